using System.Globalization;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// The player's own levels over the campaign map: every entry of levels/ in the data folder, each checked
/// by the game's level loader when the panel opens; a valid one is marked so, an invalid one is greyed
/// with the loader's first complaint (also written to the log). Nothing there can stop the map.
/// </summary>
public sealed class CustomLevelsPanel(CustomLevelsPanelLayout.Controls controls, Behaviour screen) : OverlayPanel(controls.Root, screen)
{
    private CustomLevelsLanguage _texts = new();
    private IReadOnlyList<CustomLevel> _levels = [];
    private int _page;

    public static CustomLevelsPanel Attach(Behaviour screen)
    {
        var controls = CustomLevelsPanelLayout.Build(screen.Owner.Scene);
        return screen.Owner.Scene.Create("CustomLevelsPanelController").AddBehaviour(new CustomLevelsPanel(controls, screen));
    }

    private int Pages => Math.Max(1, (_levels.Count + CustomLevelsPanelLayout.Rows - 1) / CustomLevelsPanelLayout.Rows);

    protected override void Setup(int language)
    {
        _texts = TextTables.Load<CustomLevelsLanguage>(Host, language);
        UiKit.CaptionOf(controls.Open).Text = _texts.csOPEN;
        controls.Frame.Title.Text = _texts.csTITLE;
        UiKit.CaptionOf(controls.Close).Text = _texts.csCLOSE;
        UiKit.CaptionOf(controls.Pages.Previous).Text = _texts.csPREVIOUS;
        UiKit.CaptionOf(controls.Pages.Next).Text = _texts.csNEXT;
        controls.Open.Clicked = Open;
        controls.Close.Clicked = Close;
        controls.Pages.Previous.Clicked = () => Turn(-1);
        controls.Pages.Next.Clicked = () => Turn(1);
    }

    public void Open()
    {
        if (IsOpen) return;
        _levels = CustomLevels.Scan(Host.Services.DataFolder, Host.Log);
        foreach (var level in _levels.Where(l => !l.IsValid)) Host.Log.Warn($"custom level \"{level.Name}\": {level.Error}");
        _page = 0;
        Show();
        ShowPanel(controls.Close, $"custom levels shown: {_levels.Count(l => l.IsValid)} valid, {_levels.Count(l => !l.IsValid)} refused");
    }

    private void Turn(int by)
    {
        _page = Math.Clamp(_page + by, 0, Pages - 1);
        Show();
    }

    private void Show()
    {
        string folder = Host.Services.DataFolder is { } data ? Path.Combine(data, CustomLevels.FOLDER_NAME) : "";
        controls.Frame.Subtitle.Text = _texts.csINTRO;
        controls.Folder.Text = folder;
        controls.Empty.Text = _levels.Count == 0 ? _texts.csNONE : "";
        for (int row = 0; row < controls.Rows.Length; row++)
        {
            int index = _page * CustomLevelsPanelLayout.Rows + row;
            var (name, message) = controls.Rows[row];
            if (index >= _levels.Count)
            {
                name.Text = message.Text = "";
                continue;
            }
            var level = _levels[index];
            name.Text = Cut(level.Name, 18);
            name.Color = level.IsValid ? UiKit.Accent : UiKit.Muted;
            message.Text = level.IsValid ? _texts.csVALID : TwoLines(level.Error!);
            message.Color = level.IsValid ? UiKit.Caption : UiKit.Muted;
        }
        controls.Pages.Row.ActiveSelf = Pages > 1;
        controls.Pages.Page.Text = string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {Pages}");
        OverlayLayout.Usable(controls.Pages.Previous, _page > 0);
        OverlayLayout.Usable(controls.Pages.Next, _page < Pages - 1);
    }

    /// <summary>A message on at most two lines, broken between words; what does not fit ends in "...".</summary>
    public static string TwoLines(string message)
    {
        int width = CustomLevelsPanelLayout.MessageLine;
        if (message.Length <= width) return message;
        int cut = message.LastIndexOf(' ', width);
        if (cut <= 0) cut = width;
        return message[..cut] + "\n" + Cut(message[cut..].TrimStart(), width);
    }

    private static string Cut(string text, int length) => text.Length <= length ? text : text[..(length - 3)] + "...";
}
