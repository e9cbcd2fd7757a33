using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// One flying projectile: a rocket (102), a howitzer shell (106), a tornado missile (108) or a bomber's bomb
/// (109). The firer makes it from its template (see <see cref="WeaponTemplates.Create"/>), writes the launch
/// point, the aim point and, for rockets, the target, and calls <see cref="Init"/>. From then on it flies
/// once per battle step, hits, hands its impact to the explosion maker, leaves a scorch mark or vanishes,
/// and removes itself. Split over partial files: flight and hit, removal and scorch mark, looks.
/// </summary>
public sealed partial class Weapon : Behaviour
{
    /// <summary>Seconds a scorch mark stays before it starts fading.</summary>
    public const float TIME_BLACK_DESTROY = 2.2f;
    /// <summary>Divisor of the scorch mark's fade clock.</summary>
    public const float TIME_FADE_BLACK_DESTROY = 1.5f;
    public const float RAD_TO_DEG = 57.29578f;
    public const float WEAPON_WIDTH = 14f;
    public const float WEAPON_HEIGHT = 35f;

    public IBattleContext gEngine = null!;
    /// <summary>The battle's model, taken from the engine at launch: the per-step reads go to it directly.</summary>
    private BattleModel _model = null!;
    public Explosion? explosion;
    /// <summary>Code of the firer: 102, 106, 108, or 109 for the bomber.</summary>
    public int typeSourceUnit;

    /// <summary>A bomb's strike: the charge level it was called in at, for the size of the blast.</summary>
    public int strikeLevel = 1;
    /// <summary>The target, held by its life: a unit gone and come back as a new spawn is no longer it.</summary>
    public UnitEnemy? unitEnemyTarget
    {
        get => _target.Unit;
        set => _target = new UnitHandle(value);
    }
    private UnitHandle _target;
    public bool isAirTarget;
    /// <summary>Follows its target (rockets only).</summary>
    public bool isHoming;
    /// <summary>Present position, map units.</summary>
    public Vector2 centerFloat;
    /// <summary>Launch point, map units.</summary>
    public Vector2 centerFloatTower;
    /// <summary>Aim point, map units.</summary>
    public Vector2 TargetCoordinateFloat;
    public float distanceTargetConst;
    /// <summary>Heading in radians, as <see cref="GetAngel"/> returns it; worked out when read (only the looks read it).</summary>
    public float direction => GetAngel(_way.X, _way.Y);
    /// <summary>From the projectile to its aim point, as the last step (or the launch) found it.</summary>
    private Vector2 _way;
    /// <summary>Full speed, map units per battle second.</summary>
    public float VelosityMax;
    /// <summary>Length of this step, map units.</summary>
    public float Velosity;
    /// <summary>Flight-arc factor of the last step.</summary>
    public float kDistanceOld;
    /// <summary>Blast radius in map units; 0 means no blast.</summary>
    public float FireRadius;
    /// <summary>Damage of a direct hit and the base of the blast damage.</summary>
    public float Power;
    /// <summary>Fall-off scale of the blast damage.</summary>
    public float PowerRadius;
    public bool isEnableAbility;
    public float width = WEAPON_WIDTH, height = WEAPON_HEIGHT;
    /// <summary>Has hit and is to be removed.</summary>
    public bool isRemove;
    /// <summary>Removal has been carried out.</summary>
    public bool isDestroy;
    public float scalePoints = 32f;
    public Vector2 shadowVector;
    public float phase_step;
    /// <summary>Seconds the object must outlive its impact (longest particle lifetime or sound).</summary>
    public float MaxEnergyParticle;
    /// <summary>Fade clock of the scorch mark.</summary>
    public float timeStampSprite;
    /// <summary>The projectile holds one of the engine's launch-sound or impact-sound slots.</summary>
    public bool isPlayFireWeapon, isPlayExplosionWeapon;

