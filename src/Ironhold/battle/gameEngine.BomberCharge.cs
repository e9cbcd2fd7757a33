using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The bomber strike's charge as the HUD shows it: the percent label, the button and its icon.</summary>
public sealed partial class gameEngine
{
    public UiButton? button_Bomber;
    public SpriteDrawable? sprite_Bomber;
    public TextLabel? label_Bomber;

    public float BOMBER_PowerMax => Model.Bomber.BOMBER_PowerMax;
    public float BOMBER_PowerCurrent => Model.Bomber.BOMBER_PowerCurrent;
    public float BOMBER_FireRadius => Model.Bomber.BOMBER_FireRadius;
    public float BOMBER_FireRadiusWeapon => Model.Bomber.BOMBER_FireRadiusWeapon;

    /// <summary>Recharge, once per tick after the first wave has started.</summary>
    public void updateBomberCounter() => Model.Bomber.Step(isBomberSelectTarget);

    public void updateBomberLabel()
    {
        int percent = BomberPercent;
        Span<char> text = stackalloc char[16];
        if (label_Bomber != null && text.TryWrite($"{percent}%", out int n)) label_Bomber.SetText(text[..n]);
        if (button_Bomber != null) button_Bomber.Interactable = percent >= 100 && !isEndLevel;
    }

    /// <summary>The label, button and icon as the charge stands; greyed once the battle is over.</summary>
    public void updateBomberLabelColor()
    {
        updateBomberLabel();
        bool ready = Model.Bomber.IsReady && !isEndLevel;
        if (label_Bomber != null) label_Bomber.Color = ready ? okColorTowerLabel : badColorTowerLabel;
        if (sprite_Bomber != null) sprite_Bomber.SpriteName = ready ? "tower9_icon_active" : "tower9_icon_noactive";
    }
}
