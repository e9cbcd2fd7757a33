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
