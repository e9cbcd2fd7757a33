using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>Removes its object a number of battle seconds after it was made.</summary>
public sealed class AutoDestroyObject : Behaviour
{
    public float duration = 1f;

    public override void Awake() => Owner.Scene.Destroy(Owner, duration);
}
