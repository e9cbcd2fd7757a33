using System.Diagnostics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Desktop;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Bench;

/// <summary>
/// The battle's worst case: 350 ground and 150 air units alive and walking on level 1. Headless speed and
/// allocation, then (with a display) the desktop frame cost next to a bare Raylib loop drawing as many
/// sprites, and how much battle time speed 16 holds per real second in the window. A load (see
/// <see cref="IBattleLoad"/>) may add to the walking units, set up once and topped up with them.
/// </summary>
internal static class BattleBench
{
    private const int Ground = BattleConstants.MAX_UNITS;
    private const int Air = BattleConstants.MAX_UNITS_AIR;
    private const int Frames = 600;
    private const int WarmUpRounds = 3;
    private const double WarmUpSeconds = 3;
    private const int Rounds = 5;
    private const int WarmUpFrames = 30;
    private const int TimedFrames = 300;
    /// <summary>Window frames of the game, then of the replay, in turn.</summary>
    private const int Block = 30;

    public static void Run(bool json, bool allocations) => Run("battle", null, json, allocations);

    public static void Run(string name, IBattleLoad? load, bool json, bool allocations)
    {
        NativeHeap.ReturnLargeBlocks(); // as the game does at start
        var host = StartBattle(name);
        if (host == null) return;
        var engine = Engine(host);
        var figures = new BattleFigures { Name = name };
        load?.Prepare(host, engine);
        Refill(engine, load);
        Console.WriteLine($"{name}: level 1, {engine.getLengthArrayUnitEnemy()} units walking{load?.Describe(engine)}, headless, median of {Rounds} rounds");
        using var sampler = allocations ? new AllocationSampler() : null;
        Headless(host, engine, load, figures, sampler);
        sampler?.Print("headless rounds", 25);
        figures.RefX = ReferenceLoop.Run(engine.levelData, load?.Towers ?? 0, load?.Projectiles ?? 0);
        Report.Figure("  reference loop, same work as struct arrays", figures.RefX, "x", "report", true);
        Report.Figure("  simulation / reference", figures.SimX / figures.RefX, "", ">= 0.6", figures.SimX / figures.RefX >= 0.6);
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
            Console.WriteLine($"{name}: desktop figures skipped, no display (run under xvfb-run -a)");
        else
            Desktop(host, engine, load, figures, sampler);
        if (json) Console.WriteLine(figures.ToJson());
    }

    private static HeadlessHost? StartBattle(string name)
    {
        string? assets = GamePaths.FindAssets(AppContext.BaseDirectory);
        if (assets == null || !Directory.Exists(Path.Combine(assets, "levels", "01")))
        {
            Console.WriteLine($"{name}: skipped, no shipped level 1");
            return null;
        }
        string prefs = Path.Combine(Path.GetTempPath(), "ironhold-bench", Guid.NewGuid().ToString("N"), "prefs.json");
        var host = new HeadlessHost(new FilePreferenceStore(prefs, new MemoryLog(), new FixedLocalTime(default)), 1, assets);
        host.Sound.Records = false;
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium"));
        host.RunUntil(() => host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>() is { isInitEngine: true }, 600);
        var engine = Engine(host);
        engine.HealthFull = engine.HealthCurrent = 1_000_000; // the base must outlast the measurement
        return host;
    }

    private static gameEngine Engine(HeadlessHost host) => host.Game.Scene.FindWithTag(gameEngine.Tag)!.GetBehaviour<gameEngine>()!;

    /// <summary>The units topped up, then what the load adds.</summary>
    private static void Refill(gameEngine engine, IBattleLoad? load)
    {
        Fill(engine);
        load?.Refill(engine);
    }

    /// <summary>Tops the registries up with units spread along their lanes.</summary>
    private static void Fill(gameEngine engine)
    {
        var random = new GameRandom(99);
        var level = engine.levelData;
        int roads = level.CountPathLevel;
        while (Count(engine.arrayUnitEnemy) < Ground) Spawn(engine, random, random.Range(1, roads), random.RangeInclusive(1, 17));
        while (Count(engine.arrayUnitEnemyAir) < Air) Spawn(engine, random, 0, random.RangeInclusive(18, 22));
    }

    private static void Spawn(gameEngine engine, GameRandom random, int road, int code)
    {
        if (BattleConstants.IsAirUnit(code) != (road == 0)) code = road == 0 ? 18 : 1;
        int lane = random.Range(0, 4);
        int points = engine.levelData.Lane(road, lane).Length;
        var unit = UnitEnemyTemplates.Create(engine, code);
        unit.unitNumber = ++engine.countUnits;
        unit.selectedPath = road;
        unit.selectedPathRandom = lane;
        unit.counterAir = random.Range(0, Math.Max(1, points * 3 / 4));
        unit.Init();
        engine.setUnitEnemyArray(unit);
    }

