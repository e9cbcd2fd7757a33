using Ironhold.Level;

namespace Ironhold.Battle;

/// <summary>
/// How far into each registry its units reach: no unit stands in a slot at or past the bound. Units take the
/// first free slot, so in most battles the bound stays far below the registry's size, and the walks of the
/// target searches, blasts and strikes stop there instead of looking through the empty slots behind it.
/// The model is the one writer of the registries, so the bound is kept where a slot is taken or freed.
/// </summary>
public sealed partial class BattleModel
{
    /// <summary>One past the last ground slot in use.</summary>
    public int GroundInUse { get; private set; }

    /// <summary>One past the last air slot in use.</summary>
    public int AirInUse { get; private set; }

    /// <summary>One past the last slot in use of the registry (<see cref="Ground"/> or <see cref="Air"/>).</summary>
    public int InUse(UnitEnemy?[] registry) => registry == Air ? AirInUse : GroundInUse;

    /// <summary>The registry's slots up to the last in use, in slot order, for a walk that registers and frees no unit.</summary>
    public ReadOnlySpan<UnitEnemy?> SlotsInUse(UnitEnemy?[] registry) => registry.AsSpan(0, InUse(registry));

    /// <summary>Both registries emptied, before a restored battle puts its units back.</summary>
    public void ClearRegistries()
    {
        Array.Clear(Ground);
        Array.Clear(Air);
        GroundInUse = AirInUse = 0;
    }

    private void SlotTaken(bool air, int slot)
    {
        if (air) AirInUse = Math.Max(AirInUse, slot + 1);
        else GroundInUse = Math.Max(GroundInUse, slot + 1);
    }

    private void SlotFreed(bool air)
    {
        var registry = air ? Air : Ground;
        int end = InUse(registry);
        while (end > 0 && registry[end - 1] == null) end--;
        if (air) AirInUse = end;
        else GroundInUse = end;
    }
}
