/*
 * Shows either a paged table of achievements or a single leaderboard in one shared frame. Attach
 * builds the controls and the behaviour; Setup then loads the texts and subscribes Open to the
 * profile's request event. Open chooses the view, fills it and only then shows the panel. Cells
 * are reused between pages and boards, so each fill also blanks the rows it has no data for.
 */
using System.Globalization;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The achievements and leaderboards of the local game services, opened over a map when the profile is
/// asked to show them. While it is open the map behind is held still and its buttons do nothing; Escape or
/// Close shuts the panel and leaves the player on the map. Attach it with one line from the map's controller.
/// </summary>
public sealed class ServicesPanel(ServicesPanelLayout.Controls controls, Behaviour map) : OverlayPanel(controls.Root, map)
{
    private ServicesPanelLanguage _texts = new();
    /// <summary>
    /// Zero-based, and written only by ShowAchievements, which keeps it within 0 to Pages - 1.
    /// </summary>
    private int _page;
    private bool _showingBoard;

    /// <summary>Builds the hidden panel on the map's scene; the map's controller is held while it is open.</summary>
    public static ServicesPanel Attach(Behaviour map)
    {
        var scene = map.Owner.Scene;
        var controls = ServicesPanelLayout.Build(scene);
        return scene.Create("ServicesPanelController").AddBehaviour(new ServicesPanel(controls, map));
    }

    /// <summary>
    /// Division rounded up, so a partly filled last page counts. With 10 rows, 24 levels give (24 +
    /// 9) / 10 = 3 pages and 20 levels give 2.
    /// </summary>
    private static int Pages => (ServiceIds.LEVELS + ServicesPanelLayout.AchievementRows - 1) / ServicesPanelLayout.AchievementRows;

    protected override void Setup(int language)
    {
        // Loaded first, because the captions and headers below copy the words once and do not
        // follow a later change of language.
        _texts = TextTables.Load<ServicesPanelLanguage>(Host, language);
        if (dataManager != null) dataManager.ServicesScreenRequested += Open;
        controls.Pages.Previous.Clicked = () => TurnPage(-1);
        controls.Pages.Next.Clicked = () => TurnPage(1);
        controls.Close.Clicked = Close;
        UiKit.CaptionOf(controls.Pages.Previous).Text = _texts.csPREVIOUS;
        UiKit.CaptionOf(controls.Pages.Next).Text = _texts.csNEXT;
        UiKit.CaptionOf(controls.Close).Text = _texts.csCLOSE;
        FillHeaders();
    }

    /// <summary>
    /// The event holds a reference to this panel, so without this a later request would still call
    /// Open on a destroyed panel.
    /// </summary>
    public override void OnDestroy()
    {
        if (dataManager != null) dataManager.ServicesScreenRequested -= Open;
    }

    protected override void OnKeys(InputState input)
    {
        // The frame is shared, so turning a page here would write the achievements title and
        // subtitle over the leaderboard's.
        if (_showingBoard) return;
        if (input.WasKeyPressed(Key.PageUp)) TurnPage(-1);
        else if (input.WasKeyPressed(Key.PageDown)) TurnPage(1);
    }

    private void Open(ServicesScreenRequest request)
    {
        // A request made while the panel is open is dropped, not queued.
        if (IsOpen || dataManager == null) return;
        _showingBoard = request.Leaderboard;
        controls.Achievements.Root.ActiveSelf = !_showingBoard;
        controls.Board.Root.ActiveSelf = _showingBoard;
        controls.Pages.Row.ActiveSelf = !_showingBoard;
        // Levels count from 1 and pages from 0, hence the minus one: with 10 rows, level 10 opens
        // page 0 and level 11 opens page 1.
        if (_showingBoard) ShowBoard(request.Level, request.Difficulty);
        else ShowAchievements((request.Level - 1) / ServicesPanelLayout.AchievementRows);
        ShowPanel(controls.Close, _showingBoard ? $"leaderboard of level {request.Level} shown" : "achievements shown");
    }

    private void TurnPage(int by)
    {
        // At either end the clamp gives back the current page, and nothing is refilled.
        int page = Math.Clamp(_page + by, 0, Pages - 1);
        if (page != _page) ShowAchievements(page);
    }

