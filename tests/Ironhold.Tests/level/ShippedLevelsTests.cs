using Ironhold.Level;

namespace Ironhold.Tests.Level;

/// <summary>The levels that ship under assets/levels load and validate at every difficulty.</summary>
public class ShippedLevelsTests
{
    private static readonly string? _assets = FindAssets();

    private static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }

    private static bool Exists(int level) =>
        _assets is not null && Directory.Exists(LevelFiles.LevelDirectory(_assets, level));

    [Fact]
    public void TheFirstFiveLevelsExistOnceLevelsShip()
    {
        Assert.NotNull(_assets);
        if (!Directory.Exists(Path.Combine(_assets, "levels"))) return;
        Assert.Contains(Enumerable.Range(1, 5), Exists);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryGroundLaneOfAShippedLevelRunsOnClosedCells(int number)
    {
        Assert.True(Exists(number), $"level {number} is not shipped");
        var level = LevelData.LoadLevel(_assets!, number, 1.0f, new ListLog()).Level!;
        for (int road = 1; road < level.CountPathLevel; road++) // road 0, the air route, may cross open ground
            for (int lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
                foreach (var p in level.Lane(road, lane))
                    Assert.False(level.IsOpenGround(p.X, p.Y), $"level {number} road {road} lane {lane} stands on open ground at {p}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ShippedLevelLoads(int number)
    {
        Assert.True(Exists(number), $"level {number} is not shipped");
        foreach (float difficulty in new[] { 0.4f, 0.65f, 1.0f })
        {
            LevelLoadResult result = LevelData.LoadLevel(_assets!, number, difficulty, new ListLog());
            Assert.True(result.IsLoaded, result.Error);
            Assert.Equal(MapCoordinates.GRID_BYTES, result.Level.bytesGrid.Length);
        }
    }
}
