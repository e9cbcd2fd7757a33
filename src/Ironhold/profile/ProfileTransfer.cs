using System.Globalization;
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>A profile file that cannot be used; the message says why, in words for the player.</summary>
public sealed class ProfileFileException(string message) : Exception(message);

/// <summary>A profile copy that passed every check, ready to take the place of a data folder's profile.</summary>
public sealed class ProfileCopy
{
    internal ProfileCopy(byte[] preferences, IReadOnlyDictionary<string, object> values)
    {
        Preferences = preferences;
        Values = values;
    }

    /// <summary>The preference file as it will be written.</summary>
    internal byte[] Preferences { get; }

    internal IReadOnlyDictionary<string, object> Values { get; }

    /// <summary>Campaign levels won on any difficulty: what the player weighs before replacing a profile.</summary>
    public int LevelsWon => ProfileTransfer.LevelsWon(Values);
}

/// <summary>
/// The whole preference file of a data folder copied out with a format tag, checked and copied back in
/// (the replaced file kept beside it), or shown as JSON with the services' achievements and boards.
/// </summary>
public static class ProfileTransfer
{
    public const string FormatTag = "ironhold-profile-1";
    public const string PrefsFileName = "prefs.json";

    private const int ProblemsListed = 5;

    public static string PrefsPath(string dataFolder) => Path.Combine(dataFolder, PrefsFileName);

