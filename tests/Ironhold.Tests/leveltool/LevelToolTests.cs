/*
 * Checks the level tool from description text to level files: the same text gives the same bytes,
 * the result loads in the game, and a wrong text is refused with the line at fault. Most tests
 * build Tiny or a changed copy of it in memory through Build; Refused expects a
 * DescriptionException instead. The last test goes through the command line with a real file.
 */
using System.Text;
using Ironhold.Level;
using Ironhold.LevelTool;
using Ironhold.LevelTool.Description;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.LevelTool;

public class LevelToolTests
{
    /// <summary>A small level: one bent ground road, a silent air route, a rock, a pond and a few trees.</summary>
    private const string Tiny = """
        level 9
        name Tiny Field
        theme grassland
        seed 7
        money 100
        health 10
        waves 2
        towers 101
        base 900,400 40
        road 1
          centre 0,200 400,220 600,420 900,400
          active 1-2
          start 8 30
          growth 2 1.2 0.6
          wave 1
          wave 1(0.5),2(0.5)
        rock 200,500 15
        water 500,600 560,590 580,640 520,660
        trees 800,150 50 12
        """;

    /// <summary>
    /// The file is never read: the text is passed in beside its name. Leaving out the picture keeps
    /// the build short.
    /// </summary>
    private static BuiltLevel Build(string text) => LevelBuilder.Build("tiny.map", text, new ListLog(), withPicture: false);

    private static DescriptionException Refused(string text) => Assert.Throws<DescriptionException>(() => Build(text));

    [Fact]
    public void SameDescriptionGivesTheSameBytes()
    {
        var first = Build(Tiny);
        var second = Build(Tiny);
        Assert.Equal(first.LevelJson, second.LevelJson);
        Assert.Equal(first.Grid, second.Grid);
        Assert.Equal(MapCoordinates.GRID_BYTES, first.Grid.Length);
    }

    [Fact]
    public void TheLevelLoadsAndEveryGroundLanePointIsOnAClosedCell()
    {
        var built = Build(Tiny);
        var loaded = LevelData.LoadLevel("tiny", built.Grid, Encoding.UTF8.GetString(built.LevelJson), 1.0f, new ListLog());
        Assert.True(loaded.IsLoaded, loaded.Error);
        Assert.Equal(100 + LevelValidator.START_CASH_OFFSET, loaded.Level.StartCash);
        // Tiny describes one road; the air route takes index 0, so the count is 2 and the ground
        // road is index 1.
        Assert.Equal(2, loaded.Level.CountPathLevel);
        for (var lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
            Assert.All(loaded.Level.Lane(1, lane), p => Assert.False(loaded.Level.IsOpenGround(p.X, p.Y), $"open at {p}"));
        // Map units are twice the description's, with y counted from the other side: the rock at
        // 200,500 is at 400,536 on the map.
        Assert.True(loaded.Level.IsOpenGround(2 * 300, 1536 - 2 * 600), "meadow away from roads and obstacles is open");
        Assert.False(loaded.Level.IsOpenGround(2 * 200, 1536 - 2 * 500), "the rock is closed");
        Assert.False(loaded.Level.IsOpenGround(1, 768), "the map border is closed");
    }

    [Theory]
    [InlineData("theme grassland", "theme moon", 3, "unknown theme 'moon'")]
    [InlineData("  wave 1\n", "  wave 1,31\n", 15, "unit code 1 to 30")]
    [InlineData("  wave 1(0.5),2(0.5)", "  wave 1(0.5.5),2(0.5)", 16, "entry 1")]
    [InlineData("rock 200,500 15", "rock 200;500 15", 17, "is not a point")]
    [InlineData("rock 200,500 15", "rock 300,214 15", 17, "lies on road 1")]
    [InlineData("  active 1-2", "  active 1", 10, "active in 1 waves but has 2 wave texts")]
    [InlineData("  start 8 30", "  spread 16", 10, "leaves the road")]
    [InlineData("towers 101", "towers 101 99", 8, "not a tower code")]
    [InlineData("base 900,400 40", "base 500,700 40", 10, "does not end on the base")]
    [InlineData("growth 2 1.2 0.6", "growth NaN 1.2 0.6", 14, "is not a number")]
    [InlineData("health 10", "helth 10", 6, "unknown keyword 'helth'")]
    public void AWrongDescriptionNamesTheLineAtFault(string line, string replacement, int faultLine, string message)
    {
        var text = Tiny.Replace(line, replacement);
        // Replace returns the text unchanged when it finds nothing, so this catches a row that no
        // longer matches Tiny.
        Assert.NotEqual(Tiny, text);
        var fault = Refused(text);
        Assert.Equal(faultLine, fault.Line);
        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public void EightRoadsAreRefused()
    {
        // Tiny ends without a line break; without this one, "road 2" would run on from the trees
        // line.
        var roads = new StringBuilder(Tiny).Append('\n');
        for (var road = 2; road <= 7; road++)
            roads.Append($"road {road}\n  centre 0,{road * 90} 400,{road * 90} 900,400\n  active 1\n  wave 1\n");
        var fault = Refused(roads.ToString());
        Assert.Contains("at most 7 roads", fault.Message);
        Assert.Equal(Tiny.Split('\n').Length + 1 + 4 * 5, fault.Line);
    }

    [Fact]
    public void TheCommandLineReportsAWrongDescriptionWithExitCode2()
    {
        // The process id keeps test runs at the same time from sharing the file.
        var file = Path.Combine(Path.GetTempPath(), $"leveltool-{Environment.ProcessId}.map");
        File.WriteAllText(file, Tiny.Replace("waves 2", "waves two"));
        var error = new StringWriter();
        try
        {
            Assert.Equal(2, Cli.Run(["build", file, "--out", Path.GetTempPath()], new StringWriter(), error));
        }
        finally
        {
            File.Delete(file);
        }
        Assert.Contains(":7: 'two' is not a whole number", error.ToString());
        // Lines of a .NET stack trace start this way; the user should get the message alone.
        Assert.DoesNotContain("   at ", error.ToString());
    }
}
