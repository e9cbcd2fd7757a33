using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Battle;

public class BattleReplayTests
{
    private const ulong Seed = 7;

    private static BattleSimulator Simulator(BattleReplay? replay = null, bool record = false)
    {
        string data = Path.Combine(Path.GetTempPath(), "ironhold-tests", Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)),
            replay?.Seed ?? Seed, dataFolder: data);
        return new BattleSimulator(host) { Replay = replay, Record = record };
    }

    /// <summary>A battle played by a shipped plan and taken down; null survival day for the campaign level.</summary>
    private static (BattleReplay Replay, string Line) Recorded(string planFile)
    {
        string name = Path.GetFileNameWithoutExtension(planFile);
        int level = int.Parse(name[..2], System.Globalization.CultureInfo.InvariantCulture);
        int? day = name.EndsWith("-survival", StringComparison.Ordinal) ? 1 : null;
        var simulator = Simulator(record: true);
        var plan = BuildPlan.Parse(File.ReadAllText(planFile));
        Assert.Equal(SimulationStop.Finished, simulator.Run(level, "medium", 16, plan, day));
        return (simulator.Recorded(level, "medium", day, Seed, 16), simulator.OutcomeLine());
    }

    public static TheoryData<string> ShippedPlans => new(Directory.GetFiles(Path.Combine(ShippedLevels.Assets, "plans"), "*.plan")
        .Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    /// <summary>Every shipped plan's battle, written out and read back, plays headless to the line it printed.</summary>
    [Theory]
    [MemberData(nameof(ShippedPlans))]
    public void A_recorded_battle_replays_to_the_same_outcome_line(string plan)
    {
        var (recorded, line) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", plan));
        string file = Path.Combine(Path.GetTempPath(), "ironhold-tests", Guid.NewGuid().ToString("N") + ".replay.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        recorded.Write(file);
        var replay = BattleReplay.Read(file);
        Assert.True(new FileInfo(file).Length < 64 * 1024, $"{new FileInfo(file).Length} bytes");
        var simulator = Simulator(replay);
        Assert.Null(simulator.Refusal(replay));
        Assert.Equal(SimulationStop.Finished, simulator.Run(replay.Level, replay.Difficulty, replay.Speed, survivalDay: replay.SurvivalDay));
        Assert.Equal(line, simulator.OutcomeLine());
        Assert.Equal(recorded.Checks, replay.Checks);
    }

    /// <summary>An input moved by one frame makes the battle go another way; the replay stops at the first state that differs.</summary>
    [Fact]
    public void A_changed_command_is_refused_at_the_first_state_that_differs()
    {
        var (recorded, _) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", "03.plan"));
        var frames = recorded.Frames.ToList();
        int changed = frames.FindIndex(f => f.Buttons.Length > 0 && f.Frame > frames[^1].Frame / 2);
        frames[changed] = frames[changed] with { Buttons = [] };
        var simulator = Simulator(recorded with { Frames = frames });
        Assert.Equal(SimulationStop.ReplayRefused, simulator.Run(recorded.Level, recorded.Difficulty, recorded.Speed));
        Assert.Contains("went another way at", simulator.Error);
        Assert.Null(simulator.Outcome);
    }

    [Theory]
    [InlineData("levelHash", "recorded with another version of this level")]
    [InlineData("build", "recorded with another build of the game")]
    [InlineData("level", "level 40 is not in this game")]
    public void A_replay_of_other_level_files_or_another_build_is_refused_before_it_plays(string changed, string message)
    {
        var (recorded, _) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", "01.plan"));
        var replay = changed switch
        {
            "levelHash" => recorded with { LevelHash = "0123456789abcdef" },
            "build" => recorded with { Build = "0.0.1" },
            _ => recorded with { Level = 40 },
        };
        Assert.StartsWith(message, Simulator(replay).Refusal(replay));
    }

    [Theory]
    [InlineData("{ \"format\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"format\": 99, \"frames\": [], \"checks\": [] }")]
    [InlineData("{ \"format\": 1, \"frames\": [null], \"checks\": [] }")]
    public void A_damaged_replay_file_is_refused_with_a_clear_message(string text)
    {
        string file = Path.Combine(Path.GetTempPath(), "ironhold-tests", Guid.NewGuid().ToString("N") + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        var e = Assert.Throws<ReplayException>(() => BattleReplay.Read(file));
        Assert.StartsWith("the replay file is damaged", e.Message);
    }
}
