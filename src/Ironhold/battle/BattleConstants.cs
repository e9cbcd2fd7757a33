/*
 * Holds the numbers the battle code shares, with two lookups over them: TowerPrice maps a tower
 * code to its price, and IsAirUnit tests a unit code against the flying range. Many values are
 * tied to each other or to level and replay data, so a code cannot be renumbered alone.
 * BattleModel builds its wave states from the tick timings here. The nested Depth tables are
 * chosen by the class that places the object, not by the object's kind. There is no state, and
 * since these are constants, an assembly that uses them must be rebuilt to see a changed value.
 */
namespace Ironhold.Battle;

/// <summary>
/// The battle's shared vocabulary: type codes, tick timings, limits and tuning numbers.
/// Per-tower lists are indexed by tower code - 101, per-unit-type lists by unit code - 1.
/// Depth layers differ between the classes that place objects, so they live in <see cref="Depth"/>.
/// </summary>
public static class BattleConstants
{
    // Tower type codes.
    public const int TOWER_TYPE_BASE = 100;
    /// <summary>
    /// First of the tower codes, so it maps to index 0 of a per-tower list; code 106 maps to index
    /// 5. A recorded Place command carries the tower type as a number, so renumbering would change
    /// what an old recording builds.
    /// </summary>
    public const int TOWER_MACHINE_GUN = 101;
    public const int TOWER_ROCKET_LAUNCHER = 102;
    public const int TOWER_NITROGEN = 103;
    public const int TOWER_LIGHTNING = 104;
    public const int TOWER_FLAMETHROWER = 105;
    public const int TOWER_HOWITZER = 106;
    public const int TOWER_LAZER = 107;
    public const int TOWER_TORNADO = 108;
    /// <summary>
    /// The two bomber codes lie past the priced range, so TowerPrice answers 0 for them.
    /// </summary>
    public const int TOWER_BOMBER = 109;
    public const int TOWER_BOMBER_NUCLEAR = 110;

    // Building prices, numbered in tower-code order (iPrice1 is code 101), so they do not rise with the code.
    public const int iPrice1 = 20;
    public const int iPrice2 = 50;
    public const int iPrice3 = 30;
    public const int iPrice4 = 60;
    public const int iPrice5 = 120;
    public const int iPrice6 = 200;
    public const int iPrice7 = 40;
    public const int iPrice8 = 380;

    // Unit type codes; 18 to 22 fly.
    public const int UNIT_TYPE_SOLDIER = 1;
    /// <summary>
    /// Unit codes must stay above 0: the spawner reads a wave table entry of 0 or less as no unit
    /// due, and uses it as the separator between waves.
    /// </summary>
    public const int UNIT_TYPE_SOLDIER_ARMOR_1 = 2;
    public const int UNIT_TYPE_SOLDIER_ARMOR_2 = 3;
    public const int UNIT_TYPE_JEEP = 4;
    public const int UNIT_TYPE_JEEP_ARMOR = 5;
    public const int UNIT_TYPE_TRUCK = 6;
    public const int UNIT_TYPE_TRUCK_ARMOR = 7;
    public const int UNIT_TYPE_BRON_1 = 8;
    public const int UNIT_TYPE_BRON_2 = 9;
    public const int UNIT_TYPE_TANK_LIGHT_1 = 10;
    public const int UNIT_TYPE_TANK_LIGHT_2 = 11;
    public const int UNIT_TYPE_TANK_MEDIUM_1 = 12;
    public const int UNIT_TYPE_TANK_MEDIUM_2 = 13;
    public const int UNIT_TYPE_TANK_HEAVY_1 = 14;
    public const int UNIT_TYPE_TANK_HEAVY_2 = 15;
    public const int UNIT_TYPE_MECH = 16;
    public const int UNIT_TYPE_MECH_HEAVY = 17;
    /// <summary>
    /// Lower end of the range IsAirUnit tests, inclusive. A ground unit must not be given a code
    /// between this and UNIT_TYPE_AIR_BOMBER_2, or it would be treated as flying.
    /// </summary>
    public const int UNIT_TYPE_AIR_LIGHT = 18;
    public const int UNIT_TYPE_AIR_FIGHTER_1 = 19;
    public const int UNIT_TYPE_AIR_FIGHTER_2 = 20;
    public const int UNIT_TYPE_AIR_BOMBER_1 = 21;
    public const int UNIT_TYPE_AIR_BOMBER_2 = 22;
    /// <summary>
    /// Boss codes do not form one run: 23 to 25 and 28 to 30, with the two MECH2 codes between
    /// them, so a single range test would take in 26 and 27.
    /// </summary>
    public const int UNIT_TYPE_BOSS_1 = 23;
    public const int UNIT_TYPE_BOSS_2 = 24;
    public const int UNIT_TYPE_BOSS_3 = 25;
    public const int UNIT_TYPE_MECH2 = 26;
    public const int UNIT_TYPE_MECH2_HEAVY = 27;
    public const int UNIT_TYPE_BOSS_4 = 28;
    public const int UNIT_TYPE_BOSS_5 = 29;
    /// <summary>
    /// Highest unit code; it equals MAX_UNITS_TYPE, so a list indexed by code - 1 ends at index 29.
    /// </summary>
    public const int UNIT_TYPE_BOSS_6 = 30;

