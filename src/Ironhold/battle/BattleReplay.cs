using System.Text.Json;
using System.Text.Json.Serialization;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The battle state's hash at a battle tick.</summary>
public sealed record ReplayCheck([property: JsonPropertyName("t")] int Tick, [property: JsonPropertyName("h")] string Hash)
{
    /// <summary>Whether the battle has come to the next check after this many.</summary>
    public static bool Due(gameEngine engine, int taken) => engine.isInitEngine && engine.gameGlobalTime >= (taken + 1) * BattleReplay.CHECK_TICKS;

    public static ReplayCheck Of(gameEngine engine) => new(engine.gameGlobalTime, BattleReplay.StateHash(engine));
}

/// <summary>
/// A recorded battle: what it was played on (level and the hash of its files, difficulty or survival day,
/// whether every tower was offered, the build), the battle stream's state at the start, when it was
/// recorded, the player's commands by battle step, the state's hash every 30 s of battle time and the
/// outcome line the battle printed. Played again it must come to the same, at any speed and frame rate.
/// On the player's own level, <see cref="Custom"/> is the level's name in levels/, <see cref="Level"/> is 0
/// and <see cref="LevelHash"/> is what finds the level again. Format 2 files (the game's levels only) are still read.
/// </summary>
public sealed record BattleReplay(
    [property: JsonPropertyName("format")] int Format,
    [property: JsonPropertyName("build")] string Build,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("levelHash")] string LevelHash,
    [property: JsonPropertyName("difficulty")] string Difficulty,
    [property: JsonPropertyName("survivalDay")] int? SurvivalDay,
    [property: JsonPropertyName("allTowers")] bool AllTowers,
    [property: JsonPropertyName("seed")] ulong Seed,
    [property: JsonPropertyName("random")] uint[] Random,
    [property: JsonPropertyName("speed")] int Speed,
    [property: JsonPropertyName("recorded")] string Recorded,
    [property: JsonPropertyName("commands")] List<BattleCommand> Commands,
    [property: JsonPropertyName("checks")] List<ReplayCheck> Checks,
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("custom")] string? Custom = null)
{
    public const int FORMAT = 3;
    /// <summary>The oldest format still read: the same, without <see cref="Custom"/>.</summary>
    public const int OLDEST_FORMAT = 2;
    public const string LevelGone = "the level is no longer in your levels folder";
    /// <summary>Battle ticks between two state hashes: 30 s of battle time.</summary>
    public const int CHECK_TICKS = 30 * 30;
    /// <summary>A replay file larger than this is refused rather than read.</summary>
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;

    public string ToJson() => JsonSerializer.Serialize(this, BattleReplayJson.Default.BattleReplay);

    /// <summary>Reads a replay file; a damaged one is refused with the reason.</summary>
    public static BattleReplay Read(string path)
    {
        BattleReplay? replay;
        try
        {
            replay = JsonSerializer.Deserialize(OutsideFile.ReadText(path, MAX_FILE_BYTES), BattleReplayJson.Default.BattleReplay);
        }
        catch (JsonException e)
        {
            throw new ReplayException($"the replay file is damaged: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"the replay file could not be read: {e.Message}");
        }
        if (replay == null || replay.Format is < OLDEST_FORMAT or > FORMAT || (replay.Custom != null && replay.Format < FORMAT) || replay.Commands == null || replay.Checks == null || replay.Outcome == null
            || replay.Build == null || replay.LevelHash == null || replay.Difficulty == null || replay.Recorded == null
            || replay.Random is not { Length: 4 } || replay.Random.All(w => w == 0)
            || replay.Commands.Any(c => c == null) || replay.Checks.Any(c => c?.Hash == null))
            throw new ReplayException("the replay file is damaged: it is not a replay of this format");
        return replay;
    }

    /// <summary>Writes the replay whole or not at all.</summary>
    public void Write(string path) => DataFiles.ReplaceWholly(path, ToJson());

    /// <summary>
    /// Why the replay cannot be played on this build and these level files (the game's, or the player's own
    /// in levels/ of the data folder); null when it can.
    /// </summary>
    public string? Refusal(string assetsFolder, string? dataFolder, ILog log)
    {
        var own = Custom == null ? null : CustomLevels.Scan(dataFolder, log);
        if (own == null && !LevelFiles.IsShipped(assetsFolder, Level)) return $"level {Level} is not in this game";
        if (own != null && !own.Any(l => l.Name == Custom || l.Hash == LevelHash)) return $"{LevelGone}: {Custom}";
        if (Build != GameInfo.Version) return $"recorded with another build of the game ({Build}; this is {GameInfo.Version})";
        string? hash = own == null ? HashOfLevel(assetsFolder, Level) : OwnLevelIn(own)?.Hash;
        return LevelHash != hash ? ReplayPlayer.OtherVersion : null;
    }

    /// <summary>The player's own level the replay was recorded on, found in levels/ by its hash; null when it is not there.</summary>
    public CustomLevel? OwnLevel(string? dataFolder, ILog log) => Custom == null ? null : OwnLevelIn(CustomLevels.Scan(dataFolder, log));

    private CustomLevel? OwnLevelIn(IReadOnlyList<CustomLevel> own) => own.FirstOrDefault(l => l.IsValid && l.Hash == LevelHash);

    /// <summary>The hash of a level's shipped files.</summary>
    public static string HashOfLevel(string assetsFolder, int level) => CustomLevels.HashOf(LevelFiles.LevelDirectory(assetsFolder, level));

    /// <summary>A hash of what the battle is at: balance, health, score, clock, wave, every unit and every tower.</summary>
    public static string StateHash(gameEngine engine)
    {
        var hash = new StateHasher();
        hash.Add(engine.MoneyCount, engine.HealthCurrent, engine.scores, engine.gameGlobalTime, engine.CurrentWave, engine.unitsDestroyed);
        foreach (var u in engine.arrayUnitEnemy.Concat(engine.arrayUnitEnemyAir))
            if (u != null) hash.Add(u.UnitType, BitConverter.SingleToInt32Bits(u.centerFloat_x), BitConverter.SingleToInt32Bits(u.centerFloat_y),
                BitConverter.SingleToInt32Bits(u.HealthCurrent));
        foreach (var t in engine.StandingTowers())
            hash.Add(t.UnitType, t.UpgradeStage, BitConverter.SingleToInt32Bits(t.centerFloat.X), BitConverter.SingleToInt32Bits(t.centerFloat.Y));
        return hash.Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>FNV-1a over whole numbers: the same in every run, unlike the runtime's string and object hashes.</summary>
    private sealed class StateHasher
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(params ReadOnlySpan<int> values)
        {
            foreach (int v in values)
                for (int shift = 0; shift < 32; shift += 8) Value = (Value ^ (byte)(v >> shift)) * 1099511628211UL;
        }
    }
}

public sealed class ReplayException(string message) : Exception(message);

[JsonSerializable(typeof(BattleReplay))]
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault)]
public sealed partial class BattleReplayJson : JsonSerializerContext;
