/*
 * Draws the pieces that the unit bodies and turrets are assembled from, straight onto the canvas
 * it is given. The helpers keep no state: position, size and colour come in as arguments, and
 * measurements start at the canvas origin, which callers treat as the unit's centre. Painting
 * order is the layering, so a caller draws hidden parts first and covering parts later. Animation
 * enters through Phase, which Soldier, Legs, Rotor and Afterburner turn into sines or angles that
 * repeat after a full cycle. Turret builds on Barrels and Hatch, and Propeller on Rotor.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;

namespace Ironhold.ArtGen.Families;

/// <summary>Vehicle and infantry parts shared by the enemy units. Map units; forward is up (-y).</summary>
internal static class UnitParts
{
    /// <summary>Phase of a looping frame, 0..1.</summary>
    public static float Phase(int frame) => frame / (float)Ironhold.Content.SpriteNames.UnitMoveFrameCount;

    /// <summary>
    /// Draws a left and right wheel at each y, so -9 and 9 give four wheels. halfTrack runs from
    /// the centreline to the middle of a wheel, and an empty ys draws nothing.
    /// </summary>
    public static void Wheels(SKCanvas c, float halfTrack, float wheelW, float wheelL, params float[] ys)
    {
        foreach (float y in ys)
            foreach (float side in new[] { -1f, 1f })
            {
                using var wheel = Shapes.Rect(side * halfTrack, y, wheelW, wheelL, wheelW * 0.4f);
                Ink.Part(c, wheel, Palette.Rubber);
                Ink.Line(c, side * halfTrack - wheelW * 0.3f, y, side * halfTrack + wheelW * 0.3f, y, Palette.Metal.Lighten(0.2f), 0.5f);
            }
    }

    /// <summary>Two track bands with tread bars.</summary>
    public static void Tracks(SKCanvas c, float halfTrack, float length, float width)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * halfTrack;
            using var band = Shapes.Rect(x, 0, width, length, width * 0.35f);
            Ink.Part(c, band, Palette.Tread);
            // The bars start 2 units inside the front end and stop more than 1 unit short of the
            // rear one. A length of 48 runs from -22 in steps of 2.6 while below 23, which gives
            // 18 bars.
            for (float y = -length / 2 + 2; y < length / 2 - 1; y += 2.6f)
                Ink.Line(c, x - width * 0.38f, y, x + width * 0.38f, y, Palette.Metal.Lighten(0.12f), 0.7f);
        }
    }

    /// <summary>
    /// The hull is centred on x = 0, and cy slides it along the vehicle, so one body can be built
    /// from several hulls, as the armoured truck does with cab and box.
    /// </summary>
    public static void Hull(SKCanvas c, float w, float l, float front, float back, SKColor color, float cy = 0)
    {
        using var hull = Shapes.Chamfered(0, cy, w, l, front, back);
        Ink.Part(c, hull, color);
        Ink.Sheen(c, hull, 0.6f);
    }

    /// <summary>The hostile marking: a red bar across the rear deck.</summary>
    public static void Mark(SKCanvas c, float w, float y)
    {
        // The bar is 12% as thick as it is wide but never under 1.4, so narrow marks stay visible:
        // a width of 10 gives 1.4 instead of 1.2, a width of 40 gives 4.8.
        using var bar = Shapes.Rect(0, y, w, Math.Max(1.4f, w * 0.12f), 0.4f);
        Ink.Part(c, bar, Palette.EnemyMark, 0.4f);
    }

    public static void Hatch(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var hatch = Shapes.Circle(x, y, r);
        Ink.Part(c, hatch, color.Darken(0.15f), 0.5f);
        Ink.Dot(c, x - r * 0.3f, y - r * 0.3f, r * 0.3f, color.Lighten(0.3f));
    }

    /// <summary>Gun barrels pointing forward from y0, spread side by side.</summary>
    public static void Barrels(SKCanvas c, float y0, float length, float width, int count, float gap, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the row on x = 0 for odd and even counts: one barrel sits at 0, two at half
            // a gap either side, three at -gap, 0 and gap.
            float x = (i - (count - 1) / 2f) * gap;
            // y0 is the rear end of the barrel. Forward is negative, so the centre lies half a
            // length ahead and the muzzle at y0 - length.
            using var barrel = Shapes.Rect(x, y0 - length / 2, width, length, width * 0.3f);
            Ink.Part(c, barrel, color);
            using var brake = Shapes.Rect(x, y0 - length + width * 0.6f, width * 1.5f, width * 1.3f, width * 0.3f);
            Ink.Part(c, brake, color.Darken(0.1f), 0.5f);
        }
    }

    /// <summary>A turret on its ring: barrels, then the body (rounded or angular), a hatch and a lamp.</summary>
    public static void Turret(SKCanvas c, float r, float barrel, float barrelW, int barrels, SKColor color, int corners = 0)
    {
        // Barrels go first so that the body hides their rear ends. With r = 8.5 and a barrel of 20
        // they run from -5.1 to -25.1, while the rounded body reaches forward to -8.5.
        Barrels(c, -r * 0.6f, barrel, barrelW, barrels, barrelW * 1.7f, Palette.Metal);
        using var body = corners == 0 ? Shapes.Ellipse(0, r * 0.1f, r, r * 1.1f) : Shapes.Regular(0, r * 0.1f, r * 1.1f, corners, MathF.PI / corners);
        Ink.Part(c, body, color);
        Ink.Sheen(c, body, 0.6f);
        Hatch(c, r * 0.35f, r * 0.35f, r * 0.3f, color);
        Ink.Glow(c, -r * 0.45f, r * 0.5f, r * 0.28f, Palette.EnemyMark.Lighten(0.3f));
    }

    /// <summary>An infantryman seen from above: legs stepping, pack, shoulders, helmet and weapon.</summary>
    public static void Soldier(SKCanvas c, int frame, float scale, SKColor kit, SKColor pads, float gunLength)
    {
        // The scale applies to what follows on this canvas, so Save and Restore must stay paired
        // or the next part drawn would be scaled too.
        c.Save();
        c.Scale(scale);
        // The feet take this value with opposite signs, so one goes forward as the other goes
        // back, up to 2.6 units before scaling. Frame 0 gives 0, with both feet level.
        float step = MathF.Sin(Phase(frame) * MathF.PI * 2) * 2.6f;
        foreach (var (x, y) in new[] { (-1.7f, step), (1.7f, -step) })
        {
            using var foot = Shapes.Ellipse(x, y, 1.2f, 1.9f);
            Ink.Part(c, foot, Palette.Tread, 0.4f);
        }
        using var pack = Shapes.Rect(0, 2.4f, 5.2f, 3.2f, 1f);
        Ink.Part(c, pack, kit.Darken(0.25f), 0.5f);
        using var shoulders = Shapes.Ellipse(0, 0.2f, 4.6f, 2.6f);
        Ink.Part(c, shoulders, kit, 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var pad = Shapes.Ellipse(side * 3.6f, 0, 1.4f, 1.6f);
            Ink.Part(c, pad, pads, 0.4f);
        }
        // The weapon and the arm are drawn before the helmet, which covers the weapon's rear end
        // at y = 0.6.
        Ink.Line(c, 1.6f, 0.6f, 1.6f, -gunLength, Palette.Metal, 1.1f);
        Ink.Line(c, 1.6f, -1f, -0.8f, -1.6f, Palette.Skin.Darken(0.2f), 1f);
        using var head = Shapes.Circle(0, -0.2f, 2.1f);
        Ink.Part(c, head, kit.Darken(0.1f), 0.5f);
        c.Restore();
    }

    /// <summary>Walker legs: each pair steps in turn; feet swing forward and back with the frame.</summary>
    public static void Legs(SKCanvas c, int frame, float hipX, float footX, float reach, float legW, float footR, SKColor color, int pairs = 1)
    {
        float phase = Phase(frame) * MathF.PI * 2;
        for (int pair = 0; pair < pairs; pair++)
        {
            // Spaces the hips evenly about the centre, 0.9 of reach apart. With a reach of 12, two
            // pairs sit at -5.4 and 5.4, three at -10.8, 0 and 10.8.
            float hipY = pairs == 1 ? 0 : (pair - (pairs - 1) / 2f) * reach * 0.9f;
            foreach (float side in new[] { -1f, 1f })
            {
                // The side term puts left and right half a cycle apart, and the pair term flips
                // the next pair, so diagonal legs move together. Frame 0 is a full stride: a reach
                // of 26 puts the left foot 11.7 forward and the right foot 11.7 back.
                float swing = MathF.Sin(phase + side * MathF.PI / 2 + pair * MathF.PI) * reach * 0.45f;
                float fx = side * footX, fy = hipY + swing;
                // The wider dark line lies under the lighter one and shows as an outline of
                // Ink.Outline on each side, so it has to be drawn first.
                Ink.Line(c, side * hipX, hipY, fx, fy, Palette.Metal.Darken(0.3f), legW + Ink.Outline * 2);
                Ink.Line(c, side * hipX, hipY, fx, fy, Palette.Metal.Lighten(0.1f), legW);
                using var knee = Shapes.Circle((side * hipX + fx) / 2, (hipY + fy) / 2, legW * 0.75f);
                Ink.Part(c, knee, color.Darken(0.2f), 0.5f);
                using var foot = Shapes.Regular(fx, fy, footR, 6);
                Ink.Part(c, foot, Palette.Tread);
            }
        }
    }

    /// <summary>A spinning rotor: a faint disc and blades at the frame's angle.</summary>
    public static void Rotor(SKCanvas c, float x, float y, float r, int blades, int frame)
    {
        Ink.Blob(c, x, y, r, SKColors.Black.WithA(0.12f), 0.85f);
        // A full loop turns the rotor by one blade spacing only, 90 degrees for four blades. The
        // blades look alike, so the last frame leads back into frame 0 without a jump.
        float turn = Phase(frame) * MathF.PI * 2 / blades;
        for (int i = 0; i < blades; i++)
        {
            float a = turn + MathF.PI * 2 * i / blades;
            Ink.Line(c, x, y, x + r * MathF.Cos(a), y + r * MathF.Sin(a), Palette.Tread.WithA(0.85f), r * 0.09f);
        }
        Ink.Dot(c, x, y, r * 0.1f, Palette.Metal);
    }

    public static void Propeller(SKCanvas c, float x, float y, float r, int frame) => Rotor(c, x, y, r, 3, frame);

    /// <summary>A flickering jet flame behind an engine.</summary>
    public static void Afterburner(SKCanvas c, float x, float y, float r, int frame)
    {
        // The flame length swings between 0.5 and 1 twice per loop. Adding x shifts the phase, so
        // engines at different x do not flicker in step; the white core keeps its size.
        float flick = 0.75f + 0.25f * MathF.Sin(Phase(frame) * MathF.PI * 4 + x);
        Ink.Glow(c, x, y + r * 1.2f * flick, r * 1.6f * flick, Palette.FireOrange, 0.8f);
        Ink.Glow(c, x, y + r * 0.5f, r * 0.8f, Palette.FireWhite);
    }

    /// <summary>Swept wings and tail of a jet or bomber: wing span, chord at root, sweep back.</summary>
    public static void Wings(SKCanvas c, float y, float span, float chord, float sweep, SKColor color)
    {
        // The points trace the right half, and mirroring supplies the left. For y = -2, span 42,
        // chord 16 and sweep 12, the root runs from -2 to 14 and the tip from 10 to 15.6. The root
        // starts 1 unit off the centreline, a gap that the fuselage covers when drawn afterwards.
        using var wing = Shapes.Mirrored(new SKPoint(1, y), new SKPoint(span / 2, y + sweep), new SKPoint(span / 2, y + sweep + chord * 0.35f), new SKPoint(1, y + chord));
        Ink.Part(c, wing, color);
        Ink.Sheen(c, wing, 0.6f);
    }

    /// <summary>
    /// noseY is the front end and the tail lies at noseY + l, so a nose at -24 with length 44 ends
    /// at 20. The body is at full width from 25% to 80% of its length.
    /// </summary>
    public static void Fuselage(SKCanvas c, float w, float l, SKColor color, float noseY)
    {
        using var body = Shapes.Mirrored(new SKPoint(0.5f, noseY), new SKPoint(w / 2, noseY + l * 0.25f), new SKPoint(w / 2, noseY + l * 0.8f), new SKPoint(w * 0.3f, noseY + l));
        Ink.Part(c, body, color);
        using var canopy = Shapes.Ellipse(0, noseY + l * 0.2f, w * 0.22f, l * 0.09f);
        Ink.Part(c, canopy, Palette.Glass, 0.5f);
        Ink.Dot(c, -w * 0.06f, noseY + l * 0.17f, w * 0.07f, SKColors.White.WithA(0.6f));
    }

    /// <summary>A roundel on a wing: the hostile red ring.</summary>
    public static void Roundel(SKCanvas c, float x, float y, float r)
    {
        Ink.Dot(c, x, y, r, Palette.EnemyMark);
        Ink.Dot(c, x, y, r * 0.45f, Palette.Soot);
    }
}
