/*
 * Drives the statistics, play data and profile pages that open over the menu, using clicks, keys
 * and a few direct handler calls. Menu brings up the scene, and PanelOf with a page's Attach
 * method yields the page to act on. Results are read from the labels and the profile in memory,
 * and where saving matters also from files in the data folder.
 */
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class MenuPanelsTests
{
    private static FrontFixture Menu()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        game.Game.Scenes.Load(SceneFlow.MenuScene);
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        return game;
    }

    /// <summary>
    /// Throws when the named object draws something other than a text label, so it serves for
    /// labels and table cells but not for sprites.
    /// </summary>
    private static string TextOf(FrontFixture game, string name) => ((TextLabel)game.Find(name).Drawable!).Text;

    [Fact]
    public void Escape_closes_the_statistics_and_the_menu_stays()
    {
        var game = Menu();
        var stats = OverlayPanels.PanelOf(game, StatisticsPanel.Attach);
        var p = game.Profile;
        // The record arrays count from 0 and currentlevel from 1, so index 4 here and currentlevel
        // 5 below are the same level.
        p.levelAwardHard[4] = 3;
        p.levelScoreHard[4] = 3210;
        p.levelHealthHard[4] = 20;
        // 15 * 125 = 1875 has to show as 0:02:05, which is 125 seconds, so the stored time counts
        // 15 to the second.
        p.gameTimeHard[4] = 15 * 125;
        // Difficulty and level are set before the attempts are counted, because IncrementAttempts
        // is told just the kind of attempt. The two starts and one victory must end up in this
        // level's row.
        p.levelDifficultyValue = p.DifficultyHard;
        p.currentlevel = 5;
        p.IncrementAttempts(DataManager.ATTEMPTS_STARTGAME);
        p.IncrementAttempts(DataManager.ATTEMPTS_STARTGAME);
        p.IncrementAttempts(DataManager.ATTEMPTS_GAMEVICTORY);
        stats.Open();
        game.Host.Run(1);

        // Cells are named by row and column, so RecordCell4_0 to RecordCell4_7 make up the row of
        // level 5, in which award 3 reads as Gold.
        string[] row = [.. Enumerable.Range(0, 8).Select(c => TextOf(game, $"RecordCell4_{c}"))];
        Assert.Equal(["Level 5", "Gold", "3210", "20", "0:02:05", "2", "1", "0"], row);
        game.Press(Key.Escape);
        // Sixty more frames give a late reaction to the same Escape time to show before the menu
        // is checked.
        game.Host.Run(60);
        Assert.False(stats.IsOpen);
        Assert.Equal(SceneFlow.MenuScene, game.Scene);
        Assert.False(game.Game.QuitRequested);                        // the menu's own Escape would quit
    }

    [Fact]
    public void The_play_data_switch_is_off_at_first_stored_at_once_and_delete_empties_the_record()
    {
        var game = Menu();
        var page = OverlayPanels.PanelOf(game, PlayDataPanel.Attach);
        page.Open();
        game.Host.Run(1);
        var toggle = game.Find("ButtonPlayDataSwitch").GetBehaviour<UiButton>()!;
        Assert.Equal("RECORD PLAY DATA: OFF", Ironhold.Content.UiKit.CaptionOf(toggle).Text);
        game.Click("ButtonPlayDataSwitch");
        Assert.True(game.Profile.isAnalytics);
        // A separate store opened on the same file sees what is on disk, so this proves that the
        // click itself saved the switch.
        var stored = new FilePreferenceStore(Path.Combine(game.DataFolder, "prefs.json"), new MemoryLog(), new FixedLocalTime(default));
        Assert.Equal(1, stored.GetInt(DataManager.STR_isAnalytics));

        // Recording was switched on above, so this event creates the file that the delete must
        // then remove.
        game.Profile.LogLoadSceneEvent();
        string file = Path.Combine(game.DataFolder, AnalyticsLog.FileName);
        Assert.True(File.Exists(file));
        page.ButtonClick_DeleteRecorded();
        Assert.False(File.Exists(file));
        Assert.Equal("Nothing is recorded.", TextOf(game, "labelPlayDataStored"));
    }

    /// <summary>
    /// Needs a field that is already taking text. The text arrives in one frame and Enter follows
    /// in a later one, which ends the entry.
    /// </summary>
    private static void Type(FrontFixture game, string text)
    {
        game.Host.Run(1, (_, input) => input.AddTypedText(text));
        game.Press(Key.Enter, 1);
    }

    [Fact]
    public void The_display_name_is_typed_capped_at_20_and_escape_ends_typing_not_the_page()
    {
        var game = Menu();
        var page = OverlayPanels.PanelOf(game, ProfilePanel.Attach);
        page.Open();
        game.Host.Run(1);
        game.Click("FieldDisplayName");
        game.Host.Run(1, (_, input) => input.AddTypedText("x"));
        game.Press(Key.Escape, 1);                                     // gives up typing ...
        game.Host.Run(5);
        Assert.True(page.IsOpen);                                      // ... and leaves the page open
        Assert.Equal(GameServicesStore.DefaultName, game.Profile.Services.DisplayName);

        game.Click("FieldDisplayName");
        // Six Backspaces, one per letter of "Player", clear the name already in the field. If the
        // default name grew longer, its remaining letters would spoil the comparison below.
        for (int i = 0; i < "Player".Length; i++) game.Press(Key.Backspace, 1);
        Type(game, "Commander of the eastern road");
        // The cut falls after exactly 20 characters, spaces included: "Commander of the " is 17,
        // and "eas" fills the rest.
        Assert.Equal("Commander of the eas", game.Profile.Services.DisplayName);
        Assert.Equal("Commander of the eas", GameServicesStore.For(game.DataFolder, new MemoryLog(), new FixedLocalTime(default)).DisplayName);
    }

    [Fact]
    public void A_cloud_folder_typed_in_the_page_takes_the_copy()
    {
        var game = Menu();
        var page = OverlayPanels.PanelOf(game, ProfilePanel.Attach);
        page.Open();
        game.Host.Run(1);
        string cloud = Path.Combine(game.DataFolder, "sync");
        game.Click("FieldCloudFolder");
        // A relative path must be refused with a message and leave the stored folder empty.
        Type(game, "not/a/full/path");
        Assert.Equal("", game.Profile.CloudFolder);
        Assert.Equal("That is not a full path to a folder that can be used.", TextOf(game, "labelCloudStatus"));
        // This Escape must leave the page open, because the next line clicks a field on it.
        game.Press(Key.Escape, 1);
        game.Click("FieldCloudFolder");
        Type(game, cloud);
        Assert.Equal(cloud, game.Profile.CloudFolder);

        game.Click("ButtonProfileCloudSave");
        Assert.Equal("The copy is saved.", TextOf(game, "labelCloudStatus"));
        Assert.True(File.Exists(Path.Combine(cloud, "Game_Settings.json")));
    }

    [Fact]
    public void Export_then_import_in_the_game_keeps_the_replaced_profile()
    {
        var game = Menu();
        var page = OverlayPanels.PanelOf(game, ProfilePanel.Attach);
        page.Open();
        game.Profile.levelScoreHard[6] = 777;
        page.ButtonClick_Export();
        Assert.Equal("Written to profile-export.json in the data folder.", TextOf(game, "labelFileStatus"));
        // Export and import use different file names, so the exported file is renamed to become
        // the one the import looks for.
        File.Move(Path.Combine(game.DataFolder, DataManager.EXPORT_FILE), Path.Combine(game.DataFolder, DataManager.IMPORT_FILE));
        // The saved value now differs from the exported one, which tells the two profiles apart:
        // 777 afterwards proves the import, and 5 in the kept file proves that the replaced
        // profile survived.
        game.Profile.levelScoreHard[6] = 5;
        game.Profile.SaveUserData();

        page.ButtonClick_Import();

        Assert.Equal(777, game.Profile.levelScoreHard[6]);
        Assert.StartsWith("Imported; the old profile is kept as prefs.json.replaced-", TextOf(game, "labelFileStatus"));
        // Exactly one kept copy may exist. Its name has a varying ending, hence the search by
        // pattern.
        string kept = Assert.Single(Directory.GetFiles(game.DataFolder, "prefs.json.replaced-*"));
        Assert.Equal(5, new FilePreferenceStore(kept, new MemoryLog(), new FixedLocalTime(default)).GetInt("lScH6"));
    }

    [Fact]
    public void The_menu_opens_its_pages_and_each_Escape_closes_one()
    {
        var game = Menu();
        game.Click("ButtonProfile");
        var profile = OverlayPanels.PanelOf(game, ProfilePanel.Attach);
        var playData = OverlayPanels.PanelOf(game, PlayDataPanel.Attach);
        Assert.True(profile.IsOpen);
        game.Click("ButtonProfilePlayData");
        Assert.True(playData.IsOpen);

        game.Press(Key.Escape);
        game.Host.Run(5);
        // The play data page was opened from the profile page, so the first Escape must close the
        // upper one alone.
        Assert.Equal((false, true), (playData.IsOpen, profile.IsOpen));
        game.Press(Key.Escape);
        game.Host.Run(5);
        Assert.False(profile.IsOpen);
        game.Click("ButtonStatistics");
        Assert.True(OverlayPanels.PanelOf(game, StatisticsPanel.Attach).IsOpen);
        Assert.Equal(SceneFlow.MenuScene, game.Scene);
        Assert.False(game.Find("QuitQuestion").ActiveSelf);          // no Escape reached the menu
    }
}
