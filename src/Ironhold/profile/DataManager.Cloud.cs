using System.Globalization;
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>How the last cloud load or save went, for the menu to tell the player.</summary>
public enum CloudResult
{
    None,
    Saved,
    Loaded,
    NoFolder,
    NothingToLoad,
    Damaged,
    Failed,
}

/// <summary>
/// The cloud copy: the snapshot "Game_Settings" as a file in a folder the player chooses (one their own
/// sync tool keeps, say). Loading and saving both merge: a level once open stays open and a record is
/// replaced only by a better one (award, then score, then health); the side that is replaced is kept as
/// "Game_Settings.previous.json". A copy is used only when every part of it is well formed.
/// </summary>
public sealed partial class DataManager
{
    public const string STR_cloudFolder = "cloudDir";
    public const string CLOUD_FORMAT = "ironhold-cloud-1";
    private const int MaxSnapshotBytes = 1024 * 1024;

    /// <summary>The cloud folder; empty while the cloud copy is off.</summary>
    public string CloudFolder = "";

    /// <summary>The data folder, where a profile replaced by a cloud load is kept (none: not kept).</summary>
    public string? DataFolder { get; init; }

    public CloudResult LastCloudResult { get; private set; }

    /// <summary>What went wrong in the last cloud operation, in the log's words.</summary>
    public string LastCloudProblem { get; private set; } = "";

    public string CloudSnapshotPath => Path.Combine(CloudFolder, GAME_SETTING_SAVE_NAME + ".json");

    /// <summary>Reads the copy and merges it into the profile in memory (saved at the next <see cref="SaveUserData"/>).</summary>
    public void LoadUserDataCloud()
    {
        if (!_signedIn || !CloudReady()) return;
        if (OutsideFile.KindOf(CloudSnapshotPath) == FileKind.Missing)
        {
            CloudDone(CloudResult.NothingToLoad, $"no copy in {CloudFolder}");
            return;
        }
        if (ReadSnapshot(CloudSnapshotPath) is not { } copy) return;
        if (DataFolder != null && !TryWriteSnapshot(Path.Combine(DataFolder, GAME_SETTING_SAVE_NAME + ".previous.json"), UserDataToString())) return;
        ApplySettings(copy);
        MergeRecords(copy);
        isLoadCloudDone = true;
        CloudDone(CloudResult.Loaded, "");
    }

    /// <summary>Writes the profile, merged with a better copy already there, as the snapshot; the copy it replaces is kept.</summary>
    public void SaveUserDataCloud()
    {
        if (!_signedIn || !CloudReady()) return;
        string path = CloudSnapshotPath;
        var merged = new DataManager(new MemoryPreferenceStore(), _log) { MAX_COUNT_LEVELS_IN_GAME = MAX_COUNT_LEVELS_IN_GAME, CURRENT_COUNT_LEVELS_IN_GAME = CURRENT_COUNT_LEVELS_IN_GAME };
        merged.SetDefaults();
        ProfileString.Apply(merged, UserDataToString());
        if (OutsideFile.KindOf(path) != FileKind.Missing)
        {
            if (ReadSnapshot(path, quiet: true) is { } old) merged.MergeRecords(old);
            if (!TryCopyFile(path, Path.Combine(CloudFolder, GAME_SETTING_SAVE_NAME + ".previous.json"))) return;
        }
        if (!TryWriteSnapshot(path, merged.UserDataToString())) return;
        isSaveCloudDone = true;
        CloudDone(CloudResult.Saved, "");
    }

    private bool CloudReady()
    {
        if (CloudFolder.Length > 0 && Path.IsPathFullyQualified(CloudFolder)) return true;
        CloudDone(CloudResult.NoFolder, "no cloud folder is set");
        return false;
    }

