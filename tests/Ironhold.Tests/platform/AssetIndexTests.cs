/*
 * Checks how the art index (atlas.json) and the sound index (index.json) are loaded. Each test
 * writes JSON into a temporary folder and hands that folder to ContentIndex.Load or
 * SoundIndex.Load. Damaged text must end in an AssetIndexException whose message holds the path of
 * the index, and sound text is read back through a few values. xUnit builds a new instance for
 * each case, so no case sees an index written by another.
 */
using Ironhold.Platform;
using Ironhold.Tests.Profile;

namespace Ironhold.Tests.Platform;

public sealed class AssetIndexTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// One member without the braces around it, to be pasted inside a "sprites" object. It points
    /// at page 0, so an index using it must list at least one page.
    /// </summary>
    private const string Sprite = "\"s\": { \"page\": 0, \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8 }";

    /// <summary>
    /// Each row but the last is valid JSON with one thing wrong. With a single page only page
    /// number 0 exists, so page 1 is refused; two mipmap flags for one page are refused because the
    /// lengths differ.
    /// </summary>
    [Theory]
    [InlineData("{ \"pages\": [\"../../etc/passwd\"], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [\"/etc/passwd\"], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [\"\"], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [null], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"sprites\": { \"s\": { \"page\": 1, \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8 } } }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"sprites\": { \"s\": { \"page\": 0, \"x\": 0, \"y\": 0, \"w\": -8, \"h\": 8 } } }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"sprites\": { \"s\": { \"page\": 0.5, \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8 } } }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"sprites\": { \"s\": { \"page\": 0, \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8, \"ppu\": 0 } } }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"sprites\": { \"s\": 3 } }")]
    [InlineData("{ \"pages\": [\"a.png\"] }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"mipmaps\": [true, false], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [\"a.png\"], \"mipmaps\": [1], \"sprites\": {} }")]
    [InlineData("not json")]
    public void A_damaged_art_index_or_one_naming_a_file_outside_its_folder_stops_the_start(string index)
    {
        File.WriteAllText(_folder.PathOf("atlas.json"), index);

        // Assert.Throws wants exactly this type, so a JSON parser's own exception getting through
        // fails the test too.
        var error = Assert.Throws<AssetIndexException>(() => ContentIndex.Load(_folder.Root, new MemoryLog()));
        Assert.Contains(_folder.PathOf("atlas.json"), error.Message);
    }

    /// <summary>
    /// The second path goes down one folder and up two, which ends one above the root, so looking
    /// only for a leading ".." would miss it.
    /// </summary>
    [Theory]
    [InlineData("{ \"clips\": { \"c\": { \"file\": \"../outside.ogg\", \"duration\": 1 } } }")]
    [InlineData("{ \"clips\": { \"c\": { \"file\": \"sfx/../../outside.ogg\", \"duration\": 1 } } }")]
    [InlineData("{ \"clips\": { \"c\": { \"file\": \"sfx/c.ogg\" } } }")]
    [InlineData("{ \"clips\": { \"c\": { \"file\": 7, \"duration\": 1 } } }")]
    [InlineData("{ \"clips\": [] }")]
    public void A_damaged_sound_index_or_one_naming_a_file_outside_its_folder_stops_the_start(string index)
    {
        File.WriteAllText(_folder.PathOf("index.json"), index);

        var error = Assert.Throws<AssetIndexException>(() => SoundIndex.Load(_folder.Root, new MemoryLog()));
        Assert.Contains(_folder.PathOf("index.json"), error.Message);
    }

    [Fact]
    public void Indexes_naming_files_inside_their_folder_load()
    {
        // Doubled braces come out as single ones in an interpolated string. Only the two index
        // files are written here, not the picture or the clip they name.
        File.WriteAllText(_folder.PathOf("atlas.json"), $"{{ \"pages\": [\"pages/a.png\"], \"sprites\": {{ {Sprite} }} }}");
        File.WriteAllText(_folder.PathOf("index.json"), "{ \"clips\": { \"c\": { \"file\": \"sfx/c.ogg\", \"duration\": 1 } } }");

        Assert.Equal("sfx/c.ogg", SoundIndex.Load(_folder.Root, new MemoryLog()).Find("c")!.File);
        Assert.Equal(8, ContentIndex.Load(_folder.Root, new MemoryLog()).Sprites["s"].W);
    }

    /// <summary>
    /// The first row leaves the member out altogether; the second brings its own trailing comma so
    /// that the text stays valid in front of "sprites".
    /// </summary>
    [Theory]
    [InlineData("", new[] { true, true })]
    [InlineData("\"mipmaps\": [true, false],", new[] { true, false })]
    public void The_art_index_says_which_pages_want_mipmaps_and_every_page_does_when_it_says_nothing(string mipmaps, bool[] expected)
    {
        File.WriteAllText(_folder.PathOf("atlas.json"), $"{{ \"pages\": [\"a.png\", \"b.png\"], {mipmaps} \"sprites\": {{ {Sprite} }} }}");

        Assert.Equal(expected, ContentIndex.Load(_folder.Root, new MemoryLog()).PageMipmaps);
    }
}
