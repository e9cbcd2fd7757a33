using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;
using static Ironhold.BattleCamera.AutoResizePanel;

namespace Ironhold.Battle;

/// <summary>
/// The selected tower and the tower panel on the right: its captions, its upgrade, sale, ability and
/// targeting buttons and their keys (E, Backspace, F, Q). Every action works only on a tower that
/// stands (placed, set up, not being sold), never on the one being dragged, and never while the options
/// panel is open or the level has ended.
/// </summary>
public sealed partial class gameEngine
{
    private static readonly Rgba _saleCaption = new(180 / 255f, 180 / 255f, 180 / 255f, 1f);
    private static readonly Rgba _abilityCaption = new(223 / 255f, 63 / 255f, 63 / 255f, 1f);

    /// <summary>The tower shown in the tower panel; null when none.</summary>
    public Tower? selectedTower;

    public TextLabel? labelTowerName, labelTowerInfo, labelUpgrade, labelSale, labelActivate;
    public TextLabel? labelNearest, labelStrong, labelWeak;
    public UiButton? button_Upgrade, button_Sale, button_Activate;
    public SpriteDrawable? sprite_ProgressBar;


    /// <summary>Tower actions are taken only while the battle runs with the options panel closed.</summary>
    private bool TakesTowerActions => isInitEngine && !isEndLevel && !isOptions;

    /// <summary>The selected tower when it stands and may be acted on; null otherwise.</summary>
    private Tower? ActingTower =>
        TakesTowerActions && selectedTower is { isEnable: true, isInitComplete: true, isRemove: false, isDelete: false } t
        && t.Owner is { IsDestroyed: false } ? t : null;

    private void FindTowerPanel()
    {
        labelTowerName = HudLabel("labelTowerName");
        labelTowerInfo = HudLabel("labelTowerInfo");
        labelUpgrade = HudLabel("labelUpgrade");
        labelSale = HudLabel("labelSale");
        labelActivate = HudLabel("labelActivate");
        labelNearest = HudLabel("labelNearest");
        labelStrong = HudLabel("labelStrong");
        labelWeak = HudLabel("labelWeak");
        button_Upgrade = HudButton("Button_Upgrade");
        button_Sale = HudButton("Button_Sale");
        button_Activate = HudButton("Button_Activate");
        sprite_ProgressBar = Owner.Scene.Find("progressUpgrade")?.Drawable as SpriteDrawable;
        MakeStageFill();
        Wire("Button_Upgrade", ButtonClick_Upgrade);
        Wire("Button_Sale", ButtonClick_Sale);
        Wire("Button_Activate", ButtonClick_Activate);
        Wire("Button_Nearest", ButtonClick_Nearest);
        Wire("Button_Strong", ButtonClick_Strong);
        Wire("Button_Weak", ButtonClick_Weak);
        Wire("Plate", ButtonClick_ShowTowerDetail);
    }

    /// <summary>A tap on a standing tower's turret selects it, unless one is selected already.</summary>
    public void selectedTowerHandler(SceneObject spriteTowerObject)
    {
        if (!TakesTowerActions || selectedTower != null || selectNumberTower != 0) return;
        if (spriteTowerObject.Parent?.GetBehaviour<Tower>() is not { isEnable: true, isRemove: false } tower) return;
        SelectTower(tower);
    }

    /// <summary>The tower becomes the selected one: its panel and rings show.</summary>
    private void SelectTower(Tower tower)
    {
        selectedTower = tower;
        ShowTowerInfo();
        tower.ShowRadius(true);
        playSound(Content.SoundNames.Sfx.SOUND_BUTTON_TOWER_SELECTED);
    }

    /// <summary>Clears the selection: the panel hides and the tower's range rings with it.</summary>
    public void DeselectTower()
    {
        rightPanelHide();
        selectedTower?.ShowRadius(false);
        selectedTower = null;
    }

