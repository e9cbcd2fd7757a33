/*
 * Renders the effects, music and voice lines in parallel and writes them through one shared
 * SoundWriter, logging length, peak and RMS for each. Effects, Music and Voices are separate
 * passes, and each waits for its workers before it returns. Mismatches compares names only and
 * renders nothing.
 */
using Ironhold.Content;
using Ironhold.SoundGen.Dsp;
using Ironhold.SoundGen.Music;
using Ironhold.SoundGen.Output;
using Ironhold.SoundGen.Sfx;
using Ironhold.SoundGen.Voice;

namespace Ironhold.SoundGen;

/// <summary>Makes every clip the game names and writes them with their index.</summary>
public sealed class SoundBuilder(string root, Action<string> log)
{
    private readonly SoundWriter _writer = new(root);

    public static IReadOnlySet<string> Known { get; } = SoundNames.All.Concat(SoundNames.Reserved).ToHashSet();

    /// <summary>
    /// Clips finish in any order and reach the writer and log from several threads, so both must
    /// accept concurrent calls. The samples do not depend on that order, as each Render makes its
    /// own GameRandom.
    /// </summary>
    public void Effects() => Parallel.ForEach(SfxCatalog.Clips, clip =>
    {
        var x = clip.Render();
        _writer.Write(clip.Name, ClipKind.Sfx, $"sfx/{clip.Name.ToLowerInvariant()}.ogg", 4, x);
        Report(clip.Name, x);
    });

    public void Music()
    {
        var pieces = TrackPlan.All.Select(p => (p.Name, Render: (Func<Stereo>)(() => MusicRenderer.RenderLoop(p))))
            .Concat(Stingers.All);
        Parallel.ForEach(pieces, piece =>
        {
            var mix = piece.Render();
            // Without a slash LastIndexOf gives -1, and adding 1 keeps the whole name.
            string stem = piece.Name[(piece.Name.LastIndexOf('/') + 1)..].ToLowerInvariant();
            _writer.Write(piece.Name, ClipKind.Music, $"music/{stem}.ogg", 3, mix.Left, mix.Right);
            Report(piece.Name, mix.Left);
        });
    }

    public void Voices()
    {
        var clips = SoundNames.Voices.Lines.SelectMany(line =>
            SoundNames.Voices.Languages.Select((language, index) => (line, language, index)));
        Parallel.ForEach(clips, c =>
        {
            // One index picks both the clip name and the text, so each entry of Texts must follow
            // the order of Languages.
            string name = SoundNames.Voices.Clip(c.line, c.index);
            var x = RadioVoice.Speak(VoiceLines.Texts[c.line][c.index], c.language, name);
            _writer.Write(name, ClipKind.Voice, $"voice/{c.language}/{c.line.ToLowerInvariant()}.ogg", 4, x);
            Report(name, x);
        });
    }

    public void Index() => _writer.WriteIndex(Known);

    /// <summary>Names the game uses that no recipe makes, and recipes for names the game does not know.</summary>
    public static IEnumerable<string> Mismatches()
    {
        var made = SfxCatalog.Clips.Select(c => c.Name)
            .Concat(TrackPlan.All.Select(p => p.Name))
            .Concat(Stingers.All.Select(s => s.Name))
            .Concat(SoundNames.Voices.All).ToHashSet();
        return Known.Except(made).Select(n => $"not made: {n}")
            .Concat(made.Except(Known).Select(n => $"not named in SoundNames: {n}"));
    }

    /// <summary>
    /// Adding 1e-9 keeps the logarithm finite: silence reads as -180 dB.
    /// </summary>
    private void Report(string name, float[] x) =>
        log($"{name,-36} {Rate.Seconds(x.Length),7:0.000} s  peak {Buffers.Peak(x),5:0.00}  rms {20 * Math.Log10(Buffers.Rms(x) + 1e-9),6:0.0} dB");
}
