using System.Numerics;
using System.Runtime.InteropServices;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// A marker near the screen's edge that points towards the entry of a road the coming wave uses. It
/// sits 2.5 scene units inside the edge in the entry's direction and follows the camera every frame.
/// A marker for a road the level does not have removes itself. Beside it, upright, stands what the road
/// sends in the coming wave: an icon and a count per unit type, on a plate a little towards the middle of
/// the view; where that plate would cover a tower, a tower's percentage or another marker's plate, or
/// leave the part of the map the HUD leaves free, it turns about the marker to the first free place.
/// That place is sought again only when something it depends on has moved. Where nothing draws (see
/// <see cref="GameHost.DrawsLooks"/>) the marker and its plate stay put until drawing begins.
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
        Update();
    }

    public override void OnDestroy() => gEngine.EntryMarkerGone(this);

    public const string PreviewName = "WavePreview";
    private const float PreviewStep = 2.1f, PreviewIcon = 1.1f, PreviewInward = 2.3f, PreviewHeight = 1.5f;

    /// <summary>Turns (degrees) of the plate's place about the marker tried after the first, and the distances tried.</summary>
    private static readonly float[] _turns = [0, 45, -45, 90, -90, 135, -135, 180];
    private static readonly float[] _distances = [PreviewInward, PreviewInward * 1.6f];

    private SceneObject? _preview;
    private Vector2 _previewHalf;
    private List<SceneBox> _taken = [];

    /// <summary>What the plate's place was last sought from, and the place found.</summary>
    private List<SceneBox> _takenBefore = [];
    private (Vector2 Marker, Vector2 Inward, SceneBox Visible)? _soughtFrom;
    private Vector2 _sought;

    /// <summary>The coming wave of this road: an icon and a count per unit type, on a plate beside the marker.</summary>
    private SceneObject? MakePreview()
    {
        var cursors = gEngine.Model.Cursors;
        if (PathNumber >= cursors.Length || PathNumber >= levelData!.arrayWaves.Length) return null;
        var coming = WavePreview.Coming(levelData.arrayWaves[PathNumber], cursors[PathNumber].currentIndex);
        if (coming.Count == 0) return null;
        var scene = Owner.Scene;
        float width = coming.Count * PreviewStep + 0.3f;
        _previewHalf = new Vector2(width, PreviewHeight) / 2;
        var plate = Content.UiKit.Plate(scene, PreviewName, Owner, Vector3.Zero, new Vector2(width, PreviewHeight));
        for (int i = 0; i < coming.Count; i++)
        {
            float x = -width / 2 + 0.15f + i * PreviewStep;
            Content.UiKit.Sprite(scene, "Unit", Content.SpriteNames.UnitBody(coming[i].Code), plate, new Vector3(x + 0.6f, 0, -0.01f), new Vector2(PreviewIcon, PreviewIcon));
            Content.UiKit.Text(scene, "Count", "\u00d7" + coming[i].Count.ToString(System.Globalization.CultureInfo.InvariantCulture), plate,
                new Vector3(x + 1.5f, 0, -0.02f), 0.5f, new Rgba(1f, 0.92f, 0.7f));
        }
        return plate;
    }

    public override void Update()
    {
        if (Host.DrawsLooks) Follow();
    }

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
        _preview.WorldPosition = new Vector3(PreviewPlace(Flat(Owner.WorldPosition), -u), Z_CURSOR_PATH - 0.1f);
    }

    /// <summary>
    /// The first place about the marker, inwards first, where the plate covers nothing and stays in view;
    /// the place found before while the marker, the view and what the plate must not cover are as they were.
    /// </summary>
    private Vector2 PreviewPlace(Vector2 marker, Vector2 inward)
    {
        if (gEngine.MapView is not { } view) return marker + inward * PreviewInward;
        var visible = view.Visible(Host.ScreenSize);
        (_takenBefore, _taken) = (_taken, _takenBefore);
        CollectTaken();
        var from = (marker, inward, visible);
        if (_soughtFrom == from && CollectionsMarshal.AsSpan(_taken).SequenceEqual(CollectionsMarshal.AsSpan(_takenBefore))) return _sought;
        _soughtFrom = from;
        _sought = FirstFreePlace(marker, inward, visible);
        return _sought;
    }

    private Vector2 FirstFreePlace(Vector2 marker, Vector2 inward, SceneBox visible)
    {
        foreach (float distance in _distances)
            foreach (float turn in _turns)
            {
                var at = marker + Turned(inward, turn) * distance;
                var box = SceneBox.Around(at, _previewHalf);
                if (visible.Holds(box) && IsFree(box)) return at;
            }
        return marker + inward * PreviewInward;
    }

    private bool IsFree(SceneBox box)
    {
        foreach (var taken in _taken)
            if (box.Overlaps(taken)) return false;
        return true;
    }

    /// <summary>What the plate must not cover: standing towers and their percentages, and the other markers with their plates.</summary>
    private void CollectTaken()
    {
        _taken.Clear();
        var towers = gEngine.Model.Towers;
        for (int i = 0; i < towers.Count; i++) // by index: no enumerator made
        {
            var tower = towers[i];
            if (tower.Owner.IsDestroyed || tower is not { isEnable: true, isRemove: false }) continue;
            _taken.Add(SceneBox.Around(tower.centerFloat / scalePoints, new Vector2(tower.baseRadius / scalePoints / 2)));
            if (tower.labelUpgradeStatus is { Holder: { } label } status && !status.Chars.IsEmpty)
                _taken.Add(SceneBox.Around(Flat(label.WorldPosition), Combat.UpgradeLabelPlace.LabelHalf));
        }
        var markers = gEngine.EntryMarkers;
        for (int i = 0; i < markers.Count; i++)
        {
            var other = markers[i];
            if (other == this || other.Owner.IsDestroyed) continue;
            _taken.Add(SceneBox.Around(Flat(other.Owner.WorldPosition), new Vector2(MarkerHalf)));
            if (other._preview is { } plate) _taken.Add(SceneBox.Around(Flat(plate.WorldPosition), other._previewHalf));
        }
        _taken.Add(SceneBox.Around(Flat(Owner.WorldPosition), new Vector2(MarkerHalf)));
    }

    /// <summary>Half the marker's own size, in scene units.</summary>
    private const float MarkerHalf = 0.7f;

    private static Vector2 Turned(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
