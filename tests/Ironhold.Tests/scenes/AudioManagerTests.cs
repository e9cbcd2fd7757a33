/*
 * Checks one-shot sounds: AudioManager.Play puts a source on a scene object, and that object goes
 * once the clip has played out in real time. The tests step a headless host frame by frame and
 * watch the source, its object and the log. They cover timing, reuse of a source, following an
 * emitter, and the cases where Play returns null.
 */
using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public class AudioManagerTests
{
    private const string Clip = SoundNames.Sfx.SOUND_PLACEMENT;
    private const string ObjectName = AudioManager.ObjectNamePrefix + Clip;
    /// <summary>
    /// One host step in seconds, which is also the most by which a removal seen between frames can
    /// be late.
    /// </summary>
    private const double Frame = 1 / 60.0;

    /// <summary>Real seconds from the play until the sound's object is gone; the sound plays until then.</summary>
    private static double SecondsUntilRemoved(HeadlessHost host, AudioSource source)
    {
        double start = host.Game.Clock.UnscaledTime;
        // The object is fetched once, before the loop, because the source can later serve another
        // sound.
        var obj = source.Owner;
        while (SceneObject.Exists(obj))
        {
            Assert.True(source.IsPlaying, "the sound ended before its object went");
            // Ends the loop with a failure if the object never goes.
            Assert.True(host.Game.Clock.UnscaledTime - start < 10, "the sound's object was never removed");
            host.Run(1);
        }
        Assert.False(source.IsPlaying);
        return host.Game.Clock.UnscaledTime - start;
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    [InlineData(0.5f, 2.0)]
    public void The_object_goes_after_the_length_over_the_pitch(float pitch, double lengths)
    {
        var host = SoundHost.New();
        double length = host.Game.Sounds.Find(Clip)!.Duration;
        var source = AudioManager.Play(host.Game.Scene, Clip, new Vector3(3, 4, 0), 0.5f, pitch)!;
        Assert.Equal(ObjectName, source.Owner.Name);
        Assert.Equal((0.5f, pitch), (source.Volume, source.Pitch));
        // Removal is noticed on a frame boundary, hence up to one frame over: at pitch 2 the range
        // runs from half the clip's length to half its length plus 1/60 s. The 1e-9 absorbs
        // rounding.
        Assert.InRange(SecondsUntilRemoved(host, source), length * lengths - 1e-9, length * lengths + Frame + 1e-9);
    }

    [Fact]
    public void A_gone_sounds_object_comes_back_for_the_next_one_shot_named_after_its_clip()
    {
        var host = SoundHost.New();
        var first = AudioManager.Play(host.Game.Scene, Clip, Vector3.Zero, 0.5f, 2f)!;
        SecondsUntilRemoved(host, first);
        host.Run(1);

        var next = AudioManager.Play(SoundNames.Sfx.SOUND_TIMEOUT_END, host.Game.Scene.Create("Engine"))!;

        // The same source is handed out again, so everything the first sound set must be reset:
        // its volume 0.5 and pitch 2 would otherwise leak into this one.
        Assert.Same(first, next);
        Assert.Equal(AudioManager.ObjectNamePrefix + SoundNames.Sfx.SOUND_TIMEOUT_END, next.Owner.Name);
        Assert.True(next.IsPlaying);
        Assert.Equal((1f, 1f, false), (next.Volume, next.Pitch, next.Loop));
    }

    /// <summary>
    /// The length is divided by the pitch, so zero or less gives no usable end time. NaN needs
    /// care, since a test such as pitch &lt;= 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_pitch_not_above_zero_plays_nothing_and_says_why(float pitch)
    {
        var host = SoundHost.New();
        var emitter = host.Game.Scene.Create("Tower");
        Assert.Null(AudioManager.Play(Clip, emitter, 1f, pitch));
        Assert.Null(AudioManager.Play(host.Game.Scene, Clip, Vector3.Zero, 1f, pitch));
        Assert.Null(host.Game.Scene.Find(ObjectName));
        Assert.Empty(host.Sound.Played);
        // Two lines, one for each of the two overloads called above.
        Assert.Equal(2, ((MemoryLog)host.Log).Lines.Count(l => l.Contains($"\"{Clip}\" not played") && l.Contains("pitch")));
    }

    /// <summary>
    /// A removal timed by the battle clock would never come at scale 0 and would come far too early
    /// at 16.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(16f)]
    public void Removal_keeps_real_time_whatever_the_battle_clock_does(float timeScale)
    {
        var host = SoundHost.New();
        host.Game.Clock.TimeScale = timeScale;
        double length = host.Game.Sounds.Find(Clip)!.Duration;
        var source = AudioManager.Play(Clip, host.Game.Scene.Create("Engine"))!;
        Assert.InRange(SecondsUntilRemoved(host, source), length - 1e-9, length + Frame + 1e-9);
    }

    [Fact]
    public void The_sound_follows_its_emitter_and_goes_with_it()
    {
        var host = SoundHost.New();
        var emitter = host.Game.Scene.Create("Unit", position: new Vector3(1, 2, 0));
        var source = AudioManager.Play(Clip, emitter)!;
        emitter.LocalPosition = new Vector3(5, 6, 0);
        host.Run(1);
        Assert.Equal(new Vector3(5, 6, 0), source.Owner.WorldPosition);
        host.Game.Scene.Destroy(emitter);
        // No frame is run in between: destroying the emitter takes the sound's object with it at
        // once.
        Assert.False(SceneObject.Exists(source.Owner));
        Assert.False(source.IsPlaying);
        // A destroyed emitter is accepted but yields no sound.
        Assert.Null(AudioManager.Play(Clip, emitter));
    }

    [Fact]
    public void With_sound_off_nothing_plays()
    {
        var host = SoundHost.New();
        SoundHost.Profile(host).isSound = false;
        Assert.Null(AudioManager.Play(Clip, host.Game.Scene.Create("Engine")));
        Assert.Null(AudioManager.Play(host.Game.Scene, Clip, Vector3.Zero));
        Assert.Null(host.Game.Scene.Find(ObjectName));
        Assert.Empty(host.Sound.Played);
    }
}
