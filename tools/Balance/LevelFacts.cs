using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Balance;

/// <summary>
/// What a level is, read from its files at hard: its chapter, the units its waves send, their health and
/// the money they pay, and the towers its plans build. Health per coin (all enemy health over the opening
/// money plus every kill's pay) does not depend on how good the plans are.
/// </summary>
public sealed record LevelFacts(
    int Level, string Name, int Chapter, int Health, int OpeningMoney, int Waves,
    IReadOnlyDictionary<int, int> UnitsSent, double EnemyHealth, double Income,
    IReadOnlyDictionary<string, IReadOnlyDictionary<int, int>> TowersBuilt)
{
    public double HealthPerCoin => EnemyHealth / Income;

    /// <summary>The chapter of a level: grassland, desert, snow, industrial, night, volcanic.</summary>
    public static int ChapterOf(int level) => level switch { <= 5 => 1, <= 11 => 2, <= 16 => 3, <= 21 => 4, <= 26 => 5, _ => 6 };

    public static readonly string[] ChapterNames = ["grassland", "desert", "snow", "industrial", "night", "volcanic"];

    public static LevelFacts Read(string assets, int level)
    {
        var loaded = LevelData.LoadLevel(assets, level, 1.0f, new MemoryLog());
        var data = loaded.Level ?? throw new InvalidDataException($"level {level}: {loaded.Error}");
        var sent = new SortedDictionary<int, int>();
        double health = 0, pay = 0;
        for (int r = 0; r < data.arrayWaves.Length; r++)
        {
            var road = data.arrayWaves[r];
            if (!data.THE_WAVES_PATH.Any(wave => wave[r] == 1)) continue; // a road that never sends, like the unflown air route
            for (int i = 0; i < road.UnitType.Length; i++)
            {
                int code = road.UnitType[i], count = road.UnitCount[i];
                if (code <= 0) continue;
                sent[code] = sent.GetValueOrDefault(code) + count;
                health += count * (double)data.UnitFullHealth[code - 1];
                pay += count * (double)data.UnitMoney(code);
            }
        }
        int opening = data.StartCash - LevelValidator.START_CASH_OFFSET;
        var towers = ProofCommand.Difficulties.ToDictionary(d => d, d => TowersOf(BuildPlan.FileFor(Path.Combine(assets, "plans"), level, d)));
        return new LevelFacts(level, data.MapName, ChapterOf(level), data.Health, opening, data.countWaves, sent, health, opening + pay, towers);
    }

    private static IReadOnlyDictionary<int, int> TowersOf(string? file)
    {
        if (file == null) return new Dictionary<int, int>();
        return BuildPlan.ReadFile(file).Steps.Where(s => s.Action == PlanAction.Build)
            .GroupBy(s => s.TowerCode).ToDictionary(g => g.Key, g => g.Count());
    }
}
