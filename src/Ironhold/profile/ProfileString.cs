using System.Globalization;

namespace Ironhold.Profile;

/// <summary>
/// The profile as one text: a header of fourteen "|"-separated fields, "-", then the thirteen per-level
/// tables joined by "_", each table's entries joined by "|". Numbers are written and read with "." as
/// decimal point on every machine.
/// </summary>
internal static class ProfileString
{
    private const char FieldSeparator = '|';
    private const char HeaderEnd = '-';
    private const char TableSeparator = '_';
    private const int HeaderFieldCount = 14;
    private const string TableCount = "13";

    public static string Write(DataManager profile)
    {
        string[] header =
        [
            TableCount,
            Flag(profile.isAllOpenLevels),
            profile.levelDifficultyValue.ToString(CultureInfo.InvariantCulture),
            Flag(profile.isMusic),
            Flag(profile.isSound),
            Flag(profile.isHD),
            Number(profile.currentlevel),
            Number(profile.languageDataIndex),
            Number(profile.EffectSlowMode),
            Flag(profile.isGPS),
            Flag(profile.GFX_Smoke),
            Flag(profile.GFX_LeavesParticle),
            Flag(profile.GFX_ExplosionSprites),
            Flag(profile.GFX_ExplosionParticle),
        ];
        IEnumerable<string> tables = profile.LevelTables().Select(table => string.Join(FieldSeparator, table.Select(Number)));
        return string.Join(FieldSeparator, header) + HeaderEnd + string.Join(TableSeparator, tables);
    }

    /// <summary>
    /// Applies the fields and entries that parse and are in range; the others keep their values.
    /// Returns false, changing nothing, when the text has no complete header.
    /// </summary>
    public static bool Apply(DataManager profile, string text)
    {
        int headerEnd = FindHeaderEnd(text);
        if (headerEnd < 0)
            return false;
        string[] fields = text[..headerEnd].Split(FieldSeparator);
        if (fields.Length != HeaderFieldCount)
            return false;
        ApplyHeader(profile, fields);
        string[] tables = text[(headerEnd + 1)..].Split(TableSeparator);
        if (tables.Length < 2)
            return true;
        int[][] targets = profile.LevelTables();
        for (int t = 0; t < Math.Min(tables.Length, targets.Length); t++)
            ApplyTable(targets[t], tables[t]);
        return true;
    }

    // The language field may hold -1, so the header ends at the first "-" after its last field starts.
    private static int FindHeaderEnd(string text)
    {
        int lastFieldStart = -1;
        for (int n = 1; n < HeaderFieldCount; n++)
        {
            lastFieldStart = text.IndexOf(FieldSeparator, lastFieldStart + 1);
            if (lastFieldStart < 0)
                return -1;
        }
        return text.IndexOf(HeaderEnd, lastFieldStart + 1);
    }

    private static void ApplyHeader(DataManager profile, string[] fields)
    {
        if (TryFlag(fields[1], out bool flag)) profile.isAllOpenLevels = flag;
        if (TryFlag(fields[3], out flag)) profile.isMusic = flag;
        if (TryFlag(fields[4], out flag)) profile.isSound = flag;
        if (TryFlag(fields[5], out flag)) profile.isHD = flag;
        if (TryFloat(fields[2], out float difficulty) && profile.IsDifficultyValue(difficulty))
            profile.levelDifficultyValue = difficulty;
        if (TryInt(fields[6], out int number) && profile.IsLevelNumber(number)) profile.currentlevel = number;
        if (TryInt(fields[7], out number) && DataManager.IsLanguageIndex(number)) profile.languageDataIndex = number;
        if (TryInt(fields[8], out number)) profile.EffectSlowMode = number;
        if (TryFlag(fields[9], out flag)) profile.isGPS = flag;
        if (TryFlag(fields[10], out flag)) profile.GFX_Smoke = flag;
        if (TryFlag(fields[11], out flag)) profile.GFX_LeavesParticle = flag;
        if (TryFlag(fields[12], out flag)) profile.GFX_ExplosionSprites = flag;
        if (TryFlag(fields[13], out flag)) profile.GFX_ExplosionParticle = flag;
    }

    // A table with more entries than there are levels is skipped whole.
    private static void ApplyTable(int[] target, string table)
    {
        string[] entries = table.Split(FieldSeparator);
        if (entries.Length > target.Length)
            return;
        for (int k = 0; k < entries.Length; k++)
        {
            if (TryInt(entries[k], out int value))
                target[k] = value;
        }
    }

    private static string Flag(bool value) => value ? "True" : "False";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryFlag(string text, out bool value) => bool.TryParse(text, out value);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
