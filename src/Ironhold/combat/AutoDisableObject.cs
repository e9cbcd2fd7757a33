using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>Switches its object off a short battle time after it was made or switched on again (a flash).</summary>
public sealed class AutoDisableObject : Behaviour
{
    public float timeActive = 0.1f;
    public float timeActiveCounter;

    private long _lastStep = long.MinValue;

    /// <summary>A kept flash comes back as made: its time counts from its first step again.</summary>
    internal void Reuse()
    {
        timeActiveCounter = 0;
        _lastStep = long.MinValue;
    }

    public override void BattleStep()
    {
        long step = Host.Clock.StepCount;
        if (step != _lastStep + 1) timeActiveCounter = timeActive; // first step since made or switched on
        _lastStep = step;
        timeActiveCounter -= Host.Clock.DeltaTime;
        if (timeActiveCounter > 0) return;
        Owner.ActiveSelf = false;
        _lastStep = long.MinValue;
    }
}
