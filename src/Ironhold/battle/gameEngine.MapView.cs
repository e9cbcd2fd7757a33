using Ironhold.BattleCamera;

namespace Ironhold.Battle;

/// <summary>What of the map the player sees past the HUD, for the marks drawn over it.</summary>
public sealed partial class gameEngine
{
    private MapView? _mapView;

    /// <summary>The map's view less the HUD; null before the cameras are found.</summary>
    public MapView? MapView => _mapView ??= MapView.Of(cameraMain, cameraPanel);
}
