using System.Globalization;
using Ironhold.Battle;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>How a replay is named to the player: its level and difficulty (or survival day), and lengths as minutes and seconds.</summary>
public static class ReplayTexts
{
    public static string Where(BattleReplay replay, ReplaysLanguage texts)
    {
        string level = string.Format(CultureInfo.InvariantCulture, texts.csLEVEL, replay.Level);
        if (replay.SurvivalDay is { } day) return $"{level} · {string.Format(CultureInfo.InvariantCulture, texts.csSURVIVAL, day)}";
        string difficulty = replay.Difficulty switch
        {
            "easy" => texts.csEASY,
            "hard" => texts.csHARD,
            _ => texts.csMEDIUM,
        };
        return $"{level} · {difficulty}";
    }

    public static string Clock(double seconds)
    {
        int whole = (int)seconds;
        return $"{whole / 60}:{whole % 60:00}";
    }
}
