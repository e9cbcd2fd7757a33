/*
 * Checks that the interface size setting zooms screens and panels without making controls overlap
 * or leaving them out of reach. Zoom is read from the camera: its orthographic size is half the
 * height in view, so a larger interface means a smaller number. The two broad theories pass
 * through CheckControls, which compares the controls pair by pair and then focuses them in turn.
 * The other tests follow single cases: a change while a screen is shown, the stepping buttons,
 * screens that need their full width, and moving the view with the pointer.
 */
using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Content;

namespace Ironhold.Tests.Scenes;

public sealed class UiScaleTests
{
    /// <summary>
    /// Slack in screen units, so that rounding does not turn touching edges into an overlap or a
    /// flush edge into one outside the view.
    /// </summary>
    private const float Eps = 0.02f;

    /// <summary>A control as laid out on its screen: its middle and size in the screen's own units.</summary>
    private sealed record Box(string Name, Vector2 Centre, Vector2 Size)
    {
        /// <summary>
        /// Boxes overlap only if they do so on both axes. Widths 4 and 2 with middles 3 apart just
        /// touch and pass; at 2.9 apart, 2.9 &lt; 2.98 counts as an overlap across.
        /// </summary>
        public bool Overlaps(Box other) =>
            MathF.Abs(Centre.X - other.Centre.X) < (Size.X + other.Size.X) / 2 - Eps
            && MathF.Abs(Centre.Y - other.Centre.Y) < (Size.Y + other.Size.Y) / 2 - Eps;

        /// <summary>
        /// The box must fit on both axes: a middle at 9 with width 2 reaches 10, which is inside a
        /// half width of 10.
        /// </summary>
        public bool Inside(Vector2 middle, Vector2 half) =>
            MathF.Abs(Centre.X - middle.X) + Size.X / 2 <= half.X + Eps && MathF.Abs(Centre.Y - middle.Y) + Size.Y / 2 <= half.Y + Eps;
    }

    [Theory]
    [MemberData(nameof(TextTablesTests.ScreensAndSizes), MemberType = typeof(TextTablesTests))]
    public void No_two_controls_overlap_and_each_comes_wholly_into_view_when_focused(string scene, int width, int height, int uiScale)
    {
        var game = TextTablesTests.OpenScreen(scene, width, height, 0, uiScale);
        var camera = game.Game.Scene.CameraWithTag(FrontScene.CameraTag)!;
        var focus = game.Find("Focus").GetBehaviour<FocusGroup>()!;
        // a screen with nothing to focus is drawn whole, at 100 % at most; others as asked unless a control would not fit
        float zoom = focus.Focused == null ? Math.Min(1f, uiScale / 100f) : uiScale / 100f;
        // At 100 % or less the size must match exactly, for example 10 / 0.75 = 13.33. Above that
        // a screen may zoom less than asked to fit a control, so at 200 % anything from 5 to 10
        // passes.
        if (focus.Focused == null || uiScale <= 100) Assert.Equal(FrontScene.HalfHeight / zoom, camera.OrthographicSize, 3);
        else Assert.InRange(camera.OrthographicSize, FrontScene.HalfHeight / zoom - 0.001f, FrontScene.HalfHeight);
        // Screens without a focused control are checked for zoom alone.
        if (focus.Focused != null) CheckControls(game, camera, focus, Vector2.Zero, $"{scene} at {width}x{height}, {uiScale} %");
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void Every_page_of_the_settings_panel_keeps_its_controls_apart_and_brings_each_into_view(int width, int height, int uiScale)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        game.Game.SetScreenSize(width, height);
        // The size is set before the panel opens, so the panel is laid out at this size from the
        // start.
        GameSettings.For(game.Game).UiScale = uiScale;
        SettingsLayer.Open(game.Game.Scene);
        game.Host.Run(2);
        var layer = SettingsLayer.Find(game.Game.Scene)!;
        for (int page = 0; page <= SettingsPanel.KeysPage; page++)
        {
            layer.Panel!.ShowPage(page);
            game.Host.Run(1);
            var moved = layer.Panel.Owner.WorldPosition - layer.Owner.WorldPosition; // the panel moves under the still camera
            // The panel's shift is handed on so that controls are compared in the panel's own
            // place, whichever part of it is in view.
            CheckControls(game, layer.Camera, layer.Panel.Focus, new Vector2(moved.X, moved.Y), $"settings page {page} at {width}x{height}, {uiScale} %");
        }
    }

