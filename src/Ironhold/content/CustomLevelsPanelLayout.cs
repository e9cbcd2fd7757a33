using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The player's own levels laid over the campaign map: where to put them, a page of rows (name, and whether
/// the game's loader takes it or its first complaint, greyed), the page buttons and Close; and the button on
/// the map that opens it.
/// </summary>
public static class CustomLevelsPanelLayout
{
    public const int Rows = 7;
    /// <summary>Longest line of a row's message; a longer one goes on a second line, then is cut.</summary>
    public const int MessageLine = 80;

    private const float OpenWidth = 6.6f, OpenHeight = OpenWidth * 110f / 520f;

    public sealed record Row(TextLabel Name, TextLabel Message);

    public sealed record Controls(UiButton Open, OverlayLayout.Frame Frame, TextLabel Folder, Row[] Rows, TextLabel Empty,
        OverlayLayout.Pages Pages, UiButton Close)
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
        for (int i = 0; i < Rows; i++)
        {
            float y = 4.3f - i * 1.4f;
            rows[i] = new Row(
                UiKit.Text(scene, $"labelCustomName{i}", "", frame.Plate, new Vector3(-11.9f, y, -0.05f), 0.5f, UiKit.Accent, 6.2f, TextAlign.Left),
                UiKit.Text(scene, $"labelCustomMessage{i}", "", frame.Plate, new Vector3(-5.4f, y, -0.05f), 0.38f, UiKit.Caption, 17.2f, TextAlign.Left));
        }
        var empty = UiKit.Text(scene, "labelCustomLevelsEmpty", "", frame.Plate, new Vector3(0, 1f, -0.05f), 0.5f, UiKit.Muted, 23f);
        var pages = OverlayLayout.BuildPages(scene, frame, "CustomLevels");
        var close = OverlayLayout.BuildClose(scene, frame, "CustomLevels");
        return new Controls(open, frame, folder, rows, empty, pages, close);
    }
}