    // Targeting modes.
    public const int TYPE_SEARCH_TARGET_DISTANCE = 1;
    /// <summary>
    /// A Targeting command records the mode as a number, so these values have to keep their meaning
    /// for recorded battles.
    /// </summary>
    public const int TYPE_SEARCH_TARGET_STRONG = 2;
    public const int TYPE_SEARCH_TARGET_WEAK = 3;

    // Upgrade status of a tower.
    public const int UPGRADE_STATUS_FREE = 0;
    public const int UPGRADE_STATUS_BEGIN = 1;
    public const int UPGRADE_STATUS_PROCESS = 2;

    // Next-wave button status.
    public const int STATUS_BUTTON_WAVE_IS_NONE = 0;
    /// <summary>
    /// OfferNextWave raises its event only when the status moves between these two values.
    /// BeginWaves resets the status with a literal 0, so the "none" value has to stay 0.
    /// </summary>
    public const int STATUS_BUTTON_WAVE_IS_NEXT_WAVE = 1;

    // Explosion kinds.
    public const int TYPE_EXPLOSION_MISSILE = 1;
    public const int TYPE_EXPLOSION_UNIT_ENEMY_AIR = 2;
    public const int TYPE_EXPLOSION_UNIT_ENEMY = 3;
    public const int TYPE_EXPLOSION_TOWER = 4;
    public const int TYPE_EXPLOSION_WEAPON_GUN = 5;
    public const int TYPE_EXPLOSION_WEAPON_UNIT_TYPE_1 = 6;
    public const int TYPE_EXPLOSION_HOWITZER = 7;
    public const int TYPE_EXPLOSION_SMOKE = 8;
    public const int TYPE_EXPLOSION_SMOKE_SMALL = 9;
    public const int TYPE_EXPLOSION_TORNADO = 10;
    public const int TYPE_EXPLOSION_BOMBER = 11;

    // Tower particle slots.
    public const int PARTICLE_NITROGEN = 0;
    public const int PARTICLE_FLAMETHROWER = 1;
    public const int PARTICLE_SMOKE_BLACK = 2;
    public const int PARTICLE_LIGHTNING = 3;

    // Battle tick timing: 30 ticks make one second of battle time.
    public const int TIMEOUT_GAME_FRAME = 30;
    /// <summary>
    /// Below this many ticks the countdown shows its one-second text. Fewer than 30 ticks is
    /// handled earlier, so that text covers 59 down to 30 ticks.
    /// </summary>
    public const int TIMEOUT_GAME_FRAME_2X = 60;
    /// <summary>
    /// Eleven seconds of ticks, and also a state: BattleModel spawns while its counter equals 330
    /// and takes 331 as the wave being over. The counter rises before the text is made, so the
    /// first countdown tick has 329 left, and 329 / 30 shows 10 seconds.
    /// </summary>
    public const int TIME_WAIT_NEXT_WAVE = 330;
    /// <summary>
    /// Ticks the entry markers stay, 10 seconds of battle time. The count stands still before the
    /// first wave and during a pause.
    /// </summary>
    public const int MAX_COUNTER_CURSOR_TARGET = 300;
    public const float TIME_WAIT_UPGRADE = 2.0f;

    // Limits.
    public const int MAX_UNITS = 350;
    public const int MAX_UNITS_AIR = 150;
    /// <summary>
    /// Has to cover the highest unit code, UNIT_TYPE_BOSS_6.
    /// </summary>
    public const int MAX_UNITS_TYPE = 30;
    public const int MAX_PATH_LEVEL = 9;
    /// <summary>
    /// Bound of the lane draw, both for a new unit and for the check of a road's entry. The drawn
    /// number indexes the road's lanes in PathMap, and both draws use the battle's seeded stream,
    /// so another value would change the lanes a seed gives.
    /// </summary>
    public const int MAX_ALTERNATIVE_PATH = 4;
    public const int COUNT_POINTS_FOR_SNAKE = 20;

