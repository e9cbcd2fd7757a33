/*
 * Paints the ground roads in passes over the whole road list, so that at a crossing no road's edge
 * lies over another's surface. Paint builds one closed band per road and merges them into a single
 * surface, which is filled once and then clips the wear marks. The separate bands stay alive until
 * the end because the ragged edge tests its dots against them. Bridges come last and cover the
 * finished road where it runs through water.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>The ground roads: a soft verge, a darker edge, a worn surface with ruts, and bridges over water.</summary>
public static class RoadPainter
{
    /// <summary>
    /// Needs at least one ground road, because the merge starts from the first band. The ground
    /// bitmap must hold two pixels per map unit, at least 2048 by 1536 for the 1024 by 768 area,
    /// since the ragged edge reads its colours there.
    /// </summary>
    public static void Paint(SKCanvas canvas, MapShapes shapes, SKBitmap ground, Vector2 light)
    {
        var theme = shapes.Map.Theme;
        var roads = shapes.GroundRoads.ToList();
        var bands = roads.Select(r => MapShapes.RoadBand(r, r.Road.Width)).ToList();
        using var surface = Union(bands);
        foreach (var road in roads)
            Band(canvas, road, road.Road.Width + 9, Ink.Alpha(Ink.Shade(theme.GroundDark, 0.6f), 70), 2.5f);
        foreach (var road in roads)
            Band(canvas, road, road.Road.Width + 3.5f, theme.RoadEdge, 0.4f);
        using (var fill = Ink.Fill(theme.Road))
            canvas.DrawPath(surface, fill);
        canvas.Save();
        canvas.ClipPath(surface, antialias: true);
        var rng = new Rng(shapes.Map.Seed * 53L + 11);
        foreach (var road in roads)
            Wear(canvas, road, theme, rng);
        canvas.Restore();
        foreach (var road in roads)
            RaggedEdge(canvas, road, bands, ground, rng);
        foreach (var road in roads)
            Bridges(canvas, road, shapes, theme, light);
        foreach (var band in bands)
            band.Dispose();
    }

    private static SKPath Union(List<SKPath> bands)
    {
        // Works on a copy, so the caller still owns and disposes its bands. Each merge replaces
        // the previous union, which is released at once, and the returned path is the caller's to
        // dispose.
        var union = new SKPath(bands[0]);
        foreach (var band in bands.Skip(1))
        {
            using var next = union.Op(band, SKPathOp.Union);
            union.Dispose();
            union = new SKPath(next);
        }
        return union;
    }

    private static void Band(SKCanvas canvas, RoadGeometry road, float width, SKColor color, float blur)
    {
        using var line = MapShapes.Polyline(road.Curve);
        using var paint = Ink.Stroke(color, width, blur);
        canvas.DrawPath(line, paint);
    }

    /// <summary>Mottled patches, two wheel ruts, a lighter crown and loose stones.</summary>
    private static void Wear(SKCanvas canvas, RoadGeometry road, Theme theme, Rng rng)
    {
        var half = road.Road.Width / 2;
        using var darkPatch = Ink.Fill(Ink.Alpha(theme.RoadWear, 70), 2.5f);
        using var lightPatch = Ink.Fill(Ink.Alpha(Ink.Shade(theme.Road, 1.15f), 70), 2.5f);
        foreach (var (at, direction) in Ink.Resample(road.Curve, 5))
        {
            var side = new Vector2(-direction.Y, direction.X);
            var p = at + side * rng.Range(-half, half);
            canvas.DrawOval(p.X, p.Y, rng.Range(3, 8), rng.Range(2, 5), rng.Float() < 0.5f ? darkPatch : lightPatch);
        }
        using var crown = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.Road, 1.1f), 70), road.Road.Width * 0.22f, 2);
        using var line = MapShapes.Polyline(road.Curve);
        canvas.DrawPath(line, crown);
        using var rut = Ink.Stroke(Ink.Alpha(theme.RoadWear, 130), road.Road.Width * 0.1f, 0.8f);
        foreach (var offset in new[] { -0.27f, 0.27f })
        {
            using var track = MapShapes.Polyline(Ink.Offset(road.Curve, offset * road.Road.Width));
            canvas.DrawPath(track, rut);
        }
        using var stone = Ink.Fill(Ink.Alpha(Ink.Shade(theme.RoadEdge, 0.9f), 170));
        foreach (var (at, direction) in Ink.Resample(road.Curve, 4))
        {
            var p = at + new Vector2(-direction.Y, direction.X) * rng.Range(-half, half);
            canvas.DrawCircle(p.X, p.Y, rng.Range(0.3f, 0.7f), stone);
        }
    }

    /// <summary>Ground colour nibbling at the road's edge, so it does not look drawn with a ruler.</summary>
    private static void RaggedEdge(SKCanvas canvas, RoadGeometry road, List<SKPath> bands, SKBitmap ground, Rng rng)
    {
        var half = road.Road.Width / 2;
        using var paint = Ink.Fill(SKColors.White);
        foreach (var (at, direction) in Ink.Resample(road.Curve, 2.2f))
        {
            var side = new Vector2(-direction.Y, direction.X) * (rng.Float() < 0.5f ? -1 : 1);
            // Width 20 puts dot centres 11.6 to 13.6 from the centre line. The dark edge ends at
            // 11.75, so dots of radius 1.2 to 2.4 bite into it, and the largest can reach slightly
            // over the surface.
            var p = at + side * (half + 2.4f + rng.Range(-0.8f, 1.2f));
            // Points off the map have no ground pixel to read, and a point inside any road's band
            // would put a ground-coloured blot on a junction.
            if (p.X < 0 || p.Y < 0 || p.X >= 1024 || p.Y >= 768 || bands.Any(b => b.Contains(p.X, p.Y)))
                continue;
            paint.Color = ground.GetPixel((int)(p.X * 2), (int)(p.Y * 2));
            canvas.DrawCircle(p.X, p.Y, rng.Range(1.2f, 2.4f), paint);
        }
    }

    /// <summary>Where a road crosses water it runs over a plank bridge with rails.</summary>
    private static void Bridges(SKCanvas canvas, RoadGeometry road, MapShapes shapes, Theme theme, Vector2 light)
    {
        var width = road.Road.Width;
        foreach (var water in shapes.Items.Where(i => i.Kind is ObstacleKind.Water or ObstacleKind.River))
        {
            // The whole road is painted again for each water shape, and the clip keeps only the
            // stretch inside its outline.
            canvas.Save();
            using var reach = new SKPath(water.Outline);
            canvas.ClipPath(reach, antialias: true);
            // The inner save lets the shadow's shift be undone without losing the water clip,
            // which was set before the shift and so stays in place.
            canvas.Save();
            canvas.Translate(light.X * 5, light.Y * 5);
            Band(canvas, road, width + 6, new SKColor(0, 0, 0, 90), 2);
            canvas.Restore();
            Band(canvas, road, width + 5, new SKColor(0x4A, 0x34, 0x20), 0);
            var wood = new SKColor(0x9A, 0x76, 0x4C);
            var rng = new Rng(water.Seed);
            using var plank = Ink.Stroke(wood, 2.4f);
            // Flat ends keep each plank at its exact length: 23 for width 20, inside the dark base
            // of 25, with the rails covering the ends.
            plank.StrokeCap = SKStrokeCap.Butt;
            // Planks 2.4 wide every 3.1 leave gaps of about 0.7 where the dark base shows through.
            foreach (var (at, direction) in Ink.Resample(road.Curve, 3.1f))
            {
                var side = new Vector2(-direction.Y, direction.X) * (width / 2 + 1.5f);
                plank.Color = Ink.Shade(wood, rng.Range(0.82f, 1.08f));
                canvas.DrawLine(at.X - side.X, at.Y - side.Y, at.X + side.X, at.Y + side.Y, plank);
            }
            using var rail = Ink.Stroke(new SKColor(0x5C, 0x40, 0x26), 1.8f);
            foreach (var sign in new[] { -1f, 1f })
            {
                using var line = MapShapes.Polyline(Ink.Offset(road.Curve, sign * (width / 2 + 2)));
                canvas.DrawPath(line, rail);
            }
            canvas.Restore();
        }
    }
}
