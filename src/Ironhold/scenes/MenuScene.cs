/*
 * Builds the menu screen and runs it frame by frame. Build lays out the controls, the music and
 * the focus group and hands them to the behaviour; Start then reads the profile, wires the buttons
 * and brings captions, marks and quality in line with it. A panel button goes through OpenPanel
 * and StartSlide, Update steps the slide, and EndSlide settles which panel is in view. A non-null
 * slide is what marks the menu as moving, and UpdateInteraction turns that and the blocks'
 * positions into which buttons respond, so it has to run after a change to either.
 */
using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The main menu and the settings. One block is in view at a time (main, options, graphics effects, cloud);
/// a panel button starts a slide that swaps blocks, and while it runs the buttons and Escape wait. Every
/// setting is written to the profile file the moment it changes. Escape goes back a panel; on the main
/// block it closes the about panel first, and otherwise asks before quitting.
/// </summary>
public sealed class MenuScene(MenuSceneLayout.Controls controls, FocusGroup focus, SceneMusic music) : Behaviour
{
    /// <summary>
    /// The states from 1 to 7 each name one slide, and BlocksOf maps them to the blocks that leave
    /// and arrive. DEFAULT_STATUS is no slide, and BlocksOf throws if it is given it. A new state
    /// needs a line there, and one in GoBack if it opens a panel.
    /// </summary>
    public const int DEFAULT_STATUS = 0;
    public const int START_GAME_BUTTON = 1;
    public const int OPTIONS_BUTTON = 2;
    public const int BACK_BUTTON = 3;
    public const int OPTIONS_GFX_BUTTON = 4;
    public const int BACK_GFX_BUTTON = 5;
    public const int CLOUD_BUTTON = 6;
    public const int BACK_CLOUD_BUTTON = 7;

    /// <summary>
    /// Values of iQuality, compared only with each other. Low quality shares the number 7 with
    /// BACK_CLOUD_BUTTON, but the two never meet. The profile keeps isHD, not these numbers.
    /// </summary>
    public const int QUALITY_HI_INT = 8;
    public const int QUALITY_LOW_INT = 7;

    /// <summary>The ring turns half a degree every sixtieth of a second.</summary>
    public const float RingDegreesPerSecond = 30f;

    /// <summary>
    /// Mark picks between _on and _off for a setting; ShowCloud uses _unavailable for buttons that
    /// cannot work at present.
    /// </summary>
    private static readonly Rgba _on = Rgba.White;
    private static readonly Rgba _off = new(0.7f, 0.7f, 0.7f);
    private static readonly Rgba _unavailable = new(0.5f, 0.5f, 0.5f, 0.8f);

    /// <summary>The slide under way (<see cref="DEFAULT_STATUS"/> when the blocks stand still).</summary>
    public int StatusButton { get; private set; }

    /// <summary>The panel in view, by the state that opened it; anything else means the main block.</summary>
    public int currStatusButton { get; private set; }

    /// <summary>
    /// Degrees. TurnRing counts it down and wraps it, so it stays above 0 and at most 360 at
    /// ordinary frame rates.
    /// </summary>
    public float angleI = 360f;
    public int iQuality = QUALITY_HI_INT;

    /// <summary>
    /// Null when the scene has no profile. The menu still opens then: the marks fall back to
    /// defaults, and the handlers that change the profile return without doing anything.
    /// </summary>
    private DataManager? dataManager;
    private MenuSceneLanguage texts = new();
    /// <summary>
    /// Set by StartSlide and cleared by EndSlide. Other methods test it for null to learn whether
    /// the blocks stand still.
    /// </summary>
    private MenuSlide? slide;
    /// <summary>
    /// Remembers an Escape pressed during a slide, so that EndSlide can act on it once the blocks
    /// have landed.
    /// </summary>
    private bool backWaiting;
    /// <summary>
    /// The ScreenVersion that Fit last scaled for; Update calls Fit again when the two differ.
    /// </summary>
    private int laidFor = -1;
    /// <summary>
    /// Where the focus stood when the quit question opened; CloseQuitQuestion gives it back.
    /// </summary>
    private UiButton? focusBeforeOverlay;
    private StatisticsPanel statistics = null!;
    private ProfilePanel profilePage = null!;
    private CloudCopyLanguage cloudTexts = new();

