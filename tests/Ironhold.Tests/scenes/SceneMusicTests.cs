/*
 * Checks that a scene's music obeys the profile's music switch, on a headless host that records
 * each clip started. Every test builds a camera carrying the music through one helper, then reads
 * IsPlaying for the present state and the Played list for how often a clip was begun.
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public class SceneMusicTests
{
    private static (HeadlessHost Host, SceneMusic Music) MenuWithMusic(bool musicOn, string clip = SoundNames.Music.Menu)
    {
        var host = SoundHost.New();
        // The switch is set before the behaviour is added, so its first frame already sees it.
        SoundHost.Profile(host).isMusic = musicOn;
        var camera = host.Game.Scene.Create("Main Camera");
        var music = camera.AddBehaviour(new SceneMusic(clip));
        host.Run(1);
        return (host, music);
    }

    [Theory]
    [InlineData(SoundNames.Music.Menu)]
    [InlineData(SoundNames.Music.Map)]
    public void Music_on_plays_the_clip_in_a_loop(string clip)
    {
        var (host, music) = MenuWithMusic(true, clip);
        // 5400 frames, 90 seconds at 60 a second; one entry in Played afterwards shows the loop
        // does not start the clip anew.
        host.Run(60 * 90); // longer than either clip
        Assert.True(music.IsPlaying);
        Assert.Equal([clip], host.Sound.Played);
        Assert.DoesNotContain(((MemoryLog)host.Log).Lines, l => l.Contains("missing sound"));
    }

    [Fact]
    public void Music_off_plays_nothing()
    {
        var (host, music) = MenuWithMusic(false);
        host.Run(10);
        Assert.False(music.IsPlaying);
        Assert.Empty(host.Sound.Played);
    }

    [Fact]
    public void Refresh_follows_the_switch_and_never_restarts_playing_music()
    {
        var (host, music) = MenuWithMusic(false);
        var profile = SoundHost.Profile(host);
        profile.isMusic = true;
        music.Refresh();
        host.Run(30);
        music.Refresh();
        music.Refresh();
        Assert.True(music.IsPlaying);
        Assert.Single(host.Sound.Played);

        profile.isMusic = false;
        music.Refresh();
        Assert.False(music.IsPlaying);
        profile.isMusic = true;
        music.Refresh();
        Assert.True(music.IsPlaying);
        // Switching off and on again starts the clip a second time, unlike a refresh while it
        // plays.
        Assert.Equal(2, host.Sound.Played.Count);
    }

    [Fact]
    public void Stop_silences_it_before_a_battle()
    {
        var (host, music) = MenuWithMusic(true);
        music.Stop();
        host.Run(5);
        Assert.False(music.IsPlaying);
        // The one entry comes from the helper's first frame, so the music did play before Stop.
        Assert.Single(host.Sound.Played);
    }
}
