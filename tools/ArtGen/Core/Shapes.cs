using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Path builders for the shapes every family uses.</summary>
internal static class Shapes
{
    public static SKPath Rect(float cx, float cy, float w, float h, float round = 0)
    {
        var p = new SKPath();
        p.AddRoundRect(SKRect.Create(cx - w / 2, cy - h / 2, w, h), round, round);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(SKRect.Create(cx - rx, cy - ry, 2 * rx, 2 * ry));
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>A polygon mirrored about the vertical axis; give the right half from front to back.</summary>
    public static SKPath Mirrored(params SKPoint[] rightHalf)
    {
        var all = rightHalf.Concat(rightHalf.Reverse().Select(q => new SKPoint(-q.X, q.Y))).ToArray();
        return Polygon(all);
    }

    /// <summary>A box with cut corners, front and back chamfers separately (front is up).</summary>
    public static SKPath Chamfered(float cx, float cy, float w, float h, float front, float back)
    {
        float l = cx - w / 2, r = cx + w / 2, t = cy - h / 2, b = cy + h / 2;
        return Polygon(
            new(l + front, t), new(r - front, t), new(r, t + front), new(r, b - back),
            new(r - back, b), new(l + back, b), new(l, b - back), new(l, t + front));
    }

    /// <summary>A regular polygon with n corners, one corner pointing up.</summary>
    public static SKPath Regular(float cx, float cy, float r, int n, float turn = 0)
    {
        var pts = Enumerable.Range(0, n).Select(i =>
        {
            float a = turn + MathF.PI * 2 * i / n - MathF.PI / 2;
            return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }).ToArray();
        return Polygon(pts);
    }

    /// <summary>A star of n points, for flashes and splats.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int n, float turn = 0)
    {
        var pts = Enumerable.Range(0, 2 * n).Select(i =>
        {
            float a = turn + MathF.PI * i / n - MathF.PI / 2;
            float r = i % 2 == 0 ? outer : inner;
            return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }).ToArray();
        return Polygon(pts);
    }

    /// <summary>A ragged closed blob: a circle whose radius wobbles by the seed.</summary>
    public static SKPath Splat(float cx, float cy, float r, float wobble, int lobes, int seed)
    {
        var rnd = new Ironhold.Platform.GameRandom((ulong)seed);
        int n = lobes * 4;
        var radii = Enumerable.Range(0, n).Select(_ => r * (1 - wobble + 2 * wobble * rnd.Value())).ToArray();
        var p = new SKPath();
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * 2 * i / n;
            var pt = new SKPoint(cx + radii[i % n] * MathF.Cos(a), cy + radii[i % n] * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt);
            else
            {
                float am = MathF.PI * 2 * (i - 0.5f) / n, rm = (radii[i % n] + radii[i - 1]) * 0.5f * 1.08f;
                p.QuadTo(cx + rm * MathF.Cos(am), cy + rm * MathF.Sin(am), pt.X, pt.Y);
            }
        }
        p.Close();
        return p;
    }
}
