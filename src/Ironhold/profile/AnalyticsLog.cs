using System.Globalization;
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>
/// Play events as JSON lines in a local file ("analytics.jsonl" in the data folder), written only while the
/// player allows it and never sent anywhere. Nothing names the machine or the person: no identifiers, no
/// host or user names, no hardware. The file is capped: when full it becomes "analytics.jsonl.1" (the
/// one before is dropped) and a new one starts.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const int MaxFileBytes = 256 * 1024;

    private readonly string? _path;
    private readonly Func<bool> _allowed;
    private readonly ILog _log;
    private readonly ILocalTime _localTime;
    private bool _failed;

    public AnalyticsLog(string? dataFolder, Func<bool> allowed, ILog log, ILocalTime localTime)
    {
        _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        _allowed = allowed;
        _log = log;
        _localTime = localTime;
    }

    /// <summary>Whether events are being written now: the player's setting, read before every write.</summary>
    public bool IsRecording => _path != null && _allowed();

    /// <summary>The recorded files (the current one and the one before), for the page that lists them.</summary>
    public IEnumerable<string> Files => _path == null ? [] : new[] { _path, _path + ".1" }.Where(File.Exists);

    public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> properties) =>
        Write(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartObject("properties");
            foreach (var (key, value) in properties) WriteValue(writer, key, value);
            writer.WriteEndObject();
        });

    /// <summary>Adds to a running total (wins, losses, minutes played ...).</summary>
    public void AddUserProperty(string name, int amount) =>
        Write(writer =>
        {
            writer.WriteString("add", name);
            writer.WriteNumber("amount", amount);
        });

    public void SetUserProperties(IReadOnlyList<(string Name, object Value)> properties) =>
        Write(writer =>
        {
            writer.WriteStartObject("set");
            foreach (var (key, value) in properties) WriteValue(writer, key, value);
            writer.WriteEndObject();
        });

    /// <summary>Removes everything recorded; false (and logged) when a file could not be removed.</summary>
    public bool DeleteRecorded()
    {
        try
        {
            foreach (string file in Files.ToList()) File.Delete(file);
            _log.Info("analytics: recorded data deleted");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"analytics: recorded data could not be deleted: {e.Message}");
            return false;
        }
    }

    private void Write(Action<Utf8JsonWriter> body)
    {
        if (!IsRecording || _failed) return;
        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _localTime.Now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            body(writer);
            writer.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            if (File.Exists(_path) && new FileInfo(_path!).Length + line.Length > MaxFileBytes) File.Move(_path!, _path + ".1", overwrite: true);
            using var file = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.Read);
            line.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true; // said once; play goes on unrecorded
            _log.Warn($"analytics: {_path} cannot be written ({e.Message}); nothing more is recorded this run");
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object value)
    {
        switch (value)
        {
            case int number: writer.WriteNumber(key, number); break;
            case bool flag: writer.WriteBoolean(key, flag); break;
            default: writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
