using System.Numerics;

namespace Ironhold.Platform;

/// <summary>What a host hands the game: the outside world as the game may see it.</summary>
public sealed record HostServices(
    ILog Log,
    ILocalTime LocalTime,
    IPreferenceStore Preferences,
    ISoundBackend Sound,
    ContentIndex Content,
    SoundIndex Sounds,
    string AssetsFolder,
    ulong Seed)
{
    /// <summary>Gets pictures ready ahead of drawing; the headless host's is always ready.</summary>
    public IAssetPreloader Preloader { get; init; } = ReadyPreloader.Instance;

    /// <summary>Key names in the keyboard layout in use; none headless (keys then show their US names).</summary>
    public IKeyNames? KeyNames { get; init; }

    /// <summary>The player's data folder (profile, services, log); null when nothing is kept on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The system's file manager; null where there is none (headless runs).</summary>
    public IFileManager? FileManager { get; init; }

    /// <summary>Builds level descriptions the player puts in levels/; null where the level tool is not at hand.</summary>
    public ILevelTool? LevelTool { get; init; }

    /// <summary>The browser; without one (headless) links are only noted.</summary>
    public IExternalLinks Links { get; init; } = new HeadlessLinks();
}

/// <summary>
/// The game without a window: clock, input, scenes and services, advanced one frame at a time by a host.
/// Frame order: the input driver, if any; clock; pending starts; each due fixed step (fixed updates, step
/// routines, battle steps, delayed removals); updates and frame routines; where drawn, looks placed;
/// drawables' clips and particles;
/// end-of-frame routines and removals; a scene load if one was asked for; sound time.
/// </summary>
public sealed class GameHost
{
    private Vector2 _screenSize = new(1280, 720);

    public GameHost(HostServices services)
    {
        Services = services;
        Random = new GameRandom(services.Seed);
        Cosmetic = new GameRandom(services.Seed ^ 0xC05E71C5UL);
        Scene = new Scene(this);
        Scenes = new SceneManager(this);
        Mixer = new SoundMixer(services.Sound, services.Sounds);
    }

    public HostServices Services { get; }
    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Scene Scene { get; }
    public SceneManager Scenes { get; }

    /// <summary>The battle's stream: anything that can change an outcome draws from it.</summary>
    public GameRandom Random { get; }

    /// <summary>The stream of looks only (explosion sprites, smoke, shake).</summary>
    public GameRandom Cosmetic { get; }

    /// <summary>
    /// Whether anything draws the scene; without, particles are not made and looping clips and effects are
    /// not moved on (the battle never reads them).
    /// </summary>
    public bool DrawsLooks
    {
        get => _drawsLooks;
        set
        {
            if (value && !_drawsLooks) Scene.TrackEveryPlaying();
            _drawsLooks = value;
        }
    }

    private bool _drawsLooks = true;

    public ILog Log => Services.Log;
    public ILocalTime LocalTime => Services.LocalTime;
    public IPreferenceStore Preferences => Services.Preferences;
    /// <summary>Where the game's sounds go: the host's backend behind the volume mixer.</summary>
    public ISoundBackend Sound => Mixer;

    public SoundMixer Mixer { get; }
    public ContentIndex Content => Services.Content;
    public SoundIndex Sounds => Services.Sounds;
    public IExternalLinks Links => Services.Links;

    /// <summary>
    /// The drawing quality the player chose: high draws textures smoothed and every particle; low draws
    /// textures unfiltered and fewer particles. The game sets it from the profile; the window only reads it.
    /// </summary>
    public bool HighQuality { get; set; } = true;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize => _screenSize;

    /// <summary>Rises each time the window changes size, so layouts can follow it.</summary>
    public int ScreenVersion { get; private set; }

    /// <summary>Sets each frame's input over what the host read; none leaves the host's input as it is.</summary>
    public IInputDriver? InputDriver { get; set; }

    public bool IsApplicationPaused { get; private set; }
    public bool IsWindowFocused { get; private set; } = true;
    public bool QuitRequested { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        var size = new Vector2(Math.Max(1, width), Math.Max(1, height));
        if (size == _screenSize) return;
        _screenSize = size;
        ScreenVersion++;
        foreach (var c in Scene.Cameras) c.Aspect = size.X / size.Y;
    }

    /// <summary>Asks the host to close the game once this frame is over.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The quit path: every behaviour's quit hook, once.</summary>
    public void RunQuitHooks() => Scene.ApplicationQuit();

    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        Scene.ApplicationPause(paused);
    }

    /// <summary>The host reports the window's keyboard focus; the game decides what losing it means.</summary>
    public void SetWindowFocused(bool focused)
    {
        if (focused == IsWindowFocused) return;
        IsWindowFocused = focused;
        Scene.ApplicationFocus(focused);
    }

    /// <summary>Just before each fixed step: what replays a battle hands it its commands here.</summary>
    public event Action? StepStarting;

    /// <summary>
    /// Runs one frame of the given real seconds; input for it must already be in <see cref="Input"/>. Setting
    /// the time scale to 0 before a step ends the frame's steps (a replay stopping where it was sent).
    /// </summary>
    public void Frame(double realSeconds)
    {
        InputDriver?.Drive(Input);
        Clock.BeginFrame(realSeconds);
        Input.AddPadZoom(Clock.RealDeltaTime);
        Input.CopyToModal();
        var cameras = Scene.Cameras;
        for (int i = 0; i < cameras.Count; i++) cameras[i].Aspect = _screenSize.X / _screenSize.Y;
        Scene.StartPending();
        for (int i = 0; i < Clock.StepsThisFrame; i++)
        {
            StepStarting?.Invoke();
            if (Clock.TimeScale <= 0) break;
            Clock.BeginStep();
            Scene.RunStep();
            Clock.EndStep();
        }
        Scene.RunFrame();
        if (DrawsLooks) Scene.BeforeDrawing();
        Scene.AdvanceDrawables(Clock.DeltaTime, DrawsLooks);
        Scene.EndFrame();
        Scenes.EndFrame();
        Sound.Update(Clock.RealDeltaTime);
    }
}
