using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// A sprite that shows for a while and then fades away evenly (the road arrows, blood splashes). Its clock
/// is battle time: paused, it neither fades nor goes.
/// </summary>
public sealed class SpriteEffect : Behaviour
{
    public const string Tag = "SpriteEffect";

    /// <summary>The object carrying the sprite; the effect's own object unless set.</summary>
    public SceneObject? SpriteEffectObject;
    public SpriteDrawable? sprite;
    public string imageName = "";
    public bool isAnimate;
    public float durationFade;
    public float timeStamp;
    public float alpha = 0.7f;
    public bool isRandomAngle = true;

    private float _duration;
    private bool _created;
    private bool _fading;
    private float _fadeFrom;

    /// <summary>
    /// Battle seconds shown before fading; 0 keeps the sprite. Setting it later starts the count again,
    /// so a fade asked for now lasts its full time from now.
    /// </summary>
    public float duration
    {
        get => _duration;
        set
        {
            _duration = value;
            _fading = false;
            if (_created) timeStamp = Now;
        }
    }

    private float Now => (float)Host.Clock.FixedTime;

    public override void Start()
    {
        SpriteEffectObject ??= Owner;
        sprite ??= SpriteEffectObject.Drawable as SpriteDrawable;
        if (!isAnimate && imageName.Length > 0 && sprite != null) sprite.SpriteName = imageName;
        if (isRandomAngle) Owner.LocalRotation = Host.Cosmetic.RangeInclusive(0, 359);
        timeStamp = Now;
        _created = true;
        Tint();
    }

    public override void BattleStep()
    {
        if (isAnimate || duration == 0) return;
        float age = Now - timeStamp;
        if (age < duration) return;
        if (!_fading)
        {
            _fading = true;
            _fadeFrom = alpha;
        }
        float left = durationFade > 0 ? 1f - (age - duration) / durationFade : 0f;
        alpha = _fadeFrom * Math.Clamp(left, 0f, 1f);
        Tint();
        if (age >= duration + durationFade) Owner.Scene.Destroy(Owner);
    }

    private void Tint()
    {
        if (sprite != null) sprite.Color = Rgba.White.WithAlpha(alpha);
    }
}
