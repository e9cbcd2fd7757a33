/*
 * Checks that the art generator draws exactly the names the game lists and that a second run gives
 * the same pixels. Two books are built once into static fields; the name test reads only the
 * first, while the pixel test renders one sprite from each.
 */
using Ironhold.ArtGen;
using Ironhold.ArtGen.Core;
using Ironhold.Content;

namespace Ironhold.Tests.Content;

public sealed class ArtGeneratorTests
{
    private static readonly ArtBook _first = ArtGenerator.Build();
    private static readonly ArtBook _second = ArtGenerator.Build();

    [Fact]
    public void TheGeneratorDrawsExactlyTheListedNames()
    {
        var book = _first;
        var drawn = book.Sprites.Select(s => s.Name).Concat(book.Clips.Select(c => c.Name)).Concat(book.Particles.Select(p => p.Name));
        // Sorting both sides compares them with repeats kept, so a name drawn twice fails just as
        // a missing one does.
        Assert.Equal(SpriteNames.All.Concat(SpriteNames.Reserved).Order(StringComparer.Ordinal), drawn.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("unit_tank_heavy_1_wreck")]
    [InlineData("explosion_bomber_3")]
    [InlineData("tower3_icon_noactive")]
    public void DrawingASpriteTwiceGivesTheSamePixels(string name)
    {
        var first = SpriteRenderer.Render(_first.Sprite(name));
        var second = SpriteRenderer.Render(_second.Sprite(name));
        Assert.Equal(first.Pixels, second.Pixels);
        // Every fourth byte is alpha; without this check two fully transparent pictures would pass
        // as equal.
        Assert.Contains(first.Pixels.Where((_, i) => i % 4 == 3), a => a != 0);
    }
}
