using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// One falling bomb of the bomber strike. It falls on an arc from its release point to its aim point,
/// slowing as it goes, blasts every ground unit within its radius, leaves a scorch mark that fades, and
/// goes. Attached to nothing, so it outlives the aircraft that dropped it. Battle work, once per step.
/// </summary>
public sealed class AirBomberBomb : Behaviour
{
    public const float TIME_BLACK_DESTROY = 2.2f;
    public const float TIME_FADE_BLACK_DESTROY = 1.5f;
    private const float RADIANS_TO_DEGREES = 57.29578f;
    private const float WIDTH = 14f, HEIGHT = 35f;
    private const float SCORCH_START = 1.8f;
    private const float OBJECT_AFTER_SCORCH = 3.8f;
    private const int SCORCH_SCALE_MIN = 140, SCORCH_SCALE_MAX = 160;

    public gameEngine gEngine = null!;
    public Explosion? explosion;
    public int typeSourceUnit = TOWER_BOMBER;
    public Vector2 centerFloat, centerFloatTower, TargetCoordinateFloat;
    public float distanceTargetConst;
    public float direction;
    public float VelosityMax, Velosity, kDistanceOld;
    public float FireRadius, Power, PowerRadius;
    public bool isEnableAbility;
    public bool isRemove, isDestroy;
    public float scalePoints = 32f;
    public Vector2 shadowVector;
    public float MaxEnergyParticle;
    public float timeStampSprite;
    public bool isPlayFireWeapon, isPlayExplosionWeapon;

    /// <summary>The charge level of the strike that dropped it, for the size of its blast.</summary>
    public int strikeLevel = 1;

    public SceneObject? spriteObject, spriteShadowObject;

    /// <summary>The launch sound's source (the bomb's own).</summary>
    public AudioSource? sndFXFire;

    /// <summary>
    /// Sets the bomb off from <see cref="centerFloat"/> towards <see cref="TargetCoordinateFloat"/>, both
    /// written first. The blast radius is the given weapon radius; <paramref name="towerFireRadius"/> is not used.
    /// </summary>
    public void Init(gameEngine engine, int towerUnitType, bool towerIsEnableAbility, float towerWeaponVelosity,
        float towerFireRadiusWeapon, float towerFireRadius, float towerPowerCurrent, float towerPowerRadius)
    {
        gEngine = engine;
        explosion = engine.explosion;
        shadowVector = engine.shadowVector;
        scalePoints = engine.scalePoints;
        typeSourceUnit = towerUnitType;
        isEnableAbility = towerIsEnableAbility;
        VelosityMax = Velosity = towerWeaponVelosity;
        FireRadius = towerFireRadiusWeapon;
        Power = towerPowerCurrent;
        PowerRadius = towerPowerRadius;
        isRemove = isDestroy = false;
        centerFloatTower = centerFloat;
        distanceTargetConst = Vector2.Distance(TargetCoordinateFloat, centerFloat);
        direction = AirBomber.GetAngel(TargetCoordinateFloat.X - centerFloat.X, TargetCoordinateFloat.Y - centerFloat.Y);
        sndFXFire = Owner.Audio;
        PlayLaunchSound();
        Place();
    }

    private void PlayLaunchSound()
    {
        if (sndFXFire == null || gEngine.dataManager is not { isSound: true }) return;
        if (gEngine.counterSoundFireWeapon >= gEngine.maxCounterSoundFireWeapon) return;
        sndFXFire.Play();
        gEngine.counterSoundFireWeapon++;
        isPlayFireWeapon = true;
    }

    public override void BattleStep()
    {
        if (gEngine == null) return;
        float dt = Host.Clock.DeltaTime;
        if (dt != 0 && dt <= 1 && !gEngine.isPause && !gEngine.isOptions)
        {
            if (!isRemove) updateWeaponCoordinate();
            else if (!isDestroy) removeWeapon();
        }
        if (!isRemove) Place();
    }

    /// <summary>Falls on the arc: slow at release and arrival, full speed half way.</summary>
    public void updateWeaponCoordinate()
    {
        float t = distanceTargetConst > 0 ? Vector2.Distance(centerFloat, centerFloatTower) / distanceTargetConst : 1;
        float k = MathF.Sqrt(MathF.Max(0, 1 - (1.9f * t - 0.95f) * (1.9f * t - 0.95f)));
        Velosity = k * VelosityMax * Host.Clock.DeltaTime;
        kDistanceOld = 1.5f - t;
        var towards = TargetCoordinateFloat - centerFloat;
        direction = AirBomber.GetAngel(towards.X, towards.Y);
        float left = towards.Length();
        centerFloat += left > Velosity ? towards * (Velosity / left) : towards;
        checkWeaponTarget();
    }

