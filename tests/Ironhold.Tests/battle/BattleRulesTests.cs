/*
 * Plays short battles from BattleFixture to check the screen shake and the air raid notice.
 * BlowUpTanks sets off the explosions, isSnake tells whether the shake is running, and the map
 * camera's centre is read frame by frame. The drag test plays the same pointer movements with and
 * without explosions, so the difference between the two runs is the shake alone.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.Tests.Battle;

public class BattleRulesTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Four_explosions_within_a_second_shake_the_screen(int explosions, bool shakes)
    {
        var b = BattleFixture.Start();
        b.BlowUpTanks(explosions);
        Assert.Equal(shakes, b.Engine.isSnake);
        // The count is back at 0 in both cases, so three explosions that were too few do not add
        // to a later one.
        Assert.Equal(0, b.Engine.countExplosionForSnake);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(160f)]
    public void A_shake_moves_the_map_within_half_a_unit_of_its_resting_place_and_puts_it_back(float drag)
    {
        var still = MapCentresWhileDragged(explosions: 0, drag);
        var shaken = MapCentresWhileDragged(explosions: 4, drag);
        var off = still.Zip(shaken, (a, b) => b - a).ToList();
        Assert.All(off, d => Assert.True(MathF.Abs(d.X) <= 0.5f && MathF.Abs(d.Y) <= 0.5f, $"shaken {d} off"));
        // Without this, a shake that never moved the map would pass the limit above.
        Assert.Contains(off, d => d.Length() > 0.01f);
        Assert.Equal(still[^1].X, shaken[^1].X, 4); // back at rest, the drag made during the shake kept
        Assert.Equal(still[^1].Y, shaken[^1].Y, 4);
    }

    /// <summary>The map camera's centre each frame while the pointer drags the map up during what the explosions start.</summary>
    private static List<Vector2> MapCentresWhileDragged(int explosions, float drag)
    {
        var b = BattleFixture.Start();
        b.Host.Run(2);
        b.BlowUpTanks(explosions);
        Assert.Equal(explosions >= 4, b.Engine.isSnake);
        var centres = new List<Vector2>();
        var at = new Vector2(640, 360);
        for (int frame = 0; frame < 30; frame++)
        {
            // The offset is 0 up to frame 5, half at frame 10 (80 of 160) and full from frame 15.
            // The button is down from frame 4 to 19, so the press comes before the pointer moves
            // and the release after it has stopped.
            var pointer = at - new Vector2(0, drag * Math.Clamp(frame - 5, 0, 10) / 10);
            b.Host.Run(1, (_, i) => { i.SetMouse(pointer); i.SetButton(MouseButton.Left, frame is >= 4 and < 20); });
            centres.Add(b.Engine.cameraMain!.Center);
        }
        // The shake has to be over by the last frame, because the caller compares the last centres
        // as the resting place.
        Assert.False(b.Engine.isSnake);
        Assert.Equal(1f, b.Game.Clock.TimeScale);
        return centres;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_shake_with_the_whole_map_in_view_never_moves_it(int width, int height)
    {
        var b = BattleFixture.Start();
        b.Game.SetScreenSize(width, height);
        b.Host.Run(2); // the camera's controllers find the engine
        b.Host.Run(1, (_, i) => i.SetKey(Key.Home, true));
        b.Host.Run(1, (_, i) => i.SetKey(Key.Home, false));
        var whole = b.Engine.cameraMain!.Center;
        // 48 / 1.685 is about 28.49, and is expected at both screen shapes.
        Assert.Equal(48 / (2 - 0.18f - 0.135f), b.Engine.cameraMain.OrthographicSize, 3);
        b.BlowUpTanks(4);
        Assert.True(b.Engine.isSnake);
        // The centre is checked on every frame of the shake; 25 frames are enough for it to end,
        // as the last assertion confirms.
        for (int frame = 0; frame < 25; frame++)
        {
            b.Host.Run(1);
            Assert.Equal(whole.X, b.Engine.cameraMain.Center.X, 4);
            Assert.Equal(whole.Y, b.Engine.cameraMain.Center.Y, 4);
        }
        Assert.False(b.Engine.isSnake);
    }

    [Fact]
    public void An_air_raid_one_wave_ahead_is_announced()
    {
        var b = BattleFixture.Start();                       // the test level flies in wave 2
        // The label is emptied first because a longer text stays: the notice has 18 characters,
        // the wave countdown below has 22.
        b.Engine.Model.SetInfo("");
        b.Engine.showAirRaid();
        Assert.Equal("AIR raid in 1 wave", b.Engine.label_Info!.Text);
        b.Engine.Model.SetInfo("Next wave in 5 seconds");
        b.Engine.showAirRaid();
        Assert.Equal("Next wave in 5 seconds", b.Engine.label_Info.Text); // a longer text is not replaced
    }
}
