/*
 * Registers the bomber's propeller frames, the looping clip that plays them and one shadow sprite.
 * Every sprite goes through the same Draw, so a change of shape reaches the shadow too.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using static Ironhold.ArtGen.Families.UnitParts;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Our bomber aircraft: steel blue, four propellers, with its shadow.</summary>
internal static class Bomber
{
    private const float Span = 92, Length = 70;

    public static void AddTo(ArtBook book)
    {
        for (int f = 0; f < N.BomberFrameCount; f++)
        {
            // A for loop has one shared variable, so a lambda run later would see its final value;
            // the copy fixes the frame.
            int frame = f;
            book.Battle(N.BomberFrame(f), Span + 4, Length + 4, c => Draw(c, frame));
        }
        book.Clip(N.BomberClip, [.. Enumerable.Range(0, N.BomberFrameCount).Select(N.BomberFrame)], 20, true);
        // The shadow uses frame 0 only, with a wider margin than the aircraft's own sprites.
        book.Battle(N.BomberShadow, Span + 12, Length + 12, c => Ink.Silhouette(c, 2f, 0.45f, () => Draw(c, 0)));
    }

    /// <summary>Also drawn small on the bomber's build panel button.</summary>
    public static void Draw(SKCanvas c, int frame)
    {
        float wingY = -Length * 0.18f;
        Wings(c, wingY, Span, Length * 0.25f, Length * 0.05f, P.Steel);
        using var tail = Shapes.Mirrored(new SKPoint(2, Length * 0.36f), new SKPoint(Span * 0.18f, Length * 0.41f), new SKPoint(Span * 0.18f, Length * 0.47f), new SKPoint(2, Length * 0.47f));
        Ink.Part(c, tail, P.SteelDark);
        foreach (float x in new[] { -0.36f, -0.2f, 0.2f, 0.36f })
        {
            using var nacelle = Shapes.Rect(x * Span, wingY + 2, 6, 14, 2.5f);
            Ink.Part(c, nacelle, P.SteelDark);
            // The offset gives each propeller its own phase. The cast truncates towards zero, so
            // frame 0 passes -3, -2, 2 and 3.
            Propeller(c, x * Span, wingY - 5, 7, frame + (int)(x * 10));
        }
        // Painted after the wings and propellers so that it covers their inner parts.
        Fuselage(c, Length * 0.16f, Length, P.SteelLight.Darken(0.1f), -Length / 2);
        foreach (float side in new[] { -1f, 1f })
        {
            Ink.Dot(c, side * Span * 0.3f, wingY + 6, 3, P.Ink);
            Ink.Dot(c, side * Span * 0.3f, wingY + 6, 1.6f, P.Steel);
        }
    }
}
