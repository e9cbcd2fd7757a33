/*
 * Sizes a bitmap from the recipe's bounds and scale, draws into it, and reads it back with colour
 * bled into the transparent edge.
 */
using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Turns a sprite recipe into straight-alpha pixels.</summary>
internal static class SpriteRenderer
{
    /// <summary>
    /// Rounds up so that a fractional edge is not cut off: 10.2 units at scale 2 need 21 pixels.
    /// </summary>
    public static (int W, int H) PixelSize(SpriteRecipe recipe) =>
        ((int)MathF.Ceiling(recipe.Bounds.Width * recipe.Scale), (int)MathF.Ceiling(recipe.Bounds.Height * recipe.Scale));

    public static RgbaImage Render(SpriteRecipe recipe)
    {
        var (w, h) = PixelSize(recipe);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(recipe.Scale);
            // Acts before the scale on each point, so the offset is in recipe units.
            canvas.Translate(-recipe.Bounds.Left, -recipe.Bounds.Top);
            recipe.Draw(canvas);
        }
        var image = RgbaImage.From(bitmap);
        // Must follow the copy: premultiplied pixels hold no colour at zero alpha.
        image.BleedColour(3);
        return image;
    }

    /// <summary>Pivot in 0..1 of the sprite, y up.</summary>
    public static (float Px, float Py) Pivot(SpriteRecipe recipe) =>
        (-recipe.Bounds.Left / recipe.Bounds.Width, recipe.Bounds.Bottom / recipe.Bounds.Height);
}
