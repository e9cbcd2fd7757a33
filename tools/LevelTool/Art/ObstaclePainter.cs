/*
 * Draws the obstacles of a map in three passes that the caller runs in order: Waters before the
 * roads, then Shadows, then Bodies. Each pass picks its items by kind, and Bodies hands them to
 * one method per kind, with hedges split again by theme. Detail is random but seeded from the
 * shape itself, so one obstacle does not disturb another. Several methods clip or turn the canvas
 * and must restore it before they return, or later shapes would be drawn in the wrong place.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>Water, rocks, trees, hedges and buildings, each with a soft shadow cast away from the light.</summary>
public static class ObstaclePainter
{
    public static void Waters(SKCanvas canvas, MapShapes shapes)
    {
        var theme = shapes.Map.Theme;
        foreach (var water in shapes.Items.Where(i => i.Kind is ObstacleKind.Water or ObstacleKind.River))
        {
            // The stroke is centred on the outline and the fill below covers its inner half, which
            // leaves a shore about 3.5 points wide outside the water.
            using (var shore = Ink.Stroke(Ink.Alpha(theme.Shore, 230), 7, 1.5f))
                canvas.DrawPath(water.Outline, shore);
            using (var deep = Ink.Fill(theme.WaterDeep))
                canvas.DrawPath(water.Outline, deep);
            // The clip holds the shallow band and the surface detail inside the water; only the
            // inner half of the 9 point stroke remains visible.
            canvas.Save();
            canvas.ClipPath(water.Outline, antialias: true);
            using (var shallow = Ink.Stroke(Ink.Alpha(theme.WaterShallow, 200), 9, 3.5f))
                canvas.DrawPath(water.Outline, shallow);
            if (theme.Name == "snow")
                Ice(canvas, water);
            else
                Ripples(canvas, water, theme);
            // Lifts the clip, without which the next water would be cut to this one's outline.
            canvas.Restore();
        }
    }

    private static void Ripples(SKCanvas canvas, PlacedShape water, Theme theme)
    {
        var rng = new Rng(water.Seed * 13L);
        var bounds = water.Outline.Bounds;
        using var ripple = Ink.Stroke(Ink.Alpha(Ink.Mix(theme.WaterShallow, SKColors.White, 0.5f), 110), 0.6f);
        // One try per 260 square points of the bounding box: 52 by 50 gives 10, and a pond whose
        // box is under 260 gets none.
        var count = (int)(bounds.Width * bounds.Height / 260);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(bounds.Left, bounds.Right);
            var y = rng.Range(bounds.Top, bounds.Bottom);
            // The box is larger than the shape, so misses are dropped and fewer ripples than count
            // are drawn.
            if (!water.Outline.Contains(x, y))
                continue;
            // Half the width of the ripple, which reaches this far to both sides of x.
            var length = rng.Range(2, 6);
            using var arc = new SKPath();
            arc.MoveTo(x - length, y);
            arc.QuadTo(x, y - 1.2f, x + length, y);
            canvas.DrawPath(arc, ripple);
        }
    }

    /// <summary>A frozen lake: pale sheen streaks and fine cracks over the dark water.</summary>
    private static void Ice(SKCanvas canvas, PlacedShape water)
    {
        var rng = new Rng(water.Seed * 29L);
        var bounds = water.Outline.Bounds;
        using (var frost = Ink.Fill(new SKColor(0xE8, 0xF2, 0xFA, 120)))
            canvas.DrawPath(water.Outline, frost);
        using var sheen = Ink.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 90), 3, 2);
        // One streak per 12 points of width, plus 2 so that a small lake has some: a width of 120
        // gives 12. Starting points are not tested, because the caller's clip cuts off what falls
        // outside.
        for (var i = 0; i < (int)(bounds.Width / 12) + 2; i++)
        {
            var x = rng.Range(bounds.Left, bounds.Right);
            var y = rng.Range(bounds.Top, bounds.Bottom);
            canvas.DrawLine(x, y, x + 14, y - 9, sheen);
        }
        using var crack = Ink.Stroke(new SKColor(0x5A, 0x82, 0xA4, 160), 0.5f);
        for (var i = 0; i < (int)(bounds.Width * bounds.Height / 900) + 3; i++)
        {
            var at = new Vector2(rng.Range(bounds.Left, bounds.Right), rng.Range(bounds.Top, bounds.Bottom));
            var heading = rng.Range(0, MathF.Tau);
            // A crack is a walk of six short lines, each starting where the last ended and turning
            // by up to 0.8 radians, so it bends without doubling back sharply.
            for (var s = 0; s < 6; s++)
            {
                heading += rng.Range(-0.8f, 0.8f);
                var next = at + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * rng.Range(2, 6);
                canvas.DrawLine(at.X, at.Y, next.X, next.Y, crack);
                at = next;
            }
        }
    }

    /// <summary>
    /// Casts one blurred copy of the outline for everything but water, which lies flat.
    /// </summary>
    public static void Shadows(SKCanvas canvas, MapShapes shapes, Vector2 light)
    {
        foreach (var item in shapes.Items.Where(i => i.Kind is not (ObstacleKind.Water or ObstacleKind.River)))
        {
            // The lift stands for height: a larger one throws the shadow farther and blurs it
            // more. A tree of size 10 gets 7 points of shift and a blur of 1 + 2.45 = 3.45, while
            // a building gets 5 points whatever its size.
            var lift = item.Kind switch
            {
                ObstacleKind.Tree => item.Size * 0.7f,
                ObstacleKind.Hedge => item.Size * 0.6f,
                ObstacleKind.Building => 5f,
                _ => item.Size * 0.35f,
            };
            // The shift applies to this item alone; without the Restore the offsets would add up
            // from one item to the next.
            canvas.Save();
            canvas.Translate(light.X * lift, light.Y * lift);
            using var shadow = Ink.Fill(Ink.ShadowColor, 1 + lift * 0.35f);
            canvas.DrawPath(item.Outline, shadow);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Hedges lie lowest, rocks and buildings share the middle in their listed order, and trees
    /// cover them both.
    /// </summary>
    public static void Bodies(SKCanvas canvas, MapShapes shapes, Vector2 light)
    {
        var theme = shapes.Map.Theme;
        foreach (var item in shapes.Items.Where(i => i.Kind == ObstacleKind.Hedge))
            Hedge(canvas, item, theme);
        foreach (var item in shapes.Items.Where(i => i.Kind is ObstacleKind.Rock or ObstacleKind.Building))
        {
            if (item.Kind == ObstacleKind.Rock)
                Rock(canvas, item, theme, light);
            else
                Building(canvas, item, theme);
        }
        // Sorted from top to bottom, so a tree lower in the picture overlaps the one behind it.
        foreach (var item in shapes.Items.Where(i => i.Kind == ObstacleKind.Tree).OrderBy(i => i.Centre.Y))
            TreePainter.Paint(canvas, item, theme, light);
    }

    private static void Rock(SKCanvas canvas, PlacedShape rock, Theme theme, Vector2 light)
    {
        var c = rock.Centre;
        // The light vector points along the shadow, so the bright spot lies the other way. For
        // size 10 and light (0.6, 0.8) it is 2.7 left of and 3.6 above the centre.
        var lit = new SKPoint(c.X - light.X * rock.Size * 0.45f, c.Y - light.Y * rock.Size * 0.45f);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(lit, rock.Size * 1.4f,
                [Ink.Shade(theme.Rock, 1.3f), theme.Rock, Ink.Shade(theme.Rock, 0.62f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(rock.Outline, body);
        using var edge = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.Rock, 0.45f), 160), 0.7f);
        canvas.DrawPath(rock.Outline, edge);
        var rng = new Rng(rock.Seed);
        using var crack = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.Rock, 0.5f), 140), 0.5f);
        // Cracks are not clipped, but they begin at most 0.4 sizes from the centre and run at most
        // 0.45, so they end within 0.85 sizes of it.
        for (var i = 0; i < 3; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var from = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rock.Size * rng.Range(0.1f, 0.4f);
            var to = from + new Vector2(MathF.Cos(a + 0.6f), MathF.Sin(a + 0.6f)) * rock.Size * rng.Range(0.2f, 0.45f);
            canvas.DrawLine(from.X, from.Y, to.X, to.Y, crack);
        }
    }

    private static void Building(SKCanvas canvas, PlacedShape building, Theme theme)
    {
        var c = building.Centre;
        // Works on a copy, as Transform changes the path in place and the shape's own outline must
        // stay as it is. Turning the copy back by the building's angle makes its bounds the true
        // length and width, not those of a tilted box.
        using var upright = new SKPath(building.Outline);
        upright.Transform(SKMatrix.CreateRotationDegrees(-building.Angle, c.X, c.Y));
        var local = upright.Bounds;
        canvas.Save();
        // Turns the canvas by the same angle, so upright rectangles drawn from local land on the
        // real outline.
        canvas.RotateDegrees(building.Angle, c.X, c.Y);
        var alongX = local.Width >= local.Height;
        // Splits the roof along its longer side. A roof of 30 by 20 becomes two slopes of 30 by 10
        // that meet at the ridge. The upper or left slope is the bright one in the building's own
        // frame, whatever the map's light.
        var (first, second) = alongX
            ? (SKRect.Create(local.Left, local.Top, local.Width, local.Height / 2), SKRect.Create(local.Left, local.MidY, local.Width, local.Height / 2))
            : (SKRect.Create(local.Left, local.Top, local.Width / 2, local.Height), SKRect.Create(local.MidX, local.Top, local.Width / 2, local.Height));
        using (var lit = Ink.Fill(Ink.Shade(theme.Roof, 1.12f)))
            canvas.DrawRect(first, lit);
        using (var shade = Ink.Fill(Ink.Shade(theme.Roof, 0.78f)))
            canvas.DrawRect(second, shade);
        using var tiles = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.Roof, 0.6f), 90), 0.4f);
        // Tile lines run across the ridge. They start one step in and stop before the far edge, so
        // none doubles the outline: a length of 30 gives 11 lines, from 2.5 to 27.5.
        for (var s = 2.5f; s < (alongX ? local.Width : local.Height); s += 2.5f)
        {
            if (alongX)
                canvas.DrawLine(local.Left + s, local.Top, local.Left + s, local.Bottom, tiles);
            else
                canvas.DrawLine(local.Left, local.Top + s, local.Right, local.Top + s, tiles);
        }
        using var ridge = Ink.Stroke(Ink.Shade(theme.Roof, 0.55f), 1.2f);
        if (alongX)
            canvas.DrawLine(local.Left + 1, local.MidY, local.Right - 1, local.MidY, ridge);
        else
            canvas.DrawLine(local.MidX, local.Top + 1, local.MidX, local.Bottom - 1, ridge);
        using var outline = Ink.Stroke(Ink.Shade(theme.Roof, 0.45f), 0.9f);
        // Drawn after slopes and tiles so that their ends lie under the outline, and before
        // Restore because local only fits the turned canvas.
        canvas.DrawRect(local, outline);
        canvas.Restore();
    }

    /// <summary>A hedge in the grassland and at night; elsewhere the theme's own long barrier.</summary>
    private static void Hedge(SKCanvas canvas, PlacedShape hedge, Theme theme)
    {
        // Matches the theme by its exact name; a name without a case falls through to Leaves.
        switch (theme.Name)
        {
            case "desert": Wall(canvas, hedge, Ink.Mix(theme.Rock, theme.GroundLight, 0.45f), 4.5f); return;
            // A block size of 0 asks Wall for a smooth bank without joints.
            case "snow": Wall(canvas, hedge, new SKColor(0xF6, 0xFA, 0xFF), 0); return;
            case "industrial": Pipe(canvas, hedge, theme); return;
            case "volcanic": Wall(canvas, hedge, Ink.Shade(theme.Rock, 0.75f), 3.5f); return;
        }
        Leaves(canvas, hedge, theme);
    }

    /// <summary>A wall of blocks (mud brick, basalt), or a smooth bank of snow when no block size is given.</summary>
    private static void Wall(SKCanvas canvas, PlacedShape wall, SKColor stone, float block)
    {
        var bounds = wall.Outline.Bounds;
        // The gradient runs from the upper left to the lower right of the bounding box and does
        // not follow the map's light.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right, bounds.Bottom),
                [Ink.Shade(stone, 1.08f), Ink.Shade(stone, 0.82f)], SKShaderTileMode.Clamp),
        })
            canvas.DrawPath(wall.Outline, body);
        using (var edge = Ink.Stroke(Ink.Shade(stone, 0.55f), 0.6f))
            canvas.DrawPath(wall.Outline, edge);
        // Leaves before Save, so Save and Restore stay paired. It also protects the loops below,
        // which would never advance with a block of 0.
        if (block <= 0)
            return;
        canvas.Save();
        canvas.ClipPath(wall.Outline, antialias: true);
        using var joint = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, 0.5f), 150), 0.4f);
        // Courses are 0.7 of a block high, so a block of 4.5 gives rows of 3.15. The grid is
        // aligned with the picture, not with the wall's direction, and the clip trims it to the
        // outline.
        for (var y = bounds.Top; y < bounds.Bottom; y += block * 0.7f)
            canvas.DrawLine(bounds.Left, y, bounds.Right, y, joint);
        for (var x = bounds.Left; x < bounds.Right; x += block)
            canvas.DrawLine(x, bounds.Top, x, bounds.Bottom, joint);
        canvas.Restore();
    }

    /// <summary>A steel pipeline: a rounded sheen along its length and flanges at intervals.</summary>
    private static void Pipe(SKCanvas canvas, PlacedShape pipe, Theme theme)
    {
        var steel = Ink.Mix(theme.Rock, new SKColor(0x8A, 0x96, 0x9E), 0.6f);
        using (var body = Ink.Fill(Ink.Shade(steel, 0.8f)))
            canvas.DrawPath(pipe.Outline, body);
        canvas.Save();
        canvas.ClipPath(pipe.Outline, antialias: true);
        // Follows the outline, and the clip removes the outer half: a pipe of size 8 has a stroke
        // of 2, of which about 1 shows along the inside.
        using (var sheen = Ink.Stroke(Ink.Alpha(Ink.Shade(steel, 1.4f), 160), pipe.Size * 0.25f, 1))
            canvas.DrawPath(pipe.Outline, sheen);
        var bounds = pipe.Outline.Bounds;
        using var flange = Ink.Stroke(Ink.Shade(steel, 0.5f), 1.2f);
        // The longer side of the bounding box is taken as the pipe's direction, so flanges are
        // drawn straight up or straight across even on a slanting pipe.
        var alongX = bounds.Width >= bounds.Height;
        // Flanges stand at 12, 36, 60 and so on; a pipe 80 long gets three, and one of 12 or less
        // gets none.
        for (var s = 12f; s < (alongX ? bounds.Width : bounds.Height); s += 24)
        {
            if (alongX)
                canvas.DrawLine(bounds.Left + s, bounds.Top, bounds.Left + s, bounds.Bottom, flange);
            else
                canvas.DrawLine(bounds.Left, bounds.Top + s, bounds.Right, bounds.Top + s, flange);
        }
        // The clip ends before the edge is drawn, since it would otherwise cut away the outer half
        // of that line.
        canvas.Restore();
        using var edge = Ink.Stroke(Ink.Shade(steel, 0.45f), 0.6f);
        canvas.DrawPath(pipe.Outline, edge);
    }

    private static void Leaves(SKCanvas canvas, PlacedShape hedge, Theme theme)
    {
        // A darker base fills the gaps that the random leaves leave open.
        using (var body = Ink.Fill(Ink.Shade(theme.Foliage, 0.8f)))
            canvas.DrawPath(hedge.Outline, body);
        canvas.Save();
        canvas.ClipPath(hedge.Outline, antialias: true);
        var rng = new Rng(hedge.Seed);
        var bounds = hedge.Outline.Bounds;
        using var leaf = Ink.Fill(theme.Foliage);
        using var bright = Ink.Fill(Ink.Shade(theme.Foliage, 1.3f));
        // One try per 6 square points, so a box of 60 by 10 gives 100 leaves at most. Leaves
        // overlap heavily, which hides the base almost everywhere in a straight hedge.
        var count = (int)(bounds.Width * bounds.Height / 6);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(bounds.Left, bounds.Right);
            var y = rng.Range(bounds.Top, bounds.Bottom);
            // Tests only the centre of a leaf; a leaf that reaches over the edge is trimmed by the
            // clip.
            if (!hedge.Outline.Contains(x, y))
                continue;
            // About three leaves in ten are bright. The radius is drawn before the colour, and
            // swapping the two would change every seeded hedge.
            canvas.DrawCircle(x, y, rng.Range(1.2f, 2.4f), rng.Float() < 0.3f ? bright : leaf);
        }
        canvas.Restore();
    }
}
