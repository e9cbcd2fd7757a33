/*
 * Checks a tower's life from construction through paid upgrades and its ability to its sale.
 * TowerScene supplies a tower as a preview, freshly placed, or already built to a stage; Ticks
 * then advances the tower it is given, while RunSteps runs the battle around it, at two steps to
 * one tower tick. UpgradeStage is -1 until construction ends, then 0, and a finished upgrade adds
 * one. Tests that need a charged ability go through ReadyForAbility, and RecordingRing lets them
 * read the colour the tower last asked for.
 */
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;
using static Ironhold.Tests.TowerTests.TowerScene;

namespace Ironhold.Tests.TowerTests;

public class TowerUpgradeTests
{
    [Fact]
    public void ConstructionTakesSixtyTicksAndChangesNoFigure()
    {
        var tower = new TowerScene().Placed(TOWER_MACHINE_GUN);
        var completed = new List<int>();
        // The handler records the stage at the moment of the event, which shows that the tower has
        // already moved to stage 0 when listeners are told.
        tower.UpgradeCompleted += t => completed.Add(t.UpgradeStage);

        Ticks(tower, 1);
        // One tick of 60 is 1.67 percent, and the label reads "1%", so the percentage is cut off
        // rather than rounded. The same tick moves the status from begin to process.
        Assert.Equal(("1%", UPGRADE_STATUS_PROCESS, -1), (tower.labelUpgradeStatus!.Text, tower.isUpgrade, tower.UpgradeStage));
        Assert.False(tower.isGameWork());
        Ticks(tower, 58);
        Assert.Empty(completed);
        // With 1 and 58 ticks already run, this is the sixtieth. Completion must fall exactly
        // here, neither a tick early nor late.
        Ticks(tower, 1);
        Assert.Equal(("100%", UPGRADE_STATUS_FREE), (tower.labelUpgradeStatus.Text, tower.isUpgrade));
        Assert.Equal([0], completed);
        Assert.Equal((480f, 13.5f, 20, 20), (tower.FireRadius, tower.PowerFull, tower.getPrice(), tower.getPriceUpgrade()));
        Assert.True(tower.isGameWork());
    }

    [Fact]
    public void TheTowerTicksEverySecondBattleStep()
    {
        var scene = new TowerScene();
        var tower = scene.Placed(TOWER_LAZER);

        // Construction takes 60 ticks and a tick comes every second step, so step 120 finishes it
        // and step 119 must not.
        scene.RunSteps(119);
        Assert.Equal(-1, tower.UpgradeStage);
        scene.RunSteps(1);
        Assert.Equal(0, tower.UpgradeStage);
    }

    [Fact]
    public void NothingCountsWhilePaused()
    {
        var scene = new TowerScene();
        var tower = scene.Placed(TOWER_LAZER);
        scene.Engine.ButtonClick_PAUSE();

        // A hundred ticks would outlast the construction. Not even the first may count, or the
        // status would have left begin for process.
        Ticks(tower, 100);
        Assert.Equal((UPGRADE_STATUS_BEGIN, 0), (tower.isUpgrade, tower.counterUpdateProgress));
    }

    /// <summary>Upgrade bought at a stage: its price, its length in ticks, and the value afterwards.</summary>
    [Theory]
    [InlineData(TOWER_MACHINE_GUN, 0, 20, 120, 40)]
    [InlineData(TOWER_MACHINE_GUN, 1, 40, 240, 80)]
    [InlineData(TOWER_ROCKET_LAUNCHER, 2, 200, 480, 400)]
    [InlineData(TOWER_TORNADO, 3, 3040, 960, 6080)]
    public void UpgradeCostAndTiming(int code, int stage, int price, int ticks, int value)
    {
        var scene = new TowerScene();
        var tower = scene.Built(code, stage);
        // The 5 on top of the price shows that exactly the price is taken. Prices, ticks and
        // values double per stage: the machine gun pays 20 at stage 0 and 40 at stage 1, and the
        // length is 120 times 2 to the power of the stage, so 960 ticks at stage 3.
        scene.Engine.AddMoneyCount(price + 5);

        Assert.True(tower.buyUpgradeTower());
        Assert.Equal((5, UPGRADE_STATUS_BEGIN), (scene.Engine.MoneyCount, tower.isUpgrade));
        // Buying only sets the status to begin. The stage must hold until the very last tick, and
        // maxUpdateProgress is read after ticking has started.
        Ticks(tower, ticks - 1);
        Assert.Equal((stage, ticks), (tower.UpgradeStage, tower.maxUpdateProgress));
        Ticks(tower, 1);
        Assert.Equal((stage + 1, value, value), (tower.UpgradeStage, tower.getPrice(), tower.getPriceUpgrade()));
    }

