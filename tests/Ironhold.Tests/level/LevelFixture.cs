using System.Text.Json.Nodes;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Tests.Level;

/// <summary>Collects log lines so tests can look for a warning.</summary>
public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = [];
    public void Info(string message) => Lines.Add("info: " + message);
    public void Warn(string message) => Lines.Add("warn: " + message);
    public void Error(string message) => Lines.Add("error: " + message);
}

/// <summary>
/// A small valid level: road 0 (air) flies in wave 2 only, road 1 (ground) sends units in all three waves.
/// Tests edit single keys of its JSON to break one rule at a time.
/// </summary>
public static class LevelFixture
{
    public const string VALID = """
    {
      "MAX_ALTERNATIVE_PATH": 4, "Health": 20, "StartCash": 9043, "gameGlobalTimeMax": 600,
      "MapName": "Test Field", "CountPathLevel": 2, "countWaves": 3,
      "iPoints0Path1": [0, 384, 512, 300, 1024, 384], "iPoints0Path2": [0, 384, 512, 300, 1024, 384],
      "iPoints0Path3": [0, 384, 512, 300, 1024, 384], "iPoints0Path4": [0, 384, 512, 300, 1024, 384],
      "iPoints1Path1": [10, 10, 20, 10, 30, 10, 40, 10], "iPoints1Path2": [10, 12, 20, 12, 30, 12, 40, 12],
      "iPoints1Path3": [10, 14, 20, 14, 30, 14, 40, 14], "iPoints1Path4": [10, 16, 20, 16, 30, 16, 40, 16],
      "MONEY_UNIT_COEFFICIENT": [1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1],
      "DIFFICULTY_UNIT_HEALTH_COEFFICIENT": [0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0],
      "IsTowers": [4, -1, 4, -1, -1, -1, -1, -1],
      "THE_WAVES_PATH": [{"activePath": [0, 1]}, {"activePath": [1, 1]}, {"activePath": [0, 1]}],
      "arrayWaves": [
        {"START_COUNT": 5, "START_INTERVAL": 30, "WAVES": ["18"]},
        {"DIFFICULTY_COUNT_COEFFICIENT": 2.0, "DIFFICULTY_COUNT_COEFFICIENT_POW": 1.0,
         "DIFFICULTY_INTERVAL_COEFFICIENT_POW": 1.0, "START_COUNT": 10, "START_INTERVAL": 30,
         "WAVES": ["1", "1,4", "4(0.5),2"]}
      ],
      "shadowVector_x": 0.5, "shadowVector_y": 0.25
    }
    """;

    /// <summary>A full-size grid: every cell open except the bottom row.</summary>
    public static byte[] Grid()
    {
        var grid = new byte[MapCoordinates.GRID_BYTES];
        Array.Fill(grid, (byte)0xFF, MapCoordinates.CELL_COLUMNS / 8, grid.Length - MapCoordinates.CELL_COLUMNS / 8);
        return grid;
    }

    /// <summary>The valid level with one top-level key replaced (or removed when <paramref name="json"/> is null).</summary>
    public static string With(string key, string? json) => Edit(root =>
    {
        if (json is null) root.Remove(key);
        else root[key] = JsonNode.Parse(json);
    });

    /// <summary>The valid level after an edit of its JSON object.</summary>
    public static string Edit(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(VALID)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>Adds silent roads (no lanes, one wave text each) until the level has <paramref name="roads"/>.</summary>
    public static void AddSilentRoads(JsonObject root, int roads)
    {
        root["CountPathLevel"] = roads;
        foreach (JsonNode? wave in root["THE_WAVES_PATH"]!.AsArray())
            while (wave!["activePath"]!.AsArray().Count < roads) wave["activePath"]!.AsArray().Add(0);
        JsonArray tables = root["arrayWaves"]!.AsArray();
        while (tables.Count < roads) tables.Add(JsonNode.Parse("{\"WAVES\": [\"1\"]}"));
    }

    public static LevelLoadResult Load(string text, float difficulty = 1.0f, ILog? log = null, byte[]? grid = null, bool isAllOpenLevels = false) =>
        LevelData.LoadLevel("level 07", grid ?? Grid(), text, difficulty, log ?? new ListLog(), isAllOpenLevels);

    public static LevelData LoadValid(float difficulty = 1.0f)
    {
        LevelLoadResult result = Load(VALID, difficulty);
        Assert.True(result.IsLoaded, result.Error);
        return result.Level;
    }
}

/// <summary>A temporary folder removed when the test ends.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ironhold-level-").FullName;

    /// <summary>Writes a level pair into <paramref name="relative"/> under this folder and returns that folder.</summary>
    public string WriteLevel(string relative, string? levelText, byte[]? grid)
    {
        string dir = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(dir);
        if (levelText is not null) File.WriteAllText(System.IO.Path.Combine(dir, LevelFiles.LEVEL_FILE_NAME), levelText);
        if (grid is not null) File.WriteAllBytes(System.IO.Path.Combine(dir, LevelFiles.GRID_FILE_NAME), grid);
        return dir;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
