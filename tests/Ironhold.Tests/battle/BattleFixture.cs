using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Battle;

/// <summary>
/// A real battle, headless: the small test level written as level 1 of a throw-away assets folder, the
/// game started straight into it, run until start-up has finished.
/// </summary>
internal sealed class BattleFixture
{
    private BattleFixture(HeadlessHost host, gameEngine engine)
    {
        Host = host;
        Engine = engine;
    }

    public HeadlessHost Host { get; }
    public gameEngine Engine { get; }
    public GameHost Game => Host.Game;
    public DataManager Profile => Engine.dataManager;
    public string DataFolder => Game.Services.DataFolder!;

    /// <summary>The small test level with its ground road stretched across the map, so units stay a while.</summary>
    public static string LongRoadLevel() => LevelFixture.Edit(root =>
    {
        for (int lane = 1; lane <= 4; lane++)
            root[$"iPoints1Path{lane}"] = System.Text.Json.Nodes.JsonNode.Parse($"[10, {380 + lane * 2}, 500, {380 + lane * 2}, 1010, {380 + lane * 2}]");
    });

    /// <summary>
    /// Starts the battle; <paramref name="soundIndex"/> is the text of a sound index to hear with (none: silent).
    /// <paramref name="drawn"/>: every frame is read as the renderer reads it, so the looks are made as under a window.
    /// </summary>
    public static BattleFixture Start(string? levelText = null, ulong seed = 7, double frameSeconds = 1 / 60.0, string difficulty = "medium",
        string? soundIndex = null, int? survivalDay = null, bool drawn = false)
    {
        string root = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string levelDir = Path.Combine(root, "assets", "levels", "01");
        Directory.CreateDirectory(levelDir);
        File.WriteAllText(Path.Combine(levelDir, "level.json"), levelText ?? LongRoadLevel());
        File.WriteAllBytes(Path.Combine(levelDir, "grid.bin"), LevelFixture.Grid());
        if (soundIndex != null)
        {
            string soundDir = Directory.CreateDirectory(Path.Combine(root, "assets", "sounds")).FullName;
            File.WriteAllText(Path.Combine(soundDir, "index.json"), soundIndex);
        }
        return Launch(root, seed, frameSeconds, new LaunchRequest(1, difficulty, SurvivalDay: survivalDay), drawn);
    }

    /// <summary>The battle saved in this one's slot, played on in a new game over the same folders.</summary>
    public BattleFixture Resumed() =>
        Launch(_root, _seed, Host.FrameSeconds, new LaunchRequest(1, _difficulty, Resume: true), Host.AfterFrame != null);

    private string _root = "", _difficulty = "";
    private ulong _seed;

    private static BattleFixture Launch(string root, ulong seed, double frameSeconds, LaunchRequest request, bool drawn)
    {
        var prefs = new FilePreferenceStore(Path.Combine(root, "data", "prefs.json"), new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)));
        var host = new HeadlessHost(prefs, seed, Path.Combine(root, "assets"), dataFolder: Path.Combine(root, "data")) { FrameSeconds = frameSeconds };
        if (drawn) host.AfterFrame = new DrawingReader().Read;
        IronholdGame.Start(host.Game, request);
        gameEngine? engine = null;
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 120);
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        return new BattleFixture(host, engine!) { _root = root, _seed = seed, _difficulty = request.Difficulty ?? "" };
    }

    /// <summary>Builds a tower of the type at a map point, as the player's place and build commands do.</summary>
    public Tower Build(int type, Vector2 at)
    {
        Engine.Apply(new BattleCommand(Engine.BattleSteps, BattleCommandKind.Place, type, at.X, at.Y));
        Engine.Apply(new BattleCommand(Engine.BattleSteps, BattleCommandKind.Build, type, at.X, at.Y));
        return Assert.Single(Engine.StandingTowers(), t => t.centerFloat == at);
    }

    /// <summary>Acts on the tower standing at its centre, as the tower panel's buttons do.</summary>
    public void Act(BattleCommandKind kind, Tower tower, int type = 0) =>
        Engine.Apply(new BattleCommand(Engine.BattleSteps, kind, type, tower.centerFloat.X, tower.centerFloat.Y));

    /// <summary>
    /// Heavy tanks blown up far apart (each counts once towards a shake), then frames until the tick that
    /// counts the explosions of its second has run.
    /// </summary>
    public void BlowUpTanks(int tanks)
    {
        Assert.True(Host.RunUntil(() => Engine.FPS > 9, 60)); // explosions show from a measured 10 frames a second
        for (int k = 0; k < tanks; k++)
            Engine.explosion.setExplosionDestroy(new Vector2(300 + 400 * k, 700), BattleConstants.UNIT_TYPE_TANK_HEAVY_1, BattleConstants.TOWER_MACHINE_GUN);
        Assert.Equal(tanks, Engine.countExplosionForSnake);
        int last = Engine.counterExplosionTimer;
        Assert.True(Host.RunUntil(() =>
        {
            bool counted = Engine.counterExplosionTimer < last; // the timer starts over once it has counted
            last = Engine.counterExplosionTimer;
            return counted;
        }, 120));
    }

    /// <summary>Runs frames until the engine has run the given number of further ticks (or the frame limit).</summary>
    public void RunTicks(int ticks, int maxFrames = 100_000)
    {
        int target = Engine.gameTime + ticks;
        Host.RunUntil(() => Engine.gameTime >= target, maxFrames);
    }

    public int RegisteredUnits => Engine.getLengthArrayUnitEnemy();
}
