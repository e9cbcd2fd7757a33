using System.Numerics;
using Ironhold.Level;

namespace Ironhold.LevelTool.Description;

/// <summary>The shapes of one road: its four lanes as integer level points and the drawn centre curve.</summary>
public sealed class RoadGeometry
{
    public const int Segments = LevelData.segmentsCount;

    public required RoadDescription Road { get; init; }
    public required IReadOnlyList<IReadOnlyList<(int X, int Y)>> Lanes { get; init; }

    /// <summary>The centre curve in level points, dense enough to draw and to close the grid with.</summary>
    public required IReadOnlyList<Vector2> Curve { get; init; }

    public static RoadGeometry Build(RoadDescription road)
    {
        var centre = road.Centre.Count > 0
            ? road.Centre.Select(p => new Vector2(p.X, p.Y)).ToList()
            : MeanOfLanes(road.Lanes);
        var lanes = road.Centre.Count > 0
            ? SpreadLanes(centre, road.Spread)
            : road.Lanes.Select(l => (IReadOnlyList<(int, int)>)l.Select(p => (Round(p.X), Round(p.Y))).ToList()).ToList();
        return new RoadGeometry { Road = road, Lanes = lanes, Curve = CatmullRom(centre, Segments) };
    }

    /// <summary>The curve through the points (a straight line for two), made the way the game makes its lanes.</summary>
    public static Vector2[] CatmullRom(IReadOnlyList<Vector2> points, int segments)
    {
        if (points.Count == 2)
            points = [points[0], (points[0] + points[1]) / 2, points[1]];
        var curve = new Vector2[(points.Count - 1) * segments + 1];
        LevelData.genCatmullRomSplines(points.ToArray(), points.Count, segments, curve);
        return curve;
    }

    /// <summary>Four lanes beside the centre line, spread apart at -1.5, -0.5, 0.5 and 1.5 times the spread.</summary>
    private static List<IReadOnlyList<(int, int)>> SpreadLanes(List<Vector2> centre, float spread)
    {
        var normals = centre.Select((_, i) => Normal(centre, i)).ToList();
        return new[] { -1.5f, -0.5f, 0.5f, 1.5f }
            .Select(k => (IReadOnlyList<(int, int)>)centre.Select((c, i) => OnMap(c + normals[i] * (k * spread))).ToList())
            .ToList();
    }

    private static Vector2 Normal(List<Vector2> points, int i)
    {
        var d = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
        d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitX;
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>A lane point pushed past the map edge by its spread is put back onto the edge.</summary>
    private static (int, int) OnMap(Vector2 p) => (Math.Clamp(Round(p.X), 0, 1023), Math.Clamp(Round(p.Y), 1, 768));

    private static List<Vector2> MeanOfLanes(List<List<LevelPoint>> lanes) =>
        Enumerable.Range(0, lanes[0].Count)
            .Select(i => new Vector2(lanes.Average(l => l[i].X), lanes.Average(l => l[i].Y)))
            .ToList();

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);
}
