using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// A sized explosion: on "Explode" it grows its particles (or, made of sprites, itself) by the size, plays,
/// passes the size on to its further effect and removes itself after its life in battle time.
/// </summary>
public sealed class ExplosionShuriken : Behaviour
{
    /// <summary>Optional further effect object that explodes along with this one.</summary>
    public SceneObject? AddExplosion;

    /// <summary>Life of the effect in battle seconds.</summary>
    public float fullTime = 1.5f;

    public ParticleEffect? particle;

    private double _endTime;
    private bool _exploded;

    /// <summary>Battle seconds of life left; 0 before it explodes and once it is over.</summary>
    public float elapsedTime => _exploded ? (float)Math.Max(0, _endTime - Host.Clock.FixedTime) : 0f;

    public void Explode(float szExplosion)
    {
        AddExplosion?.GetBehaviour<ExplosionShuriken>()?.Explode(szExplosion);
        if (particle != null)
        {
            particle.StartSizeMultiplier *= szExplosion;
            particle.Play();
        }
        else
        {
            Owner.LocalScale *= szExplosion;
        }
        _exploded = true;
        _endTime = Host.Clock.FixedTime + fullTime;
        Owner.Scene.Destroy(Owner, fullTime);
    }
}
