using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// The sliding row of icons of a map. The strip object's local x is in the map's own units (icon i sits at
/// <c>DIST_ICONS</c> x i, so icon i is centred at x = -<c>DIST_ICONS</c> x i); its parent scales those units
/// to the screen. A press on an icon grabs the strip, which then follows the pointer; on release it glides
/// to the nearest icon. Left/Right, A/D and the wheel step one icon, Home and End go to the ends. Every glide
/// takes <see cref="GlideSeconds"/> of real time, whatever the frame rate.
/// </summary>
public sealed class IconStrip(SceneObject strip, IReadOnlyList<SceneObject> icons, float spacing) : Behaviour
{
    public const float GlideSeconds = 0.25f;

    /// <summary>The strip never travels right of this (the first icon sits at 0).</summary>
    public const float RightLimit = 9f;

    /// <summary>Pointer travel, in screen units, after which a press is a drag and not a click.</summary>
    public const float DragThreshold = 0.3f;

    private readonly List<SceneObject> _hits = [];
    private float _grabX;
    private float _glideFrom;
    private float _glideTime;

    /// <summary>The strip's x must stay above -minX_VALUE: one spacing past the last icon.</summary>
    public float minX_VALUE => spacing * icons.Count;

    public float Y_myTransform { get; set; }

    /// <summary>The centred icon, -1 for none.</summary>
    public int iObject { get; private set; } = -1;

    /// <summary>The strip is dragged or gliding.</summary>
    public bool isMoved { get; private set; }

    /// <summary>A press has reached an icon and holds the strip.</summary>
    public bool isClickIcon { get; private set; }

    /// <summary>The strip's position when the press reached an icon.</summary>
    public Vector3 startLevelList { get; private set; }

    /// <summary>The icon the strip rests on or glides to.</summary>
    public int Target { get; private set; }

    /// <summary>The current or last press moved the strip, so its release is no click.</summary>
    public bool WasDrag { get; private set; }

    /// <summary>The strip's x in the map's units.</summary>
    public float X => strip.LocalPosition.X;

    /// <summary>Raised when another icon comes to the centre (during a drag or glide, and on placing).</summary>
    public event Action<int>? CentreChanged;

    /// <summary>Raised when the strip comes to rest on an icon.</summary>
    public event Action<int>? Snapped;

    /// <summary>Puts icon <paramref name="index"/> at the centre at once.</summary>
    public void Place(int index)
    {
        Target = Math.Clamp(index, 0, icons.Count - 1);
        SetX(-spacing * Target);
        Rest();
    }

    /// <summary>Glides so that icon <paramref name="index"/> comes to the centre.</summary>
    public void GlideTo(int index)
    {
        Target = Math.Clamp(index, 0, icons.Count - 1);
        _glideFrom = X;
        _glideTime = 0;
        isMoved = true;
    }

    /// <summary>Ends a glide at once on its target.</summary>
    public void Finish()
    {
        if (isMoved && !isClickIcon) Place(Target);
    }

    /// <summary>
    /// The icon nearest the centre: each icon's offset from the strip's parent in the map's units, kept when
    /// strictly nearer than the best so far (from minX_VALUE); -1 when none lies within it.
    /// </summary>
    public int GetNumberObjectCenterIcon()
    {
        var parent = strip.Parent ?? strip;
        var origin = parent.WorldPosition;
        int best = -1;
        float bestX = minX_VALUE;
        for (int i = 0; i < icons.Count; i++)
        {
            var p = icons[i].WorldPosition;
            float x = MathF.Abs(parent.InverseTransformVector(new Vector2(p.X - origin.X, p.Y - origin.Y)).X);
            if (x < bestX) (best, bestX) = (i, x);
        }
        return best;
    }

    public override void Update()
    {
        var input = Host.Input;
        if (input.IsButtonDown(MouseButton.Left)) Drag(input);
        else if (isClickIcon) Release();
        else Keys(input);
        Glide((float)Host.Clock.RealDeltaTime);
    }

    private void Drag(InputState input)
    {
        float pointer = PointerX(input);
        if (!isClickIcon)
        {
            if (!PointerOnIcon(input)) return;
            isClickIcon = true;
            startLevelList = strip.LocalPosition;
            _grabX = pointer;
            WasDrag = false;
            isMoved = true;
        }
        float moved = pointer - _grabX;
        if (MathF.Abs(moved) > DragThreshold) WasDrag = true;
        float scale = strip.Parent?.WorldScale.X ?? 1f;
        if (scale == 0) scale = 1f;
        SetX(Math.Clamp(startLevelList.X + moved / scale, -minX_VALUE, RightLimit));
        FollowCentre();
    }

    /// <summary>A drag ends on the nearest icon; a plain click keeps the glide it may have asked for.</summary>
    private void Release()
    {
        isClickIcon = false;
        bool clickGlides = !WasDrag && _glideTime == 0 && isMoved && Target != NearestIndex();
        if (!clickGlides) GlideTo(NearestIndex());
    }

    private void Keys(InputState input)
    {
        int from = isMoved ? Target : Math.Max(0, iObject);
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.Wheel > 0) GlideTo(from - 1);
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.Wheel < 0) GlideTo(from + 1);
        else if (input.WasKeyPressed(Key.Home)) GlideTo(0);
        else if (input.WasKeyPressed(Key.End)) GlideTo(icons.Count - 1);
    }

    private void Glide(float seconds)
    {
        if (!isMoved || isClickIcon) return;
        _glideTime += seconds;
        float t = Math.Min(1f, _glideTime / GlideSeconds);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        float to = -spacing * Target;
        if (t >= 1f)
        {
            Place(Target);
            return;
        }
        SetX(_glideFrom + (to - _glideFrom) * eased);
        FollowCentre();
    }

    private void Rest()
    {
        isMoved = false;
        _glideTime = 0;
        FollowCentre();
        Snapped?.Invoke(Target);
    }

    private void FollowCentre()
    {
        int centre = GetNumberObjectCenterIcon();
        if (centre == iObject || centre < 0) return;
        iObject = centre;
        CentreChanged?.Invoke(centre);
    }

    private int NearestIndex() => Math.Clamp((int)MathF.Round(-X / spacing), 0, icons.Count - 1);

    private void SetX(float x) => strip.LocalPosition = new Vector3(x, Y_myTransform, strip.LocalPosition.Z);

    private float PointerX(InputState input) => Camera()?.ScreenToScene(input.MousePosition, Host.ScreenSize).X ?? 0;

    private Camera? Camera() => icons.Count > 0 ? Owner.Scene.CameraShowing(icons[0]) : null;

    private bool PointerOnIcon(InputState input)
    {
        if (Camera() is not { } camera) return false;
        camera.HitTest(input.MousePosition, Host.ScreenSize, _hits);
        foreach (var hit in _hits)
            if (icons.Contains(hit)) return true;
        return false;
    }
}
