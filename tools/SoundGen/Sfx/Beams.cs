/*
 * Synthesises fire sounds meant to repeat without a seam. Noise beds go through Loop.Steady, short
 * random events through Loop.Events, and steady tones get frequencies from Layers.FitLoop. Most
 * sounds sum a bed with scattered events, while the laser is built from tones alone and uses no
 * randomness. Elsewhere the layers draw from one random source in turn, so reordering them changes
 * the result for a given seed.
 */
using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>The fire loops of the towers that hit directly: jets, bolts and beams.</summary>
public static class Beams
{
    /// <summary>
    /// The 3, 1.5 and 2.5 Hz modulations below complete 6, 3 and 5 whole cycles in this time. A
    /// length such as 1.5 would leave them mid-swing at the loop point.
    /// </summary>
    private const double Length = 2.0;

    /// <summary>Liquid nitrogen jet: a bright pressurised hiss with a glitter of ice.</summary>
    public static float[] FreezeHiss(GameRandom random)
    {
        // Layers take the duration s that Loop.Steady asks for, not Length.
        var hiss = Loop.Steady(Length, s => Buffers.Sum(
            Layers.Noise(random, s, Colour.White, Pass.High, _ => 3500, 0.7,
                t => 0.5f * (float)(0.85 + 0.15 * Math.Sin(2 * Math.PI * 3 * t))),
            Layers.Noise(random, s, Colour.White, Pass.Band, _ => 7000, 2, _ => 0.3f),
            Layers.Noise(random, s, Colour.Pink, Pass.Low, _ => 400, 0.7, _ => 0.3f)));
        var ice = Loop.Events(Length, 0.3, Layers.Scatter(random, 0, Length, 8), _ =>
        {
            double f = random.Range(5000f, 9000f);
            return Layers.Ring(0.3, [f, f * 1.33], 0.04);
        });
        return Buffers.Sum(hiss, Buffers.Scale(ice, 0.12f));
    }

    /// <summary>Flamethrower: a breathing, low roar with crackles of burning fuel.</summary>
    public static float[] FlameRoar(GameRandom random)
    {
        // The cutoff sways between 350 and 850 Hz while the level moves between 0.6 and 1 at a
        // different rate, so the roar doesn't pulse evenly.
        var roar = Loop.Steady(Length, s => Buffers.Sum(
            Layers.Noise(random, s, Colour.Brown, Pass.Low, t => 600 + 250 * Math.Sin(2 * Math.PI * 1.5 * t), 0.9,
                t => (float)(0.8 + 0.2 * Math.Sin(2 * Math.PI * 2.5 * t))),
            Layers.Noise(random, s, Colour.Pink, Pass.Band, _ => 1400, 0.8, _ => 0.35f)));
        var crackle = Loop.Events(Length, 0.1, Layers.Scatter(random, 0, Length, 25), _ =>
        {
            // Pitch and level are drawn once per crackle, outside the lambdas; drawn inside, they
            // would change with each call.
            double hz = random.Range(1500f, 4000f);
            float level = random.Range(0.3f, 1f);
            return Layers.Noise(random, 0.05, Colour.White, Pass.Band, _ => hz, 2, t => level * Env.Hit(t, 0.0005, 0.006));
        });
        return Buffers.Sum(roar, Buffers.Scale(crackle, 0.5f));
    }

    /// <summary>Lightning tower: a mains buzz torn by crackling discharges.</summary>
    public static float[] LightningCrackle(GameRandom random)
    {
        var buzz = Layers.Tone(Length, Wave.Square, _ => Layers.FitLoop(100, Length), _ => 0.08f);
        var buzzBand = new Svf(900, 0.9);
        // The filter carries state from sample to sample, so ToArray runs it exactly once, in
        // order; enumerating the query again would continue from the old state.
        var hum = buzz.Select(buzzBand.Band).ToArray();
        var sparks = Loop.Events(Length, 0.15, Layers.Scatter(random, 0, Length, 30), _ =>
        {
            // Decay times from 4 to 30 milliseconds mix dry ticks with longer tearing sparks.
            double tau = random.Range(0.004f, 0.03f), hz = random.Range(1200f, 3000f);
            float level = random.Range(0.4f, 1f);
            return Layers.Noise(random, 0.15, Colour.White, Pass.High, _ => hz, 0.9, t => level * Env.Hit(t, 0.0003, tau));
        });
        return Buffers.Sum(hum, sparks);
    }

    /// <summary>Laser: a clean hum with a slowly beating chorus and a thin whine on top.</summary>
    public static float[] LaserHum(GameRandom _)
    {
        // This shorter loop still holds four whole cycles of the 4 Hz level wobble.
        const double length = 1.0;
        double root = Layers.FitLoop(110, length);
        // Whole multiples of the fitted root also fit the loop. The 222 Hz partial against the
        // doubled root at 220 Hz makes the beating, two swells a second.
        var partials = new (double Hz, float Level)[]
        {
            (root, 0.5f), (root * 2, 0.3f), (root * 3, 0.15f), (Layers.FitLoop(222, length), 0.2f),
            (Layers.FitLoop(2640, length), 0.05f),
        };
        var tones = partials.Select(p => Layers.Tone(length, Wave.Sine, _ => p.Hz,
            t => p.Level * (float)(0.85 + 0.15 * Math.Sin(2 * Math.PI * 4 * t)))).ToArray();
        return Buffers.Sum(tones);
    }
}
