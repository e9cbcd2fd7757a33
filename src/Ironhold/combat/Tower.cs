using System.Numerics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// One placed defence on the battle map: its statistics by type and stage, its target search and turret,
/// its construction, upgrades, ability and sale. The object carrying it hangs under the engine's object.
/// Split over partial files: statistics and prices, targeting, upgrades and ability, tick and frame step.
/// Per-tick work (fire counter, upgrade progress, ability) runs in a routine waiting two fixed steps, like
/// the engine's tick; per-frame work runs in <see cref="BattleStep"/>.
/// </summary>
public sealed partial class Tower : Behaviour
{
    public const string Tag = "Tower";
    public const float EPSILON = BattleConstants.EPSILON;
    public const int MAX_UPGRADE_VALUE = 4;
    public const int MAX_DAMAGE_COUNT_TARGETS = 4;
    public const int MAX_COUNTER_ABILITY_PROGRESS = 3000;
    public const int MAX_COUNTER_ABILITY = 200;
    public const float MAX_SPEED_ANGLE_STEP_TOWER_ROTATION = 5.0f;
    /// <summary>Default muzzle distance of the laser beam before set-up.</summary>
    public const float DEFAULT_H_FLAMETHROWER = 70f;

    /// <summary>The tower's kind, found once at set-up.</summary>
    private TowerKind? _kind;

    // Identity and place
    public IBattleContext gEngine = null!;
    /// <summary>The battle's model, taken from the engine at set-up: the per-step reads go to it directly.</summary>
    private BattleModel _model = null!;
    public Explosion? explosion;
    public int UnitType;
    public string UnitName = "";
    /// <summary>Tower centre in map units.</summary>
    public Vector2 centerFloat;
    public float scalePoints = 32f;
    /// <summary>Footprint radius, stored doubled.</summary>
    public float baseRadius;
    public Vector2 shadowVector;
    public float W_Shadow, H_Shadow;

    // Life cycle
    public bool isEnable;
    public bool isInitComplete;
    public bool isRemove;
    public bool isDelete;
    public bool isMountInit;
    public bool isBusy;
    public bool isRotate;

    // Combat statistics
    /// <summary>Twice the range radius.</summary>
    public float FireRadius;
    /// <summary>Twice the blind radius (0 without a blind zone).</summary>
    public float FireRadiusInside;
    /// <summary>Twice the declared blast radius.</summary>
    public float FireRadiusWeapon;
    /// <summary>Ticks between shots; 0 fires every battle step while a target is held.</summary>
    public int FireInterval;
    public int FireCounter;
    public int FireCounterWait;
    public float PowerFull;
    public float PowerCurrent;
    public float PowerRadius;
    public int PowerView;
    public float PowerBurn;
    public float frozenVelosity;
    /// <summary>Freeze or burn time, in unit steps.</summary>
    public int TimeIceFlame;
    public int DamageCountTargets;
    public int CountShots;
    /// <summary>Projectile speed in map units per second.</summary>
    public float WeaponVelosity;
    public float H_FLAMETHROWER = DEFAULT_H_FLAMETHROWER;

    // Turret
    /// <summary>Bearing of the present aim target, radians.</summary>
    public float direction;
    /// <summary>Bearing to turn to, degrees.</summary>
    public float angleTower;
    /// <summary>Turret angle, degrees, kept in [0, 360).</summary>
    public float spriteAngleTower;
    public float spriteAngleTowerPrev;
    public float accelerationTowerRotation;
    public float angleVelosity;
    public bool isRotateTower;

    // Targeting and firing state
    public int typeSearchTarget = TYPE_SEARCH_TARGET_DISTANCE;
    /// <summary>The target, held by its life: a unit gone and come back as a new spawn is no longer it.</summary>
    public UnitEnemy? unitEnemyTarget
    {
        get => _target.Unit;
        set => _target = new UnitHandle(value);
    }
    private UnitHandle _target;
    public int countTimer;
    public int currentPipe;
    public bool isAnimateFire = true;
    public int isLightningStatus;
    public Vector2[] lightningPoints = new Vector2[10];
    public int lightningPointsCount;

    // Upgrade state
    public int UpgradeStage = -1;
    public int MaxUpgradeValue = MAX_UPGRADE_VALUE;
    public int isUpgrade;
    public int maxUpdateProgress;
    public int counterUpdateProgress;
    public float labelUpgradeStatusAlpha;

    // Ability
    public int MaxCounterAbilityProgress = MAX_COUNTER_ABILITY_PROGRESS;
    public int counterAbilityProgress = MAX_COUNTER_ABILITY_PROGRESS;
    public int MaxCounterAbility = MAX_COUNTER_ABILITY;
    public int counterAbility;
    public bool isEnableAbility;
    public int FireInterval_SAVE;
    public int TimeIceFlame_SAVE;
    public float PowerCurrent__SAVE;

    // Presentation supplied by the tower type's template (each may be missing)
    /// <summary>The turret part that rotates.</summary>
    public SceneObject? myTransform;
    public SceneObject? spriteMount;
    /// <summary>The turret sprite; its picture is <see cref="towerName"/> followed by the stage.</summary>
    public SceneObject? sprite;
    public TextLabel? labelUpgradeStatus;
    /// <summary>What the ability ring is made from, and the ring once the mount is set up.</summary>
    public Template? radarEffectTemplate;
    public IRadarEffect? radarEffect;
    /// <summary>Firing clip of the stage; null for the rocket launcher and the flamethrower.</summary>
    public string? animationName;
    public string? towerMountName;
    public string towerName = "";

    private Routine? _tick;
    /// <summary>The jet's delayed stop, made once.</summary>
    private Action? _stopFlameUnlessAiming;

    /// <summary>Range test: the point lies within the firing band (radii stored doubled).</summary>
    public bool checkFireRadius(Vector2 unitTargetPosition)
    {
        float d2 = 2 * Vector2.Distance(centerFloat, unitTargetPosition);
        return FireRadius >= d2 && FireRadiusInside < d2;
    }

    /// <summary>Reach of splash effects around a target: 2 x distance within <paramref name="outRadius"/>.</summary>
    public static bool checkFireRadius(Vector2 target1, Vector2 target2, float outRadius) =>
        outRadius >= 2 * Vector2.Distance(target1, target2);

    /// <summary>
    /// The unit surely lies outside a radius (stored doubled) about the point, so that the range tests above
    /// would turn it away too; asked first, it spares them for most units of a registry.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool SurelyOutside(Vector2 from, UnitEnemy unit, float doubledRadius) =>
        Reach.SurelyBeyond(unit.centerFloat_x - from.X, unit.centerFloat_y - from.Y, doubledRadius * 0.5f);

    /// <summary>The ground registry's slots up to the last in use.</summary>
    private ReadOnlySpan<UnitEnemy?> GroundInUse => _model.SlotsInUse(_model.Ground);

    /// <summary>Placed, set up and not being sold.</summary>
    private bool IsPlaced => isEnable && isInitComplete && !isRemove && !isDelete;

    private bool IsStopped => _model.IsPaused || _model.IsOptionsOpen;
}
