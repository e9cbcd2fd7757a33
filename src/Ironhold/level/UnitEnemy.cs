using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;

namespace Ironhold.Level;

/// <summary>
/// An enemy unit on its lane: set up from the roster, walking its lane once per battle step, drawn with its
/// frost tint, shadow and engine sound, hurt by the towers and removed once, destroyed or at the base.
/// Units are pooled: a gone unit's objects come back for the next spawn of its kind (see the reuse step), so
/// what holds a unit across steps holds it by its life (<see cref="UnitHandle"/>).
/// Split over partial files: movement, damage and removal, looks, reuse.
/// </summary>
public sealed partial class UnitEnemy : Behaviour
{
    /// <summary>Seconds a wreck stays before it starts fading.</summary>
    public const float TIME_BLACK_DESTROY = 2.2f;
    /// <summary>Divisor of the wreck's fade clock.</summary>
    public const float TIME_FADE_BLACK_DESTROY = 1.5f;
    public const float Z_LAYER_BLACK = BattleConstants.Depth.UnitEnemy.Z_LAYER_BLACK;
    /// <summary>A unit at or below this health is dead.</summary>
    public const float EPSILON = BattleConstants.EPSILON;

    public IBattleContext gEngine = null!;
    public float width, height;
    public float zLayer = BattleConstants.Depth.UnitEnemy.Z_LAYER_UNIT;
    public Explosion? explosion;
    public bool isRemove;
    /// <summary>Always false for a unit; the saved battle reads it.</summary>
    public bool isDelete;
    /// <summary>
    /// Heading in radians (see <see cref="GetAngel"/>). A step keeps only the way it walked; the angle is
    /// worked out from it when read (pictures drawn, a save), not in every step.
    /// </summary>
    public float direction
    {
        get
        {
            if (_headingPending)
            {
                _direction = GetAngel(_headingX, _headingY);
                _headingPending = false;
            }
            return _direction;
        }
        set
        {
            _direction = value;
            _headingPending = false;
        }
    }

    private float _direction;
    private float _headingX, _headingY;
    private bool _headingPending;
    public float centerFloat_x, centerFloat_y;
    public string UnitName = "";
    public int UnitType;
    public int unitNumber;
    public float HealthFull, HealthCurrent;
    public int selectedPath, selectedPathRandom;
    public int score;
    public int HealthDamage;
    public int flameTime, flameTimeCounter;

    /// <summary>The unit is on fire: battle state, shown by the flame effect.</summary>
    public bool isBurning;
    /// <summary>Burn damage per battle step.</summary>
    public float flameTimeDamage;
    /// <summary>Non-zero holds the unit in place.</summary>
    public int waitCounter;
    public int delayCounter;
    public float delayFactorCurrent = 1f;
    public float TargetCoordinateFloat_x, TargetCoordinateFloat_y;
    /// <summary>Length of this step in map units.</summary>
    public float Velosity;
    /// <summary>Full speed in map units per battle second.</summary>
    public float MaxVelosity;
    public bool isAir;
    public int countMoneyOnDestroy;
    /// <summary>Index of the next lane point to take as target.</summary>
    public int counterAir;
    /// <summary>Handed on to soldiers leaving a wreck.</summary>
    public int counter;
    public float weightCoefficientOfDamage;
    public float ImagesMoveDuration;
    /// <summary>Tower code of the last attacker (109 the bomber), 0 before any hit.</summary>
    public int typeSourceUnit;
    public bool isEnable;
    public bool isIce;
    public float scalePoints = 32f;
    public Vector2[] controlPoints = [];
    public SceneObject myTransform = null!;
    public bool isAnimated;
    public string imageName = "";
    public LevelData levelData = null!;
    public SceneObject? spriteObject;
    /// <summary>Extra pictures removed with the unit (a tank's turret).</summary>
    public SceneObject? spriteObjectLeft, spriteObjectRight;
    public SceneObject? spriteShadowObject;
    /// <summary>The picture's drawable; for an animated unit the same object as <see cref="spriteAnimate"/>.</summary>
    public Drawable? sprite;
    public AnimatedSprite? spriteAnimate;
    public ParticleEffect? particleFlame, particleSmokeBlack;
    /// <summary>Damage taken at set-up when not 0.</summary>
    public float randDamage;
    public ProgressBarHealth? progressBarHealth;
    public float durationSprite, durationFadeSprite, alphaSprite = 1f, deltaSprite;
    /// <summary>Fade clock of the wreck.</summary>
    public float timeStampSprite;
    /// <summary>Longest effect time left at removal, in seconds.</summary>
    public float MaxEnergyParticle;
    /// <summary>The looping engine sound (and, at removal, the explosion sound).</summary>
    public AudioSource? soundFX;
    /// <summary>The unit holds one of the engine's explosion-sound slots.</summary>
    public bool isPlayExplosion;
    public float shadowVector_x, shadowVector_y;
    public SceneObject? particleUnitEnemyEffectObject;
    public float weaponPowerWarning;
    public bool isInit;
    public float iceValue_R = 1f, iceValue_G = 1f;

    /// <summary>Explosion clips of the unit's family, one picked at random when it is destroyed.</summary>
    public IReadOnlyList<string> soundExplosionClips = [];

    /// <summary>The unit holds one of its type's engine-sound slots.</summary>
    private bool _isSoundTrackHeld;

    /// <summary>Counts the unit's lives: a kept unit that comes back as a new spawn lives the next one.</summary>
    public int Life { get; private set; }

    /// <summary>The unit's frame step, once per battle step: move or die, then sound, and where drawn the tint.</summary>
    public override void BattleStep()
    {
        if (!isInit) return;
        UnitEnemyUpdate();
        if (isRemove) return;
        UpdateEngineSound();
        if (Host.DrawsLooks) UpdateFrostTint(); // the battle never reads the tint
    }

    /// <summary>Where the battle is drawn, once a frame: the picture and shadow go where the unit stands.</summary>
    public override void BeforeDrawing()
    {
        if (isInit && !isRemove) PlacePicture();
    }

    /// <summary>However the object goes, it leaves its registry and gives back the sound slots it holds.</summary>
    public override void OnDestroy()
    {
        if (gEngine is null) return;
        gEngine.deleteUnitEnemyArray(this);
        ReleaseEngineSound();
        if (!isPlayExplosion) return;
        isPlayExplosion = false;
        gEngine.Model.Sounds.UnitExplosions.Release();
    }

    private bool IsDead => HealthCurrent <= EPSILON;

    private bool SoundOn => gEngine.Profile is { isSound: true };
}
