namespace Ironhold.Platform;

/// <summary>What a kind of scene object is made of: code that builds its object tree.</summary>
public sealed class Template(string name, Func<Scene, SceneObject?, SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build(Scene scene, SceneObject? parent) => build(scene, parent);
}
