using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The bomber strike: aiming the target ring over the map and calling the aircraft in. The ring follows the
/// pointer, blue over a road or other ground no tower may stand on, red elsewhere. Aim by pressing the
/// bomber button (or holding 9) and letting go over the target, or click the button to arm it and click the
/// target; a right click or Escape cancels, and the charge stays.
/// </summary>
public sealed partial class gameEngine
{
    public const int BOMBER_BOMB_COUNT = 5;
    private const float RING_STEP = 0.01750191f;
    private const int RING_POINTS = 361;

    public LineDrawable? radarLineBomber;
    public SceneObject? radarBomberParticleObject;
    public ParticleEffect? radarBomberParticle1, radarBomberParticle2;
    public Template? bomberTemplate = BomberTemplates.Aircraft;

    /// <summary>How the aim is held: by the pointer button, by key 9, or armed by a click and waiting for the next.</summary>
    private enum BomberAim { Pointer, Key, Armed }

    private BomberAim _bomberAim;
    private SceneObject? _radarRingObject;
    private readonly List<SceneObject> _panelHits = [];

    private bool IsBomberReady => Model.Bomber.IsReady;

    /// <summary>The bomber button (and key 9): starts aiming when the strike is ready.</summary>
    public void ButtonClick_TOWER_BOMBER()
    {
        if (isBomberSelectTarget || !IsBomberReady || isOptions || isEndLevel) return;
        CancelPlacement(); // one thing follows the pointer at a time
        var input = Host.Input;
        _bomberAim = input.IsButtonDown(MouseButton.Left) ? BomberAim.Pointer : IsBomberKeyDown(input) ? BomberAim.Key : BomberAim.Armed;
        if (label_Bomber != null) label_Bomber.Color = badColorTowerLabel;
        isBomberSelectTarget = true;
        setBomberRadar(BOMBER_FireRadiusWeapon * 2);
        SetBomberRingColor(CuePalette.Placement(Host, true, radarSuccess, radarError));
        if (sprite_Bomber != null) sprite_Bomber.SpriteName = "tower9_icon_noactive";
        if (audioBomber != null && SoundOn)
        {
            if (audioBomber.Clip.Length == 0) audioBomber.Clip = SOUND_SELECT_BOMBER;
            audioBomber.Play();
        }
        if (button_Bomber != null) button_Bomber.Interactable = false;
    }

    /// <summary>
    /// The aiming step, once per drawn frame: starts the aim from the bomber button or key 9, moves and
    /// colours the ring, and launches, refuses or cancels when the hold ends.
    /// </summary>
    public void UpdateBomberAiming()
    {
        if (!isInitEngine) return;
        var input = Host.Input;
        if (!isBomberSelectTarget && StartsBomberAim(input)) ButtonClick_TOWER_BOMBER();
        if (!isBomberSelectTarget) return;
        if (isOptions || isEndLevel || IsPlacing || input.WasButtonPressed(MouseButton.Right))
        {
            CancelBomberAiming();
            return;
        }
        if (cameraMain == null) return;
        var scenePoint = _cursorShown ? _cursor : cameraMain.ScreenToScene(input.MousePosition, Host.ScreenSize);
        var mapPoint = scenePoint * scalePoints;
        bool refused = checkSetBomberOnMap(mapPoint);
        SetBomberRingColor(CuePalette.Placement(Host, !refused, radarSuccess, radarError));
        MoveBomberRadar(scenePoint);
        switch (_bomberAim)
        {
            case BomberAim.Armed:
                if (input.WasButtonPressed(MouseButton.Left)) _bomberAim = BomberAim.Pointer; // let go, it launches
                break;
            case BomberAim.Key:
                if (!IsBomberKeyDown(input)) EndBomberAim(mapPoint, refused);
                break;
            case BomberAim.Pointer when !input.IsButtonDown(MouseButton.Left):
                if (IsPointerOnBomberButton()) _bomberAim = BomberAim.Armed; // a click on the button arms it
                else EndBomberAim(mapPoint, refused);
                break;
        }
    }

    /// <summary>Drops the aim without a strike (right click, Escape, the level's end); true when there was one.</summary>
    public bool CancelBomberAiming()
    {
        if (!isBomberSelectTarget) return false;
        StopBomberAim();
        return true;
    }

    /// <summary>
    /// True when the map point may NOT be bombed: it lies off the map or its cell off the grid, its cell is
    /// open ground (towers stand there; only roads and other closed ground are targets), or the pointer is
    /// over the HUD. A point past the map's right edge is off the map, not a cell of the row above.
    /// </summary>
    public bool checkSetBomberOnMap(Vector2 cPoint)
    {
        if (cPoint.X < 0 || cPoint.Y < 0 || cPoint.X >= MapCoordinates.MAP_WIDTH || cPoint.Y >= MapCoordinates.MAP_HEIGHT) return true;
        int cell = MapCoordinates.CellIndex(cPoint.X, cPoint.Y);
        if (cell >> 3 >= bytesGrid.Length || MapCoordinates.IsOpenCell(bytesGrid, cell)) return true;
        return IsPointerOverHud();
    }

