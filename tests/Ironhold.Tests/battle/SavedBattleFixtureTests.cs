/*
 * Checks that a battle saved to a data folder and resumed in a second game has the same units,
 * towers, projectiles, bombers, spawn cursors and selected tower. Most tests play a battle with
 * PlayTo, save it with SaveGameState, then call Launch with resume set on a new host over the same
 * folder, so the two games share only what the preference file holds. They compare the records of
 * BuildSavedBattle or the live objects of the two engines. Nothing may advance the first engine
 * between its save and the comparison, or the two would differ for that reason alone.
 */
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Battle;

/// <summary>A saved battle holding everything a battle can hold, and what flies, comes back exactly.</summary>
public class SavedBattleFixtureTests
{
    /// <summary>
    /// The tower this builds is needed later: EveryTowerAtEveryStage takes the first standing tower
    /// as its template, and the selection test needs one to select.
    /// </summary>
    private const string Plan = "build machine-gun at 904,976";

    private static string NewFolder() => Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The preferences live in prefs.json inside the folder, so a second host made on the same
    /// folder reads what the first one saved.
    /// </summary>
    private static HeadlessHost NewHost(string data) =>
        new(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1, dataFolder: data);

    private static gameEngine Launch(HeadlessHost host, bool resume, int level = 1)
    {
        IronholdGame.Start(host.Game, new LaunchRequest(level, "medium", Resume: resume));
        gameEngine? engine = null;
        // The engine appears some frames after the start, so the predicate looks it up again on
        // each check and leaves it in the captured variable. It must also have finished
        // initialising, and the wait ends after 600.
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        return engine!;
    }

    /// <summary>The level played by the plan to the battle second, with money for the plan's first towers at once.</summary>
    private static (HeadlessHost Host, gameEngine Engine, string Data) PlayTo(double seconds, int level = 1, string plan = Plan)
    {
        string data = NewFolder();
        var host = NewHost(data);
        var engine = Launch(host, resume: false, level);
        // The money comes before the first frame, so the bot can afford the towers as soon as it
        // acts.
        engine.AddMoneyCount(2000);
        var bot = new PlanBot(host.Game, engine, BuildPlan.Parse(plan), 1);
        // gameGlobalTime advances by 30 per battle second, so 60 seconds means running until it
        // reaches 1800. The frame limit ends the loop if the battle stops advancing.
        for (int frame = 0; frame < 100_000 && engine.gameGlobalTime / 30.0 < seconds; frame++) host.Run(1, (_, input) => bot.Act(input));
        return (host, engine, data);
    }

    /// <summary>Every tower kind at every stage from -1 (under construction) to 4, made from a real tower's record, on open ground.</summary>
    private static List<Tower> EveryTowerAtEveryStage(gameEngine engine)
    {
        // A record of a tower that really stands supplies the fields not overwritten below, so
        // only kind, stage, place, upgrade state and ability charge have to be set.
        var real = engine.StandingTowers().First();
        string[] fields = gameEngine.TowerToString(real).Split('|');
        var at = real.Owner.LocalPosition;
        var towers = new List<Tower>();
        // Candidate centres lie 64 apart, from 64,64 to 1984,1472, row by row. One lazy enumerator
        // serves all the towers, so a spot that was tried once is not offered again.
        var spots = Enumerable.Range(1, 23).SelectMany(y => Enumerable.Range(1, 31).Select(x => new System.Numerics.Vector2(x * 64, y * 64)))
            .Where(p => engine.levelData.IsOpenGround(p.X, p.Y)).GetEnumerator();
        // Six stages are made for each kind, so the open ground has to hold six times as many
        // towers as there are kinds.
        for (int code = TOWER_MACHINE_GUN; code <= TOWER_TORNADO; code++)
            for (int stage = -1; stage <= Tower.MAX_UPGRADE_VALUE; stage++)
            {
                Tower? made = null;
                // CreateTowerFromString gives null for a spot it refuses, and the loop moves on to
                // the next. If the spots run out, made stays null and the assertion below fails.
                while (made == null && spots.MoveNext())
                {
                    var centre = spots.Current;
                    // The scene position follows from the real tower's: a centre 64 points to its
                    // right lies 64 / scalePoints further along X. Both positions go into the
                    // record, so they must agree.
                    var scene = at + new System.Numerics.Vector3((centre - real.centerFloat) / engine.scalePoints, 0);
                    // The copy leaves the template with the real tower's values.
                    string[] record = (string[])fields.Clone();
                    (record[1], record[7]) = ($"{stage}", $"{code}");
                    (record[2], record[3], record[4], record[5]) = ($"{centre.X}", $"{centre.Y}", $"{scene.X:R}", $"{scene.Y:R}");
                    (record[8], record[9]) = stage < 0 ? ("12", $"{UPGRADE_STATUS_PROCESS}") : ("0", $"{UPGRADE_STATUS_FREE}");
                    record[22] = "0"; // charged: the ability may start
                    made = engine.CreateTowerFromString(string.Join('|', record));
                }
                Assert.NotNull(made);
                towers.Add(made!);
            }
        return towers;
    }

