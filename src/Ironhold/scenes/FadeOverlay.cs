using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// A screen-wide black overlay on the camera tagged "PanelCamera" (or "MainCamera") that fades between
/// clear and opaque at 0.05 of opacity per sixtieth of a second of real time, whatever the frame rate.
/// While any overlay is on screen the game takes no input: a screen change is under way.
/// </summary>
public abstract class FadeOverlay : Behaviour
{
    public const string Tag = "Fade";
    public const string Sprite = "fade";

    /// <summary>Opacity change per second: 0.05 a frame at 60 frames a second.</summary>
    public const float Rate = 3f;

    private SpriteDrawable _look = null!;
    private Camera? _camera;

    /// <summary>The opacity it starts with: 0 or 1.</summary>
    protected abstract int alphaStart { get; }

    /// <summary>Opacity now.</summary>
    public float Alpha { get; private set; }

    /// <summary>Which way it is fading: towards opaque (+1), towards clear (-1), or not at all (0).</summary>
    protected int Direction { get; set; }

    public override void Awake()
    {
        Owner.Tag = Tag;
        _camera = (Owner.Scene.CameraWithTag("PanelCamera") ?? Owner.Scene.CameraWithTag("MainCamera"));
        if (_camera != null) Owner.SetParent(_camera.Owner);
        Owner.LocalPosition = Vector3.Zero;
        Alpha = alphaStart;
        _look = new SpriteDrawable(Sprite) { Color = Rgba.Black.WithAlpha(Alpha) };
        Owner.Drawable = _look;
        Cover();
        Host.Input.Suppressed = true;
    }

    public override void Update()
    {
        Cover();
        if (Direction == 0) return;
        Alpha = Math.Clamp(Alpha + Direction * Rate * (float)Host.Clock.RealDeltaTime, 0f, 1f);
        _look.Color = Rgba.Black.WithAlpha(Alpha);
        if ((Direction > 0 && Alpha >= 1f) || (Direction < 0 && Alpha <= 0f))
        {
            Direction = 0;
            Finished();
        }
    }

    /// <summary>The fade has reached its bound.</summary>
    protected abstract void Finished();

    public override void OnDestroy()
    {
        var others = new List<SceneObject>();
        Owner.Scene.FindAllWithTag(Tag, others);
        Host.Input.Suppressed = others.Exists(o => o != Owner && !o.IsDestroyed);
    }

    /// <summary>Stretches the overlay over the whole view, whatever the window's shape.</summary>
    private void Cover()
    {
        if (_camera == null) return;
        float units = Owner.Scene.Host.Content.Sprites.TryGetValue(Sprite, out var info) ? info.WidthUnits : 1f;
        var size = new Vector2(2f * _camera.HalfWidth, 2f * _camera.OrthographicSize) * 1.05f;
        Owner.LocalScale = size / units;
    }
}
