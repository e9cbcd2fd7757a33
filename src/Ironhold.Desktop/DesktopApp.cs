/*
 * Runs one session of the game in a Raylib window. Run checks the paths, locks the data folder,
 * finds the assets and opens the log; the constructor then builds window, sound, renderer and
 * game, and Loop steps frames until the player quits or the frame limit is reached. _window
 * carries the window's state throughout: loaded, fitted to the monitors, refreshed before
 * fullscreen is entered, and written back by Dispose. Refused paths and caught errors end as a
 * message on stderr and an exit code, 2 for a path named on the command line and 1 otherwise.
 */
using System.Diagnostics;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// The window: feeds Raylib's input to the game, runs a frame, draws what the scene holds. Window
/// management (fullscreen keys, minimising, remembering size) lives here; game rules never do.
/// </summary>
internal sealed partial class DesktopApp : IDisposable
{
    /// <summary>
    /// Holds only while starting: ApplyDisplay sets the player's frame cap as soon as it differs
    /// from _frameCap, which begins at -1.
    /// </summary>
    private const int TargetFps = 60;

    public const string NoWindowMessage = "ironhold: could not open a window. Is there a display? (On a machine without one, ./ironhold runs the game under xvfb-run.)";

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private readonly ILog _log;
    private readonly GameHost _game;
    private readonly RaylibRenderer _renderer;
    private readonly ISoundBackend _sound;
    private readonly RaylibPreloader _preloader;
    /// <summary>
    /// Replaced as a whole through "with". Its size and position describe the window outside
    /// fullscreen, even while fullscreen is on.
    /// </summary>
    private WindowSettings _window;

    private DesktopApp(DesktopOptions options, string dataFolder, string assets, ILog log, Stopwatch startClock)
    {
        _options = options;
        _dataFolder = dataFolder;
        _log = log;
        _window = WindowSettings.Load(dataFolder, log);
        // This changes only the mode the window opens in; Dispose saves the stored preference
        // instead, so the flag does not outlive the run.
        if (options.Fullscreen is { } fullscreen) _window = _window with { Fullscreen = fullscreen };
        // Files are read and glyphs baked while the window and its GPU context come up.
        var prepared = Task.Run(() => Prepared.Load(dataFolder, assets, log));
        OpenWindow();
        // GetResult rethrows the task's own exception, not an AggregateException, so an
        // AssetIndexException from loading still reaches its catch in Run.
        var (content, sounds, prefs, fonts) = prepared.GetAwaiter().GetResult();
        // the atlas pictures are decoded once the window is up, so they never compete with its creation
        var pages = AtlasPages.StartDecoding(content, log);
        // From here the order follows the dependencies: the preloader needs the renderer and the
        // pages, and the game needs the sound backend and the preloader.
        _sound = OpenAudio(sounds, log);
        _renderer = new RaylibRenderer(content, pages, fonts, assets, log);
        _preloader = new RaylibPreloader(_renderer, pages);
        ulong seed = (ulong)Environment.TickCount64;
        _game = new GameHost(new HostServices(log, new SystemLocalTime(), prefs, _sound, content, sounds, assets, seed)
        {
            Preloader = _preloader, DataFolder = dataFolder, FileManager = new SystemFileManager(log), Links = new SystemLinks(log),
            KeyNames = X11KeyNames.TryOpen(log), LevelTool = LevelToolProcess.Find(assets),
        });
        IronholdGame.Start(_game, new LaunchRequest(options.Level, options.Difficulty, options.Autoplay,
            Replay: options.Replay?.Replay, ReplayName: options.Replay?.Name ?? ""));
        // Until this call DisplayLoss reports a lost display as a window that could not be opened;
        // it needs _game, so it cannot come earlier.
        DisplayLoss.Started(_game.RunQuitHooks);
        // Sets _settings, which the frame loop and Dispose both read, so it must run before
        // either.
        TakeDisplaySettings();
        _log.Info($"window open in {startClock.ElapsedMilliseconds} ms");
    }

    /// <summary>What start-up reads from disk, none of which needs the window.</summary>
    private sealed record Prepared(ContentIndex Content, SoundIndex Sounds, IPreferenceStore Preferences, RaylibRenderer.Fonts Fonts)
    {
        /// <summary>
        /// Runs on a worker thread while the window is still being created, so nothing here may use
        /// the window or its GPU context.
        /// </summary>
        public static Prepared Load(string dataFolder, string assets, ILog log) => new(
            ContentIndex.Load(Path.Combine(assets, "atlas"), log),
            SoundIndex.Load(Path.Combine(assets, "sounds"), log),
            new FilePreferenceStore(Path.Combine(dataFolder, "prefs.json"), log, new SystemLocalTime()),
            RaylibRenderer.Fonts.Bake(Path.Combine(assets, "fonts", "DejaVuSans.ttf"), log));
    }

