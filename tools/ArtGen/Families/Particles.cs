/*
 * Registers the particle sprites, the two weapon jets and the presets that tell the game how to
 * emit them. AddTo runs it all: small sprites are matched to N.ParticleSprites by index, the jets
 * get a frame from Fit.Around, and AddPresets turns a table into ParticleRecipe entries. Presets
 * refer to sprites by plain string, so a renamed sprite has to be changed in the table too; the
 * compiler won't notice.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Particle sprites (light, so the platform can tint them) and the named presets that use them.</summary>
internal static class Particles
{
    /// <summary>
    /// Side of the square particle sprites. The drawings stay within 12 units of the centre, so
    /// larger radii need a larger size or they are cut off.
    /// </summary>
    private const float Size = 24;

    public static void AddTo(ArtBook book)
    {
        // The order must follow N.ParticleSprites: swapping two entries gives each name the
        // other's picture without an error, and a list longer than this table throws.
        var draws = new DrawFn[]
        {
            c => { Ink.Blob(c, 0, 2, 10, P.FireOrange.Lighten(0.3f), 0.2f); Ink.Blob(c, 0, 0, 6, P.FireWhite, 0.3f); },
            c => { Ink.Blob(c, 0, 0, 11, P.Frost.WithA(0.8f), 0.25f); Ink.Blob(c, 0, 0, 5, SKColors.White, 0.3f); },
            c => Ink.Blob(c, 0, 0, 11, SKColors.White.WithA(0.8f), 0.15f),
            c => { Ink.Glow(c, 0, 0, 6, SKColors.White); using var s = Shapes.Star(0, 0, 10, 1.4f, 4); Ink.Fill(c, s, SKColors.White); },
            c => Ink.Glow(c, 0, 0, 11.5f, SKColors.White),
            c => { using var r = Shapes.Circle(0, 0, 9.5f); Ink.Stroke(c, r, SKColors.White, 1.6f); },
            Rune,
            c => { using var d = Shapes.Polygon(new(-4, -3), new(3, -5), new(5, 2), new(-1, 5), new(-5, 1)); Ink.Part(c, d, P.Metal.Lighten(0.2f), 0.6f); },
            Leaf,
            Snowflake,
        };
        for (int i = 0; i < N.ParticleSprites.Count; i++) book.Battle(N.ParticleSprites[i], Size, Size, draws[i]);
        // The same delegate goes to Fit.Around and to the book, so the frame and the sprite come
        // from one drawing. The last argument is a seed that gives each jet its own billows.
        DrawFn flame = c => Jet(c, P.FireWhite, P.FireYellow, P.FireOrange, 1), frost = c => Jet(c, SKColors.White, P.Frost, P.Energy, 2);
        book.Battle(N.JetFlame, Fit.Around([flame], 90, 1), flame);
        book.Battle(N.JetFreeze, Fit.Around([frost], 90, 1), frost);
        AddPresets(book);
    }

    /// <summary>A jet cone from the nozzle at the origin up to 60 map units: hot core, billowing edge.</summary>
    private static void Jet(SKCanvas c, SKColor core, SKColor body, SKColor edge, int seed)
    {
        // A fresh generator with a fixed seed on every call puts the blobs in the same places each
        // time, so repeated runs give the same picture and the fitted frame stays right.
        var rnd = new Ironhold.Platform.GameRandom((ulong)(900 + seed));
        for (int i = 0; i < 14; i++)
        {
            // t runs from 0 at the nozzle to 1 at the far end. There the blob sits at y = -56 with
            // radius 14 and alpha 0.3, against y = -6, radius 4 and alpha 0.75 at the start.
            // Sideways drift is half the spread, so at most 9 units.
            float t = i / 13f, y = -6 - 50 * t, spread = 3 + 15 * t;
            float x = rnd.Range(-spread, spread) * 0.5f;
            Ink.Blob(c, x, y, 4 + 10 * t, P.Mix(body, edge, t).WithA(0.75f * (1 - t * 0.6f)), 0.3f);
        }
        using var cone = Shapes.Polygon(new(-2.5f, 0), new(2.5f, 0), new(9, -44), new(-9, -44));
        using var p = Ink.FillPaint(core);
        // The core is painted over the blobs. Its gradient ends at -46, just past the cone's end
        // at -44, where alpha is down to about 0.06, so no hard edge shows.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, -46), [core, body.WithA(0.7f), body.WithA(0f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(cone, p);
    }

    private static void Rune(SKCanvas c)
    {
        using var ring = Shapes.Circle(0, 0, 8);
        Ink.Stroke(c, ring, SKColors.White, 1.2f);
        // The triangle has the ring's radius, so its corners touch the ring.
        using var tri = Shapes.Regular(0, 0, 8, 3);
        Ink.Stroke(c, tri, SKColors.White, 1f);
        Ink.Dot(c, 0, 0, 1.6f, SKColors.White);
    }

    private static void Leaf(SKCanvas c)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(0, -9);
        // A quadratic curve reaches only halfway to its control point here, so controls at 7 and
        // -7 give a leaf 7 units wide, not 14. The second curve returns to the first tip and
        // closes the shape.
        leaf.QuadTo(7, -2, 0, 9);
        leaf.QuadTo(-7, -2, 0, -9);
        Ink.Part(c, leaf, new SKColor(0x8a, 0xa8, 0x4a), 0.6f);
        Ink.Line(c, 0, -7, 0, 8, new SKColor(0x5c, 0x74, 0x2c), 0.7f);
    }

    private static void Snowflake(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Each line runs through the centre and makes two opposite arms, so three lines at 0,
            // 60 and 120 degrees give all six.
            float a = MathF.PI * i / 3;
            Ink.Line(c, -8 * MathF.Cos(a), -8 * MathF.Sin(a), 8 * MathF.Cos(a), 8 * MathF.Sin(a), SKColors.White, 1.4f);
        }
        Ink.Glow(c, 0, 0, 5, SKColors.White, 0.6f);
    }

    /// <summary>
    /// Each preset's end colour has alpha 0, so particles fade out instead of vanishing at full
    /// strength. The explosions fade towards the smoke colour, which turns fire into smoke on the
    /// way. Rows that don't loop are short bursts of 0.2 to 0.5, while the trails, jets and auras
    /// loop. Rate and lifetime together set how crowded an effect is: flame_jet keeps about 120 *
    /// 0.7 = 84 particles alive, leaves_spring 3 * 8 = 24.
    /// </summary>
    private static void AddPresets(ArtBook book)
    {
        // name, sprite, rate, lifetime, speed, spread, sizeStart, sizeEnd, colorStart, colorEnd, duration, loop
        (string, string, float, float, float, float, float, float, SKColor, SKColor, float, bool)[] presets =
        [
            ("flame_jet", "particle_flame", 120, 0.7f, 5.6f, 14, 0.25f, 1.1f, P.FireYellow, P.FireRed.WithA(0f), 1, true),
            ("flame_jet_smoke", "particle_smoke", 25, 0.9f, 2.2f, 22, 0.4f, 1.6f, P.Smoke.WithA(0.5f), P.Smoke.WithA(0f), 1, true),
            ("freeze_jet", "particle_frost", 110, 0.7f, 5.4f, 16, 0.25f, 1.2f, P.Frost, P.Energy.WithA(0f), 1, true),
            ("freeze_jet_smoke", "particle_smoke", 20, 1f, 1.6f, 26, 0.5f, 1.8f, P.Frost.WithA(0.45f), P.Frost.WithA(0f), 1, true),
            ("rocket_trail", "particle_smoke", 60, 0.6f, 0.3f, 10, 0.12f, 0.5f, P.SmokeLight.WithA(0.7f), P.SmokeLight.WithA(0f), 1, true),
            ("missile_trail", "particle_smoke", 70, 0.9f, 0.3f, 12, 0.2f, 0.9f, P.SmokeLight.WithA(0.75f), P.SmokeLight.WithA(0f), 1, true),
            ("bomber_trail", "particle_smoke", 40, 1.2f, 0.2f, 6, 0.15f, 0.6f, SKColors.White.WithA(0.5f), SKColors.White.WithA(0f), 1, true),
            ("muzzle_flare", "particle_spark", 30, 0.08f, 0.5f, 40, 0.5f, 0.2f, P.FireWhite, P.FireOrange.WithA(0f), 0.1f, true),
            ("tower_glow", "particle_glow", 12, 0.3f, 0, 0, 1.2f, 1.6f, P.Energy.WithA(0.6f), P.Energy.WithA(0f), 1, true),
            ("lightning_flare", "particle_spark", 40, 0.15f, 1.5f, 180, 0.4f, 0.1f, SKColors.White, P.Energy.WithA(0f), 0.2f, true),
            ("ability_rune", "particle_rune", 6, 1.2f, 0.3f, 180, 0.8f, 1.4f, P.Green, P.Green.WithA(0f), 1, true),
            ("ability_rune_spin", "particle_ring", 3, 1.5f, 0, 0, 2.2f, 2.6f, P.Green.WithA(0.8f), P.Green.WithA(0f), 1, true),
            ("ability_circus", "particle_glow", 20, 0.8f, 0.8f, 180, 0.3f, 0.1f, P.Green, P.Green.WithA(0f), 1, true),
            ("bomber_target", "particle_ring", 4, 1f, 0, 0, 3f, 1f, P.Red.WithA(0.5f), P.Red.WithA(0f), 1, true),
            ("bomber_target_spin", "particle_glow", 3, 1f, 0, 0, 0.3f, 0.1f, P.Amber.WithA(0.22f), P.Red.WithA(0f), 1, true),
            ("explosion_unit_particles", "particle_flame", 240, 0.7f, 3f, 180, 0.6f, 1.8f, P.FireYellow, P.Smoke.WithA(0f), 0.25f, false),
            ("explosion_rocket_particles", "particle_flame", 160, 0.45f, 2.4f, 180, 0.4f, 1.1f, P.FireYellow, P.Smoke.WithA(0f), 0.2f, false),
            ("explosion_heavy_particles", "particle_flame", 320, 0.9f, 4f, 180, 0.8f, 2.6f, P.FireWhite, P.Smoke.WithA(0f), 0.3f, false),
            ("smoke_puff", "particle_smoke", 60, 1.4f, 0.8f, 180, 0.6f, 2.2f, P.SmokeLight.WithA(0.8f), P.SmokeLight.WithA(0f), 0.4f, false),
            ("soldier_smoke_black", "particle_smoke", 30, 1.2f, 0.4f, 180, 0.3f, 1.2f, P.Soot.WithA(0.8f), P.Soot.WithA(0f), 0.5f, false),
            ("unit_burning", "particle_flame", 30, 0.5f, 0.8f, 30, 0.3f, 0.1f, P.FireYellow, P.FireRed.WithA(0f), 1, true),
            ("unit_frozen", "particle_snowflake", 8, 0.8f, 0.3f, 180, 0.25f, 0.1f, P.Frost, P.Frost.WithA(0f), 1, true),
            ("leaves_spring", "particle_leaf", 3, 8f, 0.6f, 40, 0.35f, 0.35f, SKColors.White, SKColors.White.WithA(0f), 1, true),
            ("leaves_snow", "particle_snowflake", 8, 8f, 0.5f, 30, 0.2f, 0.2f, SKColors.White, SKColors.White.WithA(0f), 1, true),
        ];
        // Values are passed on by position, and many neighbours are floats, so a swapped pair
        // would still compile; keep table, deconstruction and constructor in the same order.
        // Colours go through P.Hex because the recipe doesn't take them as SKColor.
        foreach (var (name, sprite, rate, life, speed, spread, s0, s1, c0, c1, duration, loop) in presets)
            book.Particle(new ParticleRecipe(name, sprite, rate, life, speed, spread, s0, s1, P.Hex(c0), P.Hex(c1), duration, loop));
    }
}
