/*
 * Holds each shipped level folder against its description and the game's own loader. One test
 * rebuilds the level in memory and compares bytes, one loads the committed files and walks the
 * ground lanes, and one looks for the picture and plan.
 */
using Ironhold.Level;
using Ironhold.LevelTool;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.LevelTool;

/// <summary>The committed level files are what their descriptions build, and their ground lanes run on road cells.</summary>
public class ShippedLevelSourcesTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void CommittedFilesMatchTheirDescription(int level)
    {
        var directory = ShippedLevels.FolderOf(level);
        var description = Path.Combine(directory, LevelBuilder.DescriptionName);
        var built = LevelBuilder.Build(description, File.ReadAllText(description), new ListLog(), withPicture: false);
        // Compared byte for byte, so a change to the builder or a description fails here until the
        // level files are built again.
        Assert.Equal(File.ReadAllBytes(Path.Combine(directory, LevelFiles.LEVEL_FILE_NAME)), built.LevelJson);
        Assert.Equal(File.ReadAllBytes(Path.Combine(directory, LevelFiles.GRID_FILE_NAME)), built.Grid);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void GroundLanesRunOnClosedCells(int level)
    {
        var loaded = LevelData.LoadLevelFromDirectory(ShippedLevels.FolderOf(level), 1.0f, new ListLog());
        Assert.True(loaded.IsLoaded, loaded.Error);
        // Starts at 1 because road 0 is the air route, whose lanes need not keep to closed cells.
        for (var road = 1; road < loaded.Level.CountPathLevel; road++)
        {
            for (var lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
                Assert.All(loaded.Level.Lane(road, lane), p => Assert.False(loaded.Level.IsOpenGround(p.X, p.Y), $"road {road} open at {p}"));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void EveryShippedLevelHasItsPictureAndPlan(int level)
    {
        // Only its presence is checked, since the rebuild above leaves the picture out.
        Assert.True(File.Exists(Path.Combine(ShippedLevels.FolderOf(level), LevelFiles.MAP_PICTURE_FILE_NAME)), $"level {level} has no map picture");
        Assert.True(File.Exists(Path.Combine(ShippedLevels.Assets, "plans", $"{level:00}.plan")), $"level {level} has no plan");
    }
}
