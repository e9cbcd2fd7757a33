/*
 * Filters one sample at a time, each result resting on state left by earlier calls, so samples
 * must arrive in order and each signal needs its own instance.
 */
namespace Ironhold.SoundGen.Dsp;

/// <summary>State-variable filter (trapezoidal); the cutoff may change every sample.</summary>
public sealed class Svf
{
    private double _ic1, _ic2, _g, _k = 1;
    private double _lastHz = -1;

    public Svf(double hz = 1000, double q = 0.707) => Tune(hz, q);

    public void Tune(double hz, double q)
    {
        _k = 1 / q;
        // A change of q alone still takes effect, as _k is set before this skip of the tangent.
        if (hz == _lastHz) return;
        _lastHz = hz;
        // The clamp, up to 19845 Hz, keeps the tangent positive and short of its pole at half the
        // rate.
        _g = Math.Tan(Math.PI * Math.Clamp(hz, 10, Rate.Hz * 0.45) / Rate.Hz);
    }

    public (float Low, float Band, float High) Process(float x)
    {
        double a1 = 1 / (1 + _g * (_g + _k));
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + _g * a1 * v3;
        double v2 = _ic2 + _g * v1;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return ((float)v2, (float)v1, (float)(x - _k * v1 - v2));
    }

    public float Low(float x) => Process(x).Low;
    public float Band(float x) => Process(x).Band;
}

/// <summary>One-pole smoothing filter, for gentle tilts and DC removal.</summary>
public sealed class OnePole(double hz)
{
    private readonly float _a = (float)Math.Exp(-2 * Math.PI * hz / Rate.Hz);
    private float _state;

    public float Low(float x) => _state = x + _a * (_state - x);

    public float High(float x) => x - Low(x);
}
