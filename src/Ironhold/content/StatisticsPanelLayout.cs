/*
 * Builds the panel's scene objects and returns references to them. It reads no statistics, so the
 * texts made here start empty and the bars start almost flat. Build makes the frame first, because
 * the difficulty buttons and the three view roots hang on its plate, then leaves the chart and the
 * totals to a helper each. The views overlap on the same area, each under its own root, and
 * nothing here chooses between them. Array slots are zero-based: slot 0 stands for level 1, tower
 * code 101 or unit type 1.
 */
using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The statistics panel laid over the main menu: a difficulty row, then one of three views — a page of
/// levels with their best result and attempts, a bar chart of the best score of every level, or the
/// lifetime totals (battles, time, money, towers built by kind, units destroyed by type) — with pages and Close.
/// </summary>
public static class StatisticsPanelLayout
{
    /// <summary>
    /// Fewer rows than levels, hence the pages: 31 levels in rows of 8 take four, the last holding
    /// 7.
    /// </summary>
    public const int RecordRows = 8;
    /// <summary>
    /// BarX is spaced for this count; with another value the bars sit off centre or run past the
    /// axis unless its offset and step change too.
    /// </summary>
    public const int Levels = 31;
    /// <summary>
    /// Must not exceed the length of TowerIcons, which BuildTotals indexes up to this count.
    /// </summary>
    public const int TowerKinds = 8;
    /// <summary>
    /// Exactly fills the 6 by 5 grid in BuildTotals; a 31st type would open a sixth row at y -5.8.
    /// </summary>
    public const int UnitTypes = 30;
    public const float ChartBase = -4.6f;
    /// <summary>
    /// Measured up from ChartBase, so the chart area ends at y 3.0 and the top label sits 0.45
    /// above that.
    /// </summary>
    public const float ChartHeight = 7.6f;

    /// <summary>Tower pictures by tower code - 101 (the nitrogen and lightning pictures are 4 and 3).</summary>
    public static readonly IReadOnlyList<string> TowerIcons =
        ["tower1_icon_active", "tower2_icon_active", "tower4_icon_active", "tower3_icon_active",
         "tower5_icon_active", "tower6_icon_active", "tower7_icon_active", "tower8_icon_active"];

    /// <summary>Level, award, score, health, time, played, won, lost.</summary>
    private static readonly (float X, float Width)[] _recordColumns =
        [(-10.2f, 3.2f), (-6.9f, 3.2f), (-3.6f, 3.2f), (-0.5f, 2.8f), (2.4f, 2.8f), (5.3f, 2.8f), (8.1f, 2.6f), (10.7f, 2.4f)];

    /// <summary>
    /// The level numbers under the axis are fixed when built, so they are not returned.
    /// </summary>
    public sealed record Chart(SceneObject Root, SceneObject[] Bars, TextLabel Top, TextLabel Empty);

    public sealed record Totals(SceneObject Root, TextLabel[] Lines, TextLabel TowersHeader, TextLabel[] Towers, TextLabel UnitsHeader, TextLabel[] Units);

    public sealed record Controls(OverlayLayout.Frame Frame, UiButton[] Difficulties, SceneObject RecordsRoot, TextLabel[] RecordHeader,
        TextLabel[,] Records, Chart Chart, Totals Totals, OverlayLayout.Pages Pages, UiButton Close)
    {
        public SceneObject Root => Frame.Root;
    }

    public static Controls Build(Scene scene)
    {
        var frame = OverlayLayout.BuildFrame(scene, "StatisticsPanel");
        // The order fixes each button's slot, and the part after "btn_" ends its object name, as
        // in "ButtonStatisticseasy".
        string[] sprites = ["btn_easy", "btn_medium", "btn_hard"];
        var difficulties = new UiButton[sprites.Length];
        // Centres fall at x -6.6, 0 and 6.6; at 5.8 wide the buttons keep gaps of 0.8.
        for (int d = 0; d < sprites.Length; d++)
            difficulties[d] = UiKit.Button(scene, "ButtonStatistics" + sprites[d][4..], sprites[d], frame.Plate,
                new Vector3(-6.6f + 6.6f * d, 5.35f, -0.1f), new Vector2(5.8f, 1.45f), "", 0.5f, 1.45f);
        var records = scene.Create("RecordsGrid", frame.Plate, new Vector3(0, 0, -0.05f));
        var (header, cells) = OverlayLayout.BuildGrid(scene, records, "Record", _recordColumns, RecordRows, 1.0f, top: 2.95f, size: 0.5f);
        var chart = BuildChart(scene, frame.Plate);
        var totals = BuildTotals(scene, frame.Plate);
        var pages = OverlayLayout.BuildPages(scene, frame, "Statistics");
        var close = OverlayLayout.BuildClose(scene, frame, "Statistics");
        return new Controls(frame, difficulties, records, header, cells, chart, totals, pages, close);
    }

