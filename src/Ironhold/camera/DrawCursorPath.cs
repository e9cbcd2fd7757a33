using System.Numerics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// A marker near the screen's edge that points towards the entry of a road the coming wave uses. It
/// sits 2.5 scene units inside the edge in the entry's direction and follows the camera every frame.
/// A marker for a road the level does not have removes itself. Beside it, upright, stands what the road
/// sends in the coming wave: an icon and a count per unit type.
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
        _preview = MakePreview();
        Follow();
    }

    public const string PreviewName = "WavePreview";
    private const float PreviewStep = 2.1f, PreviewIcon = 1.1f, PreviewInward = 2.3f;
    private SceneObject? _preview;

    /// <summary>The coming wave of this road: an icon and a count per unit type, on a plate beside the marker.</summary>
    private SceneObject? MakePreview()
    {
        var cursors = gEngine.Model.Cursors;
        if (PathNumber >= cursors.Length || PathNumber >= levelData!.arrayWaves.Length) return null;
        var coming = WavePreview.Coming(levelData.arrayWaves[PathNumber], cursors[PathNumber].currentIndex);
        if (coming.Count == 0) return null;
        var scene = Owner.Scene;
        float width = coming.Count * PreviewStep + 0.3f;
        var plate = Content.UiKit.Plate(scene, PreviewName, Owner, Vector3.Zero, new Vector2(width, 1.5f));
        for (int i = 0; i < coming.Count; i++)
        {
            float x = -width / 2 + 0.15f + i * PreviewStep;
            Content.UiKit.Sprite(scene, "Unit", Content.SpriteNames.UnitBody(coming[i].Code), plate, new Vector3(x + 0.6f, 0, -0.01f), new Vector2(PreviewIcon, PreviewIcon));
            Content.UiKit.Text(scene, "Count", "\u00d7" + coming[i].Count.ToString(System.Globalization.CultureInfo.InvariantCulture), plate,
                new Vector3(x + 1.5f, 0, -0.02f), 0.5f, new Rgba(1f, 0.92f, 0.7f));
        }
        return plate;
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
        if (_preview == null) return;
        // upright, a little towards the middle of the view, so it stays on screen
        _preview.LocalRotation = -Owner.LocalRotation;
        _preview.WorldPosition = new Vector3(Flat(Owner.WorldPosition) - u * PreviewInward, Z_CURSOR_PATH - 0.1f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
