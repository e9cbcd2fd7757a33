using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>Keeps a screen's background sprite covering the whole view, laid again whenever the window changes.</summary>
public sealed class FullScreenBackground(Camera camera) : Behaviour
{
    private int _laidFor = -1;

    public override void Start() => Lay();

    public override void Update()
    {
        if (Host.ScreenVersion != _laidFor) Lay();
    }

    private void Lay()
    {
        _laidFor = Host.ScreenVersion;
        if (Owner.Drawable is not SpriteDrawable sprite || !Host.Content.Sprites.TryGetValue(sprite.SpriteName, out var info)) return;
        float aspect = Host.ScreenSize.X / Host.ScreenSize.Y;
        float height = 2f * camera.OrthographicSize;
        // cover: the picture keeps its shape and fills both directions
        float scale = Math.Max(height / info.HeightUnits, height * aspect / info.WidthUnits);
        Owner.LocalScale = new System.Numerics.Vector2(scale);
    }
}
