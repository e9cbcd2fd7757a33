using System.Runtime.CompilerServices;
using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>
/// The player's desktop settings (display, audio, interface, keys, accessibility), each under a key of its
/// own in the preference store, apart from the profile and its copies. A change is kept in memory at once,
/// announced through <see cref="Changed"/> so whoever applies it can, and written out by <see cref="Save"/>.
/// Stored values out of range read as their defaults.
/// </summary>
public sealed class GameSettings
{
    public const string STR_fullscreen = "setFullscr";
    public const string STR_monitor = "setMonitor";
    public const string STR_vsync = "setVsync";
    public const string STR_frameCap = "setFpsCap";
    public const string STR_screenShake = "setShake";
    public const string STR_frameRateMeter = "setFpsShow";
    public const string STR_pauseOnFocusLoss = "setFocusPs";
    public const string STR_volumeMaster = "setVolMain";
    public const string STR_volumeMusic = "setVolMus";
    public const string STR_volumeEffects = "setVolSfx";
    public const string STR_volumeVoice = "setVolVoc";
    public const string STR_tooltips = "setTips";
    public const string STR_safePalette = "setCbPal";
    public const string STR_keepNewTowerSelected = "setKeepNew";
    public const string STR_keys = "setKeys";
    public const string STR_uiScale = "setUiScale";

    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    public const int VolumeStep = 10;

    /// <summary>The interface sizes offered, in percent of the screens' own size.</summary>
    public static readonly IReadOnlyList<int> UiScales = [75, 100, 125, 150, 175, 200];

    private static readonly ConditionalWeakTable<GameHost, GameSettings> _ofHost = [];

    private readonly IPreferenceStore _store;
    private bool? _fullscreenThisRun;
    private bool _muted;

    public GameSettings(IPreferenceStore store)
    {
        _store = store;
        Keys = KeyBindings.Read(store.GetString(STR_keys));
    }

    /// <summary>The run's settings, read from its preference store the first time they are asked for.</summary>
    public static GameSettings For(GameHost host) => _ofHost.GetValue(host, h =>
    {
        var settings = new GameSettings(h.Preferences);
        h.Input.Bindings = settings.Keys;
        h.Mixer.Gain = settings.Gain;
        settings.Changed += h.Mixer.Refresh;
        return settings;
    });

    /// <summary>Raised after any change (the stored values or the run's own: mute, fullscreen for this run).</summary>
    public event Action? Changed;

    /// <summary>How many monitors the desktop has, as the host reports it (1 headless).</summary>
    public int MonitorCount { get; set; } = 1;

    /// <summary>Borderless fullscreen; a mode asked for on the command line holds for the run until the player picks one.</summary>
    public bool Fullscreen
    {
        get => _fullscreenThisRun ?? StoredFullscreen;
        set
        {
            _fullscreenThisRun = null;
            SetFlag(STR_fullscreen, value);
        }
    }

    /// <summary>The mode kept for the next runs, whatever this run was started with.</summary>
    public bool StoredFullscreen => Flag(STR_fullscreen, false);

    public bool HasStoredFullscreen => _store.HasKey(STR_fullscreen);

    /// <summary>The mode of this run only (command line): the stored one is left as it is.</summary>
    public void FullscreenForThisRun(bool fullscreen)
    {
        _fullscreenThisRun = fullscreen;
        Changed?.Invoke();
    }

    /// <summary>Index of the monitor the window opens on; one that is gone reads as the first.</summary>
    public int Monitor
    {
        get => Whole(STR_monitor, 0, 0, Math.Max(0, MonitorCount - 1));
        set => SetWhole(STR_monitor, Math.Clamp(value, 0, Math.Max(0, MonitorCount - 1)));
    }

    public bool VSync { get => Flag(STR_vsync, true); set => SetFlag(STR_vsync, value); }

    /// <summary>Frames a second at most, one of <see cref="FrameCaps"/> (0: no cap).</summary>
    public int FrameCap
    {
        get => OneOf(STR_frameCap, FrameCaps, 60);
        set => SetOneOf(STR_frameCap, FrameCaps, value, 60);
    }

