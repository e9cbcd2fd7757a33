using System.Globalization;

namespace Ironhold.Profile;

/// <summary>
/// Lifetime totals kept under named keys: units destroyed per type ("stUnit" + code), towers built per
/// kind ("stTower" + code), money earned, battle seconds and battles played; each battle adds once, when it ends.
/// </summary>
public sealed partial class DataManager
{
    public const string STAT_UNITS = "stUnit";
    public const string STAT_TOWERS = "stTower";
    public const string STAT_MONEY = "stMoney";
    public const string STAT_BATTLE_SECONDS = "stSeconds";
    public const string STAT_BATTLES = "stBattles";

    public void AddLifetimeTotals(BattleTally tally, int battleSeconds)
    {
        for (int u = 0; u < BattleTally.UnitTypes; u++) AddTotal(UnitTotalKey(u + 1), tally.UnitsDestroyed[u]);
        for (int t = 0; t < BattleTally.TowerKinds; t++) AddTotal(TowerTotalKey(BattleTally.FirstTowerCode + t), tally.TowersBuilt[t]);
        AddTotal(STAT_MONEY, tally.MoneyEarned);
        AddTotal(STAT_BATTLE_SECONDS, battleSeconds);
        AddTotal(STAT_BATTLES, 1);
    }

    /// <summary>A lifetime total by its key (0 when never counted).</summary>
    public int LifetimeTotal(string key) => Math.Max(0, _store.GetInt(key, 0));

    public static string UnitTotalKey(int unitType) => STAT_UNITS + unitType.ToString(CultureInfo.InvariantCulture);

    public static string TowerTotalKey(int towerCode) => STAT_TOWERS + towerCode.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many battles of this level and difficulty were started, won and lost (from the attempt counters).</summary>
    public (int Started, int Won, int Lost) LevelAttempts(int level, string difficulty)
    {
        string suffix = level.ToString(CultureInfo.InvariantCulture) + difficulty;
        return (_store.GetInt(ATTEMPTS_STARTGAME + suffix, 0), _store.GetInt(ATTEMPTS_GAMEVICTORY + suffix, 0), _store.GetInt(ATTEMPTS_GAMEOVER + suffix, 0));
    }

    private void AddTotal(string key, int amount)
    {
        if (amount > 0) _store.SetInt(key, int.CreateSaturating((long)LifetimeTotal(key) + amount));
    }
}
