using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>Switches a HUD element between a still image and a clip (the next-wave and options buttons).</summary>
public static class HudLook
{
    /// <summary>Shows a still sprite, stopping any clip the element plays; its tint is kept.</summary>
    public static void ShowSprite(SceneObject? element, string sprite)
    {
        if (element == null) return;
        if (element.Drawable is SpriteDrawable still)
        {
            still.SpriteName = sprite;
            return;
        }
        element.Drawable = new SpriteDrawable(sprite) { Color = element.Drawable?.Color ?? Rgba.White };
    }

    /// <summary>Plays a clip of the art index on the element from its first frame; an unknown clip changes nothing.</summary>
    public static void PlayClip(SceneObject? element, string clip)
    {
        if (element == null || !element.Scene.Host.Content.Animations.ContainsKey(clip)) return;
        var sprite = element.Scene.Host.Content.NewAnimatedSprite(clip);
        sprite.Color = element.Drawable?.Color ?? Rgba.White;
        element.Drawable = sprite;
        sprite.Play(clip);
    }
}