    public bool ScreenShake { get => Flag(STR_screenShake, true); set => SetFlag(STR_screenShake, value); }
    public bool FrameRateMeter { get => Flag(STR_frameRateMeter, false); set => SetFlag(STR_frameRateMeter, value); }
    public bool PauseOnFocusLoss { get => Flag(STR_pauseOnFocusLoss, true); set => SetFlag(STR_pauseOnFocusLoss, value); }

    /// <summary>Volumes in percent, 0 to 100; 0 is silent but is not the music or sound switch.</summary>
    public int MasterVolume { get => Volume(STR_volumeMaster); set => SetVolume(STR_volumeMaster, value); }
    public int MusicVolume { get => Volume(STR_volumeMusic); set => SetVolume(STR_volumeMusic, value); }
    public int EffectsVolume { get => Volume(STR_volumeEffects); set => SetVolume(STR_volumeEffects, value); }
    public int VoiceVolume { get => Volume(STR_volumeVoice); set => SetVolume(STR_volumeVoice, value); }

    /// <summary>Everything silent for this run (M); the stored switches and volumes stay as they are.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Changed?.Invoke();
        }
    }

    public bool Tooltips { get => Flag(STR_tooltips, true); set => SetFlag(STR_tooltips, value); }

    /// <summary>Rings and bars in colours told apart with any colour vision; the default palette otherwise.</summary>
    public bool SafePalette { get => Flag(STR_safePalette, false); set => SetFlag(STR_safePalette, value); }

    /// <summary>A tower just built stays selected with its panel and rings shown; off: it is let go once built.</summary>
    public bool KeepNewTowerSelected { get => Flag(STR_keepNewTowerSelected, false); set => SetFlag(STR_keepNewTowerSelected, value); }

    /// <summary>How large the menus and the battle's bars and panels are drawn, one of <see cref="UiScales"/> (percent).</summary>
    public int UiScale
    {
        get => OneOf(STR_uiScale, UiScales, 100);
        set => SetOneOf(STR_uiScale, UiScales, value, 100);
    }

    /// <summary>The keys of the battle and the menus; a change is stored through <see cref="KeysChanged"/>.</summary>
    public KeyBindings Keys { get; }

    /// <summary>Stores the bindings after a change.</summary>
    public void KeysChanged()
    {
        _store.SetString(STR_keys, Keys.Write());
        Changed?.Invoke();
    }

    /// <summary>The gain of a sound channel ("music", "voice" or effects), master and mute included.</summary>
    public float Gain(string kind)
    {
        if (_muted) return 0f;
        int channel = kind switch
        {
            "music" => MusicVolume,
            "voice" => VoiceVolume,
            _ => EffectsVolume,
        };
        return MasterVolume / 100f * (channel / 100f);
    }

    /// <summary>Writes the settings to the preference file.</summary>
    public void Save() => _store.Flush();

    private bool Flag(string key, bool defaultValue) => _store.GetInt(key, defaultValue ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => defaultValue,
    };

    private void SetFlag(string key, bool value) => SetWhole(key, value ? 1 : 0);

    private int Whole(string key, int defaultValue, int min, int max)
    {
        int v = _store.GetInt(key, defaultValue);
        return v >= min && v <= max ? v : defaultValue;
    }

    /// <summary>A stored value that must be one of a list; anything else reads as the default.</summary>
    private int OneOf(string key, IReadOnlyList<int> allowed, int defaultValue)
    {
        int v = _store.GetInt(key, defaultValue);
        return allowed.Contains(v) ? v : defaultValue;
    }

    private void SetOneOf(string key, IReadOnlyList<int> allowed, int value, int defaultValue) =>
        SetWhole(key, allowed.Contains(value) ? value : defaultValue);

    private int Volume(string key) => Whole(key, 100, 0, 100);

    private void SetVolume(string key, int value) => SetWhole(key, Math.Clamp(value, 0, 100));

    private void SetWhole(string key, int value)
    {
        _store.SetInt(key, value);
        Changed?.Invoke();
    }
}
