/*
 * Synthesises two-second loops for marching troops, motors, walkers and aircraft; SfxClip.Render
 * later sets their loudness, so only the balance between layers matters here. Noise and drones
 * close their seam through Loop.Steady, separate hits through Loop.Events, and bare tones by
 * lasting exactly Length at a pitch passed through FitLoop. The layers of a clip draw from one
 * GameRandom as they are built, so adding or swapping a draw alters the later ones even for the
 * same seed. PropDrone takes its own length and pitch curve, because Weapons.BomberRun uses it
 * unlooped.
 */
using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>Looping engine sounds of the enemy unit families, two seconds each.</summary>
public static class Engines
{
    private const double Length = 2.0;

    /// <summary>How a motor sounds: firing rate, how rough it runs, how bright its exhaust is.</summary>
    private readonly record struct Motor(double FiringHz, double Roughness, double BrightHz, float Rumble);

    private static readonly Motor _jeep = new(42, 0.15, 1400, 0.3f);
    private static readonly Motor _diesel = new(27, 0.3, 900, 0.5f);
    private static readonly Motor _tankMotor = new(21, 0.35, 700, 0.7f);
    private static readonly Motor _heavyMotor = new(15, 0.4, 550, 0.9f);

    public static float[] March(GameRandom random)
    {
        // A soldier's four steps share one offset, 0.11 s per place in line plus jitter. The
        // latest start is 0.44 + 0.04 + 1.5 = 1.98 s; a wider stagger could pass 2.0 s, and
        // Loop.Events drops such starts.
        var starts = Enumerable.Range(0, 5).SelectMany(soldier =>
            Loop.Beat(Length, 4, soldier * 0.11 + random.Range(0f, 0.04f)));
        return Loop.Events(Length, 0.3, starts, n => Footstep(random, 0.5f + 0.1f * (n % 5)));
    }

    public static float[] Wheeled(GameRandom random) => Buffers.Sum(Drone(random, _jeep), Road(random, 0.35f));

    public static float[] WheeledHeavy(GameRandom random) => Buffers.Sum(Drone(random, _diesel), Road(random, 0.4f));

    public static float[] Tracked(GameRandom random) => Buffers.Sum(Drone(random, _tankMotor), Tracks(random, 10, 0.45f));

    public static float[] TrackedHeavy(GameRandom random) => Buffers.Sum(Drone(random, _heavyMotor), Tracks(random, 7, 0.55f));

    /// <summary>Walking machine: two heavy footfalls a pass, servos whining between them.</summary>
    public static float[] Mech(GameRandom random) => Buffers.Sum(
        Loop.Events(Length, 0.6, Loop.Beat(Length, 2), _ => Stomp(random, 0.8f)),
        Servos(random, 0.25f));

    /// <summary>Boss: a giant's tread under a deep motor.</summary>
    public static float[] Boss(GameRandom random) => Buffers.Sum(
        Drone(random, _heavyMotor with { FiringHz = 11 }),
        Loop.Events(Length, 0.8, Loop.Beat(Length, 2, 0.5), _ => Stomp(random, 1f)),
        Tracks(random, 5, 0.35f),
        Servos(random, 0.15f));

    /// <summary>Helicopter: blade slap over a turbine whine.</summary>
    public static float[] Rotor(GameRandom random)
    {
        var slaps = Loop.Events(Length, 0.1, Loop.Beat(Length, 26), _ =>
            Layers.Noise(random, 0.08, Colour.Pink, Pass.Band, _ => 350, 1.2, t => Env.Hit(t, 0.003, 0.02)));
        var whine = Layers.Tone(Length, Wave.Sine, _ => Layers.FitLoop(1650, Length), _ => 0.05f);
        var wash = Loop.Steady(Length, s => Layers.Noise(random, s, Colour.Pink, Pass.Low, _ => 600, 0.7, _ => 0.3f));
        return Buffers.Sum(slaps, whine, wash);
    }

    /// <summary>Propeller aircraft: two engines beating slowly against each other.</summary>
    public static float[] Prop(GameRandom random) => Loop.Steady(Length, s => PropDrone(random, s, _ => 1));

    /// <summary>Prop drone with its pitch scaled over time (1 is the cruising pitch).</summary>
    public static float[] PropDrone(GameRandom random, double seconds, Func<double, double> pitch)
    {
        // The 0.5 Hz gap beats once every 2 s, exactly one pass of Prop: 144 cycles against 145.
        // The pitch curve scales both engines, so at 1.12 the beat quickens to 0.56 Hz.
        var engines = new[] { 72.0, 72.5 }.Select(hz => Harmonics(seconds, t => hz * pitch(t), 8, 0.25f)).ToArray();
        var air = Layers.Noise(random, seconds, Colour.Pink, Pass.Band, _ => 900, 0.6, _ => 0.25f);
        var low = new Svf(1500, 0.7);
        return Buffers.Sum(Buffers.Sum(engines).Select(low.Low).ToArray(), air);
    }

