using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// The options panel: opening it stops the battle, closing it resumes it at its speed (unless paused);
/// the music and sound switches; the app sent to the background opens the panel so the battle waits.
/// </summary>
public sealed partial class gameEngine
{
    public const string BUTTON_OPTIONS = "Button_Options";
    private const float SlowMotionScale = 0.5f;

    /// <summary>Options button and Escape: opens or closes the panel. Closing it is resuming.</summary>
    public void ButtonClick_OPTIONS()
    {
        if (!isInitEngine) return;
        bool rightPanelWasShown = rightPanelIsEnable();
        rightPanelHide();
        if (isEndLevel) return;
        playVoice(SOUND_SHOW_SETTINGS);
        var optionsButton = Owner.Scene.Find(BUTTON_OPTIONS);
        if (isOptions) CloseOptions(optionsButton);
        else OpenOptions(optionsButton, rightPanelWasShown);
    }

    /// <summary>The resume button closes the panel; a second press does not open it again.</summary>
    public void ButtonClick_ResumeGame()
    {
        if (isOptions) ButtonClick_OPTIONS();
    }

    public void ButtonClick_Music()
    {
        if (dataManager == null) return;
        dataManager.isMusic = !dataManager.isMusic;
        writeSwitchLabels();
        if (dataManager.isMusic) audioMusic?.Play();
        else audioMusic?.Stop();
    }

    public void ButtonClick_Sound()
    {
        if (dataManager == null) return;
        dataManager.isSound = !dataManager.isSound;
        writeSwitchLabels();
    }

    /// <summary>Minimised or restored: the options panel opens, so the battle waits for the player.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (dataManager != null && !isOptions) ButtonClick_OPTIONS();
    }

    /// <summary>The battle's own time scale: its speed, or 0 while paused or in the options panel.</summary>
    public void setBattleTimeScale() => Host.Clock.TimeScale = isPause || isOptions ? 0f : gameSpeedFloat;

    /// <summary>A frame of slow motion: half speed, but never lifting pause or the open options panel.</summary>
    public void setSlowMotionTimeScale()
    {
        if (!isPause && !isOptions) Host.Clock.TimeScale = SlowMotionScale;
    }

    /// <summary>The speed label: the speed as a whole number and "X", empty at speed 1.</summary>
    public void RefreshSpeedLabel()
    {
        if (label_Speed != null) label_Speed.Text = gameSpeedFloat == 1f ? "" : (int)gameSpeedFloat + "X";
    }

    /// <summary>Binds the options button and the panel's buttons; the save button stays off until battles can be saved.</summary>
    public void wireSettingPanel()
    {
        Bind(BUTTON_OPTIONS, ButtonClick_OPTIONS);
        Bind("ButtonResumeGame", ButtonClick_ResumeGame);
        Bind("ButtonRestartLevel", ButtonClick_RestartLevel);
        Bind("ButtonExitGame", ButtonClick_ExitGame);
        Bind("Music_Button", ButtonClick_Music);
        Bind("Sound_Button", ButtonClick_Sound);
    }

    /// <summary>
    /// Enables or disables the resume button and colours its caption; a battle starts with it enabled and a
    /// lost level disables it. The save button and its caption stay disabled.
    /// </summary>
    public void setSettingPanelButtons(bool enabled)
    {
        if (autoResizePanel is not { } panel) return;
        SetButton("ButtonResumeGame", "labelResumeGame", enabled, enabled ? panel.okColorSettingLabel : panel.badColorSettingLabel);
        SetButton("ButtonGameSave", "labelExitGameSave", false, panel.badColorSettingLabel);
    }

    /// <summary>The fixed captions in the battle language: target modes, the options panel and the offers.</summary>
    public void writeFixedCaptions()
    {
        SetText("labelNearest", csLABEL_NEAREST);
        SetText("labelStrong", csLABEL_STRONG);
        SetText("labelWeak", csLABEL_WEAK);
        SetText("labelExitGame", csLABEL_EXIT_GAME);
        SetText("labelExitGameSave", csLABEL_SAVE_GAME);
        SetText("labelRestartLevel", csLABEL_RESTART_LEVEL);
        SetText("labelResumeGame", csLABEL_RESUME_GAME);
        SetText("labelGetMoney", csLABEL_GET_MONEY);
        SetText("labelGetHealth", csLABEL_GET_HEALTH);
    }

    /// <summary>The music and sound switches as the profile has them.</summary>
    public void writeSwitchLabels()
    {
        if (dataManager == null) return;
        SetText("labelMusic", dataManager.isMusic ? csMUSIC_ON : csMUSIC_OFF);
        SetText("labelSound", dataManager.isSound ? csSOUND_ON : csSOUND_OFF);
        HudLook.ShowSprite(Owner.Scene.Find("Music_Button"), dataManager.isMusic ? "btn_music" : "btn_music_off");
        HudLook.ShowSprite(Owner.Scene.Find("Sound_Button"), dataManager.isSound ? "btn_sound" : "btn_sound_off");
    }

    private void OpenOptions(SceneObject? optionsButton, bool rightPanelWasShown)
    {
        HudLook.ShowSprite(optionsButton, "btn_options_i");
        isOptions = true;
        settingPanelShow();
        saveIsHideRightPanel = rightPanelWasShown;
        setBattleTimeScale();
    }

    private void CloseOptions(SceneObject? optionsButton)
    {
        HudLook.ShowSprite(optionsButton, "btn_options");
        isOptions = false;
        settingPanelHide();
        if (saveIsHideRightPanel) rightPanelShow();
        else rightPanelHide();
        if (!isPause) RefreshSpeedLabel();
        setBattleTimeScale();
    }

    private void Bind(string button, Action handler)
    {
        if (HudButton(button) is { } b) b.Clicked = handler;
    }

    private void SetButton(string button, string caption, bool enabled, Rgba captionColor)
    {
        if (HudButton(button) is { } b) b.Interactable = enabled;
        if (HudLabel(caption) is { } label) label.Color = captionColor;
    }

    private void SetText(string label, string text)
    {
        if (HudLabel(label) is { } l) l.Text = text;
    }
}
