/*
 * Checks the parser of a single wave text: comma-separated unit codes, each with an optional
 * factor in brackets. TryParse gives either the entries or a message naming the faulty entry,
 * counted from 1. Code 0 ends the wave, and whatever follows it is not examined.
 */
using Ironhold.Level;

namespace Ironhold.Tests.Level;

public class WaveTextTests
{
    /// <summary>
    /// A code without a factor comes back with factor 0. "0" is a valid wave without entries, while
    /// an empty text is refused.
    /// </summary>
    [Theory]
    [InlineData("1,4,18(1.5)", "1:0 4:0 18:1.5")]
    [InlineData("4,0,5", "4:0")]
    [InlineData("4,0,x,,99", "4:0")]
    [InlineData(" 4(0.5) , 2 ", "4:0.5 2:0")]
    [InlineData("23", "23:0")]
    [InlineData("0", "")]
    [InlineData("30(.25),1(2.)", "30:0.25 1:2")]
    [InlineData("4(0.5", "4:0.5")]
    [InlineData("4(0,5)", "4:0 5:0")] // "," always separates entries, so a comma decimal reads as two
    public void ValidTextsGiveTheirEntries(string text, string expected)
    {
        Assert.True(WaveText.TryParse(text, out WaveEntry[] entries, out string? error), error);
        Assert.Equal(expected, string.Join(" ", entries.Select(e => $"{e.Code}:{e.Factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
    }

    /// <summary>
    /// The quoted entries have lost their closing bracket: "(0.5)4" is reported as "(0.54". This
    /// fits "4(0.5" being accepted above.
    /// </summary>
    [Theory]
    [InlineData("", "entry 1 is empty")]
    [InlineData("1,,4", "entry 2 is empty")]
    [InlineData("31", "entry 1 \"31\" does not start with a unit code 1 to 30")]
    [InlineData("-1", "entry 1 \"-1\" does not start with a unit code")]
    [InlineData("+4", "entry 1 \"+4\" does not start with a unit code")]
    [InlineData("jeep", "entry 1 \"jeep\" does not start with a unit code")]
    [InlineData("(0.5)4", "entry 1 \"(0.54\" does not start with a unit code")]
    [InlineData("4(1.5.2)", "entry 1 \"4(1.5.2\" has a factor that is not a decimal number")]
    [InlineData("4(-1)", "has a factor that is not a decimal number")]
    [InlineData("4(.)", "has a factor that is not a decimal number")]
    [InlineData("4(1e3)", "has a factor that is not a decimal number")]
    public void BrokenTextsSayWhichEntry(string text, string expected)
    {
        Assert.False(WaveText.TryParse(text, out _, out string? error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void AWaveHoldsAtMostThirtyEntriesBeforeItsEnd()
    {
        string thirty = string.Join(",", Enumerable.Repeat("1", 30));

        // The two entries after the 0 do not count towards the limit; without the 0, a 31st entry
        // is refused.
        Assert.True(WaveText.TryParse(thirty + ",0,1,1", out WaveEntry[] entries, out _));
        Assert.Equal(30, entries.Length);
        Assert.False(WaveText.TryParse(thirty + ",1", out _, out string? error));
        Assert.Equal("more than 30 entries", error);
    }
}
