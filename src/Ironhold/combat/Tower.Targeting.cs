using System.Numerics;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// Target choice by targeting mode over the engine's registries, and the turret's turning.
/// Bearings are radians counter-clockwise from the map's +y axis; turret angles are degrees.
/// </summary>
public sealed partial class Tower
{
    public const float RAD_TO_DEG = 57.29578f;

    /// <summary>What a search compares between candidates.</summary>
    private enum SearchValue
    {
        Distance,
        Turn,
        Strongest,
        Weakest,
    }

    public static float absf(float a) => MathF.Abs(a);

    /// <summary>Bearing of the vector (ax, ay) minus π; <see cref="getDirectionUnitTarget"/> adds π back.</summary>
    public static float GetAngel(float ax, float ay)
    {
        if (absf(ax) > EPSILON) return ax > 0 ? MathF.Atan(ay / ax) + M_PI - M_PI_2 : MathF.Atan(ay / ax) - M_PI_2;
        return ay < 0 ? 0 : -M_PI;
    }

    /// <summary>Bearing of the unit from the tower centre, in [0, 2π).</summary>
    public float getDirectionUnitTarget(UnitEnemy unitTarget) =>
        GetAngel(unitTarget.centerFloat_x - centerFloat.X, unitTarget.centerFloat_y - centerFloat.Y) + M_PI;

    /// <summary>Health left once the shots already flying at the unit arrive.</summary>
    public static float EffectiveHealth(UnitEnemy unit) => unit.HealthCurrent - unit.weaponPowerWarning;

    private static Vector2 CenterOf(UnitEnemy unit) => new(unit.centerFloat_x, unit.centerFloat_y);

    /// <summary>The held target is still worth firing at; a removed or doomed one is dropped. Range is not tested.</summary>
    public bool checkTarget()
    {
        if (unitEnemyTarget == null) return false;
        if (!unitEnemyTarget.isRemove && EffectiveHealth(unitEnemyTarget) >= EPSILON) return true;
        unitEnemyTarget = null;
        return false;
    }

    /// <summary>Some live air unit is in the firing band.</summary>
    public bool isAirTarget()
    {
        foreach (var unit in _model.SlotsInUse(_model.Air))
        {
            if (unit is { isAir: true, isRemove: false } && !SurelyOutside(centerFloat, unit, FireRadius) && unit.HealthCurrent > EPSILON
                && checkFireRadius(CenterOf(unit))) return true;
        }
        return false;
    }

    /// <summary>The target the tower's type and mode choose; the caller stores it.</summary>
    public UnitEnemy? searchTarget()
    {
        bool hitsAir = UnitType is TOWER_ROCKET_LAUNCHER or TOWER_LAZER;
        return typeSearchTarget switch
        {
            TYPE_SEARCH_TARGET_WEAK => (hitsAir ? searchTowerTargetStrongAir(false) : null) ?? searchTowerTargetStrong(false),
            TYPE_SEARCH_TARGET_STRONG => (hitsAir ? searchTowerTargetStrongAir(true) : null) ?? searchTowerTargetStrong(true),
            TYPE_SEARCH_TARGET_DISTANCE when UnitType == TOWER_LIGHTNING => searchTowerTargetNearest(),
            TYPE_SEARCH_TARGET_DISTANCE => (hitsAir ? searchTowerTargetNearestAngelAir() : null) ?? searchTowerTargetNearestAngel(),
            _ => null,
        };
    }

    /// <summary>The nearest ground unit by distance (the lightning tower, which does not turn).</summary>
    public UnitEnemy? searchTowerTargetNearest() => Search(_model.Ground, SearchValue.Distance);

    /// <summary>The ground unit needing the smallest turn of the turret.</summary>
    public UnitEnemy? searchTowerTargetNearestAngel() => Search(_model.Ground, SearchValue.Turn);

    /// <summary>The air unit needing the smallest turn of the turret.</summary>
    public UnitEnemy? searchTowerTargetNearestAngelAir() => Search(_model.Air, SearchValue.Turn);

