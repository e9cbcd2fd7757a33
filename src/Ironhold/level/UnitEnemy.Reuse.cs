using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Level;

/// <summary>
/// A kept unit's comeback for the next spawn of its kind: a new life, every figure as a new unit has it, and
/// its parts as the template built them (the scene puts back their places, sizes and shown states).
/// </summary>
public sealed partial class UnitEnemy
{
    /// <summary>The picture the template made, kept for the unit's next life while a wreck takes its place.</summary>
    private Drawable? _picture;
    /// <summary>The wreck or stain, made at the unit's first destruction and kept.</summary>
    private SpriteDrawable? _wreck;
    private Action? _fadeWreck;
    /// <summary>The flame's settings at the unit's size, made at the first set-up and kept.</summary>
    private ParticleSettings? _sizedFlame;

    public override void Awake()
    {
        myTransform = Owner;
        _picture ??= spriteObject?.Drawable;
    }

    /// <summary>Sets the kept unit back as a new one; from here whoever held it by its last life holds nothing.</summary>
    internal void Reuse()
    {
        Life++;
        gEngine = null!;
        levelData = null!;
        explosion = null;
        soundFX = null;
        width = height = 0;
        zLayer = Depth.UnitEnemy.Z_LAYER_UNIT;
        isRemove = isDelete = isInit = isEnable = isIce = isAnimated = isAir = isBurning = isPlayExplosion = false;
        _isSoundTrackHeld = false;
        UnitName = imageName = "";
        UnitType = unitNumber = score = HealthDamage = countMoneyOnDestroy = typeSourceUnit = 0;
        selectedPath = selectedPathRandom = counterAir = counter = 0;
        flameTime = flameTimeCounter = waitCounter = delayCounter = 0;
        direction = _headingX = _headingY = centerFloat_x = centerFloat_y = HealthFull = HealthCurrent = flameTimeDamage = 0;
        TargetCoordinateFloat_x = TargetCoordinateFloat_y = Velosity = MaxVelosity = 0;
        weightCoefficientOfDamage = ImagesMoveDuration = randDamage = weaponPowerWarning = MaxEnergyParticle = 0;
        durationSprite = durationFadeSprite = deltaSprite = timeStampSprite = shadowVector_x = shadowVector_y = 0;
        delayFactorCurrent = alphaSprite = iceValue_R = iceValue_G = 1f;
        scalePoints = 32f;
        controlPoints = [];
        sprite = null;
        spriteAnimate = null;
        (particleFlame, particleSmokeBlack) = (_flame ?? particleFlame, _smoke ?? particleSmokeBlack); // as the template handed them
        RestoreParts();
    }

    /// <summary>The picture back on its part, white and moving from its first frame; the bar and the effects as made.</summary>
    private void RestoreParts()
    {
        if (spriteObject != null) spriteObject.Drawable = _picture;
        if (_picture != null) _picture.Color = Rgba.White;
        if (_picture is AnimatedSprite { Current: { } clip } moving) moving.Play(clip.Name);
        progressBarHealth?.Reuse();
        Silence(Owner);
    }

    private static void Silence(SceneObject part)
    {
        if (part.Drawable is ParticleEffect effect) effect.Reset();
        var children = part.Children;
        for (int i = 0; i < children.Count; i++) Silence(children[i]);
    }
}
