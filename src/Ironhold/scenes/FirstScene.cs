/*
 * Builds a still title screen in one pass, a camera and then three labels down the view's centre
 * line; it adds no button, behaviour or fade, so nothing here starts a move to another screen.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>The scene the game opens with: it makes sure the profile exists and shows the game's name.</summary>
public static class FirstScene
{
    public const string Name = "FirstScene";
    private const float HalfHeight = 10f;

    public static void Build(Scene scene)
    {
        // The result is dropped because the call is made only for its effect on the profile.
        DataManagerHolder.Find(scene);
        var cameraObject = scene.Create("Main Camera", position: new Vector3(0, 0, -10));
        cameraObject.AddCamera(new Camera { OrthographicSize = HalfHeight });
        AddLabel(scene, "Title", GameInfo.Title, new Vector2(0, 1.2f), 3.2f, new Rgba(0.93f, 0.86f, 0.62f));
        AddLabel(scene, "Subtitle", "Hold the roads. Guard the base.", new Vector2(0, -1.4f), 0.9f, new Rgba(0.78f, 0.82f, 0.86f));
        // The view spans y from -10 to 10, so -8.8 sits 1.2 units above the bottom edge.
        AddLabel(scene, "Version", "v" + GameInfo.Version, new Vector2(0, -8.8f), 0.5f, new Rgba(0.5f, 0.55f, 0.6f));
    }

    private static void AddLabel(Scene scene, string name, string text, Vector2 at, float size, Rgba colour)
    {
        var label = scene.Create(name, position: new Vector3(at, 0));
        label.Drawable = new TextLabel(text) { Size = size, Color = colour };
    }
}
