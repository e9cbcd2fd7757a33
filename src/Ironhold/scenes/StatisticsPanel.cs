/*
 * Fills and pages a statistics panel from the player's profile. Setup loads the texts and wires
 * the buttons, Open picks the difficulty and shows the first page, and after that page turns and
 * difficulty clicks go through Show. Show stores the page, switches the three page roots so that
 * one is active, and calls ShowRecords, ShowChart or ShowTotals. The state shared between them is
 * _page, _difficulty and _texts; the figures are read from the profile again at each Show, and
 * nothing here writes to it.
 */
using System.Globalization;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The player's statistics over the main menu: per level and difficulty the best score, health, time and
/// award with the battles started, won and lost (four pages of levels), a chart of the best score of every
/// level, and the lifetime totals. Escape or Close shuts it and leaves the player on the menu.
/// </summary>
public sealed class StatisticsPanel(StatisticsPanelLayout.Controls controls, Behaviour screen) : OverlayPanel(controls.Root, screen)
{
    /// <summary>
    /// Rounds up, so a last page that is only partly filled still counts: 20 levels at 6 rows a
    /// page would give (20 + 5) / 6 = 4 pages.
    /// </summary>
    private const int RecordPages = (StatisticsPanelLayout.Levels + StatisticsPanelLayout.RecordRows - 1) / StatisticsPanelLayout.RecordRows;
    /// <summary>
    /// Pages count from 0: the record pages run from 0 to RecordPages - 1, the chart follows them
    /// and the totals come last.
    /// </summary>
    private const int ChartPage = RecordPages;
    private const int TotalsPage = RecordPages + 1;
    private const int PageCount = RecordPages + 2;
    /// <summary>
    /// Passed to LevelAttempts to name the difficulty, so these words stay the same in every
    /// language; the translated names come from _texts. The order must follow the difficulty
    /// numbers, because _difficulty is the index.
    /// </summary>
    private static readonly string[] _difficultyWords = ["Easy", "Medium", "Hard"];

    private StatisticsPanelLanguage _texts = new();
    private int _page;
    /// <summary>
    /// Used as an index into three-entry arrays, so it must stay within 0 to 2.
    /// </summary>
    private int _difficulty = ServiceIds.MEDIUM;

    /// <summary>Builds the hidden panel on the screen's scene; the screen's controller is held while it is open.</summary>
    public static StatisticsPanel Attach(Behaviour screen)
    {
        var controls = StatisticsPanelLayout.Build(screen.Owner.Scene);
        return screen.Owner.Scene.Create("StatisticsPanelController").AddBehaviour(new StatisticsPanel(controls, screen));
    }

    protected override void Setup(int language)
    {
        _texts = TextTables.Load<StatisticsPanelLanguage>(Host, language);
        // The handlers need no range check of their own, since Show clamps the page.
        controls.Pages.Previous.Clicked = () => Show(_page - 1);
        controls.Pages.Next.Clicked = () => Show(_page + 1);
        controls.Close.Clicked = Close;
        UiKit.CaptionOf(controls.Pages.Previous).Text = _texts.csPREVIOUS;
        UiKit.CaptionOf(controls.Pages.Next).Text = _texts.csNEXT;
        UiKit.CaptionOf(controls.Close).Text = _texts.csCLOSE;
        controls.Frame.Title.Text = _texts.csTITLE;
        string[] names = [_texts.csEASY, _texts.csMEDIUM, _texts.csHARD];
        for (int d = 0; d < names.Length; d++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable d, and
            // after the loop every button would choose 3.
            int difficulty = d;
            UiKit.CaptionOf(controls.Difficulties[d]).Text = names[d];
            controls.Difficulties[d].Clicked = () => ChooseDifficulty(difficulty);
        }
        // The order must match the cells that RecordRow returns, as both are placed by column
        // number.
        string[] header = [_texts.csLEVEL, _texts.csAWARD, _texts.csSCORE, _texts.csHEALTH, _texts.csTIME, _texts.csPLAYED, _texts.csWON, _texts.csLOST];
        for (int c = 0; c < header.Length; c++) controls.RecordHeader[c].Text = header[c];
        controls.Totals.TowersHeader.Text = _texts.csTOWERS_BUILT;
    }

