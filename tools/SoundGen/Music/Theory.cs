namespace Ironhold.SoundGen.Music;

public enum Mode { Major, Minor, Dorian, Phrygian, HarmonicMinor, Mixolydian }

/// <summary>Scales, chords and pitches.</summary>
public static class Theory
{
    private static int[] Steps(Mode mode) => mode switch
    {
        Mode.Major => [0, 2, 4, 5, 7, 9, 11],
        Mode.Dorian => [0, 2, 3, 5, 7, 9, 10],
        Mode.Phrygian => [0, 1, 3, 5, 7, 8, 10],
        Mode.HarmonicMinor => [0, 2, 3, 5, 7, 8, 11],
        Mode.Mixolydian => [0, 2, 4, 5, 7, 9, 10],
        _ => [0, 2, 3, 5, 7, 8, 10],
    };

    /// <summary>The MIDI note of a scale degree (0 the root, 7 the octave above, negative below).</summary>
    public static int Degree(int rootMidi, Mode mode, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return rootMidi + 12 * octave + Steps(mode)[degree - 7 * octave];
    }

    /// <summary>The triad built on a scale degree, as degrees.</summary>
    public static int[] Triad(int degree) => [degree, degree + 2, degree + 4];

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
