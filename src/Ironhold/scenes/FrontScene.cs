using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// What every front-end screen starts with: the main camera (tag "MainCamera", with the music source),
/// a background covering the view, keyboard focus over its buttons, and the fade in from black.
/// Screen units: the view is 20 high and as wide as the window's shape makes it.
/// </summary>
public static class FrontScene
{
    public const float HalfHeight = 10f;
    public const string CameraTag = "MainCamera";

    /// <summary>Depths: the background at the back, plates, then buttons and their captions.</summary>
    public const float BackgroundDepth = 50f;
    public const float PlateDepth = 5f;
    public const float ControlDepth = 4f;

    public static Camera Camera(Scene scene)
    {
        var obj = scene.Create("Main Camera", position: new Vector3(0, 0, -10));
        obj.Tag = CameraTag;
        obj.Audio = new AudioSource { Loop = true };
        return obj.AddCamera(new Camera { OrthographicSize = HalfHeight, Near = 0, Far = 100 });
    }

    public static void Background(Scene scene, Camera camera, string sprite)
    {
        var bg = scene.Create("BG", position: new Vector3(0, 0, BackgroundDepth));
        bg.Drawable = new SpriteDrawable(sprite);
        bg.AddBehaviour(new FullScreenBackground(camera));
    }

    /// <summary>
    /// Keyboard focus for the screen's buttons, the interface size on the main camera (never cutting
    /// <paramref name="wholeWidth"/> at its sides, for a screen whose parts read side by side), and the fade
    /// in (made last, so it draws over all).
    /// </summary>
    public static FocusGroup Finish(Scene scene, float wholeWidth = 0)
    {
        var focus = scene.Create("Focus").AddBehaviour(new FocusGroup());
        scene.CameraWithTag(CameraTag)?.Owner.AddBehaviour(new UiZoom(() => focus, wholeWidth: wholeWidth));
        scene.Create("FadeIn").AddBehaviour(new FadeCamera());
        return focus;
    }

    /// <summary>The half width of the view at the window's shape.</summary>
    public static float HalfWidth(GameHost host) => HalfHeight * host.ScreenSize.X / host.ScreenSize.Y;
}
