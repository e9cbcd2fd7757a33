using System.Globalization;

namespace Ironhold.Profile;

/// <summary>The texts of one saved battle: its player record, one record per ground unit, air unit and tower, and the added record.</summary>
public sealed record SavedBattle(string Player, IReadOnlyList<string> Ground, IReadOnlyList<string> Air, IReadOnlyList<string> Towers, string Extra = "");

/// <summary>
/// Saved-battle slots: one per campaign level and difficulty and one per level and survival day, each a
/// group of keys under the slot's prefix. The player record's key alone marks the slot as holding a battle.
/// </summary>
public sealed partial class DataManager
{
    public const string STR_PLAYER_DATA = "PD_1";
    public const string STR_UNIT_ENEMY_COUNT = "UEC_1";
    public const string STR_UNIT_ENEMY = "UE_1";
    public const string STR_UNIT_ENEMY_AIR_COUNT = "UEAC_1";
    public const string STR_UNIT_ENEMY_AIR = "UEA_1";
    public const string STR_TOWER_COUNT = "TC_1";
    public const string STR_TOWER = "T_1";

    /// <summary>The added record: spawn cursors, wave clocks, the battle stream and the units' own counters.</summary>
    public const string STR_EXTRA = "EX_1";

    /// <summary>Prefix of a slot's autosave: the battle as it was left when the window closed or the battle was quit.</summary>
    public const string AUTOSAVE_PREFIX = "auto";

    /// <summary>Per slot: the number of its last save, so the newer of a save and an autosave is continued.</summary>
    public const string STR_SAVE_ORDER = "SQ_1";

    /// <summary>The number the last save of any slot took.</summary>
    public const string STR_LAST_SAVE_ORDER = "svOrd";

    /// <summary>Where a battle that could not be restored is moved, so it no longer offers itself and is not lost.</summary>
    public const string DAMAGED_PREFIX = "damaged";

    /// <summary>Prefix of a slot's checkpoint: the battle as its latest wave began, taken up by "Retry wave N" after a loss.</summary>
    public const string CHECKPOINT_PREFIX = "checkpoint";

    /// <summary>Set by "Retry wave N": the next battle restores the slot's checkpoint instead of its save. Taken once; never stored.</summary>
    public bool RetryFromCheckpoint;

    private static readonly (string Count, string Record)[] _recordGroups =
        [(STR_UNIT_ENEMY_COUNT, STR_UNIT_ENEMY), (STR_UNIT_ENEMY_AIR_COUNT, STR_UNIT_ENEMY_AIR), (STR_TOWER_COUNT, STR_TOWER)];

    /// <summary>The campaign slot's prefix: "_" + difficulty word + "_" + level.</summary>
    public string GenerateKeySave() => SlotPrefix(isSurvivalMode ? "unknown" : DifficultyWord());

    /// <summary>The slot's prefix for a survival day in survival mode; otherwise the campaign's.</summary>
    public string GenerateKeySaveEx(int survivalLevelNumber) =>
        isSurvivalMode ? SlotPrefix("survival_" + survivalLevelNumber.ToString(CultureInfo.InvariantCulture)) : GenerateKeySave();

    /// <summary>
    /// The slot of the battle about to be played or being played: the chosen day in survival; on the player's
    /// own level one of its own, by its hash, which nothing writes (such battles are not saved), so no campaign
    /// slot or checkpoint is ever touched by them.
    /// </summary>
    public string BattleSlot() =>
        customLevel is { } custom ? "_" + STR_customRecord + custom.Hash + "_" + DifficultyWord()
        : isSurvivalMode ? GenerateKeySaveEx(currentSurvivalLevel[currentlevel - 1]) : GenerateKeySave();

    /// <summary>Whether a saved or left battle of the chosen level and difficulty waits to be continued.</summary>
    public bool checkSaveStateData() => HoldsBattle(GenerateKeySave());

    /// <summary>Whether a saved or left survival battle of the day waits to be continued.</summary>
    public bool checkSaveStateDataEx(int day) => HoldsBattle(GenerateKeySaveEx(day));

    /// <summary>Makes the campaign slot (and its autosave) read as empty; their other keys stay until written again.</summary>
    public void deleteSaveStateData() => DeletePlayerKeys(GenerateKeySave());

