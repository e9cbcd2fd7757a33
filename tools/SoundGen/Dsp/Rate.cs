namespace Ironhold.SoundGen.Dsp;

/// <summary>The one sample rate of every generated clip.</summary>
public static class Rate
{
    public const int Hz = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Hz);

    public static double Seconds(int sample) => sample / (double)Hz;
}
