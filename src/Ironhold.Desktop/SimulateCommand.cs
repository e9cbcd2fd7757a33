/*
 * Defines the `simulate` command, which plays one battle without a window and turns how it stopped
 * into output and an exit code. Build declares the options, and its action sends a replay to
 * RunReplay and anything else to Run. Both put a HeadlessHost over a profile folder, hand it to a
 * BattleSimulator and pass the resulting SimulationStop to Report. Report has to come after the
 * simulator's Run, since it reads the error, notes, outcome and engine left on that simulator.
 * Results go to standard output and diagnostics to the error stream, so a script can read the two
 * apart.
 */
using System.CommandLine;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// `simulate`: plays a level headless as fast as the machine allows and prints the outcome as one JSON
/// line. A throw-away profile unless --data-dir is given, so the player's own is never touched. With
/// --plan the battle is played by that build plan (docs/plans.md), or, when --plan names a folder, by the
/// level's plan for the difficulty found there; a plan that cannot be read or taken exits with code 2, and
/// plan steps given up on the way are listed on the error stream. --survival-day plays that day of the
/// level's survival map instead of the campaign level.
/// </summary>
internal static class SimulateCommand
{
    /// <summary>
    /// Exit code for a battle that reached the simulator's time limit, kept apart from 1 (failure)
    /// and CommandLine.UsageError.
    /// </summary>
    public const int TimedOut = 3;

    public static Command Build()
    {
        var level = CommandLine.WholeNumber("--level", "Level to play (1-31)", 1, 31);
        var difficulty = new Option<string>("--difficulty") { Description = "easy, medium or hard", DefaultValueFactory = _ => "medium" };
        // Any other word is a parse error, so the action sees only these three values or the
        // default, medium.
        difficulty.AcceptOnlyFromAmong("easy", "medium", "hard");
        var seed = CommandLine.WholeNumber("--seed", "Seed of the battle's random numbers", 0, int.MaxValue);
        var speed = CommandLine.WholeNumber("--speed", "Battle speed, 1 to 16", 1, 16);
        var dataDir = new Option<string?>("--data-dir") { Description = "Profile folder to play with (default: a throw-away one)" };
        var planFile = new Option<string?>("--plan") { Description = "Build plan to play by, or a folder of NN[-difficulty].plan files (default: no towers)" };
        var survivalDay = CommandLine.WholeNumber("--survival-day", "Play this survival day of the level's map (health on hard + 0.2 a day)", 1, 999);
        var saveAt = new Option<double?>("--save-at") { Description = "Save the battle at this many battle seconds, print its state and stop" };
        var resume = new Option<bool>("--resume") { Description = "Resume the battle saved in the data folder and play it to the end" };
        var record = new Option<string?>("--record") { Description = "Write the battle's replay to this file" };
        var replay = new Option<string?>("--replay") { Description = "Play this replay file headless and print its outcome (level, seed and speed come from it)" };
        var command = new Command("simulate", "Play a level headless and print the outcome as JSON")
        {
            level, difficulty, seed, speed, dataDir, planFile, survivalDay, saveAt, resume, record, replay,
        };
        command.SetAction(parse =>
        {
            // Tested before --level because a replay brings its own level. --data-dir and --record
            // are passed on only as a flag, for RunReplay to refuse.
            if (parse.GetValue(replay) is { } replayFile) return RunReplay(replayFile, parse.GetValue(dataDir) != null || parse.GetValue(record) != null);
            // The parser does not demand --level, since --replay works without it, so its absence
            // is caught here.
            if (parse.GetValue(level) is not { } chosen)
            {
                Console.Error.WriteLine("ironhold: option '--level' is required unless --replay is given");
                return CommandLine.UsageError;
            }
            // Without --seed each run uses seed 1, not a random one; without --speed it runs at
            // 16, the top of the allowed range.
            return Run(new Battle(chosen, parse.GetValue(difficulty)!, parse.GetValue(survivalDay), parse.GetValue(saveAt), parse.GetValue(resume),
                parse.GetValue(record)), parse.GetValue(seed) ?? 1, parse.GetValue(speed) ?? 16, parse.GetValue(dataDir), parse.GetValue(planFile));
        });
        return command;
    }

