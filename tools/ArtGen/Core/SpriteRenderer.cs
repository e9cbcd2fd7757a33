using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Turns a sprite spec into straight-alpha pixels.</summary>
internal static class SpriteRenderer
{
    public static (int W, int H) PixelSize(SpriteSpec spec) =>
        ((int)MathF.Ceiling(spec.Bounds.Width * spec.Scale), (int)MathF.Ceiling(spec.Bounds.Height * spec.Scale));

    public static RgbaImage Render(SpriteSpec spec)
    {
        var (w, h) = PixelSize(spec);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(spec.Scale);
            canvas.Translate(-spec.Bounds.Left, -spec.Bounds.Top);
            spec.Draw(canvas);
        }
        var image = RgbaImage.From(bitmap);
        image.BleedColour(3);
        return image;
    }

    /// <summary>Pivot in 0..1 of the sprite, y up.</summary>
    public static (float Px, float Py) Pivot(SpriteSpec spec) =>
        (-spec.Bounds.Left / spec.Bounds.Width, spec.Bounds.Bottom / spec.Bounds.Height);
}
