using System.Numerics;
using Ironhold.Battle;

namespace Ironhold.Level;

/// <summary>
/// A loaded level: money, base health, roads with their four lanes, the wave-activity grid, every road's
/// wave table and the enemy figures for the chosen difficulty. Built by <see cref="LoadLevel(string, int, float, Ironhold.Platform.ILog, bool)"/>;
/// afterwards it is only read: a battle keeps its own progress through the waves (<see cref="Battle.BattleModel"/>).
/// </summary>
public sealed partial class LevelData
{
    public const int MAX_ALTERNATIVE_PATH = 4;
    public const int MAX_COUNT_UNITS = 30;
    public const int MAX_NUMBER_UNITS = 30;
    public const int MAX_COUNT_UNIT_TYPE_IN_WAVE = 30;
    public const int MAX_INTERVAL_UNITS_IN_WAVE = 45;
    public const float MIN_SPEED = 1.7f;
    public const int BASE_HEALTH = 100;
    public const int segmentsCount = 50;
    /// <summary>Tower types 101 to 108 in <see cref="IsTowers"/>.</summary>
    public const int COUNT_TOWER_TYPES = 8;
    /// <summary>Fewest level points a lane is built from.</summary>
    public const int MIN_LANE_POINTS = 3;
    /// <summary>The value written into every <see cref="IsTowers"/> entry once the campaign is finished.</summary>
    public const int ALL_TOWERS_OFFERED = 4;

    /// <summary>"level 07" or the folder it came from; used in messages.</summary>
    public string LevelName = "";
    /// <summary>The roster, index = unit code - 1.</summary>
    public UNIT_ENEMY_DATA[] unitEnemyData = [];
    /// <summary>Lanes indexed [road][lane]; road 0 is the air route.</summary>
    public PATH_POINTS[][] PathMap = [];
    public int gameGlobalTimeMax;
    /// <summary>Opening money plus 8743.</summary>
    public int StartCash;
    /// <summary>Base health at the start of the level.</summary>
    public int Health;
    public string Achievement_ID_EASY = "";
    public string Achievement_ID_MEDIUM = "";
    public string Achievement_ID_HARD = "";
    public string Leaderboards_ID_EASY = "";
    public string Leaderboards_ID_MEDIUM = "";
    public string Leaderboards_ID_HARD = "";
    public string MapName = "";
    public float shadowVector_x;
    public float shadowVector_y;
    public int CountPathLevel;
    /// <summary>One bit per cell, least significant first; 1 is open ground.</summary>
    public byte[] bytesGrid = [];
    public float[] UNIT_SPEED = new float[MAX_NUMBER_UNITS];
    public float[] UNIT_HEALTH = new float[MAX_NUMBER_UNITS];
    /// <summary>Health / 100: a type's weight in soldier equivalents.</summary>
    public float[] COEFF = new float[MAX_NUMBER_UNITS];
    public float[] DIFFICULTY_UNIT_HEALTH_COEFFICIENT = [];
    public float[] MONEY_UNIT_COEFFICIENT = [];
    /// <summary>Per tower code 101 to 108: -1 not offered, anything else offered.</summary>
    public int[] IsTowers = [];
    /// <summary>Wave-activity grid [wave - 1][road]: non-zero when the road sends units in that wave.</summary>
    public int[][] THE_WAVES_PATH = [];
    /// <summary>One wave table per road, with the spawner's cursors.</summary>
    public THE_WAVES[] arrayWaves = [];
    public int countWaves;
    public int mountNumberPrefab;
    public float minRandVelosity;
    public float maxRandVelosity;

    /// <summary>The difficulty multiplier the level was loaded with; it scales enemy health only.</summary>
    public float Difficulty = 1.0f;
    /// <summary>Full health of a unit of each type in this battle, index = unit code - 1.</summary>
    public float[] UnitFullHealth = new float[MAX_NUMBER_UNITS];
    /// <summary>Score a destroyed unit of each type gives in this battle, index = unit code - 1.</summary>
    public int[] UnitScore = new int[MAX_NUMBER_UNITS];

    /// <summary>Builds the roster and resets the per-type money multipliers to 1.</summary>
    public void InitUnitEnemyData()
    {
        minRandVelosity = 0;
        maxRandVelosity = 0;
        unitEnemyData = UNIT_ENEMY_DATA.CreateRoster();
        MONEY_UNIT_COEFFICIENT = Enumerable.Repeat(1.0f, MAX_NUMBER_UNITS).ToArray();
    }

    /// <summary>True when a tower may stand at the map position.</summary>
    public bool IsOpenGround(float x, float y) => MapCoordinates.IsOpenAt(bytesGrid, x, y);

    /// <summary>The lane a unit follows: map positions in travel order.</summary>
    public Vector2[] Lane(int road, int lane) => PathMap[road][lane].PointsPath;

    /// <summary>
    /// Money a destroyed unit of code <paramref name="unitCode"/> pays. In survival the multiplier grows
    /// by <paramref name="survivalRate"/> once per day, compounded, and the money stops at the most an int holds.
    /// </summary>
    public int UnitMoney(int unitCode, int survivalDay = 0, float survivalRate = 0)
    {
        float multiplier = MONEY_UNIT_COEFFICIENT[unitCode - 1];
        int money = unitEnemyData[unitCode - 1].MONEY;
        for (int day = 0; day < survivalDay && money * multiplier < int.MaxValue; day++) multiplier += multiplier * survivalRate;
        return int.CreateSaturating(money * multiplier);
    }

    /// <summary>
    /// Health and score of every type for the difficulty: health x difficulty gives the score (health / 100,
    /// at least 1); the level's health multiplier, when above 0.0001, then scales the health alone.
    /// </summary>
    private void ApplyDifficulty(float difficulty)
    {
        Difficulty = difficulty;
        for (int i = 0; i < MAX_NUMBER_UNITS; i++)
        {
            float health = unitEnemyData[i].HEALTH * difficulty;
            int score = (int)(health / BASE_HEALTH);
            UnitScore[i] = score == 0 ? 1 : score;
            float levelFactor = DIFFICULTY_UNIT_HEALTH_COEFFICIENT[i];
            UnitFullHealth[i] = levelFactor > BattleConstants.EPSILON ? health * levelFactor : health;
        }
    }
}
