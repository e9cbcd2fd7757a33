using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>
/// One direction arrow on a road, shown before the first wave. It stays until told to fade; then it
/// waits <see cref="duration"/> battle seconds, fades out over <see cref="durationFade"/> and is removed.
/// </summary>
public sealed class PathArrow : Behaviour
{
    public const string TAG = "SpriteEffect";
    public const float ALPHA = 0.7f;

    private double _timeStamp;

    /// <summary>Battle seconds before fading; 0 while the arrow stays.</summary>
    public float duration;

    public float durationFade = 3f;
    public float alpha = ALPHA;

    /// <summary>Starts the arrow's last seconds: shown for <paramref name="stay"/> more battle seconds, then faded.</summary>
    public void StartFade(float stay)
    {
        duration = stay;
        _timeStamp = Host.Clock.FixedTime;
    }

    public override void BattleStep()
    {
        if (duration == 0) return;
        double t = Host.Clock.FixedTime - _timeStamp + 1e-9;
        if (t < duration) return;
        if (t >= duration + durationFade)
        {
            Owner.Scene.Destroy(Owner);
            return;
        }
        alpha = ALPHA * (float)Math.Clamp(1 - (t - duration) / durationFade, 0, 1);
        if (Owner.Drawable != null) Owner.Drawable.Color = Rgba.White.WithAlpha(alpha);
    }
}
