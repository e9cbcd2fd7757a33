using Ironhold.Profile;

namespace Ironhold.Battle;

/// <summary>The attempt counters and the play events of a battle's start, restart, exit, loss and win.</summary>
public sealed partial class gameEngine
{
    private const int TicksPerSecond = 30;

    private double _battleShownAt;
    private bool _tallied;

    /// <summary>This battle's kills, builds and earnings, added to the lifetime totals once, when it ends.</summary>
    public BattleTally Tally { get; } = new();

    private void AddTallyOnce()
    {
        if (_tallied) return;
        _tallied = true;
        dataManager.AddLifetimeTotals(Tally, gameTime / TicksPerSecond);
    }

    /// <summary>
    /// Raises the counter of this moment and, while the player allows recording, writes the event with the
    /// battle's state and every counter (the raised one as it now stands, the others as the next would be).
    /// </summary>
    private void CountAttempt(string counter, string eventName, string total, bool? resumed = null)
    {
        if (counter == DataManager.ATTEMPTS_STARTGAME) _battleShownAt = Host.Clock.UnscaledTime;
        else AddTallyOnce();
        var profile = dataManager;
        int raised = profile.IncrementAttempts(counter);
        var analytics = profile.Analytics;
        if (!analytics.IsRecording) return;
        var properties = new List<(string, object)>
        {
            ("Level_number", profile.currentlevel), ("Wave", CurrentWave), ("Difficulty", SelectedDifficulty),
            ("Health", HealthCurrent), ("Money", MoneyCount), ("Application_Version", GameInfo.Version),
        };
        if (resumed is { } loaded) properties.Add(("LoadLevel", loaded));
        foreach (string name in DataManager.AttemptCounters) properties.Add((name, name == counter ? raised : profile.GetAttempts(name)));
        analytics.LogEvent(eventName, properties);
        if (counter == DataManager.ATTEMPTS_GAMEVICTORY)
        {
            analytics.SetUserProperties([("SelectedDifficulty", SelectedDifficulty), ("Application_Version", GameInfo.Version)]);
            analytics.AddUserProperty("Total_playing_time_in_minutes", (int)Math.Round((Host.Clock.UnscaledTime - _battleShownAt) / 60, MidpointRounding.ToEven));
        }
        analytics.AddUserProperty(total, 1);
    }
}
