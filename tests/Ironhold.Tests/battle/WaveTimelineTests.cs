/*
 * Plays battles through a BattleFixture to pin when a wave spawns, when the next may be called and
 * when the level is won. A test presses the wave button, lets the wave spawn, clears the map or
 * leaves the units walking, then reads the engine's wave number, counter and labels. Order
 * matters: the button offers the next wave only once the running one has spawned, so that wait
 * comes before the second press. Where the button alone is not enough to go by, AllSpawned reads
 * the road cursors against the wave table.
 */
using Ironhold.Battle;

namespace Ironhold.Tests.Battle;

public class WaveTimelineTests
{
    /// <summary>Destroys every enemy on the map, as towers would.</summary>
    private static void ClearMap(gameEngine e)
    {
        // A slot may be null, hence the conditional call; one blow of 1e9 stands in for many
        // shots.
        foreach (var unit in e.arrayUnitEnemy.Concat(e.arrayUnitEnemyAir))
            unit?.SubHealthUnitEnemy(1e9f);
    }

    /// <summary>
    /// Of use for wave 1 only: with CurrentWave past 1 the condition already holds. The result of
    /// RunUntil is dropped, so a timeout shows only in the asserts of the caller.
    /// </summary>
    private static void SpawnWholeWave(BattleFixture b)
    {
        b.Host.RunUntil(() => b.Engine.statusButtonWave == BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE || b.Engine.CurrentWave > 1, 20_000);
    }

