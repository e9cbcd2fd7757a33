using System.Globalization;

namespace Ironhold.Battle;

/// <summary>
/// One saved-battle record: fields joined by "|", the first the number of fields. Numbers are written in
/// the invariant culture, floats in their shortest form that reads back to the same value, so a save
/// reads the same whatever the machine's regional settings. The fields are written into one buffer per
/// thread, reused by every record (a save writes them one after the other), so only the finished text is
/// a new string.
/// </summary>
public sealed class SavedRecord
{
    /// <summary>Room before the fields for the count, which is known only at the end.</summary>
    private const int CountRoom = 11;

    [ThreadStatic] private static SavedRecord? t_record;

    private char[] _chars = new char[512];
    private int _length;
    private int _fields;

    private SavedRecord() { }

    /// <summary>The thread's record, begun afresh: whatever it held before is gone.</summary>
    public static SavedRecord Begin()
    {
        var record = t_record ??= new SavedRecord();
        (record._length, record._fields) = (CountRoom, 1);
        return record;
    }

    public SavedRecord Int(int value)
    {
        int written;
        while (!value.TryFormat(Field(), out written, default, CultureInfo.InvariantCulture)) Grow();
        return Written(written);
    }

    public SavedRecord Float(float value)
    {
        int written;
        while (!value.TryFormat(Field(), out written, "R", CultureInfo.InvariantCulture)) Grow();
        return Written(written);
    }

    public SavedRecord Bool(bool value) => Text(value ? "True" : "False");

    /// <summary>A text field; a "|" in it would split the record, so it becomes "/".</summary>
    public SavedRecord Text(string value)
    {
        while (Field().Length < value.Length) Grow();
        value.AsSpan().Replace(Field()[..value.Length], '|', '/');
        return Written(value.Length);
    }

    /// <summary>The record's text: the count, then the fields.</summary>
    public override string ToString()
    {
        Span<char> count = stackalloc char[CountRoom];
        _fields.TryFormat(count, out int digits, default, CultureInfo.InvariantCulture);
        int start = CountRoom - digits;
        count[..digits].CopyTo(_chars.AsSpan(start));
        return new string(_chars, start, _length - start);
    }

    /// <summary>The room after the separator of the next field.</summary>
    private Span<char> Field()
    {
        if (_length + 1 >= _chars.Length) Grow();
        _chars[_length] = '|';
        return _chars.AsSpan(_length + 1);
    }

    private SavedRecord Written(int chars)
    {
        _length += chars + 1;
        _fields++;
        return this;
    }

    private void Grow() => Array.Resize(ref _chars, _chars.Length * 2);
}

/// <summary>
/// Reads a saved record field by field. A field that does not read (or a float that is not finite) gives 0
/// or false and marks the record faulty; what to do with a faulty record is the caller's rule.
/// </summary>
public sealed class SavedRecordReader
{
    private readonly string[] _fields;

    public SavedRecordReader(string text) => _fields = text.Length == 0 ? [] : text.Split('|');

    /// <summary>Fields in the text.</summary>
    public int Count => _fields.Length;

    /// <summary>Whether a field failed to read.</summary>
    public bool Faulty { get; private set; }

    /// <summary>The text holds exactly as many fields as its first field says, and one of the counts allowed.</summary>
    public bool HasCount(params int[] allowed) =>
        _fields.Length > 0 && int.TryParse(_fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
        && n == _fields.Length && allowed.Contains(n);

    public int Int(int i)
    {
        if (i < _fields.Length && int.TryParse(_fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Faulty = true;
        return 0;
    }

    public float Float(int i)
    {
        if (i < _fields.Length && float.TryParse(_fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        Faulty = true;
        return 0;
    }

    public bool Bool(int i)
    {
        if (i < _fields.Length && bool.TryParse(_fields[i], out bool v)) return v;
        Faulty = true;
        return false;
    }

    public string Text(int i)
    {
        if (i < _fields.Length) return _fields[i];
        Faulty = true;
        return "";
    }
}
