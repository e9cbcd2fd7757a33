/*
 * Checks the game clock and what waits on it: fixed steps, delta time, routines and delayed calls.
 * Each test takes a new headless host, sets the frame length or time scale, runs a number of
 * frames and compares step counts or what a behaviour wrote down. There are 60 fixed steps to a
 * scaled second, and battle seconds are counted in those steps, so 1.5 of them are 90 steps at any
 * frame rate. Behaviours and routines start only once a frame runs, which is why some tests run
 * one frame first.
 */
using Ironhold.Platform;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.Platform;

public class ClockTests
{
    /// <summary>
    /// Expected steps are frames * frame seconds * scale * 60. At 144 fps a frame is worth 60 /
    /// 144, about 0.42 of a step, so the rest must be carried over to reach 60. The last row gives
    /// 10 * 0.1 * 60 = 60, where uncapped frames would give 300.
    /// </summary>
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
        // At speed 4 the frame itself is worth 4 / 60 s, yet each step must read 1 / 60. The count
        // below also matters because Assert.All passes on an empty list.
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
            // The wait is twice the row's figure, so 1.0 means two seconds. The 125 frames below
            // last about 2.08 s. The 0.25 row waits half a scaled second, which speed 4 gets
            // through in about 8 frames.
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
        // Runs one routine on a host of its own and returns the step count it saw on waking, with
        // -1 standing for not yet woken.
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
        // At speed 16 a frame holds 16 steps, so step 90 falls inside the sixth frame, between 80
        // and 96. A routine woken only at the end of the frame would read 96, so waking has to
        // happen within the step.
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
        // The count is taken after the object is destroyed; the endless loop would add to it in
        // the next five frames if the routine were still alive.
        int before = ticks;
        host.Run(5);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Routines_waiting_for_the_same_phase_resume_in_the_order_they_were_started_whatever_they_waited_for_before()
    {
        var host = NewHost();
        var log = new List<string>();
        // Each routine first waits for a different phase, so the three may reach the shared
        // fixed-step wait in another order than they were started. A queue kept in order of
        // arrival could then put b before a.
        IEnumerable<Wait> Body(string name, Wait first)
        {
            yield return first;
            while (true)
            {
                log.Add(name);
                yield return Wait.NextFixedStep;
            }
        }
        host.Game.Scene.Create("a").AddBehaviour(new RoutineRunner(() => Body("a", Wait.EndOfFrame)));
        host.Game.Scene.Create("b").AddBehaviour(new RoutineRunner(() => Body("b", Wait.NextFixedStep)));
        host.Game.Scene.Create("c").AddBehaviour(new RoutineRunner(() => Body("c", Wait.NextFrame)));
        host.Run(3);
        // By now all three are in the loop. The log is emptied so that it holds just the next
        // frame, which has one step and so one entry from each.
        log.Clear();

        host.Run(1);

        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void A_delayed_call_comes_on_the_step_of_a_routine_waiting_as_long_and_costs_nothing_once_made()
    {
        var host = NewHost();
        var caller = host.Game.Scene.Create("c").AddBehaviour(new Caller());
        long routineAt = -1;
        IEnumerable<Wait> Body()
        {
            yield return Wait.ForBattleSeconds(1.5);
            routineAt = host.Game.Clock.StepCount;
        }
        host.Game.Scene.Create("r").AddBehaviour(new RoutineRunner(Body));
        host.RunUntil(() => routineAt >= 0 && caller.At.Count > 0, 2000);
        // The delayed call and the routine both begin in the first frame with the same wait, so
        // they must land on the same step, and the call must have come once.
        Assert.Equal([routineAt], caller.At);

        // Measures the bytes this thread allocates over 20 rounds, with or without a delayed call
        // in each. A round is 100 frames, so 100 steps, which is longer than the 90 the call
        // takes: each call is made before the next is asked for.
        long Allocated(bool calls)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                if (calls) caller.Call();
                host.Run(100);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long quiet = Allocated(calls: false);
        // The quiet run measures what the frames themselves allocate, and the run with calls must
        // match it to the byte. The 21 calls below are the one from Start and the 20 asked for
        // here.
        Assert.Equal(quiet, Allocated(calls: true));
        Assert.Equal(21, caller.At.Count);
    }

    [Fact]
    public void A_delayed_call_is_not_made_once_its_object_has_gone()
    {
        var host = NewHost();
        var caller = host.Game.Scene.Create("c").AddBehaviour(new Caller());
        // This frame lets Start ask for the call. The object then goes long before step 90, and
        // 200 further frames leave ample time for a call that was not dropped.
        host.Run(1);
        host.Game.Scene.Destroy(caller.Owner);
        host.Run(200);
        Assert.Empty(caller.At);
    }

    /// <summary>Asks for a call 1.5 battle seconds on when it starts and when told; writes down the step each came on.</summary>
    private sealed class Caller : Behaviour
    {
        /// <summary>
        /// Made on the first call and kept. The lambda captures this object, so writing it out in
        /// each call would allocate a delegate every time and upset the allocation test.
        /// </summary>
        private Action? _note;
        /// <summary>
        /// Room for 64 entries up front, so the 21 added by the allocation test never make the list
        /// grow while bytes are counted.
        /// </summary>
        public readonly List<long> At = new(64);

        public override void Start() => Call();

        public void Call() => After(Wait.ForBattleSeconds(1.5), _note ??= () => At.Add(Host.Clock.StepCount));
    }
}
