/*
 * Supplies the painters with ready paints, colour arithmetic and two helpers for lines. Fill and
 * Stroke create a new paint on each call, which the caller must dispose. The colour helpers return
 * new values and leave their arguments alone, while Resample and Offset turn a polyline into
 * evenly spaced points or a parallel line.
 */
using System.Numerics;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>Paints and colour helpers shared by the map painters.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color, float blur = 0) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Fill,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    public static SKPaint Stroke(SKColor color, float width, float blur = 0) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    /// <summary>
    /// Clamped before the cast so bright channels do not wrap: 200 * 1.5 = 300 becomes 255. Alpha
    /// is kept.
    /// </summary>
    public static SKColor Shade(SKColor c, float factor) => new(
        (byte)Math.Clamp(c.Red * factor, 0, 255), (byte)Math.Clamp(c.Green * factor, 0, 255), (byte)Math.Clamp(c.Blue * factor, 0, 255), c.Alpha);

    /// <summary>
    /// Blends alpha as well as colour. Keep t within 0 to 1, since nothing is clamped here.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Noise.Lerp(a.Red, b.Red, t), (byte)Noise.Lerp(a.Green, b.Green, t), (byte)Noise.Lerp(a.Blue, b.Blue, t), (byte)Noise.Lerp(a.Alpha, b.Alpha, t));

    public static SKColor Alpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    public static readonly SKColor ShadowColor = new(0x10, 0x14, 0x08, 0x70);

    /// <summary>Points along a line at equal steps, with the line's direction at each.</summary>
    public static List<(Vector2 At, Vector2 Direction)> Resample(IReadOnlyList<Vector2> line, float step)
    {
        var result = new List<(Vector2, Vector2)>();
        var next = 0f;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var d = line[i + 1] - line[i];
            var length = d.Length();
            // Repeated points have no direction, and dividing by their length would give NaN.
            if (length <= 0)
                continue;
            var direction = d / length;
            var s = next;
            for (; s < length; s += step)
                result.Add((line[i] + direction * s, direction));
            // Carries the rest of the step over the corner. With step 5 and segments of 7 and 10,
            // points fall at 0 and 5, then at 3 and 8 on the second.
            next = s - length;
        }
        return result;
    }

    /// <summary>The line moved sideways by the given distance (left of its direction for positive values).</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> line, float distance) =>
        line.Select((p, i) =>
        {
            // Uses the neighbours on both sides, so a corner gets an averaged direction; the ends
            // use their one neighbour.
            var d = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitX;
            return p + new Vector2(-d.Y, d.X) * distance;
        }).ToList();
}