    // Shared tuning numbers, all single precision.
    public const float GLOBAL_VELOSITY = 25.0f;
    public const float EPSILON = 0.0001f;
    public const float M_PI = 3.1415927f;
    /// <summary>
    /// Half of pi, a quarter turn in radians, not two pi.
    /// </summary>
    public const float M_PI_2 = 1.5707964f;
    public const float COEFFICIENT_SALE = 0.7f;
    public const float COEFFICIENT_PRICE_UPGRADE = 2.0f;
    public const float COEFFICIENT_POWER = 2.0f;
    public const float COEFFICIENT_FIRE_RADIUS = 1.1f;
    public const float COEFFICIENT_FIRE_RADIUS_INSIDE = 1.1f;
    public const float COEFFICIENT_FIRE_RADIUS_WEAPON = 1.1f;
    public const float COEFFICIENT_TIME_ICE_FLAME = 2.0f;
    public const float COEFFICIENT_FROZEN_VELOSITY = 1.1f;

    /// <summary>Building price of tower code 101 to 108; 0 for any other code (the bomber is never paid for).</summary>
    public static int TowerPrice(int towerCode) => towerCode switch
    {
        TOWER_MACHINE_GUN => iPrice1,
        TOWER_ROCKET_LAUNCHER => iPrice2,
        TOWER_NITROGEN => iPrice3,
        TOWER_LIGHTNING => iPrice4,
        TOWER_FLAMETHROWER => iPrice5,
        TOWER_HOWITZER => iPrice6,
        TOWER_LAZER => iPrice7,
        TOWER_TORNADO => iPrice8,
        _ => 0,
    };

    /// <summary>Units of codes 18 to 22 fly: air registry and air route.</summary>
    public static bool IsAirUnit(int unitCode) => unitCode >= UNIT_TYPE_AIR_LIGHT && unitCode <= UNIT_TYPE_AIR_BOMBER_2;

    /// <summary>
    /// Depth layers per class that places objects. A more negative depth is drawn in front.
    /// Each class places its own objects at its own table's value, even where the tables disagree.
    /// </summary>
    public static class Depth
    {
        /// <summary>
        /// Shares its name with the battle's engine class, so the tables are best reached through
        /// Depth, as in Depth.gameEngine.Z_LAYER_UNIT. Layers of equal depth, such as map and blood
        /// here, get no front-to-back order from these numbers.
        /// </summary>
        public static class gameEngine
        {
            public const float Z_LAYER_MAP = 0.0f;
            public const float Z_LAYER_BLOOD = 0.0f;
            public const float Z_LAYER_UNIT = -1.0f;
            public const float Z_LAYER_SPARKS = -2.0f;
            public const float Z_LAYER_TOWER_MOUNT = -2.0f;
            public const float Z_LAYER_TOWER_FLAMETHROWER = -3.0f;
            public const float Z_LAYER_TOWER = -4.0f;
            /// <summary>
            /// Trees cover ground units and towers, while air units and their shadows, at -7 and
            /// -6, pass in front of the trees.
            /// </summary>
            public const float Z_LAYER_MAP_TREES = -5.0f;
            public const float Z_LAYER_UNIT_AIR_SHADOW = -6.0f;
            public const float Z_LAYER_RADAR = -6.0f;
            public const float Z_LAYER_UNIT_AIR = -7.0f;
            public const float Z_LAYER_WEAPON = -7.0f;
            public const float Z_LAYER_EXPLOSION = -8.0f;
        }

        /// <summary>
        /// Here the flamethrower's order is turned round: the tower is at -3, its smoke at -4.2 and
        /// the flame at -4.5, so the flame is drawn over the tower. In the gameEngine table the
        /// flamethrower, at -3, lies behind the tower at -4.
        /// </summary>
        public static class Tower
        {
            public const float Z_LAYER_MAP = 0.0f;
            public const float Z_LAYER_BLOOD = 0.0f;
            public const float Z_LAYER_RUNE = 0.0f;
            public const float Z_LAYER_UNIT = -1.0f;
            public const float Z_LAYER_SPARKS = -2.0f;
            public const float Z_LAYER_TOWER_MOUNT = -2.0f;
            public const float Z_LAYER_TOWER_FLAMETHROWER = -4.5f;
            public const float Z_LAYER_TOWER = -3.0f;
            public const float Z_LAYER_TOWER_FLAMETHROWER_SMOKE = -4.2f;
            public const float Z_LAYER_MAP_TREES = -5.0f;
            /// <summary>
            /// In front of ground units and towers and level with the trees, but behind air units.
            /// </summary>
            public const float Z_LAYER_LIGHTNING = -5.0f;
            public const float Z_LAYER_UNIT_AIR_SHADOW = -6.0f;
            public const float Z_LAYER_RADAR = -6.0f;
            public const float Z_LAYER_UNIT_AIR = -7.0f;
            public const float Z_LAYER_WEAPON = -7.0f;
            public const float Z_LAYER_EXPLOSION = -8.0f;
        }

