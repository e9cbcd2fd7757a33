using System.Numerics;

namespace Ironhold.Platform;

/// <summary>A camera's scene-to-pixel mapping (origin bottom left, y up), taken once and kept while the camera stands still.</summary>
public readonly record struct ScreenMapping(Vector2 Center, float Width, float Height, Vector2 ScreenSize)
{
    public Vector2 ToScreen(Vector2 scene) => new(
        ((scene.X - Center.X) / Width + 0.5f) * ScreenSize.X,
        ((scene.Y - Center.Y) / Height + 0.5f) * ScreenSize.Y);
}
