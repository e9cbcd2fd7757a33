/*
 * Tests a parsed level against a chain of rules and returns one message for the first rule that
 * fails, or null when all pass. `FirstError` joins the checks with `??`, so a check runs only when
 * those before it returned null. That order carries meaning: early checks prove array lengths and
 * non-null entries, and later ones index the same arrays without testing again. Moving a check
 * forward can therefore turn a clear message into an exception. The checks keep no state and leave
 * the level's fields as they are.
 */
namespace Ironhold.Level;

/// <summary>
/// Checks a level text before anything is built from it, so a bad file gives one clear message instead of
/// a broken battle. Rules are checked in a fixed order and the first broken one is reported.
/// </summary>
public static class LevelValidator
{
    /// <summary>Lowest <c>StartCash</c>: the level's opening money plus 8743 must not be negative.</summary>
    public const int START_CASH_OFFSET = 8743;

    /// <summary>Most money one destroyed unit may pay (roster money x the level's coefficient).</summary>
    public const int MAX_UNIT_MONEY = 1_000_000;

    /// <summary>Most units one wave of one road may send.</summary>
    public const int MAX_UNITS_IN_WAVE = 100_000;

    /// <summary>The play-time target doubled (the score's time bonus works on that) must stay below this.</summary>
    public const int MAX_DOUBLED_PLAY_TIME = 1 << 30;

    /// <summary>The first broken rule, naming the field; null when the level can make a battle.</summary>
    public static string? FirstError(LevelClass level) =>
        CheckTotals(level)
        ?? CheckTypeLists(level)
        ?? CheckLanes(level)
        ?? CheckActivityGrid(level)
        ?? CheckWaveTables(level)
        ?? CheckActiveRoads(level)
        ?? CheckMoney(level)
        ?? CheckWaveSizes(level);

    /// <summary>
    /// Tests the single numbers first, because later checks use `countWaves` and `CountPathLevel`
    /// as loop bounds and required lengths.
    /// </summary>
    private static string? CheckTotals(LevelClass level)
    {
        if (level.Health <= 0) return $"Health is {level.Health}; the base needs at least 1";
        // The bound itself passes: 8743 is accepted, 8742 is refused.
        if (level.StartCash < START_CASH_OFFSET)
            return $"StartCash is {level.StartCash}, below {START_CASH_OFFSET} (the opening money would be negative)";
        if (level.countWaves <= 0) return $"countWaves is {level.countWaves}; a level needs at least one wave";
        if (level.CountPathLevel < 0) return $"CountPathLevel is {level.CountPathLevel}";
        // `2L` makes the product a long, so a huge value cannot wrap to a negative int and slip
        // under the limit. The largest accepted value is 536870911, which doubles to 1073741822.
        if (2L * level.gameGlobalTimeMax >= MAX_DOUBLED_PLAY_TIME)
            return $"gameGlobalTimeMax is {level.gameGlobalTimeMax}; doubled it must stay below 2^30 ({MAX_DOUBLED_PLAY_TIME})";
        return null;
    }

    /// <summary>
    /// Only a list that is too short is refused; surplus entries pass. `CheckMoney` relies on the
    /// first length when it indexes the coefficients.
    /// </summary>
    private static string? CheckTypeLists(LevelClass level)
    {
        if (level.MONEY_UNIT_COEFFICIENT.Length < LevelData.MAX_NUMBER_UNITS)
            return $"MONEY_UNIT_COEFFICIENT holds {level.MONEY_UNIT_COEFFICIENT.Length} numbers, needs {LevelData.MAX_NUMBER_UNITS}";
        if (level.DIFFICULTY_UNIT_HEALTH_COEFFICIENT.Length < LevelData.MAX_NUMBER_UNITS)
            return $"DIFFICULTY_UNIT_HEALTH_COEFFICIENT holds {level.DIFFICULTY_UNIT_HEALTH_COEFFICIENT.Length} numbers, needs {LevelData.MAX_NUMBER_UNITS}";
        if (level.IsTowers.Length < LevelData.COUNT_TOWER_TYPES)
            return $"IsTowers holds {level.IsTowers.Length} integers, needs {LevelData.COUNT_TOWER_TYPES}";
        return null;
    }

