using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// What every panel laid over a screen is made of: a dimmed backdrop that takes every click, a plate with a
/// title and a line under it, a row of page buttons and Close. Built hidden, in front of the screen's controls.
/// </summary>
public static class OverlayLayout
{
    public const float PlateWidth = 25.4f;
    private const float Depth = 1.5f;
    private static readonly Rgba _dim = new(0f, 0f, 0f, 0.6f);

    public sealed record Frame(SceneObject Root, SceneObject Plate, TextLabel Title, TextLabel Subtitle);

    public sealed record Pages(SceneObject Row, TextLabel Page, UiButton Previous, UiButton Next);

    public static Frame BuildFrame(Scene scene, string name)
    {
        var root = scene.Create(name, position: new Vector3(0, 0, Depth));
        var backdrop = scene.Create("Backdrop", root, new Vector3(0, 0, 0.2f));
        backdrop.Drawable = new PanelDrawable(80f, 30f) { Color = _dim, Roundness = 0 };
        backdrop.Collider = new BoxCollider(new Vector2(80f, 30f)); // takes the clicks meant for the screen behind
        var plate = UiKit.Plate(scene, "Plate", root, new Vector3(0, -0.3f, 0.1f), new Vector2(PlateWidth, 17.6f));
        ((PanelDrawable)plate.Drawable!).Color = UiKit.PlateFill with { A = 1f }; // the screen's captions must not show through
        var title = UiKit.Text(scene, name + "Title", "", plate, new Vector3(0, 7.7f, -0.05f), 0.95f, UiKit.Accent, 23f);
        var subtitle = UiKit.Text(scene, name + "Subtitle", "", plate, new Vector3(0, 6.55f, -0.05f), 0.58f, UiKit.Muted, 23f);
        root.ActiveSelf = false;
        return new Frame(root, plate, title, subtitle);
    }

    /// <summary>Previous and Next either side of "n / N", above Close.</summary>
    public static Pages BuildPages(Scene scene, Frame frame, string name)
    {
        var row = scene.Create("PageRow", frame.Plate, new Vector3(0, -6.35f, -0.1f));
        var previous = UiKit.Button(scene, $"Button{name}Previous", "btn_back", row, new Vector3(-8.2f, 0, 0), new Vector2(6f, 1.6f), "", 0.55f, 1.6f);
        var next = UiKit.Button(scene, $"Button{name}Next", "btn_play", row, new Vector3(8.2f, 0, 0), new Vector2(6f, 1.6f), "", 0.55f, 1.6f);
        var page = UiKit.Text(scene, $"label{name}Page", "", row, Vector3.Zero, 0.6f, UiKit.Caption, 6f);
        return new Pages(row, page, previous, next);
    }

    public static UiButton BuildClose(Scene scene, Frame frame, string name) =>
        UiKit.Button(scene, $"Button{name}Close", "btn_exit", frame.Plate, new Vector3(0, -8.1f, -0.1f), new Vector2(7.6f, 1.35f), "", 0.55f, 1.35f);

    /// <summary>A grid of texts under a header row: columns by centre and width, rows from the top down.</summary>
    public static (TextLabel[] Header, TextLabel[,] Cells) BuildGrid(Scene scene, SceneObject parent, string name,
        (float X, float Width)[] columns, int rows, float rowStep, float top = 4.15f, float size = 0.52f)
    {
        var header = new TextLabel[columns.Length];
        var cells = new TextLabel[rows, columns.Length];
        for (int c = 0; c < columns.Length; c++)
        {
            var (x, width) = columns[c];
            header[c] = UiKit.Text(scene, $"{name}Header{c}", "", parent, new Vector3(x, top + 1.1f, 0), 0.5f, UiKit.Muted, width);
            for (int r = 0; r < rows; r++)
                cells[r, c] = UiKit.Text(scene, $"{name}Cell{r}_{c}", "", parent, new Vector3(x, top - r * rowStep, 0), size, UiKit.Caption, width);
        }
        return (header, cells);
    }

    /// <summary>A page button that leads nowhere is dimmed and does nothing.</summary>
    public static void Usable(UiButton button, bool usable)
    {
        button.Interactable = usable;
        UiKit.ArtOf(button).Color = usable ? Rgba.White : new Rgba(1f, 1f, 1f, 0.35f);
        UiKit.CaptionOf(button).Color = usable ? UiKit.Caption : UiKit.Muted;
    }
}
