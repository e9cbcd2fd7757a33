using Ironhold.Platform;

namespace Ironhold.Tests.Profile;

public sealed class PreferenceStoreTests : IDisposable
{
    private static readonly DateTime _damageTime = new(2026, 12, 22, 20, 30, 15);

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.PathOf("prefs.json");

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
        GermanNumbers.Run(() =>
        {
            FilePreferenceStore store = Open();
            for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
            store.Flush();

            FilePreferenceStore reopened = Open();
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

        FilePreferenceStore afterCrash = Open();
        Assert.Equal(3, afterCrash.GetInt("level"));
        Assert.Empty(_log.Lines);

        afterCrash.SetInt("level", 4);
        afterCrash.Flush();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"level\": {\"type\": \"int\", \"va")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"level\": 3}")]
    [InlineData("{\"level\": {\"value\": 3}}")]
    [InlineData("{\"level\": {\"type\": \"int\", \"value\": \"three\"}}")]
    [InlineData("{\"level\": {\"type\": \"int\", \"value\": 3.5}}")]
    [InlineData("{\"level\": {\"type\": \"bool\", \"value\": true}}")]
    [InlineData("{\"level\": {\"type\": \"string\", \"value\": null}}")]
    public void ADamagedFileIsSetAsideWithOneLogLine(string content)
    {
        File.WriteAllText(FilePath, content);

        FilePreferenceStore store = Open();

        string brokenPath = FilePath + ".broken-20261222-203015";
        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(brokenPath));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(brokenPath, line);

        store.SetInt("level", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("level"));
    }
}
