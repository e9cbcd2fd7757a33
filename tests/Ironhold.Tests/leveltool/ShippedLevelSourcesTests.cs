using Ironhold.Level;
using Ironhold.LevelTool;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.LevelTool;

/// <summary>The committed level files are what their descriptions build, and their ground lanes run on road cells.</summary>
public class ShippedLevelSourcesTests
{
    private static string LevelDirectory(int level)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx")))
                return LevelFiles.LevelDirectory(Path.Combine(dir.FullName, "assets"), level);
        }
        throw new DirectoryNotFoundException("the repository root");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void CommittedFilesMatchTheirDescription(int level)
    {
        var directory = LevelDirectory(level);
        var description = Path.Combine(directory, LevelBuilder.DescriptionName);
        var built = LevelBuilder.Build(description, File.ReadAllText(description), new ListLog(), withPicture: false);
        Assert.Equal(File.ReadAllBytes(Path.Combine(directory, LevelFiles.LEVEL_FILE_NAME)), built.LevelJson);
        Assert.Equal(File.ReadAllBytes(Path.Combine(directory, LevelFiles.GRID_FILE_NAME)), built.Grid);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void GroundLanesRunOnClosedCells(int level)
    {
        var loaded = LevelData.LoadLevelFromDirectory(LevelDirectory(level), 1.0f, new ListLog());
        Assert.True(loaded.IsLoaded, loaded.Error);
        for (var road = 1; road < loaded.Level.CountPathLevel; road++)
        {
            for (var lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
                Assert.All(loaded.Level.Lane(road, lane), p => Assert.False(loaded.Level.IsOpenGround(p.X, p.Y), $"road {road} open at {p}"));
        }
    }
}
