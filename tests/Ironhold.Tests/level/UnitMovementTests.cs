/*
 * Checks how units move: pace, heading, slowing, frost tint, an aircraft's shadow, and removal at
 * the lane's end or when there is no lane. The battle tests make a UnitScene, spawn a unit on a
 * road, run battle steps and then read the unit's fields and the engine's counters. Battle time
 * passes in steps of 1/60 second, so distances are worked out in steps, not frames. Slowing takes
 * two fields set together: delayFactorCurrent scales the pace for as long as delayCounter lasts.
 */
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Tests.Units;

public class UnitMovementTests
{
    /// <summary>
    /// Map units per battle second; world positions are map units divided by 32.
    /// </summary>
    private const float SOLDIER_SPEED = 1.7f * 2f * BattleConstants.GLOBAL_VELOSITY;

    [Fact]
    public void WalksItsLaneAtItsSpeedAndTakesOneBaseHealthAtTheEnd()
    {
        var battle = new UnitScene();
        var soldier = battle.Spawn(BattleConstants.UNIT_TYPE_SOLDIER);
        Assert.Equal(UnitScene.LaneStart.X / 32f, soldier.Owner.WorldPosition.X);
        Assert.Equal(270f, soldier.Owner.LocalRotation, 3);

        battle.RunSeconds(1);
        Assert.Equal(UnitScene.LaneStart.X + SOLDIER_SPEED, soldier.centerFloat_x, 2);
        Assert.Equal(UnitScene.LaneStart.Y, soldier.centerFloat_y);
        Assert.Equal(-1f, soldier.Owner.WorldPosition.Z);

        Assert.True(battle.Host.RunUntil(() => soldier.isRemove, 1000));
        var end = UnitScene.Lane[^1];
        Assert.Equal((end.X, end.Y), (soldier.centerFloat_x, soldier.centerFloat_y));
        // The lane is 850 map units long (170 gaps of 5), so 600 steps, or 10 seconds, means about
        // 85 units a second.
        Assert.InRange(battle.Steps, 600, 602);
        Assert.Equal(UnitScene.BASE_HEALTH - 1, battle.Engine.HealthCurrent);
        // The scene empties the purse at the start, so zero here shows that a unit reaching the
        // base pays and scores nothing.
        Assert.Equal((0, 0), (battle.Engine.MoneyCount, battle.Engine.scores));
        Assert.False(battle.IsRegistered(soldier));

        // Running on after the removal shows that the base is charged once, not on each later
        // step.
        battle.RunSeconds(2);
        Assert.Equal(UnitScene.BASE_HEALTH - 1, battle.Engine.HealthCurrent);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(144, 1)]
    [InlineData(30, 16)]
    [InlineData(60, 16)]
    [InlineData(144, 16)]
    public void WalksTheSameAfterTheSameBattleTimeAtAnyFrameRateAndSpeed(int fps, float speed)
    {
        var reference = Walk(60, 1);
        var unit = Walk(fps, speed);

        // Compared without tolerance: the same number of steps must give the same floats, however
        // they were spread over frames.
        Assert.Equal((reference.centerFloat_x, reference.centerFloat_y), (unit.centerFloat_x, unit.centerFloat_y));
        Assert.Equal(reference.counterAir, unit.counterAir);
        Assert.Equal(reference.delayFactorCurrent, unit.delayFactorCurrent);
    }

    private static UnitEnemy Walk(int fps, float speed)
    {
        var battle = new UnitScene(frameSeconds: 1.0 / fps, speed: speed);
        var unit = battle.Spawn(BattleConstants.UNIT_TYPE_JEEP);
        // The slow lasts 100 of the 480 steps, so the walk covers the slowed pace, the change back
        // and the full pace.
        unit.delayFactorCurrent = 0.4f;
        unit.delayCounter = 100;
        battle.RunSteps(480);
        // RunSteps stops at the first frame that reaches its goal and could overshoot when a frame
        // holds several steps. At 30 fps and speed 16 a frame is worth 32 steps, and 480 is 15 of
        // those; without an exact count the walks could not be compared.
        Assert.Equal(480, battle.Steps);
        return unit;
    }

