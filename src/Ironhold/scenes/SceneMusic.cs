using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The looping music of a menu or map scene, on that scene's main camera: it plays while the profile's music
/// is on. After the switch changes, <see cref="Refresh"/> applies it; <see cref="Stop"/> silences it before a
/// battle loads.
/// </summary>
public sealed class SceneMusic(string clipName) : Behaviour
{
    public const string ObjectName = "Music";

    private DataManager? _profile;
    private AudioSource? _music;

    public string ClipName => clipName;
    public bool IsPlaying => _music is { IsPlaying: true };

    public override void Start()
    {
        _profile = DataManagerHolder.Find(Owner.Scene);
        _music = Owner.Scene.Create(ObjectName, Owner).Audio = new AudioSource { Clip = clipName, Loop = true };
        Refresh();
    }

    /// <summary>
    /// Plays when music is on and stops when it is off; music already playing goes on where it is. Before the
    /// behaviour has started there is nothing to do: starting applies the switch.
    /// </summary>
    public void Refresh()
    {
        if (_music == null) return;
        if (_profile is not { isMusic: true }) _music.Stop();
        else if (!_music.IsPlaying) _music.Play();
    }

    public void Stop() => _music?.Stop();
}
