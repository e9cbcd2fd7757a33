using System.Collections;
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
/// A particle effect: emits in scene space from its owner while playing. Only looks. Each particle is kept
/// as its birth (place, velocity, time, life) in a ring, its direction, speed and life taken from a hash
/// of the effect and the particle's number, never from a shared stream; its place is worked out from its
/// age when drawn, so particles are never stepped. A host that draws nothing keeps no particles at all.
/// </summary>
public sealed class ParticleEffect(ParticleSettings settings) : Drawable
{
    /// <summary>Share of the particles emitted at low drawing quality.</summary>
    public const float LowQualityShare = 0.5f;

    /// <summary>The particles' atlas entry, found once for the sprite of the settings.</summary>
    public SpriteLookup Lookup;

    private readonly ParticleSettings _made = settings;
    private Birth[] _ring = [];
    private int _next;
    private int _count;
    private ulong _emitted;
    private ulong _key;
    private float _time;
    private float _lastBirth;
    private float _emitTime;
    private float _emitDebt;

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (IsEmitting && !value.Loop) Wake(); // its emission now ends: moving on matters again
        }
    }

    private ParticleSettings _settings = settings;
    public float StartSizeMultiplier { get; set; } = 1f;
    public bool IsEmitting { get; private set; }

    /// <summary>The particles alive now.</summary>
    public LiveParticles Particles => new(this);

    /// <summary>Playing while it emits or any particle may still be alive.</summary>
    public bool IsPlaying => IsEmitting || HasLiveParticles;

    private bool HasLiveParticles => _count > 0 && _time - _lastBirth < Settings.Lifetime;

    public void Play()
    {
        IsEmitting = true;
        _emitTime = 0;
        Wake();
    }

    public void Stop() => IsEmitting = false;

    public void Clear() => _count = 0;

    /// <summary>Back to what it was when made: its first settings and size, silent, no particles, its clocks at 0.</summary>
    public void Reset()
    {
        Settings = _made;
        StartSizeMultiplier = 1f;
        IsEmitting = false;
        _next = _count = 0;
        _emitted = _key = 0;
        _time = _lastBirth = _emitTime = _emitDebt = 0;
    }

    internal override bool IsIdle => !IsPlaying;

    internal override bool OnlyShowsNow => IsEmitting && _settings.Loop && _count == 0;

    internal override void Advance(float seconds, SceneObject owner, bool looksDrawn)
    {
        if (seconds <= 0) return;
        _time += seconds;
        if (IsEmitting) Emit(seconds, owner, looksDrawn);
    }

    /// <summary>Counts the emission on; the particles are kept only where they are drawn.</summary>
    private void Emit(float seconds, SceneObject owner, bool looksDrawn)
    {
        _emitTime += seconds;
        _emitDebt += Settings.Rate * seconds * (owner.Scene.Host.HighQuality ? 1f : LowQualityShare);
        if (_emitDebt >= 1f)
        {
            int n = (int)_emitDebt;
            _emitDebt -= n;
            if (looksDrawn) Emit(n, owner);
        }
        if (_emitTime < Settings.Duration) return;
        if (Settings.Loop) _emitTime = 0;
        else IsEmitting = false;
    }

    private void Emit(int n, SceneObject owner)
    {
        var s = Settings;
        var at = owner.WorldPosition;
        var origin = new Vector2(at.X, at.Y);
        float turn = owner.WorldRotation;
        if (_emitted == 0) _key = (ulong)owner.Id;
        for (int k = 0; k < n; k++, _emitted++)
        {
            ulong index = _emitted * 3;
            float angle = (turn + s.Spread * (GameRandom.Hashed(_key, index) - 0.5f)) * MathF.PI / 180f;
            float speed = s.Speed * (0.7f + 0.3f * GameRandom.Hashed(_key, index + 1));
            float life = s.Lifetime * (0.8f + 0.2f * GameRandom.Hashed(_key, index + 2));
            Record(new Birth(origin, new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * speed, _time, life));
        }
    }

    /// <summary>Writes over the oldest particle once it has died; grows the ring while all still live.</summary>
    private void Record(in Birth birth)
    {
        if (_count == _ring.Length)
        {
            if (_count > 0 && _time - _ring[_next].Time >= _ring[_next].Life) _count--;
            else Grow();
        }
        _ring[_next] = birth;
        _next = (_next + 1) % _ring.Length;
        _count++;
        _lastBirth = birth.Time;
    }

    private void Grow()
    {
        int size = _ring.Length > 0 ? _ring.Length * 2 : Math.Max(4, (int)MathF.Ceiling(Settings.Rate * Settings.Lifetime) + 2);
        var ring = new Birth[size];
        for (int i = 0; i < _count; i++) ring[i] = _ring[(_next - _count + i + _ring.Length) % _ring.Length];
        _ring = ring;
        _next = _count;
    }

    /// <summary>The i-th kept particle (oldest first), and whether it is still alive.</summary>
    private bool TryParticle(int i, out Particle particle)
    {
        ref readonly var b = ref _ring[(_next - _count + i + _ring.Length) % _ring.Length];
        float age = _time - b.Time;
        particle = default;
        if (age >= b.Life) return false;
        particle.Velocity = b.Velocity;
        particle.Position = b.Origin + b.Velocity * age;
        particle.Age = age;
        particle.Life = b.Life;
        return true;
    }

    private readonly record struct Birth(Vector2 Origin, Vector2 Velocity, float Time, float Life);

    /// <summary>The live particles of an effect, oldest first; enumerated without allocation.</summary>
    public readonly struct LiveParticles(ParticleEffect effect) : IEnumerable<Particle>
    {
        public Enumerator GetEnumerator() => new(effect);
        IEnumerator<Particle> IEnumerable<Particle>.GetEnumerator() => GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator(ParticleEffect effect) : IEnumerator<Particle>
        {
            private int _i = -1;
            private Particle _current;

            public readonly Particle Current => _current;
            readonly object IEnumerator.Current => _current;

            public bool MoveNext()
            {
                while (++_i < effect._count)
                    if (effect.TryParticle(_i, out _current)) return true;
                return false;
            }

            public void Reset() => _i = -1;
            public readonly void Dispose() { }
        }
    }
}
