using Ironhold.BattleCamera;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// Wiring of the build panel, the tower panel and the map's taps to the tower handlers, and the per-frame
/// step that reads the tower keys and runs the placement.
/// </summary>
public sealed partial class gameEngine
{
    private bool _towerControlsWired;

    /// <summary>Wires the build and tower panel buttons, the map's taps and the per-frame step. Once per battle.</summary>
    public void WireTowerControls()
    {
        if (_towerControlsWired) return;
        _towerControlsWired = true;
        Action[] build =
        [
            ButtonClick_TOWER_MACHINE_GUN, ButtonClick_TOWER_ROCKET_LAUNCHER, ButtonClick_TOWER_NITROGEN,
            ButtonClick_TOWER_LIGHTNING, ButtonClick_TOWER_FLAMETHROWER, ButtonClick_TOWER_HOWITZER,
            ButtonClick_TOWER_LAZER, ButtonClick_TOWER_TORNADO,
        ];
        for (int i = 0; i < build.Length; i++) Wire(BuildPanel.Buttons[i], build[i]);
        FindTowerPanel();
        CreateTooltip();
        if (cameraMain?.Owner.GetBehaviour<DragObject>() is { } map)
        {
            map.MapPressed += DeselectTower;
            map.TowerDoubleTapped += OnTowerDoubleTapped;
        }
        Owner.AddBehaviour(new TowerControlStep(this));
    }

    /// <summary>Per frame, after the engine's own keys: tower keys, placement, the ability caption, tooltips.</summary>
    public void UpdateTowerControls()
    {
        if (!isInitEngine || IsReplay) return;
        var input = Host.Input;
        ReadTowerKeys(input);
        UpdateMapCursor(input);
        UpdatePlacement(input);
        updateActivate();
        UpdateTooltip(input);
    }

    /// <summary>Q cycles the targeting, E upgrades, F fires the ability, Backspace sells, I shows the details (keys as bound).</summary>
    private void ReadTowerKeys(InputState input)
    {
        var keys = input.Bindings;
        if (keys.WasPressed(input, InputAction.NextTarget)) CycleTargeting();
        if (keys.WasPressed(input, InputAction.Upgrade)) ButtonClick_Upgrade();
        if (keys.WasPressed(input, InputAction.Ability)) ButtonClick_Activate();
        if (keys.WasPressed(input, InputAction.Sell)) ButtonClick_Sale();
        if (keys.WasPressed(input, InputAction.TowerDetail) && selectedTower != null) ButtonClick_ShowTowerDetail();
    }

    /// <summary>The level has ended: any placement is given up and the selection cleared, before the towers go.</summary>
    public void ClearTowerControls()
    {
        CancelPlacement();
        CancelBomberAiming();
        DeselectTower();
    }
}

/// <summary>Runs the engine's tower controls once per drawn frame, after the engine's own per-frame work.</summary>
public sealed class TowerControlStep(gameEngine engine) : Behaviour
{
    public override void Update() => engine.UpdateTowerControls();
}
