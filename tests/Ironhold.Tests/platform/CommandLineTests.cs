using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level", "0")]
    [InlineData("--level", "32")]
    [InlineData("--level", "two")]
    [InlineData("--level", "3", "--difficulty", "nightmare")]
    [InlineData("--difficulty", "easy")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("simulate")]
    [InlineData("simulate", "--level", "40")]
    [InlineData("simulate", "--level", "1", "--speed", "17")]
    [InlineData("simulate", "--level", "1", "--difficulty", "brutal")]
    [InlineData("simulate", "--level", "1", "--seed", "-3")]
    public void A_wrong_command_line_exits_with_code_2(params string[] args)
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(CommandLine.UsageError, CommandLine.Run(args));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.StartsWith("ironhold: ", error.ToString());
    }
}
