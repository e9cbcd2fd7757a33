using System.Numerics;
using Ironhold.Battle;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// The battle scene of a level, "GameScene Level N": built by the same code for every level. The map camera
/// and the map picture, the engine's object (engine, explosion maker), the HUD camera with its layout.
/// </summary>
public static class BattleScene
{
    public const string NamePrefix = "GameScene Level ";
    public const float MapWidth = 64f;
    public const float MapHeight = 48f;
    private const float StartCameraHalfHeight = 12f;

    public static string SceneName(int level) => NamePrefix + level;

    public static void RegisterAll(GameHost host, int levels)
    {
        for (int level = 1; level <= levels; level++)
        {
            int n = level;
            host.Scenes.Register(SceneName(n), scene => Build(scene, n));
        }
    }

    public static void Build(Scene scene, int level)
    {
        var mapCamera = scene.Create("Main Camera", position: new Vector3(MapWidth / 2, MapHeight / 2, -10));
        mapCamera.Tag = "MainCamera";
        mapCamera.AddCamera(new Camera { OrthographicSize = StartCameraHalfHeight, Near = 0, Far = 100 });
        mapCamera.AddBehaviour(new DragObject());
        mapCamera.AddBehaviour(new DragObjectZoom());
        var map = scene.Create("Map", position: new Vector3(MapWidth / 2, MapHeight / 2, 0));
        map.Drawable = new PictureDrawable($"levels/{level:00}/{LevelFiles.MAP_PICTURE_FILE_NAME}", MapWidth, MapHeight);
        var engineObject = scene.Create("Engine");
        engineObject.Tag = gameEngine.Tag;
        engineObject.AddBehaviour(new Explosion());
        engineObject.AddBehaviour(new gameEngine { LevelNumber = level });
        engineObject.AddBehaviour(new Soundtracks());
        BuildHud(scene);
    }

    private static void BuildHud(Scene scene)
    {
        var hudCamera = scene.Create("Panel Camera", position: new Vector3(0, 0, -10));
        hudCamera.Tag = "PanelCamera";
        hudCamera.AddCamera(new Camera { OrthographicSize = 10, Near = 0, Far = 100, ChildrenOnly = true, Order = 1 });
        hudCamera.AddBehaviour(new AutoResizePanel());
        foreach (var name in new[] { "AudioEffects", "AudioVoice", "AudioMusic", "AudioUpgrade", "AudioBomber" })
            scene.Create(name, hudCamera).Audio = new AudioSource();
        AddLabel(scene, hudCamera, "Label_Money", new Vector2(-11, 9.3f));
        AddLabel(scene, hudCamera, "Label_Health", new Vector2(-6.8f, 9.3f));
        AddLabel(scene, hudCamera, "Label_Wave", new Vector2(-0.9f, 9.3f));
        AddLabel(scene, hudCamera, "Label_Info", new Vector2(7.8f, 9.3f));
        AddLabel(scene, hudCamera, "label_Speed", new Vector2(14, -9.3f));
        var wave = scene.Create("Button_Wave", hudCamera, new Vector3(10, -9.1f, 1));
        wave.Drawable = new AnimatedSprite();
        wave.Collider = new BoxCollider(new Vector2(1.8f, 1.8f));
        wave.AddBehaviour(new UiButton());
    }

    private static void AddLabel(Scene scene, SceneObject hud, string name, Vector2 at)
    {
        var label = scene.Create(name, hud, new Vector3(at, 0.5f));
        label.Drawable = new TextLabel("") { Size = 0.6f };
    }
}
