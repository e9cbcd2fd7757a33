/*
 * Checks when the bomber strike may be aimed, launched, refused or cancelled, using a headless
 * battle from BomberFixture. A test normally charges the strike with MakeReady, then aims by
 * dragging from the button, by clicking twice or by holding key 9, and reads the engine's flags,
 * charge, button and ring. ScreenOver moves the map camera as well as returning a position, so the
 * screen position must be taken anew for each map point before the pointer is sent there.
 */
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Tests.Bomber;

public sealed class BomberAimTests
{
    /// <summary>
    /// Refusal leaves the strike as it was before the drag: still at 100 percent with its button
    /// active, so the player can aim again at once.
    /// </summary>
    [Fact]
    public void Released_over_open_ground_the_strike_is_refused_and_the_charge_kept()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.DragStrikeTo(BomberFixture.OpenPoint);

        Assert.Empty(b.Aircraft);
        Assert.False(b.Engine.isBomberSelectTarget);
        Assert.Equal(100, b.Engine.BomberPercent);
        Assert.True(b.Engine.button_Bomber!.Interactable);
        Assert.Equal("tower9_icon_active", b.Engine.sprite_Bomber!.SpriteName);
        Assert.Contains(SoundNames.Sfx.SOUND_INVALID_SELECTED, b.Host.Sound.Played);
        Assert.False(b.Engine.radarLineBomber!.Visible);
    }

    /// <summary>
    /// A win is called directly. A loss comes from taking all remaining health and then needs some
    /// frames before the engine has ended the level.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ready_strike_is_greyed_once_the_battle_is_won_or_lost(bool won)
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        if (won) b.Engine.gameStartNextLevel();
        else
        {
            b.Engine.SubHealth(b.Engine.HealthCurrent);
            b.Host.Run(10);
        }

        Assert.True(b.Engine.isEndLevel);
        Assert.False(b.Engine.button_Bomber!.Interactable);
        Assert.Equal("tower9_icon_noactive", b.Engine.sprite_Bomber!.SpriteName);
    }

    /// <summary>
    /// The aircraft carries level 2, the level charged at launch, while the engine's own counter
    /// and level are already back at 0 and 1.
    /// </summary>
    [Fact]
    public void Released_over_a_road_the_aircraft_is_called_in_and_the_charge_starts_again()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.DragStrikeTo(BomberFixture.RoadPoint);

        var bomber = Assert.Single(b.Aircraft);
        Assert.Equal(BomberFixture.RoadPoint.X, bomber.targetPoint.X, 0.01f);
        Assert.Equal(BomberFixture.RoadPoint.Y, bomber.targetPoint.Y, 0.01f);
        Assert.Equal((2, 4500f, 610f, 260f), (bomber.strikeLevel, bomber.PowerCurrent, bomber.FireRadius, bomber.FireRadiusWeapon));
        Assert.Equal((0, 1), (b.Engine.currentBomberCounter, b.Engine.UpgradeLevel));
        Assert.False(b.Engine.button_Bomber!.Interactable);
        Assert.False(b.Engine.radarLineBomber!.Visible);
        Assert.True(b.Engine.radarBomberParticle1!.IsEmitting, "the marker stays on the target");
    }

    /// <summary>
    /// The method returns true when the point is refused. In the row at x 2050, y 738 falls in cell
    /// row 369; an index running on past the right edge would land in row 370, the first closed
    /// row, and wrongly find road there.
    /// </summary>
    [Theory]
    [InlineData(1001, 771, false)]
    [InlineData(1001, 1101, true)]
    [InlineData(2050, 738, true)] // past the right edge: not the road cell of the row above
    [InlineData(-3, 771, true)]
    [InlineData(1001, 1540, true)]
    public void Only_closed_ground_on_the_map_may_be_bombed(float x, float y, bool refused)
    {
        var b = BomberFixture.Start();
        // The pointer's position counts as well as the point passed in, so it is parked in
        // mid-screen, away from the bomber button.
        var centre = b.Game.ScreenSize / 2;
        b.Host.Run(1, (_, input) => input.SetMouse(centre));

        Assert.Equal(refused, b.Engine.checkSetBomberOnMap(new System.Numerics.Vector2(x, y)));
    }

    /// <summary>
    /// The same road point is accepted when the pointer is in mid-screen; only the pointer resting
    /// on the button makes the result true here.
    /// </summary>
    [Fact]
    public void A_road_under_the_HUD_may_not_be_bombed()
    {
        var b = BomberFixture.Start();
        var button = b.BomberButtonOnScreen();
        b.Host.Run(1, (_, input) => input.SetMouse(button));

        Assert.True(b.Engine.checkSetBomberOnMap(BomberFixture.RoadPoint));
    }

    /// <summary>
    /// One aim is kept armed over both points, so the colour must follow the pointer from frame to
    /// frame, not just be set when aiming starts.
    /// </summary>
    [Fact]
    public void The_ring_is_blue_over_a_road_and_red_over_open_ground()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.ClickBomberButton();
        Assert.True(b.Engine.isBomberSelectTarget);
        var ring = b.Engine.radarLineBomber!;
        Assert.Equal(361, ring.Points.Count);

        foreach (var (point, colour) in new[] { (BomberFixture.RoadPoint, b.Engine.radarSuccess), (BomberFixture.OpenPoint, b.Engine.radarError) })
        {
            var screen = b.ScreenOver(point);
            b.Host.Run(1, (_, input) => input.SetMouse(screen));
            Assert.Equal(colour, ring.StartColor);
        }
    }

    [Fact]
    public void A_click_arms_the_strike_and_the_next_click_on_a_road_launches_it()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.ClickStrikeAt(BomberFixture.RoadPoint);

        Assert.Single(b.Aircraft);
        Assert.False(b.Engine.isBomberSelectTarget);
    }

    /// <summary>
    /// Each value is one way for an armed aim to end without a launch; the switch in the test below
    /// plays it out.
    /// </summary>
    public enum Cancel { RightClick, Escape, LevelEnd, TowerChosen }

    /// <summary>
    /// Whatever ended the aim, a left click on the road follows. That click would launch a strike
    /// that was still armed, so an empty sky afterwards proves the cancel and not just a missing
    /// click.
    /// </summary>
    [Theory]
    [InlineData(Cancel.RightClick)]
    [InlineData(Cancel.Escape)]
    [InlineData(Cancel.LevelEnd)]
    [InlineData(Cancel.TowerChosen)]
    public void A_cancelled_aim_calls_nothing_in_and_keeps_the_charge(Cancel how)
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.ClickBomberButton();
        var road = b.ScreenOver(BomberFixture.RoadPoint);
        switch (how)
        {
            case Cancel.RightClick:
                b.Host.Run(2, (frame, input) => { input.SetMouse(road); input.SetButton(MouseButton.Right, frame == 0); });
                break;
            case Cancel.Escape:
                Assert.True(b.Engine.CancelBomberAiming());
                break;
            case Cancel.LevelEnd:
                b.Engine.gameStartNextLevel();                  // the level is won
                b.Host.Run(1, (_, input) => input.SetMouse(road));
                break;
            case Cancel.TowerChosen:
                b.Engine.ButtonClick_TOWER_MACHINE_GUN();
                b.Host.Run(1, (_, input) => input.SetMouse(road));
                // The chosen tower must be given up too, or the click below would meet a placement
                // in progress.
                Assert.True(b.Engine.CancelPlacement());
                break;
        }
        b.Host.Run(2, (frame, input) => { input.SetMouse(road); input.SetButton(MouseButton.Left, frame == 0); });

        Assert.False(b.Engine.isBomberSelectTarget);
        Assert.Empty(b.Aircraft);
        Assert.Equal(100, b.Engine.BomberPercent);
        Assert.False(b.Engine.radarLineBomber!.Visible);
    }

    /// <summary>
    /// The reverse of the TowerChosen case above: placing and aiming exclude each other, and the
    /// later choice wins.
    /// </summary>
    [Fact]
    public void Aiming_the_strike_gives_up_a_tower_being_placed()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.Engine.ButtonClick_TOWER_MACHINE_GUN();
        Assert.True(b.Engine.IsPlacing);
        b.ClickBomberButton();

        Assert.True(b.Engine.isBomberSelectTarget);
        Assert.False(b.Engine.IsPlacing);
    }

    [Fact]
    public void Key_9_held_aims_and_letting_it_go_over_a_road_launches()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        var road = b.ScreenOver(BomberFixture.RoadPoint);
        // The key is down in frames 0 and 1 and up in frame 2, and the release launches the
        // strike. The pointer is over the road throughout.
        b.Host.Run(3, (frame, input) => { input.SetMouse(road); input.SetKey(Key.Digit9, frame < 2); });

        Assert.Single(b.Aircraft);
    }

    /// <summary>
    /// MakeReady is left out on purpose, and both ways of starting an aim are tried, the button and
    /// the key.
    /// </summary>
    [Fact]
    public void A_strike_not_ready_cannot_be_aimed()
    {
        var b = BomberFixture.Start();
        b.ClickBomberButton();
        b.Host.Run(2, (frame, input) => input.SetKey(Key.Digit9, frame == 0));

        Assert.False(b.Engine.isBomberSelectTarget);
    }

    [Fact]
    public void After_a_launch_the_label_shows_0_percent_on_the_next_tick_and_the_marker_goes_after_100()
    {
        var b = BomberFixture.Start();
        b.MakeReady();
        b.DragStrikeTo(BomberFixture.RoadPoint);

        // No frames run from here on, so the ticks are exactly the calls made: one for the label,
        // then 100 more before the marker must have stopped.
        b.Engine.updateBomberCounter();
        Assert.Equal("0%", b.Engine.label_Bomber!.Text);
        for (int tick = 1; tick <= 100; tick++) b.Engine.updateBomberCounter();
        Assert.False(b.Engine.radarBomberParticle1!.IsEmitting);
        Assert.False(b.Engine.radarBomberParticle2!.IsEmitting);
    }
}
