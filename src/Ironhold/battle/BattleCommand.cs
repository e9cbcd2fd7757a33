using System.Text.Json.Serialization;

namespace Ironhold.Battle;

/// <summary>What the player did to the battle: the acts a replay plays again.</summary>
public enum BattleCommandKind
{
    /// <summary>A new tower of the type was taken up to be placed (its turret's bearing is drawn then).</summary>
    Place,
    /// <summary>The tower taken up was built where it stands.</summary>
    Build,
    /// <summary>The tower taken up was thrown away.</summary>
    Drop,
    Upgrade,
    Sell,
    Ability,
    /// <summary>The tower's way of choosing targets (the command's type).</summary>
    Targeting,
    Bomber,
    NextWave,
}

/// <summary>
/// One act of the player, after the battle step it followed: the tower type or targeting mode, and the map
/// point (the tower's centre, the build site or the bomber's target) where one belongs.
/// </summary>
public sealed record BattleCommand(
    [property: JsonPropertyName("s")] long Step,
    [property: JsonPropertyName("c"), JsonConverter(typeof(JsonStringEnumConverter<BattleCommandKind>))] BattleCommandKind Kind,
    [property: JsonPropertyName("t")] int Type = 0,
    [property: JsonPropertyName("x")] float X = 0,
    [property: JsonPropertyName("y")] float Y = 0);
