using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

public sealed partial class Tower
{
    /// <summary>
    /// The declared figures of one tower type, as set-up writes them before deriving the stored fields:
    /// range, blind zone, blast and footprint are plain radii; power is damage per tick of fire.
    /// </summary>
    private sealed record TowerKind(
        int Price, float Range, float Blind, int Interval, float Power, int Shots, float Speed, float Blast,
        float Acceleration, float Footprint, int PowerView, float ShadowWidth, float ShadowHeight,
        string? Clip, string Mount, string Turret)
    {
        public float FrozenVelosity { get; init; }
        public int TimeIceFlame { get; init; }
        public int DamageCountTargets { get; init; }
        public float PowerBurn { get; init; }
        public float? MuzzleDistance { get; init; }
        public bool Rotates { get; init; } = true;

        private static readonly TowerKind[] _kinds =
        [
            new(iPrice1, 240, 0, 5, 2.7f, 0, 0, 0, 5, 32, 100, 53, 72,
                "TOWER_MACHINE_GUN_", "MACHINE GUN_MOUNT", "MACHINE GUN_UPGRADE_"),
            new(iPrice2, 360, 0, 90, 5.6f, 2, 6, 0, 1, 26, 500, 51, 90,
                null, "ROCKETLAUNCHER_MOUNT", "ROCKETLAUNCHER_UPGRADE_"),
            new(iPrice3, 190, 0, 10, 0, 0, 0, 60, 0.5f, 32, 0, 69, 93,
                "TOWER_NITROGEN_", "NITROGEN_MOUNT", "NITROGEN_UPGRADE_")
            { FrozenVelosity = 0.65f, TimeIceFlame = 23 },
            new(iPrice4, 250, 0, 0, 5.7f, 0, 0, 0, 0, 35, 300, 61, 59,
                "TOWER_LIGHTNING_", "TESLA_MOUNT", "TESLA_UPGRADE_")
            { DamageCountTargets = 1, Rotates = false },
            new(iPrice5, 190, 0, 5, 1.3f, 0, 0, 60, 0.5f, 34, 1000, 59, 88,
                null, "FLAMETHROWER_MOUNT", "FLAMETHROWER_UPGRADE_")
            { PowerBurn = 1.4f, TimeIceFlame = 450 },
            new(iPrice6, 360, 180, 135, 26.88f, 0, 25, 50, 0.1f, 45, 3000, 62, 169,
                "TOWER_HOWITZER_", "HOWITZER_MOUNT", "HOWITZER_TOWER_UPGRADE_"),
            new(iPrice7, 310, 0, 0, 3.1f, 0, 0, 0, 3, 32, 130, 64, 77,
                "TOWER_LAZER_", "LAZER_MOUNT", "LAZER_UPGRADE_")
            { MuzzleDistance = 35 },
            new(iPrice8, 600, 350, 270, 47.28f, 8, 5, 50, 0.2f, 40, 500, 89, 105,
                "TOWER_TORNADO_", "TORNADO_MOUNT", "TORNADO_UPGRADE_"),
        ];

        /// <summary>The figures of tower code 101 to 108; null for any other code.</summary>
        public static TowerKind? Of(int code) =>
            code > TOWER_TYPE_BASE && code - TOWER_MACHINE_GUN < _kinds.Length ? _kinds[code - TOWER_MACHINE_GUN] : null;
    }
}