    /// <summary>
    /// Zero points along negative y and the angle grows towards positive x. Straight along positive
    /// y could be pi or -pi; the first row settles on -pi.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -BattleConstants.M_PI)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, BattleConstants.M_PI_2)]
    [InlineData(-1f, 0f, -BattleConstants.M_PI_2)]
    public void HeadsItsWay(float x, float y, float heading) =>
        Assert.Equal(heading, UnitEnemy.GetAngel(x, y), 5);

    [Fact]
    public void FreezeSlowsUntilItsCounterRunsOut()
    {
        var battle = new UnitScene();
        var soldier = battle.Spawn(BattleConstants.UNIT_TYPE_SOLDIER);
        soldier.delayFactorCurrent = 0.5f;
        soldier.delayCounter = 10;

        battle.RunSteps(9);
        Assert.Equal((0.5f, 1), (soldier.delayFactorCurrent, soldier.delayCounter));
        battle.RunSteps(1);
        Assert.Equal((1f, 0), (soldier.delayFactorCurrent, soldier.delayCounter));
        // The step that brings the counter to 0 already moves at full pace: 9 half steps and 1
        // full one make 5.5 steps, not 5.
        float step = SOLDIER_SPEED / 60f;
        Assert.Equal(UnitScene.LaneStart.X + 9 * step / 2 + step, soldier.centerFloat_x, 3);
    }

    [Fact]
    public void FrostTintsTheSlowedUnitAndFadesWhenItEnds()
    {
        var battle = new UnitScene();
        battle.Host.Game.DrawsLooks = true; // the tint is a look: made where the battle is drawn
        var soldier = battle.Spawn(BattleConstants.UNIT_TYPE_SOLDIER);
        soldier.delayFactorCurrent = 0.5f;
        soldier.delayCounter = 1000;

        // The figures fit a fall of 0.01 a step from 1: green is at 0.79 after 21 steps, red at
        // 0.39 after 61.
        battle.RunSteps(21);
        Assert.Equal(0.79f, soldier.iceValue_G, 2);
        battle.RunSteps(40);
        Assert.Equal(0.39f, soldier.iceValue_R, 2);
        Assert.Equal(new Rgba(soldier.iceValue_R, soldier.iceValue_G, 1, 1), soldier.sprite!.Color);

        soldier.delayCounter = 0;
        soldier.delayFactorCurrent = 1f;
        // Red has 0.61 to regain, which at 0.01 a step takes these 61 steps to reach white.
        battle.RunSteps(61);
        Assert.Equal(Rgba.White, soldier.sprite.Color);
    }

    [Fact]
    public void AircraftFlyAboveTheirShadow()
    {
        var battle = new UnitScene();
        var plane = battle.Spawn(BattleConstants.UNIT_TYPE_AIR_FIGHTER_1, road: 0);
        battle.RunSteps(10);

        Assert.True(battle.Engine.arrayUnitEnemyAir.Contains(plane));
        Assert.Equal(BattleConstants.Depth.UnitEnemy.Z_LAYER_UNIT_AIR, plane.Owner.WorldPosition.Z);
        var shadow = plane.spriteShadowObject!.WorldPosition;
        var picture = plane.spriteObject!.WorldPosition;
        // About 47.9 map units; the shadow lies half of that to the right of the picture and a
        // quarter below it, divided by 32 for world units.
        float h = MathF.Sqrt(85 * 85 + 116 * 116) / 3;
        Assert.Equal(BattleConstants.Depth.UnitEnemy.Z_LAYER_UNIT_AIR_SHADOW, shadow.Z, 4);
        Assert.Equal(picture.X + h * 0.5f / 32, shadow.X, 3);
        Assert.Equal(picture.Y - h * 0.25f / 32, shadow.Y, 3);
    }

    [Fact]
    public void ALaneThatCannotBeWalkedTakesTheUnitOutWithAMessage()
    {
        var battle = new UnitScene();
        // Road 5 has no lane to walk here, so the unit must go without costing the base any
        // health.
        var lost = battle.Spawn(BattleConstants.UNIT_TYPE_SOLDIER, road: 5);
        battle.RunSteps(5);

        Assert.True(lost.isRemove);
        Assert.True(lost.Owner.IsDestroyed);
        Assert.False(battle.IsRegistered(lost));
        Assert.Contains(((MemoryLog)battle.Host.Log).Lines, l => l.Contains("no lane to walk"));
        Assert.Equal(UnitScene.BASE_HEALTH, battle.Engine.HealthCurrent);
    }
}
