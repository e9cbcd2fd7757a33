using Ironhold.Platform;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.Platform;

public class ClockTests
{
    [Theory]
    [InlineData(1 / 60.0, 1f, 60, 60)]     // one step a frame
    [InlineData(1 / 30.0, 1f, 30, 60)]     // two steps a frame at 30 fps
    [InlineData(1 / 144.0, 1f, 144, 60)]   // most frames hold no step at 144 fps
    [InlineData(1 / 60.0, 16f, 60, 960)]   // speed 16
    [InlineData(1 / 60.0, 0f, 60, 0)]      // paused
    [InlineData(0.5, 1f, 10, 60)]          // a slow frame counts as 0.1 s: the game slows, it does not jump
    public void Fixed_steps_follow_scaled_time(double frameSeconds, float scale, int frames, long expectedSteps)
    {
        var host = NewHost();
        host.Game.Clock.TimeScale = scale;
        host.FrameSeconds = frameSeconds;
        host.Run(frames);
        Assert.Equal(expectedSteps, host.Game.Clock.StepCount);
    }

    [Fact]
    public void Delta_time_reads_as_the_step_inside_a_fixed_step()
    {
        var host = NewHost();
        var seen = new List<float>();
        var obj = host.Game.Scene.Create("probe");
        obj.AddBehaviour(new DeltaProbe(seen));
        host.Game.Clock.TimeScale = 4f;
        host.Run(2);
        Assert.All(seen, d => Assert.Equal(1 / 60f, d, 6));
        Assert.Equal(8, seen.Count); // four steps a frame at speed 4
    }

    private sealed class DeltaProbe(List<float> seen) : Behaviour
    {
        public override void BattleStep() => seen.Add(Host.Clock.DeltaTime);
    }

    [Theory]
    [InlineData(WaitKind.Seconds, 1.0, 0f, false)]        // scaled seconds stand still while paused
    [InlineData(WaitKind.RealSeconds, 1.0, 0f, true)]     // real seconds go on
    [InlineData(WaitKind.BattleSeconds, 1.0, 1f, true)]
    [InlineData(WaitKind.BattleSeconds, 1.0, 0f, false)]
    [InlineData(WaitKind.Seconds, 0.25, 4f, true)]         // 1 s at speed 4 passes 0.25 s four times over
    public void Routine_waits_count_their_own_time(WaitKind kind, double seconds, float scale, bool expectedDone)
    {
        var host = NewHost();
        bool done = false;
        IEnumerable<Wait> Body()
        {
            yield return new Wait(kind, seconds * 2);
            done = true;
        }
        host.Game.Scene.Create("r").AddBehaviour(new RoutineRunner(Body));
        host.Game.Clock.TimeScale = scale;
        host.Run(1);      // the routine starts in this frame
        host.Run(125);    // a little over two seconds of frames
        Assert.Equal(expectedDone, done);
    }

    [Fact]
    public void Battle_seconds_end_on_the_same_step_at_every_frame_rate()
    {
        long StepWhenDone(double frameSeconds, float scale)
        {
            var host = NewHost();
            host.FrameSeconds = frameSeconds;
            host.Game.Clock.TimeScale = scale;
            long at = -1;
            IEnumerable<Wait> Body()
            {
                yield return Wait.ForBattleSeconds(1.5);
                at = host.Game.Clock.StepCount;
            }
            host.Game.Scene.Create("r").AddBehaviour(new RoutineRunner(Body));
            host.RunUntil(() => at >= 0, 2000);
            return at;
        }
        long reference = StepWhenDone(1 / 60.0, 1);
        Assert.Equal(90, reference);
        Assert.Equal(reference, StepWhenDone(1 / 144.0, 1));
        Assert.Equal(reference, StepWhenDone(1 / 30.0, 1));
        Assert.Equal(reference, StepWhenDone(1 / 60.0, 16));
    }

    [Fact]
    public void Routines_stop_with_their_object()
    {
        var host = NewHost();
        int ticks = 0;
        IEnumerable<Wait> Body()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
        var obj = host.Game.Scene.Create("r");
        obj.AddBehaviour(new RoutineRunner(Body));
        host.Run(5);
        host.Game.Scene.Destroy(obj);
        int before = ticks;
        host.Run(5);
        Assert.Equal(before, ticks);
    }
}
