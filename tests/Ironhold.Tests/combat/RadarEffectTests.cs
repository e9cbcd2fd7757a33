/*
 * Plays battle frames around one built tower and checks what its ability ring shows: whether its
 * three particle effects emit, and in which start colour. Both tests call the waves, buy the first
 * upgrade and wait until it is finished. They then cut the recharge short by writing its counter,
 * and follow the ring through a use of the ability or through a second upgrade.
 */
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Tests.Place;

namespace Ironhold.Tests.Visuals;

public class RadarEffectTests
{
    private static ParticleEffect[] Effects(RadarEffect ring) => [ring.psRune!, ring.psRuneSpin!, ring.psCircus!];

    /// <summary>
    /// The colour is compared even when the effects are silent, so a stopped ring must already
    /// carry the given colour.
    /// </summary>
    private static void AllAre(RadarEffect ring, bool playing, Rgba colour) =>
        Assert.All(Effects(ring), e => Assert.True(e.IsEmitting == playing && e.Settings.ColorStart == colour));

    [Fact]
    public void An_upgraded_tower_wears_its_ability_ring_green_and_playing_when_ready_red_while_the_ability_runs()
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        f.Engine.buttonWave!.Press();                          // the ability counts once the waves have begun ...
        Assert.True(tower.buyUpgradeTower());                  // ... on an upgraded tower
        f.Host.RunUntil(() => tower.UpgradeStage == 1 && tower.isUpgrade == 0, 20_000);
        var ring = Assert.IsType<RadarEffect>(tower.radarEffect);
        Assert.Same(tower.Owner, ring.Owner.Parent);
        Assert.All(Effects(ring), e => Assert.False(e.IsEmitting)); // still recharging

        tower.counterAbilityProgress = 1;                      // the recharge's last tick
        // The tower and its ring are read only after a few frames, which let the counter run out
        // and the ring take up the new state.
        f.Frames(4);
        AllAre(ring, playing: true, RadarEffect.Green);

        Assert.True(tower.setTowerAbility());
        f.Frames(4);
        AllAre(ring, playing: true, RadarEffect.Red);

        f.Host.RunUntil(() => !tower.isEnableAbility, 10_000);
        f.Frames(2);
        AllAre(ring, playing: false, RadarEffect.Green);      // worn off: stopped while it recharges
    }

    [Fact]
    public void The_ring_goes_out_while_the_tower_is_upgraded_and_comes_back_green()
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        f.Engine.buttonWave!.Press();
        Assert.True(tower.buyUpgradeTower());
        f.Host.RunUntil(() => tower.UpgradeStage == 1 && tower.isUpgrade == 0, 20_000);
        tower.counterAbilityProgress = 1;
        f.Frames(4);
        var ring = Assert.IsType<RadarEffect>(tower.radarEffect);
        AllAre(ring, playing: true, RadarEffect.Green);

        Assert.True(tower.buyUpgradeTower());
        f.Frames(4);
        // Only emission is checked here; the colour during an upgrade is left open.
        Assert.All(Effects(ring), e => Assert.False(e.IsEmitting));

        // The counter is not written again, so the ring must be back within four frames of
        // reaching stage 2 without further help.
        f.Host.RunUntil(() => tower.UpgradeStage == 2 && tower.isUpgrade == 0, 40_000);
        f.Frames(4);
        AllAre(ring, playing: true, RadarEffect.Green);
    }
}
