using Ironhold.Battle;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>Set-up for the tower's type, the declared figures, the stage rise and the price queries.</summary>
public sealed partial class Tower
{
    /// <summary>Ticks of a construction or upgrade, by the stage being left + 1.</summary>
    private static readonly int[] _upgradeTicks = [60, 120, 240, 480, 960];

    private readonly GuardedInt _price = new();
    private readonly GuardedInt _priceUpgrade = new();

    /// <summary>What the tower has cost so far: build price plus every upgrade paid.</summary>
    public int Price { get => _price.Value; set => _price.Value = value; }

    /// <summary>Price of the next upgrade.</summary>
    public int PriceUpgrade { get => _priceUpgrade.Value; set => _priceUpgrade.Value = value; }

    public int getPrice() => Price;

    public int getPriceUpgrade() => PriceUpgrade;

    /// <summary>What a sale pays back: 70 % of everything paid for the tower, truncated.</summary>
    public int getPriceSale() => (int)(getPrice() * COEFFICIENT_SALE);

    /// <summary>Ticks a construction or upgrade from <paramref name="stage"/> takes; 0 outside the table.</summary>
    public static int UpgradeTicks(int stage) =>
        stage + 1 >= 0 && stage + 1 < _upgradeTicks.Length ? _upgradeTicks[stage + 1] : 0;

    /// <summary>
    /// Sets every field for the tower's type (written before the call) and starts the tick routine.
    /// Without an engine above it, or with an unknown type, the tower stays unset and says so in the log.
    /// </summary>
    public void Init()
    {
        var engine = FindEngine();
        var kind = TowerKind.Of(UnitType);
        if (engine == null || kind == null)
        {
            Host.Log.Error(engine == null ? "Tower: no battle engine above the tower" : $"Tower: unknown tower type {UnitType}");
            return;
        }
        gEngine = engine;
        _model = engine.Model;
        _kind = kind;
        explosion = engine.explosion;
        scalePoints = engine.scalePoints;
        shadowVector = engine.shadowVector;
        ResetState();
        ApplyDeclared(kind);
        DeriveStatistics(kind);
        ShowStageSprite();
        TakeFiringParts();
        if (labelUpgradeStatus != null) labelUpgradeStatus.Text = "";
        labelUpgradeStatusAlpha = 1;
        spriteAngleTower = Host.Random.RangeInclusive(0, 360);
        if (spriteMount != null && towerMountName != null) spriteMount.LocalRotation = spriteAngleTower;
        if (radarLine == null) CreateRings();
        setTowerRadius();
        setTowerBaseRadius();
        isInitComplete = true;
        isAnimateFire = false; // the firing animation starts switched off
        StartTick(0);
    }

    private gameEngine? FindEngine() =>
        Owner.Parent?.GetBehaviour<gameEngine>() ?? Owner.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();

    private void ResetState()
    {
        isMountInit = isEnableAbility = isEnable = false;
        MaxCounterAbilityProgress = counterAbilityProgress = MAX_COUNTER_ABILITY_PROGRESS;
        MaxCounterAbility = MAX_COUNTER_ABILITY;
        counterAbility = 0;
        isRemove = isDelete = isRotate = isBusy = false;
        direction = angleTower = accelerationTowerRotation = angleVelosity = 0;
        isShowRadius = true;
        unitEnemyTarget = null;
        lightningPoints = new System.Numerics.Vector2[10];
        lightningPointsCount = currentPipe = countTimer = FireCounter = FireCounterWait = 0;
        maxUpdateProgress = counterUpdateProgress = 0;
        typeSearchTarget = TYPE_SEARCH_TARGET_DISTANCE;
        MaxUpgradeValue = MAX_UPGRADE_VALUE;
        isUpgrade = UPGRADE_STATUS_FREE;
        UpgradeStage = -1;
    }

