using System.Numerics;
using Raylib_cs;

namespace Ironhold.Desktop;

/// <summary>A textured quad by its four corners on screen, named by where its texture's corners go.</summary>
internal readonly record struct StripQuad(Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight)
{
    /// <summary>The box around the four corners.</summary>
    public ScreenBox Box => new(
        MathF.Min(MathF.Min(TopLeft.X, BottomLeft.X), MathF.Min(BottomRight.X, TopRight.X)),
        MathF.Min(MathF.Min(TopLeft.Y, BottomLeft.Y), MathF.Min(BottomRight.Y, TopRight.Y)),
        MathF.Max(MathF.Max(TopLeft.X, BottomLeft.X), MathF.Max(BottomRight.X, TopRight.X)),
        MathF.Max(MathF.Max(TopLeft.Y, BottomLeft.Y), MathF.Max(BottomRight.Y, TopRight.Y)));

    /// <summary>Draws the texture's source rectangle onto the quad, tinted: the vertices Raylib's own textured quads make.</summary>
    public void Draw(Texture2D texture, Rectangle source, Color colour)
    {
        float width = texture.Width, height = texture.Height;
        float left = source.X / width, right = (source.X + source.Width) / width;
        float top = source.Y / height, bottom = (source.Y + source.Height) / height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(left, top);
        Rlgl.Vertex2f(TopLeft.X, TopLeft.Y);
        Rlgl.TexCoord2f(left, bottom);
        Rlgl.Vertex2f(BottomLeft.X, BottomLeft.Y);
        Rlgl.TexCoord2f(right, bottom);
        Rlgl.Vertex2f(BottomRight.X, BottomRight.Y);
        Rlgl.TexCoord2f(right, top);
        Rlgl.Vertex2f(TopRight.X, TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

/// <summary>
/// A wide textured line drawn as one strip of quads, the texture's height across the line: where two drawn
/// segments meet, both take the same two corners, on the bisector of the turn and far enough out that the
/// width holds, so the band neither overlaps itself nor opens a wedge. A free end is cut square.
/// </summary>
internal static class LineStrip
{
    /// <summary>A sharp turn's corners reach at most this many half widths out, so no spike shoots from it.</summary>
    private const float MiterLimit = 2f;

    /// <summary>
    /// The corners of the segment from <c>points[i]</c> to <c>points[i + 1]</c>, that many pixels wide at
    /// each end divided by two; a joined end meets the drawn segment beyond it.
    /// </summary>
    public static StripQuad Corners(ReadOnlySpan<Vector2> points, int i, float halfStart, float halfEnd, bool joinedBefore, bool joinedAfter)
    {
        var a = points[i];
        var b = points[i + 1];
        var across = Across(a, b);
        var start = joinedBefore ? Joint(Across(points[i - 1], a), across) : across;
        var end = joinedAfter ? Joint(across, Across(b, points[i + 2])) : across;
        return new StripQuad(a - start * halfStart, a + start * halfStart, b + end * halfEnd, b - end * halfEnd);
    }

    /// <summary>The unit vector across the segment towards its texture's bottom edge; zero for a segment of no length.</summary>
    private static Vector2 Across(Vector2 a, Vector2 b)
    {
        var along = b - a;
        float length = along.Length();
        return length > 0 ? new Vector2(-along.Y, along.X) / length : Vector2.Zero;
    }

    /// <summary>Where a joint's corners lie for a half width of one: on the bisector, as far as both segments keep their width.</summary>
    private static Vector2 Joint(Vector2 before, Vector2 after)
    {
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var sum = before + after;
        float length = sum.Length();
        if (length < 1e-4f) return before; // the line turns straight back
        var bisector = sum / length;
        return bisector / MathF.Max(Vector2.Dot(bisector, before), 1f / MiterLimit);
    }
}
