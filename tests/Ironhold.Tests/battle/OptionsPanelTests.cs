/*
 * Checks the options panel of the battle HUD: opening it stops the clock, and closing it brings
 * back what was there before, be it a speed, a pause or the tower panel. The tests press buttons
 * or call the engine's handlers, then read the engine's flags, the clock's TimeScale and the HUD
 * elements. They also cover the moments when the panel must not open, the sound switches and the
 * save button.
 */
using Ironhold.BattleCamera;
using Ironhold.Platform;

namespace Ironhold.Tests.Hud;

public sealed class OptionsPanelTests
{
    /// <summary>
    /// Presses the button's behaviour without a pointer, so its place on the screen plays no part.
    /// </summary>
    private static void Press(HudFixture hud, string button) => hud.Element(button).GetBehaviour<UiButton>()!.Press();

    private static string Sprite(HudFixture hud, string name) => ((SpriteDrawable)hud.Element(name).Drawable!).SpriteName;

    [Fact]
    public void Opening_stops_the_battle_and_closing_resumes_it_at_its_speed()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        while (engine.gameSpeedFloat < 4) engine.SpeedUp();
        // Closing the panel must return to this 4 and not to the normal speed of 1.
        Assert.Equal(4f, hud.Host.Game.Clock.TimeScale);

        Press(hud, "Button_Options");
        Assert.True(engine.isOptions);
        Assert.Equal(0f, hud.Host.Game.Clock.TimeScale);
        Assert.True(hud.View.Shows(hud.Element("ButtonResumeGame")));
        Assert.Equal("btn_options_i", Sprite(hud, "Button_Options"));

        Press(hud, "Button_Options");
        Assert.False(engine.isOptions);
        Assert.Equal(4f, hud.Host.Game.Clock.TimeScale);
        Assert.Equal("4X", hud.Drawable<TextLabel>("label_Speed").Text);
        Assert.False(hud.View.Shows(hud.Element("ButtonResumeGame")));
        Assert.Equal("btn_options", Sprite(hud, "Button_Options"));
    }

    [Fact]
    public void Opening_and_closing_while_paused_leaves_the_battle_paused()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        while (engine.gameSpeedFloat < 3) engine.SpeedUp();
        engine.ButtonClick_PAUSE();
        Assert.Equal(0f, hud.Host.Game.Clock.TimeScale);
        // A marker text: if closing the panel rewrote the speed label of a paused battle, the
        // marker would be gone.
        hud.Drawable<TextLabel>("label_Speed").Text = "as it was";

        Press(hud, "Button_Options");
        Press(hud, "ButtonResumeGame");
        // The panel is already closed at this second press, which must neither open it again nor
        // resume the battle.
        Press(hud, "ButtonResumeGame");

        Assert.False(engine.isOptions);
        Assert.Equal(0f, hud.Host.Game.Clock.TimeScale);
        Assert.Equal("as it was", hud.Drawable<TextLabel>("label_Speed").Text);
    }

    [Fact]
    public void The_tower_panel_shown_before_opening_comes_back_after_closing()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        engine.rightPanelShow();
        Assert.True(hud.View.Shows(hud.Element("Button_Upgrade")));

        engine.ButtonClick_OPTIONS();
        Assert.False(hud.View.Shows(hud.Element("Button_Upgrade")));
        engine.ButtonClick_OPTIONS();
        Assert.True(hud.View.Shows(hud.Element("Button_Upgrade")));
        // The panel's stored position must match as well, not only what the camera shows.
        Assert.Equal(AutoResizePanel.RIGHT_PANEL_SHOWN, hud.Panel.Z_RIGHT_PANEL);
    }

    [Fact]
    public void Sending_the_game_to_the_background_opens_the_panel_and_restoring_keeps_it_open()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        hud.Host.Game.SetApplicationPaused(true);
        Assert.True(engine.isOptions);
        // Coming back must not act as a second toggle: the panel stays open and the clock stays at
        // 0.
        hud.Host.Game.SetApplicationPaused(false);
        Assert.True(engine.isOptions);
        Assert.Equal(0f, hud.Host.Game.Clock.TimeScale);
    }

    [Fact]
    public void After_the_level_has_ended_the_options_button_only_hides_the_tower_panel()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        engine.rightPanelShow();
        engine.gameStartNextLevel();                           // the level is won
        // Shown once more after the win, so that only the options button can be what hides it
        // below.
        engine.rightPanelShow();
        engine.ButtonClick_OPTIONS();
        Assert.False(engine.isOptions);
        Assert.False(engine.rightPanelIsEnable());
        Assert.Equal(1f, hud.Host.Game.Clock.TimeScale);
    }

    [Fact]
    public void Before_start_up_has_finished_nothing_opens()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        // Puts the engine back into its state before start-up is complete; then both ways to open
        // the panel are tried, the background and the button.
        engine.isInitEngine = false;
        hud.Host.Game.SetApplicationPaused(true);
        Press(hud, "Button_Options");
        Assert.False(engine.isOptions);
        Assert.Equal(1f, hud.Host.Game.Clock.TimeScale);
    }

    [Fact]
    public void Music_and_sound_switches_follow_the_profile()
    {
        var hud = HudFixture.Create(1280, 720);
        var engine = hud.Engine;
        // Names a known track by hand, so that it can be looked for among the sounds played at the
        // end.
        engine.audioMusic!.Clip = "Music/track01";
        // The captions are refreshed by hand only here; after a press they must follow without it.
        engine.UpdateSoundLabels();
        Assert.Equal("Music ON", hud.Drawable<TextLabel>("labelMusic").Text);

        Press(hud, "Music_Button");
        Press(hud, "Sound_Button");
        Assert.False(engine.dataManager.isMusic);
        Assert.False(engine.dataManager.isSound);
        Assert.Equal("Music OFF", hud.Drawable<TextLabel>("labelMusic").Text);
        Assert.Equal("Sound OFF", hud.Drawable<TextLabel>("labelSound").Text);
        Assert.Equal("btn_music_off", Sprite(hud, "Music_Button"));

        Press(hud, "Music_Button");
        Assert.True(engine.dataManager.isMusic);
        Assert.Equal("Music ON", hud.Drawable<TextLabel>("labelMusic").Text);
        Assert.DoesNotContain("Music/track01", hud.Host.Sound.Played); // the battle music starts a new track, not the stopped one
    }

    [Fact]
    public void The_save_button_saves_and_its_caption_is_grey_while_there_is_nothing_to_save()
    {
        var hud = HudFixture.Create(1280, 720);
        // The handler is compared by its method name, so renaming that method means changing this
        // text too.
        Assert.Equal("ButtonClick_GameSave", hud.Element("ButtonGameSave").GetBehaviour<UiButton>()!.Clicked!.Method.Name);
        // The battle has only just been created, which is the state with nothing to save. The
        // resume caption is checked beside it to show that the grey belongs to saving alone.
        Assert.Equal(hud.Panel.badColorSettingLabel, hud.Drawable<TextLabel>("labelExitGameSave").Color);
        Assert.Equal(hud.Panel.okColorSettingLabel, hud.Drawable<TextLabel>("labelResumeGame").Color);
    }
}
