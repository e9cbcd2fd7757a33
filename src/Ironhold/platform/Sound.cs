namespace Ironhold.Platform;

/// <summary>A clip the game can play: its name, file under the sound folder and real duration.</summary>
public sealed record SoundClipInfo(string Name, string File, double Duration, string Kind);

/// <summary>A playing instance of a clip, owned by the backend.</summary>
public sealed class SoundVoice(SoundClipInfo? clip, bool loop)
{
    public SoundClipInfo? Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public double Elapsed { get; set; }
    public bool Stopped { get; set; }
}

/// <summary>Where sound goes: Raylib on the desktop, a clock that plays nothing in the headless host.</summary>
public interface ISoundBackend
{
    SoundVoice Play(string clipName, float volume, bool loop);
    void Stop(SoundVoice voice);
    bool IsPlaying(SoundVoice voice);
    void SetVolume(SoundVoice voice, float volume);

    /// <summary>Once per frame, with the frame's real seconds.</summary>
    void Update(double realSeconds);
}

/// <summary>A sound source on an object: one clip, looping or not, with a volume.</summary>
public sealed class AudioSource
{
    private SoundVoice? _voice;
    private float _volume = 1f;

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

    public bool IsPlaying => _voice != null && Owner.Scene.Host.Sound.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip.Length > 0) _voice = Owner.Scene.Host.Sound.Play(Clip, _volume, Loop);
    }

    public void Stop()
    {
        if (_voice == null) return;
        Owner.Scene.Host.Sound.Stop(_voice);
        _voice = null;
    }
}