    [Fact]
    public void AnUpgradeIsRefusedWithoutTheMoneyDuringConstructionAndWhileTheAbilityRuns()
    {
        var scene = new TowerScene();
        var building = scene.Placed(TOWER_MACHINE_GUN);
        var ready = ReadyForAbility(scene, TOWER_MACHINE_GUN);
        // One short of the 40 that the stage-1 gun asks, yet more than the 20 of a finished
        // stage-0 gun, so the tower still being built is not refused for lack of money.
        scene.Engine.AddMoneyCount(39);

        Assert.False(ready.buyUpgradeTower()); // 40 needed
        Assert.False(building.buyUpgradeTower());
        // Money is now ample, which leaves the running ability as the only reason for the last
        // refusal. The balance of 39 + 1000 = 1039 shows that no refused purchase took anything.
        scene.Engine.AddMoneyCount(1000);
        Assert.True(ready.setTowerAbility());
        Assert.False(ready.buyUpgradeTower());
        Assert.Equal(1039, scene.Engine.MoneyCount);
    }

    [Theory]
    [InlineData(TOWER_MACHINE_GUN, 0, 14)]
    [InlineData(TOWER_MACHINE_GUN, 2, 56)]
    [InlineData(TOWER_ROCKET_LAUNCHER, 0, 35)]
    [InlineData(TOWER_HOWITZER, 1, 280)]
    [InlineData(TOWER_TORNADO, 4, 4256)]
    public void ASalePaysBackSeventyPercentOnce(int code, int stage, int refund)
    {
        // The refund is 70 percent of the tower's current price, not of what the first stage cost.
        // A machine gun at stage 2 is priced 80 and gives 56; a tornado at stage 4 is priced 6080
        // and gives 4256.
        var scene = new TowerScene();
        var tower = scene.Built(code, stage);
        // The sale is requested through this flag before eraseTower is called; a refused sale
        // clears it again.
        tower.isDelete = true;

        Assert.True(tower.eraseTower());
        Assert.False(tower.eraseTower());
        // The scene starts without money, so the balance equals the refund only if the second call
        // paid nothing.
        Assert.Equal((refund, refund), (scene.Engine.MoneyCount, tower.getPriceSale()));
        Assert.True(tower.isRemove);
        // Scene positions are map positions divided by 32. The sale's puff lies at depth -8, where
        // the construction puff lies at -2.
        Assert.Equal(new System.Numerics.Vector3(Center / 32, -8), scene.SmokePuffs.Single().WorldPosition);
        scene.RunSteps(7);
        Assert.True(tower.Owner.IsDestroyed);
        Assert.Single(scene.SmokePuffs); // a sold tower makes no construction smoke
    }

    [Fact]
    public void SaleAndAbilityAreRefusedWhileBuildingOrUpgrading()
    {
        var scene = new TowerScene();
        var building = scene.Placed(TOWER_FLAMETHROWER);
        // This tower's ability is charged before the upgrade begins, so its refusal below comes
        // from the upgrade and not from a missing charge.
        var upgrading = ReadyForAbility(scene, TOWER_FLAMETHROWER);
        // Exactly the price of the upgrade from stage 1, so the balance is 0 after buying and any
        // refund from the refused sales below would show in it.
        scene.Engine.AddMoneyCount(240);
        Assert.True(upgrading.buyUpgradeTower());
        Ticks(upgrading, 1);

        foreach (var tower in new[] { building, upgrading })
        {
            tower.isDelete = true;
            Assert.False(tower.eraseTower());
            Assert.False(tower.setTowerAbility());
            Assert.False(tower.isDelete); // the refused sale leaves the tower working
            Assert.False(tower.isEnableAbility);
        }
        Assert.Equal(0, scene.Engine.MoneyCount);
        Ticks(upgrading, 240);
        Ticks(building, 60);
        Assert.Equal((2, 0), (upgrading.UpgradeStage, building.UpgradeStage));
        Assert.Equal(26f, upgrading.PowerCurrent); // stage 2, untouched by any ability
    }

    [Fact]
    public void TheAbilityIsReadyAfterThreeThousandTicksRunsTwoHundredAndOneAndRestoresExactly()
    {
        var scene = new TowerScene();
        var tower = scene.Built(TOWER_MACHINE_GUN, 1);
        var ring = new RecordingRing();
        tower.radarEffect = ring;
        int completions = 0;
        tower.ActivateCompleted += _ => completions++;

        Ticks(tower, 2999);
        Assert.False(tower.setTowerAbility());
        Ticks(tower, 1);
        Assert.Equal((1, "green"), (completions, ring.Colour));
        Assert.True(tower.setTowerAbility());
        Assert.Equal((108f, "red"), (tower.PowerCurrent, ring.Colour));
        Assert.False(tower.setTowerAbility());
        // The ability survives 200 ticks and ends on the next one, so it runs for 201.
        Ticks(tower, 200);
        Assert.True(tower.isEnableAbility);
        Ticks(tower, 1);
        // Power returns from 108, four times the normal value, to exactly 27. By this tick
        // ActivateCompleted has been raised a second time and the ring is green again.
        Assert.Equal((false, 27f, 3000, 2), (tower.isEnableAbility, tower.PowerCurrent, tower.counterAbilityProgress, completions));
        Assert.Equal("green", ring.Colour);
    }

