/*
 * Hovers over build buttons, control buttons and a standing tower and compares the tooltip with
 * the exact text expected. The pointer is placed first and frames are run before the label is
 * read, since the tooltip follows the pointer as the game updates. Texts for types the level does
 * not offer are also asked for directly from the engine.
 */
using Ironhold.Battle;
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
        Assert.Equal("Minigun (1)\nPrice 20 $\nDamage 13.5\nFire rate 6/s\nDamage per second 81\nRange 480", tip.Text);
    }

    [Fact]
    public void A_standing_tower_shows_the_panels_range_and_its_next_stage()
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        // The pointer is taken off the tower first, so that coming back to it counts as a new
        // hover.
        f.PointAtHud("Button_Pause");
        f.Frames(1);
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        string text = f.Engine.labelTooltip!.Text;
        // 13.5 a shot, twice that at the next stage; the range shown doubled, as the panel does, 1.1 times at the next stage
        Assert.Equal($"Minigun\nDamage 13.5 \u2192 27\nFire rate 6/s\nDamage per second 81 \u2192 162\nRange {(int)tower.FireRadius} \u2192 "
            + $"{(int)(tower.FireRadius * 1.1f)}\nNext stage: Price {tower.getPriceUpgrade()} $ (E)", text);
    }

    [Fact]
    public void Nothing_is_shown_for_a_type_the_level_does_not_offer()
    {
        var f = new PlaceFixture();
        Assert.Equal("", f.Engine.BuildButtonTooltip(TOWER_ROCKET_LAUNCHER));
        // The type does have stage figures, so the empty text above comes from the level's offer
        // and not from a missing table.
        Assert.NotEmpty(Tower.StagesOf(TOWER_ROCKET_LAUNCHER));
    }

    [Theory]
    [InlineData("Button_Pause", "Pause (Space)")]
    [InlineData("Button_Wave", "Call the next wave now (N)")]
    [InlineData("Button_Bomber", "Bomber strike (9)")]
    [InlineData("Button_Options", "Options (Escape)")]
    public void Every_control_button_says_what_it_does_and_its_key(string button, string expected)
    {
        var f = new PlaceFixture();
        f.PointAtHud(button);
        f.Frames(2);
        Assert.Equal(expected, f.Engine.labelTooltip!.Text);
        Assert.True(f.Engine.labelTooltip.Visible);
    }

    [Fact]
    public void A_locked_build_button_names_its_tower_and_where_it_is_offered()
    {
        var f = new PlaceFixture(); // its level 1 offers no rocket launcher, and no other level is there
        f.PointAtHud("Button_RocketLauncher");
        f.Frames(2);
        Assert.Equal($"{f.Engine.csTOWER_ROCKET_LAUNCHER}\nnot offered on this level", f.Engine.labelTooltip!.Text);

        // A second game runs on a full set of levels, because naming the level where a tower is
        // first offered needs more than the fixture's single level.
        var game = new Ironhold.Tests.Scenes.FrontFixture(p => Ironhold.Tests.Scenes.FrontFixture.WithLanguage(p));
        IronholdGame.Start(game.Game, new LaunchRequest(1, "easy"));
        gameEngine? engine = null;
        // Each poll stores the engine it finds in the outer variable, so it is set once the wait
        // succeeds. Finding the tag is not enough: the engine must also have finished its setup.
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 900));
        var first = Ironhold.Scenes.EncyclopediaBook.FirstAppearances(game.Game.Services.AssetsFolder!, 31, new MemoryLog()).Towers;
        // Picks the first kind that appears after level 1 and is therefore locked here; the index
        // is added to TOWER_MACHINE_GUN to get the type code.
        int later = Enumerable.Range(0, 8).First(i => first[i] > 1);
        // The first line of the text is the tower's name, so only the second is compared.
        Assert.Equal($"first offered on level {first[later]}", engine!.LockedButtonTooltip(TOWER_MACHINE_GUN + later).Split('\n')[1]);
    }
}
