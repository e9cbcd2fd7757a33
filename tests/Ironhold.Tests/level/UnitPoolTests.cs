using System.Numerics;
using System.Text;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Platform;
using Ironhold.Tests.TowerTests;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Units;

/// <summary>
/// Units are pooled: a gone unit's objects come back for the next unit of its code, which from then on is in
/// every figure, part and look what a new one made in a new battle would be; and what held the unit by its
/// last life (a tower's target, a rocket's) holds nothing once it has come back.
/// </summary>
public class UnitPoolTests
{
    public enum Gone
    {
        Destroyed,
        AtTheBase,
        DestroyedBurning,
        AtTheBaseFrozen,
    }

    [Theory]
    [InlineData(UNIT_TYPE_TANK_LIGHT_1, Gone.Destroyed)]
    [InlineData(UNIT_TYPE_TANK_MEDIUM_1, Gone.AtTheBase)]
    [InlineData(UNIT_TYPE_SOLDIER, Gone.DestroyedBurning)]
    [InlineData(UNIT_TYPE_MECH, Gone.AtTheBaseFrozen)]
    [InlineData(UNIT_TYPE_AIR_BOMBER_1, Gone.Destroyed)]
    [InlineData(UNIT_TYPE_AIR_FIGHTER_1, Gone.AtTheBase)]
    [InlineData(UNIT_TYPE_BOSS_1, Gone.DestroyedBurning)]
    [InlineData(UNIT_TYPE_BOSS_6, Gone.AtTheBaseFrozen)]
    public void A_reused_unit_walks_burns_and_dies_as_a_new_one(int code, Gone gone)
    {
        var used = Drawn();
        var first = used.Spawn(code, Road(code));
        used.RunSteps(30);
        Go(used, first, gone);
        Assert.Equal(1, used.Host.Game.Scene.KeptCount(UnitEnemyTemplates.For(code)));
        var fresh = Drawn();

        var again = SpawnSeeded(used, code);
        var made = SpawnSeeded(fresh, code);

        Assert.Same(first, again);
        Assert.Equal(Describe(made), Describe(again));
        foreach (var battle in new[] { used, fresh }) battle.RunSteps(40);
        Assert.Equal(Describe(made), Describe(again));
        foreach (var (battle, unit) in new[] { (used, again), (fresh, made) })
        {
            Hurt(unit, burning: true, frozen: false);
            battle.RunSteps(90);
        }
        Assert.Equal(Describe(made), Describe(again));
        foreach (var (battle, unit) in new[] { (used, again), (fresh, made) })
        {
            unit.typeSourceUnit = TOWER_MACHINE_GUN;
            unit.SubHealthUnitEnemy(1e9f);
            battle.RunSteps(200);
        }
        Assert.Equal(Describe(made), Describe(again));
    }

    [Fact]
    public void A_tower_and_a_rocket_holding_a_unit_that_went_do_not_take_its_comeback_for_it()
    {
        var battle = new UnitScene();
        var first = battle.Spawn(UNIT_TYPE_TANK_LIGHT_1);
        first.HealthFull = first.HealthCurrent = 1e6f; // the laser must not finish it
        var tower = Laser(battle, UnitScene.LaneStart + new Vector2(40, 60));
        Assert.True(battle.Host.RunUntil(() => tower.unitEnemyTarget == first, 600));
        var rocket = Rocket(battle, tower, first);
        battle.Engine.Model.IsPaused = true; // from here nothing steps: the holders keep what they hold

        first.removeUnitEnemy(1);
        Assert.True(battle.Host.RunUntil(() => first.Owner.IsDestroyed, 60 * 10));
        battle.Host.Run(1);
        var next = battle.Spawn(UNIT_TYPE_TANK_LIGHT_1);

        Assert.Same(first, next);
        Assert.False(next.isRemove);
        Assert.Null(tower.unitEnemyTarget);
        Assert.False(tower.checkTarget());
        Assert.Null(rocket.unitEnemyTarget);
        battle.Host.Game.Scene.Destroy(rocket.Owner); // as its tower's sale takes it
        battle.Host.Run(1);
        Assert.Equal(0, next.weaponPowerWarning); // the damage it announced on the unit that went is not taken from this one
    }

    private static UnitScene Drawn()
    {
        var battle = new UnitScene();
        battle.Host.Game.DrawsLooks = true;
        return battle;
    }

