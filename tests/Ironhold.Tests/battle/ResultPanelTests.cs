/*
 * Plays battles to a win or a loss and checks the panel that follows: its texts, its focused
 * button, where each button leads and whether everything fits on screen. InBattle starts a battle
 * and returns once it takes input; Win and Lose then end it through the engine. Buttons on the
 * victory panel work only after its wait, which Win runs out, so a test clicks them after Win or
 * after waiting itself. Scene changes are followed through the list from ScenesLoaded.
 */
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Content;
using Ironhold.Tests.Scenes;
using SkiaSharp;

namespace Ironhold.Tests.Battle;

public sealed class ResultPanelTests
{
    /// <summary>
    /// Starts the battle at easy, which is why the tests read the profile's Easy rows.
    /// </summary>
    private static (FrontFixture Game, gameEngine Engine) InBattle(int level = 1, int? survivalDay = null, int language = 0,
        int width = 1280, int height = 720)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p, language));
        game.Game.SetScreenSize(width, height);
        IronholdGame.Start(game.Game, new LaunchRequest(level, "easy", SurvivalDay: survivalDay));
        gameEngine? engine = null;
        // The engine is looked up only once input is no longer suppressed, so when this returns
        // true, engine is set and clicks get through. The wait gives up after 900 frames.
        Assert.True(game.Host.RunUntil(() => !game.Game.Input.Suppressed
            && (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 900));
        // Lines logged during the start are dropped, so what is read from the log later belongs to
        // the battle itself.
        game.Log.Lines.Clear();
        return (game, engine!);
    }

    private static void Lose(FrontFixture game, gameEngine engine)
    {
        // Taking all the health that is left makes the base fall; the frames after it let the
        // defeat panel come up.
        engine.SubHealth(engine.HealthCurrent);
        game.Host.Run(10);
    }

    /// <summary>Won with three health lost; the panel's wait (150 ticks and the tune) is run out.</summary>
    private static void Win(FrontFixture game, gameEngine engine)
    {
        // The lost health makes this a damaged win and not a full-health one.
        engine.SubHealth(3);
        engine.gameStartNextLevel();
        Assert.True(game.Host.RunUntil(() => engine.VictoryPanel!.Map.Interactable, 1200));
    }

    private static string Caption(FrontFixture game, string label) => ((TextLabel)game.Find(label).Drawable!).Text;

    [Theory]
    [InlineData("ButtonRestartLevel", SceneFlow.LoadSceneEmpty)]
    [InlineData("ButtonExitGame", SceneFlow.LevelSceneEmpty)]
    public void A_lost_battle_says_how_far_it_went_and_offers_retry_and_map(string button, string relay)
    {
        var (game, engine) = InBattle();
        Lose(game, engine);
        var defeat = engine.DefeatPanel!;
        // No wave was called and nothing was destroyed, so the panel must read wave 1 and 0 units.
        Assert.Equal(["Defeat", "Wave reached", $"1/{engine.CountWaves}", "Units destroyed", "0"],
            [defeat.Heading.Text, defeat.WaveName.Text, defeat.Wave.Text, defeat.UnitsName.Text, defeat.Units.Text]);
        Assert.Equal(("Retry", "Map"), (Caption(game, "labelRestartLevel"), Caption(game, "labelExitGame")));
        // Asks for a camera that shows the panel, since one that merely exists in the scene would
        // not be seen by the player.
        Assert.True(game.Game.Scene.CameraShowing(defeat.Root) != null);
        var focus = game.Find(BattleScene.OptionsFocusName).GetBehaviour<FocusGroup>()!;
        Assert.Equal("ButtonRestartLevel", focus.Focused?.Owner.Name);
        game.Click(button);
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(relay), 300));
    }

    [Fact]
    public void The_victory_panel_shows_the_result_and_waits_for_a_button()
    {
        var (game, engine) = InBattle();
        engine.SubHealth(3);
        engine.gameStartNextLevel();
        var v = engine.VictoryPanel!;
        Assert.False(v.Next.Interactable);
        // Map is clicked too early on purpose: had the click counted, the battle would have left
        // and the scene checks below would fail.
        game.Click(v.Map.Owner); // grey while the victory's wait runs: nothing happens
        Assert.DoesNotContain("HighScore", engine.label_Info!.Text); // the panel took the label's place
        Assert.True(game.Host.RunUntil(() => v.Map.Interactable, 1200));
        // Three health were lost, so the award is the silver one.
        Assert.Equal("win_map_silver", ((SpriteDrawable)v.Award.Drawable!).SpriteName);
        // Row 0 belongs to level 1. The time and best score are read from the profile, so the
        // panel is compared with what was recorded.
        int time = game.Profile.gameTimeEasy[0];
        Assert.Equal([$"Score: {engine.scores}", $"Health left: {engine.HealthFull - 3}/{engine.HealthFull}",
            $"Battle time: {MapTexts.PlayTime(time)}", $"Best score: {game.Profile.levelScoreEasy[0]}"], v.Figures.Select(f => f.Text));
        game.Host.Run(600); // the result panel no longer leaves by itself: it waits for the player
        // Retry, Map and Next leave through a scene whose name ends in "Empty"; none loaded means
        // that the panel is still waiting.
        Assert.DoesNotContain(game.ScenesLoaded(), s => s.EndsWith("Empty"));
        Assert.Equal(v.Next, game.Find(BattleScene.OptionsFocusName).GetBehaviour<FocusGroup>()!.Focused);
        // Enter presses the focused button, which the line above proved to be Next.
        game.Press(Key.Enter);
        Assert.True(game.WaitFor(BattleScene.SceneName(2), 1200));
        // The whole list is compared, so an extra scene or another order fails too.
        Assert.Equal([SceneFlow.LoadSceneEmpty, SceneFlow.LoadScene, BattleScene.SceneName(2)], game.ScenesLoaded());
        Assert.Equal(2, game.Profile.currentlevel);
        // The next level starts afresh and is not taken up from a saved battle.
        Assert.False(game.Profile.isLoadGame);
    }

    [Theory]
    [InlineData("ButtonResultRetry", SceneFlow.LoadSceneEmpty, 1)]
    [InlineData("ButtonResultMap", SceneFlow.LevelSceneEmpty, 1)]
    public void Retry_and_map_after_a_win_leave_as_restart_and_exit_do(string button, string relay, int level)
    {
        var (game, engine) = InBattle(level);
        Win(game, engine);
        game.Click(button);
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(relay), 300));
        // Winning must not move currentlevel by itself; only Next does that.
        Assert.Equal(level, game.Profile.currentlevel);
    }

    [Theory]
    [InlineData(31, null)]                           // the campaign's last level
    [InlineData(1, DataManager.MAX_SURVIVAL_DAYS)]   // survival's last day
    public void After_the_last_level_or_day_there_is_no_next(int level, int? day)
    {
        var (game, engine) = InBattle(level, survivalDay: day);
        Win(game, engine);
        // The button is hidden, not just greyed, and the focus goes to Retry in its place.
        Assert.False(engine.VictoryPanel!.Next.Owner.ActiveInHierarchy);
        Assert.Equal("ButtonResultRetry", game.Find(BattleScene.OptionsFocusName).GetBehaviour<FocusGroup>()!.Focused?.Owner.Name);
    }

    [Fact]
    public void In_survival_next_plays_the_next_day()
    {
        var (game, engine) = InBattle(1, survivalDay: 1);
        Win(game, engine);
        Assert.Equal("Next day", UiKit.CaptionOf(engine.VictoryPanel!.Next).Text);
        game.Click(engine.VictoryPanel.Next.Owner);
        // The map stays that of level 1 while the day goes from 1 to 2.
        Assert.True(game.WaitFor(BattleScene.SceneName(1), 1200));
        Assert.Equal(2, game.Profile.currentSurvivalLevel[0]);
        Assert.True(game.Profile.isSurvivalMode);
    }

    /// <summary>
    /// Every language is paired with three window sizes; 1024x768 is the narrow one, 4:3 against
    /// 16:9, and so the tightest for the panel's width.
    /// </summary>
    public static TheoryData<int, int, int> LanguagesAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        for (int language = 0; language < TextTables.Codes.Count; language++)
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_text_of_the_result_panels_fits_its_box(int language, int width, int height)
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(new FrontFixture().Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"));
        var overflows = new List<string>();
        // Each case plays two battles: a survival win, whose next button has the "Next day"
        // caption, and a campaign loss with a wave kept, so that the retry caption is shown too.
        foreach (bool won in new[] { true, false })
        {
            var (game, engine) = InBattle(survivalDay: won ? 1 : null, language: language, width: width, height: height);
            if (won) Win(game, engine);
            else LoseWithACheckpoint(game, engine);
            var root = won ? engine.VictoryPanel!.Root : engine.DefeatPanel!.Root;
            // Only labels that have a box and that some camera shows are measured; a hidden label
            // or one without a box width is passed over.
            foreach (var obj in game.Game.Scene.Objects.Where(o => IsUnder(o, root)))
                if (obj.Drawable is TextLabel { BoxWidth: > 0 } label && game.Game.Scene.CameraShowing(obj) is { } camera
                    && TextTablesTests.Overflow(typeface, obj, label, camera, label.Text, height) is { } overflow)
                    overflows.Add(overflow);
            if (!won) overflows.AddRange(RetryWaveOverflows(typeface, game, language, height));
            Assert.True(InsideView(game, root, engine));
        }
        // Overflows are gathered from both panels first, so that one failure lists them all.
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    /// <summary>The first wave called and kept for a retry, then the base falls: the loss offers "Retry wave 1".</summary>
    private static void LoseWithACheckpoint(FrontFixture game, gameEngine engine)
    {
        // The key under which the profile holds this battle's checkpoint.
        string slot = DataManager.CHECKPOINT_PREFIX + game.Profile.BattleSlot();
        engine.buttonWave!.Press();
        // The base may fall only once the checkpoint is there, or the loss would have no wave to
        // offer.
        Assert.True(game.Host.RunUntil(() => game.Profile.HeldWave(slot) != null, 600), "no checkpoint was kept");
        Lose(game, engine);
    }

    /// <summary>The "Retry wave N" caption as shown, and with a two-digit wave (a level has up to 30), against its box.</summary>
    private static IEnumerable<string> RetryWaveOverflows(SKTypeface typeface, FrontFixture game, int language, int height)
    {
        var obj = game.Find("labelResumeGame");
        var label = (TextLabel)obj.Drawable!;
        string format = TextTables.Load<BattleResultLanguage>(game.Game, language).csRETRY_WAVE;
        // Proves that the label really shows this format with wave 1 before the longer text is
        // tried in its box. As this is an iterator, the check runs only when the caller walks the
        // result, as AddRange does.
        Assert.Equal(string.Format(format, 1), label.Text);
        var camera = game.Game.Scene.CameraShowing(obj)!;
        foreach (string text in new[] { label.Text, string.Format(format, 30) })
            if (TextTablesTests.Overflow(typeface, obj, label, camera, text, height) is { } overflow)
                yield return overflow;
    }

    /// <summary>
    /// Climbs the parents starting from the object itself, so the root counts as under itself and a
    /// label on it is measured too.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>The plate's middle and both side edges are on screen.</summary>
    private static bool InsideView(FrontFixture game, SceneObject root, gameEngine engine)
    {
        var camera = engine.cameraPanel!;
        // The drawable's width is in the panel's own units; the world scale turns it into scene
        // units, and Abs keeps it positive if the panel is mirrored.
        var size = ((PanelDrawable)root.Drawable!).Width * MathF.Abs(root.WorldScale.X);
        var p = root.WorldPosition;
        // WorldPosition is taken as the plate's centre, so each edge lies half the width away: a
        // plate 6 wide at x = 0 runs from -3 to 3.
        var left = camera.SceneToScreen(new System.Numerics.Vector2(p.X - size / 2, p.Y), game.Game.ScreenSize);
        var right = camera.SceneToScreen(new System.Numerics.Vector2(p.X + size / 2, p.Y), game.Game.ScreenSize);
        // Only the horizontal extent is compared; with both edges inside, the middle is inside as
        // well.
        return left.X >= 0 && right.X <= game.Game.ScreenSize.X;
    }
}
