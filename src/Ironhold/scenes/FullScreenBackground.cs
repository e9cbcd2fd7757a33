using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// Keeps a screen's background sprite covering the screen's own view and the camera's (larger at an interface
/// size under 100 %), laid again whenever the window or the view changes.
/// </summary>
public sealed class FullScreenBackground(Camera camera) : Behaviour
{
    private int _laidFor = -1;
    private float _laidHeight;

    public override void Start() => Lay();

    public override void Update()
    {
        if (Host.ScreenVersion != _laidFor || camera.OrthographicSize != _laidHeight) Lay();
    }

    private void Lay()
    {
        _laidFor = Host.ScreenVersion;
        _laidHeight = camera.OrthographicSize;
        if (Owner.Drawable is not SpriteDrawable sprite || !Host.Content.Sprites.TryGetValue(sprite.SpriteName, out var info)) return;
        float aspect = Host.ScreenSize.X / Host.ScreenSize.Y;
        float height = 2f * Math.Max(camera.OrthographicSize, FrontScene.HalfHeight);
        // cover: the picture keeps its shape and fills both directions
        float scale = Math.Max(height / info.HeightUnits, height * aspect / info.WidthUnits);
        Owner.LocalScale = new System.Numerics.Vector2(scale);
    }
}
