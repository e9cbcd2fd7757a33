/*
 * Opens the encyclopedia headless, the way a player reaches it from the splash and menu, and
 * compares what its labels show with the data the battle itself uses. The screen tests share one
 * helper that walks there and can alter the profile on the way, because the profile decides which
 * entries count as met. The tower tests skip the screen: they set the stage figures next to towers
 * really built in a scene, so a change to one side without the other fails here.
 */
using System.Globalization;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Scenes;
using Ironhold.Tests.TowerTests;

namespace Ironhold.Tests.Scenes;

public class EncyclopediaSceneTests
{
    /// <summary>The menu with a stored language; <paramref name="profile"/> changes the profile before the menu opens.</summary>
    private static FrontFixture Encyclopedia(Action<Ironhold.Profile.DataManager>? profile = null)
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.SplashScene, 120));
        // Runs after the splash is up, when the profile can be found in the scene, and before the
        // key press that leads to the menu.
        profile?.Invoke(game.Profile);
        game.Press(Key.K);
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 120));
        game.Click("ButtonEncyclopedia");
        Assert.True(game.WaitFor(SceneFlow.EncyclopediaScene, 240));
        return game;
    }

    /// <summary>
    /// The cast throws when the named object carries no text label, so a wrong name fails the test
    /// at once.
    /// </summary>
    private static string Text(FrontFixture game, string label) => ((TextLabel)game.Find(label).Drawable!).Text;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_opens_it_and_escape_or_back_returns(bool byKey)
    {
        var game = Encyclopedia();
        if (byKey) game.Press(Key.Escape);
        else game.Click("ButtonBack");
        Assert.True(game.WaitFor(SceneFlow.MenuScene, 240));
        // The log line shows that the encyclopedia was entered through its menu button.
        Assert.Contains(game.Log.Lines, l => l.Contains("button \"ButtonEncyclopedia\" pressed"));
    }

    /// <summary>Every tower kind at every stage shows what a tower built and raised to it in a battle has.</summary>
    [Fact]
    public void Tower_figures_equal_a_built_tower_at_every_stage()
    {
        for (int code = 101; code <= 108; code++)
        {
            var stages = Tower.StagesOf(code);
            // Stage 0 is the tower as first built, so a tower with MAX_UPGRADE_VALUE upgrades has
            // one stage more than that.
            Assert.Equal(Tower.MAX_UPGRADE_VALUE + 1, stages.Count);
            for (int stage = 0; stage < stages.Count; stage++)
            {
                // A new scene for each stage keeps towers built earlier in the loop from affecting
                // the figures.
                var built = new TowerScene().Built(code, stage);
                var f = stages[stage];
                Assert.Equal((built.DamagePerShot, built.FireRate, built.DamagePerSecond), (f.DamagePerShot, f.FireRate, f.DamagePerSecond));
                Assert.Equal((built.FireRadius, built.FireRadiusInside, built.TimeIceFlame), (f.Range, f.Blind, f.EffectTicks));
                Assert.Equal(built.towerName + stage, f.Turret);
                // the price of a stage is what the tower a stage below asks for its upgrade (the build price at stage 0)
                Assert.Equal(stage == 0 ? built.getPrice() : new TowerScene().Built(code, stage - 1).getPriceUpgrade(), f.Price);
            }
        }
    }

    [Fact]
    public void A_tower_ability_figure_is_the_tower_with_its_ability_running()
    {
        // The expected figure is four times the plain damage per second of the same tower at stage
        // 2, compared to three decimals.
        var scene = new TowerScene();
        var tower = scene.Built(Ironhold.Battle.BattleConstants.TOWER_LAZER, 2);
        var expected = Tower.StagesOf(tower.UnitType)[2].AbilityDamagePerSecond;
        Assert.Equal(4 * tower.DamagePerSecond, expected, 3);
    }

    /// <summary>A fresh profile has met what level 1 sends and offers; the rest is a silhouette with "not met yet".</summary>
    [Fact]
    public void Entries_of_levels_not_opened_show_as_not_met()
    {
        var game = Encyclopedia();
        var book = EncyclopediaBook.Read(game.Game.Services.AssetsFolder, game.Profile, game.Log);
        var level1 = LevelData.LoadLevel(game.Game.Services.AssetsFolder, 1, 1f, game.Log).Level!;
        // Codes of zero or below in the waves stand for no enemy and are dropped. Comparing sets
        // makes order and repeats irrelevant.
        var sent = level1.arrayWaves.SelectMany(r => r.UnitType).Where(c => c > 0).ToHashSet();
        Assert.Equal(sent, book.Enemies.Where(e => e.Met).Select(e => e.Code).ToHashSet());
        var unmet = book.Enemies.First(e => !e.Met);
        // Enemy buttons are named with a two-digit code, so code 7 is "Enemy07".
        game.Click($"Enemy{unmet.Code:00}");
        Assert.Equal("???", Text(game, "LabelName"));
        Assert.Equal("not met yet", Text(game, "LabelKind"));
        Assert.Equal("", Text(game, "LabelValue0"));
        // The silhouette is the entry's own picture tinted black at 0.85 opacity.
        Assert.Equal(new Rgba(0, 0, 0, 0.85f), game.Find($"Enemy{unmet.Code:00}").Children.First(c => c.Name == "PictureSpot").Children[0].Drawable!.Color);
    }

    /// <summary>With every level open, an enemy's page shows the roster's health on each difficulty, speed and money.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(30)]
    public void An_enemy_page_shows_the_roster_figures(int code)
    {
        var game = Encyclopedia(p => p.isAllOpenLevels = true);
        game.Click($"Enemy{code:00}");
        // Roster positions start at 0 and enemy codes at 1, so code 20 is entry 19.
        var data = UNIT_ENEMY_DATA.CreateRoster()[code - 1];
        // Values from 100 up show no decimals and smaller ones at most one: 250.4 reads "250",
        // 12.5 reads "12.5" and 12 reads "12". The invariant culture keeps the point whatever the
        // machine's locale.
        string N(float v) => v.ToString(v >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture);
        Assert.Equal(N(data.HEALTH * game.Profile.DifficultyEasy), Text(game, "LabelValue0"));
        Assert.Equal(N(data.HEALTH * game.Profile.DifficultyHard), Text(game, "LabelValue2"));
        Assert.Equal(N(data.VELOSITY * 2 * Ironhold.Battle.BattleConstants.GLOBAL_VELOSITY), Text(game, "LabelValue3"));
        Assert.Equal($"{data.MONEY} $", Text(game, "LabelValue4"));
        Assert.StartsWith(data.isAir ? "Aircraft" : "Ground unit", Text(game, "LabelKind"));
    }

    [Fact]
    public void Arrow_keys_move_the_page_from_entry_to_entry()
    {
        // With the levels open the names are readable; an entry not yet met would show "???"
        // instead.
        var game = Encyclopedia(p => p.isAllOpenLevels = true);
        Assert.Equal("Soldier", Text(game, "LabelName"));
        game.Press(Key.Right);
        Assert.Equal("Armoured soldier", Text(game, "LabelName"));
    }
}
