/*
 * An immutable colour value whose methods return new colours, and which stores channels as given,
 * without clamping them to 0 to 1.
 */
using System.Globalization;

namespace Ironhold.Platform;

/// <summary>A colour with straight alpha, each channel 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is not weighted in, so White to Clear at 0.5 gives 0.5 in all four channels; t outside
    /// 0 to 1 extrapolates.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; anything else is white.</summary>
    public static Rgba FromHex(string? hex)
    {
        // Null fails the length pattern, so indexing is reached only with text.
        if (hex is not { Length: 7 or 9 } || hex[0] != '#'
            || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return White;
        // Makes six digits opaque in the eight-digit layout: #FF8000 becomes 0xFF8000FF, so green
        // is 128/255.
        if (hex.Length == 7) v = (v << 8) | 0xFF;
        return new Rgba((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
