using System.Numerics;
using System.Text;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Tests.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.WeaponTests;

/// <summary>
/// Projectiles are pooled: a gone projectile's objects come back for the next shot of its kind, and from
/// then on it is in every figure, part and look what a new one made in a new battle would be.
/// </summary>
public class WeaponPoolTests
{
    private static readonly Vector2 _aim = WeaponScene.Launch + new Vector2(300, 0);

    public enum Gone
    {
        /// <summary>Hit, left its remains and was removed after them.</summary>
        AfterItsHit,
        /// <summary>Removed in flight, as when its tower is sold.</summary>
        InFlight,
    }

    [Theory]
    [InlineData(TOWER_ROCKET_LAUNCHER, Gone.AfterItsHit)]
    [InlineData(TOWER_ROCKET_LAUNCHER, Gone.InFlight)]
    [InlineData(TOWER_HOWITZER, Gone.AfterItsHit)]
    [InlineData(TOWER_TORNADO, Gone.AfterItsHit)]
    [InlineData(TOWER_TORNADO, Gone.InFlight)]
    [InlineData(TOWER_BOMBER, Gone.AfterItsHit)]
    public void A_reused_projectile_flies_and_looks_as_a_new_one(int code, Gone gone)
    {
        var used = new WeaponScene();
        used.Host.Game.DrawsLooks = true;
        used.Engine.dataManager.GFX_Smoke = false; // the first flight hides its smoke trail; the next must have it
        var first = used.Fire(code, _aim + new Vector2(0, 90), used.Unit(_aim + new Vector2(0, 90)), blast: 120, ability: true);
        if (gone == Gone.AfterItsHit)
        {
            used.RunUntilHit(first);
            used.RunSteps((long)((Weapon.SCORCH_REMOVE_DELAY + 3) * 60));
        }
        else
        {
            used.RunSteps(10);
            used.Host.Game.Scene.Destroy(first.Owner);
        }
        used.Host.Run(1);
        Assert.True(first.Owner.IsDestroyed);
        used.Engine.dataManager.GFX_Smoke = true;
        var fresh = new WeaponScene();
        fresh.Host.Game.DrawsLooks = true;

        var again = FireSeeded(used, code);
        var made = FireSeeded(fresh, code);

        Assert.Same(first, again);
        Assert.False(again.Owner.IsDestroyed);
        Assert.Equal(Describe(made), Describe(again));
        used.RunSteps(20);
        fresh.RunSteps(20);
        Assert.Equal(Describe(made), Describe(again));
        used.RunUntilHit(again);
        fresh.RunUntilHit(made);
        used.RunSteps(200);
        fresh.RunSteps(200);
        Assert.Equal(Describe(made), Describe(again));
        Assert.Equal(Live(fresh), Live(used));
    }

    [Fact]
    public void A_kept_projectile_is_not_among_the_scenes_objects_and_a_new_scene_keeps_none()
    {
        var scene = new WeaponScene();
        var shell = scene.Fire(TOWER_HOWITZER, _aim);
        scene.Host.Game.Scene.Destroy(shell.Owner);
        scene.Host.Run(1);

        Assert.Equal(1, scene.Host.Game.Scene.KeptCount(WeaponTemplates.Shell));
        Assert.DoesNotContain(scene.Host.Game.Scene.Objects, o => o.Name.StartsWith("Weapon_", StringComparison.Ordinal));
        scene.Host.Game.Scenes.Register("Elsewhere", _ => { });
        scene.Host.Game.Scenes.Load("Elsewhere");
        scene.Host.Run(1);
        Assert.Equal(0, scene.Host.Game.Scene.KeptCount(WeaponTemplates.Shell));
    }

    /// <summary>A shot at a unit, with the looks' stream started over so that both scenes draw the same chances.</summary>
    private static Weapon FireSeeded(WeaponScene scene, int code)
    {
        scene.Host.Game.Cosmetic.Reseed(7);
        return scene.Fire(code, _aim, scene.Unit(_aim), blast: 80, speed: 500);
    }

    private static int Live(WeaponScene scene) => scene.Host.Game.Scene.Objects.Count(o => !o.IsDestroyed && o.GetBehaviour<Weapon>() != null);

    /// <summary>
    /// Every field of the projectile and every part of its tree, in words; ids, scene identities and times of
    /// the scene's clock and its count of registrations left out, and the parts kept for reuse (shown in the
    /// tree when in use).
    /// </summary>
    private static string Describe(Weapon weapon)
    {
        var text = new StringBuilder();
        PooledTree.Fields(weapon, text, "picture", "smoke", "_glow", "_scorch", "_markedAt", "Registration");
        text.Append("started=").Append(weapon.Owner.Scene.Objects.Contains(weapon.Owner)).Append('\n');
        PooledTree.Part(weapon.Owner, text, 0, live: true);
        return text.ToString();
    }
}
