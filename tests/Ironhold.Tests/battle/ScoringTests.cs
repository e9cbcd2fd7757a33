/*
 * Checks gameEngine's time bonus, final score and survival bonus as plain static calls, without a
 * battle, each row giving the exact whole number expected.
 */
using Ironhold.Battle;

namespace Ironhold.Tests.Battle;

public class ScoringTests
{
    /// <summary>
    /// The bonus is (2 x par - time) / D, where D is 5 at full health and 7.5 at half.
    /// </summary>
    [Theory]
    [InlineData(9000, 6000, 1f, 2400)]     // T 18000, D 5: 3600 - 1200
    [InlineData(9000, 20000, 1f, 0)]       // slower than twice the par time: no bonus
    [InlineData(9000, 6000, 0.5f, 1600)]   // D 7.5: 2400 - 800
    [InlineData(0, 100, 1f, 0)]
    public void Time_bonus_rewards_speed_and_health(int par, int time, float health, int expected) =>
        Assert.Equal(expected, gameEngine.TimeBonus(par, time, health));

    /// <summary>
    /// 1001 x 0.5 = 500.5 gives 500; 10 x 0.05 = 0.5 would give 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 1f, 1000)]
    [InlineData(1001, 0.5f, 500)]
    [InlineData(0, 1f, 1)]                 // never below 1
    [InlineData(10, 0.05f, 1)]
    public void Final_score_takes_the_health_share(int scores, float health, int expected) =>
        Assert.Equal(expected, gameEngine.FinalScore(scores, health));

    [Theory]
    [InlineData(300, 1, 9)]
    [InlineData(300, 2, 18)]               // 300 x 0.0609 = 18.27, truncated
    [InlineData(300, 0, 0)]
    [InlineData(300, 1000, int.MaxValue)]  // 1.03^1000 would wrap an int
    public void Survival_opening_bonus_compounds_per_stage(int money, int stage, int expected) =>
        Assert.Equal(expected, gameEngine.SurvivalBonus(money, 0.03f, stage));
}
