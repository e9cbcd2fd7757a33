/*
 * Registers white or coloured overlay sprites, drawn around (0, 0) with up as negative y. RingSize
 * sets both the sprite size of the round overlays and the radii worked out from it, while ticks
 * and inner lines use fixed distances that suit 128. Ring is the shared base: three sprites are
 * plain calls to it, and AbilityRing and BomberTarget draw their marks over it. Arrow and
 * EntryMarker differ between sprites only by colour.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Range, blind-zone, footprint and ability rings, the radar sweep, unit health bars and road markers.</summary>
internal static class Rings
{
    private const float RingSize = 128;

    public static void AddTo(ArtBook book)
    {
        book.Battle(N.RingLine, 32, 8, RingLine);
        book.Battle(N.RangeRing, RingSize, RingSize, c => Ring(c, SKColors.White, 2.2f, dashed: false));
        book.Battle(N.BlindRing, RingSize, RingSize, c => Ring(c, SKColors.White, 1.6f, dashed: true));
        book.Battle(N.FootprintRing, RingSize, RingSize, c => Ring(c, SKColors.White, 1.2f, dashed: true));
        book.Battle(N.AbilityRing, RingSize, RingSize, AbilityRing);
        book.Battle(N.RadarSweep, RingSize, RingSize, RadarSweep);
        book.Battle(N.BomberTargetRing, RingSize, RingSize, BomberTarget);
        // The 33 by 5 plate leaves half a unit free on each side, enough for the outer 0.4 of its
        // 0.8 stroke.
        book.Battle(N.HealthBarBack, 34, 6, c => { using var r = Shapes.Rect(0, 0, 33, 5, 1.5f); Ink.Fill(c, r, P.Soot.WithA(0.8f)); Ink.Stroke(c, r, SKColors.White, 0.8f); });
        // Two units smaller each way than the back plate, so centred on it the fill leaves a
        // one-unit border.
        book.Battle(N.HealthBarFill, 32, 4, c => { using var r = Shapes.Rect(0, 0, 31, 3, 1); Ink.Fill(c, r, SKColors.White); });
        book.Battle(N.CursorAirArrow, 24, 24, c => Arrow(c, P.Energy));
        book.Battle(N.CursorGroundArrow, 24, 24, c => Arrow(c, P.Amber));
        book.Battle(N.CursorAirEntry, 44, 44, c => EntryMarker(c, P.Energy));
        book.Battle(N.CursorGroundEntry, 44, 44, c => EntryMarker(c, P.Red));
    }

    /// <summary>Line-renderer texture: a soft white band along +x.</summary>
    private static void RingLine(SKCanvas c)
    {
        using var p = Ink.FillPaint(SKColors.White);
        // Full white covers 0.35 to 0.65 of the height, y = -1.2 to 1.2, and fades to nothing at
        // both edges.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -4), new SKPoint(0, 4),
            [SKColors.White.WithA(0f), SKColors.White, SKColors.White, SKColors.White.WithA(0f)], [0, 0.35f, 0.65f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(-16, -4, 32, 8, p);
    }

    private static void Ring(SKCanvas c, SKColor colour, float width, bool dashed)
    {
        // The stroke is centred on r, so its outer half needs room too: width 2.2 gives r = 60.8
        // and an outer edge at 61.9, inside the half size of 64.
        float r = RingSize / 2 - width - 1;
        using var fill = Ink.FillPaint(colour);
        // The tint stays clear out to 70% of r, then rises to 0.12 at the rim, leaving the middle
        // of the ring see-through.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r,
            [colour.WithA(0f), colour.WithA(0f), colour.WithA(0.12f)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, r, fill);
        using var line = Ink.StrokePaint(colour, width);
        if (dashed) line.PathEffect = SKPathEffect.CreateDash([6, 4], 0);
        c.DrawCircle(0, 0, r, line);
    }

    private static void AbilityRing(SKCanvas c)
    {
        Ring(c, SKColors.White, 1.4f, dashed: false);
        for (int i = 0; i < 12; i++)
        {
            // Save and Restore keep each turn absolute; without them the angles would add up,
            // putting the third tick at 90 degrees instead of 60. The ticks sit 52 out, between
            // the inner line at 46 and the ring at 61.6.
            c.Save();
            c.RotateDegrees(30 * i);
            using var tick = Shapes.Regular(0, -52, 3, 3);
            Ink.Fill(c, tick, SKColors.White);
            c.Restore();
        }
        using var inner = Shapes.Circle(0, 0, 46);
        Ink.Stroke(c, inner, SKColors.White.WithA(0.6f), 0.8f);
    }

    private static void RadarSweep(SKCanvas c)
    {
        using var p = Ink.FillPaint(SKColors.White);
        // A sweep gradient starts at +x and runs clockwise here. It is clear for the first 270
        // degrees, then rises to 0.55 over the last quarter, from straight up round to +x, where
        // the bright edge ends sharply.
        p.Shader = SKShader.CreateSweepGradient(new SKPoint(0, 0), [SKColors.White.WithA(0f), SKColors.White.WithA(0f), SKColors.White.WithA(0.55f)], [0, 0.75f, 1]);
        c.DrawCircle(0, 0, RingSize / 2 - 1, p);
    }

    private static void BomberTarget(SKCanvas c)
    {
        Ring(c, P.Red.Lighten(0.2f), 2, dashed: false);
        foreach (int a in new[] { 0, 90, 180, 270 })
        {
            c.Save();
            c.RotateDegrees(a);
            // Each tick runs inwards from 58 to 40, starting just inside the ring's radius of 61.
            Ink.Line(c, 0, -58, 0, -40, P.Ink, 2);
            c.Restore();
        }
        Ink.Line(c, -8, 0, 8, 0, P.Ink, 1.4f);
        Ink.Line(c, 0, -8, 0, 8, P.Ink, 1.4f);
    }

    /// <summary>A road arrow pointing up (its way along the road).</summary>
    private static void Arrow(SKCanvas c, SKColor colour)
    {
        using var arrow = Shapes.Polygon(new(0, -10), new(8, 0), new(3, 0), new(3, 9), new(-3, 9), new(-3, 0), new(-8, 0));
        Ink.WithShadow(c, 0.8f, 1.2f, 1, 0.5f, () => Ink.Part(c, arrow, colour, 0.8f));
    }

    /// <summary>The screen-edge marker of a road's entry: a chevron in a ring, pointing up.</summary>
    private static void EntryMarker(SKCanvas c, SKColor colour)
    {
        using var ring = Shapes.Circle(0, 0, 17);
        // With its stroke the ring reaches 18.1 of the sprite's 22, which leaves room for the
        // offset shadow.
        Ink.WithShadow(c, 1, 1.5f, 1.5f, 0.5f, () => { Ink.Fill(c, ring, P.Panel.WithA(0.75f)); Ink.Stroke(c, ring, colour, 2.2f); });
        using var chevron = Shapes.Polygon(new(0, -11), new(10, 2), new(5, 2), new(0, -5), new(-5, 2), new(-10, 2));
        Ink.Part(c, chevron, colour, 0.6f);
        using var chevron2 = Shapes.Polygon(new(0, -2), new(10, 11), new(5, 11), new(0, 4), new(-5, 11), new(-10, 11));
        Ink.Part(c, chevron2, colour.Darken(0.2f), 0.6f);
    }
}
