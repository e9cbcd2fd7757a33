using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Ironhold.Platform;

/// <summary>
/// Writing the game's own files in the data folder. A link left in the place of one of them is removed,
/// never written through, so the game cannot be made to overwrite a file outside the folder.
/// </summary>
public static partial class DataFiles
{
    private const int OpenReadOnly = 0;
    private const int OpenCloseOnExec = 0x80000;
    private const int NotSupported = 22;

    /// <summary>
    /// Replaces the file whole: a fresh temporary file beside it, forced to disk, renamed over it, then the
    /// folder forced to disk, so a crash at any moment leaves either the old file or the new one.
    /// </summary>
    public static void ReplaceWholly(string path, Action<Stream> write)
    {
        string temp = TempPathOf(path);
        using (var stream = CreateFresh(temp))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Forces a folder's entries (a rename into it) to disk. Windows keeps them with the file itself; a file
    /// system that cannot force a folder says so (EINVAL) and is taken as it is.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        int handle = open(folder, OpenReadOnly | OpenCloseOnExec);
        if (handle < 0) throw new IOException($"the folder {folder} cannot be opened to be forced to disk (error {Marshal.GetLastPInvokeError()})");
        int result = fsync(handle), error = Marshal.GetLastPInvokeError();
        close(handle);
        if (result != 0 && error != NotSupported) throw new IOException($"the folder {folder} could not be forced to disk (error {error})");
    }

    public static void ReplaceWholly(string path, string text) => ReplaceWholly(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>The temporary file that <see cref="ReplaceWholly(string, Action{Stream})"/> writes first.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Moves a damaged or replaced file to "name.SUFFIX-yyyyMMdd-HHmmss" beside it (a number added when
    /// that name is taken) and returns the new path; throws when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path, string suffix, ILocalTime localTime)
    {
        string aside = AsidePath(path, suffix, localTime);
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>A free name "name.SUFFIX-yyyyMMdd-HHmmss" (a number added when taken) beside the file.</summary>
    public static string AsidePath(string path, string suffix, ILocalTime localTime)
    {
        string stamp = localTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.{suffix}-{stamp}";
        for (int n = 2; OutsideFile.KindOf(aside, followLink: false) != FileKind.Missing; n++)
            aside = $"{path}.{suffix}-{stamp}-{n}";
        return aside;
    }

    /// <summary>A new, empty file to write; whatever file or link stood at the path is removed first.</summary>
    public static FileStream CreateFresh(string path)
    {
        if (OutsideFile.KindOf(path, followLink: false) is FileKind.Regular or FileKind.Link) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int handle);

    [LibraryImport("libc")]
    private static partial int close(int handle);
}