    private static int Count(Level.UnitEnemy?[] registry) => registry.Count(u => u != null);

    /// <summary>
    /// Rounds of <see cref="Frames"/> frames, each from full registries. The rounds of the first seconds only
    /// warm up: the runtime compiles the hot code again, optimised, once it has run a while (in the background,
    /// so how soon depends on the machine's load); the figures are of the rest.
    /// </summary>
    private static void Headless(HeadlessHost host, gameEngine engine, IBattleLoad? load, BattleFigures figures, AllocationSampler? sampler)
    {
        var multiples = new List<double>();
        var bytes = new List<double>();
        var warming = Stopwatch.StartNew();
        for (int round = 0; multiples.Count < Rounds; round++)
        {
            Refill(engine, load);
            bool measured = round >= WarmUpRounds && warming.Elapsed.TotalSeconds >= WarmUpSeconds;
            if (measured) sampler?.StartAfterPending();
            var (multiple, allocated) = HeadlessRound(host);
            sampler?.StopAfterPending();
            if (round == 0) Report.Figure("  first round, before warming up", multiple, "x", "report", true);
            if (!measured) continue;
            multiples.Add(multiple);
            bytes.Add(allocated);
        }
        double speed = Report.Median(multiples), perFrame = Report.Median(bytes);
        (figures.SimX, figures.BytesPerFrame) = (speed, perFrame);
        Report.Figure("  (a) simulation speed, multiple of real time", speed, "x", ">= 500", speed >= 500);
        Report.Figure("  (b) bytes allocated per frame", perFrame, "B", "0", perFrame < 1);
        Report.Figure("  units still walking at the end of a round", engine.getLengthArrayUnitEnemy(), "", "report", true);
        load?.ReportRoundEnd(engine);
    }

    private static (double Multiple, double BytesPerFrame) HeadlessRound(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Run(Frames);
        watch.Stop();
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        return (Frames / 60.0 / watch.Elapsed.TotalSeconds, bytes);
    }

    private static void Desktop(HeadlessHost host, gameEngine engine, IBattleLoad? load, BattleFigures figures, AllocationSampler? sampler)
    {
        host.Game.DrawsLooks = true; // from here the battle is drawn
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "bench");
        SetTargetFPS(0);
        var content = host.Game.Content;
        var pages = AtlasPages.StartDecoding(content, new MemoryLog());
        var renderer = new RaylibRenderer(content, pages, RaylibRenderer.Fonts.Bake(Path.Combine(host.Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"), new MemoryLog()),
            host.Game.Services.AssetsFolder, new MemoryLog());
        host.Game.SetScreenSize(1280, 720);
        // what the headless rounds and the reference loop left is the bench's, not the window battle's: it
        // goes, and the memory it took goes back, before speed 16, whose resident memory is the figure
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // speed 16 first: the memory it reads is the drawn battle's alone, before the bench records any frames
        (figures.Speed16, figures.RssMB) = SpeedSixteen(host, engine, load, renderer);
        Refill(engine, load);
        long allocated = 0, drawing = 0;
        int frames = 0;
        var recorded = new List<DrawList>();
        bool GameFrame()
        {
            // the first frame of every block is kept as a draw list too, for the replay; those frames are
            // neither timed nor counted, as the recording's own work is not the game's
            bool keep = frames >= WarmUpFrames && (frames - WarmUpFrames) % Block == 0;
            if (keep) sampler?.Stop();
            else if (frames >= WarmUpFrames) sampler?.Start();
            if (keep) recorded.Add(renderer.Recording = new DrawList(renderer.Calls + renderer.Calls / 4));
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Game.Input.BeginFrame();
            host.Game.Frame(1 / 60.0);
            long drawn = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(host.Game);
            renderer.Recording = null;
            if (++frames <= WarmUpFrames || keep) return false; // first pictures reach the GPU in the warm-up
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            drawing += GC.GetAllocatedBytesForCurrentThread() - drawn;
            return true;
        }
        int replayed = 0;
        void ReplayFrame() => recorded[replayed++ % recorded.Count].Replay();
        // the game and the replay of its calls take turns in blocks of frames, so that both see the same
        // load on a shared machine; the delegates are made once, outside the frames
        var (game, replay) = (new FrameTimes(), new FrameTimes());
        Func<bool> gameFrame = GameFrame;
        Action replayFrame = ReplayFrame;
        for (int i = 0; i < WarmUpFrames; i++) game.Frame(gameFrame);
        for (int block = 0; block < TimedFrames / Block; block++)
        {
            for (int i = 0; i < Block; i++) game.Frame(gameFrame);
            sampler?.Stop();
            for (int i = 0; i < (block == 0 ? WarmUpFrames + Block : Block); i++) replay.Frame(replayFrame, counts: block > 0 || i >= WarmUpFrames);
        }
        sampler?.Stop();
        sampler?.Print("window frames", 25);
        int counted = game.Counted;
        Report.Figure("  renderer bytes allocated per frame", drawing / (double)counted, "B", "0", drawing == 0);
        double fps = 1000 / game.Milliseconds, perFrame = allocated / (double)counted;
        (figures.WindowFps, figures.WindowBytesPerFrame) = (fps, perFrame);
        int sprites = renderer.SpritesDrawn;
        figures.DrawRuns = renderer.Runs;
        Report.Figure($"  runs of one texture (vertex batches), {recorded[^1].Count} calls", renderer.Runs, "", "report", true);
        var texture = pages.Texture(0)!.Value;
        var bareTimes = new FrameTimes();
        Action bareFrame = () => DrawBare(texture, sprites);
        for (int i = 0; i < WarmUpFrames + TimedFrames; i++) bareTimes.Frame(bareFrame, counts: i >= WarmUpFrames);
        double gameMs = game.Milliseconds, replayMs = replay.Milliseconds, bare = bareTimes.Milliseconds;
        figures.ReplayRatio = gameMs / replayMs;
        Report.Figure($"  bare Raylib loop replaying {recorded.Count} recorded frames ({recorded[^1].Count} calls)", replayMs, "ms", "report", true);
        Report.Figure("      ratio game / replay", gameMs / replayMs, "x", "<= 1.15", gameMs / replayMs <= 1.15);
        Report.Figure("  (c) desktop frame cost, game", gameMs, "ms", "report", true);
        Report.Figure($"      bare Raylib loop, {sprites} sprites", bare, "ms", "report", true);
        Report.Figure("      ratio game / bare", gameMs / bare, "x", "<= 1.25", gameMs / bare <= 1.25);
        Report.Figure("  window frames per second, uncapped", fps, "fps", "report", true);
        Report.Figure("  window bytes allocated per frame (game and renderer)", perFrame, "B", "0", perFrame < 1);
        figures.BareRatio = gameMs / bare;
        renderer.Dispose(); // the GPU's pictures go before the window that holds them
        CloseWindow();
    }

    /// <summary>Window frames timed one by one: the milliseconds of those that count.</summary>
    private sealed class FrameTimes
    {
        private long _ticks;

        public int Counted { get; private set; }
        public double Milliseconds => Stopwatch.GetElapsedTime(0, _ticks).TotalMilliseconds / Counted;

        /// <summary>A frame whose drawing says whether it counts.</summary>
        public void Frame(Func<bool> draw)
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            bool counts = draw();
            EndDrawing();
            if (counts) Add(start);
        }

        public void Frame(Action draw, bool counts)
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            draw();
            EndDrawing();
            if (counts) Add(start);
        }

