/*
 * Makes the ground layer of the map picture and the dark rim that closes it. Paint fills a new
 * bitmap pixel by pixel from two noise fields; Details then scatters patches, tufts, dots and
 * stones through a canvas, and Frame is drawn after everything else. Paint works in pixels, while
 * Details and Frame use level points of 1024 by 768 and rely on the caller's scaling. The random
 * choices come from the map's seed, so their order is part of the picture.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>The open ground: colour drifting with seeded noise, patches, and small details scattered over it.</summary>
public static class GroundPainter
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Paint(Theme theme, int seed)
    {
        var bitmap = new SKBitmap(new SKImageInfo(MapPainter.Width, MapPainter.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Three numbers are set aside per seed, the third used in Details, so the fields differ
        // from one another: seed 5 uses 16, 17 and 18, and seed 6 starts at 19.
        var broad = new Noise(seed * 3 + 1);
        var patches = new Noise(seed * 3 + 2);
        var pixels = new byte[MapPainter.Width * MapPainter.Height * 4];
        // Rows can run in parallel because each writes only its own bytes and Noise holds nothing
        // but its seed.
        Parallel.For(0, MapPainter.Height, y =>
        {
            for (var x = 0; x < MapPainter.Width; x++)
            {
                // The divisors set the size of the features in pixels: broad drifts about 420
                // across, patches about 90.
                var b = broad.Fractal(x / 420f, y / 420f, 5);
                var p = patches.Fractal(x / 90f, y / 90f, 3);
                // The low half of the noise blends dark to normal ground, the high half normal to
                // light. For b = 0.3 the blend is 0.45, and for b = 0.8 it is 0.45 again; the
                // clamp catches values that would leave 0 to 1.
                var c = b < 0.5f
                    ? Ink.Mix(theme.GroundDark, theme.Ground, Math.Clamp(b * 2 - 0.15f, 0, 1))
                    : Ink.Mix(theme.Ground, theme.GroundLight, Math.Clamp(b * 2 - 1.15f, 0, 1));
                // The patch noise changes brightness by at most 7 percent either way, from 0.93 to
                // 1.07.
                c = Ink.Shade(c, 0.93f + 0.14f * p);
                var i = (y * MapPainter.Width + x) * 4;
                pixels[i] = c.Red;
                pixels[i + 1] = c.Green;
                pixels[i + 2] = c.Blue;
                pixels[i + 3] = 255;
            }
        });
        // Copies the picture as one block, so the byte order above must match Rgba8888 and rows
        // must be Width * 4 bytes with no gap. With alpha at 255, premultiplied colours equal the
        // plain ones.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    /// <summary>Tufts, flowers, stones and the like, in level points; roads and obstacles are painted over them.</summary>
    public static void Details(SKCanvas canvas, MapShapes shapes)
    {
        var theme = shapes.Map.Theme;
        // One generator runs through all the steps below. An added or removed draw shifts every
        // later detail on the map.
        var rng = new Rng(shapes.Map.Seed * 101L + 7);
        var clumps = new Noise(shapes.Map.Seed * 3 + 3);
        BarePatches(canvas, theme, rng);
        using var dark = Ink.Stroke(Ink.Alpha(theme.Tuft, 150), 0.55f);
        using var bright = Ink.Stroke(Ink.Alpha(theme.GroundLight, 130), 0.5f);
        for (var i = 0; i < 14000; i++)
        {
            var at = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            // Low noise leaves the spot bare, which gathers the tufts into clumps; 14000 is
            // therefore the number of tries, not of tufts.
            if (clumps.At(at.X / 40, at.Y / 40) < 0.45f)
                continue;
            Tuft(canvas, at, rng, rng.Float() < 0.6f ? dark : bright, theme.Trees);
        }
        Sprinkles(canvas, theme, rng);
        Stones(canvas, theme, rng);
    }

    /// <summary>Soft worn patches where the ground shows through.</summary>
    private static void BarePatches(SKCanvas canvas, Theme theme, Rng rng)
    {
        using var bare = Ink.Fill(Ink.Alpha(Ink.Mix(theme.RoadEdge, theme.GroundDark, 0.4f), 46), 5);
        for (var i = 0; i < 22; i++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            for (var blob = 0; blob < 4; blob++)
            {
                var p = c + new Vector2(rng.Range(-14, 14), rng.Range(-10, 10));
                canvas.DrawOval(p.X, p.Y, rng.Range(6, 16), rng.Range(4, 10), bare);
            }
        }
    }

    private static void Tuft(SKCanvas canvas, Vector2 at, Rng rng, SKPaint paint, TreeStyle style)
    {
        // With palms, a tuft is one nearly level streak instead of upright blades.
        if (style == TreeStyle.Palm)
        {
            var length = rng.Range(3, 7);
            canvas.DrawLine(at.X, at.Y, at.X + length, at.Y + rng.Range(-0.6f, 0.6f), paint);
            return;
        }
        var blades = 3 + rng.Int(3);
        for (var b = 0; b < blades; b++)
        {
            // Minus a quarter turn is up, as y grows downwards; blades lean up to 0.9 radians,
            // about 52 degrees, to either side.
            var angle = -MathF.PI / 2 + rng.Range(-0.9f, 0.9f);
            var length = rng.Range(1.5f, 3.2f);
            canvas.DrawLine(at.X, at.Y, at.X + MathF.Cos(angle) * length, at.Y + MathF.Sin(angle) * length, paint);
        }
    }

    /// <summary>Small bright dots in clusters: flowers on grass, sparkles on snow, embers on ash.</summary>
    private static void Sprinkles(SKCanvas canvas, Theme theme, Rng rng)
    {
        using var accent = Ink.Fill(Ink.Alpha(theme.Accent, 210));
        using var white = Ink.Fill(new SKColor(0xFA, 0xF6, 0xEE, 200));
        for (var cluster = 0; cluster < 70; cluster++)
        {
            var centre = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            // Chosen once per cluster, so a cluster has a single colour.
            var paint = rng.Float() < 0.5f ? accent : white;
            for (var i = 0; i < 14; i++)
            {
                var p = centre + new Vector2(rng.Range(-9, 9), rng.Range(-9, 9));
                canvas.DrawCircle(p.X, p.Y, rng.Range(0.45f, 0.8f), paint);
            }
        }
    }

    private static void Stones(SKCanvas canvas, Theme theme, Rng rng)
    {
        using var shadow = Ink.Fill(Ink.ShadowColor);
        using var stone = Ink.Fill(Ink.Shade(theme.Rock, 1.1f));
        for (var i = 0; i < 260; i++)
        {
            var p = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            var r = rng.Range(0.6f, 1.6f);
            // The offset is fixed to the lower right and does not follow the map's light.
            canvas.DrawOval(p.X + r * 0.4f, p.Y + r * 0.4f, r, r * 0.8f, shadow);
            canvas.DrawOval(p.X, p.Y, r, r * 0.8f, stone);
        }
    }

    /// <summary>A soft dark rim over the closed border, so the edge of the buildable ground reads at a glance.</summary>
    public static void Frame(SKCanvas canvas, float border)
    {
        // The stroke is centred on the picture's edge, so half of it falls outside: a border of 20
        // gives a stroke of 40, with 20 visible.
        using var rim = Ink.Stroke(new SKColor(0, 0, 0, 70), border * 2, border * 0.6f);
        canvas.DrawRect(SKRect.Create(0, 0, 1024, 768), rim);
        // Clear up to 0.7 * 700 = 490 points from the centre. The corners, 640 points away, reach
        // an alpha of about 43.
        using var vignette = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(512, 384), 700,
                [SKColors.Transparent, SKColors.Transparent, new SKColor(0, 0, 0, 60)], [0, 0.7f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(SKRect.Create(0, 0, 1024, 768), vignette);
    }
}
