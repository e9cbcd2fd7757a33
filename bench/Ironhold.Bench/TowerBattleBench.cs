using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Bench;

/// <summary>
/// The battle's worst case with towers: the walking units of <see cref="BattleBench"/>, 80 towers of all
/// eight kinds at stages 0 to 4 built on open ground near the roads, and 300 projectiles launched afresh
/// before each round, on top of what the towers fire. The units are made tough so that the registries stay
/// full while the towers fire; the added projectiles fly slowly enough to stay in the air for a whole round.
/// </summary>
internal sealed class TowerBattleBench : IBattleLoad
{
    private const int TowerCount = 80;
    private const int Kinds = TOWER_TORNADO - TOWER_MACHINE_GUN + 1;
    private const int Projectiles = 300;
    private const float UnitHealth = 1_000_000;
    /// <summary>Battle seconds an added projectile takes to its aim point: longer than a round.</summary>
    private const float FlightSeconds = 12;
    /// <summary>Map units between candidate tower spots.</summary>
    private const float SpotGrid = 16;
    private static readonly int[] _launchers = [TOWER_ROCKET_LAUNCHER, TOWER_HOWITZER, TOWER_TORNADO];

    private readonly List<Tower> _towers = [];
    /// <summary>The added projectiles with the ids of their objects: a pooled object that comes back for a tower's shot has another.</summary>
    private readonly List<(Weapon Weapon, long Id)> _launched = [];
    private readonly GameRandom _random = new(5);
    private HeadlessHost _host = null!;

    public static void Run(bool json, bool allocations) => BattleBench.Run("towers", new TowerBattleBench(), json, allocations);

    int IBattleLoad.Towers => TowerCount;
    int IBattleLoad.Projectiles => Projectiles;

    public void Prepare(HeadlessHost host, gameEngine engine)
    {
        _host = host;
        var level = engine.levelData!;
        var spots = CandidateSpots(level);
        for (int i = 0; i < TowerCount; i++) Build(engine, TOWER_MACHINE_GUN + i % Kinds, spots);
        host.RunUntil(() => _towers.TrueForAll(t => t.UpgradeStage == 0 && t.isUpgrade == UPGRADE_STATUS_FREE), 20_000);
        for (int i = 0; i < _towers.Count; i++) RaiseTo(_towers[i], i / Kinds % (Tower.MAX_UPGRADE_VALUE + 1));
    }

    public void Refill(gameEngine engine)
    {
        Toughen(engine.arrayUnitEnemy);
        Toughen(engine.arrayUnitEnemyAir);
        ClearLaunched();
        for (int n = 0; n < Projectiles; n++)
        {
            var weapon = Launch(engine, _launchers[n % _launchers.Length]);
            _launched.Add((weapon, weapon.Owner.Id));
        }
    }

    /// <summary>What the last round left of the added projectiles goes, and its removal is done with a frame.</summary>
    private void ClearLaunched()
    {
        foreach (var (weapon, id) in _launched)
            if (!weapon.Owner.IsDestroyed && weapon.Owner.Id == id) weapon.Owner.Scene.Destroy(weapon.Owner);
        _launched.Clear();
        _host.Run(1);
    }

    public string Describe(gameEngine engine) => $", {_towers.Count} towers, {InFlight()} projectiles in flight ({Projectiles} added)";

    public void ReportRoundEnd(gameEngine engine)
    {
        Report.Figure("  towers holding a target at the end of a round", _towers.Count(t => t.unitEnemyTarget != null), "", "report", true);
        Report.Figure("  projectiles in flight at the end of a round", InFlight(), "", "report", true);
        double checkpoint = CheckpointMilliseconds(engine);
        Report.Figure("  wave checkpoint kept (records built, no flush)", checkpoint, "ms", "<= 4", checkpoint <= 4);
    }