    public void deleteSaveStateDataEx(int day) => DeletePlayerKeys(GenerateKeySaveEx(day));

    private bool HoldsBattle(string prefix) =>
        _store.HasKey(prefix + STR_PLAYER_DATA) || _store.HasKey(AUTOSAVE_PREFIX + prefix + STR_PLAYER_DATA);

    private void DeletePlayerKeys(string prefix)
    {
        _store.DeleteKey(prefix + STR_PLAYER_DATA);
        _store.DeleteKey(AUTOSAVE_PREFIX + prefix + STR_PLAYER_DATA);
    }

    /// <summary>What Continue takes up: whether the battle was left (the autosave) rather than saved, and its wave; null when nothing waits.</summary>
    public (bool Left, int Wave)? ContinueWave(string prefix)
    {
        if (SlotToContinue(prefix) is not { } slot) return null;
        return (slot != prefix, WaveOf(slot));
    }

    /// <summary>The wave of the battle held under the slot's keys, 0 when its record does not say.</summary>
    private int WaveOf(string slot)
    {
        string[] fields = _store.GetString(slot + STR_PLAYER_DATA).Split('|');
        return fields.Length > 17 && int.TryParse(fields[17], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) ? w : 0;
    }

    /// <summary>The wave of the battle held under the keys (a checkpoint's: the wave it began), or null when they hold none.</summary>
    public int? HeldWave(string slot) => _store.HasKey(slot + STR_PLAYER_DATA) ? WaveOf(slot) : null;

    /// <summary>The slot a restoring battle takes: the checkpoint, once, after "Retry wave N"; otherwise the one Continue takes.</summary>
    public string? SlotToRestore(string prefix)
    {
        if (!RetryFromCheckpoint) return SlotToContinue(prefix);
        RetryFromCheckpoint = false;
        string checkpoint = CHECKPOINT_PREFIX + prefix;
        return _store.HasKey(checkpoint + STR_PLAYER_DATA) ? checkpoint : null;
    }

    /// <summary>The slot to continue: the player's save or the autosave, whichever was written last; null when neither holds a battle.</summary>
    public string? SlotToContinue(string prefix)
    {
        string auto = AUTOSAVE_PREFIX + prefix;
        bool saved = _store.HasKey(prefix + STR_PLAYER_DATA), left = _store.HasKey(auto + STR_PLAYER_DATA);
        if (saved && left) return _store.GetInt(auto + STR_SAVE_ORDER) > _store.GetInt(prefix + STR_SAVE_ORDER) ? auto : prefix;
        return saved ? prefix : left ? auto : null;
    }

    /// <summary>Empties a slot whose battle is over (its player key goes) and writes the store out.</summary>
    public void DeleteSavedBattle(string prefix)
    {
        if (!HoldsBattle(prefix)) return;
        DeletePlayerKeys(prefix);
        _store.Flush();
    }

    /// <summary>
    /// Writes the battle into the slot: every record replaced, the records beyond the new counts deleted,
    /// then the store flushed once. Null when it was written out, else why not.
    /// </summary>
    public string? WriteSavedBattle(string prefix, SavedBattle battle)
    {
        int order = _store.GetInt(STR_LAST_SAVE_ORDER) + 1;
        _store.SetInt(STR_LAST_SAVE_ORDER, order);
        _store.SetInt(prefix + STR_SAVE_ORDER, order);
        WriteRecords(prefix, battle);
        _store.Flush();
        return _store.SaveProblem;
    }

    /// <summary>
    /// Keeps a wave checkpoint (keys under <see cref="CHECKPOINT_PREFIX"/>). The keys change in memory only
    /// (no flush, so a wave never waits for the disk); they reach the file with the store's next flush. Null: kept.
    /// </summary>
    public string? KeepCheckpoint(string slot, SavedBattle battle)
    {
        WriteRecords(slot, battle);
        return null;
    }

    /// <summary>Play begins the chosen battle afresh: the battle left in the autosave and the checkpoint go; the player's own save stays.</summary>
    public void StartAfresh()
    {
        string prefix = BattleSlot();
        DeleteRecords(AUTOSAVE_PREFIX + prefix);
        DeleteRecords(CHECKPOINT_PREFIX + prefix);
    }

