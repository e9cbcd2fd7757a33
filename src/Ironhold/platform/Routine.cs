namespace Ironhold.Platform;

/// <summary>
/// A delayed routine: an iterator that yields what it waits for, or one call made after a wait (the scene
/// keeps those for reuse, so they cost nothing after the first). It stops with its object.
/// </summary>
public sealed class Routine
{
    private IEnumerator<Wait>? _body;
    private Action? _call;
    private Wait _wait;
    private double _until;
    /// <summary>The id of the object's life the routine was started in.</summary>
    private long _life;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _life = owner.Owner.Id;
        _body = body;
    }

    internal Routine(Behaviour owner, Wait wait, Action call, GameClock clock) => Restart(owner, wait, call, clock);

    public Behaviour Owner { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>When the scene started it: routines waiting for the same phase resume in this order.</summary>
    internal long Order { get; set; }

    /// <summary>Counts the scene's listings of the routine; a place of an older listing is stale.</summary>
    internal int Listing { get; set; }

    /// <summary>The phase of the frame that the routine's present wait is checked in.</summary>
    internal RoutinePhase Phase { get; private set; }

    /// <summary>A call made after a wait, which nobody else holds: the scene may reuse it once it is done.</summary>
    internal bool IsCall => _call != null;

    public void Stop() => IsDone = true;

    /// <summary>Waits anew, then makes the call.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Owner))]
    internal void Restart(Behaviour owner, Wait wait, Action call, GameClock clock)
    {
        Owner = owner;
        _life = owner.Owner.Id;
        _body = null;
        _call = call;
        IsDone = false;
        WaitFor(wait, clock);
    }

    internal void Advance(GameClock clock)
    {
        if (IsDone) return;
        if (_call != null)
        {
            IsDone = true;
            _call();
            return;
        }
        if (!_body!.MoveNext())
        {
            IsDone = true;
            return;
        }
        WaitFor(_body.Current, clock);
    }

    private void WaitFor(Wait wait, GameClock clock)
    {
        _wait = wait;
        Phase = wait.Kind switch
        {
            WaitKind.NextFixedStep or WaitKind.BattleSeconds => RoutinePhase.AfterStep,
            WaitKind.EndOfFrame => RoutinePhase.EndOfFrame,
            _ => RoutinePhase.Frame,
        };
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
        if (Owner.Owner.IsDestroyed || Owner.Owner.Id != _life) // gone, or come back from a pool as a new life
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
