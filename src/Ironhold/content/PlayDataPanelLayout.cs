using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The play-data page laid over the main menu: the recording switch, the list of what is recorded, how much
/// is kept now, "Delete recorded data" and Close.
/// </summary>
public static class PlayDataPanelLayout
{
    public const int ListLines = 8;

    public sealed record Controls(OverlayLayout.Frame Frame, UiButton Switch, TextLabel[] List, TextLabel Stored, UiButton Delete, UiButton Close)
    {
        public SceneObject Root => Frame.Root;
    }

    public static Controls Build(Scene scene)
    {
        var frame = OverlayLayout.BuildFrame(scene, "PlayDataPanel");
        float z = -0.1f;
        var toggle = UiKit.Button(scene, "ButtonPlayDataSwitch", "btn_save", frame.Plate, new Vector3(0, 5.1f, z), new Vector2(13f, 1.5f), "", 0.55f, 1.5f);
        var list = new TextLabel[ListLines];
        for (int i = 0; i < list.Length; i++)
            list[i] = UiKit.Text(scene, $"PlayDataLine{i}", "", frame.Plate, new Vector3(0, 3.55f - i * 0.95f, -0.05f), 0.5f, i == 0 ? UiKit.Muted : UiKit.Caption, 23f);
        var stored = UiKit.Text(scene, "labelPlayDataStored", "", frame.Plate, new Vector3(0, -4.4f, -0.05f), 0.5f, UiKit.Accent, 23f);
        var delete = UiKit.Button(scene, "ButtonPlayDataDelete", "btn_activate", frame.Plate, new Vector3(0, -6.1f, z), new Vector2(10.5f, 1.45f), "", 0.55f, 1.45f);
        var close = OverlayLayout.BuildClose(scene, frame, "PlayData");
        return new Controls(frame, toggle, list, stored, delete, close);
    }
}
