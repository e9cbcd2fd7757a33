/*
 * Builds the battle sprites of the enemy units from a table of drawing recipes. AddTo walks the
 * unit codes and AddUnit turns each table entry into body frames, a movement clip if there are
 * several frames, a turret sprite if there is one, a shadow and a wreck. The drawing methods below
 * are the recipes: they stack shapes from UnitParts around the origin with forward as -y, lower
 * layers first. Bodies that animate receive a frame number, while the others ignore it. A turret
 * in the table is a separate sprite, whereas one drawn inside a body method is fixed to that body.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using static Ironhold.ArtGen.Families.UnitParts;
using P = Ironhold.ArtGen.Core.Palette;
using N = Ironhold.Content.SpriteNames;

namespace Ironhold.ArtGen.Families;

/// <summary>The 30 enemy types: bodies (and movement frames), separate turrets, shadows and wrecks.</summary>
internal static class Units
{
    /// <summary>Art of one unit type: size in map units, body by frame, optional turret turning about the centre.</summary>
    private sealed record UnitArt(float W, float H, Action<SKCanvas, int> Body, Action<SKCanvas>? Turret = null);

    /// <summary>
    /// An entry's position is its unit code minus one, so the order is part of the data: inserting
    /// or moving an entry gives the following codes other art. The first two numbers feed only
    /// Reach, and do not scale the drawing.
    /// </summary>
    private static readonly UnitArt[] _art =
    [
        new(14, 16, (c, f) => Soldier(c, f, 1f, P.EnemyOlive, P.EnemyOliveAlt, 8)),
        new(16, 18, (c, f) => Soldier(c, f, 1.15f, P.EnemyOliveAlt, P.EnemyMark, 8)),
        new(19, 21, (c, f) => Soldier(c, f, 1.3f, P.EnemyHull, P.EnemyBoss, 10)),
        new(17, 31, (c, _) => Jeep(c, armoured: false)),
        new(19, 33, (c, _) => Jeep(c, armoured: true)),
        new(21, 45, (c, _) => Truck(c, armoured: false)),
        new(23, 47, (c, _) => Truck(c, armoured: true)),
        new(25, 49, (c, _) => Carrier(c)),
        new(27, 51, (c, _) => TrackedHull(c, 24, 48, P.EnemyOlive, skirts: false), c => Turret(c, 7, 17, 1.8f, 1, P.EnemyOliveAlt, 6)),
        new(28, 47, (c, _) => TrackedHull(c, 26, 44, P.EnemyHull, skirts: false), c => Turret(c, 8.5f, 20, 2.2f, 1, P.EnemyHullAlt)),
        new(30, 51, (c, _) => TrackedHull(c, 28, 48, P.EnemyOlive, skirts: false), c => Turret(c, 9, 22, 2.4f, 1, P.EnemyOliveAlt, 6)),
        new(34, 57, (c, _) => TrackedHull(c, 32, 54, P.EnemyHull, skirts: true), c => Turret(c, 11, 27, 2.8f, 1, P.EnemyHullAlt)),
        new(36, 59, (c, _) => TrackedHull(c, 34, 56, P.EnemyOlive, skirts: true), c => Turret(c, 11.5f, 29, 3f, 1, P.EnemyOliveAlt, 8)),
        new(40, 63, (c, _) => TrackedHull(c, 38, 60, P.EnemyHullAlt, skirts: true), c => Turret(c, 13, 29, 2.8f, 2, P.EnemyHull, 6)),
        new(42, 66, (c, _) => TrackedHull(c, 40, 62, P.EnemyBoss, skirts: true), c => Turret(c, 14, 35, 3.6f, 1, P.EnemyHullAlt, 6)),
        new(42, 42, (c, f) => Walker(c, f, 1f, P.EnemyOlive, rockets: false)),
        new(52, 50, (c, f) => Walker(c, f, 1.2f, P.EnemyHull, rockets: true)),
        new(40, 50, Helicopter),
        new(46, 54, (c, f) => Jet(c, f, 1f, P.EnemyOlive, twin: false)),
        new(58, 68, (c, f) => Jet(c, f, 1.25f, P.EnemyHull, twin: true)),
        new(84, 62, (c, f) => PropBomber(c, f, 80, 56, 2, P.EnemyOlive)),
        new(126, 78, (c, f) => PropBomber(c, f, 122, 72, 4, P.EnemyHullAlt)),
        new(58, 98, (c, _) => SuperTank(c, 54, 94, P.EnemyBoss), c => Turret(c, 18, 42, 4f, 2, P.EnemyHull, 8)),
        new(66, 114, (c, _) => SuperTank(c, 62, 110, P.EnemyOliveAlt), c => Turret(c, 19, 60, 5f, 1, P.EnemyOlive, 6)),
        new(106, 112, (c, _) => Fortress(c, P.EnemyBoss), c => Turret(c, 22, 46, 5f, 2, P.EnemyHull, 8)),
        new(50, 50, (c, f) => Spider(c, f, 1f, P.EnemyOlive, 2)),
        new(62, 60, (c, f) => Spider(c, f, 1.2f, P.EnemyHull, 3)),
        new(112, 112, (c, f) => Spider(c, f, 2.1f, P.EnemyBoss, 2)),
        new(112, 122, (c, _) => Crawler(c, P.EnemyBoss), c => Turret(c, 21, 48, 4.5f, 3, P.EnemyHullAlt, 6)),
        new(122, 122, (c, f) => Walker(c, f, 2.6f, P.EnemyBoss, rockets: true)),
    ];

    /// <summary>
    /// The table needs at least UnitTypeCount entries; with fewer, the index runs past its end and
    /// throws.
    /// </summary>
    public static void AddTo(ArtBook book)
    {
        for (int code = 1; code <= N.UnitTypeCount; code++) AddUnit(book, code, _art[code - 1]);
    }

    private static void AddUnit(ArtBook book, int code, UnitArt art)
    {
        // These codes are the helicopter, the two jets and the two bombers in _art, so the range
        // must move with them if the table is reordered. It decides the contact shadow and the
        // clip value.
        bool air = code is >= 18 and <= 22;
        // A type that does not count as moving gets a single frame, and so no clip further down.
        int frames = N.IsMoving(code) ? N.UnitMoveFrameCount : 1;
        // The complete unit in its first frame, with the turret facing forward. It serves the
        // shadow and the wreck, which are single sprites, and takes part in the bounds.
        void Whole(SKCanvas c) { art.Body(c, 0); art.Turret?.Invoke(c); }
        var bodyDraws = Enumerable.Range(0, frames).Select(f => (DrawFn)(c => art.Body(c, f)));
        // One rectangle is fitted around all the frames and the complete unit together. Sharing it
        // keeps the unit from shifting between frames and lets the wreck take the body's place
        // without moving.
        var bounds = Fit.Around([.. bodyDraws, Whole], Reach(art), 4);
        for (int f = 0; f < frames; f++)
        {
            // A for variable is shared by all passes of its loop, so a lambda run later would see
            // its final value. The copy ties each sprite to its own frame.
            int frame = f;
            book.Battle(N.UnitMoveFrame(code, f), bounds, c => Grounded(c, air, () => art.Body(c, frame)));
        }
        if (frames > 1)
            book.Clip(N.UnitMoveClip(code), [.. Enumerable.Range(0, frames).Select(f => N.UnitMoveFrame(code, f))], air ? 20 : 8, true);
        // The turret is drawn around the same origin as the body but fitted on its own and without
        // a contact shadow, so it can turn above the body.
        if (art.Turret != null)
            book.Battle(N.UnitTurret(code), Fit.Around([c => art.Turret(c)], Reach(art), 1), c => art.Turret(c));
        var shadowBounds = bounds;
        // Each edge moves out by 5, which makes the shadow sprite 10 units wider and taller than
        // the body sprite.
        shadowBounds.Inflate(5, 5);
        book.Battle(N.UnitShadow(code), shadowBounds, c => Ink.Silhouette(c, 1.6f, 0.5f, () => Whole(c)));
        book.Battle(N.UnitWreck(code), bounds, c => Ink.Charred(c, code, () => Whole(c)));
    }

    /// <summary>How far from its centre a unit may draw: room enough for barrels and legs.</summary>
    private static float Reach(UnitArt art) => MathF.Max(art.W, art.H) + 20;

    /// <summary>Ground units sit on a soft contact shadow; aircraft cast theirs as a separate sprite.</summary>
    private static void Grounded(SKCanvas c, bool air, Action draw)
    {
        if (air) draw();
        else Ink.WithShadow(c, 0, 0, 1.2f, 0.45f, draw);
    }

    // ---- wheeled vehicles ----

    private static void Jeep(SKCanvas c, bool armoured)
    {
        // The wheels are painted before the hull, which hides their inner part. They reach out to
        // 8.7, so 2.2 units show beside the open hull (half width 6.5) and 1.2 beside the armoured
        // one (7.5).
        Wheels(c, 7, 3.4f, 6, -9, 9);
        var color = armoured ? P.EnemyHull : P.EnemyOlive;
        Hull(c, armoured ? 15 : 13, 28, 3, 1.5f, color);
        using var hood = Shapes.Rect(0, -9, 10, 8, 1.5f);
        Ink.Part(c, hood, color.Lighten(0.08f), 0.5f);
        Ink.Line(c, -6, -4.5f, 6, -4.5f, P.Glass, 1.4f);
        if (armoured)
        {
            using var roof = Shapes.Rect(0, 3, 12, 12, 2);
            Ink.Part(c, roof, color.Darken(0.08f));
            Hatch(c, 0, 3, 3, color);
            // Drawn after the roof and hatch so that the gun lies on top of both and points
            // forward over the hood.
            Ink.Line(c, 0, 2, 0, -8, P.Metal, 1.4f);
        }
        else
        {
            foreach (float x in new[] { -3f, 3f }) { using var seat = Shapes.Rect(x, 0, 4, 4, 1); Ink.Part(c, seat, P.Tread, 0.4f); }
            using var gunner = Shapes.Circle(0, 7, 2.4f);
            Ink.Part(c, gunner, P.EnemyOliveAlt, 0.5f);
            Ink.Line(c, 0, 6, 0, -3, P.Metal, 1.2f);
        }
        Mark(c, 10, 12.5f);
    }

    private static void Truck(SKCanvas c, bool armoured)
    {
        Wheels(c, 8.6f, 3.6f, 6.5f, -15, 8, 15);
        var cab = armoured ? P.EnemyHull : P.EnemyOlive;
        // The cab is 12 long around -15, so it spans -21 to -9. The cargo box in either branch is
        // 30 long around 6, from -9 to 21, and the two meet exactly. Changing one length or centre
        // means adjusting the other.
        Hull(c, 17, 12, 3, 1, cab, -15);
        Ink.Line(c, -6.5f, -18.5f, 6.5f, -18.5f, P.Glass, 1.6f);
        if (armoured)
        {
            Hull(c, 19, 30, 1.5f, 2.5f, cab.Darken(0.1f), 6);
            for (float y = -4; y <= 16; y += 5) Ink.Line(c, -7, y, 7, y, cab.Darken(0.4f), 0.6f);
            Hatch(c, 0, 4, 3, cab);
        }
        else
        {
            using var canvas = Shapes.Rect(0, 6, 18, 30, 3);
            Ink.Part(c, canvas, P.Canvas);
            // Ribs at -6, 0, 6, 12 and 18, which stay inside the cover's range of -9 to 21.
            for (float y = -6; y <= 18; y += 6) Ink.Line(c, -8, y, 8, y, P.Canvas.Darken(0.3f), 0.8f);
        }
        Mark(c, 12, 19.5f);
    }

    private static void Carrier(SKCanvas c)
    {
        Wheels(c, 10.5f, 3.4f, 6, -15, -5, 5, 15);
        // Right half of the outline from nose to tail, mirrored to the left. The hull is 20 wide
        // at most, so the wheels centred at 10.5 stand out on both sides.
        using var hull = Shapes.Mirrored(new SKPoint(4, -23.5f), new SKPoint(10, -17), new SKPoint(10, 22), new SKPoint(7, 23.5f));
        Ink.Part(c, hull, P.EnemyOlive);
        Ink.Sheen(c, hull, 0.6f);
        Ink.Line(c, -5, -17, 5, -17, P.Glass, 1.2f);
        Hatch(c, -4, 8, 2.6f, P.EnemyOlive);
        Hatch(c, 4, 8, 2.6f, P.EnemyOlive);
        // This small turret belongs to the body sprite. The table entry has no turret of its own,
        // so it keeps facing forward with the hull.
        Turret(c, 4.2f, 10, 1.2f, 1, P.EnemyOliveAlt);
        Mark(c, 12, 19);
    }

    // ---- tracked vehicles ----

    private static void TrackedHull(SKCanvas c, float w, float l, SKColor color, bool skirts)
    {
        // Track width and hull width both follow from w, and the outer track edges land exactly on
        // w / 2. For w = 24 a track is 5.76 wide, and the hull drawn over it is about 17.7,
        // leaving some 3.2 units of track visible on each side.
        float track = w * 0.24f;
        Tracks(c, w / 2 - track / 2, l, track);
        Hull(c, w - track * 1.1f, l - 4, 3, 2, color);
        if (skirts)
            foreach (float side in new[] { -1f, 1f })
            {
                // The skirt covers 90% of the track's width but only 70% of its length, so the
                // treads still show at both ends: 8.1 units each for a length of 54.
                using var skirt = Shapes.Rect(side * (w / 2 - track / 2), 0, track * 0.9f, l * 0.7f, 1);
                Ink.Part(c, skirt, color.Darken(0.12f));
            }
        using var engine = Shapes.Rect(0, l * 0.36f, w * 0.4f, l * 0.12f, 1);
        Ink.Part(c, engine, color.Darken(0.2f), 0.5f);
        // Four grille lines, at -0.15, -0.05, 0.05 and 0.15 of w. The added 0.01 keeps float
        // rounding in the repeated sum from dropping the last one.
        for (float x = -w * 0.15f; x <= w * 0.15f + 0.01f; x += w * 0.1f) Ink.Line(c, x, l * 0.32f, x, l * 0.4f, P.Tread, 0.5f);
        Mark(c, w * 0.4f, l * 0.46f - 1.5f);
    }

    private static void SuperTank(SKCanvas c, float w, float l, SKColor color)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            // Tracks draws a pair around the origin, so moving the origin to each side gives four
            // bands, centred at 0.18 and 0.42 of w from the middle. For w = 54 that is 9.72 and
            // 22.68; the hull, 16.2 to each side, then covers the inner bands except near their
            // ends.
            c.Translate(side * w * 0.3f, 0);
            Tracks(c, w * 0.12f, l, w * 0.11f);
            c.Restore();
        }
        Hull(c, w * 0.6f, l - 6, 6, 4, color);
        using var deck = Shapes.Chamfered(0, l * 0.28f, w * 0.44f, l * 0.24f, 2, 3);
        Ink.Part(c, deck, color.Darken(0.15f));
        // The grille lines stay on the deck, which runs from 0.16 to 0.40 of l. For l = 94 they
        // start at 18.8 and step by 3 up to 33.8, six lines.
        for (float y = l * 0.2f; y <= l * 0.38f; y += 3) Ink.Line(c, -w * 0.16f, y, w * 0.16f, y, P.Tread, 0.6f);
        Ink.Glow(c, -w * 0.22f, -l * 0.44f, 3, P.EnemyMark.Lighten(0.4f));
        Ink.Glow(c, w * 0.22f, -l * 0.44f, 3, P.EnemyMark.Lighten(0.4f));
        Mark(c, w * 0.4f, l * 0.44f);
    }

    private static void Fortress(SKCanvas c, SKColor color)
    {
        foreach (float x in new[] { -42f, -26f, 26f, 42f })
        {
            c.Save();
            c.Translate(x, 0);
            // A halfTrack of 0 puts both bands of the pair on the same spot, so each x shows as
            // one band. The hull reaches 37 to each side and is 8 shorter than the tracks, so the
            // inner two show only at their ends.
            Tracks(c, 0, 108, 12);
            c.Restore();
        }
        Hull(c, 74, 100, 10, 8, color);
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            // Turret draws around the origin, so the canvas is moved to the mounting point first.
            // These two are part of the body and do not turn with the separate main turret.
            c.Translate(side * 24, 26);
            Turret(c, 8, 22, 2.4f, 1, color.Lighten(0.08f), 6);
            c.Restore();
        }
        using var bridge = Shapes.Rect(0, -34, 30, 12, 3);
        Ink.Part(c, bridge, color.Darken(0.15f));
        Ink.Line(c, -11, -37, 11, -37, P.Glass, 1.6f);
        Mark(c, 40, 46);
    }

    private static void Crawler(SKCanvas c, SKColor color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five pods per side, at -44, -22, 0, 22 and 44. The body is painted over them
            // afterwards, so mainly their outer parts remain visible.
            float y = -44 + i * 22;
            foreach (float side in new[] { -1f, 1f })
            {
                using var pod = Shapes.Rect(side * 44, y, 20, 18, 6);
                Ink.Part(c, pod, P.Tread);
                Ink.Line(c, side * 36, y, side * 52, y, P.Metal.Lighten(0.15f), 1);
            }
        }
        using var body = Shapes.Regular(0, 0, 54, 8, MathF.PI / 8);
        Ink.Part(c, body, color);
        Ink.Sheen(c, body, 0.8f);
        // Four fixed turrets at the corners of the body, each drawn with the origin moved to its
        // place and restored before the next.
        foreach (var (x, y) in new[] { (-26f, -30f), (26f, -30f), (-26f, 30f), (26f, 30f) })
        {
            c.Save();
            c.Translate(x, y);
            Turret(c, 7, 16, 2, 1, color.Lighten(0.1f), 6);
            c.Restore();
        }
        Ink.Glow(c, 0, -50, 5, P.EnemyMark.Lighten(0.4f));
    }

    // ---- walkers ----

    /// <summary>A two-legged mech: legs stepping, boxy torso, arm guns and optional shoulder rockets.</summary>
    private static void Walker(SKCanvas c, int frame, float s, SKColor color, bool rockets)
    {
        c.Save();
        // The numbers below are for scale 1, and s enlarges the whole machine about its centre.
        // The largest walker uses 2.6, which turns the 20-unit torso into 52.
        c.Scale(s);
        // Legs come first so that the torso hides the hips at 6 units from the centre and the feet
        // appear to step out from under it.
        Legs(c, frame, 6, 8, 26, 3.4f, 3.8f, color);
        foreach (float side in new[] { -1f, 1f })
        {
            using var arm = Shapes.Rect(side * 13, -4, 5, 14, 1.5f);
            Ink.Part(c, arm, color.Darken(0.1f));
            Ink.Line(c, side * 13, -10, side * 13, -17, P.Metal, 2);
        }
        using var torso = Shapes.Chamfered(0, 0, 20, 18, 5, 3);
        Ink.Part(c, torso, color);
        Ink.Sheen(c, torso, 0.6f);
        if (rockets)
            foreach (float side in new[] { -1f, 1f })
            {
                using var pod = Shapes.Rect(side * 6, 5, 7, 7, 1);
                Ink.Part(c, pod, color.Darken(0.2f), 0.5f);
                // Lays four tubes out as a two by two grid: i % 2 picks the column and the
                // whole-number division i / 2 the row, each 1.5 off the pod's centre. Tube 0 is
                // front left and tube 3 rear right.
                for (int i = 0; i < 4; i++) Ink.Dot(c, side * 6 + (i % 2 - 0.5f) * 3, 5 + (i / 2 - 0.5f) * 3, 1, P.Soot);
            }
        using var cockpit = Shapes.Ellipse(0, -5, 5, 3);
        Ink.Part(c, cockpit, P.Glass, 0.5f);
        Ink.Glow(c, 0, -5, 2.2f, P.EnemyMark.Lighten(0.5f), 0.8f);
        c.Restore();
    }

    /// <summary>A many-legged walker: round body, leg pairs stepping in turn, one heavy gun.</summary>
    private static void Spider(SKCanvas c, int frame, float s, SKColor color, int pairs)
    {
        c.Save();
        c.Scale(s);
        // With two pairs the hips sit at -5.4 and 5.4 and the feet swing by 5.4. In frame 0 the
        // left feet are spread to -10.8 and 10.8 while the right feet meet at 0, and half a loop
        // later the sides swap.
        Legs(c, frame, 7, 20, 12, 2.6f, 2.8f, color, pairs);
        // The gun goes under the body, so only its front part shows, out to -22. It is part of the
        // body sprite and does not turn by itself.
        Ink.Line(c, 0, -6, 0, -22, P.Metal, 3);
        using var body = Shapes.Regular(0, 0, 12, 6);
        Ink.Part(c, body, color);
        Ink.Sheen(c, body, 0.6f);
        Hatch(c, 0, 3, 3.4f, color);
        Ink.Glow(c, -4, -7, 2, P.EnemyMark.Lighten(0.5f));
        Ink.Glow(c, 4, -7, 2, P.EnemyMark.Lighten(0.5f));
        c.Restore();
    }

    // ---- aircraft ----

    private static void Helicopter(SKCanvas c, int frame)
    {
        using var boom = Shapes.Rect(0, 13, 3, 22, 1.2f);
        Ink.Part(c, boom, P.EnemyOliveAlt);
        using var tail = Shapes.Rect(0, 23, 10, 3, 1);
        Ink.Part(c, tail, P.EnemyOliveAlt);
        using var body = Shapes.Ellipse(0, -4, 7.5f, 13);
        Ink.Part(c, body, P.EnemyOlive);
        Ink.Sheen(c, body, 0.6f);
        using var canopy = Shapes.Ellipse(0, -11, 5, 4.5f);
        Ink.Part(c, canopy, P.Glass, 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var pod = Shapes.Rect(side * 10, -2, 3, 9, 1);
            Ink.Part(c, pod, P.Metal);
        }
        Roundel(c, 0, 4, 2.2f);
        // The rotors come last because they lie above the airframe, and their blades are slightly
        // see-through.
        Rotor(c, 0, -3, 19, 4, frame);
        // The tail rotor runs one frame ahead of the main one. Past the last frame its phase
        // reaches 1, which looks the same as 0, so the loop still closes.
        Rotor(c, 4, 23, 4.5f, 2, frame + 1);
    }

    private static void Jet(SKCanvas c, int frame, float s, SKColor color, bool twin)
    {
        c.Save();
        c.Scale(s);
        // Flames go first so that the tail and fuselage cover their front. A twin jet places them
        // at -3 and 3, and since x enters the flicker, the two differ.
        foreach (float x in twin ? new[] { -3f, 3f } : [0f]) Afterburner(c, x, 19, 2.2f, frame);
        Wings(c, -2, 42, 16, 12, color.Darken(0.06f));
        using var tail = Shapes.Mirrored(new SKPoint(2, 13), new SKPoint(11, 19), new SKPoint(11, 21), new SKPoint(2, 20));
        Ink.Part(c, tail, color.Darken(0.1f));
        // Painted after the wings and tail to hide the gap between their mirrored halves around
        // the centreline.
        Fuselage(c, twin ? 10 : 7, 44, color, -24);
        Roundel(c, -13, 7, 2.2f);
        Roundel(c, 13, 7, 2.2f);
        c.Restore();
    }

    private static void PropBomber(SKCanvas c, int frame, float span, float length, int engines, SKColor color)
    {
        float wingY = -length * 0.2f;
        Wings(c, wingY, span, length * 0.26f, length * 0.04f, color.Darken(0.05f));
        using var tail = Shapes.Mirrored(new SKPoint(2, length * 0.36f), new SKPoint(span * 0.17f, length * 0.4f), new SKPoint(span * 0.17f, length * 0.46f), new SKPoint(2, length * 0.46f));
        Ink.Part(c, tail, color.Darken(0.1f));
        for (int i = 0; i < engines; i++)
        {
            // Spreads the engines evenly about the centre. Two on a span of 80 sit at -16.8 and
            // 16.8; four on a span of 122 sit at about 14.6 and 43.9 on each side.
            float x = (i - (engines - 1) / 2f) * span * (engines == 2 ? 0.42f : 0.24f);
            if (engines == 4 && Math.Abs(x) < 1) continue;
            using var nacelle = Shapes.Rect(x, wingY + 2, 6, 14, 2.5f);
            Ink.Part(c, nacelle, color.Darken(0.15f));
            // The hub sits on the nacelle's front edge: the nacelle is 14 long around wingY + 2,
            // so it begins at wingY - 5. Adding i starts each propeller at a different angle.
            Propeller(c, x, wingY - 5, 7, frame + i);
        }
        // The nose at minus half the length centres the fuselage on the origin, and drawing it
        // here covers the wing and tail roots.
        Fuselage(c, length * 0.17f, length, color, -length / 2);
        Roundel(c, -span * 0.34f, wingY + 5, span * 0.035f);
        Roundel(c, span * 0.34f, wingY + 5, span * 0.035f);
    }
}
