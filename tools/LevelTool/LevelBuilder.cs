using System.Text;
using Ironhold.Level;
using Ironhold.LevelTool.Art;
using Ironhold.LevelTool.Description;
using Ironhold.LevelTool.Output;
using Ironhold.Platform;

namespace Ironhold.LevelTool;

/// <summary>The three files of one level, made from its description.</summary>
public sealed record BuiltLevel(byte[] LevelJson, byte[] Grid, byte[]? Picture);

public static class LevelBuilder
{
    public const string DescriptionName = "level.map";

    /// <summary>
    /// Reads and checks a description and makes the level's files. The result is loaded back through the
    /// game's own loader before anything is written. A fault throws DescriptionException.
    /// </summary>
    public static BuiltLevel Build(string file, string text, ILog log, bool withPicture = true)
    {
        var map = DescriptionParser.Parse(file, text);
        using var shapes = MapShapes.Build(map, file);
        using var mask = shapes.CloseAll();
        var grid = mask.GridBytes();
        var json = LevelJson.Write(shapes);
        var loaded = LevelData.LoadLevel($"level {map.LevelNumber:D2}", grid, Encoding.UTF8.GetString(json), 1.0f, log);
        if (!loaded.IsLoaded)
            throw new DescriptionException(file, 0, $"the game refuses the level: {loaded.Error}");
        CheckLanes(file, shapes, loaded.Level);
        var picture = withPicture ? MapPainter.Paint(shapes) : null;
        return new BuiltLevel(json, grid, picture);
    }

    public static void Write(BuiltLevel files, string directory)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(Path.Combine(directory, LevelFiles.LEVEL_FILE_NAME), files.LevelJson);
        File.WriteAllBytes(Path.Combine(directory, LevelFiles.GRID_FILE_NAME), files.Grid);
        if (files.Picture is not null)
            File.WriteAllBytes(Path.Combine(directory, LevelFiles.MAP_PICTURE_FILE_NAME), files.Picture);
    }

    /// <summary>Every position a ground unit walks, as the game builds its lanes, must lie on a closed (road) cell.</summary>
    private static void CheckLanes(string file, MapShapes shapes, LevelData level)
    {
        foreach (var road in shapes.GroundRoads)
        {
            for (var k = 0; k < LevelData.MAX_ALTERNATIVE_PATH; k++)
            {
                foreach (var p in level.Lane(road.Road.Number, k))
                {
                    var offMap = !(p.X >= 0 && p.Y >= 0 && p.X < MapCoordinates.MAP_WIDTH && p.Y < MapCoordinates.MAP_HEIGHT);
                    if (offMap || level.IsOpenGround(p.X, p.Y))
                        throw new DescriptionException(file, road.Road.Line,
                            $"road {road.Road.Number}, lane {k + 1} leaves the road near level point ({p.X / 2:0}, {(MapCoordinates.MAP_HEIGHT - p.Y) / 2:0}): " +
                            "narrow its spread, widen the road, or keep its points on the map");
                }
            }
        }
    }
}
