/*
 * Checks which scenes the game passes through when a battle is left or restarted, and that the
 * options panel can do this from the keyboard. InBattle brings the game into level 1 and clears
 * the log, so the routes compared afterwards begin at the battle.
 */
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class BattleRouteTests
{
    private static (FrontFixture Game, gameEngine Engine) InBattle(bool survival)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p));
        IronholdGame.Start(game.Game, new LaunchRequest(1, "easy"));
        game.Host.Run(1);
        // Set after one frame, while the battle is still on its way, because the launch request
        // itself has no survival option.
        game.Profile.isSurvivalMode = survival;
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600));
        game.Log.Lines.Clear();
        return (game, engine!);
    }

    [Theory]
    [InlineData(false, SceneFlow.LevelSceneEmpty, SceneFlow.LevelScene)]
    [InlineData(true, SceneFlow.SurvivalSceneEmpty, SceneFlow.SurvivalScene)]
    public void Leaving_a_battle_goes_through_the_relay_to_the_map_it_came_from(bool survival, string relay, string map)
    {
        var (game, engine) = InBattle(survival);
        engine.ButtonClick_ExitGame();
        // The second click must not start a second exit: relay and map are each expected once.
        engine.ButtonClick_ExitGame();
        Assert.True(game.WaitFor(map));
        Assert.Equal([relay, map], game.ScenesLoaded());
    }

    [Fact]
    public void Restarting_goes_through_the_loading_screen_back_into_the_same_level()
    {
        var (game, engine) = InBattle(false);
        engine.ButtonClick_RestartLevel();
        Assert.True(game.WaitFor(BattleScene.SceneName(1), 900));
        Assert.Equal([SceneFlow.LoadSceneEmpty, SceneFlow.LoadScene, BattleScene.SceneName(1)], game.ScenesLoaded());
    }

    [Fact]
    public void The_options_panel_works_from_the_keyboard()
    {
        var (game, engine) = InBattle(false);
        game.Press(Key.Escape);
        Assert.True(engine.isOptions);
        var focus = game.Find("OptionsFocus").GetBehaviour<FocusGroup>()!;
        game.Host.Run(1);
        Assert.Equal("ButtonResumeGame", focus.Focused?.Owner.Name);
        // Tab is pressed at most 8 times, so a focus ring without the exit button cannot hang the
        // loop; Enter would then press something else and the wait for the map would fail.
        for (int i = 0; i < 8 && focus.Focused?.Owner.Name != "ButtonExitGame"; i++) game.Press(Key.Tab, 1);
        game.Press(Key.Enter, 1);
        Assert.True(game.WaitFor(SceneFlow.LevelScene));
    }
}
