namespace Ironhold.Platform;

/// <summary>One named clip: sprite frames shown at a rate, once or looping.</summary>
public sealed record AnimationClip(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop)
{
    public float Duration => Fps <= 0 ? 0 : Frames.Count / Fps;

    /// <summary>Each frame's atlas entry, found once.</summary>
    public SpriteLookup[] FrameLookups { get; } = new SpriteLookup[Frames.Count];
}

/// <summary>A sprite that plays named clips, frame by frame in scaled time.</summary>
public sealed class AnimatedSprite : Drawable
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private float _time;

    public AnimationClip? Current { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool FlipX { get; set; }
    public float Speed { get; set; } = 1f;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the clip from its first frame; a name with no clip shows the sprite of that name.</summary>
    public void Play(string name)
    {
        _time = 0;
        IsPlaying = _clips.TryGetValue(name, out var clip);
        Current = clip ?? new AnimationClip(name, [name], 0, false);
        Wake();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The sprite to show now, or null when no clip was chosen.</summary>
    public string? CurrentFrame
    {
        get
        {
            int frame = CurrentFrameIndex;
            return frame < 0 ? null : Current!.Frames[frame];
        }
    }

    /// <summary>The number of the current clip's frame shown now; -1 when no clip was chosen.</summary>
    public int CurrentFrameIndex
    {
        get
        {
            if (Current is not { Frames.Count: > 0 } clip) return -1;
            int frame = (int)(_time * clip.Fps);
            return clip.Loop ? frame % clip.Frames.Count : Math.Min(frame, clip.Frames.Count - 1);
        }
    }

    internal override bool IsIdle => !IsPlaying || Current == null;

    internal override bool OnlyShowsNow => IsPlaying && Current is { Loop: true };

    internal override void Advance(float seconds, SceneObject owner, bool looksDrawn)
    {
        if (!IsPlaying || Current == null) return;
        _time += seconds * Speed;
        if (!Current.Loop && _time >= Current.Duration) IsPlaying = false;
    }
}
