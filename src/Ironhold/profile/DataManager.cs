using System.Globalization;
using Ironhold.Platform;
using static Ironhold.Profile.ProfileKeys;

namespace Ironhold.Profile;

/// <summary>
/// The player's profile for the whole run: settings, campaign and survival results and the difficulty
/// multipliers every battle reads. Set the configured counts first, then call <see cref="Create"/> once;
/// scenes read and write the fields directly and call <see cref="SaveUserData"/> at their fixed moments.
/// </summary>
public sealed partial class DataManager
{
    public const string GAME_SETTING_SAVE_NAME = "Game_Settings";

    /// <summary>Highest survival day a stored profile may claim; anything above it is damage.</summary>
    public const int MAX_SURVIVAL_DAYS = 1000;

    public const int GAME_SPEED_DEFAULT = 2;
    public const int GAME_SPEED_MAX = 16;

    private const int LanguageNotChosen = -1;
    private const int LastLanguageIndex = 3;
    private const int RuneSlots = 3;

    public int MAX_COUNT_LEVELS_IN_GAME = 50;
    public int CURRENT_COUNT_LEVELS_IN_GAME = 31;
    public float SurvivalDifficultyMoneyUnitEnemy = 0.06f;
    public float SurvivalDifficultyMoneyStart = 0.03f;
    public float DifficultyEasy = 0.4f;
    public float DifficultyMedium = 0.65f;
    public float DifficultyHard = 1.0f;
    public float DifficultySurvival = 0.2f;
    public bool isSurvivalMode;
    public bool isGPS = true;
    public bool isAllOpenLevels;
    public float levelDifficultyValue;
    public bool isMusic = true;
    public bool isSound = true;
    public bool isHD = true;
    public bool GFX_Smoke = true;
    public bool GFX_LeavesParticle = true;
    public bool GFX_ExplosionSprites = true;
    public bool GFX_ExplosionParticle = true;
    public int currentlevel = 1;
    public int[] currentSurvivalLevel = [];
    public int[] levelState = [];
    public int[] levelScoreEasy = [];
    public int[] levelScoreMedium = [];
    public int[] levelScoreHard = [];
    public int[] levelHealthEasy = [];
    public int[] levelHealthMedium = [];
    public int[] levelHealthHard = [];
    public int[] levelAwardEasy = [];
    public int[] levelAwardMedium = [];
    public int[] levelAwardHard = [];
    public int[] gameTimeEasy = [];
    public int[] gameTimeMedium = [];
    public int[] gameTimeHard = [];
    public int[][] levelAwardSurvival = [];
    public int[][] levelHealthSurvival = [];
    public int[][] levelScoreSurvival = [];
    public int[][] gameTimeSurvival = [];
    public int[] maxLevelSurvival = [];
    public int Points;
    public int[] RuneTypeRocketLauncher = new int[RuneSlots];
    public int[] RuneTypeFlameThrower = new int[RuneSlots];
    public int[] RuneTypeHowitzer = new int[RuneSlots];
    public int[] RuneTypeLighnting = new int[RuneSlots];
    public int[] RuneTypeMachineGun = new int[RuneSlots];
    public int[] RuneTypeNitrogen = new int[RuneSlots];
    public int[] RuneTypeLazer = new int[RuneSlots];
    public int EffectSlowMode;
    public int languageDataIndex = LanguageNotChosen;
    public int languageDataIndexSave = LanguageNotChosen;
    public bool isLoadGame;
    public bool isLoadCloudDone;
    public bool isSaveCloudDone;

    /// <summary>Game-services identifiers per level (index = level number - 1).</summary>
    public string[] LeaderBoard_EASY = ServiceIds.Table("lb", ServiceIds.EASY);
    public string[] LeaderBoard_MEDIUM = ServiceIds.Table("lb", ServiceIds.MEDIUM);
    public string[] LeaderBoard_HARD = ServiceIds.Table("lb", ServiceIds.HARD);
    public string[] LeaderBoard_SURVIVAL = ServiceIds.Table("lb", ServiceIds.SURVIVAL);
    public string[] Achivements_EASY = ServiceIds.Table("ach", ServiceIds.EASY);
    public string[] Achivements_MEDIUM = ServiceIds.Table("ach", ServiceIds.MEDIUM);
    public string[] Achivements_HARD = ServiceIds.Table("ach", ServiceIds.HARD);

