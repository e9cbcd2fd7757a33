/*
 * Checks how a tower chooses a unit and turns towards it. The tests call the search, the target
 * check and the turning step directly, with no frames run, so units stay put and each call can be
 * judged alone. Units are added after the tower is built, so its building ticks never see them,
 * and they must be registered with the engine for the search to find them. Where direction matters
 * the turret's angle is written first, because set-up leaves it at a varying value.
 */
using Ironhold.Combat;
using static Ironhold.Battle.BattleConstants;
using static Ironhold.Tests.TowerTests.TowerScene;

namespace Ironhold.Tests.TowerTests;

public class TowerTargetingTests
{
    private const float MAX_SPEED = Tower.MAX_SPEED_ANGLE_STEP_TOWER_ROTATION;

    /// <summary>
    /// Three ground units in range of a machine gun whose turret points up (bearing 0): a weak one close by
    /// at a right angle, a strong one far off straight ahead, a middling one behind. Each mode picks its own.
    /// </summary>
    [Theory]
    [InlineData(TYPE_SEARCH_TARGET_DISTANCE, 1)]
    [InlineData(TYPE_SEARCH_TARGET_STRONG, 0)]
    [InlineData(TYPE_SEARCH_TARGET_WEAK, 2)]
    [InlineData(4, -1)]
    public void EachModePicksItsUnit(int mode, int expected)
    {
        // The distance mode measures the turn needed, not the way to the unit: the one at 230 wins
        // because it is only 10 degrees off, though another stands at 30. The unit behind has the
        // most health, 500, and the one at a right angle the least, 50. A mode the search does not
        // know finds nothing.
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_MACHINE_GUN);
        tower.spriteAngleTower = 0;
        var units = new[]
        {
            scene.Unit(At(200, 170), health: 500),
            scene.Unit(At(230, 10), health: 300),
            scene.Unit(At(30, 90), health: 50),
        };
        tower.typeSearchTarget = mode;

