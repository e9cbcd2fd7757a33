/*
 * Draws battle effects procedurally and registers them as sprites, with explosions also grouped
 * into clips. AddTo walks the name lists; AddExplosion samples one Blast at evenly spaced moments,
 * and Explosion paints each moment from ring and debris through smoke to fire. Randomness comes
 * from generators built on fixed seeds, so a sprite repeats from run to run. Within an explosion
 * the order and number of random draws is part of the picture: adding one shifts everything drawn
 * after it.
 */
using Ironhold.ArtGen.Core;
using Ironhold.Platform;
using SkiaSharp;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Explosions as animated frames, smoke puffs, craters, wreck scorches, blood and soot.</summary>
internal static class Effects
{
    /// <summary>Look of one explosion clip: fireball radius in map units, shock ring, smoke and debris amounts.</summary>
    private sealed record Blast(float Radius, bool Ring, float Smoke, int Debris, SKColor Core, int Seed);

    /// <summary>
    /// Matched by position to N.ExplosionClips, so keep both in the same order; a clip without an
    /// entry here would fail with an index out of range.
    /// </summary>
    private static readonly Blast[] _blasts =
    [
        new(16, false, 0.5f, 6, P.FireYellow, 11),
        new(24, false, 0.8f, 10, P.FireYellow, 21),
        new(26, true, 1f, 8, P.FireOrange, 31),
        new(24, false, 0.6f, 16, P.FireWhite, 41),
        new(30, true, 0.9f, 12, P.FireYellow, 51),
        new(34, true, 0.8f, 14, P.FireWhite, 61),
        new(42, true, 1f, 18, P.FireWhite, 71),
    ];

    public static void AddTo(ArtBook book)
    {
        for (int i = 0; i < N.ExplosionClips.Count; i++) AddExplosion(book, N.ExplosionClips[i], _blasts[i]);
        // k copies the loop variable for the lambda, as i has moved on if the drawing runs later.
        // The same copy appears in the loops below.
        for (int i = 1; i <= N.SmokeCount; i++) { int k = i; book.Battle(N.Smoke(k), 40, 40, c => SmokePuff(c, 16, k)); }
        for (int i = 1; i <= N.ImpactMarkCount; i++) { int k = i; book.Battle(N.ImpactMark(k), 64, 64, c => Crater(c, 12 + 3 * k, k)); }
        book.Battle(N.SoldierMarkSmoke, 28, 28, c => Stain(c, 11, P.Soot.WithA(0.8f), 99, 5));
        for (int i = 1; i <= N.BlackCount; i++) { int k = i; book.Battle(N.Black(k), 84, 84, c => Scorch(c, k)); }
        // Blood 1 uses seed 201 and 4 droplets; each later one gets a new outline and one droplet
        // more.
        for (int i = 1; i <= N.BloodCount; i++) { int k = i; book.Battle(N.Blood(k), 24, 24, c => Stain(c, 8, P.Blood.WithA(0.9f), 200 + k, 3 + k)); }
    }

    private static void AddExplosion(ArtBook book, string clip, Blast blast)
    {
        var frames = Enumerable.Range(0, N.ExplosionFrameCount).Select(f => N.ExplosionFrame(clip, f)).ToArray();
        // Spreads the frames over 0..1 with both ends included: 5 frames give 0, 0.25, 0.5, 0.75
        // and 1. The division needs at least two frames.
        var moments = Enumerable.Range(0, frames.Length).Select(f => f / (frames.Length - 1f)).ToArray();
        // One set of bounds is worked out from all the moments and shared by the frames, so the
        // sprite's size and pivot stay put while the clip plays.
        var bounds = Fit.Around(moments.Select(t => (DrawFn)(c => Explosion(c, blast, t))), blast.Radius * 3, 1);
        for (int f = 0; f < frames.Length; f++)
        {
            float t = moments[f];
            book.Battle(frames[f], bounds, c => Explosion(c, blast, t));
        }
        book.Clip(clip, frames, 20, false);
    }

