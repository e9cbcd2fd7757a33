using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// What the map camera may show of the 64 by 48 battle map. Its orthographic size runs from
/// <see cref="MIN_SIZE"/> up to the size that shows the whole map (<see cref="MaxSize"/>); its centre is kept
/// so that the view stays on the map, with room below and above for the HUD bars: the view's bottom edge may
/// lie <see cref="BOTTOM_ROOM"/> of the size below the map, its top edge <see cref="TOP_ROOM"/> of it above.
/// A view wider or taller than that is centred on the map.
/// </summary>
public static class MapBounds
{
    public const float MAP_WIDTH = 64f;
    public const float MAP_HEIGHT = 48f;

    /// <summary>The closest zoom: a view 10 scene units high.</summary>
    public const float MIN_SIZE = 5f;

    /// <summary>How far below the map the view may reach, in parts of its size (the bottom bar's room).</summary>
    public const float BOTTOM_ROOM = 0.18f;

    /// <summary>How far above the map the view may reach, in parts of its size (the top bar's room).</summary>
    public const float TOP_ROOM = 0.135f;

    /// <summary>The size that shows the whole map: its height with the bars' room (the lowest and highest centre meet), or its width when the window is narrower.</summary>
    public static float MaxSize(float aspect) => MathF.Max(MAP_HEIGHT / (2 - BOTTOM_ROOM - TOP_ROOM), MAP_WIDTH / 2 / aspect);

    /// <summary>The size kept within its limits for the aspect.</summary>
    public static float LimitSize(float size, float aspect) => Math.Clamp(size, MIN_SIZE, MaxSize(aspect));

    /// <summary>The nearest allowed centre for a view of the given size and aspect.</summary>
    public static Vector2 Clamp(Vector2 centre, float size, float aspect) => new(
        Within(centre.X, size * aspect, MAP_WIDTH - size * aspect),
        Within(centre.Y, size * (1 - BOTTOM_ROOM), MAP_HEIGHT - size * (1 - TOP_ROOM)));

    // between the bounds; halfway when the view is too large for them to leave any room
    private static float Within(float value, float low, float high) => low < high ? Math.Clamp(value, low, high) : (low + high) / 2;

    /// <summary>Moves the camera as near the wanted centre as the bounds allow; its depth stays.</summary>
    public static void MoveTo(Camera camera, Vector2 centre)
    {
        var owner = camera.Owner;
        var p = Clamp(centre, camera.OrthographicSize, camera.Aspect);
        owner.WorldPosition = new Vector3(p.X, p.Y, owner.WorldPosition.Z);
    }

    /// <summary>Brings size and position within the limits, for instance after the window changed shape.</summary>
    public static void Apply(Camera camera)
    {
        camera.OrthographicSize = LimitSize(camera.OrthographicSize, camera.Aspect);
        MoveTo(camera, camera.Center);
    }

    /// <summary>Zooms all the way out: the whole map in view.</summary>
    public static void ShowWholeMap(Camera camera)
    {
        camera.OrthographicSize = MaxSize(camera.Aspect);
        MoveTo(camera, new Vector2(MAP_WIDTH, MAP_HEIGHT) / 2);
    }
}
