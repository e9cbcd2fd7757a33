/*
 * Turns the shapes of a level and the description behind them into the UTF-8 JSON that the game's
 * loader reads. Write emits the keys one after another through a single forward-only writer, and
 * the helpers add the lanes, the wave activity and the wave tables at the point where they are
 * called. Lanes come from the road geometry, nearly everything else from the description.
 * LevelBuilder loads the result back through LevelData.LoadLevel, so a key or layout changed here
 * must still suit that loader.
 */
using System.Text.Json;
using Ironhold.Level;
using Ironhold.LevelTool.Description;

namespace Ironhold.LevelTool.Output;

/// <summary>Writes the level text: one JSON object keyed by the level record's field names, in its order.</summary>
public static class LevelJson
{
    /// <summary>
    /// Stands in for a play time the description leaves out: 10 waves give 12000.
    /// </summary>
    public const int TicksPerWave = 1200;

    public static byte[] Write(MapShapes shapes)
    {
        var map = shapes.Map;
        // Road numbers serve as indices, so the count is the highest number plus one: roads 0 and
        // 2 give 3. Max throws when there is no road.
        var roadCount = map.Roads.Max(r => r.Number) + 1;
        using var stream = new MemoryStream();
        // The writer has its own block because it must be disposed, and so flushed, before the
        // newline is added and the stream is copied.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("MAX_COUNT_UNITS", 30);
            json.WriteNumber("MAX_COUNT_TOWERS", 8);
            json.WriteNumber("MAX_ALTERNATIVE_PATH", 4);
            json.WriteNumber("gameGlobalTimeMax", map.PlayTime ?? map.WaveCount * TicksPerWave);
            json.WriteNumber("Health", map.Health);
            json.WriteNumber("StartCash", map.Money + LevelValidator.START_CASH_OFFSET);
            // Makes six strings; for level 3 the first is Achievement_ID_EASY with the value
            // "achievement.level03.easy".
            foreach (var (kind, key) in new[] { ("achievement", "Achievement_ID"), ("leaderboard", "Leaderboards_ID") })
            {
                foreach (var difficulty in new[] { "EASY", "MEDIUM", "HARD" })
                    json.WriteString($"{key}_{difficulty}", $"{kind}.level{map.LevelNumber:D2}.{difficulty.ToLowerInvariant()}");
            }
            json.WriteString("MapName", map.Name);
            json.WriteNumber("CountPathLevel", roadCount);
            json.WriteNumber("countWaves", map.WaveCount);
            json.WriteNumber("mountNumberPrefab", map.Mount ?? map.Theme.Mount);
            json.WriteNumber("minRandVelosity", -0.03);
            json.WriteNumber("maxRandVelosity", 0.03);
            foreach (var road in shapes.Roads)
                WriteLanes(json, road);
            WriteNumbers(json, "MONEY_UNIT_COEFFICIENT", map.MoneyCoefficients);
            WriteNumbers(json, "DIFFICULTY_UNIT_HEALTH_COEFFICIENT", map.HealthCoefficients);
            // One number for each code from 101 to 108, in that order: if Towers holds just 102,
            // the list is -1, 4, -1 and so on.
            WriteNumbers(json, "IsTowers", Enumerable.Range(101, 8).Select(code => map.Towers.Contains(code) ? 4.0 : -1.0));
            WriteWavePaths(json, map, roadCount);
            json.WriteStartArray("arrayWaves");
            foreach (var road in map.Roads.OrderBy(r => r.Number))
                WriteWaves(json, road);
            json.WriteEndArray();
            // The shadow is taken as a pair, so X and Y both come from the map or both from the
            // theme.
            var shadow = map.Shadow ?? (map.Theme.ShadowX, map.Theme.ShadowY);
            json.WriteNumber("shadowVector_x", shadow.X);
            json.WriteNumber("shadowVector_y", shadow.Y);
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Writes each lane as a flat list, x then y for each point. The road number is used as it is
    /// but lanes count from 1, so lane 0 of road 2 becomes iPoints2Path1.
    /// </summary>
    private static void WriteLanes(Utf8JsonWriter json, RoadGeometry road)
    {
        for (var k = 0; k < 4; k++)
        {
            json.WritePropertyName($"iPoints{road.Road.Number}Path{k + 1}");
            json.WriteRawValue("[" + string.Join(", ", road.Lanes[k].Select(p => $"{p.X}, {p.Y}")) + "]");
        }
    }

    private static void WriteWavePaths(Utf8JsonWriter json, MapDescription map, int roadCount)
    {
        json.WriteStartArray("THE_WAVES_PATH");
        for (var wave = 1; wave <= map.WaveCount; wave++)
        {
            // Waves count from 1, road positions from 0. With roads 0 and 2 active in wave 1, the
            // row is 1, 0, 1; a number without a road gets 0.
            var flags = Enumerable.Range(0, roadCount)
                .Select(r => map.Roads.Any(road => road.Number == r && road.ActiveWaves.Contains(wave)) ? 1 : 0);
            json.WriteStartObject();
            json.WritePropertyName("activePath");
            json.WriteRawValue("[" + string.Join(", ", flags) + "]");
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteWaves(Utf8JsonWriter json, RoadDescription road)
    {
        json.WriteStartObject();
        json.WriteNumber("DIFFICULTY_COUNT_COEFFICIENT", road.CountCoefficient);
        json.WriteNumber("DIFFICULTY_COUNT_COEFFICIENT_POW", road.CountPow);
        json.WriteNumber("DIFFICULTY_INTERVAL_COEFFICIENT_POW", road.IntervalPow);
        json.WriteNumber("START_COUNT", road.StartCount);
        json.WriteNumber("START_INTERVAL", road.StartInterval);
        json.WriteStartArray("WAVES");
        foreach (var wave in road.Waves)
            json.WriteStringValue(wave);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteNumbers(Utf8JsonWriter json, string key, IEnumerable<double> values)
    {
        json.WritePropertyName(key);
        // Serializing each number keeps the decimal point independent of culture, so a comma can
        // only separate elements.
        json.WriteRawValue("[" + string.Join(", ", values.Select(v => JsonSerializer.Serialize(v))) + "]");
    }
}
