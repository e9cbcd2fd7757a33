/*
 * Plays out cloud saves between several machines, each a DataManager with its own data folder,
 * that share one cloud folder under a temporary root. Machine returns a signed-in profile, Won
 * writes a level's result into its tables, and SaveUserDataCloud and LoadUserDataCloud move the
 * copy. Loading merges by level and never lowers a better local result, and a damaged copy must
 * change nothing. All machines write to the same log.
 */
using System.Text.Json.Nodes;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

public sealed class CloudCopyTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Creates the folder on first use and returns the existing one after that, so every machine
    /// gets the same path.
    /// </summary>
    private string Cloud => Directory.CreateDirectory(_root.PathOf("cloud")).FullName;

    /// <summary>A signed-in profile of its own data folder (one machine), using the shared cloud folder.</summary>
    private DataManager Machine(string name)
    {
        string data = Directory.CreateDirectory(_root.PathOf(name)).FullName;
        var profile = new DataManager(new FilePreferenceStore(Path.Combine(data, "prefs.json"), _log, new FixedLocalTime(default)), _log,
            GameServicesStore.For(data, _log, new FixedLocalTime(new DateTime(2026, 4, 1, 9, 5, 0)))) { DataFolder = data };
        profile.Create();
        profile.languageDataIndex = 0;
        profile.CloudFolder = Cloud;
        profile.SignIn();
        return profile;
    }

    /// <summary>
    /// Levels count from 1 and the tables from 0: level 4 is written at index 3, and index 4 opens
    /// level 5. The level passed must therefore have one after it.
    /// </summary>
    private static void Won(DataManager p, int level, int score, int health, int award)
    {
        p.levelState[level - 1] = p.levelState[level] = 1;
        p.levelScoreHard[level - 1] = score;
        p.levelHealthHard[level - 1] = health;
        p.levelAwardHard[level - 1] = award;
        p.gameTimeHard[level - 1] = 900;
    }

    [Fact]
    public void A_copy_saved_on_one_machine_loads_on_another()
    {
        var home = Machine("home");
        Won(home, 4, 6100, 20, 3);
        // Music is on in a new profile, so finding it off on the laptop can only come from the
        // copy.
        home.isMusic = false;
        home.SaveUserDataCloud();
        Assert.Equal((CloudResult.Saved, true), (home.LastCloudResult, home.isSaveCloudDone));

        var laptop = Machine("laptop");
        laptop.LoadUserDataCloud();
        Assert.Equal((CloudResult.Loaded, true), (laptop.LastCloudResult, laptop.isLoadCloudDone));
        Assert.Equal((6100, 3, 1), (laptop.levelScoreHard[3], laptop.levelAwardHard[3], laptop.levelState[4]));
        Assert.False(laptop.isMusic);                                     // the settings come with the copy
    }

    [Fact]
    public void A_copy_behind_the_local_profile_lowers_nothing_and_the_replaced_one_is_kept()
    {
        var old = Machine("old");
        Won(old, 3, 9000, 12, 2);                                        // a higher score, but a lesser award
        Won(old, 6, 800, 5, 2);
        old.SaveUserDataCloud();

        var mine = Machine("mine");
        Won(mine, 3, 5000, 20, 3);
        // Taken before the load, to compare with the profile that the load sets aside.
        string before = mine.UserDataToString();
        mine.LoadUserDataCloud();

        // The award outranks the score: 5000 points with award 3 stay against 9000 with award 2.
        // The record is kept whole, not mixed from the best of each field.
        Assert.Equal((5000, 20, 3), (mine.levelScoreHard[2], mine.levelHealthHard[2], mine.levelAwardHard[2]));
        Assert.Equal((800, 1), (mine.levelScoreHard[5], mine.levelState[6])); // what only the copy had comes in
        string kept = File.ReadAllText(_root.PathOf("mine/Game_Settings.previous.json"));
        Assert.Equal(before, JsonNode.Parse(kept)!["profile"]!.GetValue<string>());

        Won(old, 3, 100, 1, 2);                                          // saving a worse record over a better copy
        old.SaveUserDataCloud();
        mine.SaveUserDataCloud();
        old.LoadUserDataCloud();
        // The old machine now holds 100 points with award 2, so the copy's 5000 with award 3
        // replaces them.
        Assert.Equal((5000, 3), (old.levelScoreHard[2], old.levelAwardHard[2]));
        Assert.True(File.Exists(Path.Combine(Cloud, "Game_Settings.previous.json")));
    }

    public static TheoryData<string> BadCopies => new() { "truncated", "51 entries", "NaN", "level 0", "level 99", "language 9", "award 7", "not a copy", "broken text" };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_bad_copy_leaves_the_profile_unchanged_and_says_so(string damage)
    {
        var other = Machine("other");
        Won(other, 2, 700, 20, 3);
        other.SaveUserDataCloud();
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(Cloud, "Game_Settings.json")))!;
        string text = file["profile"]!.GetValue<string>();
        // The profile text is a header split by '|', then a '-', then tables split by '_'. Cutting
        // at the first '-' works because Machine sets the language to 0; a language of -1 would
        // put a minus sign inside the header.
        string[] header = text[..text.IndexOf('-')].Split('|');
        string tables = text[(text.IndexOf('-') + 1)..];
        switch (damage)
        {
            case "truncated": text = text[..(text.Length / 2)]; break;
            // Puts an extra entry before each '_', so every table that ends at one becomes an
            // entry too long.
            case "51 entries": text = string.Join('|', header) + "-" + tables.Replace("_", "|0_"); break;
            case "NaN": header[2] = "NaN"; break;
            case "level 0": header[6] = "0"; break;
            case "level 99": header[6] = "99"; break;
            case "language 9": header[7] = "9"; break;
            case "award 7": tables = AwardOfLevel2(tables, "7"); break;
        }
        // Only these cases changed the header or the tables. Rebuilding the text for the truncated
        // or 51-entry case would undo its damage.
        if (damage is "NaN" or "level 0" or "level 99" or "language 9" or "award 7") text = string.Join('|', header) + "-" + tables;
        file["profile"] = text;
        if (damage == "not a copy") file["format"] = "something-else";
        string json = file.ToJsonString();
        // Adds an escaped half of a surrogate pair to the finished JSON. The file still parses,
        // but the value cannot be read as a string.
        if (damage == "broken text") json = json.Replace("\"profile\":\"", "\"profile\":\"\\ud800", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(Cloud, "Game_Settings.json"), json);

        var mine = Machine("mine");
        Won(mine, 5, 300, 9, 2);
        string before = mine.UserDataToString();
        mine.LoadUserDataCloud();

        // The text form covers the whole profile, so a copy that was applied in part would show
        // here.
        Assert.Equal(before, mine.UserDataToString());
        Assert.Equal((CloudResult.Damaged, false), (mine.LastCloudResult, mine.isLoadCloudDone));
        Assert.Contains(_log.Lines, l => l.StartsWith("warn: cloud copy: the copy", StringComparison.Ordinal));
    }

    /// <summary>The tables with the hard award of level 2 (table 10, entry 2) set to a text.</summary>
    private static string AwardOfLevel2(string tables, string award)
    {
        string[] all = tables.Split('_');
        string[] hard = all[9].Split('|');
        // Won gave level 2 an award of 3. Checking for it first makes a change in the table order
        // fail here, before some other value is altered.
        Assert.Equal("3", hard[1]);
        hard[1] = award;
        all[9] = string.Join('|', hard);
        return string.Join('_', all);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so()
    {
        var mine = Machine("mine");
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        File.WriteAllText(_root.PathOf("not-a-folder"), "");
        mine.CloudFolder = _root.PathOf("not-a-folder");
        mine.SaveUserDataCloud();
        Assert.Equal((CloudResult.Failed, false), (mine.LastCloudResult, mine.isSaveCloudDone));
    }

    [Fact]
    public void Without_a_folder_or_signed_out_the_cloud_does_nothing()
    {
        var mine = Machine("mine");
        mine.CloudFolder = "";
        mine.SaveUserDataCloud();
        Assert.Equal(CloudResult.NoFolder, mine.LastCloudResult);
        mine.CloudFolder = Cloud;
        mine.SignOut();
        mine.SaveUserDataCloud();
        // Neither save may leave a copy: the first had no folder, the second had a folder but no
        // signed-in player.
        Assert.False(File.Exists(Path.Combine(Cloud, "Game_Settings.json")));
    }
}
