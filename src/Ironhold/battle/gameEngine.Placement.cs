using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Building towers: the build buttons and keys 1 to 8 choose a type; the new tower follows the pointer
/// with its ring green where it may stand and red with a cross and the reason where it may not, and is built and paid for where it
/// is let go. A build button works by press-drag-release onto the map, or by a click that arms it: the
/// tower then follows the pointer and the next left click builds it. Right click or Escape cancels.
/// A refused or cancelled placement leaves nothing selected, and so does a built one unless the player
/// keeps new towers selected (a setting).
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>Depth of a tower being placed.</summary>
    public const float Z_PLACEMENT = -4f;

    /// <summary>Build keys in order of price: machine gun, freezing, laser, rocket, lightning, flamethrower, howitzer, tornado.</summary>
    private static readonly int[] _buildKeyCodes =
    [
        TOWER_MACHINE_GUN, TOWER_NITROGEN, TOWER_LAZER, TOWER_ROCKET_LAUNCHER,
        TOWER_LIGHTNING, TOWER_FLAMETHROWER, TOWER_HOWITZER, TOWER_TORNADO,
    ];

    private static bool IsBuildKeyDown(InputState input, int k) => input.Bindings.IsDown(input, InputAction.Build1 + k);

    public SceneObject? createdTowerObject;
    public Tower? createdTower;

    /// <summary>Armed by a click on a build button: the tower follows the pointer with nothing held.</summary>
    public bool isPlacementArmed;

    /// <summary>Index of the build button a press began on, -1 when none.</summary>
    private int _pressedBuildButton = -1;

    private readonly List<SceneObject> _placementHits = [];

    /// <summary>The eight directions, every 45 degrees, in which a footprint's rim is tried.</summary>
    private static readonly Vector2[] _rimDirections = Enumerable.Range(0, 8)
        .Select(i => { float rad = i * 45 * MathF.PI / 180f; return new Vector2(MathF.Cos(rad), MathF.Sin(rad)); }).ToArray();

    /// <summary>A tower type is chosen or a tower is being placed.</summary>
    public bool IsPlacing => selectNumberTower != 0 || createdTowerObject != null;

    public void ButtonClick_TOWER_MACHINE_GUN() => ChooseTower(TOWER_MACHINE_GUN);
    public void ButtonClick_TOWER_ROCKET_LAUNCHER() => ChooseTower(TOWER_ROCKET_LAUNCHER);
    public void ButtonClick_TOWER_NITROGEN() => ChooseTower(TOWER_NITROGEN);
    public void ButtonClick_TOWER_LIGHTNING() => ChooseTower(TOWER_LIGHTNING);
    public void ButtonClick_TOWER_FLAMETHROWER() => ChooseTower(TOWER_FLAMETHROWER);
    public void ButtonClick_TOWER_HOWITZER() => ChooseTower(TOWER_HOWITZER);
    public void ButtonClick_TOWER_LAZER() => ChooseTower(TOWER_LAZER);
    public void ButtonClick_TOWER_TORNADO() => ChooseTower(TOWER_TORNADO);

    /// <summary>A click on a build button: the type is chosen and armed, when it is offered and affordable.</summary>
    private void ChooseTower(int code)
    {
        if (!CanChoose(code)) return;
        if (createdTower != null && createdTower.UnitType != code) DiscardPlacement();
        selectNumberTower = code;
        isPlacementArmed = true;
        _pressedBuildButton = -1;
    }

    /// <summary>The type is offered by the level, its button is enabled and the balance pays for it.</summary>
    private bool CanChoose(int code)
    {
        if (!TakesTowerActions || levelData == null) return false;
        int index = code - TOWER_MACHINE_GUN;
        bool offered = index >= 0 && index < levelData.IsTowers.Length && levelData.IsTowers[index] != -1;
        bool enabled = _buildButtons[index] is not { Interactable: false };
        return offered && enabled && MoneyCount >= TowerPrice(code);
    }

    /// <summary>Per frame: the build buttons pressed, the build keys held, and the placement step.</summary>
    private void UpdatePlacement(InputState input)
    {
        if (!TakesTowerActions)
        {
            CancelPlacement();
            if (isEndLevel && selectedTower != null) DeselectTower();
            return;
        }
        if (IsPlacing && input.WasButtonPressed(MouseButton.Right))
        {
            CancelPlacement();
            return;
        }
        if (input.WasButtonPressed(MouseButton.Left) && !IsPlacing) TakeBuildButtonPress();
        ReadBuildKeys(input);
        if (selectNumberTower == 0 || isCheckTowerBusy) return;
        isCheckTowerBusy = true;
        try
        {
            PlacementStep(input);
        }
        finally
        {
            isCheckTowerBusy = false;
        }
    }

    /// <summary>A press on an enabled build button chooses its type at once, so that dragging from it places.</summary>
    private void TakeBuildButtonPress()
    {
        int index = BuildButtonUnderPointer();
        if (index < 0 || !CanChoose(TOWER_MACHINE_GUN + index)) return;
        selectNumberTower = TOWER_MACHINE_GUN + index;
        _pressedBuildButton = index;
    }

    private void ReadBuildKeys(InputState input)
    {
        for (int k = 0; k < _buildKeyCodes.Length; k++)
        {
            if (!IsBuildKeyDown(input, k)) continue;
            int code = _buildKeyCodes[k];
            if (CanChoose(code) && (createdTower == null || createdTower.UnitType == code))
            {
                selectNumberTower = code;
                isPlacementArmed = _cursorShown; // with the map cursor a build key arms: Enter builds, not the key's release
            }
        }
    }

    private static bool AnyBuildKeyHeld(InputState input)
    {
        for (int k = 0; k < _buildKeyCodes.Length; k++)
            if (IsBuildKeyDown(input, k)) return true;
        return false;
    }

    /// <summary>One placement step: follow the pointer while held (or armed), build or discard when let go.</summary>
    private void PlacementStep(InputState input)
    {
        if (isPlacementArmed && input.WasButtonPressed(MouseButton.Left)) isPlacementArmed = false;
        bool held = isPlacementArmed || AnyBuildKeyHeld(input) || input.IsButtonDown(MouseButton.Left);
        if (!held && _pressedBuildButton >= 0 && BuildButtonUnderPointer() == _pressedBuildButton)
        {
            isPlacementArmed = true; // pressed and let go on the button: a click that arms it
            _pressedBuildButton = -1;
            held = true;
        }
        if (held) FollowPointer(input);
        else ReleasePlacement();
    }

    private void FollowPointer(InputState input)
    {
        if (cameraMain == null) return;
        var at = _cursorShown ? _cursor : cameraMain.ScreenToScene(input.MousePosition, Host.ScreenSize);
        if (createdTowerObject == null)
        {
            CreatePreview(at);
            if (_cursorShown) SnapCursor(Vector2.Zero);
            return;
        }
        createdTowerObject.WorldPosition = new Vector3(at, Z_PLACEMENT);
        if (createdTower != null) createdTower.centerFloat = at * scalePoints;
        checkSetTowerOnMap(createdTower);
    }

    /// <summary>The new tower of the chosen type at the pointer, selected, its ring coloured.</summary>
    private void CreatePreview(Vector2 at)
    {
        if (TowerTemplates.For(selectNumberTower) is not { } template) return;
        DeselectTower();
        ShowMapGrid(true);
        var obj = Owner.Scene.Instantiate(template, Owner);
        obj.WorldPosition = new Vector3(at, Z_PLACEMENT);
        var tower = obj.GetBehaviour<Tower>()!;
        tower.UnitType = selectNumberTower;
        tower.centerFloat = at * scalePoints;
        tower.Init();
        tower.UpgradeCompleted += upgradeCompleteHandler;
        tower.ActivateCompleted += ActivateComplete;
        createdTowerObject = obj;
        createdTower = tower;
        selectedTower = tower;
        checkSetTowerOnMap(tower);
        Take(BattleCommandKind.Place, tower, selectNumberTower);
    }

    /// <summary>Let go: built and paid for where it may stand, else thrown away.</summary>
    private void ReleasePlacement()
    {
        if (createdTower is { } tower)
        {
            if (checkSetTowerOnMap(tower) || MoneyCount < tower.getPrice()) DiscardPlacement();
            else BuildPlacedTower(tower);
        }
        EndPlacement();
    }

    private void BuildPlacedTower(Tower tower)
    {
        Take(BattleCommandKind.Build, tower);
        playSound(SoundNames.Sfx.SOUND_PLACEMENT);
        tower.isUpgrade = UPGRADE_STATUS_BEGIN; // marked before paying, so nothing refreshed by the payment sees it idle
        tower.isEnable = true;
        Model.PlaceTower(tower);
        AddMoneyCount(-tower.getPrice());
        Tally.TowerBuilt(tower.UnitType);
        tower.EnableTap();
        createdTowerObject = null;
        createdTower = null;
        if (!GameSettings.For(Host).KeepNewTowerSelected) DeselectTower(); // built and let go: the map stays clear
    }

    /// <summary>The tower being placed is thrown away with the invalid-placement sound; nothing stays selected.</summary>
    private void DiscardPlacement()
    {
        if (createdTowerObject != null)
        {
            Take(BattleCommandKind.Drop);
            playSound(SoundNames.Sfx.SOUND_INVALID_SELECTED);
            Owner.Scene.Destroy(createdTowerObject);
        }
        if (selectedTower == createdTower) selectedTower = null;
        createdTowerObject = null;
        createdTower = null;
    }

    private void EndPlacement()
    {
        ShowMapGrid(false);
        HideRefusalReason();
        createdTowerObject = null;
        createdTower = null;
        selectNumberTower = 0;
        isPlacementArmed = false;
        _pressedBuildButton = -1;
    }

    /// <summary>Right click, Escape, the options panel or the end of the level: the placement is given up. True when one was.</summary>
    public bool CancelPlacement()
    {
        if (!IsPlacing) return false;
        DiscardPlacement();
        EndPlacement();
        return true;
    }

    /// <summary>True when the tower may NOT stand where it is; its ring turns red with a cross and the reason shows, green otherwise.</summary>
    public bool checkSetTowerOnMap(Tower? tower)
    {
        if (tower == null) return true;
        var refusal = RefusalOf(tower);
        bool refused = refusal != PlacementRefusal.None;
        tower.setTowerRadiusColor(CuePalette.Placement(Host, !refused, tower.radarSuccess, tower.radarError));
        ShowRefusalCross(tower, refused);
        ShowRefusalReason(tower, refusal);
        return refused;
    }

    /// <summary>
    /// The first test the tower fails where it is: built up, touching a tower, the pointer over the HUD, the
    /// ground, then the footprint reaching under the HUD.
    /// </summary>
    public PlacementRefusal RefusalOf(Tower tower)
    {
        if (!tower.isInitComplete) return PlacementRefusal.NotReady;
        if (TouchesTower(tower)) return PlacementRefusal.TouchingTower;
        if (!_cursorShown && IsPointerOverHud()) return PlacementRefusal.OverPanel;
        var ground = GroundRefusal(tower);
        if (ground != PlacementRefusal.None) return ground;
        return FootprintUnderHud(tower) ? PlacementRefusal.OverPanel : PlacementRefusal.None;
    }

    /// <summary>Another tower stands within the sum of the two footprints.</summary>
    private bool TouchesTower(Tower tower)
    {
        var towers = Model.Towers;
        for (int i = 0; i < towers.Count; i++) // by index: no enumerator made while a tower is dragged
        {
            var other = towers[i];
            if (other == tower || other.isRemove || other.Owner.IsDestroyed) continue;
            if (Vector2.Distance(tower.centerFloat, other.centerFloat) <= tower.baseRadius + other.baseRadius) return true;
        }
        return false;
    }

    private bool IsPointerOverHud() => IsOverHud(Host.Input.MousePosition);

    /// <summary>A bar, a button or the tower panel lies under this pixel, so a press there does not reach the map.</summary>
    public bool IsOverHud(Vector2 screen)
    {
        if (cameraPanel == null) return false;
        cameraPanel.HitTest(screen, Host.ScreenSize, _placementHits);
        return _placementHits.Count > 0;
    }

    /// <summary>The footprint's centre or a point of its rim lies under a bar, a button or the tower panel.</summary>
    private bool FootprintUnderHud(Tower tower)
    {
        if (cameraMain == null) return false;
        var c = tower.centerFloat / scalePoints;
        float r = tower.baseRadius / scalePoints;
        if (IsOverHud(cameraMain.SceneToScreen(c, Host.ScreenSize))) return true;
        foreach (var d in _rimDirections)
            if (IsOverHud(cameraMain.SceneToScreen(new Vector2(c.X + r * d.X, c.Y + r * d.Y), Host.ScreenSize))) return true;
        return false;
    }

    /// <summary>
    /// The centre cell and eight cells around the footprint circle must be open ground inside the map; the
    /// first point that is not says why: beyond the map's edge, or ground no tower may stand on.
    /// </summary>
    private PlacementRefusal GroundRefusal(Tower tower)
    {
        var c = tower.centerFloat;
        if (levelData == null || !levelData.IsOpenGround(c.X, c.Y)) return IsOnMap(c.X, c.Y) ? PlacementRefusal.NotOpenGround : PlacementRefusal.OffMap;
        float r = tower.baseRadius;
        foreach (var d in _rimDirections)
        {
            float x = c.X + r * d.X, y = c.Y + r * d.Y;
            if (!IsOnMap(x, y)) return PlacementRefusal.OffMap;
            if (!levelData.IsOpenGround(x, y)) return PlacementRefusal.NotOpenGround;
        }
        return PlacementRefusal.None;
    }

    private bool IsOnOpenGround(Tower tower) => GroundRefusal(tower) == PlacementRefusal.None;

    private static bool IsOnMap(float x, float y) => x >= 1 && y >= 1 && x <= MapCoordinates.MAP_WIDTH && y <= MapCoordinates.MAP_HEIGHT;

    /// <summary>Index of the build button under the pointer, -1 when none.</summary>
    private int BuildButtonUnderPointer()
    {
        if (cameraPanel == null) return -1;
        cameraPanel.HitTest(Host.Input.MousePosition, Host.ScreenSize, _placementHits);
        if (_placementHits.Count == 0) return -1;
        return BuildButtonIndex(_placementHits[0].Name);
    }

    private static int BuildButtonIndex(string name)
    {
        for (int i = 0; i < BuildPanel.Buttons.Count; i++)
            if (BuildPanel.Buttons[i] == name) return i;
        return -1;
    }
}
