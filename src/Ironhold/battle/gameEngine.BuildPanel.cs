/*
 * Looks up the build buttons, icons and price labels in the scene and repaints them from the level
 * data and the current money. FindBuildPanel fills parallel arrays that share one slot index, and
 * initTowerLabelPanel walks them, so the lookup has to run first. A widget the scene lacks stays
 * null and is skipped.
 */
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>The build panel's state: which tower types are offered, affordable or locked.</summary>
public sealed partial class gameEngine
{
    private readonly UiButton?[] _buildButtons = new UiButton?[BuildPanel.Buttons.Count];
    private readonly SpriteDrawable?[] _buildIcons = new SpriteDrawable?[BuildPanel.Buttons.Count];
    private readonly TextLabel?[] _priceLabels = new TextLabel?[BuildPanel.Buttons.Count];
    /// <summary>
    /// Prices as the scene's labels held them, kept because locking a slot blanks its label.
    /// </summary>
    private readonly string[] _priceTexts = new string[BuildPanel.Buttons.Count];

    private void FindBuildPanel()
    {
        var scene = Owner.Scene;
        for (int i = 0; i < BuildPanel.Buttons.Count; i++)
        {
            var button = scene.Find(BuildPanel.Buttons[i]);
            _buildButtons[i] = button?.GetBehaviour<UiButton>();
            _buildIcons[i] = button?.Drawable as SpriteDrawable;
            _priceLabels[i] = HudLabel(BuildPanel.PriceLabels[i]);
            // Reads the label before any repaint; a lookup after a locked slot was blanked would
            // store the empty text as its price.
            _priceTexts[i] = _priceLabels[i]?.Text ?? "";
        }
        button_Bomber = HudButton("Button_Bomber");
        sprite_Bomber = scene.Find("Button_Bomber")?.Drawable as SpriteDrawable;
        label_Bomber = HudLabel("label_Bomber");
    }

    /// <summary>Each tower type: locked when the level does not offer it, else lit when affordable.</summary>
    public void initTowerLabelPanel()
    {
        if (levelData == null) return;
        for (int i = 0; i < _buildButtons.Length; i++)
        {
            // A slot beyond the end of IsTowers counts as locked, just like an entry of -1.
            bool offered = i < levelData.IsTowers.Length && levelData.IsTowers[i] != -1;
            // Slot 2 is priced as type TOWER_MACHINE_GUN + 2, so the button order must follow the
            // tower type numbers.
            bool affordable = offered && MoneyCount >= TowerPrice(TOWER_MACHINE_GUN + i);
            if (_priceLabels[i] is { } label)
            {
                label.Text = offered ? _priceTexts[i] : "";
                label.Color = affordable ? okColorTowerLabel : badColorTowerLabel;
            }
            if (_buildIcons[i] is { } icon) icon.SpriteName = offered ? BuildPanel.Icon(i, affordable) : BuildPanel.LockedIcon;
            if (_buildButtons[i] is { } button) button.Interactable = affordable;
        }
    }
}
