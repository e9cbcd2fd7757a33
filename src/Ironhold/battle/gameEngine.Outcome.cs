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
        dataManager.IncrementAttempts(DataManager.ATTEMPTS_GAMEOVER);
        foreach (var button in new[] { Button_ResumeGame, Button_GameSave })
            if (button != null) button.Interactable = false;
        SetSettingLabelColour("labelResumeGame");
        SetSettingLabelColour("labelExitGameSave");
        Host.Log.Info($"level {LevelNumber} lost in wave {CurrentWave}");
        LevelEnded?.Invoke(this);
    }

    private void SetSettingLabelColour(string name)
    {
        if (HudLabel(name) is { } label && autoResizePanel != null) label.Color = autoResizePanel.badColorSettingLabel;
    }

    /// <summary>Removes every tower, ground unit and sprite effect (air units stay).</summary>
    public void RemoveAllElementsOnMap()
    {
        var scene = Owner.Scene;
        var found = new List<SceneObject>();
        foreach (var tag in new[] { "Tower", Content.UnitEnemyTemplates.TagGround, "SpriteEffect" })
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
        float h = HealthCurrent / (float)HealthFull;
        scores += TimeBonus(levelData.gameGlobalTimeMax, gameGlobalTime, h);
        scores = FinalScore(scores, h);
        var profile = dataManager;
        if (profile.isSurvivalMode) RecordSurvival(profile);
        else RecordCampaign(profile);
        SetInfo($"{csHIGH_SCORE}: {scores}");
        if (label_Info != null) label_Info.Color = okColorRightPanelLabel; // the score stands out until the battle is left
        profile.SaveUserData();
        Host.Log.Info($"level {LevelNumber} won: score {scores}, health {HealthCurrent}/{HealthFull}");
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

    private void RecordSurvival(DataManager profile)
    {
        int map = profile.currentlevel - 1;
        int stage = profile.currentSurvivalLevel[map];
        profile.GrowSurvivalRows(map, stage);
        profile.levelScoreSurvival[map][stage - 1] = scores;
        profile.levelHealthSurvival[map][stage - 1] = HealthCurrent;
        profile.gameTimeSurvival[map][stage - 1] = gameTime / 2;
        profile.levelAwardSurvival[map][stage - 1] = Award;
        if (stage != maxLevelSurvival) return;
        profile.maxLevelSurvival[map] = stage + 1;
        profile.GrowSurvivalRows(map, stage + 1);
    }

    private void RecordCampaign(DataManager profile)
    {
        int i = profile.currentlevel - 1;
        var (score, health, time, award) = CampaignTables(profile);
        if (score != null && health != null && time != null && award != null)
        {
            bool better = HealthCurrent >= health[i] && scores >= score[i];
            bool firstFullHealth = HealthCurrent == HealthFull && award[i] != AWARD_FULL_HEALTH;
            if (better || firstFullHealth)
            {
                score[i] = scores;
                health[i] = HealthCurrent;
                time[i] = gameTime / 2;
                award[i] = Award;
            }
        }
        if (profile.currentlevel == profile.CURRENT_COUNT_LEVELS_IN_GAME) profile.isAllOpenLevels = true;
        else if (profile.currentlevel < profile.CURRENT_COUNT_LEVELS_IN_GAME) profile.levelState[profile.currentlevel] = 1;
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

    /// <summary>After the victory wait: counted, then the battle is left.</summary>
    private void LeaveWonLevel()
    {
        isInitEngine = false;
        dataManager.IncrementAttempts(DataManager.ATTEMPTS_GAMEVICTORY);
        ButtonClick_ExitGame();
    }

    /// <summary>Leaves the battle for the map (the first scene until the maps exist).</summary>
    public void ButtonClick_ExitGame()
    {
        if (_leaving) return;
        _leaving = true;
        dataManager.SaveUserData();
        if (!isEndLevel && HealthCurrent != 0) dataManager.IncrementAttempts(DataManager.ATTEMPTS_EXITGAME);
        isInitEngine = false;
        Host.Clock.TimeScale = 1;
        Host.Scenes.Load(FirstScene.Name);
    }

    /// <summary>Starts the same level again.</summary>
    public void ButtonClick_RestartLevel()
    {
        if (_leaving) return;
        _leaving = true;
        dataManager.IncrementAttempts(DataManager.ATTEMPTS_RESTARTGAME);
        dataManager.isLoadGame = false;
        isInitEngine = false;
        Host.Clock.TimeScale = 1;
        Host.Scenes.Load(BattleScene.SceneName(LevelNumber));
    }
}
