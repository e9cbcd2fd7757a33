/*
 * Checks the cues shown while a tower is held over the map (cross, rings, refusal text) and the
 * key names in the tooltips. Each test starts its own battle in a PlaceFixture. The cue tests hold
 * key 1 so that a tower hangs at the pointer, then move the pointer; the tooltip test rebinds keys
 * instead. Input and pointer changes reach the game only when Frames runs, so every move is
 * followed by frames before anything is read.
 */
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Place;

public sealed class PlacementCueTests
{
    /// <summary>
    /// Key 1 is still down on return, so the tower stays a preview that follows the pointer until
    /// the caller lets the key go.
    /// </summary>
    private static Tower HoldTowerOver(PlaceFixture f, System.Numerics.Vector2 mapPoint)
    {
        f.PointAtMap(mapPoint);
        f.Hold(Key.Digit1);
        f.Frames(3);
        return f.Engine.createdTower!;
    }

    /// <summary>
    /// A cross that exists but is switched off counts as not shown, hence ActiveSelf beside the
    /// name.
    /// </summary>
    private static bool CrossShown(Tower t) => t.Owner.Children.Any(c => c.Name == "RefusedCross" && c.ActiveSelf);

    [Fact]
    public void A_refused_spot_shows_a_cross_and_an_allowed_one_none()
    {
        var f = new PlaceFixture();
        var tower = HoldTowerOver(f, new(PlaceFixture.ClosedFrom + 100, PlaceFixture.ClosedFrom + 100));
        Assert.True(CrossShown(tower));
        // The key is still held, so this drags the same tower and its cross has to disappear.
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(3);
        Assert.False(CrossShown(tower));
    }

    [Theory]
    [InlineData(1000, 800, "")]                   // open ground: no reason, a green ring
    [InlineData(1300, 1300, "not open ground")]   // closed cell under the centre
    [InlineData(1180, 1300, "not open ground")]   // footprint reaches the closed patch
    [InlineData(30, 800, "off the map")]          // footprint beyond the left edge
    [InlineData(1000, 1520, "off the map")]       // footprint beyond the top edge
    [InlineData(1100, 800, "touching a tower")]   // a built tower at the open point, 100 away: touching before the ground counts
    public void A_refused_spot_says_why_beside_the_pointer(float x, float y, string reason)
    {
        var f = new PlaceFixture();
        // Built lets key 1 go and waits for the construction to end, so the press in HoldTowerOver
        // starts a second tower. It hangs at 1100 beside the one at 1000, closer than the 129 at
        // which two towers may stand.
        if (reason == "touching a tower") f.Built(PlaceFixture.Open);
        var tower = HoldTowerOver(f, new(x, y));
        Assert.Equal(reason, f.Engine.RefusalReasonText);
        Assert.Equal(reason == "" ? tower.radarSuccess : tower.radarError, tower.radarLine!.StartColor);
        var plate = f.Host.Game.Scene.Find(Ironhold.Battle.gameEngine.RefusalReasonName);
        // The pointer is converted to the HUD camera's scene, where the plate lives, so both
        // heights are in the same units. A gap of at least 1 keeps the plate off the pointer, and
        // at most 2 keeps it near.
        if (reason != "") // beside the pointer, never over it
            Assert.InRange(MathF.Abs(plate!.WorldPosition.Y - f.Hud.ScreenToScene(f.Host.Game.Input.MousePosition, f.Host.Game.ScreenSize).Y), 1f, 2f);
        // Letting go ends the placement in every case, built or refused, so the text must empty
        // for all rows.
        f.Let(Key.Digit1);
        f.Frames(1);
        Assert.Equal("", f.Engine.RefusalReasonText); // gone with the placement
    }

    [Fact]
    public void Over_the_build_bar_the_reason_is_the_panel_and_a_tower_drags_back_to_green()
    {
        var f = new PlaceFixture();
        var tower = HoldTowerOver(f, PlaceFixture.Open);
        // With key 1 held, moving onto the bar only refuses the tower and does not drop it, which
        // lets it be dragged back below.
        f.PointAtHud("downBorder");
        f.Frames(2);
        Assert.Equal("over the panel", f.Engine.RefusalReasonText);
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        Assert.Equal(("", tower.radarSuccess), (f.Engine.RefusalReasonText, tower.radarLine!.StartColor));
    }

