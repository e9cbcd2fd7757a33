using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Battle;

/// <summary>
/// The shipped plans of a few levels the quick suite can afford win on hard, each on a fresh profile;
/// the whole campaign on every difficulty is the proof command's work.
/// </summary>
public class CampaignPlanTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(21)]
    public void The_plan_wins_its_level_on_hard(int level)
    {
        string file = Path.Combine(ShippedLevels.Assets, "plans", $"{level:00}.plan");
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1);
        var simulator = new BattleSimulator(host);
        Assert.Equal(SimulationStop.Finished, simulator.Run(level, "hard", 16, BuildPlan.Parse(File.ReadAllText(file))));
        Assert.True(simulator.Outcome!.Won, $"level {level} lost at wave {simulator.Outcome.WavesReached}");
        Assert.Empty(simulator.Bot!.Notes);
    }
}
