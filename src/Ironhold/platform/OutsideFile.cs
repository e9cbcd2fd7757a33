using System.Runtime.InteropServices;
using System.Text;

namespace Ironhold.Platform;

/// <summary>What a path names, told without opening it (opening a pipe would wait for a writer).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    /// <summary>A pipe, a device or a socket.</summary>
    Special,
}

/// <summary>
/// Files that come from outside the game (the data folder, paths on the command line): read only when
/// they are plain files, and never more than a limit, so a device or a huge file cannot stall or flood it.
/// </summary>
public static partial class OutsideFile
{
    /// <summary>Longest path, and longest single name in it, that the system takes (Linux: 4096 and 255 bytes).</summary>
    public const int MaxPathBytes = 4095;
    public const int MaxNameBytes = 255;

    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of file at <paramref name="path"/>; with <paramref name="followLink"/> false a link is told as one.</summary>
    public static FileKind KindOf(string path, bool followLink = true)
    {
        if (!OperatingSystem.IsLinux()) return PortableKindOf(path, followLink);
        var buffer = new byte[StatxSize];
        if (statx(AtCurrentFolder, path, followLink ? 0 : AtNoFollow, StatxType, buffer) != 0)
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileKind.Missing : FileKind.Special;
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    /// <summary>
    /// The bytes of a plain file of at most <paramref name="maxBytes"/> bytes. Anything else throws an
    /// <see cref="IOException"/> whose message says why, in words for the player.
    /// </summary>
    public static byte[] ReadBytes(string path, int maxBytes) => Read(path, maxBytes, refuseLonger: true);

    /// <summary>The first <paramref name="count"/> bytes of a plain file (fewer when it is shorter); the rest is not read.</summary>
    public static byte[] ReadStart(string path, int count) => Read(path, count, refuseLonger: false);

    private static byte[] Read(string path, int maxBytes, bool refuseLonger)
    {
        CheckReadable(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                if (refuseLonger) throw new IOException($"it is larger than {SizeText(maxBytes)}");
                buffer.Write(chunk, 0, maxBytes - (int)buffer.Length);
                break;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>A plain text file of at most <paramref name="maxBytes"/> bytes, read as UTF-8 (a byte order mark is skipped).</summary>
    public static string ReadText(string path, int maxBytes) => Encoding.UTF8.GetString(WithoutByteOrderMark(ReadBytes(path, maxBytes)));

    /// <summary>The bytes after a UTF-8 byte order mark, or all of them when there is none.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    /// <summary>"64 KB", "8 MB": a limit as the player reads it.</summary>
    public static string SizeText(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";

    /// <summary>Why the system would refuse <paramref name="path"/> as a name (empty, a NUL, too long), or null.</summary>
    public static string? PathProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no name was given";
        if (path.Contains('\0')) return "the name holds a NUL character";
        if (Encoding.UTF8.GetByteCount(path) > MaxPathBytes) return $"the path is longer than {MaxPathBytes} bytes";
        if (path.Split('/').Any(name => Encoding.UTF8.GetByteCount(name) > MaxNameBytes))
            return $"a name in the path is longer than {MaxNameBytes} bytes";
        return null;
    }

    private static void CheckReadable(string path)
    {
        if (PathProblem(path) is { } problem) throw new IOException(problem);
        switch (KindOf(path))
        {
            case FileKind.Missing: throw new FileNotFoundException("it does not exist", path);
            case FileKind.Folder: throw new IOException("it is a folder, not a file");
            case FileKind.Special: throw new IOException("it is not a plain file (a device, a pipe or a socket)");
        }
    }

    private static FileKind PortableKindOf(string path, bool followLink)
    {
        var info = new FileInfo(path);
        if (!followLink && info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
