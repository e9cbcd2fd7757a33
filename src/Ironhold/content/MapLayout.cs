using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The pieces both maps are made of: the scaled strip, a framed card with its level picture showing
/// through the frame's window, its result label and badges, and the row of buttons along the bottom.
/// </summary>
public static class MapLayout
{
    public const float TitleY = 8.75f;
    public const float RowY = -7.75f;
    public static readonly Vector2 RowButton = new(8f, 2.2f);
    private const float RowGap = 1f;
    private const float RowHalfWidth = 13f;
    private static readonly Rgba _emptySlot = new(0.04f, 0.06f, 0.09f, 0.55f);

    /// <summary>The frame sprites' window: share of the width and height, and its centre above the middle.</summary>
    private const float WindowWidthShare = 384f / 440f;
    private const float WindowHeightShare = 0.62f;
    private const float WindowRise = 0.06f;

    /// <summary>A map's title at the top.</summary>
    public static TextLabel Title(Scene scene) =>
        UiKit.Text(scene, "LabelTitle", "", null, new Vector3(0, TitleY, FrontScene.ControlDepth), 0.95f, UiKit.Accent, 24f);

    /// <summary>
    /// The strip's parent ("LevelList"), scaled so one of the map's units is <paramref name="scale"/> screen
    /// units, and the strip itself, whose children are the icons.
    /// </summary>
    public static SceneObject Strip(Scene scene, float y, float scale)
    {
        var list = scene.Create("LevelList", position: new Vector3(0, y, FrontScene.ControlDepth));
        list.LocalScale = new Vector2(scale);
        return scene.Create("Strip", list);
    }

    /// <summary>The window of a frame of this size, in the frame's own screen units: its centre and size.</summary>
    public static (Vector2 Centre, Vector2 Size) Window(Vector2 frame) =>
        (new Vector2(0, frame.Y * WindowRise), new Vector2(frame.X * WindowWidthShare, frame.Y * WindowHeightShare));

    /// <summary>
    /// An icon of the strip at <paramref name="index"/> x <paramref name="spacing"/> (map units): a button of
    /// the frame's size, whose children are drawn at screen scale whatever the strip's scale.
    /// </summary>
    public static UiButton Card(Scene scene, string name, SceneObject strip, int index, float spacing, Vector2 frame)
    {
        var card = scene.Create(name, strip, new Vector3(spacing * index, 0, 0));
        float scale = strip.Parent!.LocalScale.X;
        card.LocalScale = new Vector2(1f / scale);
        card.Collider = new BoxCollider(frame);
        return card.AddBehaviour(new UiButton());
    }

    /// <summary>The level picture behind the frame, as large as the window's height or width needs; the frame hides the rest.</summary>
    public static SpriteDrawable Picture(Scene scene, SceneObject card, int level, Vector2 frame, float width)
    {
        var (centre, size) = Window(frame);
        var picture = UiKit.Sprite(scene, "Picture", SpriteNames.LevelIcon(level), card, new Vector3(centre, 0.02f),
            new Vector2(width, Math.Max(size.Y, width * 0.75f)));
        return (SpriteDrawable)picture.Drawable!;
    }

    public static SpriteDrawable Frame(Scene scene, SceneObject card, string sprite, Vector2 frame) =>
        (SpriteDrawable)UiKit.Sprite(scene, "Border", sprite, card, Vector3.Zero, frame).Drawable!;

    /// <summary>The result label in the window's lower left corner, on its own plate.</summary>
    public static TextLabel ResultLabel(Scene scene, SceneObject card, string name, Vector2 frame)
    {
        var (centre, size) = Window(frame);
        float margin = 0.35f;
        var at = new Vector3(centre.X - size.X / 2 + margin, centre.Y - size.Y / 2 + margin, -0.01f);
        var label = UiKit.Text(scene, name, "", card, at, 0.52f, UiKit.Caption, size.X - 2 * margin, TextAlign.Left);
        label.Anchor = TextAnchor.Bottom;
        label.Background = UiKit.PlateFill;
        return label;
    }

