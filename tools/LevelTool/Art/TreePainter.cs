/*
 * Draws one tree in top view as layered, flat-coloured shapes on a Skia canvas. The theme picks
 * one of four styles, and each style scales its shapes by the tree's Size and places them around
 * its Centre. One random generator, seeded from the tree, supplies the variation, so adding,
 * removing or reordering a draw changes what the later ones give. Shapes are painted from the
 * bottom up: what is drawn later covers what came before.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>One tree seen from above, in the theme's kind: leafy crown, pine, palm or bare branches.</summary>
public static class TreePainter
{
    public static void Paint(SKCanvas canvas, PlacedShape tree, Theme theme, Vector2 light)
    {
        // The L suffix makes the sum 64-bit, so a large int seed does not wrap; seed 2 gives 37.
        var rng = new Rng(tree.Seed * 17L + 3);
        switch (theme.Trees)
        {
            case TreeStyle.Broadleaf: Broadleaf(canvas, tree, theme, light, rng); break;
            case TreeStyle.Pine: Pine(canvas, tree, theme, light, rng); break;
            case TreeStyle.Palm: Palm(canvas, tree, theme, rng); break;
            case TreeStyle.Dead: Dead(canvas, tree, theme, rng); break;
        }
    }

    private static void Broadleaf(SKCanvas canvas, PlacedShape tree, Theme theme, Vector2 light, Rng rng)
    {
        var (c, r) = (tree.Centre, tree.Size);
        using var dark = Ink.Fill(Ink.Shade(theme.Foliage, 0.72f));
        using var mid = Ink.Fill(theme.Foliage);
        using var bright = Ink.Fill(Ink.Shade(theme.Foliage, 1.32f));
        var lobes = 6 + rng.Int(3);
        var turn = rng.Range(0, MathF.Tau);
        // Goes first so that the dark green stays visible only in the gaps between the lobes and
        // at the rim.
        canvas.DrawCircle(c.X, c.Y, r * 0.92f, dark);
        for (var i = 0; i < lobes; i++)
        {
            var a = turn + i * MathF.Tau / lobes;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.48f;
            // A lobe reaches from 0.90 r to 1.02 r off the centre (0.48 plus 0.42 to 0.54), so the
            // outline is uneven and can pass r slightly.
            canvas.DrawCircle(p.X, p.Y, r * rng.Range(0.42f, 0.54f), mid);
        }
        // Subtracting light moves the top against the light vector; the bright spots below move
        // the same way, only further.
        var top = c - light * r * 0.22f;
        canvas.DrawCircle(top.X, top.Y, r * 0.55f, mid);
        for (var i = 0; i < 5; i++)
        {
            var p = c - light * r * 0.35f + new Vector2(rng.Range(-0.35f, 0.35f), rng.Range(-0.35f, 0.35f)) * r;
            canvas.DrawCircle(p.X, p.Y, r * rng.Range(0.14f, 0.24f), bright);
        }
    }

    private static void Pine(SKCanvas canvas, PlacedShape tree, Theme theme, Vector2 light, Rng rng)
    {
        var (c, r) = (tree.Centre, tree.Size);
        var turn = rng.Range(0, MathF.Tau);
        // Largest and darkest first, smallest and brightest last, which gives the look of height.
        foreach (var (scale, shade) in new[] { (1f, 0.7f), (0.72f, 1f), (0.45f, 1.25f) })
        {
            // The shift grows as the layer shrinks: 0, 0.084 r and 0.165 r. The shared turn keeps
            // the points of the three stars in line.
            using var path = Star(c - light * r * (1 - scale) * 0.3f, r * scale, r * scale * 0.62f, 9, turn);
            using var paint = Ink.Fill(Ink.Shade(theme.Foliage, shade));
            canvas.DrawPath(path, paint);
        }
        if (theme.Name == "snow")
        {
            using var snow = Ink.Fill(new SKColor(0xF4, 0xF8, 0xFC, 220));
            for (var i = 0; i < 4; i++)
            {
                var p = c - light * r * 0.3f + new Vector2(rng.Range(-0.4f, 0.4f), rng.Range(-0.4f, 0.4f)) * r;
                canvas.DrawCircle(p.X, p.Y, r * rng.Range(0.1f, 0.2f), snow);
            }
        }
    }

    private static void Palm(SKCanvas canvas, PlacedShape tree, Theme theme, Rng rng)
    {
        var (c, r) = (tree.Centre, tree.Size);
        var fronds = 7 + rng.Int(3);
        var turn = rng.Range(0, MathF.Tau);
        using var frond = Ink.Stroke(theme.Foliage, r * 0.28f);
        using var vein = Ink.Stroke(Ink.Shade(theme.Foliage, 1.35f), r * 0.06f);
        for (var i = 0; i < fronds; i++)
        {
            // Seven fronds stand about 0.9 rad apart; a jitter of 0.2 either way cannot make
            // neighbours swap places.
            var a = turn + i * MathF.Tau / fronds + rng.Range(-0.2f, 0.2f);
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            canvas.DrawLine(c.X, c.Y, tip.X, tip.Y, frond);
            canvas.DrawLine(c.X, c.Y, tip.X, tip.Y, vein);
        }
        // Comes last to hide where the fronds meet.
        using var crown = Ink.Fill(new SKColor(0x7A, 0x5A, 0x34));
        canvas.DrawCircle(c.X, c.Y, r * 0.16f, crown);
    }

    private static void Dead(SKCanvas canvas, PlacedShape tree, Theme theme, Rng rng)
    {
        var (c, r) = (tree.Centre, tree.Size);
        using var branch = Ink.Stroke(Ink.Shade(theme.Foliage, 0.8f), r * 0.12f);
        for (var i = 0; i < 6; i++)
        {
            // Angles are independent here, so branches may bunch up on one side.
            var a = rng.Range(0, MathF.Tau);
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * rng.Range(0.6f, 1f);
            canvas.DrawLine(c.X, c.Y, tip.X, tip.Y, branch);
        }
        using var trunk = Ink.Fill(Ink.Shade(theme.Foliage, 0.6f));
        canvas.DrawCircle(c.X, c.Y, r * 0.2f, trunk);
    }

    /// <summary>
    /// Alternates outer and inner corners: 9 points make 18 corners, 20 degrees apart. The caller
    /// owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Star(Vector2 c, float outer, float inner, int points, float turn)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = turn + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(c.X + MathF.Cos(a) * radius, c.Y + MathF.Sin(a) * radius);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }
}