    /// <summary>The game's web page, shown by the menu's rate button.</summary>
    public string STORE_PAGE_LINK = "";

    private readonly IPreferenceStore _store;
    private readonly ILog _log;
    private readonly List<string> _keysReadAsDefault = [];

    public DataManager(IPreferenceStore store, ILog log, GameServicesStore? services = null)
    {
        _store = store;
        _log = log;
        Services = services ?? new GameServicesStore(null, log, new FixedLocalTime(default));
    }

    /// <summary>Builds the tables, then loads the stored profile, or writes the defaults on the first start.</summary>
    public void Create()
    {
        SetDefaults();
        if (_store.HasKey(STR_languageDataIndex))
            LoadUserData();
        else
            SaveUserData();
        levelState[0] = 1;
    }

    /// <summary>Writes every stored field and flushes the store; the language goes last, marking a complete profile.</summary>
    public void SaveUserData()
    {
        SetFlag(STR_isGPS, isGPS);
        _store.SetInt(STR_EffectSlowMode, EffectSlowMode);
        _store.SetFloat(STR_levelDifficultyValue, levelDifficultyValue);
        _store.SetInt(STR_currentlevel, currentlevel);
        SetFlag(STR_isAllOpenLevels, isAllOpenLevels);
        SetFlag(STR_isMusic, isMusic);
        SetFlag(STR_isSound, isSound);
        SetFlag(STR_isHD, isHD);
        SetFlag(STR_GFX_Smoke, GFX_Smoke);
        SetFlag(STR_GFX_LeavesParticle, GFX_LeavesParticle);
        SetFlag(STR_GFX_ExplosionSprites, GFX_ExplosionSprites);
        SetFlag(STR_GFX_ExplosionParticle, GFX_ExplosionParticle);
        int[][] tables = LevelTables();
        for (int i = 0; i < MAX_COUNT_LEVELS_IN_GAME; i++)
            SaveLevel(i, tables);
        SaveUpgrades();
        _store.SetString(STR_cloudFolder, CloudFolder);
        SetFlag(STR_isAnalytics, isAnalytics);
        // while the language is being chosen again, the one in use stays stored
        _store.SetInt(STR_languageDataIndex, languageDataIndex == LanguageNotChosen ? languageDataIndexSave : languageDataIndex);
        _store.Flush();
    }

    /// <summary>Reads every stored field; absent keys and values out of range read as their defaults.</summary>
    public void LoadUserData()
    {
        _keysReadAsDefault.Clear();
        isGPS = ReadFlag(STR_isGPS, true);
        EffectSlowMode = _store.GetInt(STR_EffectSlowMode, 0);
        levelDifficultyValue = ReadDifficulty();
        currentlevel = ReadInRange(STR_currentlevel, 1, 1, CURRENT_COUNT_LEVELS_IN_GAME);
        languageDataIndex = ReadInRange(STR_languageDataIndex, LanguageNotChosen, LanguageNotChosen, LastLanguageIndex);
        isAllOpenLevels = ReadFlag(STR_isAllOpenLevels, false);
        isMusic = ReadFlag(STR_isMusic, true);
        isSound = ReadFlag(STR_isSound, true);
        isHD = ReadFlag(STR_isHD, true);
        GFX_Smoke = ReadFlag(STR_GFX_Smoke, true);
        GFX_LeavesParticle = ReadFlag(STR_GFX_LeavesParticle, true);
        GFX_ExplosionSprites = ReadFlag(STR_GFX_ExplosionSprites, true);
        GFX_ExplosionParticle = ReadFlag(STR_GFX_ExplosionParticle, true);
        int[][] tables = LevelTables();
        for (int i = 0; i < MAX_COUNT_LEVELS_IN_GAME; i++)
            LoadLevel(i, tables);
        LoadUpgrades();
        CloudFolder = _store.GetString(STR_cloudFolder, "");
        isAnalytics = ReadFlag(STR_isAnalytics, false);
        if (_keysReadAsDefault.Count > 0)
            _log.Warn($"Profile values out of range were read as defaults: {string.Join(", ", _keysReadAsDefault)}");
    }

