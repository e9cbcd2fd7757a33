/*
 * Registers projectile and beam sprites with the book, giving each a name, a size and a drawing
 * callback. The callbacks treat (0, 0) as the sprite's centre and negative y as forward, so half
 * the registered size bounds the visible drawing. Slug and Missile take proportions as arguments
 * and serve two sprites each; the others have fixed shapes. Later strokes cover earlier ones, so
 * glows and fins come before bodies.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Bullets, rockets, shells, tornado missiles and bombs (nose up), and the beam textures (along +x).</summary>
internal static class Projectiles
{
    public static void AddTo(ArtBook book)
    {
        book.Battle(N.Bullet, 4, 8, c => Slug(c, 1.2f, 4, P.FireYellow));
        book.Battle(N.Tracer, 6, 28, Tracer);
        book.Battle(N.Rocket, 10, 26, c => Missile(c, 2.2f, 13, P.SteelLight, 1));
        book.Battle(N.Shell, 8, 14, c => Slug(c, 2.6f, 7, P.FireOrange));
        book.Battle(N.TornadoMissile, 14, 36, c => Missile(c, 3.4f, 20, P.Steel, 1.5f));
        book.Battle(N.Bomb, 12, 22, Bomb);
        book.Battle(N.LightningBolt, 64, 12, Lightning);
        book.Battle(N.LaserBeam, 64, 8, Laser);
    }

    /// <summary>
    /// The body is 1.4 r wide with corners of 0.7 r, half that width, so its ends are fully round.
    /// For r = 1.2 and l = 4 the gold tip spans y = -1.88 to -0.68, just inside the nose at -2.
    /// </summary>
    private static void Slug(SKCanvas c, float r, float l, SKColor glow)
    {
        Ink.Glow(c, 0, 0, r * 2.2f, glow, 0.6f);
        using var body = Shapes.Rect(0, 0, r * 1.4f, l, r * 0.7f);
        Ink.Part(c, body, P.Gunmetal.Lighten(0.2f), 0.4f);
        Ink.Dot(c, 0, -l / 2 + r * 0.6f, r * 0.5f, P.Gold);
    }

    private static void Tracer(SKCanvas c)
    {
        using var p = Ink.FillPaint(SKColors.White);
        // The gradient runs one unit past the bar at each end; at the tail, y = 13, it is 27/28
        // through and alpha is down to about 0.04, so no hard edge shows.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -14), new SKPoint(0, 14),
            [P.FireWhite, P.FireYellow.WithA(0.8f), P.FireOrange.WithA(0f)], [0, 0.3f, 1], SKShaderTileMode.Clamp);
        c.DrawRoundRect(SKRect.Create(-1.5f, -13, 3, 26), 1.5f, 1.5f, p);
    }

    private static void Missile(SKCanvas c, float r, float l, SKColor colour, float flame)
    {
        Ink.Glow(c, 0, l / 2 + 2 * flame, 4 * flame, P.FireOrange);
        Ink.Glow(c, 0, l / 2 + flame, 2 * flame, P.FireWhite);
        using var fins = Shapes.Mirrored(new SKPoint(r * 0.5f, l * 0.2f), new SKPoint(r * 2, l * 0.45f), new SKPoint(r * 2, l * 0.52f), new SKPoint(r * 0.5f, l * 0.5f));
        Ink.Part(c, fins, colour.Darken(0.25f), 0.5f);
        using var body = Shapes.Mirrored(new SKPoint(0.1f, -l / 2), new SKPoint(r, -l * 0.25f), new SKPoint(r, l / 2), new SKPoint(r * 0.7f, l / 2));
        Ink.Part(c, body, colour, 0.5f);
        Ink.Dot(c, 0, -l * 0.33f, r * 0.55f, P.FireRed);
    }

    private static void Bomb(SKCanvas c)
    {
        using var fins = Shapes.Rect(0, 8, 10, 3, 0.6f);
        Ink.Part(c, fins, P.SteelDark, 0.5f);
        using var body = Shapes.Ellipse(0, -1, 4, 9);
        Ink.Part(c, body, P.SteelDark.Lighten(0.1f), 0.5f);
        Ink.Line(c, -3, -3, 3, -3, P.Amber, 1);
    }

    private static void Lightning(SKCanvas c)
    {
        // Splitting the bolt at (0, -1) limits its kinks: Arc shifts each by up to 0.16 of the
        // span, about 5 units for 32 but 10 for 64.
        TowerParts.Arc(c, new SKPoint(-32, 0), new SKPoint(0, -1), 7, 1.2f, P.Energy, 1f);
        TowerParts.Arc(c, new SKPoint(0, -1), new SKPoint(32, 0), 8, 1.2f, P.Energy, 1f);
        TowerParts.Arc(c, new SKPoint(-32, 1), new SKPoint(32, 1), 9, 0.5f, P.Energy.Lighten(0.4f), 0.6f);
    }

    private static void Laser(SKCanvas c)
    {
        using var p = Ink.FillPaint(SKColors.White);
        // Colour varies only across the beam, so stretching the sprite along x keeps its profile.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -4), new SKPoint(0, 4),
            [P.Laser.WithA(0f), P.Laser.WithA(0.7f), SKColors.White, P.Laser.WithA(0.7f), P.Laser.WithA(0f)], [0, 0.3f, 0.5f, 0.7f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(-32, -4, 64, 8, p);
    }
}
