/*
 * Holds the shared colours of the sprites as opaque constants, and the arithmetic that derives
 * other shades from them. Lighten, Darken and Mix all end in the private Lerp, which rounds and
 * clamps one channel at a time. The derived colours are new SKColor values, so the constants are
 * not altered. Set opacity after blending, because the blends move alpha as well as colour.
 */
using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>One palette family for the whole game: hostile rust and olive, our steel blue, warm fire, cold frost.</summary>
internal static class Palette
{
    // enemy forces
    public static readonly SKColor EnemyHull = new(0x8a, 0x5a, 0x4a);
    public static readonly SKColor EnemyHullAlt = new(0x7c, 0x4a, 0x3e);
    public static readonly SKColor EnemyOlive = new(0x6e, 0x6c, 0x46);
    public static readonly SKColor EnemyOliveAlt = new(0x5c, 0x5e, 0x3c);
    public static readonly SKColor EnemyMark = new(0xc0, 0x45, 0x36);
    public static readonly SKColor EnemyBoss = new(0x5a, 0x38, 0x34);
    public static readonly SKColor Canvas = new(0x9e, 0x92, 0x6e);
    public static readonly SKColor Skin = new(0xc9, 0x9a, 0x78);

    // our towers
    public static readonly SKColor Steel = new(0x5f, 0x7f, 0xa0);
    public static readonly SKColor SteelLight = new(0x93, 0xb2, 0xcc);
    public static readonly SKColor SteelDark = new(0x3a, 0x4d, 0x63);
    public static readonly SKColor Gunmetal = new(0x4a, 0x50, 0x58);
    public static readonly SKColor Grey = new(0x8c, 0x92, 0x98);
    public static readonly SKColor Gold = new(0xe0, 0xb0, 0x48);

    // shared metal and ground
    public static readonly SKColor Metal = new(0x3c, 0x3c, 0x3a);
    public static readonly SKColor Tread = new(0x2a, 0x29, 0x27);
    public static readonly SKColor Rubber = new(0x22, 0x22, 0x22);
    public static readonly SKColor Glass = new(0x6f, 0x9c, 0xb0);
    public static readonly SKColor Concrete = new(0x9a, 0x98, 0x90);
    public static readonly SKColor Sand = new(0xb3, 0x9b, 0x6c);
    public static readonly SKColor PlateDark = new(0x4c, 0x52, 0x56);
    public static readonly SKColor Soot = new(0x1e, 0x1b, 0x19);
    public static readonly SKColor Blood = new(0x7a, 0x16, 0x12);

    // energy and heat
    public static readonly SKColor Energy = new(0x6a, 0xe4, 0xff);
    public static readonly SKColor Laser = new(0xff, 0x4f, 0x6a);
    public static readonly SKColor Frost = new(0xc8, 0xf0, 0xff);
    public static readonly SKColor FireWhite = new(0xff, 0xf6, 0xd0);
    public static readonly SKColor FireYellow = new(0xff, 0xd0, 0x50);
    public static readonly SKColor FireOrange = new(0xf2, 0x7a, 0x22);
    public static readonly SKColor FireRed = new(0xb8, 0x30, 0x18);
    public static readonly SKColor Smoke = new(0x4a, 0x46, 0x44);
    public static readonly SKColor SmokeLight = new(0x8e, 0x8a, 0x86);

    // interface
    public static readonly SKColor Panel = new(0x1e, 0x29, 0x35);
    public static readonly SKColor PanelLight = new(0x2c, 0x3b, 0x4c);
    public static readonly SKColor PanelEdge = new(0x6d, 0x8d, 0xad);
    public static readonly SKColor Ink = new(0xe8, 0xee, 0xf4);
    public static readonly SKColor Amber = new(0xf2, 0xb3, 0x3d);
    public static readonly SKColor Green = new(0x5c, 0xc0, 0x6a);
    public static readonly SKColor Red = new(0xd4, 0x4a, 0x3c);
    public static readonly SKColor Disabled = new(0x6a, 0x6e, 0x72);

    /// <summary>
    /// White is opaque, so a translucent colour also gains alpha as it is lightened; call WithA
    /// last when the opacity matters.
    /// </summary>
    public static SKColor Lighten(this SKColor c, float t) => Mix(c, SKColors.White, t);
    /// <summary>
    /// Darken(0.5) turns a red of 95 into 47.5, which rounds to 48.
    /// </summary>
    public static SKColor Darken(this SKColor c, float t) => Mix(c, SKColors.Black, t);
    /// <summary>
    /// Replaces the alpha instead of scaling the old one. The clamp comes before the cast, so
    /// values outside 0..1 cannot wrap round; the cast then truncates, and 0.5 gives 127.
    /// </summary>
    public static SKColor WithA(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0, 255));

    /// <summary>
    /// Blends straight channel values: t = 0 gives a, t = 1 gives b. A t outside that range
    /// extrapolates until a channel hits 0 or 255.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    /// <summary>Grey of the same brightness, for disabled icons and wrecks.</summary>
    public static SKColor Greyed(this SKColor c)
    {
        // The weights add up to 1, so the sum fits a byte. Gold (224, 176, 72) comes to 178.96 and
        // truncates to 178.
        byte l = (byte)(0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue);
        return new SKColor(l, l, l, c.Alpha);
    }

    /// <summary>
    /// Alpha goes last, unlike the alpha-first order SKColor.Parse reads; Gold becomes #e0b048ff.
    /// </summary>
    public static string Hex(SKColor c) => $"#{c.Red:x2}{c.Green:x2}{c.Blue:x2}{c.Alpha:x2}";

    /// <summary>
    /// The bytes widen to int before subtracting, so b may be smaller than a.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
