using Ironhold.Level;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

public sealed partial class Tower
{
    /// <summary>
    /// One tower type as named data: the figures set-up writes before deriving the stored fields (range,
    /// blind zone, blast and footprint are plain radii; power is damage per tick of fire), its pictures,
    /// its salvo per stage, and how it fires.
    /// </summary>
    private sealed record TowerKind
    {
        public required int Code { get; init; }
        /// <summary>The English display name, until the battle's texts name it.</summary>
        public required string Name { get; init; }
        public required int Price { get; init; }
        public required float Range { get; init; }
        public float Blind { get; init; }
        /// <summary>Ticks between shots; 0 for a continuous beam.</summary>
        public required int Interval { get; init; }
        public required float Power { get; init; }
        /// <summary>Projectiles in a salvo; 0 when the tower does not fire salvos.</summary>
        public int Shots { get; init; }
        /// <summary>Projectile speed, before the battle's velocity scale.</summary>
        public float Speed { get; init; }
        public float Blast { get; init; }
        /// <summary>Turret turning acceleration.</summary>
        public required float Acceleration { get; init; }
        public required float Footprint { get; init; }
        /// <summary>The power figure the tower panel shows.</summary>
        public required int PowerView { get; init; }
        public required float ShadowWidth { get; init; }
        public required float ShadowHeight { get; init; }
        /// <summary>Firing clip name, the stage number appended; none for a tower whose clip is set by its shot.</summary>
        public string? Clip { get; init; }
        public required string Mount { get; init; }
        /// <summary>Turret sprite name, the stage number appended.</summary>
        public required string Turret { get; init; }
        public float FrozenVelosity { get; init; }
        public int TimeIceFlame { get; init; }
        public int DamageCountTargets { get; init; }
        public float PowerBurn { get; init; }
        public float? MuzzleDistance { get; init; }
        public bool Rotates { get; init; } = true;
        /// <summary>Salvo size (and the factor that keeps a salvo's damage doubling) on leaving a stage; null keeps the salvo.</summary>
        public Func<int, (int Shots, int Factor)>? SalvoLeaving { get; init; }
        /// <summary>One shot (or a tick of the beam) at the target.</summary>
        public required Action<Tower, UnitEnemy> Fire { get; init; }
        /// <summary>A direct-fire tower whose sound stops with the target's death.</summary>
        public bool StopsSoundOnKill { get; init; }

        private static readonly TowerKind[] _kinds =
        [
            new()
            {
                Code = TOWER_MACHINE_GUN, Name = "Minigun", Price = iPrice1, Range = 240, Interval = 5, Power = 2.7f,
                Acceleration = 5, Footprint = 32, PowerView = 100, ShadowWidth = 53, ShadowHeight = 72,
                Clip = "TOWER_MACHINE_GUN_", Mount = "MACHINE GUN_MOUNT", Turret = "MACHINE GUN_UPGRADE_",
                Fire = static (t, u) => t.FireMachineGun(u), StopsSoundOnKill = true,
            },
            new()
            {
                Code = TOWER_ROCKET_LAUNCHER, Name = "Rocket Launcher", Price = iPrice2, Range = 360, Interval = 90, Power = 5.6f,
                Shots = 2, Speed = 6, Acceleration = 1, Footprint = 26, PowerView = 500, ShadowWidth = 51, ShadowHeight = 90,
                Mount = "ROCKETLAUNCHER_MOUNT", Turret = "ROCKETLAUNCHER_UPGRADE_",
                SalvoLeaving = static stage => stage switch { 0 => (4, 2), 1 => (6, 4), _ => (6, 6) },
                Fire = static (t, u) => t.FireRocket(u),
            },
            new()
            {
                Code = TOWER_NITROGEN, Name = "Liquid Nitrogen", Price = iPrice3, Range = 190, Interval = 10, Power = 0,
                Blast = 60, Acceleration = 0.5f, Footprint = 32, PowerView = 0, ShadowWidth = 69, ShadowHeight = 93,
                Clip = "TOWER_NITROGEN_", Mount = "NITROGEN_MOUNT", Turret = "NITROGEN_UPGRADE_",
                FrozenVelosity = 0.65f, TimeIceFlame = 23,
                Fire = static (t, u) => t.FireFreeze(u),
            },
            new()
            {
                Code = TOWER_LIGHTNING, Name = "Lightning bolt", Price = iPrice4, Range = 250, Interval = 0, Power = 5.7f,
                Acceleration = 0, Footprint = 35, PowerView = 300, ShadowWidth = 61, ShadowHeight = 59,
                Clip = "TOWER_LIGHTNING_", Mount = "TESLA_MOUNT", Turret = "TESLA_UPGRADE_",
                DamageCountTargets = 1, Rotates = false,
                Fire = static (t, u) => t.FireLightning(u), StopsSoundOnKill = true,
            },
            new()
            {
                Code = TOWER_FLAMETHROWER, Name = "Flamethrower", Price = iPrice5, Range = 190, Interval = 5, Power = 1.3f,
                Blast = 60, Acceleration = 0.5f, Footprint = 34, PowerView = 1000, ShadowWidth = 59, ShadowHeight = 88,
                Mount = "FLAMETHROWER_MOUNT", Turret = "FLAMETHROWER_UPGRADE_",
                PowerBurn = 1.4f, TimeIceFlame = 450,
                Fire = static (t, u) => t.FireFlame(u),
            },
            new()
            {
                Code = TOWER_HOWITZER, Name = "Mortar", Price = iPrice6, Range = 360, Blind = 180, Interval = 135, Power = 26.88f,
                Speed = 25, Blast = 50, Acceleration = 0.1f, Footprint = 45, PowerView = 3000, ShadowWidth = 62, ShadowHeight = 169,
                Clip = "TOWER_HOWITZER_", Mount = "HOWITZER_MOUNT", Turret = "HOWITZER_TOWER_UPGRADE_",
                Fire = static (t, u) => t.FireShell(u),
            },
            new()
            {
                Code = TOWER_LAZER, Name = "Lazer", Price = iPrice7, Range = 310, Interval = 0, Power = 3.1f,
                Acceleration = 3, Footprint = 32, PowerView = 130, ShadowWidth = 64, ShadowHeight = 77,
                Clip = "TOWER_LAZER_", Mount = "LAZER_MOUNT", Turret = "LAZER_UPGRADE_",
                MuzzleDistance = 35,
                Fire = static (t, u) => t.FireLaser(u), StopsSoundOnKill = true,
            },
            new()
            {
                Code = TOWER_TORNADO, Name = "Tornado X", Price = iPrice8, Range = 600, Blind = 350, Interval = 270, Power = 47.28f,
                Shots = 8, Speed = 5, Blast = 50, Acceleration = 0.2f, Footprint = 40, PowerView = 500, ShadowWidth = 89, ShadowHeight = 105,
                Clip = "TOWER_TORNADO_", Mount = "TORNADO_MOUNT", Turret = "TORNADO_UPGRADE_",
                SalvoLeaving = static _ => (8, 8),
                Fire = static (t, u) => t.FireTornado(u),
            },
        ];

        /// <summary>The kind of tower code 101 to 108; null for any other code.</summary>
        public static TowerKind? Of(int code) =>
            code > TOWER_TYPE_BASE && code - TOWER_MACHINE_GUN < _kinds.Length ? _kinds[code - TOWER_MACHINE_GUN] : null;
    }
}
