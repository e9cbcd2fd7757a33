/*
 * Checks that FilePreferenceStore keeps typed values in a JSON file and survives damage to it. A
 * test typically sets values, calls Flush, and opens a second store on the same path to see what
 * was written. Three kinds of trouble are told apart: a file that is not a JSON object is renamed
 * and replaced, a bad entry is skipped alone, and a file that cannot be read is left untouched
 * with saving turned off. The recording log shows how often the player is told.
 */
using Ironhold.Platform;

namespace Ironhold.Tests.Profile;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Gives the suffix of the set-aside copies: this moment becomes 20261222-203015.
    /// </summary>
    private static readonly DateTime _damageTime = new(2026, 12, 22, 20, 30, 15);

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.PathOf("prefs.json");

    /// <summary>
    /// Opening loads the file, so calling this again after a Flush reads back what was stored.
    /// </summary>
    private FilePreferenceStore Open(string? path = null) =>
        new(path ?? FilePath, _log, new FixedLocalTime(_damageTime));

    public static TheoryData<string> OddTexts =>
    [
        "", "plain", "say \"hi\"", "two\nlines\r\n", "tab\there", "back\\slash", "{\"not\": \"json\"}",
        "Grüße, Привет, 鍵 🎮", "0,65", "\u0000nul",
    ];

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void TextsAndKeysOfAnyContentRoundTrip(string text)
    {
        FilePreferenceStore store = Open();
        // The text serves as key and value at once, so both go through the JSON escaping. The
        // number needs the #int suffix, or it would replace the text under the same key.
        store.SetString(text, text);
        store.SetInt(text + "#int", -7);
        store.Flush();

        FilePreferenceStore reopened = Open();
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(-7, reopened.GetInt(text + "#int"));
    }

    [Fact]
    public void NumbersRoundTripExactlyUnderAGermanCulture()
    {
        float[] floats = [0.65f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -123.456f, -0f, float.NaN, float.PositiveInfinity];
        int[] ints = [0, -1, int.MinValue, int.MaxValue, 1_000_000];
        // German formatting writes 0,65 with a comma. The store has to write and read numbers
        // independently of the current culture, which the check on the raw file text confirms.
        GermanNumbers.Run(() =>
        {
            FilePreferenceStore store = Open();
            for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
            store.Flush();

            FilePreferenceStore reopened = Open();
            // Bits are compared because -0f and 0f count as equal by value, so a lost sign would
            // go unnoticed.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
            for (int i = 0; i < ints.Length; i++)
                Assert.Equal(ints[i], reopened.GetInt("i" + i));
        });
        Assert.Contains("0.65", File.ReadAllText(FilePath));
    }

    [Fact]
    public void AReadOfAnotherTypeOrADeletedKeyGivesTheDefault()
    {
        FilePreferenceStore store = Open();
        store.SetInt("count", 5);
        store.SetFloat("ratio", 0.5f);
        store.SetString("name", "x");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Flush();

        FilePreferenceStore reopened = Open();
        // There is no conversion between types: the stored int 5 read as a float gives the
        // caller's 9, not 5.
        Assert.Equal(9f, reopened.GetFloat("count", 9f));
        Assert.Equal("d", reopened.GetString("count", "d"));
        Assert.Equal(3, reopened.GetInt("ratio", 3));
        Assert.Equal(4, reopened.GetInt("name", 4));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(2, reopened.GetInt("gone", 2));
    }

    [Fact]
    public void AMissingFolderIsCreatedOnFlush()
    {
        // Two folder levels are missing, so the whole path has to be created, not just the last
        // folder.
        string path = Path.Combine(_folder.Root, "a", "b", "prefs.json");
        FilePreferenceStore store = Open(path);
        store.SetInt("k", 1);
        store.Flush();

        Assert.Equal(1, Open(path).GetInt("k"));
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesTheOldFileLoadable()
    {
        FilePreferenceStore store = Open();
        store.SetInt("level", 3);
        store.Flush();
        // what a crash half-way through the next flush leaves behind
        File.WriteAllText(FilePath + ".tmp", "{\"level\": {\"type\": \"int\", \"va");

        // The half-written temp file is ignored without a log line, as the real file is still
        // whole.
        FilePreferenceStore afterCrash = Open();
        Assert.Equal(3, afterCrash.GetInt("level"));
        Assert.Empty(_log.Lines);

        afterCrash.SetInt("level", 4);
        afterCrash.Flush();
        // The next flush reuses the temp name and then renames it over the real file, so nothing
        // is left behind.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(4, Open().GetInt("level"));
    }

    /// <summary>
    /// Besides empty, unreadable and cut-off text, the last two rows are valid JSON whose root is
    /// an array or a string. They count as damage too, because the store needs an object at the
    /// root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"level\": {\"type\": \"int\", \"va")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a text\"")]
    public void AFileThatIsNotAJsonObjectIsSetAsideWithOneLogLine(string content)
    {
        File.WriteAllText(FilePath, content);

        FilePreferenceStore store = Open();

        string brokenPath = FilePath + ".broken-20261222-203015";
        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(FilePath));
        // The damaged content is moved unchanged, so the player's data can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(brokenPath));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(brokenPath, line);

        // Once the damaged file is out of the way, the store saves normally under the old name.
        store.SetInt("level", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("level"));
    }

    [Fact]
    public void ASetAsideCopyNeverReplacesAnEarlierOne()
    {
        File.WriteAllText(FilePath, "first damage");
        Open();
        // The first Open has moved the file away, so this creates a new one. The clock stands
        // still, so both copies want the same name and the second gets -2.
        File.WriteAllText(FilePath, "second damage");
        Open();

        Assert.Equal("first damage", File.ReadAllText(FilePath + ".broken-20261222-203015"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".broken-20261222-203015-2"));
    }

    /// <summary>
    /// The rows cover a missing or unknown type, a value that does not fit its type, and text with
    /// half a surrogate pair. 99999999999 is a proper number but exceeds the int maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("{\"value\": 3}")]
    [InlineData("{\"type\": \"int\", \"value\": \"three\"}")]
    [InlineData("{\"type\": \"int\", \"value\": 3.5}")]
    [InlineData("{\"type\": \"int\", \"value\": 99999999999}")]
    [InlineData("{\"type\": \"bool\", \"value\": true}")]
    [InlineData("{\"type\": \"string\", \"value\": null}")]
    [InlineData("{\"type\": \"string\", \"value\": \"\\ud800\"}")]
    [InlineData("{\"type\": 7, \"value\": 3}")]
    [InlineData("{\"\\ud800\": \"int\", \"value\": 3}")]
    public void AnEntryThatCannotBeReadTakesItsDefaultAndKeepsEveryOtherKey(string badEntry)
    {
        // The bad entry stands between two good ones, which shows that reading goes on after it.
        File.WriteAllText(FilePath, $"{{\"before\": {{\"type\": \"int\", \"value\": 5}}, \"level\": {badEntry}, \"after\": {{\"type\": \"string\", \"value\": \"kept\"}}}}");

        FilePreferenceStore store = Open();

        Assert.Equal(5, store.GetInt("before"));
        Assert.Equal("kept", store.GetString("after"));
        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Contains("level", Assert.Single(_log.Lines));
        // Unlike a file that is damaged as a whole, this one stays in place and saving remains
        // possible.
        Assert.True(File.Exists(FilePath));
        Assert.Null(store.SaveProblem);
    }

    /// <summary>
    /// The keys hold a high surrogate alone and a low surrogate between two letters; neither is
    /// valid Unicode text.
    /// </summary>
    [Theory]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"a\\udc00b\"")]
    public void AKeyThatIsNotValidTextIsSkippedAndTheRestKept(string key)
    {
        File.WriteAllText(FilePath, $"{{{key}: {{\"type\": \"int\", \"value\": 1}}, \"level\": {{\"type\": \"int\", \"value\": 4}}}}");

        FilePreferenceStore store = Open();

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains("not valid text", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        // EF BB BF is the UTF-8 byte order mark some editors put first. It must be skipped, or the
        // JSON would not parse.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"level\": {\"type\": \"int\", \"value\": 7}}"u8]);

        Assert.Equal(7, Open().GetInt("level"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("too large")]
    public void AFileThatCannotBeReadIsLeftUntouchedAndNothingIsSaved(string kind)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(FilePath); break;
            // 0x180 is octal 600, read and write for the owner, and 0 means the pipe was made.
            // Opening a pipe for reading normally waits for a writer, so a plain read could hang
            // the game at start.
            case "pipe": Assert.Equal(0, mkfifo(FilePath, 0x180)); break;
            // One byte above the limit is the smallest size that is refused.
            default: File.WriteAllBytes(FilePath, new byte[FilePreferenceStore.MaxFileBytes + 1]); break;
        }

        FilePreferenceStore store = Open();
        store.SetInt("level", 2);
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        Assert.Contains("cannot be read", Assert.Single(_log.Lines));
        // Neither a temp file nor a .broken copy may appear: the store cannot tell what the file
        // holds, so it must not move or replace it.
        Assert.DoesNotContain(Directory.GetFiles(_folder.Root), f => f != FilePath);
        if (kind == "too large") Assert.Equal(FilePreferenceStore.MaxFileBytes + 1, new FileInfo(FilePath).Length);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsToldOnceAndTheGameGoesOn()
    {
        // A plain file stands where a folder is needed, so the folder for prefs.json cannot be
        // created.
        File.WriteAllText(_folder.PathOf("not-a-folder"), "");
        FilePreferenceStore store = Open(Path.Combine(_folder.PathOf("not-a-folder"), "prefs.json"));

        // The problem is already known after opening, before anything has been set. The values
        // still work in memory, and two failed flushes add no further log line.
        Assert.NotNull(store.SaveProblem);
        store.SetInt("level", 2);
        store.Flush();
        store.Flush();
        Assert.Equal(2, store.GetInt("level"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void ABrokenTextIsSavedMendedWithoutLosingTheRest()
    {
        FilePreferenceStore store = Open();
        store.SetInt("level", 1);
        // Half a surrogate pair cannot be written as UTF-8. It is replaced by U+FFFD instead of
        // making the whole save fail.
        store.SetString("broken", "\ud800");

        store.Flush();

        Assert.Null(store.SaveProblem);
        FilePreferenceStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Equal("\ufffd", reopened.GetString("broken", "none"));
    }

    [Fact]
    public void AHugeTextThatWasLoadedIsSavedAgain()
    {
        // Each x takes one byte, so the 1024 bytes left over hold the JSON around the text and the
        // second entry, and the file stays within the limit.
        string huge = new('x', FilePreferenceStore.MaxFileBytes - 1024);
        File.WriteAllText(FilePath, $"{{\"note\": {{\"type\": \"string\", \"value\": \"{huge}\"}}}}");
        FilePreferenceStore store = Open();
        store.SetInt("level", 2);

        store.Flush();

        Assert.Null(store.SaveProblem);
        FilePreferenceStore reopened = Open();
        Assert.Equal(huge.Length, reopened.GetString("note").Length);
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void ALinkInThePlaceOfTheTempFileIsNotWrittenThrough()
    {
        string outside = _folder.PathOf("outside.txt");
        File.WriteAllText(outside, "keep me");
        FilePreferenceStore store = Open();
        // Opening the temp path for writing would follow the link and overwrite outside.txt. The
        // link itself has to be replaced for the text there to survive.
        File.CreateSymbolicLink(store.TempFilePath, outside);

        store.SetInt("level", 3);
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(3, Open().GetInt("level"));
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe file on disk, so the C library is used;
    /// the pipe case therefore needs a Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
