using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Battle;

public sealed class KeyboardOnlyTests
{
    /// <summary>
    /// Level 1 won with the keyboard alone: build machine guns on the map cursor around the middle of the
    /// view, call each wave (N) as it is offered, and keep upgrading the towers in turn (Tab, E), at the
    /// fast speed. The towers stand where the cursor snapped them: the game chose every spot.
    /// </summary>
    [Fact]
    public void Level_1_is_won_without_the_mouse()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p));
        IronholdGame.Start(game.Game, new LaunchRequest(1, "easy"));
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600));
        game.Host.RunUntil(() => !game.Game.Input.Suppressed, 300);
        void Tap(Key key) => game.Press(key, 1);
        Tap(Key.Right);
        Tap(Key.Equal); // the fast speed
        var moves = new[] { Key.Left, Key.Right, Key.Up, Key.Down };
        int built = 0;
        for (int round = 0; round < 2000 && !engine!.isEndLevel; round++)
        {
            if (engine.MoneyCount >= 20 && built < 6)
            {
                for (int i = 0; i <= built; i++) Tap(moves[built % 4]);
                Tap(Key.Digit1);
                Tap(Key.Enter);
                built++;
            }
            else if (built > 0)
            {
                Tap(Key.Tab);
                Tap(Key.E);
            }
            if (engine.buttonWave is { Interactable: true }) Tap(Key.N); // the first wave waits to be called
            game.Host.Run(20);
        }
        Assert.True(engine!.isEndLevel, $"not over: {engine.Model.WaveText}, health {engine.HealthCurrent}, {built} towers built");
        Assert.True(engine.HealthCurrent > 0, "the level was lost");
    }
}
