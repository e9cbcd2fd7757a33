using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Scenes;

/// <summary>One enemy type as the encyclopedia shows it; <see cref="FirstLevel"/> is 0 when no campaign level sends it.</summary>
public sealed record EnemyEntry(int Code, string Picture, float[] Health, float Speed, int Money, bool IsAir, int FirstLevel, bool Met);

/// <summary>One tower type as the encyclopedia shows it; <see cref="FirstLevel"/> is 0 when no campaign level offers it.</summary>
public sealed record TowerEntry(int Code, IReadOnlyList<TowerStageFigures> Stages, int FirstLevel, bool Met);

/// <summary>
/// Every enemy type and tower type with its figures, read from the battle's own tables: the roster, the
/// tower kinds run through their stage rise, and the campaign's level files for where each first appears.
/// An entry counts as met once the player has opened the level where it first appears.
/// </summary>
public sealed class EncyclopediaBook
{
    public const int TOWER_TYPES = LevelData.COUNT_TOWER_TYPES;

    public IReadOnlyList<EnemyEntry> Enemies { get; }
    public IReadOnlyList<TowerEntry> Towers { get; }

    private EncyclopediaBook(IReadOnlyList<EnemyEntry> enemies, IReadOnlyList<TowerEntry> towers) => (Enemies, Towers) = (enemies, towers);

    public static EncyclopediaBook Read(string assetsFolder, DataManager? profile, ILog log)
    {
        int levels = profile?.CURRENT_COUNT_LEVELS_IN_GAME ?? 0;
        var (enemyFirst, towerFirst) = FirstAppearances(assetsFolder, levels, log);
        bool Met(int level) => level > 0 && profile != null
            && (profile.isAllOpenLevels || (level <= profile.levelState.Length && profile.levelState[level - 1] != 0));
        var roster = UNIT_ENEMY_DATA.CreateRoster();
        float[] difficulties = profile == null ? [0.4f, 0.65f, 1f] : [profile.DifficultyEasy, profile.DifficultyMedium, profile.DifficultyHard];
        var enemies = roster.Select((data, i) => new EnemyEntry(i + 1, SpriteNames.UnitBody(i + 1),
            difficulties.Select(d => data.HEALTH * d).ToArray(), data.VELOSITY * 2f * GLOBAL_VELOSITY, data.MONEY, data.isAir,
            enemyFirst[i], Met(enemyFirst[i]))).ToList();
        var towers = Enumerable.Range(0, TOWER_TYPES).Select(i => new TowerEntry(TOWER_MACHINE_GUN + i,
            Tower.StagesOf(TOWER_MACHINE_GUN + i), towerFirst[i], Met(towerFirst[i]))).ToList();
        return new EncyclopediaBook(enemies, towers);
    }

    /// <summary>The first campaign level whose waves send each unit type, and that offers each tower type; 0 for none.</summary>
    internal static (int[] Enemies, int[] Towers) FirstAppearances(string assetsFolder, int levels, ILog log)
    {
        var enemies = new int[SpriteNames.UnitTypeCount];
        var towers = new int[TOWER_TYPES];
        for (int level = 1; level <= levels; level++)
        {
            var result = LevelData.LoadLevel(assetsFolder, level, 1f, log);
            if (!result.IsLoaded)
            {
                log.Warn($"encyclopedia: {result.Error}");
                continue;
            }
            foreach (var road in result.Level.arrayWaves)
                foreach (int code in road.UnitType)
                    if (code >= 1 && code <= enemies.Length && enemies[code - 1] == 0) enemies[code - 1] = level;
            for (int i = 0; i < TOWER_TYPES && i < result.Level.IsTowers.Length; i++)
                if (result.Level.IsTowers[i] != -1 && towers[i] == 0) towers[i] = level;
        }
        return (enemies, towers);
    }
}
