namespace Ironhold.Battle;

/// <summary>
/// Plays a recorded battle: before each battle step the commands that followed the step before, then the
/// state's check where one is due. The first check or outcome that differs stops the battle, saying so.
/// </summary>
public sealed class ReplayPlayer(gameEngine engine, BattleReplay replay) : Platform.Behaviour
{
    public const string OtherVersion = "recorded with another version of this level";

    private int _next;
    private int _checked;

    public BattleReplay Replay => replay;

    /// <summary>Why the battle went another way than when it was recorded; null while it goes the same.</summary>
    public string? Mismatch { get; private set; }

    /// <summary>How the battle ended; null while it goes on.</summary>
    public BattleOutcome? Outcome { get; private set; }

    public bool IsOver => Outcome != null || Mismatch != null;

    public override void Start()
    {
        Host.StepStarting += Step;
        engine.LevelEnded += Ended;
    }

    public override void OnDestroy()
    {
        Host.StepStarting -= Step;
        engine.LevelEnded -= Ended;
    }

    private void Step()
    {
        if (!engine.isInitEngine || IsOver) return;
        var commands = replay.Commands;
        for (long step = engine.BattleSteps; _next < commands.Count && commands[_next].Step <= step; _next++) engine.Apply(commands[_next]);
        if (!ReplayCheck.Due(engine, _checked)) return;
        var check = ReplayCheck.Of(engine);
        if (_checked >= replay.Checks.Count || replay.Checks[_checked] != check)
            Stop($"{OtherVersion}: the battle went another way at {check.Tick / 30} s of battle time");
        _checked++;
    }

    private void Ended(gameEngine ended)
    {
        Outcome = BattleOutcome.Of(ended);
        if (Outcome.ToJson() != replay.Outcome) Stop($"{OtherVersion}: the battle ended otherwise ({Outcome.ToJson()})");
    }

    /// <summary>The battle stands still where it went another way.</summary>
    private void Stop(string why)
    {
        Mismatch = why;
        Host.Clock.TimeScale = 0;
        Host.Log.Error($"replay stopped: {why}");
    }
}
