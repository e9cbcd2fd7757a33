using System.Numerics;
using SkiaSharp;

namespace Ironhold.LevelTool.Description;

/// <summary>One obstacle placed on the map: its outline in level points and how far beyond it the grid closes.</summary>
public sealed record PlacedShape(ObstacleKind Kind, SKPath Outline, Vector2 Centre, float Size, float Angle, int Seed, float Pad);

/// <summary>
/// Every shape of a level in level points. The picture paints these shapes and the grid closes them,
/// so the two always agree.
/// </summary>
public sealed class MapShapes : IDisposable
{
    public required MapDescription Map { get; init; }
    public required IReadOnlyList<RoadGeometry> Roads { get; init; }
    public required List<PlacedShape> Items { get; init; }
    public required SKPath BaseOutline { get; init; }

    public IEnumerable<RoadGeometry> GroundRoads => Roads.Where(r => !r.Road.IsAir);

    public static MapShapes Build(MapDescription map, string file)
    {
        var roads = map.Roads.OrderBy(r => r.Number).Select(RoadGeometry.Build).ToList();
        var basePath = BasePath(map.Base!.Value, map.BaseSize);
        var items = map.Obstacles.Where(o => o.Kind is not (ObstacleKind.Forest or ObstacleKind.Orchard)).Select(Place).ToList();
        CheckClearOfRoads(items, roads, file);
        var shapes = new MapShapes { Map = map, Roads = roads, Items = items, BaseOutline = basePath };
        using var placed = shapes.CloseAll();
        foreach (var o in map.Obstacles.Where(o => o.Kind is ObstacleKind.Forest or ObstacleKind.Orchard))
            items.AddRange(Scatter(o, map.Seed, placed));
        return shapes;
    }

    /// <summary>Only water may lie under a road (it gets a bridge); anything else on a road is a mistake. A placed shape's seed is its line.</summary>
    private static void CheckClearOfRoads(List<PlacedShape> items, List<RoadGeometry> roads, string file)
    {
        foreach (var item in items.Where(i => i.Kind is not (ObstacleKind.Water or ObstacleKind.River)))
        {
            foreach (var road in roads.Where(r => !r.Road.IsAir))
            {
                using var band = RoadBand(road, road.Road.Width);
                using var overlap = item.Outline.Op(band, SKPathOp.Intersect);
                if (overlap is not null && !overlap.Bounds.IsEmpty)
                    throw new DescriptionException(file, item.Seed, $"this {item.Kind.ToString().ToLowerInvariant()} lies on road {road.Road.Number}");
            }
        }
    }

    /// <summary>The grid of the level: road bands with their margins, the base, every obstacle and the map border.</summary>
    public ClosedMask CloseAll()
    {
        var mask = new ClosedMask();
        foreach (var road in GroundRoads)
        {
            using var band = RoadBand(road, road.Road.Width + 2 * road.Road.Margin);
            mask.Close(band, 0);
        }
        mask.Close(BaseOutline, 2);
        foreach (var item in Items)
            mask.Close(item.Outline, item.Pad);
        mask.CloseBorder(Map.Border);
        return mask;
    }

    /// <summary>The road's band of the given width along its centre curve, as a filled outline.</summary>
    public static SKPath RoadBand(RoadGeometry road, float width) => Band(road.Curve, width);

    /// <summary>A band of the given width along a line, with round ends, as a filled outline.</summary>
    public static SKPath Band(IReadOnlyList<Vector2> points, float width)
    {
        using var line = Polyline(points);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var band = new SKPath();
        paint.GetFillPath(line, band);
        return band;
    }

