using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The player's own levels laid over the campaign map: where to put them, a page of rows (a button with the
/// name, then the records per difficulty or the loader's first complaint, greyed), the difficulty to play
/// them at, the page buttons and Close; and the button on the map that opens it.
/// </summary>
public static class CustomLevelsPanelLayout
{
    public const int Rows = 6;
    /// <summary>Longest line of a row's message; a longer one goes on a second line, then is cut.</summary>
    public const int MessageLine = 80;

    private const float OpenWidth = 6.6f, OpenHeight = OpenWidth * 110f / 520f;
    private const float RowTop = 4.3f, RowStep = 1.4f, PlayWidth = 6.4f, PlayHeight = 1.25f;
    private static readonly float[] _recordColumns = [-2.2f, 3.4f, 9.0f];

    /// <summary>
    /// One level: its name on a button that plays it, and either the loader's complaint or, per difficulty,
    /// the award badge and the best score and time.
    /// </summary>
    public sealed record Row(UiButton Play, TextLabel Message, TextLabel[] Records, SceneObject[] Awards)
    {
        public TextLabel Name => UiKit.CaptionOf(Play);
    }

    public sealed record Controls(UiButton Open, OverlayLayout.Frame Frame, TextLabel Folder, Row[] Rows, TextLabel Empty,
        UiButton[] Difficulties, OverlayLayout.Pages Pages, UiButton Close)
    {
        public SceneObject Root => Frame.Root;
    }

    public static Controls Build(Scene scene)
    {
        var open = UiKit.Button(scene, "ButtonCustomLevels", "menu_button", null, new Vector3(9.6f, 8.55f, FrontScene.ControlDepth),
            new Vector2(OpenWidth, OpenHeight), "", 0.44f, captionLeft: OpenHeight * 1.05f);
        UiKit.Sprite(scene, "Icon", "hud_icon_wave", open.Owner, new Vector3(-OpenWidth / 2 + OpenHeight / 2, 0, -0.02f), new Vector2(0.7f, 0.7f));
        var frame = OverlayLayout.BuildFrame(scene, "CustomLevelsPanel");
        var folder = UiKit.Text(scene, "labelCustomLevelsFolder", "", frame.Plate, new Vector3(0, 5.6f, -0.05f), 0.4f, UiKit.Caption, 23f);
        var rows = new Row[Rows];
        for (int i = 0; i < Rows; i++) rows[i] = BuildRow(scene, frame.Plate, i, RowTop - i * RowStep);
        var empty = UiKit.Text(scene, "labelCustomLevelsEmpty", "", frame.Plate, new Vector3(0, 1f, -0.05f), 0.5f, UiKit.Muted, 23f);
        string[] art = ["btn_easy", "btn_medium", "btn_hard"];
        var difficulties = new UiButton[3];
        for (int d = 0; d < 3; d++)
            difficulties[d] = UiKit.Button(scene, $"ButtonCustomDifficulty{d}", art[d], frame.Plate, new Vector3((d - 1) * 6.2f, -4.45f, -0.1f),
                new Vector2(5.2f, 1.56f), "", 0.5f, captionLeft: 1.56f);
        var pages = OverlayLayout.BuildPages(scene, frame, "CustomLevels");
        var close = OverlayLayout.BuildClose(scene, frame, "CustomLevels");
        return new Controls(open, frame, folder, rows, empty, difficulties, pages, close);
    }

    private static Row BuildRow(Scene scene, SceneObject plate, int i, float y)
    {
        var play = UiKit.Button(scene, $"ButtonCustomLevel{i}", "menu_button", plate, new Vector3(-8.75f, y, -0.05f),
            new Vector2(PlayWidth, PlayHeight), "", 0.44f, captionLeft: PlayHeight);
        UiKit.Sprite(scene, "Icon", "hud_icon_wave", play.Owner, new Vector3(-PlayWidth / 2 + PlayHeight / 2, 0, -0.02f), new Vector2(0.6f, 0.6f));
        var message = UiKit.Text(scene, $"labelCustomMessage{i}", "", plate, new Vector3(-4.9f, y, -0.05f), 0.38f, UiKit.Caption, 16.8f, TextAlign.Left);
        var records = new TextLabel[3];
        var awards = new SceneObject[3];
        for (int d = 0; d < 3; d++)
        {
            float x = _recordColumns[d];
            awards[d] = UiKit.Sprite(scene, $"CustomAward{i}_{d}", "win_map_gold", plate, new Vector3(x - 2.2f, y, -0.06f), new Vector2(0.75f, 0.75f));
            records[d] = UiKit.Text(scene, $"labelCustomRecord{i}_{d}", "", plate, new Vector3(x - 1.7f, y, -0.05f), 0.36f, UiKit.Caption, 4.4f, TextAlign.Left);
        }
        return new Row(play, message, records, awards);
    }
}
