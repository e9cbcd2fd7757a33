/*
 * Plays the level map headless through real key, wheel and pointer input, from a profile written
 * before the game starts. The tests cover which levels can be played, which saved battle Continue
 * takes up, how the strip of icons moves and comes to rest, and what the difficulty buttons
 * change. Where a click leaves the map, they look for the next scene in the log's list of loaded
 * scenes, which still holds a scene that has already been replaced. Stored level indexes start at
 * 0 while level numbers and icon names start at 1.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class LevelSceneTests
{
    /// <summary>
    /// The distance between neighbouring icons in strip units. Level n is centred when the strip's
    /// X is -(n - 1) * Spacing; level 5 rests at -60, so the step is 15.
    /// </summary>
    private const float Spacing = LevelScene.DIST_ICONS;

    /// <summary>Levels 1, 2 and 4 ship; the profile opens 1, 2 and 5; level 3 is shipped but locked.</summary>
    [Theory]
    [InlineData(1, "map_border", "Not won yet", true)]
    [InlineData(2, "map_border", "Not won yet", true)]
    [InlineData(3, "lock_icon", "Locked", false)]      // shipped, locked
    [InlineData(5, "map_border", "Coming soon", false)] // open in the profile, files not shipped
    [InlineData(6, "map_border", "Coming soon", false)] // locked and not shipped: coming soon wins
    public void Icons_show_open_locked_and_coming_soon_levels(int level, string frame, string notice, bool pictureLit)
    {
        // Levels 1 to 4 have files in this asset folder, so 5 and 6 show as coming soon whatever
        // the profile says.
        string assets = MapFixture.AssetsShipping(1, 2, 3, 4);
        // The number in an "lSt" key is the level number less one: lSt1 opens level 2 and lSt4
        // opens level 5. Level 1 is open without a key.
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("lSt1", 1), ("lSt4", 1)]), assets);
        string icon = $"Level{level:00}";
        Assert.Equal(frame, MapFixture.FrameOf(game, icon));
        var label = MapFixture.LabelOf(game, icon, "LabelNotice");
        Assert.True(label.Visible);
        Assert.Equal(notice, label.Text);
        var picture = (SpriteDrawable)game.Find(icon).Children.First(c => c.Name == "Picture").Drawable!;
        // An icon counts as lit when its picture is drawn in plain white; any other tint means
        // dimmed.
        Assert.Equal(pictureLit, picture.Color == Rgba.White);
        // The results text and the notice exclude each other: with no win stored, the notice takes
        // the place of the results.
        Assert.False(MapFixture.LabelOf(game, icon, "LabelInfo").Visible);
    }

    [Theory]
    [InlineData(3, "ButtonPlay")]     // locked
    [InlineData(5, "ButtonPlay")]     // coming soon although open
    [InlineData(3, "ButtonSurvival")]
    [InlineData(5, "ButtonSurvival")]
    public void Play_and_survival_refuse_a_locked_or_coming_soon_level(int level, string button)
    {
        string assets = MapFixture.AssetsShipping(1, 2, 3, 4);
        // lSt4 opens level 5, so its refusal can come only from the absent files, while level 3
        // has files and is refused for its lock. A locked level may still be the chosen one.
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("lSt4", 1), ("clvl", level)]), assets);
        Assert.Equal(level, game.Profile.currentlevel);
        game.Click(button);
        // 90 frames are a second and a half at 60 frames a second, time for a wrongly started
        // scene change to show up.
        game.Host.Run(90);
        Assert.Equal(SceneFlow.LevelScene, game.Scene);
        // The log entry shows that the click reached the button and was turned down; a click that
        // missed would also have left the scene unchanged.
        Assert.Contains(game.Log.Lines, l => l.Contains($"level {level}: it is"));
    }

    [Theory]
    [InlineData("ButtonPlay", SceneFlow.LoadSceneEmpty)]
    [InlineData("ButtonSurvival", SceneFlow.SurvivalScene)]
    [InlineData("ButtonBack", SceneFlow.MenuScene)]
    public void The_bottom_row_leads_on(string button, string next)
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        game.Click(button);
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(next), 120));
        // None of these buttons may ask for a saved battle to be loaded, not even Play, which
        // shares its next scene with Continue.
        Assert.False(game.Profile.isLoadGame);
    }

    [Fact]
    public void Continue_is_hidden_while_no_battle_is_saved()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        Assert.False(game.Find("ButtonContinue").ActiveSelf);
        Assert.False(game.Find("ButtonUpgradeScene").ActiveSelf);
        Assert.True(game.Find("ButtonLeaderboards").ActiveSelf);      // signed in to the game services by default
    }

    [Fact]
    public void Continue_shows_only_for_the_difficulty_whose_slot_holds_a_battle_and_resumes_it()
    {
        // The level has two medium slots: the player's own save at wave 4 and an autosave at wave
        // 6. The last three fields of a player record are level, wave and difficulty.
        var game = MapFixture.Open(SceneFlow.LevelScene, prefs =>
        {
            MapFixture.Profile([("clvl", 1)])(prefs);
            prefs.SetFloat(ProfileKeys.STR_levelDifficultyValue, 0.65f);
            prefs.SetString("_medium_1" + DataManager.STR_PLAYER_DATA, "32|1|20|300|0|0|0|0|2|0|0|0|0|0|0|0|1|4|0.65");
            prefs.SetInt("_medium_1" + DataManager.STR_SAVE_ORDER, 1);
            prefs.SetString("auto_medium_1" + DataManager.STR_PLAYER_DATA, "32|1|20|300|0|0|0|0|2|0|0|0|0|0|0|0|1|6|0.65");
            // The autosave has the higher save order, 2 against 1, and it is its wave that the
            // note under Continue names.
            prefs.SetInt("auto_medium_1" + DataManager.STR_SAVE_ORDER, 2);
            prefs.Flush();
        });
        Assert.True(game.Find("ButtonContinue").ActiveSelf);
        // Gives null when the note's drawable is no text label, so the comparison fails with a
        // readable message instead of a cast error.
        Assert.Equal("left at wave 6", game.Find("ButtonContinue").Children.First(c => c.Name == MapLayout.ContinueNote).Drawable is TextLabel { } note ? note.Text : null);
        // No easy slot is stored, so the button must go away, and come back once medium is chosen
        // again.
        game.Click("ButtonEasy");
        game.Host.Run(2);
        Assert.False(game.Find("ButtonContinue").ActiveSelf);
        game.Click("ButtonMedium");
        game.Host.Run(2);
        Assert.True(game.Find("ButtonContinue").ActiveSelf);
        game.Click("ButtonContinue");
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LoadSceneEmpty), 120));
        Assert.True(game.Profile.isLoadGame);
    }

    /// <summary>A medium slot of the level: the player's save at wave 4, the autosave at wave 6, the checkpoint of wave 6, each with a unit record.</summary>
    private static Action<IPreferenceStore> WithBattles(int level, params (string Key, int Value)[] profile) => prefs =>
    {
        // The chosen level is added after the caller's own keys. The slots below are stored for
        // medium, so the difficulty has to be set to 0.65 as well or Continue would look at other
        // slots.
        MapFixture.Profile([.. profile, ("clvl", level)])(prefs);
        prefs.SetFloat(ProfileKeys.STR_levelDifficultyValue, 0.65f);
        // The player's own save has an empty prefix, which gives the slot name "_medium_1"; the
        // autosave and the checkpoint put their prefix in front of it.
        foreach (var (prefix, wave) in new[] { ("", 4), (DataManager.AUTOSAVE_PREFIX, 6), (DataManager.CHECKPOINT_PREFIX, 6) })
        {
            string slot = $"{prefix}_medium_{level}";
            prefs.SetString(slot + DataManager.STR_PLAYER_DATA, $"32|1|20|300|0|0|0|0|2|0|0|0|0|0|0|0|{level}|{wave}|0.65");
            // The wave doubles as the save order, which places the player's save (4) behind the
            // autosave and the checkpoint (6).
            prefs.SetInt(slot + DataManager.STR_SAVE_ORDER, wave);
            prefs.SetInt(slot + DataManager.STR_UNIT_ENEMY_COUNT, 1);
            // Unit records are numbered from 1, up to the count stored just above.
            prefs.SetString(slot + DataManager.STR_UNIT_ENEMY + "1", "26|0");
        }
        prefs.Flush();
    };

    /// <summary>
    /// The same click has two meanings. With a battle left on the level it acts like Continue and
    /// leaves the autosave in place; without one it starts a new battle, and no autosave key is
    /// there to find.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_centred_level_takes_up_the_battle_left_there_and_plays_afresh_without_one(bool left)
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, left ? WithBattles(1) : MapFixture.Profile([("clvl", 1)]));
        game.Click("Level01");
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LoadSceneEmpty), 120));
        Assert.Equal(left, game.Profile.isLoadGame);
        Assert.Equal(left, game.Prefs.HasKey("auto_medium_1" + DataManager.STR_PLAYER_DATA)); // the left battle is kept
    }

    /// <summary>
    /// A save outweighs the lock for Continue: the icon keeps its lock frame, yet the battle
    /// already begun there can be resumed.
    /// </summary>
    [Fact]
    public void A_locked_level_holding_a_save_shows_continue_and_takes_it_up()
    {
        string assets = MapFixture.AssetsShipping(1, 2, 3, 4);
        var game = MapFixture.Open(SceneFlow.LevelScene, WithBattles(3), assets);
        Assert.Equal("lock_icon", MapFixture.FrameOf(game, "Level03"));
        Assert.True(game.Find("ButtonContinue").ActiveSelf);
        game.Click("ButtonContinue");
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LoadSceneEmpty), 120));
        Assert.True(game.Profile.isLoadGame);
    }

    /// <summary>
    /// Play is the counterpart of Continue. It clears what the last battle left behind by itself,
    /// the autosave and checkpoint with their unit records, but must not touch the save the player
    /// made by hand.
    /// </summary>
    [Fact]
    public void Play_begins_afresh_dropping_the_battle_left_and_its_checkpoint_but_keeping_the_players_save()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, WithBattles(1));
        game.Click("ButtonPlay");
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LoadSceneEmpty), 120));
        var store = game.Prefs;
        foreach (string gone in new[] { DataManager.AUTOSAVE_PREFIX, DataManager.CHECKPOINT_PREFIX })
            Assert.DoesNotContain(new[] { DataManager.STR_PLAYER_DATA, DataManager.STR_UNIT_ENEMY_COUNT, DataManager.STR_UNIT_ENEMY + "1" },
                key => store.HasKey(gone + "_medium_1" + key));
        // With the autosave gone, the slot to continue falls back to the player's own, at wave 4
        // instead of 6.
        Assert.Equal(("_medium_1", 4), (game.Profile.SlotToContinue("_medium_1"), game.Profile.HeldWave("_medium_1")));
        Assert.True(store.HasKey("_medium_1" + DataManager.STR_UNIT_ENEMY + "1"));
    }

    [Fact]
    public void Opening_with_level_5_chosen_centres_its_icon_and_focuses_it()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("clvl", 5)]));
        var strip = MapFixture.Strip(game);
        // Four steps of 15 to the left bring the fifth icon to the middle.
        Assert.Equal(-60f, strip.X);
        // The centre icon is counted from 0, so level 5 gives 4.
        Assert.Equal(4, strip.GetNumberObjectCenterIcon());
        Assert.Equal(MapFixture.Button(game, "Level05"), MapFixture.Focus(game).Focused);
        var centre = game.PixelOf(game.Find("Level05"));
        // Half of the 1280 pixel window; half a pixel of rounding is allowed.
        Assert.Equal(640f, centre.X, 0.5f);
    }

    /// <summary>
    /// From level 5 the arrows and their letter keys go one level either way, while Home and End
    /// jump to the first and last of the 31 levels. Near or far, the move has to be over within the
    /// same 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, 4)]
    [InlineData(Key.A, 4)]
    [InlineData(Key.Right, 6)]
    [InlineData(Key.D, 6)]
    [InlineData(Key.Home, 1)]
    [InlineData(Key.End, 31)]
    public void Keys_move_the_chosen_level(Key key, int expected)
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("clvl", 5)]));
        game.Press(key, frames: 1);
        game.Host.Run(18); // 0.3 s
        Assert.Equal(expected, game.Profile.currentlevel);
        // Compared without a tolerance: the strip must end exactly on the icon's place, or small
        // errors would add up over many moves.
        Assert.Equal(-Spacing * (expected - 1), MapFixture.Strip(game).X);
        Assert.False(MapFixture.Strip(game).isMoved);
        Assert.Equal(MapFixture.Button(game, $"Level{expected:00}"), MapFixture.Focus(game).Focused);
    }

    [Theory]
    [InlineData(1f, 4)]   // away from the player: back one level
    [InlineData(-1f, 6)]
    public void The_wheel_moves_one_level(float notches, int expected)
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("clvl", 5)]));
        MapFixture.Wheel(game, notches);
        game.Host.Run(18);
        Assert.Equal(expected, game.Profile.currentlevel);
    }

    /// <summary>
    /// Level 1 sits at X 0 with nothing to its left, so the key changes neither the chosen level
    /// nor the strip, and does not wrap round to the last level.
    /// </summary>
    [Fact]
    public void Keys_at_the_ends_stay_there()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        game.Press(Key.Left, frames: 1);
        game.Host.Run(18);
        Assert.Equal(1, game.Profile.currentlevel);
        Assert.Equal(0f, MapFixture.Strip(game).X);
    }

    /// <summary>The strip follows the pointer, and after release comes to rest on the nearest icon within 0.3 s.</summary>
    [Theory]
    [InlineData(30, -0.6f, 6)]
    [InlineData(60, -0.6f, 6)]
    [InlineData(144, -0.6f, 6)]
    [InlineData(60, 0.4f, 5)]   // not past half way: back to where it was
    [InlineData(144, 1.7f, 3)]
    public void A_drag_follows_the_pointer_and_snaps_to_the_nearest_icon(int fps, float icons, int expected)
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("clvl", 5)]), frameSeconds: 1.0 / fps);
        var strip = MapFixture.Strip(game);
        // Converts icon steps to window pixels: 720 / 20 gives 36 pixels for a scene unit, which
        // is then multiplied by the strip's scale and the icon distance.
        float pixelsPerIcon = Spacing * LevelSceneLayout.StripScale * 720 / 20f;
        MapFixture.DragFrom(game, game.Find("Level05"), new Vector2(icons * pixelsPerIcon, 0));
        // While the button is held the strip follows without snapping. Dragging left by 0.6 of an
        // icon gives -69, which is nearer to -75 (level 6) than to -60; right by 0.4 gives -54,
        // back to level 5; right by 1.7 gives -34.5, nearest to -30, level 3.
        Assert.Equal(-60f + icons * Spacing, strip.X, 0.05f);
        Assert.True(strip.isClickIcon);
        MapFixture.Release(game);
        // The time limit in frames, one less than 0.3 s takes when rounded up: 8 at 30 frames a
        // second, 17 at 60 and 43 at 144. The snap must therefore depend on time and not on a
        // number of frames.
        game.Host.Run((int)Math.Ceiling(0.3 * fps) - 1);
        Assert.False(strip.isMoved);
        Assert.Equal(-Spacing * (expected - 1), strip.X);
        Assert.Equal(expected, game.Profile.currentlevel);
        Assert.Equal(SceneFlow.LevelScene, game.Scene); // a drag is no click
    }

    [Fact]
    public void A_drag_past_the_first_icon_stops_short_of_9()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        MapFixture.DragFrom(game, game.Find("Level01"), new Vector2(400, 0));
        // The strip has to stop at the limit itself while the pointer goes on, so the drag is
        // clamped during the move and not just after release.
        Assert.Equal(IconStrip.RightLimit, MapFixture.Strip(game).X);
    }

    [Fact]
    public void A_click_on_a_neighbour_centres_it_and_a_click_on_the_centred_icon_plays()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile(MapFixture.Opened(3)));
        var neighbour = game.Find("Level02");
        // The usual click helper aims at an object's middle, so this first click is made by hand
        // at a point 150 pixels further left.
        var at = game.PixelOf(neighbour) - new Vector2(150, 0); // its left part shows at the screen's right
        game.Host.Run(1, (_, input) => input.SetMouse(at));
        game.Host.Run(2, (_, input) => { input.SetMouse(at); input.SetButton(MouseButton.Left, true); });
        game.Host.Run(1, (_, input) => input.SetButton(MouseButton.Left, false));
        game.Host.Run(18);
        Assert.Equal(2, game.Profile.currentlevel);
        // The first click may only centre the icon. The second one, on the same icon now in the
        // middle, starts the battle.
        Assert.Equal(SceneFlow.LevelScene, game.Scene);
        game.Click(neighbour);
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LoadSceneEmpty), 120));
    }

    /// <summary>
    /// A stored value that matches none of the three difficulties is replaced in the profile too,
    /// 0.5 becoming 0.65, so the selected button and the value used for battles agree.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "ButtonEasy", 0.4f)]
    [InlineData(1.0f, "ButtonHard", 1.0f)]
    [InlineData(0.5f, "ButtonMedium", 0.65f)]   // none of the three: medium
    public void The_stored_difficulty_is_selected_and_up_from_the_strip_lands_on_it(float stored, string button, float value)
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, prefs =>
        {
            MapFixture.Profile()(prefs);
            prefs.SetFloat(ProfileKeys.STR_levelDifficultyValue, stored);
            prefs.Flush();
        });
        Assert.Equal(value, game.Profile.levelDifficultyValue);
        // The selected difficulty is recognised by its fully white caption.
        Assert.Equal(new Rgba(1, 1, 1, 1), UiKit.CaptionOf(MapFixture.Button(game, button)).Color);
        // Focus starts on the strip; Up goes to the selected button, not simply to the first in
        // the row.
        game.Press(Key.Up, frames: 1);
        Assert.Equal(MapFixture.Button(game, button), MapFixture.Focus(game).Focused);
    }

    [Fact]
    public void A_difficulty_button_shows_that_difficultys_results()
    {
        // The keys end in the difficulty's letter and the level index: M0 is level 1 on medium, E0
        // level 1 on easy. Nothing is stored for hard, which the last part of the test relies on.
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile(
            ("lScM0", 5230), ("lHeM0", 20), ("gTimeM0", 56700), ("lAwM0", 3), ("lAwE0", 2)));
        var info = MapFixture.LabelOf(game, "Level01", "LabelInfo");
        Assert.True(info.Visible);
        Assert.Equal("SCORE 5230\nHEALTH 20\nTIME 1:03:00", info.Text);
        // Award0, Award1 and Award2 are the easy, medium and hard badges. They do not follow the
        // selected difficulty: the easy badge shows although medium is chosen.
        Assert.True(game.Find("Level01").Children.First(c => c.Name == "Award1").ActiveSelf);
        Assert.True(game.Find("Level01").Children.First(c => c.Name == "Award0").ActiveSelf);
        Assert.False(game.Find("Level01").Children.First(c => c.Name == "Award2").ActiveSelf);
        game.Click("ButtonHard");
        Assert.Equal(1.0f, game.Profile.levelDifficultyValue);
        // Hard has no result stored for this level, so the medium figures must give way to the
        // notice.
        Assert.False(info.Visible);
        Assert.Equal("Not won yet", MapFixture.LabelOf(game, "Level01", "LabelNotice").Text);
    }

    /// <summary>
    /// Fifteen stored units make a second and a started second is not counted: 14 reads 0:00:00 and
    /// 15 reads 0:00:01. 56700 / 15 is 3780 seconds, or 1:03:00. Hours run on past a day, so
    /// 1,620,000 gives 30:00:00.
    /// </summary>
    [Theory]
    [InlineData(56700, "1:03:00")]
    [InlineData(0, "0:00:00")]
    [InlineData(14, "0:00:00")]
    [InlineData(15, "0:00:01")]
    [InlineData(900, "0:01:00")]
    [InlineData(54000, "1:00:00")]
    [InlineData(1_620_000, "30:00:00")]
    [InlineData(-30, "0:00:00")]   // a damaged value shows no time
    public void Stored_play_time_reads_in_fifteenths_of_a_second(int stored, string shown) =>
        Assert.Equal(shown, MapTexts.PlayTime(stored));

    /// <summary>
    /// Ten presses make one full round: nine buttons, then back to the icon of the chosen level.
    /// The strip counts as a single stop, and the hidden Continue and upgrade buttons are skipped.
    /// </summary>
    [Fact]
    public void Tab_reaches_every_shown_button_from_the_centred_icon()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile([("clvl", 2)]));
        var focus = MapFixture.Focus(game);
        var seen = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            game.Press(Key.Tab, frames: 1);
            seen.Add(focus.Focused!.Owner.Name);
        }
        Assert.Equal(["ButtonBack", "ButtonPlay", "ButtonSurvival", "ButtonLeaderboards", "ButtonAchievements", "ButtonCustomLevels",
            "ButtonEasy", "ButtonMedium", "ButtonHard", "Level02"], seen);
    }

    [Fact]
    public void Escape_goes_back_to_the_menu()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        game.Press(Key.Escape);
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 120));
    }

    [Fact]
    public void The_map_plays_its_music_and_stops_it_for_the_battle()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        // The music is fetched before the click so that the same object can be asked afterwards
        // whether it still plays.
        var music = game.Game.Scene.FindWithTag(FrontScene.CameraTag)!.GetBehaviour<SceneMusic>()!;
        Assert.Equal("music_map", music.ClipName);
        Assert.True(music.IsPlaying);
        game.Click("ButtonPlay");
        // Checked right after the click: the music has to stop when the battle is asked for,
        // without waiting for the next scene to load.
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_won_battle_returns_to_the_map_with_its_badge_and_the_next_level_open()
    {
        var game = MapFixture.Open(SceneFlow.LevelScene, MapFixture.Profile());
        Assert.Equal("lock_icon", MapFixture.FrameOf(game, "Level02"));
        // Focus rests on the centred icon, so Enter starts level 1.
        game.Press(Key.Enter);
        // The battle is ready once its engine reports that it is set up; winning it earlier would
        // act on an engine still being built.
        Assert.True(game.Host.RunUntil(() => game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>() is { isInitEngine: true }, 1200));
        var engine = game.Game.Scene.FindWithTag(gameEngine.Tag)!.GetBehaviour<gameEngine>()!;
        // Wins by calling the engine directly instead of playing the waves, then leaves through
        // the exit button's handler. The win must be stored before the exit, since the map reads
        // it from the profile when it opens.
        engine.gameStartNextLevel();
        engine.ButtonClick_ExitGame();
        Assert.True(game.WaitFor(SceneFlow.LevelScene, 300));
        // The way back passes through an empty scene before the map is loaded again.
        Assert.Equal([SceneFlow.LevelSceneEmpty, SceneFlow.LevelScene], game.ScenesLoaded().TakeLast(2));
        Assert.Equal("map_border", MapFixture.FrameOf(game, "Level02"));
        // Award1 is the medium badge, so this also shows that a profile with no stored difficulty
        // plays on medium.
        var badge = game.Find("Level01").Children.First(c => c.Name == "Award1");
        Assert.True(badge.ActiveSelf);
        Assert.Equal("win_map_gold", ((SpriteDrawable)badge.Drawable!).SpriteName);
        Assert.True(MapFixture.LabelOf(game, "Level01", "LabelInfo").Visible);
    }

    [Fact]
    public void From_the_menu_to_the_battle_of_level_1_with_the_keyboard()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.SplashScene, 120));
        game.Press(Key.Space);
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 120));
        game.Press(Key.Enter);
        Assert.True(game.WaitFor(SceneFlow.LevelScene, 120));
        game.Press(Key.Enter); // the focus is on the centred icon: level 1
        Assert.True(game.Host.RunUntil(() => game.Scene == "GameScene Level 1", 1200));
        // The whole list is compared, so an extra, repeated or skipped scene fails too. The
        // language scene is loaded even with a language stored, but passes on without a key press.
        Assert.Equal(
            [SceneFlow.LanguageScene, SceneFlow.SplashScene, SceneFlow.MenuScene, SceneFlow.LevelScene,
             SceneFlow.LoadSceneEmpty, SceneFlow.LoadScene, "GameScene Level 1"],
            game.ScenesLoaded());
        // A start from the map's icon must be an ordinary new battle, with neither survival mode
        // nor a saved game carried into it.
        Assert.False(game.Profile.isSurvivalMode);
        Assert.False(game.Profile.isLoadGame);
    }
}
