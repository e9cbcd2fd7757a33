using System.Numerics;

namespace Ironhold.Level;

/// <summary>One lane: the map positions units travel, in order. A lane that was not built is empty.</summary>
public sealed class PATH_POINTS
{
    public Vector2[] PointsPath = [];
}
