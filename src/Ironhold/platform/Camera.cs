using System.Numerics;

namespace Ironhold.Platform;

/// <summary>
/// Orthographic camera looking down the depth axis from its object's position. It shows objects whose
/// depth relative to the camera lies in [<see cref="Near"/>, <see cref="Far"/>]: an object moved out of that
/// range is neither drawn nor hit. A camera with <see cref="ChildrenOnly"/> (the HUD) shows just the objects
/// under it; the others show everything not under such a camera.
/// </summary>
public sealed class Camera
{
    /// <summary>The draw order as a delegate made once: sorting by an <see cref="IComparer{T}"/> makes one each time.</summary>
    private static readonly Comparison<SceneObject> _drawOrder = DrawOrder;
    private bool _childrenOnly;
    /// <summary>The shown objects of a frame while they are sorted.</summary>
    private Placed[] _sorting = [];

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>Half the visible height, in scene units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height; the host keeps it equal to the window's.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public bool ChildrenOnly
    {
        get => _childrenOnly;
        set
        {
            _childrenOnly = value;
            Owner?.Scene.HierarchyChanged(); // objects keep the camera that owns them until it changes
        }
    }

    /// <summary>Cameras draw in rising order: the map first, the HUD over it.</summary>
    public int Order { get; set; }

    public Vector2 Center => new(Owner.WorldPosition.X, Owner.WorldPosition.Y);
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Screen pixels (origin bottom left, y up) to scene units.</summary>
    public Vector2 ScreenToScene(Vector2 screen, Vector2 screenSize)
    {
        var c = Center;
        return new Vector2(
            c.X + (screen.X / screenSize.X - 0.5f) * 2f * HalfWidth,
            c.Y + (screen.Y / screenSize.Y - 0.5f) * 2f * OrthographicSize);
    }

    public Vector2 SceneToScreen(Vector2 scene, Vector2 screenSize) => MappingFor(screenSize).ToScreen(scene);

    /// <summary>The camera's scene-to-pixel mapping on a screen of that size, as its object stands now.</summary>
    public ScreenMapping MappingFor(Vector2 screenSize) => new(Center, 2f * HalfWidth, 2f * OrthographicSize, screenSize);

    public bool Shows(SceneObject obj) => Shows(obj, Owner.WorldPosition.Z);

    /// <summary>Whether the camera, its object at that depth, shows the object.</summary>
    private bool Shows(SceneObject obj, float depth)
    {
        if (!obj.ActiveInHierarchy) return false;
        float dz = obj.WorldPosition.Z - depth;
        if (dz < Near || dz > Far) return false;
        var owning = obj.OwningCamera();
        return ChildrenOnly ? owning == this : owning == null;
    }

    /// <summary>Objects with a collider under the screen point, front-most (most negative depth) first.</summary>
    public void HitTest(Vector2 screen, Vector2 screenSize, List<SceneObject> hits)
    {
        hits.Clear();
        var point = ScreenToScene(screen, screenSize);
        var objects = Owner.Scene.Objects;
        for (int i = 0; i < objects.Count; i++) // by index: no enumerator made for each pointer test
            if (objects[i] is { Collider: { } box } obj && Shows(obj) && box.Contains(obj, point))
                hits.Add(obj);
        hits.Sort(_drawOrder);
        hits.Reverse();
    }

    /// <summary>The objects with a drawable that this camera shows, back to front.</summary>
    public void CollectVisible(List<SceneObject> into)
    {
        into.Clear();
        var objects = Owner.Scene.Objects;
        float depth = Owner.WorldPosition.Z;
        int count = 0;
        if (_sorting.Length < objects.Count) _sorting = new Placed[objects.Count * 2]; // room for every object
        if (ChildrenOnly)
        {
            Consider(Owner, depth, ref count);
            ConsiderUnder(Owner, depth, ref count); // only what lies under it can show
        }
        else
        {
            for (int i = 0; i < objects.Count; i++) Consider(objects[i], depth, ref count); // by index: no enumerator made each frame
        }
        // each object's depth read once, not at every comparison; a sort of comparable structs makes no delegate
        _sorting.AsSpan(0, count).Sort();
        for (int i = 0; i < count; i++) into.Add(_sorting[i].Object);
        Array.Clear(_sorting, 0, count);
    }

    private void Consider(SceneObject obj, float depth, ref int count)
    {
        if (obj.Drawable is not { Visible: true } || !Shows(obj, depth)) return;
        if (count == _sorting.Length) Array.Resize(ref _sorting, count * 2);
        _sorting[count++] = new Placed(obj);
    }

    private void ConsiderUnder(SceneObject parent, float depth, ref int count)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue; // nor is anything under it
            Consider(child, depth, ref count);
            ConsiderUnder(child, depth, ref count);
        }
    }

    /// <summary>An object to draw with what it is sorted by: back to front, larger depth first, equal depths in creation order.</summary>
    private readonly record struct Placed(float Depth, long Id, SceneObject Object) : IComparable<Placed>
    {
        public Placed(SceneObject obj) : this(obj.WorldPosition.Z, obj.Id, obj) { }

        public int CompareTo(Placed other)
        {
            int byDepth = other.Depth.CompareTo(Depth);
            return byDepth != 0 ? byDepth : Id.CompareTo(other.Id);
        }
    }

    private static int DrawOrder(SceneObject a, SceneObject b) => new Placed(a).CompareTo(new Placed(b));
}
