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
    /// <summary>Creation order for sorting: a delegate made once, so a sort makes no comparer wrapper.</summary>
    private static readonly Comparison<SceneObject> _byId = static (a, b) => a.Id.CompareTo(b.Id);
    private readonly List<SceneObject> _objects = [];
    private readonly List<Listed> _behaviours = [];
    private readonly List<Listed> _pending = [];
    private readonly List<Listed> _waiting = [];
    private readonly List<Listed> _fixedUpdaters = [];
    private readonly List<Listed> _battleSteppers = [];
    private readonly List<Listed> _updaters = [];
    private readonly List<Listed> _drawingPreparers = [];
    private List<SceneObject> _advancing = [];
    private List<SceneObject> _advancingNext = [];
    private readonly List<SceneObject> _joining = [];
    private readonly Dictionary<string, List<SceneObject>> _tagged = new(StringComparer.Ordinal);
    private readonly List<Camera> _cameras = [];
    /// <summary>The routines by the phase they wait for, each list in the order the routines were started.</summary>
    private readonly List<Waiting>[] _routines = [[], [], []];
    private long _routinesStarted;
    private readonly Stack<Routine> _spareCalls = [];
    /// <summary>Removals asked for later, with the id of the life they were asked for in.</summary>
    private readonly List<(SceneObject Obj, long Life, double At)> _delayedDestroys = [];
    private readonly List<SceneObject> _destroyed = [];
    private readonly List<SceneObject> _due = [];
    private readonly List<int> _removedAt = [];
    private readonly Dictionary<Template, Stack<SceneObject>> _kept = [];
    private readonly List<SceneObject> _reviving = [];
    private long _nextId;
    private int _deadBehaviours;
    private bool _mayStart;

    internal Scene(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>
    /// Rises whenever an object turns on or off, changes parent or is destroyed, or a behaviour is enabled or
    /// disabled: whatever can change what is active.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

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
        _reviving.Sort(_byId); // a comparison, not a comparer: sorting by a comparer makes a delegate each time
        foreach (var obj in _reviving)
        {
            obj.Revive(_nextId++);
            _objects.Add(obj);
            if (obj.Tag.Length > 0) TaggedList(obj.Tag).Add(obj); // its new id is the newest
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
        obj!.Detach();
        obj.MarkDestroyed();
    }

    /// <summary>Destroys the object after the given scaled seconds of battle steps.</summary>
    public void Destroy(SceneObject? obj, double delaySeconds)
    {
        if (!SceneObject.Exists(obj)) return;
        if (delaySeconds <= 0) Destroy(obj);
        else _delayedDestroys.Add((obj!, obj!.Id, Host.Clock.FixedTime + delaySeconds));
    }

    /// <summary>The first object (in creation order) that carries the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_tagged.TryGetValue(tag, out var tagged)) return null;
        foreach (var o in tagged)
            if (!o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Every object that carries the tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (!_tagged.TryGetValue(tag, out var tagged)) return;
        foreach (var o in tagged)
            if (!o.IsDestroyed) into.Add(o);
    }

    /// <summary>Keeps the objects of each tag listed in creation order, so finding them walks only those.</summary>
    internal void Retag(SceneObject obj, string from, string to)
    {
        if (from.Length > 0) TaggedList(from).Remove(obj);
        if (to.Length == 0 || obj.IsDestroyed) return;
        var tagged = TaggedList(to);
        int at = tagged.BinarySearch(obj, _creationOrder);
        tagged.Insert(~at, obj);
    }

    private List<SceneObject> TaggedList(string tag)
    {
        if (!_tagged.TryGetValue(tag, out var tagged)) _tagged[tag] = tagged = [];
        return tagged;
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
        var hooks = BehaviourHooks.Of(behaviour);
        if ((hooks & BehaviourHooks.Kind.FixedUpdate) != 0) _fixedUpdaters.Add(listed); // bit tests: HasFlag may box
        if ((hooks & BehaviourHooks.Kind.BattleStep) != 0) _battleSteppers.Add(listed);
        if ((hooks & BehaviourHooks.Kind.Update) != 0) _updaters.Add(listed);
        if ((hooks & BehaviourHooks.Kind.BeforeDrawing) != 0) _drawingPreparers.Add(listed);
    }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>
    /// Something turned on, was enabled or moved: a behaviour waiting for its object to be active may start.
    /// (Turning off or going never lets one start.)
    /// </summary>
    internal void MayStart() => _mayStart = true;

    internal void NoteDestroyed(SceneObject obj) => _destroyed.Add(obj);

    /// <summary>
    /// Keeps the object among those whose drawable moves on with time, in creation order, until it is idle.
    /// It joins the list when drawables next move on.
    /// </summary>
    internal void TrackAdvancing(SceneObject obj)
    {
        if (obj.IsTrackedAdvancing) return;
        obj.IsTrackedAdvancing = true;
        _joining.Add(obj);
    }

    internal void RegisterCamera(Camera camera)
    {
        _cameras.Add(camera);
        HierarchyChanged();
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body) { Order = _routinesStarted++ };
        routine.Advance(Host.Clock);
        if (!routine.IsDone) Enlist(routine);
        return routine;
    }

    /// <summary>Makes the call after the wait, in the routines' place and order, unless the object has gone.</summary>
    internal void StartCall(Behaviour owner, Wait wait, Action call)
    {
        if (_spareCalls.TryPop(out var routine)) routine.Restart(owner, wait, call, Host.Clock);
        else routine = new Routine(owner, wait, call, Host.Clock);
        routine.Order = _routinesStarted++;
        Enlist(routine);
    }

    /// <summary>Lists the routine with those waiting for the same phase, in the order they were started.</summary>
    private void Enlist(Routine routine)
    {
        var list = _routines[(int)routine.Phase];
        int at = list.Count;
        while (at > 0 && list[at - 1].Routine.Order > routine.Order) at--;
        list.Insert(at, new Waiting(routine, ++routine.Listing));
    }

    /// <summary>Whether the place is the routine's present one and it still runs; a done call goes to the spares.</summary>
    private bool Keeps(Waiting place)
    {
        var routine = place.Routine;
        if (routine.Listing != place.Listing) return false;
        if (!routine.IsDone) return true;
        if (routine.IsCall) _spareCalls.Push(routine);
        return false;
    }

    /// <summary>
    /// Starts the behaviours that are live now, in the order they were added. Those added since the last
    /// time come after those still waiting for their object to turn on, which are looked at again only once
    /// something has turned on.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void StartPending()
    {
        if (_mayStart && _waiting.Count > 0)
        {
            _mayStart = false; // what the starts turn on is looked at in the next pass
            int kept = 0;
            for (int i = 0; i < _waiting.Count; i++)
                if (!TryStart(_waiting[i])) _waiting[kept++] = _waiting[i];
            _waiting.RemoveRange(kept, _waiting.Count - kept);
        }
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++) // a start may add behaviours: they start in this pass too
            if (!TryStart(_pending[i])) _waiting.Add(_pending[i]);
        _pending.Clear();
    }

    /// <summary>Starts the behaviour if it is live; false while it still waits.</summary>
    private static bool TryStart(Listed entry)
    {
        if (entry.Current is not { } b || b.Started) return true;
        if (!b.IsLive) return entry.IsGone;
        b.Started = true;
        b.Start();
        return true;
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void BeforeDrawing()
    {
        for (int i = 0; i < _drawingPreparers.Count; i++)
            if (_drawingPreparers[i].Current is { Started: true, IsLive: true } b) b.BeforeDrawing();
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
        if (_joining.Count > 0) JoinAdvancing();
        int kept = 0;
        for (int i = 0; i < _advancing.Count; i++)
        {
            var o = _advancing[i];
            if (o.IsDestroyed || o.Drawable is not { IsIdle: false } d || (!looksDrawn && d.OnlyShowsNow))
            {
                o.IsTrackedAdvancing = false; // an idle drawable comes back when it is played or drawing starts
                continue;
            }
            if (o.ActiveInHierarchy) d.Advance(seconds, o, looksDrawn);
            _advancing[kept++] = o;
        }
        _advancing.RemoveRange(kept, _advancing.Count - kept);
    }

    /// <summary>Drawing starts: every drawable playing moves on again, also those left be while nothing drew.</summary>
    internal void TrackEveryPlaying()
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Drawable is { IsIdle: false }) TrackAdvancing(o);
    }

    /// <summary>The objects played since the last frame join the advancing ones, in creation order.</summary>
    private void JoinAdvancing()
    {
        _joining.Sort(_byId);
        var merged = _advancingNext;
        merged.Clear();
        int j = 0;
        foreach (var o in _advancing)
        {
            while (j < _joining.Count && _joining[j].Id < o.Id) merged.Add(_joining[j++]);
            merged.Add(o);
        }
        while (j < _joining.Count) merged.Add(_joining[j++]);
        _joining.Clear();
        (_advancing, _advancingNext) = (merged, _advancing);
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

    /// <summary>
    /// Resumes the routines waiting for the phase, in the order they were started (one started meanwhile
    /// too); one that now waits for another phase moves to that phase's list.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ResumeRoutines(RoutinePhase phase)
    {
        var list = _routines[(int)phase];
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var place = list[i];
            if (place.Routine.Listing == place.Listing) place.Routine.Resume(phase, Host.Clock);
            if (!Keeps(place)) continue;
            if (place.Routine.Phase != phase)
            {
                Enlist(place.Routine);
                continue;
            }
            if (kept != i) list[kept] = place;
            kept++;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Host.Clock.FixedTime + 1e-9;
        int kept = 0;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (obj, life, at) = _delayedDestroys[i];
            if (at > now) _delayedDestroys[kept++] = _delayedDestroys[i];
            else if (obj.Id == life) _due.Add(obj); // not for a pooled object come back as a new life
        }
        _delayedDestroys.RemoveRange(kept, _delayedDestroys.Count - kept);
        for (int i = _due.Count - 1; i >= 0; i--) Destroy(_due[i]); // the latest asked for first
        _due.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveDestroyed()
    {
        if (_destroyed.Count == 0) return;
        _destroyed.Sort(_byId);
        int noted = _destroyed.Count;
        for (int i = 0; i < _destroyed.Count; i++) _destroyed[i].RunDestroyHooks();
        if (_destroyed.Count > noted) _destroyed.Sort(_byId); // destroy hooks destroyed more
        bool camera = false;
        _removedAt.Clear();
        foreach (var o in _destroyed)
        {
            int at = _objects.BinarySearch(o, _creationOrder);
            if (at >= 0) _removedAt.Add(at);
            if (o.Tag.Length > 0) TaggedList(o.Tag).Remove(o);
            _deadBehaviours += o.Behaviours.Count;
            camera |= o.Camera != null;
        }
        RemoveObjectsAt();
        Keep();
        _destroyed.Clear();
        if (camera) _cameras.RemoveAll(static c => c.Owner.IsDestroyed);
        DropDeadEntries();
    }

    /// <summary>Takes the destroyed objects out of the list in one pass: the objects between them move down once.</summary>
    private void RemoveObjectsAt()
    {
        if (_removedAt.Count == 0) return;
        var objects = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_objects);
        int write = _removedAt[0];
        for (int j = 0; j < _removedAt.Count; j++)
        {
            int from = _removedAt[j] + 1, to = j + 1 < _removedAt.Count ? _removedAt[j + 1] : objects.Length;
            objects[from..to].CopyTo(objects[write..]);
            write += to - from;
        }
        _objects.RemoveRange(write, _objects.Count - write);
    }

    /// <summary>
    /// The gone trees of pooled templates are kept. Nothing of the scene may still act on a kept object when
    /// it comes back: its advancing drawables are let go now; its routines and delayed removals belong to the
    /// life (the id) they were started in and lapse on their own; its behaviours' old places in the hook
    /// lists go stale when they are registered again.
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
        ForgetDestroyed(_advancing);
        ForgetDestroyed(_joining);
    }

    private static void ForgetDestroyed(List<SceneObject> advancing)
    {
        for (int i = 0; i < advancing.Count; i++)
            if (advancing[i].IsDestroyed) advancing[i].IsTrackedAdvancing = false;
        advancing.RemoveAll(static o => o.IsDestroyed);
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
            _waiting.RemoveAll(static e => e.IsGone);
            _fixedUpdaters.RemoveAll(static e => e.IsGone);
            _battleSteppers.RemoveAll(static e => e.IsGone);
            _updaters.RemoveAll(static e => e.IsGone);
            _drawingPreparers.RemoveAll(static e => e.IsGone);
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

    /// <summary>A routine's place in a phase's list; it goes stale when the routine moves to another phase.</summary>
    private readonly record struct Waiting(Routine Routine, int Listing);

    /// <summary>Objects are listed in creation order, which is the order of their ids.</summary>
    private sealed class CreationOrder : IComparer<SceneObject>
    {
        public int Compare(SceneObject? a, SceneObject? b) => a!.Id.CompareTo(b!.Id);
    }
}
