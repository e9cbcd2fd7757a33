using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;
using Ironhold.Tests.Platform;

namespace Ironhold.Tests.Explosion;

/// <summary>A headless scene with one engine object carrying the engine, begun on the small test level, and its explosion maker.</summary>
internal sealed class ExplosionFixture
{
    public const ulong Seed = 7;

    /// <param name="shippedAssets">Read the game's own art and particle presets, so clips and particles are the real ones.</param>
    public ExplosionFixture(double frameSeconds = 1.0 / 60.0, bool shippedAssets = false)
    {
        Host = shippedAssets
            ? new HeadlessHost(new MemoryPreferenceStore(), Seed)
            : PlatformFixture.NewHost(Seed);
        Host.FrameSeconds = frameSeconds;
        Engine = BareEngine.Begin(Host, LevelFixture.LoadValid());
        EngineObject = Engine.Owner;
        Maker = EngineObject.GetBehaviour<Combat.Explosion>()!;
        Host.RunUntil(() => Engine.FPS > 0, 60); // the engine has measured its frame rate
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Game.Scene;
    public SceneObject EngineObject { get; }
    public gameEngine Engine { get; }
    public Combat.Explosion Maker { get; }
    public DataManager Profile => Engine.dataManager;

    /// <summary>The effects made so far that are still in the scene.</summary>
    public List<SceneObject> Effects() => [.. EngineObject.Children.Where(c => SceneObject.Exists(c) && c != Engine.mapGridObject)];

    public SceneObject Explode(int typeOfUnit, int typeOfTower, Vector2? at = null)
    {
        Maker.setExplosionDestroy(at ?? new Vector2(320, 640), typeOfUnit, typeOfTower);
        return Effects().Last();
    }

    /// <summary>Battle seconds until the object has gone, run frame by frame.</summary>
    public double SecondsUntilGone(SceneObject obj, int maxFrames = 2000)
    {
        double from = Host.Game.Clock.FixedTime;
        Assert.True(Host.RunUntil(() => !SceneObject.Exists(obj), maxFrames), $"{obj} was never removed");
        return Host.Game.Clock.FixedTime - from;
    }
}
