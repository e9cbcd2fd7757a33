using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// Construction and upgrades timed in ticks, the ability and its recharge, and the sale.
/// Sale and ability are refused while the tower is being built or upgraded, and an upgrade while the
/// ability runs, so the ability never restores an older stage's values and a sale never loses an upgrade.
/// </summary>
public sealed partial class Tower
{
    /// <summary>The ring around the tower that shows the ability: green while ready, red while it runs.</summary>
    public interface IRadarEffect
    {
        void StopRune();
        void PlayRune();
        void setColorRed();
        void setColorGreen();
    }

    private static readonly Rgba _labelUpgradeColor = new(0.92156863f, 0.8627451f, 0.56078434f, 1f);

    /// <summary>A construction or upgrade has finished (the engine's upgradeCompleteHandler listens).</summary>
    public event Action<Tower>? UpgradeCompleted;

    /// <summary>The ability has worn off or is ready again (the engine's ActivateComplete listens).</summary>
    public event Action<Tower>? ActivateCompleted;

    /// <summary>Idle, placed and not being sold: sale and ability may act.</summary>
    private bool IsIdlePlaced => IsPlaced && isUpgrade == UPGRADE_STATUS_FREE;

    /// <summary>The next upgrade may be bought with <paramref name="balance"/>.</summary>
    public bool canUpgradeTower(int balance) =>
        IsIdlePlaced && !isEnableAbility && UpgradeStage >= 0 && UpgradeStage < MaxUpgradeValue
        && getPriceUpgrade() >= 1 && balance >= getPriceUpgrade();

    /// <summary>
    /// Buys the next upgrade from the engine's balance. The tower is marked as upgrading before the money
    /// is taken, so nothing that refreshes on the payment sees it idle. False when refused.
    /// </summary>
    public bool buyUpgradeTower()
    {
        if (!isInitComplete || !canUpgradeTower(gEngine.Model.Money)) return false;
        int price = getPriceUpgrade();
        isUpgrade = UPGRADE_STATUS_BEGIN;
        gEngine.AddMoneyCount(-price);
        return true;
    }

    /// <summary>Starts the construction or upgrade the engine has begun (status 1); waits out a pause.</summary>
    public void setUpgradeTower()
    {
        if (gEngine.Model.IsPaused || isUpgrade != UPGRADE_STATUS_BEGIN) return;
        labelUpgradeStatusAlpha = 1;
        isUpgrade = UPGRADE_STATUS_PROCESS;
        if (labelUpgradeStatus != null) labelUpgradeStatus.Color = _labelUpgradeColor;
        radarEffect?.StopRune();
        StopFiring();
        int ticks = UpgradeTicks(UpgradeStage);
        if (ticks > 0) maxUpdateProgress = ticks;
        counterUpdateProgress = 0;
    }

    /// <summary>One tick of the running construction or upgrade; the last one raises the stage.</summary>
    public void setUpgradeProgressTower()
    {
        if (isUpgrade != UPGRADE_STATUS_PROCESS) return;
        counterUpdateProgress++;
        if (labelUpgradeStatus != null)
        {
            var percent = new LabelText(stackalloc char[16]);
            percent.Add((int)((float)counterUpdateProgress / maxUpdateProgress * 100));
            percent.Add("%");
            labelUpgradeStatus.SetText(percent.Text); // no string made each tick
        }
        if (counterUpdateProgress != maxUpdateProgress) return;
        isUpgrade = UPGRADE_STATUS_FREE;
        upgradeTower();
        setTowerRadius();
        setTowerBaseRadius();
        UpgradeCompleted?.Invoke(this);
    }

    /// <summary>The ability may start: idle, placed, neither running nor recharging.</summary>
    public bool canActivateTower() => IsIdlePlaced && !isEnableAbility && counterAbilityProgress == 0;

