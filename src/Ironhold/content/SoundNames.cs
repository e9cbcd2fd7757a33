namespace Ironhold.Content;

/// <summary>
/// Every sound clip the game plays, by the name it is loaded with from assets/sounds/index.json.
/// Clips the battle keeps in a field carry that field's name; clips picked at random from a list
/// carry the list's name and a number from 1.
/// </summary>
public static class SoundNames
{
    /// <summary>Short effects and looping sounds of towers, projectiles, units and the HUD.</summary>
    public static class Sfx
    {
        // HUD and battle engine
        public const string SOUND_BUTTON = "SOUND_BUTTON";
        public const string SOUND_BUTTON_UPGRADE = "SOUND_BUTTON_UPGRADE";
        public const string SOUND_BUTTON_TOWER_SELECTED = "SOUND_BUTTON_TOWER_SELECTED";
        public const string SOUND_SHOW_SETTINGS = "SOUND_SHOW_SETTINGS";
        public const string SOUND_TIMEOUT = "SOUND_TIMEOUT";
        public const string SOUND_TIMEOUT_END = "SOUND_TIMEOUT_END";
        public const string SOUND_INVALID_SELECTED = "SOUND_INVALID_SELECTED";
        public const string SOUND_PLACEMENT = "SOUND_PLACEMENT";
        public const string SOUND_UPGRADE_WAVE = "SOUND_UPGRADE_WAVE";
        public const string SOUND_SELECT_BOMBER = "SOUND_SELECT_BOMBER";

        // machine-gun ricochets
        public const string SOUND_RICOCHET1 = "SOUND_RICOCHET1";
        public const string SOUND_RICOCHET2 = "SOUND_RICOCHET2";
        public const string SOUND_RICOCHET3 = "SOUND_RICOCHET3";

        /// <summary>Looping fire sound of each tower, indexed by tower code minus 101.</summary>
        public static readonly IReadOnlyList<string> SOUND_TOWER_FIRE =
        [
            "SOUND_TOWER_FIRE_MACHINE_GUN", "SOUND_TOWER_FIRE_ROCKET_LAUNCHER", "SOUND_TOWER_FIRE_NITROGEN",
            "SOUND_TOWER_FIRE_LIGHTNING", "SOUND_TOWER_FIRE_FLAMETHROWER", "SOUND_TOWER_FIRE_HOWITZER",
            "SOUND_TOWER_FIRE_LAZER", "SOUND_TOWER_FIRE_TORNADO",
        ];

        // launch sounds of projectiles
        public static readonly IReadOnlyList<string> RocketLaunch = Numbered("RocketLaunch", 3);
        public static readonly IReadOnlyList<string> TornadoLaunch = Numbered("TornadoLaunch", 3);
        public static readonly IReadOnlyList<string> Howitzer = Numbered("Howitzer", 3);
        public const string Bomber = "Bomber";

        // explosions of destroyed units and of projectile impacts
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_CAR = Numbered("SOUND_EXPLOSION_CAR", 3);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_TANK = Numbered("SOUND_EXPLOSION_TANK", 3);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_MECH = Numbered("SOUND_EXPLOSION_MECH", 3);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_SOLDIER = Numbered("SOUND_EXPLOSION_SOLDIER", 1);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_ROCKET_LAUNCHER = Numbered("SOUND_EXPLOSION_ROCKET_LAUNCHER", 3);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_TORNADO = Numbered("SOUND_EXPLOSION_TORNADO", 3);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_HOWITZER = Numbered("SOUND_EXPLOSION_HOWITZER", 3);
        public static readonly IReadOnlyList<string> SOUND_EXPLOSION_BOMB = Numbered("SOUND_EXPLOSION_BOMB", 2);

        // looping engine sounds, one per family of units
        public const string EngineMarch = "engine_march";
        public const string EngineWheeled = "engine_wheeled";
        public const string EngineWheeledHeavy = "engine_wheeled_heavy";
        public const string EngineTracked = "engine_tracked";
        public const string EngineTrackedHeavy = "engine_tracked_heavy";
        public const string EngineMech = "engine_mech";
        public const string EngineBoss = "engine_boss";
        public const string EngineRotor = "engine_rotor";
        public const string EngineProp = "engine_prop";
        public const string EngineJet = "engine_jet";

        /// <summary>Engine sound of each unit type, indexed by unit code minus 1.</summary>
        public static readonly IReadOnlyList<string> UnitEngine =
        [
            EngineMarch, EngineMarch, EngineMarch,                              // soldiers
            EngineWheeled, EngineWheeled, EngineWheeledHeavy, EngineWheeledHeavy, // jeeps, trucks
            EngineWheeledHeavy, EngineWheeledHeavy,                              // armoured carriers
            EngineTracked, EngineTracked, EngineTracked, EngineTracked,          // light and medium tanks
            EngineTrackedHeavy, EngineTrackedHeavy,                              // heavy tanks
            EngineMech, EngineMech,                                              // mechs
            EngineRotor, EngineJet, EngineJet, EngineProp, EngineProp,           // aircraft
            EngineBoss, EngineBoss, EngineBoss,                                  // bosses 1 to 3
            EngineMech, EngineMech,                                              // second mech line
            EngineBoss, EngineBoss, EngineBoss,                                  // bosses 4 to 6
        ];

