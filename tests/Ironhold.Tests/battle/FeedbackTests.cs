/*
 * Checks two signs the HUD gives the player, the flash of the health label and the paused banner,
 * by calling the engine directly and running a few frames before each look.
 */
using Ironhold.Battle;

namespace Ironhold.Tests.Battle;

public sealed class FeedbackTests
{
    [Theory]
    [InlineData(20, 1, true)]   // a hit flashes the health label
    [InlineData(20, 0, false)]  // no damage, no flash
    [InlineData(0, 1, false)]   // health already gone takes no more, so no flash
    public void The_health_label_flashes_when_the_base_is_hit_and_returns_to_its_colour(int health, int damage, bool flashes)
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        // Empties the base first. This blow may flash too, so the 60 frames that follow must pass
        // before the calm colour is read.
        if (health == 0) e.SubHealth(e.HealthCurrent);
        b.Host.Run(60); // any earlier flash is over
        var calm = e.label_Health!.Color;
        e.SubHealth(damage);
        b.Host.Run(2);
        Assert.Equal(flashes, e.IsHealthFlashing);
        Assert.Equal(flashes, e.label_Health.Color != calm);
        b.Host.Run(60);
        Assert.False(e.IsHealthFlashing);
        Assert.Equal(calm, e.label_Health.Color);
    }

    [Fact]
    public void The_paused_banner_stands_while_paused_but_not_under_the_options_panel()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        // Holds the state before any step; each Step then adds one more, which makes the five
        // values compared at the end.
        var shown = new List<bool> { e.IsPausedBannerShown };
        void Step(Action act)
        {
            act();
            b.Host.Run(2);
            shown.Add(e.IsPausedBannerShown);
        }
        Step(e.ButtonClick_PAUSE);
        Step(e.ButtonClick_OPTIONS);
        Step(e.ButtonClick_OPTIONS);
        Step(e.ButtonClick_PAUSE);
        Assert.Equal([false, true, false, true, false], shown);
    }
}
