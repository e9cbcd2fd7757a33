/*
 * Runs the level tool's command line: it builds levels from their descriptions, draws an overlay
 * over a built level's picture, or prints a level as the game's loader sees it. Run picks the
 * command from the first argument and turns known exceptions into exit codes, so the command
 * methods let file and description errors pass through. Load failures arrive as results instead
 * and go through Fail. Results go to output; errors and the log go to error.
 */
using Ironhold.Level;
using Ironhold.LevelTool.Description;
using Ironhold.LevelTool.Output;
using Ironhold.Platform;

namespace Ironhold.LevelTool;

/// <summary>The commands of the level tool. Exit codes: 0 done, 2 a wrong description or wrong arguments, 1 a file could not be read or written.</summary>
public static class Cli
{
    public const string Usage = """
        usage:
          LevelTool build <level.map> [--out DIR]   build one level (default DIR: the description's folder)
          LevelTool build <NAME.map> --data-dir [DIR]  build one into levels/NAME of the game's data folder (DIR, or the usual one)
          LevelTool build --all [--levels DIR]       build every DIR/NN/level.map (default DIR: assets/levels)
          LevelTool overlay <level dir> --out FILE.png
          LevelTool inspect --level N [--assets DIR] | --dir DIR  --difficulty easy|medium|hard
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // The order of the arms matters: 'build --all' also has two arguments, so the test for
            // --all must precede the one for a single description. No arguments at all gives null,
            // which ends in the usage text.
            return args.FirstOrDefault() switch
            {
                "build" when args.Contains("--all") => BuildAll(Option(args, "--levels") ?? Path.Combine(RepositoryRoot(), "assets", "levels"), output, error),
                "build" when args.Length >= 2 => BuildOne(args[1], OutputFolder(args), output, error),
                "overlay" when args.Length >= 2 && Option(args, "--out") is { } file => WriteOverlay(args[1], file, output, error),
                "inspect" when Inspect.Difficulties.ContainsKey(Option(args, "--difficulty") ?? "") => InspectLevel(args, output, error),
                _ => Fail(error, Usage),
            };
        }
        catch (DescriptionException e)
        {
            // Prints the whole exception, because its ToString adds the file and line; the handler
            // below needs only the message.
            error.WriteLine($"error: {e}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int BuildOne(string description, string directory, TextWriter output, TextWriter error)
    {
        // The level is built completely in memory first, so a wrong description throws before
        // Write is reached.
        var files = LevelBuilder.Build(description, File.ReadAllText(description), new ToolLog(error));
        LevelBuilder.Write(files, directory);
        // Integer division rounds down: 2047 bytes show as 1 KiB.
        output.WriteLine($"{description} -> {directory} (map.png {files.Picture!.Length / 1024} KiB)");
        return 0;
    }

    /// <summary>--out, else levels/NAME of the data folder with --data-dir, else the description's own folder.</summary>
    private static string OutputFolder(string[] args)
    {
        if (Option(args, "--out") is { } folder) return folder;
        // GetFullPath comes first because a bare 'level.map' has no folder part; this way it
        // resolves to the current directory.
        if (!args.Contains("--data-dir")) return Path.GetDirectoryName(Path.GetFullPath(args[1]))!;
        // Option gives null when --data-dir is the last word, which stands for the usual folder.
        // 'maps/castle.map' ends up in a folder named castle.
        return Path.Combine(GamePaths.DataFolder(Option(args, "--data-dir")), CustomLevels.FOLDER_NAME, Path.GetFileNameWithoutExtension(args[1]));
    }

    private static int BuildAll(string levels, TextWriter output, TextWriter error)
    {
        // Looks at direct subfolders only and passes over those without a description. The ordinal
        // sort fixes the build order, since the file system promises none.
        var descriptions = Directory.GetDirectories(levels)
            .Select(d => Path.Combine(d, LevelBuilder.DescriptionName))
            .Where(File.Exists)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (descriptions.Count == 0)
            throw new IOException($"no {LevelBuilder.DescriptionName} under {levels}");
        foreach (var description in descriptions)
        {
            var folder = Path.GetFileName(Path.GetDirectoryName(description)!);
            var text = File.ReadAllText(description);
            // Parsed here just for the level number; BuildOne reads and parses again. A mismatch
            // stops the run, but levels earlier in the order are already written.
            if (LevelFiles.FolderName(DescriptionParser.Parse(description, text).LevelNumber) != folder)
                throw new DescriptionException(description, 0, $"its 'level' line does not match its folder {folder}");
            BuildOne(description, Path.GetDirectoryName(description)!, output, error);
        }
        return 0;
    }

    private static int WriteOverlay(string directory, string file, TextWriter output, TextWriter error)
    {
        var loaded = LevelData.LoadLevelFromDirectory(directory, 1.0f, new ToolLog(error));
        if (!loaded.IsLoaded)
            return Fail(error, $"error: {loaded.Error}");
        var picture = File.ReadAllBytes(Path.Combine(directory, LevelFiles.MAP_PICTURE_FILE_NAME));
        File.WriteAllBytes(file, Overlay.Draw(picture, loaded.Level));
        output.WriteLine($"{directory} -> {file}");
        return 0;
    }

    /// <summary>Loads a level through the game's own loader and prints what the battle would get.</summary>
    private static int InspectLevel(string[] args, TextWriter output, TextWriter error)
    {
        // Cannot be null or unknown here: Run enters this method only when the option names a key
        // of Inspect.Difficulties.
        var difficulty = Option(args, "--difficulty")!;
        var multiplier = Inspect.Difficulties[difficulty];
        var log = new ToolLog(error);
        LevelLoadResult loaded;
        // --dir wins over --level. A missing or non-numeric --level fails TryParse and ends in the
        // usage text.
        if (Option(args, "--dir") is { } directory)
            loaded = LevelData.LoadLevelFromDirectory(directory, multiplier, log);
        else if (int.TryParse(Option(args, "--level"), out var number))
            loaded = LevelData.LoadLevel(Option(args, "--assets") ?? Path.Combine(RepositoryRoot(), "assets"), number, multiplier, log);
        else
            return Fail(error, Usage);
        if (!loaded.IsLoaded)
            return Fail(error, $"error: {loaded.Error}");
        // Inspect.Write needs a stream while output takes text, so the bytes are collected and
        // decoded as UTF-8.
        using var stream = new MemoryStream();
        Inspect.Write(loaded.Level, difficulty, stream);
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        return 0;
    }

    /// <summary>
    /// Returns the word after the first occurrence of name, whatever that word is, or null when
    /// name is absent or last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Climbs from the current directory, not from the program's own folder, to the nearest one
    /// holding the solution file. Callers use it behind '??', so it runs, and can throw, only when
    /// no folder was given.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx")))
                return dir.FullName;
        }
        throw new IOException("run inside the Ironhold repository or give --levels DIR");
    }

    /// <summary>
    /// Returns the exit code so that a caller can report and leave in one statement.
    /// </summary>
    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        return 2;
    }
}