    // Presentation from the template; each may be missing.
    public SceneObject? sprite;
    public SceneObject? spriteShadowObject;
    /// <summary>Objects showing the exhaust, the smoke trail and the howitzer's muzzle flash.</summary>
    public SceneObject? particleFlame, particleSmoke, particleFireGun;
    public Template? rocketTrailTemplate;
    public SceneObject? RocketTrailObject;
    public IReadOnlyList<string> RocketLaunch = SoundNames.Sfx.RocketLaunch;
    public IReadOnlyList<string> TornadoLaunch = SoundNames.Sfx.TornadoLaunch;
    public IReadOnlyList<string> Howitzer = SoundNames.Sfx.Howitzer;
    public string Bomber = SoundNames.Sfx.Bomber;
    /// <summary>The launch sound's source.</summary>
    public AudioSource? sndFXFire;

    /// <summary>The kept parts of the pooled tree: the projectile's picture, the smoke trail's object and the glowing trail.</summary>
    internal SpriteDrawable? picture;
    internal SceneObject? smoke;
    private SceneObject? _glow;
    private SpriteDrawable? _scorch;

    /// <summary>Damage announced on the target (its <c>weaponPowerWarning</c>) and not yet delivered.</summary>
    private float _announcedPower;

    /// <summary>The damage this projectile has announced on its target; set again when a saved battle resumes it.</summary>
    public float AnnouncedPower
    {
        get => _announcedPower;
        set => _announcedPower = value;
    }
    private bool _isInit;
    /// <summary>Battle time the scorch mark was left; negative while there is none.</summary>
    private double _markedAt = -1;

    /// <summary>
    /// A kept projectile comes back as its template built it: every figure as a new one has them, every part
    /// shown and at rest, the picture back on the sprite, effects and launch sound silent.
    /// </summary>
    internal void Reuse()
    {
        gEngine = null!;
        _model = null!;
        explosion = null;
        typeSourceUnit = 0;
        strikeLevel = 1;
        unitEnemyTarget = null;
        isAirTarget = isHoming = isEnableAbility = isRemove = isDestroy = false;
        centerFloat = centerFloatTower = TargetCoordinateFloat = shadowVector = Vector2.Zero;
        distanceTargetConst = VelosityMax = Velosity = kDistanceOld = 0;
        _way = _trailWay = Vector2.Zero;
        FireRadius = Power = PowerRadius = phase_step = MaxEnergyParticle = timeStampSprite = 0;
        width = WEAPON_WIDTH;
        height = WEAPON_HEIGHT;
        scalePoints = 32f;
        isPlayFireWeapon = isPlayExplosionWeapon = false;
        RocketTrailObject = null;
        RocketLaunch = SoundNames.Sfx.RocketLaunch;
        TornadoLaunch = SoundNames.Sfx.TornadoLaunch;
        Howitzer = SoundNames.Sfx.Howitzer;
        Bomber = SoundNames.Sfx.Bomber;
        _announcedPower = 0;
        _isInit = false;
        _markedAt = -1;
        particleSmoke = smoke;
        if (sprite != null) sprite.Drawable = picture;
        if (picture != null) picture.Color = Rgba.White;
        Silence(Owner);
        if (_glow != null) _glow.ActiveSelf = false; // until a missile makes its trail
        if (sndFXFire != null)
        {
            sndFXFire.Clip = "";
            sndFXFire.Loop = false;
        }
    }

    private static void Silence(SceneObject part)
    {
        if (part.Drawable is ParticleEffect effect) effect.Reset();
        for (int i = 0; i < part.Children.Count; i++) Silence(part.Children[i]);
    }

    /// <summary>Armed and on its way: not yet hit.</summary>
    public bool IsFlying => _isInit && !isRemove;

    /// <summary>Armed and not yet gone: flying, or hit with its impact (explosion, scorch mark) still to come.</summary>
    public bool IsUnderWay => _isInit && !isDestroy;

