/*
 * Drives the battle's model directly, along with the sound slots and the bomber charge, and reads
 * the results from properties, events and return values. Begun hands out a model that is ready to
 * step: random source first, then the level, then IsStarted. The spawner test steps such a model
 * and plays the scene's part by registering a unit whenever one is due. The explosion tests need
 * only the model's blast records, so they use a bare model with no level begun.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Level;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Battle;

/// <summary>The battle's rules on their own: no scene, no HUD, no sound.</summary>
public class BattleModelTests
{
    private static BattleModel Begun(LevelData level)
    {
        var model = new BattleModel();
        model.UseRandom(new GameRandom(3));
        model.Begin(level);
        model.IsStarted = true;
        return model;
    }

    [Fact]
    public void A_battle_begins_with_the_level_money_and_health_and_says_so()
    {
        var model = new BattleModel();
        int moneyEvents = 0, healthEvents = 0;
        // The handlers are attached before Begin because Begin raises each event once itself; with
        // AddMoney and SubHealth that makes the two of each expected below.
        model.MoneyChanged += () => moneyEvents++;
        model.HealthChanged += () => healthEvents++;
        model.UseRandom(new GameRandom(3));
        model.Begin(LevelFixture.LoadValid());
        Assert.Equal((9043, 20, 20), (model.Money, model.HealthCurrent, model.HealthFull));
        Assert.Equal("Wave 1/3", model.WaveText);
        // 9043 - 43 leaves 9000, while 20 - 25 would be -5 and is held at 0.
        model.AddMoney(-43);
        model.SubHealth(25);
        Assert.Equal((9000, 0), (model.Money, model.HealthCurrent)); // health never below 0
        Assert.Equal((2, 2), (moneyEvents, healthEvents));
    }

    [Fact]
    public void The_spawner_makes_the_first_wave_only_once_called_and_leaves_the_level_tables_as_loaded()
    {
        var level = LevelFixture.LoadValid();
        // Copied before the model begins, so that a spawner counting down inside the level's own
        // array would show up in the comparison at the end.
        int[] counts = (int[])level.arrayWaves[1].UnitCount.Clone();
        var model = Begun(level);
        var due = new List<(int Code, int Road)>();
        model.UnitDue += (code, road, lane) =>
        {
            due.Add((code, road));
            model.Register(new UnitEnemy { centerFloat_x = -1000 }); // stands clear of the entry
        };
        // Stepping alone must not start the first wave: after 300 steps nothing is due and the
        // button still offers the wave.
        for (int tick = 0; tick < 300; tick++) model.StepWaves();
        Assert.Empty(due);
        Assert.Equal(STATUS_BUTTON_WAVE_IS_NEXT_WAVE, model.statusButtonWave);

        model.CallNextWave();
        for (int tick = 0; tick < 3000; tick++) model.StepWaves();
        // A -1 ends the used entries, so only the counts before it are summed; 3, 2, -1 would give
        // 5 units.
        int firstWave = counts.TakeWhile(c => c != -1).Sum();
        Assert.Equal(firstWave, due.Count);                            // the whole wave, and no more while units stand
        Assert.All(due, d => Assert.Equal(1, d.Road));
        Assert.Equal(counts, level.arrayWaves[1].UnitCount);
        Assert.Equal(STATUS_BUTTON_WAVE_IS_NEXT_WAVE, model.statusButtonWave); // the next may be called early
    }

    [Fact]
    public void A_sound_slot_kind_holds_its_limit_until_a_slot_is_given_back()
    {
        var slots = new SoundSlots();
        // Five slots can be taken and the sixth is refused; one release makes room for one more.
        for (int i = 0; i < 5; i++) Assert.True(slots.UnitExplosions.TryTake());
        Assert.False(slots.UnitExplosions.TryTake());
        slots.UnitExplosions.Release();
        Assert.True(slots.UnitExplosions.TryTake());
        Assert.True(slots.TryTakeEngine(UNIT_TYPE_SOLDIER));
        Assert.False(slots.TryTakeEngine(UNIT_TYPE_SOLDIER)); // one soldier engine sound at a time
    }

    [Fact]
    public void The_bomber_charge_reaches_its_first_level_after_two_thousand_ticks()
    {
        var charge = new BomberCharge();
        var levels = new List<int>();
        charge.LevelReached += levels.Add;
        // Of the 2001 steps only 2000 count, because the one taken while aiming adds nothing; the
        // level is reached on the last.
        for (int tick = 0; tick < 1999; tick++) charge.Step(aiming: false);
        Assert.Empty(levels);
        charge.Step(aiming: true);                                      // aiming holds the charge
        Assert.Empty(levels);
        charge.Step(aiming: false);
        Assert.Equal([1], levels);
        Assert.Equal((100, 4500f, 260f), (charge.Percent, charge.BOMBER_PowerMax, charge.BOMBER_FireRadiusWeapon));
    }

    [Theory]
    [InlineData(false, 0.5, 0.2f, true)]    // beside a young blast of its size
    [InlineData(true, 0.5, 0.2f, false)]    // a rocket blast is of another size
    [InlineData(false, 1.3, 0.2f, false)]   // less than a fifth of its life is left
    [InlineData(false, 0.5, 1.0f, false)]   // too far
    public void A_blast_beside_a_young_one_of_its_size_is_found_from_the_records(bool small, double now, float dx, bool found)
    {
        // The record has 1.5 s of life and ends at 1.5. At 0.5 there is 1.0 s left, two thirds of
        // its life; at 1.3 only 0.2 s is left, about 0.13 and under the 0.2 share asked for. The
        // reach is 0.5, so 0.2 away is near and 1.0 is not.
        var model = new BattleModel();
        model.AddExplosion(new(false, new Vector3(10, 10, -2), End: 1.5, Life: 1.5f));
        Assert.Equal(found, model.IsYoungExplosionNear(small, new Vector3(10 + dx, 10, -2), now, 0.5f, 0.2f));
    }

    [Fact]
    public void Ended_blasts_are_let_go()
    {
        var model = new BattleModel();
        model.AddExplosion(new(true, Vector3.Zero, End: 1.0, Life: 1f));
        // The time asked about equals the blast's End, which already counts as over. The query
        // itself drops the record, since nothing else runs before the list is found empty.
        Assert.False(model.IsYoungExplosionNear(true, Vector3.Zero, 1.0, 0.5f, 0.2f));
        Assert.Empty(model.Explosions);
    }
}
