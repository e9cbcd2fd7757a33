using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// The bomb pattern: the first bomb on the target, the others on a ring 30 to 50 map units around it.
/// One bomb a step while the aircraft is within the release distance; bombs that a pass too quick for
/// them all would carry away are released together as it leaves, with the aim points they were due.
/// </summary>
public sealed partial class AirBomber
{
    private const float BOMB_AHEAD = 48f;
    private const float BOMB_SIDE = 20f;

    public int countBomb;
    public int maxBomb;

    /// <summary>Angle of the next ring bomb, radians.</summary>
    public float alpha;

    private void releaseDueBombs()
    {
        if (countBomb >= maxBomb) return;
        if (checkR(centerFloat, targetPoint, offsetVelosity + Velosity + EPSILON)) releaseBomb();
        else if (hasPassedTarget()) while (countBomb < maxBomb) releaseBomb();
    }

    private bool hasPassedTarget() => Vector2.Dot(centerFloat - targetPoint, endPoint - beginPoint) > 0;

    private void releaseBomb()
    {
        countBomb++;
        if (bombTemplate == null) return;
        var obj = Owner.Scene.Instantiate(bombTemplate, null, new Vector3(0, 0, Battle.BattleConstants.Depth.AirBomber.Z_LAYER_WEAPON));
        var bomb = obj.GetBehaviour<Weapon>();
        if (bomb == null) return;
        var random = gEngine.BattleRandom;
        if (countBomb == 1)
        {
            bomb.TargetCoordinateFloat = targetPoint + Jitter(random);
            bomb.centerFloat = centerFloat + Jitter(random);
        }
        else
        {
            bomb.TargetCoordinateFloat = targetPoint + RingOffset(random);
            alpha += 2 * M_PI / maxBomb;
            bomb.centerFloat = centerFloat + BesideTheAircraft();
        }
        bomb.strikeLevel = strikeLevel;
        bomb.Init(gEngine, UnitType, isEnableAbility, WeaponVelosity, FireRadiusWeapon, FireRadius, PowerCurrent, PowerRadius);
    }

    /// <summary>A whole number from -5 to 4 on each axis.</summary>
    private static Vector2 Jitter(GameRandom random) => new(random.Range(-5, 5), random.Range(-5, 5));

    private Vector2 RingOffset(GameRandom random)
    {
        float m1 = random.Range(0f, 20f), m2 = random.Range(0f, 20f);
        float j1 = random.Range(-10f, 10f), j2 = random.Range(-10f, 10f);
        return new Vector2((30 + m1) * MathF.Cos(alpha) + j1, (30 + m2) * MathF.Sin(alpha) + j2);
    }

    /// <summary>48 map units ahead towards the target and 20 to one side, the side changing bomb by bomb.</summary>
    private Vector2 BesideTheAircraft()
    {
        var d = targetPoint - centerFloat;
        float length = d.Length();
        if (length == 0) length = 1;
        float side = countBomb % 2 == 1 ? BOMB_SIDE : -BOMB_SIDE;
        return new Vector2(BOMB_AHEAD * d.X / length + side * d.Y / length, BOMB_AHEAD * d.Y / length - side * d.X / length);
    }
}
