using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// Draws a screen at the player's interface size by the view of its camera: 20 units high at 100 %, 20 / scale
/// otherwise, so the screen's own layout (made for 20 units) grows or shrinks about the middle. Above 100 %
/// the view is a window on the screen: it brings the focused control wholly into view, the pointer resting
/// at an edge of the window moves it that way, and it never leaves the screen's own view. It grows no more
/// than lets each control fit the view whole (a map's large cards), and a screen with nothing to focus is
/// never drawn larger than 100 %, so all of it stays in sight. Applied every frame: a change of the setting
/// shows at once. For a panel over the screen (<paramref name="panel"/>) the panel moves instead of the
/// camera, so what else the camera shows stays put, and it reads the panel's input. A screen or panel whose
/// parts read across (a caption and its value, a grid and the page of the slot chosen, a table) is never cut
/// at its sides (<paramref name="wholeWidth"/>: the width always shown whole; a panel laid over the screen
/// keeps its plate's).
/// </summary>
public sealed class UiZoom(Func<FocusGroup?> focus, Func<SceneObject?>? panel = null, float wholeWidth = 0) : Behaviour
{
    /// <summary>Share of the window's width or height, at each edge, where a resting pointer moves the view.</summary>
    private const float EdgeBand = 0.04f;

    /// <summary>Screen units a second the pointer at an edge moves the view, at 100 %.</summary>
    private const float EdgeSpeed = 14f;

    /// <summary>Room kept around a control brought into view.</summary>
    private const float Margin = 0.3f;

    /// <summary>How quickly the view glides to a control: the share of the way left after a second.</summary>
    private const float GlideRate = 14f;

    private Camera _camera = null!;
    private GameSettings _settings = null!;
    private UiButton? _followed;
    private Vector2 _followedAt;
    private Vector2 _target;
    private Vector2 _at;
    private bool _placed;
    private bool _pointerMoved;
    private float _fit = float.MaxValue;

    /// <summary>The width always shown whole; a layer sets it for the panel it opens.</summary>
    public float WholeWidth { get; set; } = wholeWidth;

    /// <summary>The scale the screen is drawn at now: the setting, less where a control would not fit, 1 at most with nothing to focus.</summary>
    public float Zoom { get; private set; } = 1f;

    public override void Awake()
    {
        _camera = Owner.Camera!;
        _settings = GameSettings.For(Host);
    }

    public override void Start()
    {
        _target = new Vector2(0, FrontScene.HalfHeight); // a screen opens at its top, where its title is
        Apply();
        StartRoutine(ApplyEveryFrame());
    }

    /// <summary>At the end of every frame, after the focus and the screen's own movement.</summary>
    private IEnumerable<Wait> ApplyEveryFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Apply();
        }
    }

    private void Apply()
    {
        var focused = focus()?.Focused;
        _pointerMoved |= Input.MouseDelta != Vector2.Zero;
        if (focused != null && focused != _followed) _fit = Fit();
        Zoom = Math.Min(_settings.UiScale / 100f, focused == null ? 1f : _fit);
        _camera.OrthographicSize = FrontScene.HalfHeight / Zoom;
        if (focused != null)
        {
            if (focused != _followed || OnScreen(focused) != _followedAt) Follow(focused);
            else _target += EdgePush();
            _target = Limit(_target);
        }
        // the first view with a control to show is taken at once; later moves glide
        float share = _placed ? 1f - MathF.Exp(-GlideRate * (float)Host.Clock.RealDeltaTime) : 1f;
        _placed |= focused != null;
        _at = Limit(_at + (_target - _at) * share);
        if (panel?.Invoke() is { } moved) moved.LocalPosition = new Vector3(-_at, moved.LocalPosition.Z);
        else Owner.LocalPosition = new Vector3(_at, Owner.LocalPosition.Z);
    }

    /// <summary>
    /// The largest zoom at which each control on the screen's own view fits the view whole, with its margin,
    /// and the width kept whole: the screen's own, or a panel's laid over it (its rows read across).
    /// </summary>
    private float Fit()
    {
        var own = new Vector2(FrontScene.HalfWidth(Host), FrontScene.HalfHeight);
        float whole = WholeWidth, fit = float.MaxValue;
        foreach (var obj in Owner.Scene.Objects)
        {
            if (obj.GetBehaviour<OverlayPanel>() is { IsOpen: true }) whole = Math.Max(whole, OverlayLayout.PlateWidth);
            if (obj.GetBehaviour<UiButton>() is not { Enabled: true } button || obj.Collider == null || Owner.Scene.CameraShowing(obj) != _camera) continue;
            var half = FocusGroup.Size(button) / 2;
            var at = Vector2.Abs(OnScreen(button)) + half;
            if (at.X > own.X || at.Y > own.Y) continue; // waiting off the screen, or peeking in at its edge
            half += new Vector2(Margin);
            fit = Math.Min(fit, Math.Min(own.X / half.X, own.Y / half.Y));
        }
        return whole > 0 ? Math.Min(fit, own.X / (whole / 2 + Margin)) : fit;
    }

    /// <summary>Where a control stands on the screen's own (unmoved) layout.</summary>
    private Vector2 OnScreen(UiButton button) =>
        FocusGroup.Centre(button) - (panel == null ? Vector2.Zero : _camera.Center - _at);

    /// <summary>The least move of the view that shows the control whole (its middle when it is larger than the view).</summary>
    private void Follow(UiButton button)
    {
        _followed = button;
        _followedAt = OnScreen(button);
        var half = FocusGroup.Size(button) / 2 + new Vector2(Margin);
        var view = new Vector2(_camera.HalfWidth, _camera.OrthographicSize);
        _target = new Vector2(Nearest(_target.X, _followedAt.X, half.X, view.X), Nearest(_target.Y, _followedAt.Y, half.Y, view.Y));
    }

    private static float Nearest(float at, float centre, float half, float view)
    {
        if (half >= view) return centre;
        return Math.Clamp(at, centre + half - view, centre - half + view);
    }

    private InputState Input => panel != null ? Host.Input.Modal : Host.Input;

    /// <summary>The view's move this frame from the pointer resting at an edge of the window.</summary>
    private Vector2 EdgePush()
    {
        var input = Input;
        if (Zoom <= 1f || !_pointerMoved || input.MouseDelta != Vector2.Zero || input.Suppressed || input.Blocked) return Vector2.Zero;
        var p = input.MousePosition / Host.ScreenSize;
        float step = EdgeSpeed / Zoom * (float)Host.Clock.RealDeltaTime;
        return new Vector2(Side(p.X), Side(p.Y)) * step;
    }

    private static float Side(float share) => share < EdgeBand ? -1f : share > 1f - EdgeBand ? 1f : 0f;

    /// <summary>The view's middle kept where the view stays inside the screen's own 20-unit view.</summary>
    private Vector2 Limit(Vector2 centre)
    {
        float roomX = Math.Max(0, FrontScene.HalfWidth(Host) - _camera.HalfWidth);
        float roomY = Math.Max(0, FrontScene.HalfHeight - _camera.OrthographicSize);
        return new Vector2(Math.Clamp(centre.X, -roomX, roomX), Math.Clamp(centre.Y, -roomY, roomY));
    }
}
