using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The bomber strike's charge: it fills once the first wave has started and levels up as it waits.</summary>
public sealed partial class gameEngine
{
    public float BOMBER_PowerMax;
    public float BOMBER_PowerCurrent;
    public float BOMBER_FireRadius;
    public float BOMBER_FireRadiusWeapon;
    public UiButton? button_Bomber;
    public SpriteDrawable? sprite_Bomber;
    public TextLabel? label_Bomber;

    /// <summary>The charge in percent: each level fills another hundred.</summary>
    public int BomberPercent =>
        (int)(currentBomberCounter / (MAX_BOMBER_COUNTER * MathF.Pow(2, UpgradeLevel)) * 100) + 100 * UpgradeLevel - 100;

    /// <summary>Recharge, once per tick after the first wave has started.</summary>
    public void updateBomberCounter()
    {
        if (!isBomberSelectTarget)
        {
            if (currentBomberCounter == 100) setBomberRadar(0);
            currentBomberCounter++;
            updateBomberLabel();
        }
        if (currentBomberCounter != MAX_BOMBER_COUNTER * (1 << UpgradeLevel)) return;
        int level = UpgradeLevel;
        BOMBER_PowerMax = BOMBER_PowerCurrent = level * 4500;
        BOMBER_FireRadius = level * 10 + 600;
        BOMBER_FireRadiusWeapon = level * 10 + 250;
        updateBomberLabelColor();
        if (level == 1) playVoice(VOICE_BOMBER_POWER_ACCESS);
        else playSound(SOUND_BUTTON_UPGRADE);
        currentBomberCounter = 0;
        UpgradeLevel = level + 1;
    }

    public void updateBomberLabel()
    {
        int percent = BomberPercent;
        if (label_Bomber != null) label_Bomber.Text = percent + "%";
        if (button_Bomber != null) button_Bomber.Interactable = percent >= 100;
    }

    public void updateBomberLabelColor()
    {
        updateBomberLabel();
        bool ready = BomberPercent >= 100;
        if (label_Bomber != null) label_Bomber.Color = ready ? okColorTowerLabel : badColorTowerLabel;
        if (sprite_Bomber != null) sprite_Bomber.SpriteName = ready ? "tower9_icon_active" : "tower9_icon_noactive";
    }
}
