using System.Globalization;
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>One run kept on a leaderboard: who, how well, and when.</summary>
public sealed record BoardRun(string Name, int Score, int Health, int Time, DateTime Date)
{
    /// <summary>Best first: higher score, then more health, then less time, then the earlier run.</summary>
    public static int Order(BoardRun a, BoardRun b)
    {
        int by = b.Score.CompareTo(a.Score);
        if (by == 0) by = b.Health.CompareTo(a.Health);
        if (by == 0) by = a.Time.CompareTo(b.Time);
        return by != 0 ? by : a.Date.CompareTo(b.Date);
    }
}

/// <summary>
/// The local game services of the one player of a data folder: the display name, the achievements earned
/// with the date each was first earned, and the best runs of each leaderboard. Kept in one file
/// ("services.json") written atomically after every change; a damaged file is set aside and the services
/// start empty. Without a file path nothing is written (runs that keep nothing on disk).
/// </summary>
public sealed class GameServicesStore
{
    public const string FileName = "services.json";
    public const string FormatTag = "ironhold-services-1";
    public const string DefaultName = "Player";
    public const int MaxNameLength = 20;

    /// <summary>Runs kept per leaderboard.</summary>
    public const int BoardSize = 10;

    /// <summary>Ten runs on each of 124 boards take well under this.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private readonly string? _filePath;
    private readonly ILog _log;
    private readonly ILocalTime _localTime;
    private readonly Dictionary<string, DateTime> _achievements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<BoardRun>> _boards = new(StringComparer.Ordinal);
    private bool _leftUntouched;

    /// <summary>With <c>readOnly</c> the file is read for a look: never written, and left where it is when damaged.</summary>
    public GameServicesStore(string? filePath, ILog log, ILocalTime localTime, bool readOnly = false)
    {
        _filePath = filePath == null ? null : Path.GetFullPath(filePath);
        _log = log;
        _localTime = localTime;
        _leftUntouched = readOnly;
        if (_filePath != null && OutsideFile.KindOf(_filePath, followLink: false) != FileKind.Missing) Load();
    }

    /// <summary>The store of a data folder, or one that keeps nothing when there is no folder.</summary>
    public static GameServicesStore For(string? dataFolder, ILog log, ILocalTime localTime) =>
        new(dataFolder == null ? null : Path.Combine(dataFolder, FileName), log, localTime);

    public string DisplayName { get; private set; } = DefaultName;

    public ILocalTime LocalTime => _localTime;

    /// <summary>1 to 20 characters, none of them a control character, and not only spaces.</summary>
    public static bool IsValidName(string? name) =>
        name is { Length: >= 1 and <= MaxNameLength } && !name.Any(char.IsControl) && name.Trim().Length > 0;

    /// <summary>Takes a new display name when it is valid and saves; false (nothing changed) otherwise.</summary>
    public bool SetDisplayName(string name)
    {
        if (!IsValidName(name)) return false;
        DisplayName = name;
        Save();
        return true;
    }

    /// <summary>When an achievement was first earned, or null.</summary>
    public DateTime? EarnedAt(string id) => _achievements.TryGetValue(id, out var at) ? at : null;

    public int EarnedCount => _achievements.Count;

    /// <summary>Marks an achievement earned now unless it already was (its first date stays); true when new.</summary>
    public bool Unlock(string id)
    {
        if (_achievements.ContainsKey(id)) return false;
        _achievements[id] = Now();
        Save();
        return true;
    }

    /// <summary>A leaderboard's runs, best first (empty when none).</summary>
    public IReadOnlyList<BoardRun> Board(string id) => _boards.TryGetValue(id, out var runs) ? runs : [];

    /// <summary>Adds a run of the display name, dated now; the board keeps its ten best.</summary>
    public void Submit(string id, int score, int health, int time)
    {
        if (!_boards.TryGetValue(id, out var runs)) _boards[id] = runs = [];
        AddRun(runs, new BoardRun(DisplayName, score, health, time, Now()));
        Save();
    }

