/*
 * Checks the saved battle as text records, as slots in the preferences and as a game that plays
 * on. PlayTo runs a battle by a small plan, and tests then save it, edit single fields or keys,
 * and resume on a new host over the same folder or restore one record directly. The replay tests
 * use AssertResumedAsUninterrupted, which plays one battle through and another with a save and a
 * resume, then compares their end states. A bad player record gives up the whole battle, whereas a
 * bad unit or tower record is left out alone.
 */
using System.Globalization;
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Battle;

public class SavedBattleTests
{
    /// <summary>
    /// The tower gives the saves a tower record, and its later upgrade gives the resumed battle an
    /// order still to carry out or a changed tower to keep.
    /// </summary>
    private const string Plan = "build machine-gun at 904,976\nwave 2: upgrade at 904,976";

    /// <summary>Level 1 played by the plan to a battle second, on a fresh data folder of its own.</summary>
    private static (HeadlessHost Host, gameEngine Engine, string Data) PlayTo(double seconds, string difficulty = "medium", string? data = null)
    {
        data ??= Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = NewHost(data);
        var engine = Launch(host, new LaunchRequest(1, difficulty));
        var bot = new PlanBot(host.Game, engine, BuildPlan.Parse(Plan), 1);
        // gameGlobalTime counts 30 per battle second, so 60 seconds end at 1800. With 0 seconds
        // the loop runs no frame and the battle is returned as it started.
        for (int frame = 0; frame < 200_000 && engine.gameGlobalTime / 30.0 < seconds; frame++) host.Run(1, (_, input) => bot.Act(input));
        return (host, engine, data);
    }

    /// <summary>
    /// Preferences are read from the folder, so a new host on the same folder acts as the game
    /// started again.
    /// </summary>
    private static HeadlessHost NewHost(string data) =>
        new(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1, dataFolder: data);

    private static gameEngine Launch(HeadlessHost host, LaunchRequest request)
    {
        IronholdGame.Start(host.Game, request);
        gameEngine? engine = null;
        // The predicate searches again on each check, because the engine is created only after the
        // start, and it accepts the engine only once initialised.
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        return engine!;
    }

    /// <summary>
    /// Takes a new host, so the battle comes from the file and not from preferences still held in
    /// memory.
    /// </summary>
    private static gameEngine Resume(string data, string difficulty = "medium") => Resume(NewHost(data), difficulty);

    private static gameEngine Resume(HeadlessHost host, string difficulty = "medium") => Launch(host, new LaunchRequest(1, difficulty, Resume: true));

