using System.Globalization;

namespace Ironhold.Level;

/// <summary>Where a level's files live: assets/levels/NN/ with NN the two-digit level number.</summary>
public static class LevelFiles
{
    public const string LEVEL_FILE_NAME = "level.json";
    public const string GRID_FILE_NAME = "grid.bin";
    /// <summary>The battle background; the loader does not read it.</summary>
    public const string MAP_PICTURE_FILE_NAME = "map.png";
    public const int MIN_LEVEL_NUMBER = 1;
    public const int MAX_LEVEL_NUMBER = 99;

    public static bool IsValidLevelNumber(int levelNumber) => levelNumber is >= MIN_LEVEL_NUMBER and <= MAX_LEVEL_NUMBER;

    /// <summary>"07" for level 7.</summary>
    public static string FolderName(int levelNumber) => levelNumber.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The folder of a level inside the assets root; the level number must be valid.</summary>
    public static string LevelDirectory(string assetsRoot, int levelNumber)
    {
        if (!IsValidLevelNumber(levelNumber))
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, "level numbers run from 1 to 99");
        return Path.Combine(assetsRoot, "levels", FolderName(levelNumber));
    }

    /// <summary>Whether the game ships the level: its folder holds the grid, the level text and the map picture.</summary>
    public static bool IsShipped(string assetsRoot, int levelNumber)
    {
        if (!IsValidLevelNumber(levelNumber) || string.IsNullOrEmpty(assetsRoot)) return false;
        string folder = LevelDirectory(assetsRoot, levelNumber);
        return File.Exists(Path.Combine(folder, GRID_FILE_NAME)) && File.Exists(Path.Combine(folder, LEVEL_FILE_NAME))
            && File.Exists(Path.Combine(folder, MAP_PICTURE_FILE_NAME));
    }
}
