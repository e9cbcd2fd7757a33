/*
 * Plays tower placement through keys, mouse and HUD buttons and checks where a tower may stand,
 * what it costs and when none is made. Each test has its own battle in a PlaceFixture. While a key
 * or button is held, or a build button is armed, Engine.createdTower is a preview that follows the
 * pointer. Letting go or clicking then either enables it and takes the price, or removes it and
 * leaves the money as it was.
 */
using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Place;

[Collection(PlaceCollection.Name)]
public sealed class PlacementTests
{
    [Theory]
    [InlineData(1000, 800, true)]    // open ground
    [InlineData(1300, 1300, false)]  // closed cell under the centre
    [InlineData(1180, 1300, false)]  // centre open, footprint reaches the closed patch
    [InlineData(30, 800, false)]     // footprint beyond the map's left edge
    [InlineData(1000, 1520, false)]  // footprint beyond the top edge
    public void A_tower_stands_only_where_its_whole_footprint_is_open_ground(float x, float y, bool stands)
    {
        var f = new PlaceFixture();
        int money = f.Engine.MoneyCount;
        f.PointAtMap(new Vector2(x, y));
        f.Hold(Key.Digit1);
        f.Frames(2);
        var preview = f.Engine.createdTower!;
        // The camera moves only as far as the map lets it, so near an edge this proves that the
        // pointer really reached the point before the ring is judged.
        Assert.True(Vector2.Distance(new Vector2(x, y), preview.centerFloat) < 0.5f, "the pointer is not over the point");
        Assert.Equal(stands ? preview.radarSuccess : preview.radarError, preview.radarLine!.StartColor);
        f.Let(Key.Digit1);
        f.Frames(1);

        // Towers also counts a tower still being placed, so 0 shows that the refused preview was
        // destroyed and not just left disabled.
        Assert.Equal(stands ? 1 : 0, f.Towers.Count);
        Assert.Equal(stands ? money - iPrice1 : money, f.Engine.MoneyCount);
        Assert.Equal(0, f.Engine.selectNumberTower);
    }

    /// <summary>
    /// The distance must be greater than 64 + 64 = 128, so 128 is refused and 129 is the first
    /// whole number allowed.
    /// </summary>
    [Theory]
    [InlineData(128, false)] // exactly the sum of the two footprints (each stored doubled, 64): refused
    [InlineData(129, true)]
    public void Two_towers_stand_only_farther_apart_than_their_footprints(float apart, bool stands)
    {
        var f = new PlaceFixture();
        Assert.NotNull(f.PlaceByKey(PlaceFixture.Open));
        // The second point is (1128, 800) or (1129, 800), clear of the closed patch that starts at
        // 1200, so only the first tower can refuse it.
        f.PointAtMap(PlaceFixture.Open + new Vector2(apart, 0));
        f.Hold(Key.Digit1);
        f.Frames(2);
        var preview = f.Engine.createdTower!;
        Assert.Equal(stands ? preview.radarSuccess : preview.radarError, preview.radarLine!.StartColor);
        f.Let(Key.Digit1);
        f.Frames(1);
        Assert.Equal(stands ? 2 : 1, f.Towers.Count);
    }

    [Fact]
    public void The_price_is_paid_once_and_the_tower_is_built_from_stage_minus_one()
    {
        var f = new PlaceFixture();
        int money = f.Engine.MoneyCount;
        var tower = f.PlaceByKey(PlaceFixture.Open)!;
        Assert.Equal(money - iPrice1, f.Engine.MoneyCount);
        Assert.Equal(UPGRADE_STATUS_BEGIN, tower.isUpgrade);
        // Construction goes on through these frames with no key down; it must neither charge again
        // nor add a tower.
        f.Frames(120);
        Assert.Equal(money - iPrice1, f.Engine.MoneyCount);
        Assert.Single(f.Towers);
    }

    [Fact]
    public void Click_on_a_build_button_arms_it_and_the_next_click_on_the_map_builds()
    {
        var f = new PlaceFixture();
        int money = f.Engine.MoneyCount;
        f.PointAtHud("Button_MachineGun");
        f.Click();
        Assert.Equal(TOWER_MACHINE_GUN, f.Engine.selectNumberTower);
        f.PointAtMap(PlaceFixture.Open);
        // The button is up by now, yet the preview follows the pointer: the click armed the type,
        // and only the next click places it.
        f.Frames(3);
        var preview = f.Engine.createdTower!;
        Assert.False(preview.isEnable);
        Assert.Equal(PlaceFixture.Open, preview.centerFloat);
        f.Click();
        Assert.True(preview.isEnable);
        Assert.Equal(money - iPrice1, f.Engine.MoneyCount);
        Assert.Equal(0, f.Engine.selectNumberTower);
    }

    [Fact]
    public void Press_drag_and_release_from_a_build_button_builds_where_let_go()
    {
        var f = new PlaceFixture();
        f.PointAtHud("Button_MachineGun");
        f.Hold(MouseButton.Left);
        f.Frames(2);
        // The left button stays down from the build button to the map, so the release, not a
        // second click, is what builds.
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        f.Let(MouseButton.Left);
        f.Frames(1);
        var tower = Assert.Single(f.Towers);
        Assert.True(tower.isEnable);
        Assert.Equal(PlaceFixture.Open, tower.centerFloat);
    }

    [Fact]
    public void Released_over_the_hud_the_tower_is_thrown_away()
    {
        var f = new PlaceFixture();
        int money = f.Engine.MoneyCount;
        f.PointAtHud("Button_MachineGun");
        f.Hold(MouseButton.Left);
        f.Frames(2);
        // The release lands on a different HUD button, so there is no ground under the pointer to
        // build on.
        f.PointAtHud("Button_Pause");
        f.Frames(1);
        f.Let(MouseButton.Left);
        f.Frames(1);
        Assert.Empty(f.Towers);
        Assert.Equal(money, f.Engine.MoneyCount);
    }

    [Fact]
    public void A_type_the_level_does_not_offer_or_the_balance_does_not_cover_is_not_chosen()
    {
        var f = new PlaceFixture();
        f.Engine.ButtonClick_TOWER_ROCKET_LAUNCHER(); // not offered by the test level
        Assert.Equal(0, f.Engine.selectNumberTower);
        // With M in hand, adding iPrice1 - 1 - M leaves iPrice1 - 1, one short of the price
        // whatever the level starts with.
        f.Engine.AddMoneyCount(iPrice1 - 1 - f.Engine.MoneyCount);
        Assert.Null(f.PlaceByKey(PlaceFixture.Open));
        // Now the money equals the price exactly, which is enough and leaves 0.
        f.Engine.AddMoneyCount(1);
        Assert.NotNull(f.PlaceByKey(PlaceFixture.Open));
        Assert.Equal(0, f.Engine.MoneyCount);
    }

    [Fact]
    public void Build_keys_do_nothing_while_the_options_panel_is_open_or_the_level_has_ended()
    {
        var f = new PlaceFixture();
        f.Engine.ButtonClick_OPTIONS();
        Assert.Null(f.PlaceByKey(PlaceFixture.Open));
        // The panel is closed first, so that the next refusal can come only from the level having
        // ended.
        f.Engine.ButtonClick_ResumeGame();
        f.Engine.gameStartNextLevel();                         // the level is won
        Assert.Null(f.PlaceByKey(PlaceFixture.Open));
        Assert.Empty(f.Towers);
    }
}
