using Ironhold.Bench;

// Benchmarks of the platform layer; run outside the test suite:
//   dotnet run -c Release --project bench/Ironhold.Bench -- [platform] [level] [battle] [towers] [startup]
// "startup" opens windows, so it needs a display (xvfb-run -a works).
var which = args.Length == 0 ? new[] { "platform", "level", "battle", "towers", "startup" } : args;
if (args is ["--bare-window"]) return BareWindow.Run();
foreach (var name in which)
{
    switch (name)
    {
        case "platform": PlatformBench.Run(); break;
        case "startup": StartupBench.Run(); break;
        case "level": LevelBench.Run(); break;
        case "battle": BattleBench.Run(); break;
        case "towers": TowerBattleBench.Run(); break;
        default:
            Console.Error.WriteLine($"unknown benchmark '{name}' (platform, level, battle, towers, startup)");
            return 2;
    }
}
return 0;
