/*
 * Plays clips on a headless game and checks the volume the mixer gives each voice. A voice's
 * volume is its own level times its channel's setting times the master setting, and changes to
 * GameSettings must reach voices that are already playing. Game builds a new host and its settings
 * for each test, so volumes start at their defaults.
 */
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Platform;

public sealed class SoundMixerTests
{
    private static (GameHost Game, GameSettings Settings) Game()
    {
        // A new folder for each call means no stored volume from another test is read.
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "prefs.json"),
            new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1))));
        return (host.Game, GameSettings.For(host.Game));
    }

    /// <summary>
    /// Takes the first clip of the kind from the game's own index; First throws if there is none.
    /// </summary>
    private static string ClipOf(GameHost game, string kind) => game.Sounds.Names.First(n => game.Sounds.Find(n)!.Kind == kind);

    [Fact]
    public void A_change_of_volume_reaches_the_voices_already_playing_on_their_channel_only()
    {
        var (game, settings) = Game();
        var music = game.Sound.Play(ClipOf(game, "music"), 0.5f, loop: true);
        var effect = game.Sound.Play(ClipOf(game, "sfx"), 1f, loop: true);
        var voice = game.Sound.Play(ClipOf(game, "voice"), 1f, loop: true);

        settings.MusicVolume = 40;
        settings.MasterVolume = 50;

        // Music: 0.5 of its own, times 0.4, times 0.5 for the master, is 0.1. The other two have
        // full channels, so only the master halves them.
        Assert.Equal(0.5f * 0.4f * 0.5f, game.Mixer.VolumeOf(music), 4);
        Assert.Equal(0.5f, game.Mixer.VolumeOf(effect), 4);
        Assert.Equal(0.5f, game.Mixer.VolumeOf(voice), 4);
        var later = game.Sound.Play(ClipOf(game, "voice"), 1f, loop: false);
        settings.VoiceVolume = 0;
        Assert.Equal(0f, game.Mixer.VolumeOf(voice));
        Assert.Equal(0f, game.Mixer.VolumeOf(later));
    }

    [Fact]
    public void Mute_silences_every_channel_for_the_run_and_leaves_what_is_stored()
    {
        var (game, settings) = Game();
        var effect = game.Sound.Play(ClipOf(game, "sfx"), 1f, loop: true);
        settings.Muted = true;
        Assert.Equal(0f, game.Mixer.VolumeOf(effect));
        Assert.Equal(100, settings.EffectsVolume);
        // Muting must not write a volume of 0 to the store, or unmuting could not bring the old
        // level back.
        Assert.False(game.Preferences.HasKey(GameSettings.STR_volumeEffects));
        settings.Muted = false;
        Assert.Equal(1f, game.Mixer.VolumeOf(effect));
    }

    [Fact]
    public void Finished_voices_leave_the_mixer_in_order_and_its_frame_allocates_nothing()
    {
        var (game, _) = Game();
        var looping = game.Sound.Play(ClipOf(game, "sfx"), 0.5f, loop: true);
        var once = game.Sound.Play(ClipOf(game, "sfx"), 1f, loop: false);
        var other = game.Sound.Play(ClipOf(game, "voice"), 0.25f, loop: true);
        // One update runs before the count starts, so allocations made only on the first call are
        // not measured.
        game.Mixer.Update(1 / 60.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten minutes of game time ends the one-shot voice inside the measured stretch, so its
        // removal must not allocate either.
        for (int i = 0; i < 600; i++) game.Mixer.Update(1.0);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0f, game.Mixer.VolumeOf(once)); // gone once played out
        // The finished voice was started between these two; each must still have its own volume
        // after it leaves.
        Assert.Equal(0.5f, game.Mixer.VolumeOf(looping), 4);
        Assert.Equal(0.25f, game.Mixer.VolumeOf(other), 4);
    }
}
