/*
 * Turns a profile text into checked fields and numbers, or into a reason for refusing it. Read
 * cuts the text at the '-' that ends the header, has HeaderProblem check the fields, then splits
 * the rest at '_' into tables and at '|' into entries. The first misfit ends the reading through
 * Refuse, so no half-filled snapshot gets out. The DataManager passed in supplies the level count
 * and decides which difficulties and level numbers are valid.
 */
using System.Globalization;

namespace Ironhold.Profile;

/// <summary>
/// A profile text read strictly, for the cloud copy: the fourteen header fields and the thirteen level
/// tables of exactly one entry per level, every value in its domain. Anything else is refused whole.
/// </summary>
public sealed class ProfileSnapshot
{
    private const int HeaderFields = 14;
    private const int TableCount = 13;
    private const int AwardTables = 7; // tables 7, 8, 9 hold the awards

    /// <summary>
    /// Private, so an instance comes only from Read, after every check has passed.
    /// </summary>
    private ProfileSnapshot(string[] header, int[][] tables)
    {
        Header = header;
        Tables = tables;
    }

    /// <summary>The header fields as written (all checked).</summary>
    public IReadOnlyList<string> Header { get; }

    /// <summary>The thirteen tables in the order of <see cref="DataManager.LevelTables"/>.</summary>
    public int[][] Tables { get; }

    /// <summary>The snapshot of a profile text, or null with the reason it cannot be used.</summary>
    public static ProfileSnapshot? Read(string text, DataManager shape, out string problem)
    {
        problem = "";
        // The cut is the first '-' after the thirteenth '|'. A '-' in an earlier field, such as a
        // language of -1, therefore does not end the header and is reported under its own field.
        int dash = NthSeparator(text, '|', HeaderFields - 1) is int last and >= 0 ? text.IndexOf('-', last + 1) : -1;
        if (dash < 0) return Refuse("the settings part is not complete", out problem);
        string[] header = text[..dash].Split('|');
        // Extra '|' may still stand before the '-', so the count is checked here; HeaderProblem
        // indexes up to 13 and relies on it.
        if (header.Length != HeaderFields || header[0] != "13") return Refuse("the settings part does not have its fourteen fields", out problem);
        if (HeaderProblem(header, shape) is { } bad) return Refuse(bad, out problem);
        string[] tableTexts = text[(dash + 1)..].Split('_');
        if (tableTexts.Length != TableCount) return Refuse($"it has {tableTexts.Length} level tables, not {TableCount}", out problem);
        var tables = new int[TableCount][];
        for (int t = 0; t < TableCount; t++)
        {
            string[] entries = tableTexts[t].Split('|');
            if (entries.Length != shape.MAX_COUNT_LEVELS_IN_GAME)
                return Refuse($"level table {t + 1} has {entries.Length} entries, not {shape.MAX_COUNT_LEVELS_IN_GAME}", out problem);
            tables[t] = new int[entries.Length];
            for (int k = 0; k < entries.Length; k++)
            {
                // NumberStyles.None takes bare digits: "-5", "+5", an empty entry and 2147483648
                // all fail, so nothing below 0 gets into a table.
                if (!int.TryParse(entries[k], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
                    return Refuse($"level table {t + 1} holds \"{entries[k]}\", not a whole number of 0 or more", out problem);
                bool award = t >= AwardTables && t < AwardTables + 3;
                if (award && value is not (0 or 2 or 3)) return Refuse($"level {k + 1} has the award {value}, which does not exist", out problem);
                tables[t][k] = value;
            }
        }
        return new ProfileSnapshot(header, tables);
    }

    private static string? HeaderProblem(string[] h, DataManager shape)
    {
        // With field 0 checked in Read and 2, 6, 7 and 8 below, these nine complete the fourteen.
        // Case counts: "true" is refused.
        int[] flags = [1, 3, 4, 5, 9, 10, 11, 12, 13];
        if (flags.Any(i => h[i] is not ("True" or "False"))) return "a setting is not True or False";
        // The invariant culture reads "0.4" alike under any system language; "0,4" is refused.
        if (!float.TryParse(h[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float difficulty) || !shape.IsDifficultyValue(difficulty))
            return $"the difficulty \"{h[2]}\" is not one of the three";
        if (!Whole(h[6], out int level) || !shape.IsLevelNumber(level)) return $"the chosen level \"{h[6]}\" does not exist";
        if (!Whole(h[7], out int language) || language is < 0 or > 3) return $"the language \"{h[7]}\" does not exist";
        if (!Whole(h[8], out int slow) || slow is not (0 or 1)) return "the slow-motion setting is not 0 or 1";
        return null;
    }

    private static bool Whole(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static int NthSeparator(string text, char separator, int n)
    {
        // Starting at -1 makes the first search begin at 0: in "a|b|c" with n = 2 it finds 1, then
        // 3.
        int at = -1;
        for (int i = 0; i < n; i++)
        {
            at = text.IndexOf(separator, at + 1);
            if (at < 0) return -1;
        }
        return at;
    }

    private static ProfileSnapshot? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