        public static readonly IReadOnlyList<string> All =
        [
            SOUND_BUTTON, SOUND_BUTTON_UPGRADE, SOUND_BUTTON_TOWER_SELECTED, SOUND_SHOW_SETTINGS, SOUND_TIMEOUT,
            SOUND_TIMEOUT_END, SOUND_INVALID_SELECTED, SOUND_PLACEMENT, SOUND_UPGRADE_WAVE, SOUND_SELECT_BOMBER,
            SOUND_RICOCHET1, SOUND_RICOCHET2, SOUND_RICOCHET3,
            .. SOUND_TOWER_FIRE, .. RocketLaunch, .. TornadoLaunch, .. Howitzer, Bomber,
            .. SOUND_EXPLOSION_CAR, .. SOUND_EXPLOSION_TANK, .. SOUND_EXPLOSION_MECH,
            .. SOUND_EXPLOSION_ROCKET_LAUNCHER, .. SOUND_EXPLOSION_TORNADO, .. SOUND_EXPLOSION_HOWITZER,
            .. SOUND_EXPLOSION_BOMB,
            EngineMarch, EngineWheeled, EngineWheeledHeavy, EngineTracked, EngineTrackedHeavy, EngineMech,
            EngineBoss, EngineRotor, EngineProp, EngineJet,
        ];
    }

    /// <summary>Battle tracks, the menu and map music and the victory tunes.</summary>
    public static class Music
    {
        public const int MAX_TRACK_COUNT = 20;

        /// <summary>"Music/track01" to "Music/track20": track number k plays Tracks[k].</summary>
        public static readonly IReadOnlyList<string> Tracks =
            Enumerable.Range(1, MAX_TRACK_COUNT).Select(n => $"Music/track{n:00}").ToArray();

        public const string Menu = "music_menu";
        public const string Map = "music_map";
        public const string MUSIC_WIN = "MUSIC_WIN";
        public const string MUSIC_WIN_20 = "MUSIC_WIN_20";
        public const string Lose = "music_lose";

        public static readonly IReadOnlyList<string> All = [.. Tracks, Menu, Map, MUSIC_WIN, MUSIC_WIN_20];
    }

    /// <summary>The ten spoken battle lines, one clip per line and language.</summary>
    public static class Voices
    {
        public const string VOICE_NEXT_WAVE = "VOICE_NEXT_WAVE";
        public const string VOICE_NEAREST_TARGET = "VOICE_NEAREST_TARGET";
        public const string VOICE_STRONG_TARGET = "VOICE_STRONG_TARGET";
        public const string VOICE_WEAK_TARGET = "VOICE_WEAK_TARGET";
        public const string VOICE_UPDATE = "VOICE_UPDATE";
        public const string VOICE_SALE = "VOICE_SALE";
        public const string VOICE_UPDATE_COMPLETE = "VOICE_UPDATE_COMPLETE";
        public const string VOICE_CONSTRUCTION_COMPLETE = "VOICE_CONSTRUCTION_COMPLETE";
        public const string VOICE_HELLFIRE = "VOICE_HELLFIRE";
        public const string VOICE_BOMBER_POWER_ACCESS = "VOICE_BOMBER_POWER_ACCESS";

        public static readonly IReadOnlyList<string> Lines =
        [
            VOICE_NEXT_WAVE, VOICE_NEAREST_TARGET, VOICE_STRONG_TARGET, VOICE_WEAK_TARGET, VOICE_UPDATE,
            VOICE_SALE, VOICE_UPDATE_COMPLETE, VOICE_CONSTRUCTION_COMPLETE, VOICE_HELLFIRE,
            VOICE_BOMBER_POWER_ACCESS,
        ];

        /// <summary>Language codes by the profile's language index (0 English, 1 Russian, 2 German, 3 French).</summary>
        public static readonly IReadOnlyList<string> Languages = ["en", "ru", "de", "fr"];

        /// <summary>The clip of a line in a language; an unknown index falls back to English.</summary>
        public static string Clip(string line, int languageIndex) =>
            line + "_" + Languages[languageIndex >= 0 && languageIndex < Languages.Count ? languageIndex : 0];

        /// <summary>The ten clips of one language.</summary>
        public static IReadOnlyList<string> InLanguage(int languageIndex) =>
            Lines.Select(line => Clip(line, languageIndex)).ToArray();

        public static readonly IReadOnlyList<string> All =
            Enumerable.Range(0, Languages.Count).SelectMany(InLanguage).ToArray();
    }

    /// <summary>Clips made for the scenes still to come; nothing plays them yet.</summary>
    public static readonly IReadOnlyList<string> Reserved = [Music.Lose, .. Sfx.SOUND_EXPLOSION_SOLDIER];

    /// <summary>Every clip the game plays.</summary>
    public static readonly IReadOnlyList<string> All = [.. Sfx.All, .. Music.All, .. Voices.All];

    private static string[] Numbered(string list, int count) =>
        Enumerable.Range(1, count).Select(n => $"{list}_{n}").ToArray();
}
