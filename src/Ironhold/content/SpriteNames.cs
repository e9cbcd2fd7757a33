namespace Ironhold.Content;

/// <summary>
/// Every sprite, animation clip and particle preset name the game draws, in one place.
/// The art generator draws exactly these names, so a name used here always exists in the atlas.
/// </summary>
public static class SpriteNames
{
    /// <summary>Number of the unit types (codes 1 to 30).</summary>
    public const int UnitTypeCount = 30;

    /// <summary>Highest tower stage; turrets exist for stages 0 to this.</summary>
    public const int MaxTowerStage = 4;

    /// <summary>Mount styles a battle scene may ask for (its mount number).</summary>
    public const int MountStyleCount = 3;

    /// <summary>Launch tubes of the tornado tower; each fires its own clip.</summary>
    public const int TornadoTubeCount = 4;

    /// <summary>Frames of a walking or flying unit's movement clip, the still body included.</summary>
    public const int UnitMoveFrameCount = 4;

    /// <summary>Frames of a tower's firing clip.</summary>
    public const int TowerFireFrameCount = 3;

    // ---- enemy units -------------------------------------------------------------------

    /// <summary>Sprite keys of the unit types, indexed by unit code minus 1.</summary>
    public static readonly IReadOnlyList<string> UnitKeys =
    [
        "soldier", "soldier_armored_1", "soldier_armored_2", "jeep", "jeep_armor",
        "truck", "truck_2", "bron", "bron_2", "tank_light_1",
        "tank_light_2", "tank_medium_1", "tank_medium_2", "tank_heavy_1", "tank_heavy_2",
        "mech", "mech_heavy", "air_light", "air_fighter_1", "air_fighter_2",
        "air_bomber_1", "air_bomber_2", "boss_1", "boss_2", "boss_3",
        "mech_2", "mech_2_heavy", "boss_4", "boss_5", "boss_6",
    ];

    /// <summary>Unit codes whose turret is a separate sprite that turns on the hull.</summary>
    public static readonly IReadOnlyList<int> TurretUnitCodes = [9, 10, 11, 12, 13, 14, 15, 23, 24, 25, 29];

    /// <summary>Unit codes that walk or fly with a looping movement clip.</summary>
    public static readonly IReadOnlyList<int> MovingUnitCodes = [1, 2, 3, 16, 17, 18, 19, 20, 21, 22, 26, 27, 28, 30];

    public static string UnitBody(int code) => "unit_" + UnitKeys[code - 1];
    public static string UnitShadow(int code) => UnitBody(code) + "_shadow";
    public static string UnitWreck(int code) => UnitBody(code) + "_wreck";
    public static string UnitTurret(int code) => UnitBody(code) + "_turret";

    /// <summary>Frame of the movement clip; frame 0 is the still body itself.</summary>
    public static string UnitMoveFrame(int code, int frame) => frame == 0 ? UnitBody(code) : UnitMoveClip(code) + frame;

    public static string UnitMoveClip(int code) => UnitBody(code) + "_move";

    public static bool HasTurret(int code) => TurretUnitCodes.Contains(code);
    public static bool IsMoving(int code) => MovingUnitCodes.Contains(code);

    // ---- towers (codes 101 to 108) -------------------------------------------------------

    private static readonly string[] _towerNames =
    [
        "MACHINE GUN_UPGRADE_", "ROCKETLAUNCHER_UPGRADE_", "NITROGEN_UPGRADE_", "TESLA_UPGRADE_",
        "FLAMETHROWER_UPGRADE_", "HOWITZER_TOWER_UPGRADE_", "LAZER_UPGRADE_", "TORNADO_UPGRADE_",
    ];

    private static readonly string[] _towerMountNames =
    [
        "MACHINE GUN_MOUNT", "ROCKETLAUNCHER_MOUNT", "NITROGEN_MOUNT", "TESLA_MOUNT",
        "FLAMETHROWER_MOUNT", "HOWITZER_MOUNT", "LAZER_MOUNT", "TORNADO_MOUNT",
    ];

    // Firing clip prefixes; the rocket launcher and the flamethrower have none.
    private static readonly string?[] _towerClips =
    [
        "TOWER_MACHINE_GUN_", null, "TOWER_NITROGEN_", "TOWER_LIGHTNING_",
        null, "TOWER_HOWITZER_", "TOWER_LAZER_", "TOWER_TORNADO_",
    ];

    // Build panel icon number of each tower code (the freezing and lightning towers swap places).
    private static readonly int[] _towerIconNumbers = [1, 2, 4, 3, 5, 6, 7, 8];

    public const int FirstTowerCode = 101;
    public const int LastTowerCode = 108;
    public const int TornadoCode = 108;

