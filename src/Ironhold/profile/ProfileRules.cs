/*
 * Judges one key and its value at a time. Problem looks for the key among exact names first, then
 * among the composed shapes: prefix with level and day, prefix with level, totals, and attempt
 * counters. The first group that claims the key applies its type and range, and a misfit comes
 * back as a phrase saying what is wrong. Null covers both a fitting value and a key no group
 * claims, so it does not prove that a key is known. Nothing is stored or changed here.
 */
using System.Globalization;
using static Ironhold.Profile.ProfileKeys;

namespace Ironhold.Profile;

/// <summary>
/// The type and range of every preference key the profile owns: a value from outside the game (an imported
/// copy) is taken only when each of its known keys passes. Keys the profile does not own (saved battles,
/// for one) are not judged here.
/// </summary>
public static class ProfileRules
{
    /// <summary>
    /// Exclusive bound for the level index in a key: "lSt49" has its value judged, "lSt50" is
    /// refused.
    /// </summary>
    public const int Levels = 50;
    /// <summary>
    /// Exclusive bound for a day index in a key, but the inclusive top for the two survival values
    /// in LevelValue.
    /// </summary>
    private const int Days = DataManager.MAX_SURVIVAL_DAYS;

    private static readonly string[] _flags =
    [
        STR_isGPS, STR_isAllOpenLevels, STR_isMusic, STR_isSound, STR_isHD, STR_EffectSlowMode,
        STR_GFX_Smoke, STR_GFX_LeavesParticle, STR_GFX_ExplosionSprites, STR_GFX_ExplosionParticle, DataManager.STR_isAnalytics,
    ];

    /// <summary>
    /// Prefixes only: a full key adds a number and a closing word, checked by IsAttemptSuffix.
    /// </summary>
    private static readonly string[] _attempts =
    [
        DataManager.ATTEMPTS_STARTGAME, DataManager.ATTEMPTS_RESTARTGAME, DataManager.ATTEMPTS_EXITGAME,
        DataManager.ATTEMPTS_GAMEOVER, DataManager.ATTEMPTS_GAMEVICTORY,
    ];

    /// <summary>
    /// Each of these counts both as a bare key and with an index behind it.
    /// </summary>
    private static readonly string[] _totals =
        [DataManager.STAT_UNITS, DataManager.STAT_TOWERS, DataManager.STAT_MONEY, DataManager.STAT_BATTLE_SECONDS, DataManager.STAT_BATTLES];

    private static readonly string[] _awardPrefixes = [STR_levelAwardEasy, STR_levelAwardMedium, STR_levelAwardHard];

    /// <summary>Why the value cannot stand under the key, or null when it can (or the key is not the profile's).</summary>
    public static string? Problem(string key, object value)
    {
        // Flags are stored as whole numbers, so a bool under one of these keys is refused.
        if (_flags.Contains(key) || IsRuneKey(key)) return IntIn(value, 0, 1);
        switch (key)
        {
            case STR_levelDifficultyValue:
                // Only a float matches, with no tolerance: 1.0f passes, the whole number 1 does
                // not.
                return value is float d && (d == 0.4f || d == 0.65f || d == 1.0f) ? null : "is not one of the difficulties 0.4, 0.65 and 1";
            case STR_currentlevel: return IntIn(value, 1, IronholdGame.CampaignLevels);
            case STR_languageDataIndex: return IntIn(value, -1, 3);
            case STR_gameSpeed: return IntIn(value, DataManager.GAME_SPEED_DEFAULT, DataManager.GAME_SPEED_MAX);
            case DataManager.STR_Points: return IntIn(value, 0, int.MaxValue);
            // Empty text passes; a relative path does not.
            case DataManager.STR_cloudFolder: return value is string folder && (folder.Length == 0 || Path.IsPathFullyQualified(folder)) ? null : "is not a full folder path";
        }
        // The key already has the right shape here, so an index out of range is refused instead of
        // falling through to the final null.
        if (DayOf(key) is { } day) return day.Level >= Levels || day.Day >= Days ? "names a level or day that does not exist" : DayValue(day.Prefix, value);
        if (LevelOf(key) is { } level) return level.Index >= Levels ? "names a level that does not exist" : LevelValue(level.Prefix, value);
        if (_totals.Any(t => key.StartsWith(t, StringComparison.Ordinal) && (key.Length == t.Length || Index(key[t.Length..]) != null)))
            return IntIn(value, 0, int.MaxValue);
        if (_attempts.Any(a => key.StartsWith(a, StringComparison.Ordinal) && IsAttemptSuffix(key[a.Length..]))) return IntIn(value, 0, int.MaxValue);
        return null;
    }

