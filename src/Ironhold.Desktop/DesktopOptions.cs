using Ironhold.Battle;

namespace Ironhold.Desktop;

/// <summary>What the command line asked of this run.</summary>
internal sealed record DesktopOptions(
    string? DataDir,
    bool? Fullscreen,
    int? Level,
    string? Difficulty,
    int? Frames,
    string? Screenshot,
    AutoplayPlans? Autoplay);
