using System.Numerics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// A marker near the screen's edge that points towards the entry of a road the coming wave uses. It
/// sits 2.5 scene units inside the edge in the entry's direction and follows the camera every frame.
/// A marker for a road the level does not have removes itself.
/// </summary>
public sealed class DrawCursorPath : Behaviour
{
    public const string TAG = "CursorPath";
    public const float Z_CURSOR_PATH = -9f;
    public const float EDGE_INSET = 2.5f;

    public int PathNumber;

    /// <summary>The road's entry point in map units.</summary>
    public Vector2 CoordinateFirst;

    public float scalePoints;
    public Camera? cameraMain;
    public gameEngine gEngine;
    public LevelData? levelData;

    public DrawCursorPath(gameEngine engine, int road)
    {
        gEngine = engine;
        PathNumber = road;
        scalePoints = engine.scalePoints;
    }

    public override void Awake()
    {
        cameraMain = Owner.Scene.CameraWithTag(MapCameraController.MAIN_CAMERA_TAG);
        levelData = gEngine.levelData;
        if (!HasEntry())
        {
            Owner.Scene.Destroy(Owner);
            return;
        }
        CoordinateFirst = levelData!.Lane(PathNumber, 0)[0];
        Owner.Drawable = new SpriteDrawable(PathNumber == 0 ? "cursor4" : "cursor2");
        Follow();
    }

    public override void Update() => Follow();

    private bool HasEntry() =>
        levelData != null && PathNumber >= 0 && PathNumber < levelData.CountPathLevel
        && PathNumber < levelData.PathMap.Length && levelData.PathMap[PathNumber].Length > 0
        && levelData.Lane(PathNumber, 0).Length > 0;

    private void Follow()
    {
        if (cameraMain == null || !SceneObject.Exists(cameraMain.Owner)) return;
        var p = cameraMain.Center;
        var toEntry = CoordinateFirst / scalePoints - p;
        if (toEntry.LengthSquared() < 1e-12f) return;
        var u = Vector2.Normalize(toEntry);
        float h = cameraMain.OrthographicSize;
        Owner.WorldPosition = new Vector3(
            p.X + u.X * (h * cameraMain.Aspect - EDGE_INSET), p.Y + u.Y * (h - EDGE_INSET), Z_CURSOR_PATH);
        var fromEntry = p * scalePoints - CoordinateFirst;
        Owner.LocalRotation = gEngine.CC_RADIANS_TO_DEGREES(gEngine.GetAngel(fromEntry.X, fromEntry.Y));
    }
}
