using Ironhold.Level;
using Ironhold.LevelTool;
using Ironhold.Platform;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.LevelTool;

public class LevelExampleTests
{
    /// <summary>The worked example of docs/levels.md builds and, put in levels/ of a data folder, the game takes it.</summary>
    [Fact]
    public void The_players_worked_example_builds_and_the_game_takes_it()
    {
        string docs = Path.Combine(Path.GetDirectoryName(ShippedLevels.Assets)!, "docs");
        string example = Path.Combine(docs, "examples", "first-bend.map");
        var built = LevelBuilder.Build(example, File.ReadAllText(example), new MemoryLog(), withPicture: false);
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(data, CustomLevels.FOLDER_NAME, "first-bend");
        LevelBuilder.Write(built, folder);
        // painting takes seconds; any picture stands in for it here
        File.Copy(Path.Combine(ShippedLevels.Assets, "levels", "01", LevelFiles.MAP_PICTURE_FILE_NAME), CustomLevels.PictureOf(folder));
        var level = Assert.Single(CustomLevels.Scan(data, new MemoryLog()));
        Assert.True(level.IsValid, level.Error);
        Assert.Contains(File.ReadAllText(example).Trim(), File.ReadAllText(Path.Combine(docs, "levels.md")));
    }
}
