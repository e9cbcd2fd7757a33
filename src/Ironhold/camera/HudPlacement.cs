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
}

/// <summary>The view and panel state one layout works from.</summary>
/// <param name="WSave">Half the view's width at the last change of window size.</param>
/// <param name="Step">Distance of neighbouring build buttons.</param>
/// <param name="BarScale">Shrink of the bottom bar on a view too narrow for it (1 otherwise).</param>
/// <param name="BarWSave">The half width the bottom bar is laid out for before it is shrunk.</param>
/// <param name="RightDepth">Depth of the tower panel.</param>
/// <param name="DetailDepth">Depth of the tower panel's detail plate.</param>
/// <param name="SettingDepth">Depth of the options panel.</param>
internal readonly record struct HudFrame(
    float WSave, float Step, float BarScale, float BarWSave, float RightDepth, float DetailDepth, float SettingDepth)
{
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
internal sealed record HudPlacement(string Name, HudRule Rule, Func<HudFrame, float> X, float Y, Func<HudFrame, float> Depth, float Size = 1f)
{
    public static readonly IReadOnlyList<HudPlacement> Table = BuildTable();

    private static HudPlacement[] BuildTable()
    {
        var rows = new List<HudPlacement>
        {
            // tower panel
            Right("RightBackground", f => f.K - 0.3f, 0, 0),
            Right("Plate", f => f.K, 0.5648528f, -0.1f),
            Right("Button_Sale", f => f.K, 0.25f, -0.1f),
            // The stage bar lies over its (opaque) frame.
            Right("progressUpgrade", f => f.K - 0.08f, 0.12f, -0.2f),
            Right("progressUpgradeBorder", f => f.K - 0.08f, 0.12f, -0.1f),
            Right("Button_Upgrade", f => f.K, -0.02f, -0.1f),
            Right("Button_Activate", f => f.K, -0.21f, -0.1f),
            Right("Button_Nearest", f => f.K, -0.4f, -0.1f),
            Right("Button_Strong", f => f.K, -0.55f, -0.1f),
            Right("Button_Weak", f => f.K, -0.7f, -0.1f),
            // The description starts just inside the left edge of its plate.
            new("labelTowerInfo", HudRule.Static, f => f.K - 16.2f, 0.45f, f => f.DetailDepth - 0.3f),
            new("PlateInfo", HudRule.Static, f => f.K - 11f, 0.45f, f => f.DetailDepth),
            Right("labelTowerName", f => f.K - 0.1f, 0.54f, -0.2f),
            // the sale caption stands in the button right of its icon; the upgrade caption's two lines start there
            Right("labelSale", f => f.K + 0.42f, 0.24f, -0.2f),
            Right("labelUpgrade", f => f.K - 1.68f, -0.03f, -0.2f),
            Right("labelActivate", f => f.K, -0.22f, -0.2f),
            Right("labelNearest", f => f.K, -0.41f, -0.2f),
            Right("labelStrong", f => f.K, -0.57f, -0.2f),
            Right("labelWeak", f => f.K, -0.71999997f, -0.2f),

            // options panel
            Setting("SettingPanel", 0, 0),
            Setting("ButtonResumeGame", 0.65f, -0.1f),
            Setting("ButtonRestartLevel", 0.39f, -0.1f),
            Setting("Music_Button", 0.13f, -0.1f),
            Setting("Sound_Button", -0.13f, -0.1f),
            Setting("ButtonExitGame", -0.39f, -0.1f),
            Setting("ButtonGameSave", -0.65f, -0.1f),
            Setting("labelResumeGame", 0.645f, -0.2f),
            Setting("labelRestartLevel", 0.385f, -0.2f),
            Setting("labelMusic", 0.12499999f, -0.2f),
            Setting("labelSound", -0.13499999f, -0.2f),
            Setting("labelExitGame", -0.39499998f, -0.2f),
            Setting("labelExitGameSave", -0.655f, -0.2f),

            // bottom bar
            new("downBorder", HudRule.WidthScaled, _ => 0, AutoResizePanel.Y_DOWN_PANEL, _ => 1.1f),
            Bottom("Button_Wave", f => f.Right - HudFrame.WaveOffset(f.Step)),
            Bottom("Button_Pause", f => f.Right - 4f),
            Bottom("Button_Speed", f => f.Right - 2f),
            new("label_Speed", HudRule.BottomText, f => f.Right - 2f, -0.785f, _ => 0.5f), // just above its button, not over it
            Bottom("Button_Options", f => f.Right),

            // top bar: icon and text (from its left edge) for money, health, wave, score and battle time; the
            // wave countdown in the middle of the rest; the wall clock, small, at the right end
            new("UpPanel", HudRule.WidthScaled, _ => 0, AutoResizePanel.Y_UP_PANEL, _ => 1.1f),
            Top("Icon_Money", -16.9f), Top("Label_Money", -16.3f),
            Top("Icon_Health", -13.3f), Top("Label_Health", -12.7f),
            Top("Icon_Wave", -8.0f), Top("Label_Wave", -7.4f),
            Top("Icon_Score", -3.1f, 0.5f), Top("Label_Score", -2.5f),
            Top("Icon_BattleTime", 0.2f), Top("Label_BattleTime", 0.8f),
            Top("Label_Info", 9.3f),
            Top("Label_Time", 16.2f),
        };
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
            rows.Add(new("label_" + towers[i], HudRule.BottomText, x, -0.93f, _ => 0.5f));
        }
        Func<HudFrame, float> bomber = f => f.Left + HudFrame.BomberOffset(f.Step);
        rows.Add(Bottom("Button_Bomber", bomber));
        rows.Add(new("label_Bomber", HudRule.BottomText, bomber, -0.93f, _ => 0.5f));
    }

    private static HudPlacement Right(string name, Func<HudFrame, float> x, float y, float dz) =>
        new(name, HudRule.Static, x, y, f => f.RightDepth + dz);

    private static HudPlacement Setting(string name, float y, float dz) =>
        new(name, HudRule.Static, _ => 0, y, f => f.SettingDepth + dz);

    private static HudPlacement Bottom(string name, Func<HudFrame, float> x) =>
        new(name, HudRule.BottomButton, x, AutoResizePanel.Y_DOWN_PANEL, _ => 1f);

    private static HudPlacement Top(string name, float x, float size = 1f) =>
        new(name, HudRule.TopText, _ => x, 0.93f, _ => 0.5f, size);
}