    public static SKPath Polyline(IReadOnlyList<Vector2> points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var p in points.Skip(1))
            path.LineTo(p.X, p.Y);
        return path;
    }

    private static SKPath BasePath(LevelPoint at, float size)
    {
        var path = new SKPath();
        var half = size / 2;
        path.AddRect(SKRect.Create(at.X - half, at.Y - half, size, size));
        var tower = size * 0.2f;
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            path.AddCircle(at.X + sx * half, at.Y + sy * half, tower);
        return path;
    }

    private static PlacedShape Place(Obstacle o)
    {
        var c = new Vector2(o.Points[0].X, o.Points[0].Y);
        return o.Kind switch
        {
            ObstacleKind.Rock => new(o.Kind, RockPath(c, o.Size, o.Line), c, o.Size, 0, o.Line, 1),
            ObstacleKind.Tree => Tree(c, o.Size, o.Line),
            ObstacleKind.Building => new(o.Kind, BuildingPath(c, o.Size, o.Width, o.Angle), c, Math.Max(o.Size, o.Width), o.Angle, o.Line, 1),
            ObstacleKind.Water => new(o.Kind, SmoothClosed(o.Points), c, 0, 0, o.Line, 1),
            _ => new(o.Kind, Band(RoadGeometry.CatmullRom(o.Points.Select(p => new Vector2(p.X, p.Y)).ToList(), 16), o.Width), c, o.Width, 0, o.Line, 1),
        };
    }

    private static PlacedShape Tree(Vector2 c, float radius, int seed)
    {
        var path = new SKPath();
        path.AddCircle(c.X, c.Y, radius);
        return new PlacedShape(ObstacleKind.Tree, path, c, radius, 0, seed, 0.5f);
    }

    /// <summary>Trees of a wood or an orchard, each placed only where no road, water, building or rock is; trees of a wood may overlap.</summary>
    private static IEnumerable<PlacedShape> Scatter(Obstacle o, int mapSeed, ClosedMask mask)
    {
        var rng = new Rng(mapSeed * 7919L + o.Line);
        foreach (var (c, r) in o.Kind == ObstacleKind.Forest ? ForestSpots(o, rng) : OrchardSpots(o, rng))
        {
            if (!mask.IsOpenDisc(c, r + 1))
                continue;
            yield return Tree(c, r, rng.Int(1 << 20));
        }
    }

    private static IEnumerable<(Vector2, float)> ForestSpots(Obstacle o, Rng rng)
    {
        var centre = new Vector2(o.Points[0].X, o.Points[0].Y);
        for (var i = 0; i < (int)o.Width; i++)
        {
            var angle = rng.Range(0, MathF.Tau);
            var distance = o.Size * MathF.Sqrt(rng.Float());
            var radius = rng.Range(8, 14) * (1 - 0.25f * distance / o.Size);
            yield return (centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, radius);
        }
    }

    private static IEnumerable<(Vector2, float)> OrchardSpots(Obstacle o, Rng rng)
    {
        var (a, b) = (o.Points[0], o.Points[1]);
        var spacing = o.Width;
        for (var y = Math.Min(a.Y, b.Y); y <= Math.Max(a.Y, b.Y); y += spacing)
        {
            for (var x = Math.Min(a.X, b.X); x <= Math.Max(a.X, b.X); x += spacing)
                yield return (new Vector2(x + rng.Range(-1.5f, 1.5f), y + rng.Range(-1.5f, 1.5f)), o.Size * rng.Range(0.85f, 1.1f));
        }
    }

    private static SKPath RockPath(Vector2 c, float radius, int seed)
    {
        var rng = new Rng(seed * 31L + 5);
        var corners = 9 + rng.Int(4);
        var start = rng.Range(0, MathF.Tau);
        var points = Enumerable.Range(0, corners).Select(i =>
        {
            var angle = start + i * MathF.Tau / corners;
            var r = radius * rng.Range(0.72f, 1.0f);
            return new LevelPoint(c.X + MathF.Cos(angle) * r, c.Y + MathF.Sin(angle) * r * 0.85f);
        }).ToList();
        return SmoothClosed(points);
    }

    private static SKPath BuildingPath(Vector2 c, float width, float height, float angle)
    {
        var path = new SKPath();
        path.AddRect(SKRect.Create(c.X - width / 2, c.Y - height / 2, width, height));
        path.Transform(SKMatrix.CreateRotationDegrees(angle, c.X, c.Y));
        return path;
    }

    /// <summary>A closed outline rounded through the midpoints of the given corners.</summary>
    public static SKPath SmoothClosed(IReadOnlyList<LevelPoint> points)
    {
        var path = new SKPath();
        var n = points.Count;
        SKPoint Mid(int i) => new((points[i % n].X + points[(i + 1) % n].X) / 2, (points[i % n].Y + points[(i + 1) % n].Y) / 2);
        path.MoveTo(Mid(0));
        for (var i = 1; i <= n; i++)
            path.QuadTo(points[i % n].X, points[i % n].Y, Mid(i).X, Mid(i).Y);
        path.Close();
        return path;
    }

    public void Dispose()
    {
        BaseOutline.Dispose();
        foreach (var item in Items)
            item.Outline.Dispose();
    }
}
