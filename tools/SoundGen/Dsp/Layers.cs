using Ironhold.Platform;

namespace Ironhold.SoundGen.Dsp;

public enum Pass { Low, Band, High }

public enum Colour { White, Pink, Brown }

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>The building blocks every effect is layered from.</summary>
public static class Layers
{
    /// <summary>Noise of a colour through a filter whose cutoff and level follow time.</summary>
    public static float[] Noise(GameRandom random, double seconds, Colour colour, Pass pass,
        Func<double, double> hz, double q, Func<double, float> level)
    {
        var noise = new Noise(random);
        var filter = new Svf();
        return Buffers.Render(seconds, t =>
        {
            filter.Tune(hz(t), q);
            float x = colour switch { Colour.Pink => noise.Pink(), Colour.Brown => noise.Brown(), _ => noise.White() };
            var (low, band, high) = filter.Process(x);
            float y = pass switch { Pass.Low => low, Pass.Band => band, _ => high };
            return y * level(t);
        });
    }

    /// <summary>An oscillator whose pitch and level follow time.</summary>
    public static float[] Tone(double seconds, Wave wave, Func<double, double> hz, Func<double, float> level)
    {
        var osc = new Osc();
        return Buffers.Render(seconds, t =>
        {
            double f = hz(t);
            float x = wave switch
            {
                Wave.Triangle => osc.Triangle(f),
                Wave.Saw => osc.Saw(f),
                Wave.Square => osc.Square(f),
                _ => osc.Sine(f),
            };
            return x * level(t);
        });
    }

    /// <summary>A sine that drops in pitch as it fades: kick drums, thuds, the low end of a blast.</summary>
    public static float[] Thump(double seconds, double fromHz, double toHz, double pitchTau, double tau) =>
        Tone(seconds, Wave.Sine, t => Env.Glide(t, fromHz, toHz, pitchTau), t => Env.Hit(t, 0.002, tau));

    /// <summary>Inharmonic partials ringing down: struck metal, bells.</summary>
    public static float[] Ring(double seconds, IReadOnlyList<double> hz, double tau, double attack = 0.001)
    {
        var parts = hz.Select((f, i) => Tone(seconds, Wave.Sine, _ => f,
            t => Env.Hit(t, attack, tau / (1 + 0.5 * i)) / (1 + i))).ToArray();
        return Buffers.Sum(parts);
    }

    /// <summary>A short sound placed at each of the given start times, in a buffer of the given length.</summary>
    public static float[] Events(double seconds, IEnumerable<double> starts, Func<int, float[]> make)
    {
        var x = new float[Rate.Samples(seconds)];
        int n = 0;
        foreach (double start in starts) Buffers.MixInto(x, make(n++), Rate.Samples(start));
        return x;
    }

    /// <summary>Random start times at an average rate over the span, drawn from the stream.</summary>
    public static IEnumerable<double> Scatter(GameRandom random, double from, double to, double perSecond)
    {
        var times = new List<double>();
        for (double t = from; t < to; t += random.Range(0.2f, 1.8f) / perSecond) times.Add(t);
        return times;
    }

    /// <summary>The frequency nearest to hz that fits a whole number of cycles into the loop.</summary>
    public static double FitLoop(double hz, double loopSeconds) => Math.Max(1, Math.Round(hz * loopSeconds)) / loopSeconds;
}
