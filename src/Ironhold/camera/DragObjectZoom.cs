using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// Zoom of the battle map, on the map camera's object beside <see cref="DragObject"/>: the mouse wheel
/// zooms around the point under the cursor; where two touches are reported, a pinch zooms around the
/// point between the fingers and pans with them; the whole-map key (Home) zooms all the way out. Sizes and
/// position stay within <see cref="MapBounds"/>.
/// </summary>
public sealed class DragObjectZoom : MapCameraController
{
    /// <summary>Scroll amount of one wheel notch.</summary>
    public const float WHEEL_NOTCH = 0.1f;

    /// <summary>Size change per unit of scroll: one notch is half a scene unit.</summary>
    public const float SIZE_PER_SCROLL = 5f;

    private bool _pinching;

    /// <summary>Distance in pixels between the fingers when the pinch began.</summary>
    public float distanceFirst;

    /// <summary>Orthographic size when the pinch began.</summary>
    public float cameraSizeFirst;

    /// <summary>Scene point that stays under the cursor or between the fingers.</summary>
    public Vector2 zoomCenterFirst;

    /// <summary>The last scroll amount.</summary>
    public float Scroll;

    public override void Update()
    {
        if (!IsBattleRunning) return;
        var input = MapInput;
        if (input.Bindings.WasPressed(input, InputAction.WholeMap)) MapBounds.ShowWholeMap(cameraMain);
        if (input.Wheel != 0) ZoomWithWheel(input);
        if (input.Touches.Count == 2) Pinch(input.Touches[0], input.Touches[1]);
        else _pinching = false;
    }

    private void ZoomWithWheel(InputState input)
    {
        var camera = cameraMain!;
        Scroll = input.Wheel * WHEEL_NOTCH;
        zoomCenterFirst = camera.ScreenToScene(input.MousePosition, Host.ScreenSize);
        ZoomAround(zoomCenterFirst, input.MousePosition, camera.OrthographicSize - SIZE_PER_SCROLL * Scroll);
    }

    private void Pinch(TouchPoint a, TouchPoint b)
    {
        float distance = Vector2.Distance(a.Position, b.Position);
        var middle = (a.Position + b.Position) / 2;
        if (!_pinching || a.Phase == TouchPhase.Began || b.Phase == TouchPhase.Began)
        {
            _pinching = distance > 0;
            cameraSizeFirst = cameraMain!.OrthographicSize;
            distanceFirst = distance;
            zoomCenterFirst = cameraMain.ScreenToScene(middle, Host.ScreenSize);
            return;
        }
        if (distance == 0 || (a.Phase != TouchPhase.Moved && b.Phase != TouchPhase.Moved)) return;
        ZoomAround(zoomCenterFirst, middle, distanceFirst * cameraSizeFirst / distance);
    }

    /// <summary>Gives the camera the size (within limits) and places it so the scene point lies under the screen point.</summary>
    private void ZoomAround(Vector2 scenePoint, Vector2 screenPoint, float size)
    {
        var camera = cameraMain!;
        var screen = Host.ScreenSize;
        size = MapBounds.LimitSize(size, camera.Aspect);
        var fromCentre = new Vector2(2 * screenPoint.X / screen.X - 1, 2 * screenPoint.Y / screen.Y - 1);
        camera.OrthographicSize = size;
        MapBounds.MoveTo(camera, scenePoint - fromCentre * new Vector2(size * camera.Aspect, size));
    }
}
