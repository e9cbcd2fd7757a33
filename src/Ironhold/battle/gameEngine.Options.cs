using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// The options panel: opening it stops the battle, closing it resumes it at its speed (unless paused);
/// the music and sound switches; the app sent to the background opens the panel so the battle waits.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>Options button and Escape: opens or closes the panel. Closing it is resuming.</summary>
    public void ButtonClick_OPTIONS()
    {
        if (!isInitEngine) return;
        bool rightPanelWasShown = rightPanelIsEnable();
        rightPanelHide();
        if (isEndLevel) return;
        playVoice(SOUND_SHOW_SETTINGS);
        if (isOptions) CloseOptions();
        else OpenOptions(rightPanelWasShown);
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
        UpdateSoundLabels();
        if (!dataManager.isMusic) audioMusic?.Stop(); // switched on, the battle music starts a new track itself
    }

    public void ButtonClick_Sound()
    {
        if (dataManager == null) return;
        dataManager.isSound = !dataManager.isSound;
        UpdateSoundLabels();
    }

    /// <summary>Minimised or restored: the options panel opens, so the battle waits for the player.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (dataManager != null && !isOptions && !IsReplay) ButtonClick_OPTIONS();
    }

    /// <summary>Binds the options panel's own buttons: save, resume and the two switches.</summary>
    public void wireSettingPanel()
    {
        Bind("ButtonResumeGame", ButtonClick_ResumeGame);
        Bind("ButtonGameSave", ButtonClick_GameSave);
        Bind("Music_Button", ButtonClick_Music);
        Bind("Sound_Button", ButtonClick_Sound);
    }

    /// <summary>The fixed captions in the battle language: target modes, the options panel and the offers.</summary>
    internal void WriteFixedCaptions()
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

    /// <summary>The music and sound switches (captions and buttons) as the profile has them.</summary>
    internal void UpdateSoundLabels()
    {
        if (dataManager == null) return;
        SetText("labelMusic", dataManager.isMusic ? csMUSIC_ON : csMUSIC_OFF);
        SetText("labelSound", dataManager.isSound ? csSOUND_ON : csSOUND_OFF);
        SetSprite("Music_Button", dataManager.isMusic ? "btn_music" : "btn_music_off");
        SetSprite("Sound_Button", dataManager.isSound ? "btn_sound" : "btn_sound_off");
    }

    private void OpenOptions(bool rightPanelWasShown)
    {
        ShowOptionsButton("btn_options_i");
        isOptions = true;
        settingPanelShow();
        saveIsHideRightPanel = rightPanelWasShown;
        Host.Clock.TimeScale = 0;
    }

    private void CloseOptions()
    {
        ShowOptionsButton("btn_options");
        isOptions = false;
        settingPanelHide();
        if (saveIsHideRightPanel) rightPanelShow();
        else rightPanelHide();
        if (isPause) return;
        ShowSpeed();
        Host.Clock.TimeScale = gameSpeedFloat;
    }

    private void Bind(string button, Action handler)
    {
        if (HudButton(button) is { } b) b.Clicked = handler;
    }

    private void SetText(string label, string text)
    {
        if (HudLabel(label) is { } l) l.Text = text;
    }

    private void SetSprite(string element, string sprite)
    {
        if (Owner.Scene.Find(element)?.Drawable is SpriteDrawable s) s.SpriteName = sprite;
    }
}
