using System.Numerics;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Battle;

/// <summary>
/// What towers, units, projectiles and the bomber see of the battle: its model (money, registries, mode,
/// sound slots), the level and map figures, the player's look and sound switches, and the few engine
/// operations they call. The engine (<see cref="gameEngine"/>) is the one implementation.
/// </summary>
public interface IBattleContext
{
    BattleModel Model { get; }

    /// <summary>The loaded level, read-only.</summary>
    LevelData Level { get; }

    /// <summary>The profile: sound on, effect switches.</summary>
    DataManager? Profile { get; }

    /// <summary>The maker of explosions, wrecks and smoke on the engine's object.</summary>
    Explosion Explosions { get; }

    /// <summary>Map units per scene unit.</summary>
    float ScalePoints { get; }

    /// <summary>The map's shadow direction.</summary>
    Vector2 ShadowVector { get; }

    /// <summary>Number of the map theme's tower mount sprites.</summary>
    int TowerMountNumber { get; }

    /// <summary>The seeded stream every battle rule draws from.</summary>
    GameRandom BattleRandom { get; }

    /// <summary>What this battle adds to the lifetime totals.</summary>
    BattleTally Tally { get; }

    /// <summary>A tower is being placed: the others show their footprints.</summary>
    bool IsPlacingTower { get; }

    /// <summary>Adds to the balance (negative to pay); the one entry point for money.</summary>
    void AddMoneyCount(int val);

    /// <summary>A unit reached the end of its road and takes base health.</summary>
    void SubHealth(int healthDamage);

    /// <summary>A unit leaves its registry.</summary>
    void deleteUnitEnemyArray(UnitEnemy unit);

    /// <summary>A destroyed unit may leave soldiers behind.</summary>
    void createSoldierUnit(UnitEnemy unit);

    /// <summary>A built tower was clicked.</summary>
    void selectedTowerHandler(SceneObject spriteTowerObject);
}
