/*
 * Times the game's level loader on level 1: once cold, then in a loop that alternates a full load
 * with a plain read of the same two files, so both series meet the same conditions. The two
 * medians and their ratio show what a load costs beyond fetching the bytes. Without the shipped
 * level it prints a line and returns, and the other benches still run.
 */
using System.Diagnostics;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Bench;

/// <summary>Loading a shipped level (both files, lanes, wave tables) next to reading its two files alone.</summary>
internal static class LevelBench
{
    private const int Rounds = 50;

    public static void Run()
    {
        string? assets = GamePaths.FindAssets(AppContext.BaseDirectory);
        if (assets == null || !Directory.Exists(Path.Combine(assets, "levels", "01")))
        {
            Console.WriteLine("level: skipped, no shipped level 1");
            return;
        }
        var log = new MemoryLog();
        string dir = Path.Combine(assets, "levels", "01");
        var firstLoad = Stopwatch.StartNew();
        var first = LevelData.LoadLevel(assets, 1, 0.65f, log);
        firstLoad.Stop();
        // Checked before the loop, because the warm loads drop their results and would time a
        // failing load unnoticed.
        if (first.Level == null) throw new InvalidOperationException(first.Error);
        var loads = new List<double>();
        var reads = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            LevelData.LoadLevel(assets, 1, 0.65f, log);
            loads.Add(watch.Elapsed.TotalMilliseconds);
            // Back to zero, so the load just recorded is not counted in the read.
            watch.Restart();
            File.ReadAllBytes(Path.Combine(dir, LevelFiles.LEVEL_FILE_NAME));
            File.ReadAllBytes(Path.Combine(dir, LevelFiles.GRID_FILE_NAME));
            reads.Add(watch.Elapsed.TotalMilliseconds);
        }
        double load = Report.Median(loads), read = Report.Median(reads);
        Console.WriteLine($"level: level 1 loaded through the game's loader, median of {Rounds}");
        Report.Figure("  first load in the process (cold)", firstLoad.Elapsed.TotalMilliseconds, "ms", "<= 50", firstLoad.Elapsed.TotalMilliseconds <= 50);
        Report.Figure("  load (warm)", load, "ms", "<= 50", load <= 50);
        Report.Figure("  reading the two files alone", read, "ms", "report", true);
        Report.Figure("  ratio load / read", load / read, "x", "report", true);
    }
}
