using System.Globalization;
using Ironhold.Battle;

namespace Ironhold.Level;

/// <summary>One entry of a wave text: a unit code and its count factor (0 when none is given).</summary>
public readonly record struct WaveEntry(int Code, float Factor);

/// <summary>
/// Wave texts: entries separated by ",", each a unit code such as 4 or a code with a count factor such as 4(0.5).
/// Blanks around an entry are ignored; a code 0 ends the list, and nothing after it is read.
/// </summary>
public static class WaveText
{
    /// <summary>Reads a wave text; on failure <paramref name="error"/> says which entry is wrong and why.</summary>
    public static bool TryParse(string text, out WaveEntry[] entries, out string? error)
    {
        var list = new List<WaveEntry>();
        entries = [];
        string[] pieces = text.Replace(")", "", StringComparison.Ordinal).Split(',');
        for (int i = 0; i < pieces.Length; i++)
        {
            error = ParseEntry(pieces[i].Trim(), i + 1, out WaveEntry entry);
            if (error is not null) return false;
            if (entry.Code == 0) break;
            if (list.Count == LevelData.MAX_COUNT_UNIT_TYPE_IN_WAVE)
            {
                error = $"more than {LevelData.MAX_COUNT_UNIT_TYPE_IN_WAVE} entries";
                return false;
            }
            list.Add(entry);
        }
        entries = [.. list];
        error = null;
        return true;
    }

    private static string? ParseEntry(string piece, int number, out WaveEntry entry)
    {
        entry = default;
        if (piece.Length == 0) return $"entry {number} is empty";
        int open = piece.IndexOf('(');
        string codeText = open >= 1 ? piece[..open] : piece;
        if (!int.TryParse(codeText, NumberStyles.None, CultureInfo.InvariantCulture, out int code) || code > BattleConstants.MAX_UNITS_TYPE)
            return $"entry {number} \"{piece}\" does not start with a unit code 1 to 30 (or 0 to end the wave)";
        if (code == 0) return null;
        float factor = 0;
        if (open >= 1)
        {
            string factorText = piece[(open + 1)..];
            if (!IsUnsignedDecimal(factorText))
                return $"entry {number} \"{piece}\" has a factor that is not a decimal number such as 0.5";
            factor = float.Parse(factorText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        }
        entry = new WaveEntry(code, factor);
        return null;
    }

    private static bool IsUnsignedDecimal(string text) =>
        text.Any(char.IsAsciiDigit) && text.All(c => char.IsAsciiDigit(c) || c == '.') && text.Count(c => c == '.') <= 1;
}
