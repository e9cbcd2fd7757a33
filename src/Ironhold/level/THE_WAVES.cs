namespace Ironhold.Level;

/// <summary>
/// One road's wave table. The level text gives the growth values and one wave text per wave the road
/// takes part in; the loader computes the three entry lists. The table is read-only in a battle: the spawner's cursor is the battle's.
/// </summary>
public sealed class THE_WAVES
{
    public float DIFFICULTY_COUNT_COEFFICIENT;
    public float DIFFICULTY_COUNT_COEFFICIENT_POW;
    public float DIFFICULTY_INTERVAL_COEFFICIENT_POW;
    /// <summary>Size of the road's first wave, in soldier equivalents.</summary>
    public int START_COUNT;
    /// <summary>Spacing of the road's first wave, in battle ticks.</summary>
    public int START_INTERVAL;
    public string[] WAVES = [];
    /// <summary>Unit code of each entry; -1 closes a wave.</summary>
    public int[] UnitType = [];
    /// <summary>Ticks to wait before each unit of the entry; -1 at wave ends.</summary>
    public int[] UnitInterval = [];
    /// <summary>Units of the entry; -1 at wave ends. A battle counts down its own copy.</summary>
    public int[] UnitCount = [];
}
