namespace Ironhold.Scenes;

/// <summary>The overlay of a screen change: from clear to opaque, then the next screen loads.</summary>
public sealed class FadeCameraLoadScene : FadeOverlay
{
    private string levelName = "";

    protected override int alphaStart => 0;

    /// <summary>The screen being faded to; empty while none.</summary>
    public string Target => levelName;

    public void startFade(string s)
    {
        levelName = s;
        Direction = alphaStart == 0 ? 1 : -1;
    }

    protected override void Finished()
    {
        if (levelName.Length > 0) Host.Scenes.Load(levelName);
        else Owner.Scene.Destroy(Owner);
    }
}