    private static int Road(int code) => IsAirUnit(code) ? 0 : 1;

    /// <summary>A unit of the code, with the looks' stream started over so that both battles draw the same chances.</summary>
    private static UnitEnemy SpawnSeeded(UnitScene battle, int code)
    {
        battle.Host.Game.Cosmetic.Reseed(7);
        return battle.Spawn(code, Road(code));
    }

    /// <summary>Takes the unit out as the battle does, then runs until its objects have gone and been kept.</summary>
    private static void Go(UnitScene battle, UnitEnemy unit, Gone gone)
    {
        Hurt(unit, burning: gone == Gone.DestroyedBurning, frozen: gone == Gone.AtTheBaseFrozen);
        battle.RunSteps(20);
        if (gone is Gone.Destroyed or Gone.DestroyedBurning)
        {
            unit.typeSourceUnit = TOWER_MACHINE_GUN;
            unit.SubHealthUnitEnemy(1e9f);
        }
        else
        {
            var end = unit.controlPoints[^1];
            (unit.centerFloat_x, unit.centerFloat_y) = (end.X, end.Y - 0.5f);
            (unit.TargetCoordinateFloat_x, unit.TargetCoordinateFloat_y) = (end.X, end.Y);
            unit.counterAir = unit.controlPoints.Length - 1;
        }
        Assert.True(battle.Host.RunUntil(() => unit.isRemove, 600));
        Assert.True(battle.Host.RunUntil(() => unit.Owner.IsDestroyed, 60 * 20));
        battle.Host.Run(1);
    }

    /// <summary>A hit that shows the health bar and starts the black smoke, and the flamethrower's fire or the freezer's frost.</summary>
    private static void Hurt(UnitEnemy unit, bool burning, bool frozen)
    {
        unit.SubHealthUnitEnemy(unit.HealthFull * 0.75f);
        if (burning) (unit.flameTime, unit.flameTimeCounter, unit.flameTimeDamage) = (600, 600, 0.001f);
        if (frozen) (unit.delayCounter, unit.delayFactorCurrent) = (600, 0.5f);
    }

    /// <summary>A built laser tower at a map point, as the tower tests make one.</summary>
    private static Tower Laser(UnitScene battle, Vector2 at)
    {
        var obj = battle.Host.Game.Scene.Create("Tower", battle.Engine.Owner);
        obj.Tag = Tower.Tag;
        var tower = obj.AddBehaviour(new Tower { UnitType = TOWER_LAZER, centerFloat = at });
        tower.labelUpgradeStatus = new TextLabel("");
        tower.Init();
        tower.isUpgrade = UPGRADE_STATUS_BEGIN;
        tower.isEnable = true;
        TowerScene.Ticks(tower, 60);
        return tower;
    }

    /// <summary>A slow rocket launched from the tower at the unit, its damage announced on it, as the rocket launcher fires one.</summary>
    private static Weapon Rocket(UnitScene battle, Tower tower, UnitEnemy target)
    {
        var rocket = WeaponTemplates.Create(battle.Engine, TOWER_ROCKET_LAUNCHER, tower.Owner, new Vector3(tower.centerFloat / 32f, -6));
        rocket.centerFloat = tower.centerFloat;
        rocket.TargetCoordinateFloat = new Vector2(target.centerFloat_x, target.centerFloat_y);
        rocket.unitEnemyTarget = target;
        target.weaponPowerWarning += 50;
        rocket.Init(battle.Engine, TOWER_ROCKET_LAUNCHER, false, 1f, 0, 0, 50, 50);
        return rocket;
    }

    /// <summary>
    /// Every field of the unit and its health bar and every part of its tree, in words; identities, times of
    /// the scene's clock and registrations left out, and the pictures kept for reuse (shown in the tree when in use).
    /// </summary>
    private static string Describe(UnitEnemy unit)
    {
        var text = new StringBuilder();
        PooledTree.Fields(unit, text, "_picture", "_wreck", "_fadeWreck", "_sizedFlame", "<Life>k__BackingField", "Registration");
        PooledTree.Fields(unit.progressBarHealth!, text, "time", "Registration");
        text.Append("listed=").Append(unit.Owner.Scene.Objects.Contains(unit.Owner)).Append('\n');
        PooledTree.Part(unit.Owner, text, 0, live: false);
        return text.ToString();
    }
}
