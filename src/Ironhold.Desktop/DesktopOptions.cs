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
    AutoplayPlans? Autoplay,
    ReplayFile? Replay);

/// <summary>A replay read and checked before the window opens, with the name it shows under.</summary>
internal sealed record ReplayFile(BattleReplay Replay, string Name);
