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
    [property: JsonPropertyName("money")] int Money)
{
    /// <summary>The battle as it stands; won only once it has ended with the base standing.</summary>
    public static BattleOutcome Of(gameEngine e) => new(
        e.isEndLevel && e.HealthCurrent > 0, e.scores, e.HealthCurrent, Math.Round(e.gameGlobalTime / 30.0, 2),
        Math.Min(e.CurrentWave, e.CountWaves), e.unitsDestroyed, e.MoneyCount);

    /// <summary>The outcome as the simulate command prints it.</summary>
    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, BattleOutcomeJson.Default.BattleOutcome);
}

[JsonSerializable(typeof(BattleOutcome))]
public sealed partial class BattleOutcomeJson : JsonSerializerContext;

/// <summary>How a simulation ended when it did not end in an outcome.</summary>
public enum SimulationStop
{
    Finished,
    LevelError,
    PlanError,
    TimedOut,
    /// <summary>Saved at the battle second asked, as the save button saves.</summary>
    Saved,
    /// <summary>The battle second asked came before the first wave: nothing to save.</summary>
    NotSaved,
    /// <summary>A replay was refused, or its battle went another way than when it was recorded.</summary>
    ReplayRefused,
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

    /// <summary>Saves the battle at this battle second and stops (see <see cref="SimulationStop.Saved"/>).</summary>
    public double? SaveAtSeconds { get; init; }

    /// <summary>Resumes the saved battle of the slot and plays it to the end.</summary>
    public bool Resume { get; init; }

    /// <summary>File in the data folder with the plan steps taken when the battle was saved.</summary>
    public const string PlanProgressFile = "simulate-plan-steps.txt";

    /// <summary>Plays this recorded battle's commands instead of a plan, and stops at the first state that differs.</summary>
    public BattleReplay? Replay { get; init; }

    private BattleRecorder? _recorder;

    public BattleOutcome? Outcome { get; private set; }
    public string? Error { get; private set; }
    public gameEngine? Engine { get; private set; }
    public PlanBot? Bot { get; private set; }

    /// <summary>The balance as each wave began (index 0: wave 1), for the money curves of the balance report.</summary>
    public List<int> MoneyAtWave { get; } = [];

    /// <summary>Plays the level at the difficulty, or its map's survival day when one is given (then the difficulty is not used).</summary>
    public SimulationStop Run(int level, string difficulty, int speed, BuildPlan? plan = null, int? survivalDay = null)
    {
        host.Game.Preferences.SetInt(ProfileKeys.STR_gameSpeed, Math.Clamp(speed, 1, 16));
        IronholdGame.Start(host.Game, new LaunchRequest(level, difficulty, SurvivalDay: survivalDay, Resume: Resume, Replay: Replay));
        host.RunUntil(() => FindEngine() is { isInitEngine: true } || host.Game.Scenes.ActiveScene == LevelErrorScene.Name, 600);
        if (Engine is not { isInitEngine: true } engine)
        {
            Error = Engine?.LevelLoadError ?? $"level {level} did not start";
            return SimulationStop.LevelError;
        }
        _recorder = engine.Owner.GetBehaviour<BattleRecorder>();
        if (_recorder != null) _recorder.Shelves = false; // a headless battle is kept only where --record says
        if (engine.Owner.GetBehaviour<ReplayPlayer>() is { } player) return PlayOut(engine, player, speed);
        plan ??= BuildPlan.Empty;
        if (plan.Check(engine.levelData) is { } fault)
        {
            Error = fault;
            return SimulationStop.PlanError;
        }
        engine.LevelEnded += e => Outcome = BattleOutcome.Of(e);
        var bot = Bot = new PlanBot(host.Game, engine, plan, speed);
        if (Resume) GoOn(engine, bot);
        long frames = 0, maxFrames = (long)(MaxBattleSeconds * 60); // battle time stands still while paused
        while (Outcome == null)
        {
            if (SaveAtSeconds is { } at && engine.gameGlobalTime / 30.0 >= at && bot.IsIdle) return Save(engine, bot);
            if (engine.gameGlobalTime / 30.0 > MaxBattleSeconds || frames > maxFrames) return SimulationStop.TimedOut;
            host.Run(1, (_, input) => bot.Act(input));
            frames++;
            if (engine.CurrentWave > MoneyAtWave.Count && MoneyAtWave.Count < engine.CountWaves) MoneyAtWave.Add(engine.MoneyCount);
        }
        return SimulationStop.Finished;
    }

    /// <summary>A replay plays its commands at the speed asked, to its end or to the first state that differs.</summary>
    private SimulationStop PlayOut(gameEngine engine, ReplayPlayer player, int speed)
    {
        if (engine.Owner.Scene.FindWithTag(ReplayControls.Tag)?.GetBehaviour<ReplayControls>() is { } controls) controls.Speed = Math.Clamp(speed, 1, ReplayControls.MaxSpeed);
        long maxFrames = (long)(MaxBattleSeconds * 60);
        for (long frames = 0; !player.IsOver; frames++)
        {
            if (frames > maxFrames) return SimulationStop.TimedOut;
            host.Run(1);
        }
        Outcome = player.Outcome;
        Error = player.Mismatch;
        return Error == null ? SimulationStop.Finished : SimulationStop.ReplayRefused;
    }

    /// <summary>The outcome as the simulate command prints it.</summary>
    public string OutcomeLine() => Outcome!.ToJson();

    /// <summary>The battle as recorded, once it has ended.</summary>
    public BattleReplay? Recorded => _recorder?.Recorded;

    /// <summary>
    /// A resumed battle waits paused: the simulation lets it stand, as the player finds it, until the map takes
    /// presses, so the bot's next gesture falls on the battle step it would have without the break; then it
    /// unpauses the battle and the bot goes on with the plan.
    /// </summary>
    private void GoOn(gameEngine engine, PlanBot bot)
    {
        if (engine.isPause)
        {
            host.RunUntil(() => bot.MapTakesPresses, 60);
            engine.ButtonClick_PAUSE();
        }
        string? file = ProgressFile();
        if (file != null && File.Exists(file) && int.TryParse(File.ReadAllText(file), out int steps)) bot.GoOnFrom(steps);
    }

    private SimulationStop Save(gameEngine engine, PlanBot bot)
    {
        Outcome = BattleOutcome.Of(engine);
        if (engine.isFirstWave || engine.HealthCurrent <= 0) return SimulationStop.NotSaved;
        if (engine.SaveGameState() is { } problem)
        {
            Error = problem;
            return SimulationStop.NotSaved;
        }
        if (ProgressFile() is { } file) File.WriteAllText(file, bot.StepsTaken.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return SimulationStop.Saved;
    }

    private string? ProgressFile() => host.Game.Services.DataFolder is { } folder ? Path.Combine(folder, PlanProgressFile) : null;

    private gameEngine? FindEngine() => Engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();
}
