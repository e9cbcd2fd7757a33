/*
 * Checks the build plan language from its text to the battle it plays. BuildPlan.Parse turns lines
 * into steps or throws a FormatException that names the line, and FileFor picks the plan file for
 * a level and difficulty. BattleSimulator then has its bot carry out the steps, and mistakes that
 * only the level can show stop the run with PlanError and a message in Error. Every simulated
 * battle gets its host from NewHost, on a profile folder of its own.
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

    [Fact]
    public void A_plan_reads_targeting_ability_sale_and_bomber_steps()
    {
        var plan = BuildPlan.Parse("""
            build lightning at 976,712
            target strongest at 976,712
            wave 2: ability at 976,712
            sell at 976,712 when money >= 90
            bomber at 1520,536 when charge >= 2
            bomber at 1520,536
            """);
        // The last value depends on the action: strongest is kept as 2, and a bomber step keeps
        // the charge level it waits for, which is 1 when the line names none. Steps that act on a
        // standing tower carry type 0, as the point alone finds it.
        Assert.Equal(
        [
            new PlanStep(1, PlanAction.Build, 104, new Vector2(976, 712), 1, 0),
            new PlanStep(2, PlanAction.Target, 0, new Vector2(976, 712), 1, 0, 2),
            new PlanStep(3, PlanAction.Ability, 0, new Vector2(976, 712), 2, 0),
            new PlanStep(4, PlanAction.Sell, 0, new Vector2(976, 712), 1, 90),
            new PlanStep(5, PlanAction.Bomber, 0, new Vector2(1520, 536), 1, 0, 2),
            new PlanStep(6, PlanAction.Bomber, 0, new Vector2(1520, 536), 1, 0, 1),
        ], plan.Steps);
    }

    [Fact]
    public void Targeting_sale_ability_and_bomber_steps_are_played_through_the_player_controls()
    {
        // The plan does not have to win. The battle is cut off after 150 seconds, which must be
        // long enough for wave 2 to bring the sale, so TimedOut is the expected end.
        var simulator = new BattleSimulator(NewHost()) { MaxBattleSeconds = 150 };
        var plan = BuildPlan.Parse("""
            build machine-gun at 1288,520
            build lightning at 976,712
            target weakest at 1288,520
            ability at 976,712
            bomber at 1520,536
            wave 2: sell at 1288,520
            """);
        Assert.Equal(SimulationStop.TimedOut, simulator.Run(6, "hard", 16, plan));
        Assert.Empty(simulator.Bot!.Notes);
        var towers = new List<SceneObject>();
        simulator.Engine!.Owner.Scene.FindAllWithTag(Ironhold.Combat.Tower.Tag, towers);
        var standing = towers.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<Ironhold.Combat.Tower>()!).Where(t => t is { isRemove: false }).ToList();
        var lightning = Assert.Single(standing);                 // the machine gun was sold
        // By the cut-off the ability may still be working or may already be counting its progress;
        // either shows that it was fired.
        Assert.True(lightning.isEnableAbility || lightning.counterAbilityProgress > 0, "the ability was never fired");
        // Reaching a charge level leaves the percentage at 100, so a lower figure at the end shows
        // that the strike used the charge up.
        Assert.True(simulator.Engine.UpgradeLevel == 1 && simulator.Engine.BomberPercent < 100, "the bomber never struck");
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
    [InlineData("ability at 6,10", "line 1: no tower is built at 6,10")]
    [InlineData("build 101 at 5,10\nsell at 5,10 when charge >= 2", "line 2: 'when charge >= K' belongs to a bomber step")]
    [InlineData("bomber at 5,10 when charge >= 0", "line 1: the charge must be a whole number from 1")]
    [InlineData("target hardest at 5,10", "line 1: expected")]
    public void A_line_that_cannot_be_read_is_named(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => BuildPlan.Parse(text));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_tower_the_level_does_not_offer_stops_the_simulation_with_its_line()
    {
        // Parse accepts the tornado because it is a known tower; only the level can tell that it
        // is not on offer. The fault therefore arrives as a stop with the plan's line number, not
        // as an exception.
        var simulator = new BattleSimulator(NewHost());
        var stop = simulator.Run(1, "medium", 16, BuildPlan.Parse("build machine-gun at 904,976\nbuild tornado at 1408,424"));
        Assert.Equal(SimulationStop.PlanError, stop);
        Assert.Equal("line 2: this level does not offer the tornado (108)", simulator.Error);
    }

    /// <summary>
    /// Only a general and a hard plan exist in the folder. Easy falls back to the general one,
    /// while survival takes the hard one.
    /// </summary>
    [Theory]
    [InlineData("hard", "07-hard.plan")]
    [InlineData("easy", "07.plan")]
    [InlineData("survival", "07-hard.plan")]
    public void A_difficulty_takes_its_own_plan_when_there_is_one_and_the_level_plan_otherwise(string difficulty, string expected)
    {
        string folder = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The files can be empty because the choice is made by name alone.
        File.WriteAllText(Path.Combine(folder, "07.plan"), "");
        File.WriteAllText(Path.Combine(folder, "07-hard.plan"), "");
        Assert.Equal(Path.Combine(folder, expected), BuildPlan.FileFor(folder, 7, difficulty));
        // A level with no plan file gives null, not a path that does not exist.
        Assert.Null(BuildPlan.FileFor(folder, 8, difficulty));
    }

    [Fact]
    public void A_bomber_strike_on_open_ground_stops_the_simulation_with_its_line()
    {
        var simulator = new BattleSimulator(NewHost());
        // A machine gun can be built at this point in level 6, which makes it open ground; the
        // strike at 1520,536 in the same level is accepted.
        Assert.Equal(SimulationStop.PlanError, simulator.Run(6, "medium", 16, BuildPlan.Parse("bomber at 1288,520")));
        Assert.Equal("line 1: the bomber can only strike closed ground such as a road, not 1288,520", simulator.Error);
    }

    [Fact]
    public void Level_one_is_won_with_its_plan()
    {
        string file = Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans", "01.plan");
        var simulator = new BattleSimulator(NewHost());
        var stop = simulator.Run(1, "medium", 16, BuildPlan.Parse(File.ReadAllText(file)));
        Assert.Equal(SimulationStop.Finished, stop);
        // Finished only says that the battle ran to its end, which a lost one does too, so the win
        // is checked separately.
        Assert.True(simulator.Outcome!.Won);
        Assert.Equal(20, simulator.Outcome.HealthLeft);
        Assert.Empty(simulator.Bot!.Notes);
        Assert.Equal(1, simulator.Engine!.dataManager.levelState[1]); // level 2 opens
    }

    /// <summary>
    /// The new folder name means no saved progress is found, so a level seen as open afterwards was
    /// opened by this battle.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1);
    }
}
