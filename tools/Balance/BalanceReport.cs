using System.Globalization;
using System.Text;
using Ironhold.Battle;
using ScottPlot;

namespace Ironhold.Balance;

/// <summary>Writes docs/balance.md and its charts under docs/balance/.</summary>
public static class BalanceReport
{
    private const int ChartWidth = 1000, ChartHeight = 480;

    public static void Write(string docs, IReadOnlyList<LevelFacts> facts, IReadOnlyList<ProofRun> runs, Verdict verdict)
    {
        string charts = Path.Combine(docs, "balance");
        Directory.CreateDirectory(charts);
        HealthChart(Path.Combine(charts, "health-kept.png"), facts, runs);
        HealthPerCoinChart(Path.Combine(charts, "health-per-coin.png"), facts);
        ScoreChart(Path.Combine(charts, "score.png"), facts, runs);
        foreach (var chapter in facts.GroupBy(f => f.Chapter))
            MoneyChart(Path.Combine(charts, $"money-chapter{chapter.Key}.png"), chapter.Key, chapter.ToList(), runs);
        TowerChart(Path.Combine(charts, "towers.png"), facts);
        File.WriteAllText(Path.Combine(docs, "balance.md"), Markdown(facts, runs, verdict));
    }

    private static string Markdown(IReadOnlyList<LevelFacts> facts, IReadOnlyList<ProofRun> runs, Verdict verdict)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance report");
        md.AppendLine();
        md.AppendLine("Written by `dotnet run -c Release --project tools/Balance` from the shipped levels and plans; every battle on a fresh");
        md.AppendLine("throw-away profile. Do not edit by hand: change the levels or plans and run it again.");
        md.AppendLine();
        md.AppendLine(verdict.Failures.Count == 0 ? "**Every rule holds.**" : $"**{verdict.Failures.Count} rules broken:**");
        foreach (string f in verdict.Failures) md.AppendLine($"- {f}");
        md.AppendLine();
        md.AppendLine("## Difficulty by chapter");
        md.AppendLine();
        md.AppendLine("| chapter | levels | base health kept by the hard plans (mean share) | enemy health on hard per coin of income (mean) |");
        md.AppendLine("|---|---|---|---|");
        foreach (var chapter in facts.GroupBy(f => f.Chapter))
            md.AppendLine($"| {chapter.Key} {LevelFacts.ChapterNames[chapter.Key - 1]} | {chapter.First().Level}-{chapter.Last().Level} | {verdict.HealthKept[chapter.Key]:0.000} | {verdict.HealthPerCoin[chapter.Key]:0.0} |");
        md.AppendLine();
        md.AppendLine("![Base health kept](balance/health-kept.png)");
        md.AppendLine("![Enemy health per coin](balance/health-per-coin.png)");
        md.AppendLine("![Score](balance/score.png)");
        md.AppendLine();
        md.AppendLine("## Plans on each difficulty");
        md.AppendLine();
        md.AppendLine("Outcome, score, base health left of the level's health, battle time, and the balance at the start of the first, middle and last wave.");
        md.AppendLine();
        md.AppendLine("| level | name | easy | medium | hard |");
        md.AppendLine("|---|---|---|---|---|");
        foreach (var f in facts)
        {
            var cells = ProofCommand.Difficulties.Select(d => Cell(Find(runs, f.Level, RunKind.Plan, d), f.Health));
            md.AppendLine($"| {f.Level} | {f.Name} | {string.Join(" | ", cells)} |");
        }
        md.AppendLine();
        for (int chapter = 1; chapter <= LevelFacts.ChapterNames.Length; chapter++)
            if (facts.Any(f => f.Chapter == chapter)) md.AppendLine($"![Money, chapter {chapter}](balance/money-chapter{chapter}.png)");
        md.AppendLine();
        md.AppendLine("## Checks that must lose, and survival");
        md.AppendLine();
        md.AppendLine("| level | no towers (easy / medium / hard) | one machine gun, hard | survival days won by the survival plan, else the hard plan (health left on each) |");
        md.AppendLine("|---|---|---|---|");
        foreach (var f in facts)
        {
            string none = string.Join(" / ", ProofCommand.Difficulties.Select(d => Short(Find(runs, f.Level, RunKind.NoTowers, d))));
            string gun = f.Level >= ProofCommand.FirstOneGunLevel ? Short(Find(runs, f.Level, RunKind.OneGun, "hard")) : "-";
            var days = runs.Where(r => r.Level == f.Level && r.Kind == RunKind.Survival).ToList();
            string survival = $"{days.Count(r => r.Won)} ({string.Join(", ", days.Select(r => r.Won ? r.Outcome!.HealthLeft.ToString(CultureInfo.InvariantCulture) : "lost"))})";
            md.AppendLine($"| {f.Level} | {none} | {gun} | {survival} |");
        }
        md.AppendLine();
        md.AppendLine("## What the levels send and what the plans build");
        md.AppendLine();
        md.AppendLine("Units of each type over all waves (count x code), the enemy health on hard, the income if every unit is destroyed (opening money plus pay), and the towers the hard plan builds (count x code).");
        md.AppendLine();
        md.AppendLine("| level | units sent | enemy health (hard) | income | health per coin | towers of the hard plan |");
        md.AppendLine("|---|---|---|---|---|---|");
        foreach (var f in facts)
        {
            string units = string.Join(", ", f.UnitsSent.Select(u => $"{u.Value}x{u.Key}"));
            string towers = string.Join(", ", f.TowersBuilt["hard"].OrderBy(t => t.Key).Select(t => $"{t.Value}x{t.Key}"));
            md.AppendLine($"| {f.Level} | {units} | {f.EnemyHealth:N0} | {f.Income:N0} | {f.HealthPerCoin:0.0} | {towers} |");
        }
        md.AppendLine();
        md.AppendLine("![Towers the plans build](balance/towers.png)");
        return md.ToString().Replace("\u00A0", " ", StringComparison.Ordinal);
    }

    private static ProofRun? Find(IReadOnlyList<ProofRun> runs, int level, RunKind kind, string difficulty) =>
        runs.FirstOrDefault(r => r.Level == level && r.Kind == kind && r.Difficulty == difficulty);

    private static string Cell(ProofRun? r, int health)
    {
        if (r?.Outcome is not { } o) return r?.Error ?? "not played";
        string money = r.Money.Count == 0 ? "" : $", ${r.Money[0]}/{r.Money[r.Money.Count / 2]}/{r.Money[^1]}";
        return $"{(o.Won ? "won" : $"lost at {o.WavesReached}")}, {o.Score}, {o.HealthLeft}/{health}, {o.BattleSeconds:0}s{money}";
    }

    private static string Short(ProofRun? r) => r?.Outcome is { } o ? (o.Won ? "won" : $"lost at {o.WavesReached}") : r?.Error ?? "-";

    private static double[] Levels(IReadOnlyList<LevelFacts> facts) => facts.Select(f => (double)f.Level).ToArray();

    private static void HealthChart(string file, IReadOnlyList<LevelFacts> facts, IReadOnlyList<ProofRun> runs)
    {
        var plot = new Plot();
        foreach (string d in ProofCommand.Difficulties)
        {
            var ys = facts.Select(f => Find(runs, f.Level, RunKind.Plan, d)?.Outcome is { } o ? (double)o.HealthLeft / f.Health : 0).ToArray();
            plot.Add.Scatter(Levels(facts), ys).LegendText = d;
        }
        Save(plot, file, "Share of base health the plans keep", "level", "health left / base health");
    }

    private static void HealthPerCoinChart(string file, IReadOnlyList<LevelFacts> facts)
    {
        var plot = new Plot();
        plot.Add.Scatter(Levels(facts), facts.Select(f => f.HealthPerCoin).ToArray()).LegendText = "enemy health on hard per coin";
        Save(plot, file, "Enemy health on hard per coin of income", "level", "health per coin");
    }

    private static void ScoreChart(string file, IReadOnlyList<LevelFacts> facts, IReadOnlyList<ProofRun> runs)
    {
        var plot = new Plot();
        foreach (string d in ProofCommand.Difficulties)
            plot.Add.Scatter(Levels(facts), facts.Select(f => (double)(Find(runs, f.Level, RunKind.Plan, d)?.Outcome?.Score ?? 0)).ToArray()).LegendText = d;
        Save(plot, file, "Score of the plans", "level", "score");
    }

    private static void MoneyChart(string file, int chapter, IReadOnlyList<LevelFacts> facts, IReadOnlyList<ProofRun> runs)
    {
        var plot = new Plot();
        foreach (var f in facts)
        {
            var money = Find(runs, f.Level, RunKind.Plan, "hard")?.Money ?? [];
            if (money.Count == 0) continue;
            plot.Add.Scatter(Enumerable.Range(1, money.Count).Select(w => (double)w).ToArray(), money.Select(m => (double)m).ToArray()).LegendText = $"level {f.Level}";
        }
        Save(plot, file, $"Balance at the start of each wave, hard plans, chapter {chapter} ({LevelFacts.ChapterNames[chapter - 1]})", "wave", "money");
    }

    private static void TowerChart(string file, IReadOnlyList<LevelFacts> facts)
    {
        var plot = new Plot();
        var counts = Enumerable.Range(0, BuildPlan.TowerNames.Count)
            .Select(i => (double)facts.Sum(f => f.TowersBuilt["hard"].GetValueOrDefault(BattleConstants.TOWER_MACHINE_GUN + i))).ToArray();
        var bars = plot.Add.Bars(counts);
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, counts.Length).Select(i => (double)i).ToArray(), BuildPlan.TowerNames.ToArray());
        bars.LegendText = "towers built by the hard plans, whole campaign";
        Save(plot, file, "Towers the hard plans build", "", "towers built");
    }

    private static void Save(Plot plot, string file, string title, string x, string y)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, ChartWidth, ChartHeight);
    }
}
