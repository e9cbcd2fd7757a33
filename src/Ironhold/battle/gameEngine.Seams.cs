namespace Ironhold.Battle;

/// <summary>The bomber's target ring; aiming and the ring itself come with the bomber strike.</summary>
public sealed partial class gameEngine
{
    public void setBomberRadar(float fireRadius) { }
}
