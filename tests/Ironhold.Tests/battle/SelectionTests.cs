/*
 * Drives tower placement and selection through simulated keys, mouse clicks and frames on a
 * PlaceFixture, then reads the outcome from the engine and the towers. A held build key drags a
 * new tower, which is both createdTower and selectedTower until the key is let go or the placement
 * is cancelled. Input takes effect when frames run, so the tests step a frame or two before they
 * look. Construction and upgrades take game time, which is passed with RunUntil on the tower's
 * isUpgrade.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Place;

[Collection(PlaceCollection.Name)]
public sealed class SelectionTests
{
    /// <summary>
    /// A spot where a tower is refused; the refused ending below depends on it, since letting go
    /// over open ground would build.
    /// </summary>
    private static readonly Vector2 _closed = new(1300, 1300);

    [Theory]
    [InlineData("refused")]
    [InlineData("right click")]
    [InlineData("escape")]
    public void A_placement_refused_or_cancelled_clears_the_selection_and_towers_can_be_selected_again(string ending)
    {
        var f = new PlaceFixture();
        var standing = f.Built(PlaceFixture.Open);
        f.PointAtMap(_closed);
        f.Hold(Key.Digit1);
        f.Frames(2);
        // The dragged tower takes over the selection, so each ending has a selection to clear.
        Assert.Same(f.Engine.createdTower, f.Engine.selectedTower);
        switch (ending)
        {
            case "refused": f.Let(Key.Digit1); f.Frames(1); break;
            // The cancel comes while the build key is still down; letting the key go afterwards
            // must neither build nor start a new drag.
            case "right click": f.Click(MouseButton.Right); f.Let(Key.Digit1); f.Frames(1); break;
            default: Assert.True(f.Engine.CancelPlacement()); f.Let(Key.Digit1); f.Frames(1); break;
        }
        Assert.Null(f.Engine.selectedTower);
        // Only the tower built at the start remains, so the dragged one left nothing behind.
        Assert.Single(f.Towers);

        // A leftover placement state would swallow this click, so selecting the standing tower
        // proves that the engine is back to normal.
        f.PointAtMap(PlaceFixture.Open);
        f.Click();
        Assert.Same(standing, f.Engine.selectedTower);
        Assert.True(f.Engine.rightPanelIsEnable());
    }

    [Fact]
    public void Tower_keys_leave_the_tower_being_dragged_alone()
    {
        var f = new PlaceFixture();
        int money = f.Engine.MoneyCount;
        f.PointAtMap(PlaceFixture.Open);
        f.Hold(Key.Digit1);
        f.Frames(2);
        var dragged = f.Engine.createdTower!;
        // On a standing tower Q changes the target choice, E pays for an upgrade and Backspace
        // sells, as the next test shows; F belongs to the ability flag checked below.
        foreach (var key in new[] { Key.Q, Key.E, Key.F, Key.Backspace }) f.Tap(key);
        Assert.False(dragged.isRemove);
        Assert.False(dragged.isEnableAbility);
        Assert.Equal(TYPE_SEARCH_TARGET_DISTANCE, dragged.typeSearchTarget);
        // Unchanged money shows that no upgrade was paid for and that a tower still being dragged
        // has not been charged.
        Assert.Equal(money, f.Engine.MoneyCount);
        f.Let(Key.Digit1);
        f.Frames(1);
        // Letting the key go still builds the tower, so the taps did not end the drag either.
        Assert.True(dragged.isEnable);
    }

    [Fact]
    public void Tower_keys_act_on_the_selected_standing_tower_and_sale_waits_for_building_and_upgrading()
    {
        var f = new PlaceFixture();
        GameSettings.For(f.Host.Game).KeepNewTowerSelected = true; // the new tower stays selected, as it used to
        var tower = f.PlaceByKey(PlaceFixture.Open)!;
        f.Tap(Key.Backspace);
        Assert.False(tower.isRemove); // still being built
        // isUpgrade covers the first construction as well as later upgrades, and sale opens only
        // when it is back at UPGRADE_STATUS_FREE.
        f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_FREE, 10_000);
        Assert.Same(tower, f.Engine.selectedTower);

        f.Tap(Key.Q);
        Assert.Equal(TYPE_SEARCH_TARGET_STRONG, tower.typeSearchTarget);
        int money = f.Engine.MoneyCount;
        f.Tap(Key.E);
        // The price is taken as soon as the upgrade is bought, not when it finishes.
        Assert.Equal(money - iPrice1, f.Engine.MoneyCount);
        Assert.NotEqual(UPGRADE_STATUS_FREE, tower.isUpgrade);
        f.Tap(Key.Backspace);
        Assert.False(tower.isRemove); // being upgraded

        f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_FREE, 10_000);
        // Money is read again here because the upgrade has been paid since the last reading.
        money = f.Engine.MoneyCount;
        f.Tap(Key.Backspace);
        Assert.True(tower.isRemove);
        // The refund counts iPrice1 twice, as the upgrade just paid for adds to the tower's value,
        // and the product is cut to whole money.
        Assert.Equal(money + (int)(2 * iPrice1 * COEFFICIENT_SALE), f.Engine.MoneyCount);
        Assert.Null(f.Engine.selectedTower);
    }

    [Fact]
    public void Tower_keys_do_nothing_while_the_options_panel_is_open()
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        f.Engine.ButtonClick_OPTIONS();
        f.Tap(Key.Q);
        f.Tap(Key.Backspace);
        Assert.Equal(TYPE_SEARCH_TARGET_DISTANCE, tower.typeSearchTarget);
        Assert.False(tower.isRemove);
    }

    [Fact]
    public void When_the_level_ends_the_placement_and_the_selection_are_cleared()
    {
        var f = new PlaceFixture();
        f.Built(PlaceFixture.Open);
        // The drag is held 300 units away from the standing tower, so ending the level meets a
        // placement in progress and a finished tower at once.
        f.PointAtMap(PlaceFixture.Open + new Vector2(300, 0));
        f.Hold(Key.Digit1);
        f.Frames(2);
        f.Engine.gameStartNextLevel();                         // the level is won
        f.Frames(1);
        Assert.Null(f.Engine.createdTower);
        Assert.Null(f.Engine.selectedTower);
        // The standing tower is kept; the dragged one is dropped and not built.
        Assert.Single(f.Towers);
    }

    [Theory]
    [InlineData(false, false)] // the default: built and let go, the map stays clear
    [InlineData(true, false)]  // the setting keeps it selected with its panel and rings
    [InlineData(false, true)]  // built with the mouse: the click that builds it does not also select it
    [InlineData(true, true)]
    public void A_new_tower_is_let_go_once_built_unless_the_player_keeps_it_selected(bool keep, bool byMouse)
    {
        var f = new PlaceFixture();
        GameSettings.For(f.Host.Game).KeepNewTowerSelected = keep;
        var tower = (byMouse ? f.PlaceByMouse(PlaceFixture.Open) : f.PlaceByKey(PlaceFixture.Open))!;
        f.Frames(2);
        // Two frames after placing, construction is still going on, so this checks the selection
        // right after the tower is set down; the panel is checked once it is finished.
        Assert.Equal(keep ? tower : null, f.Engine.selectedTower);
        Assert.Equal(keep, tower.radarLine!.Visible);
        f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_FREE, 10_000);
        f.Frames(2);
        Assert.Equal(keep, f.Engine.rightPanelIsEnable());
        f.PointAtMap(PlaceFixture.Open);
        f.Click(); // a tap on it selects it either way
        Assert.Same(tower, f.Engine.selectedTower);
    }

    [Fact]
    public void The_panel_of_a_tower_under_construction_offers_neither_sale_nor_ability()
    {
        var f = new PlaceFixture();
        GameSettings.For(f.Host.Game).KeepNewTowerSelected = true;
        f.PlaceByKey(PlaceFixture.Open);
        f.Engine.ShowTowerInfo();
        Assert.False(f.Engine.button_Sale!.Interactable);
        Assert.False(f.Engine.button_Activate!.Interactable);
        Assert.False(f.Engine.sprite_ProgressBar!.Visible);
        // The sale price is already written on the disabled button: 14 $ for a tower that costs 20
        // $ to build.
        Assert.Equal("Sell for 14 $", f.Engine.labelSale!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void During_an_upgrade_the_stage_bar_keeps_the_stages_reached_and_fills_the_next_segment(int stage)
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        f.Engine.AddMoneyCount(100_000);
        // Time runs 16 times as fast while the tower is raised to the starting stage. The loop
        // also ends when a purchase is refused, so it cannot spin forever on a tower that takes no
        // more upgrades.
        f.Host.Game.Clock.TimeScale = 16;
        while (tower.UpgradeStage < stage && tower.buyUpgradeTower()) f.Host.RunUntil(() => tower.isUpgrade == 0, 20_000);
        // Back to normal speed, so that the measured upgrade advances in small steps and can be
        // caught part way.
        f.Host.Game.Clock.TimeScale = 1;
        f.PointAtMap(PlaceFixture.Open);
        f.Click();
        f.Engine.ButtonClick_Upgrade();
        // Waits for at least three quarters of the upgrade, compared by multiplication to stay in
        // whole numbers. The status is checked too, because the counters only mean something while
        // the upgrade is in process.
        Assert.True(f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_PROCESS && tower.counterUpdateProgress * 4 >= tower.maxUpdateProgress * 3, 20_000));
        f.Frames(1);
        // Read after the extra frame, so the share matches what that frame drew; the cast avoids
        // integer division, which would give 0.
        float done = tower.counterUpdateProgress / (float)tower.maxUpdateProgress;
        var bar = f.Engine.sprite_ProgressBar!;
        var fill = f.Host.Game.Scene.Find("StageSegmentFill")!;
        var track = f.Host.Game.Scene.Find("StageSegmentTrack")!;
        Assert.True(bar.Visible && fill.Drawable!.Visible && track.Drawable!.Visible);
        // s segments full (stage 0 shows the first segment's art with that segment covered empty), segment s + 1 filling from its left
        Assert.Equal(Ironhold.Content.SpriteNames.ProgressBarStage(Math.Max(stage, 1)), bar.SpriteName);
        var segment = (PanelDrawable)track.Drawable;
        var filled = (PanelDrawable)fill.Drawable;
        // The segment's centre moves 70 units per stage: stage 0 gives -105 / 540, stage 1 gives
        // -35 / 540 and stage 3 gives 105 / 540.
        Assert.Equal((14f + 70f * stage + 31f - 150f) / 540f, track.LocalPosition.X, 4);
        Assert.Equal(done * segment.Width, filled.Width, 4);
        // Positions are centres, so equal left edges mean the fill grows to the right. At 0.75 of
        // a segment of width W the fill's centre lies W / 8 left of the track's.
        Assert.Equal(track.LocalPosition.X - segment.Width / 2, fill.LocalPosition.X - filled.Width / 2, 4);
        Assert.True(f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_FREE, 20_000));
        f.Frames(1);
        Assert.Equal(Ironhold.Content.SpriteNames.ProgressBarStage(stage + 1), bar.SpriteName);
        // With the stage reached, the bar's own art shows the segment full and both overlay pieces
        // must be gone.
        Assert.False(fill.Drawable.Visible || track.Drawable.Visible);
    }
}
