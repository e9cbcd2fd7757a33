/*
 * Pins the order of the build prices and which unit codes fly, in the constants and in the roster
 * alike.
 */
using Ironhold.Battle;

namespace Ironhold.Tests.Battle;

public class BattleConstantsTests
{
    [Fact]
    public void BuildPricesDoNotRiseWithTheCode()
    {
        // OrderBy is stable, so towers of equal price would stay in code order.
        int[] byPrice = Enumerable.Range(BattleConstants.TOWER_MACHINE_GUN, 8).OrderBy(BattleConstants.TowerPrice).ToArray();

        Assert.Equal([101, 103, 107, 102, 104, 105, 106, 108], byPrice);
        Assert.Equal(0, BattleConstants.TowerPrice(BattleConstants.TOWER_BOMBER));
    }

    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(22, true)]
    [InlineData(23, false)]
    public void OnlyCodes18To22Fly(int code, bool air)
    {
        Assert.Equal(air, BattleConstants.IsAirUnit(code));
        // The roster counts from zero: code 18 is entry 17.
        Assert.Equal(air, Ironhold.Level.UNIT_ENEMY_DATA.CreateRoster()[code - 1].isAir);
    }
}
