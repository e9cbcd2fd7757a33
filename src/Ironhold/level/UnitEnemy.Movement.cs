using System.Numerics;
using Ironhold.Battle;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Level;

/// <summary>Set-up and the walk along the lane.</summary>
public sealed partial class UnitEnemy
{
    private const float RADIANS_TO_DEGREES = 57.29578f;

    /// <summary>
    /// Gives the unit its statistics from the roster and the battle's difficulty and puts it on lane point
    /// <see cref="counterAir"/> of its road and lane, facing the next one. The engine sets
    /// <see cref="UnitType"/>, <see cref="unitNumber"/>, <see cref="selectedPath"/> and
    /// <see cref="selectedPathRandom"/> first.
    /// </summary>
    public void Init()
    {
        TakeEngine();
        ResetState();
        TakeFigures();
        Owner.Name = "_" + UnitName + " " + unitNumber;
        if (isAir) zLayer = Depth.UnitEnemy.Z_LAYER_UNIT_AIR;
        SetUpHealthBar();
        SetUpEffects();
        if (!TakeLane()) return;
        if (randDamage != 0) SubHealthUnitEnemy(randDamage);
        isInit = true;
        isEnable = true;
    }

    /// <summary>
    /// Heading of the direction (ax2, ay) in radians: up the map is -pi, down 0, right pi/2, left -pi/2.
    /// </summary>
    public static float GetAngel(float ax2, float ay)
    {
        if (MathF.Abs(ax2) > EPSILON)
        {
            float a = MathF.Atan(ay / ax2);
            if (ax2 > 0) a += M_PI;
            return a - M_PI_2;
        }
        return ay < 0 ? 0f : -M_PI;
    }

    /// <summary>Rotation of the picture in degrees for a heading (its picture faces up the map at 0).</summary>
    public static float RotationOf(float heading) => 180f + heading * RADIANS_TO_DEGREES;

    private void TakeEngine()
    {
        gEngine = Owner.Parent?.GetBehaviour<gameEngine>() ?? gEngine;
        levelData = gEngine.Level;
        scalePoints = gEngine.ScalePoints;
        explosion = gEngine.Explosions;
        shadowVector_x = gEngine.ShadowVector.X;
        shadowVector_y = gEngine.ShadowVector.Y;
        sprite = spriteObject?.Drawable;
        spriteAnimate = sprite as AnimatedSprite;
        soundFX = Owner.Audio;
    }

    private void ResetState()
    {
        flameTime = flameTimeCounter = 0;
        isBurning = false;
        flameTimeDamage = 0;
        waitCounter = delayCounter = score = typeSourceUnit = 0;
        direction = weightCoefficientOfDamage = ImagesMoveDuration = 0;
        isRemove = isDelete = false;
        delayFactorCurrent = 1f;
        TargetCoordinateFloat_x = TargetCoordinateFloat_y = 0;
        zLayer = Depth.UnitEnemy.Z_LAYER_UNIT;
    }

    /// <summary>Roster figures, with health and score for this battle's difficulty and the money it pays.</summary>
    private void TakeFigures()
    {
        var data = levelData.unitEnemyData[UnitType - 1];
        UnitName = data.UnitName;
        imageName = data.imageName;
        isAnimated = data.isAnimated;
        isAir = data.isAir;
        width = data.width;
        height = data.height;
        HealthDamage = data.HEALTH_DAMAGE;
        MaxVelosity = data.VELOSITY * 2f * GLOBAL_VELOSITY;
        Velosity = MaxVelosity * delayFactorCurrent;
        HealthFull = HealthCurrent = levelData.UnitFullHealth[UnitType - 1];
        score = levelData.UnitScore[UnitType - 1];
        var profile = gEngine.Profile;
        countMoneyOnDestroy = levelData.UnitMoney(UnitType, SurvivalDay(profile), profile?.SurvivalDifficultyMoneyUnitEnemy ?? 0);
    }

    private static int SurvivalDay(Profile.DataManager? profile)
    {
        if (profile is not { isSurvivalMode: true }) return 0;
        int index = profile.currentlevel - 1;
        return index >= 0 && index < profile.currentSurvivalLevel.Length ? profile.currentSurvivalLevel[index] : 0;
    }

