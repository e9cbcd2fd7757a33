using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The battle music: the 20 tracks in shuffled order, one after another, none again until all have played and
/// never the same twice running (a new cycle does not open with the track that closed the last), only while
/// music is on and the level has not ended. The pick is looks only, so it uses the cosmetic stream.
/// </summary>
public sealed class Soundtracks : Behaviour
{
    public const int MAX_TRACK_COUNT = 20;

    public gameEngine? gEngine;
    public DataManager? dataManager;
    public AudioSource? musicFx;
    public bool isInit;
    public int[] randValue = new int[MAX_TRACK_COUNT];
    public int indexTrack;

    /// <summary>The track started last, in this cycle or the one before; -1 before the first.</summary>
    private int _lastTrack = -1;

    public override void Start() => StartRoutine(InitSoundtracks());

    private IEnumerable<Wait> InitSoundtracks()
    {
        var scene = Owner.Scene;
        while ((dataManager = scene.FindWithTag(DataManagerHolder.Tag)?.GetBehaviour<DataManagerHolder>()?.Manager) == null)
            yield return Wait.NextFrame;
        while ((gEngine = scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is not { isInitEngine: true })
            yield return Wait.NextFrame;
        musicFx = gEngine.audioMusic;
        if (musicFx != null)
        {
            musicFx.Loop = false;
            musicFx.Volume = 1;
        }
        Array.Clear(randValue);
        indexTrack = 0;
        isInit = true;
    }

    public override void Update()
    {
        if (!isInit || gEngine == null || dataManager == null || musicFx == null) return;
        if (!dataManager.isMusic)
        {
            musicFx.Stop();
            return;
        }
        if (gEngine.isEndLevel || musicFx.IsPlaying) return;
        if (indexTrack >= MAX_TRACK_COUNT)
        {
            Array.Clear(randValue);
            indexTrack = 0;
        }
        int track = NextTrack();
        randValue[indexTrack++] = track;
        _lastTrack = track;
        PlayAudioTrack(track);
    }

    /// <summary>A track not yet played in this cycle and not the last one; track 0 is drawn twice as often.</summary>
    private int NextTrack()
    {
        int track;
        do track = Math.Max(0, Host.Cosmetic.RangeInclusive(-1, MAX_TRACK_COUNT - 1));
        while (track == _lastTrack || Array.IndexOf(randValue, track, 0, indexTrack) >= 0);
        return track;
    }

    public void PlayAudioTrack(int trackNumber)
    {
        if (musicFx == null) return;
        musicFx.Stop();
        musicFx.Clip = trackNumber is >= 0 and < MAX_TRACK_COUNT ? SoundNames.Music.Tracks[trackNumber] : "";
        musicFx.Play();
    }
}
