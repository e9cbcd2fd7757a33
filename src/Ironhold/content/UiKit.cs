using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The pieces the front-end screens are made of: sprites sized in scene units, buttons with a caption
/// that knows its box, plain texts and plates. Sizes are in the screens' units (the view is 20 high).
/// </summary>
public static class UiKit
{
    public static readonly Rgba Caption = new(0.95f, 0.95f, 0.92f);
    public static readonly Rgba Muted = new(0.70f, 0.74f, 0.80f);
    public static readonly Rgba Accent = new(1f, 0.82f, 0.35f);
    public static readonly Rgba PlateFill = new(0.10f, 0.13f, 0.17f, 0.92f);
    public static readonly Rgba PlateEdge = new(0.45f, 0.55f, 0.66f);

    /// <summary>Share of a button's width its caption may take.</summary>
    public const float CaptionShare = 0.86f;

    /// <summary>A sprite of the atlas stretched to a size in scene units.</summary>
    public static SceneObject Sprite(Scene scene, string name, string sprite, SceneObject? parent, Vector3 at, Vector2 size)
    {
        var obj = scene.Create(name, parent, at);
        obj.Drawable = new SpriteDrawable(sprite);
        obj.LocalScale = ScaleFor(scene, sprite, size);
        return obj;
    }

    /// <summary>The scale that draws a sprite at a size in scene units (1 when the art is unknown).</summary>
    public static Vector2 ScaleFor(Scene scene, string sprite, Vector2 size)
    {
        if (!scene.Host.Content.Sprites.TryGetValue(sprite, out var info)) return size;
        return new Vector2(size.X / info.WidthUnits, size.Y / info.HeightUnits);
    }

    /// <summary>
    /// A button: an object with the collider (scale 1, so the screen's units), its sprite in a child "Art"
    /// and its caption in a child "Label" whose box is the button's width less its margins, or from
    /// <paramref name="captionLeft"/> when the sprite has an icon at its left end.
    /// </summary>
    public static UiButton Button(Scene scene, string name, string sprite, SceneObject? parent, Vector3 at, Vector2 size,
        string caption = "", float captionSize = 0.62f, float captionLeft = 0)
    {
        var button = Clickable(scene, name, parent, at, size);
        Sprite(scene, ArtName, sprite, button.Owner, Vector3.Zero, size);
        AddCaption(scene, button.Owner, size, caption, captionSize, captionLeft);
        return button;
    }

    /// <summary>A button drawn as a rounded plate (no sprite), its caption centred: rows of a list, small controls.</summary>
    public static UiButton PlateButton(Scene scene, string name, SceneObject? parent, Vector3 at, Vector2 size, float captionSize)
    {
        var button = Clickable(scene, name, parent, at, size);
        ((PanelDrawable)Plate(scene, ArtName, button.Owner, Vector3.Zero, size).Drawable!).Color = ButtonFill;
        AddCaption(scene, button.Owner, size, "", captionSize, 0);
        return button;
    }

    /// <summary>The face of a plate button: lighter than a plate, so it reads as something to press.</summary>
    public static readonly Rgba ButtonFill = new(0.20f, 0.25f, 0.31f, 0.95f);

    private static UiButton Clickable(Scene scene, string name, SceneObject? parent, Vector3 at, Vector2 size)
    {
        var obj = scene.Create(name, parent, at);
        obj.Collider = new BoxCollider(size);
        return obj.AddBehaviour(new UiButton());
    }

    private static void AddCaption(Scene scene, SceneObject obj, Vector2 size, string caption, float captionSize, float captionLeft)
    {
        float margin = size.X * (1 - CaptionShare) / 2;
        float boxLeft = captionLeft > 0 ? captionLeft : margin;
        float boxWidth = size.X - boxLeft - margin;
        Text(scene, LabelName, caption, obj, new Vector3(-size.X / 2 + boxLeft + boxWidth / 2, 0, -0.01f), captionSize, Caption, boxWidth);
    }

    public const string ArtName = "Art";
    public const string LabelName = "Label";

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static TextLabel CaptionOf(UiButton button) => (TextLabel)Child(button, LabelName).Drawable!;

    /// <summary>The sprite of a button made by <see cref="Button"/>.</summary>
    public static SpriteDrawable ArtOf(UiButton button) => (SpriteDrawable)Child(button, ArtName).Drawable!;

    private static SceneObject Child(UiButton button, string name) => button.Owner.Children.First(c => c.Name == name);

    /// <summary>A text label; <paramref name="boxWidth"/> is the width it must fit in (0: none).</summary>
    public static TextLabel Text(Scene scene, string name, string text, SceneObject? parent, Vector3 at, float size,
        Rgba colour, float boxWidth = 0, TextAlign align = TextAlign.Center)
    {
        var obj = scene.Create(name, parent, at);
        var label = new TextLabel(text) { Size = size, Color = colour, BoxWidth = boxWidth, Align = align };
        obj.Drawable = label;
        return label;
    }

    /// <summary>The end of a long text (a folder path), its start cut to "…", at most <paramref name="width"/> characters.</summary>
    public static string Tail(string text, int width) => text.Length > width ? "…" + text[^(width - 1)..] : text;

    /// <summary>A message on at most two lines of <paramref name="width"/> characters, broken between words; what does not fit ends in "...".</summary>
    public static string TwoLines(string message, int width)
    {
        if (message.Length <= width) return message;
        int cut = message.LastIndexOf(' ', width);
        if (cut <= 0) cut = width;
        return message[..cut] + "\n" + Cut(message[cut..].TrimStart(), width);
    }

    /// <summary>The text, or its start ending in "..." when it is longer than <paramref name="length"/>.</summary>
    public static string Cut(string text, int length) => text.Length <= length ? text : text[..(length - 3)] + "...";

    /// <summary>A rounded plate behind a group of controls.</summary>
    public static SceneObject Plate(Scene scene, string name, SceneObject? parent, Vector3 at, Vector2 size, bool opaque = false)
    {
        var obj = scene.Create(name, parent, at);
        obj.Drawable = new PanelDrawable(size.X, size.Y) { Color = opaque ? OpaquePlateFill : PlateFill, Outline = PlateEdge, OutlineWidth = 0.06f, Roundness = 0.06f };
        return obj;
    }

    /// <summary>A plate's fill for a panel over another screen, so what is below never shows through it.</summary>
    public static readonly Rgba OpaquePlateFill = PlateFill.WithAlpha(1f);

    /// <summary>A dark veil over all of the screen below a panel laid over it.</summary>
    public static SceneObject Shade(Scene scene, string name, SceneObject parent, float opacity)
    {
        var obj = scene.Create(name, parent, new Vector3(0, 0, 1f));
        obj.Drawable = new PanelDrawable(200f, 200f) { Color = Rgba.Black.WithAlpha(opacity), Roundness = 0 };
        return obj;
    }
}
