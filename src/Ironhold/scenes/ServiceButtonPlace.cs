using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// Keeps a map's leaderboard or achievements button inside the view: at the end of the bottom row while the
/// window is wide enough, else drawn in from the edge and lifted above the row (a 4:3 window).
/// </summary>
public sealed class ServiceButtonPlace(int side, float rowY, float rowHalfWidth) : Behaviour
{
    public const float WideX = 15f;
    private const float Margin = 1.25f;
    private const float HalfSize = 0.95f;
    private const float Lift = 2.2f;

    private int _laidFor = -1;

    public override void Start() => Lay();

    public override void Update()
    {
        if (Host.ScreenVersion != _laidFor) Lay();
    }

    private void Lay()
    {
        _laidFor = Host.ScreenVersion;
        float x = Math.Min(WideX, FrontScene.HalfWidth(Host) - Margin);
        bool besideRow = x - HalfSize > rowHalfWidth + 0.3f;
        Owner.LocalPosition = new Vector3(side * x, besideRow ? rowY : rowY + Lift, Owner.LocalPosition.Z);
    }
}
