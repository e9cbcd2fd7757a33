using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Battle;

/// <summary>How a level ends: lost, won (scored and recorded in the profile), left or restarted.</summary>
public sealed partial class gameEngine
{
    public const int AWARD_WON = 2;
    public const int AWARD_FULL_HEALTH = 3;
    public const int DIFFICULTY_INDEX_SURVIVAL = 3;

    /// <summary>Set once the battle is being left, so Exit and Restart act only once.</summary>
    private bool _leaving;

    /// <summary>Raised once a won or lost level has been recorded; the headless runs watch it.</summary>
    public event Action<gameEngine>? LevelEnded;

    /// <summary>The base has fallen.</summary>
    private void gameLevelLost()
    {
        ClearTowerControls(); // selection and placement go before the towers do
        audioMusic?.Stop();
        RemoveAllElementsOnMap();
        ButtonClick_OPTIONS();
        isEndLevel = true;
        updateBomberLabelColor();
        CountAttempt(DataManager.ATTEMPTS_GAMEOVER, "LevelFail", "Total_losses");
        ClearSavedBattle();
        foreach (var button in new[] { Button_ResumeGame, Button_GameSave })
            if (button != null) button.Interactable = false;
        SetSettingLabelColour("labelResumeGame");
        SetSettingLabelColour("labelExitGameSave");
        ShowDefeatPanel();
        Host.Log.Info($"{LevelTitle} lost in wave {CurrentWave}");
        LevelEnded?.Invoke(this);
    }

    private void SetSettingLabelColour(string name)
    {
        if (HudLabel(name) is { } label && autoResizePanel != null) label.Color = autoResizePanel.badColorSettingLabel;
    }

    /// <summary>Removes every tower (sold ones too), ground unit and sprite effect (air units stay).</summary>
    public void RemoveAllElementsOnMap()
    {
        var scene = Owner.Scene;
        foreach (var tower in Model.ClearTowers()) scene.Destroy(tower.Owner);
        var found = new List<SceneObject>();
        foreach (var tag in new[] { Content.UnitEnemyTemplates.TagGround, "SpriteEffect" })
        {
            scene.FindAllWithTag(tag, found);
            foreach (var obj in found) scene.Destroy(obj);
        }
    }

    /// <summary>Scores a won level and records it in the profile.</summary>
    public void gameStartNextLevel()
    {
        ClearTowerControls();
        HideRightPanel();
        isEndLevel = true;
        updateBomberLabelColor();
        float h = HealthCurrent / (float)HealthFull;
        scores = int.CreateSaturating((long)scores + TimeBonus(levelData.gameGlobalTimeMax, gameGlobalTime, h));
        scores = FinalScore(scores, h);
        var profile = dataManager;
        bool recorded = true; // every survival win is recorded
        if (Custom != null) RecordCustom(profile, Custom);
        else if (profile.isSurvivalMode) RecordSurvival(profile);
        else recorded = RecordCampaign(profile);
        ShowVictoryPanel();
        AddTallyOnce();
        ClearSavedBattle();
        profile.DeleteRecords(CheckpointSlot);
        profile.SaveUserData();
        if (Custom == null) ReportToServices(profile, recorded);
        Host.Log.Info($"{LevelTitle} won: score {scores}, health {HealthCurrent}/{HealthFull}");
        LevelEnded?.Invoke(this);
    }

    /// <summary>Faster and healthier earns more: T / D - min(T, time) / D, kept when 1 or more.</summary>
    public static int TimeBonus(int parTime, int globalTime, float healthRatio)
    {
        float t = 2f * parTime;
        float d = 5f + (1f - healthRatio) * 5f;
        int bonus = (int)(t / d - Math.Min(t, globalTime) / d);
        return bonus >= 1 ? bonus : 0;
    }

    public static int FinalScore(int scores, float healthRatio) => Math.Max(1, (int)(healthRatio * scores));

    private int Award => HealthCurrent == HealthFull ? AWARD_FULL_HEALTH : AWARD_WON;

    /// <summary>A new result takes a record's place only when it is at least as good: the award first, then the score.</summary>
    public static bool ReplacesRecord(int award, int score, int storedAward, int storedScore) =>
        award > storedAward || (award == storedAward && score >= storedScore);

    private void RecordSurvival(DataManager profile)
    {
        int map = profile.currentlevel - 1;
        int stage = profile.currentSurvivalLevel[map];
        profile.GrowSurvivalRows(map, stage);
        int day = stage - 1;
        if (ReplacesRecord(Award, scores, profile.levelAwardSurvival[map][day], profile.levelScoreSurvival[map][day]))
        {
            profile.levelScoreSurvival[map][day] = scores;
            profile.levelHealthSurvival[map][day] = HealthCurrent;
            profile.gameTimeSurvival[map][day] = gameTime / 2;
            profile.levelAwardSurvival[map][day] = Award;
        }
        if (stage != maxLevelSurvival || stage >= DataManager.MAX_SURVIVAL_DAYS) return;
        profile.maxLevelSurvival[map] = stage + 1;
        profile.GrowSurvivalRows(map, stage + 1);
    }