    private static string? LevelValue(string prefix, object value)
    {
        if (_awardPrefixes.Contains(prefix)) return Award(value);
        return prefix switch
        {
            STR_currentSurvivalLevel => IntIn(value, 1, Days),
            STR_maxLevelSurvival => IntIn(value, 0, Days),
            _ => IntIn(value, 0, int.MaxValue),
        };
    }

    private static string? DayValue(string prefix, object value) =>
        prefix == STR_levelAwardSurvival ? Award(value) : IntIn(value, 0, int.MaxValue);

    /// <summary>
    /// The patterns match whole numbers only, so 2.0f fails just as 1 does.
    /// </summary>
    private static string? Award(object value) => value is 0 or 2 or 3 ? null : "is not an award (0, 2 or 3)";

    private static string? IntIn(object value, int min, int max)
    {
        if (value is not int number) return "is not a whole number";
        if (number >= min && number <= max) return null;
        // Without a real upper limit only the lower bound can fail: -3 gives "is below 0", while 5
        // for a flag gives "is outside 0 to 1".
        return max == int.MaxValue
            ? string.Create(CultureInfo.InvariantCulture, $"is below {min}")
            : string.Create(CultureInfo.InvariantCulture, $"is outside {min} to {max}");
    }

    private static (string Prefix, int Index)? LevelOf(string key)
    {
        // All that follows the prefix must be digits, which keeps the short "lvlsrv" from claiming
        // "lvlsrvSc3_0". The two appended prefixes are per level too, but stand outside the table
        // list.
        foreach (string prefix in LevelTablePrefixes.Append(STR_currentSurvivalLevel).Append(STR_maxLevelSurvival))
            if (key.StartsWith(prefix, StringComparison.Ordinal) && Index(key[prefix.Length..]) is { } i) return (prefix, i);
        return null;
    }

    private static (string Prefix, int Level, int Day)? DayOf(string key)
    {
        foreach (string prefix in SurvivalTablePrefixes)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string[] parts = key[prefix.Length..].Split('_');
            // "lvlsrvAw3_12" gives level index 3 and day index 12; with one part or three there is
            // no match.
            if (parts.Length == 2 && Index(parts[0]) is { } i && Index(parts[1]) is { } j) return (prefix, i, j);
        }
        return null;
    }

    /// <summary>
    /// A rune key is a known prefix and exactly one digit, 0 to 2.
    /// </summary>
    private static bool IsRuneKey(string key) =>
        DataManager.RuneKeyPrefixes.Any(p => key.Length == p.Length + 1 && key.StartsWith(p, StringComparison.Ordinal) && key[^1] is >= '0' and <= '2');

    private static bool IsAttemptSuffix(string rest)
    {
        // The digits are not parsed, so their number has no limit: "12Hard" passes, "Hard" and
        // "12" do not.
        string digits = new([.. rest.TakeWhile(char.IsAsciiDigit)]);
        return digits.Length > 0 && rest[digits.Length..] is "Easy" or "Medium" or "Hard" or DataManager.SURVIVAL_WORD;
    }

    /// <summary>A decimal index of at most six digits, or null.</summary>
    private static int? Index(string text) =>
        text.Length is > 0 and <= 6 && text.All(char.IsAsciiDigit) ? int.Parse(text, CultureInfo.InvariantCulture) : null;
}
