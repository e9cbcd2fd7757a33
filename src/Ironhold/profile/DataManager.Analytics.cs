namespace Ironhold.Profile;

/// <summary>Whether the player lets the game record play events (off until they turn it on), and the record.</summary>
public sealed partial class DataManager
{
    public const string STR_isAnalytics = "anlyOn";

    /// <summary>Play events are written to the local analytics file; off by default.</summary>
    public bool isAnalytics;

    private AnalyticsLog? _analytics;

    /// <summary>The five attempt counters, in the order the play events list them.</summary>
    public static readonly IReadOnlyList<string> AttemptCounters =
        [ATTEMPTS_GAMEOVER, ATTEMPTS_STARTGAME, ATTEMPTS_RESTARTGAME, ATTEMPTS_EXITGAME, ATTEMPTS_GAMEVICTORY];

    /// <summary>The local record of play events, written only while <see cref="isAnalytics"/> is on.</summary>
    public AnalyticsLog Analytics => _analytics ??= new AnalyticsLog(DataFolder, () => isAnalytics, _log, Services.LocalTime);

    /// <summary>The loading screen's event: the level and difficulty about to be played and the next attempt numbers.</summary>
    public void LogLoadSceneEvent()
    {
        if (!Analytics.IsRecording) return;
        var properties = new List<(string, object)> { ("Level_number", currentlevel), ("Difficulty", GetDifficulty()), ("Application_Version", GameInfo.Version) };
        foreach (string name in AttemptCounters) properties.Add((name, GetAttempts(name)));
        Analytics.LogEvent("LoadScene", properties);
    }

    /// <summary>The campaign map's event.</summary>
    public void LogLevelSceneEvent() => Analytics.LogEvent("LevelScene", [("Application_Version", GameInfo.Version)]);
}