    [Fact]
    public void A_battle_with_every_unit_type_and_every_tower_at_every_stage_round_trips_exactly_and_saves_again_to_the_same_text()
    {
        var (host, engine, data) = PlayTo(60);
        // Ground types enter on the last road and air types on road 0, while the remainder by
        // MAX_ALTERNATIVE_PATH spreads the types over the lanes.
        for (int type = 1; type <= MAX_UNITS_TYPE; type++)
            Assert.True(engine.createUnitEnemy(type, IsAirUnit(type) ? 0 : engine.levelData.CountPathLevel - 1, type % MAX_ALTERNATIVE_PATH).isInit);
        var towers = EveryTowerAtEveryStage(engine);
        // The upgrade below has to be paid for, so the money is added first.
        engine.AddMoneyCount(100_000);
        var upgrading = towers.First(t => t.UpgradeStage == 1);
        Assert.True(upgrading.buyUpgradeTower());
        var boosted = towers.First(t => t.UpgradeStage == 2 && t.UnitType == TOWER_LAZER);
        Assert.True(boosted.setTowerAbility());
        host.Run(6);                                                      // the upgrade under way, the ability running
        Assert.Equal(UPGRADE_STATUS_PROCESS, upgrading.isUpgrade);
        Assert.True(upgrading.counterUpdateProgress > 0);
        Assert.True(boosted.isEnableAbility);
        // A null result means that the battle was saved; the other tests here rely on the same.
        Assert.Null(engine.SaveGameState());
        // Built with no frame run since the save, so these records describe the same moment as the
        // stored ones.
        var saved = engine.BuildSavedBattle();
        // Field 6 of a unit record is its type. Units from the waves may repeat a type, so
        // duplicates are dropped before comparing with the full range.
        Assert.Equal(Enumerable.Range(1, MAX_UNITS_TYPE), saved.Ground.Concat(saved.Air).Select(r => int.Parse(r.Split('|')[6])).Distinct().Order());

        var resumed = Launch(NewHost(data), resume: true);
        var again = resumed.BuildSavedBattle();
        Assert.Equal(saved.Player, again.Player);
        Assert.Equal(saved.Ground, again.Ground);
        Assert.Equal(saved.Air, again.Air);
        Assert.Equal(saved.Towers, again.Towers);
        Assert.Equal(saved.Extra, again.Extra);
        // The towers are different objects in the two games, so the centre identifies them; Single
        // also fails if two towers shared it.
        var back = resumed.StandingTowers().Single(t => t.centerFloat == boosted.centerFloat);
        Assert.Equal(boosted.FireInterval, back.FireInterval);             // the boost over the stage value
        Assert.Equal(boosted.PowerCurrent, back.PowerCurrent);
    }

