namespace Ironhold.Platform;

/// <summary>
/// Game logic attached to a scene object. Hooks run in creation order, in this order within a frame:
/// <list type="number">
/// <item><see cref="Awake"/> when the behaviour is added; <see cref="Start"/> at the start of the next frame
/// or of the next fixed step, whichever comes first;</item>
/// <item>for each fixed step due: every <see cref="FixedUpdate"/>, routines waiting for the step,
/// then every <see cref="BattleStep"/>, then routines waiting for battle seconds;</item>
/// <item>every <see cref="Update"/>, then routines waiting for the next frame or scaled/real seconds;</item>
/// <item>where the scene is drawn, every <see cref="BeforeDrawing"/>;</item>
/// <item>routines waiting for the end of the frame; objects due for removal go, with <see cref="OnDestroy"/>.</item>
/// </list>
/// <see cref="OnApplicationPause"/> runs when the window is minimised or restored,
/// <see cref="OnApplicationFocus"/> when it loses or regains the keyboard focus, and
/// <see cref="OnApplicationQuit"/> once when the game is being closed.
/// Inactive objects and disabled behaviours skip the per-frame and per-step hooks.
/// </summary>
public abstract class Behaviour
{
    internal bool Started;
    /// <summary>Counts the behaviour's registrations with the scene: one, or more for a pooled object's.</summary>
    internal int Registration;
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner == null) return;
            Owner.Scene.HierarchyChanged();
            if (value) Owner.Scene.MayStart(); // a disabled behaviour waiting to start may start once enabled
        }
    }

    protected GameHost Host => Owner.Scene.Host;

    internal bool IsLive => Enabled && Owner.ActiveInHierarchy; // an object active in the hierarchy is never destroyed

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }

    /// <summary>Battle work: once per fixed step of scaled time, right after that step's fixed updates.</summary>
    public virtual void BattleStep() { }

    public virtual void Update() { }

    /// <summary>
    /// Where the scene is drawn, once a frame after the updates and before drawables move on: pictures go
    /// where the battle's state says, however many steps the frame held. A host that draws nothing skips it.
    /// </summary>
    public virtual void BeforeDrawing() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnDestroy() { }

    /// <summary>Runs the routine to its first wait now; it goes on in the phases it waits for.</summary>
    public Routine StartRoutine(IEnumerable<Wait> body) => Owner.Scene.StartRoutine(this, body.GetEnumerator());

    /// <summary>
    /// Makes the call after the wait, as a routine would, but costs nothing once the scene has made a few:
    /// give a delegate made once, not a new lambda each time.
    /// </summary>
    public void After(Wait wait, Action call) => Owner.Scene.StartCall(this, wait, call);
}