    [Theory]
    [InlineData(0.5f, "over the panel")] // the pointer on the map, the tower's body under the top bar
    [InlineData(1.5f, "")]               // the whole footprint below the bar
    public void A_tower_whose_footprint_reaches_under_the_top_bar_is_refused_and_not_built(float radiiBelowBar, string reason)
    {
        var f = new PlaceFixture();
        var tower = HoldTowerOver(f, PlaceFixture.Open);
        // The top of the map area left visible, in the map camera's scene units.
        float barEdge = f.Engine.MapView!.Visible(f.Host.Game.ScreenSize).Max.Y;
        // Open.X and baseRadius are in map points, so both are divided by scalePoints. At 0.5 the
        // centre lies half a radius below the bar and the footprint reaches under it; at 1.5 the
        // footprint ends half a radius short of it.
        var at = new System.Numerics.Vector2(PlaceFixture.Open.X / f.Engine.scalePoints, barEdge - radiiBelowBar * tower.baseRadius / f.Engine.scalePoints);
        // PointAtMap would move the camera onto the point and lose the distance to the bar just
        // worked out.
        f.PointAtScene(at);
        f.Frames(2);
        f.Hud.HitTest(f.Host.Game.Input.MousePosition, f.Host.Game.ScreenSize, _hits);
        Assert.Empty(_hits); // the pointer itself is clear of the HUD
        Assert.Equal(reason, f.Engine.RefusalReasonText);
        f.Let(Key.Digit1);
        f.Frames(2);
        Assert.Equal(reason == "", tower.isEnable);
    }

    /// <summary>
    /// Filled by HitTest. xUnit makes a new instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<SceneObject> _hits = [];

    [Fact]
    public void Every_reason_fits_its_plate_in_every_language()
    {
        var f = new PlaceFixture();
        // A refused tower is held so that the reason plate is in use when its label is measured.
        HoldTowerOver(f, new(PlaceFixture.ClosedFrom + 100, PlaceFixture.ClosedFrom + 100));
        var reason = f.Host.Game.Scene.Find(Ironhold.Battle.gameEngine.RefusalReasonName)!.Children[0];
        // The font comes from a FrontFixture's assets, because the PlaceFixture puts only a level
        // and the text tables in its own folder.
        string font = Path.Combine(new Ironhold.Tests.Scenes.FrontFixture().Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf");
        using var typeface = SkiaSharp.SKTypeface.FromFile(font);
        // Each language gives four texts. Overflow yields a string only for a text that does not
        // fit, and OfType drops the nulls.
        var overflows = Ironhold.Content.BattleLanguages.All
            .SelectMany(l => new[] { l.csREFUSED_TOUCHING_TOWER, l.csREFUSED_OVER_PANEL, l.csREFUSED_NOT_OPEN_GROUND, l.csREFUSED_OFF_MAP })
            .Select(text => Ironhold.Tests.Content.TextTablesTests.Overflow(typeface, reason, (TextLabel)reason.Drawable!, f.Hud, text, 720))
            .OfType<string>();
        Assert.Empty(overflows);
    }

    [Fact]
    public void The_rings_differ_by_dash_pattern_and_the_safe_palette_changes_only_their_colours()
    {
        var f = new PlaceFixture();
        var tower = HoldTowerOver(f, new(PlaceFixture.ClosedFrom + 100, PlaceFixture.ClosedFrom + 100));
        Assert.NotEqual(tower.radarLine!.DashSegments, tower.radarLineBase!.DashSegments);
        Assert.Equal(tower.radarError, tower.radarLine.StartColor); // the game's own palette by default

        // Switched while the tower is held: the ring already on screen must change colour without
        // a new placement.
        GameSettings.For(f.Host.Game).SafePalette = true;
        f.Frames(2);
        Assert.Equal(CuePalette.SafeRefused, tower.radarLine.StartColor);
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        Assert.Equal(CuePalette.SafeAllowed, tower.radarLine.StartColor);
    }

    [Fact]
    public void Tooltips_name_the_keys_as_bound()
    {
        var f = new PlaceFixture();
        var tower = f.Built(PlaceFixture.Open);
        var settings = GameSettings.For(f.Host.Game);
        // Bound only after the tower is built, since Built places it with Digit1.
        settings.Keys.Bind(InputAction.Build1, Key.K);
        settings.Keys.Bind(InputAction.Upgrade, Key.U);
        f.PointAtHud("Button_MachineGun");
        f.Frames(2);
        Assert.StartsWith("Minigun (K)\n", f.Engine.labelTooltip!.Text);
        // The built tower stands at this point, so the tooltip is now the tower's, with its
        // upgrade price and key.
        f.PointAtMap(PlaceFixture.Open);
        f.Frames(2);
        Assert.EndsWith($"Price {tower.getPriceUpgrade()} $ (U)", f.Engine.labelTooltip.Text);
    }
}
