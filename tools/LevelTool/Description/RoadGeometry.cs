using System.Numerics;

namespace Ironhold.LevelTool.Description;

/// <summary>The shapes of one road: its four lanes as integer level points and the drawn centre curve.</summary>
public sealed class RoadGeometry
{
    public const int Segments = 50;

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

    /// <summary>The curve the game runs its units along: the same weights with the same accumulated t.</summary>
    public static List<Vector2> CatmullRom(IReadOnlyList<Vector2> p, int segments)
    {
        var n = p.Count;
        var output = new List<Vector2>((n - 1) * segments + 1);
        var weights = Weights(segments);
        for (var span = 0; span < n - 1; span++)
        {
            var before = p[Math.Max(span - 1, 0)];
            var after = p[Math.Min(span + 2, n - 1)];
            output.Add(p[span]);
            for (var i = 1; i < segments; i++)
            {
                var (w0, w1, w2, w3) = weights[i];
                output.Add(new Vector2(
                    w0 * before.X + w1 * p[span].X + w2 * p[span + 1].X + w3 * after.X,
                    w0 * before.Y + w1 * p[span].Y + w2 * p[span + 1].Y + w3 * after.Y));
            }
        }
        output.Add(p[n - 1]);
        return output;
    }

    private static (float, float, float, float)[] Weights(int segments)
    {
        var weights = new (float, float, float, float)[segments];
        var t = 0f;
        for (var i = 0; i < segments; i++)
        {
            var t2 = t * t;
            var t3 = t * t2;
            weights[i] = ((2 * t2 - t3 - t) * 0.5f, (3 * t3 - 5 * t2 + 2) * 0.5f, (t + 4 * t2 - 3 * t3) * 0.5f, (t3 - t2) * 0.5f);
            t += 1f / segments;
        }
        return weights;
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

    /// <summary>The map positions units walk on lane k, as the game builds them from the level points.</summary>
    public IEnumerable<Vector2> LaneMapPositions(int k) =>
        CatmullRom(Lanes[k].Select(p => new Vector2(2 * p.X, 1536 - 2 * p.Y)).ToList(), Segments);
}
