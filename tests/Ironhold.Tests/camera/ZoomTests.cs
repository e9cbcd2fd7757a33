/*
 * Drives the map camera of a BattleView with scripted wheel, key, trigger, touch and drag input,
 * then compares its size and centre with the limits of a map 64 units wide and 48 high. Tests set
 * the window size first where it matters, since the half-width of the view follows from the size
 * and the window's shape. Input goes through small helpers that run one frame per notch or key
 * change. Two shared assertions hold the rules: one for a view that must show the whole map, one
 * for a view that must stay on it.
 */
using Ironhold.Platform;
using System.Numerics;

namespace Ironhold.Tests.MapCamera;

public class ZoomTests
{
    /// <summary>
    /// Lies away from the middle of every window size set in these tests, so zooming about the
    /// middle gives a different result from zooming about the cursor.
    /// </summary>
    private static readonly Vector2 _cursor = new(1000, 500);

    /// <summary>The largest size: the map's 48 units of height with the bars' room of 0.18 and 0.135 of the size.</summary>
    private const float WholeMap = 48 / (2 - 0.18f - 0.135f);

    /// <summary>
    /// The point under the cursor can stay put only while the limits leave the centre free. At size
    /// 15 in a 16:9 window the half-width is 26.67, so the centre may lie anywhere from 26.67 to
    /// 37.33 across.
    /// </summary>
    [Theory]
    [InlineData(1, 14.5f)]
    [InlineData(-1, 15.5f)]
    public void One_wheel_notch_zooms_half_a_unit_around_the_point_under_the_cursor(float notches, float size)
    {
        var view = new BattleView(size: 15);
        var under = view.SceneUnder(_cursor);

        Wheel(view, notches, 1);

        Assert.Equal(size, view.Map.OrthographicSize, 4);
        var after = view.SceneUnder(_cursor);
        Assert.Equal(under.X, after.X, 3);
        Assert.Equal(under.Y, after.Y, 3);
    }

    /// <summary>
    /// At half a unit a notch, going from 15 out to 28.49 takes 27 notches and from there in to 5
    /// takes 47, so 60 reach either limit. The single notch after each run shows that the size
    /// holds there.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    public void The_wheel_zooms_out_until_the_whole_map_is_in_view_centred_and_in_to_twice_the_old_closest_zoom(int width, int height)
    {
        var view = new BattleView(size: 15);
        view.Game.SetScreenSize(width, height);

        Wheel(view, -1, 60);
        Assert.Equal(WholeMap, view.Map.OrthographicSize, 3);
        AssertWholeMapInView(view.Map);
        Wheel(view, -1, 1);
        Assert.Equal(WholeMap, view.Map.OrthographicSize, 3);

        Wheel(view, 1, 60);
        Assert.Equal(5, view.Map.OrthographicSize, 4);
        AssertOnTheMap(view.Map);
        Wheel(view, 1, 1);
        Assert.Equal(5, view.Map.OrthographicSize, 4);
    }

    /// <summary>
    /// The first 40 notches zoom out and the other 60 zoom in. The check runs after each notch
    /// because zooming around a corner pulls the centre towards the border, and a breach at a
    /// middle size would not show at the end.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5, 5)]
    [InlineData(1280, 720, 1275, 715)]
    [InlineData(1024, 768, 5, 760)]
    [InlineData(1024, 768, 1020, 5)]
    public void Zooming_at_a_corner_of_the_window_keeps_the_view_on_the_map_at_every_size(int width, int height, float x, float y)
    {
        var view = new BattleView(size: 15);
        view.Game.SetScreenSize(width, height);

        for (int notch = 0; notch < 100; notch++)
        {
            Wheel(view, notch < 40 ? -1 : 1, 1, at: new Vector2(x, y));
            AssertOnTheMap(view.Map);
        }
        Assert.Equal(5, view.Map.OrthographicSize, 4);
    }

