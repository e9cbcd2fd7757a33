using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;
using Ironhold.SoundGen.Output;

namespace Ironhold.SoundGen.Music;

/// <summary>Stereo music: left and right channels of the same length.</summary>
public sealed record Stereo(float[] Left, float[] Right);

/// <summary>Plays notes through the instruments into a stereo mix with a shared room, and masters it.</summary>
public static class MusicRenderer
{
    private const double Tail = 4.0;
    private const float TargetRms = 0.13f, Ceiling = 0.85f, MostLimited = 1.1f;

    /// <summary>A track looped after the given number of bars (its full length when bars is null):
    /// every note and echo that rings past the end is folded over the start.</summary>
    public static Stereo RenderLoop(TrackPlan plan, int? bars = null)
    {
        int count = bars ?? plan.Bars;
        var notes = Composer.Compose(plan, new GameRandom(Seeds.Of(plan.Name)), count);
        var mix = Mix(notes, count * plan.BarSeconds + Tail, Style.Of(plan.Mood).Brightness, plan.Name);
        int loop = Rate.Samples(count * plan.BarSeconds);
        return Master(new Stereo(Buffers.FoldTail(mix.Left, loop), Buffers.FoldTail(mix.Right, loop)));
    }

    /// <summary>A one-off piece that rings out and fades at its end.</summary>
    public static Stereo RenderOnce(IReadOnlyList<Note> notes, double seconds, double brightness, string name)
    {
        var mix = Mix(notes, seconds, brightness, name);
        return Master(new Stereo(Buffers.FadeOut(mix.Left, 0.6), Buffers.FadeOut(mix.Right, 0.6)));
    }

    private static Stereo Mix(IReadOnlyList<Note> notes, double seconds, double brightness, string name)
    {
        int length = Rate.Samples(seconds);
        var left = new float[length];
        var right = new float[length];
        var send = new float[length];
        ulong seed = Seeds.Of(name);
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            var (gain, sendLevel) = Instruments.Mix(note.Instrument);
            var dry = Instruments.Render(note, new GameRandom(seed + (ulong)i), brightness);
            int at = Rate.Samples(note.Start);
            double angle = (note.Pan + 1) * Math.PI / 4;
            Buffers.MixInto(left, dry, at, gain * (float)Math.Cos(angle));
            Buffers.MixInto(right, dry, at, gain * (float)Math.Sin(angle));
            Buffers.MixInto(send, dry, at, gain * sendLevel);
        }
        var room = new Reverb(0.82, 0.35);
        for (int i = 0; i < length; i++)
        {
            var (l, r) = room.Process(send[i]);
            left[i] += l;
            right[i] += r;
        }
        return new Stereo(Buffers.HighPass(left, 20), Buffers.HighPass(right, 20));
    }

    // Brings every piece to the same loudness (a spiky one a little less, so the limiter only rounds its peaks)
    // and keeps its peaks under the ceiling.
    private static Stereo Master(Stereo mix)
    {
        float rms = (float)Math.Sqrt((Math.Pow(Buffers.Rms(mix.Left), 2) + Math.Pow(Buffers.Rms(mix.Right), 2)) / 2);
        float peak = Math.Max(Buffers.Peak(mix.Left), Buffers.Peak(mix.Right));
        float gain = rms > 0 ? Math.Min(TargetRms / rms, MostLimited * Ceiling / peak) : 1;
        return new Stereo(Buffers.SoftLimit(Buffers.Scale(mix.Left, gain), Ceiling),
            Buffers.SoftLimit(Buffers.Scale(mix.Right, gain), Ceiling));
    }
}
