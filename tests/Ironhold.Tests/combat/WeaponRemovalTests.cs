/*
 * Checks what projectiles leave behind or give back when they hit or are removed: announced
 * damage, sound slots, scorch marks and extra blasts. A rocket's power is added to its target's
 * weaponPowerWarning at firing and must be taken off exactly once, whichever way the rocket ends.
 * Tests fire through WeaponScene, end the flight by a hit or by destroying objects, and run one
 * more frame where a removal has to take effect before they read the counters.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.WeaponTests;

public class WeaponRemovalTests
{
    /// <summary>
    /// At the default speed of 600 this is a flight of 30 steps, so a rocket is still under way
    /// after the 5 steps run below.
    /// </summary>
    private static readonly Vector2 _aim = WeaponScene.Launch + new Vector2(300, 0);

    public enum Removal
    {
        TowerSold,
        ProjectileGone,
        SceneLeft,
    }

    [Theory]
    [InlineData(Removal.TowerSold)]
    [InlineData(Removal.ProjectileGone)]
    [InlineData(Removal.SceneLeft)]
    public void A_rocket_removed_before_it_hits_gives_back_the_damage_it_announced(Removal removal)
    {
        var scene = new WeaponScene();
        var tank = scene.Unit(_aim);
        var rocket = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, tank, power: 150);
        // Two rockets make 300 announced, so a removal that settled only one of them would leave
        // 150.
        var second = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, tank, power: 150);
        scene.RunSteps(5);
        Assert.Equal(300, tank.weaponPowerWarning);

        switch (removal)
        {
            case Removal.TowerSold:
                // The rockets were created under the tower object, so destroying it takes them
                // along without naming them.
                scene.Host.Game.Scene.Destroy(scene.TowerObject);
                break;
            case Removal.ProjectileGone:
                scene.Host.Game.Scene.Destroy(rocket.Owner);
                scene.Host.Game.Scene.Destroy(second.Owner);
                break;
            case Removal.SceneLeft:
                scene.Host.Game.Scenes.Register("Elsewhere", _ => { });
                scene.Host.Game.Scenes.Load("Elsewhere");
                break;
        }
        // Destroy and Load are followed by a frame so that the removal is carried out before the
        // figures are read.
        scene.Host.Run(1);

        Assert.Equal(0, tank.weaponPowerWarning);
        Assert.Equal(1000, tank.HealthCurrent);
    }

    [Fact]
    public void A_rocket_that_hits_settles_its_announcement_once_even_when_removed_later()
    {
        var scene = new WeaponScene();
        var tank = scene.Unit(_aim);
        var rocket = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, tank, power: 150);

        scene.RunUntilHit(rocket);
        // The hit has already taken back the 150. If removal took it back again, the warning would
        // end at -150.
        scene.Host.Game.Scene.Destroy(scene.TowerObject);
        scene.Host.Run(1);

        Assert.Equal(0, tank.weaponPowerWarning);
        Assert.Equal(850, tank.HealthCurrent);
    }

    [Fact]
    public void A_shell_leaves_a_scorch_mark_that_goes_with_its_object_and_gives_back_its_sound_slots()
    {
        var scene = new WeaponScene();
        var shell = scene.Fire(TOWER_HOWITZER, _aim, blast: 100);
        // The slot is taken at firing, so the 0 at the end shows that it was returned.
        Assert.Equal(1, scene.Engine.counterSoundFireWeapon);

        scene.RunUntilHit(shell);
        scene.RunSteps(2);

        Assert.True(shell.isDestroy);
        Assert.False(shell.spriteShadowObject!.ActiveInHierarchy); // out of view; the pooled tree keeps it
        var mark = Assert.IsType<SpriteDrawable>(shell.sprite!.Drawable);
        // One of five marks is picked, so the test accepts any of them.
        Assert.Matches("^black[1-5]$", mark.SpriteName);
        Assert.Equal(0, shell.sprite.WorldPosition.Z);

        // The delay is in seconds and a second has 60 steps; two more seconds leave room for the
        // flight's end and the clean-up.
        scene.RunSteps((long)((Weapon.SCORCH_REMOVE_DELAY + 2) * 60));
        scene.Host.Run(1);
        Assert.True(shell.Owner.IsDestroyed);
        Assert.Equal(0, scene.Engine.counterSoundFireWeapon);
        Assert.Equal(0, scene.Engine.counterSoundExplosionWeapon);
    }

    [Fact]
    public void Launch_sounds_beyond_the_engines_limit_stay_silent()
    {
        var scene = new WeaponScene();
        scene.Engine.maxCounterSoundFireWeapon = 2;
        // ToList fires the three rockets once and in order. Left lazy, the query would fire again
        // whenever it was read.
        var rockets = Enumerable.Range(0, 3).Select(_ => scene.Fire(TOWER_ROCKET_LAUNCHER, _aim)).ToList();

        Assert.Equal([true, true, false], rockets.Select(r => r.isPlayFireWeapon));
        Assert.Equal(2, scene.Engine.counterSoundFireWeapon);
    }

    [Fact]
    public void Smoke_trails_are_left_out_when_smoke_effects_are_off()
    {
        var scene = new WeaponScene();
        // The setting has to be off before the shot, since the projectile's parts are made at
        // firing; the flame does not depend on it.
        scene.Engine.dataManager.GFX_Smoke = false;
        var missile = scene.Fire(TOWER_TORNADO, _aim);

        Assert.Null(missile.particleSmoke);
        Assert.NotNull(missile.particleFlame);
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 4, 6)]
    public void A_tornado_missile_under_the_ability_sets_off_three_to_five_more_blasts_around_its_impact(bool ability, int least, int most)
    {
        var scene = new WeaponScene();
        var missile = scene.Fire(TOWER_TORNADO, _aim, blast: 100, ability: ability);

        scene.RunUntilHit(missile);
        scene.RunSteps(1);

        var blasts = scene.Host.Game.Scene.Objects.Where(o => o.Name == "Explosion_Tornado" && !o.IsDestroyed).ToList();
        // The impact itself makes one blast, so three to five more give 4 to 6 in all.
        Assert.InRange(blasts.Count, least, most);
        // Scene positions are map positions divided by 32, so both sides are in scene units and
        // the limit of 160 map units is 5.
        Assert.All(blasts, b => Assert.InRange(Vector2.Distance(new Vector2(b.WorldPosition.X, b.WorldPosition.Y), _aim / 32f), 0, 160 / 32f));
    }
}
