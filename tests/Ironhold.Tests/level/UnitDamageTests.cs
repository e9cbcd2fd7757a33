/*
 * Follows enemy units from taking damage to leaving the battle: burning, death and its pay,
 * remains, engine sounds and the health bar. Each test builds its own UnitScene, spawns units,
 * sets their fields or calls SubHealthUnitEnemy, and then advances the battle by steps or seconds.
 * Damage changes health at once, but removal, remains and sounds are checked only after a step has
 * run. Results are read from the unit and from the scene's Engine, which holds money, scores and
 * base health.
 */
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Units;

public class UnitDamageTests
{
    [Fact]
    public void BurnsEveryStepUntilTheFireIsCountedDown()
    {
        var battle = new UnitScene();
        var soldier = battle.Spawn(UNIT_TYPE_SOLDIER);
        soldier.flameTime = soldier.flameTimeCounter = 10;
        soldier.flameTimeDamage = 5;

        battle.RunSteps(1);
        Assert.True(soldier.particleFlame!.IsEmitting);
        Assert.True(soldier.isBurning);
        Assert.Equal(TOWER_FLAMETHROWER, soldier.typeSourceUnit);
        battle.RunSteps(19);
        // A counter of 10 burns nine times, not ten, so 100 - 9 x 5 = 55 health is left. The 20
        // steps run so far outlast the fire, which shows that the damage stops with it.
        Assert.Equal(100f - 9 * 5, soldier.HealthCurrent);
        Assert.Equal(0, soldier.flameTimeCounter);
        Assert.False(soldier.particleFlame.IsEmitting);
        Assert.False(soldier.isBurning);
    }

    [Fact]
    public void DeathPaysMoneyAndScoreOnceWhateverHitsItAfterwards()
    {
        var battle = new UnitScene(difficulty: 0.65f);
        var tank = battle.Spawn(UNIT_TYPE_TANK_LIGHT_1);
        Assert.Equal((2080f, 20, 3), (tank.HealthFull, tank.score, tank.countMoneyOnDestroy));

        tank.SubHealthUnitEnemy(3000);
        tank.SubHealthUnitEnemy(3000);
        // The first hit gives 2080 - 3000 = -920 and is not clamped to 0; the second finds the
        // unit dead and changes nothing.
        Assert.Equal(-920f, tank.HealthCurrent);
        battle.RunSteps(1);
        Assert.True(tank.isRemove);
        Assert.False(battle.IsRegistered(tank));

        // Neither further removal calls nor negative damage, which would otherwise add health, may
        // revive the unit, pay again or cost the base health.
        tank.removeUnitEnemy(1);
        tank.removeUnitEnemy(0);
        tank.SubHealthUnitEnemy(-10000);
        battle.RunSteps(10);
        Assert.Equal((3, 20), (battle.Engine.MoneyCount, battle.Engine.scores));
        Assert.Equal(UnitScene.BASE_HEALTH, battle.Engine.HealthCurrent);
        Assert.Equal(-920f, tank.HealthCurrent);
    }

    [Theory]
    [InlineData("hit", true)]
    [InlineData("burn", true)]
    [InlineData("none", false)]
    public void AUnitThatDiesOneStepFromTheEndNeverReachesTheBase(string damage, bool dies)
    {
        var battle = new UnitScene();
        var soldier = battle.Spawn(UNIT_TYPE_SOLDIER);
        // The soldier is put half a map unit before the lane's end and aimed at its last point, so
        // the next step would bring it to the base. The "none" row proves this by costing one base
        // health, and the "burn" row shows that fire damage counts before arrival within the same
        // step.
        var end = UnitScene.Lane[^1];
        (soldier.centerFloat_x, soldier.centerFloat_y) = (end.X - 0.5f, end.Y);
        (soldier.TargetCoordinateFloat_x, soldier.TargetCoordinateFloat_y) = (end.X, end.Y);
        soldier.counterAir = UnitScene.Lane.Length - 1;
        if (damage == "hit") soldier.SubHealthUnitEnemy(1000);
        if (damage == "burn") (soldier.flameTime, soldier.flameTimeCounter, soldier.flameTimeDamage) = (10, 10, 1000f);

        battle.RunSteps(1);
        Assert.True(soldier.isRemove);
        Assert.Equal(dies ? UnitScene.BASE_HEALTH : UnitScene.BASE_HEALTH - 1, battle.Engine.HealthCurrent);
        Assert.Equal(dies ? (1, 1) : (0, 0), (battle.Engine.MoneyCount, battle.Engine.scores));
    }

