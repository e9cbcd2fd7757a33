using System.Globalization;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// The play-data page over the main menu: whether the game may record play events (off until the player
/// turns it on; saved at once), what it records, how much is kept, and a button that deletes it all.
/// </summary>
public sealed class PlayDataPanel(PlayDataPanelLayout.Controls controls, Behaviour screen) : OverlayPanel(controls.Root, screen)
{
    private PlayDataPanelLanguage _texts = new();

    public static PlayDataPanel Attach(Behaviour screen)
    {
        var controls = PlayDataPanelLayout.Build(screen.Owner.Scene);
        return screen.Owner.Scene.Create("PlayDataPanelController").AddBehaviour(new PlayDataPanel(controls, screen));
    }

    protected override void Setup(int language)
    {
        _texts = TextTables.Load<PlayDataPanelLanguage>(Host, language);
        controls.Frame.Title.Text = _texts.csTITLE;
        controls.Switch.Clicked = ButtonClick_Analytics;
        controls.Delete.Clicked = ButtonClick_DeleteRecorded;
        controls.Close.Clicked = Close;
        UiKit.CaptionOf(controls.Delete).Text = _texts.csDELETE;
        UiKit.CaptionOf(controls.Close).Text = _texts.csCLOSE;
        for (int i = 0; i < controls.List.Length; i++) controls.List[i].Text = i < _texts.csRECORDED.Length ? _texts.csRECORDED[i] : "";
    }

    public void Open()
    {
        if (IsOpen || dataManager == null) return;
        Refresh();
        ShowPanel(controls.Switch, "play data page shown");
    }

    /// <summary>Turns recording on or off; stored at once, so the choice holds whatever happens next.</summary>
    public void ButtonClick_Analytics()
    {
        if (dataManager == null) return;
        dataManager.isAnalytics = !dataManager.isAnalytics;
        dataManager.SaveUserData();
        Refresh();
    }

    public void ButtonClick_DeleteRecorded()
    {
        if (dataManager == null) return;
        bool deleted = dataManager.Analytics.DeleteRecorded();
        Refresh();
        if (!deleted) controls.Stored.Text = _texts.csDELETE_FAILED;
    }

    private void Refresh()
    {
        var p = dataManager!;
        UiKit.CaptionOf(controls.Switch).Text = p.isAnalytics ? _texts.csRECORDING_ON : _texts.csRECORDING_OFF;
        controls.Frame.Subtitle.Text = p.isAnalytics ? _texts.csSTATE_ON : _texts.csSTATE_OFF;
        long bytes = p.Analytics.Files.Sum(f => new FileInfo(f).Length);
        controls.Stored.Text = bytes == 0 ? _texts.csNOTHING_STORED
            : string.Format(CultureInfo.InvariantCulture, _texts.csSTORED, Math.Max(1, (bytes + 1023) / 1024));
        OverlayLayout.Usable(controls.Delete, bytes > 0);
    }
}
