/*
 * Turns a plan into a flat list of notes, timed from the start of the loop. Compose first draws
 * the track-wide choices, such as verse, chorus, motifs and lead, then walks the bars, calling
 * Start to set the bar's time before the parts that add notes to it. The level of the current
 * section, 1 to 3, decides which parts play. Choices and note velocities share one random stream,
 * so adding or reordering draws alters what follows for the same seed.
 */
using Ironhold.Platform;

namespace Ironhold.SoundGen.Music;

/// <summary>Writes the notes of a looping track from its plan: sections of eight bars that build from a quiet
/// opening to the full band and settle again before the loop turns round.</summary>
public static class Composer
{
    private const int StepsPerBar = 16;

    public static List<Note> Compose(TrackPlan plan, GameRandom random, int bars)
    {
        var style = Style.Of(plan.Mood);
        var verse = style.Progressions[random.Range(0, style.Progressions.Length)];
        // One fewer to choose from because the verse is excluded, so a style needs at least two
        // progressions or ElementAt throws.
        var chorus = style.Progressions.Where(p => p != verse).ElementAt(random.Range(0, style.Progressions.Length - 1));
        bool slow = plan.Bpm < 95;
        var theme = Motif.Make(random, slow);
        // Four motifs of two bars each fill a section: bar 5, counted from 0, takes the second
        // half of the third motif.
        Motif[] phrase = [theme, theme.Answer(), Motif.Make(random, slow), theme];
        bool arpUpDown = random.Range(0, 2) == 0;
        string bassLine = style.Basses[random.Range(0, style.Basses.Length)];
        var lead = style.Leads[random.Range(0, style.Leads.Length)];
        int chordBars = plan.Bpm >= 118 ? 2 : 1;

        var bar = new Bar(plan, random, style, bassLine, new List<Note>());
        int sections = Math.Max(1, bars / 8);
        var levels = Levels(sections);
        for (int b = 0; b < bars; b++)
        {
            // Bars beyond the last whole section keep its level: of 20 bars, 16 to 19 use section
            // 1, counted from 0.
            int level = levels[Math.Min(b / 8, sections - 1)];
            // Wraps round to the opening as the loop does, which decides whether the last section
            // ends in a drum fill.
            int nextLevel = levels[(b / 8 + 1) % sections];
            var progression = level == 3 ? chorus : verse;
            int chord = progression[b / chordBars % progression.Length];
            bar.Start(b);
            if (b % chordBars == 0) bar.Pad(chord, chordBars, level);
            bar.Bass(chord, level);
            bar.Drums(level, b % 8 == 0, b % 8 == 7 && nextLevel >= 2);
            if (style.Arpeggio && level >= 2) bar.Arpeggio(chord, arpUpDown, plan.Bpm < 110);
            bool gentleLead = lead is Instrument.Bell or Instrument.Flute;
            if (level == 3 || (gentleLead && level == 2))
                bar.Melody(chord, phrase[b % 8 / 2], b % 2, lead);
        }
        return bar.Notes;
    }

    /// <summary>Loudness level of each eight-bar section: quiet start, full middle, a lift before the loop.</summary>
    private static int[] Levels(int sections)
    {
        if (sections == 1) return [3];
        var levels = new int[sections];
        for (int s = 0; s < sections; s++) levels[s] = s == 0 ? 1 : s % 2 == 0 ? 3 : 2;
        // Contrasts with the section before, which alters the pattern only for two sections: 1, 3
        // instead of 1, 2. Four give 1, 2, 3, 2.
        levels[^1] = levels[^2] == 3 ? 2 : 3;
        return levels;
    }

    /// <summary>Places the notes of one bar.</summary>
    private sealed class Bar(TrackPlan plan, GameRandom random, Style style, string bassLine, List<Note> notes)
    {
        private double _start;
        private double Step => plan.BarSeconds / StepsPerBar;

        public List<Note> Notes => notes;

        public void Start(int bar) => _start = bar * plan.BarSeconds;

        private int Midi(int degree) => Theory.Degree(plan.RootMidi, plan.Mode, degree);

        // Tunes and arpeggios stay below the shrill top of the keyboard.
        private int Upper(int degree)
        {
            // Drops whole octaves, so the note keeps its name: 86 becomes 74, while 81 stays.
            int midi = Midi(degree);
            while (midi > 81) midi -= 12;
            return midi;
        }

