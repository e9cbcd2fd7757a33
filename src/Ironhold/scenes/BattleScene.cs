using System.Numerics;
using Ironhold.Battle;
using Ironhold.BattleCamera;
using Ironhold.Content;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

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
    private const float StartCameraHalfHeight = 10f;
    public const string OptionsFocusName = "OptionsFocus";

    public static string SceneName(int level) => NamePrefix + level;

    /// <summary>The battle on the player's own level chosen in the profile (<c>customLevel</c>).</summary>
    public const string CustomSceneName = "GameScene Custom";

    /// <summary>The level's map picture, under the assets folder.</summary>
    public static string MapPicture(int level) => $"levels/{level:00}/{LevelFiles.MAP_PICTURE_FILE_NAME}";

    public static void RegisterAll(GameHost host, int levels)
    {
        for (int level = 1; level <= levels; level++)
        {
            int n = level;
            host.Scenes.Register(SceneName(n), scene => Build(scene, n));
        }
        host.Scenes.Register(CustomSceneName, scene => BuildCustom(scene));
    }

    /// <summary>The battle of the level; the first level's guide only where a player plays it.</summary>
    public static gameEngine Build(Scene scene, int level, bool guide = true)
    {
        var engine = Lay(scene, MapPicture(level), new gameEngine { LevelNumber = level });
        if (level == 1 && guide) scene.Create("Guide").AddBehaviour(new FirstLevelGuide());
        return engine;
    }

    /// <summary>The player's own level: its picture and files come from its folder in the data folder.</summary>
    public static gameEngine BuildCustom(Scene scene)
    {
        var level = DataManagerHolder.Find(scene)?.customLevel;
        return Lay(scene, level == null ? "" : CustomLevels.PictureOf(level.Folder), new gameEngine { Custom = level });
    }

    private static gameEngine Lay(Scene scene, string picture, gameEngine engine)
    {
        var mapCamera = scene.Create("Main Camera", position: new Vector3(MapWidth / 2, MapHeight / 2, -10));
        mapCamera.Tag = "MainCamera";
        mapCamera.AddCamera(new Camera { OrthographicSize = StartCameraHalfHeight, Near = 0, Far = 100 });
        mapCamera.AddBehaviour(new DragObject());
        mapCamera.AddBehaviour(new DragObjectZoom());
        var map = scene.Create("Map", position: new Vector3(MapWidth / 2, MapHeight / 2, 0));
        map.Drawable = new PictureDrawable(picture, MapWidth, MapHeight);
        var engineObject = scene.Create("Engine");
        engineObject.Tag = gameEngine.Tag;
        engineObject.AddBehaviour(new Explosion());
        engineObject.AddBehaviour(engine);
        engineObject.AddBehaviour(new Soundtracks());
        engineObject.AddBehaviour(new BattleRecorder(engine));
        BuildHud(scene);
        return engine;
    }

    private static void BuildHud(Scene scene)
    {
        scene.Instantiate(BattleHudTemplate.Template, position: new Vector3(0, 0, -10));
        // Up, Down, Tab and Enter work the options and result panels and the buttons beside the options panel (Space stays the pause key)
        scene.Create(OptionsFocusName).AddBehaviour(new FocusGroup
        {
            SpacePresses = false,
            OnlyNamed = [.. BattleHudTemplate.SettingButtons, BattleLayerButton.SettingsButtonName, BattleLayerButton.EncyclopediaButtonName],
        });
    }

}