    /// <summary>The copy's profile, or null (the player told why) when the file or its profile is not well formed.</summary>
    private ProfileSnapshot? ReadSnapshot(string path, bool quiet = false)
    {
        string problem;
        try
        {
            using var doc = JsonDocument.Parse(OutsideFile.WithoutByteOrderMark(OutsideFile.ReadBytes(path, MaxSnapshotBytes)).ToArray());
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("format", out var format) && format.ValueKind == JsonValueKind.String
                && format.GetString() == CLOUD_FORMAT && root.TryGetProperty("profile", out var text) && text.ValueKind == JsonValueKind.String)
            {
                if (ProfileSnapshot.Read(text.GetString()!, this, out problem) is { } copy) return copy;
            }
            else problem = $"it is not a copy of this game (no \"format\": \"{CLOUD_FORMAT}\" and profile)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            problem = e.Message; // InvalidOperationException: a name or text escaped into half a UTF-16 pair
        }
        if (!quiet) CloudDone(CloudResult.Damaged, $"the copy {path} cannot be used: {problem}");
        return null;
    }

    private bool TryWriteSnapshot(string path, string profileText)
    {
        try
        {
            DataFiles.ReplaceWholly(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteString("format", CLOUD_FORMAT);
                writer.WriteString("name", GAME_SETTING_SAVE_NAME);
                writer.WriteString("description", "Modified data at: " + Services.LocalTime.Now.ToString("MM/dd/yyyy H:mm:ss", CultureInfo.InvariantCulture));
                writer.WriteStartObject("summary");
                writer.WriteNumber("levelsOpen", levelState.Count(s => s != 0));
                writer.WriteNumber("levelsWon", Enumerable.Range(0, CURRENT_COUNT_LEVELS_IN_GAME).Count(i => Award(i, 0) + Award(i, 1) + Award(i, 2) > 0));
                writer.WriteNumber("fullHealthWins", Enumerable.Range(0, CURRENT_COUNT_LEVELS_IN_GAME).Sum(i => Enumerable.Range(0, 3).Count(d => Award(i, d) == 3)));
                writer.WriteEndObject();
                writer.WriteString("profile", profileText);
                writer.WriteEndObject();
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloudDone(CloudResult.Failed, $"{path} cannot be written: {e.Message}");
            return false;
        }
    }

    private bool TryCopyFile(string from, string to)
    {
        try
        {
            byte[] bytes = OutsideFile.ReadBytes(from, MaxSnapshotBytes);
            DataFiles.ReplaceWholly(to, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloudDone(CloudResult.Failed, $"the copy in {CloudFolder} could not be kept before writing over it: {e.Message}");
            return false;
        }
    }

    private int Award(int level, int difficulty) => LevelTables()[7 + difficulty][level];

    /// <summary>The copy's settings take the place of these; the wish for game services stays this machine's own.</summary>
    private void ApplySettings(ProfileSnapshot copy)
    {
        bool services = isGPS;
        ProfileString.Apply(this, string.Join('|', copy.Header) + "-");
        isGPS = services;
    }

    /// <summary>Per level: open when open on either side; per difficulty, the better record as a whole.</summary>
    private void MergeRecords(ProfileSnapshot copy)
    {
        int[][] mine = LevelTables();
        int[][] theirs = copy.Tables;
        for (int i = 0; i < MAX_COUNT_LEVELS_IN_GAME; i++)
        {
            mine[0][i] = Math.Max(mine[0][i], theirs[0][i]);
            for (int d = 0; d < 3; d++)
            {
                int[] record = [1 + d, 4 + d, 10 + d, 7 + d]; // score, health, time, award tables of this difficulty
                if (!IsBetter(theirs, mine, i, record)) continue;
                foreach (int t in record) mine[t][i] = theirs[t][i];
            }
        }
        if (copy.Header[1] == "True") isAllOpenLevels = true;
    }

    /// <summary>Award first, then score, then health; a tie keeps what is there.</summary>
    private static bool IsBetter(int[][] a, int[][] b, int i, int[] record)
    {
        int[] order = [record[3], record[0], record[1]];
        foreach (int t in order)
            if (a[t][i] != b[t][i]) return a[t][i] > b[t][i];
        return false;
    }

    private void CloudDone(CloudResult result, string problem)
    {
        LastCloudResult = result;
        LastCloudProblem = problem;
        if (problem.Length > 0) _log.Warn("cloud copy: " + problem);
        else _log.Info($"cloud copy: {result.ToString().ToLowerInvariant()}");
    }
}
