using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>Ways of making a sound that repeats without a seam.</summary>
public static class Loop
{
    private const double Overlap = 0.25;

    /// <summary>Steady sound (noise, drones): rendered a little longer and cross-faded into its start.</summary>
    public static float[] Steady(double seconds, Func<double, float[]> render) =>
        Buffers.CrossfadeLoop(render(seconds + Overlap), Rate.Samples(seconds));

    /// <summary>Events repeating each pass: whatever rings past the end folds back over the start.</summary>
    public static float[] Events(double seconds, double ring, IEnumerable<double> starts, Func<int, float[]> make) =>
        Buffers.FoldTail(Layers.Events(seconds + ring, starts.Where(t => t < seconds), make), Rate.Samples(seconds));

    /// <summary>Evenly spaced start times, count per pass.</summary>
    public static IEnumerable<double> Beat(double seconds, int count, double offset = 0) =>
        Enumerable.Range(0, count).Select(i => offset + i * seconds / count);
}