    /// <summary>Jet: a turbine roar with a high tonal whistle.</summary>
    public static float[] Jet(GameRandom random) => Buffers.Sum(
        Loop.Steady(Length, s => Buffers.Sum(
            Layers.Noise(random, s, Colour.Pink, Pass.Band, _ => 700, 0.5, _ => 0.9f),
            Layers.Noise(random, s, Colour.Brown, Pass.Low, _ => 200, 0.7, _ => 0.5f))),
        Layers.Tone(Length, Wave.Sine, _ => Layers.FitLoop(3100, Length), _ => 0.04f),
        Layers.Tone(Length, Wave.Sine, _ => Layers.FitLoop(4650, Length), _ => 0.02f));

    // A piston engine: firing pulses as harmonics, each cylinder a little uneven, over exhaust noise.
    private static float[] Drone(GameRandom random, Motor motor) => Loop.Steady(Length, seconds =>
    {
        // Fitted to Length although seconds is 2.25 here: the overlap is blended into the start,
        // so the wave must have the same phase at 2.0 s as at 0. The jeep's 42 Hz runs 84 cycles
        // in that time.
        double firing = Layers.FitLoop(motor.FiringHz, Length);
        var pulses = Harmonics(seconds, _ => firing, 12, 0.3f);
        // Half the firing rate makes alternate pulses differ. It is added, not multiplied in, at
        // 0.4 of the roughness: 0.12 for the diesel.
        var lumpy = Layers.Tone(seconds, Wave.Sine, _ => Layers.FitLoop(firing / 2, Length), _ => (float)motor.Roughness * 0.4f);
        var exhaust = Layers.Noise(random, seconds, Colour.Brown, Pass.Low, _ => motor.BrightHz, 0.8, _ => motor.Rumble);
        var low = new Svf(motor.BrightHz * 2, 0.7);
        return Buffers.Sum(Buffers.Sum(pulses, lumpy).Select(low.Low).ToArray(), exhaust);
    });

    // A pulse rich in harmonics falling off as 1/n.
    private static float[] Harmonics(double seconds, Func<double, double> hz, int count, float level)
    {
        // Sine takes a frequency but no time, so each harmonic needs an oscillator that keeps its
        // own phase. Call it on the array element: Osc is a value type, and a local copy would
        // advance alone.
        var oscs = new Osc[count];
        return Buffers.Render(seconds, t =>
        {
            double f = hz(t);
            float sum = 0;
            for (int n = 0; n < count; n++) sum += oscs[n].Sine(f * (n + 1)) / (n + 1);
            return sum * level;
        });
    }

    // Tyres on gravel.
    private static float[] Road(GameRandom random, float level) => Loop.Steady(Length, s =>
        Layers.Noise(random, s, Colour.White, Pass.Band, _ => 2200, 0.6, _ => level * 0.3f));

    // Track links clattering over the wheels.
    private static float[] Tracks(GameRandom random, int perSecond, float level) =>
        Loop.Events(Length, 0.2, Loop.Beat(Length, (int)(perSecond * Length)), _ =>
            Buffers.Scale(Weapons.Clank(random, 0.06, random.Range(1200f, 1800f)), level * random.Range(0.5f, 1f)));

    private static float[] Footstep(GameRandom random, float level) => Buffers.Scale(Buffers.Sum(
        Layers.Noise(random, 0.2, Colour.Pink, Pass.Low, _ => 300, 0.8, t => Env.Hit(t, 0.003, 0.025)),
        Layers.Noise(random, 0.2, Colour.White, Pass.Band, _ => 2500, 0.9, t => 0.35f * Env.Hit(t, 0.005, 0.04))), level);

    /// <summary>
    /// Lasts 0.8 s, so callers must leave room: the last stomp of Boss starts at 1.5 s and rings
    /// 0.3 s past the end. The hiss waits 0.2 s, and the test on t keeps negative times out of
    /// Env.Hit.
    /// </summary>
    private static float[] Stomp(GameRandom random, float level) => Buffers.Scale(Buffers.Sum(
        Layers.Thump(0.8, 70, 32, 0.04, 0.15),
        Layers.Noise(random, 0.8, Colour.Brown, Pass.Low, _ => 250, 0.7, t => 0.6f * Env.Hit(t, 0.005, 0.1)),
        Buffers.Scale(Weapons.Clank(random, 0.2, 500), 0.4f),
        Layers.Noise(random, 0.8, Colour.White, Pass.High, _ => 4000, 0.7, t => t < 0.2 ? 0 : 0.12f * Env.Hit(t - 0.2, 0.05, 0.12))), level);

    // Hydraulic joints: a whine rising and falling with each step.
    private static float[] Servos(GameRandom random, float level)
    {
        // The swing averages zero over the pass, so the bent pitch covers as many cycles as a
        // steady hz would and the saw meets its start again.
        double hz = Layers.FitLoop(random.Range(380f, 480f), Length);
        var osc = new Osc();
        var filter = new Svf(1200, 1.5);
        return Buffers.Render(Length, t =>
        {
            // One swing a second, two a pass. Pitch moves 35% either way, 260 to 540 Hz around
            // 400, and loudness follows the absolute value: lowest, 0.4, on each half second,
            // where the footfalls of Mech and Boss land.
            double swing = Math.Sin(2 * Math.PI * t / Length * 2);
            return filter.Low(osc.Saw(hz * (1 + 0.35 * swing))) * level * (float)(0.4 + 0.6 * Math.Abs(swing));
        });
    }
}
