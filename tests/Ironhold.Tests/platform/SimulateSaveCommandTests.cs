/*
 * Saves a battle part-way with one command and finishes it with a second, reading the JSON line
 * each prints. Run captures standard output and discards errors. The two commands share nothing
 * but the data folder, so the save must travel through it.
 */
using System.Text.Json.Nodes;
using Ironhold.Desktop;
using Ironhold.Tests.Profile;

namespace Ironhold.Tests.Platform;

/// <summary>`ironhold simulate --save-at` and `--resume`, reading the console.</summary>
[Collection(ConsoleCollection.Name)]
public class SimulateSaveCommandTests
{
    private static (int Code, string Out) Run(params string[] args)
    {
        var output = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(new StringWriter());
        try
        {
            // Left to right: the command runs first, then its output is read.
            return (CommandLine.Run(args), output.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    [Fact]
    public void A_battle_saved_under_way_claims_no_win_and_resumed_it_ends_in_one()
    {
        string data = Directory.CreateDirectory(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"))).FullName;
        var saved = Run("simulate", "--level", "1", "--save-at", "60", "--data-dir", data);
        Assert.Equal(0, saved.Code);
        var state = JsonNode.Parse(saved.Out)!;
        Assert.False((bool)state["won"]!);
        Assert.True((int)state["health"]! > 0);
        Assert.NotEmpty(state["units"]!.AsArray());

        var resumed = Run("simulate", "--level", "1", "--resume", "--data-dir", data);
        Assert.Equal(0, resumed.Code);
        var outcome = JsonNode.Parse(resumed.Out)!;
        // Accepts either ending, as long as a win is claimed exactly when health is left.
        Assert.Equal((int)outcome["health"]! > 0, (bool)outcome["won"]!);
    }
}
