/*
 * Builds the interface sounds by summing short tones, noise bursts and bells; SfxClip.Render sets
 * the final loudness, so levels here only balance the layers. Bell and Notes make pitched parts
 * and Delay staggers them in time, while the placement knock and the upgrade ratchet borrow
 * Weapons.Clank. RadarLoop is the only one built to repeat.
 */
using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>HUD clicks, beeps and chimes: short, soft and clearly pitched.</summary>
public static class Ui
{
    public static float[] Click(GameRandom random) => Buffers.Sum(
        Layers.Tone(0.08, Wave.Sine, _ => 1900, t => 0.6f * Env.Hit(t, 0.0005, 0.008)),
        Layers.Noise(random, 0.08, Colour.White, Pass.High, _ => 4000, 0.7, t => 0.4f * Env.Hit(t, 0.0002, 0.002)));

    public static float[] Select(GameRandom _) => Notes(0.2, Wave.Triangle, [(0, 880), (0.06, 1320)], 0.05);

    public static float[] ShowSettings(GameRandom random) => Buffers.Sum(
        Layers.Noise(random, 0.35, Colour.Pink, Pass.Band, t => Env.Line(t, 400, 2200, 0.25), 1.5,
            t => 0.6f * Env.Window(t, 0.3, 0.12)),
        Buffers.Scale(Click(random), 0.6f));

    public static float[] Tick(GameRandom _) => Buffers.Sum(
        Layers.Tone(0.12, Wave.Sine, _ => 1250, t => Env.Hit(t, 0.0005, 0.018)),
        Layers.Tone(0.12, Wave.Sine, _ => 2710, t => 0.3f * Env.Hit(t, 0.0005, 0.008)));

    public static float[] TimeUp(GameRandom _) => Bell(0.7, 1046.5, 0.18);

    public static float[] Invalid(GameRandom _)
    {
        var filter = new Svf(900, 0.8);
        // The remainder by 0.18 restarts the envelope, so 0.36 s holds two buzzes of 0.13 s, each
        // followed by 0.05 s of silence.
        var buzz = Layers.Tone(0.36, Wave.Square, _ => 140, t => t % 0.18 < 0.13 ? 0.5f * Env.Window(t % 0.18, 0.13, 0.01) : 0);
        return buzz.Select(filter.Low).ToArray();
    }

    public static float[] Placement(GameRandom random) => Buffers.Sum(
        Layers.Thump(0.45, 140, 55, 0.03, 0.07),
        Buffers.Scale(Weapons.Clank(random, 0.35, 700), 0.5f),
        Layers.Noise(random, 0.45, Colour.Pink, Pass.Low, _ => 900, 0.7, t => 0.4f * Env.Hit(t, 0.002, 0.04)));

    /// <summary>Tower upgrade under way: a ratchet speeding up over a rising motor.</summary>
    public static float[] UpgradeWave(GameRandom random)
    {
        const double length = 1.8;
        var filter = new Svf(1400, 1);
        var motor = Layers.Tone(length, Wave.Saw, t => Env.Line(t, 180, 520, length), t => 0.3f * Env.Window(t, length, 0.25))
            .Select(filter.Low).ToArray();
        var starts = new List<double>();
        // Each gap is 0.9 of the last, giving ticks at 0.05, 0.21, 0.354 s and so on, down to a
        // floor of 0.045 s. None starts after 1.6 s, which leaves the last one 0.2 s to die away.
        for (double t = 0.05, gap = 0.16; t < length - 0.2; t += gap, gap = Math.Max(0.045, gap * 0.9)) starts.Add(t);
        var ratchet = Layers.Events(length, starts, _ => Buffers.Scale(Weapons.Clank(random, 0.05, 2400), 0.5f));
        return Buffers.Sum(motor, ratchet);
    }

    /// <summary>Bomber level-up: a rising major arpeggio of bells.</summary>
    public static float[] BomberUpgrade(GameRandom _) =>
        Buffers.Sum([.. new[] { 523.25, 659.25, 783.99, 1046.5 }.Select((hz, i) => Delay(Bell(1.0, hz, 0.25), 0.09 * i))]);

    /// <summary>Bomber aiming: a radar ping once a pass over a low hum.</summary>
    public static float[] RadarLoop(GameRandom _)
    {
        const double length = 1.5;
        var ping = Loop.Events(length, 0.8, [0.0], _ => Bell(0.8, 1400, 0.2));
        // The hum crosses the seam unfaded, so it needs whole cycles: 220 Hz makes 330 in 1.5 s.
        var hum = Layers.Tone(length, Wave.Sine, _ => Layers.FitLoop(220, length), _ => 0.06f);
        return Buffers.Sum(Buffers.Scale(ping, 0.6f), hum);
    }

    // A soft bell: a fundamental with two quieter overtones.
    private static float[] Bell(double length, double hz, double tau) =>
        Layers.Ring(length, [hz, hz * 2.0, hz * 3.01], tau, 0.002);

    /// <summary>
    /// A tone is rendered only for the time left after its start, so once delayed it ends at
    /// length: the second note of Select is 0.14 s, shifted by 0.06 s. Starts must stay below
    /// length.
    /// </summary>
    private static float[] Notes(double length, Wave wave, (double Start, double Hz)[] notes, double each) =>
        Buffers.Sum([.. notes.Select(n => Delay(Layers.Tone(length - n.Start, wave, _ => n.Hz,
            t => 0.5f * Env.Window(t, each, 0.006)), n.Start))]);

    private static float[] Delay(float[] x, double seconds)
    {
        // Longer by the same sample count as the shift, so the end of x is kept; the fourth bell
        // of BomberUpgrade grows to 1.27 s.
        var y = new float[x.Length + Rate.Samples(seconds)];
        Buffers.MixInto(y, x, Rate.Samples(seconds));
        return y;
    }
}
