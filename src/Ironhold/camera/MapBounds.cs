using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// What the map camera may show of the 64 by 48 battle map: its orthographic size between 10 and 24 and
/// never wider than the map, and its centre kept so that the view stays on the map, with a little room
/// below and above for the HUD bars. A view wider than the map is centred on it.
/// </summary>
public static class MapBounds
{
    public const float MAP_WIDTH = 64f;
    public const float MAP_HEIGHT = 48f;
    public const float MIN_SIZE = 10f;
    public const float MAX_SIZE = 24f;

    /// <summary>The size kept within its limits for the aspect: at most 24, no wider than the map, at least 10.</summary>
    public static float LimitSize(float size, float aspect)
    {
        size = MathF.Min(size, MAX_SIZE);
        if (size * aspect > MAP_WIDTH / 2) size = MAP_WIDTH / 2 / aspect;
        return MathF.Max(size, MIN_SIZE);
    }

    /// <summary>The nearest allowed centre for a view of the given size and aspect.</summary>
    public static Vector2 Clamp(Vector2 centre, float size, float aspect)
    {
        float halfWidth = size * aspect;
        float x = size == MAX_SIZE || halfWidth >= MAP_WIDTH / 2
            ? MAP_WIDTH / 2
            : Math.Clamp(centre.X, halfWidth, MAP_WIDTH - halfWidth);
        float y = MathF.Max(centre.Y, size - size * 1.8f / 10);
        y = MathF.Min(y, MAP_HEIGHT - size + size * 1.35f / 10);
        return new Vector2(x, y);
    }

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
}
