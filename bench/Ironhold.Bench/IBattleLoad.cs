using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.Bench;

/// <summary>What a battle bench adds to the walking units of <see cref="BattleBench"/>.</summary>
internal interface IBattleLoad
{
    /// <summary>Once, after the battle has started and before the units are first topped up.</summary>
    void Prepare(HeadlessHost host, gameEngine engine);

    /// <summary>After the units are topped up, before each round; never inside one.</summary>
    void Refill(gameEngine engine);

    /// <summary>Added to the bench's opening line.</summary>
    string Describe(gameEngine engine);

    /// <summary>Figures of what the last measured round left.</summary>
    void ReportRoundEnd(gameEngine engine);

    /// <summary>Towers and projectiles of the load, for the reference loop.</summary>
    int Towers { get; }
    int Projectiles { get; }
}
