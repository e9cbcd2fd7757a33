/*
 * Adds theme-dependent detail to a map picture through three entry points for different stages of
 * the painting: Ground before the roads, Roads after them and Light at the end. Each picks its
 * helpers by the theme's name, and a name it does not list leaves the canvas untouched. Positions
 * come from generators seeded with the map's seed, the road's number or both, so the same map gets
 * the same marks, and no state is kept between calls. The ground helpers scatter shapes over a
 * 1024 by 768 area, while the road helpers follow a road's curve and step sideways from it.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>
/// What makes each chapter's ground its own beyond the palette: dune ripples and scrub in the desert, drifts
/// in the snow, slabs and oil on the factory floor, fireflies and lamplight at night, glowing cracks on the
/// volcano. Ground decor is flat (no shadow), so it never reads as an obstacle.
/// </summary>
public static class ThemeDecor
{
    /// <summary>Decor on the open ground, painted before water, roads and obstacles.</summary>
    public static void Ground(SKCanvas canvas, MapShapes shapes)
    {
        // The long factor widens the product to 64 bits, so a large map seed cannot wrap round.
        // The helpers of a case take their numbers from this generator, and later ones paint over
        // earlier ones.
        var rng = new Rng(shapes.Map.Seed * 211L + 5);
        var theme = shapes.Map.Theme;
        switch (theme.Name)
        {
            case "desert": DuneRipples(canvas, theme, shapes.Map.Seed, rng); Scrub(canvas, theme, rng, 260); CrackedClay(canvas, theme, rng); break;
            case "snow": Drifts(canvas, rng); WindLines(canvas, shapes.Map.Seed, rng); Twigs(canvas, rng); break;
            case "industrial": Slabs(canvas, theme, rng); Stains(canvas, rng); Covers(canvas, theme, rng); break;
            case "night": Moonlight(canvas, rng); break;
            case "volcanic": Ash(canvas, rng); Cracks(canvas, rng, 46, new SKColor(0xFF, 0x6A, 0x10)); break;
        }
    }

    /// <summary>Marks on the road surface, painted over the road.</summary>
    public static void Roads(SKCanvas canvas, MapShapes shapes)
    {
        var theme = shapes.Map.Theme;
        foreach (var road in shapes.GroundRoads)
        {
            // Night has no case here, so its roads stay as they were painted; its lamps come in
            // Light instead.
            switch (theme.Name)
            {
                case "industrial": Lines(canvas, road); break;
                case "snow": SnowBanks(canvas, road, shapes.Map.Seed); break;
                case "volcanic": Flagstones(canvas, road, theme); break;
                case "desert": Drift(canvas, road, theme, shapes.Map.Seed); break;
            }
        }
    }

    /// <summary>Light over everything: lamp posts and their glow at night, the heat of lava on the volcano.</summary>
    public static void Light(SKCanvas canvas, MapShapes shapes)
    {
        var theme = shapes.Map.Theme;
        if (theme.Name == "night")
        {
            Lamps(canvas, shapes);
            Fireflies(canvas, new Rng(shapes.Map.Seed * 389L + 1));
        }
        if (theme.Name == "volcanic")
        {
            // Half of the 18 wide stroke falls on either side of the outline, so the glow spills
            // about 9 units onto the bank as well as over the lava.
            using var glow = Ink.Stroke(new SKColor(0xFF, 0x70, 0x18, 60), 18, 9);
            foreach (var lava in shapes.Items.Where(i => i.Kind is ObstacleKind.Water or ObstacleKind.River))
                canvas.DrawPath(lava.Outline, glow);
        }
    }

    /// <summary>Long wavy crests, a bright windward edge and a shaded lee, bent by seeded noise.</summary>
    private static void DuneRipples(SKCanvas canvas, Theme theme, int seed, Rng rng)
    {
        var bend = new Noise(seed * 5 + 9);
        using var crest = Ink.Stroke(Ink.Alpha(theme.GroundLight, 120), 0.9f, 0.4f);
        using var lee = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.GroundDark, 0.9f), 90), 1.4f, 0.8f);
        for (var i = 0; i < 520; i++)
        {
            // Starts lie slightly outside the visible area too, so ripples also run in from the
            // left instead of all beginning inside it.
            var start = new Vector2(rng.Range(-20, 1040), rng.Range(-20, 780));
            var length = rng.Range(30, 90);
            using var path = new SKPath();
            using var shade = new SKPath();
            for (var s = 0f; s <= length; s += 3)
            {
                var wave = (bend.At(start.X / 120, (start.Y + s) / 120) - 0.5f) * 40;
                // The bend is scaled by s / length, so it is nothing at the start and full at the
                // tip. With length 60, s 30 and wave 10 the point drops 5 for the bend and about
                // 1.85 for the sine.
                var p = start + new Vector2(s, MathF.Sin(s / 14) * 2.2f + wave * s / length);
                if (s == 0) { path.MoveTo(p.X, p.Y); shade.MoveTo(p.X, p.Y + 1.3f); }
                else { path.LineTo(p.X, p.Y); shade.LineTo(p.X, p.Y + 1.3f); }
            }
            // The lee goes first, 1.3 lower, so the bright crest stays on top of it.
            canvas.DrawPath(shade, lee);
            canvas.DrawPath(path, crest);
        }
    }

    /// <summary>Dry thorn bushes: a few dull twigs round a dark heart.</summary>
    private static void Scrub(SKCanvas canvas, Theme theme, Rng rng, int count)
    {
        var bush = Ink.Mix(theme.Foliage, theme.GroundDark, 0.45f);
        using var twig = Ink.Stroke(Ink.Shade(bush, 0.8f), 0.45f);
        using var heart = Ink.Fill(Ink.Alpha(Ink.Shade(bush, 0.7f), 200));
        using var leaf = Ink.Fill(Ink.Alpha(Ink.Shade(bush, 1.15f), 200));
        for (var i = 0; i < count; i++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            var r = rng.Range(1.6f, 3.6f);
            for (var b = 0; b < 7; b++)
            {
                var a = rng.Range(0, MathF.Tau);
                var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * rng.Range(0.7f, 1.3f);
                canvas.DrawLine(c.X, c.Y, tip.X, tip.Y, twig);
                canvas.DrawCircle(tip.X, tip.Y, 0.45f, leaf);
            }
            // Drawn last to cover the point where the seven twigs meet.
            canvas.DrawCircle(c.X, c.Y, r * 0.35f, heart);
        }
    }

    /// <summary>Pale flats of dried clay split into plates.</summary>
    private static void CrackedClay(SKCanvas canvas, Theme theme, Rng rng)
    {
        using var flat = Ink.Fill(Ink.Alpha(Ink.Mix(theme.GroundLight, SKColors.White, 0.3f), 70), 6);
        using var split = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.GroundDark, 0.75f), 110), 0.45f);
        for (var i = 0; i < 7; i++)
        {
            var c = new Vector2(rng.Range(60, 964), rng.Range(60, 708));
            var (rx, ry) = (rng.Range(25, 55), rng.Range(16, 34));
            canvas.DrawOval(c.X, c.Y, rx, ry, flat);
            canvas.Save();
            using var clip = new SKPath();
            // The cracks are clipped to an oval at 80 percent of the flat, 40 against 50 for rx
            // 50, so they stop short of its soft rim.
            clip.AddOval(SKRect.Create(c.X - rx * 0.8f, c.Y - ry * 0.8f, rx * 1.6f, ry * 1.6f));
            canvas.ClipPath(clip, antialias: true);
            for (var k = 0; k < 26; k++)
            {
                var p = c + new Vector2(rng.Range(-rx, rx), rng.Range(-ry, ry));
                CrackLine(canvas, p, rng.Range(0, MathF.Tau), 10, 2.5f, split, rng);
            }
            canvas.Restore();
        }
    }

    /// <summary>Soft bright drifts with a blue shadow on their lee side.</summary>
    private static void Drifts(SKCanvas canvas, Rng rng)
    {
        using var shadow = Ink.Fill(new SKColor(0x9A, 0xB4, 0xD0, 60), 4);
        using var drift = Ink.Fill(new SKColor(0xFF, 0xFF, 0xFF, 150), 3);
        for (var i = 0; i < 90; i++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            var (rx, ry) = (rng.Range(10, 34), rng.Range(4, 10));
            // For ry 10 the shadow's centre is 7 lower and its half height 8, so it reaches 15
            // down and shows 5 beyond the drift painted over it.
            canvas.DrawOval(c.X + 2, c.Y + ry * 0.7f, rx, ry * 0.8f, shadow);
            canvas.DrawOval(c.X, c.Y, rx, ry, drift);
        }
    }

    /// <summary>Fine wind-cut lines in the snow, all leaning one way.</summary>
    private static void WindLines(SKCanvas canvas, int seed, Rng rng)
    {
        var bend = new Noise(seed * 7 + 3);
        using var line = Ink.Stroke(new SKColor(0xA8, 0xBE, 0xD6, 80), 0.5f);
        for (var i = 0; i < 900; i++)
        {
            var p = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            // The lean is 0.35 radians plus a shift of at most 0.4 while the noise stays within 0
            // to 1, roughly -3 to 43 degrees. Dividing by 150 makes it change slowly across the
            // map.
            var a = 0.35f + (bend.At(p.X / 150, p.Y / 150) - 0.5f) * 0.8f;
            var length = rng.Range(4, 12);
            canvas.DrawLine(p.X, p.Y, p.X + MathF.Cos(a) * length, p.Y + MathF.Sin(a) * length, line);
        }
    }

    /// <summary>Dark grass stalks and twigs poking out of the snow.</summary>
    private static void Twigs(SKCanvas canvas, Rng rng)
    {
        using var stalk = Ink.Stroke(new SKColor(0x5A, 0x58, 0x4A, 150), 0.45f);
        for (var cluster = 0; cluster < 140; cluster++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            for (var i = 0; i < 5; i++)
            {
                var p = c + new Vector2(rng.Range(-4, 4), rng.Range(-3, 3));
                // Canvas y grows downwards, so minus a quarter turn points up; the spread is about
                // 40 degrees to either side.
                var a = -MathF.PI / 2 + rng.Range(-0.7f, 0.7f);
                var length = rng.Range(1.5f, 3.5f);
                canvas.DrawLine(p.X, p.Y, p.X + MathF.Cos(a) * length, p.Y + MathF.Sin(a) * length, stalk);
            }
        }
    }

    /// <summary>Yards of concrete slabs, each slab a slightly different grey, with dark seams.</summary>
    private static void Slabs(SKCanvas canvas, Theme theme, Rng rng)
    {
        using var seam = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.GroundDark, 0.6f), 150), 0.6f);
        using var slab = Ink.Fill(SKColors.White);
        for (var yard = 0; yard < 9; yard++)
        {
            var (x0, y0) = (rng.Range(0, 900), rng.Range(0, 660));
            var (cols, rows) = (3 + rng.Int(5), 2 + rng.Int(4));
            const float size = 22;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    var rect = SKRect.Create(x0 + c * size, y0 + r * size, size, size);
                    slab.Color = Ink.Alpha(Ink.Shade(theme.GroundLight, rng.Range(0.86f, 1.04f)), 150);
                    canvas.DrawRect(rect, slab);
                    // A side shared by two slabs is stroked once by each, and the half-transparent
                    // seams add up darker there than along the yard's outer rim.
                    canvas.DrawRect(rect, seam);
                }
            }
        }
    }

    /// <summary>Oil and soot stains.</summary>
    private static void Stains(SKCanvas canvas, Rng rng)
    {
        using var oil = Ink.Fill(new SKColor(0x14, 0x14, 0x18, 70), 3);
        using var sheen = Ink.Stroke(new SKColor(0x6A, 0x50, 0x8A, 40), 0.8f, 0.6f);
        for (var i = 0; i < 60; i++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            var (rx, ry) = (rng.Range(3, 12), rng.Range(2, 8));
            canvas.DrawOval(c.X, c.Y, rx, ry, oil);
            canvas.DrawOval(c.X, c.Y, rx * 0.6f, ry * 0.6f, sheen);
        }
    }

    /// <summary>Round drain covers and bolted steel plates.</summary>
    private static void Covers(SKCanvas canvas, Theme theme, Rng rng)
    {
        using var plate = Ink.Fill(Ink.Shade(theme.Rock, 0.8f));
        using var rim = Ink.Stroke(Ink.Shade(theme.Rock, 0.5f), 0.6f);
        using var bolt = Ink.Fill(Ink.Shade(theme.Rock, 1.3f));
        for (var i = 0; i < 40; i++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            // An even choice: a round cover with a slot, finished by the continue, or else a
            // rectangular plate with a bolt near each corner.
            if (rng.Float() < 0.5f)
            {
                canvas.DrawCircle(c.X, c.Y, 3.2f, plate);
                canvas.DrawCircle(c.X, c.Y, 3.2f, rim);
                canvas.DrawLine(c.X - 2.2f, c.Y, c.X + 2.2f, c.Y, rim);
                continue;
            }
            var rect = SKRect.Create(c.X - 5, c.Y - 3.5f, 10, 7);
            canvas.DrawRect(rect, plate);
            canvas.DrawRect(rect, rim);
            foreach (var (x, y) in new[] { (rect.Left + 1.2f, rect.Top + 1.2f), (rect.Right - 1.2f, rect.Top + 1.2f), (rect.Left + 1.2f, rect.Bottom - 1.2f), (rect.Right - 1.2f, rect.Bottom - 1.2f) })
                canvas.DrawCircle(x, y, 0.45f, bolt);
        }
    }

    /// <summary>Pale moonlit clearings among the dark grass.</summary>
    private static void Moonlight(SKCanvas canvas, Rng rng)
    {
        // Alpha 22 is about 9 percent; where two clearings overlap, the light builds up to about
        // 17 percent.
        using var light = Ink.Fill(new SKColor(0x9C, 0xB8, 0xD8, 22), 24);
        for (var i = 0; i < 16; i++)
            canvas.DrawOval(rng.Range(0, 1024), rng.Range(0, 768), rng.Range(40, 110), rng.Range(30, 70), light);
    }

    /// <summary>Grey ash blown into soft streaks.</summary>
    private static void Ash(SKCanvas canvas, Rng rng)
    {
        using var ash = Ink.Fill(new SKColor(0x8A, 0x84, 0x80, 40), 5);
        for (var i = 0; i < 80; i++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            // Turning about c tilts the streak without moving it. The save and restore keep the
            // turns of earlier streaks from adding up.
            canvas.Save();
            canvas.RotateDegrees(rng.Range(-25, 25), c.X, c.Y);
            canvas.DrawOval(c.X, c.Y, rng.Range(14, 40), rng.Range(3, 8), ash);
            canvas.Restore();
        }
    }

    /// <summary>Branching cracks with a hot glow under a bright core.</summary>
    private static void Cracks(SKCanvas canvas, Rng rng, int count, SKColor hot)
    {
        using var glow = Ink.Stroke(Ink.Alpha(hot, 90), 3.2f, 2.2f);
        using var core = Ink.Stroke(new SKColor(0xFF, 0xC0, 0x50, 230), 0.7f);
        using var dark = Ink.Stroke(new SKColor(0x10, 0x0C, 0x0C, 200), 1.6f);
        for (var i = 0; i < count; i++)
        {
            var start = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            var heading = rng.Range(0, MathF.Tau);
            // One seed is drawn per crack and a fresh generator made from it for each paint, so
            // all three walks take the same turns and forks. Sharing rng between the paints would
            // give three different cracks.
            var seed = rng.Next();
            // The order matters: the dark groove lies underneath, the wide glow over it and the
            // thin core on top.
            foreach (var paint in new[] { dark, glow, core })
                CrackLine(canvas, start, heading, 14, 4, paint, new Rng((long)(seed & 0x7FFFFFFF)));
        }
    }

    /// <summary>A jagged line that wanders and now and then forks.</summary>
    private static void CrackLine(SKCanvas canvas, Vector2 at, float heading, int steps, float step, SKPaint paint, Rng rng)
    {
        for (var i = 0; i < steps; i++)
        {
            // Turns add up from segment to segment, at most 0.6 radians or about 34 degrees each,
            // which makes the line wander rather than zigzag about a fixed heading.
            heading += rng.Range(-0.6f, 0.6f);
            var next = at + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * step * rng.Range(0.6f, 1.4f);
            canvas.DrawLine(at.X, at.Y, next.X, next.Y, paint);
            // A fork leaves at 1.1 radians, about 63 degrees, with a third of the steps. From 14
            // steps it gets 4, too few to pass the test and fork again, so the recursion ends
            // there. Its steps are 20 percent shorter, 3.2 for 4.
            if (rng.Float() < 0.12f && steps > 4)
                CrackLine(canvas, next, heading + (rng.Float() < 0.5f ? -1.1f : 1.1f), steps / 3, step * 0.8f, paint, rng);
            at = next;
        }
    }

    /// <summary>White edge lines and a dashed yellow centre on factory asphalt.</summary>
    private static void Lines(SKCanvas canvas, RoadGeometry road)
    {
        var width = road.Road.Width;
        using var edge = Ink.Stroke(new SKColor(0xD8, 0xD8, 0xD0, 120), 0.8f);
        foreach (var sign in new[] { -1f, 1f })
        {
            using var line = MapShapes.Polyline(Ink.Offset(road.Curve, sign * (width / 2 - 2.5f)));
            canvas.DrawPath(line, edge);
        }
        using var centre = Ink.Stroke(new SKColor(0xE8, 0xC0, 0x30, 170), 1.1f);
        // Flat ends keep the dashes at 7 and the gaps at 6; projecting ends would add 1.1 to each
        // dash and leave gaps of 4.9.
        centre.StrokeCap = SKStrokeCap.Butt;
        centre.PathEffect = SKPathEffect.CreateDash([7, 6], 0);
        using var middle = MapShapes.Polyline(road.Curve);
        canvas.DrawPath(middle, centre);
    }

    /// <summary>Ploughed snow piled along both edges, lumpy and bright.</summary>
    private static void SnowBanks(SKCanvas canvas, RoadGeometry road, int seed)
    {
        // Map seed and road number together give each road its own pattern, which does not depend
        // on how many roads were painted before it.
        var rng = new Rng(seed * 97L + road.Road.Number);
        var half = road.Road.Width / 2;
        using var bank = Ink.Fill(new SKColor(0xF4, 0xF8, 0xFC, 200), 0.8f);
        using var slush = Ink.Fill(new SKColor(0xB8, 0xC2, 0xCC, 90), 1.5f);
        foreach (var (at, direction) in Ink.Resample(road.Curve, 2.4f))
        {
            var side = new Vector2(-direction.Y, direction.X);
            foreach (var sign in new[] { -1f, 1f })
            {
                // Width 20 puts the lumps' centres 7.8 to 9.5 out. With radii up to 2.4 they can
                // reach 11.9, hiding the straight edge at 10.
                var p = at + side * sign * (half - rng.Range(0.5f, 2.2f));
                canvas.DrawCircle(p.X, p.Y, rng.Range(1.2f, 2.4f), bank);
            }
            // About three points in ten get slush, its centre kept to the middle 60 percent of the
            // road: within 6 of the centre line for width 20.
            if (rng.Float() < 0.3f)
            {
                var q = at + side * rng.Range(-half * 0.6f, half * 0.6f);
                canvas.DrawOval(q.X, q.Y, rng.Range(2, 5), rng.Range(1, 2.5f), slush);
            }
        }
    }

    /// <summary>Basalt flags: seams across the road at uneven steps and a seam down its middle.</summary>
    private static void Flagstones(SKCanvas canvas, RoadGeometry road, Theme theme)
    {
        var half = road.Road.Width / 2;
        // Only the road number feeds the seed, so a road's jitter does not vary with the map seed.
        var rng = new Rng(road.Road.Number * 31L + 7);
        using var seam = Ink.Stroke(Ink.Alpha(Ink.Shade(theme.RoadEdge, 0.6f), 150), 0.6f);
        var steps = Ink.Resample(road.Curve, 7);
        for (var i = 0; i < steps.Count; i++)
        {
            var (at, direction) = steps[i];
            var side = new Vector2(-direction.Y, direction.X);
            // Even points draw a seam on one half, odd ones on the other, so joints 7 apart along
            // the road are 14 apart on each side and staggered like brickwork.
            var (from, to) = i % 2 == 0 ? (-half, 0f) : (0f, half);
            var a = at + side * from + direction * rng.Range(-1, 1);
            var b = at + side * to;
            canvas.DrawLine(a.X, a.Y, b.X, b.Y, seam);
        }
        using var middle = MapShapes.Polyline(road.Curve);
        canvas.DrawPath(middle, seam);
    }

    /// <summary>Sand blown over the road in soft tongues.</summary>
    private static void Drift(SKCanvas canvas, RoadGeometry road, Theme theme, int seed)
    {
        var rng = new Rng(seed * 83L + road.Road.Number);
        var half = road.Road.Width / 2;
        using var sand = Ink.Fill(Ink.Alpha(theme.Ground, 110), 2.5f);
        foreach (var (at, direction) in Ink.Resample(road.Curve, 16))
        {
            if (rng.Float() < 0.5f)
                continue;
            var side = new Vector2(-direction.Y, direction.X) * (rng.Float() < 0.5f ? -1 : 1);
            // Width 20 puts the tongue 7.5 out; with a half breadth of up to 4 it can reach 11.5,
            // past the edge at 10, and so joins the ground beside the road.
            var p = at + side * half * 0.75f;
            canvas.Save();
            // Atan2 gives radians and the canvas wants degrees: direction (0, 1) becomes 90,
            // laying the oval's long axis along the road.
            canvas.RotateDegrees(MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI, p.X, p.Y);
            canvas.DrawOval(p.X, p.Y, rng.Range(5, 12), rng.Range(2, 4), sand);
            canvas.Restore();
        }
    }

    /// <summary>Lamp posts on the road's margin every so often, each in a warm pool of light.</summary>
    private static void Lamps(SKCanvas canvas, MapShapes shapes)
    {
        using var pool = new SKPaint { IsAntialias = true };
        using var post = Ink.Fill(new SKColor(0x22, 0x20, 0x24));
        using var flame = Ink.Fill(new SKColor(0xFF, 0xE0, 0x90));
        foreach (var road in shapes.GroundRoads)
        {
            var steps = Ink.Resample(road.Curve, 95);
            // Starts at 1 to leave the road's first point without a lamp, and a curve giving fewer
            // than two points gets none. Odd lamps stand on one side, even ones on the other.
            for (var i = 1; i < steps.Count; i++)
            {
                var (at, direction) = steps[i];
                var side = new Vector2(-direction.Y, direction.X) * (i % 2 == 0 ? 1 : -1);
                var p = at + side * (road.Road.Width / 2 + 1.5f);
                // The gradient is fixed in canvas coordinates, so each lamp needs a shader of its
                // own. It fades to zero alpha at 40, the radius of the circle drawn, so the pool
                // has no visible rim.
                pool.Shader = SKShader.CreateRadialGradient(new SKPoint(p.X, p.Y), 40,
                    [new SKColor(0xFF, 0xC8, 0x60, 70), new SKColor(0xFF, 0xB0, 0x40, 0)], SKShaderTileMode.Clamp);
                canvas.DrawCircle(p.X, p.Y, 40, pool);
                canvas.DrawCircle(p.X, p.Y, 1.8f, post);
                canvas.DrawCircle(p.X, p.Y, 1.1f, flame);
            }
        }
    }

    /// <summary>Tiny green-gold lights with a soft halo.</summary>
    private static void Fireflies(SKCanvas canvas, Rng rng)
    {
        using var halo = Ink.Fill(new SKColor(0xD8, 0xF0, 0x70, 60), 2);
        using var spark = Ink.Fill(new SKColor(0xF0, 0xFF, 0xA0, 230));
        for (var cluster = 0; cluster < 30; cluster++)
        {
            var c = new Vector2(rng.Range(0, 1024), rng.Range(0, 768));
            for (var i = 0; i < 6; i++)
            {
                // Six lights within 16 by 12 of a shared centre read as a swarm, where an even
                // scatter of all 180 would not.
                var p = c + new Vector2(rng.Range(-16, 16), rng.Range(-12, 12));
                canvas.DrawCircle(p.X, p.Y, 2.2f, halo);
                canvas.DrawCircle(p.X, p.Y, 0.55f, spark);
            }
        }
    }
}
