using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Battle;

public class BattleRecorderTests
{
    /// <summary>
    /// A battle played as in the window, every frame of another length and the speed changed by the player,
    /// goes onto the shelf by itself; played again headless at even frames and another speed, on another
    /// seed, it comes to the same outcome line, every check agreeing on the way. A tower taken up first and
    /// thrown away (key 1 held, a right click) is in it too.
    /// </summary>
    [Fact]
    public void A_battle_at_uneven_frame_times_is_kept_on_the_shelf_and_replays_to_its_outcome_line()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p));
        IronholdGame.Start(game.Game, new LaunchRequest(3, "medium"));
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600));
        var over = new System.Numerics.Vector2(640, 360);
        game.Host.Run(6, (_, input) => { input.SetMouse(over); input.SetKey(Key.Digit1, true); });
        game.Host.Run(2, (_, input) => { input.SetMouse(over); input.SetKey(Key.Digit1, true); input.SetButton(MouseButton.Right, true); });
        game.Host.Run(2, (_, input) => { input.SetKey(Key.Digit1, false); input.SetButton(MouseButton.Right, false); });
        var bot = new PlanBot(game.Game, engine!, BuildPlan.Parse(File.ReadAllText(ReplayFixture.PlanFile("03.plan"))), 4);
        string? line = null;
        engine!.LevelEnded += e => line = BattleOutcome.Of(e).ToJson();
        var frameTimes = new GameRandom(11);
        for (int frame = 0; frame < 400_000 && line == null; frame++)
        {
            game.Host.FrameSeconds = frameTimes.Range(1 / 144f, 1 / 15f);
            game.Host.Run(1, (_, input) => bot.Act(input));
        }
        Assert.NotNull(line);

        var shelved = Assert.Single(new ReplayShelf(game.DataFolder).List());
        Assert.Equal([BattleCommandKind.Place, BattleCommandKind.Drop], shelved.Replay!.Commands.Take(2).Select(c => c.Kind));
        Assert.Equal(line, shelved.Replay!.Outcome);
        Assert.True(shelved.Replay.Checks.Count >= 8, $"{shelved.Replay.Checks.Count} checks");
        var replayed = ReplayFixture.Simulator(shelved.Replay, seed: 99);
        Assert.Equal(SimulationStop.Finished, replayed.Run(3, "medium", 16));
        Assert.Equal(line, replayed.OutcomeLine());
    }
}
