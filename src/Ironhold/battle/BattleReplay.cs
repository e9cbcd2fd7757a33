using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The input of one frame where it changed: the keys and mouse buttons held, and the pointer when it moved.</summary>
public sealed record ReplayFrame(
    [property: JsonPropertyName("f")] long Frame,
    [property: JsonPropertyName("k")] int[] Keys,
    [property: JsonPropertyName("b")] int[] Buttons,
    [property: JsonPropertyName("m")] float[]? Mouse);

/// <summary>The battle state's hash at a battle tick.</summary>
public sealed record ReplayCheck([property: JsonPropertyName("t")] int Tick, [property: JsonPropertyName("h")] string Hash);

/// <summary>
/// A recorded battle: what it was played on (level and the hash of its files, difficulty or survival day,
/// seed, speed, the build), the input of every frame it changed in, the state's hash every 30 s of battle
/// time and the outcome line the battle printed. Played again headless it must come to the same.
/// </summary>
public sealed record BattleReplay(
    [property: JsonPropertyName("format")] int Format,
    [property: JsonPropertyName("build")] string Build,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("levelHash")] string LevelHash,
    [property: JsonPropertyName("difficulty")] string Difficulty,
    [property: JsonPropertyName("survivalDay")] int? SurvivalDay,
    [property: JsonPropertyName("seed")] ulong Seed,
    [property: JsonPropertyName("speed")] int Speed,
    [property: JsonPropertyName("frames")] List<ReplayFrame> Frames,
    [property: JsonPropertyName("checks")] List<ReplayCheck> Checks,
    [property: JsonPropertyName("outcome")] string Outcome)
{
    public const int FORMAT = 1;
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
        if (replay == null || replay.Format != FORMAT || replay.Frames == null || replay.Checks == null
            || replay.Frames.Any(f => f == null || f.Keys == null || f.Buttons == null))
            throw new ReplayException("the replay file is damaged: it is not a replay of this format");
        return replay;
    }

    /// <summary>Writes the replay whole or not at all.</summary>
    public void Write(string path)
    {
        string temporary = path + ".part";
        File.WriteAllText(temporary, ToJson());
        File.Move(temporary, path, overwrite: true);
    }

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
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
public sealed partial class BattleReplayJson : JsonSerializerContext;

/// <summary>Takes down a frame's input where it changed, and sets it again when the replay plays.</summary>
public sealed class ReplayInput
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] _buttons = Enum.GetValues<MouseButton>();
    private readonly InputState _raw = new();
    private ReplayFrame? _last;
    private Vector2 _lastMouse;

    /// <summary>The frame's input as set so far, when it differs from the last frame taken down.</summary>
    public ReplayFrame? Take(long frame, InputState input)
    {
        _raw.CopyFrom(input); // a copy that is neither suppressed nor blocked, so every key reads as set
        int[] keys = [.. _keys.Where(k => k != Key.None && _raw.IsKeyDown(k)).Select(k => (int)k)];
        int[] buttons = [.. _buttons.Where(_raw.IsButtonDown).Select(b => (int)b)];
        var mouse = input.MousePosition;
        bool moved = mouse != _lastMouse;
        if (_last != null && !moved && keys.SequenceEqual(_last.Keys) && buttons.SequenceEqual(_last.Buttons)) return null;
        _lastMouse = mouse;
        return _last = new ReplayFrame(frame, keys, buttons, moved ? [mouse.X, mouse.Y] : null);
    }

    /// <summary>Sets a recorded frame's input: every key and button as it was held, the pointer where it moved.</summary>
    public static void Apply(ReplayFrame frame, InputState input)
    {
        foreach (var key in _keys)
            if (key != Key.None) input.SetKey(key, frame.Keys.Contains((int)key));
        foreach (var button in _buttons) input.SetButton(button, frame.Buttons.Contains((int)button));
        if (frame.Mouse is [var x, var y]) input.SetMouse(new Vector2(x, y));
    }
}