    /// <summary>The campaign part of the profile and the settings as one text, for the cloud copy.</summary>
    public string UserDataToString() => ProfileString.Write(this);

    /// <summary>Applies a profile text to the fields in memory (no save). A malformed text changes nothing.</summary>
    public void UserDataFromString(string sData)
    {
        if (!ProfileString.Apply(this, sData))
            _log.Warn("Profile text ignored: its header is not the expected fourteen fields followed by \"-\".");
    }

    /// <summary>"Hard", "Medium" or "Easy" (also for a value that is none of the multipliers).</summary>
    public string GetDifficulty()
    {
        if (levelDifficultyValue == DifficultyHard)
            return "Hard";
        return levelDifficultyValue == DifficultyMedium ? "Medium" : "Easy";
    }

    public string Get_URL_STORE() => STORE_PAGE_LINK;

    /// <summary>Pausing or resuming the game writes out what the store already holds.</summary>
    public void OnApplicationPause(bool paused) => _store.Flush();

    /// <summary>
    /// Lengthens the four survival rows of a level with zero entries so they hold at least
    /// <paramref name="dayCount"/> days; a row is never shortened.
    /// </summary>
    public void GrowSurvivalRows(int levelIndex, int dayCount)
    {
        foreach (int[][] table in SurvivalTables())
        {
            if (table[levelIndex].Length < dayCount)
                Array.Resize(ref table[levelIndex], dayCount);
        }
    }

    /// <summary>The chosen level as a position on the map: a value that is no level number reads as level 1.</summary>
    public int ChosenLevel() => IsLevelNumber(currentlevel) ? currentlevel : 1;

    /// <summary>The open survival days of a level (1-based level number), within the stored range.</summary>
    public int OpenSurvivalDays(int level)
    {
        int days = maxLevelSurvival[level - 1];
        return days is >= 1 and <= MAX_SURVIVAL_DAYS ? days : 1;
    }

    /// <summary>The chosen survival day of a level; a value outside its open days reads as day 1.</summary>
    public int ChosenSurvivalDay(int level)
    {
        int day = currentSurvivalLevel[level - 1];
        return day >= 1 && day <= OpenSurvivalDays(level) ? day : 1;
    }

    /// <summary>The stored fast-forward speed of the battle (2 to 16), or the default 2.</summary>
    public static int ReadGameSpeed(IPreferenceStore store)
    {
        int speed = store.GetInt(STR_gameSpeed, GAME_SPEED_DEFAULT);
        return speed is >= GAME_SPEED_DEFAULT and <= GAME_SPEED_MAX ? speed : GAME_SPEED_DEFAULT;
    }

    internal bool IsDifficultyValue(float value) =>
        value == DifficultyEasy || value == DifficultyMedium || value == DifficultyHard;

    internal bool IsLevelNumber(int level) => level >= 1 && level <= CURRENT_COUNT_LEVELS_IN_GAME;

    internal static bool IsLanguageIndex(int index) => index is >= LanguageNotChosen and <= LastLanguageIndex;

    /// <summary>The thirteen per-level tables in the order of their keys and of the profile text.</summary>
    internal int[][] LevelTables() =>
    [
        levelState,
        levelScoreEasy, levelScoreMedium, levelScoreHard,
        levelHealthEasy, levelHealthMedium, levelHealthHard,
        levelAwardEasy, levelAwardMedium, levelAwardHard,
        gameTimeEasy, gameTimeMedium, gameTimeHard,
    ];

