namespace Ironhold.Battle;

/// <summary>
/// The bomber strike's charge: it fills once the first wave has started and levels up as it waits; each
/// level takes twice as long as the one before and makes a stronger, wider strike.
/// </summary>
public sealed class BomberCharge
{
    public int MAX_BOMBER_COUNTER = 1000;
    public int currentBomberCounter;
    public int UpgradeLevel = 1;
    public float BOMBER_PowerMax;
    public float BOMBER_PowerCurrent;
    public float BOMBER_FireRadius;
    public float BOMBER_FireRadiusWeapon;

    /// <summary>The charge counted one step on (the charge at 100 clears the radar).</summary>
    public event Action? Counted;

    /// <summary>The charge hit 100 ticks: the aiming radar of an earlier strike is cleared.</summary>
    public event Action? RadarCleared;

    /// <summary>A level was reached; the argument is the level reached (1 for the first).</summary>
    public event Action<int>? LevelReached;

    /// <summary>The charge in percent: each level fills another hundred.</summary>
    public int Percent =>
        (int)(currentBomberCounter / (MAX_BOMBER_COUNTER * MathF.Pow(2, UpgradeLevel)) * 100) + 100 * UpgradeLevel - 100;

    public bool IsReady => Percent >= 100;

    /// <summary>A saved battle's charge; a level below 1 counts as 1.</summary>
    public void Restore(int counter, int level, float powerMax, float power, float radius, float radiusWeapon)
    {
        currentBomberCounter = Math.Max(0, counter);
        UpgradeLevel = Math.Max(1, level);
        BOMBER_PowerMax = powerMax;
        BOMBER_PowerCurrent = power;
        BOMBER_FireRadius = radius;
        BOMBER_FireRadiusWeapon = radiusWeapon;
    }

    public void Reset()
    {
        currentBomberCounter = 0;
        UpgradeLevel = 1;
    }

    /// <summary>Recharge, once per tick after the first wave has started; it holds while a strike is being aimed.</summary>
    public void Step(bool aiming)
    {
        if (!aiming)
        {
            if (currentBomberCounter == 100) RadarCleared?.Invoke();
            currentBomberCounter++;
            Counted?.Invoke();
        }
        if (currentBomberCounter != MAX_BOMBER_COUNTER * (1 << UpgradeLevel)) return;
        int level = UpgradeLevel;
        BOMBER_PowerMax = BOMBER_PowerCurrent = level * 4500;
        BOMBER_FireRadius = level * 10 + 600;
        BOMBER_FireRadiusWeapon = level * 10 + 250;
        currentBomberCounter = 0;
        UpgradeLevel = level + 1;
        LevelReached?.Invoke(level);
    }
}
