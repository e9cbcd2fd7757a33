/*
 * Runs the small behaviours that time, fade, hide or start scene objects, and checks when each one
 * acts. Each test builds its own ExplosionFixture, attaches a behaviour or instantiates a
 * template, then steps the headless host at 1/60 s a frame. SecondsUntilGone counts battle seconds
 * from the moment it is called, so time already run is not part of its result.
 */
using Ironhold.Combat;
using Ironhold.Platform;

namespace Ironhold.Tests.Explosion;

public class EffectComponentTests
{
    /// <summary>
    /// Animation and random turning are switched off to make the look predictable; duration is left
    /// alone, and the tests set it later to start the countdown.
    /// </summary>
    private static (ExplosionFixture, SceneObject, SpriteEffect) RoadArrow()
    {
        var f = new ExplosionFixture();
        var obj = f.Scene.Instantiate(f.Maker.spriteEffectTemplate!, f.EngineObject);
        var arrow = obj.GetBehaviour<SpriteEffect>()!;
        arrow.isAnimate = false;
        arrow.isRandomAngle = false;
        arrow.imageName = "cursor";
        arrow.durationFade = 3;
        obj.LocalRotation = 45;
        return (f, obj, arrow);
    }

    [Fact]
    public void A_road_arrow_stays_until_told_then_shows_four_seconds_and_fades_over_three()
    {
        var (f, obj, arrow) = RoadArrow();
        f.Host.Run(60 * 30);
        Assert.Equal(SpriteEffect.Tag, obj.Tag);
        Assert.Equal("cursor", ((SpriteDrawable)obj.Drawable!).SpriteName);
        Assert.Equal(45, obj.LocalRotation);
        Assert.True(SceneObject.Exists(obj));

        arrow.duration = 4;
        // One frame short of the 4 s, so the drawable still has its full alpha of 0.7.
        f.Host.Run(60 * 4 - 1);
        Assert.Equal(0.7f, obj.Drawable!.Color.A);
        // Brings the total to 330 frames, or 5.5 s: 1.5 s into a 3 s fade leaves half of 0.7, and
        // 1.5 s to live.
        f.Host.Run(90 + 1);
        Assert.Equal(0.35f, obj.Drawable.Color.A, 3);
        Assert.InRange(f.SecondsUntilGone(obj), 1.5 - 1.0 / 120, 1.5 + 1.0 / 120);
        Assert.Equal(0f, arrow.alpha);
    }

    [Fact]
    public void A_road_arrow_does_not_fade_while_the_battle_is_paused()
    {
        var (f, obj, arrow) = RoadArrow();
        f.Host.Run(1);
        arrow.duration = 4;
        // Frames keep running at time scale 0 but battle time stands still, so 20 s of frames must
        // use up none of the 4 + 3 s.
        f.Host.Game.Clock.TimeScale = 0;
        f.Host.Run(60 * 20);
        Assert.Equal(0.7f, obj.Drawable!.Color.A);
        f.Host.Game.Clock.TimeScale = 1;
        Assert.InRange(f.SecondsUntilGone(obj), 7, 7.05);
    }

    [Fact]
    public void A_flash_switches_itself_off_after_its_time_and_again_when_switched_on()
    {
        var f = new ExplosionFixture();
        var flash = f.Scene.Create("flash");
        flash.AddBehaviour(new AutoDisableObject { timeActive = 0.1f });
        Assert.True(f.Host.RunUntil(() => !flash.ActiveSelf, 60));
        double first = f.Host.Game.Clock.FixedTime;
        flash.ActiveSelf = true;
        Assert.True(f.Host.RunUntil(() => !flash.ActiveSelf, 60));
        Assert.InRange(f.Host.Game.Clock.FixedTime - first, 0.1, 0.1 + 1.5 / 60);
    }

    [Fact]
    public void An_object_set_to_go_goes_after_its_battle_seconds()
    {
        var f = new ExplosionFixture();
        var obj = f.Scene.Create("puff");
        obj.AddBehaviour(new AutoDestroyObject { duration = 0.5f });
        Assert.InRange(f.SecondsUntilGone(obj), 0.5 - 1.0 / 120, 0.5 + 1.0 / 120);
    }

    [Fact]
    public void Animations_with_a_clip_chosen_are_started()
    {
        var f = new ExplosionFixture();
        var clip = new AnimationClip("blast", ["a", "b"], 10, false);
        var root = f.Scene.Create("root");
        var child = f.Scene.Create("child", root);
        var stopped = new AnimatedSprite();
        stopped.AddClip(clip);
        // Play then Stop leaves the clip chosen but not running, which is the state the parent's
        // AutoPlayAnimate must find in its child.
        stopped.Play("blast");
        stopped.Stop();
        child.Drawable = stopped;
        root.AddBehaviour(new AutoPlayAnimate());
        f.Host.Run(1);
        Assert.True(stopped.IsPlaying);
    }

    [Fact]
    public void An_animated_effect_plays_its_clip_once_and_goes()
    {
        var f = new ExplosionFixture();
        var obj = f.Scene.Create("blast");
        var sprite = new AnimatedSprite();
        sprite.AddClip(new AnimationClip("boom", ["a", "b", "c"], 6, false));
        obj.Drawable = sprite;
        obj.AddBehaviour(new SpriteAnimateEffect { isAnimate = true, animateName = "boom" });
        f.Host.Run(1);
        Assert.True(sprite.IsPlaying);
        // Three frames at 6 a second last 0.5 s, less the frame already run.
        Assert.InRange(f.SecondsUntilGone(obj), 0.45, 0.52);
    }

    [Fact]
    public void A_still_animated_effect_waits_its_seconds_then_fades_out_and_goes()
    {
        var f = new ExplosionFixture();
        var obj = f.Scene.Create("mark");
        var sprite = new AnimatedSprite();
        obj.Drawable = sprite;
        var effect = obj.AddBehaviour(new SpriteAnimateEffect { duration = 2, durationFade = 1 });
        f.Host.Run(119);
        Assert.Equal(1f, sprite.Color.A);
        f.Host.Run(1);
        Assert.Equal(254f / 255f, sprite.Color.A);
        // Counted from the first fade step at 2 s. With durationFade 1 the object still lasts 5 s
        // more, so don't read that field as seconds.
        Assert.InRange(f.SecondsUntilGone(obj), 5 - 1.0 / 120, 5 + 1.0 / 120);
        Assert.Equal(0f, effect.a);
    }
}
