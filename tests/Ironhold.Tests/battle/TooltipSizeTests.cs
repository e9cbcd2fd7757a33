/*
 * Sets the interface size, hovers over the pause button and checks that the tooltip's holder is
 * scaled to a tenth of the percentage, so 75 gives 7.5.
 */
using Ironhold.Profile;

namespace Ironhold.Tests.Place;

[Collection(PlaceCollection.Name)]
public sealed class TooltipSizeTests
{
    [Theory]
    [InlineData(75, 7.5f)]
    [InlineData(100, 10f)]
    [InlineData(200, 20f)]
    public void The_tooltip_is_drawn_at_the_huds_interface_size(int uiScale, float scale)
    {
        var f = new PlaceFixture();
        GameSettings.For(f.Host.Game).UiScale = uiScale;
        f.Frames(1);
        f.PointAtHud("Button_Pause");
        f.Frames(2);
        var tip = f.Engine.labelTooltip!;
        Assert.True(tip.Visible);
        Assert.Equal(scale, tip.Holder!.LocalScale.Y, 3);
    }
}
