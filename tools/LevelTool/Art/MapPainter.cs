/*
 * Paints the whole battle background and returns it as PNG bytes. Paint starts from the ground
 * bitmap, draws each layer over it through one canvas, then encodes the result. The layers
 * overlap, so their order decides what hides what, and one light direction is shared by the
 * painters that shade or cast shadows.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>Paints the battle background, 2048 x 1536 pixels, one map unit per pixel, seen from above.</summary>
public static class MapPainter
{
    public const int Width = 2048;
    public const int Height = 1536;

    public static byte[] Paint(MapShapes shapes)
    {
        using var bitmap = GroundPainter.Paint(shapes.Map.Theme, shapes.Map.Seed);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Painters work in 1024 by 768 points; doubling fills the 2048 by 1536 bitmap.
            canvas.Scale(2);
            var light = LightFrom(shapes.Map);
            GroundPainter.Details(canvas, shapes);
            ThemeDecor.Ground(canvas, shapes);
            ObstaclePainter.Waters(canvas, shapes);
            RoadPainter.Paint(canvas, shapes, bitmap, light);
            ThemeDecor.Roads(canvas, shapes);
            // Shadows go down before any body, so no obstacle is darkened by its neighbour's
            // shadow.
            ObstaclePainter.Shadows(canvas, shapes, light);
            ObstaclePainter.Bodies(canvas, shapes, light);
            BasePainter.Paint(canvas, shapes.Map, light);
            ThemeDecor.Light(canvas, shapes);
            GroundPainter.Frame(canvas, shapes.Map.Border);
        }
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("the map picture could not be encoded");
        return data.ToArray();
    }

    /// <summary>The direction shadows fall in the picture (y down), as the battle offsets its own shadows.</summary>
    private static Vector2 LightFrom(MapDescription map)
    {
        // The map's own shadow wins over the theme's.
        var (x, y) = map.Shadow ?? (map.Theme.ShadowX, map.Theme.ShadowY);
        var v = new Vector2((float)x, (float)y);
        // Normalizing a zero vector would give NaN; (3, 4) becomes (0.6, 0.8).
        return v.LengthSquared() > 0 ? Vector2.Normalize(v) : new Vector2(0.7f, 0.7f);
    }
}