    [Theory]
    [InlineData(UNIT_TYPE_SOLDIER, TOWER_FLAMETHROWER, "black")]
    [InlineData(UNIT_TYPE_SOLDIER, TOWER_MACHINE_GUN, "Soldier_destroy_blood0")]
    [InlineData(UNIT_TYPE_TANK_LIGHT_1, TOWER_MACHINE_GUN, "black")]
    public void AGroundUnitLeavesARemainThatFadesAndGoes(int code, int attacker, string remains)
    {
        var battle = new UnitScene();
        var unit = battle.Spawn(code);
        // The attacker must be set before the death is processed, since it helps choose the
        // remains: a soldier leaves a black mark after the flamethrower but blood after the
        // machine gun.
        unit.typeSourceUnit = attacker;
        unit.SubHealthUnitEnemy(1_000_000);
        battle.RunSteps(1);

        var picture = Assert.IsType<SpriteDrawable>(unit.spriteObject!.Drawable);
        // The picture is one of five numbered variants, so the pattern accepts any of them.
        Assert.Matches("^" + remains + "[1-5]$", picture.SpriteName);
        Assert.Equal(UnitEnemy.Z_LAYER_BLACK, unit.Owner.WorldPosition.Z);
        Assert.Equal(1f, picture.Color.A);
        double life = unit.MaxEnergyParticle + 3.8;
        battle.RunSeconds(3.0);
        Assert.InRange(picture.Color.A, 0.01f, 0.9f);
        // Stops about 0.05 seconds before the expected end, and the next 0.1 seconds cross it,
        // which pins the lifetime to a narrow window.
        battle.RunSeconds(life - 3.0 - 0.05);
        Assert.False(unit.Owner.IsDestroyed);
        battle.RunSeconds(0.1);
        Assert.True(unit.Owner.IsDestroyed);
    }

    [Fact]
    public void AnAircraftLeavesNoWreckAndGoesSoonAfter()
    {
        var battle = new UnitScene();
        var bomber = battle.Spawn(UNIT_TYPE_AIR_BOMBER_1, road: 0);
        bomber.SubHealthUnitEnemy(1_000_000);
        battle.RunSteps(1);

        Assert.False(bomber.spriteObject!.ActiveInHierarchy); // gone from sight; a pooled unit keeps its parts
        Assert.False(bomber.spriteShadowObject!.ActiveInHierarchy);
        // Without remains to fade, the object lasts only about MaxEnergyParticle seconds, without
        // the 3.8 a ground unit adds.
        battle.RunSeconds(bomber.MaxEnergyParticle + 0.05);
        Assert.False(bomber.Owner.IsDestroyed);
        battle.RunSeconds(0.1);
        Assert.True(bomber.Owner.IsDestroyed);
    }

