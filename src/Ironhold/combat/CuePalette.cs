using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Combat;

/// <summary>
/// The colours of the rings and health bars: the game's own, or when the player asks for it a palette told
/// apart with any colour vision (blue for allowed, orange for refused, purple for the blind zone; bars
/// blue, yellow, vermilion). The shapes carry the meaning too: rings differ by dash pattern, a refused
/// placement shows a cross, a bar's length is the health left.
/// </summary>
public static class CuePalette
{
    public static readonly Rgba SafeAllowed = new(0f, 0.45f, 0.70f, 0.85f);
    public static readonly Rgba SafeRefused = new(0.90f, 0.62f, 0f, 0.85f);
    public static readonly Rgba SafeBlindZone = new(0.80f, 0.47f, 0.65f, 0.8f);
    private static readonly Rgba[] _safeBars = [new(0f, 0.45f, 0.70f, 0.7f), new(0.94f, 0.89f, 0.26f, 0.7f), new(0.84f, 0.37f, 0f, 0.7f)];

    /// <summary>Dash patterns, in ring segments drawn then skipped: the range solid, the blind zone long dashes, the footprint dots.</summary>
    public const int RangeDash = 0, BlindZoneDash = 9, FootprintDash = 3;

    public static bool IsSafe(GameHost host) => GameSettings.For(host).SafePalette;

    /// <summary>A placement or aiming ring: allowed or refused, in the game's colours or the safe ones.</summary>
    public static Rgba Placement(GameHost host, bool allowed, Rgba gameAllowed, Rgba gameRefused) =>
        IsSafe(host) ? (allowed ? SafeAllowed : SafeRefused) : (allowed ? gameAllowed : gameRefused);

    public static Rgba BlindZone(GameHost host, Rgba game) => IsSafe(host) ? SafeBlindZone : game;

    /// <summary>A health bar's colour for its band (0 healthy, 1 hurt, 2 nearly gone).</summary>
    public static Rgba HealthBar(GameHost host, int band, Rgba game) => IsSafe(host) ? _safeBars[Math.Clamp(band, 0, 2)] : game;
}
