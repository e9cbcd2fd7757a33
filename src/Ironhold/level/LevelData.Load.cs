/*
 * Turns a level's grid bytes and JSON text into a filled LevelData, or into a failed result that
 * carries a message. Loading by number or by folder goes through LoadFiles, which reads both files
 * and hands them to the overload taking bytes and text. That overload parses and validates the
 * text, then builds the level in three ordered steps: roster, level contents, difficulty. Each
 * stage returns at its first error, so a LevelData is created only after validation has passed.
 */
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Level;

public sealed partial class LevelData
{
    /// <summary>A level text larger than this is refused rather than read.</summary>
    public const int MAX_LEVEL_TEXT_BYTES = 8 * 1024 * 1024;

    /// <summary>Roads whose wave position a saved battle keeps.</summary>
    private const int SAVED_ROADS = 7;

    /// <summary>
    /// Loads level <paramref name="levelNumber"/> (1 to 99) from assets/levels/NN/ under <paramref name="assetsRoot"/>.
    /// <paramref name="difficulty"/> is the enemy-health multiplier (0.4, 0.65, 1.0 or a survival value).
    /// Never throws for bad or missing files: the result then carries the message.
    /// </summary>
    public static LevelLoadResult LoadLevel(string assetsRoot, int levelNumber, float difficulty, ILog log, bool isAllOpenLevels = false)
    {
        // LevelDirectory throws for a number outside the range, so testing it here turns that case
        // into a failed result.
        if (!LevelFiles.IsValidLevelNumber(levelNumber))
            return LevelLoadResult.Failed($"level {levelNumber}", "level numbers run from 1 to 99");
        string name = $"level {LevelFiles.FolderName(levelNumber)}";
        return LoadFiles(name, LevelFiles.LevelDirectory(assetsRoot, levelNumber), difficulty, log, isAllOpenLevels);
    }

    /// <summary>Loads the level.json and grid.bin pair from any folder, with the same rules as a shipped level.</summary>
    public static LevelLoadResult LoadLevelFromDirectory(string directory, float difficulty, ILog log, bool isAllOpenLevels = false) =>
        LoadFiles($"level {directory}", directory, difficulty, log, isAllOpenLevels);

    /// <summary>Loads a level from its grid bytes and level text; <paramref name="levelName"/> starts every message.</summary>
    public static LevelLoadResult LoadLevel(string levelName, byte[] gridBytes, string levelText, float difficulty, ILog log, bool isAllOpenLevels = false)
    {
        if (gridBytes.Length == 0 || levelText.Length == 0)
        {
            log.Warn("if (bytesGridAsset.bytes == null || levelDataAsset.text == null)");
            // When both inputs are empty, the grid is the one named.
            string empty = gridBytes.Length == 0 ? LevelFiles.GRID_FILE_NAME : LevelFiles.LEVEL_FILE_NAME;
            return LevelLoadResult.Failed(levelName, $"{empty} is empty");
        }
        // NaN compares false with everything, so the test against 0 alone would let it through; a
        // multiplier of 0 would give every unit type a full health of 0.
        if (!float.IsFinite(difficulty) || difficulty <= 0)
            return LevelLoadResult.Failed(levelName, $"difficulty {difficulty} is not a multiplier above 0");

        LevelClass? level;
        try
        {
            level = JsonSerializer.Deserialize(levelText, LevelJsonContext.Default.LevelClass);
        }
        catch (JsonException e)
        {
            return LevelLoadResult.Failed(levelName, $"{LevelFiles.LEVEL_FILE_NAME} is not a valid level text: {e.Message}");
        }
        // The JSON text "null" parses without an exception and yields a null object, so the catch
        // above does not cover it.
        if (level is null) return LevelLoadResult.Failed(levelName, $"{LevelFiles.LEVEL_FILE_NAME} holds null, not an object");

        // Must come before Fill, which indexes and copies the level's arrays without checks of its
        // own, and whose wave building throws on a wave text that does not parse.
        string? error = LevelValidator.FirstError(level);
        if (error is not null) return LevelLoadResult.Failed(levelName, error);
        if (level.CountPathLevel > SAVED_ROADS)
            log.Warn($"{levelName}: {level.CountPathLevel} roads; saved battles keep roads 0 to 6 only");

        var data = new LevelData { LevelName = levelName };
        // The order matters. This call creates the 30-entry money array that Fill copies into and
        // the roster its wave tables are computed from, and it zeroes the random velocity bounds
        // that Fill then sets. ApplyDifficulty comes last because it needs both the roster and the
        // health multipliers stored by Fill.
        data.InitUnitEnemyData();
        data.Fill(level, gridBytes, isAllOpenLevels);
        data.ApplyDifficulty(difficulty);
        return LevelLoadResult.Loaded(data);
    }