    /// <summary>A double tap on the selected tower fires its ability when it is ready.</summary>
    private void OnTowerDoubleTapped(SceneObject hit)
    {
        var tower = hit.Parent?.GetBehaviour<Tower>() ?? hit.GetBehaviour<Tower>();
        if (tower != null && tower == selectedTower) ButtonClick_Activate();
    }

    public void ButtonClick_Upgrade()
    {
        if (ActingTower is not { } t || !t.buyUpgradeTower()) return;
        Take(BattleCommandKind.Upgrade, t);
        playVoice(VOICE_UPDATE);
        rightPanelHide();
    }

    public void ButtonClick_Sale()
    {
        if (ActingTower is not { } t || !t.canSaleTower()) return;
        Take(BattleCommandKind.Sell, t);
        playVoice(VOICE_SALE);
        t.isDelete = true;
        selectedTower = null;
        rightPanelHide();
        t.eraseTower();
    }

    public void ButtonClick_Activate()
    {
        if (ActingTower is not { } t || !t.canActivateTower() || !t.setTowerAbility()) return;
        Take(BattleCommandKind.Ability, t);
        playVoice(VOICE_HELLFIRE);
        DeselectTower();
    }

    public void ButtonClick_Nearest() => SetTargeting(TYPE_SEARCH_TARGET_DISTANCE);

    public void ButtonClick_Strong() => SetTargeting(TYPE_SEARCH_TARGET_STRONG);

    public void ButtonClick_Weak() => SetTargeting(TYPE_SEARCH_TARGET_WEAK);

    /// <summary>Key Q: nearest, strongest, weakest, and round again.</summary>
    public void CycleTargeting()
    {
        if (ActingTower is { } t) SetTargeting(t.typeSearchTarget % TYPE_SEARCH_TARGET_WEAK + 1);
    }

    private void SetTargeting(int mode)
    {
        if (ActingTower is not { } t) return;
        Take(BattleCommandKind.Targeting, t, mode);
        playVoice(mode switch
        {
            TYPE_SEARCH_TARGET_STRONG => VOICE_STRONG_TARGET,
            TYPE_SEARCH_TARGET_WEAK => VOICE_WEAK_TARGET,
            _ => VOICE_NEAREST_TARGET,
        });
        t.typeSearchTarget = mode;
        ShowTowerInfo();
    }

    public void ButtonClick_ShowTowerDetail()
    {
        if (autoResizePanel == null) return;
        autoResizePanel.Z_DETAIL_PANEL = autoResizePanel.Z_DETAIL_PANEL == DETAIL_PANEL_HIDDEN ? DETAIL_PANEL_SHOWN : DETAIL_PANEL_HIDDEN;
        autoResizePanel.UpdatePanel();
    }

    /// <summary>A tower's construction or upgrade has finished.</summary>
    public void upgradeCompleteHandler(Tower tower)
    {
        playVoice(tower.UpgradeStage <= 0 ? VOICE_CONSTRUCTION_COMPLETE : VOICE_UPDATE_COMPLETE);
        if (tower == selectedTower) ShowTowerInfo();
    }

    /// <summary>A tower's ability has ended or is ready again.</summary>
    public void ActivateComplete(Tower tower)
    {
        if (tower == selectedTower && rightPanelIsEnable()) ShowTowerInfo();
    }

    /// <summary>Per frame while a tower is selected: the ability caption with its charge and the stage bar.</summary>
    public void updateActivate()
    {
        if (selectedTower is not { } t) return;
        if (labelActivate != null && t.MaxCounterAbilityProgress > 0)
            labelActivate.Text = $"{csHELLFIRE} {100 - (int)(t.counterAbilityProgress / (float)t.MaxCounterAbilityProgress * 100)}%";
        ShowUpgradeProgress(t);
    }

