/*
 * Plays the main menu as a player would and checks its sliding blocks, focus, settings, cloud and
 * web buttons and ways out. Menu takes a game through the splash to the menu; Do then performs one
 * named step and lets Settle wait, since buttons and keys do not respond while a block slides.
 * BlockInView, Shown and Focus tell where the menu ended up, and Reread checks settings on disk
 * instead of in memory. The last test needs no menu and examines the process start prepared for a
 * link.
 */
using Ironhold.Content;
using Ironhold.Desktop;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class MenuSceneTests
{
    /// <summary>
    /// The blocks that slide, each at height 0 when in view. About and QuitQuestion are left out
    /// because they are switched on and off while MainMenu stays in place. A new sliding block
    /// belongs here, or BlockInView and the window shape test will not cover it.
    /// </summary>
    private static readonly string[] _blocks = ["MainMenu", "OptionsMenu", "OptionsGFX", "OptionsCloud"];

    /// <summary>The game started on a stored language and taken to the menu, the splash skipped.</summary>
    private static FrontFixture Menu(FrontFixture? game = null, Action<DataManager>? beforeMenu = null)
    {
        game ??= new FrontFixture(p => FrontFixture.WithLanguage(p));
        game.Start();
        Assert.True(game.WaitFor(SceneFlow.SplashScene, 120));
        // Runs while the splash is up, so the profile is changed before the menu scene is loaded.
        // The cloud folder and the web site link are set this way because they decide which
        // buttons the menu offers.
        beforeMenu?.Invoke(game.Profile);
        // The key press cuts the splash short; the wait that follows covers the change of scene.
        game.Press(Key.K);
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 120));
        return game;
    }

    private static MenuScene Controller(FrontFixture game) => game.Find("MenuScene").GetBehaviour<MenuScene>()!;

    /// <summary>
    /// The controller holds another status from the click that starts a slide until the slide is
    /// over, so the default status means that buttons and keys respond again.
    /// </summary>
    private static bool Still(FrontFixture game) => Controller(game).StatusButton == MenuScene.DEFAULT_STATUS;

    /// <summary>Runs until no block moves (a slide takes about a second).</summary>
    private static void Settle(FrontFixture game) => Assert.True(game.Host.RunUntil(() => Still(game), 240));

    /// <summary>The one block at its place in view; the others wait exactly at their place below the screen.</summary>
    private static string BlockInView(FrontFixture game)
    {
        // The comparison with 0 is exact on purpose: a slide has to finish by setting the final
        // position, and one that stopped at 0.001 would count as out of view. Two blocks in view,
        // or none, fail the next line.
        var inView = _blocks.Where(b => game.Find(b).LocalPosition.Y == 0f).ToList();
        Assert.Single(inView);
        foreach (var b in _blocks.Except(inView))
            Assert.Equal(MenuSceneLayout.OutOfView, game.Find(b).LocalPosition.Y);
        return inView[0];
    }

    private static bool Shown(FrontFixture game, string panel) => game.Find(panel).ActiveSelf;

    /// <summary>A step: "Name" clicks that button, "Escape" presses the key; then the blocks settle.</summary>
    private static void Do(FrontFixture game, string step)
    {
        if (step == "Escape") game.Press(Key.Escape);
        else game.Click(step);
        // A step such as ButtonStartGame leaves the menu. Settling is skipped then, because it
        // asks the menu's controller, which need not be there once the scene changes.
        if (game.Scene == SceneFlow.MenuScene && !SceneFlow.IsChanging(game.Game.Scene)) Settle(game);
    }

    /// <summary>
    /// A row gives the steps, the block in view at the end and the button in focus. For example
    /// "ButtonOptions,ButtonCloud,Escape,Escape" goes from OptionsMenu to OptionsCloud, back to
    /// OptionsMenu and then to MainMenu. Leaving About returns the focus to ButtonAbout, while
    /// leaving the quit question puts it on ButtonStartGame.
    /// </summary>
    [Theory]
    [InlineData("ButtonOptions", "OptionsMenu", "ButtonMusic")]
    [InlineData("ButtonOptions,Escape", "MainMenu", "ButtonStartGame")]
    [InlineData("ButtonOptions,ButtonBack", "MainMenu", "ButtonStartGame")]
    [InlineData("ButtonOptions,ButtonOptionsGFX", "OptionsGFX", "ButtonSmoke")]
    [InlineData("ButtonOptions,ButtonOptionsGFX,Escape", "OptionsMenu", "ButtonMusic")]
    [InlineData("ButtonOptions,ButtonOptionsGFX,ButtonGFXBack", "OptionsMenu", "ButtonMusic")]
    [InlineData("ButtonOptions,ButtonCloud", "OptionsCloud", "ButtonCloudLoad")]
    [InlineData("ButtonOptions,ButtonCloud,Escape", "OptionsMenu", "ButtonMusic")]
    [InlineData("ButtonOptions,ButtonCloud,Escape,Escape", "MainMenu", "ButtonStartGame")]
    [InlineData("ButtonAbout", "MainMenu", "ButtonAboutBack")]
    [InlineData("ButtonAbout,Escape", "MainMenu", "ButtonAbout")]
    [InlineData("ButtonAbout,ButtonAboutBack", "MainMenu", "ButtonAbout")]
    [InlineData("Escape", "MainMenu", "ButtonQuitNo")]
    [InlineData("Escape,Escape", "MainMenu", "ButtonStartGame")]
    [InlineData("Escape,ButtonQuitNo", "MainMenu", "ButtonStartGame")]
    public void Panel_buttons_and_Escape_slide_between_panels_without_leaving_the_menu(string steps, string block, string focused)
    {
        // Without a cloud folder ButtonCloud is hidden, and the rows that click it could not run.
        var game = Menu(beforeMenu: WithCloudFolder);
        Assert.Equal("ButtonStartGame", Focus(game));
        foreach (var step in steps.Split(',')) Do(game, step);
        Assert.Equal(SceneFlow.MenuScene, game.Scene);
        Assert.False(SceneFlow.IsChanging(game.Game.Scene));
        Assert.Equal(block, BlockInView(game));
        Assert.Equal(focused, Focus(game));
        // The focused button tells which panel should be up, so this line and the next check both
        // directions: the panel shows when its button has the focus and is hidden in all other
        // rows.
        Assert.Equal(focused == "ButtonAboutBack", Shown(game, "About"));
        Assert.Equal(focused == "ButtonQuitNo", Shown(game, "QuitQuestion"));
        Assert.False(game.Game.QuitRequested);
    }

    private static string? Focus(FrontFixture game) => game.Find("Focus").GetBehaviour<FocusGroup>()!.Focused?.Owner.Name;

    /// <summary>
    /// An empty next means that the steps must quit the game. In the last row the quit question
    /// opens with the focus on ButtonQuitNo, so Enter answers no and the second Escape has to ask
    /// again.
    /// </summary>
    [Theory]
    [InlineData("ButtonStartGame", SceneFlow.LevelScene)]
    [InlineData("ButtonLang", SceneFlow.LanguageScene)]
    [InlineData("Escape,ButtonQuitYes", "")]
    [InlineData("Escape,Enter,Escape,ButtonQuitYes", "")]
    public void Play_and_language_fade_to_their_screen_and_yes_quits(string steps, string next)
    {
        var game = Menu();
        foreach (var step in steps.Split(','))
        {
            if (step == "Enter") game.Press(Key.Enter);
            else Do(game, step);
        }
        if (next.Length == 0)
        {
            Assert.True(game.Game.QuitRequested);
            return;
        }
        // the screen goes through a fade: the menu is still there while the picture darkens
        Assert.True(game.Host.RunUntil(() => SceneFlow.IsChanging(game.Game.Scene), 120));
        Assert.Equal(SceneFlow.MenuScene, game.Scene);
        Assert.True(game.WaitFor(next, 240));
        // The whole list is compared, so a scene loaded twice or an extra one in between fails as
        // well.
        Assert.Equal([SceneFlow.LanguageScene, SceneFlow.SplashScene, SceneFlow.MenuScene, next], game.ScenesLoaded());
    }

    [Fact]
    public void The_language_button_keeps_the_language_to_come_back_to()
    {
        var game = Menu(new FrontFixture(p => FrontFixture.WithLanguage(p, 2)));
        Do(game, "ButtonLang");
        Assert.True(game.WaitFor(SceneFlow.LanguageScene, 240));
        // While the language screen is up no language is chosen (-1), and the earlier one waits in
        // languageDataIndexSave. Escape must put the 2 back.
        Assert.Equal(-1, game.Profile.languageDataIndex);
        Assert.Equal(2, game.Profile.languageDataIndexSave);
        game.Press(Key.Escape);
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 240));
        Assert.Equal(2, game.Profile.languageDataIndex);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(60)]
    public void A_slide_interrupted_by_Escape_still_arrives_and_then_goes_back(int frame)
    {
        var game = Menu();
        game.Click("ButtonOptions"); // the slide starts on the release, this call's last frame
        // The click already ran the first frame of the slide, so frame - 1 more are run before
        // Escape is pressed: 4 for the first row.
        game.Host.Run(frame - 1);
        game.Press(Key.Escape);
        Settle(game);
        // Escape waited for the options panel to arrive and then took it away again: the menu is back in place
        Assert.Equal("MainMenu", BlockInView(game));
        // Two more seconds at 60 frames a second would reveal an Escape that was handled twice,
        // either by a block moving again or by the quit question appearing.
        game.Host.Run(120);
        Assert.Equal("MainMenu", BlockInView(game));
        Assert.False(Shown(game, "QuitQuestion"));
        // A fresh Escape must open the question at once, which shows that the interrupted slide
        // left nothing waiting.
        game.Press(Key.Escape);
        Assert.True(Shown(game, "QuitQuestion"));
        Assert.False(game.Game.QuitRequested);
    }

    [Fact]
    public void While_a_panel_slides_its_buttons_and_keys_wait()
    {
        var game = Menu();
        game.Click("ButtonOptions");
        var back = game.Find("ButtonBack").GetBehaviour<UiButton>()!;
        Assert.False(back.Interactable);
        // The buttons of the leaving block and of the arriving one are both off during the slide.
        // After it the arrived block wakes, and the main menu, now out of view, stays off.
        Assert.False(game.Find("ButtonStartGame").GetBehaviour<UiButton>()!.Interactable);
        Assert.False(game.Find("Focus").GetBehaviour<FocusGroup>()!.KeysEnabled);
        Settle(game);
        Assert.True(back.Interactable);
        Assert.False(game.Find("ButtonStartGame").GetBehaviour<UiButton>()!.Interactable);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_slide_takes_the_same_time_at_any_frame_rate(int fps)
    {
        var game = Menu();
        game.Host.FrameSeconds = 1.0 / fps;
        game.Click("ButtonOptions");
        // Starts at 1 because the click's last frame already belongs to the slide.
        int frames = 1;
        // The cap of ten seconds of game time ends the loop if the slide never finishes, and the
        // range check then fails.
        while (!Still(game) && frames < 10 * fps)
        {
            game.Host.Run(1);
            frames++;
        }
        double seconds = frames / (double)fps;
        // The whole change lasts two moves. It can end only on a frame, so up to one frame more is
        // allowed: about 0.033 s at 30 frames a second and 0.007 s at 144. The 0.001 absorbs
        // rounding.
        Assert.InRange(seconds, 2 * MenuSlide.MoveSeconds - 0.001, 2 * MenuSlide.MoveSeconds + 1.0 / fps + 0.001);
        Assert.Equal("OptionsMenu", BlockInView(game));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 800)]
    public void Every_panel_stays_inside_the_window_when_it_changes_shape(int width, int height)
    {
        var game = Menu();
        // The window changes after the menu is laid out, and the one frame that follows is all the
        // layout gets to adapt.
        game.Game.SetScreenSize(width, height);
        game.Host.Run(1);
        float halfWidth = FrontScene.HalfWidth(game.Game);
        foreach (var block in _blocks)
        {
            // Blocks waiting below the screen are checked too, since only the horizontal extent is
            // compared. The collider gives the clickable width, which the world scale turns into
            // scene units.
            foreach (var button in game.Find(block).Children.Where(c => c.Collider != null))
            {
                float half = button.Collider!.Size.X * button.WorldScale.X / 2;
                Assert.InRange(MathF.Abs(button.WorldPosition.X) + half, 0, halfWidth);
            }
        }
    }

    [Fact]
    public void The_speed_button_cycles_from_the_default_up_to_16_then_back_to_2()
    {
        var game = Menu();
        Do(game, "ButtonOptions");
        var caption = UiKit.CaptionOf(game.Find("ButtonGameSpeed").GetBehaviour<UiButton>()!);
        Assert.EndsWith(" 2X", caption.Text);
        // Range(3, 14) yields 3 to 16. The 2 and 3 after it show that the speed wraps to 2, not 1,
        // and climbs again, which makes 16 clicks in all.
        int[] expected = [.. Enumerable.Range(3, 14), 2, 3];
        foreach (int speed in expected)
        {
            game.Click("ButtonGameSpeed");
            Assert.Equal(speed, DataManager.ReadGameSpeed(Reread(game)));
            Assert.EndsWith($" {speed}X", caption.Text);
        }
    }

    /// <summary>The preference file as a new reader finds it on disk now.</summary>
    private static FilePreferenceStore Reread(FrontFixture game) =>
        new(Path.Combine(game.DataFolder, "prefs.json"), new MemoryLog(), new FixedLocalTime(default));

    /// <summary>
    /// An empty panel means that the button sits in the options block itself. The last value is
    /// what one click must store: the settings that start on go to 0, while the slow effects mode
    /// starts off and goes to 1.
    /// </summary>
    [Theory]
    [InlineData("", "ButtonMusic", ProfileKeys.STR_isMusic, 0)]
    [InlineData("", "ButtonSound", ProfileKeys.STR_isSound, 0)]
    [InlineData("", "ButtonQuality", ProfileKeys.STR_isHD, 0)]
    [InlineData("", "ButtonEffects", ProfileKeys.STR_EffectSlowMode, 1)]
    [InlineData("", "ButtonGPS", ProfileKeys.STR_isGPS, 0)]
    [InlineData("ButtonOptionsGFX", "ButtonSmoke", ProfileKeys.STR_GFX_Smoke, 0)]
    [InlineData("ButtonOptionsGFX", "ButtonLeavesParticle", ProfileKeys.STR_GFX_LeavesParticle, 0)]
    [InlineData("ButtonOptionsGFX", "ButtonExplosionSprites", ProfileKeys.STR_GFX_ExplosionSprites, 0)]
    [InlineData("ButtonOptionsGFX", "ButtonExplosionParticle", ProfileKeys.STR_GFX_ExplosionParticle, 0)]
    public void A_setting_is_on_disk_at_once_and_the_next_start_reads_it_back(string panel, string button, string key, int stored)
    {
        var game = Menu();
        Do(game, "ButtonOptions");
        if (panel.Length > 0) Do(game, panel);
        var caption = UiKit.CaptionOf(game.Find(button).GetBehaviour<UiButton>()!);
        string before = caption.Text;
        var colourBefore = caption.Color;
        game.Click(button);
        // The fallback of -1 differs from both stored values, so a key that was never written
        // fails here instead of passing as 0.
        Assert.Equal(stored, Reread(game).GetInt(key, -1));
        string after = caption.Text;
        var colourAfter = caption.Color;
        Assert.True(after != before || colourAfter != colourBefore, "the button shows the change");

        // A second game on the same data folder shares nothing but the files, so a matching
        // caption and colour must come from what was saved.
        var again = Menu(new FrontFixture(dataFolder: game.DataFolder));
        Do(again, "ButtonOptions");
        if (panel.Length > 0) Do(again, panel);
        var reread = UiKit.CaptionOf(again.Find(button).GetBehaviour<UiButton>()!);
        Assert.Equal(after, reread.Text);
        Assert.Equal(colourAfter, reread.Color);
    }

    [Fact]
    public void Quality_toggled_sets_the_drawing_quality_and_twice_returns_to_high()
    {
        var game = Menu();
        Assert.True(game.Game.HighQuality);
        Do(game, "ButtonOptions");
        game.Click("ButtonQuality");
        Assert.False(game.Game.HighQuality);
        Assert.Equal(MenuScene.QUALITY_LOW_INT, Controller(game).iQuality);
        var again = Menu(new FrontFixture(dataFolder: game.DataFolder));
        // Checked before the options are opened: the stored quality has to take effect at the
        // start, not when its button is first shown.
        Assert.False(again.Game.HighQuality);
        Do(again, "ButtonOptions");
        again.Click("ButtonQuality");
        Assert.True(again.Game.HighQuality);
        Assert.True(again.Profile.isHD);
        Assert.Equal(MenuScene.QUALITY_HI_INT, Controller(again).iQuality);
    }

    [Fact]
    public void The_services_toggle_signs_out_and_in_and_quitting_signed_out_stores_it()
    {
        var game = Menu();
        Assert.True(game.Profile.isConnected());
        Do(game, "ButtonOptions");
        game.Click("ButtonGPS");
        Assert.False(game.Profile.isConnected());
        game.Click("ButtonGPS");
        Assert.True(game.Profile.isConnected());
        // The third click leaves the player signed out. ButtonBack must come before Escape,
        // because from the options Escape would lead back to the main block instead of asking to
        // quit.
        game.Click("ButtonGPS");
        Do(game, "ButtonBack");
        Do(game, "Escape");
        game.Click("ButtonQuitYes");
        Assert.True(game.Game.QuitRequested);
        Assert.Equal(0, Reread(game).GetInt(ProfileKeys.STR_isGPS, -1));
    }

    [Fact]
    public void Music_off_stops_the_menu_music_and_on_starts_it_again()
    {
        var game = Menu();
        // The component is found once and kept, so both clicks must act on this same player and
        // not replace it.
        var music = game.Find("Main Camera").GetBehaviour<SceneMusic>()!;
        Assert.True(music.IsPlaying);
        Do(game, "ButtonOptions");
        game.Click("ButtonMusic");
        Assert.False(music.IsPlaying);
        game.Click("ButtonMusic");
        Assert.True(music.IsPlaying);
    }

    /// <summary>A cloud folder chosen (signed in by default), so the options show the cloud button.</summary>
    private static void WithCloudFolder(DataManager profile) =>
        profile.CloudFolder = Directory.CreateDirectory(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"))).FullName;

    [Fact]
    public void The_cloud_button_shows_only_with_a_cloud_folder_and_the_panel_saves_and_says_so()
    {
        var bare = Menu();
        Do(bare, "ButtonOptions");
        // The button exists but is inactive without a folder, unlike the web site button, which is
        // not in the scene at all when it has no site.
        Assert.False(bare.Find("ButtonCloud").ActiveSelf);

        var game = Menu(beforeMenu: WithCloudFolder);
        Do(game, "ButtonOptions");
        Do(game, "ButtonCloud");
        game.Click("ButtonCloudSave");
        var message = (TextLabel)game.Find("LabelCloudMessage").Drawable!;
        Assert.Equal("The copy is saved.", message.Text);
        Assert.True(File.Exists(game.Profile.CloudSnapshotPath));
        game.Click("ButtonCloudLoad");
        Assert.Equal("The copy is loaded; nothing you had was lowered.", message.Text);
    }

    [Fact]
    public void Without_a_configured_site_there_is_no_web_site_button()
    {
        var game = Menu();
        Assert.Null(game.Game.Scene.Find("ButtonWWW"));
    }

    /// <summary>
    /// An https start is not enough: the rows with a space and with a line break begin that way and
    /// still must give no button.
    /// </summary>
    [Theory]
    [InlineData("https://ironhold.example/news", true)]
    [InlineData("http://ironhold.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://ironhold.example/a b", false)]
    [InlineData("https://ironhold.example/\n--help", false)]
    public void The_web_site_button_shows_only_for_an_https_site_and_opens_it(string site, bool shown)
    {
        // The link has to be set before the menu loads, because the test looks for the button as
        // soon as the menu is up.
        var game = Menu(beforeMenu: profile => profile.STORE_PAGE_LINK = site);
        Assert.Equal(shown, game.Game.Scene.Find("ButtonWWW") != null);
        if (!shown) return;
        game.Click("ButtonWWW");
        Assert.Equal([site], game.Host.Links.Opened);
    }

    /// <summary>
    /// StartInfo answers null for an address it refuses. The $(reboot) row is accepted because,
    /// with no shell in between, those characters remain plain text within the one argument.
    /// </summary>
    [Theory]
    [InlineData("https://ironhold.example/", true)]
    [InlineData("https://ironhold.example/?q=a;rm -rf ~", false)]
    [InlineData("https://ironhold.example/?q=$(reboot)", true)]
    [InlineData("http://ironhold.example/", false)]
    [InlineData("ftp://ironhold.example/", false)]
    [InlineData("--new-window", false)]
    [InlineData("", false)]
    public void The_system_opener_gets_an_https_address_as_one_argument_and_never_a_shell(string url, bool opened)
    {
        var start = SystemLinks.StartInfo(url);
        Assert.Equal(opened, start != null);
        if (start == null) return;
        // These three checks belong together: no shell reads the address, the list holds it whole
        // as a single entry, and Arguments stays empty because .NET refuses to start a process
        // that has both filled.
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
