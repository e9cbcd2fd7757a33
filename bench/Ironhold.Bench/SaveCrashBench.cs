/*
 * Plays a battle into a template folder, lets one child save from a copy of it undisturbed to
 * learn the hash of the profile after each save, then kills many children working on copies of
 * their own and looks up what each left among those hashes. Parent and child talk only through
 * lines on the child's standard output. The comparison rests on repeatability: save k must give
 * the same bytes in every child, so seed, clock, starting files and the one frame between saves
 * have to stay the same for all.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.Bench;

/// <summary>
/// Crash safety of the saved battle: a child process resumes a level-1 battle and saves it again and again,
/// one frame apart, as the save button does, and is killed (SIGKILL) at a random moment. After each kill
/// the profile file (which holds the slot's keys) must be byte for byte the one the last finished save left
/// or the one the save under way was writing, as a run that was not killed wrote them. Exit code 1 when any
/// kill leaves another file.
/// </summary>
internal static class SaveCrashBench
{
    private const int Level = 1;
    private const string Difficulty = "medium";
    private const int Speed = 4;
    private const double SaveAtSeconds = 60;
    private const int MaxSaves = 300;
    private const int Parallel = 4;
    private const int Seed = 12;
    /// <summary>
    /// The child's side of the protocol. The trailing spaces of the next two belong to the prefix:
    /// what follows them is parsed as the save's number.
    /// </summary>
    private const string Ready = "ready";
    private const string Begin = "begin ";
    private const string Saved = "saved ";

    /// <summary>
    /// The child: resumes the battle in the folder and saves it up to <see cref="MaxSaves"/> times, saying so
    /// on each; with <paramref name="hashes"/> (the run that is not killed) each line carries the profile's hash.
    /// </summary>
    public static int Child(string folder, bool hashes)
    {
        string file = ProfileOf(folder);
        // Empty for a child that is to be killed: its ready line must equal the bare word, its
        // saved lines must end in the number, and no hashing widens the gap between saves.
        string Hash() => hashes ? " " + HashOf(file) : "";
        SaveLoop(folder, () => Console.WriteLine(Ready + Hash()), k => Console.WriteLine(Begin + k), k => Console.WriteLine(Saved + k + Hash()));
        return 0;
    }

    public static int Run(string[] args)
    {
        int kills = args is [var n, ..] && int.TryParse(n, out int given) ? given : 1000;
        string root = Path.Combine(Path.GetTempPath(), "ironhold-save-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(root, kills);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static int Run(string root, int kills)
    {
        var clock = Stopwatch.StartNew();
        string template = Path.Combine(root, "template");
        string problem = Prepare(template);
        if (problem.Length > 0)
        {
            Console.Error.WriteLine($"save-crash: the battle to save could not be prepared: {problem}");
            return 1;
        }
        var reference = References(template, Path.Combine(root, "reference"), out double saveMs);
        Console.WriteLine($"save-crash: {reference.Count - 1} saves of a level-{Level} battle without a kill, {saveMs:0.00} ms a save and frame; {kills} kills, {Parallel} at a time");
        var random = new Random(Seed);
        // A third of the time the undisturbed loop took, so kills fall while saves are still going
        // on: at 2 ms a save, 2 * 300 / 3 gives delays below 200 ms.
        int maxDelay = (int)Math.Clamp(saveMs * MaxSaves / 3, 20, 5000);
        // Drawn before the parallel part: Random is not thread-safe, and this way kill i gets the
        // same delay on each run.
        var delays = Enumerable.Range(0, kills).Select(_ => random.Next(maxDelay)).ToArray();
        var results = new KillResult[kills];
        System.Threading.Tasks.Parallel.For(0, kills, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
            i => results[i] = Kill(template, Path.Combine(root, $"kill-{i}"), delays[i], reference));
        var killed = results.Where(r => r.Killed).ToList();
        int midSave = killed.Count(r => r.MidSave), midWrite = killed.Count(r => r.TempLeft);
        // A failed match is -1, which equals neither number, so failures are in neither count.
        int oldFile = killed.Count(r => r.Match == r.LastSaved), newFile = killed.Count(r => r.Match == r.LastSaved + 1);
        var failures = killed.Where(r => r.Match < 0).ToList();
        Console.WriteLine($"kills {killed.Count} (children that ended before their kill: {kills - killed.Count}), kill moments 0-{maxDelay} ms after the first save began");
        Console.WriteLine($"landed during a save (between its start and its end): {midSave}; with the temporary file written but not yet renamed: {midWrite}");
        Console.WriteLine($"file of the last finished save: {oldFile}; of the save under way: {newFile}; any other file: {failures.Count}");
        Console.WriteLine($"saves finished before the kill: median {Median(killed.Select(r => r.LastSaved))}, most {killed.Select(r => r.LastSaved).DefaultIfEmpty().Max()}");
        foreach (var f in failures.Take(5)) Console.WriteLine($"  failure: kill after {f.LastSaved} saves: {f.Problem}");
        Console.WriteLine($"time {clock.Elapsed.TotalSeconds:0} s");
        // A child that ended before its kill fails the run too, even when no file was wrong.
        return failures.Count == 0 && killed.Count == kills ? 0 : 1;
    }

    private static int Median(IEnumerable<int> values)
    {
        // For an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3.
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    /// <summary>A level-1 battle played to <see cref="SaveAtSeconds"/> by its plan and saved into the folder's profile.</summary>
    private static string Prepare(string folder)
    {
        Directory.CreateDirectory(folder);
        var host = NewHost(folder);
        string assets = GamePaths.FindAssets(AppContext.BaseDirectory)!;
        var plan = BuildPlan.ReadFile(Path.Combine(assets, "plans", $"{Level:00}.plan"));
        var simulator = new BattleSimulator(host) { SaveAtSeconds = SaveAtSeconds };
        return simulator.Run(Level, Difficulty, Speed, plan) == SimulationStop.Saved ? "" : simulator.Error ?? "not saved";
    }

    /// <summary>The profile's hash after each save of a child that is not killed; entry 0 is the file when its loop starts.</summary>
    private static List<string> References(string template, string folder, out double saveMs)
    {
        CopyFolder(template, folder);
        using var child = Process.Start(ChildStart(folder, "--hashes"))!;
        var hashes = new List<string>();
        var clock = new Stopwatch();
        // Read to the end of the stream before waiting for the exit; the other way round, a full
        // pipe could block the child for good.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // Started only now, so the child's start and the resuming of the battle are not in the
            // time per save.
            if (line.StartsWith(Ready, StringComparison.Ordinal)) clock.Start();
            // Ready and saved lines end in a hash and are kept in order, which makes the list
            // index the save's number. Any other line the child printed would shift the entries,
            // and the count check below would throw.
            if (!line.StartsWith(Begin, StringComparison.Ordinal)) hashes.Add(line[(line.LastIndexOf(' ') + 1)..]);
        }
        clock.Stop();
        child.WaitForExit();
        if (child.ExitCode != 0 || hashes.Count != MaxSaves + 1) throw new InvalidOperationException($"the run without a kill failed (exit {child.ExitCode})");
        saveMs = clock.Elapsed.TotalMilliseconds / MaxSaves;
        return hashes;
    }

    private static void SaveLoop(string folder, Action ready, Action<int> begin, Action<int> saved)
    {
        var host = NewHost(folder);
        IronholdGame.Start(host.Game, new LaunchRequest(Level, Difficulty, Resume: true));
        gameEngine? engine = null;
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        if (engine is not { isInitEngine: true }) throw new InvalidOperationException("the saved battle did not start");
        if (engine.isPause) engine.ButtonClick_PAUSE();
        ready();
        for (int k = 1; k <= MaxSaves; k++)
        {
            // The frame runs before the save is announced, so a kill during it does not count as
            // landing in a save.
            host.Run(1);
            begin(k);
            // A non-null result is the reason of a failure; the exception ends the child, which
            // the reference run sees as a bad exit code.
            if (engine.SaveGameState() is { } problem) throw new InvalidOperationException($"save {k} failed: {problem}");
            saved(k);
        }
    }

    /// <summary>
    /// Match is an index into the reference hashes, or -1; LastSaved is 0 when no save had
    /// finished.
    /// </summary>
    private sealed record KillResult(bool Killed, int LastSaved, bool MidSave, bool TempLeft, int Match, string Problem);

    /// <summary>Starts a child on a copy of the template, kills it the given time after its loop starts, and checks its profile.</summary>
    private static KillResult Kill(string template, string folder, int delayMs, List<string> reference)
    {
        CopyFolder(template, folder);
        var lines = new List<string>();
        var readySeen = new ManualResetEventSlim();
        using var child = new Process { StartInfo = ChildStart(folder) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            // Output arrives on another thread, so the list is locked here and where it is read.
            lock (lines) lines.Add(e.Data);
            if (e.Data == Ready) readySeen.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        if (!readySeen.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            // Reported as not killed, so it makes the whole run fail; its folder stays until the
            // root is deleted.
            return Result(false, lines, folder, reference, "the child did not get ready");
        }
        Thread.Sleep(delayMs);
        bool killed = !child.HasExited;
        if (killed) child.Kill();
        // The overload without a timeout also waits until the redirected output has been handed
        // over, so the last lines before the kill are in the list.
        child.WaitForExit();
        var result = Result(killed, lines, folder, reference, "");
        Directory.Delete(folder, recursive: true);
        return result;
    }

    private static KillResult Result(bool killed, List<string> lines, string folder, List<string> reference, string problem)
    {
        string[] said;
        lock (lines) said = [.. lines];
        // With ready, begin 1, saved 1, begin 2 this gives 1, and the file may be that of save 1
        // or 2. With no saved line it is 0, the entry of the untouched copy.
        int last = said.Where(l => l.StartsWith(Saved, StringComparison.Ordinal)).Select(l => int.Parse(l[Saved.Length..])).DefaultIfEmpty().Max();
        bool midSave = said.Length > 0 && said[^1].StartsWith(Begin, StringComparison.Ordinal);
        string file = ProfileOf(folder);
        bool tempLeft = File.Exists(DataFiles.TempPathOf(file));
        string hash = File.Exists(file) ? HashOf(file) : "missing";
        // The next save is accepted as well, since the kill can come after the file was replaced
        // but before the child said so. After save 300 there is no next entry, and the bounds
        // check leaves one candidate.
        int match = last < reference.Count && reference[last] == hash ? last
            : last + 1 < reference.Count && reference[last + 1] == hash ? last + 1 : -1;
        if (match < 0 && problem.Length == 0)
            problem = $"the profile matches neither save {last} nor save {last + 1} (matches save {reference.IndexOf(hash)})";
        return new KillResult(killed, last, midSave, tempLeft, problem.Length == 0 ? match : -1, problem);
    }

    private static ProcessStartInfo ChildStart(string folder, params string[] more)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the process path is the host itself and needs the
        // assembly as its first argument; the program's own executable does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(SaveCrashBench).Assembly.Location);
        start.ArgumentList.Add("--save-loop");
        start.ArgumentList.Add(folder);
        foreach (string arg in more) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>
    /// Fixed time and seed keep the machine's clock and chance out of the saved bytes, so that
    /// hashes from different processes can be compared.
    /// </summary>
    private static HeadlessHost NewHost(string folder) =>
        new(new FilePreferenceStore(ProfileOf(folder), new MemoryLog(), new FixedLocalTime(DateTime.UnixEpoch)), seed: 1, dataFolder: folder);

    private static string ProfileOf(string folder) => Path.Combine(folder, "prefs.json");

    private static string HashOf(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Takes the files directly in the folder, not subfolders, and throws if a target file
        // already exists.
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
