/*
 * Checks how a player's profile is written to the preference store and read back, including
 * defaults, range checks and saved game speed. Tests prepare a file through Store or a profile
 * through CreateProfile, then open a new store on the same path, so they see what reached the disk
 * and not what is in memory. Level tables count from 0, so index 30 is level 31. A refused value
 * is replaced by its default and logged.
 */
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

public sealed class DataManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call reads the file afresh; changes in another store are seen only after that one has
    /// been flushed.
    /// </summary>
    private FilePreferenceStore OpenStore() => new(_folder.PathOf("profile.json"), _log, new FixedLocalTime(default));

    private DataManager CreateProfile()
    {
        var profile = new DataManager(OpenStore(), _log);
        profile.Create();
        return profile;
    }

    private void Store(Action<FilePreferenceStore> write)
    {
        FilePreferenceStore store = OpenStore();
        // The language is written first, so that the callback can overwrite it, as the language
        // rows below do.
        store.SetInt(ProfileKeys.STR_languageDataIndex, 0);
        write(store);
        store.Flush();
    }

    [Fact]
    public void ClosingTheGameWhileTheLanguageIsChosenAgainKeepsTheLanguageInUse()
    {
        DataManager profile = CreateProfile();
        profile.languageDataIndex = 2;
        profile.SaveUserData();
        profile.languageDataIndexSave = profile.languageDataIndex; // the menu's language button
        // -1 means no language is chosen. Saving in this state must write the index put aside, 2,
        // or the next start would ask again.
        profile.languageDataIndex = -1;
        profile.SaveUserData();

        Assert.Equal(2, OpenStore().GetInt("lDI", 99));
    }

    [Fact]
    public void TheFirstStartWritesTheDefaultsAndOpensLevelOne()
    {
        DataManager profile = CreateProfile();

        FilePreferenceStore stored = OpenStore();
        // The fallback of 99 tells a stored -1 from a missing key.
        Assert.Equal(-1, stored.GetInt("lDI", 99));
        Assert.Equal(0.65f, stored.GetFloat("lDV"));
        Assert.Equal(1, stored.GetInt("isM"));
        Assert.Equal(1, stored.GetInt("clvl"));
        Assert.Equal(1, stored.GetInt("lvlsrv49"));
        Assert.Equal(0, stored.GetInt("lvlsrvHl49_0", 99));
        // The level tables end at index 49, and a survival row has only as many days as the
        // highest day, here one, so neither key may exist.
        Assert.False(stored.HasKey("lSt50"));
        Assert.False(stored.HasKey("lvlsrvSc0_1"));
        Assert.Equal(1, profile.levelState[0]);
        Assert.Equal(0, profile.levelState[1]);
    }

    [Fact]
    public void AStoredLockedFirstLevelStillOpens()
    {
        Store(store => store.SetInt("lSt0", 0));

        Assert.Equal(1, CreateProfile().levelState[0]);
    }

    [Fact]
    public void AChangedProfileComesBackThroughANewStore()
    {
        DataManager profile = CreateProfile();
        profile.isMusic = false;
        profile.GFX_LeavesParticle = false;
        profile.isAllOpenLevels = true;
        profile.levelDifficultyValue = profile.DifficultyHard;
        profile.currentlevel = 31;
        profile.languageDataIndex = 3;
        profile.EffectSlowMode = 1;
        profile.levelState[30] = 1;
        profile.levelScoreHard[30] = 123456;
        profile.levelAwardEasy[2] = 3;
        profile.gameTimeMedium[49] = 77;
        // a survival win on level 5 day 3, recorded the way the battle does it
        profile.maxLevelSurvival[4] = 3;
        // The rows must reach three days before index 2 can be written. Days 1 and 2 stay 0, which
        // gives the [0, 0, 999] read back below.
        profile.GrowSurvivalRows(4, 3);
        profile.levelScoreSurvival[4][2] = 999;
        profile.levelHealthSurvival[4][2] = 20;
        profile.currentSurvivalLevel[4] = 3;
        // raised without growing the rows: saving fills the new days with zeros
        profile.maxLevelSurvival[6] = 2;
        profile.SaveUserData();

        DataManager loaded = CreateProfile();

        // Compares the whole profile as text; the checks after it spell out the survival rows.
        Assert.Equal(profile.UserDataToString(), loaded.UserDataToString());
        Assert.Equal([0, 0, 999], loaded.levelScoreSurvival[4]);
        Assert.Equal([0, 0, 20], loaded.levelHealthSurvival[4]);
        Assert.Equal(3, loaded.currentSurvivalLevel[4]);
        Assert.Equal([0, 0], loaded.gameTimeSurvival[6]);
        Assert.Equal(2, loaded.maxLevelSurvival[6]);
        // A profile written by the game itself must load without a single complaint.
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The rows mark the limits: language up to 3, level 1 to 31, highest day 1 to 1000, and chosen
    /// day 1 to the highest day, which is 2 here. A chosen day of 3 therefore falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("lDI", 4, "language", -1)]
    [InlineData("lDI", -2, "language", -1)]
    [InlineData("lDI", 3, "language", 3)]
    [InlineData("clvl", 0, "level", 1)]
    [InlineData("clvl", 32, "level", 1)]
    [InlineData("clvl", 31, "level", 31)]
    [InlineData("lvlsrv0", 0, "highest day", 1)]
    [InlineData("lvlsrv0", -3, "highest day", 1)]
    [InlineData("lvlsrv0", int.MaxValue, "highest day", 1)]
    [InlineData("lvlsrv0", 1001, "highest day", 1)]
    [InlineData("lvlsrv0", 1000, "highest day", 1000)]
    [InlineData("curlvlsrv0", 0, "chosen day", 1)]
    [InlineData("curlvlsrv0", 3, "chosen day", 1)]
    [InlineData("curlvlsrv0", 2, "chosen day", 2)]
    public void StoredValuesOutOfRangeReadAsDefaults(string key, int stored, string field, int expected)
    {
        Store(store =>
        {
            // Sets the highest day for the chosen-day rows; the highest-day rows replace it on the
            // next line.
            store.SetInt("lvlsrv0", 2);
            store.SetInt(key, stored);
        });

        DataManager profile = CreateProfile();

        int actual = field switch
        {
            "language" => profile.languageDataIndex,
            "level" => profile.currentlevel,
            "highest day" => profile.maxLevelSurvival[0],
            _ => profile.currentSurvivalLevel[0],
        };
        Assert.Equal(expected, actual);
        // The score row is sized from the accepted day, not the stored one, so int.MaxValue gives
        // one entry and not a huge array.
        Assert.Equal(profile.maxLevelSurvival[0], profile.levelScoreSurvival[0].Length);
        // Each replaced value is logged once, and an accepted one not at all.
        Assert.Equal(expected == stored ? 0 : 1, _log.Lines.Count);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.65f)]
    [InlineData(float.NaN, 0.65f)]
    public void AStoredDifficultyMustBeOneOfTheMultipliers(float stored, float expected)
    {
        // A value between two multipliers is not rounded to the nearer one: 0.5 and NaN both
        // become the default, 0.65.
        Store(store => store.SetFloat("lDV", stored));

        Assert.Equal(expected, CreateProfile().levelDifficultyValue);
    }

    [Fact]
    public void AFlagReadsTrueOnlyWhenStoredAsOne()
    {
        Store(store =>
        {
            // Music is on by default, so reading false here shows that 2 counts as off and does
            // not fall back to the default.
            store.SetInt("isM", 2);
            store.SetInt("isS", 0);
            store.SetInt("isHDTx", 1);
        });

        DataManager profile = CreateProfile();

        Assert.False(profile.isMusic);
        Assert.False(profile.isSound);
        Assert.True(profile.isHD);
    }

    [Theory]
    [InlineData(0.4f, "Easy")]
    [InlineData(0.65f, "Medium")]
    [InlineData(1.0f, "Hard")]
    [InlineData(0.5f, "Easy")]
    [InlineData(1.2f, "Easy")]
    public void GetDifficultyNamesTheChosenMultiplier(float value, string expected)
    {
        DataManager profile = CreateProfile();
        profile.levelDifficultyValue = value;

        // A value set directly that matches no multiplier is named Easy, even 1.2, which is above
        // Hard. This differs from loading, where an unknown stored value becomes 0.65, Medium.
        Assert.Equal(expected, profile.GetDifficulty());
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    [InlineData(16, 16)]
    [InlineData(1, 2)]
    [InlineData(17, 2)]
    [InlineData(-4, 2)]
    public void TheStoredGameSpeedIsTwoToSixteen(int? stored, int expected)
    {
        FilePreferenceStore store = OpenStore();
        if (stored is int speed)
            store.SetInt(ProfileKeys.STR_gameSpeed, speed);

        // A speed outside the range becomes 2 and is not moved to the nearest limit: 17 gives 2,
        // not 16. A missing key gives 2 as well.
        Assert.Equal(expected, DataManager.ReadGameSpeed(store));
    }

    [Fact]
    public void PausingWritesOutWhatTheStoreHolds()
    {
        FilePreferenceStore store = OpenStore();
        var profile = new DataManager(store, _log);
        profile.Create();
        // Set straight in the store and not flushed, so only the pause can bring it to the file
        // that the new store reads.
        store.SetInt(ProfileKeys.STR_gameSpeed, 8);

        profile.OnApplicationPause(true);

        Assert.Equal(8, OpenStore().GetInt(ProfileKeys.STR_gameSpeed));
    }
}