    /// <summary>
    /// Weapons that are destroyed or no longer flying are left out. The order of the scene's
    /// objects is kept, and the round trip compares in that order.
    /// </summary>
    private static Weapon[] Flying(gameEngine e) =>
        [.. e.Owner.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<Weapon>()).OfType<Weapon>().Where(w => w.IsFlying)];

    private static AirBomber[] Bombers(gameEngine e) =>
        [.. e.Owner.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<AirBomber>()).OfType<AirBomber>().Where(b => !b.isRemove)];

    /// <summary>Saves the battle, resumes it in a new game on the same data folder, and checks what flies came back.</summary>
    private static void AssertFlyingRoundTrip(gameEngine engine, string data)
    {
        Assert.Null(engine.SaveGameState());
        var saved = engine.BuildSavedBattle();
        // Tuples compare by value, which lets objects of two games be compared. The target is
        // given by its unit number, because the unit itself is another instance after resuming.
        object Of(Weapon w) => (w.typeSourceUnit, w.centerFloat, w.TargetCoordinateFloat, w.AnnouncedPower, w.unitEnemyTarget?.unitNumber, w.Owner.Parent?.Name);
        object OfBomber(AirBomber b) => (b.centerFloat, b.endPoint, b.countBomb, b.maxBomb);

        var resumed = Launch(NewHost(data), resume: true, engine.LevelNumber);
        Assert.Equal(Flying(engine).Select(Of), Flying(resumed).Select(Of));
        Assert.Equal(Bombers(engine).Select(OfBomber), Bombers(resumed).Select(OfBomber));
        // Empty slots give null on both sides, so this also requires the air units to sit in the
        // same slots.
        Assert.Equal(engine.arrayUnitEnemyAir.Select(u => u?.weaponPowerWarning), resumed.arrayUnitEnemyAir.Select(u => u?.weaponPowerWarning));
        Assert.Equal(saved.Extra, resumed.BuildSavedBattle().Extra);
    }

    [Fact]
    public void Rockets_bombs_and_the_bomber_in_flight_come_back_where_they_were_and_save_again_to_the_same_text()
    {
        const string launchers = "build rocket-launcher at 1216,832\nbuild rocket-launcher at 424,352";
        var (host, engine, data) = PlayTo(60, level: 5, launchers);
        // Waits for a rocket in flight that still has announced power, so that the save has such a
        // value to carry. The assertion below catches a wait that ran out.
        for (int frame = 0; frame < 3000 && !Flying(engine).Any(w => w is { typeSourceUnit: TOWER_ROCKET_LAUNCHER, AnnouncedPower: > 0 }); frame++) host.Run(1);
        Assert.Contains(Flying(engine), w => w is { typeSourceUnit: TOWER_ROCKET_LAUNCHER, AnnouncedPower: > 0 });
        AssertFlyingRoundTrip(engine, data);

        while (!engine.Model.Bomber.IsReady) engine.Model.Bomber.Step(aiming: false);
        // The bomber is aimed at the middle point of lane 0 on the last road, with the coordinates
        // cut to whole numbers for the plan text.
        var road = engine.levelData.Lane(engine.levelData.CountPathLevel - 1, 0);
        var point = road[road.Length / 2];
        var bot = new PlanBot(host.Game, engine, BuildPlan.Parse($"bomber at {(int)point.X},{(int)point.Y}"), 1);
        // Stops at the first bomb in the air, so that the aircraft and its bomb are saved
        // together.
        for (int frame = 0; frame < 3000 && !Flying(engine).Any(w => w.typeSourceUnit == TOWER_BOMBER); frame++) host.Run(1, (_, input) => bot.Act(input));
        Assert.NotEmpty(Bombers(engine));
        Assert.Contains(Flying(engine), w => w.typeSourceUnit == TOWER_BOMBER);
        AssertFlyingRoundTrip(engine, data);
    }

    /// <summary>
    /// One unit's record is edited and restored into the same engine. Field 24 is the health, field
    /// 25 the full health, and field 12 makes the unit slowed when positive.
    /// </summary>
    [Theory]
    [InlineData(24, "0.4", true, false)]     // below 60 % of full health: the bar stays
    [InlineData(24, "0.9", false, false)]
    [InlineData(12, "50", false, true)]      // slowed: the frost tint
    public void A_restored_unit_shows_its_health_bar_below_60_percent_and_its_frost_while_slowed(int field, string value, bool bar, bool frost)
    {
        var (_, engine, _) = PlayTo(60);
        string[] fields = gameEngine.UnitEnemyToString(engine.arrayUnitEnemy.First(u => u != null)!).Split('|');
        // Full health is set first, so damage the unit took in the battle cannot show the bar in
        // the frost case.
        fields[24] = fields[25];
        // For health the value is a share of the full health: with 50 full, 0.4 gives 20, which is
        // under the 30 that 60 percent makes.
        if (field == 24) fields[24] = $"{float.Parse(value, System.Globalization.CultureInfo.InvariantCulture) * float.Parse(fields[25], System.Globalization.CultureInfo.InvariantCulture):R}";
        else fields[field] = value;
        var unit = engine.CreateUnitEnemyFromString(string.Join('|', fields))!;
        Assert.Equal(bar, unit.progressBarHealth!.Owner.ActiveSelf);
        Assert.Equal(frost, unit.iceValue_R < 1);
    }

    [Fact]
    public void A_battle_saved_in_one_language_and_resumed_in_another_shows_its_wave_in_the_one_played_now()
    {
        var (_, engine, data) = PlayTo(60);
        Assert.StartsWith("Wave ", engine.Model.WaveText);
        Assert.Null(engine.SaveGameState());
        var host = NewHost(data);
        // The language is changed on the second host before its launch, so the wave text has to be
        // composed anew and not taken from the save.
        host.Game.Preferences.SetInt(ProfileKeys.STR_languageDataIndex, 2);
        var resumed = Launch(host, resume: true);
        Assert.Equal($"Welle {engine.CurrentWave}/{engine.CountWaves}", resumed.Model.WaveText);
    }

    /// <summary>The added record as the build before wrote it: four fields a unit, three a tower, nothing after the towers.</summary>
    private static string AsVersionBefore(string record)
    {
        var f = record.Split('|').ToList();
        // The first 17 fields are kept: field 0 is the field count, field 1 the version and field
        // 16 the number of roads, which drives the loop below.
        var old = f.Take(17).ToList();
        old[1] = $"{gameEngine.EXTRA_RECORD_VERSION_OLD}";
        int i = 17;
        for (int road = 0; road < int.Parse(f[16]); road++)
        {
            // Each road has two fields, a count n and n values, so 3 + n fields are copied
            // unchanged; with n = 4 the next road starts 7 fields on.
            int n = int.Parse(f[i + 2]);
            old.AddRange(f.Skip(i).Take(3 + n));
            i += 3 + n;
        }
        // Units come first, then towers, each with seven fields now. The step is the full seven
        // while only the first four or three are kept, and whatever follows the towers is never
        // copied.
        foreach (var (now, before) in new[] { (7, 4), (7, 3) })
        {
            int count = int.Parse(f[i]);
            old.Add(f[i++]);
            for (int k = 0; k < count; k++, i += now) old.AddRange(f.Skip(i).Take(before));
        }
        // The count includes itself, so it can only be set once the list is complete.
        old[0] = $"{old.Count}";
        return string.Join('|', old);
    }

    [Fact]
    public void An_added_record_of_the_version_before_still_puts_the_spawn_cursors_and_the_stream_back()
    {
        var (host, engine, data) = PlayTo(60);
        Assert.Null(engine.SaveGameState());
        var prefs = host.Game.Preferences;
        string key = "_medium_1" + DataManager.STR_EXTRA;
        prefs.SetString(key, AsVersionBefore(prefs.GetString(key)));
        // The second host reads the file, so the rewritten record has to reach it first.
        prefs.Flush();

        var resumedHost = NewHost(data);
        var resumed = Launch(resumedHost, resume: true);
        Assert.DoesNotContain(((MemoryLog)resumedHost.Log).Lines, l => l.Contains("without its added record"));
        Assert.Equal(engine.BattleRandom.Words, resumed.BattleRandom.Words);
        // The unit counts are joined into text because arrays inside a tuple would compare by
        // reference.
        Assert.Equal(engine.Model.Cursors.Select(c => (c.currentIndex, c.gameTimeCounter, string.Join(",", c.UnitCount))),
            resumed.Model.Cursors.Select(c => (c.currentIndex, c.gameTimeCounter, string.Join(",", c.UnitCount))));
        Assert.Equal(engine.arrayUnitEnemy.Where(u => u != null).Select(u => u!.unitNumber).Order(),
            resumed.arrayUnitEnemy.Where(u => u != null).Select(u => u!.unitNumber).Order());
    }

    [Fact]
    public void A_battle_saved_with_a_tower_selected_comes_back_with_it_selected_and_its_panel_shown()
    {
        var (host, engine, data) = PlayTo(60);
        // The key is held for one frame and released in the next, which makes a single press.
        host.Run(1, (_, input) => input.SetKey(Key.Tab, true));           // the next standing tower
        host.Run(1, (_, input) => input.SetKey(Key.Tab, false));
        var selected = engine.selectedTower;
        Assert.NotNull(selected);
        Assert.Null(engine.SaveGameState());

        var resumed = Launch(NewHost(data), resume: true);
        Assert.Equal(selected!.centerFloat, resumed.selectedTower?.centerFloat);
        Assert.True(resumed.rightPanelIsEnable());
    }
}
