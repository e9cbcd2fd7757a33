using System.Globalization;
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Tooltips: the pointer resting on a build button shows the type's price, damage, fire rate, damage per
/// second and range; resting on a standing tower, its present figures and, while it can rise, the next
/// stage's. The range is the figure the tower panel shows.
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
        string text = TakesTowerActions && !IsPlacing ? TooltipUnderPointer(input.MousePosition) : "";
        labelTooltip.Visible = text.Length > 0;
        labelTooltip.Text = text;
        if (text.Length == 0 || labelTooltip.Holder is not { } obj) return;
        // towards the middle of the screen from the pointer, so it never leaves the screen
        bool upper = input.MousePosition.Y > Host.ScreenSize.Y / 2;
        bool right = input.MousePosition.X > Host.ScreenSize.X / 2;
        labelTooltip.Anchor = upper ? TextAnchor.Top : TextAnchor.Bottom;
        labelTooltip.Align = right ? TextAlign.Right : TextAlign.Left;
        var offset = new Vector2(right ? -_tooltipOffset.X : _tooltipOffset.X, upper ? -_tooltipOffset.Y : _tooltipOffset.Y);
        var at = cameraPanel.ScreenToScene(input.MousePosition, Host.ScreenSize) - cameraPanel.Center + offset;
        obj.LocalPosition = new Vector3(at, 0);
    }

    private string TooltipUnderPointer(Vector2 pointer)
    {
        cameraPanel!.HitTest(pointer, Host.ScreenSize, _tooltipHits);
        if (_tooltipHits.Count > 0)
        {
            int index = BuildButtonIndex(_tooltipHits[0].Name);
            return index < 0 ? "" : BuildButtonTooltip(TOWER_MACHINE_GUN + index);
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
        if (Tower.FiguresOf(code) is not { } f) return "";
        var w = TooltipTexts;
        return $"{TowerTitle(code)}\n{w.Price} {f.Price} $\n"
            + Figures(w, f.DamagePerShot, f.FireRate, f.DamagePerSecond, f.Range);
    }

    /// <summary>A standing tower's tooltip: its figures now and, below a full upgrade, the next stage's.</summary>
    public string TowerTooltip(Tower t)
    {
        var w = TooltipTexts;
        string now = $"{TowerTitle(t.UnitType)}\n" + Figures(w, t.DamagePerShot, t.FireRate, t.DamagePerSecond, t.FireRadius);
        if (t.UpgradeStage >= t.MaxUpgradeValue) return now;
        return now + $"\n{w.Next}: {w.Price} {t.getPriceUpgrade()} $\n"
            + Figures(w, t.DamagePerShot * 2, t.FireRate, t.DamagePerSecond * 2, t.FireRadius * 1.1f);
    }

    private TowerTooltipTexts TooltipTexts => TowerTooltipTexts.Of(dataManager?.languageDataIndex ?? 0);

    private static string Figures(TowerTooltipTexts w, float shot, float rate, float dps, float range)
    {
        string rateText = rate > 0 ? $"\n{w.FireRate} {Number(rate)}{w.PerSecond}" : "";
        return $"{w.Damage} {Number(shot)}{rateText}\n{w.DamagePerSecond} {Number(dps)}\n{w.Range} {(int)range}";
    }

    private static string Number(float value) => value.ToString(value >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture);
}
