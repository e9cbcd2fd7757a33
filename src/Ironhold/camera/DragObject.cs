using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.BattleCamera;

/// <summary>
/// Drag scrolling and presses on the battle map, on the map camera's object. Dragging with the left
/// button moves the map with the cursor; every press is sorted out when it begins: a press on anything
/// the HUD camera shows belongs to the HUD (no deselect, no drag, no double tap); any other press is a
/// press on the map, and a second one on a tower within <see cref="MinClickTime"/> is a double tap.
/// Works while the battle is paused; keeps the view inside the map, also when the window changes shape.
/// </summary>
public sealed class DragObject : MapCameraController
{
    /// <summary>Most real seconds between two presses that make a double tap.</summary>
    public const double MinClickTime = 0.2;

    public const string TOWER_TAG = "ToweButton";
    public const string TOWER_SPRITE_ANIMATE = "SpriteTowerAnimate";
    public const string TOWER_SPRITE = "SpriteTower";

    private readonly List<SceneObject> _hits = [];
    private int _screenVersion = -1;

    /// <summary>What the current press took hold of; set while the map is being dragged.</summary>
    public SceneObject? target;

    /// <summary>The current press began on the HUD: no drag until it is let go.</summary>
    public bool isCollisionPanel;

    /// <summary>A press has begun and is not sorted out yet.</summary>
    public bool isTap;

    /// <summary>Real time of the last press on the map.</summary>
    public double lastTimeClickBuy = double.NegativeInfinity;

    /// <summary>A press on the map (not on the HUD): the engine closes the tower panel, deselects the tower and hides the range rings.</summary>
    public event Action? MapPressed;

    /// <summary>A second press on a tower soon after the first, raised before <see cref="MapPressed"/>: the engine fires the selected tower's ability when it is ready.</summary>
    public event Action<SceneObject>? TowerDoubleTapped;

    public override void Update()
    {
        if (!IsLinked) return;
        FollowWindowShape();
        var input = MapInput;
        if (IsOptionsClosingPress(input))
        {
            LetGo();
            gEngine.ButtonClick_OPTIONS();
            return;
        }
        if (!TakesPresses || !input.IsButtonDown(MouseButton.Left))
        {
            LetGo();
            return;
        }
        if (input.WasButtonPressed(MouseButton.Left)) isTap = true;
        if (input.WasButtonPressed(MouseButton.Right)) isTap = false;
        if (isTap && target == null) SortOutPress();
        else if (target != null && !isCollisionPanel) Drag(input);
    }

    /// <summary>The map takes presses unless the options panel is open, the level is over or a tower is being placed.</summary>
    private bool TakesPresses => IsBattleRunning && gEngine.selectNumberTower == 0;

    /// <summary>With the options panel open, a new press outside it (and off the SETTINGS button beside it) closes it and drags nothing.</summary>
    private bool IsOptionsClosingPress(InputState input) =>
        gEngine is { isOptions: true, isEndLevel: false } && input.WasButtonPressed(MouseButton.Left) && !IsOverHud() && !IsOverSettingsLayer();

    private void FollowWindowShape()
    {
        if (Host.ScreenVersion == _screenVersion) return;
        _screenVersion = Host.ScreenVersion;
        MapBounds.Apply(cameraMain!);
    }

    private void LetGo()
    {
        isTap = false;
        isCollisionPanel = false;
        target = null;
    }

    private void SortOutPress()
    {
        isTap = false;
        if (IsOverHud())
        {
            isCollisionPanel = true;
            return;
        }
        cameraMain!.HitTest(Host.Input.MousePosition, Host.ScreenSize, _hits);
        var hit = _hits.Count > 0 ? _hits[0] : null;
        double now = Host.Clock.UnscaledTime;
        if (hit != null && IsTower(hit) && now - lastTimeClickBuy < MinClickTime) TowerDoubleTapped?.Invoke(hit);
        lastTimeClickBuy = now;
        MapPressed?.Invoke();
        target = hit ?? cameraMain.Owner;
    }

    private bool IsOverHud()
    {
        cameraPanel!.HitTest(Host.Input.MousePosition, Host.ScreenSize, _hits);
        return _hits.Count > 0;
    }

    /// <summary>Over a control of the settings layer, drawn by its own camera above the HUD.</summary>
    private bool IsOverSettingsLayer()
    {
        if (SettingsLayer.Find(Owner.Scene) is not { } layer) return false;
        layer.Camera.HitTest(Host.Input.MousePosition, Host.ScreenSize, _hits);
        return _hits.Count > 0;
    }

    private static bool IsTower(SceneObject obj) =>
        obj.Tag == TOWER_TAG || obj.Name is TOWER_SPRITE_ANIMATE or TOWER_SPRITE;

    /// <summary>Moves the view by the cursor's movement, so the point taken stays under the cursor.</summary>
    private void Drag(InputState input)
    {
        var camera = cameraMain!;
        var screen = Host.ScreenSize;
        var before = camera.ScreenToScene(input.MousePosition - input.MouseDelta, screen);
        var now = camera.ScreenToScene(input.MousePosition, screen);
        MapBounds.MoveTo(camera, camera.Center + before - now);
    }
}
