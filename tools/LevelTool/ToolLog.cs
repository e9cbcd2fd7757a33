using Ironhold.Platform;

namespace Ironhold.LevelTool;

/// <summary>The game's log lines, shown on the tool's error stream.</summary>
public sealed class ToolLog(TextWriter error) : ILog
{
    public void Info(string message) { }

    public void Warn(string message) => error.WriteLine($"warning: {message}");

    public void Error(string message) => error.WriteLine($"error: {message}");
}
