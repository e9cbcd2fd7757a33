namespace Ironhold.SoundGen.Dsp;

/// <summary>Amplitude shapes as functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack, then exponential decay with time constant tau.</summary>
    public static float Hit(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, decay to sustain while the gate is held, then release.</summary>
    public static float Adsr(double t, double gate, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double held = t < a ? t / a : s + (1 - s) * Math.Exp(-(t - a) / d);
        if (t < gate) return (float)held;
        double atGate = gate < a ? gate / a : s + (1 - s) * Math.Exp(-(gate - a) / d);
        return (float)(atGate * Math.Exp(-(t - gate) / r));
    }

    /// <summary>Rises from 0 to 1 over the first fade seconds and falls back over the last.</summary>
    public static float Window(double t, double length, double fade) =>
        (float)Math.Clamp(Math.Min(t / fade, (length - t) / fade), 0, 1);

    /// <summary>Exponential glide from a to b with time constant tau.</summary>
    public static double Glide(double t, double a, double b, double tau) => b + (a - b) * Math.Exp(-t / tau);

    /// <summary>Linear move from a to b over the length.</summary>
    public static double Line(double t, double a, double b, double length) =>
        a + (b - a) * Math.Clamp(t / length, 0, 1);
}