    /// <summary>
    /// The order matters: the camera must already carry FrontScene.CameraTag when the music is
    /// attached, and the focus group from FrontScene.Finish must exist before the behaviour that
    /// takes it in its constructor.
    /// </summary>
    public static void Build(Scene scene)
    {
        var profile = DataManagerHolder.Find(scene);
        var controls = MenuSceneLayout.Build(scene, WebLink.IsSafe(profile?.Get_URL_STORE()));
        var music = scene.CameraWithTag(FrontScene.CameraTag)!.Owner.AddBehaviour(new SceneMusic(SoundNames.Music.Menu));
        var focus = FrontScene.Finish(scene);
        scene.Create("MenuScene").AddBehaviour(new MenuScene(controls, focus, music));
    }

    /// <summary>
    /// Everything that writes a caption or a mark depends on the profile and the text tables, so
    /// these are loaded first. The first focus comes last, once the buttons have been made
    /// interactable.
    /// </summary>
    public override void Start()
    {
        StatusButton = currStatusButton = DEFAULT_STATUS;
        dataManager = DataManagerHolder.Find(Owner.Scene);
        texts = TextTables.Load<MenuSceneLanguage>(Host, dataManager?.languageDataIndex ?? 0);
        cloudTexts = TextTables.Load<CloudCopyLanguage>(Host, dataManager?.languageDataIndex ?? 0);
        // Both pages must be attached before WireButtons, which takes their Open methods as click
        // handlers and would fail on a null page.
        statistics = StatisticsPanel.Attach(this);
        profilePage = ProfilePanel.Attach(this);
        WireButtons();
        WriteCaptions();
        // The pattern matches only a profile that says isHD is false, so a missing profile gives
        // high quality.
        iQuality = dataManager is { isHD: false } ? QUALITY_LOW_INT : QUALITY_HI_INT;
        ApplyQuality();
        SetMusicSoundLabel();
        dataManager?.SaveUserData();
        Check_EffectSlowMode();
        Check_GFX();
        Check_GPS();
        UpdateInteraction();
        Fit();
        focus.Focus(controls.Main.StartGame);
    }

    /// <summary>
    /// Runs on real time, so the ring and the slides don't depend on the frame rate.
    /// </summary>
    public override void Update()
    {
        if (Host.ScreenVersion != laidFor) Fit();
        TurnRing((float)Host.Clock.RealDeltaTime);
        bool escape = Host.Input.WasKeyPressed(Key.Escape);
        if (slide != null)
        {
            // Noted before the step, so an Escape in the very frame that finishes the slide is
            // still seen by EndSlide. Several presses during one slide count as a single step
            // back.
            backWaiting |= escape;
            slide.Step((float)Host.Clock.RealDeltaTime);
            if (slide.Done) EndSlide();
        }
        else if (escape)
        {
            GoBack();
        }
    }

    // ---- slides ----

    private void StartSlide(int state)
    {
        // Expects no slide to be running, since a new one simply replaces the old. The disabled
        // buttons and the branch in Update see to that.
        StatusButton = state;
        var (leaving, arriving) = BlocksOf(state);
        slide = new MenuSlide(leaving, arriving, MenuSceneLayout.OutOfView);
        // Must follow the assignment of slide: UpdateInteraction reads it to switch off the
        // buttons and the keys.
        UpdateInteraction();
    }

