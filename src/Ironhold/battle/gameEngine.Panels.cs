using static Ironhold.BattleCamera.AutoResizePanel;

namespace Ironhold.Battle;

/// <summary>Shows and hides the options panel and the tower panel through the HUD layout's panel depths.</summary>
public sealed partial class gameEngine
{
    public void settingPanelShow()
    {
        if (autoResizePanel == null || autoResizePanel.Z_SETTING_PANEL == SETTING_PANEL_SHOWN) return;
        autoResizePanel.Z_SETTING_PANEL = SETTING_PANEL_SHOWN;
        autoResizePanel.UpdatePanel();
    }

    public void settingPanelHide()
    {
        if (autoResizePanel == null || autoResizePanel.Z_SETTING_PANEL == SETTING_PANEL_HIDDEN) return;
        autoResizePanel.Z_SETTING_PANEL = SETTING_PANEL_HIDDEN;
        autoResizePanel.UpdatePanel();
    }

    public void rightPanelShow()
    {
        if (autoResizePanel == null || autoResizePanel.Z_RIGHT_PANEL == RIGHT_PANEL_SHOWN) return;
        autoResizePanel.Z_RIGHT_PANEL = RIGHT_PANEL_SHOWN;
        autoResizePanel.UpdatePanel();
    }

    /// <summary>Hides the tower panel together with its detail plate.</summary>
    public void rightPanelHide()
    {
        if (autoResizePanel == null || autoResizePanel.Z_RIGHT_PANEL == RIGHT_PANEL_HIDDEN) return;
        autoResizePanel.Z_RIGHT_PANEL = RIGHT_PANEL_HIDDEN;
        autoResizePanel.Z_DETAIL_PANEL = DETAIL_PANEL_HIDDEN;
        autoResizePanel.UpdatePanel();
    }

    /// <summary>The tick's and the outcome's name for <see cref="rightPanelHide"/>.</summary>
    private void HideRightPanel() => rightPanelHide();

    public bool rightPanelIsEnable() => autoResizePanel != null && autoResizePanel.Z_RIGHT_PANEL != RIGHT_PANEL_HIDDEN;
}
