using System.Runtime.CompilerServices;
using System.Text;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// Each label's text as the zero-ended UTF-8 that Raylib takes, encoded again only when the text changes
/// and into the same buffer while it fits, so drawing text allocates nothing.
/// </summary>
internal sealed class LabelTexts
{
    private sealed class Encoded
    {
        public int Version = -1;
        public byte[] Bytes = [0];
    }

    private readonly ConditionalWeakTable<TextLabel, Encoded> _encoded = new();

    public byte[] For(TextLabel label)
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
        return encoded.Bytes;
    }
}
