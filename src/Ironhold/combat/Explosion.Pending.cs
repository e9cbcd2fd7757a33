using System.Numerics;

namespace Ironhold.Combat;

/// <summary>The request a destroyed unit makes; the explosion maker brings the real one.</summary>
public sealed partial class Explosion
{
    public void setExplosionDestroy(Vector2 positionIn, int typeOfUnitIn, int typeOfTowerIn) { }
}
