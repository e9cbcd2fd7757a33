using System.Diagnostics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Bench;

/// <summary>
/// Soak: in one process and one headless game, the bot plays every shipped level on the three difficulties
/// and survival days 1 to 5 of every map at speed 16, by the level's plan where it has one, twice over. At
/// each battle start of the second lap the managed heap after a full collection is held against that lap's
/// first. After each battle the game goes back to the menu, where it must hold as many scene objects as
/// before any battle (the profile, kept across scenes by design, is among them both times) and every earlier
/// battle engine must have been collected. Then 1,000 scene changes through the front-end scenes must come
/// back to the same menu. Exit code 1 when a figure misses its target.
/// </summary>
internal static class SoakBench
{
    private const int Speed = 16;
    private const int SurvivalDays = 5;

    /// <summary>
    /// The first lap fills what the game keeps by design as it is played (profile results, opened survival
    /// days, local leaderboards, per-level data); the heap is held against the second lap's first start.
    /// </summary>
    private const int Laps = 2;
    private const int SceneChanges = 1000;
    private const int SettleFrames = 10;
    private const double HeapTolerance = 0.05;
    private static readonly string[] _difficulties = ["easy", "medium", "hard"];
    private static readonly string[] _churnScenes =
        [SceneFlow.MenuScene, SceneFlow.LevelScene, SceneFlow.SurvivalScene, SceneFlow.UpgradeScene, SceneFlow.SplashScene];

