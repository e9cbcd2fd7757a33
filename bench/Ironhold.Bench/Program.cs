using Ironhold.Bench;

// Benchmarks of the platform layer; run outside the test suite:
//   dotnet run -c Release --project bench/Ironhold.Bench -- [platform] [level] [battle] [towers] [startup] [--json] [--allocs]
//   dotnet run -c Release --project bench/Ironhold.Bench -- soak      (every level and survival day in one process)
//   dotnet run -c Release --project bench/Ironhold.Bench -- fuzz [N] [FORMAT...]   (N mutated inputs per outside format)
//   dotnet run -c Release --project bench/Ironhold.Bench -- save-crash [KILLS]   (a saving game killed at random moments)
// "startup" opens windows, so it needs a display (xvfb-run -a works). --json adds one JSON line per battle bench;
// --allocs prints what the headless rounds allocate, by type (sampled).
if (args is ["--bare-window"]) return BareWindow.Run();
if (args is ["soak"]) return SoakBench.Run();
if (args is ["fuzz", .. var fuzzArgs]) return FuzzBench.Run(fuzzArgs);
if (args is ["save-crash", .. var crashArgs]) return SaveCrashBench.Run(crashArgs);
if (args is ["--save-loop", var loopFolder, .. var loopArgs]) return SaveCrashBench.Child(loopFolder, loopArgs is ["--hashes"]);
bool json = args.Contains("--json"), allocations = args.Contains("--allocs");
string[] flags = [.. args.Where(a => a is "--json" or "--allocs")];
args = [.. args.Where(a => a is not ("--json" or "--allocs"))];
var which = args.Length == 0 ? new[] { "platform", "level", "battle", "towers", "startup" } : args;
// with other benches in the run, a battle bench gets a process of its own: nothing they left counts in its memory
bool ownProcesses = which.Length > 1;
Console.WriteLine($"load average: {Report.LoadAverage()}");
foreach (var name in which)
{
    switch (name)
    {
        case "platform": PlatformBench.Run(); break;
        case "startup": StartupBench.Run(); break;
        case "level": LevelBench.Run(); break;
        case "battle" or "towers" when ownProcesses: OwnProcess.Run(name, flags); break;
        case "battle": BattleBench.Run(json, allocations); break;
        case "towers": TowerBattleBench.Run(json, allocations); break;
        default:
            Console.Error.WriteLine($"unknown benchmark '{name}' (platform, level, battle, towers, startup)");
            return 2;
    }
}
return 0;
