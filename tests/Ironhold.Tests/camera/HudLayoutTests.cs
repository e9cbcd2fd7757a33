/*
 * Checks the battle HUD's layout on a headless host: positions, drawn sizes, tap areas, depths and
 * texts over a range of window shapes and interface sizes. A test builds its own HudFixture, so no
 * layout state passes from one test to another, then reads elements by name and compares them with
 * the camera's half width and half height. Elements are children of the camera, so their local
 * positions are already measured from the view's centre. Panels change either through the Z_ depth
 * fields followed by UpdatePanel, or through the engine's show and hide calls; window and setting
 * changes need a frame to run first.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.BattleCamera;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Hud;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Tolerance in view units, where the view is 20 high; it absorbs float rounding without
    /// letting a visible gap or overhang through.
    /// </summary>
    private const float Eps = 1e-3f;

    /// <summary>
    /// The overlap test reads names and boxes by the same index, so its failure message depends on
    /// this array and the boxes keeping one order.
    /// </summary>
    private static readonly string[] _bottomButtons =
    [
        "Button_MachineGun", "Button_Nitrogen", "Button_Lazer", "Button_RocketLauncher", "Button_Lightning",
        "Button_Flamethrower", "Button_Howitzer", "Button_Tornado", "Button_Bomber",
        "Button_Wave", "Button_Pause", "Button_Speed", "Button_Options",
    ];

    /// <summary>
    /// Four sizes are 16:9 and should give the same layout in view units; the others are 4:3, 5:4,
    /// 1.42:1 and a very wide 64:27, where the room across differs.
    /// </summary>
    public static readonly TheoryData<int, int> WindowSizes = new()
    {
        { 960, 540 }, { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, { 1024, 768 }, { 1280, 1024 }, { 1420, 1000 }, { 2560, 1080 },
    };

    /// <summary>Every window size at every interface size.</summary>
    public static TheoryData<int, int, int> WindowSizesAndScales()
    {
        // Crosses the 8 window sizes with 4 interface sizes, giving 32 cases for a test that uses
        // it, so a new window size adds four cases to each such test.
        var data = new TheoryData<int, int, int>();
        foreach (var row in WindowSizes)
            foreach (int scale in new[] { 75, 100, 150, 200 })
                data.Add((int)row[0], (int)row[1], scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowSizesAndScales))]
    public void Every_shown_element_stays_inside_the_view(int width, int height, int uiScale)
    {
        // The interface size goes into the settings before the HUD is created, so this covers the
        // first layout, not a later change.
        var hud = HudFixture.Create(width, height, uiScale);
        hud.ShowAllPanels();
        // Half extents suit the check below: a box centred at 16 and 2 wide reaches 17, which must
        // not exceed the half width.
        float w = hud.View.HalfWidth, h = hud.View.OrthographicSize;
        // every panel asked open (above 100 % the tower panel steps back for the options panel), then the tower panel alone
        foreach (string state in new[] { "all panels", "the tower panel" })
        {
            // Closing the options panel through the engine brings the tower panel back where it
            // had stepped back, so its parts get checked at large interface sizes too.
            if (state == "the tower panel") hud.Engine.settingPanelHide();
            int checkedCount = 0;
            // The filter is evaluated anew in each state, so elements hidden in one state are
            // skipped there and checked in the other.
            foreach (var obj in hud.Camera.Children.Where(hud.View.Shows))
            {
                // One element can give several boxes, for example a button's art and its tap area,
                // and both must fit.
                foreach (var (centre, size) in Boxes(obj))
                {
                    Assert.True(MathF.Abs(centre.X) + size.X / 2 <= w + Eps, $"{obj.Name} leaves the view sideways at {width}x{height}, {uiScale} %, {state}");
                    Assert.True(MathF.Abs(centre.Y) + size.Y / 2 <= h + Eps, $"{obj.Name} leaves the view at top or bottom at {width}x{height}, {uiScale} %, {state}");
                    checkedCount++;
                }
            }
            // Guards against an empty pass: if the panels failed to open, the loops above would
            // find little to check and the test would succeed for nothing.
            Assert.True(checkedCount > 60, state);
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizesAndScales))]
    public void Bottom_bar_buttons_do_not_overlap(int width, int height, int uiScale)
    {
        var hud = HudFixture.Create(width, height, uiScale);
        // The collider size is in the element's own units; Box multiplies it by the local scale,
        // so what is compared is the tap area as it lies in the view.
        var boxes = _bottomButtons.Select(name => HudFixture.Box(hud.Element(name), hud.Element(name).Collider!.Size)).ToArray();
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                // The gap between two boxes along X: centres 2.2 apart with widths of 1.8 leave
                // 0.4. Height is ignored, so the bar has to stay a single row, and boxes that
                // merely touch fail.
                float apart = MathF.Abs(boxes[i].Centre.X - boxes[j].Centre.X) - (boxes[i].Size.X + boxes[j].Size.X) / 2;
                Assert.True(apart > 0, $"{_bottomButtons[i]} and {_bottomButtons[j]} overlap at {width}x{height}, {uiScale} %");
            }
    }

    /// <summary>With every panel shown, and with the tower panel alone, no two of the HUD's buttons (their tap areas) lie over each other.</summary>
    [Theory]
    [MemberData(nameof(WindowSizesAndScales))]
    public void No_two_shown_buttons_overlap(int width, int height, int uiScale)
    {
        // The two states are checked one after the other because above 100 % the options and tower
        // panels are not shown together.
        var hud = HudFixture.Create(width, height, uiScale);
        hud.ShowAllPanels();
        AssertApart(hud, $"{width}x{height}, {uiScale} %, all panels");
        hud.Engine.settingPanelHide();
        AssertApart(hud, $"{width}x{height}, {uiScale} %, the tower panel");
    }

    /// <summary>
    /// Takes the shown children that have both a UiButton and a collider and compares each pair
    /// once. The state text only goes into the failure messages.
    /// </summary>
    private static void AssertApart(HudFixture hud, string state)
    {
        var buttons = hud.Camera.Children.Where(o => o.GetBehaviour<UiButton>() != null && o.Collider != null && hud.View.Shows(o))
            .Select(o => (o.Name, Box: HudFixture.Box(o, o.Collider!.Size))).ToArray();
        // Keeps the pair check from passing on a nearly empty list when buttons are hidden or have
        // lost their colliders.
        Assert.True(buttons.Length > 18, state);
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
            {
                var (a, b) = (buttons[i].Box, buttons[j].Box);
                // Being clear on one axis is enough. Unlike the bottom bar check this lets edges
                // touch: two boxes 1.8 wide may have centres 1.8 apart, while 1.79 fails unless
                // they are clear in height.
                bool apart = MathF.Abs(a.Centre.X - b.Centre.X) >= (a.Size.X + b.Size.X) / 2 - Eps
                    || MathF.Abs(a.Centre.Y - b.Centre.Y) >= (a.Size.Y + b.Size.Y) / 2 - Eps;
                Assert.True(apart, $"{buttons[i].Name} and {buttons[j].Name} overlap at {state}");
            }
    }

    /// <summary>
    /// The second value is the expected local scale of a button, a tenth of the percentage.
    /// Distances below are written for 100 % and multiplied by unit / 10, so 75 % shrinks sizes and
    /// edge margins alike.
    /// </summary>
    [Theory]
    [InlineData(75, 7.5f)]
    [InlineData(100, 10f)]
    public void The_hud_is_drawn_at_the_interface_size_and_kept_to_the_edges(int uiScale, float unit)
    {
        var hud = HudFixture.Create(1920, 1080, uiScale);
        float w = hud.View.HalfWidth, h = hud.View.OrthographicSize;
        Assert.Equal(unit, hud.Element("Button_Options").LocalScale.X, 3);
        // The centre lies 1 unit from the right edge at 100 % and 0.75 at 75 %; a margin that did
        // not shrink with the button would fail here.
        Assert.Equal(w - unit / 10f, hud.Element("Button_Options").LocalPosition.X, 3);      // kept to the right edge
        Assert.Equal(1.4f * unit / 10f - w, hud.Element("Button_MachineGun").LocalPosition.X, 3); // and to the left
        // At 100 % this is 0.9 above the bottom edge, half of the bar's 1.8 height, so the button
        // sits in the middle of the bar.
        Assert.Equal(-(h - 0.09f * unit), hud.Element("Button_Options").LocalPosition.Y, 3);   // on the bottom edge
        Assert.Equal(h - 0.11f * unit, hud.Element("UpPanel").LocalPosition.Y, 3);             // the top bar on the top edge
        // The bar's blocking area keeps the full view width at both sizes; only its height follows
        // the interface size, 1.8 or 1.35.
        AssertNear(new Vector2(2 * w, 1.8f * unit / 10f), hud.Element("ColliderDownPanel").Collider!.Size);
        var options = hud.Element("Button_Options");
        AssertNear(new Vector2(1.8f * unit / 10f), HudFixture.Box(options, options.Collider!.Size).Size); // its tap area as large as its art
    }

    /// <summary>
    /// Above 100 % every part grows, to the interface size or as far as its room allows, and the two bars
    /// together keep to a third of the view's height so the map stays in sight. On a 4:3 view the bottom bar
    /// already spans the width at 100 %, so it keeps that size, and the options panel, in two columns with the
    /// settings button beside it, about its own.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 125, true)]
    [InlineData(1280, 720, 150, true)]
    [InlineData(1280, 720, 200, true)]
    [InlineData(1920, 1080, 150, true)]
    [InlineData(1920, 1080, 200, true)]
    [InlineData(1024, 768, 150, false)]
    [InlineData(1024, 768, 200, false)]
    public void Above_its_own_size_every_part_grows_and_the_bars_leave_the_map_in_sight(int width, int height, int uiScale, bool wide)
    {
        // Two references are needed: the same window at 100 % shows whether a part grew, and
        // 1920x1080 at 100 % gives the size that the percentage is applied to for the upper limit.
        var own = HudFixture.Create(1920, 1080);
        var normal = HudFixture.Create(width, height);
        var large = HudFixture.Create(width, height, uiScale);
        normal.ShowAllPanels();
        own.ShowAllPanels();
        // Only the tower panel is opened here, since opening the options panel as well would make
        // it step back at these sizes.
        large.Panel.Z_RIGHT_PANEL = AutoResizePanel.RIGHT_PANEL_SHOWN;
        large.Panel.UpdatePanel();
        // The upper limit as a factor, 1.501 for 150 %.
        float most = uiScale / 100f + Eps;
        foreach (string name in new[] { "Label_Money", "Label_Info", "Button_Upgrade", "Button_Weak", "labelTowerName" })
            Assert.True(Grown(name) >= 1.1f, $"{name} does not grow");
        // These belong to the bottom bar, which has no spare width on a 4:3 view, so there it is
        // only required not to shrink.
        foreach (string name in new[] { "Button_Options", "Button_MachineGun", "label_Speed" })
            Assert.True(Grown(name) >= (wide ? 1.1f : 1f - Eps), $"{name} does not grow");
        // The options panel is opened only after the tower panel's parts have been measured,
        // because the two share the room.
        large.Panel.Z_SETTING_PANEL = AutoResizePanel.SETTING_PANEL_SHOWN;
        large.Panel.UpdatePanel();
        Assert.True(Grown("ButtonResumeGame") >= (wide ? 1.05f : 0.95f), "the options panel does not grow");
        Assert.True(Grown("labelExitGame") >= (wide ? 1.05f : 0.95f), "the options panel's captions do not grow");
        // Bar colliders are read without a scale, their sizes being view units already. With a
        // view 20 high the two may take 6.67 together; at 100 % on 1920x1080 they take 3.6.
        float bars = large.Element("ColliderDownPanel").Collider!.Size.Y + large.Element("ColliderUpPanel").Collider!.Size.Y;
        Assert.True(bars <= 2 * large.View.OrthographicSize / 3, $"the bars take {bars} of the view's {2 * large.View.OrthographicSize}");

        // grown against the same window at 100 %, and never beyond the interface size of the HUD's own size
        float Grown(string name)
        {
            // Checks the limit before returning the growth. At 150 % a button with an own scale of
            // 10 may reach 15.01; if it is drawn at 12 against 10 in the same window, the result
            // is 1.2.
            float scale = large.Element(name).LocalScale.Y;
            Assert.True(scale <= most * own.Element(name).LocalScale.Y, $"{name} is drawn larger than {uiScale} %");
            return scale / normal.Element(name).LocalScale.Y;
        }
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(150, false)]
    public void Above_its_own_size_the_tower_panel_steps_back_while_the_options_panel_is_open(int uiScale, bool bothShown)
    {
        // The tower panel is asked for first and the options panel opened over it. Its button and
        // its blocking collider must go together, or an unseen panel would still cover the map.
        var hud = HudFixture.Create(1280, 720, uiScale);
        hud.Panel.Z_RIGHT_PANEL = AutoResizePanel.RIGHT_PANEL_SHOWN;
        hud.Engine.settingPanelShow();
        Assert.True(hud.View.Shows(hud.Element("ButtonResumeGame")));
        Assert.Equal(bothShown, hud.View.Shows(hud.Element("Button_Upgrade")));
        Assert.Equal(bothShown, hud.View.Shows(hud.Element("ColliderRightPanel")));
        // Stepping back must not forget the request: closing the options panel alone brings the
        // tower panel back, and the engine again reports it as enabled.
        hud.Engine.settingPanelHide();
        Assert.True(hud.View.Shows(hud.Element("Button_Upgrade")));
        Assert.True(hud.Engine.rightPanelIsEnable());
    }

    [Fact]
    public void A_new_interface_size_lays_the_hud_out_again_within_one_frame()
    {
        // Starts at the fixture's default of 100 %, then changes the setting on the running game.
        // No layout call is made, so the panel has to notice the change itself during the single
        // frame.
        var hud = HudFixture.Create(1280, 720);
        GameSettings.For(hud.Host.Game).UiScale = 75;
        hud.Host.Run(1);
        Assert.Equal(0.75f, hud.Panel.Scale, 3);
        Assert.Equal(7.5f, hud.Element("Button_Pause").LocalScale.X, 3);
    }

    [Theory]
    [MemberData(nameof(WindowSizesAndScales))]
    public void The_speed_stands_above_its_button_not_over_it(int width, int height, int uiScale)
    {
        var hud = HudFixture.Create(width, height, uiScale);
        var button = HudFixture.Box(hud.Element("Button_Speed"), hud.Element("Button_Speed").Collider!.Size);
        var label = hud.Element("label_Speed");
        // Half the height of one text line in view units, the label's size times its scale, taken
        // as reaching equally far above and below the label's position.
        float lineHalf = ((TextLabel)label.Drawable!).Size * label.LocalScale.Y / 2;
        // The lower edge of the text must be at or above the upper edge of the tap area; touching
        // is allowed.
        Assert.True(label.LocalPosition.Y - lineHalf >= button.Centre.Y + button.Size.Y / 2, $"the speed runs over its button at {width}x{height}, {uiScale} %");
        Assert.Equal(button.Centre.X, label.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// Each tower panel caption stands at its pill's height, and its box lies between the round icon at the
    /// pill's left end (its first 58 of 300 art pixels) and the rim of the rounded right end (its last 7).
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizesAndScales))]
    public void Tower_panel_captions_are_centred_in_their_pills_right_of_the_icon(int width, int height, int uiScale)
    {
        // The tower panel is not opened: the captions and pills are compared only with each other,
        // and that holds whether or not they are shown.
        var hud = HudFixture.Create(width, height, uiScale);
        string[][] pairs = [["Button_Sale", "labelSale"], ["Button_Upgrade", "labelUpgrade"], ["Button_Activate", "labelActivate"],
            ["Button_Nearest", "labelNearest"], ["Button_Strong", "labelStrong"], ["Button_Weak", "labelWeak"]];
        foreach (var pair in pairs)
        {
            SceneObject button = hud.Element(pair[0]), caption = hud.Element(pair[1]);
            var label = (TextLabel)caption.Drawable!;
            // The art limits are fractions of the pill's drawn width. For a pill 6 wide the icon
            // ends 1.16 from the left and the rim begins at 5.86, leaving 4.7 for the caption's
            // box.
            float pill = BattleHudTemplate.ArtSize(pair[0]).X * button.LocalScale.X, left = button.LocalPosition.X - pill / 2;
            float boxHalf = label.BoxWidth * caption.LocalScale.X / 2;
            string where = $"{pair[1]} at {width}x{height}, {uiScale} %";
            Assert.Equal(TextAlign.Center, label.Align);
            Assert.True(MathF.Abs(caption.LocalPosition.Y - button.LocalPosition.Y) < Eps, $"{where} is not at its pill's height");
            Assert.True(caption.LocalPosition.X - boxHalf >= left + pill * 58 / 300 - Eps, $"{where} runs into the icon");
            Assert.True(caption.LocalPosition.X + boxHalf <= left + pill * 293 / 300 + Eps, $"{where} runs past the pill's end");
            // Without a lower limit a tiny box would pass both edge checks. The free part is 235
            // of 300, about 78 % of the pill, so 70 % leaves a little slack.
            Assert.True(boxHalf * 2 > pill * 0.7f, $"{where} has too small a box");
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizesAndScales))]
    public void Top_bar_texts_fit_side_by_side_in_every_language(int width, int height, int uiScale)
    {
        var hud = HudFixture.Create(width, height, uiScale);
        // Listed from left to right. Grouping keeps this order inside a row, which is what lets
        // neighbouring entries be compared below.
        string[] order = ["Label_Money", "Label_Health", "Label_Wave", "Label_Score", "Label_BattleTime", "Label_Info", "Label_Time"];
        float w = hud.View.HalfWidth;
        // one row, or two: the texts of each row in order from the left
        foreach (var row in order.GroupBy(name => MathF.Round(hud.Element(name).LocalPosition.Y, 2)))
        {
            string[] names = [.. row];
            // Uses the longest text a label may have to hold, not the one it has at the start of
            // the battle, which could fit by chance.
            var boxes = names.Select(name => TextBox(hud.Element(name), LongestTopText(name))).ToArray();
            // Only the outer ends are compared with the view; the neighbour check below keeps the
            // texts between them in order.
            Assert.True(boxes[0].Left >= -w && boxes[^1].Right <= w, $"top bar leaves the view at {width}x{height}, {uiScale} %");
            for (int i = 1; i < boxes.Length; i++)
                Assert.True(boxes[i - 1].Right < boxes[i].Left, $"{names[i - 1]} runs into {names[i]} at {width}x{height}, {uiScale} %");
        }
        // Takes one label per row, the first in the list, to stand for that row's line height, and
        // sorts the rows from top to bottom. With a single row the loop below has nothing to
        // compare.
        var lines = order.Select(name => hud.Element(name)).Select(o => (o.LocalPosition.Y, Half: ((TextLabel)o.Drawable!).Size * o.LocalScale.Y / 2))
            .DistinctBy(l => MathF.Round(l.Y, 2)).OrderByDescending(l => l.Y).ToArray();
        for (int i = 1; i < lines.Length; i++)
            Assert.True(lines[i - 1].Y - lines[i - 1].Half >= lines[i].Y + lines[i].Half, $"the top bar's rows run into each other at {width}x{height}, {uiScale} %");
    }

    /// <summary>
    /// The step is the distance between neighbouring build buttons, and the last value is the
    /// bomber's distance from the first.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 2f, 16.2f)]
    [InlineData(1920, 1080, 2.2f, 18f)]
    public void Build_buttons_are_spaced_by_the_view_shape(int width, int height, float step, float bomberOffset)
    {
        var hud = HudFixture.Create(width, height);
        float first = hud.Element("Button_MachineGun").LocalPosition.X;
        Assert.Equal(step, hud.Element("Button_Nitrogen").LocalPosition.X - first, 3);
        Assert.Equal(step * 7, hud.Element("Button_Tornado").LocalPosition.X - first, 3);
        // The bomber is not on the regular grid: eight steps would be 16 or 17.6, so it stands 0.2
        // or 0.4 further out.
        Assert.Equal(bomberOffset, hud.Element("Button_Bomber").LocalPosition.X - first, 3);
        Assert.Equal(1.4f - hud.View.HalfWidth, first, 3);
        Assert.Equal(10f, hud.Element("Button_MachineGun").LocalScale.X, 3);
    }

    [Fact]
    public void A_5_4_view_uses_the_4_3_spacing_shrunk_to_fit()
    {
        var hud = HudFixture.Create(1280, 1024);
        var first = hud.Element("Button_MachineGun");
        float step = hud.Element("Button_Nitrogen").LocalPosition.X - first.LocalPosition.X;
        float bomber = hud.Element("Button_Bomber").LocalPosition.X - first.LocalPosition.X;
        // The bomber's distance stays 8.1 steps as on 4:3, which shows that the whole row shrank
        // evenly and not just its gaps.
        Assert.Equal(16.2f / 2f, bomber / step, 3);
        // The upper limit below 2 proves that shrinking took place; the lower one keeps it slight.
        Assert.InRange(step, 1.8f, 1.99f);
        // Buttons shrink with their spacing: a step of 1.9 instead of 2 means a scale of 9.5
        // instead of 10.
        Assert.Equal(step / 2f * 10f, first.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_window_size_is_laid_out_within_one_frame()
    {
        var hud = HudFixture.Create(1920, 1080);
        hud.Host.Game.SetScreenSize(1024, 768);
        hud.Host.Run(1);
        // The view's half height stays 10, so the half width follows from the window's shape
        // alone, here 13.33.
        float w = 10f * 1024 / 768;
        Assert.Equal((1024, 768), (hud.Panel.width, hud.Panel.height));
        Assert.Equal(w, hud.Panel.WSave, 3);
        // Both edges are checked because the left and right groups are anchored separately: the
        // first button moves to -11.93 and the options button to 12.33.
        Assert.Equal(1.4f - w, hud.Element("Button_MachineGun").LocalPosition.X, 3);
        Assert.Equal(w - 1f, hud.Element("Button_Options").LocalPosition.X, 3);
        Assert.Equal(2f * w, hud.Element("ColliderDownPanel").Collider!.Size.X, 3);
    }

    [Fact]
    public void Panels_show_and_hide_by_depth_and_the_detail_text_sits_in_front_of_its_plate()
    {
        var hud = HudFixture.Create(1920, 1080);
        // Nothing has been opened yet, so the plate, the options panel and the tower panel's
        // blocking collider must start out of view.
        Assert.False(hud.View.Shows(hud.Element("PlateInfo")));
        Assert.False(hud.View.Shows(hud.Element("ButtonResumeGame")));
        Assert.False(hud.View.Shows(hud.Element("ColliderRightPanel")));
        hud.ShowAllPanels();
        // A smaller depth is nearer to the camera. The text stands 0.3 in front of its plate, and
        // the same 0.3 has to remain when the panel is hidden, at -1.3 against -1.
        Assert.Equal(1.3f, hud.Element("PlateInfo").LocalPosition.Z, 4);
        Assert.Equal(1.0f, hud.Element("labelTowerInfo").LocalPosition.Z, 4);
        Assert.True(hud.View.Shows(hud.Element("ButtonResumeGame")));
        Assert.True(hud.View.Shows(hud.Element("ColliderRightPanel")));
        hud.Panel.Z_DETAIL_PANEL = AutoResizePanel.DETAIL_PANEL_HIDDEN;
        hud.Panel.UpdatePanel();
        Assert.Equal(-1f, hud.Element("PlateInfo").LocalPosition.Z, 4);
        Assert.Equal(-1.3f, hud.Element("labelTowerInfo").LocalPosition.Z, 4);
        Assert.False(hud.View.Shows(hud.Element("ButtonGetMoney")));
    }

    [Fact]
    public void Blocking_colliders_span_the_bars_and_the_tower_panel_and_buttons_keep_their_tap_size()
    {
        var hud = HudFixture.Create(1920, 1080);
        float w = hud.View.HalfWidth;
        AssertNear(new Vector2(2 * w, 1.8f), hud.Element("ColliderDownPanel").Collider!.Size);
        AssertNear(new Vector2(2 * w, 1.8f), hud.Element("ColliderUpPanel").Collider!.Size);
        // The height of 20 is the full view, so the tower panel blocks the map from top to bottom.
        AssertNear(new Vector2(6.8f, 20f), hud.Element("ColliderRightPanel").Collider!.Size);
        // The shared tag is how a hit on the HUD's background is told from a hit on something
        // else, so a blocking part without it would let the map react beneath.
        Assert.All(BattleHudTemplate.BlockingColliderNames.Append("PlateInfo").Append("SettingPanel"), name => Assert.Equal(BattleHudTemplate.CollisionPanelTag, hud.Element(name).Tag));
        Assert.Equal(hud.Element("Button_Options").Collider!.Size, hud.Element("Button_Bomber").Collider!.Size);
        // Compared before scaling: the collider has the art's own size, and the element's scale
        // then enlarges both alike.
        Assert.Equal(BattleHudTemplate.ArtSize("Button_Sale"), hud.Element("Button_Sale").Collider!.Size);
    }

    [Fact]
    public void The_next_wave_button_starts_still_and_pulses_while_the_wave_is_offered()
    {
        var hud = HudFixture.Create(1280, 720);
        hud.Host.Game.DrawsLooks = true; // a looping clip is a look: it moves on where the HUD is drawn
        var look = hud.Drawable<AnimatedSprite>("Button_Wave");
        Assert.Equal("btn_wave_i", look.CurrentFrame);
        // Nothing switches the clip by itself in this test; playing it stands in for the moment
        // the wave is offered.
        look.Play(BattleHudTemplate.WaveClipOffered);
        var frames = new HashSet<string?>();
        hud.Host.Run(60, (_, _) => frames.Add(look.CurrentFrame));
        // Exactly these two frames must turn up, so the still frame may not reappear during the
        // pulse. They are sorted because a set promises no order.
        Assert.Equal(["btn_wave", "btn_wave_glow"], frames.Order());
    }

    [Fact]
    public void A_click_on_a_laid_out_button_reaches_it()
    {
        var hud = HudFixture.Create(1280, 720);
        int clicks = 0;
        hud.Element("Button_Pause").GetBehaviour<UiButton>()!.Clicked = () => clicks++;
        // Turns the button's place in the laid-out view into a pixel, so the click goes through
        // the same mapping from screen to HUD as a real pointer.
        var at = hud.View.SceneToScreen(new Vector2(hud.Element("Button_Pause").LocalPosition.X, hud.Element("Button_Pause").LocalPosition.Y),
            hud.Host.Game.ScreenSize);
        hud.Host.Run(3, (frame, input) =>
        {
            // The pointer is set in each frame while the button is down in just one, so a later
            // frame sees the release and the press is complete.
            input.SetMouse(at);
            input.SetButton(MouseButton.Left, frame == 1);
        });
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Compares the length of the difference, so errors in X and Y count together.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < Eps, $"{actual} is not {expected}");

    /// <summary>What of the element must stay on screen: its art, its tap area, and where its text is anchored.</summary>
    private static IEnumerable<(Vector2 Centre, Vector2 Size)> Boxes(SceneObject obj)
    {
        if (obj.Drawable is SpriteDrawable) yield return HudFixture.Box(obj, BattleHudTemplate.ArtSize(obj.Name));
        if (obj.Collider != null) yield return HudFixture.Box(obj, obj.Collider.Size);
        // A text gives a box of no size, so only its anchor is held inside the view; its width is
        // left to the top bar test.
        if (obj.Drawable is TextLabel) yield return HudFixture.Box(obj, Vector2.Zero);
    }

    /// <summary>A text's box, estimated at 0.6 of the line height per character, from its anchor by its alignment.</summary>
    private static (float Left, float Right) TextBox(SceneObject obj, string text)
    {
        var label = (TextLabel)obj.Drawable!;
        // Counts characters rather than measuring glyphs: five characters come to three line
        // heights. The result is only as good as the 0.6 estimate.
        float width = text.Length * 0.6f * label.Size * obj.LocalScale.Y;
        float x = obj.LocalPosition.X;
        return label.Align switch
        {
            TextAlign.Left => (x, x + width),
            TextAlign.Right => (x - width, x),
            _ => (x - width / 2, x + width / 2),
        };
    }

    /// <summary>
    /// The last arm serves Label_Info, which shows one of several messages at a time, so the
    /// longest single message counts and not their sum. A label added to the top bar without an arm
    /// of its own would be measured with these messages.
    /// </summary>
    private static string LongestTopText(string label) => label switch
    {
        "Label_Money" => "99999 $",
        "Label_Score" => "999999",
        "Label_BattleTime" => "9:59:59",
        "Label_Health" => Longest(l => l.csHEALTH + " 100"),
        "Label_Wave" => Longest(l => l.csWAVE + " 99/99"),
        "Label_Time" => "23:59",
        _ => Longest(l => Longest(l.csNEXT_WAVE_N_SEC + " 99 " + l.csSECONDS, l.csNEXT_WAVE_1_SEC, l.csAIR_RAID_1,
            l.csAIR_RAID_N + " 3 " + l.csWAVES, l.csHIGH_SCORE + ": 999999")),
    };

    /// <summary>
    /// Evaluates the text in each battle language and keeps the longest, so a new language in
    /// BattleLanguages.All is covered without a change here.
    /// </summary>
    private static string Longest(Func<GameSceneLanguage, string> text) => Longest([.. BattleLanguages.All.Select(text)]);

    /// <summary>
    /// Length is in characters, matching the estimate in TextBox. An empty list would give null
    /// despite the return type, so callers must pass at least one text.
    /// </summary>
    private static string Longest(params string[] texts) => texts.MaxBy(t => t.Length)!;
}