        // Every note a touch softer or harder than written, as a player would.
        private void Add(int step, double steps, int midi, float velocity, Instrument instrument, float pan = 0) =>
            notes.Add(new Note(_start + step * Step, steps * Step, midi, velocity * random.Range(0.9f, 1f), instrument, pan));

        public void Pad(int chord, int chordBars, int level)
        {
            float[] pans = [-0.45f, 0, 0.45f];
            var triad = Theory.Triad(chord + 7);
            for (int i = 0; i < 3; i++)
                Add(0, chordBars * StepsPerBar, Midi(triad[i]), level == 1 ? 0.9f : 0.7f, Instrument.Pad, pans[i]);
        }

        public void Bass(int chord, int level)
        {
            string pattern = level == 1 ? "x..............." : bassLine;
            for (int s = 0; s < StepsPerBar; s++)
            {
                int degree = pattern[s] switch { 'x' => chord, 'o' => chord + 7, 'f' => chord + 4, _ => int.MinValue };
                if (degree == int.MinValue) continue;
                // A note lasts until the next struck step or the bar's end: in x...o the first
                // spans 4 steps and sounds for 3.6.
                int length = 1;
                while (s + length < StepsPerBar && !"xof".Contains(pattern[s + length])) length++;
                Add(s, length * 0.9, Midi(degree), s % 4 == 0 ? 0.9f : 0.75f, Instrument.Bass);
            }
        }

        public void Drums(int level, bool sectionStart, bool fill)
        {
            Hits(style.Hat, Instrument.Hat, 0.25f, beatAccent: 0.7f, quiet: 0.45f);
            // The opening has hats and at most one soft kick; the rest of the kit waits for level
            // 2.
            if (level == 1)
            {
                if (style.Kick[0] == 'x' && plan.Mood != Mood.Calm) Add(0, 1, 36, 0.6f, Instrument.Kick);
                return;
            }
            Hits(style.Kick, Instrument.Kick, 0, 0.95f, 0.8f);
            Hits(fill ? style.Snare[..12] + "xxxx" : style.Snare, Instrument.Snare, -0.05f, 0.85f, 0.6f);
            if (level == 3) Hits(style.Tom, Instrument.Tom, 0.2f, 0.8f, 0.7f);
            if (level == 3 && style.Arpeggio) Add(14, 2, 0, 0.6f, Instrument.OpenHat, 0.3f);
            if (sectionStart) Add(0, 16, 0, 0.8f, Instrument.Crash, -0.3f);
        }

        private void Hits(string pattern, Instrument instrument, float pan, float beatAccent, float quiet)
        {
            // Toms take 43, 45 or 47 by step modulo 3, so step 4 plays 45; other instruments get
            // pitch 0.
            for (int s = 0; s < pattern.Length; s++)
                if (pattern[s] == 'x')
                    Add(s, 1, instrument == Instrument.Tom ? 43 + (s % 3) * 2 : 0,
                        s % 4 == 0 ? beatAccent : quiet, instrument, pan);
        }

        public void Arpeggio(int chord, bool upDown, bool eighths)
        {
            int[] up = [chord + 14, chord + 16, chord + 18, chord + 21];
            // Up and down makes a cycle of six without repeating the ends: a bar of eighths plays
            // up[0], 1, 2, 3, 2, 1, 0, 1.
            int[] order = upDown ? [.. up, up[2], up[1]] : up;
            int stride = eighths ? 2 : 1;
            for (int s = 0, i = 0; s < StepsPerBar; s += stride, i++)
                Add(s, stride, Upper(order[i % order.Length]), s % 4 == 0 ? 0.75f : 0.55f, Instrument.Pluck, i % 2 == 0 ? -0.3f : 0.3f);
        }

        public void Melody(int chord, Motif motif, int half, Instrument lead)
        {
            // Steps count across both bars of the motif: step 20 belongs to half 1 and lands on
            // step 4 of its bar.
            foreach (var (step, steps, offset) in motif.Notes.Where(n => n.Step / StepsPerBar == half))
                Add(step % StepsPerBar, steps * 0.95, Upper(chord + 14 + offset), 0.8f, lead, 0.1f);
        }
    }
}
