/*
 * Lays sprites out in a labelled grid and saves it as numbered PNG pages. Write cuts the book into
 * pages and removes sheets left from longer runs. WritePage draws the cells of one page, with
 * DrawThumb scaling each picture and Shorten fitting its name. The typeface is opened once in
 * Write and shared by the pages.
 */
using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Review pages: every sprite at its zoom-1 screen size (capped to a cell) with its name under it.</summary>
internal static class ContactSheet
{
    private const int Cell = 132;
    private const int LabelHeight = 22;
    private const int Columns = 14;
    private const int RowsPerPage = 12;
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSansCondensed.ttf";

    /// <summary>
    /// Returns the paths written, in page order. A book without sprites writes none and still
    /// deletes the old sheets.
    /// </summary>
    public static List<string> Write(ArtBook book, Dictionary<string, RgbaImage> images, string directory, float zoom = 1f)
    {
        Directory.CreateDirectory(directory);
        var sprites = book.Sprites.ToList();
        int perPage = Columns * RowsPerPage;
        var files = new List<string>();
        // Where the font file is absent the default typeface is used, so label widths can differ
        // between machines.
        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : SKTypeface.Default;
        // A page holds 14 * 12 = 168 sprites, so 170 sprites make a second page with two.
        for (int page = 0; page * perPage < sprites.Count; page++)
        {
            var slice = sprites.Skip(page * perPage).Take(perPage).ToList();
            string file = Path.Combine(directory, page == 0 ? "contact-sheet.png" : $"contact-sheet-{page + 1}.png");
            WritePage(slice, images, typeface, file, zoom);
            files.Add(file);
        }
        // Both sides are built from the same directory string, so the full paths can be compared
        // directly.
        foreach (string stale in Directory.GetFiles(directory, "contact-sheet*.png").Where(f => !files.Contains(f)))
            File.Delete(stale);
        return files;
    }

    private static void WritePage(List<SpriteRecipe> sprites, Dictionary<string, RgbaImage> images, SKTypeface typeface, string file, float zoom)
    {
        // Rounds up, so a last page is only as tall as its rows: 15 sprites need two.
        int rows = (sprites.Count + Columns - 1) / Columns;
        using var bitmap = new SKBitmap(Columns * Cell, rows * (Cell + LabelHeight));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x4e, 0x5a, 0x40));
        using var font = new SKFont(typeface, 10.5f);
        using var text = new SKPaint { Color = new SKColor(0xee, 0xee, 0xe4), IsAntialias = true };
        using var back = new SKPaint { Color = new SKColor(0, 0, 0, 70) };
        for (int i = 0; i < sprites.Count; i++)
        {
            // Integer division picks the row: sprite 15 sits in column 1, row 1, at x 132, y 154.
            float cx = i % Columns * Cell, cy = i / Columns * (Cell + LabelHeight);
            canvas.DrawRect(cx + 1, cy + 1, Cell - 2, Cell - 2, back);
            DrawThumb(canvas, sprites[i], images[sprites[i].Name], new SKRect(cx + 4, cy + 4, cx + Cell - 4, cy + Cell - 4), zoom);
            canvas.DrawText(Shorten(sprites[i].Name, font), cx + 3, cy + Cell + 14, font, text);
        }
        using var snapshot = SKImage.FromBitmap(bitmap);
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void DrawThumb(SKCanvas canvas, SpriteRecipe recipe, RgbaImage image, SKRect cell, float zoom)
    {
        // battle art shows at zoom 1 (half its atlas size), HUD art at 1080p size; both shrink to fit the cell
        float natural = (recipe.Ppu == ArtBook.BattlePpu ? 0.5f : 1f) * zoom;
        // Shrinks to fit but never enlarges beyond the natural size. A 400 by 100 battle image at
        // zoom 1 would be 200 wide, but the 124-pixel cell limits the scale to 0.31, giving 124 by
        // 31.
        float scale = Math.Min(natural, Math.Min(cell.Width / image.Width, cell.Height / image.Height));
        using var bitmap = ToBitmap(image);
        float w = image.Width * scale, h = image.Height * scale;
        var dest = SKRect.Create(cell.MidX - w / 2, cell.MidY - h / 2, w, h);
        using var paint = new SKPaint { IsAntialias = true };
        using var skImage = SKImage.FromBitmap(bitmap);
        // Mipmaps let large sprites shrink smoothly where linear sampling alone would skip pixels.
        canvas.DrawImage(skImage, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>
    /// The caller must dispose the bitmap.
    /// </summary>
    private static SKBitmap ToBitmap(RgbaImage image)
    {
        var bitmap = new SKBitmap(RgbaImage.Info(image.Width, image.Height));
        System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        return bitmap;
    }

    /// <summary>
    /// Cuts from the front, because names often share a beginning and differ at the end, such as in
    /// frame numbers. Stops at four characters even if the text is still too wide.
    /// </summary>
    private static string Shorten(string name, SKFont font)
    {
        string s = name;
        while (s.Length > 4 && font.MeasureText("…" + s) > Cell - 6) s = s[1..];
        return s.Length < name.Length ? "…" + s : s;
    }
}
