/*
 * Adds a command group for a saved profile: one subcommand copies it out to a file, one brings it
 * back in, one prints it. Build assembles the tree, and each subcommand's action reads its parsed
 * values, turns the data folder option into a path and calls a Run method, whose return value
 * becomes the exit code. The Run methods leave the profile work to ProfileTransfer and turn the
 * exceptions they expect into one line on standard error through Refuse or Fail. Import alone
 * takes the folder's lock, and holds it while it asks and replaces.
 */
using System.CommandLine;
using System.Text.Json;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Desktop;

/// <summary>
/// `profile export FILE`, `profile import FILE [--yes]` and `profile show`, each on the data folder of
/// --data-dir (default: the player's own). A file or folder that cannot be used exits with code 2, an
/// import that could not run (the game holds the folder, the player said no, a write failed) with 1.
/// </summary>
internal static class ProfileCommand
{
    private const int CouldNotRun = 1;
    private const string Name = "ironhold profile";

    public static Command Build()
    {
        var command = new Command("profile", "Copy the profile out of a data folder, back into one, or show it");
        command.Subcommands.Add(Export());
        command.Subcommands.Add(Import());
        command.Subcommands.Add(Show());
        return command;
    }

    /// <summary>
    /// A null value means the option was not given, and Folder hands that null on for GamePaths to
    /// settle. Each subcommand makes its own instance and must read the value back through that
    /// same object.
    /// </summary>
    private static Option<string?> DataDir() =>
        new("--data-dir") { Description = "Data folder of the profile (default: $XDG_DATA_HOME/ironhold)" };

    private static Argument<string> FileArgument(string description) => new("FILE") { Description = description };

    private static Command Export()
    {
        var file = FileArgument("File to write the profile to");
        var dataDir = DataDir();
        var command = new Command("export", "Write the whole profile, with a format tag, to a file") { file, dataDir };
        // FILE is required, so a missing one is a parse error and this action does not run; that
        // is why the value is taken as not null.
        command.SetAction(parse => RunExport(parse.GetValue(file)!, Folder(parse.GetValue(dataDir))));
        return command;
    }

    private static Command Import()
    {
        var file = FileArgument("A profile written by 'ironhold profile export'");
        var dataDir = DataDir();
        var yes = new Option<bool>("--yes") { Description = "Replace the profile without asking" };
        var command = new Command("import", "Check a profile export and make it the profile (the old one is kept beside it)") { file, dataDir, yes };
        command.SetAction(parse => RunImport(parse.GetValue(file)!, Folder(parse.GetValue(dataDir)), parse.GetValue(yes)));
        return command;
    }

    private static Command Show()
    {
        var dataDir = DataDir();
        var command = new Command("show", "Print the profile's records, achievements and leaderboards as JSON") { dataDir };
        command.SetAction(parse => RunShow(Folder(parse.GetValue(dataDir))));
        return command;
    }

    private static string Folder(string? dataDir) => GamePaths.DataFolder(dataDir);

    private static int RunExport(string file, string folder)
    {
        try
        {
            // The whole export is in memory before the target is touched, so a profile that cannot
            // be read leaves an existing file as it was.
            byte[] export = ProfileTransfer.Export(folder);
            if (GamePaths.CannotWrite(file) is { } problem) return Refuse($"cannot write {file}: {problem}");
            DataFiles.ReplaceWholly(file, stream => stream.Write(export));
            Console.WriteLine($"{Name}: the profile of {folder} is written to {file}");
            return 0;
        }
        catch (ProfileFileException e)
        {
            return Refuse(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot write {file}: {e.Message}");
        }
    }

    private static int RunImport(string file, string folder, bool yes)
    {
        ProfileCopy copy;
        int wonHere;
        try
        {
            // The file is checked before the folder is prepared, so a bad export is refused first.
            // The count of levels won here only serves the question below.
            copy = ProfileTransfer.ReadCopy(file);
            if (GamePaths.PrepareDataFolder(folder) is { } problem) return Refuse($"cannot use the data folder {folder}: {problem}");
            wonHere = ProfileTransfer.LevelsWon(folder);
        }
        catch (ProfileFileException e)
        {
            return Refuse($"{file}: {e.Message}");
        }
        // Taken before the question and held until the method returns, so the lock covers both the
        // wait for an answer and the replacement. Null means it is held elsewhere.
        using var held = DataFolderLock.TryTake(folder);
        if (held == null) return Fail($"the game is running with {folder}; close it first. Nothing was changed.");
        // With --yes the test stops at its first half, so nothing is asked and standard input is
        // not read.
        if (!yes && !Confirm($"Replace the profile in {folder} ({wonHere} levels won) with {file} ({copy.LevelsWon} levels won)? [y/N] "))
            return Fail("nothing was changed.");
        try
        {
            string? aside = ProfileTransfer.Replace(folder, copy, new SystemLocalTime());
            Console.WriteLine(aside == null ? $"{Name}: the profile of {folder} is now {file}" : $"{Name}: the profile of {folder} is now {file}; the old one is kept as {aside}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"the profile could not be replaced: {e.Message}");
        }
    }

    private static int RunShow(string folder)
    {
        try
        {
            using var output = new MemoryStream();
            // The inner using ends before the bytes are taken: disposing the writer flushes its
            // last JSON into the stream. The log goes to standard error, so standard output
            // carries the JSON alone.
            using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
                ProfileTransfer.Show(folder, writer, new TextLog(new SystemLocalTime(), Console.Error), new SystemLocalTime());
            Console.WriteLine(System.Text.Encoding.UTF8.GetString(output.ToArray()));
            return 0;
        }
        catch (ProfileFileException e)
        {
            return Refuse(e.Message);
        }
    }

    /// <summary>
    /// Only y or yes in any case agrees, with spaces around it ignored. An empty line, or the null
    /// that ReadLine gives at the end of input, counts as no.
    /// </summary>
    private static bool Confirm(string question)
    {
        Console.Write(question);
        string? answer = Console.ReadLine()?.Trim();
        return answer is not null && (answer.Equals("y", StringComparison.OrdinalIgnoreCase) || answer.Equals("yes", StringComparison.OrdinalIgnoreCase));
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"{Name}: {message}");
        return CommandLine.UsageError;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"{Name}: {message}");
        return CouldNotRun;
    }
}
