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

    /// <summary>Takes down the battle's input and state hashes for <see cref="Recorded"/>.</summary>
    public bool Record { get; init; }

    /// <summary>Plays this recorded battle's input instead of a plan, and stops at the first state that differs.</summary>
    public BattleReplay? Replay { get; init; }

    private readonly List<ReplayFrame> _frames = [];
    private readonly List<ReplayCheck> _checks = [];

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
        IronholdGame.Start(host.Game, new LaunchRequest(level, difficulty, SurvivalDay: survivalDay, Resume: Resume));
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
        if (Resume) GoOn(engine, bot);
        long frames = 0, maxFrames = (long)(MaxBattleSeconds * 60); // battle time stands still while paused
        var recorder = new ReplayInput();
        int played = 0;
        Action<int, InputState> script = (_, input) =>
        {
            if (Replay is { } replay)
            {
                for (; played < replay.Frames.Count && replay.Frames[played].Frame == frames; played++) ReplayInput.Apply(replay.Frames[played], input);
                return;
            }
            bot.Act(input);
            if (Record && recorder.Take(frames, input) is { } taken) _frames.Add(taken);
        };
        while (Outcome == null)
        {
            if (SaveAtSeconds is { } at && engine.gameGlobalTime / 30.0 >= at && bot.IsIdle) return Save(engine, bot);
            if (engine.gameGlobalTime / 30.0 > MaxBattleSeconds || frames > maxFrames) return SimulationStop.TimedOut;
            host.Run(1, script);
            frames++;
            if (engine.CurrentWave > MoneyAtWave.Count && MoneyAtWave.Count < engine.CountWaves) MoneyAtWave.Add(engine.MoneyCount);
            if (CheckState(engine) is { } differs)
            {
                Error = differs;
                return SimulationStop.ReplayRefused;
            }
        }
        if (Replay != null && OutcomeLine() != Replay.Outcome)
        {
            Error = $"the battle ended otherwise than when it was recorded: {OutcomeLine()}";
            return SimulationStop.ReplayRefused;
        }
        return SimulationStop.Finished;
    }

    /// <summary>The outcome as the simulate command prints it.</summary>
    public string OutcomeLine() => System.Text.Json.JsonSerializer.Serialize(Outcome!, BattleOutcomeJson.Default.BattleOutcome);

    /// <summary>Every 30 s of battle time: the state's hash taken down, or compared with the recorded one.</summary>
    private string? CheckState(gameEngine engine)
    {
        if ((!Record && Replay == null) || engine.gameGlobalTime < (_checks.Count + 1) * BattleReplay.CHECK_TICKS) return null;
        var check = new ReplayCheck(engine.gameGlobalTime, BattleReplay.StateHash(engine));
        int index = _checks.Count;
        _checks.Add(check);
        if (Replay == null || (index < Replay.Checks.Count && Replay.Checks[index] == check)) return null;
        return $"the battle went another way at {index * BattleReplay.CHECK_TICKS / 30 + 30} s of battle time than when it was recorded";
    }

    /// <summary>The recorded battle, once it has been played with <see cref="Record"/>.</summary>
    public BattleReplay Recorded(int level, string difficulty, int? survivalDay, ulong seed, int speed) =>
        new(BattleReplay.FORMAT, GameInfo.Version, level, LevelHash(level), difficulty, survivalDay, seed, speed, _frames, _checks, OutcomeLine());

    /// <summary>Why a replay cannot be played on this build and these level files; null when it can.</summary>
    public string? Refusal(BattleReplay replay)
    {
        if (!Level.LevelFiles.IsShipped(host.Game.Services.AssetsFolder, replay.Level)) return $"level {replay.Level} is not in this game";
        if (replay.Build != GameInfo.Version) return $"recorded with another build of the game ({replay.Build}; this is {GameInfo.Version})";
        return replay.LevelHash != LevelHash(replay.Level) ? "recorded with another version of this level" : null;
    }

    /// <summary>The hash of the level's shipped files.</summary>
    public string LevelHash(int level) => Level.CustomLevels.HashOf(Level.LevelFiles.LevelDirectory(host.Game.Services.AssetsFolder, level));

    /// <summary>A resumed battle waits paused: the simulation unpauses it and the bot goes on with the plan.</summary>
    private void GoOn(gameEngine engine, PlanBot bot)
    {
        if (engine.isPause) engine.ButtonClick_PAUSE();
        string? file = ProgressFile();
        if (file != null && File.Exists(file) && int.TryParse(File.ReadAllText(file), out int steps)) bot.GoOnFrom(steps);
    }

    private SimulationStop Save(gameEngine engine, PlanBot bot)
    {
        Outcome = OutcomeOf(engine);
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

    /// <summary>The battle as it stands; won only once it has ended with the base standing.</summary>
    internal static BattleOutcome OutcomeOf(gameEngine e) => new(
        e.isEndLevel && e.HealthCurrent > 0, e.scores, e.HealthCurrent, Math.Round(e.gameGlobalTime / 30.0, 2),
        Math.Min(e.CurrentWave, e.CountWaves), e.unitsDestroyed, e.MoneyCount);
}
