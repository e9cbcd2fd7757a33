/*
 * Pairs the game's effect names with a recipe from Ui, Weapons, Beams, Engines or Explosions and
 * with a loudness. Build runs once, when the class is initialised, and only stores delegates; no
 * sound is made until SfxClip.Render runs. Render seeds its random stream from the clip name, so
 * names that share a recipe, such as the three ricochets, can come out as different takes.
 */
using Ironhold.Platform;
using static Ironhold.Content.SoundNames.Sfx;

namespace Ironhold.SoundGen.Sfx;

/// <summary>Which recipe makes each effect the game names, and how loud it peaks.</summary>
public static class SfxCatalog
{
    /// <summary>
    /// Peak and RMS are both ceilings, and the smaller gain wins: a raw peak of 0.9 and RMS of 0.2
    /// allow gains of 0.67 and 0.4, so 0.4 is used.
    /// </summary>
    private static readonly Level _ui = new(0.6f, 0.08f);
    private static readonly Level _loud = new(0.8f);
    private static readonly Level _uiLoop = new(0.6f, 0.07f, Looping: true);
    private static readonly Level _fireLoop = new(0.7f, 0.1f, Looping: true);
    private static readonly Level _engine = new(0.5f, 0.07f, Looping: true);

    /// <summary>
    /// Must stay below the Level fields: static initialisers run in text order, and Build would
    /// otherwise copy zeroed levels, whose peak of 0 scales a clip to silence.
    /// </summary>
    public static IReadOnlyList<SfxClip> Clips { get; } = Build();

    private static List<SfxClip> Build()
    {
        var clips = new List<SfxClip>
        {
            new(SOUND_BUTTON, Sfx.Ui.Click, _ui),
            new(SOUND_BUTTON_UPGRADE, Sfx.Ui.BomberUpgrade, _ui),
            new(SOUND_BUTTON_TOWER_SELECTED, Sfx.Ui.Select, _ui),
            new(SOUND_SHOW_SETTINGS, Sfx.Ui.ShowSettings, _ui),
            new(SOUND_TIMEOUT, Sfx.Ui.Tick, _ui),
            new(SOUND_TIMEOUT_END, Sfx.Ui.TimeUp, _ui),
            new(SOUND_INVALID_SELECTED, Sfx.Ui.Invalid, _ui),
            new(SOUND_PLACEMENT, Sfx.Ui.Placement, _ui),
            new(SOUND_UPGRADE_WAVE, Sfx.Ui.UpgradeWave, _ui),
            new(SOUND_SELECT_BOMBER, Sfx.Ui.RadarLoop, _uiLoop),
            new(SOUND_RICOCHET1, Weapons.Ricochet, _ui),
            new(SOUND_RICOCHET2, Weapons.Ricochet, _ui),
            new(SOUND_RICOCHET3, Weapons.Ricochet, _ui),
            new(Bomber, Weapons.BomberRun, _loud),
        };
        Func<GameRandom, float[]>[] towerFire =
        [
            Weapons.MachineGunLoop, Weapons.RocketRackLoop, Beams.FreezeHiss, Beams.LightningCrackle,
            Beams.FlameRoar, Weapons.LoaderLoop, Beams.LaserHum, Weapons.TurbineLoop,
        ];
        // Recipes match names by position, so both lists need the same order. A ninth name would
        // throw here and fail the class's initialisation; with fewer names the last recipes go
        // unused.
        clips.AddRange(SOUND_TOWER_FIRE.Select((name, i) => new SfxClip(name, towerFire[i], _fireLoop)));
        AddList(clips, RocketLaunch, Weapons.RocketLaunch, _loud);
        AddList(clips, TornadoLaunch, Weapons.MissileLaunch, _loud);
        AddList(clips, Howitzer, Weapons.HowitzerShot, _loud);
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
            new(EngineMarch, Engines.March, _engine), new(EngineWheeled, Engines.Wheeled, _engine),
            new(EngineWheeledHeavy, Engines.WheeledHeavy, _engine), new(EngineTracked, Engines.Tracked, _engine),
            new(EngineTrackedHeavy, Engines.TrackedHeavy, _engine), new(EngineMech, Engines.Mech, _engine),
            new(EngineBoss, Engines.Boss, _engine), new(EngineRotor, Engines.Rotor, _engine),
            new(EngineProp, Engines.Prop, _engine), new(EngineJet, Engines.Jet, _engine),
        ]);
        return clips;
    }

    private static void AddList(List<SfxClip> clips, IReadOnlyList<string> names, Func<GameRandom, float[]> make, Level level) =>
        clips.AddRange(names.Select(name => new SfxClip(name, make, level)));

    /// <summary>
    /// Blasts share one peak, so size shows in length and tone instead: Soldier lasts 1 + 3 * 0.1 =
    /// 1.3 s and Bomb 4 s, both peaking at 0.8.
    /// </summary>
    private static void AddBlasts(List<SfxClip> clips, IReadOnlyList<string> names, Blast blast) =>
        AddList(clips, names, random => Explosions.Make(random, blast), _loud);
}