    private void WriteRecords(string prefix, SavedBattle battle)
    {
        _store.SetString(prefix + STR_PLAYER_DATA, battle.Player);
        _store.SetString(prefix + STR_EXTRA, battle.Extra);
        IReadOnlyList<string>[] lists = [battle.Ground, battle.Air, battle.Towers];
        for (int g = 0; g < _recordGroups.Length; g++)
            WriteGroup(prefix, _recordGroups[g], lists[g]);
    }

    /// <summary>Removes every key of the slot, its records and counts included.</summary>
    public void DeleteRecords(string prefix)
    {
        _store.DeleteKey(prefix + STR_PLAYER_DATA);
        _store.DeleteKey(prefix + STR_EXTRA);
        _store.DeleteKey(prefix + STR_SAVE_ORDER);
        foreach (var group in _recordGroups)
        {
            WriteGroup(prefix, group, []);
            _store.DeleteKey(prefix + group.Count);
        }
    }

    private void WriteGroup(string prefix, (string Count, string Record) group, IReadOnlyList<string> records)
    {
        int stored = _store.GetInt(prefix + group.Count);
        for (int k = records.Count + 1; k <= stored; k++) _store.DeleteKey(RecordKey(prefix, group.Record, k));
        for (int k = 1; k <= records.Count; k++) _store.SetString(RecordKey(prefix, group.Record, k), records[k - 1]);
        _store.SetInt(prefix + group.Count, records.Count);
    }

    /// <summary>The slot's records, or null when it holds no battle. Records past a count, or without one, are not read.</summary>
    public SavedBattle? ReadSavedBattle(string prefix)
    {
        string player = _store.GetString(prefix + STR_PLAYER_DATA);
        if (player.Length == 0) return null;
        var lists = _recordGroups.Select(g => ReadGroup(prefix, g)).ToArray();
        return new SavedBattle(player, lists[0], lists[1], lists[2], _store.GetString(prefix + STR_EXTRA));
    }

    private List<string> ReadGroup(string prefix, (string Count, string Record) group)
    {
        var records = new List<string>();
        int count = _store.GetInt(prefix + group.Count);
        for (int k = 1; k <= count; k++) records.Add(_store.GetString(RecordKey(prefix, group.Record, k)));
        return records;
    }

    /// <summary>Moves the slot's keys under the damaged prefix (replacing an older damaged copy) and flushes.</summary>
    public void SetSavedBattleAside(string prefix)
    {
        string aside = DAMAGED_PREFIX + prefix;
        MoveString(prefix + STR_PLAYER_DATA, aside + STR_PLAYER_DATA);
        MoveString(prefix + STR_EXTRA, aside + STR_EXTRA);
        foreach (var group in _recordGroups)
        {
            int count = _store.GetInt(prefix + group.Count);
            for (int k = 1; k <= count; k++) MoveString(RecordKey(prefix, group.Record, k), RecordKey(aside, group.Record, k));
            if (!_store.HasKey(prefix + group.Count)) continue;
            _store.SetInt(aside + group.Count, count);
            _store.DeleteKey(prefix + group.Count);
        }
        _store.Flush();
    }

    private void MoveString(string from, string to)
    {
        if (!_store.HasKey(from)) return;
        _store.SetString(to, _store.GetString(from));
        _store.DeleteKey(from);
    }

    /// <summary>Record keys by slot prefix and record kind, each made once: a checkpoint writes hundreds at every wave.</summary>
    private readonly Dictionary<(string Prefix, string Record), List<string>> _recordKeys = [];

    private string RecordKey(string prefix, string record, int k)
    {
        if (!_recordKeys.TryGetValue((prefix, record), out var keys)) _recordKeys[(prefix, record)] = keys = [];
        while (keys.Count < k) keys.Add(prefix + record + (keys.Count + 1).ToString(CultureInfo.InvariantCulture));
        return keys[k - 1];
    }

    private string SlotPrefix(string word) => "_" + word + "_" + currentlevel.ToString(CultureInfo.InvariantCulture);

    private string DifficultyWord()
    {
        if (levelDifficultyValue == DifficultyHard) return "hard";
        if (levelDifficultyValue == DifficultyMedium) return "medium";
        return levelDifficultyValue == DifficultyEasy ? "easy" : "unknown";
    }
}
