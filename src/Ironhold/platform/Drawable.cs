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

    /// <summary>
    /// Moving on now would change only what is drawn (a looping clip, a looping effect without particles):
    /// where nothing draws, it is left be until it is played again or drawing starts.
    /// </summary>
    internal virtual bool OnlyShowsNow => false;

    /// <summary>Called when the drawable starts moving on with time: the scene advances it again.</summary>
    private protected void Wake()
    {
        if (Holder != null) Holder.Scene.TrackAdvancing(Holder);
    }

    /// <summary>
    /// Moves time-based looks (clips, particles) on by scaled seconds. <paramref name="looksDrawn"/> is false
    /// in a host that draws nothing: what only shows (particles) is then not made at all.
    /// </summary>
    internal virtual void Advance(float seconds, SceneObject owner, bool looksDrawn) { }
}

/// <summary>A sprite of the atlas by name, tinted and optionally mirrored.</summary>
public sealed class SpriteDrawable(string spriteName) : Drawable
{
    public string SpriteName { get; set; } = spriteName;

    /// <summary>The sprite's atlas entry, found once for the name shown.</summary>
    public SpriteLookup Lookup;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}

/// <summary>A line through points in the owner's space, with widths and colours from start to end.</summary>
public sealed class LineDrawable : Drawable
{
    private readonly List<System.Numerics.Vector2> _points = [];
    private Action? _build;

    /// <summary>The line's points; a build asked for with <see cref="BuildWhenRead"/> runs first.</summary>
    public List<System.Numerics.Vector2> Points
    {
        get
        {
            if (_build is { } build)
            {
                _build = null;
                build();
            }
            return _points;
        }
    }

    /// <summary>
    /// Builds the points only when they are next read (drawn): a look that changes every step, such as a
    /// bolt, costs nothing in a battle nobody watches. The build must take nothing from a shared stream.
    /// </summary>
    public void BuildWhenRead(Action build) => _build = build;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Share of its colours' opacity the line is drawn with (a wide band kept see-through).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Optional sprite stretched along each segment (a lightning texture).</summary>
    public string? TextureName { get; set; }

    /// <summary>The texture's atlas entry, found once for the name.</summary>
    public SpriteLookup Lookup;

    /// <summary>Dashes: this many segments drawn, then as many skipped, along the line; 0 draws it whole.</summary>
    public int DashSegments { get; set; }

    /// <summary>Whether the segment from point i to i + 1 is drawn.</summary>
    public bool Draws(int segment) => DashSegments <= 0 || segment / DashSegments % 2 == 0;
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
    private string? _text = text;
    private char[] _chars = [.. text];
    private int _length = text.Length;

    /// <summary>The text; one written by <see cref="SetText"/> becomes a string only when read here.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            SetText(value);
            _text = value;
        }
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Rises each time the text changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Writes the text from characters into the label's own buffer: a figure formatted into a span
    /// (<see cref="MemoryExtensions.TryWrite(Span{char}, ref MemoryExtensions.TryWriteInterpolatedStringHandler, out int)"/>)
    /// is shown without making a string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        Version++;
    }
    public float Size { get; set; } = 1f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>When set, the text stands on a rounded plate of this colour (tooltips).</summary>
    public Rgba? Background { get; set; }

    /// <summary>Which edge of the text block the object's position marks: its middle, its bottom or its top.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.Middle;

    /// <summary>Width of the box the text must fit in, in the owner's units; 0 when it has none.</summary>
    public float BoxWidth { get; set; }
}

/// <summary>A rounded box of a size in the owner's units: a filled plate, an outline, or both (a focus ring).</summary>
public sealed class PanelDrawable(float width, float height) : Drawable
{
    public float Width { get; set; } = width;
    public float Height { get; set; } = height;

    /// <summary>Corner radius as a share of the shorter side (0 square, 0.5 round ends).</summary>
    public float Roundness { get; set; } = 0.2f;

    public Rgba? Outline { get; set; }

    /// <summary>Outline width in the owner's units.</summary>
    public float OutlineWidth { get; set; } = 0.08f;
}

/// <summary>A picture file of the game's assets drawn whole at a size in scene units (the battle map).</summary>
public sealed class PictureDrawable(string assetPath, float width, float height) : Drawable
{
    /// <summary>Path under the assets folder, with forward slashes, or a full path (a player's own level).</summary>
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
