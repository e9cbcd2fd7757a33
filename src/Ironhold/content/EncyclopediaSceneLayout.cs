using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The encyclopedia: on the left a grid of every enemy type (four rows of eight) and a row of the eight
/// towers, each a slot with its picture; on the right the page of the entry in focus: its picture, name,
/// kind and figures (for a tower a column per stage under the stage's turret). Back and a hint below.
/// </summary>
public static class EncyclopediaSceneLayout
{
    public const int Columns = 8;
    public const int FigureRows = 8;
    public const int Stages = 5;
    /// <summary>The box a slot's picture fills.</summary>
    public const float SlotPicture = Cell * 0.74f;

    private static readonly Rgba _slotFace = new(0.09f, 0.11f, 0.14f);

    private const float Cell = 1.85f, GridX = -8.3f, PageX = 8.3f, Front = -1f;
    private const float PictureBox = 3.4f, StageBox = 1.5f, StageColumn = 1.9f, FirstStageX = -0.65f;
    private const float RowTop = 1.5f, RowStep = 0.72f, FigureSize = 0.4f;

    /// <summary>A slot of the grid: the button and the picture that shows (or hides) what the entry is.</summary>
    public sealed record Slot(UiButton Button, SceneObject Picture);

    /// <summary>The width of the grid and the page side by side, shown whole at any interface size (the page tells of the slot chosen).</summary>
    public const float ContentWidth = 32.4f;

    /// <summary>How far the rows rise on an enemy's page, which has no row of stage pictures above them.</summary>
    public const float NoStageRowLift = 1.35f;

    public sealed record Page(SceneObject Picture, SceneObject Turret, TextLabel Name, TextLabel Kind, SceneObject Rows, TextLabel[] RowNames,
        TextLabel[] Values, SceneObject StageRow, SceneObject[] StagePictures, TextLabel[,] StageValues, TextLabel Ability);

    public sealed record Controls(SceneObject Root, TextLabel Title, TextLabel EnemiesHeading, TextLabel TowersHeading, Slot[] Enemies, Slot[] Towers,
        Page Page, UiButton Back, TextLabel Hint);