    /// <summary>The ability on a stage-1 tower: fire interval, freeze or burn time, and damage factor.</summary>
    [Theory]
    [InlineData(TOWER_MACHINE_GUN, 5, 0, 4f)]
    [InlineData(TOWER_ROCKET_LAUNCHER, 18, 0, 1f)]
    [InlineData(TOWER_NITROGEN, 10, 184, 1f)]
    [InlineData(TOWER_LIGHTNING, 0, 0, 4f)]
    [InlineData(TOWER_FLAMETHROWER, 5, 1800, 10f)]
    [InlineData(TOWER_HOWITZER, 27, 0, 1f)]
    [InlineData(TOWER_LAZER, 0, 0, 4f)]
    [InlineData(TOWER_TORNADO, 270, 0, 1f)]
    public void WhatTheAbilityChanges(int code, int interval, int timeIceFlame, float powerFactor)
    {
        var tower = ReadyForAbility(new TowerScene(), code);
        float power = tower.PowerCurrent;
        // A shot already partly counted down must start over when the ability changes the
        // interval, so the counter is given a value other than 0 first.
        tower.FireCounter = 9;

        Assert.True(tower.setTowerAbility());
        Assert.Equal((interval, timeIceFlame, 0), (tower.FireInterval, tower.TimeIceFlame, tower.FireCounter));
        Assert.Equal(power * powerFactor, tower.PowerCurrent);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheAbilityRechargesOnlyFromStageOneAndAfterTheFirstWave(int stage, bool firstWave)
    {
        // Each row breaks one condition: stage 0 with the first wave called, or stage 1 without
        // it. The parameter is passed negated, so true means that the wave has not been called.
        var scene = new TowerScene(firstWaveCalled: !firstWave);
        var tower = scene.Built(TOWER_LAZER, stage);

        Ticks(tower, 3000);
        // The counter reads 3000 here although the ability is refused, so that figure alone does
        // not tell that a tower is ready.
        Assert.Equal(3000, tower.counterAbilityProgress);
        Assert.False(tower.setTowerAbility());
    }

    [Fact]
    public void TheMountIsMadeEvenWhenATickBeginsTheConstructionFirst()
    {
        var scene = new TowerScene(levelText: Ironhold.Tests.Level.LevelFixture.With("mountNumberPrefab", "2"));
        var tower = scene.Preview(TOWER_LIGHTNING);
        tower.spriteMount = scene.Host.Game.Scene.Create("mount", tower.Owner);
        tower.spriteMount.Drawable = new SpriteDrawable("");
        tower.radarEffectTemplate = new Template("ring", (s, parent) =>
        {
            var obj = s.Create("ring", parent);
            obj.AddBehaviour(new RecordingRing());
            return obj;
        });
        tower.isUpgrade = UPGRADE_STATUS_BEGIN;
        tower.isEnable = true;

        // The tick has to come before the battle step: construction is then under way when the
        // step runs, and the mount, the ring and the single smoke puff must still appear.
        Ticks(tower, 1);
        scene.RunSteps(1);
        Assert.True(tower.isMountInit);
        // The number in the sprite name comes from the level's mountNumberPrefab, set to 2 above.
        Assert.Equal("TESLA_MOUNT 2", ((SpriteDrawable)tower.spriteMount.Drawable).SpriteName);
        Assert.IsType<RecordingRing>(tower.radarEffect);
        Assert.Equal(new System.Numerics.Vector3(Center / 32, -2), scene.SmokePuffs.Single().WorldPosition);
    }

    [Fact]
    public void APreviewNeitherBuildsNorWorks()
    {
        var scene = new TowerScene();
        var tower = scene.Preview(TOWER_HOWITZER);
        // The status asks for construction, but isEnable is not set as it is in the mount test.
        // The 200 steps below exceed the 120 that a placed tower needs, so the stage staying at -1
        // is no matter of time.
        tower.isUpgrade = UPGRADE_STATUS_BEGIN;

        scene.RunSteps(200);
        Assert.Equal((-1, false, false), (tower.UpgradeStage, tower.isMountInit, tower.isGameWork()));
        Assert.False(tower.canSaleTower());
    }

    /// <summary>A stage-1 tower whose ability has recharged.</summary>
    private static Tower ReadyForAbility(TowerScene scene, int code)
    {
        var tower = scene.Built(code, 1);
        Ticks(tower, MAX_COUNTER_ABILITY_PROGRESS);
        // Fails here, rather than in the calling test, if the stage or the charging time no longer
        // makes a tower ready.
        Assert.True(tower.canActivateTower());
        return tower;
    }

    /// <summary>
    /// Taken from Tower so that ReadyForAbility follows a change there; the tests that check the
    /// charging time itself spell out 2999 and 3000.
    /// </summary>
    private const int MAX_COUNTER_ABILITY_PROGRESS = Tower.MAX_COUNTER_ABILITY_PROGRESS;

    /// <summary>The ability ring: remembers the last colour asked for.</summary>
    private sealed class RecordingRing : Behaviour, Tower.IRadarEffect
    {
        public string Colour { get; private set; } = "";
        public void StopRune() { }
        public void PlayRune() { }
        public void setColorRed() => Colour = "red";
        public void setColorGreen() => Colour = "green";
    }
}
