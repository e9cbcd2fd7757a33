/*
 * Checks that the HighQuality switch changes how many particles an effect emits, by running a
 * looping effect for a second and counting those alive.
 */
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

public sealed class ParticleQualityTests
{
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 50)]
    public void Low_drawing_quality_emits_half_the_particles(bool high, int expected)
    {
        var host = PlatformFixture.NewHost();
        host.Game.HighQuality = high;
        host.AfterFrame = _ => { }; // as under a window, so the particles are made
        var effect = new ParticleEffect(new ParticleSettings { Rate = 100, Lifetime = 5, Duration = 10, Loop = true });
        host.Game.Scene.Create("Smoke").Drawable = effect;
        effect.Play();
        // Sixty frames are one second: 100 particles at full rate, 50 at half. With a lifetime of
        // 5 none has died, so the live count equals the number emitted.
        host.Run(60);
        Assert.InRange(effect.Particles.Count(), expected - 2, expected + 1);
    }
}
