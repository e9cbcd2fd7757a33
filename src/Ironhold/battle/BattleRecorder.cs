using System.Globalization;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// Takes a battle down as it is played: the player's commands by battle step and the state's hash every 30 s
/// of battle time. A battle played from its start to its end in the window is kept on the replay shelf; a
/// resumed one is not (its beginning is not in it), nor one that is itself a replay.
/// </summary>
public sealed class BattleRecorder(gameEngine engine) : Behaviour
{
    private readonly List<BattleCommand> _commands = [];
    private readonly List<ReplayCheck> _checks = [];

    /// <summary>Whether a finished battle goes onto the shelf in the data folder; the headless runs keep their own.</summary>
    public bool Shelves { get; set; } = true;

    /// <summary>The finished battle as recorded; null until it has ended.</summary>
    public BattleReplay? Recorded { get; private set; }

    /// <summary>Where the last finished battle was kept; null when it was not.</summary>
    public string? ShelvedAt { get; private set; }

    public override void Start()
    {
        engine.CommandTaken += _commands.Add;
        engine.LevelEnded += Finish;
        Host.StepStarting += TakeCheck;
    }

    public override void OnDestroy()
    {
        engine.CommandTaken -= _commands.Add;
        engine.LevelEnded -= Finish;
        Host.StepStarting -= TakeCheck;
    }

    private void TakeCheck()
    {
        if (ReplayCheck.Due(engine, _checks.Count)) _checks.Add(ReplayCheck.Of(engine));
    }

    private void Finish(gameEngine ended)
    {
        try
        {
            Recorded = Replay(ended);
            if (Shelves && !ended.IsReplay && !ended.WasRestored && Host.Services.DataFolder is { } folder)
            {
                ShelvedAt = new ReplayShelf(folder).Keep(Recorded);
                Host.Log.Info($"battle kept as a replay: {ShelvedAt} ({new FileInfo(ShelvedAt).Length} bytes)");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"battle not kept as a replay: {e.Message}");
        }
    }

    private BattleReplay Replay(gameEngine ended)
    {
        var profile = ended.dataManager;
        int level = ended.LevelNumber;
        int? day = profile.isSurvivalMode && ended.Custom == null ? profile.currentSurvivalLevel[level - 1] : null;
        string hash = ended.Custom?.Hash ?? BattleReplay.HashOfLevel(Host.Services.AssetsFolder, level);
        return new BattleReplay(BattleReplay.FORMAT, GameInfo.Version, level, hash,
            ended.SelectedDifficulty.ToLowerInvariant(), day, profile.isAllOpenLevels, Host.Services.Seed, ended.StartRandom!,
            (int)ended.gameSpeedFloat, Host.LocalTime.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            [.. _commands], [.. _checks], BattleOutcome.Of(ended).ToJson(), ended.Custom?.Name);
    }
}
