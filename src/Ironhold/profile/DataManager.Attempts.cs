using System.Globalization;

namespace Ironhold.Profile;

/// <summary>Attempt counters: per level and difficulty, how often a battle was started, lost, won, left, restarted.</summary>
public sealed partial class DataManager
{
    public const string ATTEMPTS_STARTGAME = "attempts_startgame";
    public const string ATTEMPTS_RESTARTGAME = "attempts_restartgame";
    public const string ATTEMPTS_EXITGAME = "attempts_exitgame";
    public const string ATTEMPTS_GAMEOVER = "attempts_gameover";
    public const string ATTEMPTS_GAMEVICTORY = "attempts_gamevictory";
    public const string SURVIVAL_WORD = "Survival";

    /// <summary>Raises the counter of this level and difficulty by one, stores it and returns it.</summary>
    public int IncrementAttempts(string attemptsName)
    {
        string key = AttemptsKey(attemptsName);
        int value = _store.GetInt(key, 0) + 1;
        _store.SetInt(key, value);
        return value;
    }

    /// <summary>The number the next attempt of that kind would get; stores nothing.</summary>
    public int GetAttempts(string attemptsName) => _store.GetInt(AttemptsKey(attemptsName), 0) + 1;

    /// <summary>
    /// Survival battles count apart from the campaign: under "Survival" instead of the campaign difficulty;
    /// the player's own levels under their hash instead of a level number.
    /// </summary>
    private string AttemptsKey(string attemptsName) =>
        attemptsName + (customLevel is { } custom ? STR_customRecord + custom.Hash : currentlevel.ToString(CultureInfo.InvariantCulture))
        + (isSurvivalMode ? SURVIVAL_WORD : GetDifficulty());
}
