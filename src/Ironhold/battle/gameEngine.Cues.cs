/*
 * Drives two separate cues for a refused placement. ShowRefusalCross toggles a child object of the
 * tower itself, while ShowRefusalReason fills and positions a single HUD plate that is reused for
 * each refusal. Both are built on first need and from then on only shown or hidden.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// A refused placement shows a cross over the tower, so it never rests on the ring's colour alone, and
/// the reason on a small plate just above the pointer (below it near the top bar) (on the HUD, so it reads the same at any zoom).
/// </summary>
public sealed partial class gameEngine
{
    private const string RefusalCross = "RefusedCross";
    public const string RefusalReasonName = "PlacementReason";
    private static readonly Rgba _crossColour = new(1f, 1f, 1f, 0.9f);
    private static readonly Vector2 _reasonSize = new(7.4f, 0.9f);
    private const float ReasonAbovePointer = 1.6f;
    private SceneObject? _reasonPlate;
    private TextLabel? _reasonLabel;

    /// <summary>What the reason plate says now; empty while it is hidden.</summary>
    public string RefusalReasonText => _reasonPlate is { ActiveSelf: true } && _reasonLabel != null ? _reasonLabel.Text : "";

    private void ShowRefusalReason(Tower tower, PlacementRefusal refusal)
    {
        // An empty text means there is no reason to give, so the plate is hidden rather than shown
        // blank.
        string text = ReasonText(refusal);
        if (text.Length == 0 || cameraPanel == null || cameraMain == null)
        {
            HideRefusalReason();
            return;
        }
        // The plate and its label are made together, so a plate that exists implies a label, which
        // the null-forgiving uses below rely on.
        if (_reasonPlate == null) MakeReasonPlate(cameraPanel.Owner);
        var plate = _reasonPlate!;
        _reasonLabel!.Text = text;
        plate.ActiveSelf = true;
        // The anchor is the tower's position, not the mouse, so it also works for keyboard
        // placement. It goes from map scene to screen pixels to HUD scene, then is taken relative
        // to the HUD camera's centre.
        var pixel = cameraMain.SceneToScreen(Flat(tower.Owner.WorldPosition), Host.ScreenSize);
        var pointer = cameraPanel.ScreenToScene(pixel, Host.ScreenSize) - cameraPanel.Center;
        // Never negative, because Math.Clamp throws when its minimum exceeds its maximum; a very
        // narrow HUD centres the plate instead.
        float xLimit = Math.Max(0, cameraPanel.HalfWidth - _reasonSize.X / 2 - 0.2f);
        float yLimit = cameraPanel.OrthographicSize - _reasonSize.Y / 2 - 2.4f; // clear of the bars
        // With an orthographic size of 10 the limit is 7.15: a pointer at 5 puts the plate at 6.6,
        // while one at 6 would reach 7.6, so the plate drops to 4.4.
        float y = pointer.Y + ReasonAbovePointer <= yLimit ? pointer.Y + ReasonAbovePointer : pointer.Y - ReasonAbovePointer; // below when the top bar is near
        plate.LocalPosition = new Vector3(Math.Clamp(pointer.X, -xLimit, xLimit), y, 0.5f);
    }

    private void HideRefusalReason()
    {
        if (_reasonPlate != null) _reasonPlate.ActiveSelf = false;
    }

    private string ReasonText(PlacementRefusal refusal) => refusal switch
    {
        PlacementRefusal.TouchingTower => csREFUSED_TOUCHING_TOWER,
        PlacementRefusal.OverPanel => csREFUSED_OVER_PANEL,
        PlacementRefusal.NotOpenGround => csREFUSED_NOT_OPEN_GROUND,
        PlacementRefusal.OffMap => csREFUSED_OFF_MAP,
        _ => "",
    };

    private void MakeReasonPlate(SceneObject hud)
    {
        _reasonPlate = UiKit.Plate(Owner.Scene, RefusalReasonName, hud, Vector3.Zero, _reasonSize);
        _reasonLabel = UiKit.Text(Owner.Scene, "Reason", "", _reasonPlate, new Vector3(0, 0, -0.01f), 0.5f, new Rgba(1f, 0.62f, 0.58f), _reasonSize.X - 0.4f);
    }

    private static void ShowRefusalCross(Tower tower, bool refused)
    {
        // The cross is found by its name among the tower's children, so no field has to track it
        // when the tower goes.
        var cross = tower.Owner.Children.FirstOrDefault(c => c.Name == RefusalCross);
        if (cross == null)
        {
            if (!refused) return;
            cross = MakeCross(tower);
        }
        cross.ActiveSelf = refused;
    }

    private static SceneObject MakeCross(Tower tower)
    {
        var scene = tower.Owner.Scene;
        var cross = scene.Create(RefusalCross, tower.Owner);
        cross.WorldPosition = new Vector3(Flat(tower.Owner.WorldPosition), Z_PLACEMENT - 2f);
        // The base radius is converted to scene units first. At 0.7 of it along both axes, each
        // stroke ends about 0.99 of the radius from the centre; the floor of 0.5 keeps small
        // towers' crosses visible.
        float r = Math.Max(0.5f, tower.baseRadius / tower.scalePoints * 0.7f);
        foreach (var (a, b) in new[] { (new Vector2(-r, -r), new Vector2(r, r)), (new Vector2(-r, r), new Vector2(r, -r)) })
        {
            var stroke = new LineDrawable { StartWidth = 0.22f, EndWidth = 0.22f, StartColor = _crossColour, EndColor = _crossColour };
            stroke.Points.AddRange([a, b]);
            scene.Create("Stroke", cross).Drawable = stroke;
        }
        return cross;
    }
}
