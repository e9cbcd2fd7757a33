namespace Ironhold.Platform;

/// <summary>
/// What a kind of scene object is made of: code that builds its object tree. A template given a
/// <c>reuse</c> step is pooled: a tree of it that has gone is kept by the scene and made again from the
/// kept objects (with new ids, so it runs and draws in the order of a new one), and the step sets it back
/// to what the build made. A pooled tree's parts are therefore never destroyed on their own, only hidden.
/// </summary>
public sealed class Template(string name, Func<Scene, SceneObject?, SceneObject> build, Action<SceneObject>? reuse = null)
{
    public string Name { get; } = name;

    public bool IsPooled => reuse != null;

    public SceneObject Build(Scene scene, SceneObject? parent) => build(scene, parent);

    internal void Reuse(SceneObject root) => reuse!(root);
}
