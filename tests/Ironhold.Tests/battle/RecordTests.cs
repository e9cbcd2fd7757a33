using Ironhold.Battle;
using Ironhold.Profile;

namespace Ironhold.Tests.Battle;

public sealed class RecordTests
{
    /// <summary>A result takes a record's place only when it is at least as good: the award first, then the score.</summary>
    [Theory]
    [InlineData(2, 100, 0, 0, true)]        // the first win
    [InlineData(3, 3000, 3, 5000, false)]   // full health both times: the lower score keeps out
    [InlineData(3, 5000, 3, 5000, true)]    // as good replaces
    [InlineData(3, 5001, 3, 5000, true)]
    [InlineData(2, 9000, 3, 5000, false)]   // a damaged win never beats a full-health one, whatever its score
    [InlineData(3, 10, 2, 9000, true)]      // full health beats a damaged win
    [InlineData(2, 4000, 2, 4500, false)]
    [InlineData(2, 4500, 2, 4500, true)]
    public void A_result_replaces_a_record_only_when_at_least_as_good(int award, int score, int storedAward, int storedScore, bool replaces) =>
        Assert.Equal(replaces, gameEngine.ReplacesRecord(award, score, storedAward, storedScore));

    [Theory]
    [InlineData(3, 999_999, false)] // a stored full-health record stays over a damaged win
    [InlineData(2, 1, true)]        // a weaker stored damaged win is replaced
    public void A_won_battle_with_base_damage_records_only_over_a_weaker_result(int storedAward, int storedScore, bool replaced)
    {
        var b = BattleFixture.Start();
        var profile = b.Profile;
        profile.levelAwardMedium[0] = storedAward;
        profile.levelScoreMedium[0] = storedScore;
        profile.levelHealthMedium[0] = 20;
        b.Engine.SubHealth(1);
        b.Engine.gameStartNextLevel();
        Assert.Equal(replaced ? gameEngine.AWARD_WON : storedAward, profile.levelAwardMedium[0]);
        Assert.Equal(replaced ? b.Engine.scores : storedScore, profile.levelScoreMedium[0]);
        Assert.Equal(replaced ? b.Engine.HealthCurrent : 20, profile.levelHealthMedium[0]);
        Assert.Equal(1, profile.levelState[1]); // the next level opens whatever is recorded
    }

    [Fact]
    public void A_worse_survival_win_keeps_the_days_record_and_still_opens_the_next_day()
    {
        var b = BattleFixture.Start();
        var profile = b.Profile;
        profile.isSurvivalMode = true;
        profile.GrowSurvivalRows(0, 1);
        profile.levelAwardSurvival[0][0] = gameEngine.AWARD_FULL_HEALTH;
        profile.levelScoreSurvival[0][0] = 999_999;
        b.Engine.SubHealth(1);
        b.Engine.gameStartNextLevel();
        Assert.Equal(999_999, profile.levelScoreSurvival[0][0]);
        Assert.Equal(gameEngine.AWARD_FULL_HEALTH, profile.levelAwardSurvival[0][0]);
        Assert.Equal(2, profile.maxLevelSurvival[0]);
        Assert.Equal(2, profile.levelScoreSurvival[0].Length);
    }

    [Fact]
    public void Winning_the_last_survival_day_opens_no_day_beyond_it()
    {
        var b = BattleFixture.Start(survivalDay: DataManager.MAX_SURVIVAL_DAYS);
        b.Engine.gameStartNextLevel();
        Assert.Equal(DataManager.MAX_SURVIVAL_DAYS, b.Profile.maxLevelSurvival[0]);
        Assert.Equal(DataManager.MAX_SURVIVAL_DAYS, b.Profile.levelScoreSurvival[0].Length);
    }
}