    /// <summary>
    /// Arms the projectile. The firer has written <see cref="centerFloat"/>, <see cref="TargetCoordinateFloat"/>
    /// and, for a rocket, <see cref="unitEnemyTarget"/>, whose <c>weaponPowerWarning</c> it has raised by
    /// <paramref name="tower_PowerCurrent"/>. <paramref name="tower_FireRadius"/> is not used.
    /// </summary>
    public void Init(IBattleContext engine, int tower_UnitType, bool tower_isEnableAbility, float tower_WeaponVelosity,
        float tower_FireRadiusWeapon, float tower_FireRadius, float tower_PowerCurrent, float tower_PowerRadius)
    {
        gEngine = engine;
        _model = engine.Model;
        explosion = engine.Explosions;
        shadowVector = engine.ShadowVector;
        scalePoints = engine.ScalePoints;
        phase_step = 0.01750191f;
        if (unitEnemyTarget != null) isAirTarget = unitEnemyTarget.isAir;
        typeSourceUnit = tower_UnitType;
        isEnableAbility = tower_isEnableAbility;
        VelosityMax = Velosity = tower_WeaponVelosity;
        FireRadius = tower_FireRadiusWeapon;
        Power = tower_PowerCurrent;
        PowerRadius = tower_PowerRadius;
        isRemove = isDestroy = false;
        centerFloatTower = centerFloat;
        distanceTargetConst = getR(TargetCoordinateFloat, centerFloat);
        _way = TargetCoordinateFloat - centerFloat;
        _trailWay = Vector2.Zero;
        width = WEAPON_WIDTH;
        height = WEAPON_HEIGHT;
        isHoming = typeSourceUnit == TOWER_ROCKET_LAUNCHER;
        _announcedPower = isHoming && unitEnemyTarget != null ? Power : 0;
        _isInit = true;
        SetUpLooks();
    }

    /// <summary>
    /// One battle step: flight and hit while flying, removal once after the hit, then the looks, where
    /// anything draws them (the battle never reads where the pictures stand).
    /// </summary>
    public override void BattleStep()
    {
        if (!_isInit) return;
        WeaponUpdate();
        if (!Host.DrawsLooks) return;
        if (!isRemove) PlaceLooks();
        else if (_markedAt >= 0) FadeScorchMark();
    }

    /// <summary>Nothing while the battle is paused or shows its options.</summary>
    public void WeaponUpdate()
    {
        if (_model.IsPaused || _model.IsOptionsOpen) return;
        if (!isRemove) updateWeaponCoordinate();
        else if (!isDestroy) removeWeapon();
    }

    /// <summary>
    /// However the projectile goes (hit, its tower sold, the level ended, the scene left) it gives back what
    /// it holds: the damage announced on a target it never reached, so that towers aim at it again, and the
    /// engine's sound slots.
    /// </summary>
    public override void OnDestroy()
    {
        if (!_isInit) return;
        giveBackAnnouncedPower();
        if (isPlayFireWeapon) gEngine.Model.Sounds.Firing.Release();
        if (isPlayExplosionWeapon) gEngine.Model.Sounds.WeaponExplosions.Release();
        isPlayFireWeapon = isPlayExplosionWeapon = false;
    }

    /// <summary>The target is still there; a removed one is let go.</summary>
    public bool checkTarget()
    {
        if (unitEnemyTarget == null) return false;
        if (!unitEnemyTarget.isRemove && SceneObject.Exists(unitEnemyTarget.Owner)) return true;
        unitEnemyTarget = null;
        _announcedPower = 0;
        return false;
    }

    public static float getR(Vector2 point1, Vector2 point2) => Vector2.Distance(point1, point2);

    /// <summary>Heading of the vector (ax, ay): up the map is -π, down 0, right π/2, left -π/2.</summary>
    public static float GetAngel(float ax, float ay)
    {
        if (MathF.Abs(ax) > EPSILON) return ax > 0 ? MathF.Atan(ay / ax) + M_PI - M_PI_2 : MathF.Atan(ay / ax) - M_PI_2;
        return ay < 0 ? 0 : -M_PI;
    }

    private void giveBackAnnouncedPower()
    {
        if (_announcedPower == 0 || unitEnemyTarget == null) return;
        unitEnemyTarget.weaponPowerWarning -= _announcedPower;
        _announcedPower = 0;
    }

    private static Vector2 CenterOf(UnitEnemy unit) => new(unit.centerFloat_x, unit.centerFloat_y);

    private bool IsAbilityMissile => typeSourceUnit == TOWER_TORNADO && isEnableAbility;
}
