/*
 * Turns a note into a mono buffer of samples by picking a synthesis recipe for its instrument.
 * Render calls Play, which converts the MIDI number to hertz and dispatches: the sustained voices
 * and the pluck run oscillators and filters sample by sample through Buffers.Render, while the
 * bell and percussion stack ready-made layers. Velocity is already in the returned samples, but
 * the gain and reverb send from Mix are left for the caller to apply. Oscillators and filters are
 * created per note, so the random source passed in is the only state that notes can share.
 */
using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Music;

/// <summary>The synthesised instruments of the soundtrack. Each renders one note, dry and mono.</summary>
public static class Instruments
{
    /// <summary>How loud each instrument sits in the mix and how much of it goes to the reverb.</summary>
    public static (float Gain, float Send) Mix(Instrument instrument) => instrument switch
    {
        Instrument.Bass => (0.55f, 0.02f),
        Instrument.Pad => (0.16f, 0.45f),
        Instrument.Lead => (0.22f, 0.35f),
        Instrument.Brass => (0.22f, 0.35f),
        Instrument.Flute => (0.3f, 0.45f),
        Instrument.Pluck => (0.16f, 0.3f),
        Instrument.Bell => (0.2f, 0.5f),
        Instrument.Kick => (0.75f, 0.03f),
        Instrument.Snare => (0.32f, 0.25f),
        Instrument.Hat => (0.09f, 0.05f),
        Instrument.OpenHat => (0.07f, 0.1f),
        Instrument.Tom => (0.5f, 0.2f),
        _ => (0.07f, 0.25f),
    };

    /// <summary>One note, ending in a short fade so no cut-off tail can click.</summary>
    public static float[] Render(Note note, GameRandom random, double brightness) =>
        Buffers.FadeOut(Play(note, random, brightness), 0.03);

    /// <summary>
    /// Pluck, bell and percussion ignore the note's length and ring for a fixed time. Kick, snare,
    /// hats and crash ignore its pitch too, so a MIDI number of 0 does no harm there. The default
    /// arm is the crash, and a new instrument would also land in it until given its own arm.
    /// </summary>
    private static float[] Play(Note note, GameRandom random, double brightness)
    {
        double hz = Theory.Hz(note.Midi);
        float v = note.Velocity;
        return note.Instrument switch
        {
            Instrument.Bass => Bass(hz, note.Length, v),
            Instrument.Pad => Pad(hz, note.Length, v, brightness),
            Instrument.Lead => Lead(hz, note.Length, v),
            Instrument.Brass => Brass(hz, note.Length, v),
            Instrument.Flute => Flute(random, hz, note.Length, v),
            Instrument.Pluck => Pluck(hz, v, brightness),
            Instrument.Bell => Scaled(Layers.Ring(4.0, [hz, hz * 2.76, hz * 5.4], 0.9, 0.003), v),
            Instrument.Kick => Kick(v),
            Instrument.Snare => Snare(random, v),
            Instrument.Hat => Scaled(Layers.Noise(random, 0.1, Colour.White, Pass.High, _ => 7500, 0.7, t => Env.Hit(t, 0.0005, 0.02)), v),
            Instrument.OpenHat => Scaled(Layers.Noise(random, 0.5, Colour.White, Pass.High, _ => 6500, 0.7, t => Env.Hit(t, 0.001, 0.14)), v),
            Instrument.Tom => Tom(random, hz, v),
            _ => Scaled(Layers.Noise(random, 3.5, Colour.White, Pass.High, _ => 4500, 0.6, t => Env.Hit(t, 0.002, 0.6)), v),
        };
    }

    /// <summary>
    /// The 0.3 seconds beyond the note's length leave room for the envelope to die away. The
    /// oscillators and filter get no time argument and carry their state between samples, so the
    /// callback must run once per sample, in order.
    /// </summary>
    private static float[] Bass(double hz, double length, float v)
    {
        var saw = new Osc();
        var sub = new Osc();
        var filter = new Svf();
        return Buffers.Render(length + 0.3, t =>
        {
            // The cutoff drops towards 150 Hz, which gives the note its bite: at velocity 0.8 it
            // starts at 870 Hz and is near 415 Hz after 0.12 seconds.
            filter.Tune(150 + 900 * v * Math.Exp(-t / 0.12), 1.1);
            float x = 0.6f * saw.Saw(hz) + 0.7f * sub.Sine(hz);
            return filter.Low(x) * v * Env.Adsr(t, length, 0.005, 0.25, 0.75, 0.06);
        });
    }

