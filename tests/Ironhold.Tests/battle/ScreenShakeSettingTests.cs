/*
 * Blows up four tanks with the screen shake setting off: isSnake must still turn on and off again,
 * while the camera ends where it was before the explosions.
 */
using Ironhold.Profile;

namespace Ironhold.Tests.Battle;

public sealed class ScreenShakeSettingTests
{
    [Fact]
    public void With_screen_shake_off_a_shake_runs_its_course_and_the_camera_stays_still()
    {
        var b = BattleFixture.Start();
        GameSettings.For(b.Game).ScreenShake = false;
        var before = b.Engine.cameraMain!.Owner.LocalPosition;
        b.BlowUpTanks(4);
        Assert.True(b.Engine.isSnake);
        b.Host.Run(25);
        Assert.False(b.Engine.isSnake);
        Assert.Equal(before, b.Engine.cameraMain.Owner.LocalPosition);
    }
}
