using System.Numerics;
using Ironhold.Combat;
using Ironhold.Tests.Place;

namespace Ironhold.Tests.Battle;

/// <summary>The battle's towers as the model keeps them: standing ones in placement order, sold ones apart until they go.</summary>
[Collection(PlaceCollection.Name)]
public sealed class TowerRegistryTests
{
    /// <summary>Placed in this order, which is not the order along the map.</summary>
    private static readonly Vector2[] _spots = [new(840, 400), new(300, 400), new(480, 400)];

    [Theory]
    [InlineData("placed", "0 1 2", "")]
    [InlineData("sold", "0 2", "1")]      // leaves at once; kept apart while its object is still there
    [InlineData("sold and gone", "0 2", "")]
    [InlineData("destroyed", "0 2", "")]
    [InlineData("lost", "", "")]           // the loss clears every tower, sold ones too
    [InlineData("restored", "0 1 2", "")]  // a resumed battle places them in the order they were saved
    public void The_model_keeps_the_standing_towers_in_placement_order(string happening, string standing, string sold)
    {
        var f = new PlaceFixture();
        var towers = _spots.Select(f.Built).ToList();
        var model = f.Engine.Model;
        switch (happening)
        {
            case "sold":
            case "sold and gone":
                f.Engine.selectedTowerHandler(towers[1].sprite!);
                f.Engine.ButtonClick_Sale();
                if (happening == "sold and gone") Assert.True(f.Host.RunUntil(() => towers[1].Owner.IsDestroyed && model.SoldTowers.Count == 0, 600));
                break;
            case "destroyed":
                f.Host.Game.Scene.Destroy(towers[1].Owner);
                f.Frames(1);
                break;
            case "lost":
                f.Engine.selectedTowerHandler(towers[1].sprite!);
                f.Engine.ButtonClick_Sale();
                f.Engine.SubHealth(f.Engine.HealthCurrent);
                f.Frames(2);
                Assert.All(towers, t => Assert.True(t.Owner.IsDestroyed));
                break;
            case "restored":
                Assert.Null(f.Engine.SaveGameState());
                f = new PlaceFixture(resumeFrom: f.Root);
                model = f.Engine.Model;
                break;
        }
        Assert.Equal(standing, Spots(model.Towers));
        Assert.Equal(sold, Spots(model.SoldTowers));
        Assert.Equal(model.Towers, f.Engine.StandingTowers());
    }

    /// <summary>The numbers of the spots the towers stand on, in their order.</summary>
    private static string Spots(IEnumerable<Tower> towers) =>
        string.Join(' ', towers.Select(t => Array.FindIndex(_spots, spot => Vector2.Distance(spot, t.centerFloat) < 1)));
}
