using Ironhold.Battle;

namespace Ironhold;

/// <summary>
/// What the player asked for at start: straight into a level's battle (a survival day of its map when
/// <see cref="SurvivalDay"/> is given), or the normal start; with <see cref="Autoplay"/>, the strategy bot
/// plays every battle of the run by those plans; with <see cref="Resume"/>, the battle resumes its saved slot;
/// with <see cref="Replay"/>, that recorded battle plays (named <see cref="ReplayName"/>) and leaving it closes the game.
/// </summary>
public sealed record LaunchRequest(int? Level = null, string? Difficulty = null, AutoplayPlans? Autoplay = null, int? SurvivalDay = null,
    bool Resume = false, BattleReplay? Replay = null, string ReplayName = "");
