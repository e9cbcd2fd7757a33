using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Bomber;

/// <summary>
/// A real battle, headless, on the small test level with its ground road stretched across the map and a
/// grid closed along that road (map y 740 to 800): open ground everywhere else. The strike can be made
/// ready and aimed with scripted pointer and key input; the engine's aiming step runs every frame, as the
/// battle's own frame step runs it.
/// </summary>
internal sealed class BomberFixture
{
    /// <summary>A point on the road, away from its ends.</summary>
    public static readonly Vector2 RoadPoint = new(1001, 771);

    /// <summary>A point of open ground.</summary>
    public static readonly Vector2 OpenPoint = new(1001, 1101);

    private const int RoadRowFirst = 370, RoadRowEnd = 400;

    private BomberFixture(HeadlessHost host, gameEngine engine)
    {
        Host = host;
        Engine = engine;
    }

    public HeadlessHost Host { get; }
    public gameEngine Engine { get; }
    public GameHost Game => Host.Game;
    public InputState Input => Game.Input;

    public static BomberFixture Start(double frameSeconds = 1 / 60.0, ulong seed = 7)
    {
        string root = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string levelDir = Path.Combine(root, "assets", "levels", "01");
        Directory.CreateDirectory(levelDir);
        File.WriteAllText(Path.Combine(levelDir, "level.json"), BattleFixture.LongRoadLevel());
        File.WriteAllBytes(Path.Combine(levelDir, "grid.bin"), RoadGrid());
        var prefs = new FilePreferenceStore(Path.Combine(root, "data", "prefs.json"), new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1)));
        var host = new HeadlessHost(prefs, seed, Path.Combine(root, "assets")) { FrameSeconds = frameSeconds };
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium"));
        gameEngine? engine = null;
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 120);
        Assert.True(engine is { isInitEngine: true }, "the battle did not start");
        host.Game.Scene.Create("aiming step").AddBehaviour(new AimingStep { Engine = engine! });
        return new BomberFixture(host, engine!);
    }

    /// <summary>The test grid with the cells along the road closed.</summary>
    public static byte[] RoadGrid()
    {
        var grid = LevelFixture.Grid();
        Array.Clear(grid, RoadRowFirst * MapCoordinates.CELL_COLUMNS / 8, (RoadRowEnd - RoadRowFirst) * MapCoordinates.CELL_COLUMNS / 8);
        return grid;
    }

    /// <summary>Charges the strike to its first level: ready at 100 %.</summary>
    public void MakeReady()
    {
        for (int tick = 0; tick < Engine.MAX_BOMBER_COUNTER * 2; tick++) Engine.updateBomberCounter();
        Assert.Equal(100, Engine.BomberPercent);
    }

    /// <summary>Centres the map view on a map point; the pointer's screen position over it.</summary>
    public Vector2 ScreenOver(Vector2 mapPoint)
    {
        var camera = Engine.cameraMain!;
        camera.Owner.LocalPosition = new Vector3(mapPoint / Engine.scalePoints, camera.Owner.LocalPosition.Z);
        return camera.SceneToScreen(mapPoint / Engine.scalePoints, Game.ScreenSize);
    }

    public Vector2 BomberButtonOnScreen()
    {
        var button = Engine.button_Bomber!.Owner;
        var camera = Engine.cameraPanel!;
        return camera.SceneToScreen(new Vector2(button.WorldPosition.X, button.WorldPosition.Y), Game.ScreenSize);
    }

    /// <summary>Presses the bomber button, drags the pointer to the map point and lets go there.</summary>
    public void DragStrikeTo(Vector2 mapPoint)
    {
        var button = BomberButtonOnScreen();
        var target = ScreenOver(mapPoint);
        Host.Run(4, (frame, input) =>
        {
            input.SetMouse(frame == 0 ? button : target);
            input.SetButton(MouseButton.Left, frame < 3);
        });
    }

    /// <summary>Clicks the bomber button, then clicks the map point.</summary>
    public void ClickStrikeAt(Vector2 mapPoint)
    {
        ClickBomberButton();
        var target = ScreenOver(mapPoint);
        Host.Run(3, (frame, input) =>
        {
            input.SetMouse(target);
            input.SetButton(MouseButton.Left, frame == 1);
        });
    }

    public void ClickBomberButton()
    {
        var button = BomberButtonOnScreen();
        Host.Run(3, (frame, input) =>
        {
            input.SetMouse(button);
            input.SetButton(MouseButton.Left, frame == 1);
        });
    }

    public IEnumerable<AirBomber> Aircraft => Behaviours<AirBomber>();
    public IEnumerable<Weapon> Bombs => Behaviours<Weapon>();

    private IEnumerable<T> Behaviours<T>() where T : class =>
        Game.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<T>()).OfType<T>().ToList();

    /// <summary>Runs the engine's aiming step once per drawn frame, as the battle's frame step does.</summary>
    private sealed class AimingStep : Behaviour
    {
        public gameEngine Engine = null!;

        public override void Update() => Engine.UpdateBomberAiming();
    }
}
