using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;
using Ironhold.Tests.Platform;

namespace Ironhold.Tests.Units;

/// <summary>
/// A battle without its scene: an idle engine begun on the small test level (road 1's first lane made
/// straight) with a profile and the explosion maker beside it, and units made as the spawner makes them.
/// </summary>
internal sealed class UnitScene
{
    public const int BASE_HEALTH = 20;
    public static readonly Vector2 LaneStart = new(100, 100);
    /// <summary>Road 1, lane 0: a straight lane to the right, a point every 5 map units.</summary>
    public static readonly Vector2[] Lane = [.. Enumerable.Range(0, 171).Select(i => LaneStart + new Vector2(5 * i, 0))];

    public UnitScene(float difficulty = 1.0f, double frameSeconds = 1.0 / 60.0, float speed = 1f)
    {
        Host = PlatformFixture.NewHost();
        Host.FrameSeconds = frameSeconds;
        Host.Game.Clock.TimeScale = speed;
        Level = LevelFixture.LoadValid(difficulty);
        Level.PathMap[1][0].PointsPath = Lane;
        Engine = BareEngine.Begin(Host, Level, enabled: false);
        Engine.Model.SetMoney(0); // an empty purse: what the units pay shows as it is
        Assert.Equal(BASE_HEALTH, Engine.HealthCurrent);
    }

    public HeadlessHost Host { get; }
    public gameEngine Engine { get; }
    public LevelData Level { get; }
    public long Steps => Host.Game.Clock.StepCount;

    /// <summary>A unit of the code on the road and lane, set up and registered as the spawner does (its number left 0).</summary>
    public UnitEnemy Spawn(int code, int road = 1, int lane = 0)
    {
        var unit = UnitEnemyTemplates.Create(Engine, code);
        unit.selectedPath = road;
        unit.selectedPathRandom = lane;
        unit.Init();
        Engine.setUnitEnemyArray(unit);
        return unit;
    }

    public bool IsRegistered(UnitEnemy unit) =>
        Engine.arrayUnitEnemy.Contains(unit) || Engine.arrayUnitEnemyAir.Contains(unit);

    /// <summary>Runs frames until <paramref name="steps"/> more battle steps have passed.</summary>
    public void RunSteps(long steps)
    {
        long until = Steps + steps;
        Assert.True(Host.RunUntil(() => Steps >= until, 100_000));
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more battle seconds have passed.</summary>
    public void RunSeconds(double seconds) => RunSteps((long)Math.Round(seconds / GameClock.FixedStep));
}
