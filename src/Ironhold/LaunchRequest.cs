namespace Ironhold;

/// <summary>What the player asked for at start: straight into a level's battle, or the normal start.</summary>
public sealed record LaunchRequest(int? Level = null, string? Difficulty = null);
