using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// The bomber strike's aircraft. It comes in from a random direction 2048 map units from the target, flies
/// straight over it dropping five bombs as it passes, flies on to the opposite side and removes itself.
/// Flight and bombs are battle work, one step per fixed step; the bombs outlive the aircraft.
/// </summary>
public sealed partial class AirBomber : Behaviour
{
    public const float EPSILON = 0.0001f;
    public const float M_PI = MathF.PI;
    public const float M_PI_2 = MathF.PI / 2;
    private const float DEGREES_TO_RADIANS = 0.017453292f;
    private const float RADIANS_TO_DEGREES = 57.29578f;

    /// <summary>How far the shadow falls from the aircraft, map units along each axis.</summary>
    private const float SHADOW_OFFSET = 93.00538f;

    public IBattleContext gEngine = null!;
    /// <summary>The bomb: a projectile of firer code 109, attached to nothing.</summary>
    public Template? bombTemplate = WeaponTemplates.Bomb;

    // Flight, map units
    public Vector2 targetPoint;
    public Vector2 centerFloat;
    public Vector2 beginPoint, endPoint;
    public float angle;
    public float c = 2048f;
    public float Velosity;
    public float MaxVelosity = 500f;
    public float offsetVelosity = 350f;
    public float direction;
    public bool isRemove;

    // The bomb statistics, written by the engine before Init and handed to every bomb
    public int UnitType;
    public bool isEnableAbility;
    public float WeaponVelosity, FireRadiusWeapon, FireRadius, PowerCurrent, PowerRadius;

    /// <summary>The charge level the strike was called in at: its bombs' blasts grow with it.</summary>
    public int strikeLevel = 1;

    public SceneObject myTransform = null!;
    public float scalePoints = 32f;
    public ParticleEffect? TrackLeft, TrackRight;
    public SceneObject? spriteShadowObject;

    public override void Awake() => myTransform = Owner;

    /// <summary>Sets the flight up over the target; the engine has written the bomb statistics and <see cref="maxBomb"/>.</summary>
    public void Init(gameEngine engine, Vector2 inTargetPoint)
    {
        gEngine = engine;
        scalePoints = engine.scalePoints;
        countBomb = 0;
        alpha = 0;
        isRemove = false;
        targetPoint = inTargetPoint;
        offsetVelosity = 350f;
        Velosity = MaxVelosity = 500f;
        c = 2048f;
        angle = engine.BattleRandom.Range(0f, 360f) * DEGREES_TO_RADIANS;
        beginPoint = targetPoint + c * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        endPoint = targetPoint + c * new Vector2(MathF.Cos(angle - M_PI), MathF.Sin(angle - M_PI));
        centerFloat = beginPoint;
        direction = GetAngel(endPoint.X - beginPoint.X, endPoint.Y - beginPoint.Y);
        Place();
    }

    /// <summary>Takes up a flight a saved battle left under way; the engine has written the flight and the bombs.</summary>
    public void Resume(gameEngine engine)
    {
        gEngine = engine;
        scalePoints = engine.scalePoints;
        Place();
    }

    public override void BattleStep()
    {
        if (gEngine == null) return;
        if (Host.Clock.DeltaTime != 0) BomberUpdate();
        if (!isRemove) Place();
    }

    /// <summary>One flight step: forward, bombs due, and the end of the flight past the far side.</summary>
    public void BomberUpdate()
    {
        if (gEngine.Model.IsPaused || gEngine.Model.IsOptionsOpen || isRemove) return;
        Velosity = MaxVelosity * Host.Clock.DeltaTime;
        var towards = endPoint - centerFloat;
        float left = towards.Length();
        var step = left > Velosity ? towards * (Velosity / left) : towards;
        direction = GetAngel(step.X, step.Y);
        centerFloat += step;
        releaseDueBombs();
        if (checkR(centerFloat, endPoint, Velosity + EPSILON)) endFlight();
    }

    /// <summary>Heading of a direction, radians (up the map is -pi, down 0).</summary>
    public static float GetAngel(float ax, float ay) => Tower.GetAngel(ax, ay);

    public static float getR(Vector2 point1, Vector2 point2) => Vector2.Distance(point1, point2);

    public static bool checkR(Vector2 point1, Vector2 point2, float r) => getR(point1, point2) < r;

    private void endFlight()
    {
        while (countBomb < maxBomb) releaseBomb(); // none may stay aboard, however short the pass
        isRemove = true;
        Owner.Scene.Destroy(Owner, setAutoDestructParticle() + 0.01f);
    }

    /// <summary>Stops every effect under the aircraft; the longest particle life, so the trails fade out whole.</summary>
    public float setAutoDestructParticle()
    {
        float longest = 0;
        foreach (var trail in new[] { TrackLeft, TrackRight })
        {
            if (trail == null) continue;
            trail.Stop();
            longest = MathF.Max(longest, trail.Settings.Lifetime);
        }
        return longest;
    }

    /// <summary>Turns the aircraft to its heading at its map position; its shadow falls to the lower right.</summary>
    private void Place()
    {
        float rotation = 180f + direction * RADIANS_TO_DEGREES;
        float z = myTransform.WorldPosition.Z;
        myTransform.WorldPosition = new Vector3(centerFloat / scalePoints, z);
        myTransform.LocalRotation = rotation - (myTransform.Parent?.WorldRotation ?? 0);
        if (spriteShadowObject == null) return;
        float offset = SHADOW_OFFSET / scalePoints;
        var at = myTransform.WorldPosition;
        spriteShadowObject.WorldPosition = new Vector3(at.X + offset, at.Y - offset, spriteShadowObject.WorldPosition.Z);
    }
}