    public static int Run(DesktopOptions options)
    {
        var startClock = Stopwatch.StartNew();
        NativeHeap.ReturnLargeBlocks();
        // Comes before the lock because it also prepares the folder the lock is taken in. Null
        // means carry on; a number is the exit code.
        if (RefusedPath(options) is { } refused) return refused;
        string dataFolder = GamePaths.DataFolder(options.DataDir);
        // Declared before the log file and the app, so it is released last: no second game can
        // take the folder while this one is still saving its window settings.
        using var folderLock = DataFolderLock.TryTake(dataFolder);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"ironhold: another Ironhold is already running with the data folder {dataFolder}");
            return 1;
        }
        string? assets = GamePaths.FindAssets(AppContext.BaseDirectory);
        if (assets == null)
        {
            Console.Error.WriteLine($"ironhold: the game's assets folder was not found beside {AppContext.BaseDirectory}");
            return 1;
        }
        using var logFile = LogFiles.Open(dataFolder, out string? logProblem);
        var log = logFile != null ? new TextLog(new SystemLocalTime(), logFile, Console.Error) : new TextLog(new SystemLocalTime(), Console.Error);
        log.Info($"Ironhold {GameInfo.Version} starting; data in {dataFolder}");
        if (logProblem != null) log.Warn($"the log file cannot be written in {dataFolder} ({logProblem}); logging here only");
        try
        {
            // Scoped inside the try, so after an error in Loop the app is disposed, and its window
            // closed, before a catch block prints its message.
            using var app = new DesktopApp(options, dataFolder, assets, log, startClock);
            return app.Loop();
        }
        catch (WindowUnavailableException)
        {
            log.Error("no window could be opened");
            Console.Error.WriteLine(NoWindowMessage);
            return 1;
        }
        catch (AssetIndexException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine($"ironhold: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"the game stopped on an error it did not expect: {e}");
            Console.Error.WriteLine($"ironhold: the game stopped on an error ({e.Message}); the details are in {Path.Combine(dataFolder, LogFiles.FileName)}");
            return 1;
        }
    }

    /// <summary>
    /// The data folder and the screenshot file, checked before anything starts: a folder or file named on the
    /// command line that cannot be used exits 2, a default data folder that cannot be used exits 1.
    /// </summary>
    private static int? RefusedPath(DesktopOptions options)
    {
        string folder = options.DataDir ?? GamePaths.DataFolder(null);
        if (GamePaths.PrepareDataFolder(folder) is { } folderProblem)
        {
            Console.Error.WriteLine($"ironhold: cannot use the data folder '{folder}': {folderProblem}");
            return options.DataDir != null ? CommandLine.UsageError : 1;
        }
        if (options.Screenshot is { } shot && GamePaths.CannotWrite(shot) is { } shotProblem)
        {
            Console.Error.WriteLine($"ironhold: cannot write the screenshot '{shot}': {shotProblem}");
            return CommandLine.UsageError;
        }
        return null;
    }

    private void OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, and multisampling cannot be
        // switched on afterwards.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        // Watching starts before the first contact with the display, so a loss during the probe or
        // InitWindow is explained too.
        DisplayLoss.Watch(_log);
        var workArea = DisplayProbe.Screens() ?? throw new WindowUnavailableException();
        _window = _window.FitTo(workArea);
        WindowOpeningGuard.Run(() => InitWindow(_window.Width, _window.Height, GameInfo.Title));
        if (!IsWindowReady()) throw new WindowUnavailableException();
        SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // Raylib can list the monitors only once its window exists, so the size is fitted twice:
        // to the work area before opening, and to the monitors now.
        var fitted = _window.FitTo(Monitors(workArea));
        if (fitted.Width != _window.Width || fitted.Height != _window.Height) SetWindowSize(fitted.Width, fitted.Height);
        _window = fitted;
        // A position with a negative coordinate, such as (-1, 40), is not applied, and the window
        // stays where the system placed it.
        if (_window.X >= 0 && _window.Y >= 0) SetWindowPosition(_window.X, _window.Y);
        // Comes after the move, so it covers the right monitor. Raylib is called directly because
        // _window.Fullscreen is already true, and ToggleFullscreen would flip it to false.
        if (_window.Fullscreen) ToggleBorderlessWindowed();
        // Raylib closes the window on Escape by default; with no exit key, Escape is an ordinary
        // key for the game.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(TargetFps);
    }

    /// <summary>Each monitor less what the desktop's panels take of it.</summary>
    private static List<ScreenArea> Monitors(IReadOnlyList<ScreenArea> workArea) =>
        [.. Enumerable.Range(0, GetMonitorCount()).Select(m =>
            new ScreenArea((int)GetMonitorPosition(m).X, (int)GetMonitorPosition(m).Y, GetMonitorWidth(m), GetMonitorHeight(m)))
            .Select(monitor => workArea.Count > 0 ? monitor.Within(workArea[0]) : monitor)];

    private static ISoundBackend OpenAudio(SoundIndex sounds, ILog log)
    {
        if (HasSoundOutput()) InitAudioDevice();
        // False both when opening was skipped and when it failed; either way the game gets a
        // silent backend and needs no null check.
        if (IsAudioDeviceReady()) return new RaylibSound(sounds, log);
        log.Warn("no audio device: the game runs silent");
        return new HeadlessSoundBackend(sounds, log);
    }

    /// <summary>A sound card or a sound server to talk to; without one, opening audio only fills stderr.</summary>
    private static bool HasSoundOutput() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd")
        || Environment.GetEnvironmentVariable("PULSE_SERVER") != null
        || Environment.GetEnvironmentVariable("PIPEWIRE_REMOTE") != null;

    /// <summary>
    /// The quit hooks run even when a frame throws, and before Dispose takes the renderer and sound
    /// away.
    /// </summary>
    private int Loop()
    {
        try
        {
            RunFrames();
        }
        finally
        {
            _game.RunQuitHooks();
        }
        return 0;
    }

    private void RunFrames()
    {
        long frame = 0;
        while (!WindowShouldClose() && !_game.QuitRequested)
        {
            // Skipping the frame also skips EndDrawing, which normally polls events, so they are
            // polled here or the restored window would go unnoticed. The wait limits this to about
            // 20 checks a second, and frame does not advance, so --frames counts no minimised
            // time.
            if (IsWindowMinimized())
            {
                _game.SetApplicationPaused(true);
                PollInputEvents();
                WaitTime(0.05);
                continue;
            }
            _game.SetApplicationPaused(false);
            ReportFocus();
            HandleFullscreenKeys();
            ApplyDisplay();
            _game.SetScreenSize(GetScreenWidth(), GetScreenHeight());
            RaylibInput.Read(_game.Input, GetScreenHeight());
            _game.Frame(GetFrameTime());
            _preloader.Step();
            frame++;
            BeginDrawing();
            _renderer.Draw(_game);
            // The count was raised before drawing, so --frames 1 draws exactly one frame. The
            // screenshot is taken before EndDrawing swaps the buffers, and the break comes after
            // it so that the frame is completed.
            bool last = _options.Frames is { } n && frame >= n;
            if (last && _options.Screenshot is { } file) SaveScreenshot(file);
            EndDrawing();
            if (frame == 1) _log.Info($"first frame drawn {StartupClock.MillisecondsSinceProcessStart():0} ms after start");
            if (last) break;
        }
    }

    /// <summary>
    /// Only the setting is flipped; ApplyDisplay, next in the loop, switches the window in the same
    /// frame, so the two stay in step.
    /// </summary>
    private void HandleFullscreenKeys()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) _settings.Fullscreen = !_settings.Fullscreen;
    }

    /// <summary>
    /// Call only outside fullscreen, as ToggleFullscreen and Dispose do; otherwise the monitor's
    /// size would replace the window's own.
    /// </summary>
    private void RememberWindow()
    {
        var position = GetWindowPosition();
        _window = _window with { Width = GetScreenWidth(), Height = GetScreenHeight(), X = (int)position.X, Y = (int)position.Y };
    }

    private void SaveScreenshot(string file)
    {
        string path = Path.GetFullPath(file);
        Rlgl.DrawRenderBatchActive(); // the frame's batched sprites, before reading the pixels back
        // The pixels are in native memory that the garbage collector does not see, so the image is
        // unloaded whether or not the export succeeded.
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) _log.Info($"screenshot saved: {path}");
        else _log.Error($"screenshot could not be written to {path}");
    }

    public void Dispose()
    {
        // The position must be read while the window exists. In fullscreen the last remembered
        // size is saved instead.
        if (!_window.Fullscreen) RememberWindow();
        (_window with { Fullscreen = _settings.StoredFullscreen }).Sane().Save(_dataFolder, _log);
        // The renderer and sound let go of their resources before the audio device and the window,
        // with its GPU context, are closed.
        _renderer.Dispose();
        (_game.Services.KeyNames as IDisposable)?.Dispose();
        (_sound as IDisposable)?.Dispose();
        if (IsAudioDeviceReady()) CloseAudioDevice();
        CloseWindow();
    }
}

/// <summary>The system gave us no window (no display, no graphics driver).</summary>
internal sealed class WindowUnavailableException : Exception;
