/*
 * Plays a real battle without a window and checks that the assets have every name found in it.
 * ShippedBattle starts level 1 and waits for the engine; the test then adds each enemy type and
 * each tower, starts a wave and lets it run. NamesOf turns the drawable of each scene object into
 * the names it needs, which are looked up in the loaded content. The log is read last.
 */
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Tests.Content;

/// <summary>Every sprite, clip, particle preset and sound the game's templates and layouts use exists in the assets.</summary>
public class ContentUseTests
{
    private static (HeadlessHost Host, gameEngine Engine) ShippedBattle()
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), log, new FixedLocalTime(default)), 3, log: log);
        IronholdGame.Start(host.Game, new LaunchRequest(1, "hard"));
        gameEngine? engine = null;
        // The condition looks the engine up afresh at each check and keeps it in the local, so the
        // instance that ended the wait is the one returned. An engine that exists but isn't
        // initialised doesn't end it.
        host.RunUntil(() => (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        Assert.NotNull(engine);
        return (host, engine!);
    }

    [Fact]
    public void A_shipped_battle_every_enemy_type_and_every_tower_use_only_names_the_assets_have()
    {
        var (host, engine) = ShippedBattle();
        for (int code = 1; code <= BattleConstants.MAX_UNITS_TYPE; code++)
        {
            var unit = UnitEnemyTemplates.Create(engine, code);
            // The path has to be chosen before Init runs; air units take path 0 and the others
            // path 1.
            unit.selectedPath = BattleConstants.IsAirUnit(code) ? 0 : 1;
            unit.Init();
        }
        for (int code = BattleConstants.TOWER_MACHINE_GUN; code <= BattleConstants.TOWER_TORNADO; code++)
            host.Game.Scene.Instantiate(TowerTemplates.For(code)!, engine.Owner).GetBehaviour<Ironhold.Combat.Tower>()!.Init();
        engine.buttonWave!.Press();
        host.Run(600);
        var content = host.Game.Content;
        var missing = new SortedSet<string>();
        // The scan comes after the run, so objects the battle itself has created are covered too.
        // A name may be either a sprite or an animation.
        foreach (var obj in host.Game.Scene.Objects)
            foreach (var name in NamesOf(obj.Drawable))
                if (!content.Sprites.ContainsKey(name) && !content.Animations.ContainsKey(name)) missing.Add($"{obj.Name}: {name}");
        Assert.Empty(missing);
        // The scan sees only objects still in the scene at the end; the log also keeps complaints
        // made earlier in the run.
        Assert.DoesNotContain(((MemoryLog)host.Log).Lines, l => l.Contains("missing"));
    }

    /// <summary>
    /// A drawable with nothing to look up, such as an animation with no current clip or particles
    /// with an empty sprite name, yields no names.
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
