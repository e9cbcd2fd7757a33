using System.Globalization;
using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;
using Ironhold.SoundGen.Output;

namespace Ironhold.SoundGen.Voice;

/// <summary>Speaks a line with espeak-ng and sends it through a field radio: narrow band, driven hard,
/// a breath of static and a squelch at each end.</summary>
public static class RadioVoice
{
    public static float[] Speak(string text, string language, string clipName)
    {
        var wav = Tool.Run("espeak-ng", ["-v", language, "-s", "150", "-p", "38", "--stdout", text]);
        var raw = Tool.Run("sox",
        [
            "-D", "-t", "wav", "-", "-t", "raw", "-r", Rate.Hz.ToString(CultureInfo.InvariantCulture),
            "-b", "16", "-e", "signed", "-c", "1", "-",
            "silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse",
            "highpass", "320", "lowpass", "3300", "overdrive", "8", "highpass", "320", "lowpass", "3400",
            "compand", "0.01,0.2", "-60,-40,-20,-12,0,-4", "gain", "-n", "-2",
        ], wav);
        return OnTheAir(Pcm.FromBytes(raw), new GameRandom(Seeds.Of(clipName)));
    }

    // Static under the words and a squelch burst before and after them.
    private static float[] OnTheAir(float[] speech, GameRandom random)
    {
        const double squelch = 0.09, pause = 0.08;
        int lead = Rate.Samples(squelch);
        double seconds = Rate.Seconds(speech.Length + 2 * lead) + pause;
        var radio = Layers.Noise(random, seconds, Colour.White, Pass.Band, _ => 1800, 1.2, t =>
            t < squelch ? 0.2f * Env.Window(t, squelch, 0.005)
            : t > seconds - squelch ? 0.25f * Env.Window(t - (seconds - squelch), squelch, 0.005)
            : 0.02f);
        Buffers.MixInto(radio, Buffers.Scale(speech, 0.8f), lead);
        return Buffers.NormalisePeak(radio, 0.85f);
    }
}
