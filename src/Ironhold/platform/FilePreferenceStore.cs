using System.Globalization;
using System.Text.Json;

namespace Ironhold.Platform;

/// <summary>
/// Preferences kept in one JSON file: an object whose members are the keys, each holding its type and value.
/// The file is read once; writes stay in memory until <see cref="Flush"/> replaces the file atomically.
/// A damaged file is set aside next to it and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "string";

    // NaN and the infinities have no JSON number, so they travel as their names
    private static readonly JsonSerializerOptions _floatOptions =
        new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private readonly string _filePath;
    private readonly ILog _log;
    private readonly ILocalTime _localTime;
    private readonly Dictionary<string, object> _values;

    public FilePreferenceStore(string filePath, ILog log, ILocalTime localTime)
    {
        _filePath = Path.GetFullPath(filePath);
        _log = log;
        _localTime = localTime;
        _values = LoadOrStartEmpty();
    }

    /// <summary>The temporary file a flush writes before it takes the place of the real one.</summary>
    internal string TempFilePath => _filePath + ".tmp";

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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            WriteTempFile();
            File.Move(TempFilePath, _filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be saved to {_filePath}: {e.Message}");
        }
    }

    private void WriteTempFile()
    {
        using var stream = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach ((string key, object value) in _values)
                WriteEntry(writer, key, value);
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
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

    private Dictionary<string, object> LoadOrStartEmpty()
    {
        if (!File.Exists(_filePath))
            return new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            return ReadFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            SetAside(e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private Dictionary<string, object> ReadFile()
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(_filePath));
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            values[entry.Name] = ReadValue(entry.Value);
        return values;
    }

    private static object ReadValue(JsonElement entry)
    {
        JsonElement value = entry.GetProperty("value");
        return entry.GetProperty("type").GetString() switch
        {
            IntType => value.GetInt32(),
            FloatType => value.Deserialize<float>(_floatOptions),
            TextType => value.GetString() ?? throw new FormatException("a text value is null"),
            string type => throw new FormatException($"unknown value type \"{type}\""),
            null => throw new FormatException("a value has no type"),
        };
    }

    private void SetAside(string reason)
    {
        string stamp = _localTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string brokenPath = $"{_filePath}.broken-{stamp}";
        try
        {
            File.Move(_filePath, brokenPath, overwrite: true);
            _log.Warn($"Preferences file {_filePath} is damaged ({reason}); moved to {brokenPath}, starting with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Preferences file {_filePath} is damaged ({reason}) and could not be moved aside ({e.Message}); starting with empty settings.");
        }
    }
}
