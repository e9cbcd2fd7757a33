using System.Numerics;

namespace Ironhold.Platform;

/// <summary>An axis-aligned box in the owner's own space (turned with it), for taps and clicks.</summary>
public sealed record BoxCollider(Vector2 Size, Vector2 Offset = default)
{
    public bool Contains(SceneObject owner, Vector2 scenePoint)
    {
        var p = owner.WorldPosition;
        var local = owner.InverseTransformVector(new Vector2(scenePoint.X - p.X, scenePoint.Y - p.Y)) - Offset;
        return MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
    }
}
