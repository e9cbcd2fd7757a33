using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>
/// The shared drawing style: shapes filled with a soft dome shading and a dark outline,
/// soft drop shadows, silhouettes and charred copies. Every family draws through these.
/// </summary>
internal static class Ink
{
    /// <summary>Outline width in drawing units (battle: 0.8 map units, 1.6 atlas pixels).</summary>
    public const float Outline = 0.8f;

    public static SKPaint FillPaint(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A solid part: dome-shaded fill (lighter centre, darker rim) and a dark outline.</summary>
    public static void Part(SKCanvas c, SKPath path, SKColor color, float outline = -1)
    {
        var b = path.Bounds;
        float r = MathF.Max(b.Width, b.Height) * 0.65f;
        using (var shade = new SKPaint { IsAntialias = true })
        {
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(b.MidX - b.Width * 0.12f, b.MidY - b.Height * 0.12f), MathF.Max(r, 0.5f),
                [color.Lighten(0.18f), color, color.Darken(0.22f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, shade);
        }
        float w = outline < 0 ? Outline : outline;
        if (w > 0) Stroke(c, path, color.Darken(0.6f), w);
    }

    /// <summary>A thin raised rim highlight along the top-left of a part.</summary>
    public static void Sheen(SKCanvas c, SKPath path, float width)
    {
        var b = path.Bounds;
        using var p = StrokePaint(SKColors.White, width);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.MidX, b.MidY),
            [SKColors.White.WithA(0.35f), SKColors.White.WithA(0f)], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>Draws the content's soft shadow (offset, blurred), then the content itself.</summary>
    public static void WithShadow(SKCanvas c, float dx, float dy, float blur, float alpha, Action draw)
    {
        using (var p = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(dx, dy, blur, blur, SKColors.Black.WithA(alpha)) })
        {
            c.SaveLayer(p);
            draw();
            c.Restore();
        }
        draw();
    }

    /// <summary>The content as a soft black silhouette: the shadow sprites of units, turrets and aircraft.</summary>
    public static void Silhouette(SKCanvas c, float blur, float alpha, Action draw)
    {
        using var filter = SKColorFilter.CreateBlendMode(SKColors.Black.WithA(alpha), SKBlendMode.SrcIn);
        using var p = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(blur, blur, SKImageFilter.CreateColorFilter(filter)) };
        c.SaveLayer(p);
        draw();
        c.Restore();
    }

    /// <summary>The content burnt out: greyed, darkened, with soot blotches kept inside its shape.</summary>
    public static void Charred(SKCanvas c, int seed, Action draw)
    {
        float[] matrix =
        [
            0.16f, 0.2f, 0.05f, 0, 0.03f,
            0.14f, 0.18f, 0.05f, 0, 0.025f,
            0.12f, 0.16f, 0.05f, 0, 0.02f,
            0, 0, 0, 1, 0,
        ];
        using var filter = SKColorFilter.CreateColorMatrix(matrix);
        using (var layer = new SKPaint { ColorFilter = filter })
        {
            c.SaveLayer(layer);
            draw();
            SootInside(c, seed);
            c.Restore();
        }
    }

    private static void SootInside(SKCanvas c, int seed)
    {
        var rnd = new Ironhold.Platform.GameRandom((ulong)seed);
        var bounds = c.LocalClipBounds;
        using var soot = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.SrcATop };
        for (int i = 0; i < 7; i++)
        {
            float x = rnd.Range(bounds.Left, bounds.Right), y = rnd.Range(bounds.Top, bounds.Bottom);
            float r = rnd.Range(2f, 8f);
            soot.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                [Palette.Soot.WithA(0.85f), Palette.Soot.WithA(0f)], SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, soot);
        }
        soot.Shader = null;
        soot.Color = Palette.FireOrange.WithA(0.55f);
        for (int i = 0; i < 3; i++)
            c.DrawCircle(rnd.Range(bounds.Left, bounds.Right) * 0.5f, rnd.Range(bounds.Top, bounds.Bottom) * 0.5f, rnd.Range(0.6f, 1.4f), soot);
    }

    /// <summary>A soft round glow, for lamps, muzzle flashes and energy.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color, float alpha = 1f)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [color.WithA(alpha), color.WithA(alpha * 0.45f), color.WithA(0f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A soft radial blob of one colour, used by smoke, stains and particles.</summary>
    public static void Blob(SKCanvas c, float x, float y, float r, SKColor color, float hardness = 0.3f)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [color, color, color.WithA(0f)], [0f, hardness, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }
}
