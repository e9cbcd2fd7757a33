/*
 * Flies one strike in a battle started on the default assets and gathers the sprite, frame and
 * texture names drawn on the way, then looks each one up in the loaded content. The aircraft is
 * created directly, without charging or aiming.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Tests.Bomber;

/// <summary>The strike's aircraft, bombs, scorch marks and target marker draw only what the shipped art has.</summary>
public sealed class BomberContentTests
{
    [Fact]
    public void A_strike_in_a_shipped_battle_uses_only_names_the_assets_have()
    {
        // A folder of its own keeps the preferences apart from other tests.
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), log, new FixedLocalTime(default)), 3, log: log);
        IronholdGame.Start(host.Game, new LaunchRequest(1, "hard"));
        gameEngine? engine = null;
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        Assert.NotNull(engine);

        engine!.setBomberRadar(520);
        var bomber = host.Game.Scene.Instantiate(BomberTemplates.Aircraft, engine.Owner, new Vector3(0, 0, BomberTemplates.Z_LAYER_AIRCRAFT)).GetBehaviour<AirBomber>()!;
        (bomber.UnitType, bomber.WeaponVelosity, bomber.FireRadiusWeapon, bomber.PowerCurrent, bomber.PowerRadius, bomber.maxBomb) = (109, 125, 260, 4500, 4500, 5);
        bomber.Init(engine, new Vector2(1024, 768));
        var names = new SortedSet<string>();
        // Names are added up frame by frame because bombs and effects come and go; the run stops
        // at the first name beginning with "black".
        host.RunUntil(() =>
        {
            foreach (var obj in host.Game.Scene.Objects)
                foreach (var name in NamesOf(obj.Drawable)) names.Add(name);
            return names.Any(n => n.StartsWith("black", StringComparison.Ordinal));
        }, 5000);

        var content = host.Game.Content;
        // Shows that a bomb was really drawn, without which the check below could pass on too few
        // names.
        Assert.Contains(SpriteNames.Bomb, names);
        Assert.DoesNotContain(names, n => !content.Sprites.ContainsKey(n) && !content.Animations.ContainsKey(n));
        Assert.DoesNotContain(log.Lines, l => l.Contains("missing"));
    }

    /// <summary>
    /// An animation gives the names of its whole clip, so frames not yet shown are checked too.
    /// Objects without a drawable, or with no sprite or texture named, give nothing.
    /// </summary>
    private static IEnumerable<string> NamesOf(Drawable? drawable) => drawable switch
    {
        SpriteDrawable s => [s.SpriteName],
        AnimatedSprite { Current: { } clip } => clip.Frames,
        ParticleEffect p when p.Settings.Sprite.Length > 0 => [p.Settings.Sprite],
        LineDrawable { TextureName: { } texture } => [texture],
        _ => [],
    };
}
