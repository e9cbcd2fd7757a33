/*
 * Checks how GameSettings keeps the player's options in a FilePreferenceStore. The tests set
 * values through the properties and then build another GameSettings, over the same file or the
 * same store, to see what was kept. They also cover the fallback to defaults, a fullscreen mode
 * that lasts for one run, and the separation from the DataManager profile that shares the store.
 */
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

public sealed class GameSettingsTests
{
    private static FilePreferenceStore Store(string file) => new(file, new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)));

    /// <summary>
    /// The random folder name keeps tests apart. The folder need not exist yet, since the store
    /// creates it when it flushes.
    /// </summary>
    private static string NewFile() => Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "prefs.json");

    [Fact]
    public void Every_setting_comes_back_from_the_preference_file_as_it_was_set()
    {
        string file = NewFile();
        // Two monitors are declared first so that monitor index 1, set below, is one that exists;
        // the reading side does the same.
        var settings = new GameSettings(Store(file)) { MonitorCount = 2 };
        settings.Fullscreen = true;
        settings.Monitor = 1;
        settings.VSync = false;
        settings.FrameCap = 144;
        settings.ScreenShake = false;
        settings.FrameRateMeter = true;
        settings.PauseOnFocusLoss = false;
        settings.MasterVolume = 80;
        settings.MusicVolume = 30;
        settings.EffectsVolume = 0;
        settings.VoiceVolume = 70;
        settings.Tooltips = false;
        settings.UiScale = 175;
        Assert.True(settings.Keys.Bind(InputAction.Pause, Key.K).Done);
        // Bind changes the key map alone; KeysChanged follows it and must come before Save for the
        // binding to reach the file.
        settings.KeysChanged();
        settings.Save();

        // A new store on the same path has nothing in memory, so these values must come from the
        // file.
        var read = new GameSettings(Store(file)) { MonitorCount = 2 };
        Assert.Equal((true, 1, false, 144, false, true, false), (read.Fullscreen, read.Monitor, read.VSync, read.FrameCap, read.ScreenShake, read.FrameRateMeter, read.PauseOnFocusLoss));
        Assert.Equal((80, 30, 0, 70, false, 175), (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.VoiceVolume, read.Tooltips, read.UiScale));
        Assert.Equal([Key.K], read.Keys.KeysOf(InputAction.Pause));
    }

    [Fact]
    public void A_fresh_store_and_values_out_of_range_give_the_defaults()
    {
        var store = Store(NewFile());
        // 999 is no valid value for these keys, so each has to fall back: the frame cap to 60, the
        // music volume to 100, the monitor to 0.
        foreach (string key in new[] { GameSettings.STR_frameCap, GameSettings.STR_volumeMusic, GameSettings.STR_vsync, GameSettings.STR_monitor, GameSettings.STR_uiScale })
            store.SetInt(key, 999);
        var settings = new GameSettings(store);
        Assert.Equal((false, 0, true, 60, true, false, true), (settings.Fullscreen, settings.Monitor, settings.VSync, settings.FrameCap, settings.ScreenShake, settings.FrameRateMeter, settings.PauseOnFocusLoss));
        Assert.Equal((100, 100, 100), (settings.MasterVolume, settings.MusicVolume, settings.UiScale));
        settings.MasterVolume = 250;
        // 110 lies between scales that are accepted elsewhere (100 and 150), yet it is not taken:
        // the scale allows certain steps, not a whole range.
        settings.UiScale = 110;
        Assert.Equal((100, 100), (settings.MasterVolume, settings.UiScale));
    }

    [Fact]
    public void The_command_line_mode_holds_for_the_run_only_until_the_player_picks_one()
    {
        var store = Store(NewFile());
        var settings = new GameSettings(store);
        settings.FullscreenForThisRun(true);
        Assert.True(settings.Fullscreen);
        Assert.False(settings.StoredFullscreen);
        // The mode for this run must not touch the store, or the next start would inherit it.
        Assert.False(store.HasKey(GameSettings.STR_fullscreen));

        settings.Fullscreen = false;
        Assert.False(settings.Fullscreen);
        settings.Fullscreen = true;
        // No Save is needed here, because both settings objects share one store and the setter has
        // already written to it.
        Assert.True(new GameSettings(store).Fullscreen);
    }

    [Fact]
    public void Settings_stay_out_of_the_profile_string()
    {
        var store = Store(NewFile());
        var profile = new DataManager(store, new MemoryLog());
        profile.Create();
        // Profile and settings write to the same store, so the string is taken before the changes
        // and compared after them.
        string before = profile.UserDataToString();
        var settings = new GameSettings(store) { Muted = true };
        settings.MusicVolume = 10;
        settings.Tooltips = false;
        settings.UiScale = 150;
        settings.Keys.Bind(InputAction.Sell, Key.X);
        settings.KeysChanged();
        Assert.Equal(before, profile.UserDataToString());
        Assert.True(profile.isMusic); // a volume, and the mute for the run, are not the music switch
    }
}
