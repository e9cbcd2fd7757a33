/*
 * Composes one PNG from the rendered sprites. Write paints the ground, then lays out units in
 * rows, towers in a line below, and a few wrecks and effects at fixed points. Its local function
 * Put places each sprite by its pivot, using images that are converted once and kept in a cache
 * until the end. Later calls paint over earlier ones, so shadows and mounts must come before the
 * parts above them.
 */
using Ironhold.Platform;
using SkiaSharp;
using N = Ironhold.Content.SpriteNames;

namespace Ironhold.ArtGen.Core;

/// <summary>
/// A review picture of a battle at zoom 2: every tower kind on its mount with its turret shadow,
/// every unit kind on a road with its shadow, wrecks and explosions. Only for looking at the art.
/// </summary>
internal static class BattleMock
{
    private const int Width = 1800, Height = 1100;
    private const float Zoom = 2f;

    public static void Write(ArtBook book, Dictionary<string, RgbaImage> images, string file)
    {
        using var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        Ground(canvas);
        // A fixed seed gives the same angles on each run, so two pictures differ only where the
        // art or layout does. Angles are drawn in sequence, so one extra draw shifts those after
        // it.
        var rnd = new GameRandom(5);
        var cache = new Dictionary<string, SKImage>();
        SKImage Img(string name) => cache.TryGetValue(name, out var i) ? i : cache[name] = ToImage(images[name]);
        void Put(string name, float x, float y, float degrees, float alpha = 1)
        {
            var recipe = book.Sprite(name);
            var (px, py) = SpriteRenderer.Pivot(recipe);
            var img = Img(name);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            // An image has recipe.Scale pixels per drawing unit, so this leaves Zoom pixels per
            // unit. Battle art at scale 2 is drawn at factor 1.
            canvas.Scale(Zoom / recipe.Scale);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            // Shifts the image so that its pivot lands on the translated origin, which makes it
            // turn about that pivot. py counts from the bottom, hence 1 - py for the distance from
            // the top.
            canvas.DrawImage(img, -px * img.Width, -(1 - py) * img.Height, new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
        for (int code = 1; code <= N.UnitTypeCount; code++)
        {
            bool air = code is >= 18 and <= 22;
            // Ten units per row, on the road lines Ground draws at 200, 500 and 800. Code 12 lands
            // at x 230, y 500.
            float x = 60 + (code - 1) % 10 * 170, y = 200 + (code - 1) / 10 * 300;
            float turn = 90;
            // A wider shadow offset makes these units look higher above the ground.
            float off = air ? 30 : 6;
            Put(N.UnitShadow(code), x + off, y + off, turn);
            Put(N.UnitBody(code), x, y, turn);
            if (N.HasTurret(code)) Put(N.UnitTurret(code), x, y, turn + rnd.Range(-40, 40));
        }
        for (int code = N.FirstTowerCode; code <= N.LastTowerCode; code++)
        {
            float x = 120 + (code - N.FirstTowerCode) * 215, y = 1000;
            // Stages cycle through 0 to 4 and mounts through 1 to 3, so the third tower shows
            // stage 2 on mount 3.
            int stage = (code - N.FirstTowerCode) % 5;
            float aim = rnd.Range(-60, 60);
            Put(N.TowerMount(code, 1 + (code - N.FirstTowerCode) % 3), x, y, 0);
            Put(N.TowerTurretShadow(code, stage), x + 8, y + 8, aim);
            Put(N.TowerTurret(code, stage), x, y, aim);
        }
        // Shares its centre with the wreck, so it must be drawn first to lie beneath it.
        Put(N.Black(2), 1650, 350, 40);
        Put(N.UnitWreck(12), 1650, 350, 70);
        Put(N.ExplosionFrame("explosion_unit_2", 3), 1500, 480, 0);
        Put(N.ExplosionFrame("explosion_bomber", 2), 1660, 760, 0);
        Put(N.Blood(2), 1520, 700, 0);
        using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        foreach (var img in cache.Values) img.Dispose();
    }

    private static void Ground(SKCanvas c)
    {
        c.Clear(new SKColor(0x6a, 0x7c, 0x4c));
        var rnd = new GameRandom(9);
        using var speck = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 900; i++)
        {
            speck.Color = new SKColor(0x58, 0x6a, 0x3e, 90);
            c.DrawCircle(rnd.Range(0f, Width), rnd.Range(0f, Height), rnd.Range(2f, 9f), speck);
        }
        using var road = new SKPaint { Color = new SKColor(0xa8, 0x94, 0x6a), StrokeWidth = 110, Style = SKPaintStyle.Stroke };
        for (int row = 0; row < 3; row++) c.DrawLine(0, 200 + row * 300, Width, 200 + row * 300, road);
    }

    /// <summary>
    /// The caller owns the result; Write disposes it through the cache. RgbaImage.Info must
    /// describe the layout of Pixels, since the copy is bounded only by the array's length.
    /// </summary>
    private static SKImage ToImage(RgbaImage image)
    {
        using var bitmap = new SKBitmap(RgbaImage.Info(image.Width, image.Height));
        System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        return SKImage.FromBitmap(bitmap);
    }
}