    /// <summary>Opens on the first page of the difficulty chosen on the maps.</summary>
    public void Open()
    {
        if (IsOpen || dataManager == null) return;
        // An index below EASY is raised to EASY, because a negative one would fail as an array
        // index in Show.
        _difficulty = Math.Max(ServiceIds.EASY, dataManager.DifficultyIndex());
        // Filled before the panel is shown, so it does not open with the page of an earlier visit.
        Show(0);
        ShowPanel(controls.Close, "statistics shown");
    }

    protected override void OnKeys(InputState input)
    {
        if (input.WasKeyPressed(Key.PageUp)) Show(_page - 1);
        else if (input.WasKeyPressed(Key.PageDown)) Show(_page + 1);
    }

    private void ChooseDifficulty(int difficulty)
    {
        _difficulty = difficulty;
        // The record and chart pages stay where they are, so the same levels can be compared
        // between difficulties; the totals do not depend on difficulty, so from there it goes to
        // the first page.
        Show(_page == TotalsPage ? 0 : _page);
    }

    private void Show(int page)
    {
        // Steps past either end stay on the end page, which the page keys rely on: PageUp on page
        // 0 asks for -1 and gets 0.
        _page = Math.Clamp(page, 0, PageCount - 1);
        controls.Pages.Page.Text = $"{_page + 1} / {PageCount}";
        OverlayLayout.Usable(controls.Pages.Previous, _page > 0);
        OverlayLayout.Usable(controls.Pages.Next, _page < PageCount - 1);
        for (int d = 0; d < controls.Difficulties.Length; d++)
        {
            controls.Difficulties[d].Owner.ActiveSelf = _page != TotalsPage; // the totals count every difficulty
            UiKit.CaptionOf(controls.Difficulties[d]).Color = d == _difficulty ? UiKit.Accent : UiKit.Muted;
        }
        controls.RecordsRoot.ActiveSelf = _page < RecordPages;
        controls.Chart.Root.ActiveSelf = _page == ChartPage;
        controls.Totals.Root.ActiveSelf = _page == TotalsPage;
        string word = new[] { _texts.csEASY, _texts.csMEDIUM, _texts.csHARD }[_difficulty];
        if (_page < RecordPages) ShowRecords(word);
        else if (_page == ChartPage) ShowChart(word);
        else ShowTotals();
    }

    /// <summary>
    /// The four arrays belong together: index level - 1 is the same level in each. A difficulty
    /// other than EASY or HARD reads the medium tables.
    /// </summary>
    private (int[] Score, int[] Health, int[] Time, int[] Award) Tables()
    {
        var p = dataManager!;
        return _difficulty switch
        {
            ServiceIds.EASY => (p.levelScoreEasy, p.levelHealthEasy, p.gameTimeEasy, p.levelAwardEasy),
            ServiceIds.HARD => (p.levelScoreHard, p.levelHealthHard, p.gameTimeHard, p.levelAwardHard),
            _ => (p.levelScoreMedium, p.levelHealthMedium, p.gameTimeMedium, p.levelAwardMedium),
        };
    }

    private void ShowRecords(string difficulty)
    {
        controls.Frame.Subtitle.Text = string.Format(CultureInfo.InvariantCulture, _texts.csRECORDS, difficulty);
        var (score, health, time, award) = Tables();
        for (int r = 0; r < StatisticsPanelLayout.RecordRows; r++)
        {
            // Levels count from 1 and run on from page to page: at 6 rows a page, row 2 of page 1
            // is level 1 * 6 + 2 + 1 = 9.
            int level = _page * StatisticsPanelLayout.RecordRows + r + 1;
            // Rows past the last level get eight blanks, one for each column, so text from the
            // page shown before does not remain.
            string[] row = level > StatisticsPanelLayout.Levels ? ["", "", "", "", "", "", "", ""] : RecordRow(level, score, health, time, award);
            for (int c = 0; c < row.Length; c++) controls.Records[r, c].Text = row[c];
            // Column 1 holds the award. The level is tested first, so a blank row never reads
            // beyond the award table.
            controls.Records[r, 1].Color = level <= StatisticsPanelLayout.Levels && award[level - 1] == 3 ? UiKit.Accent : UiKit.Caption;
        }
    }

