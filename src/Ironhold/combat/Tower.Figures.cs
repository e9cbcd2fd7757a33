namespace Ironhold.Combat;

/// <summary>The figures of a tower type at each stage, worked out by the same set-up and stage rise a built tower goes through.</summary>
public sealed partial class Tower
{
    /// <summary>Stages 0 to <see cref="MAX_UPGRADE_VALUE"/> of tower code 101 to 108; empty for any other code.</summary>
    public static IReadOnlyList<TowerStageFigures> StagesOf(int code)
    {
        var kind = TowerKind.Of(code);
        if (kind == null) return [];
        var specimen = new Tower { UnitType = code, _kind = kind };
        specimen.ResetState();
        specimen.ApplyDeclared(kind);
        specimen.DeriveStatistics(kind);
        var stages = new List<TowerStageFigures>();
        int price = kind.Price;
        for (int stage = 0; stage <= MAX_UPGRADE_VALUE; stage++)
        {
            if (stage > 0)
            {
                price = specimen.PriceUpgrade;
                specimen.RaiseStatistics(stage - 1);
            }
            specimen.UpgradeStage = stage;
            stages.Add(specimen.FiguresNow(price));
        }
        return stages;
    }

    private TowerStageFigures FiguresNow(int price)
    {
        float dps = DamagePerSecond;
        int interval = FireInterval, iceTime = TimeIceFlame;
        float power = PowerCurrent;
        ApplyAbility();
        float abilityDps = DamagePerSecondOf(PowerCurrent * Math.Max(CountShots, 1), FireInterval);
        (FireInterval, TimeIceFlame, PowerCurrent) = (interval, iceTime, power);
        return new TowerStageFigures(UpgradeStage, towerName + UpgradeStage, price, DamagePerShot, FireRate, dps,
            FireRadius, FireRadiusInside, abilityDps, TimeIceFlame, MAX_COUNTER_ABILITY, MAX_COUNTER_ABILITY_PROGRESS);
    }
}

/// <summary>
/// One stage of a tower type: its turret picture, what reaching it costs (the build price at stage 0),
/// damage per shot or salvo, shots per second (0 for a beam), damage per second, range and blind zone,
/// damage per second while its ability runs, the freeze or burn time in ticks, and the ability's length and recharge in ticks.
/// </summary>
public sealed record TowerStageFigures(int Stage, string Turret, int Price, float DamagePerShot, float FireRate,
    float DamagePerSecond, float Range, float Blind, float AbilityDamagePerSecond, int EffectTicks, int AbilityTicks, int RechargeTicks);
