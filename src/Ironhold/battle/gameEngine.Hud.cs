using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The HUD labels and buttons the engine writes to, found by name at start-up.</summary>
public sealed partial class gameEngine
{
    public TextLabel? label_Money;
    public TextLabel? label_Health;
    public TextLabel? label_Wave;
    public TextLabel? label_Info;
    public TextLabel? label_Speed;
    public TextLabel? label_Time;

    /// <summary>Health label text: the battle language's "Health", a blank and what is left.</summary>
    private void RefreshHealthLabel()
    {
        if (label_Health != null) label_Health.Text = $"{csHEALTH} {HealthCurrent}"; // one string, not two
    }

    /// <summary>The balance and "$", and the build panel, which follows the balance.</summary>
    private void RefreshMoneyLabel()
    {
        if (label_Money != null) label_Money.Text = $"{MoneyCount}$";
        initTowerLabelPanel();
    }

    /// <summary>Finds a text label of the HUD by its object name.</summary>
    private TextLabel? HudLabel(string name) => Owner.Scene.Find(name)?.Drawable as TextLabel;

    /// <summary>Finds a button of the HUD by its object name.</summary>
    private UiButton? HudButton(string name) => Owner.Scene.Find(name)?.GetBehaviour<UiButton>();
}
