using Ironhold.Profile;

namespace Ironhold.Battle;

/// <summary>The window losing the focus pauses the battle, so it waits while the player is elsewhere.</summary>
public sealed partial class gameEngine
{
    /// <summary>
    /// Losing the focus sets the pause as Space does, unless the battle is already paused or in the options
    /// panel, has not started or the player turned it off; the music is held silent until the pause is
    /// lifted. Regaining the focus resumes nothing.
    /// </summary>
    public override void OnApplicationFocus(bool focused)
    {
        if (focused || IsReplay || !isInitEngine || isPause || isOptions || !GameSettings.For(Host).PauseOnFocusLoss) return;
        ButtonClick_PAUSE();
        (Owner.GetBehaviour<FocusPause>() ?? Owner.AddBehaviour(new FocusPause(this))).HoldMusic();
    }
}
