using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// The frame's draw calls, kept from <see cref="Begin"/> until <see cref="Flush"/> and then made run by run
/// in a <see cref="RunOrder"/>.
/// Raylib sends its vertex batch to the GPU each time the texture (or the kind of primitive) changes, so
/// calls of one atlas page that do not overlap what lies between them go out as one batch.
/// </summary>
internal sealed class DrawQueue
{
    /// <summary>Pixels added around every box: filtering and rounding never reach further.</summary>
    private const float Margin = 2f;

    private enum Kind : byte { Quad, TexturedQuad, Text, Line, RoundedBox, RoundedOutline, Rect, Circle }

    private struct Call
    {
        public Kind Kind;
        public Texture2D Texture;
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public StripQuad Corners;
        public float Rotation, Size, Spacing;
        public Color Colour;
        public int Font;
        public byte[]? Text;
    }

    private readonly Font[] _fonts;
    private readonly uint _shapes;
    private readonly RunOrder _order = new();
    private Call[] _calls = new Call[4096];
    private int _squares;
    private ScreenBox _squaresBox;

    public DrawQueue(Font[] fonts)
    {
        _fonts = fonts;
        _shapes = GetShapesTexture().Id;
    }

    /// <summary>Runs the last frame was made in: the vertex batches Raylib drew it in, give or take a full buffer.</summary>
    public int Runs { get; private set; }

    /// <summary>Calls the last frame was made of.</summary>
    public int Calls { get; private set; }

    /// <summary>When set, the calls are kept here as well, in the order they are made.</summary>
    public DrawList? Recording { get; set; }

    // quads and triangles are batched apart; textures are told apart by their GPU id
    private static uint Key(uint texture, bool triangles) => texture << 1 | (triangles ? 1u : 0u);