    [Fact]
    public void The_countdown_runs_from_ten_seconds_once_the_map_is_clear_then_the_next_wave_spawns()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        e.buttonWave!.Press();
        SpawnWholeWave(b);                                     // offered again once wave 1 has spawned all
        Assert.Equal(BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE, e.statusButtonWave);
        Assert.Equal(1, e.CurrentWave);
        ClearMap(e);
        var texts = new List<string>();
        b.Host.RunUntil(() =>
        {
            string t = e.label_Info!.Text;
            // Only a change of text is added, so a label that stays up for many checks makes one
            // entry; the asserts that count from the end of the list depend on this.
            if (texts.Count == 0 || texts[^1] != t) texts.Add(t);
            return e.CurrentWave == 2 && e.gameCounter == BattleConstants.TIME_WAIT_NEXT_WAVE;
        }, 20_000);
        Assert.Equal(2, e.CurrentWave);
        var countdown = texts.SkipWhile(t => !t.StartsWith("Next wave")).ToList();
        Assert.Equal("Next wave in 10 seconds", countdown[0]);
        Assert.Contains("Next wave in 2 seconds", countdown);
        Assert.Equal("Next wave in 1 second", countdown[^2]);
        Assert.Equal("", countdown[^1]);                       // cleared in its last second
        Assert.Equal(BattleConstants.STATUS_BUTTON_WAVE_IS_NONE, e.statusButtonWave);
    }

    [Fact]
    public void Calling_the_next_wave_while_enemies_live_starts_it_at_once()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        e.buttonWave!.Press();
        SpawnWholeWave(b);
        // Without living units the press below would not show that a wave can be called over
        // enemies still on the map.
        int alive = b.RegisteredUnits;
        Assert.True(alive > 0);
        e.buttonWave.Press();
        b.RunTicks(2);
        Assert.Equal(2, e.CurrentWave);
        Assert.Equal(BattleConstants.TIME_WAIT_NEXT_WAVE, e.gameCounter); // spawning wave 2 with wave 1 still walking
        Assert.Equal("Wave 2/3", e.label_Wave!.Text);
    }

    [Fact]
    public void A_press_in_the_tick_the_last_enemy_goes_is_not_lost()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        e.buttonWave!.Press();
        SpawnWholeWave(b);
        ClearMap(e);                                           // the last enemy goes ...
        e.buttonWave.Press();                                  // ... and the player calls the next wave in the same tick
        b.RunTicks(3);
        Assert.Equal(2, e.CurrentWave);
        Assert.Equal(BattleConstants.TIME_WAIT_NEXT_WAVE, e.gameCounter); // no 11-second countdown
    }

    [Fact]
    public void The_level_is_won_on_the_tick_the_map_is_empty_after_the_last_wave()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        for (int wave = 1; wave <= e.CountWaves; wave++)
        {
            // The last wave has no successor to be offered, so its round may also end on
            // AllSpawned. With the three waves of this level, rounds 1 and 2 press the button and
            // round 3 only clears the map.
            b.Host.RunUntil(() => e.statusButtonWave == BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE || (wave == e.CountWaves && AllSpawned(e)), 20_000);
            if (wave < e.CountWaves) e.buttonWave!.Press();
            else ClearMap(e);
            b.RunTicks(2);
            if (wave < e.CountWaves) ClearMap(e);
        }
        b.Host.RunUntil(() => e.isEndLevel, 20_000);
        Assert.True(e.HealthCurrent > 0);
        Assert.Equal(1, b.Profile.levelState[1]);              // level 2 opened
        Assert.True(b.Profile.levelScoreMedium[0] >= 1);
        Assert.EndsWith($": {b.Profile.levelScoreMedium[0]}", e.VictoryPanel!.Figures[0].Text); // the score, on the victory panel
    }

    /// <summary>
    /// A road is done when its cursor stands on a break (-1) or past the table's end, and a road
    /// without units in this wave is skipped. With types 1, 1, 2, -1, index 2 still has units to
    /// come and index 3 does not. CurrentWave counts from 1 and the table from 0, hence the minus
    /// one.
    /// </summary>
    private static bool AllSpawned(gameEngine e)
    {
        for (int road = 0; road < e.levelData.CountPathLevel; road++)
        {
            if (e.levelData.GetTheWavesPath(e.CurrentWave - 1, road) == 0) continue;
            var types = e.levelData.arrayWaves[road].UnitType;
            int i = e.Model.Cursors[road].currentIndex;
            if (i < types.Length && types[i] > 0) return false;
        }
        return true;
    }

    /// <summary>The test level with its ground road winding over the whole map: a soldier walks it in about a minute.</summary>
    private static string WindingRoadLevel() => Ironhold.Tests.Level.LevelFixture.Edit(root =>
    {
        for (int lane = 1; lane <= 4; lane++)
        {
            // Lane 1 runs at y 194 out to x 1000, down the side and back at y 704; each further
            // lane lies 4 lower on both stretches.
            int y = lane * 4;
            root[$"iPoints1Path{lane}"] = System.Text.Json.Nodes.JsonNode.Parse($"[5, {190 + y}, 1000, {190 + y}, 1000, {700 + y}, 5, {700 + y}]");
        }
    });

    [Fact]
    public void A_full_registry_does_not_hold_the_spawner_back_its_units_walk_outside_the_registry()
    {
        var b = BattleFixture.Start(WindingRoadLevel());
        var e = b.Engine;
        e.buttonWave!.Press();
        b.RunTicks(2);                                         // wave 1 is spawning
        // The loop ends on the registry's count, not on k, because wave 1 may have taken slots
        // already; k only spreads the soldiers over lanes 0 to 3.
        for (int k = 0; b.RegisteredUnits < BattleConstants.MAX_UNITS; k++)
            e.createUnitEnemy(BattleConstants.UNIT_TYPE_SOLDIER, 1, k % 4); // every ground slot taken
        // Units are told apart by number: one above this count was made after the registry filled
        // up.
        int filled = e.countUnits;
        Assert.True(b.Host.RunUntil(() => AllSpawned(e), 2_000));
        Assert.Equal(1, e.CurrentWave);
        var units = new List<Ironhold.Platform.SceneObject>();
        b.Game.Scene.FindAllWithTag("UnitEnemy", units);
        var outside = units.Select(o => o.GetBehaviour<Ironhold.Level.UnitEnemy>()!).Where(u => u.unitNumber > filled).ToList();
        Assert.NotEmpty(outside);                              // the rest of wave 1 was made
        Assert.Equal(e.countUnits - filled, outside.Count);
        Assert.Equal(BattleConstants.MAX_UNITS, b.RegisteredUnits);   // none of them in a slot
        Assert.All(outside, u => Assert.DoesNotContain(u, e.Model.Ground));
        // ToList fixes the positions now; a lazy query would read them after the 30 ticks and
        // compare each unit with itself.
        var start = outside.Select(u => u.centerFloat_x).ToList();
        b.RunTicks(30);
        Assert.All(outside.Zip(start), p => Assert.True(p.First.centerFloat_x > p.Second)); // and they walk
    }
}