    /// <summary>Turret base name (`towerName`); the stage number follows.</summary>
    public static string TowerName(int code) => _towerNames[code - FirstTowerCode];

    /// <summary>Mount base name (`towerMountName`); a blank and the mount number follow.</summary>
    public static string TowerMountName(int code) => _towerMountNames[code - FirstTowerCode];

    /// <summary>Firing clip prefix (`animationName` without its stage), or null.</summary>
    public static string? TowerClipName(int code) => _towerClips[code - FirstTowerCode];

    public static string TowerTurret(int code, int stage) => TowerName(code) + stage;
    public static string TowerTurretShadow(int code, int stage) => TowerTurret(code, stage) + "_shadow";
    public static string TowerMount(int code, int mountNumber) => TowerMountName(code) + " " + mountNumber;

    /// <summary>Firing clip of a stage; tube 1 to 4 for the tornado tower, 0 for the others.</summary>
    public static string TowerFireClip(int code, int stage, int tube) =>
        TowerClipName(code) + stage + (tube > 0 ? "_" + tube : "");

    public static string TowerFireFrame(int code, int stage, int tube, int frame) =>
        TowerTurret(code, stage) + "_fire" + (tube > 0 ? "_" + tube : "") + "_" + frame;

    public static string TowerIcon(int iconNumber, bool active) =>
        "tower" + iconNumber + (active ? "_icon_active" : "_icon_noactive");

    /// <summary>Build panel icon number of a tower code; 9 is the bomber.</summary>
    public static int TowerIconNumber(int code) => code == BomberCode ? 9 : _towerIconNumbers[code - FirstTowerCode];

    public const int BomberCode = 109;

    public const string TowerBuildSite = "tower_build_site";
    public const string TowerConstructionClip = "tower_construction";
    public const int TowerConstructionFrameCount = 4;
    public static string TowerConstructionFrame(int frame) => "tower_construction_" + frame;
    public const string TowerButtonLock = "tower_button_lock";

    // ---- bomber strike ------------------------------------------------------------------

    public const string Bomber = "bomber";
    public const string BomberShadow = "bomber_shadow";
    public const string BomberClip = "bomber_fly";
    public const int BomberFrameCount = 3;
    public static string BomberFrame(int frame) => frame == 0 ? Bomber : Bomber + "_" + frame;
    public const string BomberTargetRing = "bomber_target_ring";

    // ---- projectiles and beams ------------------------------------------------------------

    public const string Bullet = "bullet";
    public const string Tracer = "tracer";
    public const string Rocket = "rocket";
    public const string Shell = "shell";
    public const string TornadoMissile = "tornado_missile";
    public const string Bomb = "bomb";
    public const string LightningBolt = "lightning";
    public const string LaserBeam = "laser_beam";

    // ---- explosions, smoke and marks --------------------------------------------------------

    /// <summary>Sprite explosions of destroyed units; the particle-only one is <see cref="UnitExplosionParticles"/>.</summary>
    public static readonly IReadOnlyList<string> UnitExplosionClips = ["explosion_unit_1", "explosion_unit_2", "explosion_unit_3"];
    public const string UnitExplosionParticles = "explosion_unit_particles";

    /// <summary>Impact clip of an explosion kind: 1 missile, 7 shell, 10 tornado missile, 11 bomb; null for others.</summary>
    public static string? ImpactClip(int kind) => kind switch
    {
        1 => "explosion_missile",
        7 => "explosion_howitzer",
        10 => "explosion_tornado",
        11 => "explosion_bomber",
        _ => null,
    };

    /// <summary>Every explosion clip: the impacts and the unit explosions.</summary>
    public static readonly IReadOnlyList<string> ExplosionClips =
        [ImpactClip(1)!, .. UnitExplosionClips, ImpactClip(7)!, ImpactClip(10)!, ImpactClip(11)!];

    public const int ExplosionFrameCount = 10;
    public static string ExplosionFrame(string clip, int frame) => clip + "_" + frame;

    public const int SmokeCount = 3;
    public static string Smoke(int number) => "smoke_" + number;
    public const int ImpactMarkCount = 3;
    public static string ImpactMark(int number) => "impact_mark_" + number;
    public const string SoldierMarkSmoke = "soldier_mark_smoke";

    /// <summary>Wreck scorch "black1" to "black5".</summary>
    public static string Black(int number) => "black" + number;
    public const int BlackCount = 5;

    /// <summary>"black1" to "black5", made once: a wreck or a scorch mark takes one of them by number from 1.</summary>
    public static readonly IReadOnlyList<string> Blacks = [.. Enumerable.Range(1, BlackCount).Select(Black)];

    /// <summary>Blood stain "Soldier_destroy_blood01" to "04".</summary>
    public static string Blood(int number) => "Soldier_destroy_blood0" + number;
    public const int BloodCount = 4;

