using System.Globalization;

namespace Ironhold.Content;

/// <summary>How results read on every screen: numbers, play times and dates, the same in every language.</summary>
public static class ResultTexts
{
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds as h:mm:ss, as the maps write play times.</summary>
    public static string Clock(int seconds) => Scenes.MapTexts.PlayTime(seconds * Scenes.MapTexts.StoredTimePerSecond);

    /// <summary>A stored result time (fifteenths of a second) as the maps write it.</summary>
    public static string ResultClock(int time) => Scenes.MapTexts.PlayTime(time);

    public static string Date(DateTime at) => at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
