/*
 * Compares the committed atlas.json with the game's name lists and with the page images beside it.
 * The index is parsed once into a static field that the tests only read. Names collects the keys
 * of one section and AllIndexed joins the three sections, so the name tests work on plain sets.
 * The rectangle test opens the page images as well, but reads just enough of each to learn its
 * size.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Ironhold.Content;

namespace Ironhold.Tests.Content;

/// <summary>The committed atlas index agrees with the game's name list and with its page images.</summary>
public sealed class AtlasIndexTests
{
    private static readonly string _atlasDir = Path.Combine(RepoRoot(), "assets", "atlas");
    /// <summary>
    /// Static fields are set in the order they are written, so this line has to stay below
    /// _atlasDir, which it reads.
    /// </summary>
    private static readonly JsonElement _index = JsonDocument.Parse(File.ReadAllText(Path.Combine(_atlasDir, "atlas.json"))).RootElement;

    private static HashSet<string> Names(string section) =>
        [.. _index.GetProperty(section).EnumerateObject().Select(p => p.Name)];

    private static HashSet<string> AllIndexed() =>
        [.. Names("sprites"), .. Names("animations"), .. Names("particles")];

    [Fact]
    public void EveryNameTheGameUsesIsInTheAtlas()
    {
        var missing = SpriteNames.All.Where(n => !AllIndexed().Contains(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheAtlasHoldsNoNameOutsideTheGameAndReservedLists()
    {
        var known = SpriteNames.All.Concat(SpriteNames.Reserved).ToHashSet();
        Assert.Empty(AllIndexed().Where(n => !known.Contains(n)));
        // The set drops repeats, so the counts agree only when no name occurs twice, within a list
        // or across the two.
        Assert.Equal(known.Count, SpriteNames.All.Count + SpriteNames.Reserved.Count);
    }

    [Fact]
    public void ClipFramesAndParticleSpritesAreSprites()
    {
        var sprites = Names("sprites");
        var frames = _index.GetProperty("animations").EnumerateObject()
            .SelectMany(c => c.Value.GetProperty("frames").EnumerateArray().Select(f => f.GetString()!));
        var particleSprites = _index.GetProperty("particles").EnumerateObject().Select(p => p.Value.GetProperty("sprite").GetString()!);
        Assert.Empty(frames.Concat(particleSprites).Where(n => !sprites.Contains(n)));
    }

    [Fact]
    public void EveryRectangleLiesInsideItsPage()
    {
        // The array keeps the order of the index's pages list, because each sprite refers to its
        // page by position.
        var pages = _index.GetProperty("pages").EnumerateArray().Select(p => PngSize(Path.Combine(_atlasDir, p.GetString()!))).ToArray();
        foreach (var sprite in _index.GetProperty("sprites").EnumerateObject())
        {
            var s = sprite.Value;
            var (w, h) = pages[s.GetProperty("page").GetInt32()];
            int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
            // Touching the edge is allowed: on a page 1024 wide, x 1000 with w 24 passes and w 25
            // fails.
            Assert.True(x >= 0 && y >= 0 && x + s.GetProperty("w").GetInt32() <= w && y + s.GetProperty("h").GetInt32() <= h, sprite.Name);
            Assert.InRange(s.GetProperty("px").GetDouble(), 0, 1);
            Assert.InRange(s.GetProperty("py").GetDouble(), 0, 1);
        }
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    private static (int W, int H) PngSize(string file)
    {
        // A PNG starts with an 8-byte signature, a 4-byte chunk length and the chunk type at 12;
        // the big-endian width and height follow at 16 and 20, so 24 bytes are enough.
        var header = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(header, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    internal static string RepoRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file, so the result
        // doesn't depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }
}
