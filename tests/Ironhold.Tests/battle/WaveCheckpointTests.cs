using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Battle;

public sealed class WaveCheckpointTests
{
    private const string Checkpoint = DataManager.CHECKPOINT_PREFIX + "_medium_1";
    private const int Speed = 16;

    /// <summary>Level 1 on medium at speed 16: the bot builds a machine gun and calls every wave as soon as it is offered.</summary>
    private static (FrontFixture Game, gameEngine Engine, PlanBot Bot) InBattle()
    {
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p);
            p.SetInt(ProfileKeys.STR_gameSpeed, Speed);
        });
        IronholdGame.Start(game.Game, new LaunchRequest(1, "medium"));
        var engine = WaitForBattle(game);
        return (game, engine, new PlanBot(game.Game, engine, BuildPlan.Parse("build machine-gun at 904,976\ncall waves early"), Speed));
    }

    private static gameEngine WaitForBattle(FrontFixture game)
    {
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => !game.Game.Input.Suppressed
            && (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 900));
        return engine!;
    }

    /// <summary>Plays by the bot until the checkpoint of the wave has been kept.</summary>
    private static (FrontFixture Game, gameEngine Engine) ToCheckpoint(int wave)
    {
        var (game, engine, bot) = InBattle();
        Assert.True(game.Host.RunUntil(() =>
        {
            if (game.Profile.HeldWave(Checkpoint) == wave) return true;
            game.Host.Run(1, (_, input) => bot.Act(input));
            return false;
        }, 60_000));
        return (game, engine);
    }

    /// <summary>Plays on without a hand on the controls until the battle ends; what it came to.</summary>
    private static BattleOutcome PlayOnAlone(FrontFixture game, gameEngine engine)
    {
        BattleOutcome? outcome = null;
        engine.LevelEnded += e => outcome = BattleSimulator.OutcomeOf(e);
        var trace = new List<string>();
        Assert.True(game.Host.RunUntil(() => { trace.Add($"{engine.gameGlobalTime} {engine.TickStepsLeft} {BattleReplay.StateHash(engine)} {engine.getLengthArrayUnitEnemy()} {engine.MoneyCount}"); return outcome != null; }, 200_000));
        System.IO.File.WriteAllLines($"/tmp/trace{_n++}.txt", trace);
        return outcome!;
    }

    private static int _n;
    private static string Caption(FrontFixture game, string label) => ((TextLabel)game.Find(label).Drawable!).Text;

    [Fact]
    public void Retry_wave_restores_the_wave_as_it_began_and_the_battle_ends_as_the_uninterrupted_one()
    {
        var (whole, wholeEngine) = ToCheckpoint(3);
        Assert.True(wholeEngine.getLengthArrayUnitEnemy() > 0, string.Join("\n", whole.Log.Lines.Where(l => l.Contains("wave") || l.Contains("battle"))) + $" {wholeEngine.CurrentWave} {wholeEngine.gameGlobalTime}");           // units of the wave called early are kept too
        var kept = whole.Profile.ReadSavedBattle(Checkpoint)!;
        var now = wholeEngine.BuildSavedBattle();
        System.IO.File.WriteAllText("/tmp/cp.txt", kept.Player + "\n" + string.Join("\n", kept.Ground) + "\n" + string.Join("\n", kept.Towers) + "\n" + kept.Extra + "\n");
        System.IO.File.WriteAllText("/tmp/now.txt", now.Player + "\n" + string.Join("\n", now.Ground) + "\n" + string.Join("\n", now.Towers) + "\n" + now.Extra + "\n");
        var uninterrupted = PlayOnAlone(whole, wholeEngine);

        var (game, engine) = ToCheckpoint(3);
        engine.SubHealth(engine.HealthCurrent);
        game.Host.Run(10);
        Assert.True(engine.isEndLevel);
        Assert.Equal("Retry wave 3", Caption(game, "labelResumeGame"));
        Assert.Equal(engine.Button_ResumeGame, game.Find(BattleScene.OptionsFocusName).GetBehaviour<FocusGroup>()!.Focused);
        int restarts = game.Profile.GetAttempts(DataManager.ATTEMPTS_RESTARTGAME);
        game.Click("ButtonResumeGame");
        var retried = WaitForBattle(game);
        Assert.NotSame(engine, retried);
        Assert.True(retried.RestoredFromCheckpoint);
        Assert.True(retried.isPause);                                      // it waits for the player, as a resumed battle does
        Assert.Equal(3, retried.CurrentWave);
        Assert.Equal(restarts, game.Profile.GetAttempts(DataManager.ATTEMPTS_RESTARTGAME)); // no fresh restart
        game.Press(Key.Space);
        Assert.Equal(uninterrupted, PlayOnAlone(game, retried));
    }

    [Fact]
    public void A_loss_before_any_wave_began_offers_no_retry_of_a_wave()
    {
        var (game, engine, _) = InBattle();
        engine.SubHealth(engine.HealthCurrent);
        game.Host.Run(10);
        Assert.Null(game.Profile.HeldWave(Checkpoint));
        Assert.False(engine.Button_ResumeGame!.Interactable);
        Assert.Equal("Resume Game", Caption(game, "labelResumeGame"));
    }

    [Fact]
    public void A_won_battle_drops_its_checkpoint()
    {
        var (game, engine) = ToCheckpoint(1);
        engine.gameStartNextLevel();
        Assert.Null(game.Profile.HeldWave(Checkpoint));
        Assert.False(game.Prefs.HasKey(Checkpoint + DataManager.STR_UNIT_ENEMY_COUNT)); // every key goes, not the player record alone
    }

    [Fact]
    public void Leaving_for_the_map_drops_the_checkpoint_and_continue_begins_without_one()
    {
        var (game, engine) = ToCheckpoint(2);
        game.Click("Button_Options");
        game.Click("ButtonExitGame");
        Assert.True(game.Host.RunUntil(() => game.ScenesLoaded().Contains(SceneFlow.LevelSceneEmpty), 300));
        Assert.Null(game.Profile.HeldWave(Checkpoint));
        Assert.True(game.Profile.checkSaveStateData());                    // the autosave holds the battle left
    }

    [Fact]
    public void A_battle_begun_otherwise_than_by_retry_drops_an_earlier_checkpoint()
    {
        var (game, _) = ToCheckpoint(2);
        game.Host.Game.RunQuitHooks();                                     // the window closed: the checkpoint stays in the store
        Assert.Equal(2, game.Profile.HeldWave(Checkpoint));
        game.Profile.isLoadGame = true;                                    // Continue takes up the autosave
        game.Game.Scenes.Load(SceneFlow.LoadSceneEmpty);
        var resumed = WaitForBattle(game);
        Assert.False(resumed.RestoredFromCheckpoint);
        Assert.Null(game.Profile.HeldWave(Checkpoint));
    }
}
