using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// What tells the player the battle's state at a glance: the health label flashes red with a cue when the
/// base is hit, and a "Paused" banner stands over the map while the battle is paused (not under the
/// options panel, which says so itself). Stepped by real time, so it works paused and at any speed.
/// </summary>
public sealed partial class gameEngine
{
    public const string PausedBannerName = "PausedBanner";
    private const float HitFlashSeconds = 0.6f;
    private const float HitCueGap = 0.3f;
    private static readonly Rgba _hitColour = new(1f, 0.3f, 0.25f);
    private static readonly Vector2 _bannerSize = new(7f, 1.4f);

    private float _hitFlashLeft, _hitCueWait;
    private SceneObject? _pausedBanner;

    /// <summary>Whether the health label shows the hit colour now.</summary>
    public bool IsHealthFlashing => _hitFlashLeft > 0;

    /// <summary>Whether the "Paused" banner is on screen.</summary>
    public bool IsPausedBannerShown => _pausedBanner is { ActiveSelf: true };

    /// <summary>The base lost health: the label flashes, and a cue sounds (not more often than a few times a second).</summary>
    private void BaseHit()
    {
        _hitFlashLeft = HitFlashSeconds;
        if (_hitCueWait > 0) return;
        _hitCueWait = HitCueGap;
        playSound(SoundNames.Sfx.SOUND_TIMEOUT_END, 0.8f);
    }

    private void UpdateFeedback()
    {
        float dt = (float)Host.Clock.RealDeltaTime;
        _hitCueWait = Math.Max(0, _hitCueWait - dt);
        if (_hitFlashLeft > 0)
        {
            _hitFlashLeft = Math.Max(0, _hitFlashLeft - dt);
            if (label_Health != null) label_Health.Color = _hitFlashLeft > 0 ? _hitColour : okColorUpPanelLabel;
        }
        bool paused = isPause && !isOptions && !isEndLevel;
        if (paused && cameraPanel != null) (_pausedBanner ??= MakePausedBanner(cameraPanel.Owner)).ActiveSelf = true;
        else if (_pausedBanner != null) _pausedBanner.ActiveSelf = false;
    }

    private SceneObject MakePausedBanner(SceneObject hud)
    {
        var banner = UiKit.Plate(Owner.Scene, PausedBannerName, hud, new Vector3(0, 6.4f, 0.6f), _bannerSize);
        UiKit.Text(Owner.Scene, "Caption", csPAUSED, banner, new Vector3(0, 0, -0.01f), 0.8f, new Rgba(1f, 0.85f, 0.45f), _bannerSize.X - 0.5f);
        return banner;
    }
}
