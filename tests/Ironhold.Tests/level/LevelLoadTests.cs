/*
 * Checks what a successful level load holds: values copied from the JSON, lanes and wave lists
 * built from it, and unit tables scaled by difficulty. Each test takes the fixture's valid text,
 * edits it where needed, loads it through LevelFixture and reads the resulting LevelData. Every
 * edit starts from a fresh parse of the constant text, so one test's change cannot reach another.
 */
using System.Text.Json.Nodes;
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class LevelLoadTests
{
    [Fact]
    public void AValidLevelFillsEveryField()
    {
        LevelData level = LevelFixture.LoadValid();

        Assert.Equal((20, 9043, 600, "Test Field", 2, 3), (level.Health, level.StartCash, level.gameGlobalTimeMax, level.MapName, level.CountPathLevel, level.countWaves));
        Assert.Equal((0.5f, 0.25f), (level.shadowVector_x, level.shadowVector_y));
        Assert.Equal(2, level.PathMap.Length);
        Assert.All(level.PathMap, road => Assert.Equal(4, road.Length));
        // The lengths fit 50 steps per stretch between level points plus one closing point: 3
        // points give 2 x 50 + 1 = 101, and the 4 points of road 1 give 3 x 50 + 1 = 151.
        Assert.Equal(101, level.Lane(0, 0).Length);
        Assert.Equal(151, level.Lane(1, 3).Length);
        // Lane 3 comes from iPoints1Path4, whose first point (10, 16) becomes x = 2 x 10 = 20 and
        // y = 1536 - 2 x 16 = 1504.
        Assert.Equal(new System.Numerics.Vector2(20, 1504), level.Lane(1, 3)[0]);
        Assert.Equal([[0, 1], [1, 1], [0, 1]], level.THE_WAVES_PATH);
        // The wave texts are flattened into one list with -1 closing each wave: "1" gives 1, -1
        // and "4(0.5),2" gives 4, 2, -1.
        Assert.Equal([1, -1, 1, 4, -1, 4, 2, -1], level.arrayWaves[1].UnitType);
        Assert.Equal([4, -1, 4, -1, -1, -1, -1, -1], level.IsTowers);
        Assert.Equal(1f, level.COEFF[0]);
        Assert.Equal(32f, level.COEFF[9]);
        Assert.Equal(2.5f, level.UNIT_SPEED[17]);
        Assert.Equal("Air  Fighter 2", level.unitEnemyData[19].UnitName);
        Assert.True(level.IsOpenGround(100, 100));
        // y = 1 falls in row 0, the row the fixture grid leaves closed, while y = 100 is row 50.
        Assert.False(level.IsOpenGround(100, 1));
    }

    [Fact]
    public void AbsentKeysKeepTheirInitialValues()
    {
        string text = LevelFixture.Edit(root =>
        {
            foreach (string key in new[] { "gameGlobalTimeMax", "MapName", "shadowVector_x", "shadowVector_y" }) root.Remove(key);
        });

        LevelData level = LevelFixture.Load(text).Level!;

        Assert.Equal((0, "", 0f, 0f), (level.gameGlobalTimeMax, level.MapName, level.shadowVector_x, level.shadowVector_y));
        Assert.Equal((-0.03f, 0.03f), (level.minRandVelosity, level.maxRandVelosity));
        Assert.Equal(("", 0), (level.Achievement_ID_HARD, level.mountNumberPrefab));
        Assert.All(level.PathMap[1], lane => Assert.NotEmpty(lane.PointsPath));
    }

    [Fact]
    public void ARoadWhoseFirstListIsEmptyGetsNoLanes()
    {
        // road 2 has points only in its second list; it is silent, so the level still loads
        string text = LevelFixture.Edit(root =>
        {
            LevelFixture.AddSilentRoads(root, 3);
            root["iPoints2Path2"] = JsonNode.Parse("[1, 2, 3, 4, 5, 6]");
        });

        LevelLoadResult result = LevelFixture.Load(text);

        Assert.True(result.IsLoaded, result.Error);
        // The second lane stays empty too, although its list holds three points, because the empty
        // first list decides for the whole road.
        Assert.All(result.Level.PathMap[2], lane => Assert.Empty(lane.PointsPath));
    }

    [Fact]
    public void GetTheWavesPathAnswersByZeroBasedWaveAndRoad()
    {
        LevelData level = LevelFixture.LoadValid();

        Assert.Equal(0, level.GetTheWavesPath(0, 0)); // wave 1, air route
        Assert.Equal(1, level.GetTheWavesPath(1, 0));
        Assert.Equal(1, level.GetTheWavesPath(2, 1));
        // Wave index 3 lies past the level's three waves, and the answer is 0 instead of an
        // exception.
        Assert.Equal(0, level.GetTheWavesPath(3, 1));
    }

    [Fact]
    public void OpeningEveryLevelOffersEveryTower()
    {
        LevelData level = LevelFixture.Load(LevelFixture.VALID, isAllOpenLevels: true).Level!;

        Assert.All(level.IsTowers, entry => Assert.Equal(LevelData.ALL_TOWERS_OFFERED, entry));
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.65f)]
    [InlineData(2.0f)]
    public void DifficultyScalesOnlyHealth(float difficulty)
    {
        LevelData hard = LevelFixture.LoadValid(1.0f);
        LevelData other = LevelFixture.LoadValid(difficulty);

        for (int road = 0; road < hard.CountPathLevel; road++)
        {
            Assert.Equal(hard.arrayWaves[road].UnitType, other.arrayWaves[road].UnitType);
            Assert.Equal(hard.arrayWaves[road].UnitCount, other.arrayWaves[road].UnitCount);
            Assert.Equal(hard.arrayWaves[road].UnitInterval, other.arrayWaves[road].UnitInterval);
        }
        Assert.Equal(hard.UNIT_SPEED, other.UNIT_SPEED);
        Assert.Equal(hard.UnitMoney(10), other.UnitMoney(10));
        Assert.Equal(hard.UnitFullHealth[9] * difficulty, other.UnitFullHealth[9], 0.01f);
        Assert.Equal(difficulty, other.Difficulty);
    }

    [Fact]
    public void ALightTankAtMediumHasItsHealthScoreAndPay()
    {
        LevelData medium = LevelFixture.LoadValid(0.65f);
        LevelData survivalDay5 = LevelFixture.LoadValid(1.0f + 0.2f * 5);

        Assert.Equal(2080f, medium.UnitFullHealth[9], 0.001f);
        // Scores fit health / 100 with the fraction dropped: 2080 gives 20, and 6400 gives 64.
        Assert.Equal(20, medium.UnitScore[9]);
        // UnitMoney takes the unit code, which starts at 1, while the tables are indexed by code -
        // 1, so code 10 and index 9 mean the same tank.
        Assert.Equal(3, medium.UnitMoney(10));
        Assert.Equal(6400f, survivalDay5.UnitFullHealth[9]);
        Assert.Equal(64, survivalDay5.UnitScore[9]);
        // 1.06^5 is about 1.34, which lifts the pay of 3 to 4.
        Assert.Equal(4, survivalDay5.UnitMoney(10, survivalDay: 5, survivalRate: 0.06f));
        Assert.Equal(int.MaxValue, survivalDay5.UnitMoney(10, survivalDay: 1000, survivalRate: 0.06f)); // 1.06^1000 would wrap an int
        Assert.Equal(1, LevelFixture.LoadValid(0.004f).UnitScore[0]); // never below 1
    }

    [Fact]
    public void TheLevelsHealthMultiplierScalesHealthButNotScore()
    {
        // Zeros, here as in the fixture, leave health unscaled, so only the 2.5 changes a unit.
        string text = LevelFixture.With("DIFFICULTY_UNIT_HEALTH_COEFFICIENT", "[2.5,0.0001,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]");

        LevelData level = LevelFixture.Load(text, 0.4f).Level!;

        Assert.Equal(100f, level.UnitFullHealth[0], 0.001f); // 100 x 0.4 x 2.5
        Assert.Equal(1, level.UnitScore[0]);                  // from 40 health: 0 becomes 1
        Assert.Equal(80f, level.UnitFullHealth[1], 0.001f);  // 0.0001 means no multiplier
    }
}
