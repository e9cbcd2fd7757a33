using System.Globalization;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Content.SettingsPanelLayout;

namespace Ironhold.Scenes;

/// <summary>
/// The settings panel over whatever screen is shown: pages of display, audio, interface and key settings,
/// each change applied and kept at once. Tabs, Up and Down move the focus, Left and Right change the
/// focused value (or page, on the tabs), Enter presses, Escape or Back closes it and the settings are saved.
/// A key button waits for the next key and binds it, or says which action has it.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const int DisplayPage = 0, AudioPage = 1, InterfacePage = 2, KeysPage = 3;
    private const int PageCount = 4;

    private readonly List<Setting> _settingsShown = [];
    private readonly List<InputAction> _actionsShown = [];
    private GameSettings _settings = null!;
    private SettingsPanelLanguage _texts = null!;
    private Frame _frame = null!;
    private FocusGroup _focus = null!;
    private List<Row> _rows = [];
    private int _keyGroup;
    private InputAction? _capturing;
    private long _captureFrom;

    /// <summary>Called once the panel has closed and its objects are gone.</summary>
    public Action? Closed { get; set; }

    public int Page { get; private set; }

    /// <summary>The keyboard focus over the panel's controls.</summary>
    public FocusGroup Focus => _focus;

    /// <summary>The action waiting for its new key, if any.</summary>
    public InputAction? Capturing => _capturing;

    /// <summary>One value of a page: its caption, what it shows, and a change by one step either way.</summary>
    private sealed record Setting(string Caption, Func<string> Value, Action<int> Change, bool Scale = false);

    public override void Awake()
    {
        _settings = GameSettings.For(Host);
        int language = DataManagerHolder.Find(Owner.Scene)?.languageDataIndex ?? 0;
        _texts = TextTables.Load<SettingsPanelLanguage>(Host, language);
        _frame = Build(Owner.Scene, Owner, PageCount);
        _frame.Title.Text = _texts.csSETTINGS;
        for (int i = 0; i < PageCount; i++)
        {
            int page = i;
            UiKit.CaptionOf(_frame.Tabs[i]).Text = i < _texts.csTABS.Length ? _texts.csTABS[i] : "";
            _frame.Tabs[i].Clicked = () => ShowPage(page);
        }
        UiKit.CaptionOf(_frame.Back).Text = _texts.csBACK;
        _frame.Back.Clicked = Close;
        UiKit.CaptionOf(_frame.Reset).Text = _texts.csRESET_KEYS;
        _frame.Reset.Clicked = ResetKeys;
        _frame.KeySet.Clicked = () =>
        {
            _keyGroup = (_keyGroup + 1) % KeyGroupCount;
            ShowPage(KeysPage);
        };
        _focus = Owner.Scene.Create("SettingsFocus", _frame.Root).AddBehaviour(new FocusGroup { HorizontalArrows = false, ModalRoot = _frame.Root });
        OpenPage(DisplayPage);
    }

    /// <summary>Shows the page with the focus on its tab, as choosing it from the keyboard does.</summary>
    public void OpenPage(int page)
    {
        ShowPage(page);
        _focus.Focus(_frame.Tabs[Page]);
    }

    public void ShowPage(int page)
    {
        Page = (page % PageCount + PageCount) % PageCount;
        Choose(_frame.Tabs, Page);
        _frame.Message.Text = "";
        bool keys = Page == KeysPage;
        _frame.Reset.Owner.ActiveSelf = keys;
        _frame.KeySet.Owner.ActiveSelf = keys;
        _settingsShown.Clear();
        _actionsShown.Clear();
        if (keys) ShowKeys();
        else ShowSettings(SettingsOf(Page));
    }

    private void ShowSettings(IEnumerable<Setting> settings)
    {
        _settingsShown.AddRange(settings);
        _rows = Rows(Owner.Scene, _frame, [.. _settingsShown.Select(s => s.Scale)]);
        for (int i = 0; i < _rows.Count; i++)
        {
            var setting = _settingsShown[i];
            _rows[i].Caption.Text = setting.Caption;
            _rows[i].Main.Clicked = () => Change(setting, 1);
            if (_rows[i].Less is { } less) less.Clicked = () => Change(setting, -1);
            if (_rows[i].More is { } more) more.Clicked = () => Change(setting, 1);
        }
        Refresh();
    }

    private void ShowKeys()
    {
        UiKit.CaptionOf(_frame.KeySet).Text = _keyGroup < _texts.csKEY_GROUPS.Length ? _texts.csKEY_GROUPS[_keyGroup] : "";
        _actionsShown.AddRange(KeyBindings.Actions.Where(a => KeyGroupOf(a) == _keyGroup));
        _rows = KeyGrid(Owner.Scene, _frame, _actionsShown.Count);
        for (int i = 0; i < _rows.Count; i++)
        {
            var action = _actionsShown[i];
            _rows[i].Caption.Text = ActionName(action);
            _rows[i].Main.Clicked = () => StartCapture(action);
        }
        Refresh();
    }

    /// <summary>The key page's groups: building and the tower panel, the map and its cursor, the menus.</summary>
    public const int KeyGroupCount = 3;

    public static int KeyGroupOf(InputAction action) => action switch
    {
        _ when KeyBindings.ContextOf(action) == KeyContext.Menu => 2,
        InputAction.NextWave or InputAction.TowerDetail => 0,
        >= InputAction.ScrollUp and <= InputAction.ScrollFast or >= InputAction.CursorUp or InputAction.Mute => 1,
        _ => 0,
    };

    private IEnumerable<Setting> SettingsOf(int page) => page switch
    {
        DisplayPage =>
        [
            new(_texts.csWINDOW_MODE, () => _settings.Fullscreen ? _texts.csBORDERLESS : _texts.csWINDOWED, _ => _settings.Fullscreen = !_settings.Fullscreen),
            new(_texts.csMONITOR, () => Format(_texts.csMONITOR_OF, _settings.Monitor + 1, _settings.MonitorCount),
                by => _settings.Monitor = Wrap(_settings.Monitor + by, _settings.MonitorCount)),
            Switch(_texts.csVSYNC, () => _settings.VSync, on => _settings.VSync = on),
            new(_texts.csFRAME_CAP, () => _settings.FrameCap == 0 ? _texts.csUNLIMITED : Number(_settings.FrameCap),
                by => _settings.FrameCap = GameSettings.FrameCaps[Wrap(IndexOf(GameSettings.FrameCaps, _settings.FrameCap) + by, GameSettings.FrameCaps.Count)]),
            Switch(_texts.csSCREEN_SHAKE, () => _settings.ScreenShake, on => _settings.ScreenShake = on),
        ],
        AudioPage =>
        [
            Volume(_texts.csMASTER_VOLUME, () => _settings.MasterVolume, v => _settings.MasterVolume = v),
            Volume(_texts.csMUSIC_VOLUME, () => _settings.MusicVolume, v => _settings.MusicVolume = v),
            Volume(_texts.csEFFECTS_VOLUME, () => _settings.EffectsVolume, v => _settings.EffectsVolume = v),
            Volume(_texts.csVOICE_VOLUME, () => _settings.VoiceVolume, v => _settings.VoiceVolume = v),
            Switch(_texts.csMUTE + " (" + Label(_settings.Keys.KeysOf(InputAction.Mute)[0]) + ")", () => _settings.Muted, on => _settings.Muted = on),
        ],
        _ =>
        [
            new(_texts.csUI_SCALE, () => Number(_settings.UiScale) + " %", by => _settings.UiScale = Step(GameSettings.UiScales, _settings.UiScale, by), Scale: true),
            Switch(_texts.csTOOLTIPS, () => _settings.Tooltips, on => _settings.Tooltips = on),
            Switch(_texts.csFRAME_RATE_METER, () => _settings.FrameRateMeter, on => _settings.FrameRateMeter = on),
            Switch(_texts.csFOCUS_PAUSE, () => _settings.PauseOnFocusLoss, on => _settings.PauseOnFocusLoss = on),
            Switch(_texts.csSAFE_PALETTE, () => _settings.SafePalette, on => _settings.SafePalette = on),
            Switch(_texts.csKEEP_NEW_TOWER, () => _settings.KeepNewTowerSelected, on => _settings.KeepNewTowerSelected = on),
        ],
    };

    /// <summary>The neighbour of a value in a list by one step, kept at the list's ends.</summary>
    private static int Step(IReadOnlyList<int> list, int value, int by) => list[Math.Clamp(IndexOf(list, value) + by, 0, list.Count - 1)];

    private Setting Switch(string caption, Func<bool> read, Action<bool> write) =>
        new(caption, () => read() ? _texts.csON : _texts.csOFF, _ => write(!read()));

    private static Setting Volume(string caption, Func<int> read, Action<int> write) =>
        new(caption, () => Number(read()) + " %", by => write(read() + by * GameSettings.VolumeStep), Scale: true);

    private void Change(Setting setting, int by)
    {
        setting.Change(by);
        Refresh();
    }

    /// <summary>Every value shown as the settings have it now.</summary>
    private void Refresh()
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            if (i < _settingsShown.Count) _rows[i].Value.Text = _settingsShown[i].Value();
            else if (i < _actionsShown.Count) _rows[i].Value.Text = string.Join(" / ", _settings.Keys.KeysOf(_actionsShown[i]).Take(2).Select(Label));
        }
    }

    public override void Update()
    {
        var input = Host.Input.Modal;
        if (input.Suppressed) return;
        if (_capturing is { } action)
        {
            if (Host.Clock.FrameCount >= _captureFrom) Capture(input, action);
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            Close();
            return;
        }
        int by = input.Bindings.WasPressed(input, InputAction.MenuLeft) ? -1 : input.Bindings.WasPressed(input, InputAction.MenuRight) ? 1 : 0;
        if (by != 0) Step(by);
    }

    /// <summary>Left or Right: the next page on a tab, the other column on the key page, the focused row's value elsewhere.</summary>
    private void Step(int by)
    {
        int tab = Array.IndexOf(_frame.Tabs, _focus.Focused);
        if (tab >= 0)
        {
            OpenPage(tab + by);
            return;
        }
        int row = _rows.FindIndex(r => r.Main == _focus.Focused || r.Less == _focus.Focused || r.More == _focus.Focused);
        if (row >= 0 && row < _settingsShown.Count) Change(_settingsShown[row], by);
        else if (row >= 0) FocusOtherColumn(row);
    }

    /// <summary>The key in the same line of the other column, when there is one.</summary>
    private void FocusOtherColumn(int row)
    {
        int perColumn = (_rows.Count + 1) / 2;
        int other = row < perColumn ? row + perColumn : row - perColumn;
        if (other < _rows.Count) _focus.Focus(_rows[other].Main);
    }

    private void StartCapture(InputAction action)
    {
        _capturing = action;
        _captureFrom = Host.Clock.FrameCount + 1; // the key that pressed the button is not the new key
        _focus.KeysEnabled = false;
        _frame.Message.Text = Format(_texts.csPRESS_KEY, ActionName(action));
    }

    private void Capture(InputState input, InputAction action)
    {
        if (input.WasKeyPressed(Key.Escape))
        {
            EndCapture("");
            return;
        }
        var key = Enum.GetValues<Key>().FirstOrDefault(k => k != Key.None && input.WasKeyPressed(k));
        if (key == Key.None) return;
        var result = _settings.Keys.Bind(action, key);
        if (result.Done) _settings.KeysChanged();
        EndCapture(result switch
        {
            { Done: true } => Format(_texts.csKEY_BOUND, ActionName(action), Label(key)),
            { Holder: { } holder } => Format(_texts.csKEY_TAKEN, Label(key), ActionName(holder)),
            _ => Format(_texts.csKEY_FIXED, Label(key)),
        });
    }

    private void EndCapture(string message)
    {
        _capturing = null;
        _focus.KeysEnabled = true;
        _frame.Message.Text = message;
        Refresh();
    }

    private void ResetKeys()
    {
        _settings.Keys.Reset();
        _settings.KeysChanged();
        Refresh();
        _frame.Message.Text = _texts.csKEYS_RESET;
    }

    /// <summary>Saves the settings and takes the panel away.</summary>
    public void Close()
    {
        _settings.Save();
        Owner.Scene.Destroy(Owner);
        Closed?.Invoke();
    }

    private string Label(Key key) => KeyLabels.Of(Host, key);

    private string ActionName(InputAction action) =>
        (int)action < _texts.csACTIONS.Length ? _texts.csACTIONS[(int)action] : action.ToString();

    private static string Format(string template, params object[] values) => string.Format(CultureInfo.InvariantCulture, template, values);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Wrap(int i, int count) => count <= 0 ? 0 : (i % count + count) % count;

    private static int IndexOf(IReadOnlyList<int> list, int value) => Math.Max(0, list.ToList().IndexOf(value));
}
