namespace Ironhold.Platform;

/// <summary>What an object looks like, as plain data that the desktop renderer reads.</summary>
public abstract class Drawable
{
    public bool Visible { get; set; } = true;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The object that shows this drawable (the last it was given to).</summary>
    internal SceneObject? Holder { get; set; }

    /// <summary>Nothing moves on with time right now, so <see cref="Advance"/> would change nothing.</summary>
    internal virtual bool IsIdle => true;

    /// <summary>Called when the drawable starts moving on with time: the scene advances it again.</summary>
    private protected void Wake()
    {
        if (Holder != null) Holder.Scene.TrackAdvancing(Holder);
    }

    /// <summary>Moves time-based looks (clips, particles) on by scaled seconds.</summary>
    internal virtual void Advance(float seconds, SceneObject owner, GameRandom cosmetic) { }
}

/// <summary>A sprite of the atlas by name, tinted and optionally mirrored.</summary>
public sealed class SpriteDrawable(string spriteName) : Drawable
{
    public string SpriteName { get; set; } = spriteName;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}

/// <summary>A line through points in the owner's space, with widths and colours from start to end.</summary>
public sealed class LineDrawable : Drawable
{
    public List<System.Numerics.Vector2> Points { get; } = [];
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Optional sprite stretched along each segment (a lightning texture).</summary>
    public string? TextureName { get; set; }
}

public enum TextAnchor
{
    Middle,
    /// <summary>The text grows upwards from the position.</summary>
    Bottom,
    /// <summary>The text grows downwards from the position.</summary>
    Top,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text in the shipped font; <see cref="Size"/> is the line height in scene units.</summary>
public sealed class TextLabel(string text) : Drawable
{
    public string Text { get; set; } = text;
    public float Size { get; set; } = 1f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>When set, the text stands on a rounded plate of this colour (tooltips).</summary>
    public Rgba? Background { get; set; }

    /// <summary>Which edge of the text block the object's position marks: its middle, its bottom or its top.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.Middle;
}

/// <summary>A picture file of the game's assets drawn whole at a size in scene units (the battle map).</summary>
public sealed class PictureDrawable(string assetPath, float width, float height) : Drawable
{
    /// <summary>Path under the assets folder, with forward slashes.</summary>
    public string AssetPath { get; } = assetPath;
    public float Width { get; } = width;
    public float Height { get; } = height;
}

/// <summary>
/// The open cells of a cell bitmap (one bit per cell, least significant first, row 0 at the bottom) as a
/// translucent overlay of a size in scene units: where towers may stand.
/// </summary>
public sealed class GridOverlay(byte[] cells, int columns, int rows, float width, float height) : Drawable
{
    public byte[] Cells { get; } = cells;
    public int Columns { get; } = columns;
    public int Rows { get; } = rows;
    public float Width { get; } = width;
    public float Height { get; } = height;

    public bool IsOpen(int column, int row)
    {
        int i = column + row * Columns;
        return i >> 3 < Cells.Length && (Cells[i >> 3] & (1 << (i & 7))) != 0;
    }
}
