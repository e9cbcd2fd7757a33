namespace Ironhold.Platform;

/// <summary>The system's file manager, for showing the player a folder of theirs.</summary>
public interface IFileManager
{
    /// <summary>Opens the folder in the file manager; false when that could not be started.</summary>
    bool OpenFolder(string folder);
}
