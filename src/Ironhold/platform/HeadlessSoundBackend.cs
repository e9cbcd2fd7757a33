namespace Ironhold.Platform;

/// <summary>
/// Plays nothing but keeps time: a voice is playing for its clip's duration over its pitch (looping ones until
/// stopped), so rules that wait for a sound to end behave as on the desktop. Records what was played. A voice
/// stopped by its source (which lets go of it then) serves a later clip once it has left the voices moving
/// on: a battle plays without making voices.
/// </summary>
public sealed class HeadlessSoundBackend(SoundIndex index, ILog log) : ISoundBackend
{
    private readonly List<SoundVoice> _voices = [];
    private readonly HashSet<string> _reportedMissing = [];
    private readonly Stack<SoundVoice> _spare = [];

    public List<string> Played { get; } = [];

    /// <summary>Whether <see cref="Played"/> is kept; a benchmark turns it off.</summary>
    public bool Records { get; set; } = true;

    public SoundVoice Play(string clipName, float volume, bool loop, float pitch = 1f)
    {
        var clip = index.Find(clipName);
        if (clip == null && _reportedMissing.Add(clipName)) log.Warn($"missing sound \"{clipName}\"");
        var voice = _spare.TryPop(out var kept) ? kept.Restart(clip, loop, pitch) : new SoundVoice(clip, loop, pitch);
        voice.Stopped = clip == null;
        if (Records) Played.Add(clipName);
        voice.Listed = clip != null;
        if (voice.Listed) _voices.Add(voice);
        return voice;
    }

    public void Stop(SoundVoice voice)
    {
        if (voice.Stopped) return;
        voice.Stopped = true;
        if (!voice.Listed) _spare.Push(voice); // it had played out and left the list
    }

    public bool IsPlaying(SoundVoice voice) => voice.IsSounding;

    public void SetVolume(SoundVoice voice, float volume) { }

    public void SetPitch(SoundVoice voice, float pitch) => voice.Pitch = pitch;

    public void Update(double realSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Advance(realSeconds);
            if (IsPlaying(voice)) continue;
            _voices.RemoveAt(i);
            voice.Listed = false;
            if (voice.Stopped) _spare.Push(voice); // one that played out may still be asked about, until its source stops it
        }
    }
}
