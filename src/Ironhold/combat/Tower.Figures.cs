namespace Ironhold.Combat;

/// <summary>The figures of a tower type at each stage, worked out by the same set-up and stage rise a built tower goes through.</summary>
public sealed partial class Tower
{
    private static readonly IReadOnlyList<TowerStageFigures>?[] _stagesByCode = new IReadOnlyList<TowerStageFigures>?[Level.LevelData.COUNT_TOWER_TYPES];

    /// <summary>Stages 0 to <see cref="MAX_UPGRADE_VALUE"/> of tower code 101 to 108 (worked out once); empty for any other code.</summary>
    public static IReadOnlyList<TowerStageFigures> StagesOf(int code)
    {
        int index = code - Battle.BattleConstants.TOWER_MACHINE_GUN;
        if (TowerKind.Of(code) == null) return [];
        return _stagesByCode[index] ??= WorkOutStages(code);
    }

    /// <summary>The figures of this tower's stage (stage 0 while it is being built), as the encyclopedia gives them.</summary>
    public TowerStageFigures? Figures => StagesOf(UnitType) is { Count: > 0 } stages ? stages[Math.Clamp(UpgradeStage, 0, stages.Count - 1)] : null;

    /// <summary>The figures of the stage this tower's next upgrade reaches; null at the top.</summary>
    public TowerStageFigures? NextFigures => StagesOf(UnitType) is { } stages && UpgradeStage + 1 < stages.Count ? stages[Math.Max(UpgradeStage + 1, 1)] : null;

    private static List<TowerStageFigures> WorkOutStages(int code)
    {
        var kind = TowerKind.Of(code)!;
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
        return new TowerStageFigures(UnitType, UpgradeStage, towerName + UpgradeStage, price, DamagePerShot, FireRate, dps,
            FireRadius, FireRadiusInside, abilityDps, TimeIceFlame, frozenVelosity, MAX_COUNTER_ABILITY, MAX_COUNTER_ABILITY_PROGRESS,
            UpgradeTicks(UpgradeStage));
    }
}

/// <summary>
/// One stage of a tower type: its turret picture, what reaching it costs (the build price at stage 0),
/// damage per shot or salvo, shots per second (0 for a beam), damage per second, range and blind zone,
/// damage per second while its ability runs, the freeze or burn time in unit steps, the speed factor of a
/// frozen unit (0 for towers that do not freeze), the ability's length and recharge in ticks, and the
/// ticks of the upgrade that leaves this stage (0 at the top).
/// </summary>
public sealed record TowerStageFigures(int Code, int Stage, string Turret, int Price, float DamagePerShot, float FireRate,
    float DamagePerSecond, float Range, float Blind, float AbilityDamagePerSecond, int EffectTicks, float SpeedFactor,
    int AbilityTicks, int RechargeTicks, int UpgradeTicks)
{
    /// <summary>Battle ticks and unit steps in a second of battle time.</summary>
    private const float TicksPerSecond = 30f, StepsPerSecond = 60f;

    /// <summary>The freeze or burn time in seconds of battle time: a unit counts it down once a battle step.</summary>
    public float EffectSeconds => EffectTicks / StepsPerSecond;

    public float AbilitySeconds => AbilityTicks / TicksPerSecond;
    public float RechargeSeconds => RechargeTicks / TicksPerSecond;
    public float UpgradeSeconds => UpgradeTicks / TicksPerSecond;
}
