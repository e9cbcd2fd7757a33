using System.CommandLine;
using System.CommandLine.Parsing;

namespace Ironhold.Desktop;

/// <summary>The game's command line. A wrong flag prints a clear message and exits with code 2.</summary>
internal static class CommandLine
{
    public const int UsageError = 2;

    private static readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for the profile, settings and log (default: $XDG_DATA_HOME/ironhold)" };
    private static readonly Option<bool> _windowed = new("--windowed") { Description = "Start in a window" };
    private static readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen" };
    private static readonly Option<int?> _level = new("--level") { Description = "Go straight into the battle of this level (1-31)" };
    private static readonly Option<string?> _difficulty = new("--difficulty") { Description = "Difficulty of that battle: easy, medium or hard" };
    private static readonly Option<int?> _frames = new("--frames") { Description = "Run this many frames, then exit" };
    private static readonly Option<string?> _screenshot = new("--screenshot") { Description = "With --frames: save a PNG of the window before exiting" };

    static CommandLine()
    {
        _difficulty.AcceptOnlyFromAmong("easy", "medium", "hard");
        _level.Validators.Add(r => RequireRange(r, 1, 31, "--level"));
        _frames.Validators.Add(r => RequireRange(r, 1, int.MaxValue, "--frames"));
    }

    public static int Run(string[] args)
    {
        var root = BuildRoot();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine($"ironhold: {error.Message}");
            Console.Error.WriteLine("Try 'ironhold --help'.");
            return UsageError;
        }
        return result.Invoke();
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Ironhold: hold the roads against the enemy columns.")
        {
            _dataDir, _windowed, _fullscreen, _level, _difficulty, _frames, _screenshot,
        };
        root.Validators.Add(ValidateCombination);
        root.SetAction(parse => DesktopApp.Run(ToOptions(parse)));
        return root;
    }

    private static void RequireRange(OptionResult result, int min, int max, string name)
    {
        int? value = result.GetValueOrDefault<int?>();
        if (value is { } v && (v < min || v > max))
            result.AddError(max == int.MaxValue ? $"{name} must be {min} or more." : $"{name} must be from {min} to {max}.");
    }

    private static void ValidateCombination(CommandResult result)
    {
        if (result.GetValue(_windowed) && result.GetValue(_fullscreen))
            result.AddError("--windowed and --fullscreen cannot be used together.");
        if (result.GetValue(_screenshot) != null && result.GetValue(_frames) == null)
            result.AddError("--screenshot needs --frames N.");
        if (result.GetValue(_difficulty) != null && result.GetValue(_level) == null)
            result.AddError("--difficulty needs --level N.");
    }

    private static DesktopOptions ToOptions(ParseResult parse) => new(
        parse.GetValue(_dataDir),
        parse.GetValue(_fullscreen) ? true : parse.GetValue(_windowed) ? false : null,
        parse.GetValue(_level),
        parse.GetValue(_difficulty),
        parse.GetValue(_frames),
        parse.GetValue(_screenshot));
}