    /// <summary>The services as JSON: the same shape as the file.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("format", FormatTag);
        writer.WriteString("name", DisplayName);
        writer.WriteStartObject("achievements");
        foreach (var (id, at) in _achievements.OrderBy(a => a.Key, StringComparer.Ordinal)) writer.WriteString(id, Date(at));
        writer.WriteEndObject();
        writer.WriteStartObject("boards");
        foreach (var (id, runs) in _boards.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            writer.WriteStartArray(id);
            foreach (var run in runs) WriteRun(writer, run);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private DateTime Now()
    {
        var now = _localTime.Now;
        return new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Unspecified);
    }

    private static void AddRun(List<BoardRun> runs, BoardRun run)
    {
        runs.Add(run);
        runs.Sort(BoardRun.Order);
        if (runs.Count > BoardSize) runs.RemoveRange(BoardSize, runs.Count - BoardSize);
    }

    /// <summary>Replaces the file whole; a failure is logged and the game goes on.</summary>
    private void Save()
    {
        if (_filePath == null || _leftUntouched) return;
        try
        {
            DataFiles.ReplaceWholly(_filePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                WriteTo(writer);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Game services could not be saved to {_filePath}: {e.Message}");
        }
    }

    /// <summary>A file that cannot be read (not a plain file, too large) is left as it is and never written.</summary>
    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = OutsideFile.ReadBytes(_filePath!, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leftUntouched = true;
            _log.Error($"Game services file {_filePath} cannot be read ({e.Message}); it is left untouched and nothing is saved this run.");
            return;
        }
        try
        {
            Read(OutsideFile.WithoutByteOrderMark(bytes).ToArray());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            _achievements.Clear();
            _boards.Clear();
            DisplayName = DefaultName;
            if (_leftUntouched) _log.Warn($"Game services file {_filePath} is damaged ({e.Message}).");
            else SetAside(e.Message);
        }
    }

    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.GetProperty("format").GetString() != FormatTag) throw new FormatException("not a game services file of this version");
        string? name = root.GetProperty("name").GetString();
        if (!IsValidName(name)) throw new FormatException("the display name is not 1 to 20 printable characters");
        DisplayName = name!;
        foreach (var entry in root.GetProperty("achievements").EnumerateObject())
            _achievements[entry.Name] = ParseDate(entry.Value.GetString());
        foreach (var board in root.GetProperty("boards").EnumerateObject())
        {
            var runs = new List<BoardRun>();
            foreach (var run in board.Value.EnumerateArray()) AddRun(runs, ReadRun(run));
            _boards[board.Name] = runs;
        }
    }

    private static BoardRun ReadRun(JsonElement run)
    {
        string? name = run.GetProperty("name").GetString();
        if (!IsValidName(name)) throw new FormatException("a run's name is not 1 to 20 printable characters");
        int score = run.GetProperty("score").GetInt32(), health = run.GetProperty("health").GetInt32(), time = run.GetProperty("time").GetInt32();
        if (score < 0 || health < 0 || time < 0) throw new FormatException("a run holds a negative number");
        return new BoardRun(name!, score, health, time, ParseDate(run.GetProperty("date").GetString()));
    }

    private static void WriteRun(Utf8JsonWriter writer, BoardRun run)
    {
        writer.WriteStartObject();
        writer.WriteString("name", run.Name);
        writer.WriteNumber("score", run.Score);
        writer.WriteNumber("health", run.Health);
        writer.WriteNumber("time", run.Time);
        writer.WriteString("date", Date(run.Date));
        writer.WriteEndObject();
    }

    private static string Date(DateTime at) => at.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static DateTime ParseDate(string? text) =>
        DateTime.ParseExact(text ?? "", DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);

    private void SetAside(string reason)
    {
        try
        {
            string brokenPath = DataFiles.MoveAside(_filePath!, "broken", _localTime);
            _log.Warn($"Game services file {_filePath} is damaged ({reason}); moved to {brokenPath}, starting with no achievements or boards.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leftUntouched = true;
            _log.Error($"Game services file {_filePath} is damaged ({reason}) and could not be moved aside ({e.Message}); it is left untouched.");
        }
    }
}
