/*
 * Checks what a camera converts, hits and lists, using a map camera and a HUD camera in one scene.
 * TwoCameras builds the pair, Box adds objects that can be hit, and the tests then call
 * ScreenToScene, HitTest or CollectVisible with lists they own. Both cameras stand at z -10 and
 * look towards greater z, so a smaller z in front of them is nearer. HitTest answers nearest
 * first, CollectVisible farthest first.
 */
using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.Platform;

public class CameraTests
{
    /// <summary>
    /// 1280 by 720 is 16:9, the same as the Aspect given to both cameras, so the conversions come
    /// out undistorted.
    /// </summary>
    private static readonly Vector2 _screen = new(1280, 720);

    /// <summary>
    /// OrthographicSize 10 reaches 10 units above and below the centre, so the map camera shows y
    /// 14 to 34. The HUD camera stands far off at x 500 and shows its own children only.
    /// </summary>
    private static (HeadlessHost Host, Camera Map, Camera Hud) TwoCameras()
    {
        var host = NewHost();
        host.Game.SetScreenSize(1280, 720);
        var scene = host.Game.Scene;
        var map = scene.Create("map camera", position: new Vector3(32, 24, -10)).AddCamera(new Camera { OrthographicSize = 10, Aspect = 16 / 9f });
        var hud = scene.Create("hud camera", position: new Vector3(500, 0, -10)).AddCamera(new Camera { OrthographicSize = 10, Aspect = 16 / 9f, ChildrenOnly = true, Order = 1 });
        return (host, map, hud);
    }

    private static SceneObject Box(Scene scene, string name, Vector3 at, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent, at);
        obj.Collider = new BoxCollider(new Vector2(2, 2));
        return obj;
    }

    [Fact]
    public void Screen_and_scene_convert_both_ways_with_the_origin_bottom_left()
    {
        var (_, map, _) = TwoCameras();
        Assert.Equal(new Vector2(32, 24), map.ScreenToScene(_screen / 2, _screen));
        // The bottom left corner is half a view from the centre (32, 24): 10 down gives 14, and 10
        // * 16 / 9, about 17.8, to the left gives about 14.2.
        Assert.Equal(new Vector2(32 - 10 * 16 / 9f, 14), map.ScreenToScene(Vector2.Zero, _screen));
        var back = map.SceneToScreen(new Vector2(40, 30), _screen);
        Assert.Equal(new Vector2(40, 30), map.ScreenToScene(back, _screen));
    }

    [Fact]
    public void Hit_test_returns_front_most_first_and_skips_what_the_camera_does_not_show()
    {
        var (host, map, hud) = TwoCameras();
        var scene = host.Game.Scene;
        var ground = Box(scene, "ground", new Vector3(32, 24, 0));
        var tower = Box(scene, "tower", new Vector3(32, 24, -4));
        Box(scene, "behind camera", new Vector3(32, 24, -20));
        Box(scene, "hud button", new Vector3(32, 24, 0), hud.Owner);
        var hits = new List<SceneObject>();
        // Seen from z -10 the tower at -4 is 6 away and the ground at 0 is 10 away, while -20 lies
        // behind the camera.
        map.HitTest(_screen / 2, _screen, hits);
        Assert.Equal(new[] { tower, ground }, hits);
    }

    [Fact]
    public void A_hud_panel_moved_to_a_negative_depth_is_hidden_and_not_hit()
    {
        var (host, _, hud) = TwoCameras();
        // The position counts from the parent: 10 in front of the HUD camera at z -10 is scene
        // depth 0.
        var panel = Box(host.Game.Scene, "panel", new Vector3(0, 0, 10), hud.Owner);
        panel.Drawable = new SpriteDrawable("panel");
        var hits = new List<SceneObject>();
        var visible = new List<SceneObject>();
        hud.HitTest(_screen / 2, _screen, hits);
        hud.CollectVisible(visible);
        Assert.Single(hits);
        Assert.Single(visible);
        panel.LocalPosition = new Vector3(0, 0, -20);
        // The lists still hold the panel from the first round, so they can only end up empty if
        // both calls clear what they are given.
        hud.HitTest(_screen / 2, _screen, hits);
        hud.CollectVisible(visible);
        Assert.Empty(hits);
        Assert.Empty(visible);
    }

    [Fact]
    public void Drawables_sort_back_to_front_with_equal_depths_in_creation_order()
    {
        var (host, map, _) = TwoCameras();
        var scene = host.Game.Scene;
        SceneObject Sprite(string name, float z)
        {
            var o = scene.Create(name, position: new Vector3(0, 0, z));
            o.Drawable = new SpriteDrawable(name);
            return o;
        }
        // Created first but expected last, as -8 is nearest to the camera; creation order only
        // settles the tie between the two units at -1. All four stand at (0, 0), outside the map
        // camera's view, and are still expected in the list.
        var explosion = Sprite("explosion", -8);
        var mapPicture = Sprite("map", 0);
        var unitA = Sprite("unit a", -1);
        var unitB = Sprite("unit b", -1);
        var visible = new List<SceneObject>();
        map.CollectVisible(visible);
        Assert.Equal(new[] { mapPicture, unitA, unitB, explosion }, visible);
    }
}
