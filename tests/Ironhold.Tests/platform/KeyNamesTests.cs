/*
 * Checks the names shown for keys. X11KeyNames.Text turns an X keysym into the character it
 * prints, or null, and KeyLabels.Of prefers the name the desktop layout gives through IKeyNames
 * over the game's own.
 */
using Ironhold.Content;
using Ironhold.Desktop;
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

public sealed class KeyNamesTests
{
    /// <summary>
    /// Latin keysyms equal their code points, while the older Cyrillic ones do not and need a
    /// mapping. From 0x1000000 up the rest is the code point: 0x1000416 gives U+0416.
    /// </summary>
    [Theory]
    [InlineData(0x71ul, "q")]        // Latin
    [InlineData(0xe9ul, "é")]        // Latin-1
    [InlineData(0x6caul, "й")]       // Cyrillic, small
    [InlineData(0x6eaul, "Й")]       // and capital
    [InlineData(0x6a3ul, "ё")]
    [InlineData(0x1000416ul, "Ж")]   // a keysym that is a code point
    [InlineData(0xfe52ul, null)]     // a dead key prints nothing by itself
    [InlineData(0x7e1ul, null)]      // Greek: the game's font does not draw it
    public void An_x_keysym_reads_as_the_character_it_prints_when_the_font_has_it(ulong keysym, string? text) =>
        Assert.Equal(text, X11KeyNames.Text(keysym));

    /// <summary>
    /// A key missing from the dictionary gives null, the answer that makes the label fall back to
    /// the game's own name.
    /// </summary>
    private sealed class Layout(Dictionary<Key, string> names) : IKeyNames
    {
        public string? NameOf(Key key) => names.GetValueOrDefault(key);
    }

    [Fact]
    public void Keys_show_the_layouts_name_when_the_desktop_has_one_and_their_own_otherwise()
    {
        // Only KeyNames matters here; the other services are empty or in-memory ones that GameHost
        // needs to be built.
        var services = new HostServices(new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)), new MemoryPreferenceStore(),
            new HeadlessSoundBackend(SoundIndex.Empty, new MemoryLog()), ContentIndex.Empty, SoundIndex.Empty, "", 1)
        { KeyNames = new Layout(new() { [Key.Q] = "Й" }) };
        var game = new GameHost(services);
        Assert.Equal("Й", KeyLabels.Of(game, Key.Q));
        Assert.Equal("Space", KeyLabels.Of(game, Key.Space));
        Assert.Equal("Num 4", KeyLabels.Of(game, Key.Keypad4));
    }
}
