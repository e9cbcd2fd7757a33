/*
 * Turns a loaded level into one indented JSON object on the output stream. Write puts down the
 * level-wide values first and then calls WriteRoad for each road index. Both use the same
 * forward-only writer, so the order of the calls is the order of the output. Number lists are
 * joined by hand and written raw, which keeps each on one line where the indented writer would
 * give every number its own.
 */
using System.Text.Json;
using Ironhold.Level;

namespace Ironhold.LevelTool.Output;

/// <summary>Prints a level as the game loaded it: money, health, lanes, the wave-activity grid and every road's wave table.</summary>
public static class Inspect
{
    /// <summary>The enemy-health multipliers of the three campaign difficulties.</summary>
    public static readonly IReadOnlyDictionary<string, float> Difficulties = new Dictionary<string, float>
    {
        ["easy"] = 0.4f,
        ["medium"] = 0.65f,
        ["hard"] = 1.0f,
    };

    public static void Write(LevelData level, string difficulty, Stream output)
    {
        // Disposing the writer on return flushes the last of the JSON; the stream itself stays
        // open for the caller.
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("level", level.LevelName);
        json.WriteString("MapName", level.MapName);
        json.WriteString("difficulty", difficulty);
        json.WriteNumber("difficultyMultiplier", level.Difficulty);
        // Takes off the offset that LevelJson adds when it writes StartCash.
        json.WriteNumber("openingMoney", level.StartCash - LevelValidator.START_CASH_OFFSET);
        json.WriteNumber("StartCash", level.StartCash);
        json.WriteNumber("Health", level.Health);
        json.WriteNumber("countWaves", level.countWaves);
        json.WriteNumber("CountPathLevel", level.CountPathLevel);
        json.WriteNumber("gameGlobalTimeMax", level.gameGlobalTimeMax);
        json.WriteNumber("mountNumberPrefab", level.mountNumberPrefab);
        Raw(json, "IsTowers", level.IsTowers.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        json.WriteStartArray("THE_WAVES_PATH");
        foreach (var row in level.THE_WAVES_PATH)
            json.WriteRawValue("[" + string.Join(", ", row) + "]");
        json.WriteEndArray();
        json.WriteStartArray("roads");
        for (var road = 0; road < level.CountPathLevel; road++)
            WriteRoad(json, level, road);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteRoad(Utf8JsonWriter json, LevelData level, int road)
    {
        var waves = level.arrayWaves[road];
        json.WriteStartObject();
        json.WriteNumber("road", road);
        Raw(json, "UnitType", waves.UnitType.Select(Text));
        Raw(json, "UnitInterval", waves.UnitInterval.Select(Text));
        Raw(json, "UnitCount", waves.UnitCount.Select(Text));
        json.WriteStartObject("unitHealth");
        // Codes count from 1 and the health table from 0, so code 4 reads index 3. Zeros are
        // dropped because they would read index -1, and Distinct keeps a property name from
        // appearing twice.
        foreach (var code in waves.UnitType.Where(c => c > 0).Distinct().Order())
            json.WriteNumber(Text(code), level.UnitFullHealth[code - 1]);
        json.WriteEndObject();
        json.WriteStartArray("lanes");
        for (var lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
            json.WriteRawValue("[" + string.Join(", ", level.Lane(road, lane).Select(p => $"[{Text(p.X)}, {Text(p.Y)}]")) + "]");
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Each value must already be valid JSON text, because the values are joined without quoting or
    /// escaping.
    /// </summary>
    private static void Raw(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WritePropertyName(name);
        json.WriteRawValue("[" + string.Join(", ", values) + "]");
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The serializer writes a decimal point whatever the machine's culture; with a decimal comma,
    /// 0.5 would read as two array elements. NaN and infinity throw.
    /// </summary>
    private static string Text(float value) => JsonSerializer.Serialize(value);
}
