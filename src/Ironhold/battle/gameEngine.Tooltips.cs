using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Tooltips: the pointer resting on a build button shows the type's price, damage, fire rate, damage per
/// second and range; resting on a standing tower, its present figures and, while it can rise, the next
/// stage's, in the words and from the figures the tower panel's detail plate uses. A locked build button
/// names its tower and the level that first offers it; the bomber, next-wave, pause, speed and options
/// buttons say what they do and their key, the ability button what the ability does.
/// </summary>
public sealed partial class gameEngine
{
    private static readonly Vector2 _tooltipOffset = new(0.5f, 0.9f);
    private static readonly Rgba _tooltipPlate = new(0.07f, 0.09f, 0.12f, 0.92f);
    private readonly List<SceneObject> _tooltipHits = [];
    private int _tooltipBalance = int.MinValue;

    /// <summary>The tooltip text on the HUD; hidden while nothing is pointed at.</summary>
    public TextLabel? labelTooltip;

    private void CreateTooltip()
    {
        if (cameraPanel == null) return;
        var obj = Owner.Scene.Create("labelTooltip", cameraPanel.Owner);
        obj.LocalScale = new Vector2(BattleHudTemplate.ViewHalfHeight);
        labelTooltip = new TextLabel("") { Size = 0.035f, Align = TextAlign.Left, Visible = false, Background = _tooltipPlate };
        obj.Drawable = labelTooltip;
    }

    /// <summary>Per frame: what the pointer rests on decides the tooltip.</summary>
    private void UpdateTooltip(InputState input)
    {
        if (labelTooltip == null || cameraPanel == null) return;
        // the pointer at rest over the same thing: nothing to look up again unless the figures may have changed
        if (input.MouseDelta == Vector2.Zero && _tooltipBalance == MoneyCount && !input.AnyKeyPressed()) return;
        _tooltipBalance = MoneyCount;
        bool wanted = TakesTowerActions && !IsPlacing && GameSettings.For(Host).Tooltips;
        string text = wanted ? TooltipUnderPointer(input.MousePosition) : "";
        labelTooltip.Visible = text.Length > 0;
        labelTooltip.Text = text;
        if (text.Length == 0 || labelTooltip.Holder is not { } obj) return;
        // towards the middle of the screen from the pointer, so it never leaves the screen
        bool upper = input.MousePosition.Y > Host.ScreenSize.Y / 2;
        bool right = input.MousePosition.X > Host.ScreenSize.X / 2;
        labelTooltip.Anchor = upper ? TextAnchor.Top : TextAnchor.Bottom;
        labelTooltip.Align = right ? TextAlign.Right : TextAlign.Left;
        var offset = new Vector2(right ? -_tooltipOffset.X : _tooltipOffset.X, upper ? -_tooltipOffset.Y : _tooltipOffset.Y);
        float scale = autoResizePanel?.Scale ?? 1f; // the HUD's interface size
        var at = cameraPanel.ScreenToScene(input.MousePosition, Host.ScreenSize) - cameraPanel.Center + offset * scale;
        obj.LocalPosition = new Vector3(at, 0);
        obj.LocalScale = new Vector2(BattleHudTemplate.ViewHalfHeight * scale);
    }

    private string TooltipUnderPointer(Vector2 pointer)
    {
        cameraPanel!.HitTest(pointer, Host.ScreenSize, _tooltipHits);
        if (_tooltipHits.Count > 0)
        {
            int index = BuildButtonIndex(_tooltipHits[0].Name);
            if (index < 0) return ControlTooltip(_tooltipHits[0].Name);
            string figures = BuildButtonTooltip(TOWER_MACHINE_GUN + index);
            return figures.Length > 0 ? figures : LockedButtonTooltip(TOWER_MACHINE_GUN + index);
        }
        if (cameraMain == null) return "";
        cameraMain.HitTest(pointer, Host.ScreenSize, _tooltipHits);
        return _tooltipHits.Count > 0 && _tooltipHits[0].Parent?.GetBehaviour<Tower>() is { isEnable: true, isRemove: false } tower
            ? TowerTooltip(tower) : "";
    }

