using System.Text.Json.Serialization;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Battle;

/// <summary>What a played-out battle came to.</summary>
public sealed record BattleOutcome(
    [property: JsonPropertyName("won")] bool Won,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("health")] int HealthLeft,
    [property: JsonPropertyName("battleSeconds")] double BattleSeconds,
    [property: JsonPropertyName("wave")] int WavesReached,
    [property: JsonPropertyName("unitsDestroyed")] int UnitsDestroyed,
    [property: JsonPropertyName("money")] int Money);

[JsonSerializable(typeof(BattleOutcome))]
public sealed partial class BattleOutcomeJson : JsonSerializerContext;

/// <summary>How a simulation ended when it did not end in an outcome.</summary>
public enum SimulationStop
{
    Finished,
    LevelError,
    PlanError,
    TimedOut,
}

/// <summary>
/// Plays a level headless, as fast as the machine allows, through a <see cref="PlanBot"/>: the plan's towers
/// built and upgraded (none without a plan), the next-wave button pressed whenever it is offered, all by
/// the input a player would give.
/// </summary>
public sealed class BattleSimulator(HeadlessHost host)
{
    /// <summary>Battle time after which a battle that has not ended is given up.</summary>
    public double MaxBattleSeconds { get; init; } = 4 * 60 * 60;

    public BattleOutcome? Outcome { get; private set; }
    public string? Error { get; private set; }
    public gameEngine? Engine { get; private set; }
    public PlanBot? Bot { get; private set; }

    public SimulationStop Run(int level, string difficulty, int speed, BuildPlan? plan = null)
    {
        host.Game.Preferences.SetInt(ProfileKeys.STR_gameSpeed, Math.Clamp(speed, 1, 16));
        IronholdGame.Start(host.Game, new LaunchRequest(level, difficulty));
        host.RunUntil(() => FindEngine() is { isInitEngine: true } || host.Game.Scenes.ActiveScene == LevelErrorScene.Name, 600);
        if (Engine is not { isInitEngine: true } engine)
        {
            Error = Engine?.LevelLoadError ?? $"level {level} did not start";
            return SimulationStop.LevelError;
        }
        plan ??= BuildPlan.Empty;
        if (plan.Check(engine.levelData) is { } fault)
        {
            Error = fault;
            return SimulationStop.PlanError;
        }
        engine.LevelEnded += e => Outcome = OutcomeOf(e);
        var bot = Bot = new PlanBot(host.Game, engine, plan, speed);
        Action<int, InputState> script = (_, input) => bot.Act(input);
        while (Outcome == null)
        {
            if (engine.gameGlobalTime / 30.0 > MaxBattleSeconds) return SimulationStop.TimedOut;
            host.Run(1, script);
        }
        return SimulationStop.Finished;
    }

    private gameEngine? FindEngine() => Engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();

    private static BattleOutcome OutcomeOf(gameEngine e) => new(
        e.HealthCurrent > 0, e.scores, e.HealthCurrent, Math.Round(e.gameGlobalTime / 30.0, 2),
        Math.Min(e.CurrentWave, e.CountWaves), e.unitsDestroyed, e.MoneyCount);
}