    private void FillHeaders()
    {
        // The order must match the columns that ShowAchievements and Row fill.
        string[] achievementHeader = [_texts.csLEVEL, _texts.csEASY, _texts.csMEDIUM, _texts.csHARD];
        string[] boardHeader = [_texts.csRANK, _texts.csPLAYER, _texts.csSCORE, _texts.csHEALTH, _texts.csTIME, _texts.csDATE];
        for (int c = 0; c < achievementHeader.Length; c++) controls.Achievements.Header[c].Text = achievementHeader[c];
        for (int c = 0; c < boardHeader.Length; c++) controls.Board.Header[c].Text = boardHeader[c];
    }

    private void ShowAchievements(int page)
    {
        var services = dataManager!.Services;
        _page = Math.Clamp(page, 0, Pages - 1);
        controls.Frame.Title.Text = _texts.csACHIEVEMENTS;
        controls.Frame.Subtitle.Text = string.Format(CultureInfo.InvariantCulture, _texts.csEARNED_COUNT, services.EarnedCount, ServiceIds.LEVELS * 3);
        controls.Pages.Page.Text = $"{_page + 1} / {Pages}";
        OverlayLayout.Usable(controls.Pages.Previous, _page > 0);
        OverlayLayout.Usable(controls.Pages.Next, _page < Pages - 1);
        var cells = controls.Achievements.Cells;
        for (int r = 0; r < ServicesPanelLayout.AchievementRows; r++)
        {
            // With 10 rows, the first row of page 1 is level 1 * 10 + 0 + 1 = 11.
            int level = _page * ServicesPanelLayout.AchievementRows + r + 1;
            bool shown = level <= ServiceIds.LEVELS;
            cells[r, 0].Text = shown ? $"{_texts.csLEVEL} {level}" : "";
            // Column 0 holds the level, so d + 1 matches the headers only while the difficulties
            // run from 0 to 2.
            for (int d = ServiceIds.EASY; d <= ServiceIds.HARD; d++)
            {
                // Null stands for both an unearned achievement and a row past the last level; the
                // shown test tells them apart below.
                var at = shown ? services.EarnedAt(ServiceIds.Achievement(d, level)) : null;
                cells[r, d + 1].Text = !shown ? "" : at is { } date ? ResultTexts.Date(date) : _texts.csNOT_EARNED;
                cells[r, d + 1].Color = at != null ? UiKit.Accent : UiKit.Muted;
            }
        }
    }

    private void ShowBoard(int level, int difficulty)
    {
        // Indexed by difficulty number, so the order matters, and a number outside 0 to 3 throws.
        string[] words = [_texts.csEASY, _texts.csMEDIUM, _texts.csHARD, _texts.csSURVIVAL];
        controls.Frame.Title.Text = _texts.csLEADERBOARD;
        controls.Frame.Subtitle.Text = $"{_texts.csLEVEL} {level} · {words[difficulty]}";
        var runs = dataManager!.Services.Board(ServiceIds.Leaderboard(difficulty, level));
        controls.Empty.Text = runs.Count == 0 ? _texts.csNO_RUNS : "";
        var cells = controls.Board.Cells;
        // Runs beyond BoardRows are not shown. Rank is simply the position in the list, so equal
        // scores still get different ranks.
        for (int r = 0; r < ServicesPanelLayout.BoardRows; r++)
        {
            // The blank row needs all six entries, or text from the previous board would stay in
            // the remaining columns.
            string[] row = r < runs.Count ? Row(r + 1, runs[r]) : ["", "", "", "", "", ""];
            for (int c = 0; c < row.Length; c++) cells[r, c].Text = row[c];
            cells[r, 2].Color = UiKit.Accent;
        }
    }

    private static string[] Row(int rank, BoardRun run) =>
    [
        ResultTexts.Number(rank), run.Name, ResultTexts.Number(run.Score), ResultTexts.Number(run.Health),
        ResultTexts.ResultClock(run.Time), ResultTexts.Date(run.Date),
    ];
}
