using System.Numerics;
using Ironhold.Battle;
using Ironhold.BattleCamera;
using Ironhold.Platform;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.MapCamera;

/// <summary>A battle scene cut down to what the map camera needs: the engine, the map camera with its controllers, the HUD camera.</summary>
internal sealed class BattleView
{
    public BattleView(float size = 10, Vector2? centre = null)
    {
        var scene = Game.Scene;
        var engineObject = scene.Create("Engine");
        engineObject.Tag = gameEngine.Tag;
        Engine = engineObject.AddBehaviour(new gameEngine { isInitEngine = true });
        var at = centre ?? new Vector2(32, 24);
        var mapObject = scene.Create("Main Camera", position: new Vector3(at, -10));
        mapObject.Tag = MapCameraController.MAIN_CAMERA_TAG;
        Map = mapObject.AddCamera(new Camera { OrthographicSize = size });
        Engine.cameraMain = Map;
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