    /// <summary>
    /// Shows the target ring for a radius in map units, its effects playing; 0 hides the ring and stops
    /// the effects. The ring's outer edge lies on half the radius.
    /// </summary>
    public void setBomberRadar(float fireRadius)
    {
        if (fireRadius == 0)
        {
            if (radarLineBomber != null) radarLineBomber.Visible = false;
            radarBomberParticle1?.Stop();
            radarBomberParticle2?.Stop();
            return;
        }
        EnsureBomberRadar();
        var ring = radarLineBomber!;
        float width = fireRadius * 0.5f / scalePoints * 0.5f;
        float radius = fireRadius * 0.5f / scalePoints - width * 0.5f;
        ring.Visible = true;
        ring.StartWidth = ring.EndWidth = width;
        ring.Points.Clear();
        float angle = 2 * MathF.PI;
        for (int i = 0; i < RING_POINTS; i++)
        {
            angle -= i >= RING_POINTS - 2 ? RING_STEP / 1.7f : RING_STEP;
            ring.Points.Add(new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle)));
        }
        StartMarkerEffect(radarBomberParticle1, fireRadius / scalePoints);
        StartMarkerEffect(radarBomberParticle2, (int)(fireRadius / scalePoints * 1.41f));
    }

    private static void StartMarkerEffect(ParticleEffect? effect, float startSize)
    {
        if (effect == null) return;
        effect.Settings = effect.Settings with { SizeStart = startSize };
        effect.Play();
    }

    private bool StartsBomberAim(InputState input)
    {
        if (!IsBomberReady || isOptions || isEndLevel) return false;
        if (input.Bindings.WasPressed(input, InputAction.Bomber)) return true;
        return input.WasButtonPressed(MouseButton.Left) && IsPointerOnBomberButton();
    }

    private static bool IsBomberKeyDown(InputState input) => input.Bindings.IsDown(input, InputAction.Bomber);

    private bool IsPointerOnBomberButton()
    {
        if (button_Bomber == null || cameraPanel == null) return false;
        cameraPanel.HitTest(Host.Input.MousePosition, Host.ScreenSize, _panelHits);
        return _panelHits.Count > 0 && _panelHits[0] == button_Bomber.Owner;
    }

    /// <summary>The hold is over: a valid target calls the aircraft in, any other refuses with a sound.</summary>
    private void EndBomberAim(Vector2 mapPoint, bool refused)
    {
        if (refused)
        {
            StopBomberAim();
            playSound(SoundNames.Sfx.SOUND_INVALID_SELECTED);
            return;
        }
        Take(BattleCommandKind.Bomber, at: mapPoint);
        isBomberSelectTarget = false;
        audioBomber?.Stop();
        launchBomber(mapPoint);
        if (radarLineBomber != null) radarLineBomber.Visible = false; // the marker stays on the target a while
    }

    /// <summary>Ends the aim without a strike: ring and marker off, the button as the charge says.</summary>
    private void StopBomberAim()
    {
        isBomberSelectTarget = false;
        audioBomber?.Stop();
        setBomberRadar(0);
        updateBomberLabelColor();
    }

    /// <summary>Calls the aircraft in over the map point with the strike's strength; the charge starts again.</summary>
    private void launchBomber(Vector2 mapPoint)
    {
        if (bomberTemplate != null)
        {
            var obj = Owner.Scene.Instantiate(bomberTemplate, Owner, new Vector3(0, 0, BomberTemplates.Z_LAYER_AIRCRAFT));
            if (obj.GetBehaviour<AirBomber>() is { } bomber)
            {
                bomber.isEnableAbility = false;
                bomber.UnitType = TOWER_BOMBER;
                bomber.WeaponVelosity = (5 + BattleRandom.Range(-0.4f, 0.4f)) * GLOBAL_VELOSITY;
                bomber.FireRadiusWeapon = BOMBER_FireRadiusWeapon;
                bomber.FireRadius = BOMBER_FireRadius;
                bomber.PowerCurrent = BOMBER_PowerCurrent;
                bomber.maxBomb = BOMBER_BOMB_COUNT;
                bomber.PowerRadius = BOMBER_PowerCurrent;
                bomber.strikeLevel = UpgradeLevel;
                bomber.Init(this, mapPoint);
            }
        }
        Model.Bomber.Reset();
    }

    private void SetBomberRingColor(Rgba color)
    {
        if (radarLineBomber != null) radarLineBomber.StartColor = radarLineBomber.EndColor = color;
    }

    /// <summary>The ring and the marker go to the scene point, each at its own depth.</summary>
    private void MoveBomberRadar(Vector2 scenePoint)
    {
        foreach (var obj in new[] { _radarRingObject, radarBomberParticleObject })
            if (obj != null) obj.WorldPosition = new Vector3(scenePoint, obj.WorldPosition.Z);
    }

    /// <summary>The ring and its marker, made the first time they are needed, under the engine at depth -6.</summary>
    private void EnsureBomberRadar()
    {
        if (radarLineBomber != null) return;
        var scene = Owner.Scene;
        var at = Owner.WorldPosition;
        _radarRingObject = scene.Instantiate(BomberTemplates.TargetRing, Owner);
        _radarRingObject.WorldPosition = new Vector3(at.X, at.Y, Depth.gameEngine.Z_LAYER_RADAR);
        radarLineBomber = _radarRingObject.Drawable as LineDrawable;
        if (radarBomberParticleObject == null)
            (radarBomberParticleObject, radarBomberParticle1, radarBomberParticle2) = BomberTemplates.TargetMarker(scene, Owner);
        radarBomberParticleObject.WorldPosition = new Vector3(at.X, at.Y, Depth.gameEngine.Z_LAYER_RADAR);
    }
}
