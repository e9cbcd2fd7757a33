/*
 * Pins the arithmetic between three spaces: level points (1024 x 768, y down), map positions (2048
 * x 1536, y up) and grid cells of 2 x 2 map units, stored one bit each. The methods under test
 * take all their input as arguments, so each case stands alone.
 */
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class MapCoordinatesTests
{
    [Theory]
    [InlineData(0, 0, 0f, 1536f)]
    [InlineData(512, 384, 1024f, 768f)]
    [InlineData(1024, 768, 2048f, 0f)]
    [InlineData(10, 10, 20f, 1516f)]
    public void LevelPointsBecomeMapPositions(int px, int py, float x, float y)
    {
        Assert.Equal(new System.Numerics.Vector2(x, y), MapCoordinates.LevelPointToMap(px, py));
    }

    /// <summary>
    /// The index is row x 1024 + column: (3.9, 2.1) is column 1, row 1, so 1025, and the far corner
    /// gives 767 x 1024 + 1023 = 786431.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 2.1f, 1, 1, 1025)]
    [InlineData(0f, 0f, 0, 0, 0)]
    [InlineData(1.99f, 1.99f, 0, 0, 0)]
    [InlineData(2047.9f, 1535.9f, 1023, 767, 786431)]
    public void MapPositionsFallInCells(float x, float y, int column, int row, int index)
    {
        Assert.Equal(column, MapCoordinates.CellColumn(x));
        Assert.Equal(row, MapCoordinates.CellRow(y));
        Assert.Equal(index, MapCoordinates.CellIndex(x, y));
    }

    /// <summary>
    /// Reading bits from the other end would open cells 1024 and 1030 instead, which the 1024 row
    /// rules out.
    /// </summary>
    [Theory]
    [InlineData(1025, true)]   // byte 128, bit 1 (mask 2)
    [InlineData(1024, false)]
    [InlineData(1026, false)]
    [InlineData(1031, true)]   // byte 128, bit 7 (mask 128)
    [InlineData(1032, false)]  // byte 129
    public void GridBitsAreLeastSignificantFirst(int cell, bool open)
    {
        var grid = new byte[MapCoordinates.GRID_BYTES];
        grid[128] = 0b1000_0010;

        Assert.Equal(open, MapCoordinates.IsOpenCell(grid, cell));
    }

    [Fact]
    public void TheExampleCellIsByte128Bit1()
    {
        var grid = new byte[MapCoordinates.GRID_BYTES];
        grid[128] = 2;

        Assert.True(MapCoordinates.IsOpenAt(grid, 3.9f, 2.1f));
        Assert.False(MapCoordinates.IsOpenAt(grid, 1.9f, 2.1f));
    }

    [Theory]
    [InlineData(2 * 16 * 8 - 1, true)]   // last cell of the last byte present
    [InlineData(2 * 16 * 8, false)]      // first cell beyond the grid's end
    [InlineData(786431, false)]
    public void CellsBeyondAShortGridAreClosed(int cell, bool open)
    {
        byte[] shortGrid = Enumerable.Repeat((byte)0xFF, 32).ToArray();

        Assert.Equal(open, MapCoordinates.IsOpenCell(shortGrid, cell));
    }

    [Theory]
    [InlineData(-1.5f, 10f)]
    [InlineData(2048f, 10f)]
    [InlineData(10f, 1536f)]
    public void PositionsOffTheMapAreClosed(float x, float y)
    {
        // The 256 spare bytes are two more open rows, so y = 1536 would find an open bit if only
        // the array length were checked. Likewise x = 2048 would run into the next row.
        byte[] allOpen = Enumerable.Repeat((byte)0xFF, MapCoordinates.GRID_BYTES + 256).ToArray();

        Assert.False(MapCoordinates.IsOpenAt(allOpen, x, y));
    }
}
