using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class CustomLevelsPanelTests
{
    /// <summary>Puts a copy of level 1 and a damaged level into levels/ of the game's data folder.</summary>
    internal static void StageLevels(FrontFixture game)
    {
        string shipped = Path.Combine(game.Game.Services.AssetsFolder, "levels", "01");
        foreach (string name in new[] { "good", "damaged" })
        {
            string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, name)).FullName;
            foreach (string file in new[] { LevelFiles.LEVEL_FILE_NAME, LevelFiles.GRID_FILE_NAME })
                File.Copy(Path.Combine(shipped, file), Path.Combine(folder, file));
        }
        File.WriteAllText(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, "damaged", LevelFiles.LEVEL_FILE_NAME), "{ \"Health\": ");
    }

    private static TextLabel Label(FrontFixture game, string name) => (TextLabel)game.Find(name).Drawable!;

    [Fact]
    public void The_map_lists_the_players_levels_greying_a_refused_one_with_its_error_and_escape_closes()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        StageLevels(game);
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        game.Click("ButtonCustomLevels");
        Assert.Contains(game.Log.Lines, l => l.EndsWith("custom levels shown: 1 valid, 1 refused"));
        Assert.Equal("damaged", Label(game, "labelCustomName0").Text);
        Assert.StartsWith("line 1: level.json is not a valid level text", Label(game, "labelCustomMessage0").Text);
        Assert.Equal(UiKit.Muted, Label(game, "labelCustomName0").Color);
        Assert.Equal("good", Label(game, "labelCustomName1").Text);
        Assert.Equal(UiKit.Accent, Label(game, "labelCustomName1").Color);
        Assert.Contains(game.Log.Lines, l => l.Contains("custom level \"damaged\": line 1:"));

        game.Press(Key.Escape);
        game.Host.Run(30);
        Assert.False(game.Find("CustomLevelsPanel").ActiveSelf);
        Assert.Equal(SceneFlow.LevelScene, game.Scene);
    }

    [Theory]
    [InlineData("short message", "short message")]
    [InlineData("", "")]
    public void A_short_message_stays_on_one_line(string message, string shown) => Assert.Equal(shown, CustomLevelsPanel.TwoLines(message));

    [Fact]
    public void A_long_message_breaks_between_words_and_is_cut_after_two_lines()
    {
        string message = string.Join(' ', Enumerable.Repeat("word", 60));
        string[] lines = CustomLevelsPanel.TwoLines(message).Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.True(l.Length <= CustomLevelsPanelLayout.MessageLine));
        Assert.EndsWith("...", lines[1]);
        Assert.StartsWith("word", lines[1]);
    }
}
