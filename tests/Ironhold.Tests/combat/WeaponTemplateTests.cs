/*
 * Checks that every sprite or animation name drawn while four kinds of projectile fly, hit and
 * leave their marks exists in the game's own asset indexes. The scene is sampled after every
 * frame, as names change along the way, and NamesOf extracts them from each kind of drawable.
 */
using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.WeaponTests;

public class WeaponTemplateTests
{
    [Fact]
    public void Every_projectile_in_flight_and_as_a_scorch_mark_draws_only_names_the_assets_have()
    {
        var scene = new WeaponScene(shippedAssets: true);
        var aim = WeaponScene.Launch + new Vector2(200, 100);
        var weapons = new[] { TOWER_ROCKET_LAUNCHER, TOWER_HOWITZER, TOWER_TORNADO, TOWER_BOMBER }
            .Select(code => scene.Fire(code, aim, blast: 100, ability: true)).ToList();
        var content = scene.Host.Game.Content;
        // An empty index would make every name look missing; this tells that cause apart.
        Assert.NotEmpty(content.Sprites);
        // A set, so a name missing in many frames is reported once.
        var missing = new SortedSet<string>();

        for (int frame = 0; frame < 120; frame++)
        {
            scene.Host.Run(1);
            foreach (var obj in scene.Host.Game.Scene.Objects)
                foreach (var name in NamesOf(obj.Drawable))
                    if (!content.Sprites.ContainsKey(name) && !content.Animations.ContainsKey(name)) missing.Add($"{obj.Name}: {name}");
        }

        // Proves that the 120 frames reached past every hit, so the marks were sampled too.
        Assert.All(weapons, w => Assert.True(w.isDestroy));
        Assert.Empty(missing);
        Assert.DoesNotContain(((MemoryLog)scene.Host.Log).Lines, l => l.Contains("missing"));
    }

    /// <summary>
    /// Answers every frame of the current clip, not just the one showing. An object without a
    /// drawable, clip or particle sprite gives no names.
    /// </summary>
    private static IEnumerable<string> NamesOf(Drawable? drawable) => drawable switch
    {
        SpriteDrawable s => [s.SpriteName],
        AnimatedSprite { Current: { } clip } => clip.Frames,
        ParticleEffect p when p.Settings.Sprite.Length > 0 => [p.Settings.Sprite],
        _ => [],
    };
}
