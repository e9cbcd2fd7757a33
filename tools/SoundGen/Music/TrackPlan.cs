using Ironhold.Content;

namespace Ironhold.SoundGen.Music;

/// <summary>The brief of one looping track: its clip name, mood, tempo, key and mode.</summary>
public sealed record TrackPlan(string Name, Mood Mood, double Bpm, int RootMidi, Mode Mode)
{
    public double BarSeconds => 4 * 60 / Bpm;

    /// <summary>Whole bars in groups of eight, at least a minute.</summary>
    public int Bars => (int)Math.Ceiling(60.5 / BarSeconds / 8) * 8;

    private static readonly (Mood Mood, double Bpm, int Root, Mode Mode)[] _battle =
    [
        (Mood.Driving, 132, 40, Mode.Minor), (Mood.Heroic, 112, 38, Mode.Mixolydian),
        (Mood.Tense, 96, 42, Mode.HarmonicMinor), (Mood.Dark, 84, 36, Mode.Phrygian),
        (Mood.Driving, 140, 45, Mode.Dorian), (Mood.Heroic, 104, 46, Mode.Major),
        (Mood.Tense, 108, 43, Mode.HarmonicMinor), (Mood.Dark, 90, 38, Mode.Minor),
        (Mood.Driving, 126, 47, Mode.Minor), (Mood.Heroic, 118, 41, Mode.Mixolydian),
        (Mood.Tense, 100, 37, Mode.Minor), (Mood.Dark, 80, 39, Mode.Phrygian),
        (Mood.Driving, 136, 43, Mode.Minor), (Mood.Heroic, 110, 36, Mode.Major),
        (Mood.Tense, 92, 45, Mode.HarmonicMinor), (Mood.Dark, 86, 41, Mode.Minor),
        (Mood.Driving, 144, 38, Mode.Dorian), (Mood.Heroic, 122, 40, Mode.Mixolydian),
        (Mood.Tense, 104, 47, Mode.Phrygian), (Mood.Dark, 76, 44, Mode.Minor),
    ];

    /// <summary>The 20 battle tracks, then the menu and map music.</summary>
    public static IReadOnlyList<TrackPlan> All { get; } =
    [
        .. _battle.Select((p, i) => new TrackPlan(SoundNames.Music.Tracks[i], p.Mood, p.Bpm, p.Root, p.Mode)),
        new(SoundNames.Music.Menu, Mood.Calm, 90, 43, Mode.Major),
        new(SoundNames.Music.Map, Mood.Mysterious, 100, 38, Mode.Dorian),
    ];
}
