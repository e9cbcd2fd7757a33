/*
 * Checks three platform pieces without a window or an audio device: the headless sound backend,
 * the per-frame input state and the seeded random numbers. Time and frames move only when a test
 * calls Update or BeginFrame, so the order of those calls decides each result.
 */
using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.Platform;

public class SoundAndInputTests
{
    [Fact]
    public void A_headless_source_plays_for_its_clip_duration_in_real_time()
    {
        string folder = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "index.json"),
            """{ "clips": { "voice_wave": { "file": "v.ogg", "duration": 0.5, "kind": "voice" } } }""");
        var log = new MemoryLog();
        var sound = new HeadlessSoundBackend(SoundIndex.Load(folder, log), log);
        var voice = sound.Play("voice_wave", 1, loop: false);
        // 0.4 s of a 0.5 s clip leaves the voice playing; the next 0.2 s brings it to 0.6 s and
        // ends it.
        sound.Update(0.4);
        Assert.True(sound.IsPlaying(voice));
        sound.Update(0.2);
        Assert.False(sound.IsPlaying(voice));
        var missing = sound.Play("nope", 1, false);
        sound.Play("nope", 1, false);
        Assert.False(sound.IsPlaying(missing));
        // The unknown clip is played twice but may be logged only once.
        Assert.Single(log.Lines, l => l.Contains("\"nope\""));
    }

    [Fact]
    public void Pressed_and_released_last_one_frame_while_held_lasts()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.P, true);
        Assert.True(input.WasKeyPressed(Key.P));
        // A new frame clears the pressed mark but not the held state, which lasts until SetKey
        // reports the key up.
        input.BeginFrame();
        Assert.True(input.IsKeyDown(Key.P));
        Assert.False(input.WasKeyPressed(Key.P));
        input.SetKey(Key.P, false);
        Assert.True(input.WasKeyReleased(Key.P));
        input.BeginFrame();
        Assert.False(input.WasKeyReleased(Key.P));
    }

    [Fact]
    public void Mouse_delta_is_the_move_since_the_last_frame()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetMouse(new Vector2(100, 100));
        // The first position has nothing before it, so the delta is zero and not a jump to (100,
        // 100).
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        input.BeginFrame();
        input.SetMouse(new Vector2(110, 95));
        Assert.Equal(new Vector2(10, -5), input.MouseDelta);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_ranges_hold_their_ends()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(0, 4);
            Assert.Equal(x, b.Range(0, 4));
            // The integer Range leaves out its upper end, so Range(0, 4) gives 0 to 3, while
            // RangeInclusive can return both ends.
            Assert.InRange(x, 0, 3);
            Assert.InRange(a.RangeInclusive(-2, 2), -2, 2);
            Assert.InRange(a.Range(-0.4f, 0.4f), -0.4f, 0.4f);
            // Repeats the draws made from a, so that both generators stand at the same point when
            // the next pass compares them.
            b.RangeInclusive(-2, 2);
            b.Range(-0.4f, 0.4f);
        }
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }
}