    /// <summary>
    /// Saving and resuming both run under the regional culture. A number written or read with that
    /// culture's separator or minus sign would break the comparison or fail to parse.
    /// </summary>
    [Theory]
    [InlineData(".", "-")]        // en-US
    [InlineData(",", "-")]        // de-DE
    [InlineData(",", "\u2212")]   // sv-SE: a decimal comma and the minus sign
    public void A_saved_battle_comes_back_as_it_was_and_saves_again_to_the_same_records(string decimalSeparator, string minus)
    {
        var was = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture itself is read-only, so a clone is changed.
            var regional = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            regional.NumberFormat.NumberDecimalSeparator = decimalSeparator;
            regional.NumberFormat.NegativeSign = minus;
            CultureInfo.CurrentCulture = regional;
            var (_, engine, data) = PlayTo(60);
            Assert.Null(engine.SaveGameState());
            var saved = engine.BuildSavedBattle();
            Assert.NotEmpty(saved.Ground);
            Assert.NotEmpty(saved.Towers);

            var resumed = Resume(data);
            Assert.True(resumed.isPause);                                 // it waits for the player
            Assert.Equal(engine.MoneyCount, resumed.MoneyCount);          // no opening deduction
            Assert.Equal(engine.CurrentWave, resumed.CurrentWave);
            var again = resumed.BuildSavedBattle();
            Assert.Equal(saved.Player, again.Player);
            Assert.Equal(saved.Ground, again.Ground);
            Assert.Equal(saved.Air, again.Air);
            // The records are joined into one text, so a failure shows where they part.
            Assert.Equal(string.Join("\n", saved.Towers), string.Join("\n", again.Towers));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even after a failed assertion;
            // otherwise later tests on it would inherit the separators.
            CultureInfo.CurrentCulture = was;
        }
    }

    [Fact]
    public void Records_are_written_in_the_invariant_form_with_their_field_counts()
    {
        var (_, engine, _) = PlayTo(60);
        var saved = engine.BuildSavedBattle();
        var player = saved.Player.Split('|');
        // Field 0 states how many fields the record has, itself included, which is why it equals
        // the length of the split.
        Assert.Equal("32", player[0]);
        Assert.Equal(32, player.Length);
        // Field 18 carries the difficulty, a fractional value that shows the decimal point.
        Assert.Equal("0.65", player[18]);
        Assert.All(saved.Ground, r => Assert.StartsWith("26|", r));
        Assert.All(saved.Towers, r => Assert.StartsWith("29|", r));
    }

    [Fact]
    public void Saving_again_with_fewer_records_leaves_no_stale_keys_and_the_slot_opens_for_continue()
    {
        var (host, engine, _) = PlayTo(60);
        var prefs = host.Game.Preferences;
        Assert.False(engine.dataManager.checkSaveStateData());
        engine.SaveGameState();
        // This key holds the number of ground unit records. More than one is needed, or the second
        // save would have nothing to remove.
        int units = prefs.GetInt("_medium_1UEC_1");
        Assert.True(units > 1);
        Assert.True(engine.dataManager.checkSaveStateData());
        // All units but the first are marked as deleted, and the next save passes over them.
        foreach (var unit in engine.arrayUnitEnemy.Where(u => u != null).Skip(1)) unit!.isDelete = true;
        engine.SaveGameState();
        Assert.Equal(1, prefs.GetInt("_medium_1UEC_1"));
        // The last digit numbers the record: the first one stays, while the second, written by the
        // earlier save, has to go.
        Assert.True(prefs.HasKey("_medium_1UE_11"));
        Assert.False(prefs.HasKey("_medium_1UE_12"));
        engine.dataManager.levelDifficultyValue = engine.dataManager.DifficultyHard;
        Assert.False(engine.dataManager.checkSaveStateData());        // another difficulty, another slot
    }

    [Fact]
    public void Before_the_first_wave_the_save_button_is_grey_and_nothing_is_written()
    {
        var (host, engine, _) = PlayTo(0);
        Assert.False(engine.Button_GameSave!.Interactable);
        // The handler is called directly although the button is grey, so the refusal has to come
        // from the handler as well.
        engine.ButtonClick_GameSave();
        Assert.False(host.Game.Preferences.HasKey("_medium_1PD_1"));
    }

    /// <summary>
    /// Each case spoils one field of an otherwise good player record. The reason is looked for in
    /// the log, which shows that the intended check refused it and not another one.
    /// </summary>
    [Theory]
    [InlineData(16, "7", "another level")]
    [InlineData(18, "1", "another difficulty")]
    [InlineData(8, "9", "another road count")]
    [InlineData(2, "0", "no base health")]
    [InlineData(1, "NaN", "unreadable player record")]
    [InlineData(1, "0,65", "unreadable player record")]
    [InlineData(1, "32", "speed out of range")]
    [InlineData(17, "99", "wave out of range")]
    [InlineData(3, "x", "unreadable player record")]
    public void A_player_record_that_does_not_check_out_starts_a_fresh_battle_and_moves_the_slot_aside(int field, string value, string reason)
    {
        var (host, engine, data) = PlayTo(60);
        engine.SaveGameState();
        var prefs = host.Game.Preferences;
        var fields = prefs.GetString("_medium_1PD_1").Split('|');
        fields[field] = value;
        prefs.SetString("_medium_1PD_1", string.Join('|', fields));
        // The resuming host reads the file, so the edited record must be written out before it
        // starts.
        prefs.Flush();

        var resumedHost = NewHost(data);
        var resumed = Resume(resumedHost);
        Assert.True(resumed.isFirstWave);                               // a fresh battle, its money deducted
        // The opening deduction shows that a new battle began, since a resumed one keeps its saved
        // money.
        Assert.Equal(resumed.levelData.StartCash - gameEngine.START_CASH_OFFSET, resumed.MoneyCount);
        Assert.False(resumed.dataManager.checkSaveStateData());
        Assert.Equal(0, resumed.getLengthArrayUnitEnemy());
        Assert.Equal(resumed.csSAVE_DAMAGED, resumed.Model.InfoText);
        var store = resumedHost.Game.Preferences;
        // The slot is kept under a prefixed key with the record exactly as it was read, bad field
        // included, and its unit records move along with it.
        Assert.Equal(string.Join('|', fields), store.GetString("damaged_medium_1PD_1"));
        Assert.True(store.HasKey("damaged_medium_1UE_11"));
        var line = Assert.Single(((MemoryLog)resumedHost.Log).Lines, l => l.Contains("saved battle of level 1 not restored"));
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// One field of a good record is changed, and CreateUnitEnemyFromString must answer null. In
    /// the last case only the stated count is wrong, 25 instead of 26, while the fields are all
    /// there.
    /// </summary>
    [Theory]
    [InlineData(6, "31")]      // unit code
    [InlineData(6, "0")]
    [InlineData(19, "9")]      // road
    [InlineData(20, "4")]      // lane
    [InlineData(15, "100000")] // lane point
    [InlineData(24, "0")]      // no health
    [InlineData(1, "Infinity")]
    [InlineData(0, "25")]      // field count
    public void A_unit_record_that_does_not_check_out_is_left_out(int field, string value)
    {
        var (_, engine, _) = PlayTo(60);
        var saved = engine.BuildSavedBattle();
        var fields = saved.Ground[0].Split('|');
        fields[field] = value;
        Assert.Null(engine.CreateUnitEnemyFromString(string.Join('|', fields)));
    }

    /// <summary>
    /// These values do not cost the unit its place: a speed factor outside its range becomes 1, and
    /// a full health that is not positive is replaced.
    /// </summary>
    [Theory]
    [InlineData(13, "1.5", 1f)]   // speed factor above 1
    [InlineData(13, "0", 1f)]
    [InlineData(25, "-3", -1f)]   // full health not positive: the roster's
    public void Unit_values_out_of_range_are_mended(int field, string value, float expected)
    {
        var (_, engine, _) = PlayTo(60);
        var fields = engine.BuildSavedBattle().Ground[0].Split('|');
        fields[field] = value;
        var unit = engine.CreateUnitEnemyFromString(string.Join('|', fields))!;
        // For the health case only the relation is checked, positive and not exceeded by the
        // current health, so the expected number of that row is not used.
        if (field == 13) Assert.Equal(expected, unit.delayFactorCurrent);
        else Assert.True(unit.HealthFull > 0 && unit.HealthCurrent <= unit.HealthFull);
    }

    /// <summary>
    /// The stages 5 and -2 lie just outside the range -1 to 4, and an X of 1 moves the tower off
    /// the open ground; each has to give null.
    /// </summary>
    [Theory]
    [InlineData(7, "109")]     // tower code
    [InlineData(7, "100")]
    [InlineData(1, "5")]       // stage
    [InlineData(1, "-2")]
    [InlineData(9, "3")]       // upgrade status
    [InlineData(2, "1")]       // off the open ground
    public void A_tower_record_that_does_not_check_out_is_left_out(int field, string value)
    {
        var (_, engine, _) = PlayTo(60);
        var fields = engine.BuildSavedBattle().Towers[0].Split('|');
        fields[field] = value;
        Assert.Null(engine.CreateTowerFromString(string.Join('|', fields)));
    }

    /// <summary>
    /// The angle 725 is two full turns and 5 degrees, so 725 - 720 leaves 5. For the upgrade limit
    /// only a positive result is required, and the expected number is not compared.
    /// </summary>
    [Theory]
    [InlineData(20, "7", 1)]      // unknown targeting mode
    [InlineData(16, "725", 5)]    // turret angle reduced into [0, 360)
    [InlineData(10, "0", -1)]     // upgrade limit not positive: the stage table's
    public void Tower_values_out_of_range_are_mended(int field, string value, int expected)
    {
        var (_, engine, _) = PlayTo(60);
        var fields = engine.BuildSavedBattle().Towers[0].Split('|');
        fields[field] = value;
        var tower = engine.CreateTowerFromString(string.Join('|', fields))!;
        if (field == 20) Assert.Equal(expected, tower.typeSearchTarget);
        else if (field == 16) Assert.Equal(expected, tower.spriteAngleTower);
        else Assert.True(tower.maxUpdateProgress > 0);
    }

    [Fact]
    public void A_battle_that_ends_empties_its_slot()
    {
        var (host, engine, _) = PlayTo(60);
        engine.SaveGameState();
        // Taking all the remaining health ends the battle, and the frames run next let the engine
        // carry out the end.
        engine.SubHealth(engine.HealthCurrent);
        host.Run(10);
        Assert.True(engine.isEndLevel);
        Assert.False(engine.dataManager.checkSaveStateData());
    }

    /// <summary>
    /// The same plan is saved at several speeds, since the speed must not change how the battle
    /// goes on after resuming.
    /// </summary>
    [Theory]
    [InlineData(16, 45.0)]
    [InlineData(16, 130.0)]
    [InlineData(4, 71.5)]
    [InlineData(1, 71.5)]
    public void Saved_at_a_second_and_resumed_the_battle_ends_as_the_uninterrupted_one(int speed, double seconds) =>
        AssertResumedAsUninterrupted(1, BuildPlan.Parse(Plan), speed, seconds);

    [Theory]
    [InlineData(3, 30.0)]
    [InlineData(3, 90.0)]
    [InlineData(28, 100.0)] // saved as the money for the next tower comes in: the bot builds it at once on going on
    public void A_level_by_its_plan_resumed_plays_on_as_the_uninterrupted_battle(int level, double seconds) =>
        AssertResumedAsUninterrupted(level, BuildPlan.ReadFile(Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans", $"{level:00}.plan")), 16, seconds);

    [Theory]
    [InlineData(100.0, false)] // before the battle's first shake
    [InlineData(161.0, true)]  // in the middle of it, the map shaken off its resting place
    public void A_battle_saved_before_or_during_a_screen_shake_plays_on_as_the_uninterrupted_one(double seconds, bool shaking)
    {
        var plan = BuildPlan.ReadFile(Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans", "11.plan"));
        // The helper returns the simulator that saved, whose engine still shows the state at that
        // second; this confirms that the save fell before or inside the shake as the case says.
        var (saved, _) = AssertResumedAsUninterrupted(11, plan, 16, seconds);
        Assert.Equal(shaking, saved.Engine!.isSnake);

        // taken up and saved at once, the shake (its offsets, the one shown, the count) is written as it was read
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        // A folder of its own is needed, because the helper does not hand out its folder and has
        // already played that battle to its end.
        Assert.Equal(SimulationStop.Saved, new BattleSimulator(NewHost(data)) { SaveAtSeconds = seconds }.Run(11, "medium", 16, plan));
        var host = NewHost(data);
        // Read before resuming, as the save further down writes to the same key.
        string key = "_medium_11" + DataManager.STR_EXTRA, record = host.Game.Preferences.GetString(key);
        var resumed = Launch(host, new LaunchRequest(11, "medium", Resume: true));
        Assert.Null(resumed.SaveGameState());
        Assert.Equal(record, host.Game.Preferences.GetString(key));
    }

    /// <summary>Level 11 by its plan saved at 161 s, in the middle of a screen shake: the data folder and the battle as it was saved.</summary>
    private static (string Data, gameEngine Shaken) SavedMidShake()
    {
        var plan = BuildPlan.ReadFile(Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "plans", "11.plan"));
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        // 161 seconds falls inside the level's first shake, which the assertion on isSnake
        // confirms before any test builds on it.
        var saved = new BattleSimulator(NewHost(data)) { SaveAtSeconds = 161 };
        Assert.Equal(SimulationStop.Saved, saved.Run(11, "medium", 16, plan));
        Assert.True(saved.Engine!.isSnake);
        return (data, saved.Engine);
    }

    [Fact]
    public void A_resumed_battle_holds_its_screen_shake_while_it_waits_paused_and_shakes_on_once_it_goes_on()
    {
        var (data, _) = SavedMidShake();
        var host = NewHost(data);
        var resumed = Launch(host, new LaunchRequest(11, "medium", Resume: true));
        Assert.True(resumed.isPause && resumed.isSnake);
        int left = resumed.iCounterSnake;
        var view = resumed.cameraMain!.Center;

        // While paused, neither the counter nor the view may move, or the shake would be used up
        // before play goes on.
        host.Run(60); // the player looks at the paused battle for a second
        Assert.True(resumed.isSnake);
        Assert.Equal(left, resumed.iCounterSnake);
        Assert.Equal(view, resumed.cameraMain.Center);

        // The resumed battle is paused, so this click lets it go on.
        resumed.ButtonClick_PAUSE();
        host.Run(1);
        // One frame uses up one step of the shake and moves the map.
        Assert.Equal(left - 1, resumed.iCounterSnake);
        Assert.NotEqual(view, resumed.cameraMain.Center);
        // left - 1 steps remain here, so this many frames run them out with one to spare for the
        // shake to end.
        host.Run(left);
        Assert.False(resumed.isSnake);
    }

    [Fact]
    public void A_record_that_kept_the_shake_as_map_points_resumes_it_about_the_view_saved()
    {
        var (data, shaken) = SavedMidShake();
        int left = shaken.iCounterSnake;
        var view = shaken.cameraMain!.Center;
        var host = NewHost(data);
        string key = "_medium_11" + DataManager.STR_EXTRA;
        // The rewritten record is not flushed, because the battle is resumed on this same host.
        host.Game.Preferences.SetString(key, AsMapPoints(host.Game.Preferences.GetString(key), left, view));

        var resumed = Launch(host, new LaunchRequest(11, "medium", Resume: true));
        Assert.True(resumed.isSnake);
        Assert.Equal(left, resumed.iCounterSnake);
        // The older form has no field for the offset shown, so it starts at zero about the saved
        // view.
        Assert.Equal(Vector2.Zero, resumed.shakeShown);
        Assert.Equal(view, resumed.cameraMain!.Center);
        // The steps still to come are entries 1 to left, so the loop starts at 1 and includes
        // left.
        for (int k = 1; k <= left; k++)
        {
            // Adding the view and taking it off again rounds the floats, so four decimals are
            // compared.
            Assert.Equal(shaken.shakeOffsets[k].X, resumed.shakeOffsets[k].X, 4);
            Assert.Equal(shaken.shakeOffsets[k].Y, resumed.shakeOffsets[k].Y, 4);
        }
    }

    /// <summary>The added record as the build before wrote it: the shake's points as map places about the view, no offset shown, no count.</summary>
    private static string AsMapPoints(string record, int points, Vector2 view)
    {
        // The last three fields are dropped: the two coordinates of the offset shown and the
        // count. The points then stand at the end of the record.
        var f = record.Split('|').SkipLast(3).ToList();
        f[1] = $"{gameEngine.EXTRA_RECORD_VERSION_MAP_POINTS}";
        // The points are X and Y pairs, so they begin 2 * points before the end: with 60 fields
        // and 5 points, at index 50. Adding the view turns each offset into a place on the map.
        for (int k = 0, i = f.Count - 2 * points; k < points; k++, i += 2)
        {
            f[i] = (float.Parse(f[i], CultureInfo.InvariantCulture) + view.X).ToString("R", CultureInfo.InvariantCulture);
            f[i + 1] = (float.Parse(f[i + 1], CultureInfo.InvariantCulture) + view.Y).ToString("R", CultureInfo.InvariantCulture);
        }
        // Set last, because dropping fields has changed the count that the record states about
        // itself.
        f[0] = $"{f.Count}";
        return string.Join('|', f);
    }

    /// <summary>Saved at the second and resumed, the battle ends in the state the uninterrupted one ends in, with as many units made.</summary>
    private static (BattleSimulator Saved, BattleSimulator Resumed) AssertResumedAsUninterrupted(int level, BuildPlan plan, int speed, double seconds)
    {
        // The uninterrupted battle has its own folder, so its slots cannot mix with those of the
        // saved one.
        string whole = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var uninterrupted = new BattleSimulator(NewHost(whole));
        Assert.Equal(SimulationStop.Finished, uninterrupted.Run(level, "medium", speed, plan));

        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var first = new BattleSimulator(NewHost(data)) { SaveAtSeconds = seconds };
        Assert.Equal(SimulationStop.Saved, first.Run(level, "medium", speed, plan));
        // Runs on a new host over the folder of the first, with the same plan and speed, so any
        // difference at the end comes from saving and resuming.
        var resumed = new BattleSimulator(NewHost(data)) { Resume = true };
        Assert.Equal(SimulationStop.Finished, resumed.Run(level, "medium", speed, plan));
        Assert.Equal(uninterrupted.Outcome, resumed.Outcome);
        // Compared on its own as well as through the hash, so a unit made twice or left out shows
        // up as a plain number.
        Assert.Equal(uninterrupted.Engine!.countUnits, resumed.Engine!.countUnits);
        Assert.Equal(BattleReplay.StateHash(uninterrupted.Engine), BattleReplay.StateHash(resumed.Engine));
        Assert.Equal(uninterrupted.Engine.cameraMain!.Center, resumed.Engine.cameraMain!.Center); // the map rests where it would have
        return (first, resumed);
    }

    [Fact]
    public void A_battle_saved_while_a_road_is_inside_an_entry_makes_no_unit_more_than_the_uninterrupted_one()
    {
        var plan = BuildPlan.Parse(Plan);
        // The seconds 31, 32.5, 34 and so on are probed until a save falls where a road has made
        // some but not all units of an entry.
        for (double seconds = 31; seconds < 120; seconds += 1.5)
        {
            string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
            var probe = new BattleSimulator(NewHost(data)) { SaveAtSeconds = seconds };
            Assert.Equal(SimulationStop.Saved, probe.Run(1, "medium", 16, plan));
            // Probing is one run, whereas the full comparison takes three, so it is made only for
            // a second that fits.
            if (!InsideAnEntry(probe.Engine!)) continue;
            var (saved, _) = AssertResumedAsUninterrupted(1, plan, 16, seconds);
            // The helper played the battle again, so this confirms that its save also fell inside
            // an entry and that the case was really tested.
            Assert.True(InsideAnEntry(saved.Engine!));
            return;
        }
        Assert.Fail("no save fell inside an entry");
    }

    /// <summary>Some road has made part of the entry under its cursor, not all of it.</summary>
    private static bool InsideAnEntry(gameEngine engine) =>
        engine.Model.Cursors.Select((c, road) => (c, Full: engine.levelData.arrayWaves[road].UnitCount))
            .Any(e => e.c.currentIndex < e.Full.Length && e.c.UnitCount[e.c.currentIndex] > 0 && e.c.UnitCount[e.c.currentIndex] < e.Full[e.c.currentIndex]);

    [Fact]
    public void Saving_before_the_first_wave_is_refused()
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        // At second 0 no wave has begun, so the simulator reports NotSaved and the slot stays
        // closed.
        var simulator = new BattleSimulator(NewHost(data)) { SaveAtSeconds = 0 };
        Assert.Equal(SimulationStop.NotSaved, simulator.Run(1, "medium", 16));
        Assert.False(simulator.Engine!.dataManager.checkSaveStateData());
    }

    [Fact]
    public void Closing_the_window_mid_battle_keeps_it_in_the_autosave_and_continue_takes_the_newer()
    {
        var (host, engine, data) = PlayTo(60);
        engine.SaveGameState();
        int savedWave = engine.CurrentWave;
        var bot = new PlanBot(host.Game, engine, BuildPlan.Parse(Plan), 1);
        bot.GoOnFrom(2);
        // Playing on into the next wave makes the autosave differ from the player's save, so the
        // wave tells which of them was resumed.
        for (int frame = 0; frame < 200_000 && engine.CurrentWave == savedWave; frame++) host.Run(1, (_, input) => bot.Act(input));
        // The quit hooks are what write the autosave, under the player's key with a prefix in
        // front.
        host.Game.RunQuitHooks();
        var prefs = host.Game.Preferences;
        Assert.True(prefs.HasKey("auto_medium_1PD_1"));
        Assert.NotEqual(prefs.GetString("_medium_1PD_1"), prefs.GetString("auto_medium_1PD_1")); // the player's save stays as it was

        var resumed = Resume(data);
        // Both slots hold a battle now; the wave after the saved one shows that the autosave was
        // taken.
        Assert.Equal(savedWave + 1, resumed.CurrentWave);                  // the newer: the battle as it was left
    }

    [Fact]
    public void A_new_save_after_leaving_is_the_one_continued()
    {
        var (host, engine, data) = PlayTo(60);
        // The player has no save yet, so the battle resumed below can only come from the autosave
        // written on leaving.
        Assert.False(host.Game.Preferences.HasKey("_medium_1PD_1"));
        engine.ButtonClick_ExitGame();                                    // left: the autosave
        host.Run(120);
        var resumed = Resume(data);
        resumed.ButtonClick_PAUSE();
        Assert.True(resumed.dataManager.checkSaveStateData());
        // SlotToContinue is given the player's slot and answers with the newer one, which changes
        // from the autosave to the player's own after the save.
        Assert.Equal("auto_medium_1", resumed.dataManager.SlotToContinue("_medium_1"));
        Assert.Null(resumed.SaveGameState());                             // the player's own save is newer now
        Assert.Equal("_medium_1", resumed.dataManager.SlotToContinue("_medium_1"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_panel_open_and_says_so()
    {
        var (host, engine, data) = PlayTo(60);
        engine.ButtonClick_OPTIONS();
        string file = Path.Combine(data, "prefs.json");
        File.Delete(file);
        // A folder with the file's name stands in its place, so writing the preferences fails
        // while the battle itself keeps running.
        Directory.CreateDirectory(file);                                  // the store's file can no longer be replaced
        engine.ButtonClick_GameSave();
        Assert.True(engine.isOptions);
        Assert.Equal(engine.csSAVE_FAILED, engine.Model.InfoText);
        Assert.Contains(((MemoryLog)host.Log).Lines, l => l.StartsWith("error: battle not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tower_saved_while_its_ability_runs_comes_back_with_the_boost_and_the_counters()
    {
        var (_, engine, _) = PlayTo(150);                                  // the ability has charged
        var tower = engine.StandingTowers().First(t => t.canActivateTower());
        // The interval and power are read before the ability starts, since the boost changes the
        // current values.
        int plain = tower.FireInterval;
        float power = tower.PowerCurrent;
        Assert.True(tower.setTowerAbility());
        var record = gameEngine.TowerToString(tower);
        var restored = engine.CreateTowerFromString(record)!;
        Assert.True(restored.isEnableAbility);
        Assert.Equal(tower.counterAbility, restored.counterAbility);
        Assert.Equal(tower.PowerCurrent, restored.PowerCurrent);
        // The restored tower must also keep the values from before the boost, or it could not
        // return to them when the ability ends.
        Assert.Equal(power, restored.PowerCurrent__SAVE);
        Assert.Equal(plain, restored.FireInterval_SAVE);
    }

    [Fact]
    public void A_restored_tower_stands_without_construction_smoke()
    {
        var (host, engine, _) = PlayTo(60);
        string record = gameEngine.TowerToString(engine.StandingTowers().First());
        host.Run(200);                                                    // the build smoke has gone
        // This notes whether there is smoke, not how much, so the test holds even if some other
        // smoke were in the scene.
        int before = engine.Owner.Scene.Find("Explosion_Smoke") == null ? 0 : 1;
        Assert.NotNull(engine.CreateTowerFromString(record));
        Assert.Equal(before, engine.Owner.Scene.Find("Explosion_Smoke") == null ? 0 : 1);
    }
}
