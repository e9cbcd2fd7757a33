using System.Globalization;

namespace Ironhold.Battle;

/// <summary>
/// One saved-battle record: fields joined by "|", the first the number of fields. Numbers are written in
/// the invariant culture, floats in their shortest form that reads back to the same value, so a save
/// reads the same whatever the machine's regional settings.
/// </summary>
public sealed class SavedRecord
{
    private readonly List<string> _fields = ["0"];

    public SavedRecord Int(int value) => Add(value.ToString(CultureInfo.InvariantCulture));

    public SavedRecord Float(float value) => Add(value.ToString("R", CultureInfo.InvariantCulture));

    public SavedRecord Bool(bool value) => Add(value ? "True" : "False");

    /// <summary>A text field; a "|" in it would split the record, so it becomes "/".</summary>
    public SavedRecord Text(string value) => Add(value.Replace('|', '/'));

    private SavedRecord Add(string field)
    {
        _fields.Add(field);
        return this;
    }

    public override string ToString()
    {
        _fields[0] = _fields.Count.ToString(CultureInfo.InvariantCulture);
        return string.Join('|', _fields);
    }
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
