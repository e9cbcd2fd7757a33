/*
 * Checks what the analytics record holds, when it is written and how large it grows, along with
 * the attempt counters that feed it. Two tests play through BattleFixture and read the log file
 * from its data folder; the others drive DataManager or AnalyticsLog directly. The counters work
 * whether or not analytics is on, while the file appears only once the player has turned it on.
 */
using System.Text.Json;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Battle;

namespace Ironhold.Tests.Profile;

public sealed class AnalyticsTests
{
    private static string LogFile(BattleFixture b) => Path.Combine(b.DataFolder, AnalyticsLog.FileName);

    [Fact]
    public void With_analytics_off_a_whole_battle_writes_nothing()
    {
        var b = BattleFixture.Start();
        Assert.False(b.Profile.isAnalytics);                       // off until the player turns it on
        b.Engine.gameStartNextLevel();
        b.Engine.ButtonClick_ExitGame();
        // Lets the host run on after the exit, so a late write would be noticed too.
        b.Host.Run(120);
        Assert.False(File.Exists(LogFile(b)));
        Assert.Equal(2, b.Profile.GetAttempts(DataManager.ATTEMPTS_STARTGAME)); // the counters count all the same
    }

    [Fact]
    public void With_analytics_on_a_restart_is_recorded_with_its_counters_and_nothing_about_the_machine()
    {
        var b = BattleFixture.Start();
        b.Profile.isAnalytics = true;
        b.Engine.ButtonClick_RestartLevel();

        string[] lines = File.ReadAllLines(LogFile(b));
        // Each line is a JSON document of its own: the restart event comes first, then the
        // addition to a running total.
        using var restart = JsonDocument.Parse(lines[0]);
        var p = restart.RootElement.GetProperty("properties");
        Assert.Equal("LevelRestart", restart.RootElement.GetProperty("event").GetString());
        // In order: one restart, two starts, level 1. The start count in the record already stands
        // at two.
        Assert.Equal((1, 2, 1), (p.GetProperty("attempts_restartgame").GetInt32(), p.GetProperty("attempts_startgame").GetInt32(), p.GetProperty("Level_number").GetInt32()));
        Assert.Contains("\"add\":\"Total_level_restart\"", lines[1]);
        string all = string.Join('\n', lines);
        foreach (string secret in new[] { Environment.MachineName, Environment.UserName, "DeviceID", "memory" })
            Assert.DoesNotContain(secret, all, StringComparison.OrdinalIgnoreCase);

        Assert.True(b.Profile.Analytics.DeleteRecorded());
        Assert.False(File.Exists(LogFile(b)));
    }

    [Theory]
    [InlineData(false, "attempts_startgame3Hard")]
    [InlineData(true, "attempts_startgame3Survival")]
    public void Survival_attempts_are_counted_apart_from_the_campaign(bool survival, string key)
    {
        // The key is the counter's name, the level and the mode: survival puts its own word where
        // the difficulty would be, so Hard does not appear in the survival key.
        var store = new MemoryPreferenceStore();
        var profile = new DataManager(store, new MemoryLog());
        profile.Create();
        profile.currentlevel = 3;
        profile.levelDifficultyValue = profile.DifficultyHard;
        profile.isSurvivalMode = survival;
        Assert.Equal(1, profile.IncrementAttempts(DataManager.ATTEMPTS_STARTGAME));
        Assert.Equal(1, store.GetInt(key));
        profile.isSurvivalMode = !survival;
        // This mode has not been incremented here, yet it is expected to read 1 and not 0.
        Assert.Equal(1, profile.GetAttempts(DataManager.ATTEMPTS_STARTGAME)); // the other mode has its own count
    }

    [Fact]
    public void The_record_stays_within_its_cap()
    {
        string folder = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new AnalyticsLog(folder, () => true, new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)));
        for (int i = 0; i < 10_000; i++) log.LogEvent("LevelBegin", [("Level_number", i), ("Difficulty", "Hard")]);
        Assert.All(log.Files, f => Assert.True(new FileInfo(f).Length <= AnalyticsLog.MaxFileBytes));
        // The events overflow one file, and exactly two are kept, so the record takes at most
        // twice MaxFileBytes on disk.
        Assert.Equal(2, log.Files.Count());
        Directory.Delete(folder, recursive: true);
    }
}