    /// <summary>The declared figures; every statistic the type does not declare is 0.</summary>
    private void ApplyDeclared(TowerKind kind)
    {
        UnitName = kind.Name;
        Price = kind.Price;
        FireRadius = kind.Range;
        FireRadiusInside = kind.Blind;
        FireInterval = kind.Interval;
        CountShots = kind.Shots;
        FireRadiusWeapon = kind.Blast;
        accelerationTowerRotation = kind.Acceleration;
        baseRadius = kind.Footprint;
        PowerView = kind.PowerView;
        W_Shadow = kind.ShadowWidth;
        H_Shadow = kind.ShadowHeight;
        frozenVelosity = kind.FrozenVelosity;
        TimeIceFlame = kind.TimeIceFlame;
        DamageCountTargets = kind.DamageCountTargets;
        PowerBurn = kind.PowerBurn;
        H_FLAMETHROWER = kind.MuzzleDistance ?? DEFAULT_H_FLAMETHROWER;
        isRotateTower = kind.Rotates;
        animationName = kind.Clip == null ? null : kind.Clip + "0";
        towerMountName = kind.Mount;
        towerName = kind.Turret;
    }

    /// <summary>Stored fields from the declared ones, in this order.</summary>
    private void DeriveStatistics(TowerKind kind)
    {
        FireRadius *= 2;
        FireRadiusInside *= 2;
        FireRadiusWeapon *= 2;
        baseRadius *= 2;
        WeaponVelosity = kind.Speed * GLOBAL_VELOSITY * 2;
        PowerFull = FireInterval > 0 ? kind.Power * FireInterval : kind.Power;
        PowerRadius = PowerFull;
        PriceUpgrade = Price;
        if (CountShots > 0) PowerFull /= CountShots;
        PowerCurrent = PowerFull;
    }

    /// <summary>
    /// Raises the stage: the end of the construction (stage -1 to 0) changes nothing else; each later
    /// rise doubles value and next price and grows range, power and the type's own figures. Stops at the top.
    /// </summary>
    public void upgradeTower()
    {
        if (UpgradeStage == -1)
        {
            UpgradeStage = 0;
            return;
        }
        if (UpgradeStage >= MaxUpgradeValue) return;
        UpgradeStage++;
        RaiseStatistics(UpgradeStage - 1);
        if (_kind?.Clip != null) animationName = _kind.Clip + UpgradeStage;
        ShowStageSprite();
    }

    private void RaiseStatistics(int leaving)
    {
        Price += PriceUpgrade;
        PriceUpgrade = (int)(PriceUpgrade * COEFFICIENT_PRICE_UPGRADE);
        int salvoFactor = SetSalvo(leaving);
        FireRadius *= COEFFICIENT_FIRE_RADIUS;
        FireRadiusWeapon *= COEFFICIENT_FIRE_RADIUS_WEAPON;
        if (CountShots >= 1)
        {
            PowerFull = salvoFactor * PowerFull * COEFFICIENT_POWER / CountShots;
        }
        else
        {
            PowerFull *= COEFFICIENT_POWER;
            if (PowerBurn != 0) PowerBurn *= COEFFICIENT_POWER;
        }
        DamageCountTargets = Math.Min(DamageCountTargets + 1, MAX_DAMAGE_COUNT_TARGETS);
        frozenVelosity /= COEFFICIENT_FROZEN_VELOSITY;
        PowerView = (int)(PowerView * COEFFICIENT_POWER);
        if (UnitType == TOWER_NITROGEN) TimeIceFlame = (int)(TimeIceFlame * COEFFICIENT_TIME_ICE_FLAME);
        PowerCurrent = PowerRadius = PowerFull;
    }

    /// <summary>Salvo size for the stage reached, and the factor that keeps the salvo's damage doubling.</summary>
    private int SetSalvo(int leaving)
    {
        if (_kind?.SalvoLeaving is not { } salvo) return 1;
        (CountShots, int factor) = salvo(leaving);
        return factor;
    }

    private void ShowStageSprite()
    {
        if (sprite?.Drawable is SpriteDrawable picture) picture.SpriteName = towerName + Math.Max(UpgradeStage, 0);
    }
}