    /// <summary>The block that leaves and the one that arrives for a state (none: the menu leaves the screen).</summary>
    private (SceneObject Leaving, SceneObject? Arriving) BlocksOf(int state)
    {
        SceneObject main = controls.Main.Block, options = controls.Options.Block;
        return state switch
        {
            START_GAME_BUTTON => (main, null),
            OPTIONS_BUTTON => (main, options),
            BACK_BUTTON => (options, main),
            OPTIONS_GFX_BUTTON => (options, controls.Gfx.Block),
            BACK_GFX_BUTTON => (controls.Gfx.Block, options),
            CLOUD_BUTTON => (options, controls.Cloud.Block),
            BACK_CLOUD_BUTTON => (controls.Cloud.Block, options),
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "not a slide"),
        };
    }

    /// <summary>
    /// The state is copied first because the reset to DEFAULT_STATUS would lose it, and the code
    /// below still needs to know which slide ended.
    /// </summary>
    private void EndSlide()
    {
        int ended = StatusButton;
        slide = null;
        StatusButton = DEFAULT_STATUS;
        if (ended == START_GAME_BUTTON)
        {
            // Returns before UpdateInteraction, so the buttons stay switched off, as StartSlide
            // left them, while the fade begins.
            SceneFlow.FadeTo(Owner.Scene, SceneFlow.LevelScene);
            return;
        }
        // back from the graphics or cloud panel lands on the options panel
        if (ended is BACK_GFX_BUTTON or BACK_CLOUD_BUTTON) currStatusButton = OPTIONS_BUTTON;
        // Must come before the focus is set, because FirstButtonOf considers only interactable
        // buttons, and those of the arriving block are still off here. Arriving is null only for
        // START_GAME_BUTTON, which has already returned.
        UpdateInteraction();
        focus.Focus(FirstButtonOf(BlocksOf(ended).Arriving!));
        if (!backWaiting) return;
        // Cleared so that the press counts once. If Escape came while the graphics panel was
        // arriving, GoBack now slides to the options and stops there.
        backWaiting = false;
        GoBack();
    }

    /// <summary>Escape: the question or the about panel closes first, a panel slides back, the main block asks "Quit?".</summary>
    private void GoBack()
    {
        // The overlays are tested first because opening them leaves currStatusButton alone, so the
        // state by itself would not show them. After a return to the main block the state is
        // BACK_BUTTON, which matches no panel and ends at AskQuit.
        if (controls.Quit.Panel.ActiveSelf) CloseQuitQuestion();
        else if (controls.About.Panel.ActiveSelf) ButtonClick_About();
        else if (currStatusButton == CLOUD_BUTTON) ButtonClick_Cloud_Back();
        else if (currStatusButton == OPTIONS_GFX_BUTTON) ButtonClick_GFX_Back();
        else if (currStatusButton == OPTIONS_BUTTON) ButtonClick_Back();
        else AskQuit();
    }

    /// <summary>Only the block in view takes clicks and keys, and nothing does while blocks slide.</summary>
    private void UpdateInteraction()
    {
        // Called after a slide starts or ends and after an overlay opens or closes. It works
        // everything out afresh from slide, the overlays and the block positions, so it can be
        // repeated freely.
        bool still = slide == null;
        focus.KeysEnabled = still;
        // the about panel and the question take the main block's place while they are open
        controls.Main.Block.ActiveSelf = !controls.About.Panel.ActiveSelf && !controls.Quit.Panel.ActiveSelf;
        SetInteractable(controls.Main.Block, still && InView(controls.Main.Block));
        SetInteractable(controls.Options.Block, still && InView(controls.Options.Block));
        SetInteractable(controls.Gfx.Block, still && InView(controls.Gfx.Block));
        SetInteractable(controls.Cloud.Block, still && InView(controls.Cloud.Block));
        // Has to be last: ShowCloud can only take interactability away from the cloud buttons, and
        // the lines above have just set it anew.
        ShowCloud();
    }

    /// <summary>
    /// The exact comparison holds because MenuSlide finishes by multiplying the start height by (1
    /// - u) squared, which is zero at u = 1. A block resting at any other height counts as out of
    /// view.
    /// </summary>
    private static bool InView(SceneObject block) => block.LocalPosition.Y == 0f;

    private static void SetInteractable(SceneObject block, bool interactable)
    {
        foreach (var button in ButtonsOf(block)) button.Interactable = interactable;
    }

    /// <summary>
    /// Looks at direct children only, so a button nested deeper in a block would be neither
    /// switched nor given the focus.
    /// </summary>
    private static IEnumerable<UiButton> ButtonsOf(SceneObject block)
    {
        foreach (var child in block.Children)
            if (child.GetBehaviour<UiButton>() is { } button) yield return button;
    }

    /// <summary>
    /// First in the order of the block's children; null when none is interactable.
    /// </summary>
    private static UiButton? FirstButtonOf(SceneObject block) => ButtonsOf(block).FirstOrDefault(b => b.Interactable);

    // ---- panel buttons ----

    public void ButtonClick_StartGame() => StartSlide(START_GAME_BUTTON);

    public void ButtonClick_Options() => OpenPanel(OPTIONS_BUTTON);

    public void ButtonClick_Options_GFX() => OpenPanel(OPTIONS_GFX_BUTTON);

    public void ButtonClick_Cloud() => OpenPanel(CLOUD_BUTTON);

    public void ButtonClick_Back() => OpenPanel(BACK_BUTTON);

    public void ButtonClick_GFX_Back() => OpenPanel(BACK_GFX_BUTTON);

    public void ButtonClick_Cloud_Back() => OpenPanel(BACK_CLOUD_BUTTON);

    /// <summary>
    /// The state changes as the slide starts, not when it ends. Leaving the graphics panel sets 5
    /// here, and EndSlide turns that into 2 (options), so the next Escape leads on to the main
    /// block. Starting the game skips this method and leaves currStatusButton as it was.
    /// </summary>
    private void OpenPanel(int state)
    {
        currStatusButton = state;
        StartSlide(state);
    }

    public void ButtonClick_Lang()
    {
        if (dataManager == null) return;
        // The present index must be kept before it is overwritten, or the saved copy would be -1
        // too.
        dataManager.languageDataIndexSave = dataManager.languageDataIndex;
        dataManager.languageDataIndex = -1;
        SceneFlow.FadeTo(Owner.Scene, SceneFlow.LanguageScene);
    }

    /// <summary>Opens or closes the credits over the main block.</summary>
    public void ButtonClick_About()
    {
        // One toggle serves the main block's button, the panel's Back and Escape.
        // UpdateInteraction hides or shows the main block before the focus moves, so the focus
        // goes to a button that is on view.
        var panel = controls.About.Panel;
        panel.ActiveSelf = !panel.ActiveSelf;
        UpdateInteraction();
        focus.Focus(panel.ActiveSelf ? controls.About.Back : controls.Main.About);
    }

    public void ButtonClick_WWW()
    {
        if (dataManager != null) Host.Links.Open(dataManager.Get_URL_STORE());
    }

    /// <summary>
    /// Reached from the exit button directly and from Yes in the quit question; only Escape leads
    /// to the question. The profile is written before the host is told to quit.
    /// </summary>
    public void ButtonClick_ExitGame()
    {
        dataManager?.CheckGPSSetting();
        dataManager?.SaveUserData();
        Host.Quit();
    }

    private void AskQuit()
    {
        // Taken before UpdateInteraction hides the main block and before the focus moves to No,
        // the answer that keeps the player in the game.
        focusBeforeOverlay = focus.Focused;
        controls.Quit.Panel.ActiveSelf = true;
        UpdateInteraction();
        focus.Focus(controls.Quit.No);
    }

    private void CloseQuitQuestion()
    {
        controls.Quit.Panel.ActiveSelf = false;
        UpdateInteraction();
        // The main block is shown again by the line above, so the remembered button can take the
        // focus; Start Game stands in when nothing was focused.
        focus.Focus(focusBeforeOverlay ?? controls.Main.StartGame);
    }

    // ---- settings: each one is saved as soon as it changes ----

    public void ButtonClick_Music()
    {
        if (dataManager == null) return;
        dataManager.isMusic = !dataManager.isMusic;
        // Refresh takes no argument, so the flag has to be flipped before it is called.
        music.Refresh();
        SetMusicSoundLabel();
        dataManager.SaveUserData();
    }

    public void ButtonClick_Sound()
    {
        if (dataManager == null) return;
        dataManager.isSound = !dataManager.isSound;
        SetMusicSoundLabel();
        dataManager.SaveUserData();
    }

    /// <summary>
    /// Sets caption and picture together for both buttons; without a profile both read as on.
    /// </summary>
    public void SetMusicSoundLabel()
    {
        bool isMusic = dataManager?.isMusic ?? true, isSound = dataManager?.isSound ?? true;
        UiKit.CaptionOf(controls.Options.Music).Text = isMusic ? texts.csMUSIC_ON : texts.csMUSIC_OFF;
        UiKit.ArtOf(controls.Options.Music).SpriteName = isMusic ? "btn_music" : "btn_music_off";
        UiKit.CaptionOf(controls.Options.Sound).Text = isSound ? texts.csSOUND_ON : texts.csSOUND_OFF;
        UiKit.ArtOf(controls.Options.Sound).SpriteName = isSound ? "btn_sound" : "btn_sound_off";
    }

    public void ButtonClick_Quality()
    {
        if (dataManager == null) return;
        // Flips between 8 and 7 and derives isHD from the result. Going to 7 stores false, which
        // Start turns back into 7 at the next visit.
        iQuality = iQuality == QUALITY_HI_INT ? QUALITY_LOW_INT : QUALITY_HI_INT;
        dataManager.isHD = iQuality == QUALITY_HI_INT;
        ApplyQuality();
        dataManager.SaveUserData();
    }

    /// <summary>The caption of the quality button and the drawing quality the window uses.</summary>
    private void ApplyQuality()
    {
        bool high = iQuality == QUALITY_HI_INT;
        UiKit.CaptionOf(controls.Options.Quality).Text = high ? texts.csQUALITY_HI : texts.csQUALITY_LOW;
        Host.HighQuality = high;
    }

    public void ButtonClick_Effects()
    {
        if (dataManager == null) return;
        // Any value other than 1 counts as off and becomes 1.
        dataManager.EffectSlowMode = dataManager.EffectSlowMode == 1 ? 0 : 1;
        Check_EffectSlowMode();
        dataManager.SaveUserData();
    }

    /// <summary>
    /// Unlike the other marks, this one shows off when there is no profile.
    /// </summary>
    public void Check_EffectSlowMode() => Mark(controls.Options.Effects, dataManager is { EffectSlowMode: 1 });

    public void ButtonClick_Smoke() => ToggleGfx(p => p.GFX_Smoke = !p.GFX_Smoke);

    public void ButtonClick_LeavesParticle() => ToggleGfx(p => p.GFX_LeavesParticle = !p.GFX_LeavesParticle);

    public void ButtonClick_ExplosionSprites() => ToggleGfx(p => p.GFX_ExplosionSprites = !p.GFX_ExplosionSprites);

    public void ButtonClick_ExplosionParticle() => ToggleGfx(p => p.GFX_ExplosionParticle = !p.GFX_ExplosionParticle);

    /// <summary>
    /// Shared path of the four graphics switches: flip one flag, redraw all four marks, save. The
    /// caller's lambda decides which flag.
    /// </summary>
    private void ToggleGfx(Action<DataManager> toggle)
    {
        if (dataManager == null) return;
        toggle(dataManager);
        Check_GFX();
        dataManager.SaveUserData();
    }

    /// <summary>
    /// Without a profile all four effects are marked as on.
    /// </summary>
    public void Check_GFX()
    {
        var gfx = controls.Gfx;
        Mark(gfx.Smoke, dataManager?.GFX_Smoke ?? true);
        Mark(gfx.LeavesParticle, dataManager?.GFX_LeavesParticle ?? true);
        Mark(gfx.ExplosionSprites, dataManager?.GFX_ExplosionSprites ?? true);
        Mark(gfx.ExplosionParticle, dataManager?.GFX_ExplosionParticle ?? true);
    }

    /// <summary>The battle's fast-forward speed: 3, 4, ... 16, then 2 again.</summary>
    public void ButtonClick_GameSpeed()
    {
        // Read from the preferences rather than the profile, so this button works without a
        // profile too. The top speed, or any higher number read, wraps to the default; the flush
        // stores the choice at once.
        int speed = DataManager.ReadGameSpeed(Host.Preferences);
        speed = speed < DataManager.GAME_SPEED_MAX ? speed + 1 : DataManager.GAME_SPEED_DEFAULT;
        Host.Preferences.SetInt(ProfileKeys.STR_gameSpeed, speed);
        Host.Preferences.Flush();
        WriteSpeedLabel(speed);
    }

    /// <summary>The cloud copy: loaded (merged, never lowering a result) and saved at once, and said how it went.</summary>
    public void ButtonClick_CloudLoad()
    {
        if (dataManager == null || !dataManager.isConnected()) return;
        // Cleared first, so that a true value after the call belongs to this load and not to an
        // earlier one. The flag is read straight after the call, and the profile is saved only if
        // the load went through.
        dataManager.isLoadCloudDone = false;
        dataManager.LoadUserDataCloud();
        if (dataManager.isLoadCloudDone) dataManager.SaveUserData();
        controls.Cloud.Message.Text = cloudTexts.Message(dataManager.LastCloudResult);
    }

    public void ButtonClick_CloudSave()
    {
        // Needs a signed-in profile, like loading. The message comes from LastCloudResult, so a
        // failed save is reported in the same way as a good one.
        if (dataManager == null || !dataManager.isConnected()) return;
        dataManager.isSaveCloudDone = false;
        dataManager.SaveUserDataCloud();
        controls.Cloud.Message.Text = cloudTexts.Message(dataManager.LastCloudResult);
    }

    /// <summary>Local achievements and leaderboards on or off: signs out or in.</summary>
    public void ButtonClick_GPS()
    {
        if (dataManager == null) return;
        dataManager.isGPS = !dataManager.isGPS;
        if (dataManager.isGPS) dataManager.SignIn();
        else dataManager.SignOut();
        Check_GPS();
        dataManager.SaveUserData();
        // Signing in or out can change whether the cloud is usable. This shows or hides the cloud
        // button at once; Load and Save regain their clicks at the next UpdateInteraction, which
        // the slide to the cloud panel brings.
        ShowCloud();
    }

    public void Check_GPS() => Mark(controls.Options.GPS, dataManager?.isGPS ?? true);

    /// <summary>White when the setting is on, grey when it is off.</summary>
    private static void Mark(UiButton button, bool on) => UiKit.CaptionOf(button).Color = on ? _on : _off;

    // ---- captions and layout ----

    private void WireButtons()
    {
        var main = controls.Main;
        main.StartGame.Clicked = ButtonClick_StartGame;
        main.Options.Clicked = ButtonClick_Options;
        main.Lang.Clicked = ButtonClick_Lang;
        main.About.Clicked = ButtonClick_About;
        main.ExitGame.Clicked = ButtonClick_ExitGame;
        main.Statistics.Clicked = statistics.Open;
        main.Profile.Clicked = profilePage.Open;
        main.Encyclopedia.Clicked = () => SceneFlow.FadeTo(Owner.Scene, SceneFlow.EncyclopediaScene);
        main.Replays.Clicked = () => SceneFlow.FadeTo(Owner.Scene, SceneFlow.ReplaysScene);
        // The web site button may be missing from the layout, so each use of it checks for null.
        if (main.WebSite != null) main.WebSite.Clicked = ButtonClick_WWW;
        var options = controls.Options;
        options.Music.Clicked = ButtonClick_Music;
        options.Sound.Clicked = ButtonClick_Sound;
        options.Quality.Clicked = ButtonClick_Quality;
        options.Effects.Clicked = ButtonClick_Effects;
        options.GameSpeed.Clicked = ButtonClick_GameSpeed;
        options.GPS.Clicked = ButtonClick_GPS;
        options.OptionsGFX.Clicked = ButtonClick_Options_GFX;
        options.Cloud.Clicked = ButtonClick_Cloud;
        options.Back.Clicked = ButtonClick_Back;
        options.Settings.Clicked = () => SettingsLayer.Open(Owner.Scene);
        var gfx = controls.Gfx;
        gfx.Smoke.Clicked = ButtonClick_Smoke;
        gfx.LeavesParticle.Clicked = ButtonClick_LeavesParticle;
        gfx.ExplosionSprites.Clicked = ButtonClick_ExplosionSprites;
        gfx.ExplosionParticle.Clicked = ButtonClick_ExplosionParticle;
        gfx.Back.Clicked = ButtonClick_GFX_Back;
        controls.Cloud.Back.Clicked = ButtonClick_Cloud_Back;
        controls.Cloud.Load.Clicked = ButtonClick_CloudLoad;
        controls.Cloud.Save.Clicked = ButtonClick_CloudSave;
        controls.About.Back.Clicked = ButtonClick_About;
        controls.Quit.Yes.Clicked = ButtonClick_ExitGame;
        controls.Quit.No.Clicked = CloseQuitQuestion;
    }

    /// <summary>
    /// Runs once, from Start, after the text tables are loaded. The captions of music, sound and
    /// quality are left out because they follow the settings; SetMusicSoundLabel and ApplyQuality
    /// write them.
    /// </summary>
    private void WriteCaptions()
    {
        var main = controls.Main;
        Caption(main.StartGame, texts.csSTART_GAME);
        Caption(main.Options, texts.csOPTIONS);
        Caption(main.Lang, texts.csLANG);
        Caption(main.About, texts.csABOUT);
        Caption(main.ExitGame, texts.csEXIT_GAME);
        Caption(main.Statistics, texts.csSTATISTICS);
        Caption(main.Profile, texts.csPROFILE);
        Caption(main.Encyclopedia, texts.csENCYCLOPEDIA);
        Caption(main.Replays, texts.csREPLAYS);
        if (main.WebSite != null) Caption(main.WebSite, texts.csWEBSITE);
        int language = dataManager?.languageDataIndex ?? 0;
        // An index outside the list, such as the -1 set by ButtonClick_Lang, leaves the flag
        // picture as the layout made it.
        if (language >= 0 && language < LanguageSceneLayout.Flags.Count) main.LanguageFlag.SpriteName = LanguageSceneLayout.Flags[language];
        var options = controls.Options;
        controls.OptionsTitle.Text = texts.csOPTIONS;
        Caption(options.Effects, texts.csEffectSlowMode);
        Caption(options.GPS, texts.csLABEL_Leaderboards + "/" + texts.csLABEL_Achievements);
        Caption(options.OptionsGFX, texts.csOPTIONS_GFX);
        Caption(options.Cloud, texts.csCLOUD);
        Caption(options.Back, texts.csBACK);
        Caption(options.Settings, TextTables.Load<SettingsPanelLanguage>(Host, language).csSETTINGS);
        WriteSpeedLabel(DataManager.ReadGameSpeed(Host.Preferences));
        var gfx = controls.Gfx;
        controls.GfxTitle.Text = texts.csOPTIONS_GFX;
        Caption(gfx.Smoke, texts.csGFX_Smoke);
        Caption(gfx.LeavesParticle, texts.csGFX_LeavesParticle);
        Caption(gfx.ExplosionSprites, texts.csGFX_ExplosionSprites);
        Caption(gfx.ExplosionParticle, texts.csGFX_ExplosionParticle);
        Caption(gfx.Back, texts.csBACK);
        var cloud = controls.Cloud;
        controls.CloudTitle.Text = texts.csCLOUD;
        // Stands until the first load or save puts its result in the same place.
        cloud.Message.Text = cloudTexts.csINTRO;
        Caption(cloud.Load, texts.csCLOUD_LOAD);
        Caption(cloud.Save, texts.csCLOUD_SAVE);
        Caption(cloud.Back, texts.csBACK);
        WriteAbout(main.WebSite != null);
        controls.Quit.Question.Text = texts.csQUIT_QUESTION;
        Caption(controls.Quit.Yes, texts.csYES);
        Caption(controls.Quit.No, texts.csNO);
    }

    private void WriteAbout(bool hasWebSite)
    {
        var about = controls.About;
        about.Title.Text = texts.csABOUT;
        // Headings and authors are paired by position, so both arrays must keep the same length
        // and order, and the layout must offer at least that many lines of each.
        string[] headings = [texts.csPROGRAMMING, texts.csART, texts.csSOUND_FX, texts.csMUSIC];
        string[] authors = [texts.csPROGRAMMING_AUTOR, texts.csART_AUTOR, texts.csSOUND_AUTOR, texts.csSOUND_AUTOR];
        for (int i = 0; i < headings.Length; i++)
        {
            about.Headings[i].Text = headings[i];
            about.Authors[i].Text = authors[i];
        }
        // the issues line points at the web site, so it shows only when there is one
        about.Issues.Text = hasWebSite ? texts.csISSUES : "";
        Caption(about.Back, texts.csBACK);
    }

    /// <summary>
    /// Invariant formatting keeps the number the same whatever the system's culture; a speed of 3
    /// ends the caption with "3X".
    /// </summary>
    private void WriteSpeedLabel(int speed) =>
        Caption(controls.Options.GameSpeed, FormattableString.Invariant($"{texts.csGAME_SPEED} {speed}X"));

    private static void Caption(UiButton button, string text) => UiKit.CaptionOf(button).Text = text;

    /// <summary>The cloud button shows while signed in with a cloud folder chosen (on the profile page).</summary>
    private void ShowCloud()
    {
        // All three conditions are needed: a profile, a sign-in and a folder. A folder chosen on
        // the profile page takes effect at the next slide, since UpdateInteraction ends with this
        // method.
        bool ready = dataManager != null && dataManager.isConnected() && dataManager.CloudFolder.Length > 0;
        controls.Options.Cloud.Owner.ActiveSelf = ready;
        foreach (var button in new[] { controls.Cloud.Load, controls.Cloud.Save })
        {
            // The and-assignment keeps a button off when its block is out of view or sliding, even
            // if the cloud is ready.
            button.Interactable &= ready;
            UiKit.CaptionOf(button).Color = ready ? _on : _unavailable;
            UiKit.ArtOf(button).Color = ready ? _on : _unavailable;
        }
    }

    private void TurnRing(float seconds)
    {
        angleI -= RingDegreesPerSecond * seconds;
        // Adding 360 keeps the remainder instead of jumping to a fixed angle: 0.3 less a step of
        // 0.5 gives -0.2, which becomes 359.8. One addition is enough for any frame of up to 12
        // seconds.
        if (angleI <= 0) angleI += 360f;
        controls.Ring.LocalRotation = angleI;
    }

    /// <summary>A window narrower than the menu shrinks it to fit; wider ones show it at full size.</summary>
    private void Fit()
    {
        laidFor = Host.ScreenVersion;
        // With a window half-width of three quarters of the content's, the scale is 0.75 on both
        // axes; the cap of 1 stops a wide window from enlarging the menu.
        float scale = Math.Min(1f, FrontScene.HalfWidth(Host) / MenuSceneLayout.ContentHalfWidth);
        controls.Root.LocalScale = new Vector2(scale);
    }
}
