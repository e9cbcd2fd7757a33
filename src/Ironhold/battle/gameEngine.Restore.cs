/*
 * Rebuilds a battle in progress from the text records of a save slot. LoadGameState reads the slot
 * and lets RejectReason judge the player record and the record counts; only a battle that passes
 * changes the engine. The player record is then applied, the units, towers and flying things are
 * made again, and the added record, when there is one, is applied last. Unit and tower records are
 * read by field number, and one that fails its checks yields null, which keeps its place in the
 * array so that indexes held by other records still match.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Restoring a saved battle. The player record and the counts are checked before anything changes: a
/// battle they reject is moved aside whole and a fresh one starts. A unit or tower record that does not
/// check out is left out; values outside their range that have one sound reading are mended.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>Restores the slot's battle; false when there is none or it was rejected (a fresh battle plays then).</summary>
    public bool LoadGameState()
    {
        if (dataManager.SlotToRestore(dataManager.BattleSlot()) is not { } slot || dataManager.ReadSavedBattle(slot) is not { } battle) return false;
        // Judged before the first assignment to the battle, so a rejected save leaves no
        // half-applied state and the caller can start a fresh battle.
        if (RejectReason(battle) is { } reason)
        {
            dataManager.SetSavedBattleAside(slot);
            Host.Log.Warn($"saved battle of level {LevelNumber} not restored ({reason}); its records were moved under \"{DataManager.DAMAGED_PREFIX}{slot}\"");
            Model.OpeningInfo = csSAVE_DAMAGED;
            SetInfo(csSAVE_DAMAGED);
            return false;
        }
        RestoredFromCheckpoint = slot == CheckpointSlot;
        // Stays raised from the first change until the added record is applied, so code that looks
        // at this flag can tell that the battle is still being put together.
        Model.gameLoopBusy = true;
        PlayerDataFromString(battle.Player);
        var extra = ReadExtra(battle);
        var (units, restoredTowers) = MakeSavedObjects(battle, extra);
        // Null entries are records left out. With 12 ground, 3 air and 5 tower records, of which
        // 14 units and 5 towers were made, the log reports 20 - 14 - 5 = 1 record left out; flying
        // things are not in this count.
        int made = units.Count(u => u != null), towers = restoredTowers.Count(t => t != null);
        if (extra != null) ApplyExtra(extra, units, restoredTowers); // last: making units and towers draws on the stream
        bool exact = extra != null;
        Model.gameLoopBusy = false;
        int dropped = battle.Ground.Count + battle.Air.Count + battle.Towers.Count - made - towers;
        Host.Log.Info($"saved battle restored: wave {CurrentWave}, {made} units, {towers} towers" + (dropped > 0 ? $", {dropped} records left out" : "")
            + (exact ? "" : "; without its added record, spawning goes on from the saved entries"));
        return true;
    }

    /// <summary>
    /// Makes the units, towers and what flies from the slot's records, in the order they were first made
    /// (each battle step runs them in that order); without an added record units first, then towers.
    /// </summary>
    private (UnitEnemy?[] Units, Tower?[] Towers) MakeSavedObjects(SavedBattle battle, ExtraState? extra)
    {
        // Ground records come first and air records follow, so with 12 ground records the first
        // air record has index 12. The making order and the flying things use these joined
        // indexes.
        string[] unitRecords = [.. battle.Ground, .. battle.Air];
        var units = new UnitEnemy?[unitRecords.Length];
        var towers = new Tower?[battle.Towers.Count];
        // Each pair is a kind and an index: 0 for a unit, 1 for a tower, anything else for an
        // entry of the added record's Flying list. The fallback order yields only 0 and 1, which
        // is why the last branch below may rely on extra being present.
        var order = extra?.MakingOrder() ?? Enumerable.Range(0, units.Length).Select(k => (0, k)).Concat(Enumerable.Range(0, towers.Length).Select(k => (1, k)));
        foreach (var (kind, index) in order)
        {
            if (kind == 0) units[index] = CreateUnitEnemyFromString(unitRecords[index]);
            else if (kind == 1) towers[index] = CreateTowerFromString(battle.Towers[index]);
            else extra!.Flying[index].Make(units, towers);
        }
        return (units, towers);
    }

    /// <summary>Why the saved battle cannot be played on, or null when it can.</summary>
    public string? RejectReason(SavedBattle battle)
    {
        var r = new SavedRecordReader(battle.Player);
        if (!r.HasCount(PLAYER_RECORD_FIELDS, PLAYER_RECORD_FIELDS_OLD)) return "player record of the wrong length";
        // The values are thrown away: reading each field from 1 on is what sets Faulty. This has
        // to precede the tests below, which compare the values and would otherwise judge a misread
        // one.
        for (int i = 1; i < r.Count; i++) _ = ReadPlayerField(r, i);
        if (r.Faulty) return "unreadable player record";
        if (r.Int(16) != dataManager.currentlevel) return "another level";
        // Survival battles are accepted whatever difficulty they were saved with.
        if (!dataManager.isSurvivalMode && r.Float(18) != dataManager.levelDifficultyValue) return "another difficulty";
        if (r.Int(8) != levelData.CountPathLevel) return "another road count";
        // Field 31, the full base health, is tested only when the record is long enough to hold
        // it; a shorter record gets DEFAULT_SAVED_HEALTH_FULL when it is applied.
        if (r.Int(2) < 1 || (r.Count > 31 && r.Int(31) < 1)) return "no base health";
        if (r.Float(1) is < 1 or > MAX_GAME_SPEED) return "speed out of range";
        // One past the last wave is allowed: with 25 waves, 26 passes and 27 is rejected.
        if (r.Int(17) < 1 || r.Int(17) > CountWaves + 1) return "wave out of range";
        if (battle.Ground.Count > MAX_SAVED_UNITS_FACTOR * MAX_UNITS || battle.Air.Count > MAX_SAVED_UNITS_FACTOR * MAX_UNITS_AIR
            || battle.Towers.Count > MAX_SAVED_TOWERS) return "too many records";
        return null;
    }

    /// <summary>Reads a player field by its type, so a fault shows whatever the field.</summary>
    private static object ReadPlayerField(SavedRecordReader r, int i) => i switch
    {
        1 or 18 or (>= 27 and <= 30) => r.Float(i),
        19 or 20 or 21 => r.Bool(i),
        23 or 24 => r.Text(i),
        _ => r.Int(i),
    };

    /// <summary>Applies a checked player record: clocks, money, health, waves, bomber and the HUD that shows them.</summary>
    public void PlayerDataFromString(string text)
    {
        var r = new SavedRecordReader(text);
        // Fields from 9 on hold one wave position per road. A position equal to the list's length
        // is kept, as it means the road's list is used up; with 40 entries a saved 57 becomes 40
        // and a negative one 0.
        for (int road = 0; road < SAVED_ROADS && road < Model.Cursors.Length; road++)
            Model.Cursors[road].currentIndex = Math.Clamp(r.Int(9 + road), 0, levelData.arrayWaves[road].UnitType.Length);
        gameSpeedFloat = r.Float(1);
        if (sprite_ButtonSpeed != null) sprite_ButtonSpeed.SpriteName = gameSpeedFloat != 1 ? "btn_speed_i" : "btn_speed";
        Host.Clock.TimeScale = gameSpeedFloat;
        ShowSpeed();
        // Must be set before HealthCurrent, which is capped by it: a saved 35 against a full
        // health of 20 gives 20.
        HealthFull = r.Count > 31 ? r.Int(31) : DEFAULT_SAVED_HEALTH_FULL;
        HealthCurrent = Math.Min(r.Int(2), HealthFull);
        scores = r.Int(4);
        Model.RestoreWaves(r.Int(17), r.Int(7), r.Bool(19), r.Bool(20), r.Int(22) == 1 ? 1 : 0, WaveLine(r.Text(23)), r.Text(24));
        gameGlobalTime = Math.Max(0, r.Int(5));
        gameTime = Math.Max(0, r.Int(6));
        Model.SetMoney(r.Int(3));
        Model.Bomber.Restore(r.Int(25), r.Int(26), r.Float(27), r.Float(28), r.Float(29), r.Float(30));
        updateBomberLabelColor();
        RefreshHealthLabel();
        ShowNextWaveButton(statusButtonWave == 1);
    }

    /// <summary>The saved wave line ("Welle 3/25") with its word in the language played now; its numbers as they were.</summary>
    private string WaveLine(string saved)
    {
        // Cuts at the last space, so a wave word of several words is replaced whole: "Welle 3/25"
        // keeps "3/25". Text with no space, or with its only space at the start, is returned
        // unchanged.
        int cut = saved.LastIndexOf(' ');
        return cut > 0 ? $"{csWAVE} {saved[(cut + 1)..]}" : saved;
    }

    /// <summary>Base health of a record written without it.</summary>
    public const int DEFAULT_SAVED_HEALTH_FULL = 20;

    /// <summary>Makes the unit of a record, or nothing when the record does not check out.</summary>
    public UnitEnemy? CreateUnitEnemyFromString(string text)
    {
        var r = new SavedRecordReader(text);
        if (!r.HasCount(UNIT_RECORD_FIELDS)) return null;
        // Fields 1 to 25 are all read before Faulty is looked at, so one unreadable field rejects
        // the record before a unit exists. Field 21 is read for that check alone.
        int type = r.Int(6), road = r.Int(19), lane = r.Int(20), point = r.Int(15);
        float healthCurrent = r.Float(24), healthFull = r.Float(25);
        float x = r.Float(1), y = r.Float(2), sx = r.Float(3), sy = r.Float(4), sz = r.Float(5);
        float targetX = r.Float(16), targetY = r.Float(17), direction = r.Float(23);
        float velocity = r.Float(14), maxVelocity = r.Float(18), delayFactor = r.Float(13), flameDamage = r.Float(11);
        string image = r.Text(8);
        bool animated = r.Bool(7);
        int flameCounter = r.Int(9), flameTime = r.Int(10), delayCounter = r.Int(12), source = r.Int(22);
        _ = r.Bool(21);
        // The order matters: road and lane are tested before Lane is called with them, and the
        // point must be an index within that lane. A unit with no health left is not made again.
        if (r.Faulty || type < 1 || type > MAX_UNITS_TYPE || road < 0 || road >= levelData.CountPathLevel
            || lane < 0 || lane >= MAX_ALTERNATIVE_PATH || road >= levelData.PathMap.Length
            || point < 0 || point >= levelData.Lane(road, lane).Length || healthCurrent <= EPSILON) return null;
        // Creation gives the unit the starting values of its type and lane; the assignments below
        // overwrite them with the saved ones and so must come after it.
        var unit = createUnitEnemy(type, road, lane);
        if (!unit.isInit) return null;
        unit.Owner.LocalPosition = new Vector3(sx, sy, sz);
        unit.Owner.LocalRotation = UnitEnemy.RotationOf(direction);
        unit.centerFloat_x = x;
        unit.centerFloat_y = y;
        unit.imageName = image;
        unit.isAnimated = animated;
        unit.flameTime = Math.Max(0, flameTime);
        unit.flameTimeCounter = Math.Max(0, flameCounter);
        unit.flameTimeDamage = flameDamage;
        // A factor above 0 and up to 1 is kept, such as 0.5; 0, a negative value or 1.7 becomes 1.
        unit.delayFactorCurrent = delayFactor is > 0 and <= 1 ? delayFactor : 1;
        unit.delayCounter = Math.Max(0, delayCounter);
        unit.Velosity = velocity;
        unit.counterAir = point;
        unit.TargetCoordinateFloat_x = targetX;
        unit.TargetCoordinateFloat_y = targetY;
        unit.MaxVelosity = maxVelocity;
        unit.typeSourceUnit = source;
        unit.direction = direction;
        // Without a usable saved maximum the one from creation stays. The current health is capped
        // afterwards, so it never starts above whichever maximum was chosen.
        if (healthFull > EPSILON) unit.HealthFull = healthFull;
        unit.HealthCurrent = Math.Min(healthCurrent, unit.HealthFull);
        unit.flameTowerDamage();
        unit.ShowRestoredLooks();
        return unit;
    }

    /// <summary>Makes the tower of a record at its stage, or nothing when the record does not check out.</summary>
    public Tower? CreateTowerFromString(string text)
    {
        var r = new SavedRecordReader(text);
        if (!r.HasCount(TOWER_RECORD_FIELDS)) return null;
        int stage = r.Int(1), code = r.Int(7), status = r.Int(9);
        var centre = new Vector2(r.Float(2), r.Float(3));
        var at = new Vector3(r.Float(4), r.Float(5), r.Float(6));
        string label = r.Text(19);
        // The positions here, not the field numbers, are used below and in RestoreAbilityCounters:
        // ints[0] is field 8, ints[5] is field 20, and ints[6] to ints[9] are fields 21 to 24.
        // Insert nothing in the middle without renumbering those uses.
        int[] ints = [r.Int(8), r.Int(10), r.Int(13), r.Int(17), r.Int(18), r.Int(20), r.Int(21), r.Int(22), r.Int(23), r.Int(24), r.Int(26), r.Int(27)];
        bool busy = r.Bool(11), rotate = r.Bool(12), ability = r.Bool(25);
        float direction = r.Float(14), angle = r.Float(15), spriteAngle = r.Float(16), power = r.Float(28);
        if (r.Faulty || code < TOWER_MACHINE_GUN || code > TOWER_TORNADO || stage < -1 || stage > Tower.MAX_UPGRADE_VALUE
            || status < UPGRADE_STATUS_FREE || status > UPGRADE_STATUS_PROCESS || TowerTemplates.For(code) is not { } template) return null;
        var obj = Owner.Scene.Instantiate(template, Owner);
        obj.LocalPosition = at;
        var tower = obj.GetBehaviour<Tower>()!;
        tower.UnitType = code;
        tower.centerFloat = centre;
        obj.LocalPosition = at;
        tower.Init();
        // Runs after Init because the test needs the tower's footprint radius as well as its
        // centre. The object is already in the scene by now, so a refused tower has to be
        // destroyed, not just dropped.
        if (!IsOnOpenGround(tower))
        {
            Owner.Scene.Destroy(obj);
            return null;
        }
        tower.UpgradeCompleted += upgradeCompleteHandler;
        tower.ActivateCompleted += ActivateComplete;
        // A stage above what this tower type allows is lowered to its maximum: 5 becomes 3 where
        // MaxUpgradeValue is 3.
        int target = Math.Min(stage, tower.MaxUpgradeValue);
        // The body runs at least once, even for a target of -1 or 0, so the saved stage is written
        // back explicitly once the tower is placed.
        do tower.upgradeTower(); while (target > tower.UpgradeStage);
        tower.isEnable = true;
        // Registers the tower as a newly built one is, but takes no money, since the restored
        // balance is the one saved with the battle.
        Model.PlaceTower(tower);
        tower.UpgradeStage = target;
        tower.ShowRadius(false);
        tower.isUpgrade = status;
        tower.setTowerRadiusColor(tower.radarSuccess);
        tower.setTowerRadius();
        tower.setTowerBaseRadius();
        tower.counterUpdateProgress = Math.Max(0, ints[0]);
        // A missing maximum is worked out from the stage, with -1 counted as 0, and is at least 1.
        tower.maxUpdateProgress = ints[1] > 0 ? ints[1] : Math.Max(1, Tower.UpgradeTicks(Math.Max(0, target)));
        tower.isBusy = busy;
        tower.isRotate = rotate;
        tower.countTimer = Math.Max(0, ints[2]);
        tower.FireCounter = Math.Max(0, ints[3]);
        tower.currentPipe = Math.Max(0, ints[4]);
        tower.typeSearchTarget = ints[5] is >= TYPE_SEARCH_TARGET_DISTANCE and <= TYPE_SEARCH_TARGET_WEAK ? ints[5] : TYPE_SEARCH_TARGET_DISTANCE;
        tower.direction = direction;
        tower.angleTower = angle;
        // Brings the angle into 0 up to but not including 360: -30 becomes 330 and 725 becomes 5.
        tower.spriteAngleTower = spriteAngle is >= 0 and < 360 ? spriteAngle : ((spriteAngle % 360) + 360) % 360;
        tower.FireInterval_SAVE = ints[10];
        tower.TimeIceFlame_SAVE = ints[11];
        tower.PowerCurrent__SAVE = power;
        if (tower.myTransform != null) tower.myTransform.LocalRotation = tower.spriteAngleTower;
        if (tower.labelUpgradeStatus != null) tower.labelUpgradeStatus.Text = label;
        tower.InitMount(withSmoke: false);
        // The counters are written on both sides of restoreTowerAbility: before, so that it finds
        // the saved values, and after, so that the saved values stand whatever it changed.
        // ResumeAbilityBoost follows the second write for the same reason.
        RestoreAbilityCounters(tower, ints, ability);
        tower.restoreTowerAbility();
        RestoreAbilityCounters(tower, ints, ability);
        tower.ResumeAbilityBoost();
        tower.EnableTap();
        return tower;
    }

    private static void RestoreAbilityCounters(Tower tower, int[] ints, bool ability)
    {
        // A maximum of 0 or less leaves the tower's own in place, while the other three counters
        // are only raised to 0 when negative.
        if (ints[6] > 0) tower.MaxCounterAbilityProgress = ints[6];
        tower.counterAbilityProgress = Math.Max(0, ints[7]);
        tower.MaxCounterAbility = Math.Max(0, ints[8]);
        tower.counterAbility = Math.Max(0, ints[9]);
        tower.isEnableAbility = ability;
    }
}
