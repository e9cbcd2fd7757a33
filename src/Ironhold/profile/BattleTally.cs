namespace Ironhold.Profile;

/// <summary>What one battle did, for the player's lifetime totals: units destroyed by type, towers built by kind, money earned.</summary>
public sealed class BattleTally
{
    public const int UnitTypes = 30;
    public const int TowerKinds = 8;
    public const int FirstTowerCode = 101;

    /// <summary>Index = unit type code - 1.</summary>
    public int[] UnitsDestroyed { get; } = new int[UnitTypes];

    /// <summary>Index = tower code - 101.</summary>
    public int[] TowersBuilt { get; } = new int[TowerKinds];

    public int MoneyEarned { get; private set; }

    public void UnitDestroyed(int unitType, int money)
    {
        if (unitType is >= 1 and <= UnitTypes) UnitsDestroyed[unitType - 1]++;
        if (money > 0) MoneyEarned = int.CreateSaturating((long)MoneyEarned + money);
    }

    public void TowerBuilt(int towerCode)
    {
        if (towerCode - FirstTowerCode is >= 0 and < TowerKinds) TowersBuilt[towerCode - FirstTowerCode]++;
    }
}
