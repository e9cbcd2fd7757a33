using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;
using Layer = Ironhold.Battle.BattleConstants.Depth.Weapon;

namespace Ironhold.Combat;

/// <summary>What the projectile looks and sounds like in flight: sprite, shadow, trails, muzzle flash, launch sound.</summary>
public sealed partial class Weapon
{
    /// <summary>Depth of the smoke trail, just behind the projectile.</summary>
    public const float Z_LAYER_SMOKE = -6f;
    private const float MuzzleFlashDistance = 70f;
    private static readonly Rgba _abilityTint = new(0.9f, 0.3f, 0.3f);

    /// <summary>The launch: the pictures placed, the trails and the flash played where anything draws them; the launch sound either way.</summary>
    private void SetUpLooks()
    {
        bool drawn = Host.DrawsLooks;
        if (drawn)
        {
            PlaceSprite();
            Place(spriteShadowObject, new Vector3(centerFloat / scalePoints, Layer.Z_LAYER_UNIT_AIR_SHADOW));
        }
        if (gEngine.Profile is { GFX_Smoke: false })
        {
            Hide(particleSmoke);
            particleSmoke = null;
        }
        if (drawn) PlaceMuzzleFlash();
        switch (typeSourceUnit)
        {
            case TOWER_ROCKET_LAUNCHER:
                PlayTrails();
                PlayLaunch(RocketLaunch);
                break;
            case TOWER_HOWITZER:
                PlayLaunch(Howitzer);
                break;
            case TOWER_TORNADO:
                PlayTrails();
                PlayLaunch(TornadoLaunch);
                if (isEnableAbility && sprite?.Drawable is { } picture) picture.Color = _abilityTint;
                MakeRocketTrail();
                break;
            case TOWER_BOMBER:
                PlayLaunch([Bomber]);
                break;
        }
    }

    /// <summary>Sprite, shadow and trails follow the projectile; the shadow falls by the flight's height.</summary>
    private void PlaceLooks()
    {
        PlaceSprite();
        if (sprite == null) return;
        var at = sprite.WorldPosition;
        PlaceShadow(at);
        var (flame, smoke) = TrailOffsets();
        Place(particleSmoke, new Vector3(at.X - smoke.X, at.Y - smoke.Y, Z_LAYER_SMOKE));
        Place(particleFlame, new Vector3(at.X - flame.X, at.Y - flame.Y, Layer.Z_LAYER_WEAPON));
    }

    /// <summary>The last way flown with a smoke trail shown; zero before the first such step.</summary>
    private Vector2 _trailWay;

    /// <summary>Trail offsets (scene units) behind the projectile along the last way flown: exhaust 20, smoke 40 map units.</summary>
    private (Vector2 Flame, Vector2 Smoke) TrailOffsets()
    {
        float length = _trailWay.Length();
        if (length == 0) return (Vector2.Zero, Vector2.Zero);
        var u = _trailWay / length;
        return (u * 20f / scalePoints, u * 40f / scalePoints);
    }

    private float SpriteRotation => 180f + direction * RAD_TO_DEG;

    private void PlaceSprite() => Place(sprite, new Vector3(centerFloat / scalePoints, Layer.Z_LAYER_WEAPON));

    /// <summary>Puts an object at a scene point and turns it like the sprite, whatever its parent.</summary>
    private void Place(SceneObject? obj, Vector3 scenePosition)
    {
        if (obj == null) return;
        obj.WorldPosition = scenePosition;
        obj.LocalRotation = SpriteRotation - (obj.Parent?.WorldRotation ?? 0);
    }

    private void PlaceShadow(Vector3 at)
    {
        if (spriteShadowObject == null) return;
        float s = ShadowDistance();
        Place(spriteShadowObject, new Vector3(at.X + s * shadowVector.X / scalePoints, at.Y - s * shadowVector.Y / scalePoints,
            spriteShadowObject.WorldPosition.Z));
    }

    /// <summary>How far the shadow falls from the projectile: by kind and by the share of the flight done.</summary>
    private float ShadowDistance()
    {
        float s = MathF.Sqrt(width * width + height * height);
        float t = FlightDone();
        switch (typeSourceUnit)
        {
            case TOWER_BOMBER:
                return s * (1 - t);
            case TOWER_TORNADO:
                return kDistanceOld != 0 ? s * kDistanceOld : s;
            case TOWER_ROCKET_LAUNCHER:
                float g = 1 - t;
                if (isAirTarget) g = MathF.Max(g, 0.35f);
                kDistanceOld = g;
                return isAirTarget ? s / 3 / g : s / 3 * g;
            case TOWER_HOWITZER:
                return s / 7;
            default:
                return s;
        }
    }

    private void PlayTrails()
    {
        if (!Host.DrawsLooks) return;
        Effect(particleFlame)?.Play();
        Effect(particleSmoke)?.Play();
    }

    /// <summary>The howitzer's flash, 70 map units from the launch point towards the aim, played once.</summary>
    private void PlaceMuzzleFlash()
    {
        if (sprite == null || Effect(particleFireGun) is not { } flash) return;
        var d = TargetCoordinateFloat - centerFloat;
        float length = d.Length();
        var u = length > 0 ? d / length : Vector2.Zero;
        var at = sprite.WorldPosition;
        Place(particleFireGun, new Vector3(at.X + u.X * MuzzleFlashDistance / scalePoints,
            at.Y + u.Y * MuzzleFlashDistance / scalePoints, Layer.Z_LAYER_WEAPON));
        flash.Settings = flash.Settings.WithoutLoop();
        flash.Play();
    }

    /// <summary>The glowing trail on the sprite: made with the first flight, kept hidden between flights.</summary>
    private void MakeRocketTrail()
    {
        if (RocketTrailObject != null || rocketTrailTemplate == null || sprite == null) return;
        _glow ??= Owner.Scene.Instantiate(rocketTrailTemplate, sprite);
        _glow.ActiveSelf = true;
        RocketTrailObject = _glow;
        if (Host.DrawsLooks) Effect(RocketTrailObject)?.Play();
    }

    /// <summary>A random clip of the list on the launch source, within the engine's launch-sound limit.</summary>
    private void PlayLaunch(IReadOnlyList<string> clips)
    {
        if (sndFXFire == null || clips.Count == 0 || gEngine.Profile is not { isSound: true }) return;
        if (gEngine.Model.Sounds.Firing.IsFull) return;
        sndFXFire.Clip = clips[Host.Cosmetic.Range(0, clips.Count)];
        sndFXFire.Loop = false;
        sndFXFire.Play();
        isPlayFireWeapon = gEngine.Model.Sounds.Firing.TryTake();
    }

    private static ParticleEffect? Effect(SceneObject? obj) => obj?.Drawable as ParticleEffect;
}