    /// <summary>A build button's tooltip; empty for a type the level does not offer.</summary>
    public string BuildButtonTooltip(int code)
    {
        int index = code - TOWER_MACHINE_GUN;
        if (levelData == null || index < 0 || index >= levelData.IsTowers.Length || levelData.IsTowers[index] == -1) return "";
        if (Tower.StagesOf(code) is not { Count: > 0 } stages) return "";
        var w = FigureWords;
        return $"{TowerTitle(code)} ({BuildKeyLabel(code)})\n{w.csPRICE} {stages[0].Price} $\n" + TowerFigureText.Lines(w, stages[0], null);
    }

    /// <summary>What a control button of the bottom bar does, and its key; empty for any other element.</summary>
    public string ControlTooltip(string element)
    {
        var w = HudTooltipTexts.Of(dataManager?.languageDataIndex ?? 0);
        return element switch
        {
            "Button_Bomber" => $"{w.Bomber} ({ActionKey(InputAction.Bomber)})",
            BattleHudTemplate.WaveButton => $"{w.NextWave} ({ActionKey(InputAction.NextWave)})",
            "Button_Pause" => $"{w.Pause} ({ActionKey(InputAction.Pause)})",
            "Button_Speed" => $"{w.Speed} ({ActionKey(InputAction.SpeedUp)} / {ActionKey(InputAction.SpeedDown)})",
            "Button_Options" => $"{w.Options} ({KeyLabels.Of(Host, Key.Escape)})",
            "Button_Activate" when selectedTower?.Figures is { } f => TowerFigureText.Ability(FigureWords, csHELLFIRE, f),
            _ => "",
        };
    }

    private int[]? _towerFirstLevels;

    /// <summary>A build button the level does not offer: its tower, and the campaign level that first offers it.</summary>
    public string LockedButtonTooltip(int code)
    {
        var w = HudTooltipTexts.Of(dataManager?.languageDataIndex ?? 0);
        // read once, the first time a locked button is pointed at
        _towerFirstLevels ??= Host.Services.AssetsFolder is { } assets
            ? Scenes.EncyclopediaBook.FirstAppearances(assets, dataManager?.CURRENT_COUNT_LEVELS_IN_GAME ?? 31, Host.Log).Towers : [];
        int index = code - TOWER_MACHINE_GUN;
        int first = index >= 0 && index < _towerFirstLevels.Length ? _towerFirstLevels[index] : 0;
        string where = first > LevelNumber ? $"{w.FirstOffered} {first}" : w.NotOffered;
        return $"{TowerTitle(code)}\n{where}";
    }

    private string ActionKey(InputAction action) => KeyLabels.Of(Host, Host.Input.Bindings.KeysOf(action)[0]);

    /// <summary>The key that arms a tower type, as the player bound it.</summary>
    private string BuildKeyLabel(int code) => Host.Input.Pad.InUse ? KeyLabels.PadCycle
        : KeyLabels.Of(Host, Host.Input.Bindings.KeysOf(InputAction.Build1 + Array.IndexOf(_buildKeyCodes, code))[0]);

    /// <summary>The key (or pad button) that upgrades the selected tower.</summary>
    private string UpgradeKeyLabel() => Host.Input.Pad.InUse ? KeyLabels.PadUpgrade : KeyLabels.Of(Host, Host.Input.Bindings.KeysOf(InputAction.Upgrade)[0]);

    /// <summary>A standing tower's tooltip: its figures, "now → next" below a full upgrade, and the upgrade's price and key.</summary>
    public string TowerTooltip(Tower t)
    {
        if (t.Figures is not { } now) return "";
        var w = FigureWords;
        string figures = $"{TowerTitle(t.UnitType)}\n" + TowerFigureText.Lines(w, now, t.NextFigures);
        return t.NextFigures is { } next ? figures + $"\n{w.csNEXT}: {w.csPRICE} {next.Price} $ ({UpgradeKeyLabel()})" : figures;
    }

    private TowerFiguresLanguage? _figureWords;

    /// <summary>The words of tower figures in the battle's language, read once.</summary>
    private TowerFiguresLanguage FigureWords => _figureWords ??= TextTables.Load<TowerFiguresLanguage>(Host, dataManager?.languageDataIndex ?? 0);
}
