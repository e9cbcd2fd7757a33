/*
 * Checks the arrows that preview the enemies' roads before a battle, and the markers at the screen
 * edge that point to a road's entry. WithArrows builds a view on a test level and draws the
 * arrows; the tests then drive the engine, run frames and look the objects up by tag. The frame
 * numbers in the fade test matter, since they are chosen around the points where waiting and
 * fading end.
 */
using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Platform;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.MapCamera;

public class PathPreviewTests
{
    /// <summary>
    /// Lets the three waves use only lanes 0 and 1, in place of the valid level's own wave paths.
    /// </summary>
    private const string NoAirRaid = """[{"activePath": [0, 1]}, {"activePath": [0, 1]}, {"activePath": [0, 1]}]""";

    private static BattleView WithArrows(string levelText)
    {
        var view = new BattleView(levelText: levelText);
        // Asks for lanes 0 to 3 whether or not the waves use them, so leaving out an unused route
        // is the engine's work.
        for (int lane = 0; lane < 4; lane++) view.Engine.drawPathUnits(lane);
        return view;
    }

    private static List<SceneObject> Arrows(BattleView view)
    {
        var all = new List<SceneObject>();
        view.Game.Scene.FindAllWithTag(PathArrow.TAG, all);
        // The tag alone is not enough, since another object may carry it, as the fade test shows;
        // the behaviour decides.
        return all.FindAll(o => o.GetBehaviour<PathArrow>() != null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Arrows_mark_the_ground_roads_and_the_air_route_only_with_an_air_raid_one_per_spot(bool airRaid)
    {
        var view = WithArrows(airRaid ? LevelFixture.VALID : LevelFixture.With("THE_WAVES_PATH", NoAirRaid));

        var arrows = Arrows(view);
        var names = arrows.ConvertAll(a => ((SpriteDrawable)a.Drawable!).SpriteName);
        Assert.Contains("cursor3", names);
        // Works both ways: the air arrow must be there with an air raid and absent without one.
        Assert.Equal(airRaid, names.Contains("cursor"));
        foreach (var a in arrows)
            foreach (var b in arrows)
                if (a != b) Assert.True(Vector3.Distance(a.WorldPosition, b.WorldPosition) >= 1f);
    }

    [Fact]
    public void Arrows_stay_four_battle_seconds_from_the_first_wave_then_fade_over_three_and_only_they_go()
    {
        var view = WithArrows(LevelFixture.VALID);
        var other = view.Game.Scene.Create("wreck");
        // Carries the arrows' tag but not their behaviour, so a clean-up that went by tag alone
        // would destroy it and fail the last check.
        other.Tag = PathArrow.TAG;
        int count = Arrows(view).Count;
        // The arrows must outlast this wait; only clearPathUnits starts the countdown.
        view.Host.Run(600);

        view.Engine.clearPathUnits();
        var alphas = new List<float>();
        // At 60 frames a second the wait ends at frame 240 and the fade at 420. Frame 234 is still
        // at full alpha, 330 is halfway through the fade, and 430 leaves a small margin.
        for (int frame = 1; frame <= 430; frame++)
        {
            view.Host.Run(1);
            foreach (var arrow in Arrows(view)) alphas.Add(arrow.GetBehaviour<PathArrow>()!.alpha);
            if (frame == 234) Assert.All(Arrows(view), a => Assert.Equal(PathArrow.ALPHA, a.Drawable!.Color.A));
            if (frame == 330) Assert.All(Arrows(view), a => Assert.InRange(a.Drawable!.Color.A, 0.34f, 0.36f));
            if (frame == 234 || frame == 330) Assert.Equal(count, Arrows(view).Count);
        }

        Assert.Empty(Arrows(view));
        // Catches an alpha that drops below zero on the last step of the fade.
        Assert.All(alphas, a => Assert.InRange(a, 0f, PathArrow.ALPHA));
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void A_marker_sits_inside_the_screen_edge_towards_its_road_entry_and_follows_the_camera()
    {
        var view = WithArrows(LevelFixture.VALID);
        view.Game.DrawsLooks = true; // the marker is placed where the battle is drawn
        view.Engine.drawCursor(1);
        var marker = view.Game.Scene.FindWithTag(DrawCursorPath.TAG)!;
        // The marker hangs on the engine's object, not the camera, so it must be moved anew to
        // follow the view.
        Assert.Same(view.Engine.Owner, marker.Parent);

        view.Map.Owner.LocalPosition = new Vector3(40, 30, -10);
        view.Host.Run(1);

        var entry = view.Engine.levelData.Lane(1, 0)[0] / 32f;
        var u = Vector2.Normalize(entry - new Vector2(40, 30));
        // The direction is stretched separately along X and Y, so the marker runs on an ellipse
        // 2.5 units inside the edges; an entry straight to the right puts it at HalfWidth - 2.5.
        var expected = new Vector2(40, 30) + u * new Vector2(view.Map.HalfWidth - 2.5f, 10 - 2.5f);
        Assert.Equal(expected.X, marker.WorldPosition.X, 3);
        Assert.Equal(expected.Y, marker.WorldPosition.Y, 3);
        Assert.Equal(DrawCursorPath.Z_CURSOR_PATH, marker.WorldPosition.Z);
    }

    /// <summary>
    /// One index past the valid level's roads and one below zero; neither may throw, and the marker
    /// must be gone after one frame.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_marker_for_a_road_the_level_does_not_have_removes_itself(int road)
    {
        var view = WithArrows(LevelFixture.VALID);

        view.Engine.drawCursor(road);
        view.Host.Run(1);

        Assert.Null(view.Game.Scene.FindWithTag(DrawCursorPath.TAG));
    }
}
