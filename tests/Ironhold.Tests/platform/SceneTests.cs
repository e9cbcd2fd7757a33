/*
 * Checks the life of scene objects: the order of hooks, destruction, transforms, scene loading,
 * pooled templates, tags and quitting. Most tests attach behaviours that write into a shared list,
 * run the host for a set number of frames and compare the list. Frames matter, since a destroyed
 * object reads as missing at once but leaves the scene only when a frame ends. Pooled objects
 * return as the same instance with a new id, and several tests check that nothing of the old life
 * runs on.
 */
using System.Numerics;
using Ironhold.Platform;
using static Ironhold.Tests.Platform.PlatformFixture;

namespace Ironhold.Tests.Platform;

public class SceneTests
{
    [Fact]
    public void Hooks_run_in_the_documented_order_and_creation_order()
    {
        var host = NewHost();
        var log = new List<string>();
        host.Game.Scene.Create("a").AddBehaviour(new Journal("a", log));
        host.Game.Scene.Create("b").AddBehaviour(new Journal("b", log));
        host.Run(1);
        Assert.Equal(new[]
        {
            "a.Awake", "b.Awake",
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate", "a.BattleStep", "b.BattleStep",
            "a.Update", "b.Update",
        }, log);
    }

    [Fact]
    public void A_destroyed_object_reads_as_missing_at_once_and_leaves_at_the_end_of_the_frame()
    {
        var host = NewHost();
        var log = new List<string>();
        var scene = host.Game.Scene;
        var parent = scene.Create("parent");
        var child = scene.Create("child", parent);
        child.AddBehaviour(new Journal("child", log));
        host.Run(1);
        scene.Destroy(parent);
        // Read before any frame runs: destroying the parent makes the child missing too.
        Assert.False(SceneObject.Exists(parent));
        Assert.False(SceneObject.Exists(child));
        Assert.Null(scene.Find("child"));
        host.Run(1);
        Assert.DoesNotContain(child, scene.Objects);
        Assert.Contains("child.OnDestroy", log);
        // The first frame wrote one Update. Whatever follows it in the list must hold no second
        // one, so the destroyed child wasn't updated again.
        Assert.DoesNotContain("child.Update", log.Skip(log.IndexOf("child.Update") + 1));
    }

    [Fact]
    public void Delayed_destroy_counts_battle_time()
    {
        var host = NewHost();
        var obj = host.Game.Scene.Create("wreck");
        host.Game.Scene.Destroy(obj, 1.0);
        host.Game.Clock.TimeScale = 0;
        host.Run(120);
        Assert.True(SceneObject.Exists(obj)); // paused: no battle time passes
        host.Game.Clock.TimeScale = 2;
        // At time scale 2 each frame counts 2/60 s. After 29 frames 0.967 s have passed, and the
        // 30th reaches the full second.
        host.Run(29);
        Assert.True(SceneObject.Exists(obj));
        host.Run(1);
        Assert.False(SceneObject.Exists(obj));
    }

