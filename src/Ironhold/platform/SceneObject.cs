using System.Numerics;

namespace Ironhold.Platform;

/// <summary>
/// A thing in the scene: a transform (x, y, depth; rotation in degrees about the view axis; scale),
/// a parent and children, behaviours, and at most one drawable, collider, camera and sound source.
/// A more negative depth is nearer the viewer. Once destroyed it reads as missing to every holder:
/// test <see cref="IsDestroyed"/> or <see cref="Exists"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private AudioSource? _audio;
    private Drawable? _drawable;
    private bool _activeSelf = true;
    private bool _isDestroyed;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _activeKnown;
    private bool _activeInHierarchy;
    private int _owningCameraStamp = -1;
    private Camera? _owningCamera;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector2 _worldScale;
    private Turn _turn;
    private Turn _inverseTurn;
    private Pose? _built;
    private string _tag = "";

    internal SceneObject(Scene scene, string name, long id)
    {
        Scene = scene;
        Name = name;
        Id = id;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            Scene.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>
    /// Creation sequence number: the order in which hooks run and equal depths draw. A kept object of a
    /// pooled template gets a new one when it comes back, so an id names one life of an object.
    /// </summary>
    public long Id { get; private set; }

    /// <summary>The pooled template whose tree this object is the root of; the scene keeps it once it goes.</summary>
    internal Template? Pool { get; set; }

    public bool ActiveSelf
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value) return;
            _activeSelf = value;
            ForgetActivity();
            Scene.HierarchyChanged();
            if (value) Scene.MayStart();
        }
    }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        private set
        {
            _isDestroyed = value;
            ForgetActivity();
            Scene.HierarchyChanged();
        }
    }

    /// <summary>Listed by the scene among the objects whose drawable moves on with time now.</summary>
    internal bool IsTrackedAdvancing { get; set; }

    /// <summary>Survives scene changes (the profile manager, the music player).</summary>
    public bool KeepAcrossScenes { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public Drawable? Drawable
    {
        get => _drawable;
        set
        {
            _drawable = value;
            if (value == null) return;
            value.Holder = this;
            if (!value.IsIdle) Scene.TrackAdvancing(this);
        }
    }

    public BoxCollider? Collider { get; set; }
    public Camera? Camera { get; private set; }

    public AudioSource? Audio
    {
        get => _audio;
        set
        {
            _audio = value;
            if (value != null) value.Owner = this;
        }
    }

    /// <summary>
    /// Active itself and under active parents; kept until this object or one above it turns on or off, goes
    /// or changes parent.
    /// </summary>
    public bool ActiveInHierarchy => _activeKnown ? _activeInHierarchy : WorkOutActivity(); // the kept answer stays a cheap read

    private bool WorkOutActivity()
    {
        _activeInHierarchy = _activeSelf && !_isDestroyed && (Parent == null || Parent.ActiveInHierarchy);
        _activeKnown = true;
        return _activeInHierarchy;
    }

    /// <summary>
    /// This object's and its descendants' activity is worked out again when next read. An object's activity
    /// is known only while its parent's is, so the walk stops at the first object not known.
    /// </summary>
    private void ForgetActivity()
    {
        if (!_activeKnown) return;
        _activeKnown = false;
        foreach (var child in _children) child.ForgetActivity();
    }

    /// <summary>True for a live object; false for null or destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is { IsDestroyed: false };

    public void SetParent(SceneObject? parent)
    {
        if (parent == this) throw new ArgumentException("An object cannot be its own parent.");
        MoveUnder(parent);
        Scene.MayStart();
    }

    /// <summary>Takes a going object from its parent: nothing under it can start any more.</summary>
    internal void Detach() => MoveUnder(null);

    private void MoveUnder(SceneObject? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        ForgetActivity();
        Scene.HierarchyChanged();
        MarkWorldDirty();
    }

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        behaviour.Owner = this;
        _behaviours.Add(behaviour);
        Scene.Register(behaviour);
        behaviour.Awake();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public Camera AddCamera(Camera camera)
    {
        Camera = camera;
        camera.Owner = this;
        Scene.RegisterCamera(camera);
        return camera;
    }

    public Vector3 WorldPosition
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            var p = Parent.WorldPosition;
            var local = Parent.InverseTransformVector(new Vector2(value.X - p.X, value.Y - p.Y));
            LocalPosition = new Vector3(local.X, local.Y, value.Z - p.Z);
        }
    }

    public float WorldRotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
    }

    public Vector2 WorldScale
    {
        get
        {
            UpdateWorld();
            return _worldScale;
        }
    }

    /// <summary>Turns a vector of this object's own space into the scene's (rotation and scale).</summary>
    public Vector2 TransformVector(Vector2 v)
    {
        UpdateWorld();
        return _turn.Rotate(v * _worldScale, _worldRotation);
    }

    public Vector2 InverseTransformVector(Vector2 v)
    {
        UpdateWorld();
        var unrotated = _inverseTurn.Rotate(v, -_worldRotation);
        var s = _worldScale;
        return new Vector2(s.X == 0 ? 0 : unrotated.X / s.X, s.Y == 0 ? 0 : unrotated.Y / s.Y);
    }

    /// <summary>Turns vectors by an angle, keeping the cosine and sine of the last one: units face one way for many steps.</summary>
    private struct Turn
    {
        private float _degrees;
        private float _cos;
        private float _sin;

        public Vector2 Rotate(Vector2 v, float degrees)
        {
            if (degrees == 0) return v;
            if (degrees != _degrees)
            {
                float r = degrees * (MathF.PI / 180f);
                _cos = MathF.Cos(r);
                _sin = MathF.Sin(r);
                _degrees = degrees;
            }
            return new Vector2(v.X * _cos - v.Y * _sin, v.X * _sin + v.Y * _cos);
        }
    }

    /// <summary>
    /// World transforms are kept until the object's own or an ancestor's local transform changes. A changed
    /// object marks itself and everything under it; a marked object's children are always marked too.
    /// </summary>
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (Parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            var p = Parent.WorldPosition;
            var local = Parent.TransformVector(new Vector2(_localPosition.X, _localPosition.Y));
            _worldPosition = new Vector3(p.X + local.X, p.Y + local.Y, p.Z + _localPosition.Z);
            _worldRotation = Parent._worldRotation + _localRotation;
            _worldScale = Parent._worldScale * _localScale;
        }
        _worldDirty = false;
    }

    /// <summary>The nearest object above this one (itself included) that carries a camera.</summary>
    internal Camera? OwningCamera()
    {
        if (_owningCameraStamp == Scene.HierarchyVersion) return _owningCamera;
        _owningCamera = Camera is { ChildrenOnly: true } c ? c : Parent?.OwningCamera();
        _owningCameraStamp = Scene.HierarchyVersion;
        return _owningCamera;
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Scene.NoteDestroyed(this);
        _audio?.Stop();
        foreach (var child in _children) child.MarkDestroyed();
    }

    /// <summary>This object and everything under it.</summary>
    internal void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in _children) child.CollectTree(into);
    }

    /// <summary>Notes how the build left this object and everything under it, for its comebacks from a pool.</summary>
    internal void RememberBuilt()
    {
        _built = new Pose(_localPosition, _localRotation, _localScale, _activeSelf);
        foreach (var child in _children) child.RememberBuilt();
    }

    /// <summary>A kept object lives again under a new id, placed, turned, sized and shown as its build left it.</summary>
    internal void Revive(long id)
    {
        Id = id;
        _isDestroyed = false;
        IsTrackedAdvancing = false;
        _activeKnown = false;
        _owningCameraStamp = -1;
        if (_built is not { } pose) return;
        LocalPosition = pose.Position;
        LocalRotation = pose.Rotation;
        LocalScale = pose.Scale;
        ActiveSelf = pose.Active;
    }

    private readonly record struct Pose(Vector3 Position, float Rotation, Vector2 Scale, bool Active);

    internal void RunDestroyHooks()
    {
        foreach (var b in _behaviours) b.OnDestroy();
    }

    public override string ToString() => $"{Name} #{Id}";
}
