using Ironhold.Battle;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// The explosion sound lists on the engine's object; each plays one clip picked at random. Destroyed units
/// and impacts sound through the engine, within its limits of explosions sounding at once.
/// </summary>
public sealed class SoundExplosion : Behaviour
{
    public IReadOnlyList<string> SOUND_EXPLOSION_CAR = Clips("SOUND_EXPLOSION_CAR", 3);
    public IReadOnlyList<string> SOUND_EXPLOSION_TANK = Clips("SOUND_EXPLOSION_TANK", 3);
    public IReadOnlyList<string> SOUND_EXPLOSION_MECH = Clips("SOUND_EXPLOSION_MECH", 3);

    /// <summary>Destroyed soldiers make no explosion sound; the list is kept for the content.</summary>
    public IReadOnlyList<string> SOUND_EXPLOSION_SOLDIER = Clips("SOUND_EXPLOSION_SOLDIER", 1);

    public IReadOnlyList<string> SOUND_EXPLOSION_ROCKET_LAUNCHER = Clips("SOUND_EXPLOSION_ROCKET_LAUNCHER", 3);
    public IReadOnlyList<string> SOUND_EXPLOSION_TORNADO = Clips("SOUND_EXPLOSION_TORNADO", 3);
    public IReadOnlyList<string> SOUND_EXPLOSION_HOWITZER = Clips("SOUND_EXPLOSION_HOWITZER", 3);
    public IReadOnlyList<string> SOUND_EXPLOSION_BOMB = Clips("SOUND_EXPLOSION_BOMB", 2);

    private gameEngine? _engine;

    private gameEngine? Engine => _engine ??= Owner.GetBehaviour<gameEngine>();

    /// <summary>
    /// The blast of a destroyed unit, when sound is on and a unit-explosion slot is free. True when it
    /// sounded: the slot is then taken and the caller gives it back when
    /// its object goes. <paramref name="seconds"/> is the clip's length.
    /// </summary>
    public bool playExplosionUnit(int unitType, out float seconds)
    {
        var engine = Engine;
        seconds = 0;
        return engine != null
            && Sound(UnitClips(unitType), engine.Model.Sounds.UnitExplosions, out seconds);
    }

    /// <summary>
    /// The blast of a projectile impact by its firer's code (102, 106, 108, 109), within the impact-sound
    /// limit; as <see cref="playExplosionUnit"/>.
    /// </summary>
    public bool playExplosionWeapon(int weaponCode, out float seconds)
    {
        var engine = Engine;
        seconds = 0;
        return engine != null
            && Sound(WeaponClips(weaponCode), engine.Model.Sounds.WeaponExplosions, out seconds);
    }

    /// <summary>The unit's group list: cars, tanks or mechs; none for soldiers.</summary>
    private IReadOnlyList<string> UnitClips(int unitType) => unitType switch
    {
        >= UNIT_TYPE_TANK_LIGHT_1 and <= UNIT_TYPE_TANK_HEAVY_2 => SOUND_EXPLOSION_TANK,
        >= UNIT_TYPE_AIR_FIGHTER_1 and <= UNIT_TYPE_AIR_BOMBER_2 => SOUND_EXPLOSION_TANK,
        UNIT_TYPE_MECH or UNIT_TYPE_MECH_HEAVY => SOUND_EXPLOSION_MECH,
        >= UNIT_TYPE_BOSS_1 and <= UNIT_TYPE_BOSS_6 => SOUND_EXPLOSION_MECH,
        >= UNIT_TYPE_JEEP and <= UNIT_TYPE_BRON_2 => SOUND_EXPLOSION_CAR,
        UNIT_TYPE_AIR_LIGHT => SOUND_EXPLOSION_CAR,
        _ => [],
    };

    private IReadOnlyList<string> WeaponClips(int weaponCode) => weaponCode switch
    {
        TOWER_ROCKET_LAUNCHER => SOUND_EXPLOSION_ROCKET_LAUNCHER,
        TOWER_HOWITZER => SOUND_EXPLOSION_HOWITZER,
        TOWER_TORNADO => SOUND_EXPLOSION_TORNADO,
        TOWER_BOMBER => SOUND_EXPLOSION_BOMB,
        _ => [],
    };

    private bool Sound(IReadOnlyList<string> clips, SoundSlotLimit slots, out float seconds)
    {
        seconds = 0;
        if (clips.Count == 0 || slots.IsFull || Engine!.dataManager is not { isSound: true }) return false;
        string clip = clips[Host.Cosmetic.Range(0, clips.Count)];
        Engine.playSound(clip, 1f);
        seconds = (float)(Host.Sounds.Find(clip)?.Duration ?? 0);
        return slots.TryTake();
    }

    private static string[] Clips(string list, int count) =>
        [.. Enumerable.Range(1, count).Select(n => $"{list}_{n}")];
}
