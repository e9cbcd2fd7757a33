using Ironhold.Level;

namespace Ironhold.Battle;

/// <summary>One road's progress through its wave table: the table stays as loaded, the counts left are copied.</summary>
public sealed class WaveCursor
{
    public WaveCursor(THE_WAVES table) => UnitCount = (int[])table.UnitCount.Clone();

    /// <summary>Spawn cursor into the table's entry lists.</summary>
    public int currentIndex;

    /// <summary>Ticks counted towards the next spawn of the entry under the cursor.</summary>
    public int gameTimeCounter;

    /// <summary>Units left in each entry; counted down as they are made.</summary>
    public int[] UnitCount;
}
