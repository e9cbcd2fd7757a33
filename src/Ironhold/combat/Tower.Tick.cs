using System.Numerics;
using Ironhold.Battle;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>The tower's tick (construction, upgrade, ability, fire counter) and its per-step housekeeping.</summary>
public sealed partial class Tower
{
    /// <summary>The tower's tick beat, from its set-up or its restore (saved, so a resumed tower keeps it).</summary>
    private readonly TickBeat _beat = new();

    /// <summary>Fixed steps the tower's tick still waits before its next tick.</summary>
    public int TickStepsLeft => _beat.StepsLeft;

    /// <summary>Runs the tower's tick after the given steps (0: now), then after every second fixed step.</summary>
    public void StartTick(int stepsBeforeFirst)
    {
        _tick?.Stop();
        _tick = StartRoutine(_beat.Run(TowerFixedUpdate, stepsBeforeFirst));
    }

    /// <summary>One battle tick of a placed tower.</summary>
    public void TowerFixedUpdate()
    {
        if (!isInitComplete || IsStopped || !isEnable || isDelete || isRemove) return;
        if (isUpgrade == UPGRADE_STATUS_BEGIN) setUpgradeTower();
        if (isUpgrade == UPGRADE_STATUS_PROCESS) setUpgradeProgressTower();
        if (isUpgrade != UPGRADE_STATUS_FREE) return;
        if (!gEngine.Model.isFirstWave && UpgradeStage > 0) restoreTowerAbility();
        updateUnitFireCounter();
    }

    /// <summary>Counts the fire interval down; without a target for a whole interval the salvo starts over.</summary>
    public void updateUnitFireCounter()
    {
        if (FireCounter > 0) FireCounter--;
        else isBusy = false;
        if (unitEnemyTarget != null)
        {
            FireCounterWait = FireInterval;
            return;
        }
        if (FireCounterWait > 0 && --FireCounterWait > 0) return;
        countTimer = 0;
        currentPipe = 0;
    }

    /// <summary>The tower may search and fire in this step: placed, idle, not being sold, battle running.</summary>
    public bool isGameWork() => IsPlaced && !IsStopped && isUpgrade == UPGRADE_STATUS_FREE;

    /// <summary>Per battle step: the mount once placed, the fading upgrade label, then search, turn and fire.</summary>
    public override void BattleStep()
    {
        // the mount comes whether or not a tick has already begun the construction
        if (!IsPlaced) return;
        if (!isMountInit) InitMount();
        FadeUpgradeLabel();
        TowerUpdate();
    }

    /// <summary>
    /// The mount sprite of the map's theme, the ability ring and the construction smoke, once the tower is
    /// placed (a tower restored from a saved battle stands already: no smoke). Without a mount name or a
    /// mount number nothing is made and the next step tries again.
    /// </summary>
    public void InitMount(bool withSmoke = true)
    {
        if (string.IsNullOrEmpty(towerMountName) || gEngine.TowerMountNumber == 0) return;
        isMountInit = true;
        if (spriteMount != null)
        {
            if (spriteMount.Drawable is SpriteDrawable mount) mount.SpriteName = $"{towerMountName} {gEngine.TowerMountNumber}";
            spriteMount.LocalRotation = spriteAngleTower;
        }
        if (radarEffectTemplate != null)
        {
            var ring = Owner.Scene.Instantiate(radarEffectTemplate, Owner);
            ring.WorldPosition = new Vector3(centerFloat / scalePoints, Battle.BattleConstants.Depth.Tower.Z_LAYER_SPARKS);
            radarEffect = ring.GetBehaviour<IRadarEffect>();
            ring.GetBehaviour<RadarEffect>()?.FitAround(MountWidth());
        }
        if (withSmoke) PlaceSmoke(Battle.BattleConstants.Depth.Tower.Z_LAYER_SPARKS);
    }

    /// <summary>The width of the mount sprite in scene units; 0 when it has none.</summary>
    private float MountWidth() =>
        spriteMount?.Drawable is SpriteDrawable mount && Host.Content.Sprites.TryGetValue(mount.SpriteName, out var info) ? info.WidthUnits : 0;

    private void FadeUpgradeLabel()
    {
        if (isUpgrade != UPGRADE_STATUS_FREE || labelUpgradeStatus is not { } label || label.Chars.IsEmpty) return;
        label.Color = label.Color with { A = labelUpgradeStatusAlpha };
        labelUpgradeStatusAlpha -= 0.01f;
        if (labelUpgradeStatusAlpha < 0.01f) label.Text = "";
    }
}
