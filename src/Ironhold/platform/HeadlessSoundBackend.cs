namespace Ironhold.Platform;

/// <summary>
/// Plays nothing but keeps time: a voice is playing for its clip's duration over its pitch (looping ones until
/// stopped), so rules that wait for a sound to end behave as on the desktop. Records what was played.
/// </summary>
public sealed class HeadlessSoundBackend(SoundIndex index, ILog log) : ISoundBackend
{
    private readonly List<SoundVoice> _voices = [];
    private readonly HashSet<string> _reportedMissing = [];

    public List<string> Played { get; } = [];

    /// <summary>Whether <see cref="Played"/> is kept; a benchmark turns it off.</summary>
    public bool Records { get; set; } = true;

    public SoundVoice Play(string clipName, float volume, bool loop, float pitch = 1f)
    {
        var clip = index.Find(clipName);
        if (clip == null && _reportedMissing.Add(clipName)) log.Warn($"missing sound \"{clipName}\"");
        var voice = new SoundVoice(clip, loop, pitch) { Stopped = clip == null };
        if (Records) Played.Add(clipName);
        if (clip != null) _voices.Add(voice);
        return voice;
    }

    public void Stop(SoundVoice voice) => voice.Stopped = true;

    public bool IsPlaying(SoundVoice voice) => voice.IsSounding;

    public void SetVolume(SoundVoice voice, float volume) { }

    public void SetPitch(SoundVoice voice, float pitch) => voice.Pitch = pitch;

    public void Update(double realSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            _voices[i].Advance(realSeconds);
            if (!IsPlaying(_voices[i])) _voices.RemoveAt(i);
        }
    }
}
