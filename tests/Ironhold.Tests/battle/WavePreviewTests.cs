using Ironhold.Battle;
using Ironhold.Level;

namespace Ironhold.Tests.Battle;

public sealed class WavePreviewTests
{
    // two waves on one road: soldiers 5, soldiers 0 (one), jeeps 2 | tanks 4
    private static readonly THE_WAVES _road = new()
    {
        UnitType = [1, 1, 2, -1, 3, -1],
        UnitCount = [5, 0, 2, -1, 4, -1],
        UnitInterval = [10, 10, 10, -1, 10, -1],
    };

    [Theory]
    [InlineData(0, "1:6 2:2")]  // an entry of 0 units counts one; the same type adds up
    [InlineData(1, "1:1 2:2")]  // from the road's current entry, not the wave's start
    [InlineData(4, "3:4")]      // the next wave after the break
    [InlineData(3, "")]         // on the break itself: nothing more in this wave
    [InlineData(9, "")]         // past the table's end
    public void The_preview_counts_each_type_to_the_next_wave_break(int from, string expected)
    {
        var coming = WavePreview.Coming(_road, from);
        Assert.Equal(expected, string.Join(" ", coming.Select(c => $"{c.Code}:{c.Count}")));
    }

    [Fact]
    public void Each_entry_marker_shows_its_road_s_coming_wave_from_the_loaded_table()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        Assert.True(b.Host.RunUntil(() => b.Game.Scene.Find(Ironhold.BattleCamera.DrawCursorPath.PreviewName) != null, 3000));
        var preview = b.Game.Scene.Find(Ironhold.BattleCamera.DrawCursorPath.PreviewName)!;
        var marker = preview.Parent!.GetBehaviour<Ironhold.BattleCamera.DrawCursorPath>()!;
        var expected = WavePreview.Coming(e.levelData.arrayWaves[marker.PathNumber], e.Model.Cursors[marker.PathNumber].currentIndex);
        var counts = preview.Children.Where(c => c.Name == "Count").Select(c => ((Ironhold.Platform.TextLabel)c.Drawable!).Text);
        Assert.Equal(expected.Select(c => "\u00d7" + c.Count), counts);
        Assert.Equal(expected.Select(c => Ironhold.Content.SpriteNames.UnitBody(c.Code)),
            preview.Children.Where(c => c.Name == "Unit").Select(c => ((Ironhold.Platform.SpriteDrawable)c.Drawable!).SpriteName));
        Assert.Equal(0f, preview.LocalRotation + preview.Parent.LocalRotation, 0.01f); // upright
    }
}
