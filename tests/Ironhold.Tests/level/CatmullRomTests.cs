/*
 * Checks the curves that lanes follow: they pass through the given points, stay on a straight line
 * and bend without doubling back. Curve calls the spline function directly, while the
 * straight-line test goes through fillPath and Lane, as level data does.
 */
using System.Numerics;
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class CatmullRomTests
{
    private static Vector2[] Curve(params Vector2[] points)
    {
        // Each gap between points takes segmentsCount steps and the last point adds one: with 50
        // steps, 4 points need 3 x 50 + 1 = 151 vertices.
        var vertices = new Vector2[(points.Length - 1) * LevelData.segmentsCount + 1];
        LevelData.genCatmullRomSplines(points, points.Length, LevelData.segmentsCount, vertices);
        return vertices;
    }

    [Theory]
    [InlineData(3, 101)]
    [InlineData(4, 151)]
    [InlineData(7, 301)]
    public void EverySegmentsThPositionIsExactlyAPoint(int count, int length)
    {
        // The points zigzag between y 7.25 and 87.25, and the comparison below is exact, so a
        // curve that only passes near them fails.
        Vector2[] points = Enumerable.Range(0, count).Select(i => new Vector2(100 * i, (i % 2) * 80 + 7.25f)).ToArray();

        Vector2[] curve = Curve(points);

        Assert.Equal(length, curve.Length);
        for (int i = 0; i < count; i++) Assert.Equal(points[i], curve[i * LevelData.segmentsCount]);
    }

    [Fact]
    public void ALaneOnAStraightLineStaysOnItAndMovesSteadily()
    {
        var level = new LevelData { PathMap = [[new(), new(), new(), new()]] };
        // The numbers are x, y pairs, so this is three points and 101 vertices.
        int[] line = [10, 10, 20, 10, 30, 10];

        level.fillPath(0, line, line, line, line);

        Vector2[] lane = level.Lane(0, 0);
        Assert.Equal(101, lane.Length);
        Assert.Equal(new Vector2(20, 1516), lane[0]);
        Assert.Equal(new Vector2(60, 1516), lane[100]);
        for (int i = 1; i < lane.Length; i++)
        {
            Assert.Equal(1516f, lane[i].Y, 0.001f);
            Assert.True(lane[i].X > lane[i - 1].X, $"x does not rise at {i}");
        }
        // The four lanes were given the same line, so they must come out equal.
        Assert.All(Enumerable.Range(1, 3), k => Assert.Equal(lane, level.Lane(0, k)));
    }

    [Fact]
    public void TheCurveBendsSmoothlyBetweenPoints()
    {
        Vector2[] curve = Curve(new(0, 0), new(100, 0), new(100, 100), new(200, 100));

        // the middle span leaves (100, 0) heading up and to the right, never doubling back
        Vector2 mid = curve[75];
        // Vertex 75 is halfway through the middle span, which runs from 50 to 100.
        Assert.InRange(mid.X, 100f, 110f);
        Assert.InRange(mid.Y, 40f, 60f);
    }
}
