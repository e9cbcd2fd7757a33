/*
 * Splits a wave text at its commas and checks the entries from left to right, stopping at the
 * first fault. FactorProblem checks the bracketed part of an entry that has one. A fault comes
 * back as a message, not an exception, so the caller decides how to report it.
 */
using System.Globalization;

namespace Ironhold.LevelTool.Description;

/// <summary>Checks a wave text the way the game reads it: "1,4(0.5),18"; entries after the first 0 are not read.</summary>
public static class WaveText
{
    public const int MaxEntries = 30;

    /// <summary>Returns null when the text is sound, else what is wrong with it.</summary>
    public static string? Problem(string text)
    {
        var pieces = text.Split(',');
        var entries = 0;
        foreach (var raw in pieces)
        {
            var piece = raw.Trim();
            var open = piece.IndexOf('(');
            var code = open >= 0 ? piece[..open].Trim() : piece;
            // The digit test turns away signs and empty pieces, so "1,,2" and an empty text fail
            // here; TryParse then catches codes too large for an int.
            if (!IsUnsigned(code) || !int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                return $"'{piece}' is not a unit code (an unsigned integer, optionally with a factor as in 4(0.5))";
            // Leaving before the later checks lets "5,0,abc" pass, while "0,5" ends with no
            // entries and is refused.
            if (value == 0)
                break;
            if (value > 30)
                return $"unit code {value} is not one of 1 to 30";
            if (open >= 0 && FactorProblem(piece[(open + 1)..]) is { } factorProblem)
                return $"'{piece}': {factorProblem}";
            if (++entries > MaxEntries)
                return $"more than {MaxEntries} entries";
        }
        return entries == 0 ? "the wave has no unit" : null;
    }

    private static string? FactorProblem(string rest)
    {
        if (!rest.EndsWith(')'))
            return "the factor must end with ')'";
        var factor = rest[..^1].Trim();
        var digits = factor.Replace(".", "");
        // At most one point may have been removed: "0.5" leaves "05", one shorter, and passes;
        // "1.2.3" comes out two shorter and fails.
        var valid = digits.Length > 0 && IsUnsigned(digits) && factor.Length - digits.Length <= 1;
        return valid ? null : "the factor must be an unsigned decimal number with '.' as its point";
    }

    private static bool IsUnsigned(string s) => s.Length > 0 && s.All(char.IsAsciiDigit);
}
