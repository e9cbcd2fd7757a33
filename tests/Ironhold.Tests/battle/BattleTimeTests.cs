/*
 * Checks that battle time depends on steps alone, and that the clock on screen follows local time
 * even while the battle is held. UnitsAfter plays one wave for a fixed number of steps and writes
 * each unit as text, so runs at different frame rates and speeds can be compared as lists.
 */
namespace Ironhold.Tests.Battle;

/// <summary>The battle advances in equal steps of battle time: frame rate and speed change nothing.</summary>
public class BattleTimeTests
{
    /// <summary>
    /// At 60 steps a second, 30 frames a second at speed 16 takes 32 steps a frame, so 60 frames. A
    /// count that did not divide evenly would overshoot and fail the exact check in UnitsAfter.
    /// </summary>
    private const int StepsAfterStart = 1920; // 32 s of battle; a whole number of frames at every rate below

    private static List<string> UnitsAfter(double frameSeconds, int speed)
    {
        var b = BattleFixture.Start(frameSeconds: frameSeconds);
        long start = b.Game.Clock.StepCount;
        b.Engine.buttonWave!.Press();
        while (b.Engine.gameSpeedFloat < speed) b.Engine.SpeedUp();
        b.Host.RunUntil(() => b.Game.Clock.StepCount - start >= StepsAfterStart, 100_000);
        Assert.Equal(StepsAfterStart, b.Game.Clock.StepCount - start);
        // Sorted, so that the comparison does not depend on which registry slot a unit holds.
        return [.. b.Engine.arrayUnitEnemy.Concat(b.Engine.arrayUnitEnemyAir)
            .Where(u => u != null)
            .Select(u => $"{u!.unitNumber}:{u.UnitType}@{u.centerFloat_x:0.###},{u.centerFloat_y:0.###} hp {u.HealthCurrent:0.##}")
            .OrderBy(s => s)];
    }

    [Theory]
    [InlineData(1 / 30.0, 1)]
    [InlineData(1 / 144.0, 1)]
    [InlineData(1 / 60.0, 16)]
    [InlineData(1 / 30.0, 16)]
    public void The_same_seed_gives_the_same_battle_at_every_frame_rate_and_speed(double frameSeconds, int speed)
    {
        var reference = UnitsAfter(1 / 60.0, 1);
        // Two empty lists would be equal too, so the reference must hold units.
        Assert.NotEmpty(reference);
        Assert.Equal(reference, UnitsAfter(frameSeconds, speed));
    }
}

public sealed class WallClockTests
{
    [Fact]
    public void The_wall_clock_goes_on_while_the_options_panel_holds_the_battle()
    {
        var b = BattleFixture.Start();
        var time = (Ironhold.Platform.FixedLocalTime)b.Game.LocalTime;
        b.Engine.ButtonClick_OPTIONS();
        b.Host.Run(2);
        // This clock moves only when set; the frames run afterwards let the label take up the new
        // time.
        time.Now = time.Now.AddMinutes(7);
        b.Host.Run(2);
        Assert.True(b.Engine.isOptions);
        Assert.Equal(time.Now.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), b.Engine.label_Time!.Text);
    }
}
