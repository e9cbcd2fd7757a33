namespace Ironhold.Scenes;

/// <summary>
/// The overlay a screen opens with: from opaque to clear, then it goes (and the log says the screen is
/// shown: it takes input from then on). It loads nothing.
/// </summary>
public sealed class FadeCamera : FadeOverlay
{
    protected override int alphaStart => 1;

    public override void Awake()
    {
        base.Awake();
        Direction = -1;
    }

    protected override void Finished()
    {
        Host.Log.Info($"scene \"{Host.Scenes.ActiveScene}\" shown");
        Owner.Scene.Destroy(Owner);
    }
}
