namespace Ironhold.Profile;

/// <summary>
/// The tower upgrade scene's points and bought slots, kept in the store under keys of their own so a
/// purchase lasts (they are not part of the profile text).
/// </summary>
public sealed partial class DataManager
{
    public const string STR_Points = "uPts";

    /// <summary>Key prefixes of the seven rune arrays; the slot index (0 to 2) follows.</summary>
    public static readonly IReadOnlyList<string> RuneKeyPrefixes = ["rnMG", "rnRL", "rnNI", "rnLI", "rnFL", "rnHO", "rnLZ"];

    /// <summary>The rune arrays in the order of <see cref="RuneKeyPrefixes"/>.</summary>
    internal int[][] RuneTables() =>
        [RuneTypeMachineGun, RuneTypeRocketLauncher, RuneTypeNitrogen, RuneTypeLighnting, RuneTypeFlameThrower, RuneTypeHowitzer, RuneTypeLazer];

    private void SaveUpgrades()
    {
        _store.SetInt(STR_Points, Points);
        var tables = RuneTables();
        for (int t = 0; t < tables.Length; t++)
            for (int slot = 0; slot < RuneSlots; slot++)
                SetFlag(RuneKeyPrefixes[t] + slot, tables[t][slot] != 0);
    }

    private void LoadUpgrades()
    {
        Points = ReadInRange(STR_Points, 0, 0, int.MaxValue);
        var tables = RuneTables();
        for (int t = 0; t < tables.Length; t++)
            for (int slot = 0; slot < RuneSlots; slot++)
                tables[t][slot] = ReadFlag(RuneKeyPrefixes[t] + slot, false) ? 1 : 0;
    }
}
