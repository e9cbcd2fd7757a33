/*
 * Plays battles from plan files with nobody at the keys, and checks which plan is chosen, how the
 * battle ends and how control passes to the player and back. The battle tests make a headless game
 * over a data folder of its own, hand the loaded plans to IronholdGame.Start in the launch
 * request, and wait in RunUntilStarted until the engine has finished its start-up. After that they
 * run frames until a condition holds and read the engine's state between runs. The tests on paths
 * and difficulties need no game: they write small plan folders and call AutoplayPlans directly.
 */
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Battle;

public class AutoplayTests
{
    /// <summary>
    /// Found once for the class. If no assets folder is found, Path.Combine refuses the null and
    /// the tests of this class fail at this field.
    /// </summary>
    private static readonly string _shippedPlans = Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans");

    /// <summary>
    /// The new folder name keeps the preferences of one host from reaching another. The speed is
    /// stored before the game starts, so the battle finds it as the player's fast speed.
    /// </summary>
    private static HeadlessHost NewHost(int storedSpeed = DataManager.GAME_SPEED_DEFAULT)
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1);
        host.Game.Preferences.SetInt(ProfileKeys.STR_gameSpeed, storedSpeed);
        return host;
    }

    private static string PlanFolder(params (string File, string Text)[] plans)
    {
        string folder = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var (file, text) in plans) File.WriteAllText(Path.Combine(folder, file), text);
        return folder;
    }

    private static gameEngine RunUntilStarted(HeadlessHost host)
    {
        gameEngine? engine = null;
        // The lambda looks the engine up again on each check, since none may stand while the
        // loading screen shows. A missing engine and an unfinished one both fail the pattern, so
        // the wait goes on.
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 3000); // the loading screen takes a few seconds
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        return engine!;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        // Press and release get a frame each, so the game can see the key go down and then come
        // up.
        host.Run(1, (_, input) => input.SetKey(key, true));
        host.Run(1, (_, input) => input.SetKey(key, false));
    }

    private static List<Tower> Towers(GameHost game)
    {
        var found = new List<SceneObject>();
        game.Scene.FindAllWithTag(Tower.Tag, found);
        return [.. found.Select(o => o.GetBehaviour<Tower>()!)];
    }

    [Fact]
    public void Level_one_is_won_by_its_plan_in_the_battle_scene_just_as_simulate_wins_it()
    {
        // Both runs use the same level, difficulty, plan, stored speed of 16 and host seed of 1;
        // without that their outcomes could not be compared for equality.
        var simulator = new BattleSimulator(NewHost(16));
        simulator.Run(1, "medium", 16, BuildPlan.ReadFile(Path.Combine(_shippedPlans, "01.plan")));

        var host = NewHost(16);
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium", AutoplayPlans.Load(_shippedPlans)));
        var engine = RunUntilStarted(host);
        BattleOutcome? outcome = null;
        // Subscribed before any further frame runs, so the end of the level cannot pass unseen.
        engine.LevelEnded += e => outcome = BattleOutcome.Of(e);
        host.RunUntil(() => outcome != null, 200_000); // no script: the driver gives every frame's input

        Assert.True(outcome!.Won);
        Assert.Equal(simulator.Outcome, outcome);
        Assert.Equal(16, engine.gameSpeedFloat); // the bot pressed the speed button: the stored fast speed
        Assert.Equal(1, engine.dataManager.levelState[1]); // level 2 opens
    }

    /// <summary>
    /// Both cases hold the same single build step and differ in the file name. Level 1 looks for
    /// its own number, so 01.plan gives one tower, while 02.plan leaves the level without a plan
    /// and gives none.
    /// </summary>
    [Theory]
    [InlineData("01.plan", 1)] // the level's own plan is played
    [InlineData("02.plan", 0)] // no plan for the level: waves called, no towers
    public void A_battle_reached_from_the_campaign_map_takes_its_level_plan_from_the_folder(string file, int towers)
    {
        var host = NewHost();
        // The request names no level, so the battle has to be reached through the map, and the
        // plan can be picked only once the level is known.
        IronholdGame.Start(host.Game, new LaunchRequest(Autoplay: AutoplayPlans.Load(PlanFolder((file, "build machine-gun at 904,976")))));
        host.Run(2);
        SceneFlow.LoadDirect(host.Game.Scene, SceneFlow.LevelScene);
        host.RunUntil(() => host.Game.Scenes.ActiveScene == SceneFlow.LevelScene, 60);
        host.Run(60);
        Tap(host, Key.Enter); // outside battles the window's keys reach the game: the map plays the centred level
        var engine = RunUntilStarted(host);
        // An enemy on the map proves that a wave was called, with or without a plan. The towers
        // are counted at that moment.
        Assert.True(host.RunUntil(() => engine.getLengthArrayUnitEnemy() > 0, 20_000), "the bot did not call the first wave");
        Assert.Equal(towers, Towers(host.Game).Count);
    }

    [Fact]
    public void A_restarted_battle_is_played_again_and_the_window_escape_opens_and_closes_the_options()
    {
        var host = NewHost();
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium", AutoplayPlans.Load(Path.Combine(_shippedPlans, "01.plan"))));
        RunUntilStarted(host).ButtonClick_RestartLevel();
        // Lets the restart take effect first; otherwise the wait below could find the old engine,
        // which already counts as initialised.
        host.Run(1);
        var engine = RunUntilStarted(host);
        Assert.True(host.RunUntil(() => Towers(host.Game).Count > 0, 20_000), "the restarted battle was not played");

        Tap(host, Key.Escape);
        Assert.True(host.RunUntil(() => engine.isOptions, 600), "escape did not reach the battle"); // once the bot's gesture is over
        // Taken while the options are open, then compared after 120 frames: an equal tower count
        // shows the bot idle, an equal tick count shows the battle stopped.
        int towers = Towers(host.Game).Count, ticks = engine.gameTime;
        host.Run(120);
        Assert.Equal((towers, ticks), (Towers(host.Game).Count, engine.gameTime)); // the battle and the bot wait for the player
        Tap(host, Key.Escape);
        Assert.False(engine.isOptions);
        Assert.True(host.RunUntil(() => engine.isEndLevel, 200_000));
        Assert.True(engine.HealthCurrent > 0, "the bot did not win the battle it went back to");
        Assert.DoesNotContain(((MemoryLog)host.Log).Lines, line => line.StartsWith("warn: autoplay")); // no step lost to the player's Escape
    }

    /// <summary>
    /// The four cases are a missing path, a broken file named directly, a folder with a broken
    /// level plan, and a folder with no plan at all.
    /// </summary>
    [Theory]
    [InlineData("", "no such file or folder")]
    [InlineData("bad.plan", "line 1: 'frog' is not a tower")]
    [InlineData("03.plan", "line 1: 'frog' is not a tower")]
    [InlineData("folder", "holds no level plan (01.plan to 31.plan)")]
    public void A_path_that_holds_no_usable_plan_is_refused_with_its_name(string what, string message)
    {
        string folder = PlanFolder(("bad.plan", "build frog at 1,1"), ("03.plan", "build frog at 1,1"));
        string path = what switch
        {
            "" => Path.Combine(folder, "missing"),
            "bad.plan" => Path.Combine(folder, "bad.plan"),
            "03.plan" => folder,
            _ => PlanFolder(("readme.txt", "")),
        };
        var e = Assert.Throws<PlanFileException>(() => AutoplayPlans.Load(path));
        Assert.StartsWith("plan ", e.Message);
        // For the folder case the message must name the file inside it. The folder also holds
        // bad.plan with the same mistake, but 03.plan, named after a level, is the one reported.
        Assert.Contains(what == "03.plan" ? Path.Combine(folder, "03.plan") : path, e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// There is no 01-easy.plan in the folder, so easy falls back to 01.plan. Hard and medium have
    /// files of their own, and survival gets the hard plan.
    /// </summary>
    [Theory]
    [InlineData("easy", "01.plan")]
    [InlineData("hard", "01-hard.plan")]
    [InlineData(BuildPlan.SurvivalVariant, "01-hard.plan")]
    [InlineData("medium", "01-medium.plan")]
    public void A_folder_gives_each_battle_the_plan_of_its_difficulty_or_survival(string variant, string expected)
    {
        string folder = PlanFolder(("01.plan", "build machine-gun at 100,100"), ("01-hard.plan", "build machine-gun at 200,200"),
            ("01-medium.plan", "build machine-gun at 300,300"));
        var (_, name) = AutoplayPlans.Load(folder).For(1, variant);
        Assert.Equal(Path.Combine(folder, expected), name);
    }
}
