using System.Collections.Concurrent;
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// One-shot sounds. Each plays through a temporary object named "Audio: " + the clip, made under the emitter
/// (so it follows it) or at a point, and removed once the clip has played out: its length over its pitch, in
/// real seconds, so a paused or sped-up battle neither cuts a sound short nor keeps it. Nothing plays while
/// the profile's sound is off. The objects are pooled (an emitter is therefore never itself part of a pooled
/// tree, which would take the sound along when kept).
/// </summary>
public static class AudioManager
{
    public const string ObjectNamePrefix = "Audio: ";

    private static readonly ConcurrentDictionary<string, string> _names = new(StringComparer.Ordinal);

    /// <summary>A one-shot's object; a kept one comes back silent.</summary>
    private static readonly Template _oneShot = new("Audio", static (scene, parent) =>
    {
        var obj = scene.Create("Audio", parent);
        obj.Audio = new AudioSource();
        obj.AddBehaviour(new RemovedAfterRealSeconds());
        return obj;
    }, static obj => obj.Audio!.Clip = "");

    /// <summary>
    /// Plays the clip at the emitter, following it. Returns the sound source, or null when nothing plays:
    /// sound is off, the pitch is not above zero, or the emitter is gone.
    /// </summary>
    public static AudioSource? Play(string clip, SceneObject emitter, float volume = 1f, float pitch = 1f) =>
        SceneObject.Exists(emitter) ? Start(emitter.Scene, clip, emitter, Vector3.Zero, volume, pitch) : null;

    /// <summary>Plays the clip at a fixed point of the scene; returns as the emitter form does.</summary>
    public static AudioSource? Play(Scene scene, string clip, Vector3 point, float volume = 1f, float pitch = 1f) =>
        Start(scene, clip, null, point, volume, pitch);

    private static AudioSource? Start(Scene scene, string clip, SceneObject? emitter, Vector3 position, float volume, float pitch)
    {
        if (!(pitch > 0))
        {
            scene.Host.Log.Warn($"sound \"{clip}\" not played: its pitch {pitch} is not above zero");
            return null;
        }
        if (!IsSoundOn(scene)) return null;
        var obj = scene.Instantiate(_oneShot, emitter, position);
        obj.Name = _names.GetOrAdd(clip, static c => ObjectNamePrefix + c); // each clip's name made once
        var source = obj.Audio!;
        (source.Clip, source.Volume, source.Pitch) = (clip, volume, pitch);
        source.Play();
        double length = scene.Host.Sounds.Find(clip)?.Duration ?? 0;
        obj.GetBehaviour<RemovedAfterRealSeconds>()!.RemoveAfter(length / pitch);
        return source;
    }

    /// <summary>The run's sound switch; a scene without a profile yet plays, as a new profile does.</summary>
    private static bool IsSoundOn(Scene scene) =>
        scene.FindWithTag(DataManagerHolder.Tag)?.GetBehaviour<DataManagerHolder>()?.Manager is not { isSound: false };

    /// <summary>Removes its object after real seconds, whatever the battle clock does.</summary>
    private sealed class RemovedAfterRealSeconds : Behaviour
    {
        private Action? _remove;

        public void RemoveAfter(double seconds) => After(Wait.ForRealSeconds(seconds), _remove ??= () => Owner.Scene.Destroy(Owner));
    }
}
