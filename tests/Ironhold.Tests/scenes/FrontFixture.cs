using System.Numerics;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Scenes;

/// <summary>
/// The whole game headless with the shipped assets and a throw-away profile folder, at 1280x720, with the
/// gestures a player makes on the front-end screens.
/// </summary>
internal sealed class FrontFixture
{
    /// <summary>A fresh profile folder, or <paramref name="dataFolder"/>: one an earlier run wrote, to start again on it.</summary>
    public FrontFixture(Action<IPreferenceStore>? profile = null, ulong seed = 1, IAssetPreloader? preloader = null, string? assets = null,
        string? dataFolder = null, ILevelTool? levelTool = null)
    {
        DataFolder = dataFolder ?? Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        Log = new MemoryLog();
        Prefs = new FilePreferenceStore(Path.Combine(DataFolder, "prefs.json"), Log, new FixedLocalTime(new DateTime(2026, 1, 1)));
        profile?.Invoke(Prefs);
        Host = new HeadlessHost(Prefs, seed, assets, Log, preloader, DataFolder, levelTool);
        Game.SetScreenSize(1280, 720);
    }

    public string DataFolder { get; }
    public MemoryLog Log { get; }
    public FilePreferenceStore Prefs { get; }
    public HeadlessHost Host { get; }
    public GameHost Game => Host.Game;
    public string Scene => Game.Scenes.ActiveScene;
    public DataManager Profile => DataManagerHolder.Find(Game.Scene)!;

    /// <summary>A stored profile with a language chosen, so the game passes the language screen.</summary>
    public static void WithLanguage(IPreferenceStore prefs, int language = 0)
    {
        prefs.SetInt(ProfileKeys.STR_languageDataIndex, language);
        prefs.Flush();
    }

    /// <summary>
    /// A copy of the shipped assets (linked, not copied) in which level 1's level text is damaged.
    /// </summary>
    public static string AssetsWithBrokenLevel1()
    {
        string shipped = GamePaths.FindAssets(AppContext.BaseDirectory)!;
        string root = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "assets");
        Directory.CreateDirectory(Path.Combine(root, "levels", "01"));
        foreach (string dir in Directory.GetDirectories(shipped).Where(d => Path.GetFileName(d) != "levels"))
            Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(dir)), dir);
        foreach (string file in Directory.GetFiles(Path.Combine(shipped, "levels", "01")))
            File.Copy(file, Path.Combine(root, "levels", "01", Path.GetFileName(file)));
        foreach (string text in Directory.GetFiles(Path.Combine(root, "levels", "01"), "*.json"))
            File.WriteAllText(text, "{ this is not a level");
        return root;
    }

    /// <summary>Starts the game as the desktop does with no flags.</summary>
    public FrontFixture Start()
    {
        IronholdGame.Start(Game, new LaunchRequest());
        Host.Run(1);
        return this;
    }

    /// <summary>Runs frames until the screen is shown and its fade-in is over; false when it never came.</summary>
    public bool WaitFor(string scene, int maxFrames = 900) =>
        Host.RunUntil(() => Scene == scene && !Game.Input.Suppressed, maxFrames);

    /// <summary>A key held for a few frames, as a hand presses it, then let go.</summary>
    public void Press(Key key, int frames = 3)
    {
        Host.Run(frames, (_, input) => input.SetKey(key, true));
        Host.Run(1, (_, input) => input.SetKey(key, false));
    }

    /// <summary>Moves the pointer onto the object and clicks it.</summary>
    public void Click(SceneObject target)
    {
        var at = PixelOf(target);
        Host.Run(2, (_, input) => input.SetMouse(at));
        Host.Run(2, (_, input) => { input.SetMouse(at); input.SetButton(MouseButton.Left, true); });
        Host.Run(1, (_, input) => { input.SetMouse(at); input.SetButton(MouseButton.Left, false); });
    }

    public void Click(string objectName) => Click(Find(objectName));

    public SceneObject Find(string objectName) =>
        Game.Scene.Find(objectName) ?? throw new InvalidOperationException($"no object \"{objectName}\" on {Scene}");

    /// <summary>The window pixel (y up) over the middle of an object.</summary>
    public Vector2 PixelOf(SceneObject target)
    {
        var camera = Game.Scene.CameraShowing(target) ?? throw new InvalidOperationException($"{target} is not on screen");
        var p = target.WorldPosition;
        return camera.SceneToScreen(new Vector2(p.X, p.Y), Game.ScreenSize);
    }

    /// <summary>The scenes loaded so far, in order, as the log names them.</summary>
    public IReadOnlyList<string> ScenesLoaded() =>
        [.. Log.Lines.Where(l => l.Contains("scene \"") && l.EndsWith("\" loaded")).Select(l => l.Split('"')[1])];
}
