namespace Ironhold.Battle;

/// <summary>Why a tower being placed may not stand where it is (None: it may).</summary>
public enum PlacementRefusal
{
    None,
    NotReady,
    TouchingTower,
    OverPanel,
    NotOpenGround,
    OffMap,
}
