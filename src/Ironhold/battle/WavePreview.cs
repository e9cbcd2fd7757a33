using Ironhold.Level;

namespace Ironhold.Battle;

/// <summary>What a road sends in its coming wave, read from its loaded wave table.</summary>
public static class WavePreview
{
    /// <summary>
    /// Unit types and counts from the road's entry <paramref name="from"/> to its next wave break (-1), in the
    /// order they first come; each entry counts max(1, its unit count).
    /// </summary>
    public static IReadOnlyList<(int Code, int Count)> Coming(THE_WAVES table, int from)
    {
        var coming = new List<(int Code, int Count)>();
        for (int i = Math.Max(0, from); i < table.UnitType.Length && table.UnitType[i] > 0; i++)
        {
            int count = Math.Max(1, i < table.UnitCount.Length ? table.UnitCount[i] : 1);
            int at = coming.FindIndex(c => c.Code == table.UnitType[i]);
            if (at < 0) coming.Add((table.UnitType[i], count));
            else coming[at] = (table.UnitType[i], coming[at].Count + count);
        }
        return coming;
    }
}
