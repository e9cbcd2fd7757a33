using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Battle;

/// <summary>
/// The result panels: after a loss a plate beside the options panel says how far the battle went, and the
/// panel's restart and exit read Retry and Map; after a win the victory panel shows the award, the score,
/// the health left, the battle time and the best stored score, and waits for Next, Retry or Map.
/// </summary>
public sealed partial class gameEngine
{
    private const float DefeatGap = 0.4f;

    private ResultPanelLayout.Victory? _victory;
    private ResultPanelLayout.Defeat? _defeat;

    public ResultPanelLayout.Victory? VictoryPanel => _victory;
    public ResultPanelLayout.Defeat? DefeatPanel => _defeat;

    /// <summary>Whether Next has a battle to go to: the next campaign level (none after the last) or the next survival day (none after the last day).</summary>
    public bool HasNextBattle => Custom == null && (dataManager.isSurvivalMode
        ? dataManager.currentSurvivalLevel[dataManager.currentlevel - 1] < DataManager.MAX_SURVIVAL_DAYS
        : dataManager.currentlevel < dataManager.CURRENT_COUNT_LEVELS_IN_GAME);

    private BattleResultLanguage ResultLanguage() => TextTables.Load<BattleResultLanguage>(Host, dataManager.languageDataIndex);

    /// <summary>The lost state of the options panel; with a wave checkpoint the resume button offers "Retry wave N".</summary>
    private void ShowDefeatPanel()
    {
        var texts = ResultLanguage();
        SetText("labelRestartLevel", texts.csRETRY);
        SetText("labelExitGame", texts.csMAP);
        if (Owner.Scene.Find("SettingPanel") is not { } panel) return;
        _defeat = ResultPanelLayout.BuildDefeat(Owner.Scene, panel);
        var art = BattleHudTemplate.ArtSize("SettingPanel");
        var root = _defeat.Root;
        root.LocalScale = new Vector2(1f / BattleHudTemplate.ViewHalfHeight); // the plate's sizes are in HUD units
        float x = -art.X / 2 - (DefeatGap + ResultPanelLayout.DefeatWidth / 2) / BattleHudTemplate.ViewHalfHeight;
        root.LocalPosition = new Vector3(x, art.Y / 2 - 0.32f, -0.1f);
        _defeat.Heading.Text = texts.csDEFEAT;
        _defeat.WaveName.Text = texts.csWAVE_REACHED;
        _defeat.Wave.Text = $"{CurrentWave}/{CountWaves}";
        _defeat.UnitsName.Text = texts.csUNITS_DESTROYED;
        _defeat.Units.Text = Content.ResultTexts.Number(unitsDestroyed);
        if (HudButton("ButtonRestartLevel") is { } retry) OptionsFocus()?.Focus(retry);
        OfferRetryWave(texts);
    }

    /// <summary>The victory panel, its buttons grey until the victory's wait is over.</summary>
    private void ShowVictoryPanel()
    {
        if (cameraPanel?.Owner is not { } hud) return;
        var texts = ResultLanguage();
        var v = _victory = ResultPanelLayout.BuildVictory(Owner.Scene, hud);
        v.Root.LocalScale = new Vector2(MathF.Min(autoResizePanel?.Scale ?? 1f, 1f)); // drawn at the interface size up to 100 %: it is as tall as the view
        v.Heading.Text = texts.csVICTORY;
        if (v.Award.Drawable is SpriteDrawable award) award.SpriteName = MapTexts.AwardSprite(Award) ?? "win_map_silver";
        v.Figures[0].Text = $"{texts.csSCORE}: {Content.ResultTexts.Number(scores)}";
        v.Figures[1].Text = $"{texts.csHEALTH_LEFT}: {HealthCurrent}/{HealthFull}";
        v.Figures[2].Text = $"{texts.csBATTLE_TIME}: {MapTexts.PlayTime(gameTime / 2)}";
        v.Figures[3].Text = $"{texts.csBEST_SCORE}: {Content.ResultTexts.Number(BestStoredScore())}";
        UiKit.CaptionOf(v.Next).Text = dataManager.isSurvivalMode ? texts.csNEXT_DAY : texts.csNEXT_LEVEL;
        UiKit.CaptionOf(v.Retry).Text = texts.csRETRY;
        UiKit.CaptionOf(v.Map).Text = texts.csMAP;
        v.Next.Owner.ActiveSelf = HasNextBattle;
        v.Next.Clicked = ButtonClick_NextLevel;
        v.Retry.Clicked = ButtonClick_RestartLevel;
        v.Map.Clicked = ButtonClick_ExitGame;
        OptionsFocus()?.FindNamedAgain();
        SetResultButtons(false);
    }

    /// <summary>The stored score of what was just played, after the win was recorded.</summary>
    private int BestStoredScore()
    {
        var p = dataManager;
        int i = p.currentlevel - 1;
        if (Custom != null) return p.CustomRecordOf(Custom.Hash, p.DifficultyIndex())?.Score ?? scores;
        if (p.isSurvivalMode) return p.levelScoreSurvival[i][p.currentSurvivalLevel[i] - 1];
        var (score, _, _, _) = CampaignTables(p);
        return score?[i] ?? scores;
    }

    /// <summary>The victory's wait is over: the buttons take presses, the first one has the focus.</summary>
    private void SetResultButtons(bool interactable)
    {
        if (_victory is not { } v) return;
        foreach (var button in new[] { v.Next, v.Retry, v.Map })
        {
            button.Interactable = interactable;
            if (autoResizePanel != null) UiKit.CaptionOf(button).Color = interactable ? autoResizePanel.okColorSettingLabel : autoResizePanel.badColorSettingLabel;
        }
        if (interactable) OptionsFocus()?.Focus(HasNextBattle ? v.Next : v.Retry);
    }

    private FocusGroup? OptionsFocus() => Owner.Scene.Find(BattleScene.OptionsFocusName)?.GetBehaviour<FocusGroup>();

    /// <summary>Next: leaves the way Exit does, but straight for the loading scene of the next level or survival day.</summary>
    public void ButtonClick_NextLevel()
    {
        if (_leaving || !isEndLevel || HealthCurrent == 0 || !HasNextBattle) return;
        var p = dataManager;
        if (p.isSurvivalMode) p.currentSurvivalLevel[p.currentlevel - 1]++;
        else p.currentlevel++;
        p.isLoadGame = false;
        p.SaveUserData();
        Host.Log.Info(p.isSurvivalMode ? $"next: survival day {p.currentSurvivalLevel[p.currentlevel - 1]} of level {p.currentlevel}" : $"next: level {p.currentlevel}");
        Reload();
    }
}
