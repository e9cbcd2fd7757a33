using Ironhold.Platform;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Sfx;

/// <summary>Shots, launches and the fire loops of the towers that shoot projectiles.</summary>
public static class Weapons
{
    /// <summary>One gun shot: a sharp crack, a short body and a low punch.</summary>
    public static float[] Gunshot(GameRandom random, double weight)
    {
        const double length = 0.3;
        double body = random.Range(900f, 1400f) / (1 + weight);
        return Buffers.Sum(
            Layers.Noise(random, length, Colour.White, Pass.High, _ => 2500, 0.7, t => Env.Hit(t, 0.0005, 0.004)),
            Layers.Noise(random, length, Colour.White, Pass.Band, t => Env.Glide(t, body * 2, body, 0.02), 1.2,
                t => 0.9f * Env.Hit(t, 0.001, 0.025 + 0.02 * weight)),
            Buffers.Scale(Layers.Thump(length, 160, 55, 0.015, 0.03 + 0.03 * weight), (float)(0.5 + weight)),
            Layers.Noise(random, length, Colour.Pink, Pass.Low, _ => 700, 0.7, t => 0.25f * Env.Hit(t, 0.01, 0.08)));
    }

    /// <summary>Minigun: a steady stream of shots, twelve a second.</summary>
    public static float[] MachineGunLoop(GameRandom random) =>
        Loop.Events(1.0, 0.3, Loop.Beat(1.0, 12), _ => Buffers.Scale(Gunshot(random, 0.2), random.Range(0.75f, 1f)));

    /// <summary>A bullet glancing off armour: a falling whine over a tick.</summary>
    public static float[] Ricochet(GameRandom random)
    {
        double from = random.Range(2600f, 4200f), to = from * random.Range(0.45f, 0.65f);
        double wobble = random.Range(30f, 60f);
        const double length = 0.6;
        var whine = Layers.Tone(length, Wave.Sine,
            t => Env.Line(t, from, to, length) * (1 + 0.02 * Math.Sin(2 * Math.PI * wobble * t)),
            t => 0.5f * Env.Hit(t, 0.01, 0.14));
        var tick = Layers.Noise(random, length, Colour.White, Pass.High, _ => 3000, 0.8, t => Env.Hit(t, 0.0003, 0.006));
        return Buffers.Sum(whine, tick, Buffers.Scale(Reverb.WetMono(whine, 0.5, 0.4), 0.6f));
    }

    /// <summary>Rocket: ignition pop, then a rising rush that thins out as it leaves.</summary>
    public static float[] RocketLaunch(GameRandom random)
    {
        const double length = 1.5;
        double top = random.Range(2200f, 3200f);
        return Buffers.Sum(
            Buffers.Scale(Gunshot(random, 0.6), 0.6f),
            Layers.Noise(random, length, Colour.White, Pass.Band, t => Env.Line(t, 500, top, 0.9), 1.5,
                t => Env.Hit(t, 0.05, 0.45)),
            Layers.Noise(random, length, Colour.Brown, Pass.Low, _ => 300, 0.7, t => 0.6f * Env.Hit(t, 0.02, 0.4)));
    }

    /// <summary>Tornado missile: a quick, high shriek with a hissing tail.</summary>
    public static float[] MissileLaunch(GameRandom random)
    {
        const double length = 1.0;
        double top = random.Range(3500f, 5000f);
        return Buffers.Sum(
            Buffers.Scale(Gunshot(random, 0.3), 0.5f),
            Layers.Noise(random, length, Colour.White, Pass.Band, t => Env.Line(t, 1500, top, 0.4), 2.5,
                t => Env.Hit(t, 0.02, 0.25)),
            Layers.Tone(length, Wave.Triangle, t => Env.Line(t, 900, top * 0.5, 0.5), t => 0.15f * Env.Hit(t, 0.03, 0.2)));
    }

