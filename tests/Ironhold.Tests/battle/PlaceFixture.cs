using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Place;

/// <summary>
/// A real battle on the small test level, with the tower controls wired and a patch of closed ground
/// (map x and y from 1200 to 1400); the pointer is put on map points and HUD objects.
/// </summary>
internal sealed class PlaceFixture
{
    public const float ClosedFrom = 1200, ClosedTo = 1400;
    public static readonly Vector2 Open = new(1000, 800);

    private Vector2 _pointer;
    private Vector2? _mapTarget;
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<MouseButton> _buttons = [];

    /// <summary>A new battle; or, with <paramref name="resumeFrom"/> (another fixture's <see cref="Root"/>), the battle saved there taken up.</summary>
    public PlaceFixture(int language = 0, int width = 1280, int height = 720, string? resumeFrom = null)
    {
        string root = Root = resumeFrom ?? Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string levelDir = Path.Combine(root, "assets", "levels", "01");
        Directory.CreateDirectory(levelDir);
        File.WriteAllText(Path.Combine(levelDir, "level.json"), BattleFixture.LongRoadLevel());
        File.WriteAllBytes(Path.Combine(levelDir, "grid.bin"), Grid());
        // the shipped text tables: tooltips and the tower panel read their words there
        string texts = Directory.CreateDirectory(Path.Combine(root, "assets", "texts")).FullName;
        foreach (string table in Directory.GetFiles(Path.Combine(ShippedLevels.Assets, "texts"), "*.json"))
            File.Copy(table, Path.Combine(texts, Path.GetFileName(table)), overwrite: true);
        var prefs = new FilePreferenceStore(Path.Combine(root, "data", "prefs.json"), new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)));
        prefs.SetInt(Ironhold.Profile.ProfileKeys.STR_languageDataIndex, language);
        Host = new HeadlessHost(prefs, 7, Path.Combine(root, "assets"));
        Host.Game.SetScreenSize(width, height);
        IronholdGame.Start(Host.Game, new LaunchRequest(1, "medium", Resume: resumeFrom != null));
        gameEngine? engine = null;
        Host.RunUntil(() => (engine = Host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 120);
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        Engine = engine!;
        Engine.WireTowerControls();
        Frames(2);
    }

    /// <summary>The folder holding this battle's level and data.</summary>
    public string Root { get; }

    public gameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public Camera Map => Engine.cameraMain!;
    public Camera Hud => Engine.cameraPanel!;

    /// <summary>Towers standing or being placed.</summary>
    public List<Tower> Towers => Host.Game.Scene.Objects
        .Where(o => o.Tag == Tower.Tag && !o.IsDestroyed)
        .Select(o => o.GetBehaviour<Tower>()!).ToList();

    private static byte[] Grid()
    {
        var grid = LevelFixture.Grid();
        for (int row = (int)(ClosedFrom / 2); row < ClosedTo / 2; row++)
            for (int col = (int)(ClosedFrom / 2); col < ClosedTo / 2; col++)
            {
                int cell = col + row * MapCoordinates.CELL_COLUMNS;
                grid[cell >> 3] &= (byte)~(1 << (cell & 7));
            }
        return grid;
    }

    /// <summary>The pointer over a map point: the map camera is moved onto it (as far as the map lets it) and the pointer follows the point.</summary>
    public void PointAtMap(Vector2 mapPoint)
    {
        var camera = Map.Owner;
        camera.LocalPosition = new Vector3(mapPoint / Engine.scalePoints, camera.LocalPosition.Z);
        _mapTarget = mapPoint / Engine.scalePoints;
    }

    /// <summary>The pointer over a point of the map camera's scene, the camera left where it is.</summary>
    public void PointAtScene(Vector2 scenePoint) => _mapTarget = scenePoint;

    /// <summary>The pointer over a HUD object.</summary>
    public void PointAtHud(string name)
    {
        var obj = Host.Game.Scene.Find(name)!;
        var at = obj.WorldPosition;
        _pointer = Hud.SceneToScreen(new Vector2(at.X, at.Y), Host.Game.ScreenSize);
        _mapTarget = null;
    }

    public void Hold(Key key) => _keys.Add(key);
    public void Let(Key key) => _keys.Remove(key);
    public void Hold(MouseButton button) => _buttons.Add(button);
    public void Let(MouseButton button) => _buttons.Remove(button);

    /// <summary>Press and release of a key over two frames.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Frames(1);
        Let(key);
        Frames(1);
    }

    /// <summary>A click: press and release over two frames.</summary>
    public void Click(MouseButton button = MouseButton.Left)
    {
        Hold(button);
        Frames(1);
        Let(button);
        Frames(1);
    }

    public void Frames(int count) => Host.Run(count, (_, input) =>
    {
        if (_mapTarget is { } target) _pointer = Map.SceneToScreen(target, Host.Game.ScreenSize);
        input.SetMouse(_pointer);
        foreach (var key in Enum.GetValues<Key>()) input.SetKey(key, _keys.Contains(key));
        foreach (var button in Enum.GetValues<MouseButton>()) input.SetButton(button, _buttons.Contains(button));
    });

    /// <summary>A machine gun placed by key 1 at a map point; the tower the try made (null when none stands).</summary>
    public Tower? PlaceByKey(Vector2 mapPoint, Key key = Key.Digit1)
    {
        PointAtMap(mapPoint);
        Hold(key);
        Frames(2);
        var tower = Engine.createdTower;
        Let(key);
        Frames(1);
        return tower is { isEnable: true } ? tower : null;
    }

    /// <summary>A machine gun placed with the mouse: its build button clicked, then the map point; the tower made (null when none stands).</summary>
    public Tower? PlaceByMouse(Vector2 mapPoint)
    {
        PointAtHud(BuildPanel.Buttons[0]);
        Click();
        PointAtMap(mapPoint);
        Frames(2);
        var tower = Engine.createdTower;
        Click();
        return tower is { isEnable: true } ? tower : null;
    }

    /// <summary>A placed tower run until its construction is over.</summary>
    public Tower Built(Vector2 mapPoint)
    {
        var tower = PlaceByKey(mapPoint)!;
        Host.RunUntil(() => tower.UpgradeStage == 0 && tower.isUpgrade == 0, 10_000);
        return tower;
    }
}
