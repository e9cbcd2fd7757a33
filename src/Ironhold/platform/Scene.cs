using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ironhold.Platform;

/// <summary>
/// Every live scene object, behaviour, camera and routine, in creation order, and the frame order that
/// runs them (see <see cref="Behaviour"/>). The loops over everything run once a frame, too seldom for the
/// runtime to find them hot soon, so they are compiled optimised from the start.
/// </summary>
public sealed class Scene
{
    private static readonly CreationOrder _creationOrder = new();
    private readonly List<SceneObject> _objects = [];
    private readonly List<Listed> _behaviours = [];
    private readonly List<Listed> _pending = [];
    private readonly List<Listed> _fixedUpdaters = [];
    private readonly List<Listed> _battleSteppers = [];
    private readonly List<Listed> _updaters = [];
    private readonly List<SceneObject> _advancing = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Routine> _routines = [];
    private readonly Stack<Routine> _spareCalls = [];
    private readonly List<(SceneObject Obj, double At)> _delayedDestroys = [];
    private readonly List<SceneObject> _destroyed = [];
    private readonly Dictionary<Template, Stack<SceneObject>> _kept = [];
    private readonly List<SceneObject> _reviving = [];
    private long _nextId;
    private int _deadBehaviours;
    private int _pendingCheckedVersion = -1;
    private bool _pendingAdded;

