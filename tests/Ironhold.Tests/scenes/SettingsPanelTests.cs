/*
 * Exercises the settings panel over the main menu and over a battle: opening and closing it, who
 * receives keys and clicks meanwhile, key binding, and whether its texts fit. Menu tests use
 * FrontFixture and battle tests BattleFixture, and both reach the panel through the SettingsLayer
 * found in the scene. SettingsLayer.Open is followed by at least one frame before the result is
 * read. Changes are checked in GameSettings and, where saving matters, in the stored preferences
 * as well.
 */
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Content;
using SkiaSharp;

namespace Ironhold.Tests.Scenes;

public sealed class SettingsPanelTests
{
    private static FrontFixture Menu()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        return game;
    }

    /// <summary>
    /// Looks the layer up afresh in the current scene; the null-forgiving mark means that a scene
    /// without a layer fails at the first use of the result.
    /// </summary>
    private static SettingsLayer Layer(GameHost game) => SettingsLayer.Find(game.Scene)!;

    private static SettingsPanel KeysPage(FrontFixture game)
    {
        SettingsLayer.Open(game.Game.Scene);
        // One frame passes between opening the layer and reading its Panel, which the next line
        // takes to be there.
        game.Host.Run(1);
        var panel = Layer(game.Game).Panel!;
        panel.ShowPage(SettingsPanel.KeysPage);
        return panel;
    }

    [Fact]
    public void Keys_alone_open_the_panel_change_a_volume_and_close_it_without_the_menu_taking_the_escape()
    {
        var game = Menu();
        game.Press(Key.Down);  // from Play to Options
        game.Press(Key.Enter);
        game.Host.Run(150);    // the options panel slides in
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Right }) game.Press(key); // down the left column to Back, then Settings
        game.Press(Key.Enter);
        var panel = Layer(game.Game).Panel!;
        Assert.NotNull(panel);

        game.Press(Key.Right); // on the tabs: the next page
        Assert.Equal(SettingsPanel.AudioPage, panel.Page);
        game.Press(Key.Down);  // the master volume's row
        game.Press(Key.Left);
        game.Press(Key.Left);
        Assert.Equal(80, GameSettings.For(game.Game).MasterVolume);
        game.Press(Key.Escape);
        game.Host.Run(2);

        Assert.False(Layer(game.Game).IsOpen);
        Assert.False(game.Game.QuitRequested); // Escape on the menu itself quits
        // Input must be released when the panel closes, or the menu below would stay deaf to keys
        // and clicks.
        Assert.False(game.Game.Input.Blocked);
        // A second GameSettings reads the same prefs.json from disk, which proves that the volume
        // was saved and not just changed in memory.
        Assert.Equal(80, new GameSettings(new FilePreferenceStore(Path.Combine(game.DataFolder, "prefs.json"), new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)))).MasterVolume);
    }

    [Fact]
    public void The_menus_options_panel_opens_the_settings_and_escape_returns_there()
    {
        var game = Menu();
        game.Click("ButtonOptions");
        game.Host.Run(150);
        game.Click("ButtonSettings");
        Assert.True(Layer(game.Game).IsOpen);
        game.Press(Key.Escape);
        // These frames would let the options panel start sliding away, or the menu quit, if either
        // had also taken the Escape.
        game.Host.Run(30);
        Assert.False(Layer(game.Game).IsOpen);
        Assert.Equal(0f, game.Find("OptionsMenu").LocalPosition.Y); // the options panel stays in view
        Assert.Equal(SceneFlow.MenuScene, game.Scene);
        Assert.False(game.Game.QuitRequested);
    }

    [Fact]
    public void While_the_panel_is_open_the_screen_below_takes_no_click()
    {
        var game = Menu();
        // The pixel is worked out while the menu is uncovered. The click is then sent as raw mouse
        // input at that place, so the game itself decides whether the panel or the Exit button
        // below receives it.
        var exitPixel = game.PixelOf(game.Find("ButtonExitGame"));
        SettingsLayer.Open(game.Game.Scene);
        game.Host.Run(2);
        game.Host.Run(2, (_, input) => { input.SetMouse(exitPixel); input.SetButton(MouseButton.Left, true); });
        game.Host.Run(2, (_, input) => { input.SetMouse(exitPixel); input.SetButton(MouseButton.Left, false); });
        Assert.False(game.Game.QuitRequested);
        Assert.True(Layer(game.Game).IsOpen);
    }

    [Fact]
    public void Over_the_battle_escape_closes_the_panel_and_leaves_the_options_panel_open()
    {
        var battle = BattleFixture.Start();
        // Opening the options panel stops the battle, which is why a time scale of 0 at the end
        // shows that it is still open.
        battle.Engine.ButtonClick_OPTIONS();
        SettingsLayer.Open(battle.Game.Scene);
        // Escape is held for three frames, so the battle would have a chance to act on the same
        // key after the panel has closed.
        battle.Host.Run(3, (_, input) => input.SetKey(Key.Escape, true));
        battle.Host.Run(3, (_, input) => input.SetKey(Key.Escape, false));
        Assert.False(Layer(battle.Game).IsOpen);
        Assert.True(battle.Engine.isOptions);
        Assert.Equal(0f, battle.Game.Clock.TimeScale);
    }

    [Fact]
    public void The_battle_options_panel_has_a_settings_button_beside_it_that_opens_the_panel()
    {
        var battle = BattleFixture.Start();
        battle.Host.Run(2);
        // The button is absent from the scene until the options panel opens, not merely hidden, so
        // the lookup must return null here.
        Assert.Null(battle.Game.Scene.Find(BattleLayerButton.SettingsButtonName));
        battle.Engine.ButtonClick_OPTIONS();
        battle.Host.Run(2);
        var button = battle.Game.Scene.Find(BattleLayerButton.SettingsButtonName)!;
        Assert.True(button.ActiveInHierarchy);
        Assert.NotEmpty(UiKit.CaptionOf(button.GetBehaviour<UiButton>()!).Text);
        button.GetBehaviour<UiButton>()!.Press();
        battle.Host.Run(2);
        Assert.True(Layer(battle.Game).IsOpen);
        // The button gives way once the settings are open, while the object itself stays in the
        // scene.
        Assert.False(button.ActiveInHierarchy);
    }

    [Fact]
    public void A_click_on_the_battles_settings_button_opens_the_panel_and_does_not_close_the_options_panel()
    {
        var battle = BattleFixture.Start();
        battle.Host.Run(2);
        battle.Engine.ButtonClick_OPTIONS();
        battle.Host.Run(2);
        var layer = Layer(battle.Game);
        var at = battle.Game.Scene.Find(BattleLayerButton.SettingsButtonName)!.WorldPosition;
        // The button's position is turned into a pixel with the settings layer's camera, because
        // that camera draws it; the battle's camera could give another place.
        var pixel = layer.Camera.SceneToScreen(new System.Numerics.Vector2(at.X, at.Y), battle.Game.ScreenSize);
        // The pointer rests on the button before the press, and press and release each last two
        // frames, as with a real click.
        battle.Host.Run(2, (_, input) => input.SetMouse(pixel));
        battle.Host.Run(2, (_, input) => { input.SetMouse(pixel); input.SetButton(MouseButton.Left, true); });
        battle.Host.Run(2, (_, input) => { input.SetMouse(pixel); input.SetButton(MouseButton.Left, false); });
        Assert.True(layer.IsOpen);
        // The same click also lands over the battle, and must not count there as a click that
        // closes the options panel.
        Assert.True(battle.Engine.isOptions);
    }

    [Fact]
    public void Settings_opened_over_a_running_battle_stop_it_in_its_options_panel_first()
    {
        var battle = BattleFixture.Start();
        // The options panel has not been opened here, so both isOptions and the stopped clock must
        // come from opening the settings.
        SettingsLayer.Open(battle.Game.Scene);
        battle.Host.Run(1);
        Assert.True(Layer(battle.Game).IsOpen);
        Assert.True(battle.Engine.isOptions);
        Assert.Equal(0f, battle.Game.Clock.TimeScale);
    }

    [Fact]
    public void On_the_key_page_left_and_right_go_to_the_other_column()
    {
        var game = Menu();
        SettingsLayer.Open(game.Game.Scene);
        game.Host.Run(1);
        Layer(game.Game).Panel!.OpenPage(SettingsPanel.KeysPage);
        game.Press(Key.Down); // from the tab down to the right column's first key
        game.Press(Key.Down);
        var focus = game.Find("SettingsFocus").GetBehaviour<FocusGroup>()!;
        // The first group of keys fills two columns, the left one taking the odd key. With nine
        // actions the left column would hold KeyButton0 to 4 and the right would start at
        // KeyButton5. Two presses of Down then reach KeyButton6, the second row, whose neighbour
        // on the left is KeyButton1.
        int perColumn = (KeyBindings.Actions.Count(a => SettingsPanel.KeyGroupOf(a) == 0) + 1) / 2;
        Assert.Equal("KeyButton" + (perColumn + 1), focus.Focused!.Owner.Name);
        game.Press(Key.Left);
        Assert.Equal("KeyButton1", focus.Focused!.Owner.Name);
        game.Press(Key.Right);
        Assert.Equal("KeyButton" + (perColumn + 1), focus.Focused!.Owner.Name);
    }

    [Theory]
    [MemberData(nameof(TextTablesTests.Languages), MemberType = typeof(TextTablesTests))]
    public void Every_action_has_its_name_on_the_keys_page_in_every_language(string code)
    {
        var tables = TextTables.For(new FrontFixture().Game);
        // A language's number is its place in Codes, and the tables are asked by that number.
        int language = TextTables.Codes.ToList().IndexOf(code);
        // Only the number of names is compared. A missing entry gives null, which differs from the
        // count and fails the test too.
        Assert.Equal(KeyBindings.Actions.Count, tables.Entry("SettingsPanel", "csACTIONS", language)?.GetArrayLength());
    }

    [Fact]
    public void The_map_keys_show_the_whole_map_key_on_Home()
    {
        var game = Menu();
        KeysPage(game);
        game.Find("SettingsKeySet").GetBehaviour<UiButton>()!.Press(); // the map and cursor keys
        game.Host.Run(1);

        // Rows are numbered within the group of keys shown, so the list is filtered to group 1
        // before the index is taken.
        int row = KeyBindings.Actions.Where(a => SettingsPanel.KeyGroupOf(a) == 1).ToList().IndexOf(InputAction.WholeMap);
        Assert.Equal("Show the whole map", ((TextLabel)game.Find("KeyCaption" + row).Drawable!).Text);
        Assert.Equal("Home", UiKit.CaptionOf(game.Find("KeyButton" + row).GetBehaviour<UiButton>()!).Text);
    }

    [Fact]
    public void A_key_button_refuses_a_key_of_another_action_by_name_and_binds_a_free_one()
    {
        var game = Menu();
        var panel = KeysPage(game);
        // The button's number is the action's place within group 0, not within the whole list of
        // actions.
        int upgrade = KeyBindings.Actions.Where(a => SettingsPanel.KeyGroupOf(a) == 0).ToList().IndexOf(InputAction.Upgrade);
        game.Click(game.Find("KeyButton" + upgrade));
        Assert.Equal(InputAction.Upgrade, panel.Capturing);

        // Q already belongs to another action, so the message must name that action and Upgrade
        // must keep E.
        game.Press(Key.Q);
        var message = (TextLabel)game.Find("SettingsMessage").Drawable!;
        Assert.Contains("Next target mode", message.Text);
        Assert.Equal([Key.E], GameSettings.For(game.Game).Keys.KeysOf(InputAction.Upgrade));

        game.Click(game.Find("KeyButton" + upgrade));
        game.Press(Key.U);
        Assert.Equal([Key.U], GameSettings.For(game.Game).Keys.KeysOf(InputAction.Upgrade));
        Assert.Equal("U", UiKit.CaptionOf(game.Find("KeyButton" + upgrade).GetBehaviour<UiButton>()!).Text);
        // The new key must also reach the stored preferences, where bindings are kept as text in
        // the form action=key.
        Assert.Contains("Upgrade=U", game.Prefs.GetString(GameSettings.STR_keys));
    }

    /// <summary>
    /// Crosses three window sizes, two of them 16:9 and one 4:3, with the interface sizes shared
    /// with the text table tests.
    /// </summary>
    public static TheoryData<int, int, int> Sizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            foreach (int scale in TextTablesTests.UiScales)
                data.Add(w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_text_of_every_page_fits_its_box_in_every_language(int width, int height, int uiScale)
    {
        // Texts are measured with the font file from the game's own assets; the fixture made here
        // serves only to find that folder.
        using var typeface = SKTypeface.FromFile(Path.Combine(new FrontFixture().Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"));
        // Overflows are gathered and asserted at the end, so one failing run lists them for all
        // languages and pages.
        var overflows = new List<string>();
        for (int language = 0; language < TextTables.Codes.Count; language++)
        {
            // A fresh game is started for each language, because the language is read from the
            // preferences given at the start.
            var game = new FrontFixture(p => FrontFixture.WithLanguage(p, language)).Start();
            game.Game.SetScreenSize(width, height);
            GameSettings.For(game.Game).UiScale = uiScale;
            SettingsLayer.Open(game.Game.Scene);
            game.Host.Run(1);
            var panel = Layer(game.Game).Panel!;
            // Page numbers past KeysPage stand for further groups of keys. With two groups,
            // KeysPage shows the first and KeysPage + 1 is reached by one press of the key set
            // button, so the pages must be visited in rising order.
            for (int page = 0; page < SettingsPanel.KeysPage + SettingsPanel.KeyGroupCount; page++)
            {
                if (page <= SettingsPanel.KeysPage) panel.ShowPage(page);
                else game.Find("SettingsKeySet").GetBehaviour<UiButton>()!.Press(); // the next group of keys
                game.Host.Run(1);
                // Labels without a box width have no limit to exceed, and those no camera shows
                // are skipped, so texts of hidden pages do not count.
                foreach (var obj in Layer(game.Game).Owner.Scene.Objects)
                    if (obj.Drawable is TextLabel { BoxWidth: > 0 } label && game.Game.Scene.CameraShowing(obj) is { } camera
                        && TextTablesTests.Overflow(typeface, obj, label, camera, label.Text, height) is { } overflow)
                        overflows.Add($"{TextTables.Codes[language]} page {page}: {overflow}");
            }
        }
        Assert.Empty(overflows);
    }
}
