using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// How many sounds of each kind may play at once: unit blasts, impact blasts, launch and fire sounds, and
/// each unit type's looping engine sound. A sound takes a slot when it starts and its holder gives it back
/// when it ends or goes.
/// </summary>
public sealed class SoundSlots
{
    /// <summary>The allowed looping engine sounds per unit type, index = unit code - 1.</summary>
    private static readonly int[] _enginesPerType =
        [1, 1, 1, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2, 1, 1, 2, 1, 1];

    public SoundSlotLimit UnitExplosions { get; } = new(5);
    public SoundSlotLimit WeaponExplosions { get; } = new(5);
    public SoundSlotLimit Firing { get; } = new(25);

    /// <summary>Engine sounds playing, per unit type (index = unit code - 1).</summary>
    public int[] Engines = new int[MAX_UNITS_TYPE];

    /// <summary>Engine sounds allowed, per unit type.</summary>
    public int[] EnginesMax = (int[])_enginesPerType.Clone();

    public void Reset()
    {
        UnitExplosions.Reset(5);
        WeaponExplosions.Reset(5);
        Firing.Reset(25);
        Engines = new int[MAX_UNITS_TYPE];
        EnginesMax = (int[])_enginesPerType.Clone();
    }

    /// <summary>Takes an engine-sound slot of the unit code when one is free.</summary>
    public bool TryTakeEngine(int unitCode)
    {
        if (Engines[unitCode - 1] >= EnginesMax[unitCode - 1]) return false;
        Engines[unitCode - 1]++;
        return true;
    }

    public void ReleaseEngine(int unitCode) => Engines[unitCode - 1]--;
}

/// <summary>A count of sounds playing against its limit.</summary>
public sealed class SoundSlotLimit(int max)
{
    public int Count;
    public int Max = max;

    public bool IsFull => Count >= Max;

    /// <summary>Takes a slot when one is free.</summary>
    public bool TryTake()
    {
        if (IsFull) return false;
        Count++;
        return true;
    }

    public void Release() => Count--;

    public void Reset(int max)
    {
        Count = 0;
        Max = max;
    }
}
