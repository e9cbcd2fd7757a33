using System.Diagnostics.CodeAnalysis;
using Ironhold.Battle;
using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// A controller on the map camera's object. It waits until the battle engine exists and has finished its
/// start-up, then finds the map camera and the HUD camera; until then it does nothing.
/// </summary>
public abstract class MapCameraController : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";
    public const string PANEL_CAMERA_TAG = "PanelCamera";

    public Camera? cameraMain;
    public Camera? cameraPanel;
    public gameEngine? gEngine;
    public bool isInit;

    public override void Start() => StartRoutine(WaitForEngine());

    /// <summary>True once linked to a live engine and both cameras.</summary>
    [MemberNotNullWhen(true, nameof(gEngine), nameof(cameraMain), nameof(cameraPanel))]
    protected bool IsLinked =>
        isInit && gEngine != null && SceneObject.Exists(gEngine.Owner)
        && cameraMain != null && SceneObject.Exists(cameraMain.Owner)
        && cameraPanel != null && SceneObject.Exists(cameraPanel.Owner);

    /// <summary>True while the map may be moved: the engine is running and neither the options panel nor the end of the level stops it.</summary>
    [MemberNotNullWhen(true, nameof(gEngine), nameof(cameraMain), nameof(cameraPanel))]
    protected bool IsBattleRunning => IsLinked && gEngine.isInitEngine && !gEngine.isEndLevel && !gEngine.isOptions;

    /// <summary>The input that moves the map: in a replay the viewer's, which the battle below is kept from.</summary>
    protected InputState MapInput => gEngine is { IsReplay: true } ? Host.Input.Modal : Host.Input;

    private IEnumerable<Wait> WaitForEngine()
    {
        yield return Wait.NextFrame;
        while ((gEngine = Owner.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is not { isInitEngine: true })
            yield return Wait.NextFrame;
        cameraMain ??= Owner.Scene.CameraWithTag(MAIN_CAMERA_TAG);
        cameraPanel ??= Owner.Scene.CameraWithTag(PANEL_CAMERA_TAG);
        isInit = true;
    }
}