    /// <summary>The blood stains, made once, by number from 1.</summary>
    public static readonly IReadOnlyList<string> Bloods = [.. Enumerable.Range(1, BloodCount).Select(Blood)];

    // ---- particle sprites and presets -------------------------------------------------------

    public static readonly IReadOnlyList<string> ParticleSprites =
    [
        "particle_flame", "particle_frost", "particle_smoke", "particle_spark", "particle_glow",
        "particle_ring", "particle_rune", "particle_debris", "particle_leaf", "particle_snowflake",
    ];

    /// <summary>Flame and freezing jets as single cone textures, nozzle at the bottom, reaching up.</summary>
    public const string JetFlame = "jet_flame";
    public const string JetFreeze = "jet_freeze";

    public static readonly IReadOnlyList<string> ParticlePresets =
    [
        "flame_jet", "flame_jet_smoke", "freeze_jet", "freeze_jet_smoke",
        "rocket_trail", "missile_trail", "bomber_trail", "muzzle_flare", "tower_glow", "lightning_flare",
        "ability_rune", "ability_rune_spin", "ability_circus", "bomber_target", "bomber_target_spin",
        UnitExplosionParticles, "explosion_rocket_particles", "explosion_heavy_particles",
        "smoke_puff", "soldier_smoke_black", "unit_burning", "unit_frozen",
        "leaves_spring", "leaves_snow",
    ];

    // ---- rings and bars ----------------------------------------------------------------------

    public const string RingLine = "ring_line";
    public const string RangeRing = "range_ring";
    public const string BlindRing = "blind_ring";
    public const string FootprintRing = "footprint_ring";
    public const string AbilityRing = "ability_ring";
    public const string RadarSweep = "radar_sweep";
    public const string HealthBarBack = "health_bar_back";
    public const string HealthBarFill = "health_bar_fill";
    public const string ProgressBar = "progressbarUpgrade";
    public static string ProgressBarStage(int stage) => stage >= MaxTowerStage ? ProgressBar : ProgressBar + stage;
    public const string ProgressBorder = "progressUpgradeBorder";

    // ---- road markers ------------------------------------------------------------------------

    public const string CursorAirArrow = "cursor";
    public const string CursorGroundEntry = "cursor2";
    public const string CursorGroundArrow = "cursor3";
    public const string CursorAirEntry = "cursor4";

    // ---- battle HUD ------------------------------------------------------------------------

    public const string UpPanel = "UpPanel";
    public const string DownBorder = "downBorder";
    public const string RightBackground = "RightBackground";
    public const string Plate = "Plate";
    public const string PlateInfo = "PlateInfo";
    public const string SettingPanel = "SettingPanel";

    /// <summary>Bottom bar buttons: each with its pressed or disabled "_i" state.</summary>
    public static readonly IReadOnlyList<string> BarButtons = ["btn_wave", "btn_pause", "btn_speed", "btn_options"];
    public static string Inactive(string button) => button + "_i";
    public const string WaveButtonGlow = "btn_wave_glow";
    public const string WaveButtonClip = "btn_wave_pulse";
    public const string OptionsButtonClip = "btn_options_spin";

    /// <summary>Right panel buttons: sell, upgrade, ability and the three target modes.</summary>
    public static readonly IReadOnlyList<string> PanelButtons =
        ["btn_sale", "btn_upgrade", "btn_activate", "btn_nearest", "btn_strong", "btn_weak"];

    /// <summary>Options panel buttons and the two offers.</summary>
    public static readonly IReadOnlyList<string> SettingButtons =
    [
        "btn_resume", "btn_restart", "btn_music", "btn_music_off", "btn_sound", "btn_sound_off",
        "btn_exit", "btn_save", "btn_get_money", "btn_get_health",
    ];

    public static readonly IReadOnlyList<string> HudIcons = ["hud_icon_health", "hud_icon_money", "hud_icon_wave", "hud_icon_time"];

    /// <summary>Drawn by the desktop host in place of a name the atlas lacks.</summary>
    public const string Missing = "missing";

    // ---- front-end scenes (reserved for the scenes to come) --------------------------------------

    public const int CampaignLevelCount = 31;
    public static string LevelIcon(int level) => "level" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "_icon-hd";

    public static readonly IReadOnlyList<string> FrontEndSprites =
    [
        "map_border", "map_border_survival", "lock_icon", "win_map_blood", "win_map_silver", "win_map_gold",
        "menu_ring", "menu_plate_ring", "menu_logo", "menu_button", "menu_button_small", "menu_panel",
        "bg_menu", "bg_map", "bg_loading", "fade",
        "btn_play", "btn_continue", "btn_back", "btn_easy", "btn_medium", "btn_hard",
        "btn_survival", "btn_upgrade_scene", "btn_leaderboards", "btn_achievements",
        "upgrade_slot", "upgrade_slot_active", "lang_en", "lang_ru", "lang_de", "lang_fr",
    ];

