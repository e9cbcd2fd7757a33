/*
 * Records the arguments of Raylib draw calls so that they can be issued again without the work
 * that produced them. Each Add method appends one Call, and Replay walks the list in order and
 * turns each entry back into its Raylib call. All kinds share one struct and reuse its fields, so
 * an Add method and its case in Replay must agree on where each value sits. Replay does not begin
 * or end the drawing; its caller must.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// The Raylib calls of one drawn frame, kept so that a bare loop can make exactly these calls again: the
/// yardstick the renderer's own overhead is measured against.
/// </summary>
internal sealed class DrawList
{
    /// <summary>
    /// A new kind needs both an Add method and a case in Replay; without the case its entries are
    /// skipped silently.
    /// </summary>
    private enum Kind { Clear, Quad, TexturedQuad, Line, Circle, Rect, Text, RoundedBox, RoundedOutline }

    /// <summary>
    /// Field names fit the textured quad; other kinds borrow them. Rotation also holds a line's
    /// width or a box's roundness, and Size holds a segment count.
    /// </summary>
    private readonly record struct Call(
        Kind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Color,
        Font Font = default, byte[]? Text = null, float Size = 0, float Spacing = 0, StripQuad Corners = default);

    private readonly List<Call> _calls;

    /// <summary>A list with room for that many calls, so that keeping a frame's calls does not grow it.</summary>
    public DrawList(int capacity = 0) => _calls = new List<Call>(capacity);

    public int Count => _calls.Count;

    /// <summary>
    /// The list keeps its capacity, so the next frame refills it without allocating again.
    /// </summary>
    public void Clear() => _calls.Clear();

    public void AddClear(Color colour) => _calls.Add(new(Kind.Clear, default, default, default, default, 0, colour));

    public void AddQuad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color colour) =>
        _calls.Add(new(Kind.Quad, texture, source, dest, origin, rotation, colour));

    public void AddTexturedQuad(Texture2D texture, Rectangle source, in StripQuad corners, Color colour) =>
        _calls.Add(new(Kind.TexturedQuad, texture, source, default, default, 0, colour, Corners: corners));

    /// <summary>
    /// Dest holds two points, not a box: a line from (10, 20) to (30, 50) of width 2 is kept as
    /// (10, 20, 30, 50) with Rotation 2.
    /// </summary>
    public void AddLine(Vector2 a, Vector2 b, float width, Color colour) =>
        _calls.Add(new(Kind.Line, default, default, new Rectangle(a.X, a.Y, b.X, b.Y), default, width, colour));

    /// <summary>
    /// The radius travels in Dest.Width.
    /// </summary>
    public void AddCircle(Vector2 at, float radius, Color colour) =>
        _calls.Add(new(Kind.Circle, default, default, new Rectangle(at.X, at.Y, radius, 0), default, 0, colour));

    public void AddRect(Vector2 at, Vector2 size, Color colour) =>
        _calls.Add(new(Kind.Rect, default, default, new Rectangle(at.X, at.Y, size.X, size.Y), default, 0, colour));

    /// <summary>
    /// The bytes are copied, so the caller may reuse its buffer before Replay. They must end in a
    /// zero byte, since Raylib is given no length.
    /// </summary>
    public void AddText(Font font, byte[] text, Vector2 at, Vector2 origin, float rotation, float size, float spacing, Color colour) =>
        _calls.Add(new(Kind.Text, default, default, new Rectangle(at.X, at.Y, 0, 0), origin, rotation, colour, font, (byte[])text.Clone(), size, spacing));

    public void AddRoundedBox(Rectangle box, float roundness, int segments, Color colour) =>
        _calls.Add(new(Kind.RoundedBox, default, default, box, default, roundness, colour, Size: segments));

    /// <summary>
    /// The outline's width travels in Origin.X, because Rotation and Size already carry the
    /// roundness and the segments.
    /// </summary>
    public void AddRoundedOutline(Rectangle box, float roundness, int segments, float width, Color colour) =>
        _calls.Add(new(Kind.RoundedOutline, default, default, box, new Vector2(width, 0), roundness, colour, Size: segments));

    /// <summary>Makes every kept call again, in order.</summary>
    public unsafe void Replay()
    {
        // Going by reference over the list's own storage avoids copying these large structs, which
        // would add to the time being measured. The list must not grow or shrink during the loop.
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_calls))
        {
            switch (c.Kind)
            {
                case Kind.Clear: ClearBackground(c.Color); break;
                case Kind.Quad: DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.TexturedQuad: c.Corners.Draw(c.Texture, c.Source, c.Color); break;
                case Kind.Line: DrawLineEx(new Vector2(c.Dest.X, c.Dest.Y), new Vector2(c.Dest.Width, c.Dest.Height), c.Rotation, c.Color); break;
                case Kind.Circle: DrawCircleV(new Vector2(c.Dest.X, c.Dest.Y), c.Dest.Width, c.Color); break;
                case Kind.Rect: DrawRectangleV(new Vector2(c.Dest.X, c.Dest.Y), new Vector2(c.Dest.Width, c.Dest.Height), c.Color); break;
                case Kind.RoundedBox: DrawRectangleRounded(c.Dest, c.Rotation, (int)c.Size, c.Color); break;
                case Kind.RoundedOutline: DrawRectangleRoundedLinesEx(c.Dest, c.Rotation, (int)c.Size, c.Origin.X, c.Color); break;
                case Kind.Text:
                    // Pinned so that the garbage collector cannot move the array while Raylib
                    // reads it.
                    fixed (byte* text = c.Text)
                        DrawTextPro(c.Font, (sbyte*)text, new Vector2(c.Dest.X, c.Dest.Y), c.Origin, c.Rotation, c.Size, c.Spacing, c.Color);
                    break;
            }
        }
    }
}
