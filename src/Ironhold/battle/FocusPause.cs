using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>Keeps the music silent while the battle stays in the pause that losing the window's focus set.</summary>
public sealed class FocusPause(gameEngine engine) : Behaviour
{
    private bool _holding;

    public void HoldMusic()
    {
        _holding = true;
        Host.Mixer.MusicHeld = true;
    }

    public override void Update()
    {
        if (_holding && !engine.isPause) Release();
    }

    public override void OnDestroy() => Release();

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        Host.Mixer.MusicHeld = false;
    }
}
