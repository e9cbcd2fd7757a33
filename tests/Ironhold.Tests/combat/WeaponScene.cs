using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;
using Ironhold.Tests.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.WeaponTests;

/// <summary>
/// A battle without its scene for projectiles: an idle engine begun on the small test level (shadows cast
/// half a unit each way) with a profile and the explosion maker, one bare tower object to fire from, and inert
/// units standing at chosen map points (a mover walks one along on every step).
/// </summary>
internal sealed class WeaponScene
{
    public static readonly Vector2 Launch = new(1000, 700);

    public WeaponScene(double frameSeconds = 1.0 / 60.0, float speed = 1f, bool shippedAssets = false)
    {
        Host = shippedAssets ? ShippedHost() : PlatformFixture.NewHost();
        Host.FrameSeconds = frameSeconds;
        Host.Game.Clock.TimeScale = speed;
        Engine = BareEngine.Begin(Host, LevelFixture.Load(LevelFixture.With("shadowVector_y", "0.5")).Level!);
        Assert.True(Host.RunUntil(() => Engine.FPS > 0, 60)); // the engine has measured its frame rate: blasts show
        TowerObject = Host.Game.Scene.Create("Tower", Engine.Owner, new Vector3(Launch / 32f, -4));
    }

    public HeadlessHost Host { get; }
    public gameEngine Engine { get; }
    public SceneObject TowerObject { get; }
    public long Steps => Host.Game.Clock.StepCount;

    /// <summary>
    /// Fires a projectile as a tower does: made from its template under the tower, launch and aim point written,
    /// a rocket's damage announced on its target, then armed. Power and its fall-off scale are equal.
    /// </summary>
    public Weapon Fire(int code, Vector2 aim, UnitEnemy? target = null, float power = 100, float blast = 0,
        float speed = 600, bool ability = false)
    {
        var weapon = WeaponTemplates.Create(Engine, code, code == TOWER_BOMBER ? null : TowerObject, new Vector3(Launch / 32f, -6));
        weapon.centerFloat = Launch;
        weapon.TargetCoordinateFloat = aim;
        if (code == TOWER_ROCKET_LAUNCHER && target != null)
        {
            weapon.unitEnemyTarget = target;
            target.weaponPowerWarning += power;
        }
        weapon.Init(Engine, code, ability, speed, blast, 0, power, power);
        return weapon;
    }

    /// <summary>An inert unit at a map point, in the first free slot of its registry.</summary>
    public UnitEnemy Unit(Vector2 at, float health = 1000, bool air = false, float size = 0)
    {
        var unit = Host.Game.Scene.Create(air ? "UnitEnemyAir" : "UnitEnemy").AddBehaviour(new UnitEnemy());
        (unit.centerFloat_x, unit.centerFloat_y) = (at.X, at.Y);
        unit.HealthFull = unit.HealthCurrent = health;
        unit.isAir = air;
        unit.width = unit.height = size;
        Engine.setUnitEnemyArray(unit);
        return unit;
    }

    /// <summary>Walks the unit by a map vector on every battle step.</summary>
    public void Walk(UnitEnemy unit, Vector2 perStep) =>
        Host.Game.Scene.Create("Mover").AddBehaviour(new Mover(unit, perStep));

    /// <summary>Runs frames until the projectile has hit, at most a minute of battle; answers the steps taken.</summary>
    public long RunUntilHit(Weapon weapon)
    {
        long from = Steps;
        Assert.True(Host.RunUntil(() => weapon.isRemove, 60 * 60 * 16));
        return Steps - from;
    }

    /// <summary>Runs frames until <paramref name="steps"/> more battle steps have passed.</summary>
    public void RunSteps(long steps)
    {
        long until = Steps + steps;
        Assert.True(Host.RunUntil(() => Steps >= until, 100_000));
    }

    /// <summary>A host that reads the game's own art and sound indexes.</summary>
    private static HeadlessHost ShippedHost() =>
        new(new FilePreferenceStore(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "prefs.json"),
            new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1))));

    private sealed class Mover(UnitEnemy unit, Vector2 perStep) : Behaviour
    {
        public override void BattleStep()
        {
            unit.centerFloat_x += perStep.X;
            unit.centerFloat_y += perStep.Y;
        }
    }
}
