/*
 * Checks the line rings drawn around a tower: their size, point count, closure and colours. Sizes
 * are read from the length of a ring's first point, which works because the points are relative to
 * the tower's centre. The size test needs built towers, as range depends on the stage, while the
 * others make do with a tower that is only set up.
 */
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.TowerTests;

public class TowerRingTests
{
    /// <summary>Ring radius and line width in scene units: range ring, blind-zone ring (-1: none) and footprint ring.</summary>
    [Theory]
    [InlineData(TOWER_MACHINE_GUN, 0, 5.625f, 3.75f, -1f, 1.7391304f)]
    [InlineData(TOWER_MACHINE_GUN, 1, 6.1875f, 4.125f, -1f, 1.7391304f)]
    [InlineData(TOWER_HOWITZER, 0, 9.28125f, 5.625f, 4.21875f, 2.4456522f)]
    [InlineData(TOWER_TORNADO, 0, 14.0625f, 9.375f, 8.203125f, 2.173913f)]
    public void RingsSitOnTheRangeTheBlindZoneAndTheFootprint(int code, int stage, float range, float width, float blind, float footprint)
    {
        var scene = new TowerScene();
        var tower = scene.Built(code);
        if (stage > 0)
        {
            // The scene starts with an empty purse, so the price is paid in before the upgrade is
            // bought.
            scene.Engine.AddMoneyCount(tower.getPriceUpgrade());
            tower.buyUpgradeTower();
            TowerScene.Ticks(tower, 120);
        }

        Assert.Equal((361, 360), (tower.radarLine!.Points.Count, tower.radarLineBase!.Points.Count));
        // Map units become scene units by 3/128: a range of 240 gives 5.625. The howitzer's ring
        // stands for 396, a tenth more than its range of 360, while its width is still two thirds
        // of the converted 360.
        Assert.Equal(range, tower.radarLine.Points[0].Length(), 0.0001f);
        Assert.Equal((width, width), (tower.radarLine.StartWidth, tower.radarLine.EndWidth));
        Assert.Equal(footprint, tower.radarLineBase.Points[0].Length(), 0.0001f);
        Assert.Equal(blind, tower.radarLineInside?.Points[0].Length() ?? -1f, 0.0001f);
    }

    [Fact]
    public void TheRangeRingClosesWithASlightOverlap()
    {
        var ring = new TowerScene().Preview(TOWER_LAZER).radarLine!;
        float Angle(int i) => MathF.Atan2(ring.Points[i].Y, ring.Points[i].X);

        // The angle is 360/359 of a degree below the x axis.
        Assert.Equal(-0.01750191f, Angle(0), 0.00001f);
        Assert.True(Angle(360) < Angle(0)); // the last vertex passes the first
    }

    [Fact]
    public void PlacementColoursRangeAndFootprintButNotTheBlindZone()
    {
        var tower = new TowerScene().Preview(TOWER_TORNADO);

        tower.setTowerRadiusColor(tower.radarError);
        Assert.Equal((tower.radarError, tower.radarError), (tower.radarLine!.StartColor, tower.radarLineBase!.EndColor));
        Assert.Equal(new Rgba(1f, 0.4f, 0.4f, 0.8f), tower.radarLineInside!.StartColor);
    }
}
