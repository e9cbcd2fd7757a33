/*
 * Checks build plans from text to a played battle. The parsing tests compare the steps and error
 * messages of BuildPlan.Parse, while the simulation tests hand a parsed plan to a BattleSimulator
 * on a fresh headless host and read its stop reason, error and outcome. A mistake in the text is
 * thrown by the parser, but a tower the level lacks comes to light only when the plan is run.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Bot;

public class BuildPlanTests
{
    [Fact]
    public void A_plan_reads_builds_upgrades_waves_money_and_comments()
    {
        var plan = BuildPlan.Parse("""
            # opening
            build machine-gun at 512,300
            wave 3: build 103 at 700,400   # freezer
            upgrade at 512,300 when money >= 40

            call waves early
            """);
        Assert.True(plan.CallWavesEarly);
        Assert.Equal(
        [
            new PlanStep(2, PlanAction.Build, 101, new Vector2(512, 300), 1, 0),
            new PlanStep(3, PlanAction.Build, 103, new Vector2(700, 400), 3, 0),
            new PlanStep(4, PlanAction.Upgrade, 0, new Vector2(512, 300), 1, 40),
        ], plan.Steps);
    }

    [Theory]
    [InlineData("build machine-gun at 1,1\nbiuld 101 at 2,2", "line 2: expected")]
    [InlineData("build mortar at 1,1", "line 1: 'mortar' is not a tower")]
    [InlineData("build 109 at 1,1", "line 1: '109' is not a tower")]
    [InlineData("\n\nbuild 101 at 3000,10", "line 3: the point 3000,10 must be")]
    [InlineData("build 101 at -5,10", "line 1: the point -5,10 must be")]
    [InlineData("wave 0: build 101 at 5,10", "line 1: the wave must be a whole number from 1")]
    [InlineData("build 101 at 5,10 when money >= lots", "line 1: the money must be")]
    [InlineData("build 101 at 5,10\nupgrade at 6,10", "line 2: no tower is built at 6,10")]
    public void A_line_that_cannot_be_read_is_named(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => BuildPlan.Parse(text));
        // Only the start is compared, which fixes the line number and the kind of mistake and
        // leaves the rest of the wording free.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_tower_the_level_does_not_offer_stops_the_simulation_with_its_line()
    {
        var simulator = new BattleSimulator(NewHost());
        var stop = simulator.Run(1, "medium", 16, BuildPlan.Parse("build machine-gun at 904,976\nbuild tornado at 1408,424"));
        Assert.Equal(SimulationStop.PlanError, stop);
        Assert.Equal("line 2: this level does not offer the tornado (108)", simulator.Error);
    }

    [Fact]
    public void Level_one_is_won_with_its_plan()
    {
        // The plan is the one in the game's assets, so a change to that file, the level or the
        // balance can fail this test.
        string file = Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans", "01.plan");
        var simulator = new BattleSimulator(NewHost());
        var stop = simulator.Run(1, "medium", 16, BuildPlan.Parse(File.ReadAllText(file)));
        Assert.Equal(SimulationStop.Finished, stop);
        Assert.True(simulator.Outcome!.Won);
        Assert.Equal(20, simulator.Outcome.HealthLeft);
        Assert.Empty(simulator.Bot!.Notes);
        Assert.Equal(1, simulator.Engine!.dataManager.levelState[1]); // level 2 opens
    }

    private static HeadlessHost NewHost()
    {
        // A new folder for each host keeps preferences saved by one test from opening levels in
        // another.
        string data = Path.Combine(Path.GetTempPath(), "ironhold-tests", Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1);
    }
}
