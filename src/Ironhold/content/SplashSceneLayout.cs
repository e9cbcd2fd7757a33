/*
 * Builds the static splash picture once in the given scene and hands back just the two labels that
 * start empty, so the caller has to fill in their text; the title and version are written here
 * from GameInfo.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>The splash: the game's emblem and name, its line, and a hint that any key goes on.</summary>
public static class SplashSceneLayout
{
    public sealed record Controls(TextLabel Tagline, TextLabel Hint);

    public static Controls Build(Scene scene)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_menu");
        float z = FrontScene.ControlDepth;
        // Half a unit deeper than the logo at the same centre, so the ring lies behind it; equal
        // depths would leave their order unclear.
        UiKit.Sprite(scene, "Ring", "menu_ring", null, new Vector3(0, 3.2f, z + 0.5f), new Vector2(10f, 10f));
        UiKit.Sprite(scene, "Logo", "menu_logo", null, new Vector3(0, 3.2f, z), new Vector2(13f, 4.8f));
        UiKit.Text(scene, "LabelTitle", GameInfo.Title.ToUpperInvariant(), null, new Vector3(0, -2.6f, z), 2.8f, UiKit.Accent, 30f);
        var tagline = UiKit.Text(scene, "LabelTagline", "", null, new Vector3(0, -5.2f, z), 0.9f, UiKit.Caption, 30f);
        var hint = UiKit.Text(scene, "LabelHint", "", null, new Vector3(0, -8.2f, z), 0.6f, UiKit.Muted, 30f);
        UiKit.Text(scene, "LabelVersion", "v" + GameInfo.Version, null, new Vector3(0, -9.3f, z), 0.4f, UiKit.Muted.WithAlpha(0.6f));
        return new Controls(tagline, hint);
    }
}
