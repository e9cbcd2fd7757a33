/*
 * Play looks a clip up, starts it in Raylib and files the new voice beside its Raylib handle in
 * one of two lists, sounds or music. Later calls find the handle by searching those lists for the
 * voice. Update has to run regularly: it advances the voices, restarts looping sounds, feeds the
 * music streams, and releases the handles of voices that no longer sound. Loaded sounds stay
 * cached until Dispose, while a music stream is opened for each play and closed with its voice.
 */
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// Plays clips through Raylib: effects and voices as sounds (an alias per voice, so one clip can overlap
/// itself), music as streams. A clip missing from the index or its file is logged once and stays silent.
/// </summary>
internal sealed class RaylibSound(SoundIndex index, ILog log) : ISoundBackend, IDisposable
{
    /// <summary>
    /// Source sounds by clip name, kept while aliases may still use their sample data.
    /// </summary>
    private readonly Dictionary<string, Sound> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly List<(SoundVoice Voice, Sound Alias)> _sounds = [];
    private readonly List<(SoundVoice Voice, Music Stream)> _music = [];

    public SoundVoice Play(string clipName, float volume, bool loop, float pitch = 1f)
    {
        var clip = index.Find(clipName);
        var voice = new SoundVoice(clip, loop, pitch);
        string path = clip == null ? "" : Path.Combine(index.Folder, clip.File);
        if (clip == null || !File.Exists(path))
        {
            if (_missing.Add(clipName)) log.Warn($"missing sound \"{clipName}\"");
            // The caller still gets a voice, but it enters neither list, so later volume or pitch
            // changes reach no Raylib handle.
            voice.Stopped = true;
            return voice;
        }
        // Loop is not passed on for sounds: Update restarts them from the voice's own flag.
        if (clip.Kind == "music") StartMusic(voice, path, volume, loop);
        else StartSound(voice, clipName, path, volume);
        return voice;
    }

    private void StartSound(SoundVoice voice, string name, string path, float volume)
    {
        if (!_loaded.TryGetValue(name, out var source))
        {
            source = LoadSound(path);
            _loaded[name] = source;
        }
        var alias = LoadSoundAlias(source);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, voice.Pitch);
        PlaySound(alias);
        _sounds.Add((voice, alias));
    }

    private void StartMusic(SoundVoice voice, string path, float volume, bool loop)
    {
        var stream = LoadMusicStream(path);
        // Set before the stream is stored, as the list holds a copy of the struct.
        stream.Looping = loop;
        SetMusicVolume(stream, volume);
        SetMusicPitch(stream, voice.Pitch);
        PlayMusicStream(stream);
        _music.Add((voice, stream));
    }

    /// <summary>
    /// Only marks the voice; the handle is stopped and unloaded in Update.
    /// </summary>
    public void Stop(SoundVoice voice) => voice.Stopped = true;

    public bool IsPlaying(SoundVoice voice) => voice.IsSounding;

    public void SetVolume(SoundVoice voice, float volume)
    {
        foreach (var (v, alias) in _sounds)
            if (v == voice) SetSoundVolume(alias, volume);
        foreach (var (v, stream) in _music)
            if (v == voice) SetMusicVolume(stream, volume);
    }

    public void SetPitch(SoundVoice voice, float pitch)
    {
        voice.Pitch = pitch;
        foreach (var (v, alias) in _sounds)
            if (v == voice) SetSoundPitch(alias, pitch);
        foreach (var (v, stream) in _music)
            if (v == voice) SetMusicPitch(stream, pitch);
    }

    public void Update(double realSeconds)
    {
        // Backwards, so RemoveAt shifts only entries already visited: removing 1 of 0..2 moves 2
        // down to 1.
        for (int i = _sounds.Count - 1; i >= 0; i--)
        {
            var (voice, alias) = _sounds[i];
            voice.Advance(realSeconds);
            // A Raylib sound has no loop setting, so it is played again once it ends.
            if (voice.Loop && !voice.Stopped && !IsSoundPlaying(alias)) PlaySound(alias);
            if (IsPlaying(voice)) continue;
            StopSound(alias);
            UnloadSoundAlias(alias);
            _sounds.RemoveAt(i);
        }
        for (int i = _music.Count - 1; i >= 0; i--)
        {
            var (voice, stream) = _music[i];
            voice.Advance(realSeconds);
            if (IsPlaying(voice))
            {
                // Refills the stream's buffers; without it the music runs dry.
                UpdateMusicStream(stream);
                continue;
            }
            StopMusicStream(stream);
            UnloadMusicStream(stream);
            _music.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        // Aliases go before their sources, whose samples they share.
        foreach (var (_, alias) in _sounds) UnloadSoundAlias(alias);
        foreach (var (_, stream) in _music) UnloadMusicStream(stream);
        foreach (var s in _loaded.Values) UnloadSound(s);
        _sounds.Clear();
        _music.Clear();
        _loaded.Clear();
    }
}