    /// <summary>The export of a data folder: {"format": tag, "preferences": the preference file's entries}.</summary>
    public static byte[] Export(string dataFolder)
    {
        string prefs = PrefsPath(dataFolder);
        if (OutsideFile.KindOf(prefs) == FileKind.Missing) throw new ProfileFileException($"there is no profile in {dataFolder}");
        using var doc = Parse(Read(prefs, "the profile"), "the profile");
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ProfileFileException("the profile is damaged: it is not an object of keys");
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatTag);
            writer.WritePropertyName("preferences");
            doc.RootElement.WriteTo(writer);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads and checks an exported copy: the tag, every entry's shape, every known key's type and range.</summary>
    public static ProfileCopy ReadCopy(string file)
    {
        using var doc = Parse(Read(file, "the file"), "the file");
        JsonElement preferences = Preferences(doc.RootElement);
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var entry in preferences.EnumerateObject())
        {
            if (!FilePreferenceStore.TryReadName(entry, out string? name)) problems.Add("a key is not valid text");
            else if (!FilePreferenceStore.TryReadValue(entry.Value, out object? value)) problems.Add($"{name} is not a typed value");
            else if (ProfileRules.Problem(name, value) is { } why) problems.Add($"{name} {why}");
            else values[name] = value;
        }
        if (problems.Count == 0 && !values.ContainsKey(ProfileKeys.STR_languageDataIndex))
            problems.Add("it is not a complete profile (it has no language entry)");
        if (problems.Count > 0)
            throw new ProfileFileException(string.Join("; ", problems.Take(ProblemsListed)) + (problems.Count > ProblemsListed ? $" and {problems.Count - ProblemsListed} more" : ""));
        return new ProfileCopy(Serialize(preferences), values);
    }

    // A member name escaped into half a UTF-16 pair makes any look-up by name throw.
    private static JsonElement Preferences(JsonElement root)
    {
        try
        {
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var tag) || tag.ValueKind != JsonValueKind.String
                || tag.GetString() != FormatTag)
                throw new ProfileFileException($"it is not an Ironhold profile export (no \"format\": \"{FormatTag}\")");
            if (!root.TryGetProperty("preferences", out var preferences) || preferences.ValueKind != JsonValueKind.Object)
                throw new ProfileFileException("it holds no preferences");
            return preferences;
        }
        catch (InvalidOperationException e)
        {
            throw new ProfileFileException($"it is damaged: {e.Message}");
        }
    }

    /// <summary>
    /// Writes the copy as the folder's profile; the profile it replaces is first moved aside. Returns that
    /// file's new path (null when the folder had none).
    /// </summary>
    public static string? Replace(string dataFolder, ProfileCopy copy, ILocalTime localTime)
    {
        string prefs = PrefsPath(dataFolder);
        string? aside = OutsideFile.KindOf(prefs, followLink: false) == FileKind.Missing ? null : DataFiles.MoveAside(prefs, "replaced", localTime);
        DataFiles.ReplaceWholly(prefs, stream => stream.Write(copy.Preferences));
        return aside;
    }

    /// <summary>A copy of the folder's preference file beside it ("prefs.json.replaced-stamp"); returns its path.</summary>
    public static string KeepAside(string dataFolder, ILocalTime localTime)
    {
        string prefs = PrefsPath(dataFolder);
        byte[] bytes = Read(prefs, "the profile");
        string kept = DataFiles.AsidePath(prefs, "replaced", localTime);
        DataFiles.ReplaceWholly(kept, stream => stream.Write(bytes));
        return kept;
    }

    /// <summary>How many campaign levels of the folder's profile are won on some difficulty.</summary>
    public static int LevelsWon(string dataFolder) => LevelsWon(ReadValues(dataFolder));

    /// <summary>The records, survival days, achievements and boards of a data folder, as JSON. Changes no file.</summary>
    public static void Show(string dataFolder, Utf8JsonWriter writer, ILog log, ILocalTime localTime)
    {
        var profile = new DataManager(new MemoryPreferenceStore(ReadValues(dataFolder)), log,
            new GameServicesStore(Path.Combine(dataFolder, GameServicesStore.FileName), log, localTime, readOnly: true));
        profile.Create();
        writer.WriteStartObject();
        writer.WriteString("format", FormatTag);
        writer.WriteNumber("language", profile.languageDataIndex);
        writer.WriteNumber("currentLevel", profile.currentlevel);
        WriteLevels(writer, profile);
        WriteSurvival(writer, profile);
        writer.WritePropertyName("services");
        profile.Services.WriteTo(writer);
        writer.WriteEndObject();
    }

    internal static int LevelsWon(IReadOnlyDictionary<string, object> values)
    {
        string[] awards = [ProfileKeys.STR_levelAwardEasy, ProfileKeys.STR_levelAwardMedium, ProfileKeys.STR_levelAwardHard];
        return Enumerable.Range(0, IronholdGame.CampaignLevels)
            .Count(i => awards.Any(a => values.TryGetValue(ProfileKeys.LevelKey(a, i), out var v) && v is int award && award > 0));
    }

    private static void WriteLevels(Utf8JsonWriter writer, DataManager p)
    {
        (string Name, int[] Score, int[] Health, int[] Time, int[] Award)[] difficulties =
        [
            ("easy", p.levelScoreEasy, p.levelHealthEasy, p.gameTimeEasy, p.levelAwardEasy),
            ("medium", p.levelScoreMedium, p.levelHealthMedium, p.gameTimeMedium, p.levelAwardMedium),
            ("hard", p.levelScoreHard, p.levelHealthHard, p.gameTimeHard, p.levelAwardHard),
        ];
        writer.WriteStartArray("levels");
        for (int i = 0; i < p.CURRENT_COUNT_LEVELS_IN_GAME; i++)
        {
            writer.WriteStartObject();
            writer.WriteNumber("level", i + 1);
            writer.WriteBoolean("open", p.levelState[i] != 0);
            foreach (var d in difficulties)
            {
                if (d.Award[i] == 0) continue;
                writer.WriteStartObject(d.Name);
                writer.WriteNumber("score", d.Score[i]);
                writer.WriteNumber("health", d.Health[i]);
                writer.WriteNumber("time", d.Time[i]);
                writer.WriteNumber("award", d.Award[i]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static void WriteSurvival(Utf8JsonWriter writer, DataManager p)
    {
        writer.WriteStartArray("survival");
        for (int i = 0; i < p.CURRENT_COUNT_LEVELS_IN_GAME; i++)
        {
            if (p.maxLevelSurvival[i] <= 1 && p.levelAwardSurvival[i].All(a => a == 0)) continue;
            writer.WriteStartObject();
            writer.WriteNumber("level", i + 1);
            writer.WriteNumber("daysOpen", p.maxLevelSurvival[i]);
            writer.WriteStartArray("days");
            for (int j = 0; j < p.levelAwardSurvival[i].Length; j++)
            {
                if (p.levelAwardSurvival[i][j] == 0) continue;
                writer.WriteStartObject();
                writer.WriteNumber("day", j + 1);
                writer.WriteNumber("score", p.levelScoreSurvival[i][j]);
                writer.WriteNumber("health", p.levelHealthSurvival[i][j]);
                writer.WriteNumber("time", p.gameTimeSurvival[i][j]);
                writer.WriteNumber("award", p.levelAwardSurvival[i][j]);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>The readable entries of a folder's profile (none when it has no profile); entries that do not read are skipped as the game skips them.</summary>
    private static Dictionary<string, object> ReadValues(string dataFolder)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        string prefs = PrefsPath(dataFolder);
        if (OutsideFile.KindOf(prefs) == FileKind.Missing) return values;
        using var doc = Parse(Read(prefs, "the profile"), "the profile");
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ProfileFileException("the profile is damaged: it is not an object of keys");
        foreach (var entry in doc.RootElement.EnumerateObject())
            if (FilePreferenceStore.TryReadName(entry, out string? name) && FilePreferenceStore.TryReadValue(entry.Value, out object? value)) values[name] = value;
        return values;
    }

    private static byte[] Read(string path, string what)
    {
        try
        {
            return OutsideFile.WithoutByteOrderMark(OutsideFile.ReadBytes(path, FilePreferenceStore.MaxFileBytes)).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileFileException($"{what} cannot be read: {e.Message}");
        }
    }

    private static JsonDocument Parse(byte[] bytes, string what)
    {
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new ProfileFileException(string.Create(CultureInfo.InvariantCulture, $"{what} is not valid JSON ({e.Message})"));
        }
    }

    private static byte[] Serialize(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) element.WriteTo(writer);
        return buffer.ToArray();
    }
}