    /// <summary>
    /// The start centre (5, 5) is too near the corner for every row. At size 12 the centre moves to
    /// the half-width, 21.33; a view 64 or more wide is centred at 32, as at 3600 by 900, where the
    /// half-width is 60. In the row that starts at 2, the expected 8.89 is the half-width at 16:9:
    /// it is already more than the 6.67 needed at 4:3, so narrowing the window does not move the
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 40, WholeMap, 32)]
    [InlineData(1280, 720, 12, 12, 12 * 16 / 9f)]
    [InlineData(1024, 768, 40, WholeMap, 32)]
    [InlineData(1024, 768, 2, 5, 5 * 16 / 9f)]
    [InlineData(3600, 900, 15, 15, 32)]
    public void The_limits_hold_from_the_start_and_after_the_window_changes_shape_and_a_wider_view_is_centred(
        int width, int height, float startSize, float size, float x)
    {
        var view = new BattleView(size: startSize, centre: new Vector2(5, 5));

        view.Game.SetScreenSize(width, height);
        view.Host.Run(1);

        Assert.Equal(size, view.Map.OrthographicSize, 3);
        Assert.Equal(x, view.Map.Center.X, 3);
        AssertOnTheMap(view.Map);
    }

    /// <summary>
    /// The larger of two needs decides the size: 28.49 for the height with the bars' room, or 32
    /// divided by the window's width-to-height ratio. That is 18 at 16:9 and 24 at 4:3, so the
    /// height decides; in a square window it is 32, so the width does.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, WholeMap)]
    [InlineData(1024, 768, WholeMap)]
    [InlineData(900, 900, 32)] // narrower than the map: its width decides
    public void Home_shows_the_whole_map_from_the_closest_zoom_at_a_corner(int width, int height, float size)
    {
        var view = new BattleView(size: 5, centre: new Vector2(60, 45));
        view.Game.SetScreenSize(width, height);

        Tap(view, Key.Home);

        Assert.Equal(size, view.Map.OrthographicSize, 3);
        AssertWholeMapInView(view.Map);
    }

    /// <summary>
    /// Home belongs to the whole-map action at first, so binding Pause to it is refused and names
    /// the holder. Once that action moves to Z, Home must leave the size at 10.
    /// </summary>
    [Fact]
    public void The_whole_map_key_is_bound_like_the_other_battle_keys()
    {
        var view = new BattleView(size: 10);
        var keys = view.Game.Input.Bindings;
        Assert.Equal(BindResult.TakenBy(InputAction.WholeMap), keys.Bind(InputAction.Pause, Key.Home));

        Assert.Equal(BindResult.Bound, keys.Bind(InputAction.WholeMap, Key.Z));
        Tap(view, Key.Home);
        Assert.Equal(10, view.Map.OrthographicSize, 4);
        Tap(view, Key.Z);
        Assert.Equal(WholeMap, view.Map.OrthographicSize, 3);
    }

    /// <summary>
    /// With the panel closed, Home would give 28.49 and five notches out from 10 would give 12.5,
    /// so an unchanged 10 shows that both were ignored.
    /// </summary>
    [Fact]
    public void Neither_Home_nor_the_wheel_zooms_behind_the_options_panel()
    {
        var view = new BattleView(size: 10);
        view.Engine.ButtonClick_OPTIONS();

        Tap(view, Key.Home);
        Wheel(view, -1, 5);

        Assert.Equal(10, view.Map.OrthographicSize, 4);
    }

    /// <summary>
    /// The centre is compared exactly, without a tolerance, so even a small drift that is pulled
    /// back later would show. The keys are let go before the drag, which keeps the two inputs
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void With_the_whole_map_in_view_neither_keys_nor_a_drag_move_it(int width, int height)
    {
        var view = new BattleView(size: 10);
        view.Game.SetScreenSize(width, height);
        Tap(view, Key.Home);
        var whole = view.Map.Center;

        for (int f = 0; f < 20; f++) view.Frame(i => { i.SetKey(Key.D, true); i.SetKey(Key.W, true); });
        view.Frame(i => { i.SetKey(Key.D, false); i.SetKey(Key.W, false); });
        Assert.Equal(whole, view.Map.Center);

        view.Press(new Vector2(width / 2f, height / 2f));
        view.MoveTo(new Vector2(10, 10));
        view.Release();
        Assert.Equal(whole, view.Map.Center);
    }

    /// <summary>
    /// Twenty notches are twice what it takes from 10 to 5. At 16:9 the half-width is then 8.89, so
    /// the centre stops at 8.89 or 55.11 across, and at 4.1 or 43.675 up, where the bars' room lets
    /// the view reach past the map.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, Key.D, Key.W)]
    [InlineData(1280, 720, Key.A, Key.S)]
    [InlineData(1024, 768, Key.D, Key.S)]
    [InlineData(1024, 768, Key.A, Key.W)]
    public void At_the_closest_zoom_keys_pan_to_the_map_corner_and_no_further(int width, int height, Key across, Key upDown)
    {
        var view = new BattleView(size: 10);
        view.Game.SetScreenSize(width, height);
        Wheel(view, 1, 20);

        for (int f = 0; f < 200; f++) view.Frame(i => { i.SetKey(across, true); i.SetKey(upDown, true); });

        var map = view.Map;
        Assert.Equal(5, map.OrthographicSize, 4);
        Assert.Equal(across == Key.D ? 64 - map.HalfWidth : map.HalfWidth, map.Center.X, 3);
        Assert.Equal(upDown == Key.W ? 48 - 0.865f * 5 : 0.82f * 5, map.Center.Y, 3);
    }

    /// <summary>
    /// The trigger is set again in each of the 600 frames, so it counts as held for long enough to
    /// run into the limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, WholeMap)] // the left trigger zooms out
    [InlineData(0f, 1f, 5f)]       // the right one in
    public void A_pulled_trigger_zooms_to_the_same_limits_as_the_wheel(float left, float right, float size)
    {
        var view = new BattleView(size: 15);

        for (int f = 0; f < 600; f++) view.Frame(i => i.Pad.SetAxes(Vector2.Zero, Vector2.Zero, left, right));

        Assert.Equal(size, view.Map.OrthographicSize, 3);
        AssertOnTheMap(view.Map);
    }

    /// <summary>
    /// Here the view follows the map cursor instead of being panned itself. The cursor must still
    /// be inside the view at the end, and only the axis of the held key has a known border; the
    /// other is left to the general check.
    /// </summary>
    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void At_the_closest_zoom_the_keyboard_cursor_takes_the_view_to_the_map_border_and_no_further(Key key)
    {
        var battle = Ironhold.Tests.Battle.BattleFixture.Start();
        battle.Host.Run(2); // the camera's controllers find the engine
        battle.Host.Run(40, (_, i) => { i.SetMouse(new Vector2(640, 360)); i.AddWheel(1); });
        var map = battle.Engine.cameraMain!;
        Assert.Equal(5, map.OrthographicSize, 4);

        battle.Host.Run(1200, (_, i) => i.SetKey(key, true));

        var cursor = battle.Engine.MapCursor;
        Assert.InRange(cursor.X, map.Center.X - map.HalfWidth, map.Center.X + map.HalfWidth);
        Assert.InRange(cursor.Y, map.Center.Y - map.OrthographicSize, map.Center.Y + map.OrthographicSize);
        float border = key switch
        {
            Key.Right => 64 - map.HalfWidth,
            Key.Left => map.HalfWidth,
            Key.Up => 48 - 0.865f * 5,
            _ => 0.82f * 5,
        };
        Assert.Equal(border, key is Key.Right or Key.Left ? map.Center.X : map.Center.Y, 3);
        AssertOnTheMap(map);
    }

    /// <summary>
    /// The size changes by the inverse of the finger distance: 200 pixels apart becomes 400, so 20
    /// * 200 / 400 = 10.
    /// </summary>
    [Fact]
    public void Spreading_two_fingers_to_twice_their_distance_halves_the_size()
    {
        var view = new BattleView(size: 20);
        view.Game.SetScreenSize(1024, 768);
        view.Host.Run(1);

        view.Frame(i => Fingers(i, 100, TouchPhase.Began));
        view.Frame(i => Fingers(i, 200, TouchPhase.Moved));

        Assert.Equal(10, view.Map.OrthographicSize, 4);
    }

    /// <summary>The whole map lies in view between the bars' room, centred across.</summary>
    internal static void AssertWholeMapInView(Camera map)
    {
        // At the size limit the edges meet exactly: the centre is 0.82 * 28.487 = 23.359 up, which
        // puts the bottom at 0 and the top at 48. The small tolerances absorb float rounding
        // there.
        float s = map.OrthographicSize;
        Assert.Equal(32, map.Center.X, 3);
        Assert.True(map.Center.X - map.HalfWidth <= 1e-3f && map.Center.X + map.HalfWidth >= 64 - 1e-3f, "the map's width is in view");
        Assert.True(map.Center.Y - s + 0.18f * s <= 1e-3f, "the map's bottom is above the bottom bar's room");
        Assert.True(map.Center.Y + s - 0.135f * s >= 48 - 1e-3f, "the map's top is below the top bar's room");
    }

    /// <summary>
    /// The view stays on the map, reaching at most 0.18 of its size below it and 0.135 above it for the bars;
    /// a view too wide (or too tall) for that is centred on the map.
    /// </summary>
    internal static void AssertOnTheMap(Camera map)
    {
        // The lowest and highest centre allowed at this size: 12.3 and 35.025 at size 15. They
        // meet at 28.487, and beyond that they cross, so no centre satisfies both and their mean
        // is expected, 23.28 at size 32.
        float s = map.OrthographicSize, lowY = 0.82f * s, highY = 48 - 0.865f * s;
        if (map.HalfWidth < 32) Assert.InRange(map.Center.X, map.HalfWidth - 1e-3f, 64 - map.HalfWidth + 1e-3f);
        else Assert.Equal(32, map.Center.X, 3);
        if (lowY < highY) Assert.InRange(map.Center.Y, lowY - 1e-3f, highY + 1e-3f);
        else Assert.Equal((lowY + highY) / 2, map.Center.Y, 3);
    }

    /// <summary>
    /// Sends the notches anew in each frame, so the total is notches times frames. The pointer is
    /// set along with them because the zoom is centred on it.
    /// </summary>
    private static void Wheel(BattleView view, float notches, int frames, Vector2? at = null)
    {
        for (int f = 0; f < frames; f++)
            view.Frame(i =>
            {
                i.SetMouse(at ?? _cursor);
                i.AddWheel(notches);
            });
    }

    /// <summary>
    /// Takes two frames, one down and one up, so the key is not still held in later steps.
    /// </summary>
    private static void Tap(BattleView view, Key key)
    {
        view.Frame(i => i.SetKey(key, true));
        view.Frame(i => i.SetKey(key, false));
    }

    /// <summary>
    /// Places two touches level with each other around the middle of a 1024 by 768 window. The ids
    /// 0 and 1 stay the same from call to call, which makes successive frames one gesture.
    /// </summary>
    private static void Fingers(InputState input, float halfApart, TouchPhase phase)
    {
        input.AddTouch(new(0, new Vector2(512 - halfApart, 384), Vector2.Zero, phase));
        input.AddTouch(new(1, new Vector2(512 + halfApart, 384), Vector2.Zero, phase));
    }
}
