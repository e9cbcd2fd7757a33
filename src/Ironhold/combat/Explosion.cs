using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>The explosion maker of a battle. (Placeholder; the full maker replaces this file.)</summary>
public sealed partial class Explosion : Behaviour
{
}