    /// <summary>The encyclopedia's own screen: its camera and background, then the content.</summary>
    public static Controls Build(Scene scene, EncyclopediaBook book)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_menu");
        return Content(scene, null, book, opaque: false);
    }

    /// <summary>
    /// The same content over another screen, under a layer's object: opaque plates over a shade, so what is
    /// below stays out of the way, and buttons that read the input the screen below is blocked from.
    /// </summary>
    public static Controls Over(Scene scene, SceneObject layer, EncyclopediaBook book)
    {
        var controls = Content(scene, layer, book, opaque: true);
        UiKit.Shade(scene, "EncyclopediaShade", controls.Root, 0.9f); // a page to read: the battle below barely shows
        foreach (var button in controls.Enemies.Concat(controls.Towers).Select(s => s.Button).Append(controls.Back)) button.Modal = true;
        return controls;
    }

    private static Controls Content(Scene scene, SceneObject? parent, EncyclopediaBook book, bool opaque)
    {
        var root = scene.Create("EncyclopediaRoot", parent, new Vector3(0, 0, FrontScene.PlateDepth));
        var title = UiKit.Text(scene, "LabelTitle", "", root, new Vector3(0, 9f, Front), 0.7f, UiKit.Accent, 20f);
        UiKit.Plate(scene, "GridPlate", root, new Vector3(GridX, 2.7f, 0), new Vector2(Columns * Cell + 0.8f, 11.6f), opaque);
        var enemiesHeading = Heading(scene, root, "LabelEnemies", 7.75f);
        var enemies = book.Enemies.Select((e, i) => MakeSlot(scene, root, $"Enemy{e.Code:00}", e.Picture, CellAt(i, 6.7f))).ToArray();
        var towersHeading = Heading(scene, root, "LabelTowers", -0.2f);
        var towers = book.Towers.Select((t, i) => MakeSlot(scene, root, $"Tower{t.Code}",
            SpriteNames.TowerIcon(SpriteNames.TowerIconNumber(t.Code), active: true), CellAt(i, -1.5f))).ToArray();
        var page = BuildPage(scene, root, opaque);
        var back = UiKit.Button(scene, "ButtonBack", "btn_back", root, new Vector3(-12.6f, -8.3f, Front), new Vector2(6.4f, 6.4f / 3.6f),
            "", 0.56f, captionLeft: 6.4f / 3.6f * 1.05f);
        var hint = UiKit.Text(scene, "LabelHint", "", root, new Vector3(3.2f, -8.3f, Front), 0.42f, UiKit.Muted, 18f);
        return new Controls(root, title, enemiesHeading, towersHeading, enemies, towers, page, back, hint);
    }

    private static TextLabel Heading(Scene scene, SceneObject root, string name, float y) =>
        UiKit.Text(scene, name, "", root, new Vector3(GridX, y, Front), 0.5f, UiKit.Caption, Columns * Cell);

    private static Vector3 CellAt(int index, float topY) =>
        new(GridX + (index % Columns - (Columns - 1) / 2f) * Cell, topY - index / Columns * Cell, Front);

    private static Slot MakeSlot(Scene scene, SceneObject root, string name, string picture, Vector3 at)
    {
        var button = UiKit.Button(scene, name, "upgrade_slot", root, at, new Vector2(Cell * 0.94f, Cell * 0.94f));
        // the slot's art carries a lock; a plain face over it leaves only the frame and its screws
        scene.Create("Face", button.Owner, new Vector3(0, 0, -0.01f)).Drawable =
            new PanelDrawable(Cell * 0.7f, Cell * 0.7f) { Color = _slotFace, Roundness = 0.12f };
        var art = Fitted(scene, "Picture", picture, button.Owner, new Vector3(0, 0, -0.02f), SlotPicture);
        return new Slot(button, art);
    }

    private static Page BuildPage(Scene scene, SceneObject root, bool opaque)
    {
        var page = scene.Create("Page", root, new Vector3(PageX, 0, 0));
        UiKit.Plate(scene, "PagePlate", page, new Vector3(0, 0.2f, 0), new Vector2(15.2f, 16.2f), opaque);
        var picture = scene.Create("PagePicture", scene.Create("PagePictureSpot", page, new Vector3(-5.2f, 5.4f, Front)));
        var turret = scene.Create("PageTurret", page, new Vector3(-5.2f, 5.4f, Front - 0.01f));
        var name = UiKit.Text(scene, "LabelName", "", page, new Vector3(-3.1f, 6.3f, Front), 0.62f, UiKit.Accent, 10.2f, TextAlign.Left);
        var kind = UiKit.Text(scene, "LabelKind", "", page, new Vector3(-3.1f, 5.2f, Front), 0.42f, UiKit.Caption, 10.2f, TextAlign.Left);
        var rowHolder = scene.Create("Rows", page);
        var rowNames = new TextLabel[FigureRows];
        var values = new TextLabel[FigureRows];
        for (int row = 0; row < FigureRows; row++)
        {
            float y = RowTop - row * RowStep;
            rowNames[row] = UiKit.Text(scene, $"LabelRow{row}", "", rowHolder, new Vector3(-7f, y, Front), FigureSize, UiKit.Muted, 5.6f, TextAlign.Left);
            values[row] = UiKit.Text(scene, $"LabelValue{row}", "", rowHolder, new Vector3(-1.2f, y, Front), FigureSize, UiKit.Caption, 8f, TextAlign.Left);
        }
        var stageRow = scene.Create("StageRow", page);
        var stagePictures = new SceneObject[Stages];
        var stageValues = new TextLabel[Stages, FigureRows];
        for (int stage = 0; stage < Stages; stage++)
        {
            float x = FirstStageX + stage * StageColumn;
            stagePictures[stage] = scene.Create($"StagePicture{stage}", stageRow, new Vector3(x, RowTop + NoStageRowLift, Front));
            for (int row = 0; row < FigureRows; row++)
                stageValues[stage, row] = UiKit.Text(scene, $"LabelStage{stage}Row{row}", "", stageRow,
                    new Vector3(x, RowTop - row * RowStep, Front), FigureSize, UiKit.Caption, StageColumn * 0.95f);
        }
        var ability = UiKit.Text(scene, "LabelAbility", "", page, new Vector3(0, RowTop - FigureRows * RowStep - 0.5f, Front), 0.4f,
            UiKit.Muted, 14.2f);
        return new Page(picture, turret, name, kind, rowHolder, rowNames, values, stageRow, stagePictures, stageValues, ability);
    }

    /// <summary>Shows a sprite on an object, as large as fits a square box around the sprite's own pivot (a turret over its mount).</summary>
    public static void Show(Scene scene, SceneObject obj, string? sprite, float box, Rgba colour)
    {
        if (Picture(scene, obj, sprite, colour) is not { } info) return;
        float reach = Math.Max(info.WidthUnits / 2, info.HeightUnits * Math.Max(info.PivotY, 1 - info.PivotY));
        obj.LocalScale = new Vector2(box / 2 / reach);
    }

    /// <summary>Shows a sprite on an object whose parent marks the spot, as large as fits a square box centred there.</summary>
    public static void ShowCentred(Scene scene, SceneObject obj, string? sprite, float box, Rgba colour)
    {
        if (Picture(scene, obj, sprite, colour) is not { } info) return;
        float scale = box / Math.Max(info.WidthUnits, info.HeightUnits);
        obj.LocalScale = new Vector2(scale);
        obj.LocalPosition = new Vector3((info.PivotX - 0.5f) * info.WidthUnits * scale, (info.PivotY - 0.5f) * info.HeightUnits * scale, 0);
    }

    private static SpriteInfo? Picture(Scene scene, SceneObject obj, string? sprite, Rgba colour)
    {
        if (sprite == null || !scene.Host.Content.Sprites.TryGetValue(sprite, out var info))
        {
            obj.Drawable = null;
            return null;
        }
        obj.Drawable = new SpriteDrawable(sprite) { Color = colour };
        return info;
    }

    private static SceneObject Fitted(Scene scene, string name, string sprite, SceneObject parent, Vector3 at, float box)
    {
        var obj = scene.Create(name, scene.Create(name + "Spot", parent, at));
        ShowCentred(scene, obj, sprite, box, Rgba.White);
        return obj;
    }
}
