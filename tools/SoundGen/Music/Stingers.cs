/*
 * Spells out three short pieces as notes placed in beats and pairs each with its sound name. The
 * helpers turn beats into seconds, and each piece passes its notes to MusicRenderer.RenderOnce
 * with a total length, a brightness and the name, which also seeds the noise. Nothing is rendered
 * until a caller invokes a delegate from All.
 */
using Ironhold.Content;

namespace Ironhold.SoundGen.Music;

/// <summary>The short tunes for a won level, a level won without a scratch, and a lost one.</summary>
public static class Stingers
{
    public static IReadOnlyList<(string Name, Func<Stereo> Render)> All { get; } =
    [
        (SoundNames.Music.MUSIC_WIN, Win),
        (SoundNames.Music.MUSIC_WIN_20, Triumph),
        (SoundNames.Music.Lose, Lose),
    ];

    /// <summary>
    /// Seconds per beat, about 143 beats a minute. The total lengths given to RenderOnce are in
    /// seconds and don't follow it: the win chord ends at beat 4.5, or 1.89 seconds, and the rest
    /// of the 5.5 rings out.
    /// </summary>
    private const double Beat = 0.42;

    // C major fanfare: a rising call over a held chord.
    private static Stereo Win() => MusicRenderer.RenderOnce(
    [
        .. Call([67, 72, 76], [0.5, 0.5, 0.5]), Held(1.5, 2.5, 79, Instrument.Brass),
        .. Chord(1.5, 3, [48, 55, 60, 64]), Drum(0, Instrument.Kick), Drum(1.5, Instrument.Crash),
        Drum(1.5, Instrument.Kick),
    ], 5.5, 2000, SoundNames.Music.MUSIC_WIN);

    // The full-health victory: a longer call, a cadence and a ringing final chord.
    private static Stereo Triumph() => MusicRenderer.RenderOnce(
    [
        .. Call([67, 72, 76, 79, 76, 79], [0.5, 0.5, 0.5, 1, 0.5, 0.5]),
        .. Chord(0, 2, [53, 57, 60]), .. Chord(2, 1.5, [55, 59, 62]),
        Held(3.5, 3, 84, Instrument.Brass), Held(3.5, 3, 76, Instrument.Brass),
        .. Chord(3.5, 3.5, [48, 55, 60, 64, 67]),
        Drum(0, Instrument.Kick), Drum(2, Instrument.Kick), Drum(3.5, Instrument.Crash), Drum(3.5, Instrument.Kick),
        Drum(3.0, Instrument.Snare), Drum(3.125, Instrument.Snare), Drum(3.25, Instrument.Snare), Drum(3.375, Instrument.Snare),
    ], 8.5, 2200, SoundNames.Music.MUSIC_WIN_20);

    // A falling minor line that sinks into a low, dark chord.
    private static Stereo Lose() => MusicRenderer.RenderOnce(
    [
        .. Call([67, 66, 65, 64], [0.75, 0.75, 0.75, 0.75], Instrument.Flute),
        Held(3, 2.5, 63, Instrument.Flute), .. Chord(0, 3, [48, 51, 55]), .. Chord(3, 2.5, [44, 48, 51]),
        Held(3, 2.5, 32, Instrument.Bass), Drum(3, Instrument.Tom, 38),
    ], 7, 900, SoundNames.Music.Lose);

    /// <summary>
    /// Plays a line from beat 0. Pitches and beats pair by index, so beats needs at least as many
    /// entries as midi.
    /// </summary>
    private static IEnumerable<Note> Call(int[] midi, double[] beats, Instrument instrument = Instrument.Brass)
    {
        double t = 0;
        for (int i = 0; i < midi.Length; i++)
        {
            // Sounding for 0.9 of the slot separates repeated notes: half a beat takes 0.21
            // seconds and sounds for 0.189.
            yield return new Note(t * Beat, beats[i] * Beat * 0.9, midi[i], 0.85f, instrument, 0.1f);
            t += beats[i];
        }
    }

    private static Note Held(double beat, double beats, int midi, Instrument instrument) =>
        new(beat * Beat, beats * Beat, midi, 0.9f, instrument);

    /// <summary>
    /// Spreads the notes across the stereo field in steps of 0.3: three notes sit at -0.3, 0 and
    /// 0.3. Up to seven stay within the -1 to 1 that the mixer's pan formula expects.
    /// </summary>
    private static IEnumerable<Note> Chord(double beat, double beats, int[] midi) =>
        midi.Select((m, i) => new Note(beat * Beat, beats * Beat, m, 0.8f, Instrument.Pad, (i - midi.Length / 2) * 0.3f));

    /// <summary>
    /// The 0.1 length has no effect, since the percussion recipes ring for fixed times. Only the
    /// tom reads midi.
    /// </summary>
    private static Note Drum(double beat, Instrument instrument, int midi = 0) => new(beat * Beat, 0.1, midi, 0.8f, instrument);
}
