using Ironhold.Combat;
using Ironhold.Level;

namespace Ironhold.Battle;

/// <summary>
/// The added record under the slot: what the player, unit and tower records leave out, so a resumed
/// battle plays on as if it had never stopped — each road's spawn cursor whole, the wave clocks, the
/// battle stream's state and the units' own counters. It carries a token of the player record it was
/// written with: a slot saved over by a build that does not write it reads the added record as stale.
/// </summary>
public sealed partial class gameEngine
{
    public const int EXTRA_RECORD_VERSION = 2;

    /// <summary>Fixed steps a restored battle waits before its first tick: one, or what its added record says.</summary>
    private int RestoredTickSteps = 1;

    /// <summary>Fields per unit and per tower in the added record.</summary>
    private const int UNIT_EXTRA_FIELDS = 4;
    private const int TOWER_EXTRA_FIELDS = 3;

    /// <summary>The token that ties an added record to its player record.</summary>
    public static int PlayerToken(string playerRecord)
    {
        uint hash = 2166136261;
        foreach (char c in playerRecord) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7fffffff);
    }

    private static int IndexOf(IReadOnlyList<UnitEnemy> units, UnitEnemy unit)
    {
        for (int k = 0; k < units.Count; k++)
            if (units[k] == unit) return k;
        return -1;
    }

    public string ExtraToString(string playerRecord, IReadOnlyList<UnitEnemy> units, IReadOnlyList<Tower> towers)
    {
        var r = new SavedRecord().Int(EXTRA_RECORD_VERSION).Int(PlayerToken(playerRecord));
        foreach (uint word in BattleRandom.Words) r.Int(unchecked((int)word));
        r.Int(Model.secTimeOut).Int(Model.cursorTargetCounter).Bool(Model.isVoiceStartWave).Bool(Model.isDrawCursorCreated)
            .Int(Model.TypeUnitsCreate).Int(Model.UnitsMade).Int(Model.UnitsDestroyed).Int(Model.CounterEndLevel)
            .Int(TickStepsLeft).Int(Model.Cursors.Length);
        foreach (var cursor in Model.Cursors)
        {
            r.Int(cursor.currentIndex).Int(cursor.gameTimeCounter).Int(cursor.UnitCount.Length);
            foreach (int left in cursor.UnitCount) r.Int(left);
        }
        r.Int(units.Count);
        foreach (var u in units) r.Int(u.unitNumber).Int(u.score).Int(u.countMoneyOnDestroy).Int(u.waitCounter);
        r.Int(towers.Count);
        foreach (var t in towers) // the turret's turn and its target, as a number among the units written
            r.Float(t.angleVelosity).Int(t.FireCounterWait).Int(t.unitEnemyTarget is { } target ? IndexOf(units, target) : -1);
        return r.ToString();
    }

    /// <summary>
    /// Applies the added record after the units are made; false (and nothing changed) when it is missing,
    /// stale or does not fit this level. <paramref name="units"/> holds one entry per unit record, null for one left out.
    /// </summary>
    public bool ExtraFromString(string text, string playerRecord, IReadOnlyList<UnitEnemy?> units, IReadOnlyList<Tower?> towers)
    {
        var r = new SavedRecordReader(text);
        if (r.Count < 2 || r.Int(1) != EXTRA_RECORD_VERSION || r.Int(2) != PlayerToken(playerRecord)) return false;
        uint[] state = [(uint)r.Int(3), (uint)r.Int(4), (uint)r.Int(5), (uint)r.Int(6)];
        int tickSteps = r.Int(15), roads = r.Int(16), i = 17;
        if (roads != Model.Cursors.Length) return false;
        var cursors = new (int Index, int Counter, int[] Left)[roads];
        for (int road = 0; road < roads; road++)
        {
            int index = r.Int(i), counter = r.Int(i + 1), n = r.Int(i + 2);
            i += 3;
            if (n != Model.Cursors[road].UnitCount.Length) return false;
            var left = new int[n];
            for (int k = 0; k < n; k++) left[k] = r.Int(i++);
            cursors[road] = (index, counter, left);
        }
        int unitCount = r.Int(i++), towerAt = i + unitCount * UNIT_EXTRA_FIELDS, towerCount = r.Int(towerAt);
        if (unitCount != units.Count || towerCount != towers.Count || r.Count != towerAt + 1 + towerCount * TOWER_EXTRA_FIELDS
            || r.Faulty || state.All(w => w == 0)) return false;
        for (int k = 0; k < unitCount; k++, i += UNIT_EXTRA_FIELDS)
        {
            if (units[k] is not { } u) continue;
            u.unitNumber = r.Int(i);
            u.score = r.Int(i + 1);
            u.countMoneyOnDestroy = r.Int(i + 2);
            u.waitCounter = Math.Max(0, r.Int(i + 3));
        }
        for (int k = 0, at = towerAt + 1; k < towerCount; k++, at += TOWER_EXTRA_FIELDS)
        {
            if (towers[k] is not { } t) continue;
            t.angleVelosity = r.Float(at);
            t.FireCounterWait = Math.Max(0, r.Int(at + 1));
            int target = r.Int(at + 2);
            t.unitEnemyTarget = target >= 0 && target < units.Count ? units[target] : null;
        }
        for (int road = 0; road < roads; road++)
        {
            var cursor = Model.Cursors[road];
            cursor.currentIndex = Math.Clamp(cursors[road].Index, 0, levelData.arrayWaves[road].UnitType.Length);
            cursor.gameTimeCounter = Math.Max(0, cursors[road].Counter);
            cursors[road].Left.CopyTo(cursor.UnitCount, 0);
        }
        Model.secTimeOut = r.Int(7);
        Model.cursorTargetCounter = r.Int(8);
        Model.isVoiceStartWave = r.Bool(9);
        Model.isDrawCursorCreated = r.Bool(10);
        Model.TypeUnitsCreate = r.Int(11);
        Model.UnitsMade = r.Int(12);
        Model.UnitsDestroyed = r.Int(13);
        Model.CounterEndLevel = r.Int(14);
        BattleRandom.Words = state;
        RestoredTickSteps = Math.Clamp(tickSteps, 1, 2);
        return true;
    }
}
