/*
 * Pins the figures a tower takes from its type and stage: ranges, powers, salvo, prices, clip
 * names and set-up values. Tests of a stage use a built tower raised by direct upgrade calls,
 * which need no money; tests of the set-up use a preview that was never built. Expected values are
 * written out as numbers, so a change to the balance of a type has to be repeated in these tables.
 */
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.TowerTests;

public class TowerStatisticsTests
{
    /// <summary>Range and blind radii, damage of one shot (or missile, or per step), salvo size and shown power.</summary>
    [Theory]
    [InlineData(101, 0, 240f, 0f, 13.5f, 0, 100)]
    [InlineData(101, 1, 264f, 0f, 27f, 0, 200)]
    [InlineData(101, 2, 290.4f, 0f, 54f, 0, 400)]
    [InlineData(101, 3, 319.44f, 0f, 108f, 0, 800)]
    [InlineData(101, 4, 351.384f, 0f, 216f, 0, 1600)]
    [InlineData(102, 0, 360f, 0f, 252f, 2, 500)]
    [InlineData(102, 1, 396f, 0f, 252f, 4, 1000)]
    [InlineData(102, 2, 435.6f, 0f, 336f, 6, 2000)]
    [InlineData(102, 3, 479.16f, 0f, 672f, 6, 4000)]
    [InlineData(102, 4, 527.076f, 0f, 1344f, 6, 8000)]
    [InlineData(103, 0, 190f, 0f, 0f, 0, 0)]
    [InlineData(103, 1, 209f, 0f, 0f, 0, 0)]
    [InlineData(103, 2, 229.9f, 0f, 0f, 0, 0)]
    [InlineData(103, 3, 252.89f, 0f, 0f, 0, 0)]
    [InlineData(103, 4, 278.179f, 0f, 0f, 0, 0)]
    [InlineData(104, 0, 250f, 0f, 5.7f, 0, 300)]
    [InlineData(104, 1, 275f, 0f, 11.4f, 0, 600)]
    [InlineData(104, 2, 302.5f, 0f, 22.8f, 0, 1200)]
    [InlineData(104, 3, 332.75f, 0f, 45.6f, 0, 2400)]
    [InlineData(104, 4, 366.025f, 0f, 91.2f, 0, 4800)]
    [InlineData(105, 0, 190f, 0f, 6.5f, 0, 1000)]
    [InlineData(105, 1, 209f, 0f, 13f, 0, 2000)]
    [InlineData(105, 2, 229.9f, 0f, 26f, 0, 4000)]
    [InlineData(105, 3, 252.89f, 0f, 52f, 0, 8000)]
    [InlineData(105, 4, 278.179f, 0f, 104f, 0, 16000)]
    [InlineData(106, 0, 360f, 180f, 3628.8f, 0, 3000)]
    [InlineData(106, 1, 396f, 180f, 7257.6f, 0, 6000)]
    [InlineData(106, 2, 435.6f, 180f, 14515.2f, 0, 12000)]
    [InlineData(106, 3, 479.16f, 180f, 29030.398f, 0, 24000)]
    [InlineData(106, 4, 527.076f, 180f, 58060.797f, 0, 48000)]
    [InlineData(107, 0, 310f, 0f, 3.1f, 0, 130)]
    [InlineData(107, 1, 341f, 0f, 6.2f, 0, 260)]
    [InlineData(107, 2, 375.1f, 0f, 12.4f, 0, 520)]
    [InlineData(107, 3, 412.61f, 0f, 24.8f, 0, 1040)]
    [InlineData(107, 4, 453.871f, 0f, 49.6f, 0, 2080)]
    [InlineData(108, 0, 600f, 350f, 1595.7f, 8, 500)]
    [InlineData(108, 1, 660f, 350f, 3191.4f, 8, 1000)]
    [InlineData(108, 2, 726f, 350f, 6382.8f, 8, 2000)]
    [InlineData(108, 3, 798.60004f, 350f, 12765.6f, 8, 4000)]
    [InlineData(108, 4, 878.4601f, 350f, 25531.2f, 8, 8000)]
    public void StatisticsAndPricesByTypeAndStage(int code, int stage, float range, float blind, float power, int shots, int powerView)
    {
        // Each stage multiplies the range by 1.1 and leaves the blind zone alone: 240, 264, 290.4.
        // Power doubles, but the rocket launcher spreads it over a growing salvo: 2 x 252 = 504, 4
        // x 252 = 1008, then 6 x 336 = 2016.
        var tower = new TowerScene().Built(code, stage);
        int buildPrice = TowerPrice(code);

        Assert.Equal(stage, tower.UpgradeStage);
        // The tower's radius fields hold twice the distance in map units, so they are halved
        // before comparing.
        Near(range, tower.FireRadius / 2);
        Near(blind, tower.FireRadiusInside / 2);
        Near(power, tower.PowerFull);
        Assert.Equal((tower.PowerFull, shots, powerView), (tower.PowerCurrent, tower.CountShots, tower.PowerView));
        // The shift doubles the price once per stage, so stage 3 costs eight times the build
        // price. The price of the tower and the price of its next upgrade are the same number.
        Assert.Equal((buildPrice << stage, buildPrice << stage), (tower.getPrice(), tower.getPriceUpgrade()));
    }

