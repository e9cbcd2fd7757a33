using System.Globalization;
using Ironhold.Level;

namespace Ironhold.Profile;

/// <summary>A best result on a player's own level, for one difficulty.</summary>
public sealed record CustomRecord(int Award, int Score, int Health, int Seconds);

/// <summary>
/// The player's own levels: which one is being played, and their records, kept apart from the campaign's
/// under the level files' hash ("cstm" + hash + "_" + difficulty 0-2), so a changed level starts afresh.
/// </summary>
public sealed partial class DataManager
{
    public const string STR_customRecord = "cstm";

    /// <summary>The player's own level chosen to be played; null while the campaign is. Not stored.</summary>
    public CustomLevel? customLevel;

    public static string CustomRecordKey(string hash, int difficulty) =>
        STR_customRecord + hash + "_" + difficulty.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored record of a level and difficulty, or null when there is none (or it does not read).</summary>
    public CustomRecord? CustomRecordOf(string hash, int difficulty)
    {
        string[] parts = _store.GetString(CustomRecordKey(hash, difficulty)).Split(' ');
        if (parts.Length != 4) return null;
        var numbers = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return new CustomRecord(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    public void SetCustomRecord(string hash, int difficulty, CustomRecord record) =>
        _store.SetString(CustomRecordKey(hash, difficulty),
            string.Create(CultureInfo.InvariantCulture, $"{record.Award} {record.Score} {record.Health} {record.Seconds}"));
}