    /// <summary>
    /// Looks at every road the text can describe, not just those below `CountPathLevel`, so points
    /// given to a road outside the level are reported instead of ignored.
    /// </summary>
    private static string? CheckLanes(LevelClass level)
    {
        if (level.MAX_ALTERNATIVE_PATH != LevelData.MAX_ALTERNATIVE_PATH)
            return $"MAX_ALTERNATIVE_PATH is {level.MAX_ALTERNATIVE_PATH}, must be {LevelData.MAX_ALTERNATIVE_PATH}";
        for (int road = 0; road <= LevelClass.LAST_ROAD_IN_TEXT; road++)
        {
            // A road without lanes is no error yet; `CheckActiveRoads` refuses it only if some
            // wave sends units there.
            if (!level.HasLanes(road)) continue;
            if (road >= level.CountPathLevel)
                return $"iPoints{road}Path1 has points, but road {road} is not below CountPathLevel {level.CountPathLevel}";
            int[][] lists = level.PointLists(road);
            for (int lane = 0; lane < lists.Length; lane++)
            {
                string? error = CheckLane(lists[lane]);
                // Lanes count from 0 here but from 1 in the field names, so index 0 of road 2 is
                // reported as iPoints2Path1.
                if (error is not null) return $"iPoints{road}Path{lane + 1} {error}";
            }
        }
        return null;
    }

    /// <summary>
    /// Returns only the end of a sentence; `CheckLanes` puts the field name in front.
    /// </summary>
    private static string? CheckLane(int[] points)
    {
        // Two integers make one point, so the parity test comes first and the halved length in the
        // next message is exact.
        if (points.Length % 2 != 0) return "has an odd number of integers";
        if (points.Length < 2 * LevelData.MIN_LANE_POINTS)
            return $"holds {points.Length / 2} level points; a lane needs at least {LevelData.MIN_LANE_POINTS}";
        return null;
    }

    /// <summary>
    /// Proves that each wave below `countWaves` has a flag for each road below `CountPathLevel`,
    /// which `CheckActiveRoads` then indexes directly. Entries past `countWaves` are not examined.
    /// </summary>
    private static string? CheckActivityGrid(LevelClass level)
    {
        if (level.THE_WAVES_PATH.Length < level.countWaves)
            return $"THE_WAVES_PATH holds {level.THE_WAVES_PATH.Length} waves, countWaves is {level.countWaves}";
        for (int wave = 0; wave < level.countWaves; wave++)
        {
            THE_WAVES_PATH_CLASS? flags = level.THE_WAVES_PATH[wave];
            // A null entry counts as zero flags, so it gets the same "too short" message instead
            // of a null reference.
            int count = flags?.activePath.Length ?? 0;
            if (count < level.CountPathLevel)
                return $"THE_WAVES_PATH[{wave}].activePath holds {count} flags, CountPathLevel is {level.CountPathLevel}";
        }
        return null;
    }

    private static string? CheckWaveTables(LevelClass level)
    {
        if (level.arrayWaves.Length < level.CountPathLevel)
            return $"arrayWaves holds {level.arrayWaves.Length} road tables, CountPathLevel is {level.CountPathLevel}";
        // Runs over the whole array, including tables past `CountPathLevel`, because
        // `CheckWaveSizes` later walks all of them and expects no nulls and only texts that parse.
        for (int road = 0; road < level.arrayWaves.Length; road++)
        {
            THE_WAVES? table = level.arrayWaves[road];
            if (table is null) return $"arrayWaves[{road}] is null";
            if (table.WAVES.Length == 0) return $"arrayWaves[{road}].WAVES holds no wave text";
            for (int wave = 0; wave < table.WAVES.Length; wave++)
            {
                string? text = table.WAVES[wave];
                if (text is null) return $"arrayWaves[{road}].WAVES[{wave}] is null";
                if (!WaveText.TryParse(text, out _, out string? error))
                    return $"arrayWaves[{road}].WAVES[{wave}] \"{text}\": {error}";
            }
        }
        return null;
    }

