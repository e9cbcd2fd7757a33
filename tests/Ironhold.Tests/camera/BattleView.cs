using System.Numerics;
using Ironhold.Battle;
using Ironhold.BattleCamera;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Level;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.MapCamera;

/// <summary>A battle scene cut down to what the map camera needs: the engine begun on a level, the map camera with its controllers, the HUD camera.</summary>
internal sealed class BattleView
{
    /// <param name="levelText">The level the battle is begun on: the small test level unless given.</param>
    public BattleView(float size = 10, Vector2? centre = null, string? levelText = null)
    {
        var scene = Game.Scene;
        var engineObject = scene.Create("Engine");
        engineObject.Tag = gameEngine.Tag;
        Engine = engineObject.AddBehaviour(new gameEngine());
        var at = centre ?? new Vector2(32, 24);
        var mapObject = scene.Create("Main Camera", position: new Vector3(at, -10));
        mapObject.Tag = MapCameraController.MAIN_CAMERA_TAG;
        Map = mapObject.AddCamera(new Camera { OrthographicSize = size });
        var loaded = LevelFixture.Load(levelText ?? LevelFixture.VALID);
        Assert.True(loaded.IsLoaded, loaded.Error);
        var profile = new DataManager(Game.Preferences, Host.Log);
        profile.Create();
        Engine.BeginOn(loaded.Level!, profile);
        var hudObject = scene.Create("Panel Camera", position: new Vector3(500, 0, -10));
        hudObject.Tag = MapCameraController.PANEL_CAMERA_TAG;
        Hud = hudObject.AddCamera(new Camera { OrthographicSize = 10, ChildrenOnly = true, Near = 0, Far = 100, Order = 1 });
        Drag = mapObject.AddBehaviour(new DragObject());
        mapObject.AddBehaviour(new DragObjectZoom());
        Host.Run(2);
    }

    public HeadlessHost Host { get; } = NewHost();
    public GameHost Game => Host.Game;
    public gameEngine Engine { get; }
    public Camera Map { get; }
    public Camera Hud { get; }
    public DragObject Drag { get; }

    /// <summary>A box the given camera's hit test finds, at a position in the camera's space when it is the HUD's.</summary>
    public SceneObject Box(string name, Vector3 at, Vector2 size, SceneObject? parent = null)
    {
        var obj = Game.Scene.Create(name, parent, at);
        obj.Collider = new BoxCollider(size);
        return obj;
    }

    public Vector2 SceneUnder(Vector2 screen) => Map.ScreenToScene(screen, Game.ScreenSize);

    public void Frame(Action<InputState> input) => Host.Run(1, (_, i) => input(i));

    public void Press(Vector2 at) => Frame(i =>
    {
        i.SetMouse(at);
        i.SetButton(MouseButton.Left, true);
    });

    /// <summary>Moves the held pointer to the point in even steps, one per frame.</summary>
    public void MoveTo(Vector2 to, int frames = 5)
    {
        var from = Game.Input.MousePosition;
        for (int f = 1; f <= frames; f++) Frame(i => i.SetMouse(Vector2.Lerp(from, to, f / (float)frames)));
    }

    public void Release() => Frame(i => i.SetButton(MouseButton.Left, false));
}