    /// <summary>The ground unit of the most (or least) effective health; on a tie the later slot.</summary>
    public UnitEnemy? searchTowerTargetStrong(bool isStrong) =>
        Search(_model.Ground, isStrong ? SearchValue.Strongest : SearchValue.Weakest);

    public UnitEnemy? searchTowerTargetStrongAir(bool isStrong) =>
        Search(_model.Air, isStrong ? SearchValue.Strongest : SearchValue.Weakest);

    /// <summary>
    /// Walks the registry from slot 0 to the last slot in use. Every search skips units that the shots in flight will already
    /// destroy. A best value of exactly 0 counts as "nothing chosen yet".
    /// </summary>
    private UnitEnemy? Search(UnitEnemy?[] registry, SearchValue by)
    {
        float best = 0;
        UnitEnemy? chosen = null;
        float turret = by == SearchValue.Turn ? ReduceAngle(spriteAngleTower) : 0; // the turret stands still while it looks
        foreach (var unit in _model.SlotsInUse(registry))
        {
            if (unit == null || SurelyOutside(centerFloat, unit, FireRadius) || !IsCandidate(unit)) continue;
            float value = ValueOf(unit, by, turret);
            if (!Replaces(value, best, by)) continue;
            best = value;
            chosen = unit;
        }
        return chosen;
    }

    private bool IsCandidate(UnitEnemy unit) =>
        !unit.isRemove && unit.HealthCurrent > EPSILON && EffectiveHealth(unit) > EPSILON && checkFireRadius(CenterOf(unit));

    private float ValueOf(UnitEnemy unit, SearchValue by, float turret) => by switch
    {
        SearchValue.Distance => Vector2.Distance(centerFloat, CenterOf(unit)),
        SearchValue.Turn => absf(Turn(turret, getDirectionUnitTarget(unit) * RAD_TO_DEG)),
        _ => EffectiveHealth(unit),
    };

    private static bool Replaces(float value, float best, SearchValue by) => best == 0 || by switch
    {
        SearchValue.Strongest => value >= best,
        SearchValue.Weakest => value <= best,
        _ => value < best,
    };

    /// <summary>
    /// Turns the turret one battle step towards the unit, gaining angular speed up to its cap.
    /// True when aligned or when no turn is needed (a tower that does not turn, no live target).
    /// </summary>
    public bool RotateTower(UnitEnemy? unitEnemyItem)
    {
        if (!isRotateTower || unitEnemyItem == null || EffectiveHealth(unitEnemyItem) < EPSILON) return true;
        direction = getDirectionUnitTarget(unitEnemyItem);
        angleVelosity = MathF.Min(angleVelosity + accelerationTowerRotation, MAX_SPEED_ANGLE_STEP_TOWER_ROTATION);
        angleTower = direction * RAD_TO_DEG;
        float turn = TurnTo(angleTower);
        float step = angleVelosity * GLOBAL_VELOSITY * (float)GameClock.FixedStep;
        if (absf(turn) < step)
        {
            spriteAngleTower = angleTower;
            return true;
        }
        spriteAngleTower = ReduceAngle(spriteAngleTower + (turn > 0 ? step : -step));
        return false;
    }

    /// <summary>The turn from the turret angle to <paramref name="degrees"/> (in [0, 360]), within [-180, 180].</summary>
    private float TurnTo(float degrees) => Turn(ReduceAngle(spriteAngleTower), degrees);

    /// <summary>The turn from a turret angle in [0, 360) to <paramref name="degrees"/>, within [-180, 180].</summary>
    private static float Turn(float from, float degrees)
    {
        float turn = degrees - from;
        if (turn > 180) return turn - 360;
        return turn < -180 ? turn + 360 : turn;
    }

    /// <summary>An angle in degrees brought into [0, 360) by a remainder, whatever its size.</summary>
    public static float ReduceAngle(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0;
        float reduced = degrees % 360f;
        if (reduced < 0) reduced += 360f;
        return reduced >= 360f ? 0 : reduced;
    }
}