    /// <summary>
    /// The bound depends on both arguments: a jeep gives 3 against the machine gun but 0 against
    /// the howitzer, while a medium tank gives 0 even against the machine gun.
    /// </summary>
    [Theory]
    [InlineData(UNIT_TYPE_JEEP, TOWER_MACHINE_GUN, 3)]
    [InlineData(UNIT_TYPE_JEEP, TOWER_HOWITZER, 0)]
    [InlineData(UNIT_TYPE_JEEP_ARMOR, TOWER_BOMBER, 4)]
    [InlineData(UNIT_TYPE_TRUCK_ARMOR, TOWER_LAZER, 5)]
    [InlineData(UNIT_TYPE_TANK_LIGHT_2, TOWER_ROCKET_LAUNCHER, 3)]
    [InlineData(UNIT_TYPE_TANK_MEDIUM_1, TOWER_MACHINE_GUN, 0)]
    [InlineData(UNIT_TYPE_SOLDIER, TOWER_MACHINE_GUN, 0)]
    public void SoldiersMayJumpOutOfCarsCarriersAndLightTanks(int code, int attacker, int bound) =>
        Assert.Equal(bound, UnitEnemy.SoldierDrawBound(code, attacker));

    [Fact]
    public void OnlyThreeUnitsOfATypeSoundAtOnce()
    {
        var battle = new UnitScene();
        var tanks = Enumerable.Range(0, 4).Select(_ => battle.Spawn(UNIT_TYPE_TANK_HEAVY_1)).ToArray();
        // Counts every start of the clip so far, so it only grows, while countSoundTrackFX,
        // indexed by unit code - 1, holds the sounds in use now.
        int Played() => battle.Host.Sound.Played.Count(c => c == "engine_tracked_heavy");

        battle.RunSteps(30);
        Assert.Equal((3, 3), (battle.Engine.countSoundTrackFX[UNIT_TYPE_TANK_HEAVY_1 - 1], Played()));
        tanks[0].SubHealthUnitEnemy(1_000_000);
        battle.RunSteps(2);
        // The dead tank frees its place and the waiting fourth takes it: still 3 in use, but 4
        // starts in total.
        Assert.Equal((3, 4), (battle.Engine.countSoundTrackFX[UNIT_TYPE_TANK_HEAVY_1 - 1], Played()));
        battle.Engine.dataManager.isSound = false;
        battle.RunSteps(1);
        Assert.Equal(0, battle.Engine.countSoundTrackFX[UNIT_TYPE_TANK_HEAVY_1 - 1]);
    }

    /// <summary>
    /// The share is the part of the soldier's 100 health taken away: at 70 left the bar is green
    /// and hides again within 2.1 seconds, at 50 left it is orange and stays.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 1f, false)]
    [InlineData(0.5f, 1f, 0.7f, true)]
    public void AHitShowsTheHealthBar(float share, float red, float green, bool staysShown)
    {
        var battle = new UnitScene();
        battle.Host.Game.DrawsLooks = true; // the bar's length and colour are looks: made where the battle is drawn
        var soldier = battle.Spawn(UNIT_TYPE_SOLDIER);
        var bar = soldier.progressBarHealth!;
        Assert.False(bar.Owner.ActiveSelf);

        soldier.SubHealthUnitEnemy(100 * share);
        Assert.True(bar.Owner.ActiveSelf);
        Assert.Equal(new Rgba(red, green, 0, 0.6f), bar.sprite!.Drawable!.Color);
        battle.RunSeconds(2.1);
        Assert.Equal(staysShown, bar.Owner.ActiveSelf);
    }

    [Fact]
    public void A_bar_shown_while_nothing_draws_takes_its_length_and_colour_once_drawing_starts()
    {
        var battle = new UnitScene();
        var soldier = battle.Spawn(UNIT_TYPE_SOLDIER);
        var bar = soldier.progressBarHealth!;
        soldier.SubHealthUnitEnemy(50);
        // This step runs with drawing off, so the bar's look has to be caught up after the switch,
        // without a new hit.
        battle.RunSteps(1);

        battle.Host.Game.DrawsLooks = true;
        battle.RunSteps(1);

        Assert.Equal(new Rgba(1f, 0.7f, 0, 0.6f), bar.sprite!.Drawable!.Color);
        // Half the health is left, so the bar has half its full length, compared to three
        // decimals.
        Assert.Equal(bar.fullScale * 0.5f, bar.sprite.LocalScale.X, 3);
    }
}