    /// <summary>Mortar: the deep boom of the barrel, then the whistle of the shell falling away.</summary>
    public static float[] HowitzerShot(GameRandom random)
    {
        const double length = 2.4;
        double high = random.Range(1500f, 1900f);
        var boom = Buffers.Sum(
            Buffers.Scale(Gunshot(random, 1.2), 0.8f),
            Layers.Thump(length, 90, 35, 0.05, 0.25),
            Layers.Noise(random, length, Colour.Brown, Pass.Low, _ => 400, 0.7, t => 0.8f * Env.Hit(t, 0.005, 0.3)));
        return Buffers.Sum(boom, Whistle(random, length, 0.35, high, high * 0.55), Buffers.Scale(Reverb.WetMono(boom, 0.7, 0.5), 0.5f));
    }

    /// <summary>A falling shell or bomb: a sine gliding down with a breath of air, fading in and out.</summary>
    public static float[] Whistle(GameRandom random, double length, double start, double fromHz, double toHz)
    {
        double span = length - start;
        double vibrato = random.Range(4f, 7f);
        Func<double, float> level = t => t < start ? 0 : 0.22f * Env.Window(t - start, span, span * 0.4);
        return Buffers.Sum(
            Layers.Tone(length, Wave.Sine,
                t => Env.Line(t - start, fromHz, toHz, span) * (1 + 0.006 * Math.Sin(2 * Math.PI * vibrato * t)), level),
            Layers.Noise(random, length, Colour.White, Pass.Band, t => Env.Line(t - start, fromHz, toHz, span), 6,
                t => level(t) * 0.8f));
    }

    /// <summary>The bomber passing over with its bombs whistling down.</summary>
    public static float[] BomberRun(GameRandom random)
    {
        const double length = 3.5;
        var drone = Engines.PropDrone(random, length, t => 1.12 - 0.24 * Math.Clamp(t / length, 0, 1));
        var pass = Buffers.Render(length, t => Env.Window(t, length, 1.4));
        var flyover = drone.Select((v, i) => v * pass[i]).ToArray();
        return Buffers.Sum(flyover, Whistle(random, length, 0.8, 2100, 700));
    }

    /// <summary>Rocket rack turning and locking: a soft servo with a click each pass.</summary>
    public static float[] RocketRackLoop(GameRandom random) => Buffers.Sum(
        Servo(1.0, 0.3f),
        Loop.Events(1.0, 0.2, Loop.Beat(1.0, 2, 0.1), _ => Clank(random, 0.15, 2200)));

    /// <summary>Mortar crew reloading: a clank and a slide, then quiet.</summary>
    public static float[] LoaderLoop(GameRandom random) =>
        Loop.Events(2.0, 0.4, [0.3, 0.75], n => Clank(random, 0.25 + 0.1 * n, 900 + 500 * n));

    /// <summary>Tornado launcher: a spinning turbine under the launches.</summary>
    public static float[] TurbineLoop(GameRandom random) => Buffers.Sum(
        Layers.Tone(1.0, Wave.Triangle, _ => Layers.FitLoop(760, 1.0),
            t => 0.2f * (float)(0.8 + 0.2 * Math.Sin(2 * Math.PI * 4 * t))),
        Loop.Steady(1.0, s => Layers.Noise(random, s, Colour.Pink, Pass.Band, _ => 1800, 1.5, _ => 0.35f)));

    /// <summary>Struck metal: a tick with a short inharmonic ring.</summary>
    public static float[] Clank(GameRandom random, double tau, double hz)
    {
        double f = hz * random.Range(0.9f, 1.1f);
        return Buffers.Sum(
            Layers.Noise(random, 0.4, Colour.White, Pass.High, _ => 3000, 0.8, t => 0.5f * Env.Hit(t, 0.0005, 0.005)),
            Buffers.Scale(Layers.Ring(0.4, [f, f * 1.47, f * 2.09, f * 2.76], tau * 0.3), 0.6f));
    }

    /// <summary>An electric motor's whine, steady over the loop.</summary>
    public static float[] Servo(double seconds, float level) => Loop.Steady(seconds, length =>
    {
        var filter = new Svf(900, 0.8);
        return Layers.Tone(length, Wave.Saw, _ => Layers.FitLoop(320, seconds),
                t => level * 0.3f * (float)(0.7 + 0.3 * Math.Sin(2 * Math.PI * 2 / seconds * t)))
            .Select(filter.Low).ToArray();
    });
}
