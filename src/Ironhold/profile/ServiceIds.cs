using System.Globalization;

namespace Ironhold.Profile;

/// <summary>
/// Names of the local leaderboards and achievements, made from what they belong to: a kind, a difficulty
/// (0 easy, 1 medium, 2 hard, 3 survival) and a level number, for example "ironhold.lb.hard.07".
/// </summary>
public static class ServiceIds
{
    public const int EASY = 0;
    public const int MEDIUM = 1;
    public const int HARD = 2;
    public const int SURVIVAL = 3;

    /// <summary>Levels that have boards and achievements.</summary>
    public const int LEVELS = 31;

    private static readonly string[] _difficultyWords = ["easy", "medium", "hard", "survival"];

    public static string Leaderboard(int difficulty, int level) => Id("lb", difficulty, level);

    /// <summary>Achievements exist for the three campaign difficulties only.</summary>
    public static string Achievement(int difficulty, int level) => Id("ach", difficulty, level);

    /// <summary>One difficulty's names for levels 1 to 31 (index = level number - 1).</summary>
    public static string[] Table(string kind, int difficulty) =>
        [.. Enumerable.Range(1, LEVELS).Select(level => Id(kind, difficulty, level))];

    public static bool IsLevel(int level) => level is >= 1 and <= LEVELS;

    private static string Id(string kind, int difficulty, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"ironhold.{kind}.{_difficultyWords[difficulty]}.{level:00}");
}
