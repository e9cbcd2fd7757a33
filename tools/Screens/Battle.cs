using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Screens;

/// <summary>
/// Level 1 running headless, driven by the pointer and keys as a player would: towers are placed by the
/// build keys, upgraded, the bomber called by key 9; units are put on the road as the spawner does.
/// </summary>
internal sealed class Battle
{
    private static readonly Key[] _buildKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    private Vector2 _pointer;
    private readonly HashSet<Key> _keys = [];
    private readonly GameRandom _random = new(5);

    private Battle(HeadlessHost host, gameEngine engine)
    {
        Host = host;
        Engine = engine;
    }

    public HeadlessHost Host { get; }
    public gameEngine Engine { get; }
    public Camera Map => Engine.cameraMain!;

    public static Battle? Start(string assets)
    {
        string prefs = Path.Combine(Path.GetTempPath(), "ironhold-screens", Guid.NewGuid().ToString("N"), "prefs.json");
        var host = new HeadlessHost(new FilePreferenceStore(prefs, new MemoryLog(), new FixedLocalTime(default)), 3, assets);
        host.Game.DrawsLooks = true; // pictures are taken of it
        host.Game.SetScreenSize(1280, 720);
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium"));
        host.RunUntil(() => FindEngine(host) is { isInitEngine: true }, 600);
        if (FindEngine(host) is not { isInitEngine: true } engine) return null;
        engine.HealthFull = engine.HealthCurrent = 1_000_000;
        Array.Fill(engine.levelData.IsTowers, Level.LevelData.ALL_TOWERS_OFFERED); // as once the campaign is finished
        engine.AddMoneyCount(1_000_000);
        engine.initTowerLabelPanel();
        var battle = new Battle(host, engine);
        battle.Frames(2);
        return battle;
    }

    private static gameEngine? FindEngine(HeadlessHost host) => host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();

    /// <summary>The map camera centred on a map point.</summary>
    public void LookAt(Vector2 mapPoint)
    {
        var camera = Map.Owner;
        camera.LocalPosition = new Vector3(mapPoint / Engine.scalePoints, camera.LocalPosition.Z);
        Frames(1);
    }

    public void PointAt(Vector2 mapPoint) => _pointer = Map.SceneToScreen(mapPoint / Engine.scalePoints, Host.Game.ScreenSize);

    /// <summary>A tower of build key <paramref name="index"/> (0 to 7) placed at a map point; null where it may not stand.</summary>
    public Tower? Place(int index, Vector2 mapPoint)
    {
        PointAt(mapPoint);
        _keys.Add(_buildKeys[index]);
        Frames(2);
        var tower = Engine.createdTower;
        _keys.Remove(_buildKeys[index]);
        Frames(1);
        Engine.DeselectTower();
        return tower is { isEnable: true } ? tower : null;
    }

    /// <summary>Raises a tower to a stage, each upgrade bought and waited out at speed 16.</summary>
    public void RaiseTo(Tower tower, int stage)
    {
        AtSpeed(() => tower.isUpgrade == 0 && !tower.isEnableAbility); // no upgrade while the ability runs
        while (tower.UpgradeStage < stage && tower.buyUpgradeTower()) AtSpeed(() => tower.isUpgrade == 0);
    }

    /// <summary>The battle run at speed 16 until the condition holds (or a long while has passed).</summary>
    public void AtSpeed(Func<bool> condition)
    {
        Host.Game.Clock.TimeScale = 16;
        for (int chunk = 0; chunk < 300 && !condition(); chunk++)
        {
            KeepWaveBusy();
            Host.RunUntil(condition, 60);
        }
        Host.Game.Clock.TimeScale = 1;
    }

    /// <summary>
    /// A few untouchable units walking from the road's start, so the map is never clear and the next wave
    /// waits while the towers are built up.
    /// </summary>
    private void KeepWaveBusy()
    {
        if (Engine.getLengthArrayUnitEnemy() >= 3) return;
        var start = Engine.levelData.Lane(1, 0)[0];
        Spawn(start, 3, 1);
    }

    /// <summary>Units of the given codes along the road lanes near a map point, tough enough to stay a while.</summary>
    public void Spawn(Vector2 near, int count, params int[] codes)
    {
        var level = Engine.levelData;
        for (int i = 0; i < count; i++)
        {
            int code = codes[i % codes.Length];
            int road = BattleConstants.IsAirUnit(code) ? 0 : 1 + i % Math.Max(1, level.CountPathLevel - 1);
            if (road >= level.CountPathLevel) road = 1;
            int lane = i % 4;
            var points = level.Lane(road, lane);
            int nearest = Nearest(points, near);
            var unit = UnitEnemyTemplates.Create(Engine, code);
            unit.unitNumber = ++Engine.countUnits;
            unit.selectedPath = road;
            unit.selectedPathRandom = lane;
            unit.counterAir = Math.Max(0, nearest - 40 + _random.Range(0, 60));
            unit.Init();
            unit.HealthFull = unit.HealthCurrent = 1e12f;
            Engine.setUnitEnemyArray(unit);
        }
    }

    private static int Nearest(Vector2[] points, Vector2 at)
    {
        int best = 0;
        for (int i = 1; i < points.Length; i++)
            if (Vector2.DistanceSquared(points[i], at) < Vector2.DistanceSquared(points[best], at)) best = i;
        return best;
    }

    public void Hold(Key key) => _keys.Add(key);
    public void Let(Key key) => _keys.Remove(key);

    public void Frames(int count, Action? each = null) => Host.Run(count, (_, input) =>
    {
        input.SetMouse(_pointer);
        foreach (var key in Enum.GetValues<Key>()) input.SetKey(key, _keys.Contains(key));
        each?.Invoke();
    });
}
