/*
 * Plays battles through BattleFixture and checks rules about unit slots, saves, a lost base,
 * towers' targets, shots in flight, explosions and sound slots. Each test starts its own battle,
 * brings it to a state by creating or destroying units directly, advances it with RunTicks or the
 * host's Run and RunUntil, and then reads the engine, its model and the objects in the scene. The
 * theories run once with drawn false and once with drawn true, and the same assertions must hold
 * both times.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Level;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Battle;

/// <summary>
/// Rules that are battle state, not looks: they hold alike in a headless battle and in one whose every frame
/// is read as the renderer reads it.
/// </summary>
public class DrawnOrNotTests
{
    /// <summary>The long-road test level with every tower offered.</summary>
    private static string EveryTowerLevel() => LevelFixture.Edit(root =>
    {
        root["IsTowers"] = JsonNode.Parse("[4, 4, 4, 4, 4, 4, 4, 4]");
        // Each lane becomes a level line from x 10 to x 1010: lane 1 lies at y 382 and lane 4 at y
        // 388, so neighbours are 2 apart in the level's own units.
        for (int lane = 1; lane <= 4; lane++)
            root[$"iPoints1Path{lane}"] = JsonNode.Parse($"[10, {380 + lane * 2}, 500, {380 + lane * 2}, 1010, {380 + lane * 2}]");
    });

    /// <summary>
    /// Path numbers go round: unit k takes path k % MAX_ALTERNATIVE_PATH, so a larger group begins
    /// again at path 0. The list is in creation order, which the tests that take the first few
    /// units rely on.
    /// </summary>
    private static List<UnitEnemy> Make(gameEngine e, int count, int type, int road = 1) =>
        [.. Enumerable.Range(0, count).Select(k => e.createUnitEnemy(type, road, k % MAX_ALTERNATIVE_PATH))];

    /// <summary>
    /// The blow takes the health at once, but slots, wrecks and sounds are looked at only after the
    /// caller has run a tick.
    /// </summary>
    private static void Destroy(IEnumerable<UnitEnemy> units)
    {
        foreach (var unit in units) unit.SubHealthUnitEnemy(1e9f); // as towers would
    }

    /// <summary>
    /// Searches the scene and not the engine's model, so it also finds units that hold no slot.
    /// OfType drops the nulls of objects without a T. The list is a snapshot and keeps its members
    /// after their objects have gone.
    /// </summary>
    private static List<T> Live<T>(BattleFixture b) where T : Behaviour =>
        [.. b.Game.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<T>()).OfType<T>()];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_made_beyond_the_slots_walks_its_road_and_takes_base_health(bool drawn)
    {
        var b = BattleFixture.Start(drawn: drawn);
        var e = b.Engine;
        var registered = Make(e, MAX_UNITS, UNIT_TYPE_SOLDIER);
        // The soldiers have taken all MAX_UNITS slots, so this jeep is created but gets no place
        // in Model.Ground.
        var beyond = e.createUnitEnemy(UNIT_TYPE_JEEP, 1, 2);
        Assert.DoesNotContain(beyond, e.Model.Ground);
        Assert.Equal(MAX_UNITS, b.RegisteredUnits);
        Destroy(registered);                                   // only the registered are in reach of the towers
        b.RunTicks(1);
        Assert.Equal(0, b.RegisteredUnits);
        Assert.DoesNotContain(beyond, e.Model.Ground);          // a slot coming free does not take it in
        int health = e.HealthCurrent;

        Assert.True(b.Host.RunUntil(() => beyond.isRemove, 60 * 60));
        Assert.Equal(health - beyond.HealthDamage, e.HealthCurrent);
        // The jeep was made for road 1 and path 2, so it must end on the last point of exactly
        // that path.
        Assert.Equal(e.levelData.Lane(1, 2)[^1], new Vector2(beyond.centerFloat_x, beyond.centerFloat_y));
        Assert.Equal(MAX_UNITS, e.Model.UnitsDestroyed);        // it reached the base: not a destroyed unit
    }

    [Fact]
    public void Soldiers_leaving_a_wreck_when_the_slots_are_full_are_made_and_walk_outside_them()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        Make(e, MAX_UNITS, UNIT_TYPE_SOLDIER);
        var jeeps = Make(e, 6, UNIT_TYPE_JEEP);
        // Units made from here on carry a greater unitNumber, which is how the soldiers from the
        // wrecks are told from the units made above.
        int made = e.countUnits;
        Destroy(jeeps);
        b.RunTicks(1);
        var soldiers = Live<UnitEnemy>(b).Where(u => u.unitNumber > made).ToList();
        Assert.NotEmpty(soldiers);
        // The count of units made since must match those found in the scene, so none is numbered
        // and then lost for want of a slot.
        Assert.Equal(e.countUnits - made, soldiers.Count);
        Assert.All(soldiers, s => Assert.DoesNotContain(s, e.Model.Ground));
        // A soldier removed within the next 60 ticks passes as well; the others must show a
        // counterAir greater than this starting value, which proves that they move without a slot.
        var start = soldiers.Select(s => s.counterAir).ToList();
        b.RunTicks(60);
        Assert.All(soldiers.Zip(start), p => Assert.True(p.First.isRemove || p.First.counterAir > p.Second));
    }

    [Fact]
    public void A_battle_saved_with_a_unit_beyond_the_slots_plays_on_with_it_still_outside_them()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        var registered = Make(e, MAX_UNITS, UNIT_TYPE_SOLDIER);
        var beyond = e.createUnitEnemy(UNIT_TYPE_JEEP, 1, 2);
        Destroy(registered.Take(1));
        b.RunTicks(10);                                        // a slot has come free; the jeep stays outside
        Assert.Null(e.SaveGameState());

        var resumed = b.Resumed();
        var units = Live<UnitEnemy>(resumed).Where(u => u.HealthCurrent > 0).ToList();
        // One soldier died and the jeep lives: MAX_UNITS - 1 + 1 units in all, of which MAX_UNITS
        // - 1 hold slots.
        Assert.Equal(MAX_UNITS, units.Count);
        // The resumed battle has its own unit objects, so the jeep is found by its number and not
        // by reference.
        var again = Assert.Single(units, u => u.unitNumber == beyond.unitNumber);
        Assert.Equal((beyond.centerFloat_x, beyond.centerFloat_y), (again.centerFloat_x, again.centerFloat_y));
        Assert.Equal(MAX_UNITS - 1, resumed.RegisteredUnits);
        Assert.DoesNotContain(again, resumed.Engine.Model.Ground);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_clears_towers_and_ground_units_alive_or_wrecked_but_leaves_air_units(bool drawn)
    {
        var b = BattleFixture.Start(EveryTowerLevel(), drawn: drawn);
        var e = b.Engine;
        b.Build(TOWER_HOWITZER, new Vector2(500, 700));        // ground targets only
        b.Build(TOWER_MACHINE_GUN, new Vector2(900, 900));
        var ground = Make(e, 6, UNIT_TYPE_TANK_HEAVY_2);
        var air = Make(e, 3, UNIT_TYPE_AIR_LIGHT, road: 0);
        Destroy(ground.Take(2));                               // two leave wrecks
        Assert.True(b.Host.RunUntil(() => Live<Weapon>(b).Any(w => !w.isDestroy), 60 * 20)); // a shell flies

        // Taking exactly the health that is left brings the base to zero, which is the loss under
        // test.
        e.SubHealth(e.HealthCurrent);
        b.RunTicks(1);                                         // the tick after the base falls
        b.Host.Run(1);

        Assert.True(e.isEndLevel);
        Assert.Empty(Live<Tower>(b));
        Assert.Empty(Live<Weapon>(b));                          // what the towers had in flight went with them
        Assert.Empty(Live<UnitEnemy>(b).Where(u => !u.isAir));
        Assert.All(e.Model.Ground, slot => Assert.Null(slot));
        // Compares the units themselves and their order, so an air unit that was replaced or made
        // again would fail here.
        Assert.Equal(air, Live<UnitEnemy>(b).Where(u => u.isAir));
        Assert.Equal(air, e.Model.Air.Where(u => u != null));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sold_towers_rockets_in_flight_go_a_tenth_of_a_second_later_without_impact(bool drawn)
    {
        var b = BattleFixture.Start(EveryTowerLevel(), drawn: drawn);
        var e = b.Engine;
        var tower = b.Build(TOWER_ROCKET_LAUNCHER, new Vector2(500, 700));
        var tank = e.createUnitEnemy(UNIT_TYPE_TANK_HEAVY_2, 1, 0);
        Assert.True(b.Host.RunUntil(() => Live<Weapon>(b).Count > 0, 60 * 20));
        // Taken while the rockets still fly, so that isDestroy can be read below after their
        // objects have left the scene.
        var rockets = Live<Weapon>(b);
        float health = tank.HealthCurrent;
        // Blasts already on show are counted before the sale, so that only a new one would change
        // the number.
        int blasts = Blasts(b);
        double soldAt = b.Game.Clock.FixedTime;

        b.Act(BattleCommandKind.Sell, tower);
        Assert.True(tower.isRemove);
        Assert.True(b.Host.RunUntil(() => Live<Weapon>(b).Count == 0, 60));
        double goneAfter = b.Game.Clock.FixedTime - soldAt;

        // The margin below 0.1 is for rounding; the two fixed steps above it are there because the
        // clock moves in whole steps and the rockets' end is seen only between them.
        Assert.InRange(goneAfter, 0.1 - 1e-9, 0.1 + 2 * GameClock.FixedStep);
        Assert.All(rockets, r => Assert.False(r.isDestroy));    // none came to its impact
        Assert.Equal(health, tank.HealthCurrent);
        Assert.Equal(0, tank.weaponPowerWarning);               // the damage they announced is given back
        Assert.Equal(blasts, Blasts(b));
        Assert.Equal(0, e.counterSoundFireWeapon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_without_battle_steps_never_drop_a_towers_target_only_its_next_step_does(bool drawn)
    {
        var b = BattleFixture.Start(EveryTowerLevel(), drawn: drawn);
        var e = b.Engine;
        var tower = b.Build(TOWER_MACHINE_GUN, new Vector2(500, 650)); // the road runs at y 770
        var tank = e.createUnitEnemy(UNIT_TYPE_TANK_HEAVY_2, 1, 0);
        Assert.True(b.Host.RunUntil(() => tower.unitEnemyTarget == tank, 60 * 20));
        e.ButtonClick_PAUSE();
        b.Host.Run(1);
        tank.SubHealthUnitEnemy(1e9f);                         // dies between frames
        // Read after the pause and the kill. If the count is the same 30 frames later, no battle
        // step has run that could have dropped the dead target.
        long steps = b.Game.Clock.StepCount;

        b.Host.Run(30);                                        // paused: the frame steps run, no battle step
        Assert.Equal(steps, b.Game.Clock.StepCount);
        Assert.Same(tank, tower.unitEnemyTarget);
        Assert.False(tower.lineTrace1!.Drawable!.Visible || tower.lineTrace2!.Drawable!.Visible); // its tracers are hidden

        e.ButtonClick_PAUSE();
        b.Host.Run(1);
        Assert.Null(tower.unitEnemyTarget);                     // its battle step let it go
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tank_blown_up_beside_a_young_shell_impact_shows_nothing_until_the_impact_has_aged(bool drawn)
    {
        var b = BattleFixture.Start(drawn: drawn);
        var e = b.Engine;
        Assert.True(b.Host.RunUntil(() => e.FPS > 9, 60));    // explosions show from a measured 10 frames a second
        var shellAt = new Vector2(640, 960);
        // Only 10 units from the shell's impact, so the young impact covers the place where the
        // tank blows up.
        var tankAt = shellAt + new Vector2(10, 0);
        e.explosion.setExplosionDestroy(shellAt, TOWER_HOWITZER, TOWER_HOWITZER);
        // Counted after the shell's impact, so an unchanged number below means that the tank's
        // explosion added nothing.
        int blasts = Blasts(b);
        // The newest entry is the impact just made; its End and Life set the wait below.
        var impact = e.Model.Explosions[^1];

        e.explosion.setExplosionDestroy(tankAt, UNIT_TYPE_TANK_MEDIUM_1, TOWER_ROCKET_LAUNCHER);
        Assert.Equal((blasts, 0), (Blasts(b), e.countExplosionForSnake));

        // Waits until less than a fifth of the impact's life is left: for a life of 1 second,
        // until under 0.2 seconds remain. The extra 1e-6 puts the clock clearly past the border.
        Assert.True(b.Host.RunUntil(() => b.Game.Clock.FixedTime > impact.End - 0.2 * impact.Life + 1e-6, 60 * 5));
        e.explosion.setExplosionDestroy(tankAt, UNIT_TYPE_TANK_MEDIUM_1, TOWER_ROCKET_LAUNCHER);
        Assert.Equal(1, e.countExplosionForSnake);              // its last fifth: the tank's blast shows and counts
    }

    /// <summary>
    /// The or belongs to the pattern, so objects with either explosion tag are counted, and
    /// destroyed ones are left out in both cases.
    /// </summary>
    private static int Blasts(BattleFixture b) =>
        b.Game.Scene.Objects.Count(o => !o.IsDestroyed && o.Tag is Ironhold.Combat.Explosion.TagExplosion or Ironhold.Combat.Explosion.TagExplosionSmall);

    /// <summary>A sound index in which the tanks' explosion clips last the given seconds.</summary>
    private static string TankBlastsLasting(double seconds) => JsonSerializer.Serialize(new
    {
        clips = Enumerable.Range(1, 3).ToDictionary(n => $"SOUND_EXPLOSION_TANK_{n}", _ => new { file = "blast.ogg", duration = seconds, kind = "effects" }),
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_units_explosion_sound_slot_frees_when_its_object_goes(bool drawn)
    {
        var b = BattleFixture.Start(soundIndex: TankBlastsLasting(2), drawn: drawn);
        var e = b.Engine;
        int max = e.maxCounterSoundExplosionUnit;
        // One unit more than there are sound slots, so that first[max] is the one that finds none
        // free.
        var first = Make(e, max + 1, UNIT_TYPE_TANK_HEAVY_1);
        Destroy(first);
        b.RunTicks(1);
        Assert.All(first.Take(max), u => Assert.True(u.isPlayExplosion));
        Assert.False(first[max].isPlayExplosion);             // at the limit a destroyed unit stays silent
        Assert.Equal(max, e.counterSoundExplosionUnit);
        Assert.Equal(2f, first[0].MaxEnergyParticle, 3);      // the clip outlasts the unit's effects
        double removedAt = b.Game.Clock.FixedTime;
        var objects = first.Take(max).Select(u => u.Owner).ToList();

        // The objects are due to go 2 + 3.8 = 5.8 seconds after removal: the clip's 2 seconds and
        // 3.8 more. This wait ends about 0.05 seconds earlier, when every slot must still be held.
        b.Host.RunUntil(() => b.Game.Clock.FixedTime >= removedAt + 2 + 3.8 - 0.05, 60 * 10);
        Assert.All(objects, o => Assert.True(SceneObject.Exists(o)));
        Assert.Equal(max, e.counterSoundExplosionUnit);
        var late = e.createUnitEnemy(UNIT_TYPE_TANK_HEAVY_1, 1, 0);
        Destroy([late]);
        b.RunTicks(1);
        Assert.False(late.isPlayExplosion);                     // the slots are still held

        // Waits for the objects themselves to go, since that, and not the end of the clip, frees
        // the slots. The time must fall between 5.8 and 5.9 seconds.
        Assert.True(b.Host.RunUntil(() => objects.All(o => !SceneObject.Exists(o)), 60));
        Assert.InRange(b.Game.Clock.FixedTime - removedAt, 2 + 3.8 - 1e-9, 2 + 3.8 + 0.1);
        Assert.Equal(0, e.counterSoundExplosionUnit);
        var next = e.createUnitEnemy(UNIT_TYPE_TANK_HEAVY_1, 1, 0);
        Destroy([next]);
        b.RunTicks(1);
        Assert.True(next.isPlayExplosion);
    }
}
