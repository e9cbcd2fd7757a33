using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The saved battle: the player, unit and tower records written from the battle into the profile's slot,
/// and read back at start-up. Every record is checked before anything is made; a battle that does not
/// check out is moved aside and a fresh one starts.
/// </summary>
public sealed partial class gameEngine
{
    public const int PLAYER_RECORD_FIELDS = 32;
    public const int PLAYER_RECORD_FIELDS_OLD = 31;
    public const int UNIT_RECORD_FIELDS = 26;
    public const int TOWER_RECORD_FIELDS = 29;

    /// <summary>Roads whose wave position the player record keeps.</summary>
    public const int SAVED_ROADS = 7;

    /// <summary>A saved battle holds at most this many times its registry's slots of units (the rest walked beyond them).</summary>
    public const int MAX_SAVED_UNITS_FACTOR = 4;

    /// <summary>The most towers a saved battle may hold.</summary>
    public const int MAX_SAVED_TOWERS = 350;

    /// <summary>Saves from the options panel: written, then the panel closes; a failed write keeps it open and says so.</summary>
    public void ButtonClick_GameSave()
    {
        if (!CanSave) return;
        if (SaveGameState() is { } problem)
        {
            SetInfo(csSAVE_FAILED);
            Host.Log.Error($"battle not saved: {problem}");
            return;
        }
        if (isOptions) ButtonClick_OPTIONS();
    }

    /// <summary>The save button takes clicks only while there is a battle to resume: after the first wave, base standing.</summary>
    internal void RefreshSaveButton()
    {
        bool open = Custom == null && !isFirstWave && !isEndLevel && HealthCurrent > 0;
        if (Button_GameSave != null) Button_GameSave.Interactable = open;
        if (HudLabel("labelExitGameSave") is { } label && autoResizePanel != null)
            label.Color = open ? autoResizePanel.okColorSettingLabel : autoResizePanel.badColorSettingLabel;
    }

    /// <summary>A won or lost battle is over: its slot no longer offers it.</summary>
    private void ClearSavedBattle() => dataManager.DeleteSavedBattle(dataManager.BattleSlot());

    /// <summary>
    /// Whether the battle can be saved to be resumed: under way, past the first wave, the base standing.
    /// A battle on the player's own level is never saved (its level may change or go before it is resumed).
    /// </summary>
    public bool CanSave => Custom == null && isInitEngine && !isEndLevel && !isFirstWave && HealthCurrent > 0;

    /// <summary>The window closes mid-battle: the battle goes into its autosave, never over the player's own save.</summary>
    public override void OnApplicationQuit() => AutoSave();

    /// <summary>Leaving a battle under way keeps it in the autosave slot, so Continue can take it up.</summary>
    private void AutoSave()
    {
        if (!CanSave || dataManager == null || IsReplay) return; // a replay keeps nothing
        if (SaveGameState(DataManager.AUTOSAVE_PREFIX + dataManager.BattleSlot()) is { } problem)
            Host.Log.Error($"battle not kept on leaving: {problem}");
    }

    /// <summary>Writes the battle into its slot. Null when written out, else why not; an error leaves the slot as it was.</summary>
    public string? SaveGameState() => SaveGameState(dataManager.BattleSlot());

    private string? SaveGameState(string slot) => SaveGameState(slot, dataManager.WriteSavedBattle);

    /// <summary>Builds every record, then hands them to the writer; null when written, else why not.</summary>
    private string? SaveGameState(string slot, Func<string, SavedBattle, string?> write)
    {
        SavedBattle battle;
        try
        {
            battle = BuildSavedBattle();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return e.Message;
        }
        string? problem = write(slot, battle);
        if (problem == null) Host.Log.Info($"battle saved in {slot}: level {LevelNumber}, wave {CurrentWave}, {battle.Ground.Count + battle.Air.Count} units, {battle.Towers.Count} towers");
        return problem;
    }

    /// <summary>Every record's text, built before any key is written; each unit and tower written once.</summary>
    public SavedBattle BuildSavedBattle()
    {
        var scene = Owner.Scene;
        var found = new List<SceneObject>();
        var ground = Saved<UnitEnemy>(scene, UnitEnemyTemplates.TagGround, found, UnitEnemyToString);
        var air = Saved<UnitEnemy>(scene, UnitEnemyTemplates.TagAir, found, UnitEnemyToString);
        var towers = Saved(Model.Towers.Where(t => !t.Owner.IsDestroyed), TowerToString);
        string player = PlayerDataToString();
        return new SavedBattle(player, ground.Records, air.Records, towers.Records,
            ExtraToString(player, [.. ground.Kept, .. air.Kept], towers.Kept));
    }

