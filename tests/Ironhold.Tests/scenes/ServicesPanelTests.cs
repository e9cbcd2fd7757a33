/*
 * Runs the leaderboard and achievements panel in a headless game, over the campaign map and the
 * survival map, and checks its texts, its input and the place of its buttons. A test seeds the
 * profile, in the preferences before the start or by DM_ calls after it, then opens the panel by a
 * profile call or a button click. It runs frames so that the game takes the change in, and reads
 * the cells by object name through TextOf. MapWithPanel prepares the signed-in campaign map; the
 * signed-out and survival tests build their own game because they need other preferences or
 * another scene.
 */
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class ServicesPanelTests
{
    /// <summary>The campaign map on screen with its services panel, the player signed in (the default).</summary>
    internal static (FrontFixture Game, ServicesPanel Panel) MapWithPanel(int language = 0)
    {
        // The language goes in through the preferences callback, so it is already chosen when the
        // game starts.
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p, language)).Start();
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        // The panel is looked up only after the map has loaded, so it belongs to the map and not
        // to the scene before it.
        return (game, OverlayPanels.PanelOf(game, ServicesPanel.Attach));
    }

    /// <summary>
    /// Cells are found by object name; the cast makes the test throw when the named object draws
    /// something other than text.
    /// </summary>
    private static string TextOf(FrontFixture game, string name) => ((TextLabel)game.Find(name).Drawable!).Text;

    [Fact]
    public void Escape_closes_the_panel_and_leaves_the_player_on_the_map()
    {
        var (game, panel) = MapWithPanel();
        // Only level 1 at medium is earned. Cell names end in row_column: row 0 is level 1 and
        // column 2 is medium, so column 3 must still read "not yet".
        game.Profile.DM_UnlockAchivements(1, ServiceIds.MEDIUM);
        game.Click("ButtonAchievements");                            // shown while signed in (the default)
        Assert.True(panel.IsOpen);
        Assert.Equal("2026-01-01", TextOf(game, "AchievementCell0_2")); // level 1, medium: the date it was earned
        Assert.Equal("not yet", TextOf(game, "AchievementCell0_3"));

        game.Press(Key.Escape);
        // The wait gives a scene change time to show, had the map taken the same Escape as the
        // panel.
        game.Host.Run(60);
        Assert.False(panel.IsOpen);
        Assert.Equal(SceneFlow.LevelScene, game.Scene);
        game.Press(Key.Escape);                                   // now the map's own Escape
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
    }

    [Fact]
    public void While_open_the_map_behind_takes_no_click_and_no_focus()
    {
        var (game, panel) = MapWithPanel();
        // Picks a button of the map itself. The backdrop and the panel's own ButtonServices
        // buttons are left out, since they may take clicks while the panel is open.
        var mapButton = game.Game.Scene.Objects.First(o => o.GetBehaviour<UiButton>() != null && o.Name != "Backdrop"
            && !o.Name.StartsWith("ButtonServices", StringComparison.Ordinal));
        game.Profile.DM_ShowLeaderboard(1, ServiceIds.EASY);
        game.Host.Run(1);
        game.Click(mapButton);
        // Tab is pressed four times to give the focus several chances to slip out to the map's
        // buttons.
        for (int i = 0; i < 4; i++) game.Press(Key.Tab, 1);
        Assert.True(panel.IsOpen);
        Assert.Equal(SceneFlow.LevelScene, game.Scene);
        // A handled press leaves a line in the log, so its absence shows that the click did not
        // reach the button even if the press had no visible effect.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains($"button \"{mapButton.Name}\" pressed"));
        var focus = game.Game.Scene.Objects.Select(o => o.GetBehaviour<FocusGroup>()).First(f => f != null)!;
        Assert.StartsWith("ButtonServices", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void Signed_out_the_map_shows_no_services_buttons()
    {
        // The stored flag is set to 0 and flushed before the start, so the profile comes up signed
        // out.
        var game = new FrontFixture(p => { FrontFixture.WithLanguage(p); p.SetInt(ProfileKeys.STR_isGPS, 0); p.Flush(); }).Start();
        game.Game.Scenes.Load(SceneFlow.LevelScene);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        Assert.False(game.Profile.isConnected());
        // The buttons still exist in the scene but are inactive, hence the check on ActiveSelf and
        // not on a missing object.
        Assert.False(game.Find("ButtonLeaderboards").ActiveSelf);
        Assert.False(game.Find("ButtonAchievements").ActiveSelf);
    }

    [Fact]
    public void A_board_lists_its_runs_best_first_and_survival_has_its_own()
    {
        var (game, _) = MapWithPanel();
        var p = game.Profile;
        // The fourth argument is time in fifteenths of a second: 150 shows as 0:00:10, 900 as
        // 0:01:00 and 90 as 0:00:06. The last is the health left, shown in column 3.
        p.DM_SubmitScore(9, ServiceIds.SURVIVAL, 300, 150, 10);
        p.DM_SubmitScore(9, ServiceIds.SURVIVAL, 900, 900, 5);
        p.DM_SubmitScore(9, ServiceIds.SURVIVAL, 300, 90, 10);
        // This higher score belongs to another board; if the boards were mixed it would take first
        // place and fill a fourth row.
        p.DM_SubmitScore(9, ServiceIds.HARD, 5000, 90, 10);
        p.DM_ShowLeaderboard(9, ServiceIds.SURVIVAL);
        game.Host.Run(1);
        string[] Row(int r) => [.. Enumerable.Range(0, 5).Select(c => TextOf(game, $"BoardCell{r}_{c}"))];
        Assert.Equal(["1", "Player", "900", "5", "0:01:00"], Row(0));
        Assert.Equal(["2", "Player", "300", "10", "0:00:06"], Row(1));  // same score and health: the faster run first
        Assert.Equal(["3", "Player", "300", "10", "0:00:10"], Row(2));
        Assert.Equal("", TextOf(game, "BoardCell3_0"));
        Assert.Equal("Level 9 · Survival", TextOf(game, "ServicesPanelSubtitle"));
    }

    [Fact]
    public void The_achievement_pages_turn_and_stop_at_both_ends()
    {
        var (game, _) = MapWithPanel();
        // Pages hold eight levels, so level 30 falls on page 4, which starts at level 25 and ends
        // at 31 in row 6. Page 3 starts at level 17.
        game.Profile.DM_ShowAchievements(30, ServiceIds.EASY);
        game.Host.Run(1);
        Assert.Equal("4 / 4", TextOf(game, "labelServicesPage"));
        Assert.Equal("Level 25", TextOf(game, "AchievementCell0_0"));
        Assert.Equal("", TextOf(game, "AchievementCell7_0"));        // 31 levels: the last page is short
        game.Click("ButtonServicesNext");                             // nothing further
        Assert.Equal("4 / 4", TextOf(game, "labelServicesPage"));
        game.Click("ButtonServicesPrevious");
        Assert.Equal("Level 17", TextOf(game, "AchievementCell0_0"));
    }

    [Fact]
    public void The_survival_map_opens_its_own_board_and_Escape_leaves_the_player_there()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        game.Profile.DM_SubmitScore(1, ServiceIds.SURVIVAL, 4321, 600, 20);
        game.Game.Scenes.Load(SceneFlow.SurvivalScene);
        Assert.True(game.WaitFor(SceneFlow.SurvivalScene));
        game.Click("ButtonLeaderboards");
        Assert.Equal("Level 1 · Survival", TextOf(game, "ServicesPanelSubtitle"));
        Assert.Equal("4321", TextOf(game, "BoardCell0_2"));
        game.Press(Key.Escape);
        // As on the campaign map, the wait would let a second use of the same Escape show as a
        // scene change.
        game.Host.Run(60);
        Assert.Equal(SceneFlow.SurvivalScene, game.Scene);
        Assert.False(game.Find("ServicesPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720, 15f, -7.75f)]
    [InlineData(960, 720, 12.08f, -5.55f)]       // 4:3: drawn in from the edge, above the row
    public void The_services_buttons_stay_inside_the_view(int width, int height, float x, float y)
    {
        // The two buttons mirror each other about the middle, so one x serves both signs. At 4:3
        // half the view is about 13.33 units wide (10 × 960 / 720), and a button at 15 would lie
        // outside it.
        var (game, _) = MapWithPanel();
        game.Game.SetScreenSize(width, height);
        game.Host.Run(2);
        var leaderboards = game.Find("ButtonLeaderboards");
        Assert.Equal(-x, leaderboards.LocalPosition.X, 2);
        Assert.Equal(y, leaderboards.LocalPosition.Y, 2);
        Assert.Equal(x, game.Find("ButtonAchievements").LocalPosition.X, 2);
    }
}
