using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// A panel laid over a screen (a map or the menu): built hidden, opened over the screen, which is held still
/// meanwhile; Escape or Close shuts it and leaves the player on the screen.
/// </summary>
public abstract class OverlayPanel(SceneObject root, Behaviour screen) : Behaviour
{
    private readonly ScreenHold _hold = new(root, screen);

    protected DataManager? dataManager;

    public bool IsOpen => root.ActiveSelf;

    public override void Awake()
    {
        dataManager = DataManagerHolder.Find(Owner.Scene);
        Setup(dataManager?.languageDataIndex ?? 0);
    }

    /// <summary>Captions and handlers, in the player's language.</summary>
    protected abstract void Setup(int language);

    /// <summary>Shows the panel with the focus on a control of its own.</summary>
    protected void ShowPanel(UiButton focusOn, string logLine)
    {
        _hold.Hold(focusOn);
        root.ActiveSelf = true;
        Host.Log.Info(logLine);
    }

    /// <summary>Closes at once; the screen takes input again from the next frame, so this Escape is not its own.</summary>
    protected void Close()
    {
        if (!IsOpen) return;
        root.ActiveSelf = false;
        StartRoutine(_hold.ReleaseAfterThisFrame());
    }

    /// <summary>True while a control of the panel uses the keys itself (a field being typed into).</summary>
    protected virtual bool KeysTaken => false;

    /// <summary>The panel's own keys, while it is open.</summary>
    protected virtual void OnKeys(InputState input) { }

    public override void Update()
    {
        if (!IsOpen || KeysTaken) return;
        if (Host.Input.WasKeyPressed(Key.Escape)) Close();
        else OnKeys(Host.Input);
    }
}
