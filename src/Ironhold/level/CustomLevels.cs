using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Ironhold.Platform;

namespace Ironhold.Level;

/// <summary>
/// One level the player put in the levels/ folder of the data folder: a folder holding level.json, grid.bin
/// and map.png, or a level description (NAME.map) built through the level tool into <see cref="Folder"/>.
/// <see cref="Hash"/> keys it by its files (empty while it does not load or is not built yet);
/// <see cref="Error"/> is the loader's or the tool's first complaint, without the folder's path.
/// </summary>
public sealed record CustomLevel(string Name, string Folder, string Hash, string? Error, string? Description = null)
{
    public bool IsValid => Error == null && !IsUnbuilt;

    /// <summary>A description whose text has not been built yet.</summary>
    public bool IsUnbuilt => Error == null && Hash.Length == 0;

    /// <summary>Where the player put it in levels/: the folder, or the description.</summary>
    public string Entry => Description ?? Folder;
}

/// <summary>Finds the player's own levels and checks each with the same loader and rules as a shipped level.</summary>
public static partial class CustomLevels
{
    public const string FOLDER_NAME = "levels";
    /// <summary>More entries than this are not looked at (the first ones by name are).</summary>
    public const int MAX_LEVELS = 50;
    /// <summary>A level description's file ending.</summary>
    public const string DESCRIPTION_ENDING = ".map";
    /// <summary>Folder of the data folder where descriptions are built, one folder per description text.</summary>
    public const string BUILT_FOLDER_NAME = "built-levels";
    /// <summary>In a built folder: the tool's complaint about the text, instead of the level.</summary>
    public const string COMPLAINT_FILE_NAME = "complaint.txt";
    /// <summary>The longest description read.</summary>
    public const int MAX_DESCRIPTION_BYTES = 256 * 1024;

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
        return [.. entries.Take(MAX_LEVELS).Select(entry => Check(entry, dataFolder, log))];
    }

    /// <summary>One entry of levels/, checked now: a level's choice is checked again just before it is played.</summary>
    public static CustomLevel Check(string entry, string dataFolder, ILog log)
    {
        string name = Path.GetFileName(entry);
        var kind = OutsideFile.KindOf(entry, followLink: false);
        if (kind == FileKind.Regular && name.EndsWith(DESCRIPTION_ENDING, StringComparison.Ordinal)) return CheckDescription(entry, dataFolder, log);
        if (kind != FileKind.Folder)
            return new CustomLevel(name, entry, "", $"not a level: put {LevelFiles.LEVEL_FILE_NAME}, {LevelFiles.GRID_FILE_NAME} and {LevelFiles.MAP_PICTURE_FILE_NAME} in a folder of their own, or a level description ending in {DESCRIPTION_ENDING}");
        return CheckFolder(name, entry, log);
    }

    /// <summary>A description is known by its text: built once per text, then checked as its built folder.</summary>
    private static CustomLevel CheckDescription(string description, string dataFolder, ILog log)
    {
        string name = Path.GetFileName(description);
        string text;
        try
        {
            text = OutsideFile.ReadText(description, MAX_DESCRIPTION_BYTES);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CustomLevel(name, description, "", $"{name} could not be read: {e.Message}", description);
        }
        string folder = BuiltFolderOf(dataFolder, text);
        string complaint = Path.Combine(folder, COMPLAINT_FILE_NAME);
        if (File.Exists(complaint)) return new CustomLevel(name, folder, "", File.ReadAllText(complaint), description);
        if (!Directory.Exists(folder)) return new CustomLevel(name, folder, "", null, description);
        return CheckFolder(name, folder, log) with { Description = description };
    }

    private static string BuiltFolderOf(string dataFolder, string text) =>
        Path.Combine(dataFolder, BUILT_FOLDER_NAME, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16].ToLowerInvariant());

    /// <summary>
    /// Builds a description not built yet through the level tool: a copy of its text is built beside where
    /// it belongs and moved into place once built, so a half-built level is never listed; when the tool
    /// refuses it, its complaint ("line 12: ...") is kept in that place instead, for this text.
    /// </summary>
    public static async Task Build(CustomLevel unbuilt, string dataFolder, ILevelTool tool, ILog log)
    {
        string text = OutsideFile.ReadText(unbuilt.Description!, MAX_DESCRIPTION_BYTES);
        string folder = BuiltFolderOf(dataFolder, text);
        string work = folder + ".part";
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        Directory.CreateDirectory(work);
        string copy = Path.Combine(work, unbuilt.Name);
        File.WriteAllText(copy, text); // small; only the tool's own work runs apart
        string? complaint = await tool.Build(copy, work);
        if (complaint != null)
        {
            Directory.Delete(work, recursive: true);
            Directory.CreateDirectory(folder);
            string said = complaint.Replace(copy + ":", "", StringComparison.Ordinal).Trim();
            File.WriteAllText(Path.Combine(folder, COMPLAINT_FILE_NAME), LineFirst().Replace(said, "line $1: "));
            log.Warn($"custom level \"{unbuilt.Name}\" not built: {said}");
            return;
        }
        File.Delete(copy);
        Directory.Move(work, folder);
        log.Info($"custom level \"{unbuilt.Name}\" built into {folder}");
    }

    [GeneratedRegex(@"^(\d+): ")]
    private static partial Regex LineFirst();

    private static CustomLevel CheckFolder(string name, string entry, ILog log)
    {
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
