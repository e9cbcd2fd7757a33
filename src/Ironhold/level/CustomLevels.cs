using System.Globalization;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Ironhold.Platform;

namespace Ironhold.Level;

/// <summary>
/// One level the player put in the levels/ folder of the data folder: a folder holding level.json and
/// grid.bin. <see cref="Hash"/> keys it by its files (empty while it does not load); <see cref="Error"/> is
/// the loader's first complaint, without the folder's path.
/// </summary>
public sealed record CustomLevel(string Name, string Folder, string Hash, string? Error)
{
    public bool IsValid => Error == null;
}

/// <summary>Finds the player's own levels and checks each with the same loader and rules as a shipped level.</summary>
public static partial class CustomLevels
{
    public const string FOLDER_NAME = "levels";
    /// <summary>More entries than this are not looked at (the first ones by name are).</summary>
    public const int MAX_LEVELS = 50;

    /// <summary>Every entry of levels/ in the data folder, by name; never throws for what it finds there.</summary>
    public static IReadOnlyList<CustomLevel> Scan(string? dataFolder, ILog log)
    {
        if (string.IsNullOrEmpty(dataFolder)) return [];
        string root = Path.Combine(dataFolder, FOLDER_NAME);
        string[] entries;
        try
        {
            if (!Directory.Exists(root)) return [];
            entries = Directory.GetFileSystemEntries(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"custom levels: {root} could not be read: {e.Message}");
            return [];
        }
        Array.Sort(entries, StringComparer.Ordinal);
        return [.. entries.Take(MAX_LEVELS).Select(entry => Check(entry, log))];
    }

    /// <summary>One entry of levels/, checked now: a level's choice is checked again just before it is played.</summary>
    public static CustomLevel Check(string entry, ILog log)
    {
        string name = Path.GetFileName(entry);
        if (OutsideFile.KindOf(entry, followLink: false) != FileKind.Folder)
            return new CustomLevel(name, entry, "", $"not a level folder: put {LevelFiles.LEVEL_FILE_NAME} and {LevelFiles.GRID_FILE_NAME} in a folder of their own");
        var result = LevelData.LoadLevelFromDirectory(entry, 1f, log);
        if (!result.IsLoaded)
        {
            string error = result.Error ?? "the level could not be loaded";
            string prefix = $"level {entry}: ";
            // the player knows the folder by its name: the path in the message is the folder's
            string said = error.StartsWith(prefix, StringComparison.Ordinal) ? error[prefix.Length..] : error;
            return new CustomLevel(name, entry, "", Readable(said.Replace(entry, name, StringComparison.Ordinal)));
        }
        if (!File.Exists(PictureOf(entry)))
            return new CustomLevel(name, entry, "", $"{LevelFiles.MAP_PICTURE_FILE_NAME} not found in {name}: build the level with the level tool, which paints it");
        return new CustomLevel(name, entry, HashOf(entry), null);
    }

    /// <summary>The battle background of a level folder.</summary>
    public static string PictureOf(string folder) => Path.Combine(folder, LevelFiles.MAP_PICTURE_FILE_NAME);

    /// <summary>A text error says its line first, counted from 1 ("line 12: ..."), without the reader's position details.</summary>
    private static string Readable(string error)
    {
        var match = TextPosition().Match(error);
        if (!match.Success) return error;
        int line = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) + 1;
        return string.Create(CultureInfo.InvariantCulture, $"line {line}: {error[..match.Index].TrimEnd()}");
    }

    [GeneratedRegex(@" ?Path: .*LineNumber: (\d+) \| BytePositionInLine: \d+\.?$")]
    private static partial Regex TextPosition();

    /// <summary>The first 16 hex digits of SHA-256 over the level text and then the grid.</summary>
    public static string HashOf(string folder)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(OutsideFile.ReadBytes(Path.Combine(folder, LevelFiles.LEVEL_FILE_NAME), LevelData.MAX_LEVEL_TEXT_BYTES));
        sha.AppendData(OutsideFile.ReadStart(Path.Combine(folder, LevelFiles.GRID_FILE_NAME), MapCoordinates.GRID_BYTES));
        return Convert.ToHexString(sha.GetHashAndReset())[..16].ToLowerInvariant();
    }
}
