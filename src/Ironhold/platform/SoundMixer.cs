namespace Ironhold.Platform;

/// <summary>
/// Between the game and the sound backend: every voice plays at the volume the game asks for times the gain
/// of its channel (the clip's kind: music, voice or effects), and a change of the gains reaches the voices
/// already playing at once. The music can be held silent (the battle paused while the window is away).
/// </summary>
public sealed class SoundMixer(ISoundBackend backend, SoundIndex sounds) : ISoundBackend
{
    private readonly List<(SoundVoice Voice, float Volume, string Kind)> _voices = [];
    private Func<string, float> _gain = static _ => 1f;
    private bool _musicHeld;

    /// <summary>The gain of a channel by clip kind, from 0 to 1.</summary>
    public Func<string, float> Gain
    {
        get => _gain;
        set
        {
            _gain = value;
            Refresh();
        }
    }

    public bool MusicHeld
    {
        get => _musicHeld;
        set
        {
            _musicHeld = value;
            Refresh();
        }
    }

    /// <summary>Applies the gains again to every voice that plays.</summary>
    public void Refresh()
    {
        foreach (var (voice, volume, kind) in _voices) backend.SetVolume(voice, volume * GainOf(kind));
    }

    private float GainOf(string kind) => _musicHeld && kind == "music" ? 0f : Math.Clamp(_gain(kind), 0f, 1f);

    public SoundVoice Play(string clipName, float volume, bool loop, float pitch = 1f)
    {
        string kind = sounds.Find(clipName)?.Kind ?? "";
        var voice = backend.Play(clipName, volume * GainOf(kind), loop, pitch);
        _voices.Add((voice, volume, kind));
        return voice;
    }

    public void Stop(SoundVoice voice) => backend.Stop(voice);

    public bool IsPlaying(SoundVoice voice) => backend.IsPlaying(voice);

    public void SetVolume(SoundVoice voice, float volume)
    {
        int at = _voices.FindIndex(v => v.Voice == voice);
        string kind = at >= 0 ? _voices[at].Kind : "";
        if (at >= 0) _voices[at] = (voice, volume, kind);
        backend.SetVolume(voice, volume * GainOf(kind));
    }

    public void SetPitch(SoundVoice voice, float pitch) => backend.SetPitch(voice, pitch);

    /// <summary>The volume a voice plays at now, gains included (0 for one this mixer does not know).</summary>
    public float VolumeOf(SoundVoice voice)
    {
        int at = _voices.FindIndex(v => v.Voice == voice);
        return at < 0 ? 0f : _voices[at].Volume * GainOf(_voices[at].Kind);
    }

    /// <summary>The backend's clock moves on; finished voices leave (without a new predicate each frame).</summary>
    public void Update(double realSeconds)
    {
        backend.Update(realSeconds);
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
            if (backend.IsPlaying(_voices[i].Voice)) _voices[kept++] = _voices[i];
        _voices.RemoveRange(kept, _voices.Count - kept);
    }
}