    /// <summary>On arrival: the blast hurts every ground unit within the radius, less towards its edge.</summary>
    public void checkWeaponTarget()
    {
        if (AirBomber.getR(centerFloat, TargetCoordinateFloat) >= Velosity + EPSILON) return;
        centerFloat = TargetCoordinateFloat;
        if (FireRadius != 0 && PowerRadius > 0)
            foreach (var unit in gEngine.arrayUnitEnemy)
            {
                if (unit == null || unit.isRemove) continue;
                float d = Vector2.Distance(new Vector2(unit.centerFloat_x, unit.centerFloat_y), centerFloat);
                if (d >= FireRadius) continue;
                unit.typeSourceUnit = typeSourceUnit;
                unit.SubHealthUnitEnemy(Power * (PowerRadius - d) / PowerRadius);
            }
        isRemove = true;
    }

    /// <summary>Once, the step after the blast: explosion, impact sound, scorch mark, and the object goes later.</summary>
    public void removeWeapon()
    {
        isDestroy = true;
        Place();
        sndFXFire?.Stop();
        explosion?.setExplosionDestroy(centerFloat, typeSourceUnit, typeSourceUnit, strikeLevel);
        MaxEnergyParticle = (float)(Host.Sounds.Find(SoundNames.Sfx.Bomber)?.Duration ?? 0);
        var sounds = explosion?.soundExplosion;
        if (sounds != null && sounds.playExplosionWeapon(typeSourceUnit, out float seconds))
        {
            MaxEnergyParticle = MathF.Max(MaxEnergyParticle, seconds);
            isPlayExplosionWeapon = true;
        }
        setBlackDestroy(SCORCH_SCALE_MIN, SCORCH_SCALE_MAX);
        Owner.Scene.Destroy(spriteShadowObject);
        Owner.Scene.Destroy(Owner, MaxEnergyParticle + OBJECT_AFTER_SCORCH);
    }

    /// <summary>The bomb's sprite becomes a scorch mark on the ground, which fades after a while.</summary>
    public void setBlackDestroy(int iScaleMin, int iScaleMax)
    {
        if (spriteObject?.Drawable is not SpriteDrawable sprite) return;
        var look = Host.Cosmetic;
        var at = spriteObject.WorldPosition;
        spriteObject.WorldPosition = new Vector3(at.X, at.Y, Depth.Weapon.Z_LAYER_MAP);
        sprite.SpriteName = SpriteNames.Black(look.RangeInclusive(1, SpriteNames.BlackCount));
        float s = look.Range(iScaleMin, iScaleMax) / 100f;
        spriteObject.LocalScale = new Vector2(s, s);
        spriteObject.LocalRotation = look.Range(0, 360);
        timeStampSprite = SCORCH_START;
        sprite.Color = new Rgba(1, 1, 1, 1.1999999f);
        StartRoutine(SpriteFadeAnimate(sprite));
    }

    private IEnumerable<Wait> SpriteFadeAnimate(SpriteDrawable sprite)
    {
        yield return Wait.ForBattleSeconds(TIME_BLACK_DESTROY);
        const float tick = 1 / 30f;
        while (timeStampSprite >= 0)
        {
            sprite.Color = new Rgba(1, 1, 1, timeStampSprite / TIME_FADE_BLACK_DESTROY);
            timeStampSprite -= tick;
            yield return Wait.ForBattleSeconds(tick);
        }
    }

    public override void OnDestroy()
    {
        if (gEngine == null) return;
        if (isPlayFireWeapon) gEngine.counterSoundFireWeapon--;
        if (isPlayExplosionWeapon) gEngine.counterSoundExplosionWeapon--;
    }

    /// <summary>The sprite turned to its heading at its map position; the shadow shrinks towards it as it falls.</summary>
    private void Place()
    {
        if (spriteObject == null) return;
        float rotation = 180f + direction * RADIANS_TO_DEGREES;
        var at = centerFloat / scalePoints;
        spriteObject.WorldPosition = new Vector3(at, Depth.Weapon.Z_LAYER_WEAPON);
        spriteObject.LocalRotation = rotation;
        if (spriteShadowObject == null) return;
        float t = distanceTargetConst > 0 ? Vector2.Distance(centerFloat, centerFloatTower) / distanceTargetConst : 1;
        float s = MathF.Sqrt(WIDTH * WIDTH + HEIGHT * HEIGHT) * (1 - t);
        spriteShadowObject.LocalRotation = rotation;
        spriteShadowObject.WorldPosition = new Vector3(at.X + s * shadowVector.X / scalePoints, at.Y - s * shadowVector.Y / scalePoints,
            spriteShadowObject.WorldPosition.Z);
    }
}
