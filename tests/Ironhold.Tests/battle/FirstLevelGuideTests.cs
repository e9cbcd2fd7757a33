using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Battle;

public sealed class FirstLevelGuideTests
{
    private static (FrontFixture Game, gameEngine Engine) Battle(int level, int language = 0, bool seen = false)
    {
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p, language);
            if (seen) p.SetInt(FirstLevelGuide.STR_guideDone, 1);
            p.Flush();
        });
        IronholdGame.Start(game.Game, new LaunchRequest(level, "easy"));
        gameEngine? engine = null;
        Assert.True(game.Host.RunUntil(() => (engine = game.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600));
        game.Host.Run(2);
        return (game, engine!);
    }

    private static string? Guide(FrontFixture game) => (game.Game.Scene.Find(FirstLevelGuide.LabelName)?.Drawable as TextLabel)?.Text;

    [Fact]
    public void The_first_battle_says_how_to_build_then_how_to_call_the_wave_and_then_never_again()
    {
        var (game, engine) = Battle(1);
        Assert.StartsWith("Click a tower button", Guide(game));
        var bot = new PlanBot(game.Game, engine, BuildPlan.Parse("build machine-gun at 904,976"), 1); // a player's clicks
        for (int i = 0; i < 600 && engine.Tally.TowersBuilt.Sum() == 0; i++) game.Host.Run(1, (_, input) => bot.Act(input));
        Assert.True(engine.Tally.TowersBuilt.Sum() > 0, "the tower was not built");
        Assert.True(engine.isFirstWave);
        game.Host.Run(1);
        Assert.StartsWith("Well done", Guide(game));
        engine.buttonWave!.Press();
        game.Host.Run(3);
        Assert.Null(Guide(game));
        Assert.Equal(1, game.Prefs.GetInt(FirstLevelGuide.STR_guideDone));
    }

    [Fact]
    public void The_open_detail_plate_sends_the_guide_down_clear_of_it_and_closing_it_brings_the_guide_back()
    {
        var (game, engine) = Battle(1);
        var bot = new PlanBot(game.Game, engine, BuildPlan.Parse("build machine-gun at 904,976"), 1);
        for (int i = 0; i < 600 && engine.Tally.TowersBuilt.Sum() == 0; i++) game.Host.Run(1, (_, input) => bot.Act(input));
        var guide = game.Game.Scene.Find(FirstLevelGuide.LabelName)!;
        var plate = engine.autoResizePanel!.Element(FirstLevelGuide.DetailPlateName)!;
        float top = guide.WorldPosition.Y;
        foreach (var key in new[] { Key.Tab, Key.I }) // select the tower, open its details
            game.Host.Run(2, (i, input) => input.SetKey(key, i == 0));
        Assert.True(engine.cameraPanel!.Shows(plate), "the detail plate did not open");
        float half = plate.Collider!.Size.Y * plate.WorldScale.Y / 2, size = ((TextLabel)guide.Drawable!).Size;
        float y = guide.WorldPosition.Y, plateY = plate.WorldPosition.Y;
        Assert.False(y + size > plateY - half && y - size < plateY + half, $"the guide at {y} meets the plate ({plateY - half}..{plateY + half})");
        game.Host.Run(2, (i, input) => input.SetKey(Key.I, i == 0));
        Assert.False(engine.cameraPanel.Shows(plate));
        Assert.Equal(top, guide.WorldPosition.Y);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Other_levels_and_a_player_who_has_sent_a_wave_see_no_guide(int level, bool seen)
    {
        var (game, _) = Battle(level, seen: seen);
        Assert.Null(Guide(game));
    }

    [Fact]
    public void The_guide_speaks_the_players_language()
    {
        var (game, _) = Battle(1, language: 1);
        Assert.StartsWith("Нажмите", Guide(game));
    }
}
