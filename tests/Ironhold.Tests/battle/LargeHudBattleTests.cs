/*
 * Takes one tower through building, upgrading and sale at 200 percent interface size, using only
 * the pointer, and then opens and closes the options. The steps build on each other: the pointer
 * stays over the tower after the build, and the sale price covers both payments.
 */
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Place;

/// <summary>At the largest interface size a battle is played by clicks on the HUD where it is drawn.</summary>
[Collection(PlaceCollection.Name)]
public sealed class LargeHudBattleTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void At_200_percent_a_tower_is_built_upgraded_and_sold_and_the_options_panel_opens_and_closes_by_clicks(int width, int height)
    {
        var f = new PlaceFixture(width: width, height: height);
        GameSettings.For(f.Host.Game).UiScale = 200;
        // One frame passes so that the new size is on the HUD before it is measured.
        f.Frames(1);
        Assert.True(Drawn(f, "Button_MachineGun") > 12f, "the bottom bar is not drawn larger");

        int money = f.Engine.MoneyCount;
        f.PointAtHud("Button_MachineGun");
        f.Click();
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(3);
        f.Click();
        var tower = Assert.Single(f.Towers);
        Assert.True(tower.isEnable);
        Assert.Equal(money - iPrice1, f.Engine.MoneyCount);
        // The tower must be free of building work before the upgrade is ordered.
        Assert.True(f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_FREE, 10_000));

        f.Click(); // the pointer is still on the tower: it is selected
        Assert.Same(tower, f.Engine.selectedTower);
        Assert.True(Drawn(f, "Button_Upgrade") > 12f, "the tower panel is not drawn larger");
        money = f.Engine.MoneyCount;
        f.PointAtHud("Button_Upgrade");
        f.Click();
        Assert.Equal(money - iPrice1, f.Engine.MoneyCount);
        Assert.True(f.Host.RunUntil(() => tower.isUpgrade == UPGRADE_STATUS_FREE, 10_000));
        Assert.Equal(1, tower.UpgradeStage);

        money = f.Engine.MoneyCount;
        f.PointAtHud("Button_Sale");
        f.Click();
        Assert.True(tower.isRemove);
        // The tower cost iPrice1 twice, once to build and once to upgrade. The cast drops the
        // fraction: a price of 25 and a coefficient of 0.75 would give 37, not 37.5.
        Assert.Equal(money + (int)(2 * iPrice1 * COEFFICIENT_SALE), f.Engine.MoneyCount);

        f.PointAtHud("Button_Options");
        f.Click();
        Assert.True(f.Engine.isOptions);
        Assert.True(Drawn(f, "ButtonResumeGame") > 12f, "the options panel is not drawn larger");
        f.PointAtHud("ButtonResumeGame");
        f.Click();
        Assert.False(f.Engine.isOptions);
    }

    /// <summary>
    /// A name that is not in the scene fails the test here.
    /// </summary>
    private static float Drawn(PlaceFixture f, string name) => f.Host.Game.Scene.Find(name)!.LocalScale.Y;
}
