namespace Ironhold.SoundGen.Dsp;

/// <summary>Operations on whole mono buffers of samples.</summary>
public static class Buffers
{
    /// <summary>A buffer of the given length filled sample by sample from the time in seconds.</summary>
    public static float[] Render(double seconds, Func<double, float> sample)
    {
        var x = new float[Rate.Samples(seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = sample(Rate.Seconds(i));
        return x;
    }

    /// <summary>Adds src into dst starting at a sample offset; what falls outside dst is dropped.</summary>
    public static void MixInto(float[] dst, float[] src, int offset, float gain = 1)
    {
        int from = Math.Max(0, -offset), to = Math.Min(src.Length, dst.Length - offset);
        for (int i = from; i < to; i++) dst[offset + i] += src[i] * gain;
    }

    /// <summary>Sum of several buffers, as long as the longest.</summary>
    public static float[] Sum(params float[][] parts)
    {
        var sum = new float[parts.Max(p => p.Length)];
        foreach (var part in parts) MixInto(sum, part, 0);
        return sum;
    }

    public static float Peak(float[] x) => x.Length == 0 ? 0 : x.Max(Math.Abs);

    public static float Rms(float[] x) =>
        x.Length == 0 ? 0 : (float)Math.Sqrt(x.Sum(v => (double)v * v) / x.Length);

    public static float[] Scale(float[] x, float gain) => x.Select(v => v * gain).ToArray();

    public static float[] NormalisePeak(float[] x, float peak)
    {
        float p = Peak(x);
        return p <= 0 ? x : Scale(x, peak / p);
    }

    /// <summary>Folds everything after loopLength back over the start, so a sound that rang past the end
    /// of its loop rings on into the next pass. Exact for anything rendered from events.</summary>
    public static float[] FoldTail(float[] x, int loopLength)
    {
        var loop = x.Take(loopLength).ToArray();
        for (int i = loopLength; i < x.Length; i++) loop[(i - loopLength) % loopLength] += x[i];
        return loop;
    }

    /// <summary>Cross-fades the part after loopLength into the start (equal power), for steady noise.</summary>
    public static float[] CrossfadeLoop(float[] x, int loopLength)
    {
        int fade = x.Length - loopLength;
        var loop = x.Take(loopLength).ToArray();
        for (int i = 0; i < fade; i++)
        {
            double w = (i + 0.5) / fade * Math.PI / 2;
            loop[i] = (float)(x[i] * Math.Sin(w) + x[loopLength + i] * Math.Cos(w));
        }
        return loop;
    }

    /// <summary>Fades the last seconds of the buffer to silence.</summary>
    public static float[] FadeOut(float[] x, double seconds)
    {
        int n = Math.Min(x.Length, Rate.Samples(seconds));
        var y = (float[])x.Clone();
        for (int i = 0; i < n; i++) y[x.Length - 1 - i] *= (float)i / n;
        return y;
    }

    /// <summary>Leaves quiet samples alone and bends loud ones smoothly under the ceiling.</summary>
    public static float[] SoftLimit(float[] x, float ceiling)
    {
        float knee = ceiling * 0.75f, room = ceiling - knee;
        return x.Select(v =>
        {
            float a = Math.Abs(v);
            if (a <= knee) return v;
            float bent = knee + room * (float)Math.Tanh((a - knee) / room);
            return Math.Sign(v) * bent;
        }).ToArray();
    }

    /// <summary>Removes DC and sub-audible drift.</summary>
    public static float[] HighPass(float[] x, double hz)
    {
        var filter = new OnePole(hz);
        return x.Select(filter.High).ToArray();
    }
}
