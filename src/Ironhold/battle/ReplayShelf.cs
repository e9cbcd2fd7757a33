using System.Globalization;
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>A replay on the shelf: its file, whether the player keeps it, and what it was (null when the file is damaged).</summary>
public sealed record ShelvedReplay(string Path, bool Kept, BattleReplay? Replay, BattleOutcome? Outcome, string? Damage)
{
    /// <summary>The file's name without its endings: what the replay is called.</summary>
    public string Name => NameOf(Path);

    public static string NameOf(string path) => System.IO.Path.GetFileName(path) is var file && file.EndsWith(ReplayShelf.KeptEnding, StringComparison.Ordinal)
        ? file[..^ReplayShelf.KeptEnding.Length]
        : System.IO.Path.GetFileNameWithoutExtension(file);
}

/// <summary>
/// The replays/ folder in the data folder: every finished battle, the newest <see cref="MaxUnkept"/> of them
/// (the oldest go first), and any the player marked to keep. The mark is in the name ("NAME.kept.replay").
/// A link in the folder's place is neither written, read nor emptied through.
/// </summary>
public sealed class ReplayShelf(string dataFolder)
{
    public const string FolderName = "replays";
    public const string Ending = ".replay";
    public const string KeptEnding = ".kept" + Ending;
    public const int MaxUnkept = 50;

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>Writes a finished battle whole, then lets the oldest unmarked ones go; returns its path.</summary>
    public string Keep(BattleReplay replay)
    {
        if (IsLink) throw new IOException($"{Folder} is a link, not a folder: no replay is written through it");
        Directory.CreateDirectory(Folder);
        string path = FreePath(replay);
        replay.Write(path);
        foreach (var old in Files().Where(f => !IsKept(f)).OrderByDescending(Path.GetFileName, StringComparer.Ordinal).Skip(MaxUnkept))
            File.Delete(old);
        return path;
    }

    /// <summary>Every replay on the shelf, newest first; none when the folder cannot be read.</summary>
    public List<ShelvedReplay> List()
    {
        try
        {
            return [.. Files().Select(Read).OrderByDescending(r => r.Name, StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Marks the replay kept or lets it go with the others; returns it under its new name.</summary>
    public ShelvedReplay SetKept(ShelvedReplay shelved, bool kept)
    {
        if (shelved.Kept == kept) return shelved;
        string path = Path.Combine(Folder, shelved.Name + (kept ? KeptEnding : Ending));
        File.Move(shelved.Path, path, overwrite: false);
        return shelved with { Path = path, Kept = kept };
    }

    public static void Delete(ShelvedReplay shelved) => File.Delete(shelved.Path);

    private bool IsLink => OutsideFile.KindOf(Folder, followLink: false) == FileKind.Link;

    private IEnumerable<string> Files() =>
        Directory.Exists(Folder) && !IsLink
            ? Directory.EnumerateFiles(Folder, "*" + Ending).Where(f => OutsideFile.KindOf(f, followLink: false) == FileKind.Regular)
            : [];

    private static bool IsKept(string path) => path.EndsWith(KeptEnding, StringComparison.Ordinal);

    /// <summary>"yyyyMMdd-HHmmss-LNN" ("-custom" for the player's own level), a number added when two battles end in the same second.</summary>
    private string FreePath(BattleReplay replay)
    {
        var at = DateTime.ParseExact(replay.Recorded, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
        string name = replay.Custom == null ? $"{at:yyyyMMdd-HHmmss}-L{replay.Level:00}" : $"{at:yyyyMMdd-HHmmss}-custom";
        string path = Path.Combine(Folder, name);
        for (int n = 2; File.Exists(path + Ending) || File.Exists(path + KeptEnding); n++) path = Path.Combine(Folder, $"{name}-{n}");
        return path + Ending;
    }

    private static ShelvedReplay Read(string path)
    {
        try
        {
            var replay = BattleReplay.Read(path);
            return new ShelvedReplay(path, IsKept(path), replay, JsonSerializer.Deserialize(replay.Outcome, BattleOutcomeJson.Default.BattleOutcome), null);
        }
        catch (Exception e) when (e is ReplayException or JsonException)
        {
            return new ShelvedReplay(path, IsKept(path), null, null, e.Message);
        }
    }
}
