/*
 * Drives the map camera through a BattleView with pointer and key input, one frame per step, and
 * checks where the camera's centre ends up or which events DragObject raises. The view starts at
 * (32, 24) with a half height of 10 units on a 1280 by 720 screen, so 36 pixels make one unit. The
 * expected numbers follow from that scale, and a changed default in BattleView would shift them.
 */
using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Tests.MapCamera;

public class DragAndTapTests
{
    /// <summary>
    /// The centre of the screen, so at the start it lies over map point (32, 24).
    /// </summary>
    private static readonly Vector2 _middle = new(640, 360);

    [Fact]
    public void The_map_point_taken_stays_under_the_cursor_while_dragging()
    {
        var view = new BattleView();
        var taken = view.SceneUnder(_middle);

        view.Press(_middle);
        view.MoveTo(new Vector2(760, 430));

        var under = view.SceneUnder(new Vector2(760, 430));
        Assert.Equal(taken.X, under.X, 3);
        Assert.Equal(taken.Y, under.Y, 3);
    }

    /// <summary>
    /// Dragging right moves the view left until its edge meets x 0: the half width is 10 * 16 / 9,
    /// about 17.78, and the far side mirrors it from 64. The vertical limits are not mirrored that
    /// way: at 8.2 the view reaches 1.8 units below y 0.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, 10 * 16 / 9f, 24)]
    [InlineData(-5000, 0, 64 - 10 * 16 / 9f, 24)]
    [InlineData(0, 5000, 32, 8.2f)]
    [InlineData(0, -5000, 32, 39.35f)]
    public void A_drag_stops_at_the_map_border(float dx, float dy, float x, float y)
    {
        var view = new BattleView();

        view.Press(_middle);
        view.MoveTo(_middle + new Vector2(dx, dy));

        Assert.Equal(x, view.Map.Center.X, 3);
        Assert.Equal(y, view.Map.Center.Y, 3);
    }

    [Fact]
    public void A_press_on_the_hud_neither_drags_nor_counts_as_a_map_press_and_the_next_press_starts_afresh()
    {
        var view = new BattleView();
        // Eight units below the HUD's centre is 288 pixels, so the button lies around (640, 72),
        // where the press lands.
        view.Box("Button Pause", new Vector3(0, -8, 10), new Vector2(6, 2), view.Hud.Owner);
        int mapPresses = 0;
        view.Drag.MapPressed += () => mapPresses++;

        view.Press(new Vector2(640, 72));
        view.MoveTo(new Vector2(900, 500));
        Assert.Equal(new Vector2(32, 24), view.Map.Center);
        Assert.Equal(0, mapPresses);

        view.Release();
        // The release ended the HUD press, so this one may take the map; pulling it 100 pixels
        // left moves the centre right.
        view.Press(new Vector2(900, 500));
        view.MoveTo(new Vector2(800, 500));
        Assert.Equal(1, mapPresses);
        Assert.True(view.Map.Center.X > 32);
    }

    [Theory]
    [InlineData("options")]
    [InlineData("placing")]
    [InlineData("ended")]
    public void The_map_neither_scrolls_nor_takes_presses_behind_the_options_panel_while_placing_or_after_the_end(string state)
    {
        var view = new BattleView();
        var engine = view.Engine;
        if (state == "options") engine.ButtonClick_OPTIONS();
        if (state == "placing") engine.ButtonClick_TOWER_MACHINE_GUN();
        if (state == "ended") engine.gameStartNextLevel();   // the level is won
        int mapPresses = 0;
        view.Drag.MapPressed += () => mapPresses++;

        view.Press(_middle);
        view.MoveTo(new Vector2(900, 500));

        Assert.Equal(new Vector2(32, 24), view.Map.Center);
        Assert.Equal(0, mapPresses);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(15, 0)]
    public void Two_presses_on_a_tower_within_a_fifth_of_a_second_are_a_double_tap(int framesApart, int doubleTaps)
    {
        var view = new BattleView();
        var tower = view.Box("SpriteTower", new Vector3(32, 24, -4), new Vector2(2, 2));
        var tapped = new List<SceneObject>();
        view.Drag.TowerDoubleTapped += tapped.Add;

        view.Press(_middle);
        view.Release();
        // Press and Release take a frame each, so the second press comes framesApart frames after
        // the first: 1 + 1 + 7 for 9. It is not released, so the double tap must count on the
        // press itself.
        view.Host.Run(framesApart - 2);
        view.Press(_middle);

        Assert.Equal(doubleTaps, tapped.Count);
        Assert.All(tapped, t => Assert.Same(tower, t));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0, 0.5f)]
    [InlineData(new[] { Key.W, Key.S }, 0, 0)]
    [InlineData(new[] { Key.A }, -0.5f, 0)]
    [InlineData(new[] { Key.D, Key.LeftShift }, 1, 0)]
    public void Keys_pan_the_map_half_a_unit_per_frame_and_a_whole_one_with_shift(Key[] keys, float dx, float dy)
    {
        var view = new BattleView();
        var input = view.Game.Input;
        input.BeginFrame();
        foreach (var key in keys) input.SetKey(key, true);

        // MoveMap is called directly and no frame is run, so the result is exactly one step;
        // opposite keys cancel out.
        view.Engine.MoveMap();

        Assert.Equal(32 + dx, view.Map.Center.X, 4);
        Assert.Equal(24 + dy, view.Map.Center.Y, 4);
    }
}
