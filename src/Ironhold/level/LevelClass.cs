namespace Ironhold.Level;

/// <summary>
/// The level text as written on disk: one JSON object keyed by these field names.
/// Unknown keys are ignored and an absent key keeps the value given here.
/// </summary>
public sealed class LevelClass
{
    public int MAX_COUNT_UNITS;
    public int MAX_COUNT_TOWERS;
    public int MAX_ALTERNATIVE_PATH;
    public int gameGlobalTimeMax;
    public int Health;
    /// <summary>Opening money plus 8743.</summary>
    public int StartCash;
    public string Achievement_ID_EASY = "";
    public string Achievement_ID_MEDIUM = "";
    public string Achievement_ID_HARD = "";
    public string Leaderboards_ID_EASY = "";
    public string Leaderboards_ID_MEDIUM = "";
    public string Leaderboards_ID_HARD = "";
    public string MapName = "";
    public int CountPathLevel;
    public int countWaves;
    public int mountNumberPrefab;
    public float minRandVelosity = -0.03f;
    public float maxRandVelosity = 0.03f;

    // Level points of lane k - 1 of road r as px0, py0, px1, py1, ... (iPoints<r>Path<k>).
    public int[] iPoints0Path1 = [], iPoints0Path2 = [], iPoints0Path3 = [], iPoints0Path4 = [];
    public int[] iPoints1Path1 = [], iPoints1Path2 = [], iPoints1Path3 = [], iPoints1Path4 = [];
    public int[] iPoints2Path1 = [], iPoints2Path2 = [], iPoints2Path3 = [], iPoints2Path4 = [];
    public int[] iPoints3Path1 = [], iPoints3Path2 = [], iPoints3Path3 = [], iPoints3Path4 = [];
    public int[] iPoints4Path1 = [], iPoints4Path2 = [], iPoints4Path3 = [], iPoints4Path4 = [];
    public int[] iPoints5Path1 = [], iPoints5Path2 = [], iPoints5Path3 = [], iPoints5Path4 = [];
    public int[] iPoints6Path1 = [], iPoints6Path2 = [], iPoints6Path3 = [], iPoints6Path4 = [];
    public int[] iPoints7Path1 = [], iPoints7Path2 = [], iPoints7Path3 = [], iPoints7Path4 = [];
    public int[] iPoints8Path1 = [], iPoints8Path2 = [], iPoints8Path3 = [], iPoints8Path4 = [];
    public int[] iPoints9Path1 = [], iPoints9Path2 = [], iPoints9Path3 = [], iPoints9Path4 = [];
    public int[] iPoints10Path1 = [], iPoints10Path2 = [], iPoints10Path3 = [], iPoints10Path4 = [];

    /// <summary>Money multiplier per unit type, index = unit code - 1.</summary>
    public float[] MONEY_UNIT_COEFFICIENT = [];
    /// <summary>Health multiplier per unit type, index = unit code - 1; at or below 0.0001 means none.</summary>
    public float[] DIFFICULTY_UNIT_HEALTH_COEFFICIENT = [];
    /// <summary>Per tower code 101 to 108: -1 not offered, anything else offered.</summary>
    public int[] IsTowers = [];
    public THE_WAVES_PATH_CLASS[] THE_WAVES_PATH = [];
    public THE_WAVES[] arrayWaves = [];
    public float shadowVector_x;
    public float shadowVector_y;

    /// <summary>The highest road number the level text can describe.</summary>
    public const int LAST_ROAD_IN_TEXT = 10;

    /// <summary>The four level-point lists of road 0 to 10, lane 0 first.</summary>
    public int[][] PointLists(int road) => road switch
    {
        0 => [iPoints0Path1, iPoints0Path2, iPoints0Path3, iPoints0Path4],
        1 => [iPoints1Path1, iPoints1Path2, iPoints1Path3, iPoints1Path4],
        2 => [iPoints2Path1, iPoints2Path2, iPoints2Path3, iPoints2Path4],
        3 => [iPoints3Path1, iPoints3Path2, iPoints3Path3, iPoints3Path4],
        4 => [iPoints4Path1, iPoints4Path2, iPoints4Path3, iPoints4Path4],
        5 => [iPoints5Path1, iPoints5Path2, iPoints5Path3, iPoints5Path4],
        6 => [iPoints6Path1, iPoints6Path2, iPoints6Path3, iPoints6Path4],
        7 => [iPoints7Path1, iPoints7Path2, iPoints7Path3, iPoints7Path4],
        8 => [iPoints8Path1, iPoints8Path2, iPoints8Path3, iPoints8Path4],
        9 => [iPoints9Path1, iPoints9Path2, iPoints9Path3, iPoints9Path4],
        10 => [iPoints10Path1, iPoints10Path2, iPoints10Path3, iPoints10Path4],
        _ => throw new ArgumentOutOfRangeException(nameof(road), road, "the level text describes roads 0 to 10"),
    };

    /// <summary>True when road <paramref name="road"/> has points in its first list, so the loader builds its lanes.</summary>
    public bool HasLanes(int road) => road >= 0 && road <= LAST_ROAD_IN_TEXT && PointLists(road)[0].Length > 0;
}

/// <summary>One wave's road flags: 1 when the road sends units in that wave, 0 when it is silent.</summary>
public sealed class THE_WAVES_PATH_CLASS
{
    public int[] activePath = [];
}
