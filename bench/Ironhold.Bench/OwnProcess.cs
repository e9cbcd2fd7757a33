using System.Diagnostics;

namespace Ironhold.Bench;

/// <summary>
/// Runs one bench in a fresh process of this program, its output passed through, so that its figures (the
/// resident memory above all) carry nothing that an earlier bench left: a window, its textures, the heaps.
/// </summary>
internal static class OwnProcess
{
    public static void Run(string bench, IEnumerable<string> flags)
    {
        string dll = typeof(OwnProcess).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(bench);
        foreach (var flag in flags) info.ArgumentList.Add(flag);
        using var process = Process.Start(info)!;
        process.WaitForExit();
        if (process.ExitCode != 0) Console.WriteLine($"{bench}: its process exited {process.ExitCode}");
    }
}
