/*
 * Paints what the game loaded on top of the level's picture and returns the result as PNG bytes.
 * Draw decodes the picture and draws straight into its bitmap: closed cells first, then guide
 * lines, then the lanes, so the lanes stay visible on top. One map unit is taken as one pixel. Map
 * heights count up from the bottom and picture rows down from the top, so cells and lane points
 * are flipped by MAP_HEIGHT.
 */
using Ironhold.Level;
using SkiaSharp;

namespace Ironhold.LevelTool.Output;

/// <summary>A debug picture: the map with every closed cell tinted red and every lane, as the game loaded it, drawn over it.</summary>
public static class Overlay
{
    public static byte[] Draw(byte[] picture, LevelData level)
    {
        using var map = SKBitmap.Decode(picture) ?? throw new InvalidDataException("map.png is not a picture");
        using var canvas = new SKCanvas(map);
        using var closed = new SKPaint { Color = new SKColor(0xFF, 0x20, 0x20, 0x60) };
        for (var row = 0; row < MapCoordinates.CELL_ROWS; row++)
        {
            for (var column = 0; column < MapCoordinates.CELL_COLUMNS; column++)
            {
                // A cell covers 2 x 2 units and is drawn from its top edge, hence row + 1: row 0
                // starts at MAP_HEIGHT - 2 and fills the last two pixel rows.
                if (!MapCoordinates.IsOpenCell(level.bytesGrid, column + row * MapCoordinates.CELL_COLUMNS))
                    canvas.DrawRect(SKRect.Create(column * 2, MapCoordinates.MAP_HEIGHT - 2 * (row + 1), 2, 2), closed);
            }
        }
        using var lines = new SKPaint { Color = new SKColor(255, 255, 255, 40), StrokeWidth = 1 };
        // Guide lines stand 64 units, or 32 cells, apart; the horizontal ones are counted from the
        // top of the picture.
        for (var x = 0; x < MapCoordinates.MAP_WIDTH; x += 64)
            canvas.DrawLine(x, 0, x, MapCoordinates.MAP_HEIGHT, lines);
        for (var y = 0; y < MapCoordinates.MAP_HEIGHT; y += 64)
            canvas.DrawLine(0, y, MapCoordinates.MAP_WIDTH, y, lines);
        DrawLanes(canvas, level);
        using var image = SKImage.FromBitmap(map);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void DrawLanes(SKCanvas canvas, LevelData level)
    {
        SKColor[] colours = [SKColors.Cyan, SKColors.Yellow, SKColors.Magenta, SKColors.Orange, SKColors.White, SKColors.Lime, SKColors.Blue];
        // Road 0 is dashed and slightly thicker to set it apart. Colours repeat after seven roads,
        // so road 7 is cyan again, but solid.
        for (var road = 0; road < level.CountPathLevel; road++)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = road == 0 ? 2 : 1.5f,
                Color = colours[road % colours.Length],
                PathEffect = road == 0 ? SKPathEffect.CreateDash([12, 8], 0) : null,
            };
            for (var lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
            {
                var points = level.PathMap[road][lane].PointsPath;
                // A lane that is null or has fewer than two points has no line to draw.
                if (points is not { Length: > 1 })
                    continue;
                using var path = new SKPath();
                path.AddPoly(points.Select(p => new SKPoint(p.X, MapCoordinates.MAP_HEIGHT - p.Y)).ToArray(), close: false);
                canvas.DrawPath(path, paint);
            }
        }
    }
}
