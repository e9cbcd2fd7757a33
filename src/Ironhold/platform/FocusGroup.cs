using System.Numerics;

namespace Ironhold.Platform;

/// <summary>
/// Keyboard focus over the shown, interactable buttons of a screen (keys as the player bound them to the
/// menu's actions; these are the defaults). Tab and Shift+Tab step through them in
/// creation order, the arrow keys move to the nearest button that way, Enter or Space press the focused
/// one, and the pointer moving over a button takes the focus there. A ring marks the focused button.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    private const float RingPadding = 0.18f;
    private const float RingCorner = 0.55f;
    private static readonly Rgba _ringColour = new(1f, 0.82f, 0.35f);

    private readonly List<UiButton> _buttons = [];
    private SceneObject _ring = null!;
    private PanelDrawable _ringPanel = null!;

    public UiButton? Focused { get; private set; }

    /// <summary>False where Left and Right belong to the screen (the map's level strip): only Up and Down move.</summary>
    public bool HorizontalArrows { get; set; } = true;

    /// <summary>While false the keyboard does nothing here (a panel is sliding); the pointer still hovers.</summary>
    public bool KeysEnabled { get; set; } = true;

    /// <summary>Whether Space presses like Enter (not in the battle, where it pauses).</summary>
    public bool SpacePresses { get; set; } = true;

    /// <summary>
    /// When set, the group moves over the buttons of these object names only, found once (the battle's
    /// options panel, among thousands of battle objects); otherwise over every button of the screen.
    /// </summary>
    public IReadOnlyList<string>? OnlyNamed { get; set; }

    private List<UiButton>? _named;

    /// <summary>
    /// Set for a panel that holds the input over the screen: only the buttons under this object take part,
    /// and they read the input the screen is blocked from.
    /// </summary>
    public SceneObject? ModalRoot { get; set; }

    private InputState Input => ModalRoot != null ? Host.Input.Modal : Host.Input;

    public override void Awake()
    {
        _ring = Owner.Scene.Create("FocusRing", ModalRoot);
        _ringPanel = new PanelDrawable(1, 1) { Color = Rgba.Clear, Outline = _ringColour, OutlineWidth = 0.09f };
        _ring.Drawable = _ringPanel;
    }

    public override void Start() => StartRoutine(PlaceRing());

    public void Focus(UiButton? button) => Focused = button;

    /// <summary>Looks the named buttons up again, for a panel whose buttons were made after the group.</summary>
    public void FindNamedAgain() => _named = null;

    public override void Update()
    {
        CollectButtons();
        if (Focused != null && !_buttons.Contains(Focused)) Focused = null;
        if (Focused == null && _buttons.Count > 0) Focused = _buttons[0];
        var input = Input;
        if (input.MouseDelta != Vector2.Zero && ButtonUnderPointer() is { } hovered) Focused = hovered;
        if (!KeysEnabled || _buttons.Count == 0) return;
        var keys = input.Bindings;
        if (keys.WasPressed(input, InputAction.MenuNext)) Step(IsShift(input) ? -1 : 1);
        else if (keys.WasPressed(input, InputAction.MenuUp)) Move(new Vector2(0, 1));
        else if (keys.WasPressed(input, InputAction.MenuDown)) Move(new Vector2(0, -1));
        else if (HorizontalArrows && keys.WasPressed(input, InputAction.MenuLeft)) Move(new Vector2(-1, 0));
        else if (HorizontalArrows && keys.WasPressed(input, InputAction.MenuRight)) Move(new Vector2(1, 0));
        else if (Focused != null && keys.WasPressed(input, InputAction.MenuPress) && (SpacePresses || !input.WasKeyPressed(Key.Space)))
            Focused.Press();
    }

    private static bool IsShift(InputState input) => input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);

    private void CollectButtons()
    {
        _buttons.Clear();
        if (OnlyNamed != null)
        {
            _named ??= [.. OnlyNamed.Select(name => Owner.Scene.Find(name)?.GetBehaviour<UiButton>()).OfType<UiButton>()];
            foreach (var b in _named)
                if (Takes(b)) _buttons.Add(b);
            return;
        }
        foreach (var obj in Owner.Scene.Objects)
            if (obj.GetBehaviour<UiButton>() is { } b && Takes(b) && (ModalRoot == null || IsUnder(obj, ModalRoot)))
                _buttons.Add(b);
    }

    private static bool Takes(UiButton b) =>
        b is { Focusable: true, Interactable: true, Enabled: true } && b.Owner.Collider != null && b.IsShown;

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private void Step(int by)
    {
        int at = Focused == null ? (by > 0 ? -1 : 0) : _buttons.IndexOf(Focused);
        Focused = _buttons[((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count];
    }

    /// <summary>
    /// The nearest button that way, sideways distance weighing four times, so a button in the same row or
    /// column wins over a nearer one off to the side.
    /// </summary>
    private void Move(Vector2 direction)
    {
        if (Focused == null)
        {
            Focused = _buttons[0];
            return;
        }
        var from = Centre(Focused);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (b == Focused || along <= 0.05f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 4f * across;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        if (best != null) Focused = best;
    }

    /// <summary>The middle of a button's collider in the scene.</summary>
    public static Vector2 Centre(UiButton b)
    {
        var p = b.Owner.WorldPosition;
        return new Vector2(p.X, p.Y) + b.Owner.TransformVector(b.Owner.Collider!.Offset);
    }

    /// <summary>The size of a button's collider in the scene.</summary>
    public static Vector2 Size(UiButton b)
    {
        var scale = b.Owner.WorldScale;
        return b.Owner.Collider!.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private UiButton? ButtonUnderPointer()
    {
        UiButton? front = null;
        foreach (var b in _buttons)
        {
            var camera = Owner.Scene.CameraShowing(b.Owner);
            if (camera == null) continue;
            var point = camera.ScreenToScene(Input.MousePosition, Host.ScreenSize);
            if (!b.Owner.Collider!.Contains(b.Owner, point)) continue;
            if (front == null || b.Owner.WorldPosition.Z < front.Owner.WorldPosition.Z) front = b;
        }
        return front;
    }

    /// <summary>At the end of every frame, after the screen's own movement: the ring sits on the focused button.</summary>
    private IEnumerable<Wait> PlaceRing()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            _ringPanel.Visible = Focused != null && _buttons.Contains(Focused);
            if (!_ringPanel.Visible) continue;
            var owner = Focused!.Owner;
            var size = Size(Focused);
            var at = Centre(Focused);
            // a camera that shows only its own children (the battle's HUD) needs the ring among them
            if (ModalRoot == null && Owner.Scene.CameraShowing(owner) is { ChildrenOnly: true } hud && _ring.Parent != hud.Owner)
                _ring.SetParent(hud.Owner);
            _ring.WorldPosition = new Vector3(at, owner.WorldPosition.Z - 0.05f);
            _ringPanel.Width = size.X + RingPadding;
            _ringPanel.Height = size.Y + RingPadding;
            _ringPanel.Roundness = Math.Min(0.5f, RingCorner / Math.Min(_ringPanel.Width, _ringPanel.Height));
        }
    }
}
