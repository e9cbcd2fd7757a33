using System.Globalization;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The profile and services page over the main menu: the display name the boards show (1 to 20 printable
/// characters), the cloud folder (a full path; empty turns the cloud copy off), the cloud copy's save and
/// load with what came of them, the profile's export and import through fixed files in the data folder,
/// and the data folder opened in the file manager. Escape or Close shuts it (Escape first ends typing).
/// </summary>
public sealed class ProfilePanel(ProfilePanelLayout.Controls controls, Behaviour screen) : OverlayPanel(controls.Root, screen)
{
    /// <summary>Longest cloud path kept; the field shows its end when it is long.</summary>
    public const int MaxFolderLength = 240;
    private const int FolderShown = 38;

    private ProfilePanelLanguage _texts = new();
    private CloudCopyLanguage _cloudTexts = new();
    private TextEntry _name = null!;
    private TextEntry _folder = null!;

    /// <summary>Builds the page and, over it, the play data page it opens.</summary>
    public static ProfilePanel Attach(Behaviour screen)
    {
        var controls = ProfilePanelLayout.Build(screen.Owner.Scene);
        var page = screen.Owner.Scene.Create("ProfilePanelController").AddBehaviour(new ProfilePanel(controls, screen));
        var playData = PlayDataPanel.Attach(page);
        controls.PlayData.Clicked = playData.Open;
        return page;
    }

    protected override void Setup(int language)
    {
        _texts = TextTables.Load<ProfilePanelLanguage>(Host, language);
        _cloudTexts = TextTables.Load<CloudCopyLanguage>(Host, language);
        var focus = Owner.Scene.Objects.Select(o => o.GetBehaviour<FocusGroup>()).FirstOrDefault(f => f != null);
        _name = controls.Name.Owner.AddBehaviour(new TextEntry(controls.Name, UiKit.CaptionOf(controls.Name), GameServicesStore.MaxNameLength, focus));
        _folder = controls.Folder.Owner.AddBehaviour(new TextEntry(controls.Folder, UiKit.CaptionOf(controls.Folder), MaxFolderLength, focus));
        _name.Commit = CommitName;
        _folder.Commit = CommitFolder;
        controls.Frame.Title.Text = _texts.csTITLE;
        controls.NameCaption.Text = _texts.csNAME;
        controls.FolderCaption.Text = _texts.csCLOUD_FOLDER;
        controls.FolderHint.Text = _texts.csCLOUD_HINT;
        Caption(controls.CloudSave, _texts.csCLOUD_SAVE, ButtonClick_CloudSave);
        Caption(controls.CloudLoad, _texts.csCLOUD_LOAD, ButtonClick_CloudLoad);
        Caption(controls.Export, _texts.csEXPORT, ButtonClick_Export);
        Caption(controls.Import, _texts.csIMPORT, ButtonClick_Import);
        Caption(controls.OpenFolder, _texts.csOPEN_FOLDER, ButtonClick_OpenFolder);
        UiKit.CaptionOf(controls.PlayData).Text = _texts.csPLAY_DATA;
        Caption(controls.Close, _texts.csCLOSE, Close);
    }

    private static void Caption(UiButton button, string text, Action click)
    {
        UiKit.CaptionOf(button).Text = text;
        button.Clicked = click;
    }

    public void Open()
    {
        if (IsOpen || dataManager == null) return;
        controls.CloudStatus.Text = "";
        controls.FileStatus.Text = "";
        Refresh();
        ShowPanel(controls.Name, "profile page shown");
    }

    protected override bool KeysTaken => _name.HoldsKeys || _folder.HoldsKeys;

    private bool CommitName(string name)
    {
        if (dataManager!.Services.SetDisplayName(name))
        {
            Refresh();
            return true;
        }
        controls.CloudStatus.Text = _texts.csNAME_BAD;
        return false;
    }

    /// <summary>A full folder path, made when missing; empty turns the cloud copy off. Stored at once.</summary>
    private bool CommitFolder(string folder)
    {
        folder = folder.Trim();
        if (folder.Length > 0 && (!Path.IsPathFullyQualified(folder) || GamePaths.PrepareDataFolder(folder) != null))
        {
            controls.CloudStatus.Text = _texts.csCLOUD_BAD;
            return false;
        }
        dataManager!.CloudFolder = folder;
        dataManager.SaveUserData();
        controls.CloudStatus.Text = "";
        Refresh();
        return true;
    }

    public void ButtonClick_CloudSave() => Cloud(dataManager!.SaveUserDataCloud);

    public void ButtonClick_CloudLoad() => Cloud(dataManager!.LoadUserDataCloud);

    private void Cloud(Action operation)
    {
        var p = dataManager!;
        if (!p.isConnected())
        {
            controls.CloudStatus.Text = _cloudTexts.csSIGN_IN;
            return;
        }
        operation();
        if (p.LastCloudResult == CloudResult.Loaded) p.SaveUserData();
        controls.CloudStatus.Text = _cloudTexts.Message(p.LastCloudResult);
    }

    /// <summary>The files go by name only: they are in the data folder, which the next button opens.</summary>
    public void ButtonClick_Export() =>
        FileOperation(() => string.Format(CultureInfo.InvariantCulture, _texts.csEXPORTED, Path.GetFileName(dataManager!.ExportProfile())));

    public void ButtonClick_Import() =>
        FileOperation(() =>
        {
            string? folder = dataManager!.DataFolder;
            if (folder == null || !File.Exists(Path.Combine(folder, DataManager.IMPORT_FILE)))
                return string.Format(CultureInfo.InvariantCulture, _texts.csIMPORT_FROM, DataManager.IMPORT_FILE);
            return string.Format(CultureInfo.InvariantCulture, _texts.csIMPORTED, Path.GetFileName(dataManager.ImportProfile()));
        });

    private void FileOperation(Func<string> operation)
    {
        try
        {
            controls.FileStatus.Text = operation();
        }
        catch (Exception e) when (e is ProfileFileException or IOException or UnauthorizedAccessException)
        {
            Host.Log.Warn($"profile file: {e.Message}");
            controls.FileStatus.Text = _texts.csFILE_FAILED;
        }
    }

    public void ButtonClick_OpenFolder()
    {
        string? folder = dataManager?.DataFolder;
        bool opened = folder != null && Host.Services.FileManager?.OpenFolder(folder) == true;
        controls.FileStatus.Text = opened ? "" : _texts.csOPEN_FAILED;
    }

    private void Refresh()
    {
        var p = dataManager!;
        controls.Frame.Subtitle.Text = p.isConnected()
            ? string.Format(CultureInfo.InvariantCulture, _texts.csSIGNED_IN, p.Services.DisplayName)
            : _texts.csSIGNED_OUT;
        _name.Show(p.Services.DisplayName);
        _folder.Show(p.CloudFolder, p.CloudFolder.Length == 0 ? _texts.csCLOUD_NONE
            : UiKit.Tail(p.CloudFolder, FolderShown + 1));
    }
}
