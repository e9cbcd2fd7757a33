using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;
using Ironhold.Tests.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.TowerTests;

/// <summary>
/// A battle without its scene: an idle engine begun on the small test level with a profile, towers made
/// under it, and inert units standing at chosen map points, registered in chosen slots.
/// </summary>
internal sealed class TowerScene
{
    public static readonly Vector2 Center = new(1000, 700);

    /// <param name="firstWaveCalled">The first wave is called at once (towers recharge their ability only after it).</param>
    /// <param name="levelText">The level played: the small test level unless given.</param>
    public TowerScene(bool firstWaveCalled = true, string? levelText = null)
    {
        Host = PlatformFixture.NewHost();
        var level = levelText == null ? LevelFixture.LoadValid() : LevelFixture.Load(levelText).Level!;
        Engine = BareEngine.Begin(Host, level, enabled: false);
        EngineObject = Engine.Owner;
        Engine.Model.SetMoney(0); // an empty purse: a sale's refund shows as it is
        if (!firstWaveCalled) return;
        Engine.ButtonClick_WAVE();
        Engine.gameLoopCreateUnits();
        Assert.False(Engine.isFirstWave);
    }

    public HeadlessHost Host { get; }
    public SceneObject EngineObject { get; }
    public gameEngine Engine { get; }
    public long Steps => Host.Game.Clock.StepCount;

    /// <summary>Smoke puffs of building and sale now in the scene.</summary>
    public IEnumerable<SceneObject> SmokePuffs => Host.Game.Scene.Objects.Where(o => o.Name == "Explosion_Smoke" && !o.IsDestroyed);

    /// <summary>A tower as the engine makes one to drag: type written, then set up; not placed.</summary>
    public Tower Preview(int code)
    {
        var obj = Host.Game.Scene.Create("Tower", EngineObject);
        obj.Tag = Tower.Tag;
        var tower = obj.AddBehaviour(new Tower { UnitType = code, centerFloat = Center });
        tower.labelUpgradeStatus = new TextLabel("");
        tower.Init();
        return tower;
    }

    /// <summary>A tower placed and paid for: its construction is about to start.</summary>
    public Tower Placed(int code)
    {
        var tower = Preview(code);
        tower.isUpgrade = UPGRADE_STATUS_BEGIN;
        tower.isEnable = true;
        return tower;
    }

    /// <summary>A built tower raised to <paramref name="stage"/>, as a restored battle replays it.</summary>
    public Tower Built(int code, int stage = 0)
    {
        var tower = Placed(code);
        Ticks(tower, 60);
        for (int s = 0; s < stage; s++) tower.upgradeTower();
        return tower;
    }

    /// <summary>Runs frames until <paramref name="steps"/> more battle steps have passed.</summary>
    public void RunSteps(long steps)
    {
        long until = Steps + steps;
        Assert.True(Host.RunUntil(() => Steps >= until, 100_000));
    }

    public static void Ticks(Tower tower, int ticks)
    {
        for (int i = 0; i < ticks; i++) tower.TowerFixedUpdate();
    }

    /// <summary>An inert unit at a map point, in a chosen slot of its registry (the first free one by default).</summary>
    public UnitEnemy Unit(Vector2 at, float health = 100, bool air = false, int slot = -1)
    {
        var unit = Host.Game.Scene.Create(air ? "UnitEnemyAir" : "UnitEnemy").AddBehaviour(new UnitEnemy());
        (unit.centerFloat_x, unit.centerFloat_y) = (at.X, at.Y);
        unit.HealthFull = unit.HealthCurrent = health;
        unit.isAir = air;
        if (slot < 0) Engine.setUnitEnemyArray(unit);
        else Assert.True(Engine.Model.RegisterInSlot(unit, slot));
        return unit;
    }

    /// <summary>A map point at a distance and bearing (degrees counter-clockwise from +y) from the tower.</summary>
    public static Vector2 At(float distance, float bearingDegrees = 0)
    {
        float a = bearingDegrees / Tower.RAD_TO_DEG;
        return Center + distance * new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