    /// <summary>The type's own figures: slowing factor, freeze or burn time, lightning jumps, burn, jet reach, blast power.</summary>
    [Theory]
    [InlineData(103, 0, 0.65f, 23, 0, 0f, 60f, 0f)]
    [InlineData(103, 4, 0.44395867f, 368, 4, 0f, 87.846f, 0f)]
    [InlineData(104, 0, 0f, 0, 1, 0f, 0f, 5.7f)]
    [InlineData(104, 1, 0f, 0, 2, 0f, 0f, 11.4f)]
    [InlineData(104, 2, 0f, 0, 3, 0f, 0f, 22.8f)]
    [InlineData(104, 3, 0f, 0, 4, 0f, 0f, 45.6f)]
    [InlineData(104, 4, 0f, 0, 4, 0f, 0f, 91.2f)]
    [InlineData(105, 0, 0f, 450, 0, 1.4f, 60f, 6.5f)]
    [InlineData(105, 4, 0f, 450, 4, 22.4f, 87.846f, 104f)]
    [InlineData(102, 0, 0f, 0, 0, 0f, 0f, 504f)]
    [InlineData(108, 0, 0f, 0, 0, 0f, 50f, 12765.6f)]
    [InlineData(108, 1, 0f, 0, 1, 0f, 55f, 3191.4f)]
    public void FiguresOfTheTypes(int code, int stage, float frozen, int timeIceFlame, int jumps, float burn, float blast, float powerRadius)
    {
        // From stage 0 to 4 the slowing factor is divided by 1.1 four times (0.65 to 0.444), the
        // freeze time doubles four times (23 to 368) and the reach grows by 1.1 to the fourth (60
        // to 87.846). The flamethrower's burn time stays at 450 while its burn doubles.
        var tower = new TowerScene().Built(code, stage);

        // The jump count rises by one a stage up to 4. The lightning tower starts at 1 and so
        // reaches the limit a stage early.
        Assert.Equal((timeIceFlame, jumps), (tower.TimeIceFlame, tower.DamageCountTargets));
        Near(frozen, tower.frozenVelosity);
        Near(burn, tower.PowerBurn);
        Near(blast, tower.FireRadiusWeapon / 2);
        // For the tornado this is the whole salvo at stage 0, 8 x 1595.7 = 12765.6, but a single
        // missile's 3191.4 at stage 1.
        Near(powerRadius, tower.PowerRadius);
    }