        public static class UnitEnemy
        {
            public const float Z_LAYER_MAP = 0.0f;
            public const float Z_LAYER_BLOOD = 0.0f;
            public const float Z_LAYER_BLACK = 0.0f;
            public const float Z_LAYER_UNIT = -1.0f;
            public const float Z_LAYER_SPARKS = -2.0f;
            public const float Z_LAYER_TOWER_MOUNT = -2.0f;
            public const float Z_LAYER_TOWER_FLAMETHROWER = -3.0f;
            public const float Z_LAYER_TOWER = -4.0f;
            /// <summary>
            /// In front of the ground unit at -1 and still under the trees.
            /// </summary>
            public const float Z_LAYER_UNIT_SMOKE = -4.0f;
            public const float Z_LAYER_MAP_TREES = -5.0f;
            public const float Z_LAYER_UNIT_AIR_SHADOW = -6.0f;
            public const float Z_LAYER_UNIT_AIR = -7.0f;
            /// <summary>
            /// Level with the air unit itself, unlike ground smoke, which has a layer in front of
            /// its unit.
            /// </summary>
            public const float Z_LAYER_UNIT_AIR_SMOKE = -7.0f;
            public const float Z_LAYER_WEAPON = -7.0f;
            public const float Z_LAYER_EXPLOSION = -8.0f;
        }

        /// <summary>
        /// Agrees with the gameEngine table on each layer it holds; a change to one is not carried
        /// to the other.
        /// </summary>
        public static class Weapon
        {
            public const float Z_LAYER_MAP = 0.0f;
            public const float Z_LAYER_BLOOD = 0.0f;
            public const float Z_LAYER_UNIT = -1.0f;
            public const float Z_LAYER_SPARKS = -2.0f;
            public const float Z_LAYER_TOWER_MOUNT = -2.0f;
            public const float Z_LAYER_TOWER_FLAMETHROWER = -3.0f;
            public const float Z_LAYER_TOWER = -4.0f;
            public const float Z_LAYER_MAP_TREES = -5.0f;
            public const float Z_LAYER_UNIT_AIR_SHADOW = -6.0f;
            public const float Z_LAYER_UNIT_AIR = -7.0f;
            public const float Z_LAYER_WEAPON = -7.0f;
            public const float Z_LAYER_EXPLOSION = -8.0f;
        }

        public static class Explosion
        {
            public const float Z_LAYER_MAP = 0.0f;
            /// <summary>
            /// Half a step in front of the map, so blood placed from here has a definite order over
            /// the ground yet stays under units at -1.
            /// </summary>
            public const float Z_LAYER_BLOOD = -0.5f;
            public const float Z_LAYER_UNIT = -1.0f;
            public const float Z_LAYER_SPARKS = -2.0f;
            public const float Z_LAYER_TOWER_MOUNT = -2.0f;
            public const float Z_LAYER_TOWER_FLAMETHROWER = -3.0f;
            public const float Z_LAYER_TOWER = -4.0f;
            public const float Z_LAYER_MAP_TREES = -5.0f;
            public const float Z_LAYER_UNIT_AIR_SHADOW = -6.0f;
            public const float Z_LAYER_UNIT_AIR = -7.0f;
            public const float Z_LAYER_WEAPON = -7.0f;
            public const float Z_LAYER_EXPLOSION = -8.0f;
            /// <summary>
            /// The front-most depth of all the tables, one step before the ordinary explosion
            /// layer.
            /// </summary>
            public const float Z_LAYER_EXPLOSION_UNITS = -9.0f;
        }

        /// <summary>
        /// Only the shadow and the weapon have layers here, at the same values as in the other
        /// tables that hold them.
        /// </summary>
        public static class AirBomber
        {
            public const float Z_LAYER_UNIT_AIR_SHADOW = -6.0f;
            public const float Z_LAYER_WEAPON = -7.0f;
        }
    }
}
