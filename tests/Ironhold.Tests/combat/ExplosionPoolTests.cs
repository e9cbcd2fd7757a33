using System.Text;
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Explosion;

/// <summary>
/// Explosions are pooled: a gone blast's objects come back for the next of its kind and show, grow and go
/// as a new one made in a new battle does.
/// </summary>
public class ExplosionPoolTests
{
    [Theory]
    [InlineData(TOWER_HOWITZER, TOWER_HOWITZER, true)]
    [InlineData(TOWER_HOWITZER, TOWER_HOWITZER, false)]
    [InlineData(TOWER_ROCKET_LAUNCHER, TOWER_ROCKET_LAUNCHER, false)]
    [InlineData(TOWER_TORNADO, TOWER_TORNADO, true)]
    [InlineData(UNIT_TYPE_TANK_HEAVY_1, TOWER_MACHINE_GUN, true)]
    public void A_reused_explosion_shows_as_a_new_one(int typeOfUnit, int typeOfTower, bool spritesTheFirstTime)
    {
        var used = new ExplosionFixture(shippedAssets: true);
        used.Profile.GFX_ExplosionSprites = spritesTheFirstTime; // a blast made without its sprite part has it back the next time
        var first = Seeded(used, typeOfUnit, typeOfTower);
        used.SecondsUntilGone(first);
        used.Host.Run(1);
        used.Profile.GFX_ExplosionSprites = true;
        var fresh = new ExplosionFixture(shippedAssets: true);

        var again = Seeded(used, typeOfUnit, typeOfTower);
        var made = Seeded(fresh, typeOfUnit, typeOfTower);

        Assert.Same(first, again);
        foreach (int frames in new[] { 0, 5, 20, 40 })
        {
            used.Host.Run(frames);
            fresh.Host.Run(frames);
            Assert.Equal(Describe(made), Describe(again));
        }
        Assert.Equal(fresh.SecondsUntilGone(made), used.SecondsUntilGone(again), 6);
    }

    /// <summary>An explosion with the looks' stream started over, so that both battles draw the same chances.</summary>
    private static SceneObject Seeded(ExplosionFixture f, int typeOfUnit, int typeOfTower)
    {
        f.Host.Game.Cosmetic.Reseed(11);
        return f.Explode(typeOfUnit, typeOfTower);
    }

    /// <summary>The blast's tree in words: each part's place, size, turn, look and explosion state; ids left out.</summary>
    private static string Describe(SceneObject obj)
    {
        var text = new StringBuilder();
        Part(obj, text, 0);
        return text.ToString();
    }

    private static void Part(SceneObject obj, StringBuilder text, int depth)
    {
        text.Append(' ', depth * 2).Append(obj.Name).Append(" tag=").Append(obj.Tag).Append(" shown=").Append(obj.ActiveInHierarchy)
            .Append(" at=").Append(obj.WorldPosition).Append(" scale=").Append(obj.WorldScale).Append(" turn=").Append(obj.WorldRotation);
        switch (obj.Drawable)
        {
            case AnimatedSprite s: text.Append($" clip {s.Current?.Name} frame {s.CurrentFrame} playing={s.IsPlaying}"); break;
            case ParticleEffect p: text.Append($" particles {p.Settings} x{p.StartSizeMultiplier} emitting={p.IsEmitting}"); break;
            case SpriteDrawable d: text.Append($" sprite {d.SpriteName} {d.Color}"); break;
        }
        if (obj.GetBehaviour<ExplosionShuriken>() is { } e)
            text.Append($" life {e.fullTime} left {e.elapsedTime} further={e.AddExplosion?.Name}");
        if (obj.GetBehaviour<AutoDisableObject>() is { } flash) text.Append($" flash {flash.timeActiveCounter}");
        text.Append('\n');
        foreach (var child in obj.Children) Part(child, text, depth + 1);
    }
}