    /// <summary>What a wave's start costs the frame: every record built and written into the store's memory (median of 5).</summary>
    private static double CheckpointMilliseconds(gameEngine engine)
    {
        var times = new List<double>();
        string slot = Profile.DataManager.CHECKPOINT_PREFIX + engine.dataManager.BattleSlot();
        for (int i = 0; i < 5; i++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            engine.dataManager.KeepCheckpoint(slot, engine.BuildSavedBattle());
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return Report.Median(times);
    }

    /// <summary>Open-ground points where a footprint fits, nearest the ground roads first.</summary>
    private static List<Vector2> CandidateSpots(LevelData level)
    {
        var road = new List<Vector2>();
        for (int r = 1; r < level.CountPathLevel; r++)
            for (int lane = 0; lane < level.PathMap[r].Length; lane++)
                road.AddRange(level.Lane(r, lane).Where((_, i) => i % 8 == 0));
        var spots = new List<(Vector2 At, float Road)>();
        for (float x = SpotGrid; x < MapCoordinates.MAP_WIDTH; x += SpotGrid)
            for (float y = SpotGrid; y < MapCoordinates.MAP_HEIGHT; y += SpotGrid)
                if (level.IsOpenGround(x, y)) spots.Add((new Vector2(x, y), road.Min(p => Vector2.DistanceSquared(p, new Vector2(x, y)))));
        return spots.OrderBy(s => s.Road).Select(s => s.At).ToList();
    }

    /// <summary>
    /// A tower made as placement makes it, put on the nearest free spot whose footprint ring is open ground
    /// and clear of the towers standing, then built: construction begins and its tap is enabled.
    /// </summary>
    private void Build(gameEngine engine, int code, List<Vector2> spots)
    {
        var obj = engine.Owner.Scene.Instantiate(TowerTemplates.For(code)!, engine.Owner);
        var tower = obj.GetBehaviour<Tower>()!;
        tower.UnitType = code;
        tower.Init();
        tower.UpgradeCompleted += engine.upgradeCompleteHandler;
        tower.ActivateCompleted += engine.ActivateComplete;
        int index = spots.FindIndex(at => Fits(engine.levelData!, at, tower.baseRadius));
        if (index < 0) throw new InvalidOperationException($"no room for tower {_towers.Count + 1} on level 1");
        var spot = spots[index];
        spots.RemoveAt(index);
        obj.WorldPosition = new Vector3(spot / engine.scalePoints, gameEngine.Z_PLACEMENT);
        tower.centerFloat = spot;
        tower.isUpgrade = UPGRADE_STATUS_BEGIN;
        tower.isEnable = true;
        engine.Model.PlaceTower(tower);
        tower.EnableTap();
        tower.ShowRadius(false); // as when the next tower is chosen
        _towers.Add(tower);
    }

    private bool Fits(LevelData level, Vector2 at, float footprint)
    {
        if (_towers.Exists(t => Vector2.Distance(t.centerFloat, at) <= t.baseRadius + footprint)) return false;
        for (int a = 0; a < 360; a += 45)
        {
            float rad = a * MathF.PI / 180f;
            if (!level.IsOpenGround(at.X + footprint * MathF.Cos(rad), at.Y + footprint * MathF.Sin(rad))) return false;
        }
        return true;
    }

    /// <summary>Stages raised as a finished upgrade raises them, without waiting for it.</summary>
    private static void RaiseTo(Tower tower, int stage)
    {
        while (tower.UpgradeStage < stage) tower.upgradeTower();
        tower.setTowerRadius();
        tower.setTowerBaseRadius();
    }

    private static void Toughen(UnitEnemy?[] registry)
    {
        foreach (var unit in registry)
            if (unit != null) unit.HealthFull = unit.HealthCurrent = UnitHealth;
    }

    /// <summary>
    /// A projectile launched from a random tower of the kind, as the tower launches it, towards a random
    /// map point at least half the map's width away, at the speed that takes it there in <see cref="FlightSeconds"/>.
    /// </summary>
    private Weapon Launch(gameEngine engine, int code)
    {
        var firers = _towers.FindAll(t => t.UnitType == code);
        var tower = firers[_random.Range(0, firers.Count)];
        Vector2 aim;
        do aim = new Vector2(_random.Range(0f, MapCoordinates.MAP_WIDTH), _random.Range(0f, MapCoordinates.MAP_HEIGHT));
        while (Vector2.Distance(aim, tower.centerFloat) < MapCoordinates.MAP_WIDTH / 2f);
        var weapon = WeaponTemplates.Create(engine, code, tower.Owner, new Vector3(tower.centerFloat / engine.scalePoints, Depth.Tower.Z_LAYER_RADAR));
        weapon.centerFloat = tower.centerFloat;
        weapon.TargetCoordinateFloat = aim;
        float speed = Vector2.Distance(aim, tower.centerFloat) / FlightSeconds;
        weapon.Init(engine, code, tower.isEnableAbility, speed, tower.FireRadiusWeapon, tower.FireRadius, tower.PowerCurrent, tower.PowerRadius);
        return weapon;
    }

    private int InFlight()
    {
        int n = 0;
        foreach (var obj in _host.Game.Scene.Objects)
            if (!obj.IsDestroyed && obj.GetBehaviour<Weapon>() is { isRemove: false }) n++;
        return n;
    }
}
