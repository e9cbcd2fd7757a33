namespace Ironhold.Platform;

/// <summary>Writes each event as one time-stamped line to every writer given (the log file, stderr).</summary>
public sealed class TextLog(ILocalTime localTime, params TextWriter[] writers) : ILog
{
    private readonly Lock _gate = new();

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        string line = $"{localTime.Now:yyyy-MM-dd HH:mm:ss} {level}: {message}";
        lock (_gate)
        {
            foreach (var w in writers)
            {
                w.WriteLine(line);
                w.Flush();
            }
        }
    }
}

/// <summary>Keeps the lines in memory: for the headless host and the tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string message) => Lines.Add("info: " + message);
    public void Warn(string message) => Lines.Add("warn: " + message);
    public void Error(string message) => Lines.Add("error: " + message);
}

/// <summary>A local time that stands still unless moved: headless runs name files the same every time.</summary>
public sealed class FixedLocalTime(DateTime now) : ILocalTime
{
    public DateTime Now { get; set; } = now;
}
