using System.CommandLine;
using System.Text.Json;
using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// `simulate`: plays a level headless as fast as the machine allows and prints the outcome as one JSON
/// line. A throw-away profile unless --data-dir is given, so the player's own is never touched. With
/// --plan the battle is played by that build plan (docs/plans.md); a plan that cannot be read or taken
/// exits with code 2, and plan steps given up on the way are listed on the error stream.
/// </summary>
internal static class SimulateCommand
{
    public const int TimedOut = 3;

    public static Command Build()
    {
        var level = CommandLine.WholeNumber("--level", "Level to play (1-31)", 1, 31);
        level.Required = true;
        var difficulty = new Option<string>("--difficulty") { Description = "easy, medium or hard", DefaultValueFactory = _ => "medium" };
        difficulty.AcceptOnlyFromAmong("easy", "medium", "hard");
        var seed = CommandLine.WholeNumber("--seed", "Seed of the battle's random numbers", 0, int.MaxValue);
        var speed = CommandLine.WholeNumber("--speed", "Battle speed, 1 to 16", 1, 16);
        var dataDir = new Option<string?>("--data-dir") { Description = "Profile folder to play with (default: a throw-away one)" };
        var planFile = new Option<string?>("--plan") { Description = "Build plan to play by (default: no towers)" };
        var command = new Command("simulate", "Play a level headless and print the outcome as JSON")
        {
            level, difficulty, seed, speed, dataDir, planFile,
        };
        command.SetAction(parse => Run(parse.GetValue(level)!.Value, parse.GetValue(difficulty)!, parse.GetValue(seed) ?? 1,
            parse.GetValue(speed) ?? 16, parse.GetValue(dataDir), parse.GetValue(planFile)));
        return command;
    }

    private static int Run(int level, string difficulty, int seed, int speed, string? dataDir, string? planFile)
    {
        BuildPlan? plan = null;
        if (planFile != null && !TryReadPlan(planFile, out plan)) return CommandLine.UsageError;
        string folder = dataDir != null ? Path.GetFullPath(dataDir) : Path.Combine(Path.GetTempPath(), "ironhold-simulate-" + Guid.NewGuid().ToString("N"));
        var log = new TextLog(new SystemLocalTime(), Console.Error);
        try
        {
            var prefs = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log, new SystemLocalTime());
            var host = new HeadlessHost(prefs, (ulong)seed, log: new MemoryLog());
            var simulator = new BattleSimulator(host);
            var stop = simulator.Run(level, difficulty, speed, plan);
            return Report(stop, simulator);
        }
        finally
        {
            if (dataDir == null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static bool TryReadPlan(string file, out BuildPlan? plan)
    {
        plan = null;
        try
        {
            plan = BuildPlan.Parse(File.ReadAllText(file));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            string why = e is FormatException ? e.Message : $"cannot read it ({e.Message})";
            Console.Error.WriteLine($"ironhold simulate: plan {file}: {why}");
            return false;
        }
    }

    private static int Report(SimulationStop stop, BattleSimulator simulator)
    {
        foreach (string note in simulator.Bot?.Notes ?? []) Console.Error.WriteLine($"ironhold simulate: {note}");
        switch (stop)
        {
            case SimulationStop.LevelError:
                Console.Error.WriteLine($"ironhold simulate: {simulator.Error}");
                return 1;
            case SimulationStop.PlanError:
                Console.Error.WriteLine($"ironhold simulate: plan: {simulator.Error}");
                return CommandLine.UsageError;
            case SimulationStop.TimedOut:
                Console.Error.WriteLine($"ironhold simulate: the battle had not ended after {simulator.MaxBattleSeconds / 3600:0.#} hours of battle time");
                return TimedOut;
            default:
                Console.WriteLine(JsonSerializer.Serialize(simulator.Outcome!, BattleOutcomeJson.Default.BattleOutcome));
                return 0;
        }
    }
}
