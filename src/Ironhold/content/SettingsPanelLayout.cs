using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The settings panel, drawn over any screen by its own camera: a plate with the title, a row of page tabs,
/// the page's rows (a caption on the left, a value with its - and + buttons or a switch on the right, or a
/// grid of keys), a line for messages, and Back (with Reset keys on the key page). View 20 units high.
/// </summary>
public static class SettingsPanelLayout
{
    public const float PlateWidth = 25f;
    public const float PlateHeight = 18.4f;
    public const float CaptionSize = 0.52f;
    private const float TabY = 6.45f;
    private const float FirstRowY = 4.55f;
    private const float RowStep = 1.5f;
    private const float KeyRowStep = 1.1f;
    private const float FirstKeyRowY = 3.95f;
    private const float RowLeft = -11.4f;
    private const float ValueX = 6.6f;
    private static readonly Vector2 _tab = new(4.6f, 1.15f);
    private static readonly Vector2 _value = new(8.6f, 1.15f);
    private static readonly Vector2 _stepper = new(1.3f, 1.15f);
    private static readonly Vector2 _key = new(5.1f, 0.9f);
    private static readonly Vector2 _footButton = new(6.2f, 1.3f);
    private static readonly Rgba _buttonFill = new(0.20f, 0.25f, 0.32f, 0.96f);
    private static readonly Rgba _chosenFill = new(0.42f, 0.33f, 0.12f, 0.98f);

    /// <summary>What stays while the pages change.</summary>
    public sealed record Frame(SceneObject Root, TextLabel Title, UiButton[] Tabs, UiButton Back, UiButton Reset, UiButton KeySet, TextLabel Message);

    /// <summary>One row of a page: its caption and its value with the buttons that change it (- and + only on a scale).</summary>
    public sealed record Row(TextLabel Caption, TextLabel Value, UiButton Main, UiButton? Less, UiButton? More);

    /// <summary>Builds the frame under the parent (the panel's camera object), in front of everything it shows.</summary>
    public static Frame Build(Scene scene, SceneObject parent, int tabCount)
    {
        var root = scene.Create("SettingsPanel", parent, new Vector3(0, 0, 10f));
        UiKit.Shade(scene, "SettingsShade", root, 0.55f);
        // opaque, so the screen below (the battle's own options panel) never shows through the rows
        UiKit.Plate(scene, "SettingsPlate", root, new Vector3(0, 0, 0.5f), new Vector2(PlateWidth, PlateHeight), opaque: true);
        var title = UiKit.Text(scene, "SettingsTitle", "", root, new Vector3(0, 8.0f, 0), 0.85f, UiKit.Accent, 20f);
        var tabs = new UiButton[tabCount];
        float tabStep = (PlateWidth - 1.4f) / tabCount;
        for (int i = 0; i < tabCount; i++)
            tabs[i] = Button(scene, "SettingsTab" + i, root, new Vector3((i - (tabCount - 1) / 2f) * tabStep, TabY, 0), _tab with { X = tabStep - 0.2f });
        var message = UiKit.Text(scene, "SettingsMessage", "", root, new Vector3(0, -6.75f, 0), 0.5f, UiKit.Accent, PlateWidth - 2f);
        var reset = Button(scene, "SettingsResetKeys", root, new Vector3(-8.6f, -8.0f, 0), _footButton);
        var back = Button(scene, "SettingsBack", root, new Vector3(8.6f, -8.0f, 0), _footButton);
        var keySet = Button(scene, "SettingsKeySet", root, new Vector3(0, 5.0f, 0), new Vector2(9f, 0.86f), 0.46f);
        return new Frame(root, title, tabs, back, reset, keySet, message);
    }

    /// <summary>A page of rows under a fresh page object (the previous page goes first).</summary>
    public static List<Row> Rows(Scene scene, Frame frame, IReadOnlyList<bool> scales)
    {
        var page = NewPage(scene, frame);
        var rows = new List<Row>();
        for (int i = 0; i < scales.Count; i++)
        {
            float y = FirstRowY - i * RowStep;
            var caption = UiKit.Text(scene, "RowCaption" + i, "", page, new Vector3(RowLeft, y, 0), CaptionSize, UiKit.Caption, 13.4f, TextAlign.Left);
            var main = Button(scene, "RowValue" + i, page, new Vector3(ValueX, y, 0), scales[i] ? _value with { X = _value.X - 2 * _stepper.X - 0.4f } : _value);
            UiButton? less = null, more = null;
            if (scales[i])
            {
                less = Button(scene, "RowLess" + i, page, new Vector3(ValueX - _value.X / 2 + _stepper.X / 2, y, 0), _stepper, 0.7f);
                more = Button(scene, "RowMore" + i, page, new Vector3(ValueX + _value.X / 2 - _stepper.X / 2, y, 0), _stepper, 0.7f);
                UiKit.CaptionOf(less).Text = "-";
                UiKit.CaptionOf(more).Text = "+";
            }
            rows.Add(new Row(caption, UiKit.CaptionOf(main), main, less, more));
        }
        return rows;
    }

    /// <summary>A page of key rows in two columns: each an action's name and a button showing its key.</summary>
    public static List<Row> KeyGrid(Scene scene, Frame frame, int count)
    {
        var page = NewPage(scene, frame);
        var rows = new List<Row>();
        int perColumn = (count + 1) / 2;
        for (int i = 0; i < count; i++)
        {
            float x = i < perColumn ? -11.8f : 0.4f, y = FirstKeyRowY - (i % perColumn) * KeyRowStep;
            var caption = UiKit.Text(scene, "KeyCaption" + i, "", page, new Vector3(x, y, 0), 0.44f, UiKit.Caption, 6.0f, TextAlign.Left);
            var key = Button(scene, "KeyButton" + i, page, new Vector3(x + 6.3f + _key.X / 2, y, 0), _key, 0.44f);
            rows.Add(new Row(caption, UiKit.CaptionOf(key), key, null, null));
        }
        return rows;
    }

    /// <summary>Marks the tab of the page shown.</summary>
    public static void Choose(UiButton[] tabs, int chosen)
    {
        for (int i = 0; i < tabs.Length; i++)
            ((PanelDrawable)ArtObject(tabs[i]).Drawable!).Color = i == chosen ? _chosenFill : _buttonFill;
    }

    private static SceneObject NewPage(Scene scene, Frame frame)
    {
        if (frame.Root.Children.FirstOrDefault(c => c.Name == "SettingsPage") is { } old) scene.Destroy(old);
        return scene.Create("SettingsPage", frame.Root);
    }

    /// <summary>A rounded plain button that takes the panel's input (not the screen's below it).</summary>
    private static UiButton Button(Scene scene, string name, SceneObject parent, Vector3 at, Vector2 size, float captionSize = CaptionSize)
    {
        var button = UiKit.Button(scene, name, "menu_button_small", parent, at, size, "", captionSize);
        button.Modal = true;
        var art = ArtObject(button);
        art.LocalScale = Vector2.One;
        art.Drawable = new PanelDrawable(size.X, size.Y) { Color = _buttonFill, Outline = UiKit.PlateEdge, OutlineWidth = 0.05f, Roundness = 0.45f };
        return button;
    }

    private static SceneObject ArtObject(UiButton button) => button.Owner.Children.First(c => c.Name == UiKit.ArtName);
}
