using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Straight-alpha RGBA pixels, 4 bytes a pixel, rows top to bottom.</summary>
internal sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public static SKImageInfo Info(int w, int h) => new(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Copies a drawn bitmap out as straight alpha.</summary>
    public static RgbaImage From(SKBitmap bitmap)
    {
        var image = new RgbaImage(bitmap.Width, bitmap.Height);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            pixmap.ReadPixels(Info(image.Width, image.Height), handle.AddrOfPinnedObject(), image.Width * 4);
        }
        finally { handle.Free(); }
        return image;
    }

    /// <summary>PNG bytes with fixed encoder settings, so the same pixels always give the same file.</summary>
    public byte[] EncodePng()
    {
        var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(Info(Width, Height), handle.AddrOfPinnedObject(), Width * 4);
            var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
            using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
            return data.ToArray();
        }
        finally { handle.Free(); }
    }

    /// <summary>Copies another image in with its top-left corner at (x, y).</summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        for (int row = 0; row < source.Height; row++)
            Array.Copy(source.Pixels, row * source.Width * 4, Pixels, ((y + row) * Width + x) * 4, source.Width * 4);
    }

    /// <summary>Repeats the edge pixels of the rectangle outwards by margin pixels.</summary>
    public void Extrude(int x, int y, int w, int h, int margin)
    {
        for (int i = 1; i <= margin; i++)
        {
            for (int col = x; col < x + w; col++)
            {
                CopyPixel(col, y, col, y - i);
                CopyPixel(col, y + h - 1, col, y + h - 1 + i);
            }
            for (int row = y - margin; row < y + h + margin; row++)
            {
                CopyPixel(x, Math.Clamp(row, y, y + h - 1), x - i, row);
                CopyPixel(x + w - 1, Math.Clamp(row, y, y + h - 1), x + w - 1 + i, row);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the colour of their neighbours,
    /// so filtering at the edges never pulls in black.
    /// </summary>
    public void BleedColour(int passes)
    {
        var filled = new bool[Width * Height];
        for (int i = 0; i < filled.Length; i++) filled[i] = Pixels[i * 4 + 3] > 0;
        for (int pass = 0; pass < passes; pass++)
        {
            var next = (bool[])filled.Clone();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    if (!filled[y * Width + x] && TakeNeighbourColour(filled, x, y)) next[y * Width + x] = true;
            filled = next;
        }
    }

    private bool TakeNeighbourColour(bool[] filled, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !filled[ny * Width + nx]) continue;
                int k = (ny * Width + nx) * 4;
                r += Pixels[k]; g += Pixels[k + 1]; b += Pixels[k + 2]; n++;
            }
        if (n == 0) return false;
        int o = (y * Width + x) * 4;
        Pixels[o] = (byte)(r / n); Pixels[o + 1] = (byte)(g / n); Pixels[o + 2] = (byte)(b / n);
        return true;
    }

    private void CopyPixel(int sx, int sy, int dx, int dy)
    {
        if (dx < 0 || dy < 0 || dx >= Width || dy >= Height) return;
        Array.Copy(Pixels, (sy * Width + sx) * 4, Pixels, (dy * Width + dx) * 4, 4);
    }
}
