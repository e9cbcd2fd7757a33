using System.Runtime.CompilerServices;

namespace Ironhold.Combat;

/// <summary>
/// A quick look before a distance test: a point whose offset along one axis alone passes a reach lies
/// surely beyond it, however the distance itself rounds. It only ever turns away what the exact test
/// would turn away too, so a search that asks it first finds the same units, and sooner.
/// </summary>
internal static class Reach
{
    /// <summary>Far wider than what rounding the distance (a square root of a sum of squares) can move it by.</summary>
    private const float Slack = 1.00001f;

    /// <summary>Keeps offsets whose squares would round to nothing out of the quick answer.</summary>
    private const float Least = 1e-6f;

    /// <summary>True when the offset (dx, dy) surely lies farther than <paramref name="reach"/> (never for a reach that is not a number).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SurelyBeyond(float dx, float dy, float reach) =>
        MathF.Abs(dx) > reach * Slack + Least || MathF.Abs(dy) > reach * Slack + Least;
}