    /// <summary>Takes the lane and stands on it; a lane too short to walk takes the unit out with a log line.</summary>
    private bool TakeLane()
    {
        controlPoints = selectedPath >= 0 && selectedPath < levelData.PathMap.Length
            && selectedPathRandom >= 0 && selectedPathRandom < levelData.PathMap[selectedPath].Length
            ? levelData.Lane(selectedPath, selectedPathRandom) : [];
        if (controlPoints.Length < 2 || counterAir < 0 || counterAir + 1 >= controlPoints.Length)
        {
            Host.Log.Warn($"{Owner.Name}: road {selectedPath} lane {selectedPathRandom} has no lane to walk; the unit leaves");
            isRemove = true;
            Owner.Scene.Destroy(Owner);
            return false;
        }
        var here = controlPoints[counterAir];
        var ahead = controlPoints[counterAir + 1] - here;
        direction = GetAngel(ahead.X, ahead.Y);
        centerFloat_x = TargetCoordinateFloat_x = here.X;
        centerFloat_y = TargetCoordinateFloat_y = here.Y;
        PlacePicture();
        return true;
    }

    /// <summary>
    /// A dead unit is removed as destroyed before it may step (so it can never reach the base); a live one
    /// walks, and a burn that kills it removes it in the same step.
    /// </summary>
    private void UnitEnemyUpdate()
    {
        if (!isEnable || gEngine.Model.IsPaused || gEngine.Model.IsOptionsOpen || isRemove) return;
        if (!IsDead) updateUnitCoordinate();
        if (IsDead && !isRemove) removeUnitEnemy(1);
    }

    /// <summary>One step along the lane: burn, slow-down, look-ahead to the next target, heading, move.</summary>
    private void updateUnitCoordinate()
    {
        if (flameTowerDamage())
        {
            typeSourceUnit = TOWER_FLAMETHROWER;
            SubHealthUnitEnemy(flameTimeDamage);
            if (IsDead) return;
        }
        if (Velosity == 0 || waitCounter != 0) return;
        CountSlowDown();
        Velosity = MaxVelosity * delayFactorCurrent * Host.Clock.DeltaTime;

        var position = new Vector2(centerFloat_x, centerFloat_y);
        var target = new Vector2(TargetCoordinateFloat_x, TargetCoordinateFloat_y);
        if (Vector2.Distance(position, target) <= Velosity)
        {
            counterAir++;
            if (counterAir >= controlPoints.Length)
            {
                ReachBase(target);
                return;
            }
            target = LookAhead(position, target);
        }
        StartDamageSmoke();
        var way = target - position;
        float length = way.Length();
        if (length > 0) FaceAlong(way.X / length, way.Y / length);
        position = length <= Velosity ? target : position + way / length * Velosity;
        centerFloat_x = position.X;
        centerFloat_y = position.Y;
    }

    /// <summary>Heads along a unit vector; <see cref="direction"/> turns it into an angle when read.</summary>
    private void FaceAlong(float x, float y)
    {
        _headingX = x;
        _headingY = y;
        _headingPending = true;
    }

    private void CountSlowDown()
    {
        if (delayCounter == 0) return;
        delayCounter--;
        if (delayCounter > 0) return;
        delayCounter = 0;
        delayFactorCurrent = 1f;
    }

    /// <summary>Takes lane points as target until one step's worth of lane lies ahead, or the lane ends.</summary>
    private Vector2 LookAhead(Vector2 position, Vector2 target)
    {
        float run = 0;
        var previous = position;
        do
        {
            run += Vector2.Distance(previous, target);
            previous = target;
            target = controlPoints[counterAir];
            counterAir++;
        }
        while (run <= Velosity && counterAir < controlPoints.Length);
        TargetCoordinateFloat_x = target.X;
        TargetCoordinateFloat_y = target.Y;
        return target;
    }

    /// <summary>The lane has ended: the unit stands on its last point, its effects go off the map, the base is hit.</summary>
    private void ReachBase(Vector2 last)
    {
        centerFloat_x = last.X;
        centerFloat_y = last.Y;
        Owner.WorldPosition = new Vector3(last.X, last.Y, zLayer);
        removeUnitEnemy(0);
    }

    private void StartDamageSmoke()
    {
        if (HealthCurrent < HealthFull * 0.3f && particleSmokeBlack is { IsEmitting: false }) particleSmokeBlack.Play();
    }
}
