namespace Ironhold.Scenes;

/// <summary>What the campaign and survival maps write on their icons: results, play times and award badges.</summary>
public static class MapTexts
{
    /// <summary>The note above Continue: "saved at wave n" or "left at wave n" for the battle it takes up.</summary>
    public static string ContinueNote(LevelSceneLanguage texts, Profile.DataManager profile, string prefix) =>
        profile.ContinueWave(prefix) is { } w
            ? FormattableString.Invariant($"{(w.Left ? texts.csLEFT_AT_WAVE : texts.csSAVED_AT_WAVE)} {w.Wave}")
            : "";

    /// <summary>Stored play times count fifteenths of a second (the battle's thirtieths, halved).</summary>
    public const int StoredTimePerSecond = 15;

    /// <summary>A stored play time as h:mm:ss; 56700 reads 1:03:00.</summary>
    public static string PlayTime(int stored)
    {
        int seconds = Math.Max(0, stored) / StoredTimePerSecond;
        return FormattableString.Invariant($"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>The three lines of a stored result: score, base health left and play time.</summary>
    public static string Result(LevelSceneLanguage texts, int score, int health, int time) =>
        FormattableString.Invariant($"{texts.csLABEL_SCORE} {score}\n{texts.csLABEL_HEALTH_SCORE} {health}\n{texts.csLABEL_TIME_SCORE} {PlayTime(time)}");

    /// <summary>The badge of a stored award, or null for none (0) and for codes the maps do not know.</summary>
    public static string? AwardSprite(int award) => award switch
    {
        1 => "win_map_blood",
        2 => "win_map_silver",
        3 => "win_map_gold",
        _ => null,
    };
}
