using Ironhold.Level;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// Whether each campaign level can be played: a level whose files the game does not ship is coming soon
/// whatever the profile says; the others are open or locked as the profile's level states say.
/// </summary>
public sealed class CampaignLevels(DataManager profile, string assetsRoot)
{
    public enum Status
    {
        Open,
        Locked,
        ComingSoon,
    }

    private readonly Dictionary<int, bool> _shipped = [];

    public Status StatusOf(int level)
    {
        if (!profile.IsLevelNumber(level) || !IsShipped(level)) return Status.ComingSoon;
        return profile.levelState[level - 1] != 0 ? Status.Open : Status.Locked;
    }

    public bool IsPlayable(int level) => StatusOf(level) == Status.Open;

    /// <summary>Whether a battle of the level can be begun (open) or, continuing one it holds, taken up (open or locked: a saved level stays reachable).</summary>
    public bool CanStart(int level, bool continuing) => StatusOf(level) switch
    {
        Status.Open => true,
        Status.Locked => continuing,
        _ => false,
    };

    /// <summary>The files are looked at once per map.</summary>
    private bool IsShipped(int level)
    {
        if (!_shipped.TryGetValue(level, out bool shipped))
            _shipped[level] = shipped = LevelFiles.IsShipped(assetsRoot, level);
        return shipped;
    }
}
