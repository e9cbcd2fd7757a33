using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// The freezing tower and the flamethrower: frost that slows and puts fires out, flame that thaws and
/// burns, each spreading to ground units around the target; and the jet of spray or flame they show.
/// </summary>
public sealed partial class Tower
{
    /// <summary>Battle seconds a jet keeps playing after the tower stops firing.</summary>
    public const float JET_STOP_DELAY = 2f;

    /// <summary>The jet (flame or freezing spray) and its smoke; objects carrying a particle effect.</summary>
    public SceneObject? particleFlamethrower, particleFlamethrowerSmoke;

    /// <summary>Slows the target and the unburnt ground units around it; deals no damage.</summary>
    private void FireFreeze(UnitEnemy target)
    {
        Freeze(target);
        var t = CenterOf(target);
        foreach (var unit in GroundInUse)
        {
            if (unit != null && !SurelyOutside(t, unit, FireRadiusWeapon) && unit is { isAir: false, flameTimeCounter: 0, isRemove: false }
                && checkFireRadius(t, CenterOf(unit), FireRadiusWeapon)) Freeze(unit);
        }
    }

    private void Freeze(UnitEnemy unit)
    {
        unit.delayFactorCurrent = frozenVelosity;
        unit.delayCounter = TimeIceFlame;
        unit.flameTowerStop();
    }

    /// <summary>
    /// Thaws and re-ignites the target for the full burn time with a direct hit; the ground units around it
    /// not yet burning catch fire too, burning at the shot's damage per step.
    /// </summary>
    private void FireFlame(UnitEnemy target)
    {
        Ignite(target, PowerBurn);
        target.typeSourceUnit = TOWER_FLAMETHROWER;
        target.SubHealthUnitEnemy(PowerCurrent);
        var t = CenterOf(target);
        foreach (var unit in GroundInUse)
        {
            if (unit != null && !SurelyOutside(t, unit, FireRadiusWeapon) && unit is { isAir: false, flameTimeCounter: 0, isRemove: false }
                && checkFireRadius(t, CenterOf(unit), FireRadiusWeapon)) Ignite(unit, PowerCurrent);
        }
    }

    private void Ignite(UnitEnemy unit, float damagePerStep)
    {
        if (unit.delayCounter != 0)
        {
            unit.delayFactorCurrent = 1;
            unit.delayCounter = 0;
        }
        unit.flameTime = unit.flameTimeCounter = TimeIceFlame;
        unit.flameTimeDamage = damagePerStep;
    }

    /// <summary>Starts the jet and its smoke.</summary>
    public void startFlame()
    {
        if (particleFlamethrower?.Drawable is not ParticleEffect jet) return;
        jet.Play();
        if (particleFlamethrowerSmoke?.Drawable is ParticleEffect { IsEmitting: false } smoke) smoke.Play();
    }

    /// <summary>Stops the jet two battle seconds later, unless the tower has found a target meanwhile.</summary>
    public void stopFlame() => After(Wait.ForBattleSeconds(JET_STOP_DELAY), _stopFlameUnlessAiming ??= StopFlameUnlessAiming);

    private void StopFlameUnlessAiming()
    {
        if (!checkTarget()) stopFlameEx();
    }

    /// <summary>Stops the jet and its smoke at once.</summary>
    public void stopFlameEx()
    {
        if (particleFlamethrower?.Drawable is not ParticleEffect { IsEmitting: true } jet) return;
        jet.Stop();
        StopEffect(particleFlamethrowerSmoke);
    }

    /// <summary>Longest particle lifetime of the jet and its smoke: a sold tower stays until they fade.</summary>
    private double JetLifetime() => Math.Max(Lifetime(particleFlamethrower), Lifetime(particleFlamethrowerSmoke));

    private static double Lifetime(SceneObject? obj) => obj?.Drawable is ParticleEffect effect ? effect.Settings.Lifetime : 0;
}