    private static Chart BuildChart(Scene scene, SceneObject plate)
    {
        var root = scene.Create("Chart", plate, new Vector3(0, 0, -0.05f));
        var axis = scene.Create("ChartAxis", root, new Vector3(0, ChartBase - 0.05f, 0));
        axis.Drawable = new PanelDrawable(23.4f, 0.08f) { Color = UiKit.PlateEdge, Roundness = 0 };
        var bars = new SceneObject[Levels];
        for (int i = 0; i < Levels; i++)
        {
            float x = BarX(i);
            bars[i] = scene.Create($"ChartBar{i + 1}", root, new Vector3(x, ChartBase, -0.01f));
            bars[i].Drawable = new PanelDrawable(0.52f, 0.01f) { Color = UiKit.Accent, Roundness = 0.15f };
            // Labels levels 1, 5, 10 and so on to 30, since a number under each bar would have
            // only 0.75 units; level 31 gets none.
            if (i == 0 || (i + 1) % 5 == 0)
                UiKit.Text(scene, $"ChartLevel{i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root, new Vector3(x, ChartBase - 0.55f, 0), 0.4f, UiKit.Muted, 0.8f);
        }
        var top = UiKit.Text(scene, "labelChartTop", "", root, new Vector3(-7.5f, ChartBase + ChartHeight + 0.45f, 0), 0.45f, UiKit.Muted, 8f);
        var empty = UiKit.Text(scene, "labelChartEmpty", "", root, new Vector3(0, 0, 0), 0.6f, UiKit.Muted, 22f);
        return new Chart(root, bars, top, empty);
    }

    /// <summary>A sprite as large as fits a square box, keeping its shape.</summary>
    private static void FitSprite(Scene scene, string name, string sprite, SceneObject parent, Vector3 at, float box)
    {
        // Used as it stands when the content has no entry for the sprite, giving a square picture.
        var size = new Vector2(box, box);
        if (scene.Host.Content.Sprites.TryGetValue(sprite, out var info))
        {
            // Dividing by the longer side keeps the other within the box: a 2 by 1 sprite in a box
            // of 1.15 becomes 1.15 by 0.575.
            float scale = box / MathF.Max(info.WidthUnits, info.HeightUnits);
            size = new Vector2(info.WidthUnits * scale, info.HeightUnits * scale);
        }
        UiKit.Sprite(scene, name, sprite, parent, at, size);
    }

    /// <summary>
    /// Takes a zero-based index and centres the row on x 0: index 0 gives -11.25, 15 gives 0 and 30
    /// gives 11.25.
    /// </summary>
    public static float BarX(int index) => -11.25f + index * 0.75f;

    private static Totals BuildTotals(Scene scene, SceneObject plate)
    {
        var root = scene.Create("Totals", plate, new Vector3(0, 0, -0.05f));
        var lines = new TextLabel[3];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = UiKit.Text(scene, $"TotalLine{i}", "", root, new Vector3(-6.3f, 4.2f - i * 0.95f, 0), 0.55f, UiKit.Caption, 11.5f);
        var towersHeader = UiKit.Text(scene, "TotalTowersHeader", "", root, new Vector3(-6.3f, 1.05f, 0), 0.5f, UiKit.Muted, 11.5f);
        var towers = new TextLabel[TowerKinds];
        for (int t = 0; t < TowerKinds; t++)
        {
            // Four to a row; the integer division picks the row, so t = 5 lands at x -7.7, y
            // -2.85.
            var at = new Vector3(-10.5f + t % 4 * 2.8f, -0.4f - t / 4 * 2.45f, 0);
            UiKit.Sprite(scene, $"TotalTowerIcon{t}", TowerIcons[t], root, at, new Vector2(1.5f, 1.5f));
            towers[t] = UiKit.Text(scene, $"TotalTower{t}", "", root, at + new Vector3(0, -1.08f, 0), 0.45f, UiKit.Caption, 2.6f);
        }
        var unitsHeader = UiKit.Text(scene, "TotalUnitsHeader", "", root, new Vector3(5.9f, 4.2f, 0), 0.55f, UiKit.Caption, 11.5f);
        var units = new TextLabel[UnitTypes];
        for (int u = 0; u < UnitTypes; u++)
        {
            // Six to a row, to the right of the towers: u = 29 lands at x 10.75, y -4.05.
            var at = new Vector3(1.0f + u % 6 * 1.95f, 2.95f - u / 6 * 1.75f, 0);
            FitSprite(scene, $"TotalUnitIcon{u + 1}", SpriteNames.UnitBody(u + 1), root, at, 1.15f);
            units[u] = UiKit.Text(scene, $"TotalUnit{u + 1}", "", root, at + new Vector3(0, -0.75f, 0), 0.4f, UiKit.Caption, 1.85f);
        }
        return new Totals(root, lines, towersHeader, towers, unitsHeader, units);
    }
}
