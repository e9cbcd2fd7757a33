using System.Text.Json;

namespace Ironhold.Platform;

/// <summary>
/// Preferences kept in one JSON file: an object whose members are the keys, each holding its type and value.
/// The file is read once; writes stay in memory until <see cref="Flush"/> replaces the file atomically.
/// An entry that cannot be read takes its key's default and the rest is kept; only a file that is not a
/// JSON object at all is set aside next to it (never over an earlier one) and the store starts empty.
/// A file that cannot be read at all (permissions, a pipe, a device) is left untouched and nothing is
/// saved this run.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>A profile file larger than this is not read (a full one with every survival day is about 15 MB).</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    private const int NamesListed = 10;
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "string";

    // NaN and the infinities have no JSON number, so they travel as their names
    private static readonly JsonSerializerOptions _floatOptions =
        new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private readonly string _filePath;
    private readonly ILog _log;
    private readonly ILocalTime _localTime;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private string? _readProblem;
    private string? _writeProblem;

    public FilePreferenceStore(string filePath, ILog log, ILocalTime localTime)
    {
        _filePath = Path.GetFullPath(filePath);
        _log = log;
        _localTime = localTime;
        Load();
        if (_readProblem == null) ProbeWriting();
    }

    /// <summary>The temporary file a flush writes before it takes the place of the real one.</summary>
    internal string TempFilePath => DataFiles.TempPathOf(_filePath);

    public string? SaveProblem => _readProblem ?? _writeProblem;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out object? value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes every value to the file: temp file, forced to disk, then renamed over the old file.</summary>
    public void Flush()
    {
        if (_readProblem != null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            DataFiles.ReplaceWholly(_filePath, WriteValues);
            _writeProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            if (_writeProblem == null) _log.Error($"Preferences could not be saved to {_filePath}: {e.Message}");
            _writeProblem = $"{_filePath} cannot be written ({e.Message})";
        }
    }

    private void WriteValues(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach ((string key, object value) in _values)
            WriteEntry(writer, key, value);
        writer.WriteEndObject();
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, object value)
    {
        writer.WriteStartObject(key);
        switch (value)
        {
            case int number:
                writer.WriteString("type", IntType);
                writer.WriteNumber("value", number);
                break;
            case float number:
                writer.WriteString("type", FloatType);
                writer.WritePropertyName("value");
                JsonSerializer.Serialize(writer, number, _floatOptions);
                break;
            default:
                writer.WriteString("type", TextType);
                writer.WriteString("value", (string)value);
                break;
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (OutsideFile.KindOf(_filePath) == FileKind.Missing) return;
        byte[] bytes;
        try
        {
            bytes = OutsideFile.ReadBytes(_filePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveUntouched(e.Message);
            return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(OutsideFile.WithoutByteOrderMark(bytes).ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                SetAside($"it holds a JSON {document.RootElement.ValueKind}, not an object of keys");
            else
                ReadEntries(document.RootElement);
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
        }
    }

    private void ReadEntries(JsonElement root)
    {
        var unread = new List<string>();
        foreach (JsonProperty entry in root.EnumerateObject())
        {
            if (!TryReadName(entry, out string? name)) unread.Add("(a key that is not valid text)");
            else if (TryReadValue(entry.Value, out object? value)) _values[name] = value;
            else unread.Add(name);
        }
        if (unread.Count == 0) return;
        string names = string.Join(", ", unread.Take(NamesListed)) + (unread.Count > NamesListed ? $" and {unread.Count - NamesListed} more" : "");
        _log.Warn($"Preferences file {_filePath}: {unread.Count} entries could not be read and take their defaults: {names}");
    }

    /// <summary>A key escaped into half a UTF-16 pair, or broken UTF-8, has no text to stand for.</summary>
    internal static bool TryReadName(JsonProperty entry, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }

    // Looking up "type" and "value" reads every member name of the entry, and a name may be broken text too.
    internal static bool TryReadValue(JsonElement entry, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? value)
    {
        value = null;
        try
        {
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("value", out JsonElement stored))
                return false;
            value = type.GetString() switch
            {
                IntType => stored.GetInt32(),
                FloatType => stored.Deserialize<float>(_floatOptions),
                TextType when stored.ValueKind == JsonValueKind.String => stored.GetString(),
                _ => null,
            };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            value = null;
        }
        return value != null;
    }

    /// <summary>Whether the folder takes the store's temporary file, so the game can say early that nothing will be saved.</summary>
    private void ProbeWriting()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            DataFiles.CreateFresh(TempFilePath).Dispose();
            File.Delete(TempFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeProblem = $"the folder of {_filePath} cannot be written ({e.Message})";
            _log.Error($"Preferences cannot be saved to {_filePath}: {e.Message}");
        }
    }

    private void LeaveUntouched(string reason)
    {
        _readProblem = $"the profile {_filePath} cannot be read ({reason}); it is left as it is";
        _log.Error($"Preferences file {_filePath} cannot be read ({reason}); it is left untouched and nothing is saved this run.");
    }

    private void SetAside(string reason)
    {
        try
        {
            string brokenPath = DataFiles.MoveAside(_filePath, "broken", _localTime);
            _log.Warn($"Preferences file {_filePath} is damaged ({reason}); moved to {brokenPath}, starting with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveUntouched($"it is damaged ({reason}) and could not be moved aside: {e.Message}");
        }
    }
}
