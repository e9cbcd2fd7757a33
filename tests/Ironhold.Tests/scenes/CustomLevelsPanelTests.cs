/*
 * Checks the levels players put into the levels folder of the game's data, from the list on the
 * map to a finished battle. StageLevels writes one good and one damaged level, OnMyLevels opens
 * the list on them, and WinByPlan lets a bot win. The other tests cover a level that breaks after
 * listing, descriptions built by the level tool, and the wrapping of messages. Rows count from 0
 * in name order, so "damaged" is row 0 and "good" row 1.
 */
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Scenes;

public sealed class CustomLevelsPanelTests
{
    /// <summary>Puts a copy of level 1 and a damaged level into levels/ of the game's data folder.</summary>
    internal static void StageLevels(FrontFixture game)
    {
        string shipped = Path.Combine(game.Game.Services.AssetsFolder, "levels", "01");
        foreach (string name in new[] { "good", "damaged" })
        {
            string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, name)).FullName;
            foreach (string file in new[] { LevelFiles.LEVEL_FILE_NAME, LevelFiles.GRID_FILE_NAME, LevelFiles.MAP_PICTURE_FILE_NAME })
                File.Copy(Path.Combine(shipped, file), Path.Combine(folder, file));
        }
        // Overwrites the copied level text with one that stops after a key. The grid and picture
        // stay intact, so the refusal can come from this text alone.
        File.WriteAllText(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, "damaged", LevelFiles.LEVEL_FILE_NAME), "{ \"Health\": ");
    }

    private static TextLabel Label(FrontFixture game, string name) => (TextLabel)game.Find(name).Drawable!;

    /// <summary>
    /// Rows are found by number, so the list must be open and filled before this is called.
    /// </summary>
    private static UiButton Row(FrontFixture game, int row) => game.Find($"ButtonCustomLevel{row}").GetBehaviour<UiButton>()!;

    private static TextLabel Name(FrontFixture game, int row) => UiKit.CaptionOf(Row(game, row));

    /// <summary>The map with MY LEVELS open on the staged levels, "good" (row 1) chosen at easy.</summary>
    internal static FrontFixture OnMyLevels()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        // The files must be in place before the list is opened, since opening it reads the folder.
        StageLevels(game);
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        game.Click("ButtonCustomLevels");
        game.Click("ButtonCustomDifficulty0");
        return game;
    }

    /// <summary>
    /// Null while no battle is in the scene, which lets callers wait for one or check that none was
    /// made.
    /// </summary>
    internal static gameEngine? Engine(FrontFixture game) => game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();

    /// <summary>
    /// A click on a level plays it: the loading screen, a battle on its own files, won by level 1's plan; the
    /// record goes under the level's hash and nothing of the campaign changes (records, levels opened, its
    /// saved battle and checkpoint); Map leads back to MY LEVELS.
    /// </summary>
    [Fact]
    public void A_players_level_is_played_to_a_win_and_recorded_under_its_hash_apart_from_the_campaign()
    {
        var game = OnMyLevels();
        // Worked out from the folder's files independently of the game, then compared with the
        // engine's hash and used to find the record.
        string hash = CustomLevels.HashOf(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, "good"));
        game.Prefs.SetInt(ProfileKeys.STR_gameSpeed, 16);
        string[] campaignSlot = [game.Profile.GenerateKeySave() + DataManager.STR_PLAYER_DATA,
            DataManager.CHECKPOINT_PREFIX + game.Profile.GenerateKeySave() + DataManager.STR_PLAYER_DATA];
        // Marker texts stand in the campaign's saved battle and its checkpoint. A custom battle
        // that saved, or cleared a save after the win, would change them.
        foreach (string key in campaignSlot) game.Prefs.SetString(key, "the campaign's own");
        game.Click("ButtonCustomLevel1");
        Assert.True(game.Host.RunUntil(() => Engine(game) is { isInitEngine: true }, 900));
        Assert.Contains(SceneFlow.LoadScene, game.ScenesLoaded());
        var engine = Engine(game)!;
        Assert.Equal(BattleScene.CustomSceneName, game.Scene);
        Assert.Equal(hash, engine.Custom!.Hash);
        // Saving is switched off in a custom battle, which keeps it out of the campaign's slots.
        Assert.False(engine.Button_GameSave!.Interactable);
        WinByPlan(game, engine);
        // The victory panel takes a while before its buttons can be pressed; clicking Map earlier
        // would do nothing.
        Assert.True(game.Host.RunUntil(() => engine.VictoryPanel!.Map.Interactable, 1200));
        Assert.False(engine.VictoryPanel!.Next.Owner.ActiveSelf);

        var profile = game.Profile;
        var record = profile.CustomRecordOf(hash, 0)!;
        Assert.Equal((engine.scores, engine.HealthCurrent), (record.Score, record.Health));
        // The win was at difficulty 0, so difficulty 1 must have no record.
        Assert.Null(profile.CustomRecordOf(hash, 1));
        Assert.Equal(0, profile.levelScoreEasy[0]);
        Assert.Equal(0, profile.levelAwardEasy[0]);
        Assert.Equal(0, profile.levelState[1]);                        // level 2 stays closed
        Assert.All(campaignSlot, key => Assert.Equal("the campaign's own", game.Prefs.GetString(key)));
        // Sign-in lines are allowed, but a win on a player's level must not lead to any other
        // message about game services.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("game services") && !l.Contains("signed in"));

        game.Click(engine.VictoryPanel.Map.Owner);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        game.Host.Run(5);
        Assert.True(game.Find("CustomLevelsPanel").ActiveSelf);
        Assert.StartsWith("EASY " + record.Score, Label(game, "labelCustomRecord1_0").Text);
    }

    /// <summary>The staged copy of level 1 won by level 1's plan, the bot playing through the window's input.</summary>
    internal static void WinByPlan(FrontFixture game, gameEngine engine)
    {
        var plan = BuildPlan.ReadFile(Path.Combine(game.Game.Services.AssetsFolder, "plans", "01.plan"));
        var bot = new PlanBot(game.Game, engine, plan, 16);
        // The bot acts once per frame through the same input a player uses. The frame limit turns
        // a plan that gets stuck into a failed check instead of an endless run.
        for (int frame = 0; frame < 200_000 && !engine.isEndLevel; frame++) game.Host.Run(1, (_, input) => bot.Act(input));
        Assert.True(engine.isEndLevel);
        // A lost level ends too, so health above zero is what tells a win apart.
        Assert.True(engine.HealthCurrent > 0);
    }

    /// <summary>A level that breaks after it was listed (Enter from the difficulties above) never makes a battle: the error screen says why and leads back.</summary>
    [Fact]
    public void A_level_changed_after_listing_shows_the_loaders_error_and_leads_back_to_the_map()
    {
        var game = OnMyLevels();
        File.WriteAllText(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, "good", LevelFiles.LEVEL_FILE_NAME), "{\n\n  \"Health\": ");
        game.Press(Key.Up);
        game.Press(Key.Enter);
        Assert.True(game.WaitFor(LevelErrorScene.Name));
        Assert.StartsWith("line 3: level.json is not a valid level text", Label(game, "LabelReason").Text);
        Assert.Null(Engine(game));
        game.Press(Key.Space);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        // The engine was missing at one moment; the list of loaded scenes shows that no battle
        // scene was entered along the way either.
        Assert.DoesNotContain(game.ScenesLoaded(), s => s.StartsWith(BattleScene.NamePrefix));
    }

    [Fact]
    public void The_map_lists_the_players_levels_greying_a_refused_one_with_its_error_and_escape_closes()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        StageLevels(game);
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        game.Click("ButtonCustomLevels");
        Assert.Contains(game.Log.Lines, l => l.EndsWith("custom levels shown: 1 valid, 1 refused"));
        Assert.Equal("damaged", Name(game, 0).Text);
        Assert.StartsWith("line 1: level.json is not a valid level text", Label(game, "labelCustomMessage0").Text);
        Assert.Equal(UiKit.Muted, Name(game, 0).Color);
        Assert.False(Row(game, 0).Interactable);
        Assert.Equal("good", Name(game, 1).Text);
        Assert.Equal(UiKit.Accent, Name(game, 1).Color);
        // The label name holds row and difficulty: 1_1 is the good level at medium.
        Assert.Equal("MEDIUM\nNot won yet", Label(game, "labelCustomRecord1_1").Text);
        Assert.Contains(game.Log.Lines, l => l.Contains("custom level \"damaged\": line 1:"));

        game.Press(Key.Escape);
        // Gives the panel time to close. Escape must shut the panel alone, without leaving the
        // map.
        game.Host.Run(30);
        Assert.False(game.Find("CustomLevelsPanel").ActiveSelf);
        Assert.Equal(SceneFlow.LevelScene, game.Scene);
    }

    /// <summary>
    /// A description put in levels/ is built through the level tool when the list opens, greyed meanwhile, and
    /// built once per text even when the list opens again before the tool is done.
    /// </summary>
    [Fact]
    public void A_level_description_is_built_on_listing_and_then_listed_as_a_level()
    {
        // A held tool does not finish its build until Release, so the list can be seen and opened
        // again while the build is still pending.
        var tool = new InProcessLevelTool { Holds = true };
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p), levelTool: tool).Start();
        string levels = Directory.CreateDirectory(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME)).FullName;
        File.Copy(Path.Combine(Path.GetDirectoryName(game.Game.Services.AssetsFolder)!, "docs", "examples", "first-bend.map"), Path.Combine(levels, "first-bend.map"));
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        game.Click("ButtonCustomLevels");
        Assert.Equal("being built by the level tool...", Label(game, "labelCustomMessage0").Text);
        Assert.False(Row(game, 0).Interactable);
        game.Press(Key.Escape);
        game.Click("ButtonCustomLevels");
        // The second opening finds the build under way and must not start another.
        Assert.Equal(1, tool.Builds);
        tool.Release();
        // One frame is enough for the open list to take up the finished build; it need not be
        // opened again.
        game.Host.Run(1);
        Assert.Equal("first-bend.map", Name(game, 0).Text);
        Assert.Equal(UiKit.Accent, Name(game, 0).Color);
        Assert.True(Row(game, 0).Interactable);
        Assert.Contains(game.Log.Lines, l => l.Contains("custom level \"first-bend.map\" built into "));
        game.Press(Key.Escape);
        game.Click("ButtonCustomLevels");
        // The text has not changed since, so the finished level is used again.
        Assert.Equal(1, tool.Builds);
    }

    /// <summary>Without the level tool at hand a description is greyed for good, saying how to build it.</summary>
    [Fact]
    public void Without_a_level_tool_a_description_is_greyed_with_how_to_build_it()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        string levels = Directory.CreateDirectory(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME)).FullName;
        // The content hardly matters here, because without a tool nothing gets to build it.
        File.WriteAllText(Path.Combine(levels, "idea.map"), "level 1\n");
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        game.Click("ButtonCustomLevels");
        Assert.False(Row(game, 0).Interactable);
        Assert.StartsWith("this copy of the game has no level tool: build it with ./ironhold level build", Label(game, "labelCustomMessage0").Text);
    }

    [Theory]
    [InlineData("short message", "short message")]
    [InlineData("", "")]
    public void A_short_message_stays_on_one_line(string message, string shown) => Assert.Equal(shown, UiKit.TwoLines(message, CustomLevelsPanelLayout.MessageLine));

    [Fact]
    public void A_long_message_breaks_between_words_and_is_cut_after_two_lines()
    {
        // Sixty words with spaces make 299 characters, too many for two lines, so both the break
        // and the cut are needed.
        string message = string.Join(' ', Enumerable.Repeat("word", 60));
        string[] lines = UiKit.TwoLines(message, CustomLevelsPanelLayout.MessageLine).Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.True(l.Length <= CustomLevelsPanelLayout.MessageLine));
        Assert.EndsWith("...", lines[1]);
        // The second line starts with a whole word: the space at the break is dropped and no word
        // is split.
        Assert.StartsWith("word", lines[1]);
    }
}
