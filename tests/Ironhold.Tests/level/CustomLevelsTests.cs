/*
 * Puts a good, damaged or odd entry into a temporary levels folder and checks what CustomLevels
 * makes of it. WithLevel copies shipped level 1 and lets the caller alter the copy. The main test
 * then scans, builds the entry if it is still an unbuilt description, and scans again, because the
 * verdict is read from the second scan. The remaining tests cover the hash and a data folder
 * without levels.
 */
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Tests.Level;

public class CustomLevelsTests
{
    private static readonly string _shipped = Path.Combine(GamePaths.FindAssets(AppContext.BaseDirectory)!, "levels", "01");

    /// <summary>A data folder whose levels/ holds one entry made by <paramref name="make"/> from a copy of level 1.</summary>
    private static (string Data, string Folder) WithLevel(string name, Action<string> make)
    {
        // A new random name gives each call a folder of its own, so cases can't see each other's
        // entries.
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string folder = Directory.CreateDirectory(Path.Combine(data, CustomLevels.FOLDER_NAME, name)).FullName;
        foreach (string file in new[] { LevelFiles.LEVEL_FILE_NAME, LevelFiles.GRID_FILE_NAME, LevelFiles.MAP_PICTURE_FILE_NAME })
            File.Copy(Path.Combine(_shipped, file), Path.Combine(folder, file));
        make(folder);
        return (data, folder);
    }

    /// <summary>
    /// Replaces or adds one top-level field and leaves the rest of the level as it was; json is the
    /// value as JSON text, so a string would need its own quotes.
    /// </summary>
    private static void SetField(string folder, string field, string json)
    {
        string path = Path.Combine(folder, LevelFiles.LEVEL_FILE_NAME);
        var level = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        level[field] = System.Text.Json.Nodes.JsonNode.Parse(json);
        File.WriteAllText(path, level.ToJsonString());
    }

    private static readonly string _example = Path.Combine(Path.GetDirectoryName(ShippedLevels.Assets)!, "docs", "examples", "first-bend.map");

    /// <summary>
    /// The first value selects the change made in the test, and the second is how the error must
    /// begin; null means the entry has to be accepted. The case copy matches no branch of the
    /// switch, so it stays an unaltered level.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "copy", null },
        { "description", null },
        { "broken text", "line 3: level.json is not a valid level text: " },
        { "bad description line", "line 12: 'one' is not a whole number from 1 to 10" },
        { "no grid", "grid.bin not found in mine" },
        { "empty text", "level.json is empty" },
        { "rule broken", "gameGlobalTimeMax is 536870912; doubled it must stay below 2^30" },
        { "a file", "not a level: put level.json, grid.bin and map.png in a folder of their own, or a level description ending in .map" },
        { "no picture", "map.png not found in mine: build the level with the level tool, which paints it" },
        { "unreadable text", "level.json could not be read: " },
        { "unreadable description", "mine.map could not be read: " },
        { "a link", "not a level: " },
    };

    /// <summary>
    /// Each entry is checked by the game's own loader, a description first built by the level tool; a refused
    /// one says why, naming the file or folder, never its path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_entry_is_taken_or_refused_with_the_loaders_first_error(string change, string? error)
    {
        // The name decides which entry is looked up: cases with description in their name put
        // mine.map beside where the folder was, the rest use the folder mine.
        string name = change.Contains("description") ? "mine.map" : "mine";
        var (data, folder) = WithLevel("mine", f =>
        {
            switch (change)
            {
                case "description" or "bad description line":
                    // The copied folder goes first, so that the description is the only entry to
                    // be found.
                    Directory.Delete(f, recursive: true);
                    string[] lines = File.ReadAllLines(_example);
                    // Index 11 is the twelfth line, which is the number the expected message
                    // gives.
                    if (change != "description") lines[11] = "road one";
                    File.WriteAllLines(f + ".map", lines);
                    break;
                case "unreadable description":
                    Directory.Delete(f, recursive: true);
                    // One byte more than the limit is the smallest size that has to be refused.
                    File.WriteAllBytes(f + ".map", new byte[CustomLevels.MAX_DESCRIPTION_BYTES + 1]);
                    break;
                case "broken text": File.WriteAllText(Path.Combine(f, LevelFiles.LEVEL_FILE_NAME), "{\n  \"Health\": 20,\n  oops\n}"); break;
                case "no grid": File.Delete(Path.Combine(f, LevelFiles.GRID_FILE_NAME)); break;
                case "empty text": File.WriteAllText(Path.Combine(f, LevelFiles.LEVEL_FILE_NAME), ""); break;
                // 536870912 is 2^29, so doubling it gives exactly 2^30, the smallest result the
                // rule refuses.
                case "rule broken": SetField(f, "gameGlobalTimeMax", "536870912"); break;
                case "no picture": File.Delete(Path.Combine(f, LevelFiles.MAP_PICTURE_FILE_NAME)); break;
                case "unreadable text":
                    // A folder with the name of the level text exists but can't be read as a file,
                    // which gives the could not be read error and not the one for a missing file.
                    File.Delete(Path.Combine(f, LevelFiles.LEVEL_FILE_NAME));
                    Directory.CreateDirectory(Path.Combine(f, LevelFiles.LEVEL_FILE_NAME));
                    break;
                case "a link":
                    // The real folder stays in the levels folder under another name, so the scan
                    // can find both; the lookup by name picks the link.
                    string real = f + "-real";
                    Directory.Move(f, real);
                    Directory.CreateSymbolicLink(f, real);
                    break;
                case "a file":
                    Directory.Delete(f, recursive: true);
                    File.WriteAllText(f, "not a level");
                    break;
            }
        });
        var tool = new InProcessLevelTool();
        var level = CustomLevels.Scan(data, new MemoryLog()).First(l => l.Name == name);
        if (level.IsUnbuilt) await CustomLevels.Build(level, data, tool, new MemoryLog());
        // The first result describes the entry before the build, so it is scanned again to see the
        // built level or the error.
        level = CustomLevels.Scan(data, new MemoryLog()).First(l => l.Name == name);
        // Only descriptions that can be read reach the tool, and just once, even when the build
        // fails. The one over the size limit is refused without it.
        Assert.Equal(change is "description" or "bad description line" ? 1 : 0, tool.Builds);
        if (error == null)
        {
            Assert.True(level.IsValid);
            // An accepted level has a hash of 16 lower-case hex digits; a refused one has an empty
            // string.
            Assert.Matches("^[0-9a-f]{16}$", level.Hash);
            return;
        }
        Assert.False(level.IsValid);
        // Only the start is compared, since some messages go on with details that vary.
        Assert.StartsWith(error, level.Error);
        Assert.DoesNotContain(data, level.Error);
        Assert.Equal("", level.Hash);
    }

    [Fact]
    public void The_hash_follows_the_level_files()
    {
        var (_, folder) = WithLevel("mine", _ => { });
        string before = CustomLevels.HashOf(folder);
        // Hashing untouched files again must give the same value; otherwise the difference found
        // after the edit would prove nothing.
        Assert.Equal(before, CustomLevels.HashOf(folder));
        SetField(folder, "StartCash", "12345");
        Assert.NotEqual(before, CustomLevels.HashOf(folder));
    }

    [Fact]
    public void No_levels_folder_means_no_custom_levels()
    {
        // The data folder itself doesn't exist here, and below there is none at all; both give an
        // empty list and no exception.
        Assert.Empty(CustomLevels.Scan(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N")), new MemoryLog()));
        Assert.Empty(CustomLevels.Scan(null, new MemoryLog()));
    }
}
