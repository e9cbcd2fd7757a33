/*
 * Checks the encyclopedia that opens over a running battle, and the two buttons beside the options
 * panel that lead to it and to the settings. Battle starts level 1 at a given window size,
 * interface scale and language and hands back the game and its engine. The tests then open the
 * options panel, use keys or mouse, and check that the battle is unchanged. Layout tests turn
 * buttons into screen rectangles with Rect, because the HUD and the settings layer are seen
 * through different cameras.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Content;
using SkiaSharp;

namespace Ironhold.Tests.Scenes;

public sealed class BattleEncyclopediaTests
{
    /// <summary>Level 1's battle with the shipped assets (the encyclopedia's pictures and texts).</summary>
    private static (FrontFixture Game, gameEngine Engine) Battle(int width = 1280, int height = 720, int uiScale = 100, int language = 0)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p, language));
        // Size and scale are set before the game starts, so the battle is built with them.
        game.Game.SetScreenSize(width, height);
        GameSettings.For(game.Game).UiScale = uiScale;
        IronholdGame.Start(game.Game, new LaunchRequest(1, "medium"));
        gameEngine? engine = null;
        // The search runs after each frame for at most 900 frames and leaves the engine it found
        // in the variable. A battle counts as ready when its engine is initialised, not when its
        // object exists.
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 900));
        // Waits for input to be let through, as presses and clicks made earlier could be lost.
        game.Host.RunUntil(() => !game.Game.Input.Suppressed, 300);
        return (game, engine!);
    }

    private static SceneObject ButtonOf(FrontFixture game) => game.Find(BattleLayerButton.EncyclopediaButtonName);

    /// <summary>The picture on the encyclopedia's page.</summary>
    private static string PagePicture(FrontFixture game) => ((SpriteDrawable)game.Find("PagePicture").Drawable!).SpriteName;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_panel_opens_the_encyclopedia_over_the_battle_and_escape_or_back_returns_to_it_with_the_battle_unchanged(bool byKeys)
    {
        var (battle, engine) = Battle();
        battle.Host.Run(120);
        battle.Press(Key.Escape); // the options panel
        battle.Host.Run(2);
        Assert.True(engine.isOptions);
        // Taken with the options panel open and the battle stopped, so the same hash is due after
        // the encyclopedia closes, however many frames pass in between.
        string before = BattleReplay.StateHash(engine);
        if (byKeys)
        {
            battle.Press(Key.Right); // from the panel's first button to the one on its right, and the one under it
            battle.Press(Key.Down);
            battle.Press(Key.Enter);
        }
        else battle.Click(ButtonOf(battle));
        battle.Host.Run(1);
        // The encyclopedia belongs to the settings layer, not to the battle's own HUD.
        var layer = SettingsLayer.Find(battle.Game.Scene)!;
        var encyclopedia = layer.Encyclopedia!;
        Assert.NotNull(encyclopedia);
        Assert.False(ButtonOf(battle).ActiveInHierarchy);

        string first = PagePicture(battle);
        battle.Press(Key.Right); // the next entry fills the page
        Assert.Equal("Enemy02", encyclopedia.Focus.Focused!.Owner.Name);
        Assert.NotEqual(first, PagePicture(battle));
        var hovered = battle.Find("Enemy09");
        var pixel = battle.PixelOf(hovered);
        // The pointer is set 8 pixels off first and on the entry next, so the second step is a
        // real movement onto it.
        battle.Host.Run(1, (_, input) => input.SetMouse(pixel + new Vector2(8, 8)));
        battle.Host.Run(2, (_, input) => input.SetMouse(pixel)); // the pointer chooses too
        Assert.Equal(hovered, encyclopedia.Focus.Focused!.Owner);

        if (byKeys) battle.Press(Key.Escape);
        else battle.Click(battle.Find("ButtonBack"));
        battle.Host.Run(2);
        Assert.False(layer.IsOpen);
        Assert.Null(battle.Game.Scene.Find("EncyclopediaRoot"));
        // A block left behind by the layer would leave the options panel on screen but dead to
        // input.
        Assert.False(battle.Game.Input.Blocked);
        Assert.True(engine.isOptions); // back on the options panel, the battle still stopped
        Assert.True(ButtonOf(battle).ActiveInHierarchy);
        Assert.Equal(0f, battle.Game.Clock.TimeScale);
        Assert.Equal(before, BattleReplay.StateHash(engine));
    }

    [Fact]
    public void While_the_encyclopedia_is_open_the_battle_below_takes_no_click()
    {
        var (battle, engine) = Battle();
        engine.ButtonClick_OPTIONS();
        battle.Host.Run(2);
        // Found before the encyclopedia covers it. The later click lands on the same spot, and if
        // it got through, the battle would resume and isOptions would turn false.
        var resume = battle.Find("ButtonResumeGame");
        battle.Click(ButtonOf(battle));
        battle.Click(resume);
        Assert.True(SettingsLayer.Find(battle.Game.Scene)!.IsOpen);
        Assert.True(engine.isOptions);
    }

    /// <summary>The buttons beside the options panel keep off the panel, each other and every shown HUD button, inside the window.</summary>
    [Theory]
    [InlineData(1280, 720, 75)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 200)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1024, 768, 75)]
    [InlineData(1024, 768, 100)]
    [InlineData(1024, 768, 175)]
    [InlineData(1024, 768, 200)]
    [InlineData(1920, 1080, 200)]
    [InlineData(1280, 720, 125)]
    public void The_buttons_beside_the_options_panel_overlap_nothing(int width, int height, int uiScale)
    {
        var (battle, engine) = Battle(width, height, uiScale);
        engine.ButtonClick_OPTIONS();
        battle.Host.Run(3);
        var scene = battle.Game.Scene;
        var hud = engine.cameraPanel!;
        var panel = scene.Find("SettingPanel")!;
        // All boxes are in screen pixels, which makes those from different cameras comparable. The
        // panel is not a button, so its box comes from the size of its art times its scale; Abs
        // allows for mirrored scales.
        var boxes = new List<(string Name, Rect Box)>
        {
            ("SettingPanel", Rect.On(hud, new Vector2(panel.WorldPosition.X, panel.WorldPosition.Y),
                BattleHudTemplate.ArtSize("SettingPanel") * Vector2.Abs(panel.WorldScale), battle.Game.ScreenSize)),
        };
        // Hidden or inactive buttons and those without a collider are left out, as they cannot be
        // in the way.
        foreach (var obj in hud.Owner.Children.Where(o => o.GetBehaviour<UiButton>() != null && o.Collider != null && hud.Shows(o) && o.ActiveInHierarchy))
            boxes.Add((obj.Name, Rect.Of(hud, obj, battle.Game.ScreenSize)));
        var layer = SettingsLayer.Find(scene)!.Camera;
        var beside = new[] { BattleLayerButton.SettingsButtonName, BattleLayerButton.EncyclopediaButtonName }
            .Select(name => (name, Rect.Of(layer, scene.Find(name)!, battle.Game.ScreenSize))).ToArray();
        foreach (var (name, box) in beside)
        {
            Assert.True(box.Min.X >= 0 && box.Min.Y >= 0 && box.Max.X <= width && box.Max.Y <= height, $"{name} leaves the window at {width}x{height}, {uiScale} %");
            foreach (var (other, otherBox) in boxes)
                Assert.False(box.Overlaps(otherBox), $"{name} overlaps {other} at {width}x{height}, {uiScale} %");
            // Adding the box makes the second button be checked against the first as well.
            boxes.Add((name, box));
        }
    }

    [Theory]
    [InlineData(1280, 720, 75)]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1024, 768, 100)]
    public void The_captions_beside_the_options_panel_fit_in_every_language(int width, int height, int uiScale)
    {
        // This extra fixture serves to find the assets folder. The font is loaded once and
        // measures the captions of all languages.
        using var typeface = SKTypeface.FromFile(Path.Combine(new FrontFixture().Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"));
        // Overflows are gathered and checked at the end, so a failure names every language and
        // button concerned.
        var overflows = new List<string>();
        for (int language = 0; language < TextTables.Codes.Count; language++)
        {
            var (battle, engine) = Battle(width, height, uiScale, language);
            engine.ButtonClick_OPTIONS();
            battle.Host.Run(2);
            foreach (string name in new[] { BattleLayerButton.SettingsButtonName, BattleLayerButton.EncyclopediaButtonName })
            {
                var caption = UiKit.CaptionOf(battle.Find(name).GetBehaviour<UiButton>()!);
                Assert.NotEmpty(caption.Text);
                // The caption is a drawable, so the scene object carrying it has to be looked up
                // to learn its place and camera.
                var obj = battle.Game.Scene.Objects.Single(o => o.Drawable == caption);
                if (TextTablesTests.Overflow(typeface, obj, caption, battle.Game.Scene.CameraShowing(obj)!, caption.Text, height) is { } overflow)
                    overflows.Add($"{TextTables.Codes[language]} {overflow}");
            }
        }
        Assert.Empty(overflows);
    }

    /// <summary>
    /// An upright box in screen pixels, with Min holding the smaller and Max the larger coordinate
    /// on both axes.
    /// </summary>
    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public static Rect On(Camera camera, Vector2 centre, Vector2 size, Vector2 screen)
        {
            // Converts two opposite corners. If the screen's y axis runs against the scene's, the
            // lower corner gets the larger y, so Min and Max sort the coordinates again; Overlaps
            // depends on that order.
            var a = camera.SceneToScreen(centre - size / 2, screen);
            var b = camera.SceneToScreen(centre + size / 2, screen);
            return new Rect(Vector2.Min(a, b), Vector2.Max(a, b));
        }

        /// <summary>
        /// The object must carry a UiButton; centre and size come from the same helpers that
        /// keyboard focus uses.
        /// </summary>
        public static Rect Of(Camera camera, SceneObject obj, Vector2 screen)
        {
            var button = obj.GetBehaviour<UiButton>()!;
            return On(camera, FocusGroup.Centre(button), FocusGroup.Size(button), screen);
        }

        /// <summary>
        /// Strict comparisons let boxes touch: 0 to 10 and 10 to 20 do not overlap, since 10 &lt;
        /// 10 is false.
        /// </summary>
        public bool Overlaps(Rect o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }
}