    /// <summary>
    /// A road's texts are matched to the waves it is active in, not to all waves of the level. With
    /// flags 0, 1, 0, 1 the road needs two texts, and missing lanes are reported for wave 2. Spare
    /// texts are accepted.
    /// </summary>
    private static string? CheckActiveRoads(LevelClass level)
    {
        for (int road = 0; road < level.CountPathLevel; road++)
        {
            // -1 means no active wave found yet, since 0 is a valid index.
            int firstWave = -1, activeWaves = 0;
            for (int wave = 0; wave < level.countWaves; wave++)
            {
                if (level.THE_WAVES_PATH[wave].activePath[road] == 0) continue;
                if (firstWave < 0) firstWave = wave;
                activeWaves++;
            }
            if (activeWaves == 0) continue;
            if (!level.HasLanes(road))
                return $"road {road} sends units in wave {firstWave + 1} but has no lanes (iPoints{road}Path1 is empty)";
            int texts = level.arrayWaves[road].WAVES.Length;
            if (texts < activeWaves)
                return $"arrayWaves[{road}].WAVES holds {texts} wave texts, but road {road} sends units in {activeWaves} waves";
        }
        return null;
    }

    private static string? CheckMoney(LevelClass level)
    {
        UNIT_ENEMY_DATA[] roster = UNIT_ENEMY_DATA.CreateRoster();
        for (int i = 0; i < LevelData.MAX_NUMBER_UNITS; i++)
        {
            float coefficient = level.MONEY_UNIT_COEFFICIENT[i];
            // NaN needs the `IsFinite` test: it compares false with everything, so neither `< 0`
            // nor the limit below would catch it.
            if (!float.IsFinite(coefficient) || coefficient < 0)
                return $"MONEY_UNIT_COEFFICIENT[{i}] is {coefficient}; a unit's money cannot be negative";
            // Multiplies as double, so float rounding does not blur the limit. For a unit with
            // roster money 50, a coefficient of 20000 gives exactly 1000000 and passes.
            if ((double)coefficient * roster[i].MONEY > MAX_UNIT_MONEY)
                return $"MONEY_UNIT_COEFFICIENT[{i}] is {coefficient}: a {roster[i].UnitName} would pay more than {MAX_UNIT_MONEY}";
        }
        return null;
    }

    /// <summary>
    /// Runs last because it needs tables and texts already accepted by `CheckWaveTables`. It
    /// measures each text, even one that no active wave would reach.
    /// </summary>
    private static string? CheckWaveSizes(LevelClass level)
    {
        for (int road = 0; road < level.arrayWaves.Length; road++)
        {
            THE_WAVES table = level.arrayWaves[road];
            for (int wave = 0; wave < table.WAVES.Length; wave++)
            {
                // The success flag is ignored because `CheckWaveTables` has already parsed this
                // same text without error; only the entries are wanted now.
                WaveText.TryParse(table.WAVES[wave], out WaveEntry[] entries, out _);
                double units = LevelData.WaveUnits(table, wave, entries);
                // Written as a negated `<=` so that NaN from extreme growth values is refused too;
                // a plain `>` would let it through.
                if (!(units <= MAX_UNITS_IN_WAVE))
                    return $"arrayWaves[{road}] wave {wave + 1} would send {units:G3} units (START_COUNT {table.START_COUNT}, "
                        + $"DIFFICULTY_COUNT_COEFFICIENT {table.DIFFICULTY_COUNT_COEFFICIENT}, POW {table.DIFFICULTY_COUNT_COEFFICIENT_POW}, "
                        + $"or an entry's factor); a wave holds at most {MAX_UNITS_IN_WAVE}";
            }
        }
        return null;
    }
}
