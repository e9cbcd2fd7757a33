using System.Numerics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>Stand-in for the projectile until it lands: what a firing tower writes and calls.</summary>
public sealed partial class Weapon : Behaviour
{
    public UnitEnemy? unitEnemyTarget;
    public Vector2 centerFloat;
    public Vector2 TargetCoordinateFloat;

    public void Init(gameEngine engine, int tower_UnitType, bool tower_isEnableAbility, float tower_WeaponVelosity,
        float tower_FireRadiusWeapon, float tower_FireRadius, float tower_PowerCurrent, float tower_PowerRadius)
    {
    }
}
