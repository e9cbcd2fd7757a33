/*
 * Measures what a frame of the headless host costs in time and managed memory while 1,000 objects
 * move. The scene is built once and warmed up, then five rounds of 2,000 frames run on that same
 * host, each going on from the state the last one left. Time is the median of the rounds,
 * allocation the mean over all their frames.
 */
using System.Diagnostics;
using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Bench;

/// <summary>The headless platform's cost per frame with 1,000 objects, each with a behaviour.</summary>
internal static class PlatformBench
{
    private const int Objects = 1000;
    private const int Frames = 2000;

    private sealed class Walker : Behaviour
    {
        private float _phase;

        public override void Update() => _phase += Host.Clock.DeltaTime;

        public override void BattleStep()
        {
            var p = Owner.LocalPosition;
            Owner.LocalPosition = new Vector3(p.X + MathF.Cos(_phase) * 0.01f, p.Y + 0.01f, p.Z);
        }
    }

    public static void Run()
    {
        var host = NewHost();
        var scene = host.Game.Scene;
        for (int i = 0; i < Objects; i++)
        {
            // Rows of 64: object 999 stands at x 39, y 15.
            var obj = scene.Create("walker", position: new Vector3(i % 64, i / 64, -1));
            obj.Drawable = new SpriteDrawable("unit");
            obj.AddBehaviour(new Walker());
        }
        host.Run(300); // warm up: starts, JIT, tiering

        var samples = new List<double>();
        long allocated = 0;
        for (int round = 0; round < 5; round++)
        {
            // Counts the calling thread only; the sample is stored after the second reading, so
            // the list's growth stays out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Run(Frames);
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples.Add(watch.Elapsed.TotalMicroseconds / Frames);
        }
        double perFrame = Report.Median(samples);
        // Over 10,000 frames; the target counts as met below 1 byte a frame, so stray allocations
        // under 10,000 bytes in total pass.
        double bytesPerFrame = allocated / (5.0 * Frames);
        Console.WriteLine($"platform: {Objects} objects with a behaviour each, headless, 60 fps, speed 1");
        Report.Figure("  cost per frame", perFrame, "us", "report", true);
        Report.Figure("  bytes allocated per frame (steady state)", bytesPerFrame, "B", "0", bytesPerFrame < 1);
    }

    private static HeadlessHost NewHost()
    {
        string prefs = Path.Combine(Path.GetTempPath(), "ironhold-bench", Guid.NewGuid().ToString("N"), "prefs.json");
        return new HeadlessHost(new FilePreferenceStore(prefs, new MemoryLog(), new FixedLocalTime(default)), 1, "");
    }
}
