namespace Ironhold.Battle;

/// <summary>The build panel's widgets per tower type, in tower-code order (index = code - 101).</summary>
public static class BuildPanel
{
    public static readonly IReadOnlyList<string> Buttons =
    [
        "Button_MachineGun", "Button_RocketLauncher", "Button_Nitrogen", "Button_Lightning",
        "Button_Flamethrower", "Button_Howitzer", "Button_Lazer", "Button_Tornado",
    ];

    public static readonly string[] PriceLabels =
    [
        "label_MachineGun", "label_RocketLauncher", "label_Nitrogen", "label_Lightning",
        "label_Flamethrower", "label_Howitzer", "label_Lazer", "label_Tornado",
    ];

    public const string LockedIcon = Content.SpriteNames.TowerButtonLock;

    /// <summary>The icon of a tower type, affordable or not ("tower1_icon_active" ...).</summary>
    public static string Icon(int index, bool affordable) =>
        Content.SpriteNames.TowerIcon(Content.SpriteNames.TowerIconNumber(BattleConstants.TOWER_MACHINE_GUN + index), affordable);
}
