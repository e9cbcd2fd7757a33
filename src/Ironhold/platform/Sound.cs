namespace Ironhold.Platform;

/// <summary>A clip the game can play: its name, file under the sound folder and real duration.</summary>
public sealed record SoundClipInfo(string Name, string File, double Duration, string Kind);

/// <summary>A playing instance of a clip, owned by the backend.</summary>
public sealed class SoundVoice(SoundClipInfo? clip, bool loop, float pitch = 1f)
{
    public SoundClipInfo? Clip { get; private set; } = clip;
    public bool Loop { get; private set; } = loop;

    /// <summary>Speed of play: 2 plays the clip an octave up in half its length.</summary>
    public float Pitch { get; set; } = pitch;

    /// <summary>Seconds of the clip played so far: real seconds times the pitch.</summary>
    public double Elapsed { get; set; }

    public bool Stopped { get; set; }

    /// <summary>Among the voices the headless backend moves on.</summary>
    internal bool Listed { get; set; }

    /// <summary>Not stopped and, unless looping, not yet at the clip's end.</summary>
    public bool IsSounding => !Stopped && Clip != null && (Loop || Elapsed < Clip.Duration);

    /// <summary>A voice let go by its source plays another clip from its start (a backend's reuse).</summary>
    public SoundVoice Restart(SoundClipInfo? clip, bool loop, float pitch)
    {
        (Clip, Loop, Pitch, Elapsed, Stopped) = (clip, loop, pitch, 0, false);
        return this;
    }

    /// <summary>Moves the voice on by a frame's real seconds.</summary>
    public void Advance(double realSeconds) => Elapsed += realSeconds * Pitch;
}

/// <summary>Where sound goes: Raylib on the desktop, a clock that plays nothing in the headless host.</summary>
public interface ISoundBackend
{
    SoundVoice Play(string clipName, float volume, bool loop, float pitch = 1f);
    void Stop(SoundVoice voice);
    bool IsPlaying(SoundVoice voice);
    void SetVolume(SoundVoice voice, float volume);
    void SetPitch(SoundVoice voice, float pitch);

    /// <summary>Once per frame, with the frame's real seconds.</summary>
    void Update(double realSeconds);
}

/// <summary>A sound source on an object: one clip, looping or not, with a volume and a pitch.</summary>
public sealed class AudioSource
{
    private SoundVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    public SceneObject Owner { get; internal set; } = null!;
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) Owner.Scene.Host.Sound.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Speed of play, above zero; a pitch at or below zero is refused and the old one kept (clips never play backwards).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0)) return;
            _pitch = value;
            if (_voice != null) Owner.Scene.Host.Sound.SetPitch(_voice, _pitch);
        }
    }

    public bool IsPlaying => _voice != null && Owner.Scene.Host.Sound.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip.Length > 0) _voice = Owner.Scene.Host.Sound.Play(Clip, _volume, Loop, _pitch);
    }

    public void Stop()
    {
        if (_voice == null) return;
        Owner.Scene.Host.Sound.Stop(_voice);
        _voice = null;
    }
}
