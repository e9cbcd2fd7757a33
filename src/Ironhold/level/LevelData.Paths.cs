using System.Numerics;

namespace Ironhold.Level;

public sealed partial class LevelData
{
    /// <summary>Builds lanes 0 to 3 of a road from four flat lists of level points (px0, py0, px1, py1, ...).</summary>
    public void fillPath(int road, int[] intPointsPath1, int[] intPointsPath2, int[] intPointsPath3, int[] intPointsPath4)
    {
        int[][] lists = [intPointsPath1, intPointsPath2, intPointsPath3, intPointsPath4];
        for (int lane = 0; lane < lists.Length; lane++)
        {
            int[] flat = lists[lane];
            int n = flat.Length / 2;
            var points = new Vector2[n];
            for (int i = 0; i < n; i++) points[i] = MapCoordinates.LevelPointToMap(flat[2 * i], flat[2 * i + 1]);
            var vertices = new Vector2[n * segmentsCount - (segmentsCount - 1)];
            genCatmullRomSplines(points, n, segmentsCount, vertices);
            PathMap[road][lane].PointsPath = vertices;
        }
    }

    /// <summary>
    /// Fills <paramref name="vertices"/> ((num - 1) x segments + 1 positions) with the Catmull-Rom curve through
    /// the first <paramref name="num"/> points (at least 3). Every segments-th position is exactly a point;
    /// the ends repeat their point as the missing neighbour. Single precision throughout, t accumulated.
    /// </summary>
    public static void genCatmullRomSplines(Vector2[] points, int num, int segments, Vector2[] vertices)
    {
        if (num < MIN_LANE_POINTS) throw new ArgumentOutOfRangeException(nameof(num), num, "a curve needs at least 3 points");
        var w0 = new float[segments];
        var w1 = new float[segments];
        var w2 = new float[segments];
        var w3 = new float[segments];
        float step = 1.0f / segments, t = 0;
        for (int i = 0; i < segments; i++)
        {
            float t2 = t * t, t3 = t * t2;
            w0[i] = (2 * t2 - t3 - t) * 0.5f;
            w1[i] = (3 * t3 - 5 * t2 + 2) * 0.5f;
            w2[i] = (t + 4 * t2 - 3 * t3) * 0.5f;
            w3[i] = (t3 - t2) * 0.5f;
            t += step;
        }

        Vector2[] p = points;
        vertices[0] = p[0];
        for (int i = 1; i < segments; i++)
            vertices[i] = Blend(w0[i] + w1[i], p[0], w2[i], p[1], w3[i], p[2]);
        for (int s = 1; s <= num - 3; s++)
        {
            vertices[s * segments] = p[s];
            for (int i = 1; i < segments; i++)
                vertices[s * segments + i] = Blend(w0[i], p[s - 1], w1[i], p[s], w2[i], p[s + 1], w3[i], p[s + 2]);
        }
        int last = (num - 2) * segments;
        vertices[last] = p[num - 2];
        for (int i = 1; i < segments; i++)
            vertices[last + i] = Blend(w0[i], p[num - 3], w1[i], p[num - 2], w2[i] + w3[i], p[num - 1]);
        vertices[(num - 1) * segments] = p[num - 1];
    }

    // x and y separately, the weighted terms summed left to right.
    private static Vector2 Blend(float wa, Vector2 a, float wb, Vector2 b, float wc, Vector2 c) =>
        new(wa * a.X + wb * b.X + wc * c.X, wa * a.Y + wb * b.Y + wc * c.Y);

    private static Vector2 Blend(float wa, Vector2 a, float wb, Vector2 b, float wc, Vector2 c, float wd, Vector2 d) =>
        new(wa * a.X + wb * b.X + wc * c.X + wd * d.X, wa * a.Y + wb * b.Y + wc * c.Y + wd * d.Y);

    /// <summary>Builds the wave-activity grid: countWaves rows by CountPathLevel roads; extra records and flags are ignored.</summary>
    public void SetTheWavesPathEx(THE_WAVES_PATH_CLASS[] theWavesPath)
    {
        THE_WAVES_PATH = new int[countWaves][];
        for (int wave = 0; wave < countWaves; wave++)
            THE_WAVES_PATH[wave] = theWavesPath[wave].activePath[..CountPathLevel];
    }

    /// <summary>The grid entry of the 0-based wave row and the road: 0 when the road is silent (or out of range).</summary>
    public int GetTheWavesPath(int currentWave, int indexOfPath) =>
        currentWave >= 0 && currentWave < THE_WAVES_PATH.Length && indexOfPath >= 0 && indexOfPath < CountPathLevel
            ? THE_WAVES_PATH[currentWave][indexOfPath]
            : 0;
}
