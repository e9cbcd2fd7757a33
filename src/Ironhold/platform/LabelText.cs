namespace Ironhold.Platform;

/// <summary>
/// A label's text put together in a span of the caller's, for <see cref="TextLabel.SetText(ReadOnlySpan{char})"/>:
/// words and figures appended without a string made. (An interpolated string written into a span boxes its
/// figures once the runtime has optimised the code by its profile, so figures are formatted here directly.)
/// Text that does not fit is cut at the last piece that did.
/// </summary>
public ref struct LabelText(Span<char> buffer)
{
    private readonly Span<char> _buffer = buffer;
    private int _length;
    private bool _full;

    /// <summary>What was written.</summary>
    public readonly ReadOnlySpan<char> Text => _buffer[.._length];

    public void Add(ReadOnlySpan<char> words)
    {
        if (_full || !words.TryCopyTo(_buffer[_length..])) _full = true;
        else _length += words.Length;
    }

    /// <summary>A whole number in the current culture, with an optional format ("00": at least two digits).</summary>
    public void Add(int figure, ReadOnlySpan<char> format = default)
    {
        if (_full || !figure.TryFormat(_buffer[_length..], out int written, format)) _full = true;
        else _length += written;
    }

    /// <summary>A number in the invariant culture, with an optional format ("0": rounded to a whole number).</summary>
    public void Add(float figure, ReadOnlySpan<char> format = default)
    {
        if (_full || !figure.TryFormat(_buffer[_length..], out int written, format, System.Globalization.CultureInfo.InvariantCulture)) _full = true;
        else _length += written;
    }
}
