/*
 * Checks how a level is found and read from disk, and which message each failure gives. LoadLevel
 * turns a number into a folder under levels, while LoadLevelFromDirectory takes any folder. Most
 * tests write a small level into a TempDir, damage or lengthen one part, and compare the result
 * with an exact error or with the loaded grid. Failures come back in the result's Error and are
 * not thrown.
 */
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class LevelFilesTests
{
    [Theory]
    [InlineData(7, "07")]
    [InlineData(31, "31")]
    [InlineData(99, "99")]
    public void ALevelNumberFindsItsTwoDigitFolder(int number, string folder)
    {
        using var temp = new TempDir();
        temp.WriteLevel(Path.Combine("levels", folder), LevelFixture.VALID, LevelFixture.Grid());

        LevelLoadResult result = LevelData.LoadLevel(temp.Path, number, 0.65f, new ListLog());

        Assert.True(result.IsLoaded, result.Error);
        // The level is named after its folder, so number 7 gives level 07 with the leading zero.
        Assert.Equal($"level {folder}", result.Level.LevelName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(-7)]
    public void LevelNumbersOutsideOneTo99AreRefused(int number)
    {
        // The folder doesn't exist, yet the error is about the number, so the range has to be
        // checked before the disk. The message shows the number as given, without padding.
        LevelLoadResult result = LevelData.LoadLevel("/nonexistent", number, 1.0f, new ListLog());

        Assert.Equal($"level {number}: level numbers run from 1 to 99", result.Error);
    }

    [Fact]
    public void AFolderAnywhereLoadsWithTheSameRules()
    {
        using var temp = new TempDir();
        string good = temp.WriteLevel("mine", LevelFixture.VALID, LevelFixture.Grid());
        string bad = temp.WriteLevel("broken", LevelFixture.With("Health", "-3"), LevelFixture.Grid());

        Assert.True(LevelData.LoadLevelFromDirectory(good, 1.0f, new ListLog()).IsLoaded);
        // A level loaded by folder has no number, so its messages begin with the path it was
        // given.
        Assert.Equal($"level {bad}: Health is -3; the base needs at least 1", LevelData.LoadLevelFromDirectory(bad, 1.0f, new ListLog()).Error);
    }

    [Fact]
    public void MissingFilesAreMessages()
    {
        using var temp = new TempDir();
        // Passing null for the grid or the text leaves that file out of the folder.
        string noGrid = temp.WriteLevel("no-grid", LevelFixture.VALID, null);
        string noText = temp.WriteLevel("no-text", null, LevelFixture.Grid());

        Assert.Equal($"level {noGrid}: grid.bin not found in {noGrid}", LevelData.LoadLevelFromDirectory(noGrid, 1.0f, new ListLog()).Error);
        Assert.Equal($"level {noText}: level.json not found in {noText}", LevelData.LoadLevelFromDirectory(noText, 1.0f, new ListLog()).Error);
        // Loading by number reports the same failure, but names the level by its number.
        Assert.StartsWith("level 12: grid.bin not found", LevelData.LoadLevel(temp.Path, 12, 1.0f, new ListLog()).Error);
        // An empty path is refused with a message of its own; the gap after level is where the
        // path would stand.
        Assert.Equal("level : no level folder given", LevelData.LoadLevelFromDirectory("", 1.0f, new ListLog()).Error);
    }

    [Theory]
    [InlineData("grid.bin")]
    [InlineData("level.json")]
    public void ALevelFileThatIsAPipeIsAMessageNotAWait(string name)
    {
        using var temp = new TempDir();
        string folder = temp.WriteLevel("piped", LevelFixture.VALID, LevelFixture.Grid());
        File.Delete(Path.Combine(folder, name));
        // 0x180 is octal 600, read and write for the owner, and mkfifo returns 0 on success.
        // Opening a pipe to read normally blocks until something opens it to write, so a loader
        // that simply opened it would hang this test.
        Assert.Equal(0, mkfifo(Path.Combine(folder, name), 0x180));

        string? error = LevelData.LoadLevelFromDirectory(folder, 1.0f, new ListLog()).Error;

        Assert.Equal($"level {folder}: {name} could not be read: it is not a plain file (a device, a pipe or a socket)", error);
    }

    /// <summary>
    /// The runtime library has no call that makes a named pipe, so the C library is called
    /// directly; this ties the test to systems that have one.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public void AGridLongerThanTheMapIsReadOnlyAsFarAsTheMap()
    {
        using var temp = new TempDir();
        // The marked last byte lies beyond the map and must be cut off with the rest, while the
        // mark at index 5 shows that the start is kept in place.
        byte[] grid = new byte[MapCoordinates.GRID_BYTES + 5000];
        grid[^1] = 0xFF;
        grid[5] = 0x11;
        string dir = temp.WriteLevel("long", LevelFixture.VALID, grid);

        LevelData level = LevelData.LoadLevelFromDirectory(dir, 1.0f, new ListLog()).Level!;

        Assert.Equal(MapCoordinates.GRID_BYTES, level.bytesGrid.Length);
        Assert.Equal(0x11, level.bytesGrid[5]);
    }

    [Fact]
    public void AShortGridLoadsAsItIs()
    {
        using var temp = new TempDir();
        string dir = temp.WriteLevel("short", LevelFixture.VALID, [0xFF, 0xFF]);

        LevelData level = LevelData.LoadLevelFromDirectory(dir, 1.0f, new ListLog()).Level!;

        // The two bytes are neither padded nor refused, so code that uses bytesGrid can't count on
        // GRID_BYTES entries.
        Assert.Equal([0xFF, 0xFF], level.bytesGrid);
        // Position 30 is still covered by the two bytes and reads as open; 40 lies past their end
        // and reads as not open, without an exception.
        Assert.True(level.IsOpenGround(30, 0));
        Assert.False(level.IsOpenGround(40, 0));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("grid.bin", false)]
    [InlineData("level.json", false)]
    [InlineData("map.png", false)]
    public void ALevelShipsOnlyWithItsGridTextAndMapPicture(string missing, bool shipped)
    {
        using var temp = new TempDir();
        string folder = temp.WriteLevel(Path.Combine("levels", "09"), LevelFixture.VALID, LevelFixture.Grid());
        // A single byte is no complete picture, yet the level counts as shipped, so the picture
        // isn't decoded for this check.
        File.WriteAllBytes(Path.Combine(folder, LevelFiles.MAP_PICTURE_FILE_NAME), [0x89]);
        // The empty name stands for the complete level, from which nothing is deleted.
        if (missing.Length > 0) File.Delete(Path.Combine(folder, missing));

        Assert.Equal(shipped, LevelFiles.IsShipped(temp.Path, 9));
        // Level 10 was never written, and 0 is outside the valid numbers; both are answered with
        // false, not with an error.
        Assert.False(LevelFiles.IsShipped(temp.Path, 10));
        Assert.False(LevelFiles.IsShipped(temp.Path, 0));
    }
}
