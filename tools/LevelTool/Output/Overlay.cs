using System.Numerics;
using System.Text.Json;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Output;

/// <summary>A debug picture: the map with every closed cell tinted red and every lane drawn over it.</summary>
public static class Overlay
{
    public static byte[] Draw(byte[] picture, byte[] grid, string levelJson)
    {
        using var map = SKBitmap.Decode(picture) ?? throw new InvalidDataException("map.png is not a picture");
        using var canvas = new SKCanvas(map);
        using var closed = new SKPaint { Color = new SKColor(0xFF, 0x20, 0x20, 0x60) };
        for (var row = 0; row < 768; row++)
        {
            for (var column = 0; column < 1024; column++)
            {
                if (!Grid.IsOpen(grid, column, row))
                    canvas.DrawRect(SKRect.Create(column * 2, 1536 - 2 * (row + 1), 2, 2), closed);
            }
        }
        using var grid32 = new SKPaint { Color = new SKColor(255, 255, 255, 40), StrokeWidth = 1 };
        for (var x = 0; x < 2048; x += 64)
            canvas.DrawLine(x, 0, x, 1536, grid32);
        for (var y = 0; y < 1536; y += 64)
            canvas.DrawLine(0, y, 2048, y, grid32);
        DrawLanes(canvas, levelJson);
        using var image = SKImage.FromBitmap(map);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void DrawLanes(SKCanvas canvas, string levelJson)
    {
        using var document = JsonDocument.Parse(levelJson);
        SKColor[] colours = [SKColors.Cyan, SKColors.Yellow, SKColors.Magenta, SKColors.Orange, SKColors.White, SKColors.Lime, SKColors.Blue];
        for (var road = 0; road <= 10; road++)
        {
            for (var k = 1; k <= 4; k++)
            {
                if (!document.RootElement.TryGetProperty($"iPoints{road}Path{k}", out var list) || list.GetArrayLength() < 6)
                    continue;
                var numbers = list.EnumerateArray().Select(e => e.GetInt32()).ToList();
                var points = Enumerable.Range(0, numbers.Count / 2).Select(i => new Vector2(2 * numbers[2 * i], 2 * numbers[2 * i + 1])).ToList();
                using var path = MapShapes.Polyline(RoadGeometry.CatmullRom(points, RoadGeometry.Segments));
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = road == 0 ? 2 : 1.5f,
                    Color = colours[road % colours.Length],
                    PathEffect = road == 0 ? SKPathEffect.CreateDash([12, 8], 0) : null,
                };
                canvas.DrawPath(path, paint);
            }
        }
    }
}