    private int[][][] SurvivalTables() => [levelScoreSurvival, gameTimeSurvival, levelAwardSurvival, levelHealthSurvival];

    private void SetDefaults()
    {
        int count = MAX_COUNT_LEVELS_IN_GAME;
        levelDifficultyValue = DifficultyMedium;
        levelState = new int[count];
        levelState[0] = 1;
        levelScoreEasy = new int[count];
        levelScoreMedium = new int[count];
        levelScoreHard = new int[count];
        levelHealthEasy = new int[count];
        levelHealthMedium = new int[count];
        levelHealthHard = new int[count];
        levelAwardEasy = new int[count];
        levelAwardMedium = new int[count];
        levelAwardHard = new int[count];
        gameTimeEasy = new int[count];
        gameTimeMedium = new int[count];
        gameTimeHard = new int[count];
        currentSurvivalLevel = Enumerable.Repeat(1, count).ToArray();
        maxLevelSurvival = Enumerable.Repeat(1, count).ToArray();
        levelAwardSurvival = EmptyRows(count);
        levelHealthSurvival = EmptyRows(count);
        levelScoreSurvival = EmptyRows(count);
        gameTimeSurvival = EmptyRows(count);
    }

    private void SaveLevel(int i, int[][] tables)
    {
        for (int t = 0; t < tables.Length; t++)
            _store.SetInt(LevelKey(LevelTablePrefixes[t], i), tables[t][i]);
        _store.SetInt(LevelKey(STR_currentSurvivalLevel, i), currentSurvivalLevel[i]);
        _store.SetInt(LevelKey(STR_maxLevelSurvival, i), maxLevelSurvival[i]);
        GrowSurvivalRows(i, maxLevelSurvival[i]);
        int[][][] survival = SurvivalTables();
        for (int j = 0; j < maxLevelSurvival[i]; j++)
        {
            for (int t = 0; t < survival.Length; t++)
                _store.SetInt(DayKey(SurvivalTablePrefixes[t], i, j), survival[t][i][j]);
        }
    }

    private void LoadLevel(int i, int[][] tables)
    {
        for (int t = 0; t < tables.Length; t++)
            tables[t][i] = _store.GetInt(LevelKey(LevelTablePrefixes[t], i), 0);
        maxLevelSurvival[i] = ReadInRange(LevelKey(STR_maxLevelSurvival, i), 1, 1, MAX_SURVIVAL_DAYS);
        currentSurvivalLevel[i] = ReadInRange(LevelKey(STR_currentSurvivalLevel, i), 1, 1, maxLevelSurvival[i]);
        int[][][] survival = SurvivalTables();
        for (int t = 0; t < survival.Length; t++)
            survival[t][i] = ReadSurvivalRow(SurvivalTablePrefixes[t], i, maxLevelSurvival[i]);
    }

    private int[] ReadSurvivalRow(string prefix, int levelIndex, int dayCount)
    {
        var row = new int[dayCount];
        for (int j = 0; j < dayCount; j++)
            row[j] = _store.GetInt(DayKey(prefix, levelIndex, j), 0);
        return row;
    }

    private void SetFlag(string key, bool value) => _store.SetInt(key, value ? 1 : 0);

    private bool ReadFlag(string key, bool defaultValue) => _store.GetInt(key, defaultValue ? 1 : 0) == 1;

    private int ReadInRange(string key, int defaultValue, int min, int max)
    {
        int value = _store.GetInt(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        _keysReadAsDefault.Add(FormattableString.Invariant($"{key}={value}"));
        return defaultValue;
    }

    private float ReadDifficulty()
    {
        float value = _store.GetFloat(STR_levelDifficultyValue, DifficultyMedium);
        if (IsDifficultyValue(value))
            return value;
        _keysReadAsDefault.Add(STR_levelDifficultyValue + "=" + value.ToString(CultureInfo.InvariantCulture));
        return DifficultyMedium;
    }

    private static int[][] EmptyRows(int count) => Enumerable.Range(0, count).Select(_ => Array.Empty<int>()).ToArray();
}