    private string[] RecordRow(int level, int[] score, int[] health, int[] time, int[] award)
    {
        int i = level - 1;
        var (started, won, lost) = dataManager!.LevelAttempts(level, _difficultyWords[_difficulty]);
        // An award of 0 means no result is kept, so score, health and time show a dash instead of
        // a zero. The attempt counts are shown regardless, as a level can be tried without being
        // won.
        bool recorded = award[i] != 0;
        return
        [
            $"{_texts.csLEVEL} {level}",
            award[i] switch { 3 => _texts.csGOLD, 2 => _texts.csSILVER, _ => "—" },
            recorded ? ResultTexts.Number(score[i]) : "—",
            recorded ? ResultTexts.Number(health[i]) : "—",
            recorded ? ResultTexts.ResultClock(time[i]) : "—",
            ResultTexts.Number(started), ResultTexts.Number(won), ResultTexts.Number(lost),
        ];
    }

    /// <summary>One bar per level, as tall as its best score against the best of all; gold wins in gold.</summary>
    private void ShowChart(string difficulty)
    {
        controls.Frame.Subtitle.Text = string.Format(CultureInfo.InvariantCulture, _texts.csCHART, difficulty);
        var (score, _, _, award) = Tables();
        // Limited to the levels on show, so further entries in the table cannot change the scale.
        int best = score.Take(StatisticsPanelLayout.Levels).Max();
        var chart = controls.Chart;
        chart.Empty.Text = best == 0 ? _texts.csCHART_EMPTY : "";
        chart.Top.Text = best == 0 ? "" : $"{_texts.csSCORE}: {ResultTexts.Number(best)}";
        for (int i = 0; i < chart.Bars.Length; i++)
        {
            // The test for 0 avoids dividing by zero when nothing is scored yet. Otherwise the
            // best level fills ChartHeight, and a score of 2000 against a best of 8000 gets a
            // quarter of it.
            float height = best == 0 ? 0 : StatisticsPanelLayout.ChartHeight * score[i] / best;
            var bar = (PanelDrawable)chart.Bars[i].Drawable!;
            bar.Visible = height > 0;
            bar.Height = MathF.Max(height, 0.01f);
            bar.Color = award[i] == 3 ? UiKit.Accent : UiKit.Muted;
            var at = chart.Bars[i].LocalPosition;
            // The position is that of the bar's middle, so it is raised by half the height to keep
            // the foot of every bar on ChartBase.
            chart.Bars[i].LocalPosition = at with { Y = StatisticsPanelLayout.ChartBase + bar.Height / 2 };
        }
    }

    private void ShowTotals()
    {
        var p = dataManager!;
        var t = controls.Totals;
        controls.Frame.Subtitle.Text = _texts.csTOTALS;
        t.Lines[0].Text = $"{_texts.csBATTLES}: {ResultTexts.Number(p.LifetimeTotal(DataManager.STAT_BATTLES))}";
        t.Lines[1].Text = $"{_texts.csBATTLE_TIME}: {ResultTexts.Clock(p.LifetimeTotal(DataManager.STAT_BATTLE_SECONDS))}";
        t.Lines[2].Text = $"{_texts.csMONEY}: {ResultTexts.Number(p.LifetimeTotal(DataManager.STAT_MONEY))}";
        // Label k shows the tower with code FirstTowerCode + k, so the labels must be laid out in
        // the order of the tower codes.
        for (int k = 0; k < t.Towers.Length; k++) t.Towers[k].Text = ResultTexts.Number(p.LifetimeTotal(DataManager.TowerTotalKey(BattleTally.FirstTowerCode + k)));
        int units = 0;
        for (int u = 0; u < t.Units.Length; u++)
        {
            // Unit numbers start at 1 while the labels start at 0. The header's sum is built from
            // these same counts, so it always equals the figures listed below it.
            int count = p.LifetimeTotal(DataManager.UnitTotalKey(u + 1));
            units += count;
            t.Units[u].Text = ResultTexts.Number(count);
        }
        t.UnitsHeader.Text = $"{_texts.csUNITS_DESTROYED}: {ResultTexts.Number(units)}";
    }
}