    /// <summary>The objects of the tag whose record is not empty, with their records, in the order found.</summary>
    private static (List<T> Kept, List<string> Records) Saved<T>(Scene scene, string tag, List<SceneObject> found, Func<T, string> write)
        where T : Behaviour
    {
        scene.FindAllWithTag(tag, found);
        return Saved(found.Select(obj => obj.GetBehaviour<T>()).OfType<T>(), write);
    }

    /// <summary>The behaviours whose record is not empty, with their records, in the order given.</summary>
    private static (List<T> Kept, List<string> Records) Saved<T>(IEnumerable<T> behaviours, Func<T, string> write)
    {
        var kept = new List<T>();
        var records = new List<string>();
        foreach (var behaviour in behaviours)
        {
            if (write(behaviour) is not { Length: > 0 } record) continue;
            kept.Add(behaviour);
            records.Add(record);
        }
        return (kept, records);
    }

    public string PlayerDataToString()
    {
        var r = SavedRecord.Begin().Float(gameSpeedFloat).Int(HealthCurrent).Int(MoneyCount).Int(scores)
            .Int(gameGlobalTime).Int(gameTime).Int(gameCounter).Int(levelData.CountPathLevel);
        for (int road = 0; road < SAVED_ROADS; road++)
            r.Int(road < Model.Cursors.Length ? Model.Cursors[road].currentIndex : 0);
        var bomber = Model.Bomber;
        return r.Int(dataManager.currentlevel).Int(CurrentWave).Float(dataManager.levelDifficultyValue)
            .Bool(isFirstWave).Bool(isStartNextWave).Bool(Model.gameLoopBusy).Int(statusButtonWave)
            .Text(Model.WaveText).Text(Model.InfoText)
            .Int(bomber.currentBomberCounter).Int(bomber.UpgradeLevel).Float(bomber.BOMBER_PowerMax)
            .Float(bomber.BOMBER_PowerCurrent).Float(bomber.BOMBER_FireRadius).Float(bomber.BOMBER_FireRadiusWeapon)
            .Int(HealthFull).ToString();
    }

    /// <summary>A unit's record; empty for one deleted, being removed or without health.</summary>
    public static string UnitEnemyToString(UnitEnemy u)
    {
        if (u.isDelete || u.isRemove || u.HealthCurrent <= EPSILON) return "";
        var at = u.Owner.LocalPosition;
        return SavedRecord.Begin().Float(u.centerFloat_x).Float(u.centerFloat_y).Float(at.X).Float(at.Y).Float(at.Z)
            .Int(u.UnitType).Bool(u.isAnimated).Text(u.imageName).Int(u.flameTimeCounter).Int(u.flameTime)
            .Float(u.flameTimeDamage).Int(u.delayCounter).Float(u.delayFactorCurrent).Float(u.Velosity)
            .Int(u.counterAir).Float(u.TargetCoordinateFloat_x).Float(u.TargetCoordinateFloat_y).Float(u.MaxVelosity)
            .Int(u.selectedPath).Int(u.selectedPathRandom).Bool(u.isAir).Int(u.typeSourceUnit).Float(u.direction)
            .Float(u.HealthCurrent).Float(u.HealthFull).ToString();
    }

    /// <summary>A tower's record; empty for one deleted, being removed, or not yet placed and paid for.</summary>
    public static string TowerToString(Tower t)
    {
        if (t.isDelete || t.isRemove || !t.isEnable) return "";
        var at = t.Owner.LocalPosition;
        return SavedRecord.Begin().Int(t.UpgradeStage).Float(t.centerFloat.X).Float(t.centerFloat.Y)
            .Float(at.X).Float(at.Y).Float(at.Z).Int(t.UnitType).Int(t.counterUpdateProgress).Int(t.isUpgrade)
            .Int(t.maxUpdateProgress).Bool(t.isBusy).Bool(t.isRotate).Int(t.countTimer).Float(t.direction)
            .Float(t.angleTower).Float(t.spriteAngleTower).Int(t.FireCounter).Int(t.currentPipe)
            .Text(t.labelUpgradeStatus?.Text ?? "").Int(t.typeSearchTarget).Int(t.MaxCounterAbilityProgress)
            .Int(t.counterAbilityProgress).Int(t.MaxCounterAbility).Int(t.counterAbility).Bool(t.isEnableAbility)
            .Int(t.FireInterval_SAVE).Int(t.TimeIceFlame_SAVE).Float(t.PowerCurrent__SAVE).ToString();
    }
}
