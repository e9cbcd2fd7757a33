using System.Numerics;

namespace Ironhold.Level;

/// <summary>
/// The battle map's coordinates. Map positions are floats with the origin at the bottom left, y up,
/// 2048 by 1536 map units. Cells are 2 by 2 map units, 1024 columns by 768 rows, row 0 at the bottom.
/// Level points are integers in a 1024 by 768 picture of the map whose y axis points down.
/// </summary>
public static class MapCoordinates
{
    public const int MAP_WIDTH = 2048;
    public const int MAP_HEIGHT = 1536;
    public const int CELL_COLUMNS = 1024;
    public const int CELL_ROWS = 768;
    /// <summary>Bytes of a grid that covers the whole map, one bit per cell.</summary>
    public const int GRID_BYTES = CELL_COLUMNS * CELL_ROWS / 8;

    /// <summary>The map position of a level point, computed in integers first.</summary>
    public static Vector2 LevelPointToMap(int px, int py) => new(2 * px, MAP_HEIGHT - 2 * py);

    /// <summary>Column of a map position, truncated toward zero.</summary>
    public static int CellColumn(float x) => (int)(x * 0.5f);

    /// <summary>Row of a map position, truncated toward zero; row 0 is the bottom row.</summary>
    public static int CellRow(float y) => (int)(y * 0.5f);

    public static int CellIndex(float x, float y) => CellColumn(x) + CellRow(y) * CELL_COLUMNS;

    /// <summary>
    /// True when the cell's bit is 1 (open ground, a tower may stand). Bit i is bit i mod 8 of byte i / 8,
    /// least significant first; a cell whose byte lies beyond the grid is closed.
    /// </summary>
    public static bool IsOpenCell(ReadOnlySpan<byte> grid, int cellIndex) =>
        cellIndex >= 0 && cellIndex >> 3 < grid.Length && (grid[cellIndex >> 3] & (1 << (cellIndex & 7))) != 0;

    /// <summary>Open-ground test of a map position; anything off the map is closed.</summary>
    public static bool IsOpenAt(ReadOnlySpan<byte> grid, float x, float y)
    {
        int column = CellColumn(x), row = CellRow(y);
        return x >= 0 && y >= 0 && column < CELL_COLUMNS && row < CELL_ROWS && IsOpenCell(grid, column + row * CELL_COLUMNS);
    }
}
