using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Finds the drawing-unit rectangle that holds everything some drawings put down, so no sprite is cut off.</summary>
internal static class Fit
{
    /// <summary>Bounds around the origin of all the drawings (each drawn within reach of the origin), plus a margin, in whole units.</summary>
    public static SKRect Around(IEnumerable<DrawFn> draws, float reach, float margin)
    {
        int size = (int)MathF.Ceiling(reach * 2);
        var box = SKRect.Empty;
        foreach (var draw in draws)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(reach, reach);
                draw(canvas);
            }
            var drawn = AlphaBox(bitmap);
            if (drawn.IsEmpty) continue;
            drawn.Offset(-reach, -reach);
            box = box.IsEmpty ? drawn : SKRect.Union(box, drawn);
        }
        box.Inflate(margin, margin);
        return new SKRect(MathF.Floor(box.Left), MathF.Floor(box.Top), MathF.Ceiling(box.Right), MathF.Ceiling(box.Bottom));
    }

    private static SKRect AlphaBox(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height, minX = w, minY = h, maxX = -1, maxY = -1;
        var pixels = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (pixels[y * bitmap.RowBytes + x] == 0) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        return maxX < 0 ? SKRect.Empty : new SKRect(minX, minY, maxX + 1, maxY + 1);
    }
}
