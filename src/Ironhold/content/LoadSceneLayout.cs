/*
 * Builds the loading screen and returns the parts that change with the level. Build leaves the
 * three labels empty and starts with the first level's icon, which the caller replaces through
 * LevelPicture. For a level without an icon, ShowMap runs after Build and puts a map picture in
 * the same place.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>The loading screen: the coming level's picture and name, the progress line and one hint on a plate.</summary>
public static class LoadSceneLayout
{
    /// <summary>
    /// Shared by the icon, its plate and the map picture, so that they stay aligned; the plate adds
    /// a rim of 0.35 on each side.
    /// </summary>
    private static readonly Vector2 _picture = new(13.2f, 9.9f);

    public sealed record Controls(SpriteDrawable LevelPicture, TextLabel labelLevel, TextLabel labelLoading, TextLabel labelInfo, SceneObject HintPlate);

    public static Controls Build(Scene scene)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_loading");
        float z = FrontScene.ControlDepth;
        UiKit.Plate(scene, "PicturePlate", null, new Vector3(0, 3.6f, FrontScene.PlateDepth), _picture + new Vector2(0.7f, 0.7f));
        var picture = UiKit.Sprite(scene, "LevelPicture", "level01_icon-hd", null, new Vector3(0, 3.6f, z + 0.5f), _picture);
        var level = UiKit.Text(scene, "labelLevel", "", null, new Vector3(0, -2.75f, z), 0.9f, UiKit.Accent, 24f);
        var loading = UiKit.Text(scene, "labelLoading", "", null, new Vector3(0, -4.5f, z), 0.8f, UiKit.Caption, 24f);
        var plate = UiKit.Plate(scene, "HintPlate", null, new Vector3(0, -7.4f, FrontScene.PlateDepth), new Vector2(30f, 2.2f));
        var info = UiKit.Text(scene, "labelInfo", "", null, new Vector3(0, -7.4f, z), 0.62f, UiKit.Muted, 28.5f);
        return new Controls((SpriteDrawable)picture.Drawable!, level, loading, info, plate);
    }

    /// <summary>A player's own level has no icon: its map picture takes the icon's place.</summary>
    public static void ShowMap(Scene scene, Controls controls, string picture)
    {
        // Hides the icon but keeps it in the scene. A new LevelMap object is created on each call,
        // so call this once per built screen.
        controls.LevelPicture.Visible = false;
        scene.Create("LevelMap", position: new Vector3(0, 3.6f, FrontScene.ControlDepth + 0.5f)).Drawable = new PictureDrawable(picture, _picture.X, _picture.Y);
    }
}
