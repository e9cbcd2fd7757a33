using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// The battle without a mouse: the arrow keys show a map cursor and move it; while a tower is being placed
/// the cursor snaps to the nearest spot that way where the tower may stand, and Enter builds there. Without
/// a tower being placed, Enter selects the tower under the cursor and Tab selects the next tower on the map.
/// Moving the mouse hides the cursor and the pointer leads again.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>How far one arrow press moves the cursor, in scene units.</summary>
    public const float CURSOR_STEP = 1.25f;

    /// <summary>Spacing of the spots tried when the cursor snaps, in scene units.</summary>
    private const float SNAP_SPACING = 0.25f;
    private const float SNAP_REACH = 3f;
    private const float Z_CURSOR = -6f;

    /// <summary>A direction held this long (real seconds) moves the cursor again, and then every repeat interval.</summary>
    public const float CURSOR_REPEAT_DELAY = 0.35f, CURSOR_REPEAT_EVERY = 0.12f;

    private static readonly (InputAction Action, Vector2 Direction)[] _cursorMoves =
    [
        (InputAction.CursorUp, Vector2.UnitY), (InputAction.CursorDown, -Vector2.UnitY),
        (InputAction.CursorLeft, -Vector2.UnitX), (InputAction.CursorRight, Vector2.UnitX),
    ];

    private bool _cursorShown;
    private Vector2 _cursor;
    private SceneObject? _cursorMarker;
    private double _heldFor;

    public bool IsMapCursorShown => _cursorShown;

    /// <summary>Where the map cursor is, in scene units.</summary>
    public Vector2 MapCursor => _cursor;

    private void UpdateMapCursor(InputState input)
    {
        if (input.MouseDelta != Vector2.Zero || !TakesTowerActions) ShowCursor(false);
        if (!TakesTowerActions) return;
        var keys = input.Bindings;
        RepeatOrMove(input);
        if (keys.WasPressed(input, InputAction.NextWave)) buttonWave?.Press();
        if (keys.WasPressed(input, InputAction.BuildNext)) CycleBuild(1);
        if (keys.WasPressed(input, InputAction.BuildPrevious)) CycleBuild(-1);
        if (keys.WasPressed(input, InputAction.NextTower)) SelectNextTower();
        else if (_cursorShown && keys.WasPressed(input, InputAction.CursorPress)) PressAtCursor();
        PlaceCursorMarker();
    }

    /// <summary>A press moves the cursor at once; a direction held moves it again after a delay, then steadily.</summary>
    private void RepeatOrMove(InputState input)
    {
        var keys = input.Bindings;
        bool held = false;
        foreach (var (action, direction) in _cursorMoves)
        {
            if (keys.WasPressed(input, action))
            {
                MoveCursor(direction);
                _heldFor = 0;
                return;
            }
            if (!keys.IsDown(input, action)) continue;
            held = true;
            double before = _heldFor;
            _heldFor += Host.Clock.RealDeltaTime;
            if (Repeats(before, _heldFor)) MoveCursor(direction);
            break;
        }
        if (!held) _heldFor = 0;
    }

    /// <summary>Whether a repeat falls due between two held times.</summary>
    private static bool Repeats(double before, double now) =>
        now >= CURSOR_REPEAT_DELAY && Math.Floor((now - CURSOR_REPEAT_DELAY) / CURSOR_REPEAT_EVERY) > Math.Floor((before - CURSOR_REPEAT_DELAY) / CURSOR_REPEAT_EVERY);

    private void MoveCursor(Vector2 direction)
    {
        if (!_cursorShown)
        {
            ShowCursor(true);
            return; // the first press shows the cursor where the work is
        }
        if (createdTower != null) SnapCursor(direction);
        else _cursor = ClampToMap(_cursor + direction * CURSOR_STEP);
        FollowCursor();
    }

    private void ShowCursor(bool shown)
    {
        if (shown == _cursorShown) return;
        _cursorShown = shown;
        if (!shown) return;
        _cursor = createdTowerObject != null ? Flat(createdTowerObject.WorldPosition)
            : selectedTower != null ? Flat(selectedTower.Owner.WorldPosition)
            : cameraMain?.Center ?? Vector2.Zero;
        if (createdTower != null) SnapCursor(Vector2.Zero);
    }

    /// <summary>
    /// To the nearest spot where the tower being placed may stand, one step on in the direction (or around
    /// the cursor for none); the cursor stays when there is none in reach.
    /// </summary>
    private void SnapCursor(Vector2 direction)
    {
        if (createdTower is not { } tower) return;
        var target = _cursor + direction * CURSOR_STEP;
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        int reach = (int)(SNAP_REACH / SNAP_SPACING);
        for (int i = -reach; i <= reach; i++)
            for (int j = -reach; j <= reach; j++)
            {
                var spot = target + new Vector2(i, j) * SNAP_SPACING;
                float distance = Vector2.Distance(spot, target);
                if (distance >= bestDistance || Vector2.Dot(spot - _cursor, direction) < CURSOR_STEP / 2 && direction != Vector2.Zero) continue;
                if (MayStandAt(tower, spot)) (best, bestDistance) = (spot, distance);
            }
        if (best is { } found) _cursor = found;
        createdTowerObject!.WorldPosition = new Vector3(_cursor, Z_PLACEMENT);
        tower.centerFloat = _cursor * scalePoints;
        checkSetTowerOnMap(tower);
    }

    private bool MayStandAt(Tower tower, Vector2 spot)
    {
        var was = tower.centerFloat;
        tower.centerFloat = spot * scalePoints;
        bool may = !TouchesTower(tower) && !FootprintUnderHud(tower) && IsOnOpenGround(tower);
        tower.centerFloat = was;
        return may;
    }

    /// <summary>Enter: builds the tower being placed where it may stand, or selects the tower under the cursor.</summary>
    private void PressAtCursor()
    {
        if (createdTower is { } tower)
        {
            if (checkSetTowerOnMap(tower)) playSound(Content.SoundNames.Sfx.SOUND_INVALID_SELECTED);
            else ReleasePlacement();
            return;
        }
        if (IsPlacing) return;
        var under = StandingTowers().Where(t => Vector2.Distance(Flat(t.Owner.WorldPosition), _cursor) <= CURSOR_STEP)
            .OrderBy(t => Vector2.Distance(Flat(t.Owner.WorldPosition), _cursor)).FirstOrDefault();
        if (under == null) DeselectTower();
        else if (under != selectedTower) Select(under);
    }

    /// <summary>
    /// The shoulder buttons (or [ and ]): the next tower type that may be built now, in the build keys'
    /// order, is armed on the cursor.
    /// </summary>
    private void CycleBuild(int by)
    {
        int n = _buildKeyCodes.Length;
        int at = Array.IndexOf(_buildKeyCodes, createdTower?.UnitType ?? selectNumberTower);
        int from = at >= 0 ? at : by > 0 ? -1 : n;
        for (int step = 1; step <= n; step++)
        {
            int k = ((from + by * step) % n + n) % n;
            if (!CanChoose(_buildKeyCodes[k])) continue;
            ShowCursor(true);
            ChooseTower(_buildKeyCodes[k]);
            return;
        }
    }

    /// <summary>Tab: the next standing tower, left to right, becomes the selected one and the cursor goes to it.</summary>
    private void SelectNextTower()
    {
        if (IsPlacing) return;
        var towers = StandingTowers().OrderBy(t => t.centerFloat.X).ThenBy(t => t.centerFloat.Y).ToList();
        if (towers.Count == 0) return;
        var next = towers[(towers.IndexOf(selectedTower!) + 1) % towers.Count];
        Select(next);
        ShowCursor(true);
        _cursor = Flat(next.Owner.WorldPosition);
        FollowCursor();
    }

    private void Select(Tower tower)
    {
        DeselectTower();
        SelectTower(tower);
    }

    /// <summary>The towers placed and paid for, not being sold.</summary>
    public IEnumerable<Tower> StandingTowers() =>
        Model.Towers.Where(t => t is { isEnable: true, isRemove: false } && t != createdTower && !t.Owner.IsDestroyed).ToList();

    /// <summary>The map camera keeps the cursor in view.</summary>
    private void FollowCursor()
    {
        if (cameraMain == null) return;
        var offset = _cursor - cameraMain.Center;
        float marginX = cameraMain.HalfWidth * 0.7f, marginY = cameraMain.OrthographicSize * 0.6f;
        if (MathF.Abs(offset.X) > marginX || MathF.Abs(offset.Y) > marginY) MapBounds.MoveTo(cameraMain, _cursor);
    }

    private void PlaceCursorMarker()
    {
        if (_cursorMarker == null)
        {
            if (!_cursorShown) return;
            _cursorMarker = Owner.Scene.Create("MapCursor");
            _cursorMarker.Drawable = new PanelDrawable(1.6f, 1.6f) { Color = Rgba.Clear, Outline = Content.UiKit.Accent, OutlineWidth = 0.12f, Roundness = 0.5f };
        }
        _cursorMarker.Drawable!.Visible = _cursorShown;
        _cursorMarker.WorldPosition = new Vector3(_cursor, Z_CURSOR);
    }

    private static Vector2 ClampToMap(Vector2 at) => Vector2.Clamp(at, Vector2.Zero, new Vector2(64f, 48f));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
