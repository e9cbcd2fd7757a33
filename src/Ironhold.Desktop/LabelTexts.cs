using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// Each label's text as the zero-ended UTF-8 that Raylib takes, encoded again only when the text changes
/// and into the same buffer while it fits, so drawing text allocates nothing; and its measured size, taken
/// again only when the text, the font or the size changes.
/// </summary>
internal sealed class LabelTexts
{
    private sealed class Encoded
    {
        public int Version = -1;
        public byte[] Bytes = [0];
        public int MeasuredVersion = -1;
        public uint MeasuredFont;
        public float MeasuredSize, MeasuredSpacing;
        public Vector2 Measured;
    }

    private readonly ConditionalWeakTable<TextLabel, Encoded> _encoded = new();

    /// <summary>The label's text, and its size in pixels drawn in the font at that size and spacing.</summary>
    public byte[] For(TextLabel label, Font font, float size, float spacing, out Vector2 measured)
    {
        var encoded = _encoded.GetValue(label, static _ => new Encoded());
        if (encoded.Version != label.Version)
        {
            encoded.Version = label.Version;
            int length = Encoding.UTF8.GetByteCount(label.Chars);
            if (encoded.Bytes.Length < length + 1) encoded.Bytes = new byte[Math.Max(length + 1, encoded.Bytes.Length * 2)];
            Encoding.UTF8.GetBytes(label.Chars, encoded.Bytes);
            encoded.Bytes[length] = 0;
        }
        if (encoded.MeasuredVersion != encoded.Version || encoded.MeasuredFont != font.Texture.Id
            || encoded.MeasuredSize != size || encoded.MeasuredSpacing != spacing)
        {
            encoded.Measured = Measure(font, encoded.Bytes, size, spacing);
            (encoded.MeasuredVersion, encoded.MeasuredFont, encoded.MeasuredSize, encoded.MeasuredSpacing) = (encoded.Version, font.Texture.Id, size, spacing);
        }
        measured = encoded.Measured;
        return encoded.Bytes;
    }

    private static unsafe Vector2 Measure(Font font, byte[] bytes, float size, float spacing)
    {
        fixed (byte* text = bytes)
            return MeasureTextEx(font, (sbyte*)text, size, spacing);
    }
}
