namespace Ironhold.Platform;

/// <summary>Where the game keeps the player's files and finds its own.</summary>
public static class GamePaths
{
    public const string FolderName = "ironhold";

    /// <summary>The data folder: the one asked for, else $XDG_DATA_HOME/ironhold, else ~/.local/share/ironhold.</summary>
    public static string DataFolder(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Makes sure the data folder exists; returns why it cannot be used, or null. A folder that exists but
    /// cannot be written is usable: the game plays and says that progress is not saved.
    /// </summary>
    public static string? PrepareDataFolder(string folder)
    {
        string? problem = OutsideFile.PathProblem(folder);
        if (problem != null) return problem;
        switch (OutsideFile.KindOf(folder))
        {
            case FileKind.Folder: return null;
            case FileKind.Missing: break;
            default: return "it is not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be created ({e.Message})";
        }
    }

    /// <summary>
    /// Why a file cannot be written at <paramref name="path"/>, or null when it can: the folder is made when
    /// missing and the file is tried, so a run does not fail at its very end.
    /// </summary>
    public static string? CannotWrite(string path)
    {
        string? problem = OutsideFile.PathProblem(path);
        if (problem != null) return problem;
        string full = Path.GetFullPath(path);
        switch (OutsideFile.KindOf(full))
        {
            case FileKind.Folder: return "it is a folder";
            case FileKind.Special: return "it is not a plain file (a device, a pipe or a socket)";
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The game's asset folder: "assets" beside the program, else the repository's "assets" above it
    /// (tests and tools run from their build folders).
    /// </summary>
    public static string? FindAssets(string startFolder)
    {
        for (var dir = new DirectoryInfo(startFolder); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