    internal Scene(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>
    /// Rises whenever an object turns on or off, changes parent or is destroyed, or a behaviour is enabled or
    /// disabled: whatever can change what is active.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    /// <summary>Particle rings of the effects not playing now.</summary>
    internal ParticleEffect.Rings ParticleRings { get; } = new();

    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Camera> Cameras => _cameras;

    public SceneObject Create(string name, SceneObject? parent = null, Vector3 position = default)
    {
        var obj = new SceneObject(this, name, _nextId++) { LocalPosition = position };
        obj.SetParent(parent);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>A new tree of the template; a pooled template's comes from a kept tree when there is one.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null, Vector3 position = default)
    {
        SceneObject obj;
        if (!template.IsPooled || !KeepsGoneTrees) obj = template.Build(this, parent);
        else if (_kept.TryGetValue(template, out var kept) && kept.TryPop(out var old)) obj = Revive(old, parent, template);
        else
        {
            obj = template.Build(this, parent);
            obj.Pool = template;
            obj.RememberBuilt();
        }
        obj.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Whether gone trees of pooled templates are kept for reuse (always in the game); off, every tree is
    /// built anew, which is how the tests show that a battle with reuse plays as one without.
    /// </summary>
    internal bool KeepsGoneTrees { get; set; } = true;

    /// <summary>Trees of pooled templates kept for reuse.</summary>
    public int KeptCount(Template template) => _kept.TryGetValue(template, out var kept) ? kept.Count : 0;

    /// <summary>
    /// A kept tree comes back: its objects get new ids in their old order and rejoin the scene's lists at the
    /// end, as new ones would, and its behaviours are registered again and wait to start.
    /// </summary>
    private SceneObject Revive(SceneObject root, SceneObject? parent, Template template)
    {
        _reviving.Clear();
        root.CollectTree(_reviving);
        _reviving.Sort(_creationOrder);
        foreach (var obj in _reviving)
        {
            obj.Revive(_nextId++);
            _objects.Add(obj);
        }
        root.SetParent(parent);
        foreach (var obj in _reviving)
            for (int i = 0; i < obj.Behaviours.Count; i++)
            {
                var behaviour = obj.Behaviours[i];
                behaviour.Started = false;
                Register(behaviour);
                behaviour.Awake();
            }
        _reviving.Clear();
        template.Reuse(root);
        return root;
    }

    /// <summary>Destroys the object and its children now: they read as missing at once.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (!SceneObject.Exists(obj)) return;
        obj!.SetParent(null);
        obj.MarkDestroyed();
    }

    /// <summary>Destroys the object after the given scaled seconds of battle steps.</summary>
    public void Destroy(SceneObject? obj, double delaySeconds)
    {
        if (!SceneObject.Exists(obj)) return;
        if (delaySeconds <= 0) Destroy(obj);
        else _delayedDestroys.Add((obj!, Host.Clock.FixedTime + delaySeconds));
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag) into.Add(o);
    }

    /// <summary>The camera that draws the object, or null when none does.</summary>
    public Camera? CameraShowing(SceneObject obj)
    {
        foreach (var c in _cameras)
            if (c.Owner.ActiveInHierarchy && c.Shows(obj)) return c;
        return null;
    }

    /// <summary>The first camera whose object carries the tag.</summary>
    public Camera? CameraWithTag(string tag)
    {
        foreach (var c in _cameras)
            if (!c.Owner.IsDestroyed && c.Owner.Tag == tag) return c;
        return null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    internal void Register(Behaviour behaviour)
    {
        var listed = new Listed(behaviour, ++behaviour.Registration);
        _behaviours.Add(listed);
        _pending.Add(listed);
        _pendingAdded = true;
        var hooks = BehaviourHooks.Of(behaviour);
        if (hooks.HasFlag(BehaviourHooks.Kind.FixedUpdate)) _fixedUpdaters.Add(listed);
        if (hooks.HasFlag(BehaviourHooks.Kind.BattleStep)) _battleSteppers.Add(listed);
        if (hooks.HasFlag(BehaviourHooks.Kind.Update)) _updaters.Add(listed);
    }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void NoteDestroyed(SceneObject obj) => _destroyed.Add(obj);

    /// <summary>Keeps the object among those whose drawable moves on with time, in creation order, until it is idle.</summary>
    internal void TrackAdvancing(SceneObject obj)
    {
        if (obj.IsTrackedAdvancing) return;
        obj.IsTrackedAdvancing = true;
        int at = _advancing.Count;
        while (at > 0 && _advancing[at - 1].Id > obj.Id) at--;
        _advancing.Insert(at, obj);
    }

    internal void RegisterCamera(Camera camera)
    {
        _cameras.Add(camera);
        HierarchyChanged();
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        routine.Advance(Host.Clock);
        return routine;
    }

    /// <summary>Makes the call after the wait, in the routines' place and order, unless the object has gone.</summary>
    internal void StartCall(Behaviour owner, Wait wait, Action call)
    {
        if (_spareCalls.TryPop(out var routine)) routine.Restart(owner, wait, call, Host.Clock);
        else routine = new Routine(owner, wait, call, Host.Clock);
        _routines.Add(routine);
    }

    /// <summary>Done routines leave the list; done calls are kept for reuse.</summary>
    private void DropDoneRoutines()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone) _routines[kept++] = routine;
            else if (routine.IsCall) _spareCalls.Push(routine);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void StartPending()
    {
        // a behaviour waiting for its object to turn on can only start once something has changed
        if (_pending.Count == 0 || (!_pendingAdded && _pendingCheckedVersion == HierarchyVersion)) return;
        _pendingAdded = false;
        _pendingCheckedVersion = HierarchyVersion;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Current is not { } b || b.Started || !b.IsLive) continue;
            b.Started = true;
            b.Start();
        }
        _pending.RemoveAll(static e => e.IsGone || e.Behaviour.Started);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RunStep()
    {
        StartPending(); // a unit made in one step walks from the next, however many steps a frame holds
        for (int i = 0; i < _fixedUpdaters.Count; i++)
            if (_fixedUpdaters[i].Current is { Started: true, IsLive: true } b) b.FixedUpdate();
        ResumeRoutines(RoutinePhase.AfterStep);
        for (int i = 0; i < _battleSteppers.Count; i++)
            if (_battleSteppers[i].Current is { Started: true, IsLive: true } b) b.BattleStep();
        RunDelayedDestroys();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RunFrame()
    {
        for (int i = 0; i < _updaters.Count; i++)
            if (_updaters[i].Current is { Started: true, IsLive: true } b) b.Update();
        ResumeRoutines(RoutinePhase.Frame);
    }

    internal void EndFrame()
    {
        ResumeRoutines(RoutinePhase.EndOfFrame);
        RemoveDestroyed();
    }

    internal void ApplicationPause(bool paused) => EveryLiveBehaviour(b => b.OnApplicationPause(paused));

    internal void ApplicationFocus(bool focused) => EveryLiveBehaviour(b => b.OnApplicationFocus(focused));

    private void EveryLiveBehaviour(Action<Behaviour> hook)
    {
        for (int i = 0; i < _behaviours.Count; i++)
            if (!_behaviours[i].IsGone) hook(_behaviours[i].Behaviour);
    }

    /// <summary>Every quit hook runs: one that fails is logged and the next still runs, so the profile is saved.</summary>
    internal void ApplicationQuit()
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i].IsGone) continue;
            var behaviour = _behaviours[i].Behaviour;
            try
            {
                behaviour.OnApplicationQuit();
            }
            catch (Exception e)
            {
                Host.Log.Error($"the quit step of \"{behaviour.Owner.Name}\" failed: {e}");
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AdvanceDrawables(float seconds, bool looksDrawn)
    {
        int kept = 0;
        for (int i = 0; i < _advancing.Count; i++)
        {
            var o = _advancing[i];
            if (o.IsDestroyed || o.Drawable is not { IsIdle: false } d)
            {
                o.IsTrackedAdvancing = false; // an idle drawable comes back when it is played
                continue;
            }
            if (o.ActiveInHierarchy) d.Advance(seconds, o, looksDrawn);
            _advancing[kept++] = o;
        }
        _advancing.RemoveRange(kept, _advancing.Count - kept);
    }

    /// <summary>Destroys everything that is not kept across scenes.</summary>
    internal void Clear()
    {
        foreach (var o in _objects)
            if (o.Parent == null && !o.KeepAcrossScenes) Destroy(o);
        _delayedDestroys.Clear();
        RemoveDestroyed();
        _kept.Clear(); // a new scene's trees are made for it
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ResumeRoutines(RoutinePhase phase)
    {
        for (int i = 0; i < _routines.Count; i++) _routines[i].Resume(phase, Host.Clock);
        DropDoneRoutines();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Host.Clock.FixedTime + 1e-9;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > now) continue;
            var obj = _delayedDestroys[i].Obj;
            _delayedDestroys.RemoveAt(i);
            Destroy(obj);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveDestroyed()
    {
        if (_destroyed.Count == 0) return;
        _destroyed.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        for (int i = 0; i < _destroyed.Count; i++) _destroyed[i].RunDestroyHooks();
        bool camera = false;
        foreach (var o in _destroyed)
        {
            int at = _objects.BinarySearch(o, _creationOrder);
            if (at >= 0) _objects.RemoveAt(at);
            _deadBehaviours += o.Behaviours.Count;
            camera |= o.Camera != null;
        }
        Keep();
        _destroyed.Clear();
        if (camera) _cameras.RemoveAll(static c => c.Owner.IsDestroyed);
        DropDeadEntries();
    }

    /// <summary>
    /// The gone trees of pooled templates are kept. Nothing of the scene may still act on a kept object when
    /// it comes back: its routines, delayed removals and advancing drawables are let go now, and its
    /// behaviours' old places in the hook lists go stale when they are registered again.
    /// </summary>
    private void Keep()
    {
        bool any = false;
        foreach (var o in _destroyed)
        {
            if (o.Pool is not { } template) continue;
            if (!_kept.TryGetValue(template, out var kept)) _kept[template] = kept = new Stack<SceneObject>();
            kept.Push(o);
            any = true;
        }
        if (!any) return;
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner.Owner.IsDestroyed) _routines[i].Stop();
        DropDoneRoutines();
        _delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        for (int i = 0; i < _advancing.Count; i++)
            if (_advancing[i].IsDestroyed) _advancing[i].IsTrackedAdvancing = false;
        _advancing.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>
    /// The loops skip destroyed objects' behaviours and stale places, so the behaviour lists are swept only
    /// once a quarter of them is dead, not on every frame in which something goes. (A destroyed object's
    /// delayed removal falls out of its list when it comes due.)
    /// </summary>
    private void DropDeadEntries()
    {
        if (_deadBehaviours * 4 > _behaviours.Count)
        {
            _behaviours.RemoveAll(static e => e.IsGone);
            _pending.RemoveAll(static e => e.IsGone);
            _fixedUpdaters.RemoveAll(static e => e.IsGone);
            _battleSteppers.RemoveAll(static e => e.IsGone);
            _updaters.RemoveAll(static e => e.IsGone);
            _deadBehaviours = 0;
        }
    }

    /// <summary>
    /// A behaviour's place in a list, made by one registration: a kept behaviour registered again when its
    /// tree comes back leaves its old places stale, and the loops pass over them.
    /// </summary>
    private readonly record struct Listed(Behaviour Behaviour, int Registration)
    {
        /// <summary>The behaviour, where this place is of its present registration.</summary>
        public Behaviour? Current => Behaviour.Registration == Registration ? Behaviour : null;

        public bool IsGone => Behaviour.Registration != Registration || Behaviour.Owner.IsDestroyed;
    }

    /// <summary>Objects are listed in creation order, which is the order of their ids.</summary>
    private sealed class CreationOrder : IComparer<SceneObject>
    {
        public int Compare(SceneObject? a, SceneObject? b) => a!.Id.CompareTo(b!.Id);
    }
}
