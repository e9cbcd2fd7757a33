namespace Ironhold.Platform;

/// <summary>
/// Held by a running game for its data folder ("ironhold.lock", opened for this process alone), so the
/// profile tools do not replace a profile the game is about to write over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ironhold.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The folder's lock, or null when another run holds it. A folder where no lock file can be made
    /// (read-only, missing) gives a lock that holds nothing: such a folder cannot be written by either side.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException)) // in use; missing folders and the like are subclasses
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
