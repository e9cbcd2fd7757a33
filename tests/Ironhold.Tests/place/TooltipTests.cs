/*
 * Checks the tooltip's text for build buttons and standing towers by moving the pointer in a
 * PlaceFixture and running frames until the label has been filled.
 */
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Place;

[Collection(PlaceCollection.Name)]
public sealed class TooltipTests
{
    [Fact]
    public void A_build_button_shows_price_damage_rate_damage_per_second_and_range()
    {
        var f = new PlaceFixture();
        f.PointAtHud("Button_MachineGun");
        f.Frames(2);
        var tip = f.Engine.labelTooltip!;
        Assert.True(tip.Visible);
        // 2.7 a tick for 5 ticks a shot, 6 shots a second of 30 ticks: 81 a second; range shown doubled, as the panel does
        Assert.Equal("Minigun\nPrice 20 $\nDamage 13.5\nFire rate 6/s\nDamage per second 81\nRange 480", tip.Text);
    }

    [Fact]
    public void A_standing_tower_shows_the_panels_range_and_its_next_stage()
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        // Resting on a button for a frame first makes the move onto the tower a new hover.
        f.PointAtHud("Button_Pause");
        f.Frames(1);
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        string text = f.Engine.labelTooltip!.Text;
        Assert.Contains($"Range {(int)tower.FireRadius}\n", text);
        Assert.Contains($"Next stage: Price {tower.getPriceUpgrade()} $", text);
        // The next stage reaches 1.1 times as far; the product is cut to a whole number, not the
        // range before it.
        Assert.EndsWith($"Range {(int)(tower.FireRadius * 1.1f)}", text);
    }

    [Fact]
    public void Nothing_is_shown_for_a_type_the_level_does_not_offer()
    {
        var f = new PlaceFixture();
        Assert.Equal("", f.Engine.BuildButtonTooltip(TOWER_ROCKET_LAUNCHER));
        // The type does have figures, so the empty text comes from the level's offer and not from
        // missing data.
        Assert.NotNull(Tower.FiguresOf(TOWER_ROCKET_LAUNCHER));
    }
}
