using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// A sized explosion: on "Explode" it grows its particles (or, made of sprites, itself) by the size, plays,
/// passes the size on to its further effect and removes itself after its life in battle time. Explosions
/// are pooled (see <see cref="Content.ExplosionTemplates"/>): a kept one comes back through <see cref="Reuse"/>.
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
    private SceneObject? _further;
    private Action? _hide;

    public override void Awake() => _further ??= AddExplosion;

    /// <summary>A kept explosion comes back unexploded, its further effect back in place, its particles silent.</summary>
    internal void Reuse()
    {
        AddExplosion = _further;
        particle?.Reset();
        _exploded = false;
        _endTime = 0;
    }

    /// <summary>Battle seconds of life left; 0 before it explodes and once it is over.</summary>
    public float elapsedTime => _exploded ? (float)Math.Max(0, _endTime - Host.Clock.FixedTime) : 0f;

    /// <summary>Grows by the size and plays with its further effect; the explosion goes after its life.</summary>
    public void Explode(float szExplosion)
    {
        Burst(szExplosion);
        Owner.Scene.Destroy(Owner, fullTime);
    }

    /// <summary>The further effect plays along and hides after its own life; it goes with the explosion.</summary>
    private void ExplodeAlong(float szExplosion)
    {
        Burst(szExplosion);
        After(Wait.ForBattleSeconds(fullTime), _hide ??= Hide);
    }

    private void Hide() => Owner.ActiveSelf = false;

    private void Burst(float szExplosion)
    {
        AddExplosion?.GetBehaviour<ExplosionShuriken>()?.ExplodeAlong(szExplosion);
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
    }
}
