/*
 * Wins a battle after killing two enemies, then reads the preference file to check that kills,
 * money, battle count and duration were added to the lifetime totals once.
 */
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Battle;

namespace Ironhold.Tests.Profile;

public sealed class LifetimeTotalsTests
{
    [Fact]
    public void A_battle_adds_its_kills_and_earnings_to_the_lifetime_totals_once_when_it_ends()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        e.buttonWave!.Press();
        // Waits until two enemies are on the field, with a limit so that a stalled wave cannot
        // hang the test.
        b.Host.RunUntil(() => b.RegisteredUnits >= 2, 5_000);
        var killed = e.arrayUnitEnemy.Where(u => u != null).Take(2).ToList();
        int money = killed.Sum(u => u!.countMoneyOnDestroy);
        foreach (var unit in killed) unit!.SubHealthUnitEnemy(1_000_000);
        b.RunTicks(5);

        e.gameStartNextLevel();
        e.ButtonClick_ExitGame();                                    // leaving after the win adds nothing more
        b.Host.Run(120);

        var stored = new FilePreferenceStore(Path.Combine(b.DataFolder, "prefs.json"), new MemoryLog(), new FixedLocalTime(default));
        // Totals are kept per unit type, so two kills of one type must give 2 under a single key.
        foreach (var type in killed.GroupBy(u => u!.UnitType))
            Assert.Equal(type.Count(), stored.GetInt(DataManager.UnitTotalKey(type.Key)));
        Assert.Equal((money, 1), (stored.GetInt(DataManager.STAT_MONEY), stored.GetInt(DataManager.STAT_BATTLES)));
        Assert.True(stored.GetInt(DataManager.STAT_BATTLE_SECONDS) >= 1);
    }
}
