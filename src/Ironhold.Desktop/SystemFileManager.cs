using System.Diagnostics;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>Opens a folder with the system's own opener; the path goes as one argument, never through a shell.</summary>
internal sealed class SystemFileManager(ILog log) : IFileManager
{
    public bool OpenFolder(string folder)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"the folder {folder} could not be opened with {opener}: {e.Message}");
            return false;
        }
    }
}
