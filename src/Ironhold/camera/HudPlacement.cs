using System.Numerics;

namespace Ironhold.BattleCamera;

/// <summary>How a HUD element follows the view.</summary>
internal enum HudRule
{
    /// <summary>At (x W / WSave, y H), scale H; a collider H / 10 of its first size.</summary>
    Static,

    /// <summary>A bar: at (x W, y H), stretched across the whole view's width.</summary>
    WidthScaled,

    /// <summary>A bottom-bar button: static, its collider H / 10 of the options button's first collider.</summary>
    BottomButton,

    /// <summary>A text of the bottom bar: static, shrunk with the bar on a narrow view.</summary>
    BottomText,

    /// <summary>A text of the top bar: x kept as a fraction of the 16:9 view's width, shrunk on a narrower one.</summary>
    TopText,

    /// <summary>The tower panel's backing: the whole view's height, as wide as the panel's columns.</summary>
    PanelBack,
}

/// <summary>The parts of the HUD that are each drawn at one size.</summary>
internal enum HudGroup
{
    Bottom,
    Top,
    Tower,
    Options,
}

/// <summary>The view and panel state one layout works from.</summary>
/// <param name="WSave">Half the view's width at the last change of window size.</param>
/// <param name="Step">Distance of neighbouring build buttons.</param>
/// <param name="BarScale">Shrink of the bottom bar on a view too narrow for it (1 otherwise).</param>
/// <param name="BarWSave">The half width the bottom bar is laid out for before it is shrunk.</param>
/// <param name="RightDepth">Depth of the tower panel.</param>
/// <param name="DetailDepth">Depth of the tower panel's detail plate.</param>
/// <param name="SettingDepth">Depth of the options panel.</param>
/// <param name="Columns">The tower panel or the options panel stands in two columns (at interface sizes above 100 %).</param>
/// <param name="ColumnTop">Where the tower panel's columns start, or the options panel's middle, as a fraction of the unit.</param>
/// <param name="TopRows">The top bar's texts stand in two rows.</param>
internal readonly record struct HudFrame(
    float WSave, float Step, float BarScale, float BarWSave, float RightDepth, float DetailDepth, float SettingDepth,
    bool Columns = false, float ColumnTop = 0, bool TopRows = false)
{
    /// <summary>Distance of the tower panel's two columns, in units at scale 1.</summary>
    public const float ColumnStep = 5.8f;

    /// <summary>Height of the taller column (the tower's plate down to the upgrade button) as a fraction of the unit.</summary>
    public const float ColumnHeight = 0.67f;

    /// <summary>x of the tower panel's second column (its only column when it has one).</summary>
    public float SecondColumn => Columns ? K - ColumnStep : K;

    /// <summary>Width of the panel's backing: one column, or both (units at scale 1).</summary>
    public float BackWidth => Columns ? 12f : 6.8f;

    /// <summary>How far the detail plate moves left to stay beside a two-column panel.</summary>
    public float DetailShift => Columns ? 3.8f : 0;

    /// <summary>Half the top bar's width in two rows, the first row's move to the right and both rows' y (fractions of H).</summary>
    public const float TopRowsHalfWidth = 10.4f, FirstRowShift = 7f, FirstRowY = 0.945f, SecondRowY = 0.86f;

    /// <summary>x of the options panel's two columns and its move left (units at scale 1), and its plate's stretch around them.</summary>
    public const float OptionsColumnX = 5f, OptionsShift = -3.1f;
    public static readonly Vector2 OptionsColumnsPlate = new(2.05f / 1.148f, 0.84f / 1.593f);

    /// <summary>x of the tower panel's column.</summary>
    public float K => WSave - 3.1f;

    /// <summary>x of the options button (the bar's right end).</summary>
    public float Right => BarWSave - 1f;

    /// <summary>x of the machine-gun button (the bar's left end).</summary>
    public float Left => 1.4f - BarWSave;

    /// <summary>How far right of the machine-gun button the bomber button sits, for a step.</summary>
    public static float BomberOffset(float step) => step == AutoResizePanel.NARROW_STEP ? 16.2f : 18f;

    /// <summary>How far left of the options button the next-wave button sits, for a step.</summary>
    public static float WaveOffset(float step) => step == AutoResizePanel.NARROW_STEP ? 6f : 6.4f;
}

