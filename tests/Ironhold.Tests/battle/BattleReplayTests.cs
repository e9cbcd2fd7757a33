/*
 * Checks that a recorded battle keeps its outcome through a file and a second playing, and that
 * replays which do not fit are turned away. Recorded plays a plan file and gives the replay with
 * its outcome line; Simulator prepares a headless battle that follows a replay. A replay can be
 * refused at three points: Read throws on a damaged file, Refusal returns a message for other
 * level files or another build, and Run stops when the battle's state departs from the recorded
 * checks.
 */
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Battle;

public class BattleReplayTests
{
    private static BattleSimulator Simulator(BattleReplay replay) => ReplayFixture.Simulator(replay);

    private static (BattleReplay Replay, string Line) Recorded(string planFile) => ReplayFixture.Recorded(planFile);

    /// <summary>
    /// Bare file names keep the test case names short, and the ordinal sort fixes their order,
    /// which Directory.GetFiles does not promise.
    /// </summary>
    public static TheoryData<string> ShippedPlans => new(Directory.GetFiles(Path.Combine(ShippedLevels.Assets, "plans"), "*.plan")
        .Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    /// <summary>Every shipped plan's battle, written out and read back, plays headless to the line it printed.</summary>
    [Theory]
    [MemberData(nameof(ShippedPlans))]
    public void A_recorded_battle_replays_to_the_same_outcome_line(string plan)
    {
        var (recorded, line) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", plan));
        string file = TempFile(".replay.json");
        recorded.Write(file);
        var replay = BattleReplay.Read(file);
        // The limit is 65,536 bytes for a whole battle.
        Assert.True(new FileInfo(file).Length < 64 * 1024, $"{new FileInfo(file).Length} bytes");
        var simulator = Simulator(replay);
        // Null means the replay may be played with these assets; a refusal would be the message
        // itself.
        Assert.Null(replay.Refusal(ShippedLevels.Assets, null, new MemoryLog()));
        Assert.Equal(SimulationStop.Finished, simulator.Run(replay.Level, replay.Difficulty, replay.Speed, survivalDay: replay.SurvivalDay));
        Assert.Equal(line, simulator.OutcomeLine());
        // A check lost in the file could still let the replay finish with the right line, so the
        // checks are compared as well.
        Assert.Equal(recorded.Checks, replay.Checks);
    }

    /// <summary>A tower's upgrade left out makes the battle go another way; the replay stops at the first state that differs.</summary>
    [Fact]
    public void A_changed_command_is_refused_at_the_first_state_that_differs()
    {
        var (recorded, _) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", "03.plan"));
        var commands = recorded.Commands.ToList();
        // Takes out the first upgrade past half of the last command's step: with the last command
        // at step 10,000, the first upgrade after step 5,000. The battle therefore agrees with its
        // record for a good while before it departs. If there were no such upgrade, FindIndex
        // would give -1 and RemoveAt would throw, so the test cannot pass with an unchanged
        // replay.
        commands.RemoveAt(commands.FindIndex(c => c.Kind == BattleCommandKind.Upgrade && c.Step > commands[^1].Step / 2));
        var simulator = Simulator(recorded with { Commands = commands });
        Assert.Equal(SimulationStop.ReplayRefused, simulator.Run(recorded.Level, recorded.Difficulty, recorded.Speed));
        Assert.Contains("went another way at", simulator.Error);
        // A refused replay leaves no outcome, so a battle that went astray cannot be taken for a
        // result.
        Assert.Null(simulator.Outcome);
    }

    [Theory]
    [InlineData("levelHash", "recorded with another version of this level")]
    [InlineData("build", "recorded with another build of the game")]
    [InlineData("level", "level 40 is not in this game")]
    public void A_replay_of_other_level_files_or_another_build_is_refused_before_it_plays(string changed, string message)
    {
        var (recorded, _) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", "01.plan"));
        // Each case changes one field of a good recording, so the message can only come from that
        // field.
        var replay = changed switch
        {
            "levelHash" => recorded with { LevelHash = "0123456789abcdef" },
            "build" => recorded with { Build = "0.0.1" },
            _ => recorded with { Level = 40 },
        };
        Assert.StartsWith(message, replay.Refusal(ShippedLevels.Assets, null, new MemoryLog()));
    }

    /// <summary>
    /// The cases are an object cut short, a root that is not an object, an unknown format number
    /// and a null among the commands. Each must surface as a ReplayException, not as a parser error
    /// or a null reference; Assert.Throws accepts no other type.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": 2")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"format\": 99, \"commands\": [], \"checks\": [] }")]
    [InlineData("{ \"format\": 2, \"commands\": [null], \"checks\": [] }")]
    public void A_damaged_replay_file_is_refused_with_a_clear_message(string text)
    {
        string file = TempFile(".json");
        File.WriteAllText(file, text);
        var e = Assert.Throws<ReplayException>(() => BattleReplay.Read(file));
        Assert.StartsWith("the replay file is damaged", e.Message);
    }

    /// <summary>Files of the format before the player's own levels are still read; one of them naming an own level is not of that format.</summary>
    [Fact]
    public void A_format_2_file_is_still_read_and_one_naming_an_own_level_is_refused()
    {
        var (recorded, _) = Recorded(Path.Combine(ShippedLevels.Assets, "plans", "01.plan"));
        string file = TempFile(".replay");
        (recorded with { Format = BattleReplay.OLDEST_FORMAT }).Write(file);
        var read = BattleReplay.Read(file);
        // The older format has no own level to name, so Custom reads back as null while the
        // outcome and commands are kept.
        Assert.Equal((recorded.Outcome, recorded.Commands.Count, (string?)null), (read.Outcome, read.Commands.Count, read.Custom));
        (recorded with { Format = BattleReplay.OLDEST_FORMAT, Level = 0, Custom = "good" }).Write(file);
        // Writing such a file succeeds, since the write stands outside Assert.Throws; the refusal
        // comes from reading it.
        Assert.StartsWith("the replay file is damaged", Assert.Throws<ReplayException>(() => BattleReplay.Read(file)).Message);
    }

    /// <summary>
    /// Gives a path no other test uses and makes its folder, but not the file: the caller writes
    /// that.
    /// </summary>
    private static string TempFile(string ending)
    {
        string file = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N") + ending);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
