/*
 * Checks the survival map, where the days of one level are cards on a sliding strip. OpenLevel3
 * writes a profile into the preferences and opens the scene on it through MapFixture; tests then
 * press keys, drag or click, run frames for the strip to settle, and compare the strip, the focus
 * and the profile. The chosen day is kept in currentSurvivalLevel, indexed by level from zero, and
 * cards stand 17 units apart, so day d is centred at -17 × (d - 1).
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class SurvivalSceneTests
{
    /// <summary>Level 3 chosen, four days open, day 3 chosen, days 1 and 2 won.</summary>
    private static FrontFixture OpenLevel3(params (string, int)[] more) => OpenLevel3(null, more);

    /// <summary>
    /// The keys count levels and days from zero: level 3 is written as 2, and day 1 as _0. The
    /// callback runs before the profile's own entries are written.
    /// </summary>
    private static FrontFixture OpenLevel3(Action<IPreferenceStore>? also, params (string, int)[] more) => MapFixture.Open(SceneFlow.SurvivalScene, prefs =>
    {
        also?.Invoke(prefs);
        MapFixture.Profile(
            [.. MapFixture.Opened(3), ("clvl", 3), ("lvlsrv2", 4), ("curlvlsrv2", 3),
             ("lvlsrvSc2_0", 8100), ("lvlsrvHl2_0", 20), ("lvlsrvgTm2_0", 56700), ("lvlsrvAw2_0", 3),
             ("lvlsrvSc2_1", 6400), ("lvlsrvHl2_1", 12), ("lvlsrvgTm2_1", 15), ("lvlsrvAw2_1", 2), .. more])(prefs);
    });

    [Fact]
    public void One_card_per_open_day_with_the_chosen_day_centred()
    {
        var game = OpenLevel3();
        var scene = game.Find("SurvivalScene").GetBehaviour<SurvivalScene>()!;
        Assert.Equal(4, scene.maxSurvivalLevel);
        Assert.Null(game.Game.Scene.Find("Day05"));
        var strip = MapFixture.Strip(game);
        // Day 3 is two cards from the first, and 2 × 17 = 34.
        Assert.Equal(-34f, strip.X);
        Assert.Equal(-0.25f, game.Find("Strip").LocalPosition.Y);
        Assert.Equal(MapFixture.Button(game, "Day03"), MapFixture.Focus(game).Focused);
        Assert.True(game.Profile.isSurvivalMode);
        Assert.Equal("Day 3", MapFixture.LabelOf(game, "Day03", "LabelDay").Text);
        Assert.Equal("LEVEL 3", MapFixture.LabelOf(game, "Day03", "LabelLevelName").Text);
        Assert.Equal("map_border_survival", MapFixture.FrameOf(game, "Day01"));
    }

    [Theory]
    [InlineData("Day01", "SCORE 8100\nHEALTH 20\nTIME 1:03:00", true)]
    [InlineData("Day02", "SCORE 6400\nHEALTH 12\nTIME 0:00:01", true)]
    [InlineData("Day03", "Not won yet", false)]
    public void Each_card_shows_its_days_result(string card, string text, bool badge)
    {
        var game = OpenLevel3();
        // Times are stored in fifteenths of a second: 56700 / 15 = 3780 seconds, shown as 1:03:00,
        // and 15 gives 0:00:01. Day 3 has no stored result, so it reads as not won.
        Assert.Equal(text, MapFixture.LabelOf(game, card, "LabelInfo").Text);
        Assert.Equal(badge, game.Find(card).Children.First(c => c.Name == "AwardSurvival").ActiveSelf);
    }

    [Fact]
    public void A_level_with_only_day_1_shows_one_card_and_the_strip_stops_short_of_minus_17()
    {
        var game = MapFixture.Open(SceneFlow.SurvivalScene, MapFixture.Profile());
        var strip = MapFixture.Strip(game);
        Assert.Equal(17f, strip.minX_VALUE);
        // The pull is far longer than the strip may go. While held, it stops at -17, one card's
        // width past the only card; once released, it slides back to 0.
        MapFixture.DragFrom(game, game.Find("Day01"), new System.Numerics.Vector2(-900, 0));
        Assert.Equal(-17f, strip.X);
        MapFixture.Release(game);
        game.Host.Run(18);
        Assert.Equal(0f, strip.X);
    }

    [Theory]
    [InlineData(Key.Left, 2)]
    [InlineData(Key.D, 4)]
    [InlineData(Key.Home, 1)]
    [InlineData(Key.End, 4)]
    public void Keys_choose_the_day(Key key, int day)
    {
        var game = OpenLevel3();
        game.Press(key, frames: 1);
        // Eighteen frames are enough for the strip to reach the new card, so its place can be
        // compared exactly.
        game.Host.Run(18);
        Assert.Equal(day, game.Profile.currentSurvivalLevel[2]);
        Assert.Equal(-17f * (day - 1), MapFixture.Strip(game).X);
    }

    [Fact]
    public void Play_starts_the_chosen_day_as_a_survival_battle()
    {
        var game = OpenLevel3();
        game.Press(Key.Enter); // the centred card
        // The battle is reached through two loading scenes, so the wait is long and ends as soon
        // as the level's scene is there.
        Assert.True(game.Host.RunUntil(() => game.Scene == "GameScene Level 3", 1200));
        Assert.Equal([SceneFlow.LoadSceneEmpty, SceneFlow.LoadScene, "GameScene Level 3"], game.ScenesLoaded().TakeLast(3));
        Assert.True(game.Profile.isSurvivalMode);
        Assert.Equal(3, game.Profile.currentSurvivalLevel[2]);
    }

    [Fact]
    public void Play_drops_the_days_battle_left_and_its_checkpoint_but_keeps_the_players_save()
    {
        string[] prefixes = ["", DataManager.AUTOSAVE_PREFIX, DataManager.CHECKPOINT_PREFIX];
        var game = OpenLevel3(prefs =>
        {
            // The same save text is stored three times for the chosen level and day: as the
            // player's own save, the automatic save and the checkpoint. The expected flags below
            // follow this order.
            foreach (string prefix in prefixes)
                prefs.SetString(prefix + "_survival_3_3" + DataManager.STR_PLAYER_DATA, "32|1|20|300|0|0|0|0|2|0|0|0|0|0|0|0|3|2|1.6");
        });
        game.Click("ButtonPlay");
        // Waits only for the first loading scene, so the old saves must be gone before the battle
        // itself begins.
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LoadSceneEmpty), 120));
        Assert.Equal([true, false, false], prefixes.Select(p => game.Prefs.HasKey(p + "_survival_3_3" + DataManager.STR_PLAYER_DATA)));
    }

    [Fact]
    public void A_chosen_day_beyond_the_open_days_reads_as_day_1()
    {
        var game = MapFixture.Open(SceneFlow.SurvivalScene, MapFixture.Profile(("clvl", 2), ("lSt1", 1), ("lvlsrv1", 2)));
        game.Profile.currentSurvivalLevel[1] = 9; // as a damaged copy could leave it in memory
        // The scene is loaded again because the chosen day is checked on opening. Only two days
        // are open here, so 9 must fall back to 1, in the profile as well as on the strip.
        game.Game.Scenes.Load(SceneFlow.SurvivalScene);
        Assert.True(game.WaitFor(SceneFlow.SurvivalScene));
        game.Host.Run(2);
        Assert.Equal(0f, MapFixture.Strip(game).X);
        Assert.Equal(1, game.Profile.currentSurvivalLevel[1]);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)] // after Tab onto Back
    public void Escape_and_back_return_to_the_campaign_map(Key key)
    {
        var game = OpenLevel3();
        // Focus is moved to Back first; otherwise Enter would act on the centred card and start a
        // battle.
        if (key == Key.Enter) MapFixture.Focus(game).Focus(MapFixture.Button(game, "ButtonBack"));
        game.Press(key);
        Assert.True(game.WaitFor(SceneFlow.LevelScene, 120));
        // Going back must also clear the survival flag, or the campaign map would be entered with
        // survival still on.
        Assert.False(game.Profile.isSurvivalMode);
    }

    [Fact]
    public void Continue_is_hidden_while_no_battle_is_saved()
    {
        var game = OpenLevel3();
        Assert.False(game.Find("ButtonContinue").ActiveSelf);
        Assert.Equal(2, new[] { "ButtonBack", "ButtonPlay" }.Count(n => game.Find(n).ActiveSelf));
        Assert.Equal("music_map", game.Game.Scene.FindWithTag(FrontScene.CameraTag)!.GetBehaviour<SceneMusic>()!.ClipName);
    }
}