    /// <summary>The figures are given to three decimals.</summary>
    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 0.001f);

    [Theory]
    [InlineData(101, 5, 0f, 64f, true, "TOWER_MACHINE_GUN_0", "MACHINE GUN_UPGRADE_")]
    [InlineData(102, 90, 300f, 52f, true, null, "ROCKETLAUNCHER_UPGRADE_")]
    [InlineData(103, 10, 0f, 64f, true, "TOWER_NITROGEN_0", "NITROGEN_UPGRADE_")]
    [InlineData(104, 0, 0f, 70f, false, "TOWER_LIGHTNING_0", "TESLA_UPGRADE_")]
    [InlineData(105, 5, 0f, 68f, true, null, "FLAMETHROWER_UPGRADE_")]
    [InlineData(106, 135, 1250f, 90f, true, "TOWER_HOWITZER_0", "HOWITZER_TOWER_UPGRADE_")]
    [InlineData(107, 0, 0f, 64f, true, "TOWER_LAZER_0", "LAZER_UPGRADE_")]
    [InlineData(108, 270, 250f, 80f, true, "TOWER_TORNADO_0", "TORNADO_UPGRADE_")]
    public void SetUpOfEachType(int code, int interval, float weaponSpeed, float footprint, bool rotates, string? clip, string turret)
    {
        var tower = new TowerScene().Preview(code);

        Assert.Equal((interval, weaponSpeed, footprint, rotates), (tower.FireInterval, tower.WeaponVelosity, tower.baseRadius, tower.isRotateTower));
        Assert.Equal((clip, turret), (tower.animationName, tower.towerName));
        // A tower that is only set up has stage -1; finishing its construction makes it 0. Code
        // that uses the stage as an index or a shift must allow for that.
        Assert.Equal((-1, 0, 1), (tower.UpgradeStage, tower.isUpgrade, tower.typeSearchTarget));
        // Before construction both prices are the plain build price, the same as at stage 0.
        Assert.Equal((TowerPrice(code), TowerPrice(code)), (tower.getPrice(), tower.getPriceUpgrade()));
        // The starting angle is not a fixed number, so only its range and its being a whole degree
        // are checked. Tests that depend on the turret's direction set the angle themselves.
        Assert.InRange(tower.spriteAngleTower, 0, 360);
        Assert.Equal(tower.spriteAngleTower, MathF.Round(tower.spriteAngleTower));
    }

    [Fact]
    public void TheLaserBeamLeavesCloserThanTheDefaultMuzzle()
    {
        var scene = new TowerScene();
        Assert.Equal((35f, Tower.DEFAULT_H_FLAMETHROWER), (scene.Preview(TOWER_LAZER).H_FLAMETHROWER, scene.Preview(TOWER_MACHINE_GUN).H_FLAMETHROWER));
    }

    [Theory]
    [InlineData(101)]
    [InlineData(108)]
    public void TheTopStageRisesNoFurther(int code)
    {
        var tower = new TowerScene().Built(code, 4);
        float power = tower.PowerFull;

        tower.upgradeTower();
        // The price stays at 16 times the build price, where one more doubling would give 32; the
        // power must not move either.
        Assert.Equal((4, 16 * TowerPrice(code), power), (tower.UpgradeStage, tower.getPrice(), tower.PowerFull));
        // With the largest possible sum offered, the refusal can only come from the stage.
        Assert.False(tower.canUpgradeTower(int.MaxValue));
    }

    [Fact]
    public void StageAndFiringClipFollowTheRise()
    {
        // The clip's suffix is the stage: a preview has TOWER_MACHINE_GUN_0, three upgrades later
        // it ends in 3. A type set up without a clip, like the flamethrower, gains none by rising.
        var tower = new TowerScene().Built(TOWER_MACHINE_GUN, 3);
        Assert.Equal("TOWER_MACHINE_GUN_3", tower.animationName);
        Assert.Null(new TowerScene().Built(TOWER_FLAMETHROWER, 3).animationName);
    }

    [Fact]
    public void AnUnknownTypeStaysUnsetAndIsLogged()
    {
        // The type has a constant but no tower set-up. Setting it up must not throw: it leaves the
        // tower marked incomplete and writes the code to the log.
        var scene = new TowerScene();
        var tower = scene.Preview(TOWER_BOMBER);

        Assert.False(tower.isInitComplete);
        Assert.Contains(((MemoryLog)scene.Host.Log).Lines, line => line.Contains("unknown tower type 109"));
    }
}
