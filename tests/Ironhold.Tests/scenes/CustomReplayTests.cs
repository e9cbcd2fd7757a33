using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

/// <summary>Replays of battles on the player's own levels: kept, listed by the level's name, found again by its hash.</summary>
public sealed class CustomReplayTests
{
    private static string Row(FrontFixture game, int i) => UiKit.CaptionOf(game.Find($"ReplayRow{i}").GetBehaviour<UiButton>()!).Text;

    /// <summary>
    /// A win on an own level is kept on the shelf under the level's name and hash; the replays screen lists it by
    /// that name, and played from there it comes to the recorded outcome line on the same level, leaving the
    /// profile and the level's record as they were.
    /// </summary>
    [Fact]
    public void A_battle_on_an_own_level_is_kept_listed_by_its_name_and_replayed_to_the_same_outcome()
    {
        var game = CustomLevelsPanelTests.OnMyLevels();
        string hash = CustomLevels.HashOf(Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, "good"));
        game.Prefs.SetInt(ProfileKeys.STR_gameSpeed, 16);
        game.Click("ButtonCustomLevel1");
        Assert.True(game.Host.RunUntil(() => CustomLevelsPanelTests.Engine(game) is { isInitEngine: true }, 900));
        CustomLevelsPanelTests.WinByPlan(game, CustomLevelsPanelTests.Engine(game)!);
        var shelved = Assert.Single(new ReplayShelf(game.DataFolder).List());
        var recorded = shelved.Replay!;
        Assert.EndsWith("-custom", shelved.Name);
        Assert.Equal(("good", hash, 0, BattleReplay.FORMAT), (recorded.Custom, recorded.LevelHash, recorded.Level, recorded.Format));
        game.Game.RunQuitHooks();
        string profile = File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json"));
        var record = game.Profile.CustomRecordOf(hash, 0);

        game.Game.Scenes.Load(SceneFlow.ReplaysScene);
        Assert.True(game.WaitFor(SceneFlow.ReplaysScene));
        game.Host.Run(40);
        Assert.StartsWith("good · My level · Easy · ", Row(game, 0));
        game.Press(Key.Enter);
        Assert.True(game.WaitFor(ReplayScene.Name));
        Assert.True(game.Host.RunUntil(() => CustomLevelsPanelTests.Engine(game) is { isInitEngine: true }, 900));
        var engine = CustomLevelsPanelTests.Engine(game)!;
        var player = engine.Owner.GetBehaviour<ReplayPlayer>()!;
        Assert.Equal(hash, engine.Custom!.Hash);
        for (int i = 0; i < 4; i++) game.Press(Key.Right);
        Assert.True(game.Host.RunUntil(() => player.IsOver, 200_000));
        Assert.Null(player.Mismatch);
        Assert.Equal(recorded.Outcome, player.Outcome!.ToJson());

        game.Press(Key.Escape);
        Assert.True(game.WaitFor(SceneFlow.ReplaysScene));
        game.Game.RunQuitHooks();
        Assert.Equal(profile, File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));
        Assert.Equal(record, game.Profile.CustomRecordOf(hash, 0));
        Assert.Single(new ReplayShelf(game.DataFolder).List());
    }

    /// <summary>
    /// The level is found again by its hash in levels/ (under another folder name too); one taken out of the
    /// folder, or changed since, is not played: the screen says why.
    /// </summary>
    [Theory]
    [InlineData("removed", "\"good\" is no longer in your levels folder")]
    [InlineData("changed", "Recorded with another version of this level")]
    [InlineData("renamed", null)]
    public void A_replay_whose_own_level_is_gone_or_changed_is_refused_on_screen(string what, string? message)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        CustomLevelsPanelTests.StageLevels(game);
        string good = Path.Combine(game.DataFolder, CustomLevels.FOLDER_NAME, "good");
        var replay = new BattleReplay(BattleReplay.FORMAT, GameInfo.Version, 0, CustomLevels.HashOf(good), "easy", null, false, 1, [1, 2, 3, 4], 1,
            "2026-12-25T05:00:00", [], [], "{}", "good");
        switch (what)
        {
            case "removed": Directory.Delete(good, recursive: true); break;
            case "changed": File.AppendAllText(Path.Combine(good, LevelFiles.LEVEL_FILE_NAME), "\n"); break;
            default: Directory.Move(good, good + "-copy"); break;
        }
        ReplayScene.Play(game.Game, replay, "test", SceneFlow.ReplaysScene);
        game.Host.Run(40);
        if (message == null)
        {
            Assert.Equal(ReplayScene.Name, game.Scene);
            Assert.Equal("good-copy", CustomLevelsPanelTests.Engine(game)!.Custom!.Name);
            return;
        }
        Assert.Equal(LevelErrorScene.Name, game.Scene);
        Assert.Equal(message, ((TextLabel)game.Find("LabelReason").Drawable!).Text);
    }
}
