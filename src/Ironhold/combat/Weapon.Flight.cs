using System.Numerics;
using Ironhold.Level;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>Flight towards the aim point (homing, arc), the hit, and the blast around the impact point.</summary>
public sealed partial class Weapon
{
    /// <summary>Blast radius and damage grow by this for a tornado missile fired under the ability.</summary>
    public const float ABILITY_BLAST_FACTOR = 3f;

    /// <summary>One flight step: follow the target, set this step's length on the arc, move, test the hit.</summary>
    public void updateWeaponCoordinate()
    {
        if (isRemove) return;
        if (!checkTarget()) isHoming = false;
        else if (isHoming) TargetCoordinateFloat = CenterOf(unitEnemyTarget!);

        float stepSeconds = Host.Clock.DeltaTime;
        Velosity = VelosityMax * stepSeconds;
        float t = FlightDone();
        float k = ArcFactor(t);
        if (typeSourceUnit is TOWER_TORNADO or TOWER_BOMBER)
        {
            Velosity = k * VelosityMax * stepSeconds;
            if (typeSourceUnit == TOWER_BOMBER) k = 1.5f - t;
        }
        kDistanceOld = k;

        var way = TargetCoordinateFloat - centerFloat;
        float left = way.Length();
        _way = way;
        if (particleSmoke != null && left != 0) _trailWay = way;
        centerFloat = left <= Velosity ? TargetCoordinateFloat : centerFloat + way * (Velosity / left);
        checkWeaponTarget();
    }

    /// <summary>
    /// The hit test: a homing projectile hits only near its target; any other once it reaches its aim point.
    /// A hit deals the direct damage (homing only), then the blast, and marks the projectile for removal.
    /// </summary>
    public void checkWeaponTarget()
    {
        if (isRemove) return;
        bool homing = isHoming && checkTarget();
        if (homing)
        {
            var target = unitEnemyTarget!;
            float reach = MathF.Sqrt(target.width * target.width + target.height * target.height) / 3f;
            if (getR(CenterOf(target), centerFloat) > reach) return;
        }
        else if (getR(centerFloat, TargetCoordinateFloat) >= Velosity + EPSILON) return;

        centerFloat = TargetCoordinateFloat;
        if (homing) HitTarget(unitEnemyTarget!);
        if (FireRadius != 0) Blast(centerFloat);
        unitEnemyTarget = null;
        isRemove = true;
    }

    private void HitTarget(UnitEnemy target)
    {
        target.typeSourceUnit = typeSourceUnit;
        target.weaponPowerWarning -= Power;
        _announcedPower = 0;
        target.SubHealthUnitEnemy(Power);
    }

    /// <summary>Every ground unit nearer than the blast radius takes damage falling off with its distance.</summary>
    private void Blast(Vector2 at)
    {
        float r = FireRadius, p = Power;
        if (IsAbilityMissile)
        {
            r *= ABILITY_BLAST_FACTOR;
            p *= ABILITY_BLAST_FACTOR;
        }
        var ground = _model.Ground;
        for (int i = 0; i < _model.GroundInUse; i++) // no unit stands past the last slot in use, however the blast goes
        {
            var unit = ground[i];
            if (unit == null || Reach.SurelyBeyond(unit.centerFloat_x - at.X, unit.centerFloat_y - at.Y, r) || unit.isRemove) continue;
            float d = getR(CenterOf(unit), at);
            if (d >= r) continue;
            unit.typeSourceUnit = typeSourceUnit;
            unit.SubHealthUnitEnemy(p * BlastShare(d));
        }
    }

    /// <summary>Share of the blast damage at a distance; never below 0, so a blast never heals.</summary>
    private float BlastShare(float d) => PowerRadius > 0 ? MathF.Max(0, (PowerRadius - d) / PowerRadius) : 1f;

    /// <summary>Share of the flight done, 0 at launch and 1 on the aim point.</summary>
    private float FlightDone() => distanceTargetConst > 0 ? getR(centerFloat, centerFloatTower) / distanceTargetConst : 1f;

    /// <summary>About 0.31 at launch and at arrival, 1 at mid-flight.</summary>
    private static float ArcFactor(float t)
    {
        float a = 1.9f * t - 0.95f;
        return MathF.Sqrt(MathF.Max(0, 1 - a * a));
    }
}
