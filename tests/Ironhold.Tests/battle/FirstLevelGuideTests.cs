/*
 * Checks the guide label that the first battle of level 1 shows: its words, its place on the
 * screen, and when it is hidden or absent. Battle starts a game from a profile prepared with a
 * language, an interface size and the guide's done flag, and returns it once the engine is
 * initialised. The other helpers read the label and the HUD's geometry from the running scene.
 * Where a tower is needed, a PlanBot builds it through simulated input, frame by frame.
 */
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Content;
using Ironhold.Tests.Scenes;
using SkiaSharp;

namespace Ironhold.Tests.Battle;

public sealed class FirstLevelGuideTests
{
    /// <summary>
    /// The preferences are written and flushed before the game starts, so the battle finds them
    /// from its first frame. Without seen, the done flag is not set here at all.
    /// </summary>
    private static (FrontFixture Game, gameEngine Engine) Battle(int level, int language = 0, bool seen = false, int uiScale = 100)
    {
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p, language);
            p.SetInt(GameSettings.STR_uiScale, uiScale);
            if (seen) p.SetInt(FirstLevelGuide.STR_guideDone, 1);
            p.Flush();
        });
        IronholdGame.Start(game.Game, new LaunchRequest(level, "easy"));
        gameEngine? engine = null;
        // The condition also assigns engine. It holds only when the tagged object exists, carries
        // the behaviour and has isInitEngine set, so engine is not null after the assertion.
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600));
        game.Host.Run(2);
        return (game, engine!);
    }

    /// <summary>
    /// Gives null when there is no such object or it does not draw text. Visible is not looked at,
    /// so a test about hiding must read that itself.
    /// </summary>
    private static string? Guide(FrontFixture game) => (game.Game.Scene.Find(FirstLevelGuide.LabelName)?.Drawable as TextLabel)?.Text;

    [Fact]
    public void The_first_battle_says_how_to_build_then_how_to_call_the_wave_and_then_never_again()
    {
        var (game, engine) = Battle(1);
        Assert.StartsWith("Click a tower button", Guide(game));
        var bot = new PlanBot(game.Game, engine, BuildPlan.Parse("build machine-gun at 904,976"), 1); // a player's clicks
        // The bot acts once a frame and gets at most 600 frames; the loop ends early as soon as
        // the tally shows a tower.
        for (int i = 0; i < 600 && engine.Tally.TowersBuilt.Sum() == 0; i++) game.Host.Run(1, (_, input) => bot.Act(input));
        Assert.True(engine.Tally.TowersBuilt.Sum() > 0, "the tower was not built");
        Assert.True(engine.isFirstWave);
        game.Host.Run(1);
        Assert.StartsWith("Well done", Guide(game));
        engine.buttonWave!.Press();
        game.Host.Run(3);
        Assert.Null(Guide(game));
        // The flag is saved in the preferences, and a battle that starts with it shows no guide.
        Assert.Equal(1, game.Prefs.GetInt(FirstLevelGuide.STR_guideDone));
    }

    /// <summary>Half the height of the guide's plate: half its line and the plate's margin around the text.</summary>
    private static float HalfPlate(SceneObject guide) => ((TextLabel)guide.Drawable!).Size * (0.5f + 0.45f);

    /// <summary>The y of an edge of a HUD bar's art: its lower edge (-1) or its upper edge (1).</summary>
    private static float BarEdge(gameEngine engine, string bar, int side)
    {
        var art = engine.autoResizePanel!.Element(bar)!;
        // Centre plus or minus half the scaled height: a centre at 10, art 4 high and a scale of 1
        // give 12 for side 1 and 8 for side -1.
        return art.WorldPosition.Y + side * BattleHudTemplate.ArtSize(bar).Y * art.WorldScale.Y / 2;
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(200)]
    public void The_guide_stands_just_below_the_top_bar_and_the_open_detail_plate_sends_it_above_the_bottom_bar(int uiScale)
    {
        var (game, engine) = Battle(1, uiScale: uiScale);
        var bot = new PlanBot(game.Game, engine, BuildPlan.Parse("build machine-gun at 904,976"), 1);
        for (int i = 0; i < 600 && engine.Tally.TowersBuilt.Sum() == 0; i++) game.Host.Run(1, (_, input) => bot.Act(input));
        Assert.True(engine.Tally.TowersBuilt.Sum() > 0, "the tower was not built");
        var guide = game.Game.Scene.Find(FirstLevelGuide.LabelName)!;
        var plate = engine.autoResizePanel!.Element(FirstLevelGuide.DetailPlateName)!;
        float top = guide.WorldPosition.Y, half = HalfPlate(guide), topBar = BarEdge(engine, "UpPanel", -1);
        // The plate's upper edge may touch the bar's lower edge but not cross it, and the gap may
        // be 0.4 at most.
        Assert.InRange(top + half, topBar - 0.4f, topBar);
        // The key is down in the first frame and up in the second, which makes one tap.
        game.Host.Run(2, (i, input) => input.SetKey(Key.Tab, i == 0)); // select the tower: its panel opens
        AssertLeftOfTowerPanel(engine, guide);
        game.Host.Run(2, (i, input) => input.SetKey(Key.I, i == 0)); // open its details
        Assert.True(engine.cameraPanel!.Shows(plate), "the detail plate did not open");
        AssertLeftOfTowerPanel(engine, guide);
        float plateHalf = plate.Collider!.Size.Y * plate.WorldScale.Y / 2;
        float y = guide.WorldPosition.Y, plateY = plate.WorldPosition.Y;
        // Two spans meet when each starts below the other's end. A guide at 6..8 and a plate at
        // 2..6 only touch, which passes.
        Assert.False(y + half > plateY - plateHalf && y - half < plateY + plateHalf, $"the guide at {y} meets the plate ({plateY - plateHalf}..{plateY + plateHalf})");
        Assert.InRange(y - half, BarEdge(engine, "downBorder", 1) + 0.3f, BarEdge(engine, "downBorder", 1) + 1f);
        game.Host.Run(2, (i, input) => input.SetKey(Key.I, i == 0));
        Assert.False(engine.cameraPanel.Shows(plate));
        // With the details closed the guide must be back at exactly the height measured before any
        // panel opened.
        Assert.Equal(top, guide.WorldPosition.Y);
    }

    /// <summary>The guide's box lies inside the view and left of the open tower panel.</summary>
    private static void AssertLeftOfTowerPanel(gameEngine engine, SceneObject guide)
    {
        var panel = engine.autoResizePanel!.Element("ColliderRightPanel")!;
        Assert.True(engine.cameraPanel!.Shows(engine.autoResizePanel.Element(FirstLevelGuide.TowerPanelName)!), "the tower panel is not open");
        // The box width is scaled to world units and halved, so x - half and x + half are the
        // guide's left and right edges.
        float half = ((TextLabel)guide.Drawable!).BoxWidth * guide.WorldScale.X / 2, x = guide.WorldPosition.X;
        Assert.InRange(x - half, -engine.autoResizePanel.W, x);
        Assert.InRange(x + half, x, panel.WorldPosition.X - panel.Collider!.Size.X / 2);
    }

    /// <summary>Both lines fit the guide's box in every language.</summary>
    [Fact]
    public void Every_line_of_the_guide_fits_its_box_in_every_language()
    {
        var (game, engine) = Battle(1);
        var guide = game.Game.Scene.Find(FirstLevelGuide.LabelName)!;
        using var typeface = SKTypeface.FromFile(Path.Combine(game.Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"));
        // Collects each line that is too wide before failing, so one run names all the languages
        // and texts that need shortening.
        var overflows = new List<string>();
        for (int language = 0; language < TextTables.Codes.Count; language++)
        {
            var texts = TextTables.Load<BattleGuideLanguage>(game.Game, language);
            foreach (string text in new[] { texts.csBUILD, texts.csWAVE })
                if (TextTablesTests.Overflow(typeface, guide, (TextLabel)guide.Drawable!, engine.cameraPanel!, text, 720) is { } overflow)
                    overflows.Add($"{TextTables.Codes[language]} {overflow}");
        }
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Other_levels_and_a_player_who_has_sent_a_wave_see_no_guide(int level, bool seen)
    {
        var (game, _) = Battle(level, seen: seen);
        Assert.Null(Guide(game));
    }

    [Fact]
    public void The_guide_speaks_the_players_language()
    {
        var (game, _) = Battle(1, language: 1);
        Assert.StartsWith("Нажмите", Guide(game));
    }

    [Fact]
    public void The_guide_steps_aside_while_the_options_panel_is_open()
    {
        var (game, engine) = Battle(1);
        // The label is fetched while it shows and kept, because opening the options changes its
        // Visible and the same label must come back.
        var label = (TextLabel)game.Game.Scene.Find(FirstLevelGuide.LabelName)!.Drawable!;
        engine.ButtonClick_OPTIONS();
        game.Host.Run(2);
        Assert.False(label.Visible);
        engine.ButtonClick_OPTIONS();
        game.Host.Run(2);
        Assert.True(label.Visible);
    }
}
