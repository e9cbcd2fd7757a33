namespace Ironhold.ArtGen.Core;

internal sealed record Placement(string Name, int Page, int X, int Y, int W, int H);

/// <summary>Shelf packer: tallest sprites first, rows left to right, a new page when one is full.</summary>
internal static class AtlasPacker
{
    public const int PageSize = 4096;
    public const int Padding = 2;

    public static List<Placement> Pack(IEnumerable<(string Name, int W, int H)> items)
    {
        var order = items.OrderByDescending(i => i.H).ThenByDescending(i => i.W).ThenBy(i => i.Name, StringComparer.Ordinal);
        var placed = new List<Placement>();
        int page = 0, x = 0, y = 0, rowHeight = 0;
        foreach (var (name, w, h) in order)
        {
            int cellW = w + 2 * Padding, cellH = h + 2 * Padding;
            if (cellW > PageSize || cellH > PageSize) throw new InvalidOperationException("sprite larger than a page: " + name);
            if (x + cellW > PageSize) { x = 0; y += rowHeight; rowHeight = 0; }
            if (y + cellH > PageSize) { page++; x = 0; y = 0; rowHeight = 0; }
            placed.Add(new Placement(name, page, x + Padding, y + Padding, w, h));
            x += cellW;
            rowHeight = Math.Max(rowHeight, cellH);
        }
        return placed;
    }

    /// <summary>Height each page needs, rounded up to a multiple of 4 pixels.</summary>
    public static int[] PageHeights(IReadOnlyList<Placement> placed)
    {
        int pages = placed.Count == 0 ? 0 : placed.Max(p => p.Page) + 1;
        var heights = new int[pages];
        foreach (var p in placed) heights[p.Page] = Math.Max(heights[p.Page], p.Y + p.H + Padding);
        return [.. heights.Select(h => (h + 3) / 4 * 4)];
    }
}
