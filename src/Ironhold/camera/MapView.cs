using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>An axis-aligned box in scene units.</summary>
public readonly record struct SceneBox(Vector2 Min, Vector2 Max)
{
    public static SceneBox Around(Vector2 centre, Vector2 half) => new(centre - half, centre + half);

    public Vector2 Centre => (Min + Max) / 2;
    public Vector2 Half => (Max - Min) / 2;

    public bool Overlaps(SceneBox other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public bool Holds(SceneBox inner) => inner.Min.X >= Min.X && inner.Min.Y >= Min.Y && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y;

    public bool Holds(Vector2 point) => point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;

    /// <summary>The centre a box of <paramref name="half"/> takes when pushed inside this one (centred where it cannot fit).</summary>
    public Vector2 Clamp(Vector2 centre, Vector2 half) => new(ClampAxis(centre.X, Min.X + half.X, Max.X - half.X), ClampAxis(centre.Y, Min.Y + half.Y, Max.Y - half.Y));

    private static float ClampAxis(float value, float low, float high) => low > high ? (low + high) / 2 : Math.Clamp(value, low, high);
}

/// <summary>
/// The part of the battle map the player sees: the main camera's view less what the HUD covers, the top
/// and bottom bars and, while it shows, the tower panel (their input-blocking colliders mark them).
/// </summary>
public sealed class MapView(Camera map, Camera hud, SceneObject? topBar, SceneObject? bottomBar, SceneObject? rightPanel)
{
    /// <summary>The view of the battle in a scene, from its HUD's colliders; null without both cameras.</summary>
    public static MapView? Of(Camera? map, Camera? hud)
    {
        if (map == null || hud == null) return null;
        SceneObject? Child(string name) => hud.Owner.Children.FirstOrDefault(c => c.Name == name);
        return new MapView(map, hud, Child("ColliderUpPanel"), Child("ColliderDownPanel"), Child("ColliderRightPanel"));
    }

    /// <summary>The whole view of the main camera, in its scene units.</summary>
    public SceneBox Screen => SceneBox.Around(map.Center, new Vector2(map.HalfWidth, map.OrthographicSize));

    /// <summary>The view less the HUD, in the main camera's scene units.</summary>
    public SceneBox Visible(Vector2 screenSize)
    {
        var screen = Screen;
        float top = screen.Max.Y, bottom = screen.Min.Y, right = screen.Max.X;
        if (Edges(topBar, screenSize) is { } up) top = Math.Min(top, up.Min.Y);
        if (Edges(bottomBar, screenSize) is { } down) bottom = Math.Max(bottom, down.Max.Y);
        if (Edges(rightPanel, screenSize) is { } panel) right = Math.Min(right, panel.Min.X);
        return new SceneBox(new Vector2(screen.Min.X, bottom), new Vector2(right, top));
    }

    /// <summary>A shown HUD collider as a box in the main camera's scene units; null when hidden or missing.</summary>
    private SceneBox? Edges(SceneObject? obj, Vector2 screenSize)
    {
        if (obj?.Collider is not { } box || !hud.Shows(obj)) return null;
        var p = obj.WorldPosition;
        var half = box.Size * obj.WorldScale / 2;
        var low = map.ScreenToScene(hud.SceneToScreen(new Vector2(p.X, p.Y) - half, screenSize), screenSize);
        var high = map.ScreenToScene(hud.SceneToScreen(new Vector2(p.X, p.Y) + half, screenSize), screenSize);
        return new SceneBox(Vector2.Min(low, high), Vector2.Max(low, high));
    }
}