    public void Quad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color colour) =>
        Add(Key(texture.Id, false), Turned(dest.X, dest.Y, MathF.Abs(dest.Width), MathF.Abs(dest.Height), origin, rotation),
            new Call { Kind = Kind.Quad, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Colour = colour });

    /// <summary>A texture's source rectangle drawn onto four free corners (one quad of a line's strip).</summary>
    public void TexturedQuad(Texture2D texture, Rectangle source, in StripQuad corners, Color colour) =>
        Add(Key(texture.Id, false), corners.Box,
            new Call { Kind = Kind.TexturedQuad, Texture = texture, Source = source, Corners = corners, Colour = colour });

    /// <summary>
    /// Starts a stretch of squares of one texture (a particle effect's): they are taken into the order
    /// together, by the box around them all, at <see cref="EndSquares"/>; no other call comes in between.
    /// </summary>
    public void BeginSquares()
    {
        _squares = 0;
        _squaresBox = new ScreenBox(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    }

    /// <summary>A square of that side centred on the point, not turned: <see cref="Quad"/> without the general box.</summary>
    public void Square(Texture2D texture, Rectangle source, Vector2 centre, float side, Color colour)
    {
        float half = side / 2, reach = MathF.Abs(side);
        float left = centre.X - half, top = centre.Y - half;
        // a side that is not a number stays out of the box, as it draws nothing
        var box = _squaresBox;
        if (left < box.Left) box = box with { Left = left };
        if (top < box.Top) box = box with { Top = top };
        if (left + reach > box.Right) box = box with { Right = left + reach };
        if (top + reach > box.Bottom) box = box with { Bottom = top + reach };
        _squaresBox = box;
        ref var c = ref Slot(_order.Calls + _squares++);
        c.Kind = Kind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Dest = new Rectangle(centre.X, centre.Y, side, side);
        c.Origin = new Vector2(half);
        c.Rotation = 0;
        c.Colour = colour;
    }

    public void EndSquares(Texture2D texture)
    {
        if (_squares > 0) _order.Add(Key(texture.Id, false), _squaresBox.Grown(Margin), _squares);
    }

    /// <summary>A text of the font at the index, measured as <paramref name="measured"/> (glyphs may reach a little past it).</summary>
    public void Text(int font, byte[] text, Vector2 at, Vector2 origin, float rotation, float size, float spacing, Vector2 measured, Color colour) =>
        Add(Key(_fonts[font].Texture.Id, false), Turned(at.X, at.Y, measured.X, measured.Y, origin, rotation).Grown(size / 2),
            new Call { Kind = Kind.Text, Font = font, Text = text, Dest = new Rectangle(at.X, at.Y, 0, 0), Origin = origin, Rotation = rotation, Size = size, Spacing = spacing, Colour = colour });

    public void Line(Vector2 a, Vector2 b, float width, Color colour) =>
        Add(Key(_shapes, true), new ScreenBox(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grown(width / 2),
            new Call { Kind = Kind.Line, Dest = new Rectangle(a.X, a.Y, b.X, b.Y), Rotation = width, Colour = colour });

    public void RoundedBox(Rectangle box, float roundness, int segments, Color colour) =>
        Add(Key(_shapes, false), Bounds(box), new Call { Kind = Kind.RoundedBox, Dest = box, Rotation = roundness, Size = segments, Colour = colour });

    public void RoundedOutline(Rectangle box, float roundness, int segments, float width, Color colour) =>
        Add(Key(_shapes, false), Bounds(box).Grown(width),
            new Call { Kind = Kind.RoundedOutline, Dest = box, Rotation = roundness, Size = segments, Spacing = width, Colour = colour });

    public void Rect(Vector2 at, Vector2 size, Color colour) =>
        Add(Key(_shapes, false), new ScreenBox(at.X, at.Y, at.X + size.X, at.Y + size.Y),
            new Call { Kind = Kind.Rect, Dest = new Rectangle(at.X, at.Y, size.X, size.Y), Colour = colour });

    public void Circle(Vector2 at, float radius, Color colour) =>
        Add(Key(_shapes, false), new ScreenBox(at.X - radius, at.Y - radius, at.X + radius, at.Y + radius),
            new Call { Kind = Kind.Circle, Dest = new Rectangle(at.X, at.Y, radius, 0), Colour = colour });

    /// <summary>Makes every kept call, run by run, and empties the queue.</summary>
    public void Flush()
    {
        for (int run = 0; run < _order.Runs; run++)
            for (int c = _order.First(run); c >= 0; c = _order.Next(c))
                Make(ref _calls[c]);
        Runs = _order.Runs;
        Calls = _order.Calls;
    }

    /// <summary>Starts a frame on a screen of that size in pixels.</summary>
    public void Begin(Vector2 screen) => _order.Begin((int)screen.X, (int)screen.Y);

    /// <summary>The screen box of a rectangle placed at (x, y) by its origin and turned about it by degrees.</summary>
    private static ScreenBox Turned(float x, float y, float w, float h, Vector2 origin, float degrees)
    {
        if (degrees == 0) return new ScreenBox(x - origin.X, y - origin.Y, x - origin.X + w, y - origin.Y + h);
        float across = MathF.Max(MathF.Abs(origin.X), MathF.Abs(w - origin.X));
        float down = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(h - origin.Y));
        float reach = MathF.Sqrt(across * across + down * down);
        return new ScreenBox(x - reach, y - reach, x + reach, y + reach);
    }

    private static ScreenBox Bounds(Rectangle r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    private void Add(uint key, ScreenBox box, in Call call) => Add(key, box) = call;

    /// <summary>The place of the next call, taken in the order by its box; the caller fills in what it uses.</summary>
    private ref Call Add(uint key, ScreenBox box) => ref Slot(_order.Add(key, box.Grown(Margin)));

    private ref Call Slot(int index)
    {
        if (index >= _calls.Length) Array.Resize(ref _calls, _calls.Length * 2);
        return ref _calls[index];
    }

    private unsafe void Make(ref Call c)
    {
        var dest = c.Dest;
        switch (c.Kind)
        {
            case Kind.Quad:
                DrawTexturePro(c.Texture, c.Source, dest, c.Origin, c.Rotation, c.Colour);
                Recording?.AddQuad(c.Texture, c.Source, dest, c.Origin, c.Rotation, c.Colour);
                break;
            case Kind.TexturedQuad:
                c.Corners.Draw(c.Texture, c.Source, c.Colour);
                Recording?.AddTexturedQuad(c.Texture, c.Source, c.Corners, c.Colour);
                break;
            case Kind.Text:
                var font = _fonts[c.Font];
                fixed (byte* text = c.Text)
                    DrawTextPro(font, (sbyte*)text, new Vector2(dest.X, dest.Y), c.Origin, c.Rotation, c.Size, c.Spacing, c.Colour);
                Recording?.AddText(font, c.Text!, new Vector2(dest.X, dest.Y), c.Origin, c.Rotation, c.Size, c.Spacing, c.Colour);
                break;
            case Kind.Line:
                DrawLineEx(new Vector2(dest.X, dest.Y), new Vector2(dest.Width, dest.Height), c.Rotation, c.Colour);
                Recording?.AddLine(new Vector2(dest.X, dest.Y), new Vector2(dest.Width, dest.Height), c.Rotation, c.Colour);
                break;
            case Kind.RoundedBox:
                DrawRectangleRounded(dest, c.Rotation, (int)c.Size, c.Colour);
                Recording?.AddRoundedBox(dest, c.Rotation, (int)c.Size, c.Colour);
                break;
            case Kind.RoundedOutline:
                DrawRectangleRoundedLinesEx(dest, c.Rotation, (int)c.Size, c.Spacing, c.Colour);
                Recording?.AddRoundedOutline(dest, c.Rotation, (int)c.Size, c.Spacing, c.Colour);
                break;
            case Kind.Rect:
                DrawRectangleV(new Vector2(dest.X, dest.Y), new Vector2(dest.Width, dest.Height), c.Colour);
                Recording?.AddRect(new Vector2(dest.X, dest.Y), new Vector2(dest.Width, dest.Height), c.Colour);
                break;
            case Kind.Circle:
                DrawCircleV(new Vector2(dest.X, dest.Y), dest.Width, c.Colour);
                Recording?.AddCircle(new Vector2(dest.X, dest.Y), dest.Width, c.Colour);
                break;
        }
    }
}