        private void Add(long start)
        {
            _ticks += Stopwatch.GetTimestamp() - start;
            Counted++;
        }
    }

    private static void DrawBare(Texture2D texture, int sprites)
    {
        ClearBackground(Color.Black);
        for (int i = 0; i < sprites; i++)
        {
            float x = i % 40 * 32, y = i / 40 * 24;
            DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 32, 32), new System.Numerics.Vector2(16, 16), i, Color.White);
        }
    }

    /// <summary>
    /// Speed 16 in a window held to 60 frames a second, after a second of it that brings every picture to the
    /// GPU: battle seconds per real second, and the most memory the process held resident meanwhile (read
    /// every 30 frames), in megabytes. The window is left uncapped at speed 1.
    /// </summary>
    private static (double Rate, double RssMB) SpeedSixteen(HeadlessHost host, gameEngine engine, IBattleLoad? load, RaylibRenderer renderer)
    {
        SetTargetFPS(60);
        host.Game.Clock.TimeScale = 16;
        Refill(engine, load);
        for (int i = 0; i < 60; i++) DrawnFrame(host, renderer);
        Refill(engine, load);
        double startBattle = host.Game.Clock.FixedTime;
        long resident = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 180; i++)
        {
            DrawnFrame(host, renderer);
            if (i % 30 == 29) resident = Math.Max(resident, Resident());
        }
        double rate = (host.Game.Clock.FixedTime - startBattle) / watch.Elapsed.TotalSeconds, rss = resident / (1024.0 * 1024.0);
        host.Game.Clock.TimeScale = 1;
        SetTargetFPS(0);
        Report.Figure("  (d) speed 16: battle seconds per real second", rate, "s/s", ">= 15.5", rate >= 15.5);
        Report.Figure("  resident memory, most while at speed 16", rss, "MB", "<= 250", rss <= 250);
        MemoryBreakdown.Print();
        return (rate, rss);
    }

    private static void DrawnFrame(HeadlessHost host, RaylibRenderer renderer)
    {
        BeginDrawing();
        host.Game.Input.BeginFrame();
        host.Game.Frame(GetFrameTime());
        renderer.Draw(host.Game);
        EndDrawing();
    }

    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
