namespace Ironhold.Level;

public sealed partial class LevelData
{
    /// <summary>
    /// Fills the per-type lists and turns every road's growth values and wave texts into its three entry
    /// lists (unit code, interval, count; each wave closed by -1).
    /// The wave texts must already have passed <see cref="LevelValidator"/>.
    /// </summary>
    public void InitPathPoints(THE_WAVES[] arrayWavesIn)
    {
        for (int i = 0; i < MAX_NUMBER_UNITS; i++)
        {
            UNIT_SPEED[i] = unitEnemyData[i].VELOSITY;
            UNIT_HEALTH[i] = unitEnemyData[i].HEALTH;
            COEFF[i] = unitEnemyData[i].HEALTH / BASE_HEALTH;
        }
        foreach (THE_WAVES road in arrayWavesIn) BuildWaveTable(road);
    }

    /// <summary>Size of the road's wave w (0-based, the road's own count) in soldier equivalents.</summary>
    public static float WaveSize(THE_WAVES road, int w) =>
        w == 0
            ? road.START_COUNT
            : MathF.Floor(6.0f + road.DIFFICULTY_COUNT_COEFFICIENT * MathF.Pow(w, road.DIFFICULTY_COUNT_COEFFICIENT_POW) + 0.5f) + road.START_COUNT;

    /// <summary>Spacing of the road's wave w (0-based) in battle ticks.</summary>
    public static float WaveSpacing(THE_WAVES road, int w) =>
        w == 0
            ? road.START_INTERVAL
            : MathF.Floor(road.START_INTERVAL / MathF.Pow(w / 2.1f + 1.0f, road.DIFFICULTY_INTERVAL_COEFFICIENT_POW) + 1.0f + 0.5f);

    private void BuildWaveTable(THE_WAVES road)
    {
        var types = new List<int>();
        var intervals = new List<int>();
        var counts = new List<int>();
        for (int w = 0; w < road.WAVES.Length; w++)
        {
            if (!WaveText.TryParse(road.WAVES[w], out WaveEntry[] entries, out string? error))
                throw new InvalidOperationException($"wave text \"{road.WAVES[w]}\" was not validated: {error}");
            AppendWave(entries, WaveSize(road, w), WaveSpacing(road, w), types, intervals, counts);
        }
        road.UnitType = [.. types];
        road.UnitInterval = [.. intervals];
        road.UnitCount = [.. counts];
    }

    private void AppendWave(WaveEntry[] entries, float size, float spacing, List<int> types, List<int> intervals, List<int> counts)
    {
        int m = entries.Length;
        float[] units = EntryUnits(entries, size, COEFF, UNIT_SPEED);
        int firstCount = 0;
        for (int e = 0; e < m; e++)
        {
            int type = entries[e].Code - 1;
            float speedRatio = UNIT_SPEED[type] / MIN_SPEED;
            int count = WholeUnits(units[e]);
            if (e == 0) firstCount = count;
            types.Add(entries[e].Code);
            intervals.Add(EntryInterval(spacing * COEFF[type] / m * speedRatio, e == 0 && firstCount == 1));
            counts.Add(count);
        }
        types.Add(-1);
        intervals.Add(-1);
        counts.Add(-1);
    }

    /// <summary>
    /// Units the road's wave w sends (each entry at least one), counted before they are made whole numbers,
    /// so that a size no battle could hold shows as such rather than wrapping.
    /// </summary>
    public static double WaveUnits(THE_WAVES road, int w, WaveEntry[] entries) =>
        EntryUnits(entries, WaveSize(road, w), _rosterCoeff, _rosterSpeed).Sum(units => units >= 1 ? (double)units : 1);

    private static readonly float[] _rosterCoeff = [.. UNIT_ENEMY_DATA.CreateRoster().Select(u => u.HEALTH / BASE_HEALTH)];
    private static readonly float[] _rosterSpeed = [.. UNIT_ENEMY_DATA.CreateRoster().Select(u => u.VELOSITY)];

    // With a factor the entry takes that share of the wave's units; without one it takes raw x raw / sum,
    // fewer for faster types. A wave of size 0 gives every entry a share of 0.
    private static float[] EntryUnits(WaveEntry[] entries, float size, float[] coeff, float[] speed)
    {
        int m = entries.Length;
        var raw = new float[m];
        float sum = 0;
        for (int e = 0; e < m; e++)
        {
            raw[e] = size / coeff[entries[e].Code - 1];
            sum += raw[e];
        }
        var units = new float[m];
        for (int e = 0; e < m; e++)
        {
            float speedRatio = speed[entries[e].Code - 1] / MIN_SPEED;
            units[e] = entries[e].Factor != 0
                ? MathF.Ceiling(entries[e].Factor * raw[e])
                : MathF.Floor(raw[e] * (sum == 0 ? 0 : raw[e] / sum) / speedRatio + 0.5f);
        }
        return units;
    }

    /// <summary>At least one unit.</summary>
    private static int WholeUnits(float units)
    {
        int count = (int)units;
        return count <= 0 ? 1 : count;
    }

    // A lone leading unit (such as a boss) comes at once; otherwise 1 to 45 ticks.
    private static int EntryInterval(float spacing, bool loneLeader)
    {
        int interval = (int)MathF.Floor(spacing + 0.5f);
        if (interval <= 0 || loneLeader) return 1;
        return Math.Min(interval, MAX_INTERVAL_UNITS_IN_WAVE);
    }
}
