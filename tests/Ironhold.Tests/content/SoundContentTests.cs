/*
 * Checks the committed sound index against the game's name lists, and the sound generator for
 * repeatable output and clean loops. The index test reads assets/sounds, while the effect and
 * music tests render samples in memory and touch no asset. Repeatability is tested by rendering
 * twice and comparing all samples. Both loop tests rely on SeamJump, which measures the step from
 * a loop's end back to its start.
 */
using System.Text.Json;
using Ironhold.Content;
using Ironhold.SoundGen;
using Ironhold.SoundGen.Music;
using Ironhold.SoundGen.Sfx;

namespace Ironhold.Tests.Content;

public class SoundContentTests
{
    private static readonly string _soundRoot = Path.Combine(Repository(), "assets", "sounds");

    [Fact]
    public void IndexHoldsExactlyTheNamedClipsAndEveryFileExists()
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(_soundRoot, "index.json")));
        var clips = index.RootElement.GetProperty("clips").EnumerateObject().ToDictionary(c => c.Name, c => c.Value);

        // Both sides are sorted and keep their repeats, so a name listed twice in the game's lists
        // fails here.
        Assert.Equal(SoundNames.All.Concat(SoundNames.Reserved).Order(StringComparer.Ordinal), clips.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, clip) in clips)
        {
            Assert.True(File.Exists(Path.Combine(_soundRoot, clip.GetProperty("file").GetString()!)), name);
            Assert.True(clip.GetProperty("duration").GetDouble() > 0.05, name);
            // The kind follows from the list a name is in, tried in order: voices, then music
            // together with the Lose track, and whatever is left must be an effect.
            string expected = SoundNames.Voices.All.Contains(name) ? "voice"
                : SoundNames.Music.All.Contains(name) || name == SoundNames.Music.Lose ? "music" : "sfx";
            Assert.Equal(expected, clip.GetProperty("kind").GetString());
        }
    }

    [Fact]
    public void NamesAreUniqueAndEveryOneHasARecipe()
    {
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        Assert.Equal(30, SoundNames.Sfx.UnitEngine.Count);
        Assert.Equal(8, SoundNames.Sfx.SOUND_TOWER_FIRE.Count);
        Assert.Empty(SoundBuilder.Mismatches());
    }

    [Theory]
    [InlineData("SOUND_TOWER_FIRE_MACHINE_GUN")]
    [InlineData("SOUND_EXPLOSION_TANK_1")]
    [InlineData("engine_rotor")]
    public void EffectsAreTheSameEveryTime(string name)
    {
        // Single throws when the name is absent or listed twice, so a renamed clip fails here
        // instead of being skipped.
        var clip = SfxCatalog.Clips.Single(c => c.Name == name);
        var first = clip.Render();
        // Two empty renders would be equal, so the first must hold samples.
        Assert.NotEmpty(first);
        Assert.Equal(first, clip.Render());
    }

    [Fact]
    public void MusicIsTheSameEveryTime()
    {
        var plan = TrackPlan.All[0];
        // Two bars are enough to compare and keep the rendering short.
        var first = MusicRenderer.RenderLoop(plan, bars: 2);
        var second = MusicRenderer.RenderLoop(plan, bars: 2);
        Assert.Equal(first.Left, second.Left);
        Assert.Equal(first.Right, second.Right);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void MusicLoopsWithoutAJumpAtTheSeam(int track)
    {
        var mix = MusicRenderer.RenderLoop(TrackPlan.All[track], bars: 4);
        Assert.InRange(SeamJump(mix.Left), 0, 1);
        Assert.InRange(SeamJump(mix.Right), 0, 1);
    }

    [Fact]
    public void LoopingEffectsLoopWithoutAJumpAtTheSeam()
    {
        // Only clips marked as looping are measured, since the others are not joined end to start.
        var jumps = SfxCatalog.Clips.Where(c => c.Level.Looping).Select(c => (c.Name, Jump: SeamJump(c.Render())));
        Assert.Empty(jumps.Where(j => j.Jump > 1).Select(j => $"{j.Name}: {j.Jump:0.00}"));
    }

    // The step from the last sample to the first, against the large steps inside the loop (1 in 1000 is bigger);
    // at most 1 means the seam is no worse than the sound itself.
    private static float SeamJump(float[] x)
    {
        // With 10,000 samples there are 9,999 steps and the index is 9,989, which leaves nine
        // larger steps above it. A single click inside the loop therefore can't raise the
        // yardstick and hide a bad seam. If the chosen step is 0.04, a seam of 0.02 gives 0.5 and
        // one of 0.06 gives 1.5.
        var steps = x.Zip(x.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
        return Math.Abs(x[0] - x[^1]) / steps[(int)(steps.Length * 0.999)];
    }

    private static string Repository()
    {
        // Searches upwards from the test binaries, because the assets are read from the repository
        // and not from the build output.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Ironhold.slnx not found above the test binaries");
    }
}
