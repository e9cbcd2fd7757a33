using System.ComponentModel;
using System.Diagnostics;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// Opens https pages with the system's own opener, the address handed over as one argument: no shell ever
/// reads it, so nothing in it can become a command.
/// </summary>
internal sealed class SystemLinks(ILog log) : IExternalLinks
{
    public bool Open(string url)
    {
        if (StartInfo(url) is not { } start)
        {
            log.Warn($"refused to open a link that is not a plain https address: \"{url}\"");
            return false;
        }
        try
        {
            using var opener = Process.Start(start);
            log.Info($"opened {url}");
            return opener != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not start the browser for {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>How the opener is started for an address; null for one that is refused.</summary>
    internal static ProcessStartInfo? StartInfo(string url)
    {
        if (!WebLink.IsSafe(url)) return null;
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
