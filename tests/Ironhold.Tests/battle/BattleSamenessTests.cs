using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Tests.Battle;

/// <summary>
/// Drawing only reads: a battle played with every frame drawn (looks made, and read as the renderer reads
/// them) and one played headless (no looks made at all) come to the same state after every frame and to the
/// same outcome, with the same seed, input and frame times. Reusing gone projectiles, blasts and units changes
/// nothing either: the battle is the same frame for frame as one in which each is made anew.
/// </summary>
public class BattleSamenessTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 16)]
    [InlineData(4, 16)]
    public void A_shipped_plan_plays_the_same_drawn_or_not(int level, int speed)
    {
        var (plain, plainOutcome) = Play(level, speed, drawn: false);
        var (drawn, drawnOutcome) = Play(level, speed, drawn: true);
        Assert.NotNull(plainOutcome);
        Assert.True(plainOutcome!.Won);
        Assert.Equal(plainOutcome, drawnOutcome);
        Assert.Equal(plain.Count, drawn.Count);
        int first = Enumerable.Range(0, plain.Count).FirstOrDefault(i => plain[i] != drawn[i], -1);
        Assert.True(first < 0, $"the battle state differs after frame {first}");
    }

    [Theory]
    [InlineData(5, 1, false)]
    [InlineData(5, 16, true)]
    public void A_battle_that_reuses_projectiles_blasts_and_units_plays_as_one_that_makes_each_anew(int level, int speed, bool drawn)
    {
        var (reused, reusedOutcome) = Play(level, speed, drawn);
        var (anew, anewOutcome) = Play(level, speed, drawn, reuse: false);
        Assert.NotNull(reusedOutcome);
        Assert.Equal(anewOutcome, reusedOutcome);
        Assert.Equal(anew.Count, reused.Count);
        int first = Enumerable.Range(0, anew.Count).FirstOrDefault(i => anew[i] != reused[i], -1);
        Assert.True(first < 0, $"the battle state differs after frame {first}");
    }

    private static (List<ulong> Hashes, BattleOutcome? Outcome) Play(int level, int speed, bool drawn, bool reuse = true)
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 5);
        host.Game.Scene.KeepsGoneTrees = reuse;
        var hashes = new List<ulong>();
        var reader = new DrawingReader();
        host.AfterFrame = game =>
        {
            if (drawn) reader.Read(game);
            if (game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>() is { isInitEngine: true } engine)
                hashes.Add(StateHash.Of(engine));
        };
        host.Game.DrawsLooks = drawn; // the plain run makes no looks at all, as a headless battle
        var plan = BuildPlan.Parse(File.ReadAllText(Path.Combine(host.Game.Services.AssetsFolder, "plans", $"{level:00}.plan")));
        var simulator = new BattleSimulator(host);
        Assert.Equal(SimulationStop.Finished, simulator.Run(level, "medium", speed, plan));
        return (hashes, simulator.Outcome);
    }

    /// <summary>A hash of what the battle is (not how it looks): the model, every unit, tower and projectile.</summary>
    private static class StateHash
    {
        private static readonly List<SceneObject> _found = [];

        public static ulong Of(gameEngine engine)
        {
            var m = engine.Model;
            ulong h = 14695981039346656037UL;
            Mix(ref h, m.Money, m.HealthCurrent, m.Score, m.GameTime, m.GlobalTime, m.CurrentWave, m.gameCounter,
                m.UnitsMade, m.UnitsDestroyed, m.Bomber.currentBomberCounter, m.Bomber.UpgradeLevel,
                m.Sounds.Firing.Count, m.Sounds.UnitExplosions.Count, m.Sounds.WeaponExplosions.Count);
            foreach (var cursor in m.Cursors) Mix(ref h, cursor.currentIndex, cursor.gameTimeCounter);
            var (s0, s1, s2, s3) = engine.BattleRandom.State;
            Mix(ref h, (int)s0, (int)s1, (int)s2, (int)s3);
            foreach (var registry in new[] { m.Ground, m.Air })
                foreach (var unit in registry)
                    if (unit == null) Mix(ref h, -1);
                    else Mix(ref h, unit.unitNumber, Bits(unit.centerFloat_x), Bits(unit.centerFloat_y), Bits(unit.HealthCurrent));
            var scene = engine.Owner.Scene;
            scene.FindAllWithTag(Tower.Tag, _found);
            foreach (var obj in _found)
                if (obj.GetBehaviour<Tower>() is { } tower) Mix(ref h, tower.UnitType, Bits(tower.centerFloat.X), Bits(tower.centerFloat.Y));
            foreach (var obj in scene.Objects)
            {
                if (obj.IsDestroyed) continue;
                if (obj.GetBehaviour<Weapon>() is { } weapon) Mix(ref h, Bits(weapon.centerFloat.X), Bits(weapon.centerFloat.Y));
                // every unit on the map, those beyond the registries' slots too
                else if (obj.GetBehaviour<UnitEnemy>() is { isRemove: false } unit) Mix(ref h, Bits(unit.centerFloat_x), Bits(unit.centerFloat_y));
            }
            return h;
        }

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

        private static void Mix(ref ulong h, params ReadOnlySpan<int> values)
        {
            foreach (int v in values) h = (h ^ (uint)v) * 1099511628211UL;
        }
    }
}
