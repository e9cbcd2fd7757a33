using static Ironhold.Battle.BattleConstants;
using static Ironhold.Tests.TowerTests.TowerScene;

namespace Ironhold.Tests.Fire;

/// <summary>
/// The direct-fire towers deal the same damage after the same battle time at every frame rate and game speed:
/// their per-step work (strikes, beams, burns, turning) runs once per battle step, their fire rate in ticks.
/// </summary>
public class FrameRateTests
{
    private const long BattleSteps = 20 * 60;

    [Theory]
    [InlineData(TOWER_MACHINE_GUN, 1, 30)]
    [InlineData(TOWER_MACHINE_GUN, 1, 144)]
    [InlineData(TOWER_MACHINE_GUN, 16, 30)]
    [InlineData(TOWER_MACHINE_GUN, 16, 60)]
    [InlineData(TOWER_MACHINE_GUN, 16, 144)]
    [InlineData(TOWER_LIGHTNING, 1, 30)]
    [InlineData(TOWER_LIGHTNING, 1, 144)]
    [InlineData(TOWER_LIGHTNING, 16, 30)]
    [InlineData(TOWER_LIGHTNING, 16, 60)]
    [InlineData(TOWER_LIGHTNING, 16, 144)]
    [InlineData(TOWER_FLAMETHROWER, 1, 30)]
    [InlineData(TOWER_FLAMETHROWER, 1, 144)]
    [InlineData(TOWER_FLAMETHROWER, 16, 30)]
    [InlineData(TOWER_FLAMETHROWER, 16, 60)]
    [InlineData(TOWER_FLAMETHROWER, 16, 144)]
    [InlineData(TOWER_LAZER, 1, 30)]
    [InlineData(TOWER_LAZER, 1, 144)]
    [InlineData(TOWER_LAZER, 16, 30)]
    [InlineData(TOWER_LAZER, 16, 60)]
    [InlineData(TOWER_LAZER, 16, 144)]
    public void SameDamageAfterTheSameBattleTime(int code, float speed, int framesPerSecond)
    {
        float reference = DamageDealt(code, 1, 60);

        Assert.True(reference > 0);
        Assert.Equal(reference, DamageDealt(code, speed, framesPerSecond));
    }

    /// <summary>
    /// A tower turned away from its first target, which soon walks out of range (the tower turns, spies and
    /// retargets); a second unit beside a third so the chain, the splash and the burn all count.
    /// </summary>
    private static float DamageDealt(int code, float speed, int framesPerSecond)
    {
        var fire = new FireScene(speed, framesPerSecond);
        fire.Built(code, bearing: 180);
        var first = fire.Unit(At(120, 20));
        var second = fire.Unit(At(200, 300));
        var third = fire.Unit(At(200, 300) + new System.Numerics.Vector2(20, 0));
        fire.AtStep(300, () => (first.centerFloat_x, first.centerFloat_y) = (At(1000).X, At(1000).Y));
        return fire.DamageAtStep(BattleSteps, first, second, third);
    }
}
