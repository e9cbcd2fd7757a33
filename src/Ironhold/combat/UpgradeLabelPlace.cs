using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// Keeps a tower's construction and upgrade percentage where the player sees it: above the tower; below
/// it when the HUD covers the place above; pushed inside the map's visible part when neither is free.
/// A tower off the screen keeps its label above it.
/// </summary>
public sealed class UpgradeLabelPlace(float lift) : Behaviour
{
    private MapView? _view;

    /// <summary>Half the box of the widest text, "100%", in scene units.</summary>
    public static readonly Vector2 LabelHalf = new(1.1f, 0.45f);

    public override void Update()
    {
        if (Owner.Drawable is not TextLabel { Text.Length: > 0 } || Owner.Parent is not { } root) return;
        if ((_view ??= Owner.Scene.FindWithTag(Battle.gameEngine.Tag)?.GetBehaviour<Battle.gameEngine>()?.MapView) is not { } view) return;
        var centre = new Vector2(root.WorldPosition.X, root.WorldPosition.Y);
        var at = Place(centre, view.Visible(Host.ScreenSize), view.Screen);
        Owner.LocalPosition = new Vector3(at - centre, Owner.LocalPosition.Z);
    }

    /// <summary>Where the label of a tower standing at <paramref name="centre"/> goes, in scene units.</summary>
    private Vector2 Place(Vector2 centre, SceneBox visible, SceneBox screen)
    {
        var above = centre + new Vector2(0, lift);
        if (!screen.Holds(centre) || visible.Holds(SceneBox.Around(above, LabelHalf))) return above;
        var below = centre - new Vector2(0, lift);
        return visible.Holds(SceneBox.Around(below, LabelHalf)) ? below : visible.Clamp(above, LabelHalf);
    }
}
