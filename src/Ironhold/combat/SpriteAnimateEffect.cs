using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// An animated sprite that plays its clip once and goes, or shows a still clip for whole seconds and then
/// fades out step by step. Colour channels run from 0 to 255.
/// </summary>
public sealed class SpriteAnimateEffect : Behaviour
{
    private const int StepsPerBlock = 60;
    private const float FullChannel = 255f;

    /// <summary>The object carrying the sprite; the effect's own object unless set.</summary>
    public SceneObject? SpriteEffectObject;
    public AnimatedSprite? sprite;
    public string imageName = "";
    public string animateName = "";
    public bool isAnimate;

    /// <summary>Blocks of 60 battle steps (one battle second) shown before and during the fade.</summary>
    public int duration, durationFade;
    public int counter, counterFade;
    public float r, g, b, a;

    public override void Start()
    {
        SpriteEffectObject ??= Owner;
        sprite ??= SpriteEffectObject.Drawable as AnimatedSprite;
        r = g = b = a = FullChannel;
        counter = counterFade = 0;
        if (sprite == null) return;
        ShowStill(imageName);
        if (isAnimate) PlayOnce();
    }

    public override void BattleStep()
    {
        counter++;
        if (counter >= StepsPerBlock)
        {
            counter = 0;
            if (EndOfBlock()) return;
        }
        if (duration == 0) FadeStep();
    }

    /// <summary>Counts down a second; true when the effect has gone.</summary>
    private bool EndOfBlock()
    {
        if (duration > 0)
        {
            duration--;
            return false;
        }
        if (durationFade > 0) durationFade--;
        if (durationFade > 0 || a > 0) return false;
        Owner.Scene.Destroy(Owner);
        return true;
    }

    private void FadeStep()
    {
        if (durationFade > 0) counterFade++;
        if (a > 0) a--;
        if (!isAnimate && sprite != null) sprite.Color = new Rgba(r / FullChannel, g / FullChannel, b / FullChannel, a / FullChannel);
    }

    private void ShowStill(string clip)
    {
        sprite!.Play(clip);
        sprite.Stop();
    }

    private void PlayOnce()
    {
        sprite!.Play(animateName);
        float seconds = sprite.Current == null ? 0f : sprite.Current.Duration / Math.Max(sprite.Speed, 0.0001f);
        Owner.Scene.Destroy(Owner, seconds);
    }
}
