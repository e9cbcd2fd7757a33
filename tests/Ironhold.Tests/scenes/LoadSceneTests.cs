/*
 * Checks the number, label and failure path of the loading screen by running the game frame by
 * frame. Loading starts a game, sets the level and asks for the empty load scene; Watch then
 * records the shown percentage until the scene changes, so a test can judge the whole run as one
 * list. SlowPreloader makes the pictures take a chosen number of looks.
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class LoadSceneTests
{
    /// <summary>Pictures that get ready a little at each look, as a window uploads one a frame.</summary>
    private sealed class SlowPreloader(int looks) : IAssetPreloader
    {
        private int _looked;
        private bool _asked;

        public void Request(string assetPath) => _asked = true;

        /// <summary>
        /// Reading this has a side effect: after Request, each read counts as one look. With looks
        /// = 600 the first read gives 0, the 301st gives 0.5 and the 601st reaches 1, where
        /// Math.Min holds it. Reads before Request give 0 and are not counted.
        /// </summary>
        public float Progress => _asked ? Math.Min(1f, _looked++ / (float)looks) : 0f;
    }

    private static FrontFixture Loading(int level, int pictureFrames = 0, int language = 0, string? assets = null)
    {
        var preloader = pictureFrames > 0 ? new SlowPreloader(pictureFrames) : null;
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p, language), preloader: preloader, assets: assets);
        game.Start();
        game.Profile.currentlevel = level;
        game.Game.Scenes.Load(SceneFlow.LoadSceneEmpty);
        game.Host.Run(2);
        return game;
    }

    private static (List<int> Shown, long BattleFrame) Watch(FrontFixture game)
    {
        var shown = new List<int>();
        var load = game.Game.Scene.Find("LoadScene")!.GetBehaviour<LoadScene>()!;
        // The cap of 2000 samples ends the loop when a load never finishes, so the caller's
        // assertions fail instead of the run hanging.
        while (game.Scene == SceneFlow.LoadScene && shown.Count < 2000)
        {
            // Sampled before the frame runs, so the last entry is what was shown just before the
            // scene changed. The cast cuts off the fraction: 0.999 is recorded as 99.
            shown.Add((int)(load.Shown * 100));
            game.Host.Run(1);
        }
        return (shown, game.Game.Clock.FrameCount);
    }

    [Fact]
    public void The_number_only_rises_and_reads_100_as_the_battle_comes()
    {
        var game = Loading(1);
        var (shown, _) = Watch(game);
        Assert.Equal(BattleScene.SceneName(1), game.Scene);
        Assert.Equal(shown.OrderBy(p => p), shown);
        Assert.Equal(100, shown[^1]);
        Assert.Equal(1, shown.Count(p => p == 100));
        Assert.InRange(shown.Count / 60.0, 1 + 3 - 0.2, 1 + 3 + 0.5); // a second's wait, then at least 3 s of progress
        Assert.InRange(shown.Distinct().Count(), 11, 16);
    }

    [Fact]
    public void A_slow_picture_holds_the_number_below_100_until_it_is_ready()
    {
        var game = Loading(1, pictureFrames: 600);
        var (shown, _) = Watch(game);
        int last = shown.Count - 1;
        Assert.True(shown.Count > 60 + 600);
        Assert.All(shown.Take(600), p => Assert.True(p < 100));
        Assert.Equal(100, shown[last]);
        Assert.Equal(shown.OrderBy(p => p), shown);
    }

    [Theory]
    [InlineData(0, "Loading...")]
    [InlineData(1, "Загрузка...")]
    public void The_label_is_in_the_players_language(int language, string word)
    {
        var game = Loading(1, language: language);
        game.Host.Run(30);
        var label = (TextLabel)game.Find("labelLoading").Drawable!;
        Assert.StartsWith(word + " ", label.Text);
        Assert.EndsWith(" %", label.Text);
    }

    [Fact]
    public void A_level_that_cannot_load_shows_the_error_and_returns_to_the_map_with_the_profile_as_it_was()
    {
        var game = Loading(1, assets: FrontFixture.AssetsWithBrokenLevel1());
        // Read once loading is under way, so the comparison at the end covers the failure and the
        // return to the map.
        string before = File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json"));
        Assert.True(game.WaitFor(LevelErrorScene.Name, 300));
        Assert.DoesNotContain(BattleScene.SceneName(1), game.ScenesLoaded());
        game.Press(Key.Space);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        Assert.Equal(before, File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));
        Assert.Equal(1, game.Profile.currentlevel);
    }
}
