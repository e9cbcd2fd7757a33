using Ironhold.Content;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Platform;

/// <summary>The headless backend makes no voices once it has some: a voice its source has stopped serves the next clip.</summary>
public class HeadlessSoundTests
{
    private const string Loop = SoundNames.Sfx.EngineTracked;
    private const string Short = SoundNames.Sfx.SOUND_PLACEMENT;

    [Fact]
    public void A_stopped_voice_plays_the_next_clip_from_its_start()
    {
        var sound = SoundHost.New().Sound;
        var engine = sound.Play(Loop, 1, loop: true);
        sound.Update(0.5);
        sound.Stop(engine);
        sound.Update(0.1);

        var next = sound.Play(Short, 1, loop: false, pitch: 2);

        Assert.Same(engine, next);
        Assert.True(sound.IsPlaying(next));
        Assert.Equal((Short, false, 2f, 0.0), (next.Clip!.Name, next.Loop, next.Pitch, next.Elapsed));
    }

    [Fact]
    public void A_voice_that_played_out_serves_again_only_once_its_source_has_stopped_it()
    {
        var sound = SoundHost.New().Sound;
        var cue = sound.Play(Short, 1, loop: false);
        sound.Update(cue.Clip!.Duration + 0.1);

        var other = sound.Play(Short, 1, loop: false);
        Assert.NotSame(cue, other);
        Assert.False(sound.IsPlaying(cue)); // its source may still ask
        sound.Stop(cue);
        sound.Stop(cue);
        Assert.Same(cue, sound.Play(Loop, 1, loop: true));
        Assert.NotSame(cue, sound.Play(Loop, 1, loop: true)); // stopped twice, given out once
    }
}
