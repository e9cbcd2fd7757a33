/*
 * Drives the front-end screens frame by frame with simulated keys and clicks, and checks which
 * screen follows which. The first class starts the game from nothing and walks through language,
 * splash and menu. The second jumps straight to a screen through its helper, then tests the way
 * back, input during a change and the length of a fade. Results are read from the scene on show,
 * the list of scenes loaded and the profile.
 */
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class SceneFlowTests
{
    [Fact]
    public void First_start_asks_for_the_language_and_continue_waits_for_a_choice()
    {
        var game = new FrontFixture().Start();
        Assert.True(game.WaitFor(SceneFlow.LanguageScene));
        game.Click("ButtonContinue");
        // Sixty frames give an accepted Continue time to leave the screen; a check straight after
        // the click could pass too early.
        game.Host.Run(60);
        Assert.Equal(SceneFlow.LanguageScene, game.Scene);

        game.Press(Key.Enter); // the focus starts on the first language
        game.Press(Key.Enter); // then sits on Continue
        Assert.True(game.WaitFor(SceneFlow.SplashScene));
        Assert.Equal(0, game.Profile.languageDataIndex);
    }

    [Fact]
    public void A_stored_language_passes_straight_to_the_splash_and_the_splash_to_the_menu()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p, 2)).Start();
        Assert.True(game.WaitFor(SceneFlow.SplashScene, 120));
        // The splash time is turned into frames at 60 a second, with 120 more to spare for the
        // change of screen.
        Assert.True(game.WaitFor(SceneFlow.MenuScene, (int)(SplashScene.SecondsShown * 60) + 120));
        Assert.Equal([SceneFlow.LanguageScene, SceneFlow.SplashScene, SceneFlow.MenuScene], game.ScenesLoaded());
    }

    [Fact]
    public void Any_key_skips_the_splash()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.SplashScene, 120));
        game.Press(Key.K);
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 60));
    }

    [Fact]
    public void Escape_on_the_first_start_quits()
    {
        var game = new FrontFixture().Start();
        Assert.True(game.WaitFor(SceneFlow.LanguageScene));
        game.Press(Key.Escape);
        Assert.True(game.Game.QuitRequested);
    }
}

public sealed class SceneRouteTests
{
    /// <summary>
    /// The profile callback runs after the start but before the scene loads, so the screen is built
    /// from the changed profile. Clearing the log on arrival leaves ScenesLoaded with only the
    /// changes the test itself causes.
    /// </summary>
    private static FrontFixture At(string scene, Action<Ironhold.Profile.DataManager>? profile = null)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        profile?.Invoke(game.Profile);
        game.Game.Scenes.Load(scene);
        Assert.True(game.WaitFor(scene));
        game.Log.Lines.Clear();
        return game;
    }

    [Theory]
    [InlineData(SceneFlow.LevelScene, SceneFlow.MenuScene, true)]
    [InlineData(SceneFlow.SurvivalScene, SceneFlow.LevelScene, true)]
    [InlineData(SceneFlow.UpgradeScene, SceneFlow.LevelScene, false)]
    public void Escape_goes_back_one_screen(string from, string to, bool fades)
    {
        var game = At(from);
        game.Host.Run(1, (_, input) => input.SetKey(Key.Escape, true));
        // Looked up while Escape is still down, one frame in, because the overlay is gone once the
        // next screen has loaded.
        bool fadingOut = game.Game.Scene.FindWithTag(FadeOverlay.Tag)?.GetBehaviour<FadeCameraLoadScene>() != null;
        game.Host.Run(1, (_, input) => input.SetKey(Key.Escape, false));
        Assert.Equal(fades, fadingOut);
        Assert.True(game.WaitFor(to));
        Assert.Equal([to], game.ScenesLoaded());
    }

    [Fact]
    public void The_language_screen_opened_from_the_menu_keeps_the_old_language_on_escape()
    {
        var game = At(SceneFlow.MenuScene);
        // An index of -1 leaves the choice open while the old language waits in
        // languageDataIndexSave; Escape must copy that 3 back.
        game.Profile.languageDataIndexSave = 3;
        game.Profile.languageDataIndex = -1;
        game.Game.Scenes.Load(SceneFlow.LanguageScene);
        Assert.True(game.WaitFor(SceneFlow.LanguageScene));
        game.Press(Key.Escape);
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        Assert.Equal(3, game.Profile.languageDataIndex);
        Assert.DoesNotContain(SceneFlow.SplashScene, game.ScenesLoaded());
    }

    [Fact]
    public void Keys_pressed_during_a_change_change_nothing_and_one_change_loads_one_screen()
    {
        var game = At(SceneFlow.SurvivalScene);
        game.Press(Key.Escape);
        for (int i = 0; i < 6; i++) game.Press(Key.Escape, 1); // while the fade runs
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
        // A second Escape taken up by the map would lead on to the menu and add another entry
        // here.
        Assert.Equal([SceneFlow.LevelScene], game.ScenesLoaded());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_fade_takes_a_third_of_a_second_at_any_frame_rate(int fps)
    {
        var game = At(SceneFlow.SurvivalScene);
        game.Host.FrameSeconds = 1.0 / fps;
        game.Press(Key.Escape, 1);
        var fade = game.Game.Scene.FindWithTag(FadeOverlay.Tag)!.GetBehaviour<FadeCameraLoadScene>()!;
        int frames = 0;
        // The cap makes a fade that never ends fail the range check instead of hanging the run:
        // 1000 frames are almost 7 seconds even at 144 a second.
        while (game.Scene == SceneFlow.SurvivalScene && frames < 1000)
        {
            game.Host.Run(1);
            frames++;
        }
        double seconds = frames / (double)fps;
        // The 0.04 second margin covers one whole frame at the slowest rate, 1/30 or about 0.033.
        Assert.InRange(seconds, 1 / FadeOverlay.Rate - 0.04, 1 / FadeOverlay.Rate + 0.04);
        Assert.True(fade.Owner.IsDestroyed);
    }
}
