using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>How big a blast is and what it throws about.</summary>
/// <param name="Size">0 a grenade-sized pop, 1 a heavy bomb.</param>
/// <param name="Metal">How much the wreck rings.</param>
/// <param name="Debris">How much falls back down afterwards.</param>
public readonly record struct Blast(double Size, double Metal, double Debris)
{
    public static readonly Blast Soldier = new(0.1, 0, 0.2);
    public static readonly Blast Rocket = new(0.3, 0.1, 0.3);
    public static readonly Blast Missile = new(0.4, 0.15, 0.35);
    public static readonly Blast Car = new(0.45, 0.35, 0.6);
    public static readonly Blast Shell = new(0.6, 0.1, 0.6);
    public static readonly Blast Mech = new(0.65, 0.8, 0.4);
    public static readonly Blast Tank = new(0.8, 0.45, 0.5);
    public static readonly Blast Bomb = new(1.0, 0.2, 0.7);
}

/// <summary>Explosions, all from one recipe scaled by the blast.</summary>
public static class Explosions
{
    public static float[] Make(GameRandom random, Blast blast)
    {
        double s = blast.Size;
        double length = 1.0 + 3.0 * s;
        double bodyTau = 0.12 + 0.55 * s;
        double topHz = 4500 - 2500 * s;
        var dry = Buffers.Sum(
            Layers.Noise(random, length, Colour.White, Pass.High, _ => 1000, 0.7, t => 0.7f * Env.Hit(t, 0.0005, 0.01)),
            Layers.Noise(random, length, Colour.White, Pass.Low, t => Env.Glide(t, topHz, 180, bodyTau), 0.8,
                t => Env.Hit(t, 0.004, bodyTau)),
            Buffers.Scale(Layers.Thump(length, 110 - 40 * s, 28, 0.08 + 0.1 * s, 0.2 + 0.5 * s), (float)(0.6 + 0.6 * s)),
            Layers.Noise(random, length, Colour.Brown, Pass.Low, _ => 160, 0.7, t => (float)s * Env.Hit(t, 0.02, 0.4 + 1.2 * s)),
            Buffers.Scale(Wreck(random, length, blast.Metal), (float)blast.Metal * 0.35f),
            Buffers.Scale(Debris(random, length, s), (float)blast.Debris * 0.5f));
        return Buffers.FadeOut(Buffers.Sum(dry, Buffers.Scale(Reverb.WetMono(dry, 0.6 + 0.3 * s, 0.45), 0.35f)), 0.3);
    }

    // The torn hull ringing after the blast.
    private static float[] Wreck(GameRandom random, double length, double metal)
    {
        double f = random.Range(180f, 320f);
        return metal <= 0 ? [] : Layers.Ring(length, [f, f * 2.32, f * 3.91, f * 5.13, f * 7.3], 0.3 + 0.6 * metal, 0.003);
    }

    // Bits of earth and metal landing, thinning out over time.
    private static float[] Debris(GameRandom random, double length, double size)
    {
        var starts = Layers.Scatter(random, 0.15, length * 0.7, 12 + 20 * size);
        return Layers.Events(length, starts, n =>
        {
            double hz = random.Range(1500f, 5000f), tau = random.Range(0.003f, 0.015f);
            float level = random.Range(0.2f, 1f) / (1 + n * 0.08f);
            return Layers.Noise(random, 0.06, Colour.White, Pass.Band, _ => hz, 1.5, t => level * Env.Hit(t, 0.0005, tau));
        });
    }
}
