/*
 * Shows the shelf's recorded battles through a fixed set of row buttons that act as a sliding
 * window over the full list. Build creates the layout, the focus group and the shelf, then
 * attaches the behaviour; Start wires the buttons and reads the list before giving anything focus.
 * From then on Update turns keys and wheel into moves of the window or the choice, while buttons
 * call the ButtonClick methods. All of them share _entries, _first and _chosen: Refresh rereads
 * the shelf and clamps both indexes, and ShowRows redraws from them, so a change to any of the
 * three must be followed by one of these.
 */
using System.Globalization;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The replays screen, from the menu: every replay on the shelf, newest first (level, difficulty, date,
/// outcome, score, length). A click or the arrow keys choose a row (the pointer passing over one does not);
/// a click on the chosen row, Enter or Play plays it; Keep marks it kept (K), Delete asks first (Delete
/// key), Show file gives its path and opens its folder. Escape or Back returns to the menu.
/// </summary>
public sealed class ReplaysScene(ReplaysSceneLayout.Controls controls, FocusGroup focus, ReplayShelf? shelf) : Behaviour
{
    private ReplaysLanguage _texts = new();
    private List<ShelvedReplay> _entries = [];
    /// <summary>
    /// Index in _entries of the entry in the top row; row i shows entry _first + i.
    /// </summary>
    private int _first;
    /// <summary>
    /// Index in _entries, not a row number. It stays within the rows shown, because CloseQuestion
    /// and Refresh use _chosen - _first to index the row buttons.
    /// </summary>
    private int _chosen;

    public static void Build(Scene scene)
    {
        var controls = ReplaysSceneLayout.Build(scene);
        var focus = FrontScene.Finish(scene);
        // Without a data folder there is no shelf: the list stays empty, and Keep and Show file
        // return at once.
        var shelf = scene.Host.Services.DataFolder is { } folder ? new ReplayShelf(folder) : null;
        scene.Create("ReplaysScene").AddBehaviour(new ReplaysScene(controls, focus, shelf));
    }

    public override void Start()
    {
        _texts = TextTables.Load<ReplaysLanguage>(Host, DataManagerHolder.Find(Owner.Scene)?.languageDataIndex ?? 0);
        controls.Title.Text = _texts.csTITLE;
        controls.Empty.Text = _texts.csEMPTY;
        controls.Hint.Text = _texts.csHINT;
        controls.Question.Question.Text = _texts.csDELETE_QUESTION;
        Caption(controls.Play, _texts.csPLAY, ButtonClick_Play);
        Caption(controls.Delete, _texts.csDELETE, ButtonClick_Delete);
        Caption(controls.Show, _texts.csSHOW, ButtonClick_ShowFile);
        Caption(controls.Back, _texts.csBACK, ButtonClick_Back);
        Caption(controls.Question.Yes, _texts.csDELETE, ButtonClick_DeleteYes);
        Caption(controls.Question.No, _texts.csCANCEL, CloseQuestion);
        // Keep gets only its handler here, since its caption depends on the chosen entry and is
        // set by ShowRows.
        controls.Keep.Clicked = ButtonClick_Keep;
        for (int i = 0; i < controls.Rows.Length; i++)
        {
            // Each handler needs its own copy, as the loop variable is shared by all the lambdas;
            // _first is read at click time, so the click follows scrolling.
            int row = i;
            controls.Rows[i].Clicked = () =>
            {
                if (_first + row == _chosen) ButtonClick_Play();
                else Choose(_first + row);
            };
        }
        Refresh();
        focus.Focus(_entries.Count > 0 ? controls.Rows[0] : controls.Back);
    }

    private static void Caption(UiButton button, string text, Action clicked)
    {
        UiKit.CaptionOf(button).Text = text;
        button.Clicked = clicked;
    }

    /// <summary>
    /// Null on an empty list, where _chosen is 0 and so is the count; the button handlers rely on
    /// this check.
    /// </summary>
    private ShelvedReplay? Chosen => _chosen < _entries.Count ? _entries[_chosen] : null;

    private bool Asking => controls.Question.Panel.ActiveSelf;

    public override void Update()
    {
        var input = Host.Input;
        // While the question is open only Escape is handled here, so the list can't scroll or
        // change its choice beneath it.
        if (Asking)
        {
            if (input.WasKeyPressed(Key.Escape)) CloseQuestion();
            return;
        }
        if (input.WasKeyPressed(Key.Escape)) ButtonClick_Back();
        else if (input.WasKeyPressed(Key.K)) controls.Keep.Press();
        else if (input.WasKeyPressed(Key.Delete)) controls.Delete.Press();
        Scroll(input);
        // Read after Scroll, so _first is already the new one: Down on the last row with _first 0
        // makes it 1, and the entry just brought into view is chosen.
        int row = Array.IndexOf(controls.Rows, focus.Focused);
        if (row >= 0 && (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.Tab))) Choose(_first + row);
    }

    private void Choose(int index)
    {
        _chosen = index;
        ShowRows();
    }

    /// <summary>The wheel, and Up or Down past the first or last row shown, move the rows along the list.</summary>
    private void Scroll(InputState input)
    {
        int row = Array.IndexOf(controls.Rows, focus.Focused);
        int by = input.Wheel < 0 ? 1 : input.Wheel > 0 ? -1 : 0;
        if (row == ReplaysSceneLayout.Rows - 1 && input.WasKeyPressed(Key.Down)) by = 1;
        if (row == 0 && input.WasKeyPressed(Key.Up)) by = -1;
        // The upper bound keeps the last page full; with no more entries than rows it is 0 and
        // nothing scrolls.
        int first = Math.Clamp(_first + by, 0, Math.Max(0, _entries.Count - ReplaysSceneLayout.Rows));
        if (first == _first) return;
        // The choice moves with the window and keeps its place on screen: _first 3 and _chosen 5
        // become 4 and 6.
        _chosen += first - _first;
        _first = first;
        if (row >= 0) focus.Focus(controls.Rows[row]);
        ShowRows();
    }

    public void ButtonClick_Play()
    {
        if (Chosen is not { } chosen) return;
        // An entry whose recording could not be read has no Replay, so its damage text is shown
        // instead, with a way back to this screen.
        if (chosen.Replay is { } replay) ReplayScene.Play(Host, replay, chosen.Name, SceneFlow.ReplaysScene);
        else LevelErrorScene.Show(Host, chosen.Damage ?? "", _texts.csREFUSED, scene => SceneFlow.FadeTo(scene, SceneFlow.ReplaysScene));
    }

    public void ButtonClick_Keep()
    {
        if (shelf == null || Chosen is not { } chosen) return;
        // SetKept returns the entry to hold from now on; if it throws, the old one is not
        // overwritten and OnFile rereads the list.
        if (OnFile(() => _entries[_chosen] = shelf.SetKept(chosen, !chosen.Kept))) ShowRows();
    }

    public void ButtonClick_Delete()
    {
        if (Chosen is not { } chosen) return;
        controls.Question.Replay.Text = RowText(chosen);
        controls.Question.Panel.ActiveSelf = true;
        ShowList(false);
        focus.Focus(controls.Question.No);
    }

    public void ButtonClick_DeleteYes()
    {
        if (Chosen is { } chosen) OnFile(() => ReplayShelf.Delete(chosen));
        // Closing brings the list back using the old entries; Refresh then drops the deleted one
        // and corrects the indexes and focus.
        CloseQuestion();
        Refresh();
    }

    /// <summary>Changes a file of the shelf; one that cannot be changed (gone, not ours to change) says so and the list is read again.</summary>
    private bool OnFile(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"replay file not changed: {e.Message}");
            controls.Info.Text = e.Message;
            Refresh();
            return false;
        }
    }

    public void ButtonClick_ShowFile()
    {
        if (shelf == null || Chosen is not { } chosen) return;
        controls.Info.Text = chosen.Path;
        Host.Services.FileManager?.OpenFolder(shelf.Folder);
    }

    public void ButtonClick_Back() => SceneFlow.FadeTo(Owner.Scene, SceneFlow.MenuScene);

    private void CloseQuestion()
    {
        controls.Question.Panel.ActiveSelf = false;
        ShowList(true);
        focus.Focus(Chosen != null ? controls.Rows[_chosen - _first] : controls.Back);
    }

    private void ShowList(bool shown)
    {
        foreach (var button in controls.Rows.Concat([controls.Play, controls.Keep, controls.Delete, controls.Show, controls.Back]))
            button.Owner.ActiveSelf = shown;
        // The loop above activates every row, even those past the end of the list, so ShowRows
        // must hide these again.
        if (shown) ShowRows();
    }

    private void Refresh()
    {
        _entries = shelf?.List() ?? [];
        _first = Math.Clamp(_first, 0, Math.Max(0, _entries.Count - ReplaysSceneLayout.Rows));
        // Deleting the last entry moves the choice to the one before: of 3 entries with _chosen 2,
        // 2 remain and it becomes 1.
        _chosen = Math.Clamp(_chosen, 0, Math.Max(0, _entries.Count - 1));
        ShowRows();
        // Focus moves only if its button is now hidden, as when a shorter list empties the focused
        // row.
        if (focus.Focused is { IsShown: false }) focus.Focus(_entries.Count > 0 ? controls.Rows[_chosen - _first] : controls.Back);
    }

    private void ShowRows()
    {
        for (int i = 0; i < controls.Rows.Length; i++)
        {
            int index = _first + i;
            var row = controls.Rows[i];
            row.Owner.ActiveSelf = index < _entries.Count;
            if (index >= _entries.Count) continue;
            var caption = UiKit.CaptionOf(row);
            caption.Text = RowText(_entries[index]);
            caption.Color = index == _chosen ? UiKit.Accent : UiKit.Caption;
        }
        controls.Empty.Text = _entries.Count == 0 ? _texts.csEMPTY : "";
        UiKit.CaptionOf(controls.Keep).Text = Chosen is { Kept: true } ? _texts.csUNKEEP : _texts.csKEEP;
        foreach (var action in new[] { controls.Play, controls.Keep, controls.Delete, controls.Show }) action.Interactable = Chosen != null;
    }

    private string RowText(ShelvedReplay entry)
    {
        // Without both a recording and an outcome, only the name and the damaged mark can be
        // shown.
        if (entry.Replay is not { } replay || entry.Outcome is not { } outcome) return $"{entry.Name} · {_texts.csDAMAGED}";
        // A time in the expected form loses its seconds, so 18:30:05 shows as 18:30; any other
        // text is shown as recorded.
        string date = DateTime.TryParseExact(replay.Recorded, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : replay.Recorded;
        string kept = entry.Kept ? $" · {_texts.csKEPT}" : "";
        return $"{ReplayTexts.Where(replay, _texts)} · {date} · {(outcome.Won ? _texts.csWON : _texts.csLOST)} · "
            + $"{string.Format(CultureInfo.InvariantCulture, _texts.csSCORE, outcome.Score)} · {ReplayTexts.Clock(outcome.BattleSeconds)}{kept}";
    }
}
