/*
 * Drives setExplosionDestroy and checks what it leaves behind: the effects under the engine
 * object, their lifetimes, and countExplosionForSnake, which counts towards the screen shake. The
 * first code says what blew up, a unit or an impact's own tower code, and the second which weapon
 * did it. Profile switches, the measured frame rate, a young impact nearby and missing templates
 * can each change or suppress the effect. Where there may be none, tests call the maker directly,
 * because the fixture's Explode takes the last effect and throws on an empty list.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Explosion;

public class ExplosionTests
{
    /// <summary>
    /// One battle step in seconds; lifetimes may be off by half of it, whatever the frame rate.
    /// </summary>
    private const double Step = 1.0 / 60.0;

    [Theory]
    [InlineData(UNIT_TYPE_TANK_MEDIUM_1, TOWER_MACHINE_GUN, -9f, "Explosion")]
    [InlineData(TOWER_ROCKET_LAUNCHER, TOWER_ROCKET_LAUNCHER, -8f, "ExplosionSmall")]
    [InlineData(TOWER_HOWITZER, TOWER_HOWITZER, -8f, "Explosion")]
    [InlineData(TOWER_TORNADO, TOWER_TORNADO, -8f, "Explosion")]
    [InlineData(TOWER_BOMBER, TOWER_BOMBER, -8f, "Explosion")]
    public void Each_kind_is_made_at_its_depth_and_lives_its_battle_time_at_any_frame_rate(
        int unit, int tower, float depth, string tag)
    {
        foreach (double frame in new[] { 1.0 / 30, 1.0 / 144 })
        {
            var f = new ExplosionFixture(frame);
            var effect = f.Explode(unit, tower);

            Assert.Single(f.Effects());
            // Map units are 32 to a scene unit, so (320, 640) lands at (10, 20).
            Assert.Equal(new Vector3(10, 20, depth), effect.WorldPosition);
            Assert.Equal(tag, effect.Tag);
            float life = effect.GetBehaviour<ExplosionShuriken>()!.fullTime;
            Assert.InRange(f.SecondsUntilGone(effect), life - Step / 2, life + Step / 2);
        }
    }

    [Fact]
    public void A_paused_battle_keeps_its_explosions_and_their_age()
    {
        var f = new ExplosionFixture();
        var effect = f.Explode(TOWER_HOWITZER, TOWER_HOWITZER);
        var shuriken = effect.GetBehaviour<ExplosionShuriken>()!;
        f.Host.Game.Clock.TimeScale = 0;
        f.Host.Run(600);
        Assert.True(SceneObject.Exists(effect));
        // elapsedTime counts down from fullTime, so equality means that none of the life has been
        // used.
        Assert.Equal(shuriken.fullTime, shuriken.elapsedTime);
        f.Host.Game.Clock.TimeScale = 1;
        Assert.InRange(f.SecondsUntilGone(effect), shuriken.fullTime - Step / 2, shuriken.fullTime + Step / 2);
    }

    [Theory]
    [InlineData(UNIT_TYPE_SOLDIER, TOWER_MACHINE_GUN, "Explosion_Blood")]
    [InlineData(UNIT_TYPE_SOLDIER_ARMOR_1, TOWER_LAZER, "Explosion_SoldierSmokeBlack")]
    [InlineData(UNIT_TYPE_SOLDIER_ARMOR_2, TOWER_LIGHTNING, "Explosion_SoldierSmokeBlack")]
    [InlineData(UNIT_TYPE_SOLDIER, TOWER_FLAMETHROWER, "Explosion_SoldierSmokeBlack")]
    public void A_soldier_leaves_blood_or_black_smoke_that_goes_away(int unit, int tower, string mark)
    {
        var f = new ExplosionFixture();
        var effect = f.Explode(unit, tower);
        Assert.Single(f.Effects());
        Assert.Equal(mark, effect.Name);
        Assert.Equal(-8f, effect.WorldPosition.Z);
        Assert.Equal(0, f.Engine.countExplosionForSnake);
        // The result is dropped, but the helper itself asserts that the mark goes within 2000
        // frames.
        f.SecondsUntilGone(effect);
    }

    [Fact]
    public void With_smoke_off_a_burnt_soldier_leaves_no_smoke()
    {
        var f = new ExplosionFixture();
        f.Profile.GFX_Smoke = false;
        f.Maker.setExplosionDestroy(new Vector2(100, 100), UNIT_TYPE_SOLDIER, TOWER_LAZER);
        Assert.Empty(f.Effects());
    }

    /// <summary>
    /// The size is 1.6 times the frame rate held between 20 and 30, over 30: 15 counts as 20 and
    /// gives about 1.07, 25 gives about 1.33, and 60 counts as 30 and gives 1.6. A size of 0 marks
    /// a rate at which nothing may be made.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f)]
    [InlineData(15f, 1.6f * 20 / 30)]
    [InlineData(25f, 1.6f * 25 / 30)]
    [InlineData(60f, 1.6f)]
    public void The_measured_frame_rate_skips_or_shrinks_explosions(float fps, float size)
    {
        var f = new ExplosionFixture();
        // Leaves only the particle entry to choose from, so the cast to ParticleEffect below
        // holds.
        f.Profile.GFX_ExplosionSprites = false;
        // Set after the fixture has measured a rate, with no frame run before the blast that could
        // replace it.
        f.Engine.FPS = fps;
        f.Maker.setExplosionDestroy(new Vector2(320, 640), UNIT_TYPE_TANK_MEDIUM_1, TOWER_MACHINE_GUN);
        var effects = f.Effects();
        if (size == 0)
        {
            Assert.Empty(effects);
            Assert.Equal(0, f.Engine.countExplosionForSnake);
            return;
        }
        var particle = (ParticleEffect)Assert.Single(effects).Drawable!;
        Assert.Equal(size, particle.StartSizeMultiplier, 4);
    }

    /// <summary>
    /// Both target and weapon matter: the heavy tank counts 2 under a bomber but 1 under a machine
    /// gun, as the missing template test shows, while the aircraft under the same bomber counts 0.
    /// </summary>
    [Theory]
    [InlineData(UNIT_TYPE_JEEP, TOWER_MACHINE_GUN, 0)]
    [InlineData(UNIT_TYPE_TRUCK, TOWER_BOMBER, 1)]
    [InlineData(UNIT_TYPE_BRON_1, TOWER_ROCKET_LAUNCHER, 1)]
    [InlineData(UNIT_TYPE_TANK_HEAVY_1, TOWER_BOMBER, 2)]
    [InlineData(UNIT_TYPE_AIR_BOMBER_2, TOWER_BOMBER, 0)]
    [InlineData(UNIT_TYPE_BOSS_6, TOWER_HOWITZER, 1)]
    [InlineData(TOWER_BOMBER, TOWER_BOMBER, 1)]
    [InlineData(TOWER_HOWITZER, TOWER_HOWITZER, 0)]
    public void Heavy_blasts_count_towards_the_screen_shake(int unit, int tower, int shakes)
    {
        var f = new ExplosionFixture();
        f.Maker.setExplosionDestroy(new Vector2(320, 640), unit, tower);
        Assert.Equal(shakes, f.Engine.countExplosionForSnake);
    }

    [Fact]
    public void A_unit_blown_up_beside_a_young_shell_impact_shows_nothing_until_the_impact_has_aged()
    {
        var f = new ExplosionFixture();
        var impact = f.Explode(TOWER_HOWITZER, TOWER_HOWITZER, new Vector2(320, 640));
        // Ten map units from the impact, near enough for it to suppress the tank's blast and its
        // shake count.
        var tankAt = new Vector2(330, 640);

        f.Maker.setExplosionDestroy(tankAt, UNIT_TYPE_TANK_LIGHT_1, TOWER_ROCKET_LAUNCHER);
        Assert.Single(f.Effects());
        Assert.Equal(0, f.Engine.countExplosionForSnake);

        float life = impact.GetBehaviour<ExplosionShuriken>()!.fullTime;
        // Just past 80% of the impact's life, where it no longer suppresses but is still in the
        // scene, hence two effects below. A life of 1 s gives 48 + 1 = 49 frames.
        f.Host.Run((int)Math.Ceiling(life * 0.8 * 60) + 1);
        f.Maker.setExplosionDestroy(tankAt, UNIT_TYPE_TANK_LIGHT_1, TOWER_ROCKET_LAUNCHER);
        Assert.Equal(2, f.Effects().Count);
        Assert.Equal(1, f.Engine.countExplosionForSnake);
    }

    [Theory]
    [InlineData(true, true, "any")]
    [InlineData(false, true, "particles")]
    [InlineData(true, false, "sprites")]
    [InlineData(false, false, "none")]
    public void The_effect_switches_choose_the_unit_explosion(bool sprites, bool particles, string expected)
    {
        var f = new ExplosionFixture();
        f.Profile.GFX_ExplosionSprites = sprites;
        f.Profile.GFX_ExplosionParticle = particles;
        // Forty blasts give the random choice enough draws to show each entry on offer: three
        // sprite ones and one of particles. No frame runs in between, so none has aged away when
        // they are counted.
        for (int i = 0; i < 40; i++) f.Maker.setExplosionDestroy(new Vector2(i * 64, 0), UNIT_TYPE_MECH, TOWER_MACHINE_GUN);
        var names = f.Effects().Select(e => e.Name).Distinct().ToList();

        const string particleEntry = "Explosion_Unit_Particles";
        switch (expected)
        {
            case "any": Assert.Equal(4, names.Count); break;
            case "particles": Assert.Equal([particleEntry], names); break;
            case "sprites": Assert.Equal(3, names.Count); Assert.DoesNotContain(particleEntry, names); break;
            default: Assert.Empty(names); break;
        }
    }

    [Fact]
    public void Impacts_need_particle_explosions_on()
    {
        var f = new ExplosionFixture();
        // Impacts have no sprite-only form to fall back on, unlike unit blasts, so this switch
        // alone removes them.
        f.Profile.GFX_ExplosionParticle = false;
        foreach (int code in new[] { TOWER_ROCKET_LAUNCHER, TOWER_HOWITZER, TOWER_TORNADO, TOWER_BOMBER })
            f.Maker.setExplosionDestroy(new Vector2(code * 10, 0), code, code);
        Assert.Empty(f.Effects());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_impact_shows_its_sprite_blast_only_with_sprite_explosions_on(bool sprites)
    {
        var f = new ExplosionFixture();
        f.Profile.GFX_ExplosionSprites = sprites;
        var impact = f.Explode(TOWER_HOWITZER, TOWER_HOWITZER);
        f.Host.Run(1);
        Assert.Equal(sprites, impact.Children.Any(c => c.Drawable is AnimatedSprite && c.ActiveInHierarchy)); // the pooled tree keeps it hidden
    }

    [Fact]
    public void Missing_templates_make_nothing()
    {
        var f = new ExplosionFixture();
        f.Maker.unitExplosionTemplates.Clear();
        f.Maker.heavyImpactTemplate = null;
        f.Maker.bloodTemplate = null;
        f.Maker.setExplosionDestroy(new Vector2(0, 0), UNIT_TYPE_TANK_HEAVY_1, TOWER_MACHINE_GUN);
        f.Maker.setExplosionDestroy(new Vector2(200, 0), TOWER_HOWITZER, TOWER_HOWITZER);
        f.Maker.setExplosionDestroy(new Vector2(400, 0), UNIT_TYPE_SOLDIER, TOWER_MACHINE_GUN);
        Assert.Empty(f.Effects());
        // The heavy tank still counts although it has no template, unlike a blast skipped for a
        // low frame rate or a young impact.
        Assert.Equal(1, f.Engine.countExplosionForSnake);
    }

    [Fact]
    public void Effects_never_draw_from_the_battle_stream()
    {
        var f = new ExplosionFixture();
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector2(i * 64, 100);
            f.Maker.setExplosionDestroy(at, 1 + i, i % 2 == 0 ? TOWER_BOMBER : TOWER_LAZER);
            f.Maker.setExplosionDestroy(at, TOWER_ROCKET_LAUNCHER + i % 8, TOWER_ROCKET_LAUNCHER + i % 8);
            f.Scene.Instantiate(f.Maker.spriteEffectTemplate!, f.EngineObject);
            f.Maker.soundExplosion.playExplosionUnit(1 + i, out _);
            f.Host.Run(5);
        }
        f.Host.Run(300);
        // A fresh generator with the same seed must give the same next number. A single draw from
        // Game.Random, fixture setup included, would put the host's stream ahead and fail this.
        Assert.Equal(new GameRandom(ExplosionFixture.Seed).NextUInt(), f.Host.Game.Random.NextUInt());
    }
}
