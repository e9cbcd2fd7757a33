using System.Globalization;
using Ironhold.Battle;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// How a replay is named to the player: its level (or the player's own level by name) and difficulty (or
/// survival day), and lengths as minutes and seconds.
/// </summary>
public static class ReplayTexts
{
    /// <summary>The longest own level's name shown whole; a longer one is cut.</summary>
    public const int NameShown = 16;

    /// <summary>An own level's name as it is shown, cut to <see cref="NameShown"/> letters.</summary>
    public static string Shown(string name) => name.Length > NameShown ? name[..(NameShown - 1)] + "…" : name;

    public static string Where(BattleReplay replay, ReplaysLanguage texts)
    {
        string level = replay.Custom is { } own
            ? $"{Shown(own)} · {texts.csCUSTOM}"
            : string.Format(CultureInfo.InvariantCulture, texts.csLEVEL, replay.Level);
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
