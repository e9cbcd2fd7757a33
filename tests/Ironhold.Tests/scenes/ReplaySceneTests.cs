using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Scenes;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Scenes;

/// <summary>A replay playing in the window, as `ironhold --replay FILE` starts it.</summary>
public class ReplaySceneTests
{
    private static readonly Lazy<(BattleReplay Replay, string Line)> _level3 = new(() => ReplayFixture.Recorded(ReplayFixture.PlanFile("03.plan")));

    private sealed record Playing(FrontFixture Game, gameEngine Engine, ReplayPlayer Player, ReplayControls Controls);

    private static Playing Play(BattleReplay replay, FrontFixture? game = null)
    {
        game ??= new FrontFixture(p => FrontFixture.WithLanguage(p));
        IronholdGame.Start(game.Game, new LaunchRequest(Replay: replay, ReplayName: "test"));
        return Started(game);
    }

    private static Playing Started(FrontFixture game)
    {
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600));
        var controls = game.Game.Scene.FindWithTag(ReplayControls.Tag)!.GetBehaviour<ReplayControls>()!;
        return new Playing(game, engine!, engine!.Owner.GetBehaviour<ReplayPlayer>()!, controls);
    }

    private static void RunUntil(Playing p, Func<bool> condition, int frames = 200_000) => Assert.True(p.Game.Host.RunUntil(condition, frames));

    /// <summary>
    /// Up and Enter go forward to wave 4, stepped through and stopped as it is announced; Down and Enter go back to
    /// wave 2 (the battle again from its start); faster to 16x it plays to the recorded line, and Escape closes
    /// the game. Nothing of the player's profile changes, and no replay of the replay is kept.
    /// </summary>
    [Fact]
    public void A_replay_goes_to_a_wave_plays_to_its_outcome_and_leaves_the_profile_as_it_was()
    {
        var (replay, line) = _level3.Value;
        var p = Play(replay);
        p.Game.Game.RunQuitHooks(); // the profile as the player's own is stored, before the replay plays
        string profile = File.ReadAllText(Path.Combine(p.Game.DataFolder, "prefs.json"));
        var files = DataFiles(p.Game);
        for (int i = 0; i < 2; i++) p.Game.Press(Key.Up); // from the next wave, 2, on to 4
        p.Game.Press(Key.Enter);
        RunUntil(p, () => !p.Controls.IsJumping, 2000);
        Assert.Equal(4, p.Engine.CurrentWave);

        p.Game.Press(Key.Down);
        p.Game.Press(Key.Down);
        p.Game.Press(Key.Enter);
        p = Started(p.Game);
        RunUntil(p, () => !p.Controls.IsJumping, 2000);
        Assert.Equal(2, p.Engine.CurrentWave);

        for (int i = 0; i < 4; i++) p.Game.Press(Key.Right);
        Assert.Equal(16, p.Controls.Speed);
        RunUntil(p, () => p.Player.IsOver);
        Assert.Null(p.Player.Mismatch);
        Assert.Equal(line, p.Player.Outcome!.ToJson());
        Assert.Contains("Won", ((TextLabel)p.Game.Find("LabelReplayMessage").Drawable!).Text);

        p.Game.Press(Key.Escape);
        Assert.True(p.Game.Game.QuitRequested);
        p.Game.Game.RunQuitHooks();
        Assert.Equal(profile, File.ReadAllText(Path.Combine(p.Game.DataFolder, "prefs.json")));
        Assert.Equal(files, DataFiles(p.Game));
    }

    /// <summary>Every file in the data folder but the log, by name and length.</summary>
    private static List<string> DataFiles(FrontFixture game) =>
        [.. Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories).Where(f => !Path.GetFileName(f).StartsWith("ironhold.log", StringComparison.Ordinal))
            .Select(f => $"{Path.GetRelativePath(game.DataFolder, f)} {new FileInfo(f).Length}").Order(StringComparer.Ordinal)];

    /// <summary>The replay's controls and messages, the replays screen's rows and question and a refusal fit their boxes in every language.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_replay_controls_and_the_replays_rows_fit_in_every_language(int language)
    {
        using var typeface = SkiaSharp.SKTypeface.FromFile(Path.Combine(ShippedLevels.Assets, "fonts", "DejaVuSans.ttf"));
        var (replay, _) = _level3.Value;
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p, language));
        var p = Play(replay with { SurvivalDay = 12, Difficulty = "hard" }, game);
        p.Game.Press(Key.Space);
        var overflows = Overflows(game, typeface);
        new ReplayShelf(game.DataFolder).Keep(replay with { SurvivalDay = 12 });
        new ReplayShelf(game.DataFolder).SetKept(new ReplayShelf(game.DataFolder).List()[0], true);
        var own = replay with { Level = 0, Custom = new string('W', 40), Difficulty = "medium", Recorded = "2026-12-25T05:00:00" };
        string ownPath = new ReplayShelf(game.DataFolder).Keep(own);
        new ReplayShelf(game.DataFolder).SetKept(new ReplayShelf(game.DataFolder).List().Single(r => r.Path == ownPath), true);
        game.Game.Scenes.Load(SceneFlow.ReplaysScene);
        game.Host.Run(40);
        game.Press(Key.Delete);
        overflows.AddRange(Overflows(game, typeface));
        ReplayScene.Play(game.Game, replay with { LevelHash = "0123456789abcdef" }, "test", SceneFlow.ReplaysScene);
        game.Host.Run(40);
        Assert.Equal(LevelErrorScene.Name, game.Scene);
        overflows.AddRange(Overflows(game, typeface));
        ReplayScene.Play(game.Game, own, "test", SceneFlow.ReplaysScene);
        game.Host.Run(40);
        Assert.Equal(LevelErrorScene.Name, game.Scene);
        overflows.AddRange(Overflows(game, typeface));
        Assert.Empty(overflows);
    }

    private static List<string> Overflows(FrontFixture game, SkiaSharp.SKTypeface typeface) =>
        [.. game.Game.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Drawable is TextLabel { BoxWidth: > 0 })
            .Select(o => game.Game.Scene.CameraShowing(o) is { } camera ? Content.TextTablesTests.Overflow(typeface, o, (TextLabel)o.Drawable!, camera, ((TextLabel)o.Drawable!).Text, 720) : null)
            .OfType<string>()];

    /// <summary>A check that disagrees stops the battle there and says so on screen.</summary>
    [Fact]
    public void A_state_that_differs_while_playing_stops_the_replay_and_says_so()
    {
        var (replay, _) = _level3.Value;
        var checks = replay.Checks.ToList();
        checks[2] = checks[2] with { Hash = "0000000000000000" };
        var p = Play(replay with { Checks = checks });
        p.Game.Press(Key.Right);
        RunUntil(p, () => p.Player.Mismatch != null);
        int stoppedAt = p.Engine.gameGlobalTime;
        p.Game.Host.Run(120);
        Assert.Equal(checks[2].Tick, stoppedAt);
        Assert.Equal(stoppedAt, p.Engine.gameGlobalTime);
        Assert.Equal("Recorded with another version of this level", ((TextLabel)p.Game.Find("LabelReplayMessage").Drawable!).Text);
    }

    /// <summary>A replay of level files that have changed since is not played: the screen says why, and any key goes back.</summary>
    [Fact]
    public void A_replay_of_a_changed_level_file_is_refused_on_screen()
    {
        var (replay, _) = _level3.Value;
        string assets = AssetsWithChangedLevel3();
        Assert.Equal(ReplayPlayer.OtherVersion, replay.Refusal(assets, null, new MemoryLog()));
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p), assets: assets);
        IronholdGame.Start(game.Game, new LaunchRequest(Replay: replay, ReplayName: "test"));
        Assert.True(game.WaitFor(LevelErrorScene.Name, 120));
        Assert.Equal("Recorded with another version of this level", ((TextLabel)game.Find("LabelReason").Drawable!).Text);
        game.Press(Key.Space);
        Assert.True(game.Game.QuitRequested);
    }

    /// <summary>The shipped assets (linked) with level 3's level text one line longer: it loads the same, but its files are not the same.</summary>
    private static string AssetsWithChangedLevel3()
    {
        string shipped = GamePaths.FindAssets(AppContext.BaseDirectory)!;
        string root = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "assets");
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        foreach (string dir in Directory.GetDirectories(shipped).Where(d => Path.GetFileName(d) != "levels"))
            Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(dir)), dir);
        foreach (string level in Directory.GetDirectories(Path.Combine(shipped, "levels")))
            Directory.CreateSymbolicLink(Path.Combine(root, "levels", Path.GetFileName(level)), level);
        string three = Path.Combine(root, "levels", "03");
        Directory.Delete(three);
        Directory.CreateDirectory(three);
        foreach (string file in Directory.GetFiles(Path.Combine(shipped, "levels", "03")))
            File.Copy(file, Path.Combine(three, Path.GetFileName(file)));
        File.AppendAllText(Path.Combine(three, "level.json"), "\n");
        return root;
    }
}
