using System.Numerics;
using static Ironhold.Battle.BattleConstants;
using static Ironhold.Tests.TowerTests.TowerScene;

namespace Ironhold.Tests.Fire;

/// <summary>Each direct-fire tower in a small battle: what its shots do to the units around its target.</summary>
public class DirectFireTests
{
    /// <summary>The target of the splash tests: the unit the turret (turned to 5 degrees) finds first.</summary>
    private static readonly Vector2 _target = At(100);

    [Fact]
    public void MachineGunHitsForItsPowerEveryFiveTicks()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_MACHINE_GUN);
        var unit = fire.Unit(At(100));

        Assert.True(fire.Host.RunUntil(() => unit.HealthCurrent < unit.HealthFull, 100));
        Assert.Equal(13.5f, unit.HealthFull - unit.HealthCurrent, 3);
        Assert.Equal(TOWER_MACHINE_GUN, unit.typeSourceUnit);
        float first = unit.HealthCurrent;
        fire.RunSteps(600); // 300 ticks: 60 more shots
        Assert.Equal(60 * 13.5f, first - unit.HealthCurrent, 1);
        Assert.Same(unit, tower.unitEnemyTarget);
    }

    [Fact]
    public void LaserBurnsItsPowerEveryBattleStep()
    {
        var fire = new FireScene();
        fire.Built(TOWER_LAZER);
        var unit = fire.Unit(At(150));
        Assert.True(fire.Host.RunUntil(() => unit.HealthCurrent < unit.HealthFull, 100));

        float before = unit.HealthCurrent;
        fire.RunSteps(60);
        Assert.Equal(60 * 3.1f, before - unit.HealthCurrent, 1);
        Assert.Equal(TOWER_LAZER, unit.typeSourceUnit);
    }

    [Fact]
    public void TowerWhoseTargetLeavesItsRangeStopsAndSearchesAgain()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_LAZER);
        var unit = fire.Unit(At(150));
        Assert.True(fire.Host.RunUntil(() => tower.isAnimateFire, 100));

        (unit.centerFloat_x, unit.centerFloat_y) = (At(400).X, At(400).Y);
        fire.RunSteps(2);
        float health = unit.HealthCurrent;
        fire.RunSteps(60);

        Assert.Null(tower.unitEnemyTarget);
        Assert.False(tower.isAnimateFire);
        Assert.Equal(health, unit.HealthCurrent);
    }

    /// <summary>A stage-0 strike with one unit on top of the target: each takes half of it.</summary>
    [Fact]
    public void LightningSharesItsStrikeWithTheUnitBesideTheTarget()
    {
        var fire = new FireScene();
        fire.Built(TOWER_LIGHTNING);
        var target = fire.Unit(At(100));
        var beside = fire.Unit(At(100));
        Assert.True(fire.Host.RunUntil(() => target.HealthCurrent < target.HealthFull, 100));

        float before = target.HealthCurrent, besideBefore = beside.HealthCurrent;
        fire.RunSteps(10);
        Assert.Equal(10 * 5.7f / 2, before - target.HealthCurrent, 1);
        Assert.Equal(10 * 5.7f / 2, besideBefore - beside.HealthCurrent, 1);
        Assert.Equal(TOWER_LIGHTNING, beside.typeSourceUnit);
    }

    /// <summary>At stage 4 the bolt jumps to four ground units in registry order: the fifth and the aircraft are spared.</summary>
    [Fact]
    public void LightningJumpsToFourGroundUnitsInSlotOrder()
    {
        var fire = new FireScene();
        fire.Built(TOWER_LIGHTNING, stage: 4);
        var target = fire.Unit(At(100), slot: 0);
        var others = Enumerable.Range(1, 5).Select(i => fire.Unit(At(100) + new Vector2(i, 0), slot: i)).ToArray();
        var aircraft = fire.Unit(At(100), air: true);

        fire.RunSteps(30);

        Assert.True(target.HealthCurrent < target.HealthFull);
        Assert.All(others[..4], u => Assert.True(u.HealthCurrent < u.HealthFull));
        Assert.Equal(others[4].HealthFull, others[4].HealthCurrent);
        Assert.Equal(aircraft.HealthFull, aircraft.HealthCurrent);
        Assert.True(target.HealthFull - target.HealthCurrent > others[3].HealthFull - others[3].HealthCurrent);
    }

    /// <summary>
    /// Frost slows the target and the unburnt ground units within the blast radius (60), puts the target's fire
    /// out, and deals no damage; burning, distant and flying units keep their speed.
    /// </summary>
    [Fact]
    public void FreezingSlowsTheUnitsAroundItsTargetAndPutsItsFireOut()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_NITROGEN, bearing: 5);
        var target = fire.Unit(_target);
        target.flameTime = target.flameTimeCounter = 400;
        var near = fire.Unit(_target + new Vector2(50, 0));
        var burning = fire.Unit(_target + new Vector2(40, 0));
        burning.flameTime = burning.flameTimeCounter = 400;
        var far = fire.Unit(_target - new Vector2(75, 0));
        var aircraft = fire.Unit(_target + new Vector2(10, 0), air: true);

        Assert.True(fire.Host.RunUntil(() => target.delayCounter > 0, 100));

        foreach (var slowed in new[] { target, near })
        {
            Assert.Equal(tower.frozenVelosity, slowed.delayFactorCurrent);
            Assert.InRange(slowed.delayCounter, tower.TimeIceFlame - 1, tower.TimeIceFlame);
            Assert.Equal(slowed.HealthFull, slowed.HealthCurrent);
        }
        Assert.Equal(0, target.flameTimeCounter);
        Assert.All([burning, far, aircraft], u => Assert.Equal(1f, u.delayFactorCurrent));
    }

    /// <summary>
    /// Flame thaws and hits the target and sets it burning at the tower's burn damage; unburnt ground units in
    /// the blast radius are thawed and set burning at the shot's damage, without a direct hit.
    /// </summary>
    [Fact]
    public void FlameThawsHitsAndSetsTheTargetAndItsNeighboursBurning()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_FLAMETHROWER, bearing: 5);
        var target = fire.Unit(_target);
        var near = fire.Unit(_target + new Vector2(50, 0));
        var far = fire.Unit(_target - new Vector2(75, 0));
        foreach (var unit in new[] { target, near }) (unit.delayFactorCurrent, unit.delayCounter) = (0.5f, 100);

        Assert.True(fire.Host.RunUntil(() => target.flameTimeCounter > 0, 100));

        Assert.Equal(TOWER_FLAMETHROWER, target.typeSourceUnit);
        Assert.Equal(6.5f + 1.4f, target.HealthFull - target.HealthCurrent, 3); // the hit, then its first burning step
        Assert.Equal(tower.PowerBurn, target.flameTimeDamage);
        Assert.Equal(tower.PowerCurrent, near.flameTimeDamage);
        Assert.Equal(tower.PowerCurrent, near.HealthFull - near.HealthCurrent, 3); // its first burning step, no hit
        Assert.All([target, near], u => Assert.Equal((1f, 0), (u.delayFactorCurrent, u.delayCounter)));
        Assert.Equal(0, far.flameTimeCounter);

        float before = near.HealthCurrent;
        fire.RunSteps(20); // the fire burns each battle step
        Assert.Equal(20 * tower.PowerCurrent, before - near.HealthCurrent, 1);
    }
}
