using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// What the tower shows each drawn frame: tracers, beams and bolts from the points its shots leave, the
/// rings, and the turret with its shadows following the turret angle. Nothing here changes the battle.
/// </summary>
public sealed partial class Tower
{
    /// <summary>The trace lines hidden and the fire sound given its clip, at set-up; the template hands the tower its parts.</summary>
    private void TakeFiringParts()
    {
        for (int i = 1; i <= 6; i++)
        {
            if (LineTrace(i)?.Drawable is { } line) line.Visible = false;
        }
        if (sndFire != null)
        {
            sndFire.Clip = SoundNames.Sfx.SOUND_TOWER_FIRE[UnitType - TOWER_MACHINE_GUN];
            sndFire.Loop = UnitType != TOWER_HOWITZER; // the howitzer booms once per shell
        }
        isLightningStatus = 0;
        _fireState = FireState.Search;
    }

    private SceneObject? LineTrace(int number) => number switch
    {
        1 => lineTrace1,
        2 => lineTrace2,
        3 => lineTrace3,
        4 => lineTrace4,
        5 => lineTrace5,
        6 => lineTrace6,
        _ => null,
    };

    /// <summary>The frame step: sounds stop in a pause; lines, rings and turret follow the battle.</summary>
    public override void Update()
    {
        if (!isInitComplete) return;
        if (IsStopped)
        {
            sndFX?.Stop();
            StopFireSound();
        }
        if (isDelete) return;
        ReleaseFireSound();
        DrawTraces();
        if (isEnable) ShowRings();
        TurnTurret();
    }

    /// <summary>Draws the points the last shot left, once; without a live target every line is hidden.</summary>
    private void DrawTraces()
    {
        if (!HasLiveTarget)
        {
            for (int i = 1; i <= 6; i++)
            {
                if (LineTrace(i)?.Drawable is LineDrawable { Visible: true } look) look.Visible = false;
            }
            isLightningStatus = 0;
            return;
        }
        if (isLightningStatus != 1) return;
        isLightningStatus = 2;
        switch (UnitType)
        {
            case TOWER_LAZER:
                DrawTrace(lineTrace1, 0, Host.Cosmetic.Range(0.3f, 0.5f), Depth.Tower.Z_LAYER_LIGHTNING);
                DrawTrace(lineTrace2, 2, Host.Cosmetic.Range(1f, 2.5f), Depth.Tower.Z_LAYER_LIGHTNING);
                break;
            case TOWER_MACHINE_GUN:
                DrawTrace(lineTrace1, 0, null, Depth.Tower.Z_LAYER_SPARKS);
                if (lightningPointsCount >= 4) DrawTrace(lineTrace2, 2, null, Depth.Tower.Z_LAYER_SPARKS);
                break;
            case TOWER_LIGHTNING:
                DrawLightning();
                break;
        }
        isLightningStatus = 0;
    }

    /// <summary>The held target is alive and not doomed; unlike <see cref="checkTarget"/> it keeps the target.</summary>
    private bool HasLiveTarget => unitEnemyTarget is { isRemove: false } unit && EffectiveHealth(unit) >= EPSILON;

    private void DrawTrace(SceneObject? obj, int first, float? width, float depth)
    {
        if (!Host.DrawsLooks || obj?.Drawable is not LineDrawable look) return;
        PlaceLine(obj, depth);
        if (width is float w) look.StartWidth = look.EndWidth = w;
        look.Points.Clear();
        look.Points.Add(lightningPoints[first] / scalePoints);
        look.Points.Add(lightningPoints[first + 1] / scalePoints);
        look.Visible = true;
    }

    /// <summary>Lines are drawn in map space: their object sits at the scene origin, at the given depth.</summary>
    private static void PlaceLine(SceneObject obj, float depth)
    {
        obj.WorldPosition = new Vector3(0, 0, depth);
        obj.LocalRotation = 0;
    }

    /// <summary>The range rings show while the tower is selected; the footprint while a new tower is placed.</summary>
    private void ShowRings()
    {
        bool footprint = isShowRadius || gEngine.IsPlacingTower;
        if (radarLine != null) radarLine.Visible = isShowRadius;
        if (radarLineInside != null) radarLineInside.Visible = isShowRadius;
        if (radarLineBase != null) radarLineBase.Visible = footprint;
    }

    /// <summary>The turret angle the shadows were last placed for; the template's place stands for the first one.</summary>
    private float _shadowsAngle;

    /// <summary>
    /// The turret (and its tap box) takes the turret angle; its shadows follow where anything draws them,
    /// lying off the turret by its size.
    /// </summary>
    private void TurnTurret()
    {
        if (spriteAngleTower != spriteAngleTowerPrev)
        {
            spriteAngleTowerPrev = spriteAngleTower;
            if (myTransform != null) myTransform.LocalRotation = spriteAngleTower;
        }
        if (Host.DrawsLooks && _shadowsAngle != spriteAngleTower) PlaceShadows();
    }

    private void PlaceShadows()
    {
        _shadowsAngle = spriteAngleTower;
        if (myTransform == null) return;
        var turret = myTransform.WorldPosition;
        float s = MathF.Sqrt(W_Shadow * W_Shadow + H_Shadow * H_Shadow) / 12;
        foreach (var shadow in (ReadOnlySpan<SceneObject?>)[spriteShadowObject1, spriteShadowObject2])
        {
            if (shadow == null) continue;
            shadow.LocalRotation = spriteAngleTower;
            shadow.WorldPosition = new Vector3(
                turret.X + s * shadowVector.X / scalePoints, turret.Y + s * shadowVector.Y / scalePoints, shadow.WorldPosition.Z);
        }
    }
}
