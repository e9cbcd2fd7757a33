namespace Ironhold.Platform;

/// <summary>
/// A clickable object: pressed and released over it with the left button while it is the front-most hit
/// of the camera that shows it. A button that is not interactable swallows the click and does nothing.
/// </summary>
public sealed class UiButton : Behaviour
{
    private readonly List<SceneObject> _hits = [];
    private bool _armed;

    public Action? Clicked { get; set; }
    public bool Interactable { get; set; } = true;

    public override void Update()
    {
        var input = Host.Input;
        if (input.WasButtonPressed(MouseButton.Left)) _armed = IsUnderPointer();
        if (!input.WasButtonReleased(MouseButton.Left)) return;
        bool click = _armed && Interactable && IsUnderPointer();
        _armed = false;
        if (click) Clicked?.Invoke();
    }

    /// <summary>Presses the button as a click would, when it is interactable.</summary>
    public void Press()
    {
        if (Interactable) Clicked?.Invoke();
    }

    private bool IsUnderPointer()
    {
        var camera = Owner.Scene.CameraShowing(Owner);
        if (camera == null) return false;
        camera.HitTest(Host.Input.MousePosition, Host.ScreenSize, _hits);
        return _hits.Count > 0 && _hits[0] == Owner;
    }
}
