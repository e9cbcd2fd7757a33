using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>Map aids: keyboard panning, the road arrows before the first wave, the entry markers of the coming wave.</summary>
public sealed partial class gameEngine
{
    /// <summary>Keyboard panning in scene units per real second (half a unit per frame at 60 frames a second).</summary>
    public const float KEY_PAN_SPEED = 30f;

    /// <summary>Left Shift multiplies the panning speed by this.</summary>
    public const float KEY_PAN_FAST = 2f;

    /// <summary>Battle seconds the road arrows stay once the first wave is called, before they fade.</summary>
    public const float PATH_ARROWS_STAY = 4f;

    public const float PATH_ARROWS_FADE = 3f;
    public const float Z_PATH_ARROW = -1f;

    /// <summary>One arrow on every spot along a lane, counted in lane points.</summary>
    private const int PATH_ARROW_SPACING = 10;

    private readonly List<PathArrow> _pathArrows = [];

    /// <summary>Pans the map camera with W, A, S and D held (faster with Left Shift) and keeps it inside the map. Once per drawn frame, also while paused.</summary>
    public void MoveMap()
    {
        if (cameraMain == null || !SceneObject.Exists(cameraMain.Owner)) return;
        var input = Host.Input;
        float step = KEY_PAN_SPEED * (float)Host.Clock.RealDeltaTime * (input.Bindings.IsDown(input, InputAction.ScrollFast) ? KEY_PAN_FAST : 1f);
        var move = new Vector2(KeyAxis(input, InputAction.ScrollRight, InputAction.ScrollLeft), KeyAxis(input, InputAction.ScrollUp, InputAction.ScrollDown)) * step;
        MapBounds.MoveTo(cameraMain, cameraMain.Center + move);
    }

    private static float KeyAxis(InputState input, InputAction plus, InputAction minus) =>
        (input.Bindings.IsDown(input, plus) ? 1f : 0f) - (input.Bindings.IsDown(input, minus) ? 1f : 0f);

    /// <summary>Draws the arrows of one lane of every road (the air route only when the level has an air raid); a spot that already has an arrow gets no second one.</summary>
    public void drawPathUnits(int lane)
    {
        if (levelData == null || lane < 0 || lane >= LevelData.MAX_ALTERNATIVE_PATH) return;
        int firstRoad = HasAirRaid() ? 0 : 1;
        for (int road = firstRoad; road < levelData.CountPathLevel && road < levelData.PathMap.Length; road++)
        {
            if (lane >= levelData.PathMap[road].Length) continue;
            var points = levelData.Lane(road, lane);
            for (int b = 1; b + 1 < points.Length; b += PATH_ARROW_SPACING)
                PlacePathArrow(road, points[b], points[b + 1]);
        }
    }

    /// <summary>The first wave is called: the road arrows stay a few battle seconds more, then fade away.</summary>
    public void clearPathUnits()
    {
        foreach (var arrow in _pathArrows)
            if (SceneObject.Exists(arrow.Owner)) arrow.StartFade(PATH_ARROWS_STAY);
        _pathArrows.Clear();
    }

    private readonly List<DrawCursorPath> _entryMarkers = [];

    /// <summary>The entry markers shown, in the order they were made.</summary>
    public IReadOnlyList<DrawCursorPath> EntryMarkers => _entryMarkers;

    /// <summary>Shows a marker at the screen's edge towards the entry of the road.</summary>
    public void drawCursor(int road)
    {
        var marker = Owner.Scene.Create(DrawCursorPath.TAG, Owner);
        marker.Tag = DrawCursorPath.TAG;
        var pointer = new DrawCursorPath(this, road);
        _entryMarkers.Add(pointer);
        marker.AddBehaviour(pointer);
    }

    /// <summary>An entry marker's object has gone.</summary>
    public void EntryMarkerGone(DrawCursorPath marker) => _entryMarkers.Remove(marker);

    /// <summary>Angle of a direction in radians, 0 pointing down the map, as the arrows and markers are turned.</summary>
    public float GetAngel(float ax, float ay)
    {
        if (absf(ax) > 0.0001f) return MathF.Atan(ay / ax) + (ax > 0 ? MathF.PI : 0f) - MathF.PI / 2;
        return ay < 0 ? 0f : -MathF.PI;
    }

    public float CC_RADIANS_TO_DEGREES(float radian) => radian * 57.29578f;

    public float getR(Vector2 p1, Vector2 p2) => Vector2.Distance(p1, p2);

    public bool checkR(Vector2 p1, Vector2 p2, float r) => getR(p1, p2) < r;

    public float absf(float a) => MathF.Abs(a);

    private bool HasAirRaid()
    {
        for (int wave = 0; wave < levelData.countWaves; wave++)
            if (levelData.GetTheWavesPath(wave, 0) == 1) return true;
        return false;
    }

    private void PlacePathArrow(int road, Vector2 point, Vector2 next)
    {
        var spot = point / scalePoints;
        foreach (var other in _pathArrows)
        {
            var at = other.Owner.WorldPosition;
            if (checkR(new Vector2(at.X, at.Y), spot, 1f)) return;
        }
        var d = Vector2.Normalize(point - next);
        var arrow = Owner.Scene.Create("PathArrow", Owner);
        arrow.Tag = PathArrow.TAG;
        arrow.WorldPosition = new Vector3(spot, Z_PATH_ARROW);
        arrow.LocalRotation = CC_RADIANS_TO_DEGREES(GetAngel(d.X, d.Y));
        arrow.Drawable = new SpriteDrawable(road == 0 ? "cursor" : "cursor3") { Color = Rgba.White.WithAlpha(PathArrow.ALPHA) };
        _pathArrows.Add(arrow.AddBehaviour(new PathArrow { durationFade = PATH_ARROWS_FADE }));
    }
}
