/*
 * Checks where the bombs of a strike fall and what they do to ground units. A strike is either
 * launched by key 9 after charging, or flown by hand with FlyByHand when a test needs its own
 * speed or level. WatchBombs then runs the battle until the aircraft has gone and every bomb seen
 * has exploded, and returns the bombs in the order they appeared. Each run starts a new battle
 * with the fixture's default seed, which is what lets two runs be compared point by point.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Bomber;

public sealed class BomberStrikeTests
{
    /// <summary>
    /// Bounds the waiting loops, so a strike that never ends fails instead of hanging. At 144
    /// frames a second it is about 139 seconds of frame time.
    /// </summary>
    private const int MaxFrames = 20_000;

    /// <summary>
    /// One frame covers 1/144 of a second of battle at the finest setting and 16/30, over half a
    /// second, at the coarsest. The aim points must still be equal without a tolerance, so they may
    /// not depend on how time is cut into frames.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(30, 16)]
    [InlineData(60, 16)]
    [InlineData(144, 1)]
    [InlineData(144, 16)]
    public void Five_bombs_fall_on_the_same_aim_points_at_every_frame_rate_and_speed(int fps, int speed)
    {
        var reference = Strike(60, 1);
        var bombs = Strike(fps, speed);

        Assert.Equal(5, bombs.Count);
        Assert.Equal(reference, bombs);
    }

    /// <summary>
    /// Order matters: the first bomb is the one for the target, within 7.1 of it. The others may
    /// lie from 15.8 to 64.2 away.
    /// </summary>
    [Fact]
    public void The_pattern_is_one_bomb_on_the_target_and_four_on_a_ring_around_it()
    {
        var bombs = Strike(60, 1);

        Assert.Equal(5, bombs.Count);
        Assert.InRange(Vector2.Distance(bombs[0], BomberFixture.RoadPoint), 0, 7.1f);
        foreach (var aim in bombs.Skip(1))
            Assert.InRange(Vector2.Distance(aim, BomberFixture.RoadPoint), 30 - 14.2f, 50 + 14.2f);
    }

    /// <summary>
    /// At 80 times the speed a single step can pass several release points, and the bombs due at
    /// each must still fall, in the same order.
    /// </summary>
    [Fact]
    public void A_pass_too_fast_for_one_bomb_a_step_still_drops_all_five_on_the_same_aim_points()
    {
        var normal = Pass(maxVelosity: 500);
        var fast = Pass(maxVelosity: 40_000);

        Assert.Equal(5, fast.Count);
        Assert.Equal(normal, fast);
    }

    /// <summary>
    /// Aim points lie at most 64.2 from the target, so the far unit is at least 535.8 from each of
    /// them. The expected loss is worked out from the bombs that really fell, not from fixed
    /// numbers.
    /// </summary>
    [Fact]
    public void Bombs_damage_the_ground_units_in_their_blast_and_no_others()
    {
        var b = BomberFixture.Start();
        var near = Unit(b, BomberFixture.RoadPoint + new Vector2(40, 0));
        var far = Unit(b, BomberFixture.RoadPoint + new Vector2(600, 0));
        b.MakeReady();
        var bombs = LaunchAndWatch(b);

        float expected = bombs.Sum(bomb => Blast(bomb, near));
        Assert.True(expected > 4 * 4000, "every bomb falls within reach of the near unit");
        // The tolerance leaves room for rounding: near a million, neighbouring floats are 0.0625
        // apart.
        Assert.Equal(expected, near.HealthFull - near.HealthCurrent, 1f);
        Assert.Equal(TOWER_BOMBER, near.typeSourceUnit);
        Assert.Equal(far.HealthFull, far.HealthCurrent);
        Assert.Equal(0, far.typeSourceUnit);
    }

    /// <summary>
    /// The two ranges do not overlap, so a blast that ignored the level would fail one of the rows.
    /// </summary>
    [Theory]
    [InlineData(1, 2.3f, 2.8f)]
    [InlineData(6, 3.7f, 4.2f)]
    public void A_bomb_blast_grows_with_the_level_of_the_strike_that_dropped_it(int strikeLevel, float least, float most)
    {
        var b = BomberFixture.Start();
        FlyByHand(b, maxVelosity: 500, strikeLevel);
        var sizes = new List<float>();
        b.Host.RunUntil(() =>
        {
            foreach (var obj in b.Game.Scene.Objects)
                if (obj is { Name: "Explosion_Bomber", IsDestroyed: false } && obj.GetBehaviour<ExplosionShuriken>() is { particle: { } p })
                    sizes.Add(p.StartSizeMultiplier);
            return sizes.Count > 0;
        }, MaxFrames);

        Assert.NotEmpty(sizes);
        Assert.All(sizes, size => Assert.InRange(size, least, most));
    }

    /// <summary>Aim points of a strike on the road, in the order the bombs fell.</summary>
    private static List<Vector2> Strike(int fps, int speed)
    {
        var b = BomberFixture.Start(1.0 / fps);
        b.MakeReady();
        while (b.Engine.gameSpeedFloat < speed) b.Engine.SpeedUp();     // the speed keys, as the player sets it
        while (b.Engine.gameSpeedFloat > speed) b.Engine.SpeedDown();
        Assert.Equal(speed, b.Game.Clock.TimeScale);
        return [.. LaunchAndWatch(b).Select(bomb => bomb.TargetCoordinateFloat)];
    }

    /// <summary>Launches by key 9 over the road and runs until every bomb has gone off; the bombs in release order.</summary>
    private static List<Weapon> LaunchAndWatch(BomberFixture b)
    {
        // Checking for the aircraft first makes a refused launch fail here instead of after the
        // long wait.
        Launch(b);
        Assert.Single(b.Aircraft);
        return WatchBombs(b);
    }

    private static void Launch(BomberFixture b)
    {
        var road = b.ScreenOver(BomberFixture.RoadPoint);
        // Down for one frame, then up: letting the key go is what launches.
        b.Host.Run(2, (frame, input) => { input.SetMouse(road); input.SetKey(Key.Digit9, frame == 0); });
    }

    private static List<Weapon> WatchBombs(BomberFixture b)
    {
        // Keeps bombs after they explode, since the fixture's list leaves out destroyed objects.
        var seen = new List<Weapon>();
        b.Host.RunUntil(() =>
        {
            foreach (var bomb in b.Bombs)
                if (!seen.Contains(bomb)) seen.Add(bomb);
            // Exploded bombs alone are not enough: between two releases all bombs so far may be
            // gone while the aircraft still carries more.
            return !b.Aircraft.Any() && seen.Count > 0 && seen.All(bomb => bomb.isDestroy);
        }, MaxFrames);
        return seen;
    }

    /// <summary>Aim points of an aircraft made and flown by hand at a chosen speed over the road.</summary>
    private static List<Vector2> Pass(float maxVelosity)
    {
        var b = BomberFixture.Start();
        FlyByHand(b, maxVelosity, strikeLevel: 2);
        return [.. WatchBombs(b).Select(bomb => bomb.TargetCoordinateFloat)];
    }

    /// <summary>
    /// Skips charge and aim and fills in what the launch would set. MaxVelosity is assigned after
    /// Init, the rest before it; keep that order when adding fields.
    /// </summary>
    private static void FlyByHand(BomberFixture b, float maxVelosity, int strikeLevel)
    {
        var obj = b.Game.Scene.Instantiate(BomberTemplates.Aircraft, b.Engine.Owner, new Vector3(0, 0, BomberTemplates.Z_LAYER_AIRCRAFT));
        var bomber = obj.GetBehaviour<AirBomber>()!;
        bomber.UnitType = TOWER_BOMBER;
        bomber.WeaponVelosity = 125;
        bomber.FireRadiusWeapon = 260;
        bomber.PowerCurrent = bomber.PowerRadius = 4500;
        bomber.maxBomb = 5;
        bomber.strikeLevel = strikeLevel;
        bomber.Init(b.Engine, BomberFixture.RoadPoint);
        bomber.MaxVelosity = maxVelosity;
    }

    /// <summary>A heavy tank that stands still at a map point, with health enough to take every bomb.</summary>
    private static UnitEnemy Unit(BomberFixture b, Vector2 at)
    {
        var unit = b.Engine.createUnitEnemy(UNIT_TYPE_TANK_HEAVY_1, 1, 0);
        unit.isEnable = false;
        unit.centerFloat_x = at.X;
        unit.centerFloat_y = at.Y;
        // Full and current health start equal, so their difference is the damage taken.
        unit.HealthFull = unit.HealthCurrent = 1_000_000;
        return unit;
    }

    /// <summary>
    /// Damage falls off linearly with distance and is zero from FireRadius on. With Power and
    /// PowerRadius both 4500, a bomb 90 away deals 4500 * 4410 / 4500 = 4410.
    /// </summary>
    private static float Blast(Weapon bomb, UnitEnemy unit)
    {
        float d = Vector2.Distance(bomb.TargetCoordinateFloat, new Vector2(unit.centerFloat_x, unit.centerFloat_y));
        return d < bomb.FireRadius ? bomb.Power * (bomb.PowerRadius - d) / bomb.PowerRadius : 0;
    }
}
