/*
 * Checks which level inputs the loader refuses, with what message, and which oddities it accepts.
 * Most tests change one thing in the fixture's valid level, so the message can only come from that
 * change. A refusal is returned as a result with IsLoaded false and an Error that starts with the
 * level's name, not thrown. The last two tests cover the other side: surplus data and high road
 * counts still load, at most with a warning in the log.
 */
using System.Text.Json.Nodes;
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class LevelValidationTests
{
    /// <summary>
    /// Builds a whole arrayWaves value for two roads. The arguments are raw JSON pasted between the
    /// brackets, so each wave text must bring its own quotes, and an empty argument makes an empty
    /// WAVES list.
    /// </summary>
    private static string Waves(string road0Texts, string road1Texts) =>
        $$"""[{"START_COUNT": 5, "START_INTERVAL": 30, "WAVES": [{{road0Texts}}]}, {"START_COUNT": 10, "START_INTERVAL": 30, "WAVES": [{{road1Texts}}]}]""";

    /// <summary>
    /// Valid texts for the three waves in which road 1 sends units, so a row that uses them can
    /// fail only through road 0.
    /// </summary>
    private const string ROAD1_TEXTS = "\"1\", \"1,4\", \"4(0.5),2\"";

    /// <summary>
    /// Each row holds a top-level key, its new JSON (null removes the key) and the start of the
    /// expected message. Many values sit right at a limit: StartCash 8742 is one below 8743, and
    /// 536870912 is 2^29, which doubled reaches 2^30. An empty iPoints1Path2 is a lane with too few
    /// points because road 1's first list is filled, whereas an empty iPoints0Path1 leaves road 0
    /// without lanes and fails only because that road sends units. The last two rows have the wrong
    /// JSON type, so they fail as invalid text before a rule is named.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenRules => new()
    {
        { "Health", "0", "Health is 0; the base needs at least 1" },
        { "StartCash", "8742", "StartCash is 8742, below 8743" },
        { "countWaves", "0", "countWaves is 0; a level needs at least one wave" },
        { "CountPathLevel", "-1", "CountPathLevel is -1" },
        { "MONEY_UNIT_COEFFICIENT", "[1, 1]", "MONEY_UNIT_COEFFICIENT holds 2 numbers, needs 30" },
        { "DIFFICULTY_UNIT_HEALTH_COEFFICIENT", null, "DIFFICULTY_UNIT_HEALTH_COEFFICIENT holds 0 numbers, needs 30" },
        { "IsTowers", "[4, 4, 4]", "IsTowers holds 3 integers, needs 8" },
        { "MAX_ALTERNATIVE_PATH", "3", "MAX_ALTERNATIVE_PATH is 3, must be 4" },
        { "iPoints2Path1", "[1, 2, 3, 4, 5, 6]", "iPoints2Path1 has points, but road 2 is not below CountPathLevel 2" },
        { "iPoints1Path3", "[1, 2, 3, 4, 5, 6, 7]", "iPoints1Path3 has an odd number of integers" },
        { "iPoints1Path4", "[1, 2, 3, 4]", "iPoints1Path4 holds 2 level points; a lane needs at least 3" },
        { "iPoints1Path2", "[]", "iPoints1Path2 holds 0 level points; a lane needs at least 3" },
        { "THE_WAVES_PATH", """[{"activePath": [0, 1]}, {"activePath": [1, 1]}]""", "THE_WAVES_PATH holds 2 waves, countWaves is 3" },
        { "THE_WAVES_PATH", """[{"activePath": [0, 1]}, {"activePath": [1]}, {"activePath": [0, 1]}]""", "THE_WAVES_PATH[1].activePath holds 1 flags, CountPathLevel is 2" },
        { "THE_WAVES_PATH", """[{"activePath": [0, 1]}, null, {"activePath": [0, 1]}]""", "THE_WAVES_PATH[1].activePath holds 0 flags" },
        { "arrayWaves", """[{"START_COUNT": 5, "WAVES": ["18"]}]""", "arrayWaves holds 1 road tables, CountPathLevel is 2" },
        { "arrayWaves", """[null, {"WAVES": ["1"]}]""", "arrayWaves[0] is null" },
        { "arrayWaves", Waves("", ROAD1_TEXTS), "arrayWaves[0].WAVES holds no wave text" },
        { "arrayWaves", Waves("\"18\"", "\"1\", \"1,,4\", \"2\""), "arrayWaves[1].WAVES[1] \"1,,4\": entry 2 is empty" },
        { "arrayWaves", Waves("\"31\"", ROAD1_TEXTS), "arrayWaves[0].WAVES[0] \"31\": entry 1 \"31\" does not start with a unit code 1 to 30" },
        { "arrayWaves", Waves("\"18(1.5.2)\"", ROAD1_TEXTS), "arrayWaves[0].WAVES[0] \"18(1.5.2)\": entry 1 \"18(1.5.2\" has a factor that is not a decimal number" },
        { "iPoints0Path1", "[]", "road 0 sends units in wave 2 but has no lanes (iPoints0Path1 is empty)" },
        { "arrayWaves", Waves("\"18\"", "\"1\", \"1,4\""), "arrayWaves[1].WAVES holds 2 wave texts, but road 1 sends units in 3 waves" },
        { "gameGlobalTimeMax", "536870912", "gameGlobalTimeMax is 536870912; doubled it must stay below 2^30" },
        { "MONEY_UNIT_COEFFICIENT", "[1, 1, 1, -0.5, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]", "MONEY_UNIT_COEFFICIENT[3] is -0.5; a unit's money cannot be negative" },
        { "MONEY_UNIT_COEFFICIENT", "[1, 3e38, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]", "MONEY_UNIT_COEFFICIENT[1] is 3E+38: a " },
        { "arrayWaves", """[{"START_COUNT": 2000000000, "START_INTERVAL": 30, "WAVES": ["18"]}, {"START_COUNT": 10, "START_INTERVAL": 30, "WAVES": ["1", "1,4", "4(0.5),2"]}]""", "arrayWaves[0] wave 1 would send " },
        { "arrayWaves", """[{"START_COUNT": 5, "START_INTERVAL": 30, "WAVES": ["18"]}, {"START_COUNT": 10, "DIFFICULTY_COUNT_COEFFICIENT": 1, "DIFFICULTY_COUNT_COEFFICIENT_POW": 60, "START_INTERVAL": 30, "WAVES": ["1", "1,4", "4(0.5),2"]}]""", "arrayWaves[1] wave 3 would send " },
        { "arrayWaves", """[{"START_COUNT": 5, "START_INTERVAL": 30, "WAVES": ["18"]}, {"START_COUNT": 10, "START_INTERVAL": 30, "WAVES": ["1", "1,4", "4(999999.5),2"]}]""", "arrayWaves[1] wave 3 would send " },
        { "Health", "\"twenty\"", "level.json is not a valid level text: " },
        { "IsTowers", "null", "level.json is not a valid level text: " },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void EachBrokenRuleIsReportedWithLevelAndField(string key, string? json, string expected)
    {
        LevelLoadResult result = LevelFixture.Load(LevelFixture.With(key, json));

        Assert.False(result.IsLoaded);
        // Comparing only the start lets a row stop before a tail it does not fix, such as an
        // oversized unit count or the detail after "not a valid level text".
        Assert.StartsWith("level 07: " + expected, result.Error);
    }

    /// <summary>
    /// A syntax error and a top-level array share one message, while the literal null is valid JSON
    /// that yields no object and so has its own.
    /// </summary>
    [Theory]
    [InlineData("{ \"Health\": }", "level 07: level.json is not a valid level text: ")]
    [InlineData("[1, 2]", "level 07: level.json is not a valid level text: ")]
    [InlineData("null", "level 07: level.json holds null, not an object")]
    public void MalformedTextIsAMessage(string text, string expected)
    {
        Assert.StartsWith(expected, LevelFixture.Load(text).Error);
    }

    [Fact]
    public void EmptyInputsStopTheLoadWithTheLoaderWarning()
    {
        var log = new ListLog();

        // An empty array is not null, so the fixture passes it on instead of putting its full grid
        // in its place.
        Assert.Equal("level 07: grid.bin is empty", LevelFixture.Load(LevelFixture.VALID, log: log, grid: []).Error);
        Assert.Equal("level 07: level.json is empty", LevelFixture.Load("", log: log).Error);
        Assert.All(log.Lines, line => Assert.Equal("warn: if (bytesGridAsset.bytes == null || levelDataAsset.text == null)", line));
    }

    /// <summary>
    /// NaN is the case a plain "difficulty &lt;= 0" check would let through, since every ordering
    /// comparison with NaN is false.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void DifficultyMustBeAPositiveMultiplier(float difficulty)
    {
        Assert.Contains("is not a multiplier above 0", LevelFixture.Load(LevelFixture.VALID, difficulty).Error);
    }

    [Fact]
    public void WhatTheFormatAllowsStillLoads()
    {
        // unknown keys, extra flags, an extra road table, more tower entries and a longer grid
        string text = LevelFixture.Edit(root =>
        {
            root["SomethingNew"] = JsonNode.Parse("{\"a\": [1, 2]}");
            root["THE_WAVES_PATH"]![0]!["activePath"] = JsonNode.Parse("[0, 1, 1, 0]");
            root["arrayWaves"]!.AsArray().Add(JsonNode.Parse("{\"WAVES\": [\"1\"]}"));
            root["IsTowers"]!.AsArray().Add(9);
        });
        // All zeros means every cell is closed, which does not stop a level from loading; neither
        // do the 100 extra bytes.
        var grid = new byte[MapCoordinates.GRID_BYTES + 100];

        LevelLoadResult result = LevelFixture.Load(text, grid: grid);

        Assert.True(result.IsLoaded, result.Error);
        // The four flags given for wave 1 are cut to CountPathLevel, which is 2.
        Assert.Equal([0, 1], result.Level.THE_WAVES_PATH[0]);
    }

    [Fact]
    public void MoreThanSevenRoadsLoadWithAWarning()
    {
        // Raising CountPathLevel alone would break the flag and table counts, so the helper pads
        // both; the six added roads send nothing and need no lanes.
        string text = LevelFixture.Edit(root => LevelFixture.AddSilentRoads(root, 8));
        var log = new ListLog();

        LevelLoadResult result = LevelFixture.Load(text, log: log);

        Assert.True(result.IsLoaded, result.Error);
        Assert.Equal(8, result.Level.PathMap.Length);
        Assert.Contains("warn: level 07: 8 roads; saved battles keep roads 0 to 6 only", log.Lines);
    }
}