    /// <summary>One moment of an explosion, t from 0 (flash) to 1 (last smoke).</summary>
    private static void Explosion(SKCanvas c, Blast b, float t)
    {
        // Reseeded for every frame, so each puff and lobe keeps its angle and base distance, and
        // only t moves it.
        var rnd = new GameRandom((ulong)b.Seed);
        float r = b.Radius;
        if (b.Ring && t < 0.8f)
        {
            // Grows from 0.4 r at the flash to 1.2 r at t = 0.8, where its alpha reaches zero.
            using var ring = Shapes.Circle(0, 0, r * (0.4f + 1.0f * t));
            Ink.Stroke(c, ring, SKColors.White.WithA(0.55f * (1 - t / 0.8f)), r * 0.12f * (1 - t * 0.8f));
        }
        Debris(c, rnd, b, t);
        // Smoke thickens until t = 0.4, then thins; at t = 1 it keeps 40% of b.Smoke.
        float smokeAlpha = b.Smoke * MathF.Min(1, t * 2.5f) * (1 - t * 0.6f);
        for (int i = 0; i < 8; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(0.25f, 0.8f) * r * (0.45f + 0.8f * t);
            var shade = P.Mix(P.Smoke, P.SmokeLight, rnd.Value() * 0.5f);
            Ink.Blob(c, d * MathF.Cos(a), d * MathF.Sin(a), r * (0.3f + 0.45f * t), shade.WithA(0.9f * smokeAlpha), 0.45f);
        }
        // Reaches zero at about t = 0.71, leaving only smoke in the later frames. Returning early
        // skips random draws, which is harmless because nothing after the fire uses them.
        float heat = MathF.Max(0, 1 - t * 1.4f);
        if (heat <= 0) return;
        // The square root makes the fireball swell quickly at first and slow down later, from 0.55
        // towards 1.1.
        float grow = 0.55f + 0.55f * MathF.Sqrt(t);
        for (int i = 0; i < 5; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(0.15f, 0.5f) * r * grow;
            FireLobe(c, d * MathF.Cos(a), d * MathF.Sin(a), r * rnd.Range(0.35f, 0.55f) * grow, heat, b.Seed + i);
        }
        // The central lobe goes over the five scattered ones to join them into one body; the glow
        // and the shrinking core then go on top.
        FireLobe(c, 0, 0, r * 0.7f * grow, heat, b.Seed);
        Ink.Glow(c, 0, 0, r * 1.1f * grow, P.FireOrange, 0.45f * heat);
        Ink.Blob(c, 0, 0, r * 0.35f * heat, P.Mix(P.FireWhite, b.Core, t).WithA(heat), 0.5f);
    }

