using Ironhold.Platform;

namespace Ironhold.SoundGen.Music;

/// <summary>A two-bar melodic idea: 16th-step start, length in steps, and an offset in scale degrees from the
/// chord root under it. Notes on a bar line land on chord tones so the tune always fits its harmony.</summary>
public sealed record Motif(IReadOnlyList<(int Step, int Steps, int Offset)> Notes)
{
    private static readonly (int Step, int Steps)[][] _rhythms =
    [
        [(0, 4), (4, 2), (6, 2), (8, 8), (16, 4), (20, 4), (24, 8)],
        [(0, 6), (6, 2), (8, 4), (12, 4), (16, 12), (28, 4)],
        [(0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4), (16, 2), (18, 2), (20, 4), (24, 8)],
        [(0, 3), (3, 3), (6, 2), (8, 8), (16, 3), (19, 3), (22, 2), (24, 8)],
        [(0, 8), (8, 8), (16, 16)],
        [(0, 12), (12, 4), (16, 8), (24, 8)],
    ];

    private static readonly int[] _chordTones = [-3, 0, 2, 4, 7, 9];

    /// <summary>A new motif; slow tracks take the broader rhythms.</summary>
    public static Motif Make(GameRandom random, bool slow)
    {
        var rhythm = slow ? _rhythms[random.Range(3, _rhythms.Length)] : _rhythms[random.Range(0, 4)];
        int offset = _chordTones[random.Range(1, 4)];
        var notes = new List<(int, int, int)>();
        for (int i = 0; i < rhythm.Length; i++)
        {
            var (step, steps) = rhythm[i];
            bool anchored = step % 16 == 0 || i == rhythm.Length - 1;
            offset = anchored ? Nearest(offset) : Math.Clamp(offset + Walk(random), -3, 9);
            notes.Add((step, steps, offset));
        }
        return new Motif(notes);
    }

    /// <summary>The same rhythm a little higher, falling home at the end.</summary>
    public Motif Answer() => new(Notes.Select((n, i) => i == Notes.Count - 1 ? n with { Offset = 0 } : n with { Offset = Nearest(n.Offset + 2) }).ToList());

    private static int Walk(GameRandom random) => random.Range(0, 4) switch { 0 => -2, 1 => -1, 2 => 1, _ => 2 };

    private static int Nearest(int offset) => _chordTones.MinBy(t => Math.Abs(t - offset));
}
