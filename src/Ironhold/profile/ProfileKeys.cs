using System.Globalization;

namespace Ironhold.Profile;

/// <summary>
/// The preference keys of the player profile. Per-level keys are the prefix and the level index
/// (level number - 1); per-day keys add "_" and the day index (day - 1).
/// </summary>
public static class ProfileKeys
{
    public const string STR_isGPS = "isGPSE";
    public const string STR_EffectSlowMode = "ESlModeA";
    public const string STR_levelDifficultyValue = "lDV";
    public const string STR_currentlevel = "clvl";
    public const string STR_languageDataIndex = "lDI";
    public const string STR_isAllOpenLevels = "isAOL";
    public const string STR_isMusic = "isM";
    public const string STR_isSound = "isS";
    public const string STR_isHD = "isHDTx";
    public const string STR_GFX_Smoke = "sGFX_S";
    public const string STR_GFX_LeavesParticle = "sGFX_LP";
    public const string STR_GFX_ExplosionSprites = "sGFX_ES";
    public const string STR_GFX_ExplosionParticle = "sGFX_EP";

    public const string STR_levelState = "lSt";
    public const string STR_levelScoreEasy = "lScE";
    public const string STR_levelScoreMedium = "lScM";
    public const string STR_levelScoreHard = "lScH";
    public const string STR_levelHealthEasy = "lHeE";
    public const string STR_levelHealthMedium = "lHeM";
    public const string STR_levelHealthHard = "lHeH";
    public const string STR_levelAwardEasy = "lAwE";
    public const string STR_levelAwardMedium = "lAwM";
    public const string STR_levelAwardHard = "lAwH";
    public const string STR_gameTimeEasy = "gTimeE";
    public const string STR_gameTimeMedium = "gTimeM";
    public const string STR_gameTimeHard = "gTimeH";
    public const string STR_currentSurvivalLevel = "curlvlsrv";
    public const string STR_maxLevelSurvival = "lvlsrv";

    public const string STR_levelScoreSurvival = "lvlsrvSc";
    public const string STR_gameTimeSurvival = "lvlsrvgTm";
    public const string STR_levelAwardSurvival = "lvlsrvAw";
    public const string STR_levelHealthSurvival = "lvlsrvHl";

    /// <summary>The battle's fast-forward speed, shared by the battle and the main menu.</summary>
    public const string STR_gameSpeed = "str_gameSpeed";

    /// <summary>Prefixes of the thirteen per-level result tables, in the order they are saved.</summary>
    public static readonly IReadOnlyList<string> LevelTablePrefixes =
    [
        STR_levelState,
        STR_levelScoreEasy, STR_levelScoreMedium, STR_levelScoreHard,
        STR_levelHealthEasy, STR_levelHealthMedium, STR_levelHealthHard,
        STR_levelAwardEasy, STR_levelAwardMedium, STR_levelAwardHard,
        STR_gameTimeEasy, STR_gameTimeMedium, STR_gameTimeHard,
    ];

    /// <summary>Prefixes of the four per-day survival tables, in the order they are saved.</summary>
    public static readonly IReadOnlyList<string> SurvivalTablePrefixes =
        [STR_levelScoreSurvival, STR_gameTimeSurvival, STR_levelAwardSurvival, STR_levelHealthSurvival];

    public static string LevelKey(string prefix, int levelIndex) =>
        prefix + levelIndex.ToString(CultureInfo.InvariantCulture);

    public static string DayKey(string prefix, int levelIndex, int dayIndex) =>
        LevelKey(prefix, levelIndex) + "_" + dayIndex.ToString(CultureInfo.InvariantCulture);
}
