namespace Ironhold.Platform;

public enum WaitKind
{
    NextFrame,
    NextFixedStep,
    EndOfFrame,
    /// <summary>Scaled seconds, checked once per frame.</summary>
    Seconds,
    /// <summary>Scaled seconds of battle steps, checked after each fixed step: the same at every frame rate.</summary>
    BattleSeconds,
    /// <summary>Real seconds, running while the game is paused.</summary>
    RealSeconds,
}

/// <summary>What a delayed routine waits for before it goes on.</summary>
public readonly record struct Wait(WaitKind Kind, double Seconds = 0)
{
    public static Wait NextFrame => new(WaitKind.NextFrame);
    public static Wait NextFixedStep => new(WaitKind.NextFixedStep);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);
    public static Wait ForSeconds(double seconds) => new(WaitKind.Seconds, seconds);
    public static Wait ForBattleSeconds(double seconds) => new(WaitKind.BattleSeconds, seconds);
    public static Wait ForRealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);
}
