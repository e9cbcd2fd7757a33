namespace Ironhold.ArtGen.Core;

internal sealed record Placement(string Name, int Page, int X, int Y, int W, int H);

/// <summary>
/// Skyline packer: tallest sprites first, each where it rests lowest on what is placed already, a new page
/// when none is left. Each group gets pages of its own, in the order the groups come, so that a page holds
/// one kind of art (battle art needs mipmaps, HUD art does not).
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 4096;
    public const int Padding = 2;

    public static List<Placement> Pack(IEnumerable<(string Name, int W, int H, int Group)> items)
    {
        var placed = new List<Placement>();
        int firstPage = 0;
        foreach (var group in items.GroupBy(i => i.Group).OrderBy(g => g.Key))
        {
            var order = group.OrderByDescending(i => i.H).ThenByDescending(i => i.W).ThenBy(i => i.Name, StringComparer.Ordinal);
            var pages = new List<int[]>();
            foreach (var (name, w, h, _) in order)
            {
                int cellW = w + 2 * Padding, cellH = h + 2 * Padding;
                if (cellW > PageSize || cellH > PageSize) throw new InvalidOperationException("sprite larger than a page: " + name);
                var (page, x, y) = Place(pages, cellW, cellH);
                placed.Add(new Placement(name, firstPage + page, x + Padding, y + Padding, w, h));
            }
            firstPage += pages.Count;
        }
        return placed;
    }

    /// <summary>The first page with room and the lowest spot on it; the page's skyline is raised over the cell.</summary>
    private static (int Page, int X, int Y) Place(List<int[]> skylines, int w, int h)
    {
        for (int page = 0; ; page++)
        {
            if (page == skylines.Count) skylines.Add(new int[PageSize]);
            var skyline = skylines[page];
            if (Lowest(skyline, w) is not var (x, y) || y + h > PageSize) continue;
            Array.Fill(skyline, y + h, x, w);
            return (page, x, y);
        }
    }

    /// <summary>Where a cell w wide rests lowest (leftmost of equals): it may start only where the skyline steps.</summary>
    private static (int X, int Y)? Lowest(int[] skyline, int w)
    {
        (int X, int Y)? best = null;
        for (int x = 0; x + w <= PageSize; x++)
        {
            if (x > 0 && skyline[x] == skyline[x - 1]) continue;
            int y = 0;
            for (int i = x; i < x + w; i++) y = Math.Max(y, skyline[i]);
            if (best is not { } b || y < b.Y) best = (x, y);
        }
        return best;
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
