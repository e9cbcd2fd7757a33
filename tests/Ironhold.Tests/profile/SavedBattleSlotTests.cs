/*
 * Checks how a profile names the slots of saved battles and how a slot is emptied. The prefix
 * comes from the difficulty and level, or in survival mode from the day and level, and the
 * profile's write, check, read and delete methods meet on keys built from it.
 */
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

public class SavedBattleSlotTests
{
    private static DataManager Profile(IPreferenceStore store)
    {
        var profile = new DataManager(store, new MemoryLog());
        profile.Create();
        return profile;
    }

    /// <summary>
    /// The difficulty value must match a known one: 0.5 gives "_unknown_4". Survival puts the day
    /// before the level, so day 3 of level 7 is "_survival_3_7".
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, 4, 0, "_hard_4")]
    [InlineData(false, 0.65f, 4, 0, "_medium_4")]
    [InlineData(false, 0.4f, 4, 0, "_easy_4")]
    [InlineData(false, 0.5f, 4, 0, "_unknown_4")]
    [InlineData(true, 1.0f, 7, 3, "_survival_3_7")]
    public void The_slot_prefix_names_the_difficulty_or_the_survival_day(bool survival, float difficulty, int level, int day, string prefix)
    {
        var profile = Profile(new MemoryPreferenceStore());
        profile.isSurvivalMode = survival;
        profile.levelDifficultyValue = difficulty;
        profile.currentlevel = level;
        Assert.Equal(prefix, survival ? profile.GenerateKeySaveEx(day) : profile.GenerateKeySave());
        // In survival mode the method without a day gives no usable name, even at difficulty 1.0,
        // so survival slots need GenerateKeySaveEx.
        if (survival) Assert.Equal("_unknown_7", profile.GenerateKeySave());
    }

    [Fact]
    public void Survival_days_have_slots_of_their_own_and_a_deleted_slot_reads_empty()
    {
        var store = new MemoryPreferenceStore();
        var profile = Profile(store);
        profile.isSurvivalMode = true;
        profile.currentlevel = 7;
        profile.WriteSavedBattle(profile.GenerateKeySaveEx(3), new SavedBattle("p", ["u"], [], ["t"]));
        Assert.True(profile.checkSaveStateDataEx(3));
        Assert.False(profile.checkSaveStateDataEx(4));
        profile.deleteSaveStateDataEx(3);
        Assert.False(profile.checkSaveStateDataEx(3));
        Assert.True(store.HasKey("_survival_3_7UE_11"));        // the other keys stay until the slot is written again
        Assert.Null(profile.ReadSavedBattle("_survival_3_7"));
    }
}
