namespace Ironhold.SoundGen.Music;

public enum Mood { Driving, Heroic, Tense, Dark, Calm, Mysterious }

/// <summary>What a mood plays: chord progressions (scale degrees), 16-step patterns and instruments; a track
/// takes one of the bass lines and one of the leads. In a pattern 'x' plays the chord root, 'o' the octave
/// above, 'f' the fifth, and a drum hits; any other mark rests.</summary>
public sealed record Style(
    int[][] Progressions,
    string[] Basses,
    string Kick,
    string Snare,
    string Hat,
    string Tom,
    bool Arpeggio,
    Instrument[] Leads,
    double Brightness)
{
    public static Style Of(Mood mood) => mood switch
    {
        Mood.Driving => new([[0, 5, 2, 6], [0, 6, 5, 6], [0, 3, 5, 4]],
            ["x.x.o.x.x.x.o.x.", "x.xxo.x.x.xxo.x."], "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.", "................",
            true, [Instrument.Lead, Instrument.Brass], 1600),
        Mood.Heroic => new([[0, 5, 3, 4], [0, 6, 3, 0], [0, 3, 4, 4]],
            ["x..x..x.x..x..f.", "x.....x.x...f..."], "x.....x.x.......", "....x.......x...", "x...x...x...x...", "..............xx",
            false, [Instrument.Brass, Instrument.Lead], 2000),
        Mood.Tense => new([[0, 0, 5, 4], [0, 3, 0, 4], [0, 5, 3, 4]],
            ["x.x.x.x.x.x.x.x.", "x..x..x.x..x..x."], "x......x..x.....", "........x.......", "xxxxxxxxxxxxxxxx", "................",
            true, [Instrument.Lead, Instrument.Flute], 1100),
        Mood.Dark => new([[0, 1, 0, 6], [0, 5, 1, 0], [0, 3, 1, 0]],
            ["x.......x...x...", "x...........f..."], "x.......x.......", "........x.......", "..x...x...x...x.", "............x.x.",
            false, [Instrument.Flute, Instrument.Bell], 800),
        Mood.Calm => new([[0, 4, 5, 3], [0, 3, 0, 4], [0, 5, 3, 4]],
            ["x.......x.....f.", "x.....f.x......."], "x.......x.......", "................", "..x...x...x...x.", "................",
            false, [Instrument.Bell, Instrument.Flute], 1800),
        _ => new([[0, 3, 0, 6], [0, 6, 3, 0], [0, 4, 3, 0]],
            ["x.....x.........", "x.......f......."], "x.........x.....", "........x.......", "..x...x...x...x.", "................",
            true, [Instrument.Flute, Instrument.Bell], 1300),
    };
}
