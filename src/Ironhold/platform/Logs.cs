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

/// <summary>
/// The log file of a run in the data folder. The logs of the runs before are kept beside it, numbered
/// from the newest: ironhold.log.1, ironhold.log.2, ...
/// </summary>
public static class LogFiles
{
    public const string FileName = "ironhold.log";

    /// <summary>Runs whose log is kept, this one included.</summary>
    public const int KeptRuns = 5;

    /// <summary>Moves the older logs one number up and opens a fresh log; null, with the reason, when it cannot be written.</summary>
    public static StreamWriter? Open(string folder, out string? problem)
    {
        string path = Path.Combine(folder, FileName);
        problem = null;
        try
        {
            KeepOlderRuns(path);
            return new StreamWriter(DataFiles.CreateFresh(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static string OlderRun(string path, int runsBack) => $"{path}.{runsBack}";

    private static void KeepOlderRuns(string path)
    {
        for (int back = KeptRuns - 1; back >= 1; back--)
        {
            string from = back == 1 ? path : OlderRun(path, back - 1);
            if (OutsideFile.KindOf(from, followLink: false) is FileKind.Regular or FileKind.Link)
                File.Move(from, OlderRun(path, back), overwrite: true);
        }
    }
}
