namespace Ironhold.Platform;

/// <summary>A delayed routine: an iterator that yields what it waits for. It stops with its object.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _body;
    private Wait _wait;
    private double _until;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal void Advance(GameClock clock)
    {
        if (IsDone) return;
        if (!_body.MoveNext())
        {
            IsDone = true;
            return;
        }
        _wait = _body.Current;
        _until = _wait.Kind switch
        {
            WaitKind.Seconds => clock.Time + _wait.Seconds,
            WaitKind.BattleSeconds => clock.FixedTime + _wait.Seconds,
            WaitKind.RealSeconds => clock.UnscaledTime + _wait.Seconds,
            _ => 0,
        };
    }

    /// <summary>Resumes the routine when the phase now running is the one it waits for.</summary>
    internal void Resume(RoutinePhase phase, GameClock clock)
    {
        if (IsDone) return;
        if (Owner.Owner.IsDestroyed)
        {
            IsDone = true;
            return;
        }
        if (IsDue(phase, clock)) Advance(clock);
    }

    private bool IsDue(RoutinePhase phase, GameClock clock) => (_wait.Kind, phase) switch
    {
        (WaitKind.NextFixedStep, RoutinePhase.AfterStep) => true,
        (WaitKind.BattleSeconds, RoutinePhase.AfterStep) => clock.FixedTime >= _until - 1e-9,
        (WaitKind.NextFrame, RoutinePhase.Frame) => true,
        (WaitKind.Seconds, RoutinePhase.Frame) => clock.Time >= _until,
        (WaitKind.RealSeconds, RoutinePhase.Frame) => clock.UnscaledTime >= _until,
        (WaitKind.EndOfFrame, RoutinePhase.EndOfFrame) => true,
        _ => false,
    };
}

internal enum RoutinePhase
{
    AfterStep,
    Frame,
    EndOfFrame,
}
