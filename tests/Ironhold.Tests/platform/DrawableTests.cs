/*
 * Checks text labels and particle effects without a window. The label test follows Version, which
 * goes up only when the characters really change. The particle tests give an effect to a scene
 * object, call Play and run frames of 1/60 s on the headless host, then count or compare the
 * particles. What an effect shows must depend on the effect itself, not on other random draws or
 * on effects that played earlier.
 */
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

public class DrawableTests
{
    [Fact]
    public void A_label_written_from_characters_changes_only_when_they_do_and_reads_back_as_its_text()
    {
        var label = new TextLabel("Health 20");
        int version = label.Version;
        label.SetText("Health 20");
        Assert.Equal(version, label.Version);                  // the same text is no change
        Span<char> buffer = stackalloc char[32];
        // Formats straight into the stack buffer, with n as the number of characters written. The
        // text has 14, so it fits in 32, and only that slice is passed on, without the unused
        // rest.
        Assert.True(buffer.TryWrite($"Health {1_000_000}", out int n));
        label.SetText(buffer[..n]);
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("Health 1000000", label.Text);
        label.Text = "";
        Assert.Equal(0, label.Chars.Length);
    }

    [Fact]
    public void Particles_come_from_the_effect_and_their_number_alone()
    {
        // Plays one effect on a host of its own. With drawLooks set, a number is taken from the
        // cosmetic stream before each frame, which would shift the particles if they drew from it
        // too.
        static ParticleEffect Run(bool drawLooks)
        {
            var host = PlatformFixture.NewHost();
            host.Game.DrawsLooks = true;
            var effect = new ParticleEffect(new ParticleSettings { Rate = 30, Lifetime = 2, Speed = 1 });
            host.Game.Scene.Create("smoke").Drawable = effect;
            effect.Play();
            for (int frame = 0; frame < 20; frame++)
            {
                if (drawLooks) host.Game.Cosmetic.NextUInt();   // other looks drawing from their stream change nothing
                host.Run(1);
            }
            return effect;
        }
        var a = Run(drawLooks: false);
        var b = Run(drawLooks: true);
        // A third of a second at 30 a second gives 10, and with a lifetime of 2 s none has died
        // yet.
        Assert.Equal(10, a.Particles.Count());                  // 30 a second for 20 frames
        Assert.Equal(a.Particles.Select(p => p.Position), b.Particles.Select(p => p.Position));
        Assert.All(a.Particles, p => Assert.InRange(p.Age, 0, p.Life));
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 0)]
    public void A_host_that_draws_nothing_makes_no_particles_but_the_effect_keeps_its_time(bool drawn, int particles)
    {
        var host = PlatformFixture.NewHost();
        host.Game.DrawsLooks = drawn;
        var effect = new ParticleEffect(new ParticleSettings { Rate = 60, Lifetime = 5, Duration = 0.5f });
        host.Game.Scene.Create("smoke").Drawable = effect;
        effect.Play();
        // 40 frames are about 0.67 s, past the 0.5 s of emission. That makes 0.5 * 60 = 30
        // particles, all still there because they live 5 s. Undrawn, the count is 0 but the
        // emission must end just the same.
        host.Run(40);
        Assert.False(effect.IsEmitting);                        // half a second of emission in both
        Assert.Equal(particles, effect.Particles.Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_starting_after_another_fell_silent_shows_what_it_would_have_shown_alone(bool silencedByReset)
    {
        // Runs the same number of frames before the second effect starts whether or not the first
        // plays, so the two runs differ in nothing else.
        static (ParticleEffect First, ParticleEffect Second) Run(bool firstPlays, bool reset)
        {
            var host = PlatformFixture.NewHost();
            host.Game.DrawsLooks = true;
            var settings = new ParticleSettings { Rate = 30, Lifetime = 0.5f, Duration = 0.3f, Speed = 2 };
            var first = new ParticleEffect(settings);
            host.Game.Scene.Create("first").Drawable = first;
            var second = new ParticleEffect(settings);
            host.Game.Scene.Create("second", position: new System.Numerics.Vector3(3, 1, 0)).Drawable = second;
            if (firstPlays) first.Play();
            // Left alone, the first emits for 0.3 s and its last particles live 0.5 s more, so it
            // is empty after about 48 of the 60 frames. In the other case 10 frames stop it in
            // mid-emission, and Reset has to remove its particles.
            host.Run(reset ? 10 : 60);                           // the first emits and then dies out, or is set back
            if (reset) first.Reset();
            second.Play();
            host.Run(12);
            return (first, second);
        }
        var alone = Run(firstPlays: false, silencedByReset).Second;
        var (first, second) = Run(firstPlays: true, silencedByReset);
        Assert.Empty(first.Particles);
        // 12 frames are 0.2 s, which at 30 a second gives 6, all younger than their 0.5 s
        // lifetime.
        Assert.Equal(6, second.Particles.Count());
        Assert.Equal(alone.Particles, second.Particles);
    }
}
