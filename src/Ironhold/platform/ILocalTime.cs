namespace Ironhold.Platform;

/// <summary>The player's local wall-clock time: the battle's clock label and time-stamped file names.</summary>
public interface ILocalTime
{
    DateTime Now { get; }
}
