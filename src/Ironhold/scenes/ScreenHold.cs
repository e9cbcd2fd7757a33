using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// Holds a screen still behind a panel laid over it: while held, the screen's controller and every button
/// outside the panel do nothing and take no focus. Released at the end of the frame, so the key that
/// closed the panel is not read again by the screen.
/// </summary>
public sealed class ScreenHold(SceneObject panel, Behaviour screen)
{
    private readonly List<Behaviour> _held = [];
    private FocusGroup? _focus;
    private UiButton? _focusBefore;

    public void Hold(UiButton focusOn)
    {
        _held.Clear();
        foreach (var obj in panel.Scene.Objects)
            if (obj.GetBehaviour<UiButton>() is { Enabled: true } button && !IsInside(obj, panel))
                _held.Add(button);
        _held.Add(screen);
        foreach (var behaviour in _held) behaviour.Enabled = false;
        _focus = panel.Scene.Objects.Select(o => o.GetBehaviour<FocusGroup>()).FirstOrDefault(f => f != null);
        _focusBefore = _focus?.Focused;
        _focus?.Focus(focusOn);
    }

    /// <summary>A routine for the panel's owner to start when the panel closes.</summary>
    public IEnumerable<Wait> ReleaseAfterThisFrame()
    {
        yield return Wait.EndOfFrame;
        foreach (var behaviour in _held) behaviour.Enabled = true;
        _held.Clear();
        _focus?.Focus(_focusBefore);
    }

    private static bool IsInside(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
