using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.Level;

/// <summary>
/// An enemy unit on its lane. (Placeholder with the members the engine uses; the full unit, its
/// movement, damage and removal, replaces this file.)
/// </summary>
public sealed partial class UnitEnemy : Behaviour
{
    public gameEngine gEngine = null!;
    public float width, height;
    public bool isRemove;
    public float centerFloat_x, centerFloat_y;
    public int UnitType;
    public int unitNumber;
    public float HealthFull, HealthCurrent;
    public int selectedPath, selectedPathRandom;
    public int score;
    public int delayCounter;
    public float delayFactorCurrent = 1f;
    public float TargetCoordinateFloat_x, TargetCoordinateFloat_y;
    public bool isAir;
    public int counterAir;
    public int counter;
    public int typeSourceUnit;
    public float randDamage;

    /// <summary>Places the unit at the start of its lane and gives it its statistics.</summary>
    public void Init() { }

    /// <summary>Takes damage from the unit's health.</summary>
    public void SubHealthUnitEnemy(float damage) => HealthCurrent -= damage;
}
