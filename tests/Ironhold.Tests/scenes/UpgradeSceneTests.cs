/*
 * Drives the upgrade scene in a running game fixture and checks what clicks on its slots do to
 * points, rune slots and captions. Open seeds the points and loads the scene. The tests then click
 * slots by object name and read the profile or a price label.
 */
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

public sealed class UpgradeSceneTests
{
    private static FrontFixture Open(int points)
    {
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p);
            p.SetInt(DataManager.STR_Points, points);
            p.Flush();
        }).Start();
        game.Game.Scenes.Load(SceneFlow.UpgradeScene);
        Assert.True(game.WaitFor(SceneFlow.UpgradeScene));
        return game;
    }

    private static string Caption(FrontFixture game, int tower, int slot) => ((TextLabel)game.Find($"SlotPrice{tower}_{slot}").Drawable!).Text;

    /// <summary>
    /// The price is 10, so 9 points buy nothing. With 35, the first click leaves 25 and the second
    /// must change nothing, though 25 would cover the price again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(10, 0, true)]
    [InlineData(35, 25, true)]
    public void The_rocket_launchers_first_slot_is_bought_once_when_the_points_allow(int points, int left, bool bought)
    {
        var game = Open(points);
        game.Click("Slot1_0");
        game.Click("Slot1_0");
        Assert.Equal(left, game.Profile.Points);
        Assert.Equal(bought ? 1 : 0, game.Profile.RuneTypeRocketLauncher[0]);
        Assert.Equal(bought ? "Bought" : "10", Caption(game, 1, 0));
    }

    [Fact]
    public void A_purchase_lasts_when_the_game_starts_again()
    {
        var game = Open(10);
        game.Click("Slot1_0");
        // A second store on the same prefs.json sees only what reached the disk, not the running
        // game's memory.
        var again = new FilePreferenceStore(Path.Combine(game.DataFolder, "prefs.json"), new MemoryLog(), new FixedLocalTime(default));
        var profile = new DataManager(again, new MemoryLog());
        profile.Create();
        Assert.Equal(0, profile.Points);
        Assert.Equal([1, 0, 0], profile.RuneTypeRocketLauncher);
    }

    [Fact]
    public void Slots_not_yet_bought_show_their_price_and_the_others_cannot_be_bought()
    {
        // 100 points exceed the price of 25, so a refusal cannot come from lack of points.
        var game = Open(100);
        Assert.Equal("25", Caption(game, 0, 1));
        game.Click("Slot0_1");
        Assert.Equal(100, game.Profile.Points);
        Assert.Equal(SceneFlow.UpgradeScene, game.Scene);
    }
}
