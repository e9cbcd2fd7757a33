namespace Ironhold.LevelTool.Output;

/// <summary>Reads the grid bytes the way the game does: a cell is 2 x 2 map units, row 0 at the bottom.</summary>
public static class Grid
{
    public static bool IsOpen(byte[] grid, int column, int row)
    {
        var i = column + row * 1024;
        return i >> 3 < grid.Length && (grid[i >> 3] & (1 << (i & 7))) != 0;
    }

    /// <summary>Whether the map position is off the map or on a cell where a tower may stand.</summary>
    public static bool IsOpenOrOff(byte[] grid, float x, float y)
    {
        var column = (int)(x * 0.5f);
        var row = (int)(y * 0.5f);
        return x < 0 || y < 0 || column >= 1024 || row >= 768 || IsOpen(grid, column, row);
    }
}
