/*
 * Runs the command line inside the test process and checks that a recorded battle can be replayed
 * and that bad replays are refused. Each test goes through Run, which swaps the console's two
 * writers for buffers, returns the exit code with both texts, and puts the writers back. The
 * console is shared by the whole process, so the class belongs to the console collection.
 */
using Ironhold.Desktop;
using Ironhold.Tests.Level;
using Ironhold.Tests.Profile;

namespace Ironhold.Tests.Platform;

/// <summary>`ironhold simulate --record` and `--replay`, reading the console.</summary>
[Collection(ConsoleCollection.Name)]
public class SimulateReplayCommandTests
{
    private static (int Code, string Out, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // The tuple is evaluated left to right, so the command has finished before either
            // buffer is read.
            return (CommandLine.Run(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    private static string TempFile(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"))).FullName;
        return Path.Combine(folder, name);
    }

    [Fact]
    public void A_recorded_battle_replays_to_the_line_it_printed()
    {
        string file = TempFile("battle.replay.json");
        var recorded = Run("simulate", "--level", "2", "--seed", "5", "--plan", Path.Combine(ShippedLevels.Assets, "plans", "02.plan"), "--record", file);
        Assert.Equal(0, recorded.Code);
        Assert.StartsWith("{\"won\":", recorded.Out);
        var replayed = Run("simulate", "--replay", file);
        // The replay is given no level, seed or plan, so an equal line shows that the file alone
        // is enough to repeat the battle.
        Assert.Equal((0, recorded.Out), (replayed.Code, replayed.Out));
        Assert.False(File.Exists(Ironhold.Platform.DataFiles.TempPathOf(file)));
    }

    [Theory]
    [InlineData("{ \"format\": 2", 1, "ironhold simulate: the replay file is damaged")]
    [InlineData("with a profile", 2, "ironhold simulate: --replay plays on a throw-away profile")]
    [InlineData("in the window", 2, "ironhold: --replay: the replay file is damaged")]
    public void A_damaged_replay_or_one_given_a_profile_is_refused(string content, int code, string message)
    {
        string file = TempFile("bad.json");
        File.WriteAllText(file, content);
        // The content is both the file's text and the choice of command. None of the three is
        // valid JSON, so the profile row also shows that the --data-dir refusal is reported ahead
        // of the damage.
        var result = content switch
        {
            "with a profile" => Run("simulate", "--replay", file, "--data-dir", Path.GetDirectoryName(file)!),
            "in the window" => Run("--replay", file),
            _ => Run("simulate", "--replay", file),
        };
        Assert.Equal(code, result.Code);
        Assert.StartsWith(message, result.Error);
        Assert.Equal("", result.Out);
    }
}
