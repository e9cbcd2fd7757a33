using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Level;

/// <summary>How a unit shows: health bar, flame and smoke, frost tint, engine sound, picture and shadow.</summary>
public sealed partial class UnitEnemy
{
    private const float ICE_STEP = 0.01f;
    private const float ICE_FLOOR_R = 0.4f;
    private const float ICE_FLOOR_G = 0.8f;

    /// <summary>The health bar waits hidden, above the unit, for the first hit.</summary>
    private void SetUpHealthBar()
    {
        if (progressBarHealth == null) return;
        progressBarHealth.PlaceAbove(height / 2 / scalePoints);
        progressBarHealth.Owner.ActiveSelf = false;
    }

    /// <summary>The flame and the black smoke the template made, kept for every life of the unit.</summary>
    private ParticleEffect? _flame, _smoke;

    /// <summary>
    /// The effect set's flame and black smoke, as the template handed them: soldiers keep only the flame,
    /// aircraft only the black smoke, everyone else both. The flame's start size goes with the unit's size.
    /// </summary>
    private void SetUpEffects()
    {
        if (particleUnitEnemyEffectObject is not { } effects) return;
        float depth = isAir ? Depth.UnitEnemy.Z_LAYER_UNIT_AIR_SMOKE : Depth.UnitEnemy.Z_LAYER_UNIT_SMOKE;
        effects.LocalPosition = new Vector3(0, 0, depth - zLayer);
        _flame ??= particleFlame;
        _smoke ??= particleSmokeBlack;
        bool soldier = UnitType <= UNIT_TYPE_SOLDIER_ARMOR_2;
        particleFlame = isAir ? null : _flame;
        particleSmokeBlack = soldier ? null : _smoke;
        float size = FlameSize(UnitType);
        if (particleFlame != null && size > 0) particleFlame.Settings = _sizedFlame ??= particleFlame.Settings with { SizeStart = size };
    }

    /// <summary>Start size of the flame by unit code; 0 keeps the effect's own (aircraft).</summary>
    private static float FlameSize(int unitType) => unitType switch
    {
        <= UNIT_TYPE_SOLDIER_ARMOR_2 => 0.5f,
        <= UNIT_TYPE_TRUCK_ARMOR => 0.55f,
        (>= UNIT_TYPE_BRON_1 and <= UNIT_TYPE_TANK_MEDIUM_2) or UNIT_TYPE_MECH or UNIT_TYPE_MECH2 => 0.6f,
        >= UNIT_TYPE_AIR_LIGHT and <= UNIT_TYPE_AIR_BOMBER_2 => 0f,
        _ => 0.65f,
    };

    /// <summary>A unit restored from a saved battle shows what its state says: the health bar below 60 %, the frost tint while slowed.</summary>
    public void ShowRestoredLooks()
    {
        float fraction = HealthCurrent / HealthFull;
        if (fraction < ProgressBarHealth.SHOWN_BELOW) progressBarHealth?.Show(fraction, 0);
        if (delayCounter < 1 || sprite == null) return;
        (iceValue_R, iceValue_G) = (ICE_FLOOR_R, ICE_FLOOR_G);
        sprite.Color = new Rgba(iceValue_R, iceValue_G, 1, 1);
    }

    /// <summary>A slowed unit turns blue by a fixed amount per step, and back to white once free.</summary>
    private void UpdateFrostTint()
    {
        if (sprite == null) return;
        if (delayCounter >= 1)
        {
            if (iceValue_R > ICE_FLOOR_R) iceValue_R -= ICE_STEP;
            if (iceValue_G > ICE_FLOOR_G) iceValue_G -= ICE_STEP;
            sprite.Color = new Rgba(iceValue_R, iceValue_G, 1, 1);
            return;
        }
        iceValue_R = MathF.Min(1f, iceValue_R + ICE_STEP);
        iceValue_G = MathF.Min(1f, iceValue_G + ICE_STEP);
        if (sprite.Color != Rgba.White) sprite.Color = new Rgba(iceValue_R, iceValue_G, 1, 1);
    }

    /// <summary>
    /// The engine loop sounds while sound is on and fewer than the type's limit of its units sound. The unit
    /// counts the slot it holds itself, so a clip that cannot play never uses up the type's slots.
    /// </summary>
    private void UpdateEngineSound()
    {
        if (soundFX is not { Clip.Length: > 0 }) return;
        if (!SoundOn)
        {
            ReleaseEngineSound();
            return;
        }
        if (_isSoundTrackHeld) return;
        if (!gEngine.Model.Sounds.TryTakeEngine(UnitType)) return;
        soundFX.Loop = true;
        soundFX.Play();
        _isSoundTrackHeld = true;
    }

    private void ReleaseEngineSound()
    {
        if (!_isSoundTrackHeld) return;
        _isSoundTrackHeld = false;
        soundFX?.Stop();
        gEngine.Model.Sounds.ReleaseEngine(UnitType);
    }

    /// <summary>Turns the unit its way and puts it (and an aircraft's shadow) at its map position.</summary>
    private void PlacePicture()
    {
        Owner.LocalRotation = RotationOf(direction);
        Owner.WorldPosition = new Vector3(centerFloat_x / scalePoints, centerFloat_y / scalePoints, zLayer);
        if (spriteShadowObject == null) return;
        float h = MathF.Sqrt(width * width + height * height) / ShadowDivisor(UnitType);
        var picture = (spriteObject ?? Owner).WorldPosition;
        spriteShadowObject.WorldPosition = new Vector3(
            picture.X + h * shadowVector_x / scalePoints,
            picture.Y - h * shadowVector_y / scalePoints,
            spriteShadowObject.WorldPosition.Z);
    }

    /// <summary>Bigger and higher units throw their shadow further: the divisor of the size by unit code.</summary>
    private static float ShadowDivisor(int unitType) => unitType switch
    {
        UNIT_TYPE_MECH or UNIT_TYPE_MECH_HEAVY or UNIT_TYPE_MECH2 or UNIT_TYPE_MECH2_HEAVY => 7,
        >= UNIT_TYPE_AIR_LIGHT and <= UNIT_TYPE_AIR_BOMBER_2 => 3,
        UNIT_TYPE_BOSS_1 or UNIT_TYPE_BOSS_2 or UNIT_TYPE_BOSS_3 or UNIT_TYPE_BOSS_4 => 25,
        UNIT_TYPE_BOSS_6 => 10,
        _ => 14,
    };
}