    /// <summary>Counts the lines instead of keeping them, so the log does not grow the heap being measured.</summary>
    private sealed class CountingLog : ILog
    {
        public int Errors { get; private set; }
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message) => Errors++;
    }

    public static int Run()
    {
        string assets = GamePaths.FindAssets(AppContext.BaseDirectory)!;
        string folder = Path.Combine(Path.GetTempPath(), "ironhold-soak-" + Guid.NewGuid().ToString("N"));
        var log = new CountingLog();
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log, new FixedLocalTime(DateTime.UnixEpoch)), seed: 7, log: log);
        var clock = Stopwatch.StartNew();
        IronholdGame.Start(host.Game, new LaunchRequest());
        host.Run(SettleFrames);
        var soak = new Soak(host);
        try
        {
            int[] levels = [.. Enumerable.Range(1, IronholdGame.CampaignLevels).Where(l => File.Exists(Path.Combine(LevelFiles.LevelDirectory(assets, l), LevelFiles.LEVEL_FILE_NAME)))];
            Console.WriteLine($"soak: {levels.Length} shipped levels x {_difficulties.Length} difficulties, survival days 1-{SurvivalDays} per map, speed {Speed}");
            for (int lap = 1; lap <= Laps; lap++)
            {
                soak.StartLap(lap);
                foreach (int level in levels)
                {
                    BuildPlan? plan = PlanFor(assets, level);
                    foreach (string difficulty in _difficulties) soak.Battle(level, difficulty, plan, null);
                    for (int day = 1; day <= SurvivalDays; day++) soak.Battle(level, "hard", plan, day);
                }
            }
            soak.Churn(SceneChanges, _churnScenes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return soak.Report(clock.Elapsed, log);
    }

    private static BuildPlan? PlanFor(string assets, int level)
    {
        string file = Path.Combine(assets, "plans", $"{level:00}.plan");
        return File.Exists(file) ? BuildPlan.ReadFile(file) : null;
    }

    private sealed class Soak(HeadlessHost host)
    {
        private readonly List<long> _heaps = [];
        private readonly List<long> _firstLap = [];
        private int _lap;
        private readonly List<string> _faults = [];
        private readonly List<WeakReference> _engines = [];
        private int _battles, _won, _baselineObjects = -1, _leftOver, _engineKept;

        public void StartLap(int lap)
        {
            if (lap > 1) _firstLap.AddRange(_heaps);
            if (lap > 1) _heaps.Clear();
            _lap = lap;
        }

        public void Battle(int level, string difficulty, BuildPlan? plan, int? survivalDay)
        {
            string name = (survivalDay is { } day ? $"level {level} survival day {day}" : $"level {level} {difficulty}") + $", lap {_lap}";
            CheckBaseline(name);
            host.Sound.Played.Clear(); // the headless sound backend keeps every clip it played, for the tests
            _heaps.Add(HeapAfterFullCollection());
            try
            {
                var simulator = new BattleSimulator(host);
                var stop = simulator.Run(level, difficulty, Speed, plan, survivalDay);
                _battles++;
                if (stop != SimulationStop.Finished) _faults.Add($"{name}: stopped {stop} ({simulator.Error})");
                else if (simulator.Outcome!.Won) _won++;
                if (simulator.Engine != null) _engines.Add(new WeakReference(simulator.Engine));
            }
            catch (Exception e)
            {
                _faults.Add($"{name}: exception {e}");
            }
            BackToMenu();
        }

        public void Churn(int changes, string[] scenes)
        {
            for (int i = 0; i < changes; i++)
            {
                host.Game.Scenes.Load(scenes[i % scenes.Length]);
                host.Run(2);
            }
            BackToMenu();
            CheckBaseline($"after {changes} scene changes");
            host.Sound.Played.Clear();
            _heaps.Add(HeapAfterFullCollection());
        }

        private void BackToMenu()
        {
            host.Game.Scenes.Load(SceneFlow.MenuScene);
            host.Run(SettleFrames);
        }

        private void CheckBaseline(string name)
        {
            if (_baselineObjects < 0)
            {
                BackToMenu();
                _baselineObjects = host.Game.Scene.Objects.Count;
                return;
            }
            int objects = host.Game.Scene.Objects.Count;
            if (objects != _baselineObjects)
            {
                _leftOver++;
                _faults.Add($"before {name}: {objects} scene objects in the menu, {_baselineObjects} before any battle");
            }
            HeapAfterFullCollection();
            int kept = _engines.Count(w => w.IsAlive);
            if (kept > 0)
            {
                _engineKept++;
                _faults.Add($"before {name}: {kept} battle engines of earlier battles still reachable");
                _engines.RemoveAll(w => w.IsAlive);
            }
        }

        public int Report(TimeSpan took, CountingLog log)
        {
            long first = _heaps[0];
            long worst = _heaps.Max();
            double drift = (worst - first) / (double)first;
            Console.WriteLine($"soak: {_battles} battles ({_won} won) in {Laps} laps and {SceneChanges} scene changes in {took.TotalSeconds:0.0} s");
            Bench.Report.Figure("  heap at the first start of lap 1", _firstLap[0] / 1048576.0, "MB", "report", true);
            Bench.Report.Figure("  heap at the last start of lap 1", _firstLap[^1] / 1048576.0, "MB", "report", true);
            Bench.Report.Figure("  exceptions and stopped battles", _faults.Count(f => f.Contains("exception") || f.Contains("stopped")), "", "0", !_faults.Any(f => f.Contains("exception") || f.Contains("stopped")));
            Bench.Report.Figure("  heap at the first start of lap 2", first / 1048576.0, "MB", "report", true);
            Bench.Report.Figure("  largest heap at a later start of lap 2", worst / 1048576.0, "MB", "report", true);
            Bench.Report.Figure("  heap after the scene churn", _heaps[^1] / 1048576.0, "MB", "report", true);
            Bench.Report.Figure("  largest growth over lap 2's first", drift * 100, "%", "<= 5", drift <= HeapTolerance);
            Bench.Report.Figure("  menus holding other scene objects", _leftOver, "", "0", _leftOver == 0);
            Bench.Report.Figure("  starts with an earlier engine alive", _engineKept, "", "0", _engineKept == 0);
            Bench.Report.Figure("  error lines in the log", log.Errors, "", "report", true);
            foreach (string fault in _faults.Take(20)) Console.WriteLine("  " + fault);
            return _faults.Count == 0 && drift <= HeapTolerance ? 0 : 1;
        }

        private static long HeapAfterFullCollection()
        {
            for (int i = 0; i < 2; i++)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
            }
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }
}
