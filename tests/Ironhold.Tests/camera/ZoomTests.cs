using Ironhold.Platform;
using System.Numerics;

namespace Ironhold.Tests.MapCamera;

public class ZoomTests
{
    private static readonly Vector2 _cursor = new(1000, 500);

    [Theory]
    [InlineData(1, 14.5f)]
    [InlineData(-1, 15.5f)]
    public void One_wheel_notch_zooms_half_a_unit_around_the_point_under_the_cursor(float notches, float size)
    {
        var view = new BattleView(size: 15);
        var under = view.SceneUnder(_cursor);

        view.Frame(i =>
        {
            i.SetMouse(_cursor);
            i.AddWheel(notches);
        });

        Assert.Equal(size, view.Map.OrthographicSize, 4);
        var after = view.SceneUnder(_cursor);
        Assert.Equal(under.X, after.X, 3);
        Assert.Equal(under.Y, after.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 100, 10)]
    [InlineData(1280, 720, -100, 18)]
    [InlineData(1024, 768, -100, 24)]
    public void Zoom_keeps_the_size_within_its_limits_and_the_view_on_the_map(int width, int height, float notches, float size)
    {
        var view = new BattleView(size: 15);
        view.Game.SetScreenSize(width, height);

        view.Frame(i =>
        {
            i.SetMouse(new Vector2(5, 5));
            i.AddWheel(notches);
        });

        var map = view.Map;
        Assert.Equal(size, map.OrthographicSize, 4);
        Assert.InRange(map.Center.X - map.HalfWidth, -1e-3f, 64 - 2 * map.HalfWidth + 1e-3f);
        Assert.InRange(map.Center.Y, 0.82f * size - 1e-3f, 48 - 0.865f * size + 1e-3f);
    }

    [Theory]
    [InlineData(1280, 720, 30, 18, 32)]
    [InlineData(1280, 720, 12, 12, 12 * 16 / 9f)]
    [InlineData(1024, 768, 30, 18, 32)]
    [InlineData(3600, 900, 15, 10, 32)]
    public void The_limits_hold_from_the_start_and_after_the_window_changes_shape_and_a_wider_view_is_centred(
        int width, int height, float startSize, float size, float x)
    {
        var view = new BattleView(size: startSize, centre: new Vector2(5, 5));

        view.Game.SetScreenSize(width, height);
        view.Host.Run(1);

        Assert.Equal(size, view.Map.OrthographicSize, 4);
        Assert.Equal(x, view.Map.Center.X, 3);
        Assert.InRange(view.Map.Center.Y, 0.82f * size - 1e-3f, 48 - 0.865f * size + 1e-3f);
    }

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

    private static void Fingers(InputState input, float halfApart, TouchPhase phase)
    {
        input.AddTouch(new(0, new Vector2(512 - halfApart, 384), Vector2.Zero, phase));
        input.AddTouch(new(1, new Vector2(512 + halfApart, 384), Vector2.Zero, phase));
    }
}
