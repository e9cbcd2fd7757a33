using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ironhold.Platform;

/// <summary>Emitter settings of a particle effect; presets by name come with the art.</summary>
public sealed record ParticleSettings
{
    public string Sprite { get; init; } = "";
    /// <summary>Particles per second.</summary>
    public float Rate { get; init; } = 20;
    public float Lifetime { get; init; } = 1;
    /// <summary>Scene units per second, along the owner's +y turned by up to half the spread.</summary>
    public float Speed { get; init; } = 1;
    public float Spread { get; init; } = 360;
    public float SizeStart { get; init; } = 0.2f;
    public float SizeEnd { get; init; } = 0.2f;
    public Rgba ColorStart { get; init; } = Rgba.White;
    public Rgba ColorEnd { get; init; } = Rgba.Clear;
    /// <summary>Seconds of emission; a looping effect starts over.</summary>
    public float Duration { get; init; } = 1;
    public bool Loop { get; init; }

    private static readonly ConditionalWeakTable<ParticleSettings, ParticleSettings> _withoutLoop = new();

    /// <summary>These settings with <see cref="Loop"/> off; made once per settings and kept, as units stop their effects often.</summary>
    public ParticleSettings WithoutLoop() => Loop ? _withoutLoop.GetValue(this, static s => s with { Loop = false }) : this;
}

/// <summary>A live particle, in scene units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
}

/// <summary>
/// A particle effect: emits in scene space from its owner while playing. Only looks, so it draws from the
/// cosmetic random stream and never changes the battle.
/// </summary>
public sealed class ParticleEffect(ParticleSettings settings) : Drawable
{
    private readonly List<Particle> _particles = [];
    private float _emitTime;
    private float _emitDebt;

    public ParticleSettings Settings { get; set; } = settings;
    public float StartSizeMultiplier { get; set; } = 1f;
    public bool IsEmitting { get; private set; }
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Playing while it emits or any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    public void Play()
    {
        IsEmitting = true;
        _emitTime = 0;
        Wake();
    }

    public void Stop() => IsEmitting = false;

    public void Clear() => _particles.Clear();

    internal override bool IsIdle => !IsEmitting && _particles.Count == 0;

    internal override void Advance(float seconds, SceneObject owner, GameRandom cosmetic)
    {
        if (seconds <= 0) return;
        AgeParticles(seconds);
        if (IsEmitting) Emit(seconds, owner, cosmetic);
    }

    private void AgeParticles(float seconds)
    {
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            p.Position += p.Velocity * seconds;
            if (p.Age >= p.Life) _particles.RemoveAt(i);
            else _particles[i] = p;
        }
    }

    private void Emit(float seconds, SceneObject owner, GameRandom cosmetic)
    {
        _emitTime += seconds;
        _emitDebt += Settings.Rate * seconds;
        var origin = owner.WorldPosition;
        float baseAngle = owner.WorldRotation;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            float angle = (baseAngle + cosmetic.Range(-Settings.Spread / 2, Settings.Spread / 2)) * MathF.PI / 180f;
            var dir = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
            _particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = dir * Settings.Speed * cosmetic.Range(0.7f, 1f),
                Life = Settings.Lifetime * cosmetic.Range(0.8f, 1f),
            });
        }
        if (_emitTime < Settings.Duration) return;
        if (Settings.Loop) _emitTime = 0;
        else IsEmitting = false;
    }
}