        Assert.Same(expected < 0 ? null : units[expected], tower.searchTarget());
    }

    [Fact]
    public void NearestForTheLightningTowerIsByDistanceNotByTurn()
    {
        // The far unit needs a turn of only 5 degrees and the near one half a turn, so a search by
        // turn would pick the wrong one.
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_LIGHTNING);
        tower.spriteAngleTower = 0;
        scene.Unit(At(200, 5));
        var near = scene.Unit(At(100, 180));

        Assert.Same(near, tower.searchTarget());
    }

    /// <summary>Every search, the lightning tower's included, skips a unit the shots in flight will destroy.</summary>
    [Theory]
    [InlineData(TOWER_LIGHTNING, TYPE_SEARCH_TARGET_DISTANCE)]
    [InlineData(TOWER_MACHINE_GUN, TYPE_SEARCH_TARGET_DISTANCE)]
    [InlineData(TOWER_MACHINE_GUN, TYPE_SEARCH_TARGET_STRONG)]
    [InlineData(TOWER_ROCKET_LAUNCHER, TYPE_SEARCH_TARGET_WEAK)]
    public void UnitsDoomedByShotsInFlightAreSkipped(int code, int mode)
    {
        var scene = new TowerScene();
        var tower = scene.Built(code);
        tower.typeSearchTarget = mode;
        var doomed = scene.Unit(At(50, 0), health: 1000);
        // Announced damage equal to the health is already enough to count the unit as lost.
        doomed.weaponPowerWarning = 1000;
        var other = scene.Unit(At(150, 0), health: 100);

        Assert.Same(other, tower.searchTarget());
        // A target already held is tested as well: the check answers false and also clears the
        // field, so the tower is free to search again.
        tower.unitEnemyTarget = doomed;
        Assert.False(tower.checkTarget());
        Assert.Null(tower.unitEnemyTarget);
    }

    [Theory]
    [InlineData(TOWER_ROCKET_LAUNCHER, TYPE_SEARCH_TARGET_WEAK, true)]
    [InlineData(TOWER_LAZER, TYPE_SEARCH_TARGET_DISTANCE, true)]
    [InlineData(TOWER_LAZER, TYPE_SEARCH_TARGET_STRONG, true)]
    [InlineData(TOWER_MACHINE_GUN, TYPE_SEARCH_TARGET_DISTANCE, false)]
    [InlineData(TOWER_MACHINE_GUN, TYPE_SEARCH_TARGET_WEAK, false)]
    [InlineData(TOWER_LIGHTNING, TYPE_SEARCH_TARGET_DISTANCE, false)]
    public void OnlyTheRocketLauncherAndTheLaserTakeAirUnitsAndPreferThem(int code, int mode, bool takesAir)
    {
        var scene = new TowerScene();
        var tower = scene.Built(code);
        tower.typeSearchTarget = mode;
        // The weak mode shows the preference best: the ground unit has 20 health against 400, yet
        // the rocket launcher takes the plane.
        var plane = scene.Unit(At(200, 0), health: 400, air: true);
        var ground = scene.Unit(At(100, 0), health: 20);

        Assert.Same(takesAir ? plane : ground, tower.searchTarget());
        // This answers true in all the rows, for towers that skip air units too, so it does not
        // tell which towers can hit them.
        Assert.True(tower.isAirTarget());
    }

    /// <summary>Range and blind zone edges in map units from the tower centre.</summary>
    [Theory]
    [InlineData(TOWER_MACHINE_GUN, 0f, false)]
    [InlineData(TOWER_MACHINE_GUN, 240f, true)]
    [InlineData(TOWER_MACHINE_GUN, 240.01f, false)]
    [InlineData(TOWER_HOWITZER, 180f, false)]
    [InlineData(TOWER_HOWITZER, 180.01f, true)]
    [InlineData(TOWER_HOWITZER, 360f, true)]
    [InlineData(TOWER_TORNADO, 350f, false)]
    [InlineData(TOWER_TORNADO, 351f, true)]
    [InlineData(TOWER_TORNADO, 600f, true)]
    [InlineData(TOWER_TORNADO, 601f, false)]
    public void RangeAndBlindZoneEdges(int code, float distance, bool chosen)
    {
        // The outer edge belongs to the range and the inner edge to the blind zone: 240 is hit,
        // 180 is not, 180.01 is. The radius check and the search must agree on this.
        var scene = new TowerScene();
        var tower = scene.Built(code);
        var unit = scene.Unit(Center + new System.Numerics.Vector2(distance, 0));

        Assert.Equal(chosen, tower.checkFireRadius(Center + new System.Numerics.Vector2(distance, 0)));
        Assert.Same(chosen ? unit : null, tower.searchTarget());
    }

    [Theory]
    [InlineData(TYPE_SEARCH_TARGET_DISTANCE, 3)]
    [InlineData(TYPE_SEARCH_TARGET_STRONG, 7)]
    [InlineData(TYPE_SEARCH_TARGET_WEAK, 7)]
    public void TiesGoToTheEarlierSlotByTurnAndTheLaterByHealth(int mode, int slot)
    {
        // Both units need the same turn and have the same health, so only the slot decides.
        // Changing how equal values compare in the search would flip a row.
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_MACHINE_GUN);
        tower.spriteAngleTower = 0;
        tower.typeSearchTarget = mode;
        scene.Unit(At(100, 30), slot: 3);
        scene.Unit(At(200, 30), slot: 7);

        Assert.Same(scene.Engine.arrayUnitEnemy[slot], tower.searchTarget());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 1.5707964f)]
    [InlineData(180f, 3.1415927f)]
    [InlineData(270f, 4.712389f)]
    public void BearingsRunCounterClockwiseFromUp(float bearing, float radians)
    {
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_MACHINE_GUN);

        // The result is in radians and runs over a full turn, 270 degrees being 4.712 and not
        // -1.571, while the turret's own angle is in degrees.
        Assert.Equal(radians, tower.getDirectionUnitTarget(scene.Unit(At(100, bearing))), 0.0001f);
    }

    [Fact]
    public void TheTurretGainsSpeedUpToItsCapAndStopsOnTheTarget()
    {
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_HOWITZER);
        tower.spriteAngleTower = 0;
        var unit = scene.Unit(At(300, 90));

        // Counting starts at 1 because the call that ends the loop is a step too.
        int steps = 1;
        while (!tower.RotateTower(unit)) steps++;

        Assert.Equal(90f, tower.spriteAngleTower, 0.001f);
        // At 60 steps a second the cap is 125 / 60 = 2.083 degrees a step. The first 50 steps
        // cover 53.125 degrees, and the remaining 36.875 take 18 more.
        Assert.Equal(68, steps); // 0.1 faster each step up to 5.0 (125 degrees a second) from the 50th
        Assert.Equal(MAX_SPEED, tower.angleVelosity);
        // Arriving does not reset the speed; another call on the same target leaves it at the cap.
        tower.RotateTower(unit);
        Assert.Equal(MAX_SPEED, tower.angleVelosity);
    }

    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(180f, 0f, false)]
    public void AHalfTurnGoesUpForPlusAndDownForMinus(float turret, float bearing, bool raises)
    {
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_MACHINE_GUN);
        tower.spriteAngleTower = turret;

        // Both ways round are equally long, so the sign of the difference decides: +180 raises the
        // angle, -180 lowers it. One step cannot finish the turn, hence false.
        Assert.False(tower.RotateTower(scene.Unit(At(100, bearing))));
        Assert.Equal(raises, tower.spriteAngleTower > turret);
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(-7.2e12f)]
    [InlineData(float.PositiveInfinity)]
    public void AHugeTurretAngleIsReducedInsteadOfLooping(float huge)
    {
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_MACHINE_GUN);
        var unit = scene.Unit(At(100, 45));
        // At this size a float does not change when 360 is taken away, so repeated subtraction
        // would never end. Infinity has no remainder either, yet must still lead to a usable
        // angle.
        tower.spriteAngleTower = huge;

        int steps = 1;
        while (!tower.RotateTower(unit)) steps++;

        // Half a turn at full speed is 180 / 2.083 = 86.4, so 87 steps.
        Assert.InRange(steps, 1, 90); // at most half a turn at 125 degrees a second
        Assert.Equal(45f, tower.spriteAngleTower, 0.001f);
    }

    /// <summary>
    /// The result lies from 0 up to but not including 360. The last row guards the rounding:
    /// -0.000001 + 360 is exactly 360 as a float and has to become 0.
    /// </summary>
    [Theory]
    [InlineData(725f, 5f)]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(-1e-6f, 0f)]
    public void AnglesReduceIntoOneTurn(float degrees, float reduced) => Assert.Equal(reduced, Tower.ReduceAngle(degrees), 0.0001f);

    [Fact]
    public void TheLightningTowerNeedsNoTurn()
    {
        // This type does not rotate, so it counts as aimed at once, whatever the bearing, and its
        // angle stays as it was.
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_LIGHTNING);
        float angle = tower.spriteAngleTower;

        Assert.True(tower.RotateTower(scene.Unit(At(100, 123))));
        Assert.Equal(angle, tower.spriteAngleTower);
    }
}
