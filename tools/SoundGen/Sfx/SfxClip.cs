using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>How loud an effect may be: its highest peak and, when given, its average (RMS) level.</summary>
public readonly record struct Level(float Peak, float? Rms = null, bool Looping = false);

/// <summary>One effect: its clip name, how to make it from a seeded stream, and its level.</summary>
public sealed record SfxClip(string Name, Func<GameRandom, float[]> Make, Level Level)
{
    /// <summary>The finished samples: centred on zero and brought to the clip's level.</summary>
    public float[] Render()
    {
        var raw = Make(new GameRandom(Output.Seeds.Of(Name)));
        // A loop loses its DC by subtracting the mean, so the seam stays untouched.
        var x = Level.Looping ? Centre(raw) : Buffers.FadeOut(Buffers.HighPass(raw, 20), 0.01);
        float peak = Buffers.Peak(x), rms = Buffers.Rms(x);
        if (peak <= 0) return x;
        float gain = Level.Peak / peak;
        if (Level.Rms is float target && rms > 0) gain = Math.Min(gain, target / rms);
        return Buffers.Scale(x, gain);
    }

    private static float[] Centre(float[] x)
    {
        float mean = x.Length == 0 ? 0 : (float)x.Average(v => (double)v);
        return x.Select(v => v - mean).ToArray();
    }
}
