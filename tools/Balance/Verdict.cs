/*
 * Checks the played battles against the proof's rules and gathers the broken ones as text. Judge
 * first goes level by level through the plan, no-tower, one-gun and survival runs, then averages
 * two figures per chapter and has Falls compare neighbouring chapters. An empty Failures list
 * means the proof holds, and ProofCommand.Run takes its exit code from that.
 */
namespace Ironhold.Balance;

/// <summary>The rules of the proof, each broken one named; and the two difficulty figures per chapter.</summary>
public sealed class Verdict
{
    public List<string> Failures { get; } = [];

    /// <summary>Per chapter (1 to 6): the mean share of base health the hard plans keep.</summary>
    public SortedDictionary<int, double> HealthKept { get; } = [];

    /// <summary>Per chapter: the mean enemy health on hard per coin of income.</summary>
    public SortedDictionary<int, double> HealthPerCoin { get; } = [];

    public static Verdict Judge(IReadOnlyList<LevelFacts> facts, IReadOnlyList<ProofRun> runs)
    {
        var v = new Verdict();
        foreach (var f in facts)
        {
            var mine = runs.Where(r => r.Level == f.Level).ToList();
            foreach (var r in mine.Where(r => r.Kind == RunKind.Plan && !r.Won))
                v.Failures.Add($"level {f.Level} {r.Difficulty}: the plan does not win ({Why(r)})");
            foreach (var r in mine.Where(r => r.Kind == RunKind.NoTowers && r.Won))
                v.Failures.Add($"level {f.Level} {r.Difficulty}: won without towers");
            // This battle must be played and lost, so an error breaks the rule just as a win does.
            foreach (var r in mine.Where(r => r.Kind == RunKind.OneGun && (r.Won || r.Error != null)))
                v.Failures.Add($"level {f.Level} hard: one machine gun {(r.Won ? "wins" : "did not play: " + r.Error)}");
            // Survival runs stop at the first loss, so the wins are consecutive: two wins mean it
            // stopped at day 3.
            int days = mine.Count(r => r.Kind == RunKind.Survival && r.Won);
            if (days < ProofCommand.SurvivalDays)
                v.Failures.Add($"level {f.Level}: survival stops at day {days + 1}");
        }
        foreach (var chapter in facts.GroupBy(f => f.Chapter))
        {
            // A missing run or outcome counts as 0 health kept and pulls the mean down. Select
            // keeps the order, so index i still points at the same level in the chapter.
            var hard = chapter.Select(f => runs.FirstOrDefault(r => r.Level == f.Level && r.Kind == RunKind.Plan && r.Difficulty == "hard"))
                .Select((r, i) => r?.Outcome is { } o ? (double)o.HealthLeft / chapter.ElementAt(i).Health : 0).ToList();
            v.HealthKept[chapter.Key] = hard.Average();
            v.HealthPerCoin[chapter.Key] = chapter.Average(f => f.HealthPerCoin);
        }
        Falls(v, v.HealthKept, "the mean share of base health kept on hard", falls: true);
        Falls(v, v.HealthPerCoin, "enemy health on hard per coin of income", falls: false);
        return v;
    }

    /// <summary>
    /// Compares each chapter with the previous one present, so with chapters 1 and 3 alone those
    /// two are compared. Equal values break the rule in both directions.
    /// </summary>
    private static void Falls(Verdict v, SortedDictionary<int, double> figure, string what, bool falls)
    {
        var chapters = figure.Keys.ToList();
        for (int i = 1; i < chapters.Count; i++)
        {
            double before = figure[chapters[i - 1]], now = figure[chapters[i]];
            if (falls ? now >= before : now <= before)
                v.Failures.Add($"chapter {chapters[i]}: {what} does not {(falls ? "fall" : "rise")} ({before:0.###} -> {now:0.###})");
        }
    }

    private static string Why(ProofRun r) => r.Outcome is { } o ? $"lost at wave {o.WavesReached}" : r.Error ?? "no outcome";
}
