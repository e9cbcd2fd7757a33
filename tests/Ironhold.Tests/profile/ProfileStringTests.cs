/*
 * Checks the text form of a player profile: fourteen header fields joined by '|', a dash, then
 * number tables parted by '_' with '|' between entries. The tests take the text from
 * UserDataToString, change a part of it, feed it to UserDataFromString and compare what the
 * profile holds afterwards. Bad input has to leave the old values standing, whether it is one
 * entry, one header field, a whole table or the whole string.
 */
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

public sealed class ProfileStringTests : IDisposable
{
    /// <summary>
    /// Zero-based position among the '_' tables; table 0 is the one that begins 1|0|0 in a fresh
    /// profile.
    /// </summary>
    private const int LevelScoreEasyTable = 1;

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private DataManager FreshProfile()
    {
        // The random file name gives each profile a store of its own, so source and target in the
        // round trip share nothing but the log.
        var store = new FilePreferenceStore(_folder.PathOf(Guid.NewGuid() + ".json"), _log, new FixedLocalTime(default));
        var profile = new DataManager(store, _log);
        profile.Create();
        return profile;
    }

    /// <summary>
    /// Needs a text whose last header field is True. It looks for "True-" and not for a bare dash,
    /// because negative numbers in the text contain dashes too.
    /// </summary>
    private static string WithTable(string text, int table, string replacement)
    {
        int headerEnd = text.IndexOf("True-", StringComparison.Ordinal) + "True".Length;
        string[] tables = text[(headerEnd + 1)..].Split('_');
        tables[table] = replacement;
        return text[..(headerEnd + 1)] + string.Join('_', tables);
    }

    [Fact]
    public void AFreshProfileInEnglishStartsAsDocumented()
    {
        DataManager profile = FreshProfile();
        profile.languageDataIndex = 0;

        Assert.StartsWith("13|False|0.65|True|True|True|1|0|0|True|True|True|True|True-1|0|0|", profile.UserDataToString());
    }

    /// <summary>
    /// The culture writes 0.4 as 0,4 and uses another minus sign, so text written or read with the
    /// current culture would show up here. The minus signs of language -1 and time -5 must not be
    /// taken for the dash after the header.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AChangedProfileRoundTripsUnderAGermanCulture(int language)
    {
        GermanNumbers.Run(() =>
        {
            DataManager source = FreshProfile();
            source.languageDataIndex = language;
            source.levelDifficultyValue = source.DifficultyEasy;
            source.isSound = false;
            source.GFX_ExplosionSprites = false;
            source.currentlevel = 12;
            source.EffectSlowMode = 1;
            source.levelState[11] = 1;
            source.levelScoreMedium[11] = 98765;
            source.levelAwardHard[49] = 3;
            source.gameTimeEasy[0] = -5;
            string text = source.UserDataToString();

            DataManager target = FreshProfile();
            target.UserDataFromString(text);

            Assert.Equal(text, target.UserDataToString());
            Assert.Equal(language, target.languageDataIndex);
            Assert.Equal(0.4f, target.levelDifficultyValue);
            Assert.Equal(98765, target.levelScoreMedium[11]);
        });
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A table with 51 entries is refused whole, while a shorter one fills the front: 10 entries
    /// give ten 7s followed by forty 3s.
    /// </summary>
    [Theory]
    [InlineData(51, 0)]
    [InlineData(50, 50)]
    [InlineData(10, 10)]
    [InlineData(1, 1)]
    public void ATableChangesOnlyAsManyEntriesAsItHolds(int entries, int expectedChanged)
    {
        DataManager profile = FreshProfile();
        Array.Fill(profile.levelScoreEasy, 3);
        string text = WithTable(profile.UserDataToString(), LevelScoreEasyTable, string.Join('|', Enumerable.Repeat(7, entries)));

        profile.UserDataFromString(text);

        int[] expected = [.. Enumerable.Repeat(7, expectedChanged), .. Enumerable.Repeat(3, 50 - expectedChanged)];
        Assert.Equal(expected, profile.levelScoreEasy);
    }

    [Fact]
    public void AnEntryThatDoesNotParseKeepsItsValue()
    {
        DataManager profile = FreshProfile();
        Array.Fill(profile.levelScoreEasy, 3);

        profile.UserDataFromString(WithTable(profile.UserDataToString(), LevelScoreEasyTable, "5|x|5||5"));

        // Entries 1 and 3 do not parse and entry 5 lies past the end of the text, so these three
        // keep their 3.
        Assert.Equal([5, 3, 5, 3, 5, 3], profile.levelScoreEasy[..6]);
    }

    [Theory]
    [InlineData(1, "yes")]
    [InlineData(2, "0,4")]
    [InlineData(2, "0.5")]
    [InlineData(6, "32")]
    [InlineData(6, "0")]
    [InlineData(7, "4")]
    [InlineData(7, "-2")]
    [InlineData(8, "one")]
    public void AHeaderFieldThatIsUnreadableOrOutOfRangeKeepsItsValue(int field, string replacement)
    {
        DataManager profile = FreshProfile();
        string text = profile.UserDataToString();
        // With a limit of 14 the last part keeps the final header field and all tables together,
        // so parts 0 to 12 are single fields and joining restores the text.
        string[] parts = text.Split('|', 14);
        parts[field] = replacement;

        profile.UserDataFromString(string.Join('|', parts));

        Assert.Equal(text, profile.UserDataToString());
    }

    /// <summary>
    /// The third case has thirteen header fields, the last one fourteen but no tables. Music is
    /// switched off first, so a header applied in part could be noticed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no separators at all")]
    [InlineData("13|False|0.65|True|True|True|1|0|0|True|True|True|True-1|0|0_1|2")]
    [InlineData("13|False|0.65|True-1|0|0_1|2")]
    [InlineData("13|False|0.65|True|True|True|1|0|0|True|True|True|True|True")]
    public void AStringWithoutAFullHeaderChangesNothing(string text)
    {
        DataManager profile = FreshProfile();
        profile.isMusic = false;
        string before = profile.UserDataToString();

        profile.UserDataFromString(text);

        Assert.Equal(before, profile.UserDataToString());
        Assert.Single(_log.Lines);
    }
}
