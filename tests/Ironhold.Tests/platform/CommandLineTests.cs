/*
 * Runs the command line inside the test process and checks its exit code and what it prints. Wrong
 * options and unusable paths must give CommandLine.UsageError and a message on the error stream,
 * which AssertRefused checks for both groups of cases. Help must give 0 and print its usage on the
 * output stream. The console streams belong to the whole process, so each redirect is undone in a
 * finally block.
 */
using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public class CommandLineTests
{
    /// <summary>
    /// Levels 0, 32 and 40 are out of range, and some options are refused for the company they keep
    /// or lack, such as --windowed with --fullscreen. Wrong options after simulate are still
    /// reported under "ironhold: ", unlike the unusable paths in the next test.
    /// </summary>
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
    [InlineData("--autoplay", "no-such-plan")]
    [InlineData("simulate")]
    [InlineData("simulate", "--level", "40")]
    [InlineData("simulate", "--level", "1", "--speed", "17")]
    [InlineData("simulate", "--level", "1", "--difficulty", "brutal")]
    [InlineData("simulate", "--level", "1", "--seed", "-3")]
    public void A_wrong_command_line_exits_with_code_2(params string[] args) => AssertRefused(args, "ironhold: ");

    /// <summary>{dir} is a fresh folder, {file} a plain file in it, {long} a path longer than the system takes.</summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "/dev/null")]
    [InlineData("--data-dir", "{file}")]
    [InlineData("--data-dir", "{file}/below")]
    [InlineData("--data-dir", "{long}")]
    [InlineData("--data-dir", "{dir}", "--frames", "1", "--screenshot", "")]
    [InlineData("--data-dir", "{dir}", "--frames", "1", "--screenshot", "/dev/null")]
    [InlineData("--data-dir", "{dir}", "--frames", "1", "--screenshot", "{dir}")]
    [InlineData("--data-dir", "{dir}", "--frames", "1", "--screenshot", "{file}/shot.png")]
    [InlineData("--data-dir", "{dir}", "--frames", "1", "--screenshot", "{long}")]
    [InlineData("simulate", "--level", "1", "--plan", "")]
    [InlineData("simulate", "--level", "1", "--plan", "/dev/zero")]
    [InlineData("simulate", "--level", "1", "--plan", "{dir}")]
    [InlineData("simulate", "--level", "1", "--plan", "{dir}/missing.plan")]
    [InlineData("simulate", "--level", "1", "--plan", "{huge}")]
    [InlineData("simulate", "--level", "1", "--plan", "{long}")]
    [InlineData("simulate", "--level", "1", "--data-dir", "/dev/null")]
    [InlineData("simulate", "--level", "1", "--data-dir", "")]
    public void A_path_that_cannot_be_used_exits_with_code_2_before_anything_starts(params string[] args)
    {
        // The random name keeps cases from meeting each other's files.
        string dir = Path.Combine(TestFolders.Root, "cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "file"), "");
            // One byte over the limit, the smallest plan file that is too big. It takes the place
            // of {huge}.
            File.WriteAllBytes(Path.Combine(dir, "huge.plan"), new byte[Ironhold.Battle.BuildPlan.MAX_PLAN_BYTES + 1]);
            // 25 names of 200 characters with slashes between them make 5024 characters. Each name
            // alone is short enough for common file systems, so it is the whole path that is too
            // long.
            string longPath = dir + "/" + string.Join("/", Enumerable.Repeat(new string('n', 200), 25));
            // The markers stand in the attributes because those take only constants, while the
            // folder is known only now. Devices such as /dev/zero exist and can be opened, but
            // reading that one never comes to an end, so a plan cannot simply be read until it
            // stops.
            AssertRefused([.. args.Select(a => a.Replace("{dir}", dir).Replace("{file}", Path.Combine(dir, "file"))
                .Replace("{huge}", Path.Combine(dir, "huge.plan")).Replace("{long}", longPath))],
                args[0] == "simulate" ? "ironhold simulate: " : "ironhold: ");
            Assert.False(Directory.Exists(longPath));
        }
        finally
        {
            // Runs when an assertion fails as well, so the folder does not stay behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Runs the arguments with the error stream caught in a string. Only the start of the message
    /// is compared, so the wording after the prefix may change freely.
    /// </summary>
    private static void AssertRefused(string[] args, string messageStart)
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
        Assert.StartsWith(messageStart, error.ToString());
    }

    /// <summary>
    /// The arguments are one string split at spaces, so none of them can itself contain a space.
    /// </summary>
    [Theory]
    [InlineData("--help", "ironhold [command] [options]")]
    [InlineData("simulate --help", "ironhold simulate [options]")]
    public void Help_names_the_program_as_the_player_starts_it(string args, string usage)
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, CommandLine.Run(args.Split(' ')));
        }
        finally
        {
            Console.SetOut(old);
        }
        Assert.Contains(usage, output.ToString());
        // The namespace CommandLine lives in must not show up as the program's name.
        Assert.DoesNotContain("Ironhold.Desktop", output.ToString());
    }
}
