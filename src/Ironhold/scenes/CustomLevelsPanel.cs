using System.Globalization;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// The player's own levels over the campaign map: every entry of levels/ in the data folder, each checked
/// by the game's level loader when the panel opens. A valid one is a button that plays it at the difficulty
/// chosen here (the map's own choice), with its records per difficulty; an invalid one is greyed with the
/// loader's first complaint (also written to the log). Nothing there can stop the map.
/// </summary>
public sealed class CustomLevelsPanel(CustomLevelsPanelLayout.Controls controls, Behaviour screen, CustomLevelsPanel.Map map)
    : OverlayPanel(controls.Root, screen)
{
    /// <summary>What the map does for the panel: play a level, choose a difficulty (0-2), tell the one chosen.</summary>
    public sealed record Map(Action<CustomLevel> Play, Action<int> ChooseDifficulty, Func<int> Difficulty);

    /// <summary>Most characters of the levels folder the plate's line holds; a longer path shows its end.</summary>
    private const int FolderShown = 60;

    private CustomLevelsLanguage _texts = new();
    private LevelSceneLanguage _mapTexts = new();
    private IReadOnlyList<CustomLevel> _levels = [];
    /// <summary>Builds under way, by the folder each builds into: one build per description text at a time.</summary>
    private readonly Dictionary<string, Task> _builds = new(StringComparer.Ordinal);
    private int _page;

    public static CustomLevelsPanel Attach(Behaviour screen, Map map)
    {
        var controls = CustomLevelsPanelLayout.Build(screen.Owner.Scene);
        return screen.Owner.Scene.Create("CustomLevelsPanelController").AddBehaviour(new CustomLevelsPanel(controls, screen, map));
    }

    private int Pages => Math.Max(1, (_levels.Count + CustomLevelsPanelLayout.Rows - 1) / CustomLevelsPanelLayout.Rows);

    protected override void Setup(int language)
    {
        _texts = TextTables.Load<CustomLevelsLanguage>(Host, language);
        _mapTexts = TextTables.Load<LevelSceneLanguage>(Host, language);
        string[] difficulties = [_mapTexts.csLABEL_EASY, _mapTexts.csLABEL_MEDIUM, _mapTexts.csLABEL_HARD];
        for (int d = 0; d < 3; d++)
        {
            int chosen = d;
            UiKit.CaptionOf(controls.Difficulties[d]).Text = difficulties[d];
            controls.Difficulties[d].Clicked = () => ChooseDifficulty(chosen);
        }
        for (int row = 0; row < controls.Rows.Length; row++)
        {
            int index = row;
            controls.Rows[row].Play.Clicked = () => Play(index);
        }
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
        _page = 0;
        List();
        if (Host.Services.LevelTool is { } tool && Host.Services.DataFolder is { } data)
            foreach (var level in _levels.Where(l => l.IsUnbuilt && !_builds.ContainsKey(l.Folder)))
                _builds[level.Folder] = CustomLevels.Build(level, data, tool, Host.Log);
        ShowPanel(controls.Rows.Select(r => r.Play).FirstOrDefault(b => b.Owner.ActiveSelf && b.Interactable) ?? controls.Close, $"custom levels shown: {_levels.Count(l => l.IsValid)} valid, {_levels.Count(l => l.Error != null)} refused");
    }

    /// <summary>Reads levels/ again; a description is greyed while it is built, or for good when there is no level tool.</summary>
    private void List()
    {
        bool canBuild = Host.Services.LevelTool != null;
        _levels = [.. CustomLevels.Scan(Host.Services.DataFolder, Host.Log).Select(l => l.IsUnbuilt && !canBuild ? l with { Error = _texts.csNO_TOOL } : l)];
        foreach (var level in _levels.Where(l => l.Error != null)) Host.Log.Warn($"custom level \"{level.Name}\": {level.Error}");
        Show();
    }

    /// <summary>As each description being built is done, the list shows what became of it.</summary>
    public override void Update()
    {
        base.Update();
        var done = _builds.Where(b => b.Value.IsCompleted).ToList();
        if (done.Count == 0) return;
        foreach (var (folder, build) in done)
        {
            _builds.Remove(folder);
            if (build.IsFaulted) Host.Log.Error($"a level description could not be built: {build.Exception!.InnerException!.Message}");
        }
        if (IsOpen) List();
    }

    private void ChooseDifficulty(int difficulty)
    {
        map.ChooseDifficulty(difficulty);
        Show();
    }

    /// <summary>A valid level of the page's row is played; a greyed one takes no press.</summary>
    private void Play(int row)
    {
        int index = _page * CustomLevelsPanelLayout.Rows + row;
        if (index >= _levels.Count || !_levels[index].IsValid) return;
        Host.Log.Info($"custom level \"{_levels[index].Name}\" chosen ({_levels[index].Hash})");
        map.Play(_levels[index]);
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
        controls.Folder.Text = UiKit.Tail(folder, FolderShown);
        controls.Empty.Text = _levels.Count == 0 ? _texts.csNONE : "";
        for (int row = 0; row < controls.Rows.Length; row++)
        {
            int index = _page * CustomLevelsPanelLayout.Rows + row;
            ShowRow(controls.Rows[row], index < _levels.Count ? _levels[index] : null);
        }
        int chosen = map.Difficulty();
        for (int d = 0; d < 3; d++)
        {
            UiKit.CaptionOf(controls.Difficulties[d]).Color = d == chosen ? UiKit.Accent : UiKit.Muted;
            UiKit.ArtOf(controls.Difficulties[d]).Color = d == chosen ? Rgba.White : new Rgba(0.55f, 0.55f, 0.55f, 1);
        }
        controls.Pages.Row.ActiveSelf = Pages > 1;
        controls.Pages.Page.Text = string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {Pages}");
        OverlayLayout.Usable(controls.Pages.Previous, _page > 0);
        OverlayLayout.Usable(controls.Pages.Next, _page < Pages - 1);
    }

    /// <summary>A row: a valid level's button in gold with its records, a refused one greyed with its complaint, an empty one hidden.</summary>
    private void ShowRow(CustomLevelsPanelLayout.Row row, CustomLevel? level)
    {
        row.Play.Owner.ActiveSelf = level != null;
        row.Message.Text = level == null || level.IsValid ? "" : level.IsUnbuilt ? _texts.csBUILDING : UiKit.TwoLines(level.Error!, CustomLevelsPanelLayout.MessageLine);
        row.Message.Color = UiKit.Muted;
        for (int d = 0; d < 3; d++)
        {
            var record = level is { IsValid: true } && dataManager != null ? dataManager.CustomRecordOf(level.Hash, d) : null;
            row.Records[d].Text = level is { IsValid: true } ? RecordText(d, record) : "";
            string? badge = record == null ? null : MapTexts.AwardSprite(record.Award);
            row.Awards[d].ActiveSelf = badge != null;
            if (badge != null && row.Awards[d].Drawable is SpriteDrawable art) art.SpriteName = badge;
        }
        if (level == null) return;
        row.Name.Text = UiKit.Cut(level.Name, 18);
        row.Name.Color = level.IsValid ? UiKit.Accent : UiKit.Muted;
        row.Play.Interactable = level.IsValid;
        UiKit.ArtOf(row.Play).Color = level.IsValid ? Rgba.White : new Rgba(1f, 1f, 1f, 0.35f);
    }

    /// <summary>"MEDIUM" over the best score and time, or over "not played yet".</summary>
    private string RecordText(int difficulty, Profile.CustomRecord? record)
    {
        string name = difficulty switch { 0 => _mapTexts.csLABEL_EASY, 2 => _mapTexts.csLABEL_HARD, _ => _mapTexts.csLABEL_MEDIUM };
        return record == null ? $"{name}\n{_mapTexts.csNOT_PLAYED}"
            : $"{name} {ResultTexts.Number(record.Score)}\n{MapTexts.PlayTime(record.Seconds)}";
    }
}
