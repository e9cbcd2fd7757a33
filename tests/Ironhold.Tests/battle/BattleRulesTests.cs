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
        b.Engine.counterExplosionTimer = 30;
        b.Engine.countExplosionForSnake = explosions;
        b.Engine.EngineUpdate();
        Assert.Equal(shakes, b.Engine.isSnake);
        Assert.Equal(0, b.Engine.countExplosionForSnake);
    }

    [Fact]
    public void A_shake_leaves_the_camera_within_half_a_unit_of_where_it_was()
    {
        var b = BattleFixture.Start();
        var before = b.Engine.cameraMain!.Owner.LocalPosition;
        b.Engine.isSnake = true;
        b.Host.Run(25);
        Assert.False(b.Engine.isSnake);
        var after = b.Engine.cameraMain.Owner.LocalPosition;
        Assert.InRange(after.X - before.X, -0.5f, 0.5f);
        Assert.InRange(after.Y - before.Y, -0.5f, 0.5f);
        Assert.Equal(1f, b.Game.Clock.TimeScale);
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
        Assert.Equal(48 / (2 - 0.18f - 0.135f), b.Engine.cameraMain.OrthographicSize, 3);
        b.Engine.isSnake = true;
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
        b.Engine.Model.SetInfo("");
        b.Engine.showAirRaid();
        Assert.Equal("AIR raid in 1 wave", b.Engine.label_Info!.Text);
        b.Engine.Model.SetInfo("Next wave in 5 seconds");
        b.Engine.showAirRaid();
        Assert.Equal("Next wave in 5 seconds", b.Engine.label_Info.Text); // a longer text is not replaced
    }
}
