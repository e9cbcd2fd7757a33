namespace Ironhold.Platform;

/// <summary>
/// A clickable object: pressed and released over it with the left button while it is the front-most hit
/// of the camera that shows it. A button that is not interactable swallows the click and does nothing.
/// A <see cref="FocusGroup"/> can also press it from the keyboard. Every press is logged by object name.
/// </summary>
public sealed class UiButton : Behaviour
{
    private readonly List<SceneObject> _hits = [];
    private bool _armed;

    public Action? Clicked { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard focus can rest on it.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>On a panel that holds the input over the screen: it reads the input the screen is blocked from.</summary>
    public bool Modal { get; set; }

    public override void Update()
    {
        var input = Modal ? Host.Input.Modal : Host.Input;
        if (input.WasButtonPressed(MouseButton.Left)) _armed = Interactable && IsUnderPointer(); // a press on a button not yet live is not its click
        if (!input.WasButtonReleased(MouseButton.Left)) return;
        bool click = _armed && IsUnderPointer();
        _armed = false;
        if (click) Press();
    }

    /// <summary>Presses the button as a click would, when it is interactable.</summary>
    public void Press()
    {
        if (!Interactable) return;
        Host.Log.Info($"button \"{Owner.Name}\" pressed");
        Clicked?.Invoke();
    }

    /// <summary>Shown by a camera and so reachable by pointer and keyboard.</summary>
    public bool IsShown => Owner.ActiveInHierarchy && Owner.Scene.CameraShowing(Owner) != null;

    private bool IsUnderPointer()
    {
        var camera = Owner.Scene.CameraShowing(Owner);
        if (camera == null) return false;
        camera.HitTest((Modal ? Host.Input.Modal : Host.Input).MousePosition, Host.ScreenSize, _hits);
        return _hits.Count > 0 && _hits[0] == Owner;
    }
}
