namespace Ironhold.Platform;

/// <summary>
/// An index of the game's own files (art, sounds) that is damaged or names a file outside its folder:
/// the game cannot start with it, and the message says which index and why.
/// </summary>
public sealed class AssetIndexException(string message) : Exception(message)
{
    /// <summary>An index larger than this is not read: the real ones are a few hundred KB.</summary>
    public const int MaxIndexBytes = 16 * 1024 * 1024;

    /// <summary>
    /// <paramref name="name"/> unchanged when it is a relative path that stays inside <paramref name="folder"/>;
    /// otherwise the index at <paramref name="indexPath"/> is refused.
    /// </summary>
    public static string Inside(string folder, string? name, string indexPath)
    {
        string root = Path.GetFullPath(folder);
        if (string.IsNullOrEmpty(name) || name.Contains('\0') || Path.IsPathRooted(name)
            || !Path.GetFullPath(Path.Combine(root, name)).StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetIndexException($"{indexPath} names the file \"{name}\", which is not inside {root}");
        return name;
    }

    /// <summary>The bytes of an index; null when it does not exist.</summary>
    public static byte[]? ReadIndex(string indexPath)
    {
        if (OutsideFile.KindOf(indexPath) == FileKind.Missing) return null;
        try
        {
            return OutsideFile.ReadBytes(indexPath, MaxIndexBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetIndexException($"{indexPath} cannot be read: {e.Message}");
        }
    }
}
