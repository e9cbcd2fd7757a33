/*
 * Checks how a road's wave texts become the three parallel lists the road holds: unit codes,
 * intervals and counts. Build makes a road with fixed growth coefficients and lets LevelData fill
 * its lists; WaveSize and WaveSpacing are also checked by themselves. In all three lists -1 closes
 * a wave, so one index means the same entry in each.
 */
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class WaveTableTests
{
    private static THE_WAVES Build(int startCount, int startInterval, params string[] waves)
    {
        var road = new THE_WAVES
        {
            DIFFICULTY_COUNT_COEFFICIENT = 2.0f, DIFFICULTY_COUNT_COEFFICIENT_POW = 1.0f,
            DIFFICULTY_INTERVAL_COEFFICIENT_POW = 1.0f, START_COUNT = startCount, START_INTERVAL = startInterval,
            WAVES = waves,
        };
        var level = new LevelData();
        level.InitUnitEnemyData();
        // Fills the lists of the road object passed in, which is why Build can drop the level and
        // return the road.
        level.InitPathPoints([road]);
        return road;
    }

    [Fact]
    public void TheWorkedExampleGivesItsThreeLists()
    {
        THE_WAVES road = Build(10, 30, "1", "1,4", "4(0.5),2", "18");

        // The four waves have the sizes 10, 18, 20 and 22 and the spacings 30, 21, 16 and 13 that
        // WavesGrowAndTighten checks. The last, "18" with 22 and 13, gives 7 units at interval 38,
        // as its own row below does.
        Assert.Equal([1, -1, 1, 4, -1, 4, 2, -1, 18, -1], road.UnitType);
        Assert.Equal([30, -1, 11, 42, -1, 32, 16, -1, 38, -1], road.UnitInterval);
        Assert.Equal([10, -1, 14, 1, -1, 3, 7, -1, 7, -1], road.UnitCount);
    }

    [Theory]
    [InlineData(0, 10f, 30f)]
    [InlineData(1, 18f, 21f)]
    [InlineData(2, 20f, 16f)]
    [InlineData(3, 22f, 13f)]
    public void WavesGrowAndTighten(int wave, float size, float spacing)
    {
        var road = new THE_WAVES
        {
            DIFFICULTY_COUNT_COEFFICIENT = 2.0f, DIFFICULTY_COUNT_COEFFICIENT_POW = 1.0f,
            DIFFICULTY_INTERVAL_COEFFICIENT_POW = 1.0f, START_COUNT = 10, START_INTERVAL = 30,
        };

        // Both read only the road's figures, so no wave texts or level setup are needed; wave 0
        // gives the start values unchanged.
        Assert.Equal(size, LevelData.WaveSize(road, wave));
        Assert.Equal(spacing, LevelData.WaveSpacing(road, wave));
    }

    // One road wave of the given size and spacing (its first wave uses them as they are).
    [Theory]
    [InlineData("23", 10, 30, new[] { 23 }, new[] { 1 }, new[] { 1 })]           // a lone boss comes at once
    [InlineData("4,0,5", 18, 21, new[] { 4 }, new[] { 5 }, new[] { 45 })]       // 84 ticks cut to 45
    [InlineData("4(0.5)", 20, 16, new[] { 4 }, new[] { 3 }, new[] { 45 })]      // ceil(0.5 x 5)
    [InlineData("4", 20, 16, new[] { 4 }, new[] { 5 }, new[] { 45 })]           // floor(5 x 1 + 0.5)
    [InlineData("18", 22, 13, new[] { 18 }, new[] { 7 }, new[] { 38 })]         // fast types come fewer
    [InlineData("1,1", 0, 30, new[] { 1, 1 }, new[] { 1, 1 }, new[] { 1, 15 })] // size 0: share 0, one unit each
    [InlineData("1,4", -5, 30, new[] { 1, 4 }, new[] { 1, 1 }, new[] { 1, 45 })] // negative size: one unit each
    [InlineData("1,1", 10, 0, new[] { 1, 1 }, new[] { 5, 5 }, new[] { 1, 1 })]  // interval 0 becomes 1
    [InlineData("1,2", 10, -30, new[] { 1, 2 }, new[] { 7, 2 }, new[] { 1, 1 })] // negative interval becomes 1
    public void EntriesGetTheirCountsAndIntervals(string text, int size, int spacing, int[] codes, int[] counts, int[] intervals)
    {
        THE_WAVES road = Build(size, spacing, text);

        // The rows leave out the closing -1, so it is added here.
        Assert.Equal([.. codes, -1], road.UnitType);
        Assert.Equal([.. counts, -1], road.UnitCount);
        Assert.Equal([.. intervals, -1], road.UnitInterval);
    }

    [Fact]
    public void AWaveWithNoEntriesIsOnlyItsEnd()
    {
        // Code 0 ends a wave before any entry, yet its -1 stays, so the second wave keeps its
        // place in the lists.
        THE_WAVES road = Build(10, 30, "0", "1");

        Assert.Equal([-1, 1, -1], road.UnitType);
    }
}
