using System.Numerics;
using Ironhold.Level;
using SkiaSharp;

namespace Ironhold.LevelTool.Description;

/// <summary>
/// The closed ground of a level, one pixel per level point (= one grid cell), drawn without smoothing:
/// a cell is closed when its centre lies inside a closed shape.
/// </summary>
public sealed class ClosedMask : IDisposable
{
    private readonly SKBitmap _bitmap = new(new SKImageInfo(MapCoordinates.CELL_COLUMNS, MapCoordinates.CELL_ROWS, SKColorType.Alpha8, SKAlphaType.Premul));
    private readonly SKCanvas _canvas;

    public ClosedMask()
    {
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(SKColors.Transparent);
    }

    /// <summary>Closes the inside of the outline and a band of pad level points around it.</summary>
    public void Close(SKPath outline, float pad)
    {
        using var paint = new SKPaint
        {
            IsAntialias = false,
            Color = SKColors.Black,
            Style = pad > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = 2 * pad,
            StrokeJoin = SKStrokeJoin.Round,
        };
        _canvas.DrawPath(outline, paint);
    }

    /// <summary>Closes a frame of the given width around the map edge.</summary>
    public void CloseBorder(float width)
    {
        if (width <= 0)
            return;
        using var frame = new SKPath { FillType = SKPathFillType.EvenOdd };
        frame.AddRect(SKRect.Create(0, 0, MapCoordinates.CELL_COLUMNS, MapCoordinates.CELL_ROWS));
        frame.AddRect(SKRect.Create(width, width, MapCoordinates.CELL_COLUMNS - 2 * width, MapCoordinates.CELL_ROWS - 2 * width));
        Close(frame, 0);
    }

    /// <summary>Whether the level-point pixel (x, y) (y down) is closed; off the map counts as closed.</summary>
    public bool IsClosed(int x, int y)
    {
        _canvas.Flush();
        if (x < 0 || y < 0 || x >= MapCoordinates.CELL_COLUMNS || y >= MapCoordinates.CELL_ROWS)
            return true;
        return _bitmap.GetPixelSpan()[y * _bitmap.RowBytes + x] != 0;
    }

    public bool IsOpenDisc(Vector2 c, float r)
    {
        for (var i = 0; i <= 8; i++)
        {
            var p = i == 8 ? c : c + new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)) * r;
            if (IsClosed((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y)))
                return false;
        }
        return true;
    }

    /// <summary>The grid bytes: bit (i mod 8) of byte (i div 8) for cell i = column + row x 1024, row 0 at the bottom; 1 = open.</summary>
    public byte[] GridBytes()
    {
        _canvas.Flush();
        var pixels = _bitmap.GetPixelSpan();
        var bytes = new byte[MapCoordinates.CELL_COLUMNS * MapCoordinates.CELL_ROWS / 8];
        for (var row = 0; row < MapCoordinates.CELL_ROWS; row++)
        {
            var y = MapCoordinates.CELL_ROWS - 1 - row;
            for (var column = 0; column < MapCoordinates.CELL_COLUMNS; column++)
            {
                if (pixels[y * _bitmap.RowBytes + column] != 0)
                    continue;
                var i = column + row * MapCoordinates.CELL_COLUMNS;
                bytes[i >> 3] |= (byte)(1 << (i & 7));
            }
        }
        return bytes;
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
