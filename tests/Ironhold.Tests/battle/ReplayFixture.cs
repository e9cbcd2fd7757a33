using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Battle;

/// <summary>Battles played headless by a shipped plan and taken down as replays.</summary>
internal static class ReplayFixture
{
    public const ulong Seed = 7;

    public static BattleSimulator Simulator(BattleReplay? replay = null, ulong seed = Seed)
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)),
            seed, dataFolder: data);
        return new BattleSimulator(host) { Replay = replay };
    }

    public static string PlanFile(string name) => Path.Combine(ShippedLevels.Assets, "plans", name);

    /// <summary>The battle of a plan file ("03.plan", "02-survival.plan") at medium, taken down, and the line it printed.</summary>
    public static (BattleReplay Replay, string Line) Recorded(string planFile)
    {
        string name = Path.GetFileNameWithoutExtension(planFile);
        int level = int.Parse(name[..2], System.Globalization.CultureInfo.InvariantCulture);
        int? day = name.EndsWith("-survival", StringComparison.Ordinal) ? 1 : null;
        var simulator = Simulator();
        var plan = BuildPlan.Parse(File.ReadAllText(planFile));
        Assert.Equal(SimulationStop.Finished, simulator.Run(level, "medium", 16, plan, day));
        return (simulator.Recorded!, simulator.OutcomeLine());
    }
}