    /// <summary>An award badge, hidden until a result gives it a sprite.</summary>
    public static SceneObject Badge(Scene scene, SceneObject card, string name, Vector3 at, float size)
    {
        var badge = UiKit.Sprite(scene, name, "win_map_gold", card, at, new Vector2(size));
        badge.ActiveSelf = false;
        return badge;
    }

    /// <summary>The place of a badge not won yet: the badge's shape as a dark shadow just behind it.</summary>
    public static SceneObject BadgeSlot(Scene scene, SceneObject card, string name, Vector3 at, float size)
    {
        var slot = UiKit.Sprite(scene, name, "win_map_silver", card, at with { Z = at.Z + 0.005f }, new Vector2(size));
        slot.Drawable!.Color = _emptySlot;
        return slot;
    }

    private static readonly Vector2 _serviceButton = new(1.9f, 1.9f);

    /// <summary>The leaderboard and achievements buttons at the ends of the bottom row, hidden until the map shows them.</summary>
    public static (UiButton Leaderboards, UiButton Achievements) ServiceButtons(Scene scene) =>
        (ServiceButton(scene, "ButtonLeaderboards", "btn_leaderboards", -1), ServiceButton(scene, "ButtonAchievements", "btn_achievements", 1));

    private static UiButton ServiceButton(Scene scene, string name, string sprite, int side)
    {
        var button = UiKit.Button(scene, name, sprite, null, new Vector3(side * ServiceButtonPlace.WideX, RowY, FrontScene.ControlDepth), _serviceButton);
        button.Owner.AddBehaviour(new ServiceButtonPlace(side, RowY, RowHalfWidth));
        button.Owner.ActiveSelf = false;
        return button;
    }

    /// <summary>A button of the bottom row; <see cref="LayRow"/> places the row.</summary>
    public static UiButton RowButtonOf(Scene scene, string name, string sprite) =>
        UiKit.Button(scene, name, sprite, null, new Vector3(0, RowY, FrontScene.ControlDepth), RowButton, "", 0.62f, captionLeft: RowButton.Y);

    /// <summary>The Continue button of the bottom row, with the note above it that says which battle it takes up.</summary>
    public static UiButton ContinueButtonOf(Scene scene)
    {
        var button = RowButtonOf(scene, "ButtonContinue", "btn_continue");
        UiKit.Text(scene, ContinueNote, "", button.Owner, new Vector3(0, RowButton.Y / 2 + 0.45f, -0.01f), 0.62f, _noteColour, RowButton.X);
        return button;
    }

    public const string ContinueNote = "LabelContinueNote";

    private static readonly Rgba _noteColour = new(0.92f, 0.86f, 0.56f, 1f);

    /// <summary>Shows Continue with its note, or hides both.</summary>
    public static void ShowContinue(UiButton resume, string? note)
    {
        resume.Owner.ActiveSelf = note != null;
        if (resume.Owner.Children.FirstOrDefault(c => c.Name == ContinueNote)?.Drawable is TextLabel label) label.Text = note ?? "";
    }

    /// <summary>Spreads the shown buttons of the bottom row evenly about the middle, in their order.</summary>
    public static void LayRow(IEnumerable<UiButton> row)
    {
        var shown = row.Where(b => b.Owner.ActiveSelf).ToList();
        float width = shown.Count * RowButton.X + (shown.Count - 1) * RowGap;
        float squeeze = Math.Min(1f, 2 * RowHalfWidth / width);
        float step = (RowButton.X + RowGap) * squeeze;
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i].Owner.LocalPosition;
            shown[i].Owner.LocalPosition = new Vector3((i - (shown.Count - 1) / 2f) * step, p.Y, p.Z);
            shown[i].Owner.LocalScale = new Vector2(squeeze, squeeze);
        }
    }

    /// <summary>Shows a badge with the sprite of a stored award: none hides it, a code no badge knows leaves it.</summary>
    public static void ShowAward(SceneObject badge, int award)
    {
        if (award == 0)
        {
            badge.ActiveSelf = false;
            return;
        }
        if (MapTexts.AwardSprite(award) is not { } sprite) return;
        ((SpriteDrawable)badge.Drawable!).SpriteName = sprite;
        badge.ActiveSelf = true;
    }
}
