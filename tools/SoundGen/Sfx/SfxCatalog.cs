using Ironhold.Platform;
using static Ironhold.Content.SoundNames.Sfx;

namespace Ironhold.SoundGen.Sfx;

/// <summary>Which recipe makes each effect the game names, and how loud it peaks.</summary>
public static class SfxCatalog
{
    private const float Ui = 0.6f, Loud = 0.89f, Loop = 0.7f, Engine = 0.5f;

    public static IReadOnlyList<SfxClip> Clips { get; } = Build();

    private static List<SfxClip> Build()
    {
        var clips = new List<SfxClip>
        {
            new(SOUND_BUTTON, Sfx.Ui.Click, Ui),
            new(SOUND_BUTTON_UPGRADE, Sfx.Ui.BomberUpgrade, Ui),
            new(SOUND_BUTTON_TOWER_SELECTED, Sfx.Ui.Select, Ui),
            new(SOUND_SHOW_SETTINGS, Sfx.Ui.ShowSettings, Ui),
            new(SOUND_TIMEOUT, Sfx.Ui.Tick, Ui),
            new(SOUND_TIMEOUT_END, Sfx.Ui.TimeUp, Ui),
            new(SOUND_INVALID_SELECTED, Sfx.Ui.Invalid, Ui),
            new(SOUND_PLACEMENT, Sfx.Ui.Placement, Ui),
            new(SOUND_UPGRADE_WAVE, Sfx.Ui.UpgradeWave, Ui),
            new(SOUND_SELECT_BOMBER, Sfx.Ui.RadarLoop, Ui),
            new(SOUND_RICOCHET1, Weapons.Ricochet, Ui),
            new(SOUND_RICOCHET2, Weapons.Ricochet, Ui),
            new(SOUND_RICOCHET3, Weapons.Ricochet, Ui),
            new(Bomber, Weapons.BomberRun, Loud),
        };
        Func<GameRandom, float[]>[] towerFire =
        [
            Weapons.MachineGunLoop, Weapons.RocketRackLoop, Beams.FreezeHiss, Beams.LightningCrackle,
            Beams.FlameRoar, Weapons.LoaderLoop, Beams.LaserHum, Weapons.TurbineLoop,
        ];
        clips.AddRange(SOUND_TOWER_FIRE.Select((name, i) => new SfxClip(name, towerFire[i], Loop)));
        AddList(clips, RocketLaunch, Weapons.RocketLaunch, Loud);
        AddList(clips, TornadoLaunch, Weapons.MissileLaunch, Loud);
        AddList(clips, Howitzer, Weapons.HowitzerShot, Loud);
        AddBlasts(clips, SOUND_EXPLOSION_CAR, Blast.Car);
        AddBlasts(clips, SOUND_EXPLOSION_TANK, Blast.Tank);
        AddBlasts(clips, SOUND_EXPLOSION_MECH, Blast.Mech);
        AddBlasts(clips, SOUND_EXPLOSION_SOLDIER, Blast.Soldier);
        AddBlasts(clips, SOUND_EXPLOSION_ROCKET_LAUNCHER, Blast.Rocket);
        AddBlasts(clips, SOUND_EXPLOSION_TORNADO, Blast.Missile);
        AddBlasts(clips, SOUND_EXPLOSION_HOWITZER, Blast.Shell);
        AddBlasts(clips, SOUND_EXPLOSION_BOMB, Blast.Bomb);
        clips.AddRange(
        [
            new(EngineMarch, Engines.March, Engine), new(EngineWheeled, Engines.Wheeled, Engine),
            new(EngineWheeledHeavy, Engines.WheeledHeavy, Engine), new(EngineTracked, Engines.Tracked, Engine),
            new(EngineTrackedHeavy, Engines.TrackedHeavy, Engine), new(EngineMech, Engines.Mech, Engine),
            new(EngineBoss, Engines.Boss, Engine), new(EngineRotor, Engines.Rotor, Engine),
            new(EngineProp, Engines.Prop, Engine), new(EngineJet, Engines.Jet, Engine),
        ]);
        return clips;
    }

    private static void AddList(List<SfxClip> clips, IReadOnlyList<string> names, Func<GameRandom, float[]> make, float peak) =>
        clips.AddRange(names.Select(name => new SfxClip(name, make, peak)));

    private static void AddBlasts(List<SfxClip> clips, IReadOnlyList<string> names, Blast blast) =>
        AddList(clips, names, random => Explosions.Make(random, blast), Loud);
}