    private void Fill(LevelClass level, byte[] gridBytes, bool isAllOpenLevels)
    {
        // The grid array is kept, not copied, so the caller must not change it afterwards.
        bytesGrid = gridBytes;
        Array.Copy(level.MONEY_UNIT_COEFFICIENT, MONEY_UNIT_COEFFICIENT, MAX_NUMBER_UNITS);
        gameGlobalTimeMax = level.gameGlobalTimeMax;
        StartCash = level.StartCash;
        Health = level.Health;
        Achievement_ID_EASY = level.Achievement_ID_EASY;
        Achievement_ID_MEDIUM = level.Achievement_ID_MEDIUM;
        Achievement_ID_HARD = level.Achievement_ID_HARD;
        Leaderboards_ID_EASY = level.Leaderboards_ID_EASY;
        Leaderboards_ID_MEDIUM = level.Leaderboards_ID_MEDIUM;
        Leaderboards_ID_HARD = level.Leaderboards_ID_HARD;
        MapName = level.MapName;
        CountPathLevel = level.CountPathLevel;
        PathMap = new PATH_POINTS[CountPathLevel][];
        for (int road = 0; road < CountPathLevel; road++)
        {
            // fillPath writes lanes 0 to 3 of a road, so the level's own lane count must be at
            // least 4 for a road that has points.
            PathMap[road] = new PATH_POINTS[level.MAX_ALTERNATIVE_PATH];
            for (int lane = 0; lane < level.MAX_ALTERNATIVE_PATH; lane++) PathMap[road][lane] = new PATH_POINTS();
        }
        for (int road = 0; road <= LevelClass.LAST_ROAD_IN_TEXT; road++)
        {
            // A road without points must be skipped: fillPath would size its curve as 0 * 50 - 49,
            // a negative length. Only the first list is tested here, yet the other three need at
            // least 3 points too; 3 points give 3 * 50 - 49 = 101 positions.
            if (!level.HasLanes(road)) continue;
            int[][] lists = level.PointLists(road);
            fillPath(road, lists[0], lists[1], lists[2], lists[3]);
        }
        minRandVelosity = level.minRandVelosity;
        maxRandVelosity = level.maxRandVelosity;
        DIFFICULTY_UNIT_HEALTH_COEFFICIENT = level.DIFFICULTY_UNIT_HEALTH_COEFFICIENT;
        IsTowers = level.IsTowers;
        arrayWaves = level.arrayWaves;
        countWaves = level.countWaves;
        mountNumberPrefab = level.mountNumberPrefab;
        // Reads countWaves and CountPathLevel from this object, so both must be set by now; it
        // needs a record for each wave with at least CountPathLevel flags.
        SetTheWavesPathEx(level.THE_WAVES_PATH);
        // Writes the unit type, interval and count lists into the same THE_WAVES objects that
        // arrayWaves holds.
        InitPathPoints(arrayWaves);
        shadowVector_x = level.shadowVector_x;
        shadowVector_y = level.shadowVector_y;
        // Overwrites the first 8 entries, including those at -1, so the array must hold at least
        // 8.
        if (isAllOpenLevels) Array.Fill(IsTowers, ALL_TOWERS_OFFERED, 0, COUNT_TOWER_TYPES);
    }

    private static LevelLoadResult LoadFiles(string name, string directory, float difficulty, ILog log, bool isAllOpenLevels)
    {
        // Combining an empty folder with a file name gives a bare relative path, which would be
        // looked up in the current directory.
        if (string.IsNullOrWhiteSpace(directory)) return LevelLoadResult.Failed(name, "no level folder given");
        string gridPath = Path.Combine(directory, LevelFiles.GRID_FILE_NAME);
        string textPath = Path.Combine(directory, LevelFiles.LEVEL_FILE_NAME);
        string? error = ReadFile(gridPath, ReadGridBytes, out byte[] grid);
        if (error is not null) return LevelLoadResult.Failed(name, error);
        error = ReadFile(textPath, ReadLevelText, out string text);
        if (error is not null) return LevelLoadResult.Failed(name, error);
        return LoadLevel(name, grid, text, difficulty, log, isAllOpenLevels);
    }

    // The bytes beyond the map are never read, so a longer file is read only as far as the map reaches.
    private static byte[] ReadGridBytes(string path) => OutsideFile.ReadStart(path, MapCoordinates.GRID_BYTES);

    /// <summary>
    /// JSON cut short would not parse, so unlike the grid this file cannot be used in part.
    /// </summary>
    private static string ReadLevelText(string path) => OutsideFile.ReadText(path, MAX_LEVEL_TEXT_BYTES);

    /// <summary>
    /// Returns null on success, otherwise the message; value is then only the type's default, so
    /// callers test the error before using it.
    /// </summary>
    private static string? ReadFile<T>(string path, Func<string, T> read, out T value)
    {
        value = default!;
        // Both not-found exceptions derive from IOException, so their catch has to stand first to
        // give the clearer message. Exception types named in neither filter pass on to the caller.
        try
        {
            value = read(path);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return $"{Path.GetFileName(path)} not found in {Path.GetDirectoryName(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{Path.GetFileName(path)} could not be read: {e.Message}";
        }
    }
}