    // ---- lists ---------------------------------------------------------------------------

    /// <summary>Every name the battle uses.</summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    /// <summary>Names drawn now for the front-end scenes still to be written.</summary>
    public static readonly IReadOnlyList<string> Reserved = [.. FrontEndSprites, .. Enumerable.Range(1, CampaignLevelCount).Select(LevelIcon)];

    private static string[] BuildAll()
    {
        var names = new List<string>();
        AddUnits(names);
        AddTowers(names);
        names.AddRange([Bomber, BomberShadow, BomberClip, BomberTargetRing]);
        names.AddRange(Enumerable.Range(1, BomberFrameCount - 1).Select(BomberFrame));
        names.AddRange([Bullet, Tracer, Rocket, Shell, TornadoMissile, Bomb, LightningBolt, LaserBeam]);
        AddEffects(names);
        names.AddRange(ParticleSprites);
        names.AddRange([JetFlame, JetFreeze]);
        names.AddRange(ParticlePresets);
        names.AddRange([RingLine, RangeRing, BlindRing, FootprintRing, AbilityRing, RadarSweep, HealthBarBack, HealthBarFill]);
        names.AddRange(Enumerable.Range(1, MaxTowerStage).Select(ProgressBarStage));
        names.AddRange([ProgressBorder, CursorAirArrow, CursorGroundEntry, CursorGroundArrow, CursorAirEntry]);
        AddHud(names);
        return [.. names];
    }

    private static void AddUnits(List<string> names)
    {
        for (int code = 1; code <= UnitTypeCount; code++)
        {
            names.AddRange([UnitBody(code), UnitShadow(code), UnitWreck(code)]);
            if (HasTurret(code)) names.Add(UnitTurret(code));
            if (!IsMoving(code)) continue;
            names.Add(UnitMoveClip(code));
            names.AddRange(Enumerable.Range(1, UnitMoveFrameCount - 1).Select(f => UnitMoveFrame(code, f)));
        }
    }

    private static void AddTowers(List<string> names)
    {
        for (int code = FirstTowerCode; code <= LastTowerCode; code++)
        {
            for (int stage = 0; stage <= MaxTowerStage; stage++)
            {
                names.AddRange([TowerTurret(code, stage), TowerTurretShadow(code, stage)]);
                if (TowerClipName(code) == null) continue;
                foreach (int tube in FireTubes(code))
                {
                    names.Add(TowerFireClip(code, stage, tube));
                    names.AddRange(Enumerable.Range(0, TowerFireFrameCount).Select(f => TowerFireFrame(code, stage, tube, f)));
                }
            }
            names.AddRange(Enumerable.Range(1, MountStyleCount).Select(n => TowerMount(code, n)));
        }
        for (int icon = 1; icon <= 9; icon++) names.AddRange([TowerIcon(icon, true), TowerIcon(icon, false)]);
        names.AddRange([TowerBuildSite, TowerConstructionClip, TowerButtonLock]);
        names.AddRange(Enumerable.Range(1, TowerConstructionFrameCount).Select(TowerConstructionFrame));
    }

    /// <summary>Tubes that own a firing clip: 1 to 4 for the tornado tower, a single 0 for the others.</summary>
    public static IReadOnlyList<int> FireTubes(int code) => code == TornadoCode ? [1, 2, 3, 4] : [0];

    private static void AddEffects(List<string> names)
    {
        foreach (string clip in ExplosionClips)
        {
            names.Add(clip);
            names.AddRange(Enumerable.Range(0, ExplosionFrameCount).Select(f => ExplosionFrame(clip, f)));
        }
        names.AddRange(Enumerable.Range(1, SmokeCount).Select(Smoke));
        names.AddRange(Enumerable.Range(1, ImpactMarkCount).Select(ImpactMark));
        names.Add(SoldierMarkSmoke);
        names.AddRange(Enumerable.Range(1, BlackCount).Select(Black));
        names.AddRange(Enumerable.Range(1, BloodCount).Select(Blood));
    }

    private static void AddHud(List<string> names)
    {
        names.AddRange([UpPanel, DownBorder, RightBackground, Plate, PlateInfo, SettingPanel]);
        foreach (string button in BarButtons) names.AddRange([button, Inactive(button)]);
        names.AddRange([WaveButtonGlow, WaveButtonClip, OptionsButtonClip]);
        names.AddRange(PanelButtons);
        names.AddRange(SettingButtons);
        names.AddRange(HudIcons);
        names.Add(Missing);
    }
}
