/*
 * Plays the campaign's battles without a screen and turns them into a report and an exit code. Run
 * picks the levels, reads their LevelFacts, has Play fight the battles, passes both lists to
 * Verdict.Judge and writes the report before it prints the failures. Play queues jobs that end in
 * Battle, the one place a simulator is started. Jobs run in parallel and share only the bag of
 * results, so Battle must keep its profile folder to itself.
 */
using System.Collections.Concurrent;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Balance;

/// <summary>What one battle of the proof was.</summary>
public enum RunKind { Plan, NoTowers, OneGun, Survival }

/// <summary>One played battle: what was played, how it ended, the balance as each wave began.</summary>
public sealed record ProofRun(int Level, RunKind Kind, string Difficulty, int Day, BattleOutcome? Outcome, string? Error, IReadOnlyList<int> Money)
{
    /// <summary>
    /// False too when Outcome is null, so a battle that could not be played counts as not won.
    /// </summary>
    public bool Won => Outcome is { Won: true };
}

/// <summary>
/// The campaign proof: every shipped level's plan on easy, medium and hard, the level without towers on
/// each difficulty, one machine gun on hard (from level 6 on) and survival days 1 to 5 by the map's survival
/// plan (else its hard plan),
/// each battle on a fresh throw-away profile; then the balance report. Exit code 0 when every rule holds.
/// </summary>
public static class ProofCommand
{
    /// <summary>
    /// The order is the sort order of the runs in Play, and Verdict looks for the literal "hard",
    /// so renaming an entry silently empties its figures.
    /// </summary>
    public static readonly string[] Difficulties = ["easy", "medium", "hard"];
    public const int SurvivalDays = 5;
    public const int FirstOneGunLevel = 6;

    private const string Usage = "usage: Balance [--levels 1-31] [--report DIR]   (run inside the repository)";

    /// <summary>
    /// Returns 0 when no rule is broken, 1 when some are, and 2 for arguments it does not know.
    /// </summary>
    public static int Run(string[] args)
    {
        string root = FindRoot() ?? throw new DirectoryNotFoundException("run inside the Ironhold repository");
        string assets = Path.Combine(root, "assets");
        var levels = ShippedLevels(assets);
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard sends a trailing --levels without a value to the usage text. Intersect
                // drops levels that are not shipped, and a second --levels narrows the first: 3-5
                // then 5-9 leaves only level 5.
                case "--levels" when i + 1 < args.Length: levels = Range(args[++i]).Intersect(levels).ToList(); break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // Facts come first, so a level that fails to load throws before a battle is fought.
        var facts = levels.Select(l => LevelFacts.Read(assets, l)).ToList();
        var runs = Play(assets, Path.Combine(root, "tools", "Balance", "one-gun"), levels);
        var verdict = Verdict.Judge(facts, runs);
        BalanceReport.Write(Path.Combine(root, "docs"), facts, runs, verdict);
        foreach (string line in verdict.Failures) Console.WriteLine("FAIL " + line);
        Console.WriteLine($"{runs.Count} battles over {levels.Count} levels; {(verdict.Failures.Count == 0 ? "every rule holds" : $"{verdict.Failures.Count} rules broken")}");
        return verdict.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Every battle of the proof, played in parallel, each on its own host and profile.</summary>
    private static List<ProofRun> Play(string assets, string oneGunFolder, IReadOnlyList<int> levels)
    {
        var jobs = new List<Func<IEnumerable<ProofRun>>>();
        string plans = Path.Combine(assets, "plans");
        foreach (int level in levels)
        {
            foreach (string d in Difficulties)
            {
                // Day 0 marks a battle outside survival. The plan file is read when the job runs,
                // not here.
                jobs.Add(() => [Battle(level, RunKind.Plan, d, 0, ReadPlan(BuildPlan.FileFor(plans, level, d)))]);
                jobs.Add(() => [Battle(level, RunKind.NoTowers, d, 0, BuildPlan.Empty)]);
            }
            string oneGun = Path.Combine(oneGunFolder, $"{level:00}.plan");
            if (level >= FirstOneGunLevel) jobs.Add(() => [Battle(level, RunKind.OneGun, "hard", 0, ReadPlan(oneGun))]);
            // The survival days form one job because each day depends on the result of the day
            // before.
            jobs.Add(() => Survival(level, ReadPlan(BuildPlan.FileFor(plans, level, BuildPlan.SurvivalVariant))));
        }
        var runs = new ConcurrentBag<ProofRun>();
        // Leaves one processor free, but never drops below one worker: on a single core the limit
        // is Max(1, 0) = 1.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, job =>
        {
            // Survival is a lazy iterator, so its battles are fought by this enumeration, on the
            // worker's thread.
            foreach (var run in job()) runs.Add(run);
        });
        // The bag has no order of its own; sorting makes the report independent of which job ended
        // first.
        return runs.OrderBy(r => r.Level).ThenBy(r => r.Kind).ThenBy(r => Array.IndexOf(Difficulties, r.Difficulty)).ThenBy(r => r.Day).ToList();
    }

    /// <summary>Days opened one by one: day d is played only once day d - 1 was survived.</summary>
    private static IEnumerable<ProofRun> Survival(int level, BuildPlan? plan)
    {
        for (int day = 1; day <= SurvivalDays; day++)
        {
            var run = Battle(level, RunKind.Survival, "hard", day, plan);
            yield return run;
            // The lost day has already been returned: a loss on day 3 gives three runs, two of
            // them won.
            if (!run.Won) yield break;
        }
    }

    private static BuildPlan? ReadPlan(string? file) => file != null && File.Exists(file) ? BuildPlan.ReadFile(file) : null;

    private static ProofRun Battle(int level, RunKind kind, string difficulty, int day, BuildPlan? plan)
    {
        // A missing plan becomes a run with an error, so Verdict can report it. BuildPlan.Empty is
        // different: it is played, with no towers.
        if (plan == null) return new ProofRun(level, kind, difficulty, day, null, "no plan", []);
        // The GUID gives parallel battles separate preference files.
        string folder = Path.Combine(Path.GetTempPath(), "ironhold-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(folder, "prefs.json"), new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1))), 1);
            var simulator = new BattleSimulator(host);
            var stop = simulator.Run(level, difficulty, 16, plan, day > 0 ? day : null);
            // An unfinished battle always carries an error text: the simulator's own, or else the
            // name of the stop reason.
            string? error = stop == SimulationStop.Finished ? null : simulator.Error ?? stop.ToString();
            return new ProofRun(level, kind, difficulty, day, simulator.Outcome, error, simulator.MoneyAtWave.ToList());
        }
        finally
        {
            // The folder may never have been created, and deleting a missing one would throw.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static List<int> ShippedLevels(string assets) =>
        Enumerable.Range(1, IronholdGame.CampaignLevels).Where(l => Directory.Exists(LevelFiles.LevelDirectory(assets, l))).ToList();

    /// <summary>
    /// Both ends are included: "3-7" gives Range(3, 5), and "4" gives level 4 alone. Text that is
    /// not a number throws.
    /// </summary>
    private static IEnumerable<int> Range(string text)
    {
        var parts = text.Split('-');
        int from = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        int to = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : from;
        return Enumerable.Range(from, to - from + 1);
    }

    /// <summary>
    /// Climbs from the current directory to the first folder holding Ironhold.slnx; null when the
    /// drive's root is passed.
    /// </summary>
    private static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx"))) return dir.FullName;
        return null;
    }
}
