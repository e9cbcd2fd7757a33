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
            using (var shore = Ink.Stroke(Ink.Alpha(theme.Shore, 230), 7, 1.5f))
                canvas.DrawPath(water.Outline, shore);
            using (var deep = Ink.Fill(theme.WaterDeep))
                canvas.DrawPath(water.Outline, deep);
            canvas.Save();
            canvas.ClipPath(water.Outline, antialias: true);
            using (var shallow = Ink.Stroke(Ink.Alpha(theme.WaterShallow, 200), 9, 3.5f))
                canvas.DrawPath(water.Outline, shallow);
            Ripples(canvas, water, theme);
            canvas.Restore();
        }
    }

    private static void Ripples(SKCanvas canvas, PlacedShape water, Theme theme)
    {
        var rng = new Rng(water.Seed * 13L);
        var bounds = water.Outline.Bounds;
        using var ripple = Ink.Stroke(Ink.Alpha(Ink.Mix(theme.WaterShallow, SKColors.White, 0.5f), 110), 0.6f);
        var count = (int)(bounds.Width * bounds.Height / 260);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(bounds.Left, bounds.Right);
            var y = rng.Range(bounds.Top, bounds.Bottom);
            if (!water.Outline.Contains(x, y))
                continue;
            var length = rng.Range(2, 6);
            using var arc = new SKPath();
            arc.MoveTo(x - length, y);
            arc.QuadTo(x, y - 1.2f, x + length, y);
            canvas.DrawPath(arc, ripple);
        }
    }

    public static void Shadows(SKCanvas canvas, MapShapes shapes, Vector2 light)
    {
        foreach (var item in shapes.Items.Where(i => i.Kind is not (ObstacleKind.Water or ObstacleKind.River)))
        {
            var lift = item.Kind switch
            {
                ObstacleKind.Tree => item.Size * 0.7f,
                ObstacleKind.Hedge => item.Size * 0.6f,
                ObstacleKind.Building => 5f,
                _ => item.Size * 0.35f,
            };
            canvas.Save();
            canvas.Translate(light.X * lift, light.Y * lift);
            using var shadow = Ink.Fill(Ink.ShadowColor, 1 + lift * 0.35f);
            canvas.DrawPath(item.Outline, shadow);
            canvas.Restore();
        }
    }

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
        foreach (var item in shapes.Items.Where(i => i.Kind == ObstacleKind.Tree).OrderBy(i => i.Centre.Y))
            TreePainter.Paint(canvas, item, theme, light);
    }

    private static void Rock(SKCanvas canvas, PlacedShape rock, Theme theme, Vector2 light)
    {
        var c = rock.Centre;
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
        using var upright = new SKPath(building.Outline);
        upright.Transform(SKMatrix.CreateRotationDegrees(-building.Angle, c.X, c.Y));
        var local = upright.Bounds;
        canvas.Save();
        canvas.RotateDegrees(building.Angle, c.X, c.Y);
        var alongX = local.Width >= local.Height;
        var (first, second) = alongX
            ? (SKRect.Create(local.Left, local.Top, local.Width, local.Height / 2), SKRect.Create(local.Left, local.MidY, local.Width, local.Height / 2))
            : (SKRect.Create(local.Left, local.Top, local.Width / 2, local.Height), SKRect.Create(local.MidX, local.Top, local.Width / 2, local.Height));
        using (var lit = Ink.Fill(Ink.Shade(theme.Roof, 1.12f)))
            canvas.DrawRect(first, lit);
        using (var shade = Ink.Fill(Ink.Shade(theme.Roof, 0.78f)))
            canvas.DrawRect(second, shade);
        using var tiles = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.Roof, 0.6f), 90), 0.4f);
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
        canvas.DrawRect(local, outline);
        canvas.Restore();
    }

    private static void Hedge(SKCanvas canvas, PlacedShape hedge, Theme theme)
    {
        using (var body = Ink.Fill(Ink.Shade(theme.Foliage, 0.8f)))
            canvas.DrawPath(hedge.Outline, body);
        canvas.Save();
        canvas.ClipPath(hedge.Outline, antialias: true);
        var rng = new Rng(hedge.Seed);
        var bounds = hedge.Outline.Bounds;
        using var leaf = Ink.Fill(theme.Foliage);
        using var bright = Ink.Fill(Ink.Shade(theme.Foliage, 1.3f));
        var count = (int)(bounds.Width * bounds.Height / 6);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(bounds.Left, bounds.Right);
            var y = rng.Range(bounds.Top, bounds.Bottom);
            if (!hedge.Outline.Contains(x, y))
                continue;
            canvas.DrawCircle(x, y, rng.Range(1.2f, 2.4f), rng.Float() < 0.3f ? bright : leaf);
        }
        canvas.Restore();
    }
}
