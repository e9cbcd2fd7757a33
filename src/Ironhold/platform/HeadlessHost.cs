namespace Ironhold.Platform;

/// <summary>
/// Runs the game without a window at a fixed frame time, input given by a script, deterministic from the
/// seed. Art is not drawn, but the art and sound indexes are read so clip lengths hold.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IPreferenceStore preferences, ulong seed = 1, string? assetsFolder = null, ILog? log = null,
        IAssetPreloader? preloader = null, string? dataFolder = null, ILevelTool? levelTool = null, ILocalTime? localTime = null)
    {
        Log = log ?? new MemoryLog();
        string assets = assetsFolder ?? GamePaths.FindAssets(AppContext.BaseDirectory) ?? "";
        var sounds = assets.Length == 0 ? SoundIndex.Empty : SoundIndex.Load(Path.Combine(assets, "sounds"), Log);
        var content = assets.Length == 0 ? ContentIndex.Empty : ContentIndex.Load(Path.Combine(assets, "atlas"), Log);
        Sound = new HeadlessSoundBackend(sounds, Log);
        Game = new GameHost(new HostServices(Log, localTime ?? new FixedLocalTime(new DateTime(2026, 1, 1, 12, 0, 0)),
            preferences, Sound, content, sounds, assets, seed) { Preloader = preloader ?? ReadyPreloader.Instance, DataFolder = dataFolder, Links = Links, LevelTool = levelTool })
        {
            DrawsLooks = false, // nothing draws until a drawing step is attached
        };
    }

    public GameHost Game { get; }
    public ILog Log { get; }
    public HeadlessSoundBackend Sound { get; }

    /// <summary>The web links the game asked to open.</summary>
    public HeadlessLinks Links { get; } = new();

    /// <summary>Frame time used by <see cref="Run"/>; 1/60 s unless set.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// Called after every frame, where a windowed host draws: a drawing step that only reads the game. With
    /// one set the game makes its looks (particles) as for a window; without, it skips them.
    /// </summary>
    public Action<GameHost>? AfterFrame
    {
        get => _afterFrame;
        set
        {
            _afterFrame = value;
            Game.DrawsLooks = value != null;
        }
    }

    private Action<GameHost>? _afterFrame;

    /// <summary>Runs frames; the script sets the input of each (frame number from 0 for this call).</summary>
    public void Run(int frames, Action<int, InputState>? script = null)
    {
        for (int i = 0; i < frames && !Game.QuitRequested; i++)
        {
            Game.Input.BeginFrame();
            script?.Invoke(i, Game.Input);
            Game.Frame(FrameSeconds);
            AfterFrame?.Invoke(Game);
        }
    }

    /// <summary>Runs frames until the condition holds or the limit is reached; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Run(1);
        }
        return condition();
    }
}
