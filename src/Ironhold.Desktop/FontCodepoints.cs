namespace Ironhold.Desktop;

/// <summary>The characters the four languages need: Latin with its Western European letters, and Cyrillic.</summary>
internal static class FontCodepoints
{
    private static readonly (int From, int To)[] _ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1: é è à ç ß ä ö ü « »
        (0x0152, 0x0153), // Œ œ
        (0x0178, 0x0178), // Ÿ
        (0x0400, 0x045F), // Cyrillic
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotes
        (0x2026, 0x2026), // ellipsis
        (0x20AC, 0x20AC), // euro
        (0x2116, 0x2116), // numero sign
        (0x2190, 0x2193), // arrows
    ];

    public static bool Has(int codepoint) => _ranges.Any(r => codepoint >= r.From && codepoint <= r.To);

    public static int[] All()
    {
        var list = new List<int>();
        foreach (var (from, to) in _ranges)
            for (int c = from; c <= to; c++) list.Add(c);
        return [.. list];
    }
}
