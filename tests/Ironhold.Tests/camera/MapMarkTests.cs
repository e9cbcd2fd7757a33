using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Tests.Place;

/// <summary>The marks drawn over the map (a tower's percentage, the entry markers' plates) stay clear of the HUD and of each other.</summary>
[Collection(PlaceCollection.Name)]
public sealed class MapMarkTests
{
    /// <summary>The map camera moved so that a scene point shows at a pixel height (y up).</summary>
    private static void ShowAtHeight(PlaceFixture f, Vector2 scenePoint, float pixelY)
    {
        var camera = f.Map.Owner;
        float y = scenePoint.Y - (pixelY / f.Host.Game.ScreenSize.Y - 0.5f) * 2 * f.Map.OrthographicSize;
        camera.LocalPosition = new Vector3(scenePoint.X, y, camera.LocalPosition.Z);
    }

    /// <summary>A box in the map's scene units is on screen and no corner lies under a HUD panel or bar.</summary>
    private static bool Seen(PlaceFixture f, Vector2 centre, Vector2 half)
    {
        var size = f.Host.Game.ScreenSize;
        var hits = new List<SceneObject>();
        foreach (var corner in new[] { centre - half, centre + half, centre + new Vector2(half.X, -half.Y), centre + new Vector2(-half.X, half.Y) })
        {
            var pixel = f.Map.SceneToScreen(corner, size);
            if (pixel.X < 0 || pixel.Y < 0 || pixel.X > size.X || pixel.Y > size.Y) return false;
            f.Hud.HitTest(pixel, size, hits);
            if (hits.Exists(h => h.Tag == BattleHudTemplate.CollisionPanelTag)) return false;
        }
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The tower's height on screen as a share of the window (y up), and where its percentage must go.</summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, "above")]   // the open map: the percentage keeps its place above the tower
    [InlineData(1280, 720, 0.89f, "below")]  // just under the top bar: above would hide under it
    [InlineData(1280, 720, 0.96f, "inside")] // the tower under the top bar itself: pushed into view
    [InlineData(1280, 720, 0.13f, "above")]  // just over the build bar
    [InlineData(1920, 1080, 0.89f, "below")]
    [InlineData(1024, 768, 0.96f, "inside")]
    public void The_construction_percentage_stays_in_the_visible_map(int width, int height, float share, string where)
    {
        var f = new PlaceFixture(0, width, height);
        var tower = f.PlaceByKey(PlaceFixture.Open)!;
        f.Frames(5);
        var centre = tower.centerFloat / f.Engine.scalePoints;
        ShowAtHeight(f, centre, share * height);
        f.Frames(1);
        var label = f.Host.Game.Scene.Objects.Single(o => o.Parent == tower.Owner && o.Name == TowerTemplates.UpgradeLabelName);
        Assert.NotEqual("", tower.labelUpgradeStatus!.Text);
        var at = Flat(label.WorldPosition);
        Assert.True(Seen(f, at, UpgradeLabelPlace.LabelHalf), $"the percentage at {at} hides under the HUD");
        if (where == "above") Assert.Equal(centre + new Vector2(0, 1.6f), at);
        if (where == "below") Assert.Equal(centre - new Vector2(0, 1.6f), at);
        // built, it goes
        Assert.True(f.Host.RunUntil(() => tower.UpgradeStage == 0 && tower.labelUpgradeStatus.Text == "", 600));
    }

    [Fact]
    public void An_entry_markers_plate_keeps_its_place_and_moves_aside_from_a_tower()
    {
        var f = new PlaceFixture();
        f.Host.Game.DrawsLooks = true; // the markers are placed where the battle is drawn
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        var plate = f.Host.Game.Scene.Find(DrawCursorPath.PreviewName)!;
        var marker = plate.Parent!;
        var view = f.Map.Owner.LocalPosition;
        var markerAt = Flat(marker.WorldPosition);
        var first = Flat(plate.WorldPosition);
        // with nothing about, the plate stands inwards of the marker, away from the road's entry
        var entry = marker.GetBehaviour<DrawCursorPath>()!.CoordinateFirst / f.Engine.scalePoints;
        Assert.Equal(Vector2.Normalize(f.Map.Center - entry) * 2.3f, first - markerAt, new Vector2Comparer(1e-3f));
        // a tower built right there (the camera brought back to the same view)
        var tower = f.PlaceByKey(first * f.Engine.scalePoints)!;
        f.Map.Owner.LocalPosition = view;
        f.Frames(2);
        var panel = (PanelDrawable)plate.Drawable!;
        var half = new Vector2(panel.Width, panel.Height) * plate.WorldScale / 2;
        var at = Flat(plate.WorldPosition);
        Assert.Equal(markerAt, Flat(marker.WorldPosition));
        var nearest = Vector2.Clamp(tower.centerFloat / f.Engine.scalePoints, at - half, at + half);
        Assert.True(Vector2.Distance(nearest, tower.centerFloat / f.Engine.scalePoints) >= tower.baseRadius / 2 / f.Engine.scalePoints,
            $"the plate at {at} covers the tower at {tower.centerFloat / f.Engine.scalePoints}");
        var label = f.Host.Game.Scene.Objects.Single(o => o.Parent == tower.Owner && o.Name == TowerTemplates.UpgradeLabelName);
        Assert.False(SceneBox.Around(at, half).Overlaps(SceneBox.Around(Flat(label.WorldPosition), UpgradeLabelPlace.LabelHalf)));
        Assert.True(Seen(f, at, half));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
