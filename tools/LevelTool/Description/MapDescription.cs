using Ironhold.LevelTool.Art;

namespace Ironhold.LevelTool.Description;

/// <summary>A point in level points: the 1024 x 768 picture of the map, y pointing down.</summary>
public readonly record struct LevelPoint(float X, float Y);

/// <summary>One road as written: either a centre line with a lane spread or four explicit lanes.</summary>
public sealed class RoadDescription
{
    public required int Number { get; init; }
    public required int Line { get; init; }
    public bool IsAir => Number == 0;
    public float Width { get; set; } = 34;
    public float Margin { get; set; } = 3;
    public float Spread { get; set; } = 5;
    public List<LevelPoint> Centre { get; set; } = [];
    public List<List<LevelPoint>> Lanes { get; } = [];
    public SortedSet<int> ActiveWaves { get; } = [];
    public int StartCount { get; set; } = 1;
    public int StartInterval { get; set; } = 30;
    public double CountCoefficient { get; set; }
    public double CountPow { get; set; } = 1;
    public double IntervalPow { get; set; } = 1;
    public List<string> Waves { get; } = [];
}

public enum ObstacleKind { Rock, Tree, Forest, Orchard, Building, Water, River, Hedge }

/// <summary>
/// A thing on the map that closes ground: drawn in the picture and closed in the grid. Size is a radius or a
/// width; Width is a height, a river or hedge width, a wood's tree count or an orchard's spacing.
/// </summary>
public sealed record Obstacle(ObstacleKind Kind, IReadOnlyList<LevelPoint> Points, float Size, float Width = 0, float Angle = 0, int Line = 0);

/// <summary>Everything one level.map says.</summary>
public sealed class MapDescription
{
    public int LevelNumber { get; set; }
    public string Name { get; set; } = "";
    public required Theme Theme { get; set; }
    public int Seed { get; set; }
    public int Money { get; set; } = -1;
    public int Health { get; set; }
    public int WaveCount { get; set; }
    public int? PlayTime { get; set; }
    public int? Mount { get; set; }
    public (double X, double Y)? Shadow { get; set; }
    public float Border { get; set; } = 6;
    public List<int> Towers { get; } = [];
    public double[] MoneyCoefficients { get; set; } = DefaultMoneyCoefficients.ToArray();
    public double[] HealthCoefficients { get; set; } = new double[30];
    public LevelPoint? Base { get; set; }
    public float BaseSize { get; set; } = 56;
    public List<RoadDescription> Roads { get; } = [];
    public List<Obstacle> Obstacles { get; } = [];

    /// <summary>Each unit pays about the square root of its soldier equivalents.</summary>
    public static readonly double[] DefaultMoneyCoefficients =
    [
        1.0, 1.4, 1.7, 1.0, 1.2, 1.4, 1.7, 1.3, 1.6, 1.9, 2.3, 2.0, 2.4, 2.8, 3.5,
        3.2, 4.5, 0.7, 0.7, 0.4, 0.4, 0.4, 0.6, 0.5, 0.5, 4.6, 5.3, 0.6, 1.0, 1.2,
    ];

    public RoadDescription? Air => Roads.FirstOrDefault(r => r.IsAir);
    public IEnumerable<RoadDescription> GroundRoads => Roads.Where(r => !r.IsAir).OrderBy(r => r.Number);
}
