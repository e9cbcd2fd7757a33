/*
 * Checks the geometry of LineStrip, which turns each segment of a polyline into a four-cornered
 * quad. Corners takes the points, a segment index, two half widths, and whether the segment joins
 * a drawn one before and after it. Joined ends must meet their neighbour's corners exactly, while
 * free ends must be cut square. The tests cover gentle and sharp turns, dashes, and a segment
 * without length.
 */
using System.Numerics;
using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public sealed class LineStripTests
{
    private const float Half = 10f;

    /// <summary>
    /// Points lie 0.1 radian apart, so 40 of them make an open arc of 3.9 radians, not a closed
    /// circle.
    /// </summary>
    private static Vector2[] Ring(int points, float radius) =>
        [.. Enumerable.Range(0, points).Select(i => new Vector2(radius * MathF.Cos(i * 0.1f), radius * MathF.Sin(i * 0.1f)))];

    /// <summary>How far the point lies from the line through a and b.</summary>
    private static float Distance(Vector2 point, Vector2 a, Vector2 b)
    {
        // With a unit direction, the cross product's size is the distance from the line. The
        // points a and b must differ, or the direction is not a number.
        var along = Vector2.Normalize(b - a);
        var off = point - a;
        return MathF.Abs(along.X * off.Y - along.Y * off.X);
    }

    [Fact]
    public void Neighbouring_segments_of_a_ring_share_their_corners_and_keep_the_width()
    {
        var points = Ring(40, 200);
        // Segments number one fewer than points: 40 points give indices 0 to 38. The first has
        // nothing before it and the last, Length - 2, nothing after it.
        var quads = Enumerable.Range(0, points.Length - 1)
            .Select(i => LineStrip.Corners(points, i, Half, Half, i > 0, i < points.Length - 2)).ToArray();
        for (int i = 0; i < quads.Length - 1; i++)
        {
            Assert.Equal(quads[i].TopRight, quads[i + 1].TopLeft);
            Assert.Equal(quads[i].BottomRight, quads[i + 1].BottomLeft);
        }
        for (int i = 0; i < quads.Length; i++)
            foreach (var corner in new[] { quads[i].TopLeft, quads[i].BottomLeft, quads[i].BottomRight, quads[i].TopRight })
                Assert.Equal(Half, Distance(corner, points[i], points[i + 1]), 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(-100f)]
    public void A_joint_lies_on_the_bisector_as_far_out_as_the_width_asks(float turnDegrees)
    {
        float turn = turnDegrees * MathF.PI / 180f;
        // At 90 degrees the path runs to (100, 0) and then to (100, 100). The corners 10 away from
        // both lines are (110, -10) and (90, 10).
        Vector2[] points = [new(0, 0), new(100, 0), new(100 + 100 * MathF.Cos(turn), 100 * MathF.Sin(turn))];
        var first = LineStrip.Corners(points, 0, Half, Half, false, true);
        var second = LineStrip.Corners(points, 1, Half, Half, true, false);
        Assert.Equal(first.BottomRight, second.BottomLeft);
        foreach (var corner in new[] { first.TopRight, first.BottomRight })
        {
            Assert.Equal(Half, Distance(corner, points[0], points[1]), 0.01f);
            Assert.Equal(Half, Distance(corner, points[1], points[2]), 0.01f);
        }
    }

    [Fact]
    public void A_turn_nearly_straight_back_reaches_no_further_than_twice_the_half_width()
    {
        // The path turns by about 177 degrees. Corners kept 10 from both lines would meet about
        // 400 away from the joint, so the reach must be capped, here at 20.
        Vector2[] points = [new(0, 0), new(100, 0), new(0, 5)];
        var quad = LineStrip.Corners(points, 0, Half, Half, false, true);
        Assert.InRange(Vector2.Distance(quad.TopRight, points[1]), Half, 2 * Half + 0.01f);
        Assert.InRange(Vector2.Distance(quad.BottomRight, points[1]), Half, 2 * Half + 0.01f);
    }

    [Fact]
    public void Dashes_end_square_and_leave_their_gaps_open()
    {
        var points = Ring(12, 200);
        // two dashes of two segments with a gap of two between them, as a line of DashSegments 2 draws them
        var line = new Ironhold.Platform.LineDrawable { DashSegments = 2 };
        var drawn = Enumerable.Range(0, points.Length - 1).Where(line.Draws).ToArray();
        // Twelve points give segments 0 to 10. Segments 2, 3, 6 and 7 are gaps, and 10 opens
        // another.
        Assert.Equal([0, 1, 4, 5, 8, 9], drawn);
        foreach (int i in drawn)
        {
            // A neighbour counts only if it is drawn too. Segment 1 joins segment 0 but not 2, so
            // its right end must be square.
            bool before = i > 0 && line.Draws(i - 1), after = i < points.Length - 2 && line.Draws(i + 1);
            var quad = LineStrip.Corners(points, i, Half, Half, before, after);
            var along = points[i + 1] - points[i];
            if (!before) AssertSquare(quad.TopLeft, quad.BottomLeft, along);
            if (!after) AssertSquare(quad.TopRight, quad.BottomRight, along);
        }
    }

    private static void AssertSquare(Vector2 top, Vector2 bottom, Vector2 along)
    {
        // A square end stands at right angles to the segment, hence the zero dot product, and is
        // one full width, 20, across.
        Assert.Equal(0f, Vector2.Dot(bottom - top, along), 0.01f);
        Assert.Equal(2 * Half, Vector2.Distance(top, bottom), 0.01f);
    }

    [Fact]
    public void A_segment_of_no_length_beside_one_leaves_its_end_square()
    {
        // The last two points coincide, so the second segment has no direction to bisect with. The
        // first must end as if nothing followed it.
        Vector2[] points = [new(0, 0), new(100, 0), new(100, 0)];
        var quad = LineStrip.Corners(points, 0, Half, Half, false, true);
        Assert.Equal(new Vector2(100, -Half), quad.TopRight);
        Assert.Equal(new Vector2(100, Half), quad.BottomRight);
    }
}