    // Three detuned saws under a slowly breathing low-pass.
    private static float[] Pad(double hz, double length, float v, double brightness)
    {
        // Staggered starts keep the saws from peaking together at the onset. Entries pair by index
        // with the detune factors: at 440 Hz the outer two sit about 1.8 Hz either side of the
        // middle one, giving a slow beat.
        var oscs = new[] { new Osc(0.0), new Osc(0.33), new Osc(0.67) };
        double[] detune = [0.996, 1.0, 1.004];
        var filter = new Svf();
        return Buffers.Render(length + 2.0, t =>
        {
            // The cutoff swings between 0.6 and 1.0 times the brightness every five seconds, so
            // 2000 gives 1200 to 2000 Hz. Time counts from the note's start, so each note begins
            // mid-swing at 0.8.
            filter.Tune(brightness * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.2 * t)), 0.8);
            float x = 0;
            for (int i = 0; i < 3; i++) x += oscs[i].Saw(hz * detune[i]);
            return filter.Low(x / 3) * v * Env.Adsr(t, length, 0.45, 1.2, 0.8, 0.5);
        });
    }

    private static float[] Lead(double hz, double length, float v)
    {
        var osc = new Osc();
        var filter = new Svf(2800, 0.9);
        return Buffers.Render(length + 0.5, t =>
        {
            // A pitch factor whose depth grows over the first 0.3 seconds, so the attack is in
            // tune and short notes barely waver. At full depth a 440 Hz note moves about 1.8 Hz
            // each way.
            double vibrato = 1 + 0.004 * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * 5.5 * t);
            return filter.Low(osc.Square(hz * vibrato, 0.35)) * v * Env.Adsr(t, length, 0.01, 0.3, 0.7, 0.12);
        });
    }

    // Saws whose filter opens as the note swells, like a horn section.
    private static float[] Brass(double hz, double length, float v)
    {
        var a = new Osc();
        var b = new Osc(0.5);
        var filter = new Svf();
        return Buffers.Render(length + 0.5, t =>
        {
            // At velocity 0.9 the cutoff climbs from 400 towards 2380 Hz, passing about 1650 Hz at
            // 0.08 seconds. Once the note's length is over, the last factor closes it again, so
            // the tail darkens as it fades.
            filter.Tune(400 + 2200 * v * (1 - Math.Exp(-t / 0.08)) * (t < length ? 1 : Math.Exp(-(t - length) / 0.1)), 0.9);
            double vibrato = 1 + 0.003 * Math.Min(1, t / 0.4) * Math.Sin(2 * Math.PI * 5 * t);
            // Both saws take the same vibrato, which keeps the second a constant 0.3% sharp of the
            // first.
            float x = 0.5f * (a.Saw(hz * vibrato) + b.Saw(hz * 1.003 * vibrato));
            return filter.Low(x) * v * Env.Adsr(t, length, 0.05, 0.4, 0.8, 0.12);
        });
    }

    // A soft triangle with breath noise.
    private static float[] Flute(GameRandom random, double hz, double length, float v)
    {
        var osc = new Osc();
        var noise = new Noise(random);
        // The breath is centred an octave above the note and stays there while the vibrato moves
        // the tone.
        var breath = new Svf(hz * 2, 2);
        return Buffers.Render(length + 0.7, t =>
        {
            double vibrato = 1 + 0.005 * Math.Min(1, t / 0.4) * Math.Sin(2 * Math.PI * 4.8 * t);
            // Breath is added before the envelope, so it swells and fades with the tone.
            float x = osc.Triangle(hz * vibrato) + 0.15f * breath.Band(noise.White());
            return x * v * Env.Adsr(t, length, 0.06, 0.3, 0.8, 0.18);
        });
    }

    private static float[] Pluck(double hz, float v, double brightness)
    {
        var osc = new Osc();
        var filter = new Svf();
        return Buffers.Render(0.6, t =>
        {
            // Brightness sets only the opening snap: at 1600 the cutoff starts at 3500 Hz and
            // falls to about 1480 Hz after 0.1 seconds, heading for 300 Hz whatever the
            // brightness.
            filter.Tune(300 + brightness * 2 * Math.Exp(-t / 0.1), 1.2);
            return filter.Low(osc.Saw(hz)) * v * Env.Hit(t, 0.002, 0.18);
        });
    }

    /// <summary>
    /// Velocity scales the finished sum, so the balance of body and click is the same at every
    /// loudness.
    /// </summary>
    private static float[] Kick(float v) => Scaled(Buffers.Sum(
        Layers.Thump(0.5, 160, 45, 0.035, 0.2),
        Layers.Tone(0.5, Wave.Sine, _ => 1200, t => 0.15f * Env.Hit(t, 0.0005, 0.004))), v);

    /// <summary>
    /// Both noise layers draw from one random source in argument order, so swapping them changes
    /// the samples a given seed produces.
    /// </summary>
    private static float[] Snare(GameRandom random, float v) => Scaled(Buffers.Sum(
        Layers.Noise(random, 0.4, Colour.White, Pass.Band, _ => 2000, 0.6, t => Env.Hit(t, 0.001, 0.11)),
        Layers.Noise(random, 0.4, Colour.White, Pass.High, _ => 5000, 0.7, t => 0.4f * Env.Hit(t, 0.001, 0.05)),
        Layers.Thump(0.4, 240, 180, 0.02, 0.05)), v);

    /// <summary>
    /// The only drum that follows its MIDI number: 38 gives about 73 Hz, with the thump's other
    /// pitch at about 117 Hz.
    /// </summary>
    private static float[] Tom(GameRandom random, double hz, float v) => Scaled(Buffers.Sum(
        Layers.Thump(0.8, hz * 1.6, hz, 0.05, 0.28),
        Layers.Noise(random, 0.8, Colour.Pink, Pass.Low, _ => 600, 0.7, t => 0.3f * Env.Hit(t, 0.001, 0.06))), v);

    private static float[] Scaled(float[] x, float v) => Buffers.Scale(x, v);
}
