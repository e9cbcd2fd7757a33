namespace Ironhold.Platform;

/// <summary>The game's log: one line per event, never per frame.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}
