using Ironhold.Battle;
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

    /// <summary>Starts the battle; <paramref name="soundIndex"/> is the text of a sound index to hear with (none: silent).</summary>
    public static BattleFixture Start(string? levelText = null, ulong seed = 7, double frameSeconds = 1 / 60.0, string difficulty = "medium",
        string? soundIndex = null, int? survivalDay = null)
    {
        string root = Path.Combine(Path.GetTempPath(), "ironhold-tests", Guid.NewGuid().ToString("N"));
        string levelDir = Path.Combine(root, "assets", "levels", "01");
        Directory.CreateDirectory(levelDir);
        File.WriteAllText(Path.Combine(levelDir, "level.json"), levelText ?? LongRoadLevel());
        File.WriteAllBytes(Path.Combine(levelDir, "grid.bin"), LevelFixture.Grid());
        if (soundIndex != null)
        {
            string soundDir = Directory.CreateDirectory(Path.Combine(root, "assets", "sounds")).FullName;
            File.WriteAllText(Path.Combine(soundDir, "index.json"), soundIndex);
        }
        var prefs = new FilePreferenceStore(Path.Combine(root, "data", "prefs.json"), new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)));
        var host = new HeadlessHost(prefs, seed, Path.Combine(root, "assets"), dataFolder: Path.Combine(root, "data")) { FrameSeconds = frameSeconds };
        IronholdGame.Start(host.Game, new LaunchRequest(1, difficulty, SurvivalDay: survivalDay));
        gameEngine? engine = null;
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 120);
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        return new BattleFixture(host, engine!);
    }

    /// <summary>Runs frames until the engine has run the given number of further ticks (or the frame limit).</summary>
    public void RunTicks(int ticks, int maxFrames = 100_000)
    {
        int target = Engine.gameTime + ticks;
        Host.RunUntil(() => Engine.gameTime >= target, maxFrames);
    }

    public int RegisteredUnits => Engine.getLengthArrayUnitEnemy();
}
