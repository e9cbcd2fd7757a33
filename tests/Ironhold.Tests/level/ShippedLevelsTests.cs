/*
 * Runs the real loader over the level folders found on disk, so a newly added level is covered
 * without editing a test. One test guards the numbering, and the theories take one row per level
 * from ShippedLevels.
 */
using Ironhold.Level;

namespace Ironhold.Tests.Level;

/// <summary>The levels that ship under assets/levels load and validate at every difficulty.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void TheFirstFiveLevelsShipAndNoLevelIsMissingBetweenShippedOnes()
    {
        // Subset takes the larger set first: levels 1 to 5 must be among the shipped ones.
        Assert.Subset(ShippedLevels.Numbers.ToHashSet(), Enumerable.Range(1, 5).ToHashSet());
        // Numbers is sorted, so a gap shows as a mismatch: 1, 2, 4 would be compared with 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, ShippedLevels.Numbers.Count), ShippedLevels.Numbers);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void EveryGroundLaneOfAShippedLevelRunsOnClosedCells(int number)
    {
        var level = LevelData.LoadLevel(ShippedLevels.Assets, number, 1.0f, new ListLog()).Level!;
        for (int road = 1; road < level.CountPathLevel; road++) // road 0, the air route, may cross open ground
            for (int lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
                foreach (var p in level.Lane(road, lane))
                    Assert.False(level.IsOpenGround(p.X, p.Y), $"level {number} road {road} lane {lane} stands on open ground at {p}");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void ShippedLevelLoads(int number)
    {
        foreach (float difficulty in new[] { 0.4f, 0.65f, 1.0f })
        {
            LevelLoadResult result = LevelData.LoadLevel(ShippedLevels.Assets, number, difficulty, new ListLog());
            Assert.True(result.IsLoaded, result.Error);
            // Shipped grids must have the exact size, although the loader also accepts longer
            // ones.
            Assert.Equal(MapCoordinates.GRID_BYTES, result.Level.bytesGrid.Length);
        }
    }
}
