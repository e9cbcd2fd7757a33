namespace Ironhold.Platform;

/// <summary>
/// Scenes by name. A load replaces every object not kept across scenes with the named scene's objects,
/// at the end of the frame in which it was asked for. A load with progress takes a few frames and
/// waits for <see cref="SceneLoad.AllowActivation"/>.
/// </summary>
public sealed class SceneManager
{
    private const int FramesPerLoad = 4;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly GameHost _host;
    private SceneLoad? _pending;

    internal SceneManager(GameHost host) => _host = host;

    public string ActiveScene { get; private set; } = "";

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>A load has been asked for and has not happened yet.</summary>
    public bool IsLoadPending => _pending != null;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(string name) => _pending = NewLoad(name, frames: 0, allowActivation: true);

    /// <summary>Loads the scene over a few frames; it shows once activation is allowed.</summary>
    public SceneLoad LoadWithProgress(string name)
    {
        _pending = NewLoad(name, FramesPerLoad, allowActivation: false);
        return _pending;
    }

    private SceneLoad NewLoad(string name, int frames, bool allowActivation)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        return new SceneLoad(name, frames) { AllowActivation = allowActivation };
    }

    internal void EndFrame()
    {
        if (_pending is not { } load) return;
        if (!load.Tick()) return;
        _pending = null;
        _host.Scene.Clear();
        ActiveScene = load.Name;
        _builders[load.Name](_host.Scene);
        load.Complete();
        _host.Log.Info($"scene \"{load.Name}\" loaded");
    }
}

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad(string name, int frames)
{
    private int _framesDone;

    public string Name { get; } = name;
    public bool AllowActivation { get; set; }
    public bool IsDone { get; private set; }

    /// <summary>0 to 0.9 while loading, 1 when the scene is in place.</summary>
    public float Progress => IsDone ? 1f : frames == 0 ? 0.9f : 0.9f * Math.Min(1f, _framesDone / (float)frames);

    internal bool Tick()
    {
        if (_framesDone < frames) _framesDone++;
        return _framesDone >= frames && AllowActivation;
    }

    internal void Complete() => IsDone = true;
}
