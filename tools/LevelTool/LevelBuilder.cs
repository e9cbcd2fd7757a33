using Ironhold.LevelTool.Art;
using Ironhold.LevelTool.Description;
using Ironhold.LevelTool.Output;

namespace Ironhold.LevelTool;

/// <summary>The three files of one level, made from its description.</summary>
public sealed record LevelFiles(byte[] LevelJson, byte[] Grid, byte[]? Picture);

public static class LevelBuilder
{
    public const string DescriptionName = "level.map";
    public const string JsonName = "level.json";
    public const string GridName = "grid.bin";
    public const string PictureName = "map.png";

    /// <summary>Reads and checks a description and makes the level's files; a fault throws DescriptionException.</summary>
    public static LevelFiles Build(string file, string text, bool withPicture = true)
    {
        var map = DescriptionParser.Parse(file, text);
        using var shapes = MapShapes.Build(map);
        using var mask = shapes.CloseAll();
        var grid = mask.GridBytes();
        CheckLanes(file, shapes, grid);
        var picture = withPicture ? MapPainter.Paint(shapes) : null;
        return new LevelFiles(LevelJson.Write(shapes), grid, picture);
    }

    public static void Write(LevelFiles files, string directory)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(Path.Combine(directory, JsonName), files.LevelJson);
        File.WriteAllBytes(Path.Combine(directory, GridName), files.Grid);
        if (files.Picture is not null)
            File.WriteAllBytes(Path.Combine(directory, PictureName), files.Picture);
    }

    /// <summary>Every point a ground unit walks must lie on a closed (road) cell of the map.</summary>
    private static void CheckLanes(string file, MapShapes shapes, byte[] grid)
    {
        foreach (var road in shapes.GroundRoads)
        {
            for (var k = 0; k < 4; k++)
            {
                foreach (var p in road.LaneMapPositions(k))
                {
                    if (Grid.IsOpenOrOff(grid, p.X, p.Y))
                        throw new DescriptionException(file, road.Road.Line,
                            $"road {road.Road.Number}, lane {k + 1} leaves the road near level point ({p.X / 2:0}, {(1536 - p.Y) / 2:0}): " +
                            "narrow its spread, widen the road, or keep its points on the map");
                }
            }
        }
    }
}