/// <summary>
/// One row of the HUD layout: an element by name, its rule, x, y as a fraction of H, depth, and a factor on
/// its scale (1 but for art drawn smaller than it was made).
/// </summary>
internal sealed record HudPlacement(string Name, HudRule Rule, Func<HudFrame, float> X, Func<HudFrame, float> Y, Func<HudFrame, float> Depth, float Size = 1f, HudGroup Group = HudGroup.Bottom,
    Func<HudFrame, Vector2>? Stretch = null)
{
    public static readonly IReadOnlyList<HudPlacement> Table = BuildTable();

    private static HudPlacement[] BuildTable()
    {
        List<HudPlacement> rows =
        [
            // tower panel: one column, or above 100 % two close-set columns from the top of the room between the bars
            // (the tower's plate, sale, stage and upgrade; then activation and the three targets)
            new("RightBackground", HudRule.PanelBack, f => f.K + 3.1f - f.BackWidth / 2f, _ => 0, f => f.RightDepth, Group: HudGroup.Tower),
            Right("Plate", f => f.K, 0.5648528f, 0.15f, -0.1f),
            .. PanelButton("Button_Sale", "labelSale", f => f.K, 0.25f, 0.381f),
            // The stage bar lies over its (opaque) frame.
            Right("progressUpgrade", f => f.K - 0.08f, 0.12f, 0.4935f, -0.2f),
            Right("progressUpgradeBorder", f => f.K - 0.08f, 0.12f, 0.4935f, -0.1f),
            .. PanelButton("Button_Upgrade", "labelUpgrade", f => f.K, -0.02f, 0.606f),
            .. PanelButton("Button_Activate", "labelActivate", f => f.SecondColumn, -0.21f, 0.061f),
            .. PanelButton("Button_Nearest", "labelNearest", f => f.SecondColumn, -0.4f, 0.203f),
            .. PanelButton("Button_Strong", "labelStrong", f => f.SecondColumn, -0.55f, 0.345f),
            .. PanelButton("Button_Weak", "labelWeak", f => f.SecondColumn, -0.7f, 0.487f),
            // The description starts just inside the left edge of its plate.
            new("labelTowerInfo", HudRule.Static, f => f.K - 16.2f - f.DetailShift, PanelY(0.45f, 0.278f), f => f.DetailDepth - 0.3f, Group: HudGroup.Tower),
            new("PlateInfo", HudRule.Static, f => f.K - 11f - f.DetailShift, PanelY(0.45f, 0.278f), f => f.DetailDepth, Group: HudGroup.Tower),
            Right("labelTowerName", f => f.K - 0.1f, 0.54f, 0.175f, -0.2f),

            // options panel: one column of six buttons, or above 100 % two columns of three in a wider plate, moved
            // left so that it and the settings button beside it stand in the middle
            new("SettingPanel", HudRule.Static, f => f.Columns ? HudFrame.OptionsShift : 0, f => f.ColumnTop, f => f.SettingDepth, Group: HudGroup.Options,
                Stretch: f => f.Columns ? HudFrame.OptionsColumnsPlate : Vector2.One),
            Setting("ButtonResumeGame", 0, 0, -0.1f),
            Setting("ButtonRestartLevel", 1, 0, -0.1f),
            Setting("Music_Button", 2, 0, -0.1f),
            Setting("Sound_Button", 3, 0, -0.1f),
            Setting("ButtonExitGame", 4, 0, -0.1f),
            Setting("ButtonGameSave", 5, 0, -0.1f),
            Setting("labelResumeGame", 0, -0.005f, -0.2f),
            Setting("labelRestartLevel", 1, -0.005f, -0.2f),
            Setting("labelMusic", 2, -0.005f, -0.2f),
            Setting("labelSound", 3, -0.005f, -0.2f),
            Setting("labelExitGame", 4, -0.005f, -0.2f),
            Setting("labelExitGameSave", 5, -0.005f, -0.2f),

            // bottom bar
            new("downBorder", HudRule.WidthScaled, _ => 0, _ => AutoResizePanel.Y_DOWN_PANEL, _ => 1.1f),
            Bottom("Button_Wave", f => f.Right - HudFrame.WaveOffset(f.Step)),
            Bottom("Button_Pause", f => f.Right - 4f),
            Bottom("Button_Speed", f => f.Right - 2f),
            new("label_Speed", HudRule.BottomText, f => f.Right - 2f, _ => -0.785f, _ => 0.5f), // just above its button, not over it
            Bottom("Button_Options", f => f.Right),

            // top bar: icon and text (from its left edge) for money, health, wave, score and battle time; the
            // wave countdown in the middle of the rest; the wall clock, small, at the right end. In two rows the
            // five pairs stand in the first, the countdown and the clock in the second.
            new("UpPanel", HudRule.WidthScaled, _ => 0, _ => AutoResizePanel.Y_UP_PANEL, _ => 1.1f, Group: HudGroup.Top),
            Top("Icon_Money", -16.9f), Top("Label_Money", -16.3f),
            Top("Icon_Health", -13.3f), Top("Label_Health", -12.7f),
            Top("Icon_Wave", -8.0f), Top("Label_Wave", -7.4f),
            Top("Icon_Score", -3.1f, size: 0.5f), Top("Label_Score", -2.5f),
            Top("Icon_BattleTime", 0.2f), Top("Label_BattleTime", 0.8f),
            Top("Label_Info", 9.3f, secondRow: -1.2f),
            Top("Label_Time", 16.2f, secondRow: 8.6f),
        ];
        AddBuildButtons(rows);
        return [.. rows];
    }

    /// <summary>The eight tower buttons one step apart from the left end, then the bomber; each with its price label.</summary>
    private static void AddBuildButtons(List<HudPlacement> rows)
    {
        string[] towers = ["MachineGun", "Nitrogen", "Lazer", "RocketLauncher", "Lightning", "Flamethrower", "Howitzer", "Tornado"];
        for (int i = 0; i < towers.Length; i++)
        {
            int slot = i;
            Func<HudFrame, float> x = f => f.Left + slot * f.Step;
            rows.Add(Bottom("Button_" + towers[i], x));
            rows.Add(new("label_" + towers[i], HudRule.BottomText, x, _ => -0.93f, _ => 0.5f));
        }
        Func<HudFrame, float> bomber = f => f.Left + HudFrame.BomberOffset(f.Step);
        rows.Add(Bottom("Button_Bomber", bomber));
        rows.Add(new("label_Bomber", HudRule.BottomText, bomber, _ => -0.93f, _ => 0.5f));
    }

    /// <summary>A tower panel element: y in its one column, or that far below the top of its two columns.</summary>
    private static HudPlacement Right(string name, Func<HudFrame, float> x, float y, float belowTop, float dz) =>
        new(name, HudRule.Static, x, PanelY(y, belowTop), f => f.RightDepth + dz, Group: HudGroup.Tower);

    /// <summary>
    /// A pill button of the tower panel and its caption, centred on the button's height in the room right of
    /// its round icon.
    /// </summary>
    private static HudPlacement[] PanelButton(string button, string caption, Func<HudFrame, float> x, float y, float belowTop) =>
        [Right(button, x, y, belowTop, -0.1f), Right(caption, f => x(f) + Content.BattleHudTemplate.CaptionShift, y, belowTop, -0.2f)];

    private static Func<HudFrame, float> PanelY(float y, float belowTop) => f => f.Columns ? f.ColumnTop - belowTop : y;

    /// <summary>
    /// An options panel element, the <paramref name="index"/>th from the top (0.26 of the unit apart), or in
    /// two columns the first three at the left and the rest at the right; <paramref name="dy"/> moves a caption
    /// onto its button.
    /// </summary>
    private static HudPlacement Setting(string name, int index, float dy, float dz) =>
        new(name, HudRule.Static,
            f => !f.Columns ? 0 : HudFrame.OptionsShift + (index < 3 ? -HudFrame.OptionsColumnX : HudFrame.OptionsColumnX),
            f => f.ColumnTop + dy + (f.Columns ? 1 - index % 3 : 2.5f - index) * 0.26f,
            f => f.SettingDepth + dz, Group: HudGroup.Options);

    private static HudPlacement Bottom(string name, Func<HudFrame, float> x) =>
        new(name, HudRule.BottomButton, x, _ => AutoResizePanel.Y_DOWN_PANEL, _ => 1f);

    /// <summary>
    /// A top bar element: at x in one row; in two rows at x moved right by half the first row's width, or at
    /// <paramref name="secondRow"/> in the second.
    /// </summary>
    private static HudPlacement Top(string name, float x, float? secondRow = null, float size = 1f) =>
        new(name, HudRule.TopText,
            f => !f.TopRows ? x : secondRow ?? x + HudFrame.FirstRowShift,
            f => !f.TopRows ? 0.93f : secondRow == null ? HudFrame.FirstRowY : HudFrame.SecondRowY,
            _ => 0.5f, size, HudGroup.Top);
}
