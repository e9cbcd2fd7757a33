/*
 * Turns the program's arguments into a usage error or a running command. Run builds the command
 * tree, parses, and stops with code 2 if a parser or validator added an error; otherwise the
 * chosen command's action runs, which for the root packs the values into DesktopOptions for
 * DesktopApp.Run. Plans and replays are loaded by their options' own parsers, so a bad file is
 * reported like a wrong flag. The static option objects are also the keys by which validators and
 * ToOptions look values up.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Ironhold.Battle;

namespace Ironhold.Desktop;

/// <summary>The game's command line. A wrong flag prints a clear message and exits with code 2.</summary>
internal static class CommandLine
{
    public const int UsageError = 2;
    private const string ProgramName = "ironhold";

    private static readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for the profile, settings and log (default: $XDG_DATA_HOME/ironhold)" };
    private static readonly Option<bool> _windowed = new("--windowed") { Description = "Start in a window" };
    private static readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen" };
    private static readonly Option<int?> _level = WholeNumber("--level", "Go straight into the battle of this level (1-31)", 1, 31);
    private static readonly Option<string?> _difficulty = new("--difficulty") { Description = "Difficulty of that battle: easy, medium or hard" };
    private static readonly Option<int?> _frames = WholeNumber("--frames", "Run this many frames, then exit", 1, int.MaxValue);
    private static readonly Option<string?> _screenshot = new("--screenshot") { Description = "With --frames: save a PNG of the window before exiting" };
    private static readonly Option<AutoplayPlans?> _autoplay = new("--autoplay")
    {
        Description = "Let the strategy bot play every battle by a build plan: one plan file, or a folder of NN.plan by level",
        HelpName = "plan",
        CustomParser = ReadPlans,
    };

    private static readonly Option<ReplayFile?> _replay = new("--replay")
    {
        Description = "Play this replay file in the window (pause, speeds 1-16, go to a wave); the profile is not changed",
        HelpName = "file",
        CustomParser = ReadReplay,
    };

    /// <summary>
    /// The allowed words are set by a method call, which an object initializer cannot make; the
    /// field initializers have already run when this body starts.
    /// </summary>
    static CommandLine()
    {
        _difficulty.AcceptOnlyFromAmong("easy", "medium", "hard");
    }

    public static int Run(string[] args)
    {
        var root = BuildRoot();
        var result = root.Parse(args);
        // Parsing has already run the value parsers and the validators, so nothing is invoked, and
        // no window opened, while an error stands.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine($"ironhold: {error.Message}");
            Console.Error.WriteLine("Try 'ironhold --help'.");
            return UsageError;
        }
        return result.Invoke();
    }

    /// <summary>
    /// A plain Command, unlike RootCommand, brings no help or version option of its own, so both
    /// are added by hand.
    /// </summary>
    private static Command BuildRoot()
    {
        // named as the player starts it, not after the assembly
        var root = new Command(ProgramName, "Ironhold: hold the roads against the enemy columns.")
        {
            _dataDir, _windowed, _fullscreen, _level, _difficulty, _frames, _screenshot, _autoplay, _replay, new HelpOption(), new VersionOption(),
        };
        root.Validators.Add(ValidateCombination);
        root.SetAction(parse => DesktopApp.Run(ToOptions(parse)));
        root.Subcommands.Add(SimulateCommand.Build());
        root.Subcommands.Add(ProfileCommand.Build());
        return root;
    }

    /// <summary>
    /// Failure is reported through AddError, and the null returned with it is never used because
    /// Run stops first. With limits 1 and 31, "31" gives 31, "32" gives "must be from 1 to 31" and
    /// "x" gives "takes a whole number". A max of int.MaxValue means no upper limit, and the
    /// message then names only the minimum.
    /// </summary>
    internal static Option<int?> WholeNumber(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (!int.TryParse(text, out int v)) result.AddError($"{name} takes a whole number, not '{text}'.");
            else if (v < min || v > max) result.AddError(max == int.MaxValue ? $"{name} must be {min} or more." : $"{name} must be from {min} to {max}.");
            else return v;
            return null;
        },
    };

    /// <summary>Plans are read before the window opens, so a bad path or plan is a usage error.</summary>
    private static AutoplayPlans? ReadPlans(ArgumentResult result)
    {
        // Only PlanFileException becomes a usage error; other exceptions pass through.
        try
        {
            return AutoplayPlans.Load(result.Tokens.Count == 1 ? result.Tokens[0].Value : "");
        }
        catch (PlanFileException e)
        {
            result.AddError(e.Message);
            return null;
        }
    }

    /// <summary>
    /// A replay is read and checked before the window opens (one of the player's own levels against levels/ of
    /// the data folder asked for), so a damaged or unplayable one is a usage error.
    /// </summary>
    private static ReplayFile? ReadReplay(ArgumentResult result)
    {
        string path = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        try
        {
            var replay = BattleReplay.Read(path);
            string assets = Platform.GamePaths.FindAssets(AppContext.BaseDirectory) ?? "";
            // The check may write log lines, but the real log is opened later, in DesktopApp.Run,
            // so a MemoryLog takes them here.
            if (replay.Refusal(assets, Platform.GamePaths.DataFolder(result.GetValue(_dataDir)), new Platform.MemoryLog()) is { } refusal)
            {
                result.AddError($"--replay: {refusal}");
                return null;
            }
            return new ReplayFile(replay, ShelvedReplay.NameOf(path));
        }
        catch (ReplayException e)
        {
            result.AddError($"--replay: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The tests are independent, so one run can report several clashes: --screenshot a.png
    /// --difficulty easy alone gives two messages.
    /// </summary>
    private static void ValidateCombination(CommandResult result)
    {
        // Values are compared here, not presence: "--windowed false --fullscreen" is no clash.
        if (result.GetValue(_windowed) && result.GetValue(_fullscreen))
            result.AddError("--windowed and --fullscreen cannot be used together.");
        // presence only: a value that failed its own check must not be read here
        if (result.GetResult(_screenshot) != null && result.GetResult(_frames) == null)
            result.AddError("--screenshot needs --frames N.");
        if (result.GetResult(_difficulty) != null && result.GetResult(_level) == null)
            result.AddError("--difficulty needs --level N.");
        if (result.GetResult(_replay) != null && (result.GetResult(_level) != null || result.GetResult(_autoplay) != null))
            result.AddError("--replay cannot be used with --level or --autoplay.");
    }

    /// <summary>
    /// Fullscreen has three states: true, false, or null when neither flag is set, which leaves the
    /// choice to the stored settings. The arguments are positional, and Level and Frames share a
    /// type, as do DataDir, Difficulty and Screenshot, so a swapped pair would still compile.
    /// </summary>
    private static DesktopOptions ToOptions(ParseResult parse) => new(
        parse.GetValue(_dataDir),
        parse.GetValue(_fullscreen) ? true : parse.GetValue(_windowed) ? false : null,
        parse.GetValue(_level),
        parse.GetValue(_difficulty),
        parse.GetValue(_frames),
        parse.GetValue(_screenshot),
        parse.GetValue(_autoplay),
        parse.GetValue(_replay));
}