    /// <summary>A win on the player's own level goes to its own record, under its hash; it opens nothing.</summary>
    private void RecordCustom(DataManager profile, CustomLevel level)
    {
        int difficulty = profile.DifficultyIndex();
        var stored = profile.CustomRecordOf(level.Hash, difficulty);
        if (ReplacesRecord(Award, scores, stored?.Award ?? 0, stored?.Score ?? 0))
            profile.SetCustomRecord(level.Hash, difficulty, new CustomRecord(Award, scores, HealthCurrent, gameTime / 2));
    }

    /// <summary>Records a campaign win when it is good enough; true when it was recorded.</summary>
    private bool RecordCampaign(DataManager profile)
    {
        bool recorded = false;
        int i = profile.currentlevel - 1;
        var (score, health, time, award) = CampaignTables(profile);
        if (score != null && health != null && time != null && award != null)
        {
            if (ReplacesRecord(Award, scores, award[i], score[i]))
            {
                score[i] = scores;
                health[i] = HealthCurrent;
                time[i] = gameTime / 2;
                award[i] = Award;
                recorded = true;
            }
        }
        if (profile.currentlevel == profile.CURRENT_COUNT_LEVELS_IN_GAME) profile.isAllOpenLevels = true;
        else if (profile.currentlevel < profile.CURRENT_COUNT_LEVELS_IN_GAME) profile.levelState[profile.currentlevel] = 1;
        return recorded;
    }

    /// <summary>
    /// After the win is saved: the achievement at full health in the campaign, and the score when recorded
    /// (every survival win). Each report stands alone, so a failing one never costs the win or the other.
    /// </summary>
    private void ReportToServices(DataManager profile, bool recorded)
    {
        int level = profile.currentlevel;
        int difficulty = profile.isSurvivalMode ? DIFFICULTY_INDEX_SURVIVAL : profile.DifficultyIndex();
        if (!profile.isSurvivalMode && HealthCurrent == HealthFull)
            Guarded("achievement", () => profile.DM_UnlockAchivements(level, difficulty));
        if (recorded)
            Guarded("score", () => profile.DM_SubmitScore(level, difficulty, scores, gameTime / 2, HealthCurrent));
    }

    private void Guarded(string report, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) // the win is saved already; a report that fails must not take the battle down
        {
            Host.Log.Error($"game services: the {report} of level {LevelNumber} was not recorded: {e.Message}");
        }
    }

    /// <summary>The score, health, time and award tables of the difficulty being played.</summary>
    private static (int[]?, int[]?, int[]?, int[]?) CampaignTables(DataManager p)
    {
        float d = p.levelDifficultyValue;
        if (d == p.DifficultyEasy) return (p.levelScoreEasy, p.levelHealthEasy, p.gameTimeEasy, p.levelAwardEasy);
        if (d == p.DifficultyMedium) return (p.levelScoreMedium, p.levelHealthMedium, p.gameTimeMedium, p.levelAwardMedium);
        if (d == p.DifficultyHard) return (p.levelScoreHard, p.levelHealthHard, p.gameTimeHard, p.levelAwardHard);
        return (null, null, null, null);
    }

    /// <summary>After the victory wait: counted, then the victory panel's buttons take the player on.</summary>
    private void LeaveWonLevel()
    {
        isInitEngine = false;
        CountAttempt(DataManager.ATTEMPTS_GAMEVICTORY, "LevelComplete", "Total_wins");
        SetResultButtons(true);
    }

    /// <summary>Leaves the battle for the map it was started from: the survival days or the campaign.</summary>
    public void ButtonClick_ExitGame()
    {
        if (_leaving) return;
        _leaving = true;
        dataManager.DeleteRecords(CheckpointSlot);
        AutoSave();
        dataManager.SaveUserData();
        if (!isEndLevel && HealthCurrent != 0) CountAttempt(DataManager.ATTEMPTS_EXITGAME, "LevelQuit", "Total_level_quit");
        isInitEngine = false;
        Host.Clock.TimeScale = 1;
        SceneFlow.FadeTo(Owner.Scene, dataManager.isSurvivalMode ? SceneFlow.SurvivalSceneEmpty : SceneFlow.LevelSceneEmpty);
    }

    /// <summary>Starts the same level again.</summary>
    public void ButtonClick_RestartLevel()
    {
        if (_leaving) return;
        CountAttempt(DataManager.ATTEMPTS_RESTARTGAME, "LevelRestart", "Total_level_restart");
        dataManager.isLoadGame = false;
        Reload();
    }
}