    [Fact]
    public void Child_positions_follow_the_parent_turn_and_scale()
    {
        var host = NewHost();
        var parent = host.Game.Scene.Create("turret", position: new Vector3(10, 5, -3));
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        var child = host.Game.Scene.Create("muzzle", parent, new Vector3(0, 1, -1));
        var world = child.WorldPosition;
        Assert.Equal(8f, world.X, 4);   // +y turned a quarter counter-clockwise points to -x
        Assert.Equal(5f, world.Y, 4);
        // Scale and turn work on x and y only; z is simply added, -3 + -1 = -4.
        Assert.Equal(-4f, world.Z, 4);
        // Setting the world place works backwards to a local one: the offset (0, 4) turned back a
        // quarter is (4, 0), and halved by the scale it is (2, 0).
        child.WorldPosition = new Vector3(10, 9, -3);
        Assert.Equal(new Vector3(2, 0, 0), child.LocalPosition, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void Scene_load_keeps_objects_kept_across_scenes()
    {
        var host = NewHost();
        var scenes = host.Game.Scenes;
        scenes.Register("One", s => s.Create("one-thing"));
        scenes.Register("Two", s => s.Create("two-thing"));
        var keeper = host.Game.Scene.Create("profile");
        keeper.KeepAcrossScenes = true;
        scenes.Load("One");
        host.Run(1);
        var load = scenes.LoadWithProgress("Two");
        // Six frames are run to show that the load stays at 0.9 however long it waits, until
        // AllowActivation is set.
        host.Run(6);
        Assert.Equal("One", scenes.ActiveScene);     // waits for activation
        Assert.Equal(0.9f, load.Progress, 3);
        load.AllowActivation = true;
        host.Run(1);
        Assert.Equal("Two", scenes.ActiveScene);
        Assert.True(load.IsDone);
        Assert.Null(host.Game.Scene.Find("one-thing"));
        Assert.NotNull(host.Game.Scene.Find("two-thing"));
        Assert.True(SceneObject.Exists(keeper));
    }

    /// <summary>
    /// Compares positions within a distance, as turning and scaling leave small rounding errors.
    /// </summary>
    private sealed class Vector3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Two vectors that count as equal may differ in their bits, so all share one hash code.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_kept_tree_of_a_pooled_template_comes_back_as_a_new_object_runs_once_a_step_and_after_older_ones()
    {
        var host = NewHost();
        var log = new List<string>();
        var scene = host.Game.Scene;
        // The first function builds the tree, and the second is run on the root when a kept tree
        // comes back.
        var pooled = new Template("pooled", (s, parent) =>
        {
            var root = s.Create("root", parent);
            s.Create("part", root).LocalScale = new Vector2(2, 2);
            root.AddBehaviour(new Journal("p", log));
            return root;
        }, root => log.Add("reused"));
        var first = scene.Instantiate(pooled);
        host.Run(1);
        // Changes to the part's size and activity must not last into the next life; the checks
        // below expect both as built.
        first.Children[0].LocalScale = new Vector2(5, 5);
        first.Children[0].ActiveSelf = false;
        scene.Destroy(first);
        // The tree leaves the scene at the end of this frame and can be handed out again only
        // after that.
        host.Run(1);
        log.Clear();
        // Made while the pooled tree is away. The tree's objects were first created earlier, so
        // running after this one shows that it takes a new place in the order.
        var older = scene.Create("older");
        older.AddBehaviour(new Journal("o", log));

        var again = scene.Instantiate(pooled, position: new Vector3(3, 4, 0));
        host.Run(1);

        Assert.Same(first, again);
        Assert.True(again.Id > older.Id);
        Assert.Equal(new Vector3(3, 4, 0), again.LocalPosition);
        Assert.Equal(new Vector2(2, 2), again.Children[0].LocalScale); // as built
        Assert.True(again.Children[0].ActiveInHierarchy);
        // The parts get new ids as well, again in order from the root down.
        Assert.True(again.Children[0].Id > again.Id);
        Assert.Equal(new[]
        {
            "o.Awake", "p.Awake", "reused",
            "o.Start", "p.Start",
            "o.FixedUpdate", "p.FixedUpdate", "o.BattleStep", "p.BattleStep",
            "o.Update", "p.Update",
        }, log);
        // A comeback must not leave the object listed twice, or its hooks would run twice a step.
        Assert.Equal(1, scene.Objects.Count(o => o == again));
    }

    [Fact]
    public void A_pooled_object_come_back_before_its_old_routines_were_looked_at_runs_only_its_new_life()
    {
        var host = NewHost();
        var scene = host.Game.Scene;
        var log = new List<long>();
        var pooled = new Template("pooled", (s, parent) =>
        {
            var root = s.Create("root", parent);
            // Start begins a routine in each life, so a routine left from the first life would run
            // beside the new one.
            root.AddBehaviour(new PlatformFixture.RoutineRunner(() => Steps(root, log)));
            return root;
        }, _ => { });
        var reviver = scene.Create("reviver").AddBehaviour(new Reviver(pooled));
        var first = scene.Instantiate(pooled);
        host.Run(1);
        scene.Destroy(first, 1 / 60.0); // goes at the end of the next step; kept at the end of that frame
        host.Run(1);
        // The object is destroyed and kept in the pool, but its old routine may not yet have been
        // dropped.
        Assert.False(SceneObject.Exists(first));

        reviver.Armed = true; // comes back in the next fixed update, before the step's routines
        log.Clear();
        host.Run(30);

        Assert.Same(first, reviver.Revived);
        Assert.NotEmpty(log);
        // An old routine still running would write the first life's id, which differs from the id
        // after the comeback.
        Assert.All(log, started => Assert.Equal(reviver.Revived!.Id, started));
    }

    /// <summary>Writes down, every fixed step, the id of the life it was started in.</summary>
    private static IEnumerable<Wait> Steps(SceneObject obj, List<long> log)
    {
        // Copied once, because the object's Id changes when it comes back. An iterator's body
        // begins at its first step, so this is the id held then and not when Steps was called.
        long started = obj.Id;
        while (true)
        {
            log.Add(started);
            yield return Wait.NextFixedStep;
        }
    }

    /// <summary>
    /// Brings the pooled object back from within a fixed update, a moment that a test can't reach
    /// between two runs of the host.
    /// </summary>
    private sealed class Reviver(Template pooled) : Behaviour
    {
        public bool Armed;
        public SceneObject? Revived;

        public override void FixedUpdate()
        {
            if (!Armed) return;
            // Cleared first, so that a single arming gives a single comeback.
            Armed = false;
            Revived = Owner.Scene.Instantiate(pooled);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looks_are_placed_once_a_frame_after_its_steps_and_updates_and_only_where_drawn(bool drawn)
    {
        var host = NewHost();
        host.Game.DrawsLooks = drawn;
        // Three battle steps fall into one frame, which shows that placing looks happens once a
        // frame and not once a step.
        host.Game.Clock.TimeScale = 3;
        var log = new List<string>();
        host.Game.Scene.Create("placed").AddBehaviour(new Placed(log));
        host.Run(1);
        // The first frame is dropped, and only an ordinary second one is compared.
        log.Clear();

        host.Run(1);

        string[] frame = ["step", "step", "step", "update"];
        Assert.Equal(drawn ? [.. frame, "drawing"] : frame, log);
    }

    private sealed class Placed(List<string> log) : Behaviour
    {
        public override void BattleStep() => log.Add("step");
        public override void Update() => log.Add("update");
        public override void BeforeDrawing() => log.Add("drawing");
    }

    [Fact]
    public void Behaviours_waiting_for_their_objects_start_in_the_order_they_were_added()
    {
        var host = NewHost();
        var log = new List<string>();
        var scene = host.Game.Scene;
        var hidden = scene.Create("hidden");
        hidden.ActiveSelf = false;
        hidden.AddBehaviour(new Journal("waiting", log));
        var disabled = scene.Create("disabled").AddBehaviour(new Journal("disabled", log));
        disabled.Enabled = false;
        // Neither behaviour can start here: one sits on an inactive object and the other is
        // disabled. Both stay waiting over two frames.
        host.Run(2);
        // Added last but ready at once, before the other two are released. It must still start
        // after them, since the order of adding decides.
        scene.Create("fresh").AddBehaviour(new Journal("fresh", log));
        hidden.ActiveSelf = true;
        disabled.Enabled = true;
        log.Clear();

        host.Run(1);

        Assert.Equal(new[] { "waiting.Start", "disabled.Start", "fresh.Start" }, log.Where(e => e.EndsWith(".Start")));
    }

    [Fact]
    public void Objects_are_found_by_tag_in_creation_order_after_a_retag_a_removal_and_a_pooled_comeback()
    {
        var host = NewHost();
        var scene = host.Game.Scene;
        var pooled = new Template("pooled", (s, parent) => s.Create("pooled", parent), _ => { });
        var kept = scene.Instantiate(pooled);
        kept.Tag = "t";
        var a = scene.Create("a");
        var b = scene.Create("b");
        // Tagged before a, though created after it, so that the order of tagging differs from the
        // order of creation.
        b.Tag = "t";
        a.Tag = "t";
        var gone = scene.Create("gone");
        gone.Tag = "t";
        scene.Destroy(kept);
        scene.Destroy(gone);
        host.Run(1);
        // Never tagged again in this life, yet found below: the tag from the first life stays on
        // it. Its place is now after a, though it was first created before it.
        var back = scene.Instantiate(pooled);
        b.Tag = "other";
        var found = new List<SceneObject>();

        scene.FindAllWithTag("t", found);

        Assert.Same(kept, back);
        Assert.Equal(new[] { a, back }, found);
        Assert.Same(a, scene.FindWithTag("t"));
        Assert.Same(b, scene.FindWithTag("other"));
    }
}

public class QuitPathTests
{
    private sealed class FailingQuit : Behaviour
    {
        public override void OnApplicationQuit() => throw new InvalidOperationException("broken quit step");
    }

    [Fact]
    public void A_quit_step_that_fails_is_logged_and_the_profile_is_still_saved()
    {
        var host = PlatformFixture.NewHost();
        host.Game.Scene.Create("Broken").AddBehaviour(new FailingQuit());
        // The fixture's host already holds a profile object in its scene, and this finds it.
        var profile = Ironhold.Profile.DataManagerHolder.Find(host.Game.Scene)!;
        profile.currentlevel = 7;

        // Must return normally: an exception passing through here would fail the test before the
        // checks.
        host.Game.RunQuitHooks();

        Assert.Contains(((MemoryLog)host.Log).Lines, line => line.Contains("broken quit step"));
        // The level was changed only in memory, so reading 7 from the preferences shows that the
        // save ran despite the failing hook.
        Assert.Equal(7, host.Game.Preferences.GetInt("clvl"));
    }
}
