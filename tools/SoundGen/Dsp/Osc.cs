namespace Ironhold.SoundGen.Dsp;

/// <summary>A phase accumulator driving the band-limited waveforms below.</summary>
public struct Osc(double phase = 0)
{
    private double _phase = phase;

    /// <summary>Current phase in [0, 1) and its step, then advance by one sample at the given frequency.</summary>
    public (double Phase, double Step) Advance(double hz)
    {
        double step = hz / Rate.Hz;
        var now = (_phase, step);
        _phase += step;
        _phase -= Math.Floor(_phase);
        return now;
    }

    public float Sine(double hz) => (float)Math.Sin(2 * Math.PI * Advance(hz).Phase);

    public float Triangle(double hz)
    {
        double p = Advance(hz).Phase;
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    public float Saw(double hz)
    {
        var (p, dt) = Advance(hz);
        return (float)(2 * p - 1 - PolyBlep(p, dt));
    }

    public float Square(double hz, double width = 0.5)
    {
        var (p, dt) = Advance(hz);
        double q = p + 1 - width;
        q -= Math.Floor(q);
        return (float)((p < width ? 1 : -1) + PolyBlep(p, dt) - PolyBlep(q, dt));
    }

    // Smooths the jump of a saw or square so high notes do not alias.
    private static double PolyBlep(double p, double dt)
    {
        if (p < dt) { double t = p / dt; return t + t - t * t - 1; }
        if (p > 1 - dt) { double t = (p - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
