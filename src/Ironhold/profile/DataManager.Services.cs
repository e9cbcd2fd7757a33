using static Ironhold.Profile.ProfileKeys;

namespace Ironhold.Profile;

/// <summary>What a services screen should show: the leaderboard of a level and difficulty, or the achievements.</summary>
public sealed record ServicesScreenRequest(bool Leaderboard, int Level, int Difficulty);

/// <summary>
/// Game services, all local: one player per data folder, signed in at once under the stored display name.
/// Every operation does nothing while the player is signed out or when its level or difficulty is out of
/// range (difficulty 0 easy, 1 medium, 2 hard, 3 survival).
/// </summary>
public sealed partial class DataManager
{
    private bool _signedIn;

    /// <summary>The achievements, boards and display name of this data folder.</summary>
    public GameServicesStore Services { get; }

    /// <summary>Raised when a screen of the services is asked for; the map on screen opens it.</summary>
    public event Action<ServicesScreenRequest>? ServicesScreenRequested;

    public bool isConnected() => _signedIn;

    /// <summary>Signs in at once with the stored name; services are then wanted, and that is stored.</summary>
    public void SignIn()
    {
        if (_signedIn) return;
        _signedIn = true;
        isGPS = true;
        _store.SetInt(STR_isGPS, 1);
        _store.Flush();
        _log.Info($"game services: signed in as \"{Services.DisplayName}\"");
    }

    /// <summary>Ends the signed-in state: nothing is reported until the player signs in again.</summary>
    public void SignOut()
    {
        if (!_signedIn) return;
        _signedIn = false;
        _log.Info("game services: signed out");
    }

    /// <summary>When leaving the game signed out, the next start does not sign in.</summary>
    public void CheckGPSSetting()
    {
        if (_signedIn) return;
        isGPS = false;
        _store.SetInt(STR_isGPS, 0);
    }

    /// <summary>Adds a run to the leaderboard of the level and difficulty (3: the level's survival board).</summary>
    public void DM_SubmitScore(int levelNumber, int levelDiff, int score, int scoreTime, int health)
    {
        if (!_signedIn || !IsServiceLevel(levelNumber) || levelDiff is < ServiceIds.EASY or > ServiceIds.SURVIVAL) return;
        Services.Submit(ServiceIds.Leaderboard(levelDiff, levelNumber), score, health, scoreTime);
    }

    /// <summary>Earns the achievement of the level and campaign difficulty; its first date is kept.</summary>
    public void DM_UnlockAchivements(int levelNumber, int levelDiff)
    {
        if (!_signedIn || !IsServiceLevel(levelNumber) || levelDiff is < ServiceIds.EASY or > ServiceIds.HARD) return;
        if (Services.Unlock(ServiceIds.Achievement(levelDiff, levelNumber)))
            _log.Info($"game services: achievement of level {levelNumber} earned");
    }

    /// <summary>Opens the leaderboard of the level and difficulty, survival (3) included.</summary>
    public void DM_ShowLeaderboard(int levelNumber, int levelDiff)
    {
        if (!_signedIn || !IsServiceLevel(levelNumber) || levelDiff is < ServiceIds.EASY or > ServiceIds.SURVIVAL) return;
        ServicesScreenRequested?.Invoke(new ServicesScreenRequest(true, levelNumber, levelDiff));
    }

    /// <summary>Opens the list of all achievements, at the page of the level.</summary>
    public void DM_ShowAchievements(int levelNumber, int levelDiff)
    {
        if (!_signedIn || !IsServiceLevel(levelNumber) || levelDiff is < ServiceIds.EASY or > ServiceIds.SURVIVAL) return;
        ServicesScreenRequested?.Invoke(new ServicesScreenRequest(false, levelNumber, levelDiff));
    }

    /// <summary>The difficulty index of the chosen campaign difficulty: 0, 1 or 2; -1 for any other value.</summary>
    public int DifficultyIndex()
    {
        if (levelDifficultyValue == DifficultyEasy) return ServiceIds.EASY;
        if (levelDifficultyValue == DifficultyMedium) return ServiceIds.MEDIUM;
        return levelDifficultyValue == DifficultyHard ? ServiceIds.HARD : -1;
    }

    private bool IsServiceLevel(int level) => ServiceIds.IsLevel(level) && IsLevelNumber(level);
}
