/*
 * Checks how a battle chooses and starts its music: shuffled cycles without a repeat, the music
 * switch, and silence after a lost level. The tests read the sound host's record of played clips,
 * narrowed to music by TracksPlayed. Track length steers them: with no sound files a track ends at
 * once, while TracksLasting supplies an index with lengths long enough to switch music in
 * mid-track.
 */
using System.Text.Json;
using Ironhold.Content;
using Ironhold.Tests.Battle;

namespace Ironhold.Tests.Scenes;

public class SoundtracksTests
{
    /// <summary>A sound index in which every battle track lasts the given seconds.</summary>
    private static string TracksLasting(double seconds) => JsonSerializer.Serialize(new
    {
        clips = SoundNames.Music.Tracks.ToDictionary(t => t, t => new { file = "track.ogg", duration = seconds, kind = "music" }),
    });

    /// <summary>
    /// Keeps the order of playing, so neighbours in the list are tracks that followed one another.
    /// </summary>
    private static List<string> TracksPlayed(BattleFixture b) =>
        b.Host.Sound.Played.Where(SoundNames.Music.Tracks.Contains).ToList();

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(42UL)]
    public void Every_cycle_plays_all_twenty_and_no_track_follows_itself(ulong seed)
    {
        var b = BattleFixture.Start(seed: seed); // no sound files: each track is silent, the next starts a frame later
        b.Engine.ButtonClick_OPTIONS();           // the battle waits; the music goes on
        b.Host.Run(2000);
        var tracks = TracksPlayed(b);
        Assert.True(tracks.Count >= 2000, $"only {tracks.Count} tracks started");
        for (int i = 1; i < tracks.Count; i++)
            Assert.True(tracks[i] != tracks[i - 1], $"{tracks[i]} played twice running at {i}");
        // The last chunk is dropped because it may be cut short: 2005 tracks would give 100 full
        // cycles and one of 5. Both sides are sorted, since a cycle must hold the same tracks but
        // in no fixed order.
        foreach (var cycle in tracks.Chunk(SoundNames.Music.MAX_TRACK_COUNT).SkipLast(1))
            Assert.Equal(SoundNames.Music.Tracks.Order(), cycle.Order());
    }

    [Fact]
    public void Music_switched_back_on_starts_a_new_track_on_the_next_frame()
    {
        var b = BattleFixture.Start(soundIndex: TracksLasting(10));
        Assert.True(b.Host.RunUntil(() => TracksPlayed(b).Count == 1, 10));
        string first = TracksPlayed(b)[0];
        b.Host.Run(30);
        Assert.Single(TracksPlayed(b)); // a playing track is not interrupted

        b.Engine.ButtonClick_Music();
        Assert.False(b.Engine.audioMusic!.IsPlaying);
        b.Host.Run(30);
        b.Engine.ButtonClick_Music();
        // The switch itself starts nothing; the track count changes only when the next frame runs.
        Assert.Single(TracksPlayed(b));
        b.Host.Run(1);
        Assert.Equal(2, TracksPlayed(b).Count);
        Assert.NotEqual(first, TracksPlayed(b)[1]);
        Assert.True(b.Engine.audioMusic.IsPlaying);
    }

    [Fact]
    public void No_track_starts_after_the_level_is_lost_even_when_music_is_switched_again()
    {
        var b = BattleFixture.Start(soundIndex: TracksLasting(10));
        b.Host.Run(2);
        // Taking away the full health loses the level.
        b.Engine.SubHealth(b.Engine.HealthFull);
        Assert.True(b.Host.RunUntil(() => b.Engine.isEndLevel, 60));
        // The count is taken after the loss, so any track started later would raise it.
        int played = TracksPlayed(b).Count;
        Assert.False(b.Engine.audioMusic!.IsPlaying);

        b.Host.Run(60 * 11); // longer than a track
        b.Engine.ButtonClick_Music();
        b.Host.Run(5);
        b.Engine.ButtonClick_Music();
        b.Host.Run(60);
        Assert.Equal(played, TracksPlayed(b).Count);
        Assert.False(b.Engine.audioMusic.IsPlaying);
    }
}
