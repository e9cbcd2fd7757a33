/*
 * Holds the interface glyphs as static methods that share the Glyph signature, so callers can keep
 * them in tables and pass them around as values. Draw is the usual way in: it moves and scales the
 * canvas, then runs the glyph inside a shadow, so glyph code works in fixed units around the
 * origin. Off wraps one glyph in another and can be used wherever a plain glyph fits. The ink is
 * the main colour, but some glyphs add palette colours or ignore it.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Flat interface glyphs drawn in a 64-unit box around the origin, in one colour.</summary>
internal static class Icons
{
    /// <summary>
    /// A glyph draws around the origin, within about 32 units each way, and leaves position, size
    /// and shadow to Draw.
    /// </summary>
    public delegate void Glyph(SKCanvas c, SKColor ink);

    /// <summary>Draws a glyph scaled to a box of the given size at (x, y), with a soft shadow.</summary>
    public static void Draw(SKCanvas c, Glyph glyph, float x, float y, float size, SKColor ink)
    {
        c.Save();
        // Moving before scaling keeps x and y in the caller's units. A size of 46 scales by about
        // 0.72, so a glyph point at 20 lands 14.4 from (x, y).
        c.Translate(x, y);
        c.Scale(size / 64f);
        Ink.WithShadow(c, 0, 2.5f, 2, 0.5f, () => glyph(c, ink));
        c.Restore();
    }

    private static void Poly(SKCanvas c, SKColor ink, params SKPoint[] pts)
    {
        using var p = Shapes.Polygon(pts);
        Ink.Fill(c, p, ink);
    }

    /// <summary>
    /// The stroke straddles the radius, so the ring reaches r + w/2: 22.25 for the clock's 20 and
    /// 4.5.
    /// </summary>
    private static void Ring(SKCanvas c, SKColor ink, float r, float w)
    {
        using var ring = Shapes.Circle(0, 0, r);
        Ink.Stroke(c, ring, ink, w);
    }

    public static void Play(SKCanvas c, SKColor ink) => Poly(c, ink, new(-14, -20), new(20, 0), new(-14, 20));

    public static void Pause(SKCanvas c, SKColor ink)
    {
        using var a = Shapes.Rect(-10, 0, 10, 40, 2);
        using var b = Shapes.Rect(10, 0, 10, 40, 2);
        Ink.Fill(c, a, ink);
        Ink.Fill(c, b, ink);
    }

    public static void Fast(SKCanvas c, SKColor ink)
    {
        Poly(c, ink, new(-24, -18), new(0, 0), new(-24, 18));
        Poly(c, ink, new(0, -18), new(24, 0), new(0, 18));
    }

    public static void NextWave(SKCanvas c, SKColor ink)
    {
        Poly(c, ink, new(-22, -18), new(4, 0), new(-22, 18));
        using var bar = Shapes.Rect(14, 0, 8, 36, 2);
        Ink.Fill(c, bar, ink);
    }

    public static void Gear(SKCanvas c, SKColor ink)
    {
        // The turn of pi/8 is half the 45 degree spacing of eight teeth.
        using var teeth = Shapes.Star(0, 0, 25, 19, 8, MathF.PI / 8);
        Ink.Fill(c, teeth, ink);
        using var hole = Shapes.Circle(0, 0, 8);
        // Clear erases whatever the current layer holds, so the gear needs a layer of its own;
        // drawn straight onto a button, it would cut the hole through the face too.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawPath(hole, clear);
    }

    /// <summary>
    /// Takes its colours from the palette's amber and ignores the ink, so passing another ink, or
    /// wrapping it in Off, doesn't recolour the coin itself.
    /// </summary>
    public static void Coin(SKCanvas c, SKColor ink)
    {
        Ink.Dot(c, 0, 0, 22, P.Amber);
        Ring(c, P.Amber.Darken(0.35f), 17, 3);
        using var s = Ink.StrokePaint(P.Amber.Darken(0.45f), 4.5f);
        using var path = new SKPath();
        path.MoveTo(8, -8); path.CubicTo(2, -14, -10, -10, -8, -3); path.CubicTo(-6, 4, 10, 0, 9, 7); path.CubicTo(8, 13, -4, 14, -9, 8);
        c.DrawPath(path, s);
        Ink.Line(c, 0, -15, 0, 15, P.Amber.Darken(0.45f), 3);
    }

    /// <summary>
    /// Red whatever the ink. The two curves mirror each other across x = 0 and meet at the notch
    /// (0, -10) and the tip (0, 20), so a change to one side needs the same on the other.
    /// </summary>
    public static void Heart(SKCanvas c, SKColor ink)
    {
        using var path = new SKPath();
        path.MoveTo(0, 20);
        path.CubicTo(-30, 0, -20, -26, 0, -10);
        path.CubicTo(20, -26, 30, 0, 0, 20);
        Ink.Part(c, path, P.Red, 2);
        Ink.Dot(c, -9, -9, 4, SKColors.White.WithA(0.5f));
    }

    public static void Flag(SKCanvas c, SKColor ink)
    {
        Ink.Line(c, -14, -22, -14, 24, ink, 4);
        Poly(c, P.Red, new(-12, -22), new(20, -14), new(-12, -4));
    }

    public static void Clock(SKCanvas c, SKColor ink)
    {
        Ring(c, ink, 20, 4.5f);
        Ink.Line(c, 0, 0, 0, -13, ink, 4);
        // The shorter hand points about 29 degrees below the horizontal, so the clock reads four.
        Ink.Line(c, 0, 0, 9, 5, ink, 4);
    }

    public static void Up(SKCanvas c, SKColor ink)
    {
        Poly(c, ink, new(0, -24), new(20, -4), new(10, -4), new(0, -14), new(-10, -4), new(-20, -4));
        // The same chevron as above, moved down by 18.
        Poly(c, ink, new(0, -6), new(20, 14), new(10, 14), new(0, 4), new(-10, 14), new(-20, 14));
    }

    public static void Burst(SKCanvas c, SKColor ink)
    {
        using var star = Shapes.Star(0, 0, 24, 10, 8);
        Ink.Fill(c, star, ink);
        Ink.Dot(c, 0, 0, 6, SKColors.White);
    }

    public static void Target(SKCanvas c, SKColor ink)
    {
        Ring(c, ink, 16, 4);
        // One tick from y = -26 to -10, crossing the ring at 16, is turned to the four sides.
        // Restoring on each pass keeps the angles absolute and hands the canvas back unrotated.
        foreach (int a in new[] { 0, 90, 180, 270 })
        {
            c.Save();
            c.RotateDegrees(a);
            Ink.Line(c, 0, -26, 0, -10, ink, 4);
            c.Restore();
        }
        Ink.Dot(c, 0, 0, 4, ink);
    }

    public static void Shield(SKCanvas c, SKColor ink)
    {
        using var path = Shapes.Polygon(new(0, -24), new(20, -16), new(18, 6), new(0, 24), new(-18, 6), new(-20, -16));
        Ink.Fill(c, path, ink);
        // A smaller shield in the panel colour leaves the ink as a border.
        Poly(c, P.Panel, new(0, -14), new(10, -9), new(9, 4), new(0, 13));
    }

    public static void Cracked(SKCanvas c, SKColor ink)
    {
        Shield(c, ink);
        // The crack has the same colour as the shield's inner field, so it shows as notches where
        // it crosses the ink border at top and bottom.
        Poly(c, P.Panel, new(-2, -24), new(4, -6), new(-3, 2), new(3, 24), new(-1, 24), new(-7, 2), new(0, -6), new(-6, -24));
    }

    public static void Restart(SKCanvas c, SKColor ink)
    {
        using var arc = new SKPath();
        // Sweeps clockwise from -60 to 230 degrees, leaving a gap of 70 at the top. The arrowhead
        // sits on the arc's start, near (9, -16).
        arc.AddArc(SKRect.Create(-18, -18, 36, 36), -60, 290);
        Ink.Stroke(c, arc, ink, 6);
        Poly(c, ink, new(6, -28), new(20, -14), new(2, -10));
    }

    public static void Note(SKCanvas c, SKColor ink)
    {
        using var head = Shapes.Ellipse(-8, 14, 9, 7);
        Ink.Fill(c, head, ink);
        Ink.Line(c, 0, 14, 0, -20, ink, 4);
        Poly(c, ink, new(0, -22), new(16, -14), new(16, -6), new(0, -14));
    }

    public static void Speaker(SKCanvas c, SKColor ink)
    {
        Poly(c, ink, new(-22, -8), new(-10, -8), new(4, -20), new(4, 20), new(-10, 8), new(-22, 8));
        using var wave = new SKPath();
        // Both waves run from -50 to 50 degrees, so they open evenly to the right of the cone.
        wave.AddArc(SKRect.Create(-4, -14, 24, 28), -50, 100);
        Ink.Stroke(c, wave, ink, 3.5f);
        using var wave2 = new SKPath();
        wave2.AddArc(SKRect.Create(-6, -22, 36, 44), -50, 100);
        Ink.Stroke(c, wave2, ink, 3.5f);
    }

    /// <summary>A glyph struck through with a red slash: the "off" states.</summary>
    public static Glyph Off(Glyph glyph) => (c, ink) =>
    {
        // The grey reaches only what the glyph draws in its ink; palette colours inside it stay.
        // The slash comes last so that it lies on top.
        glyph(c, ink.Greyed());
        Ink.Line(c, -22, 22, 22, -22, P.Red, 6);
    };

    public static void Exit(SKCanvas c, SKColor ink)
    {
        using var door = Shapes.Rect(-8, 0, 26, 44, 2);
        Ink.Stroke(c, door, ink, 4);
        Ink.Line(c, -2, 0, 24, 0, ink, 5);
        Poly(c, ink, new(26, 0), new(14, -10), new(14, 10));
    }

    public static void Disk(SKCanvas c, SKColor ink)
    {
        using var body = Shapes.Rect(0, 0, 40, 40, 4);
        Ink.Fill(c, body, ink);
        using var label = Shapes.Rect(0, 8, 26, 16, 2);
        Ink.Fill(c, label, P.Panel);
        using var shutter = Shapes.Rect(2, -12, 18, 12, 1);
        Ink.Fill(c, shutter, P.Panel.Lighten(0.2f));
    }

    public static void Lock(SKCanvas c, SKColor ink)
    {
        using var shackle = new SKPath();
        shackle.AddArc(SKRect.Create(-12, -26, 24, 26), 180, 180);
        // The arc ends on the right at (12, -13), so that leg simply continues it, while the left
        // leg needs a MoveTo back to the arc's start. The amber body ignores the ink; only the
        // shackle takes it.
        shackle.LineTo(12, -6);
        shackle.MoveTo(-12, -13);
        shackle.LineTo(-12, -6);
        Ink.Stroke(c, shackle, ink, 5.5f);
        using var body = Shapes.Rect(0, 8, 34, 26, 4);
        Ink.Part(c, body, P.Amber, 2);
        Ink.Dot(c, 0, 6, 4, P.Panel);
        Ink.Line(c, 0, 6, 0, 14, P.Panel, 3);
    }

    public static void Back(SKCanvas c, SKColor ink) => Poly(c, ink, new(-22, 0), new(0, -20), new(0, -8), new(22, -8), new(22, 8), new(0, 8), new(0, 20));

    public static void Star(SKCanvas c, SKColor ink)
    {
        using var star = Shapes.Star(0, 0, 24, 10, 5);
        Ink.Fill(c, star, ink);
    }

    public static void Trophy(SKCanvas c, SKColor ink)
    {
        using var cup = Shapes.Polygon(new(-16, -20), new(16, -20), new(12, 0), new(4, 6), new(4, 14), new(12, 20), new(-12, 20), new(-4, 14), new(-4, 6), new(-12, 0));
        Ink.Fill(c, cup, ink);
    }

    public static void Bars(SKCanvas c, SKColor ink)
    {
        for (int i = 0; i < 3; i++)
        {
            // Each bar is 16 taller and its centre 8 higher than the one before, so the bottoms
            // stay level at y = 20 while the tops climb from 0 to -16 and -32.
            using var bar = Shapes.Rect(-14 + i * 14, 10 - i * 8, 10, 20 + i * 16, 2);
            Ink.Fill(c, bar, ink);
        }
    }

    public static void Skull(SKCanvas c, SKColor ink)
    {
        using var head = Shapes.Ellipse(0, -4, 18, 17);
        Ink.Fill(c, head, ink);
        using var jaw = Shapes.Rect(0, 14, 18, 10, 3);
        Ink.Fill(c, jaw, ink);
        // The eyes are dots in the panel colour, so they look like holes on a panel.
        Ink.Dot(c, -7, -3, 5, P.Panel);
        Ink.Dot(c, 7, -3, 5, P.Panel);
    }
}
