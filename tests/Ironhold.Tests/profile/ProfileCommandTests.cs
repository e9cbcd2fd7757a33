/*
 * Runs the profile export, import and show commands through CommandLine.Run, inside the test
 * process. FolderWithProfile builds a data folder with a known win, Exported turns such a folder
 * into a copy file, and Run feeds the console input and captures the exit code and both outputs.
 * The tests then compare the files byte for byte or read single preferences to see what a command
 * changed. Exit code 0 is success, 1 an import that was declined or blocked, and 2 a wrong command
 * line or unusable data.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Ironhold.Desktop;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

/// <summary>
/// The tests redirect the console, which is shared by the whole process. Running them in parallel
/// with others would mix up the outputs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}

/// <summary>`ironhold profile export / import / show` on throw-away data folders, reading and writing the console.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class ProfileCommandTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _root.Dispose();

    private string Folder(string name) => Directory.CreateDirectory(_root.PathOf(name)).FullName;

    /// <summary>A data folder whose profile has level <paramref name="won"/> won on hard with this score, and one board run.</summary>
    private string FolderWithProfile(string name, int won, int score)
    {
        string folder = Folder(name);
        var profile = new DataManager(new FilePreferenceStore(Path.Combine(folder, "prefs.json"), _log, new FixedLocalTime(default)), _log,
            GameServicesStore.For(folder, _log, new FixedLocalTime(new DateTime(2026, 2, 1))));
        profile.Create();
        profile.languageDataIndex = 2;
        // The arrays count levels from 0, so level 5 is stored at index 4 and its score ends up
        // under the key lScH4.
        profile.levelAwardHard[won - 1] = 3;
        profile.levelScoreHard[won - 1] = score;
        profile.levelHealthHard[won - 1] = 20;
        profile.SaveUserData();
        // Scores are reported just while signed in, so this must come before the submission or the
        // folder would have no board run.
        profile.SignIn();
        profile.DM_SubmitScore(won, ServiceIds.HARD, score, 600, 20);
        return folder;
    }

    private static (int Code, string Out, string Error) Run(string input, params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError, oldIn) = (Console.Out, Console.Error, Console.In);
        Console.SetOut(output);
        Console.SetError(error);
        Console.SetIn(new StringReader(input));
        try
        {
            // The tuple is evaluated from left to right, so the command has finished before the
            // two writers are read.
            return (CommandLine.Run(args), output.ToString(), error.ToString());
        }
        finally
        {
            // Restored even when the command throws, or later tests would write into these dead
            // writers.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
            Console.SetIn(oldIn);
        }
    }

    private string Exported(string folder)
    {
        string file = _root.PathOf("copy-" + Guid.NewGuid().ToString("N") + ".json");
        Assert.Equal(0, Run("", "profile", "export", file, "--data-dir", folder).Code);
        return file;
    }

    [Fact]
    public void An_import_replaces_the_profile_with_the_export_and_keeps_the_replaced_one()
    {
        string from = FolderWithProfile("from", won: 5, score: 7100);
        string to = FolderWithProfile("to", won: 2, score: 300);
        // Taken before the import, to prove later that the kept copy is the old file byte for
        // byte.
        byte[] before = File.ReadAllBytes(Path.Combine(to, "prefs.json"));

        var (code, output, _) = Run("", "profile", "import", Exported(from), "--data-dir", to, "--yes");

        Assert.Equal(0, code);
        Assert.Contains("the old one is kept as", output);
        var store = new FilePreferenceStore(Path.Combine(to, "prefs.json"), _log, new FixedLocalTime(default));
        // Level 5's score arrived under index 4, and lDI holds the language index that
        // FolderWithProfile set.
        Assert.Equal((7100, 2), (store.GetInt("lScH4"), store.GetInt("lDI")));
        string kept = Assert.Single(Directory.GetFiles(to, "prefs.json.replaced-*"));
        Assert.Equal(before, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// The second value is used in three ways: "truncated" ignores it and halves the export, a text
    /// without an equals sign replaces the whole file, and key=type:value changes one preference in
    /// an otherwise good export.
    /// </summary>
    public static TheoryData<string, string> BadCopies => new()
    {
        { "truncated", "" },
        { "not ours", "{\"format\":\"something-else\",\"preferences\":{}}" },
        { "award 7", "lAwH0=int:7" },
        { "level 99", "lScE99=int:10" },
        { "level 0", "clvl=int:0" },
        { "language 9", "lDI=int:9" },
        { "difficulty NaN", "lDV=float:NaN" },
        { "flag as text", "isM=string:yes" },
        { "negative score", "lScM3=int:-5" },
        { "survival award 5", "lvlsrvAw2_0=int:5" },
        { "key not text", "{\"format\":\"ironhold-profile-1\",\"preferences\":{\"\\ud800\":{\"type\":\"int\",\"value\":1},\"lDI\":{\"type\":\"int\",\"value\":0}}}" },
        { "outer key not text", "{\"a\\udc00\":1,\"format\":\"ironhold-profile-1\",\"preferences\":{}}" },
    };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_bad_copy_is_refused_with_code_2_and_changes_nothing(string why, string edit)
    {
        string from = FolderWithProfile("from", won: 5, score: 7100);
        string to = FolderWithProfile("to", won: 2, score: 300);
        string file = Exported(from);
        string text = File.ReadAllText(file);
        if (why == "truncated") File.WriteAllText(file, text[..(text.Length / 2)]);
        else if (!edit.Contains('=')) File.WriteAllText(file, edit);
        else
        {
            var root = JsonNode.Parse(text)!;
            // "lAwH0=int:7" splits into the key lAwH0 and the pair int and 7.
            var (key, typed) = (edit.Split('=')[0], edit.Split('=')[1].Split(':'));
            // Ints become JSON numbers. Floats go in as JSON text, which lets NaN be expressed at
            // all, as JSON has no number for it.
            JsonNode value = typed[0] switch { "int" => JsonValue.Create(int.Parse(typed[1])), "float" => JsonValue.Create(typed[1]), _ => JsonValue.Create(typed[1]) };
            root["preferences"]![key] = new JsonObject { ["type"] = typed[0], ["value"] = value };
            File.WriteAllText(file, root.ToJsonString());
        }
        byte[] before = File.ReadAllBytes(Path.Combine(to, "prefs.json"));

        var (code, _, error) = Run("", "profile", "import", file, "--data-dir", to, "--yes");

        Assert.Equal(CommandLine.UsageError, code);
        Assert.StartsWith("ironhold profile: ", error);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(to, "prefs.json")));
        // No kept copy may exist either: the check has to be complete before the old profile is
        // touched.
        Assert.Empty(Directory.GetFiles(to, "prefs.json.replaced-*"));
    }

    /// <summary>
    /// An empty input means the console ends without an answer, and that counts as no.
    /// </summary>
    [Theory]
    [InlineData("n\n", 1)]
    [InlineData("", 1)]
    [InlineData("yes\n", 0)]
    public void Without_yes_the_import_asks_first(string answer, int expected)
    {
        string file = Exported(FolderWithProfile("from", won: 5, score: 7100));
        string to = FolderWithProfile("to", won: 2, score: 300);
        var (code, output, _) = Run(answer, "profile", "import", file, "--data-dir", to);
        Assert.Equal(expected, code);
        Assert.Contains("(1 levels won) with", output);
        // The target had won level 2 alone, so it has no score under lScH4 and reads 0 unless the
        // import went through.
        Assert.Equal(expected == 0 ? 7100 : 0, new FilePreferenceStore(Path.Combine(to, "prefs.json"), _log, new FixedLocalTime(default)).GetInt("lScH4"));
    }

    [Fact]
    public void An_import_is_refused_while_the_game_holds_the_folder()
    {
        string file = Exported(FolderWithProfile("from", won: 5, score: 7100));
        string to = FolderWithProfile("to", won: 2, score: 300);
        // The test holds the folder's lock as a running game would. Even --yes must not get past
        // it.
        using (DataFolderLock.TryTake(to))
        {
            var (code, _, error) = Run("", "profile", "import", file, "--data-dir", to, "--yes");
            Assert.Equal(1, code);
            Assert.Contains("the game is running", error);
        }
        // Read after the lock is released, to show that the refused import left the old profile in
        // place.
        Assert.Equal(0, new FilePreferenceStore(Path.Combine(to, "prefs.json"), _log, new FixedLocalTime(default)).GetInt("lScH4"));
    }

    [Fact]
    public void Show_prints_the_records_and_the_boards_as_json_and_changes_no_file()
    {
        string folder = FolderWithProfile("mine", won: 3, score: 4400);
        // Names and contents are recorded first, so a file that show added, removed or rewrote
        // would be noticed.
        var files = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);

        var (code, output, _) = Run("", "profile", "show", "--data-dir", folder);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        // The levels array counts from 0, so index 2 is level 3.
        var level3 = doc.RootElement.GetProperty("levels")[2];
        Assert.Equal((4400, 3), (level3.GetProperty("hard").GetProperty("score").GetInt32(), level3.GetProperty("hard").GetProperty("award").GetInt32()));
        var run = doc.RootElement.GetProperty("services").GetProperty("boards").GetProperty(ServiceIds.Leaderboard(ServiceIds.HARD, 3))[0];
        Assert.Equal(4400, run.GetProperty("score").GetInt32());
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(folder).Order());
        Assert.All(files, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
    }

    /// <summary>
    /// The rows are a missing file name for export and for import, one file name too many, and an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData("profile", "export")]
    [InlineData("profile", "import")]
    [InlineData("profile", "import", "a", "b")]
    [InlineData("profile", "show", "--bogus")]
    public void A_wrong_profile_command_line_exits_with_code_2(params string[] args) =>
        Assert.Equal(CommandLine.UsageError, Run("", args).Code);

    [Fact]
    public void Exporting_a_folder_without_a_profile_exits_with_code_2()
    {
        // The data folder exists but holds no prefs.json. The export has to stop before it creates
        // the output file.
        var (code, _, error) = Run("", "profile", "export", _root.PathOf("out.json"), "--data-dir", Folder("empty"));
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("there is no profile", error);
        Assert.False(File.Exists(_root.PathOf("out.json")));
    }
}
