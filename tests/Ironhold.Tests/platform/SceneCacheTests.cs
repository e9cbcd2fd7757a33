/*
 * Checks that values kept by the scene are renewed when something they depend on changes. Each
 * test reads a value first, so that it is kept, then changes an ancestor, a camera or a drawable
 * and reads it again. The later tests turn to clips and effects that sat idle or undrawn and must
 * move again when played or drawn. Frames last a sixtieth of a second, which gives the run lengths
 * their meaning.
 */
using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

/// <summary>What the scene keeps between reads (world transforms, activity, the owning camera) follows every change.</summary>
public class SceneCacheTests
{
    [Fact]
    public void World_transforms_follow_changes_above_after_being_read()
    {
        var scene = PlatformFixture.NewHost().Game.Scene;
        var root = scene.Create("root", position: new Vector3(1, 2, 3));
        var middle = scene.Create("middle", root, new Vector3(1, 0, 0));
        var leaf = scene.Create("leaf", middle, new Vector3(0, 1, 0));
        // This read matters: it makes the scene keep the leaf's transform before the root changes.
        Assert.Equal(new Vector3(2, 3, 3), leaf.WorldPosition);

        root.LocalRotation = 90;
        root.LocalScale = new Vector2(2, 2);
        Assert.Equal(90, leaf.WorldRotation);
        Assert.Equal(new Vector2(2, 2), leaf.WorldScale);
        // The leaf lies (1, 1) from the root. Doubled that is (2, 2), turned a quarter
        // counter-clockwise (-2, 2), and added to the root's (1, 2) it gives (-1, 4).
        Assert.Equal(-1f, leaf.WorldPosition.X, 4);
        Assert.Equal(4f, leaf.WorldPosition.Y, 4);

        var other = scene.Create("other", position: new Vector3(10, 10, 0));
        // The local position is kept through the move, not the world one: (10, 10) + (1, 0) + (0,
        // 1) = (11, 11).
        middle.SetParent(other);
        Assert.Equal(new Vector3(11, 11, 0), leaf.WorldPosition);
        Assert.Equal(0, leaf.WorldRotation);
    }

    [Fact]
    public void Activity_follows_parents_and_destruction_after_being_read()
    {
        var scene = PlatformFixture.NewHost().Game.Scene;
        var root = scene.Create("root");
        var child = scene.Create("child", root);
        Assert.True(child.ActiveInHierarchy);
        root.ActiveSelf = false;
        Assert.False(child.ActiveInHierarchy);
        root.ActiveSelf = true;
        Assert.True(child.ActiveInHierarchy);
        scene.Destroy(root);
        // Holds at once, with no frame run since Destroy.
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Activity_read_deep_down_follows_a_change_far_above_a_move_and_leaves_other_branches_alone()
    {
        var scene = PlatformFixture.NewHost().Game.Scene;
        var root = scene.Create("root");
        var middle = scene.Create("middle", root);
        var leaf = scene.Create("leaf", middle);
        var other = scene.Create("other", root);
        var off = scene.Create("off");
        off.ActiveSelf = false;
        // Reading the leaf before its ancestors means that a later change above has to reach a
        // value kept two levels down.
        Assert.True(leaf.ActiveInHierarchy); // read first from below
        Assert.True(other.ActiveInHierarchy);

        middle.ActiveSelf = false;
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(other.ActiveInHierarchy);
        middle.ActiveSelf = true;
        Assert.True(leaf.ActiveInHierarchy);

        // The object now hangs under an inactive parent, so the leaf turns inactive though nothing
        // on its own branch was switched off.
        middle.SetParent(off);
        Assert.False(leaf.ActiveInHierarchy);
        off.ActiveSelf = true;
        Assert.True(leaf.ActiveInHierarchy);
        root.ActiveSelf = false;
        Assert.True(leaf.ActiveInHierarchy); // moved out from under it
        Assert.False(other.ActiveInHierarchy);
    }

    [Fact]
    public void A_camera_made_a_hud_camera_later_owns_its_children()
    {
        var game = PlatformFixture.NewHost().Game;
        var hud = game.Scene.Create("hud").AddCamera(new Camera { Near = -10 });
        var label = game.Scene.Create("label", hud.Owner);
        // A camera without ChildrenOnly doesn't own the objects below it. This null is read first,
        // so it must not stick once the flag is set.
        Assert.Null(label.OwningCamera());
        hud.ChildrenOnly = true;
        Assert.Same(hud, label.OwningCamera());
    }

    [Fact]
    public void A_clip_played_long_after_it_went_idle_moves_on_again()
    {
        var host = PlatformFixture.NewHost();
        var sprite = new AnimatedSprite();
        sprite.AddClip(new AnimationClip("walk", ["a", "b"], 10, Loop: false));
        host.Game.Scene.Create("walker").Drawable = sprite;
        sprite.Play("walk");
        // Two frames at 10 a second last 0.2 s, or 12 host frames, so the clip has been over for
        // some time when it is played again.
        host.Run(30);
        Assert.False(sprite.IsPlaying);
        sprite.Play("walk");
        // Seven frames are about 0.117 s, just past the 0.1 s at which "b" follows "a".
        host.Run(7);
        Assert.Equal("b", sprite.CurrentFrame);
    }

    [Fact]
    public void An_effect_played_after_it_was_given_to_an_object_emits()
    {
        var host = PlatformFixture.NewHost();
        host.Game.DrawsLooks = true; // particles are made only where they are drawn
        var effect = new ParticleEffect(new ParticleSettings { Rate = 60, Lifetime = 5 });
        host.Game.Scene.Create("smoke").Drawable = effect;
        // The effect is in the scene but not playing, so these frames let it go idle before Play
        // has to wake it.
        host.Run(3);
        Assert.Empty(effect.Particles);
        effect.Play();
        host.Run(10);
        Assert.NotEmpty(effect.Particles);
    }

    [Fact]
    public void Looping_looks_left_be_while_nothing_draws_move_on_once_drawing_starts_and_an_emission_made_finite_ends()
    {
        var host = PlatformFixture.NewHost(); // draws nothing
        var sprite = new AnimatedSprite();
        sprite.AddClip(new AnimationClip("walk", ["a", "b", "c"], 10, Loop: true));
        host.Game.Scene.Create("walker").Drawable = sprite;
        sprite.Play("walk");
        var effect = new ParticleEffect(new ParticleSettings { Rate = 60, Lifetime = 5, Duration = 0.5f, Loop = true });
        host.Game.Scene.Create("smoke").Drawable = effect;
        effect.Play();
        host.Run(10);
        effect.Settings = effect.Settings.WithoutLoop();
        // 31 frames are about 0.517 s, longer than the 0.5 s duration even when counted from the
        // moment the loop was taken off.
        host.Run(31);
        Assert.False(effect.IsEmitting);

        host.Game.DrawsLooks = true;
        string? before = sprite.CurrentFrame;
        // Six frames are 0.1 s, one picture of the clip. The loop has three pictures, so one step
        // can't land on the same one.
        host.Run(6);
        Assert.NotEqual(before, sprite.CurrentFrame);
    }
}