    /// <summary>Plays a replay on a throw-away profile (a replay never changes the player's) and prints its outcome line.</summary>
    private static int RunReplay(string file, bool withOtherOptions)
    {
        if (withOtherOptions)
        {
            Console.Error.WriteLine("ironhold simulate: --replay plays on a throw-away profile and records nothing: leave out --data-dir and --record");
            return CommandLine.UsageError;
        }
        BattleReplay replay;
        try
        {
            replay = BattleReplay.Read(file);
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine($"ironhold simulate: {e.Message}");
            return 1;
        }
        // A replay of a custom level is turned away before a profile folder is named or a host
        // built.
        if (replay.Custom != null)
        {
            Console.Error.WriteLine($"ironhold simulate: {replay.Custom} is one of your own levels: play its replay in the window (ironhold --replay FILE)");
            return 1;
        }
        // The fresh GUID gives each run its own folder, so simulations running side by side do not
        // share a profile.
        string folder = Path.Combine(Path.GetTempPath(), "ironhold-simulate-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(folder, "prefs.json"), new MemoryLog(), new SystemLocalTime()),
                replay.Seed, log: new MemoryLog(), dataFolder: folder);
            var simulator = new BattleSimulator(host) { Replay = replay };
            // The check needs the assets folder and log of the host's game, so the host is built
            // first; a null answer means the replay may be played.
            if (replay.Refusal(host.Game.Services.AssetsFolder, null, host.Game.Log) is { } refusal)
            {
                Console.Error.WriteLine($"ironhold simulate: {refusal}");
                return 1;
            }
            // The return value is worked out before the finally block runs, so Report finishes
            // while the profile folder still exists.
            return Report(simulator.Run(replay.Level, replay.Difficulty, Scenes.ReplayControls.MaxSpeed, survivalDay: replay.SurvivalDay), simulator);
        }
        finally
        {
            // Directory.Delete throws when the folder is missing, and a throw here would replace
            // the exit code or the first exception.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// What to play and how to end it. A null SurvivalDay means the campaign level, a null SaveAt
    /// plays on without saving, and a null RecordTo writes no replay.
    /// </summary>
    private sealed record Battle(int Level, string Difficulty, int? SurvivalDay, double? SaveAt = null, bool Resume = false, string? RecordTo = null);

    private static int Run(Battle battle, int seed, int speed, string? dataDir, string? planFile)
    {
        // Without --data-dir the profile is deleted at the end of the run, so a saved battle would
        // be lost and there would be none to resume.
        if ((battle.SaveAt != null || battle.Resume) && dataDir == null)
        {
            Console.Error.WriteLine("ironhold simulate: --save-at and --resume need --data-dir");
            return CommandLine.UsageError;
        }
        BuildPlan? plan = null;
        if (planFile != null && Directory.Exists(planFile))
        {
            // From here planFile names a file, not a folder. A survival day overrides the
            // difficulty: level 7 on hard with day 3 looks for the survival variant, not the hard
            // one.
            planFile = BuildPlan.FileFor(planFile, battle.Level, battle.SurvivalDay != null ? BuildPlan.SurvivalVariant : battle.Difficulty);
            if (planFile == null)
            {
                Console.Error.WriteLine($"ironhold simulate: no plan for level {battle.Level} in that folder");
                return CommandLine.UsageError;
            }
        }
        // The plan is read before the data folder is prepared, so a bad plan ends the run without
        // touching the profile.
        if (planFile != null && !TryReadPlan(planFile, out plan)) return CommandLine.UsageError;
        // PrepareDataFolder answers null on success and the problem's text otherwise.
        if (dataDir != null && GamePaths.PrepareDataFolder(dataDir) is { } problem)
        {
            Console.Error.WriteLine($"ironhold simulate: cannot use the data folder '{dataDir}': {problem}");
            return CommandLine.UsageError;
        }
        string folder = dataDir != null ? Path.GetFullPath(dataDir) : Path.Combine(Path.GetTempPath(), "ironhold-simulate-" + Guid.NewGuid().ToString("N"));
        // Writes to the error stream, so messages from the preference store do not mix with the
        // JSON on standard output.
        var log = new TextLog(new SystemLocalTime(), Console.Error);
        try
        {
            var prefs = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log, new SystemLocalTime());
            // the player's own clock, so a recorded replay is dated when it was played
            var host = new HeadlessHost(prefs, (ulong)seed, log: new MemoryLog(), dataFolder: folder, localTime: new SystemLocalTime());
            var simulator = new BattleSimulator(host) { SaveAtSeconds = battle.SaveAt, Resume = battle.Resume };
            var stop = simulator.Run(battle.Level, battle.Difficulty, speed, plan, battle.SurvivalDay);
            // Only a finished battle has its replay written; one that was saved, timed out or
            // failed leaves no file.
            if (stop == SimulationStop.Finished && battle.RecordTo != null) simulator.Recorded!.Write(battle.RecordTo);
            return Report(stop, simulator);
        }
        finally
        {
            // Only the temporary profile is removed; a folder given with --data-dir stays, along
            // with any battle saved in it.
            if (dataDir == null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns false with plan null after printing the reason. Only PlanFileException is handled;
    /// other exceptions pass to the caller.
    /// </summary>
    private static bool TryReadPlan(string file, out BuildPlan? plan)
    {
        plan = null;
        try
        {
            plan = BuildPlan.ReadFile(file);
            return true;
        }
        catch (PlanFileException e)
        {
            Console.Error.WriteLine($"ironhold simulate: {e.Message}");
            return false;
        }
    }

    private static int Report(SimulationStop stop, BattleSimulator simulator)
    {
        // Notes come first, whatever the stop was, so they also show beside an error. Without a
        // bot the list is empty.
        foreach (string note in simulator.Bot?.Notes ?? []) Console.Error.WriteLine($"ironhold simulate: {note}");
        switch (stop)
        {
            case SimulationStop.LevelError:
                Console.Error.WriteLine($"ironhold simulate: {simulator.Error}");
                return 1;
            case SimulationStop.PlanError:
                Console.Error.WriteLine($"ironhold simulate: plan: {simulator.Error}");
                return CommandLine.UsageError;
            case SimulationStop.ReplayRefused:
                Console.Error.WriteLine($"ironhold simulate: {simulator.Error}");
                return 1;
            case SimulationStop.TimedOut:
                // Seconds become hours with at most one decimal: 7200 is printed as 2.
                Console.Error.WriteLine($"ironhold simulate: the battle had not ended after {simulator.MaxBattleSeconds / 3600:0.#} hours of battle time");
                return TimedOut;
            // This goes to standard output as plain text, so check for exit code 1 before parsing
            // the line as JSON.
            case SimulationStop.NotSaved:
                Console.WriteLine("not saved" + (simulator.Error != null ? $": {simulator.Error}" : ""));
                return 1;
            case SimulationStop.Saved:
                Console.WriteLine(SavedStateJson(simulator));
                return 0;
            // Takes Finished and any stop without a case above, so a new failure value needs its
            // own case or it exits with 0.
            default:
                Console.WriteLine(simulator.OutcomeLine());
                return 0;
        }
    }

    /// <summary>The saved battle's state: the outcome so far, with the live units and the towers.</summary>
    private static string SavedStateJson(BattleSimulator simulator)
    {
        // The outcome is serialized and parsed back to get an object that can take more
        // properties. Outcome and Engine must be set, which is why this is called only for Saved.
        var state = JsonNode.Parse(JsonSerializer.Serialize(simulator.Outcome!, BattleOutcomeJson.Default.BattleOutcome))!.AsObject();
        var engine = simulator.Engine!;
        var units = new JsonArray();
        // The arrays can hold empty slots, which are skipped, so a position in the output is not
        // an array index.
        foreach (var u in engine.arrayUnitEnemy.Concat(engine.arrayUnitEnemyAir))
            if (u != null) units.Add(new JsonObject { ["type"] = u.UnitType, ["road"] = u.selectedPath, ["x"] = u.centerFloat_x, ["y"] = u.centerFloat_y, ["health"] = u.HealthCurrent });
        var towers = new JsonArray();
        foreach (var t in engine.StandingTowers())
            towers.Add(new JsonObject { ["code"] = t.UnitType, ["stage"] = t.UpgradeStage, ["x"] = t.centerFloat.X, ["y"] = t.centerFloat.Y });
        state["units"] = units;
        state["towers"] = towers;
        // Without options the JSON is not indented, which keeps the state on one line.
        return state.ToJsonString();
    }
}
