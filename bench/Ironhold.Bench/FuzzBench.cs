/*
 * Runs mutated inputs through the game's readers and reports the exceptions they let out. Run
 * builds the list of targets, each a seed corpus with the action that reads one input, and hands
 * them one after another to RunTarget, which splits the inputs over parallel workers. Each worker
 * owns a Scratch and a mutator, while the log, the clock and the corpora are shared. Between
 * inputs only the files directly in the scratch folder are removed, so the kept profiles and
 * battle carry their state from one input to the next. The corpora come from shipped files and
 * from real profiles, stores and battles built at set-up.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Ironhold.Battle;
using Ironhold.Desktop;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Bench;

/// <summary>
/// Fuzzing of every file and text the game reads from outside: mutated copies of the real files (see
/// <see cref="Mutator"/>) fed to the game's own readers, on several threads. An exception the reader does
/// not document is a finding; each distinct one is counted once and its first input kept in the temp folder
/// for a regression test.
///   dotnet run -c Release --project bench/Ironhold.Bench -- fuzz [INPUTS_PER_FORMAT] [FORMAT...]
/// </summary>
internal static class FuzzBench
{
    private const int DefaultInputs = 1_000_000;
    /// <summary>
    /// The second area begins at a negative coordinate and has another size, so FitTo is tried on
    /// more than a single screen at the origin.
    /// </summary>
    private static readonly ScreenArea[] _monitors = [new(0, 0, 1920, 1080), new(1920, -200, 1280, 1024)];

    /// <summary>
    /// With Documented left null, any exception from Run is a finding; otherwise that type and its
    /// subclasses are accepted. KeepJson picks JsonValueMutator over Mutator, so one corpus can
    /// serve two targets.
    /// </summary>
    private sealed record Target(string Name, byte[][] Corpus, Action<byte[], Scratch> Run, Type? Documented = null, bool KeepJson = false);

    /// <summary>What one worker keeps between inputs: its folder and a profile that profile texts go into.</summary>
    private sealed class Scratch : IDisposable
    {
        public Scratch()
        {
            // Property initialisers run before this body, so Folder already has its unique name.
            // The kept profile goes in a subfolder, out of reach of Clear.
            Directory.CreateDirectory(Folder);
            Profile = NewProfile(Path.Combine(Folder, "kept", "prefs.json"));
        }

        // in memory where the system offers it: the stores force every write to disk
        public string Folder { get; } = Path.Combine(Directory.Exists("/dev/shm") && Environment.GetEnvironmentVariable("TMPDIR") == null ? "/dev/shm" : Path.GetTempPath(), "ironhold-fuzz-" + Guid.NewGuid().ToString("N"));
        public DataManager Profile { get; }

        /// <summary>A battle of level 1 under way, into which saved records are read.</summary>
        public gameEngine Battle => _battle ??= StartedBattle(Path.Combine(Folder, "battle-kept")).Engine;

        /// <summary>
        /// Started on first use, since only the saved-record targets need it and starting a battle
        /// is slow next to reading one input. It then serves all the worker's later inputs.
        /// </summary>
        private gameEngine? _battle;

        /// <summary>A signed-in profile whose cloud folder is this folder.</summary>
        public DataManager CloudProfile => _cloud ??= NewCloudProfile(Path.Combine(Folder, "cloud-kept", "prefs.json"), Folder);

        /// <summary>
        /// Its preferences sit in a subfolder that Clear leaves alone, while the snapshot under
        /// test is written to the top folder and goes after each input.
        /// </summary>
        private DataManager? _cloud;

        /// <summary>
        /// Writes the input over any file of that name and returns the full path, so that a target
        /// can pass the result straight to a reader.
        /// </summary>
        public string FileWith(string name, byte[] bytes)
        {
            string path = Path.Combine(Folder, name);
            File.WriteAllBytes(path, bytes);
            return path;
        }

        /// <summary>Removes what an input left (the file, copies set aside, temp files), keeping the profile.</summary>
        public void Clear()
        {
            // EnumerateFiles doesn't descend into subfolders, which is what keeps the profiles and
            // the battle data alive. A file that must outlast one input belongs in a subfolder.
            foreach (string file in Directory.EnumerateFiles(Folder)) File.Delete(file);
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Drops the messages, which would otherwise flood the console over a million damaged inputs.
    /// It holds no state, so the workers can share one instance.
    /// </summary>
    private sealed class QuietLog : ILog
    {
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message) { }
    }

    private static readonly QuietLog _log = new();
    /// <summary>
    /// A fixed clock, so that what the stores do with the time does not vary with the moment of the
    /// run.
    /// </summary>
    private static readonly FixedLocalTime _time = new(new DateTime(2026, 12, 25, 1, 0, 0));

    public static int Run(string[] args)
    {
        // A leading number sets the inputs per format: "5000 plan" gives 5000 inputs to the plan
        // target alone, and "plan" by itself gives it the default count.
        int inputs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : DefaultInputs;
        // Names must match a target exactly, so one with a space has to arrive as a single
        // argument.
        string[] only = [.. args.SkipWhile(a => int.TryParse(a, out _))];
        string assets = GamePaths.FindAssets(AppContext.BaseDirectory)!;
        // Targets builds every corpus before the filter applies, so even a run of one format first
        // plays the battles for the saved records.
        var targets = Targets(assets).Where(t => only.Length == 0 || only.Contains(t.Name)).ToList();
        string findingsFolder = Path.Combine(Path.GetTempPath(), "ironhold-fuzz-findings");
        Directory.CreateDirectory(findingsFolder);
        // Leaves two processors free, within 1 to 8 workers: 2 processors give 1, 6 give 4 and 16
        // give 8.
        int workers = Math.Max(1, Math.Min(8, Environment.ProcessorCount - 2));
        Console.WriteLine($"fuzz: {inputs:N0} mutated inputs per format on {workers} threads; findings in {findingsFolder}");
        int findings = 0;
        foreach (var target in targets) findings += RunTarget(target, inputs, workers, findingsFolder);
        // The sum counts distinct findings per target, so the same fault reached through two
        // targets counts twice. Any finding turns the result into 1.
        return findings == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the number of distinct findings. The dictionary and the unhandled counter are shared
    /// by the workers, hence the concurrent type and the interlocked increment.
    /// </summary>
    private static int RunTarget(Target target, int inputs, int workers, string findingsFolder)
    {
        var distinct = new ConcurrentDictionary<string, int>();
        long unhandled = 0;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            using var scratch = new Scratch();
            // The worker number gives each thread its own sequence of mutations. .NET randomises
            // these hashes per process, so another run makes other inputs, and a finding is
            // repeated from its saved file.
            int seed = HashCode.Combine(target.Name.GetHashCode(StringComparison.Ordinal), worker, 14);
            var mutator = target.KeepJson ? new JsonValueMutator(target.Corpus, seed) : new Mutator(target.Corpus, seed);
            // The first workers take the remainder: 10 inputs on 4 workers make shares of 3, 3, 2
            // and 2, which add up to 10 again.
            int share = inputs / workers + (worker < inputs % workers ? 1 : 0);
            for (int i = 0; i < share; i++)
            {
                byte[] input = mutator.Next();
                try
                {
                    target.Run(input, scratch);
                }
                catch (Exception e) when (target.Documented?.IsInstanceOfType(e) == true)
                {
                    // the reader's own way of saying the input is wrong
                }
                catch (Exception e)
                {
                    Interlocked.Increment(ref unhandled);
                    // The key is the exception type and the top stack frame, without the message,
                    // which may quote the input. One type thrown from two places makes two
                    // findings.
                    string key = $"{e.GetType().Name} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
                    // TryAdd succeeds for a single thread per key, so only the first input of a
                    // finding is written. Spaces in the target's name become dashes in the file
                    // name.
                    if (distinct.TryAdd(key, 1))
                        File.WriteAllBytes(Path.Combine(findingsFolder, $"{target.Name.Replace(' ', '-')}-{distinct.Count}.bin"), input);
                }
                // Reached after a caught exception too, so the next input does not meet files left
                // by this one.
                scratch.Clear();
            }
        });
        // Includes each worker's own set-up, such as a battle started on first use, so short runs
        // show a lower rate.
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"{target.Name,-16} {inputs,11:N0} inputs {seconds,8:0.0} s {inputs / seconds,10:N0}/s  unhandled {unhandled,6}  distinct {distinct.Count}");
        foreach (string key in distinct.Keys) Console.WriteLine("    " + key);
        return distinct.Count;
    }

    /// <summary>
    /// Pairs such as "level text" and "level values" share corpus and reader and differ only in the
    /// mutator. A new reader needs an entry here, with its exception type if it reports bad input
    /// by throwing.
    /// </summary>
    private static List<Target> Targets(string assets)
    {
        string[] levelFolders = [.. Directory.GetDirectories(Path.Combine(assets, "levels")).Order()];
        byte[] grid = File.ReadAllBytes(Path.Combine(levelFolders[0], LevelFiles.GRID_FILE_NAME));
        string levelText = File.ReadAllText(Path.Combine(levelFolders[0], LevelFiles.LEVEL_FILE_NAME));
        // Plans are checked against this one intact level, shared by the workers, whereas profiles
        // and battles are kept per worker.
        LevelData level1 = LevelData.LoadLevel("level 01", grid, levelText, 0.65f, _log).Level;
        return
        [
            new("level text", LevelTexts(levelFolders), (input, _) => LoadLevelText(grid, input)),
            new("level values", LevelTexts(levelFolders), (input, _) => LoadLevelText(grid, input), KeepJson: true),
            new("grid bytes", [.. levelFolders.Take(3).Select(f => File.ReadAllBytes(Path.Combine(f, LevelFiles.GRID_FILE_NAME)))],
                (input, _) => LoadGrid(input, levelText)),
            new("profile file", ProfileFiles(), (input, scratch) => NewProfile(scratch.FileWith("prefs.json", input))),
            new("profile values", ProfileFiles(), (input, scratch) => NewProfile(scratch.FileWith("prefs.json", input)), KeepJson: true),
            new("profile string", ProfileStrings(), (input, scratch) => ApplyProfileString(scratch.Profile, Encoding.UTF8.GetString(input))),
            new("window settings", WindowFiles(), (input, _) => ReadWindow(Encoding.UTF8.GetString(input))),
            new("plan", [.. Directory.GetFiles(Path.Combine(assets, "plans")).Order().Select(File.ReadAllBytes)],
                (input, _) => BuildPlan.Parse(Encoding.UTF8.GetString(input)).Check(level1), typeof(FormatException)),
            new("imported profile", ProfileExports(), (input, scratch) => ProfileTransfer.ReadCopy(scratch.FileWith("copy.json", input)), typeof(ProfileFileException)),
            new("imported values", ProfileExports(), (input, scratch) => ProfileTransfer.ReadCopy(scratch.FileWith("copy.json", input)), typeof(ProfileFileException), KeepJson: true),
            new("profile shown", ProfileFiles(), (input, scratch) => ShowProfile(scratch, input), typeof(ProfileFileException)),
            new("cloud copy", CloudCopies(), (input, scratch) => LoadCloudCopy(scratch, input)),
            new("cloud values", CloudCopies(), (input, scratch) => LoadCloudCopy(scratch, input), KeepJson: true),
            new("saved player", SavedBattles(b => [b.Player]), (input, scratch) => scratch.Battle.PlayerDataFromString(Encoding.UTF8.GetString(input))),
            new("saved unit", SavedBattles(b => [.. b.Ground, .. b.Air]), (input, scratch) => ReadSavedUnit(scratch.Battle, input)),
            new("saved tower", SavedBattles(b => b.Towers), (input, scratch) => ReadSavedTower(scratch.Battle, input)),
            new("services file", ServicesFiles(), (input, scratch) => ReadServices(scratch.FileWith(GameServicesStore.FileName, input))),
            new("services values", ServicesFiles(), (input, scratch) => ReadServices(scratch.FileWith(GameServicesStore.FileName, input)), KeepJson: true),
        ];
    }

    private static byte[][] LevelTexts(string[] levelFolders) =>
        [.. levelFolders.Select(f => File.ReadAllBytes(Path.Combine(f, LevelFiles.LEVEL_FILE_NAME)))];

    /// <summary>A level that loads is also started as a battle would start it: wave tables, money, health.</summary>
    private static void LoadLevelText(byte[] grid, byte[] text)
    {
        var result = LevelData.LoadLevel("fuzz", grid, Encoding.UTF8.GetString(text), 0.65f, _log);
        // A refused level is a proper answer, not a finding; only an exception counts.
        if (!result.IsLoaded) return;
        for (int code = 1; code <= LevelData.MAX_NUMBER_UNITS; code++) result.Level.UnitMoney(code, 1000, 0.06f);
    }

    private static DataManager NewProfile(string prefsPath)
    {
        var profile = new DataManager(new FilePreferenceStore(prefsPath, _log, _time), _log);
        profile.Create();
        return profile;
    }

    private static void LoadGrid(byte[] grid, string levelText)
    {
        var result = LevelData.LoadLevel("fuzz", grid, levelText, 0.65f, _log);
        if (!result.IsLoaded) return;
        // Walks a diagonal of 42 points, from (-106.6, -82.2) to (2078.7, 1602.9), so lookups at
        // negative positions are tried as well.
        for (int i = -2; i < 40; i++) result.Level.IsOpenGround(i * 53.3f, i * 41.1f);
    }

    /// <summary>
    /// The profile is kept between inputs, so a text is applied on top of what earlier ones left.
    /// Writing it out and reading it back checks that the resulting state survives its own format.
    /// </summary>
    private static void ApplyProfileString(DataManager profile, string text)
    {
        profile.UserDataFromString(text);
        profile.UserDataFromString(profile.UserDataToString());
    }

    private static void ReadWindow(string text)
    {
        var settings = WindowSettings.Parse(text.Split('\n'));
        // Whatever was parsed is fitted to the screens, formatted and parsed again, so odd values
        // that pass the first reading go through those steps too.
        WindowSettings.Parse(settings.FitTo(_monitors).Format().Split('\n'));
    }

    private static void ReadServices(string path)
    {
        // Submitting and unlocking after the load makes the store work with whatever it took from
        // the damaged file.
        var services = new GameServicesStore(path, _log, _time);
        services.Submit("ironhold.lb.easy.01", 100, 20, 300);
        services.Unlock("ironhold.ach.easy.01");
    }

    private static byte[][] ProfileFiles()
    {
        using var scratch = new Scratch();
        string path = Path.Combine(scratch.Folder, "seed", "prefs.json");
        var profile = NewProfile(path);
        // Read before the changes below, because SaveUserData writes to the same path. The corpus
        // then has a fresh profile, a changed one and a small handwritten one with two keys.
        byte[] fresh = File.ReadAllBytes(path);
        profile.currentlevel = 5;
        profile.levelDifficultyValue = profile.DifficultyHard;
        profile.languageDataIndex = 2;
        profile.levelScoreHard[3] = 12345;
        profile.maxLevelSurvival[2] = 4;
        profile.SaveUserData();
        return [fresh, File.ReadAllBytes(path), "{\"lDI\": {\"type\": \"int\", \"value\": 0}, \"clvl\": {\"type\": \"int\", \"value\": 3}}"u8.ToArray()];
    }

    private static DataManager NewCloudProfile(string prefsPath, string cloudFolder)
    {
        var profile = new DataManager(new FilePreferenceStore(prefsPath, _log, _time), _log, new GameServicesStore(null, _log, _time));
        profile.Create();
        profile.languageDataIndex = 0;
        profile.CloudFolder = cloudFolder;
        profile.SignIn();
        return profile;
    }

    /// <summary>The copy is loaded into the profile, then the profile saved over it (which reads it again to merge).</summary>
    private static void LoadCloudCopy(Scratch scratch, byte[] snapshot)
    {
        var profile = scratch.CloudProfile;
        scratch.FileWith(Path.GetFileName(profile.CloudSnapshotPath), snapshot);
        profile.LoadUserDataCloud();
        // The input is put back before the save, so that the merge reads the mutated bytes
        // whatever the load did to the file.
        scratch.FileWith(Path.GetFileName(profile.CloudSnapshotPath), snapshot);
        profile.SaveUserDataCloud();
    }

    private static byte[][] CloudCopies()
    {
        using var scratch = new Scratch();
        var profile = scratch.CloudProfile;
        profile.SaveUserDataCloud();
        // Taken before the second save overwrites the snapshot, so the corpus holds both an
        // untouched and a changed profile.
        byte[] fresh = File.ReadAllBytes(profile.CloudSnapshotPath);
        profile.levelState[3] = 1;
        profile.levelScoreHard[2] = 4321;
        profile.levelAwardHard[2] = 3;
        profile.isMusic = false;
        profile.SaveUserDataCloud();
        return [fresh, File.ReadAllBytes(profile.CloudSnapshotPath)];
    }

    private static void ShowProfile(Scratch scratch, byte[] prefs)
    {
        scratch.FileWith(ProfileTransfer.PrefsFileName, prefs);
        // The output is thrown away; only an exception while reading or writing matters.
        using var writer = new System.Text.Json.Utf8JsonWriter(Stream.Null);
        ProfileTransfer.Show(scratch.Folder, writer, _log, _time);
    }

    private static byte[][] ProfileExports()
    {
        using var scratch = new Scratch();
        // The spread runs the Select to its end before scratch is disposed. Each pass overwrites
        // the one preferences file, so the exports must be made in turn.
        return [.. ProfileFiles().Select(prefs =>
        {
            scratch.FileWith(ProfileTransfer.PrefsFileName, prefs);
            return ProfileTransfer.Export(scratch.Folder);
        })];
    }

    private static byte[][] ProfileStrings()
    {
        using var scratch = new Scratch();
        var profile = scratch.Profile;
        profile.languageDataIndex = 1;
        string first = profile.UserDataToString();
        profile.levelState[5] = 1;
        profile.levelScoreEasy[4] = 999;
        profile.isMusic = false;
        return [Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(profile.UserDataToString())];
    }

    private static byte[][] WindowFiles() =>
    [
        Encoding.UTF8.GetBytes(new WindowSettings().Format()),
        Encoding.UTF8.GetBytes(new WindowSettings(1600, 900, 40, 30, Fullscreen: true).Format()),
    ];

    private static byte[][] ServicesFiles()
    {
        using var scratch = new Scratch();
        string path = Path.Combine(scratch.Folder, GameServicesStore.FileName);
        var services = new GameServicesStore(path, _log, _time);
        services.SetDisplayName("Ana");
        // Spreads 12 results over boards 01 to 03, four on each, with the first value rising from
        // 1000 to 1077 while the second falls from 20 to 9.
        for (int i = 0; i < 12; i++) services.Submit($"ironhold.lb.medium.{i % 3 + 1:00}", 1000 + i * 7, 20 - i, 600 + i);
        services.Unlock("ironhold.ach.medium.01");
        services.Unlock("ironhold.ach.hard.02");
        return [File.ReadAllBytes(path)];
    }

    /// <summary>A headless battle of level 1 on medium, played by its plan to a given battle time.</summary>
    private static (HeadlessHost Host, gameEngine Engine) StartedBattle(string dataFolder, double battleSeconds = 0)
    {
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(dataFolder, "prefs.json"), _log, _time), 5, log: _log);
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium"));
        gameEngine? engine = null;
        // The lambda also assigns engine, so the wait ends with the reference in hand once the
        // engine reports itself initialised.
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        var plan = BuildPlan.ReadFile(Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans", "01.plan"));
        // The bot plays until gameGlobalTime / 30 reaches battleSeconds or the level ends: 40
        // seconds means a gameGlobalTime of 1200. With the default of 0 it does not act, and the
        // battle is returned as just started.
        var bot = new PlanBot(host.Game, engine!, plan, 16);
        while (engine!.gameGlobalTime / 30.0 < battleSeconds && !engine.isEndLevel) host.Run(1, (_, input) => bot.Act(input));
        return (host, engine);
    }

    /// <summary>Records of real battles at a few moments: the player record, every unit and every tower.</summary>
    private static byte[][] SavedBattles(Func<SavedBattle, IEnumerable<string>> part)
    {
        using var scratch = new Scratch();
        var records = new List<byte[]>();
        foreach (double seconds in new[] { 40.0, 90.0, 160.0 })
        {
            // Every moment is played from the start in its own data folder, so the three battles
            // do not share preferences. Targets calls this method three times, which makes nine
            // battles.
            var (_, engine) = StartedBattle(Path.Combine(scratch.Folder, "corpus-" + seconds), seconds);
            records.AddRange(part(engine.BuildSavedBattle()).Select(Encoding.UTF8.GetBytes));
        }
        return [.. records];
    }

    private static void ReadSavedUnit(gameEngine battle, byte[] input)
    {
        // Null means that the record gave no unit, so there is nothing to take out again.
        if (battle.CreateUnitEnemyFromString(Encoding.UTF8.GetString(input)) is not { } unit) return;
        battle.deleteUnitEnemyArray(unit); // its registry slot is free for the next input
        battle.Owner.Scene.Destroy(unit.Owner);
    }

    private static void ReadSavedTower(gameEngine battle, byte[] input)
    {
        // The tower is destroyed at once, so that the kept battle does not fill up with towers
        // over the run.
        if (battle.CreateTowerFromString(Encoding.UTF8.GetString(input)) is { } tower) battle.Owner.Scene.Destroy(tower.Owner);
    }
}
