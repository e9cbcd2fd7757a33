using Ironhold.Level;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// A battle's state and rules, apart from any scene: money, base health, score, clocks, the wave
/// progress, the enemy registries, the bomber charge, the sound slots and the wave and information texts.
/// It needs no HUD and plays no sound: it says what changed through its events, and the engine turns them
/// into labels, buttons and sounds. The loaded level is only read; progress through it lives here.
/// </summary>
public sealed partial class BattleModel
{
    // Money and base health, guarded against edits in memory
    private readonly GuardedInt _money = new();
    private readonly GuardedInt _healthFull = new();
    private readonly GuardedInt _healthCurrent = new();

    /// <summary>The level being played; read-only once loaded.</summary>
    public LevelData Level { get; private set; } = new();

    /// <summary>The texts the rules write (countdown, air raid, wave), in the battle's language.</summary>
    public GameSceneLanguage Texts { get; set; } = new();

    public int Money => _money.Value;
    public int HealthFull { get => _healthFull.Value; set => _healthFull.Value = value; }
    public int HealthCurrent { get => _healthCurrent.Value; set => _healthCurrent.Value = value; }
    public int Score;

    /// <summary>Ticks of battle while the base stands and the level runs (the recorded time is half of it).</summary>
    public int GameTime;

    /// <summary>Ticks of the running battle: the time bonus is counted against it.</summary>
    public int GlobalTime;

    /// <summary>Ticks left of the wait after a win before the battle is left.</summary>
    public int CounterEndLevel = 150;

    // Mode
    public bool IsStarted;
    public bool IsEnded;
    public bool IsPaused;
    public bool IsOptionsOpen;

    /// <summary>Enemy registries: fixed slots, never compacted.</summary>
    public readonly UnitEnemy?[] Ground = new UnitEnemy?[MAX_UNITS];
    public readonly UnitEnemy?[] Air = new UnitEnemy?[MAX_UNITS_AIR];

    /// <summary>Units destroyed in this battle (not those that reached the base).</summary>
    public int UnitsDestroyed;

    /// <summary>Units made in this battle; each takes the next number.</summary>
    public int UnitsMade;

    public BomberCharge Bomber { get; } = new();
    public SoundSlots Sounds { get; } = new();

    /// <summary>The information line: countdown, air-raid warning, the score after a win.</summary>
    public string InfoText { get; private set; } = "";

    /// <summary>The wave line: "Wave n/N".</summary>
    public string WaveText { get; private set; } = "";

    public event Action? MoneyChanged;
    public event Action? HealthChanged;
    public event Action? InfoChanged;
    public event Action? WaveTextChanged;

    /// <summary>Sets the battle up from a loaded level: opening money and health, first wave, fresh counters.</summary>
    public void Begin(LevelData level)
    {
        Level = level;
        Bomber.Reset();
        Sounds.Reset();
        GameTime = GlobalTime = 0;
        _money.Value = level.StartCash;
        HealthCurrent = HealthFull = level.Health;
        Score = 0;
        BeginWaves(level);
        IsOptionsOpen = IsEnded = IsPaused = false;
        MoneyChanged?.Invoke();
        HealthChanged?.Invoke();
        ShowWaveText();
    }

    /// <summary>Adds to the balance (negative to pay).</summary>
    public void AddMoney(int amount)
    {
        _money.Add(amount);
        MoneyChanged?.Invoke();
    }

    /// <summary>Sets the balance outright: start-up and a restored battle.</summary>
    public void SetMoney(int value)
    {
        _money.Value = value;
        MoneyChanged?.Invoke();
    }

    /// <summary>A unit reached the end of its road and takes base health, never below 0.</summary>
    public void SubHealth(int damage)
    {
        if (HealthCurrent >= 1) HealthCurrent = Math.Max(0, HealthCurrent - damage);
        HealthChanged?.Invoke();
    }

    /// <summary>Counts the tick's clocks: the battle time while the base stands and the level runs.</summary>
    public void CountGameTime()
    {
        if (!IsEnded && HealthCurrent != 0) GameTime++;
    }

    /// <summary>After a win: counts the wait down; true while it lasts.</summary>
    public bool CountDownEndOfLevel()
    {
        if (CounterEndLevel > 0) CounterEndLevel--;
        return CounterEndLevel != 0;
    }

    public void SetInfo(string text)
    {
        InfoText = text;
        InfoChanged?.Invoke();
    }

    /// <summary>Shows "Wave n/N" while the wave is one of the level's.</summary>
    public void ShowWaveText()
    {
        if (CurrentWave > CountWaves) return;
        WaveText = $"{Texts.csWAVE} {CurrentWave}/{CountWaves}";
        WaveTextChanged?.Invoke();
    }

    /// <summary>
    /// Puts the unit into the first empty slot of its registry. A full registry leaves it out: it walks and
    /// reaches the base all the same, but no tower, projectile or wave count sees it.
    /// </summary>
    public void Register(UnitEnemy unit)
    {
        var registry = unit.isAir ? Air : Ground;
        int slot = Array.IndexOf(registry, null);
        if (slot < 0) return;
        registry[slot] = unit;
        SlotTaken(unit.isAir, slot);
    }

    /// <summary>Puts the unit into the given slot of its registry when that slot exists and is empty (a restored unit's own).</summary>
    public bool RegisterInSlot(UnitEnemy unit, int slot)
    {
        var registry = unit.isAir ? Air : Ground;
        if (slot < 0 || slot >= registry.Length || registry[slot] != null) return false;
        registry[slot] = unit;
        SlotTaken(unit.isAir, slot);
        return true;
    }

    /// <summary>Takes the unit out of its registry; one with no health left counts as destroyed.</summary>
    public void Unregister(UnitEnemy unit)
    {
        var registry = unit.isAir ? Air : Ground;
        int slot = Array.IndexOf(registry, unit);
        if (slot < 0) return;
        registry[slot] = null;
        SlotFreed(unit.isAir);
        if (unit.HealthCurrent <= EPSILON) UnitsDestroyed++;
    }

    /// <summary>Registered units, ground and air.</summary>
    public int UnitCount()
    {
        int n = 0;
        foreach (var u in SlotsInUse(Ground)) if (u != null) n++;
        foreach (var u in SlotsInUse(Air)) if (u != null) n++;
        return n;
    }
}
