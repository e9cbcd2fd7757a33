namespace Ironhold.Level;

/// <summary>
/// One road's wave table. The level text gives the growth values and one wave text per wave the road
/// takes part in; the loader computes the three entry lists and the spawner walks them.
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
    /// <summary>Units left in the entry (the spawner counts it down); -1 at wave ends.</summary>
    public int[] UnitCount = [];
    /// <summary>Spawn cursor into the three lists.</summary>
    public int currentIndex;
    /// <summary>Ticks counted towards the next spawn of the entry under the cursor.</summary>
    public int gameTimeCounter;
}