    /// <summary>Switches the ability on for its ticks, saving the values it changes. False when refused.</summary>
    public bool setTowerAbility()
    {
        if (!canActivateTower()) return false;
        FireInterval_SAVE = FireInterval;
        TimeIceFlame_SAVE = TimeIceFlame;
        PowerCurrent__SAVE = PowerCurrent;
        ApplyAbility();
        counterAbility = MaxCounterAbility;
        radarEffect?.StopRune();
        radarEffect?.setColorRed();
        radarEffect?.PlayRune();
        FireCounter = 0;
        isEnableAbility = true;
        return true;
    }

    /// <summary>A restored tower whose ability was running takes its boost again over its stage values.</summary>
    public void ResumeAbilityBoost()
    {
        if (isEnableAbility) ApplyAbility();
    }

    private void ApplyAbility()
    {
        switch (UnitType)
        {
            case TOWER_MACHINE_GUN or TOWER_LIGHTNING or TOWER_LAZER:
                PowerCurrent *= 4;
                break;
            case TOWER_ROCKET_LAUNCHER or TOWER_HOWITZER:
                FireInterval /= 5;
                break;
            case TOWER_NITROGEN:
                TimeIceFlame *= 4;
                break;
            case TOWER_FLAMETHROWER:
                TimeIceFlame *= 4;
                PowerCurrent *= 10;
                break;
            // the tornado tower's missiles carry the ability themselves
        }
    }

    /// <summary>One tick of the running ability, or of its recharge.</summary>
    public void restoreTowerAbility()
    {
        if (isEnableAbility)
        {
            CountDownAbility();
            return;
        }
        if (counterAbilityProgress == 0)
        {
            ShowReadyRing();
            return;
        }
        if (--counterAbilityProgress != 0) return;
        ShowReadyRing();
        ActivateCompleted?.Invoke(this);
    }

    /// <summary>A ready ability shows its ring green, but not while the tower is being built or upgraded.</summary>
    private void ShowReadyRing()
    {
        if (isUpgrade != UPGRADE_STATUS_FREE)
        {
            radarEffect?.StopRune();
            return;
        }
        radarEffect?.setColorGreen();
        radarEffect?.PlayRune();
    }

    private void CountDownAbility()
    {
        if (counterAbility > 0)
        {
            counterAbility--;
            radarEffect?.setColorRed();
            radarEffect?.PlayRune();
            return;
        }
        isEnableAbility = false;
        FireInterval = FireInterval_SAVE;
        TimeIceFlame = TimeIceFlame_SAVE;
        PowerCurrent = PowerCurrent__SAVE;
        counterAbilityProgress = MaxCounterAbilityProgress;
        ActivateCompleted?.Invoke(this);
        radarEffect?.StopRune();
        radarEffect?.setColorGreen();
    }

    /// <summary>The tower may be sold: placed, set up, idle and not sold already.</summary>
    public bool canSaleTower() => isEnable && isInitComplete && !isRemove && isUpgrade == UPGRADE_STATUS_FREE;

    /// <summary>
    /// Sells the tower: 70 % of its value goes back to the balance, its pictures go at once and the object
    /// soon after. A refused sale (being built or upgraded) lifts the engine's deletion mark and returns false.
    /// </summary>
    public bool eraseTower()
    {
        if (isRemove) return false;
        if (!canSaleTower())
        {
            isDelete = false;
            return false;
        }
        isRemove = true;
        gEngine.Model.SellTower(this);
        StopFiring();
        gEngine.AddMoneyCount(getPriceSale());
        PlaceSmoke(Battle.BattleConstants.Depth.Tower.Z_LAYER_EXPLOSION);
        Owner.Scene.Destroy(spriteMount);
        Owner.Scene.Destroy(sprite);
        Owner.Scene.Destroy(Owner, JetLifetime() + 0.1);
        return true;
    }

    /// <summary>A smoke puff from the explosion maker at the tower's centre.</summary>
    private void PlaceSmoke(float depth)
    {
        if (explosion?.smokeTemplate == null) return;
        var puff = Owner.Scene.Instantiate(explosion.smokeTemplate, explosion.Owner);
        puff.WorldPosition = new Vector3(centerFloat / scalePoints, depth);
    }
}
