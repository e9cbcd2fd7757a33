/*
 * Checks how projectiles fly and whom they hurt, using shots that WeaponScene fires from one
 * launch point. A test places units, fires, optionally sets a unit walking, and runs the battle
 * until the projectile's isRemove is set. Blast tests compare health with a computed fall-off,
 * rocket tests compare the impact with the target's current place, and path tests attach a
 * Recorder that collects one position per battle step. Recorders and walkers must be added before
 * the scene runs, since they act only on the steps that follow.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.WeaponTests;

public class WeaponFlightTests
{
    /// <summary>
    /// Straight ahead of the launch point by 400 map units, which a projectile at the default speed
    /// of 600 covers in 40 steps of 10.
    /// </summary>
    private static readonly Vector2 _aim = WeaponScene.Launch + new Vector2(0, 400);

    [Theory]
    [InlineData(TOWER_HOWITZER, false, 0f, true)]
    [InlineData(TOWER_HOWITZER, false, 60f, true)]
    [InlineData(TOWER_HOWITZER, false, 99.9f, true)]
    [InlineData(TOWER_HOWITZER, false, 100f, false)]
    [InlineData(TOWER_HOWITZER, false, 180f, false)]
    [InlineData(TOWER_TORNADO, false, 120f, false)]
    [InlineData(TOWER_TORNADO, true, 120f, true)]
    [InlineData(TOWER_TORNADO, true, 299.5f, true)]
    [InlineData(TOWER_TORNADO, true, 300f, false)]
    [InlineData(TOWER_BOMBER, false, 80f, true)]
    public void A_blast_hurts_ground_units_inside_its_radius_by_their_distance(int code, bool ability, float distance, bool hurt)
    {
        const float power = 3628.8f;
        // The radius is exclusive: 99.9 is hurt and 100 is not. Under the ability the tornado's
        // radius of 100 becomes 300, so a unit at 120 is hurt only then.
        var scene = new WeaponScene();
        // More health than the strongest hit, 3 × 3628.8 = 10886.4, so the loss can be read in
        // full.
        var unit = scene.Unit(_aim + new Vector2(distance, 0), health: 20000);
        var weapon = scene.Fire(code, _aim, power: power, blast: 100, ability: ability);

        scene.RunUntilHit(weapon);

        float factor = ability ? 3 : 1;
        // Damage falls off linearly with distance over a scale equal to the power, as Fire passes
        // the same value for both. At 60 units it is 3628.8 - 60 = 3568.8; under the ability at
        // 120 units it is 3 × 3508.8 = 10526.4.
        float expected = hurt ? power * factor * (power - distance) / power : 0;
        Assert.Equal(20000 - expected, unit.HealthCurrent, 2);
        Assert.Equal(hurt ? code : 0, unit.typeSourceUnit);
    }

    [Fact]
    public void A_blast_spares_air_units_and_a_projectile_without_blast_hurts_nobody_at_its_aim_point()
    {
        var scene = new WeaponScene();
        var plane = scene.Unit(_aim, air: true);
        var tank = scene.Unit(_aim);
        var shell = scene.Fire(TOWER_HOWITZER, _aim, power: 500, blast: 100);
        // Aimed at the same point as the shell, so the tank ending at exactly 500 shows one hit of
        // 500 and nothing from this one.
        var dud = scene.Fire(TOWER_HOWITZER, _aim, power: 500, blast: 0);

        scene.RunUntilHit(shell);
        scene.RunUntilHit(dud);

        Assert.Equal(1000, plane.HealthCurrent);
        Assert.Equal(500, tank.HealthCurrent);
    }

    [Fact]
    public void A_rocket_follows_a_moving_target_and_hits_it_where_it_is_now()
    {
        var scene = new WeaponScene();
        var tank = scene.Unit(_aim, size: 30);
        var rocket = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, tank, power: 250);
        scene.Walk(tank, new Vector2(3, 0));

        scene.RunUntilHit(rocket);

        var now = new Vector2(tank.centerFloat_x, tank.centerFloat_y);
        Assert.True(Vector2.Distance(now, _aim) > 60, "the target moved away from the first aim point");
        // The allowed gap is one step of the tank's walk, 3, plus a third of the diagonal of its
        // 30-unit square, about 14.1.
        Assert.True(Vector2.Distance(rocket.centerFloat, now) <= 3 + MathF.Sqrt(2) * 30 / 3);
        Assert.Equal(750, tank.HealthCurrent);
        // Fire announced 250 on the tank; the hit has to take that back as it deals the damage.
        Assert.Equal(0, tank.weaponPowerWarning);
        Assert.Equal(TOWER_ROCKET_LAUNCHER, tank.typeSourceUnit);
    }

    [Fact]
    public void A_rocket_chasing_an_aircraft_is_not_stopped_by_its_first_aim_point()
    {
        var scene = new WeaponScene();
        var plane = scene.Unit(_aim, air: true, size: 60);
        var rocket = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, plane, power: 100, speed: 600);
        // The plane flies straight away at 4 a step while the rocket makes 10, so the gap closes
        // by only 6 a step and the rocket passes its first aim point, 40 steps out, before
        // catching up.
        scene.Walk(plane, new Vector2(0, 4));

        long steps = scene.RunUntilHit(rocket);

        Assert.True(steps > 400 / 10, "it flew on past the point it was first aimed at");
        Assert.Equal(900, plane.HealthCurrent);
        Assert.True(Vector2.Distance(rocket.centerFloat, new Vector2(plane.centerFloat_x, plane.centerFloat_y)) <= MathF.Sqrt(2) * 60 / 3 + 4);
    }

    [Fact]
    public void A_rocket_whose_target_is_removed_flies_to_its_last_point_and_hurts_nobody()
    {
        var scene = new WeaponScene();
        var tank = scene.Unit(_aim);
        var rocket = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, tank, power: 100);
        scene.Walk(tank, new Vector2(1, 0));
        scene.RunSteps(10);
        tank.isRemove = true;
        // Read before another step runs. The mover goes on walking the tank, so landing on this
        // point shows that the rocket stopped following it.
        var last = rocket.TargetCoordinateFloat;
        Assert.NotEqual(_aim, last);

        scene.RunUntilHit(rocket);

        Assert.False(rocket.isHoming);
        Assert.Equal(last, rocket.centerFloat);
        Assert.Equal(1000, tank.HealthCurrent);
    }

    [Fact]
    public void A_tornado_missile_flies_an_arc_slow_at_launch_and_fast_at_mid_flight()
    {
        var scene = new WeaponScene();
        var missile = scene.Fire(TOWER_TORNADO, _aim, speed: 600, blast: 100);
        var steps = Trajectory(scene, missile);

        float full = 600f / 60f;
        float first = Vector2.Distance(WeaponScene.Launch, steps[0]);
        // Pairs each position with the next to get the length of every step and takes the longest.
        // It should reach the full 10 units, while the first step covers only about 3.
        float mid = steps.Zip(steps.Skip(1), Vector2.Distance).Max();
        Assert.InRange(first / full, 0.30f, 0.33f);
        Assert.InRange(mid / full, 0.99f, 1.0001f);
        Assert.Equal(_aim, steps[^1]);
    }

    [Theory]
    [InlineData(1.0 / 30, 1f)]
    [InlineData(1.0 / 144, 1f)]
    [InlineData(1.0 / 30, 16f)]
    [InlineData(1.0 / 60, 16f)]
    [InlineData(1.0 / 144, 16f)]
    public void Flights_are_the_same_step_for_step_at_every_frame_rate_and_speed(double frameSeconds, float speed)
    {
        // The lists are compared value by value without tolerance. At a thirtieth of a second and
        // speed 16, one frame spans 32 sixtieths of battle time, so a step that depended on the
        // frame would show.
        Assert.Equal(Flights(1.0 / 60, 1f), Flights(frameSeconds, speed));
    }

    /// <summary>A homing rocket after a walking tank, a tornado missile and a bomb: where each was after every step.</summary>
    private static List<Vector2>[] Flights(double frameSeconds, float speed)
    {
        var scene = new WeaponScene(frameSeconds, speed);
        var tank = scene.Unit(_aim, size: 30);
        var rocket = scene.Fire(TOWER_ROCKET_LAUNCHER, _aim, tank, power: 10);
        var missile = scene.Fire(TOWER_TORNADO, _aim + new Vector2(-300, 50), speed: 400);
        var bomb = scene.Fire(TOWER_BOMBER, _aim + new Vector2(200, -50), speed: 500);
        scene.Walk(tank, new Vector2(2.5f, -1));
        var tracks = new[] { Record(scene, rocket), Record(scene, missile), Record(scene, bomb) };
        // The three land at different times, so the run goes on until the last one has; each
        // recorder has stopped by itself at its own hit.
        Assert.True(scene.Host.RunUntil(() => rocket.isRemove && missile.isRemove && bomb.isRemove, 20_000));
        return tracks;
    }

    private static List<Vector2> Trajectory(WeaponScene scene, Weapon weapon)
    {
        var track = Record(scene, weapon);
        scene.RunUntilHit(weapon);
        return track;
    }

    private static List<Vector2> Record(WeaponScene scene, Weapon weapon)
    {
        // The list is returned empty and fills while the scene runs, so callers read it only
        // afterwards.
        var track = new List<Vector2>();
        scene.Host.Game.Scene.Create("Recorder").AddBehaviour(new Recorder(weapon, track));
        return track;
    }

    /// <summary>Notes the projectile's position after each of its flight steps, until it hits.</summary>
    private sealed class Recorder(Weapon weapon, List<Vector2> track) : Behaviour
    {
        private bool _done;

        public override void BattleStep()
        {
            if (_done) return;
            track.Add(weapon.centerFloat);
            // Set after the position is added, so the last entry is the point of impact. Without
            // it, steps run after the hit would lengthen the list and make equal flights compare
            // as different.
            _done = weapon.isRemove;
        }
    }
}
