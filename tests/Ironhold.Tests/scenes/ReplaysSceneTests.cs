using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Scenes;
using Ironhold.Tests.Battle;

namespace Ironhold.Tests.Scenes;

public class ReplaysSceneTests
{
    /// <summary>The menu's REPLAYS with two replays and a damaged file on the shelf.</summary>
    private static FrontFixture Replays()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p));
        var (replay, _) = ReplayFixture.Recorded(ReplayFixture.PlanFile("01.plan"));
        var shelf = new ReplayShelf(game.DataFolder);
        shelf.Keep(replay with { Recorded = "2026-12-20T10:00:00" });
        shelf.Keep(replay with { Recorded = "2026-12-21T11:30:00" });
        File.WriteAllText(Path.Combine(shelf.Folder, "20261101-080000-L02.replay"), "{ \"format\": 2");
        game.Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        game.Click("ButtonReplays");
        Assert.True(game.WaitFor(SceneFlow.ReplaysScene, 240));
        return game;
    }

    private static string Row(FrontFixture game, int i) => Ironhold.Content.UiKit.CaptionOf(game.Find($"ReplayRow{i}").GetBehaviour<UiButton>()!).Text;

    /// <summary>
    /// The rows list the replays newest first (level, difficulty, date, outcome, score, length), the damaged
    /// one last; K marks the chosen one kept; Delete asks first, Escape keeps it, Delete and the answer delete it.
    /// </summary>
    [Fact]
    public void The_replays_screen_lists_keeps_and_deletes_through_the_keys()
    {
        var game = Replays();
        Assert.StartsWith("Level 1 · Medium · 2026-12-21 11:30 · Won · Score ", Row(game, 0));
        Assert.StartsWith("Level 1 · Medium · 2026-12-20 10:00 · Won", Row(game, 1));
        Assert.Equal("20261101-080000-L02 · damaged file", Row(game, 2));
        Assert.False(game.Find("ReplayRow3").ActiveSelf);

        game.Press(Key.K);
        Assert.EndsWith(" · kept", Row(game, 0));
        Assert.Single(Directory.GetFiles(Path.Combine(game.DataFolder, ReplayShelf.FolderName), "*" + ReplayShelf.KeptEnding));

        game.Press(Key.Down);
        game.Press(Key.Delete);
        Assert.True(game.Find("DeleteQuestion").ActiveSelf);
        game.Press(Key.Escape);
        Assert.False(game.Find("DeleteQuestion").ActiveSelf);
        Assert.Equal(3, Directory.GetFiles(Path.Combine(game.DataFolder, ReplayShelf.FolderName)).Length);

        game.Press(Key.Delete);
        game.Click("ButtonDeleteYes");
        Assert.False(game.Find("ReplayRow2").ActiveSelf);
        Assert.Equal("20261101-080000-L02 · damaged file", Row(game, 1));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, ReplayShelf.FolderName, "20261220-100000-L01.replay")));
        Assert.Contains(game.Log.Lines, l => l.Contains("button \"ButtonDeleteYes\" pressed"));
    }

    /// <summary>A replay deleted behind the screen's back: K says why it could not be kept and the list is read again.</summary>
    [Fact]
    public void A_replay_gone_from_the_folder_is_not_kept_and_the_list_is_read_again()
    {
        var game = Replays();
        File.Delete(Path.Combine(game.DataFolder, ReplayShelf.FolderName, "20261221-113000-L01.replay"));
        game.Press(Key.K);
        Assert.NotEqual("", ((TextLabel)game.Find("LabelInfo").Drawable!).Text);
        Assert.StartsWith("Level 1 · Medium · 2026-12-20 10:00", Row(game, 0));
        Assert.False(game.Find("ReplayRow2").ActiveSelf);
    }

    /// <summary>
    /// A click on the chosen replay plays it; Back goes back to the replays screen. Another row is chosen by a
    /// first click and played by a second; a damaged one says why instead.
    /// </summary>
    [Fact]
    public void A_row_plays_its_replay_and_a_damaged_one_is_refused_with_its_reason()
    {
        var game = Replays();
        game.Click("ReplayRow0");
        Assert.True(game.WaitFor(ReplayScene.Name, 240));
        Assert.True(game.Host.RunUntil(() => game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>() is { isInitEngine: true }, 600));
        game.Click("ButtonReplayBack");
        Assert.True(game.WaitFor(SceneFlow.ReplaysScene, 240));

        game.Click("ReplayRow2");
        Assert.Equal(SceneFlow.ReplaysScene, game.Scene);
        Assert.Equal(Ironhold.Content.UiKit.Accent, Ironhold.Content.UiKit.CaptionOf(game.Find("ReplayRow2").GetBehaviour<UiButton>()!).Color);
        game.Click("ReplayRow2");
        Assert.True(game.WaitFor(LevelErrorScene.Name, 240));
        Assert.Equal("This replay cannot be played", ((TextLabel)game.Find("LabelTitle").Drawable!).Text);
        Assert.StartsWith("the replay file is damaged", ((TextLabel)game.Find("LabelReason").Drawable!).Text);
        game.Press(Key.Enter);
        Assert.True(game.WaitFor(SceneFlow.ReplaysScene, 240));
    }
}
