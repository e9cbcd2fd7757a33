using Ironhold.Level;

namespace Ironhold.Battle;

/// <summary>Registry members the units call; the waves part brings the real ones.</summary>
public sealed partial class gameEngine
{
    /// <summary>Empties the slot holding the unit in its registry; nothing when it holds none.</summary>
    public void deleteUnitEnemyArray(UnitEnemy unit)
    {
        var registry = unit.isAir ? arrayUnitEnemyAir : arrayUnitEnemy;
        int slot = Array.IndexOf(registry, unit);
        if (slot >= 0) registry[slot] = null;
    }

    public void createSoldierUnit(UnitEnemy unit) { }
}