    /// <summary>A ragged ball of flame: hot yellow heart, orange body, dark red edge; cools as heat falls.</summary>
    private static void FireLobe(SKCanvas c, float x, float y, float r, float heat, int seed)
    {
        using var lobe = Shapes.Splat(x, y, r, 0.18f, 3, seed);
        // With a shader set, Skia takes only the alpha from the paint's own colour, so opaque
        // white leaves the gradient unchanged.
        using var p = Ink.FillPaint(SKColors.White);
        var inner = P.Mix(P.FireRed, P.FireYellow, heat);
        var outer = P.Mix(P.Smoke, P.FireRed, heat);
        // The heart stays fully opaque until heat falls below 0.625, while the body and edge fade
        // from the start.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 1.15f,
            [inner.WithA(MathF.Min(1, heat * 1.6f)), P.Mix(outer, P.FireOrange, heat).WithA(heat), outer.WithA(heat * 0.6f)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(lobe, p);
    }

    private static void Debris(SKCanvas c, GameRandom rnd, Blast b, float t)
    {
        for (int i = 0; i < b.Debris; i++)
        {
            // Both values are drawn before the skip below, so the generator advances equally in
            // every frame. Otherwise the smoke and fire would jump to new places once the debris
            // is gone.
            float a = rnd.Range(0, MathF.PI * 2), reach = b.Radius * rnd.Range(0.9f, 1.35f);
            if (t > 0.7f) continue;
            // The streak runs from the present distance to 18% of its reach further on, so it
            // looks like motion outwards.
            float d0 = reach * t, d1 = reach * MathF.Min(1, t + 0.18f);
            var colour = i % 3 == 0 ? P.Soot : P.FireYellow;
            Ink.Line(c, d0 * MathF.Cos(a), d0 * MathF.Sin(a), d1 * MathF.Cos(a), d1 * MathF.Sin(a), colour.WithA(1 - t / 0.7f), 1.1f);
        }
    }

    private static void SmokePuff(SKCanvas c, float r, int seed)
    {
        // The offset keeps these seeds apart from those of the craters and scorches, which start
        // at 400 and 500.
        var rnd = new GameRandom((ulong)(300 + seed));
        for (int i = 0; i < 6; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(0, r * 0.45f);
            var shade = P.Mix(P.SmokeLight, P.Smoke, rnd.Value() * 0.5f);
            Ink.Blob(c, d * MathF.Cos(a), d * MathF.Sin(a), r * rnd.Range(0.45f, 0.7f), shade.WithA(0.7f), 0.3f);
        }
    }

    private static void Crater(SKCanvas c, float r, int seed)
    {
        using var splat = Shapes.Splat(0, 0, r * 1.2f, 0.25f, 5, 400 + seed);
        using (var p = Ink.FillPaint(SKColors.Black))
        {
            // The gradient is fully clear at 1.3 r, so the splat's longest lobes fade out instead
            // of ending in a hard edge. Crater 1 has r = 15 and is clear from 19.5.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r * 1.3f,
                [P.Soot.WithA(0.9f), P.Soot.WithA(0.6f), P.Soot.WithA(0f)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(splat, p);
        }
        // Its own seed gives the rim a different outline from the splat; the dark centre, at 0.45
        // r, goes inside it.
        using var rim = Shapes.Splat(0, 0, r * 0.55f, 0.15f, 4, 410 + seed);
        Ink.Stroke(c, rim, P.Sand.Darken(0.45f).WithA(0.7f), 1.6f);
        Ink.Blob(c, 0, 0, r * 0.45f, SKColors.Black.WithA(0.7f), 0.4f);
    }

    /// <summary>A wreck's scorch on the ground: soot splat with a few burnt specks.</summary>
    private static void Scorch(SKCanvas c, int k)
    {
        var rnd = new GameRandom((ulong)(500 + k));
        // Size, lobes and specks all grow with k: scorch 2 has radius 24, 6 lobes and 10 specks.
        using var splat = Shapes.Splat(0, 0, 22 + k, 0.3f, 4 + k, 500 + k);
        using (var p = Ink.FillPaint(SKColors.Black))
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 28 + k,
                [P.Soot.WithA(0.9f), P.Soot.WithA(0.55f), P.Soot.WithA(0f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(splat, p);
        }
        for (int i = 0; i < 8 + k; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(4f, 24f);
            Ink.Dot(c, d * MathF.Cos(a), d * MathF.Sin(a), rnd.Range(0.6f, 1.8f), P.Soot.WithA(0.9f));
        }
        // C# evaluates arguments left to right, so x takes the first random value and y the
        // second; swapping them would move the ember.
        Ink.Glow(c, rnd.Range(-6f, 6f), rnd.Range(-6f, 6f), 4, P.FireOrange, 0.35f);
    }

    /// <summary>A splash stain: a ragged blob with droplets around it.</summary>
    private static void Stain(SKCanvas c, float r, SKColor colour, int seed, int drops)
    {
        // Splat makes a separate generator from the same seed, so changing the number of drops
        // leaves the outline as it is.
        var rnd = new GameRandom((ulong)seed);
        using var splat = Shapes.Splat(0, 0, r, 0.35f, 4, seed);
        Ink.Fill(c, splat, colour);
        // A second pass darkens the blob alone, so the droplets keep the plain colour.
        Ink.Fill(c, splat, SKColors.Black.WithA(0.15f));
        for (int i = 0; i < drops; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(r * 1.05f, r * 1.4f);
            Ink.Dot(c, d * MathF.Cos(a), d * MathF.Sin(a), rnd.Range(0.6f, 1.5f), colour);
        }
    }
}