    /// <summary>Fills the tower panel from the selected tower and shows it.</summary>
    public void ShowTowerInfo()
    {
        if (selectedTower is not { isRemove: false } t) return;
        ShowSale(t);
        ShowAbility(t);
        ShowUpgrade(t);
        ShowStageBar(t.UpgradeStage);
        foreach (var label in new[] { labelNearest, labelStrong, labelWeak })
            if (label != null) label.Color = badColorRightPanelLabel;
        var chosen = t.typeSearchTarget switch
        {
            TYPE_SEARCH_TARGET_STRONG => labelStrong,
            TYPE_SEARCH_TARGET_WEAK => labelWeak,
            _ => labelNearest,
        };
        if (chosen != null) chosen.Color = okColorRightPanelLabel;
        if (labelTowerName != null) labelTowerName.Text = TowerTitle(t.UnitType);
        if (labelTowerInfo != null) labelTowerInfo.Text = TowerDescription(t);
        rightPanelShow();
    }

    private void ShowSale(Tower t)
    {
        bool free = t.isUpgrade == UPGRADE_STATUS_FREE;
        if (button_Sale != null) button_Sale.Interactable = free;
        if (labelSale == null) return;
        labelSale.Color = free ? _saleCaption : badColorRightPanelLabel;
        labelSale.Text = TowerFigureText.SaleCaption(FigureWords, t.getPriceSale());
    }

    private void ShowAbility(Tower t)
    {
        bool ready = !t.isEnableAbility && t.isUpgrade == UPGRADE_STATUS_FREE && t.counterAbilityProgress == 0;
        if (button_Activate != null) button_Activate.Interactable = ready;
        if (labelActivate != null) labelActivate.Color = ready ? _abilityCaption : badColorRightPanelLabel;
    }

    private void ShowUpgrade(Tower t)
    {
        int price = t.getPriceUpgrade();
        bool available = t.UpgradeStage < t.MaxUpgradeValue && price >= 1 && MoneyCount >= price
            && t.isUpgrade == UPGRADE_STATUS_FREE && !t.isEnableAbility;
        if (button_Upgrade != null) button_Upgrade.Interactable = available;
        if (labelUpgrade == null) return;
        labelUpgrade.Text = t.UpgradeStage < t.MaxUpgradeValue && t.Figures is { } now ? TowerFigureText.UpgradeCaption(FigureWords, now, t.NextFigures) : "";
        if (available) labelUpgrade.Color = okColorRightPanelLabel;
        else if (price != 0 && t.UpgradeStage != t.MaxUpgradeValue) labelUpgrade.Color = badColorRightPanelLabel;
        else labelUpgrade.Text = "";
    }

    /// <summary>
    /// The detail plate: the type's description, then its figures ("now → next" below a full upgrade) in the
    /// tooltip's words, the upgrade's time (or the full-upgrade text) and what its ability does.
    /// </summary>
    private string TowerDescription(Tower t)
    {
        if (t.Figures is not { } now) return TowerInfoText(t.UnitType);
        var w = FigureWords;
        var next = t.NextFigures;
        return $"{TowerInfoText(t.UnitType)}\n\n{TowerFigureText.Lines(w, now, next)}\n"
            + (next == null ? csUPGRADE_FULL : TowerFigureText.UpgradeTime(w, now)) + "\n\n"
            + TowerFigureText.Ability(w, csHELLFIRE, now);
    }

    /// <summary>The tower type's name in the battle's language.</summary>
    public string TowerTitle(int code) => _language.TowerName(code);

    private string TowerInfoText(int code) => code switch
    {
        TOWER_MACHINE_GUN => csTOWER_INFO_MACHINE_GUN,
        TOWER_ROCKET_LAUNCHER => csTOWER_INFO_ROCKET_LAUNCHER,
        TOWER_NITROGEN => csTOWER_INFO_NITROGEN,
        TOWER_LIGHTNING => csTOWER_INFO_LIGHTNING,
        TOWER_FLAMETHROWER => csTOWER_INFO_FLAMETHROWER,
        TOWER_HOWITZER => csTOWER_INFO_HOWITZER,
        TOWER_LAZER => csTOWER_INFO_LAZER,
        TOWER_TORNADO => csTOWER_INFO_TORNADO,
        _ => "",
    };
}
