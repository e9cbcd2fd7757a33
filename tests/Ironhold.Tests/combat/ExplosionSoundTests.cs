/*
 * Checks which clip list a blast draws its sound from and how many may sound at once. Unit blasts
 * and weapon impacts take slots on separate engine counters, and a request that plays nothing
 * returns false.
 */
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Explosion;

public class ExplosionSoundTests
{
    [Fact]
    public void Unit_blasts_sound_within_the_engine_limit_and_soldiers_stay_silent()
    {
        var f = new ExplosionFixture();
        var sounds = f.Maker.soundExplosion;
        int played = 0;
        // Eight requests with no frame run between them, so the slots pile up; the check on played
        // needs an engine limit of at most eight.
        for (int i = 0; i < 8; i++)
            if (sounds.playExplosionUnit(UNIT_TYPE_TANK_HEAVY_1, out _)) played++;
        Assert.False(sounds.playExplosionUnit(UNIT_TYPE_SOLDIER, out _));

        Assert.Equal(f.Engine.maxCounterSoundExplosionUnit, played);
        Assert.Equal(played, f.Engine.counterSoundExplosionUnit);
        Assert.All(f.Host.Sound.Played, clip => Assert.StartsWith("SOUND_EXPLOSION_TANK_", clip));
    }

    [Theory]
    [InlineData(TOWER_ROCKET_LAUNCHER, "SOUND_EXPLOSION_ROCKET_LAUNCHER_")]
    [InlineData(TOWER_HOWITZER, "SOUND_EXPLOSION_HOWITZER_")]
    [InlineData(TOWER_TORNADO, "SOUND_EXPLOSION_TORNADO_")]
    [InlineData(TOWER_BOMBER, "SOUND_EXPLOSION_BOMB_")]
    public void Impacts_sound_their_firer_list_on_the_weapon_counter(int code, string list)
    {
        var f = new ExplosionFixture();
        Assert.True(f.Maker.soundExplosion.playExplosionWeapon(code, out _));
        // Single also proves that one request starts exactly one clip; which clip of the list is
        // left open.
        Assert.StartsWith(list, Assert.Single(f.Host.Sound.Played));
        Assert.Equal(1, f.Engine.counterSoundExplosionWeapon);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_slot_is_taken()
    {
        var f = new ExplosionFixture();
        f.Profile.isSound = false;
        Assert.False(f.Maker.soundExplosion.playExplosionUnit(UNIT_TYPE_MECH, out _));
        Assert.Empty(f.Host.Sound.Played);
        Assert.Equal(0, f.Engine.counterSoundExplosionUnit);
    }
}
