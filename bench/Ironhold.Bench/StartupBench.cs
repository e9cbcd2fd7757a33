/*
 * Launches the game and the bench's own assembly as child dotnet processes and compares the
 * medians of the times they print about themselves. Run sets the order of launches, and Time
 * performs one launch and parses its figure, so a child's shutdown is not in the number.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Ironhold.Bench;

/// <summary>
/// Start-up to the first drawn frame, from the moment the process was started: the game run with --frames 1
/// next to a bare Raylib window, alternately, so drift in the machine's speed hits both alike.
/// </summary>
internal static partial class StartupBench
{
    /// <summary>
    /// Counted launches per program; with one discarded warm-up each, a run starts 16 processes.
    /// </summary>
    private const int Runs = 7;

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            Console.WriteLine("startup: skipped, no display (run under xvfb-run -a)");
            return;
        }
        string benchDll = typeof(StartupBench).Assembly.Location;
        string gameDll = Path.Combine(AppContext.BaseDirectory, "Ironhold.Desktop.dll");
        // The GUID gives each bench run a new folder, which all eight game launches share, so only
        // the warm-up finds it unused.
        string data = Path.Combine(Path.GetTempPath(), "ironhold-bench", Guid.NewGuid().ToString("N"));
        var game = new List<double>();
        var bare = new List<double>();
        Time(gameDll, $"--frames 1 --data-dir {data}"); // warm the disk cache
        Time(benchDll, "--bare-window");
        for (int i = 0; i < Runs; i++)
        {
            game.Add(Time(gameDll, $"--frames 1 --data-dir {data}"));
            bare.Add(Time(benchDll, "--bare-window"));
        }
        double g = Report.Median(game), b = Report.Median(bare);
        Console.WriteLine($"startup: process start to first drawn frame, median of {Runs}");
        Report.Figure("  game (first scene)", g, "ms", "report", true);
        Report.Figure("  bare Raylib window", b, "ms", "report", true);
        // A bare window at 200 ms allows the game 300 ms; 310 ms gives 1.55 and misses.
        Report.Figure("  ratio game / bare", g / b, "x", "<= 1.5", g / b <= 1.5);
    }

    /// <summary>
    /// Must match the line the children print, in whole milliseconds: "first frame drawn 412 ms
    /// after start" yields 412.
    /// </summary>
    [GeneratedRegex(@"first frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();

    private static double Time(string dll, string arguments)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        // Drained while stdout is read below; otherwise a child that filled the stderr pipe would
        // block and neither process would go on.
        var stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd() + stderr.Result;
        process.WaitForExit();
        // A failed launch throws and ends the benchmark, so it never enters a median.
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {arguments} exited {process.ExitCode}");
        var match = FirstFrame().Match(output);
        if (!match.Success) throw new InvalidOperationException($"{Path.GetFileName(dll)} did not report its first frame");
        return double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
