using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Battle;

public sealed class WaveCheckpointTests
{
    private const string Checkpoint = DataManager.CHECKPOINT_PREFIX + "_medium_1";

    private static string CheckpointOf(FrontFixture game) => DataManager.CHECKPOINT_PREFIX + game.Profile.BattleSlot();
    private const int Speed = 16;
    private const string NoTowers = "call waves early";
    private const string OneGun = "build machine-gun at 904,976\ncall waves early";

    /// <summary>Level 1 on medium at speed 16, a bot playing the plan and calling every wave as soon as it is offered.</summary>
    private static (FrontFixture Game, gameEngine Engine, PlanBot Bot) InBattle(string plan = OneGun, int? survivalDay = null)
    {
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p);
            p.SetInt(ProfileKeys.STR_gameSpeed, Speed);
        });
        IronholdGame.Start(game.Game, new LaunchRequest(1, "medium", SurvivalDay: survivalDay));
        var engine = WaitForBattle(game);
        return (game, engine, new PlanBot(game.Game, engine, BuildPlan.Parse(plan), Speed));
    }

    /// <summary>The battle that has started and shown itself, other than <paramref name="left"/>.</summary>
    private static gameEngine WaitForBattle(FrontFixture game, gameEngine? left = null)
    {
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => !game.Game.Input.Suppressed
            && (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true } e && e != left, 900));
        return engine!;
    }

    /// <summary>Plays by the bot until the checkpoint of the wave has been kept.</summary>
    private static (FrontFixture Game, gameEngine Engine) ToCheckpoint(int wave, string plan = OneGun, int? survivalDay = null)
    {
        var (game, engine, bot) = InBattle(plan, survivalDay);
        Assert.True(game.Host.RunUntil(() =>
        {
            if (game.Profile.HeldWave(CheckpointOf(game)) == wave) return true;
            game.Host.Run(1, (_, input) => bot.Act(input));
            return false;
        }, 60_000));
        return (game, engine);
    }

    /// <summary>The base falls at once; then "Retry wave N" is clicked and the battle it brings back returned.</summary>
    private static gameEngine LoseAndRetry(FrontFixture game, gameEngine engine)
    {
        engine.SubHealth(engine.HealthCurrent);
        game.Host.Run(10);
        Assert.True(engine.isEndLevel);
        game.Click("ButtonResumeGame");
        return WaitForBattle(game, engine);
    }

    /// <summary>Plays on without a hand on the controls until the battle ends; what it came to.</summary>
    private static BattleOutcome PlayOnAlone(FrontFixture game, gameEngine engine)
    {
        BattleOutcome? outcome = null;
        engine.LevelEnded += e => outcome = BattleOutcome.Of(e);
        Assert.True(game.Host.RunUntil(() => outcome != null, 200_000));
        return outcome!;
    }

    private static string Caption(FrontFixture game, string label) => ((TextLabel)game.Find(label).Drawable!).Text;

    [Theory]
    [InlineData(NoTowers, null)]
    [InlineData(OneGun, null)]
    [InlineData(OneGun, 2)]   // a survival day keeps its checkpoint in its own slot
    public void After_a_loss_retry_wave_brings_back_the_wave_as_it_began_and_counts_no_restart(string plan, int? survivalDay)
    {
        var (game, engine) = ToCheckpoint(3, plan, survivalDay);
        string checkpoint = CheckpointOf(game);
        var kept = game.Profile.ReadSavedBattle(checkpoint)!;
        Assert.NotEmpty(kept.Ground);                                       // units of the wave called early are kept too
        engine.SubHealth(engine.HealthCurrent);
        game.Host.Run(10);
        Assert.Equal("Retry wave 3", Caption(game, "labelResumeGame"));
        Assert.Equal(engine.Button_ResumeGame, game.Find(BattleScene.OptionsFocusName).GetBehaviour<FocusGroup>()!.Focused);
        int restarts = game.Profile.GetAttempts(DataManager.ATTEMPTS_RESTARTGAME);
        game.Click("ButtonResumeGame");
        var retried = WaitForBattle(game, engine);
        Assert.True(retried.RestoredFromCheckpoint);
        Assert.True(retried.isPause);                                      // it waits for the player, as a resumed battle does
        Assert.Equal(restarts, game.Profile.GetAttempts(DataManager.ATTEMPTS_RESTARTGAME));
        var again = retried.BuildSavedBattle();                            // the same battle, record for record
        Assert.Equal((kept.Player, kept.Extra), (again.Player, again.Extra));
        Assert.Equal([.. kept.Ground, .. kept.Air, .. kept.Towers], [.. again.Ground, .. again.Air, .. again.Towers]);
        Assert.Equal(3, game.Profile.HeldWave(checkpoint));                // kept for another retry
    }

    [Theory]
    [InlineData(NoTowers)]
    [InlineData(OneGun)]
    public void A_retried_wave_plays_on_to_the_end_of_the_uninterrupted_battle(string plan)
    {
        var (whole, wholeEngine) = ToCheckpoint(3, plan);
        var uninterrupted = PlayOnAlone(whole, wholeEngine);
        var (game, engine) = ToCheckpoint(3, plan);
        var retried = LoseAndRetry(game, engine);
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
    public void Leaving_for_the_map_drops_the_checkpoint_and_keeps_the_battle_in_the_autosave()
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
        var (game, engine) = ToCheckpoint(2);
        game.Host.Game.RunQuitHooks();                                     // the window closed: the checkpoint stays in the store
        Assert.Equal(2, game.Profile.HeldWave(Checkpoint));
        game.Profile.isLoadGame = true;                                    // Continue takes up the autosave
        game.Game.Scenes.Load(SceneFlow.LoadSceneEmpty);
        var resumed = WaitForBattle(game, engine);
        Assert.False(resumed.RestoredFromCheckpoint);
        Assert.Null(game.Profile.HeldWave(Checkpoint));
    }
}