    /// <summary>
    /// Crosses the window sizes with the interface sizes that the text table tests use.
    /// </summary>
    public static TheoryData<int, int, int> Scales()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in TextTablesTests.WindowSizes)
            foreach (int scale in TextTablesTests.UiScales)
                data.Add(w, h, scale);
        return data;
    }

    [Fact]
    public void A_new_interface_size_shows_at_once_on_the_screen_shown()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        var camera = game.Game.Scene.CameraWithTag(FrontScene.CameraTag)!;
        Assert.Equal(10f, camera.OrthographicSize, 3);
        // Half the height in view is 10 at 100 %, so 200 % gives 10 / 2 = 5 after a single frame.
        GameSettings.For(game.Game).UiScale = 200;
        game.Host.Run(1);
        Assert.Equal(5f, camera.OrthographicSize, 3);
        GameSettings.For(game.Game).UiScale = 75;
        game.Host.Run(1);
        Assert.Equal(10f / 0.75f, camera.OrthographicSize, 3);
        Assert.Equal(Vector2.Zero, camera.Center); // smaller than the screen's own size: the whole screen, in the middle
    }

    [Fact]
    public void The_interface_page_steps_the_size_through_its_values_and_the_open_panel_follows_at_once()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        SettingsLayer.Open(game.Game.Scene);
        game.Host.Run(1);
        var layer = SettingsLayer.Find(game.Game.Scene)!;
        layer.Panel!.OpenPage(SettingsPanel.InterfacePage);
        game.Host.Run(1);
        var more = game.Find("RowMore0").GetBehaviour<UiButton>()!;
        var less = game.Find("RowLess0").GetBehaviour<UiButton>()!;
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            more.Press();
            game.Host.Run(1);
            seen.Add(GameSettings.For(game.Game).UiScale);
        }
        // The size starts at 100, so four presses reach 200 and the last two change nothing.
        Assert.Equal([125, 150, 175, 200, 200, 200], seen); // kept at the top end
        Assert.Equal("200 %", UiKit.CaptionOf(game.Find("RowValue0").GetBehaviour<UiButton>()!).Text);
        // larger than 100 %, as far as the panel's rows still read across whole
        Assert.InRange(layer.Camera.HalfWidth, SettingsPanelLayout.PlateWidth / 2, SettingsPanelLayout.PlateWidth / 2 + 0.5f);
        // Below 7.5 the panel is drawn more than a third larger than at 100 %, since 10 / 7.5 =
        // 1.33, even though its width keeps it from the full 200 %.
        Assert.True(layer.Camera.OrthographicSize < 7.5f);
        // No frames are run between presses, as the setting changes at once. Five steps lead from
        // 200 to 75 and the sixth must stay there.
        for (int i = 0; i < 6; i++) less.Press();
        Assert.Equal(75, GameSettings.For(game.Game).UiScale);
        game.Host.Run(1);
        Assert.Equal(10f / 0.75f, layer.Camera.OrthographicSize, 3);
    }

    /// <summary>Screens and panels whose parts read across keep their width in view, at 200 % still drawn larger than 100 %.</summary>
    [Theory]
    [InlineData(SceneFlow.EncyclopediaScene, EncyclopediaSceneLayout.ContentWidth)]
    [InlineData(OverlayPanels.StatisticsTotals, OverlayLayout.PlateWidth)]
    [InlineData(OverlayPanels.Leaderboard, OverlayLayout.PlateWidth)]
    [InlineData(OverlayPanels.Profile, OverlayLayout.PlateWidth)]
    public void What_reads_across_keeps_its_whole_width_in_view(string scene, float width)
    {
        var game = TextTablesTests.OpenScreen(scene, 1280, 720, 0, 200);
        game.Host.Run(2);
        var camera = game.Game.Scene.CameraWithTag(FrontScene.CameraTag)!;
        Assert.InRange(camera.HalfWidth, width / 2, FrontScene.HalfWidth(game.Game));
        // The width limit may hold the zoom back, but not cancel it: the view must stay smaller
        // than at 100 %.
        Assert.True(camera.OrthographicSize < FrontScene.HalfHeight);
    }

    [Fact]
    public void At_200_percent_the_pointer_resting_at_an_edge_moves_the_view_and_never_past_the_screen()
    {
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p);
            p.SetInt(GameSettings.STR_uiScale, 200);
        }).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        var camera = game.Game.Scene.CameraWithTag(FrontScene.CameraTag)!;
        // The screen reaches 10 units above and below its middle and the view 5, so the camera's
        // middle can move between 5 and -5.
        Assert.Equal(5f, camera.Center.Y, 2); // opened at the top, the emblem in view
        var size = game.Game.ScreenSize;
        game.Host.Run(2, (_, input) => input.SetMouse(new Vector2(size.X / 2, size.Y * 0.3f)));
        // Pixel heights count up from the bottom, so 1 is the lower edge. The 400 frames are more
        // than the view needs, which also shows that it stops at -5.
        game.Host.Run(400, (_, input) => input.SetMouse(new Vector2(size.X / 2, 1)));
        Assert.True(MathF.Abs(camera.Center.Y + 5f) < 0.01f, $"{camera.Center}"); // the bottom of the screen, no further
        Assert.True(game.Find("ButtonExitGame").GetBehaviour<UiButton>()!.IsShown);
    }

    /// <summary>
    /// The camera's controls that lie on the screen's own view: no two overlap, and focusing each (as the
    /// keyboard or the pointer does) brings it wholly into the camera's view.
    /// </summary>
    private static void CheckControls(FrontFixture game, Camera camera, FocusGroup focus, Vector2 moved, string where)
    {
        var own = new Vector2(FrontScene.HalfWidth(game.Game), FrontScene.HalfHeight);
        // Only controls lying wholly within the unzoomed screen are kept, so cards of a strip that
        // run off its side are not tested.
        var controls = Controls(game.Game, camera, moved).Where(c => c.Box.Inside(Vector2.Zero, own)).ToList();
        // Without this check an empty list would let both loops below pass with nothing tested.
        Assert.NotEmpty(controls);
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(controls[i].Box.Overlaps(controls[j].Box), $"{controls[i].Box.Name} and {controls[j].Box.Name} overlap: {where}");
        // Disabled and unfocusable controls took part in the overlap check, but cannot be brought
        // into view by focus.
        foreach (var (button, _) in controls.Where(c => c.Button is { Focusable: true, Interactable: true }))
        {
            focus.Focus(button);
            // Gives the view time to move to the focused control before it is measured.
            game.Host.Run(45);
            if (focus.Focused != button) continue; // taken by the screen itself (the map's strip moves to another icon)
            var view = new Vector2(camera.HalfWidth, camera.OrthographicSize);
            // The box is measured again at its present place, without taking off the shift,
            // because the camera or the panel has moved since the list was made.
            var shown = new Box(button.Owner.Name, FocusGroup.Centre(button), FocusGroup.Size(button));
            Assert.True(shown.Inside(camera.Center, view), $"{button.Owner.Name} is not wholly in view when focused: {where}");
        }
    }

    /// <summary>
    /// Lists enabled buttons that have a collider and are shown by this camera, so buttons of
    /// another layer are left out. Taking off the shift gives positions as they are before the
    /// panel moves.
    /// </summary>
    private static List<(UiButton Button, Box Box)> Controls(GameHost game, Camera camera, Vector2 moved) =>
        [.. game.Scene.Objects
            .Select(o => o.GetBehaviour<UiButton>())
            .OfType<UiButton>()
            .Where(b => b.Enabled && b.Owner.Collider != null && game.Scene.CameraShowing(b.Owner) == camera)
            .Select(b => (b, new Box(b.Owner.Name, FocusGroup.Centre(b) - moved, FocusGroup.Size(b))))];
}
