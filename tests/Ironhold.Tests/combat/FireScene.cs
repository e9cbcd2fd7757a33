using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Tests.TowerTests;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Fire;

/// <summary>
/// A small battle for the firing towers: the hand-made engine of the tower tests, a built tower made from its
/// template (with sparks of its own), and units that stand still but burn and take damage.
/// </summary>
internal sealed class FireScene
{
    public FireScene(float speed = 1, int framesPerSecond = 60)
    {
        Host.Game.Clock.TimeScale = speed;
        Host.FrameSeconds = 1.0 / framesPerSecond;
    }

    public TowerScene Battle { get; } = new();
    public HeadlessHost Host => Battle.Host;
    public long Steps => Battle.Steps;

    /// <summary>A built tower at stage <paramref name="stage"/>, its turret already facing <paramref name="bearing"/>.</summary>
    public Tower Built(int code, int stage = 0, float bearing = 0)
    {
        var scene = Host.Game.Scene;
        var obj = scene.Instantiate(TowerTemplates.For(code)!, Battle.EngineObject);
        var tower = obj.GetBehaviour<Tower>()!;
        tower.centerFloat = TowerScene.Center;
        tower.flareEffect1 = scene.Create("Flare", obj);
        tower.flareEffect1.Drawable = new ParticleEffect(new ParticleSettings());
        tower.Init();
        tower.isUpgrade = UPGRADE_STATUS_BEGIN;
        tower.isEnable = true;
        TowerScene.Ticks(tower, 60);
        for (int s = 0; s < stage; s++) tower.upgradeTower();
        tower.spriteAngleTower = Tower.ReduceAngle(bearing);
        return tower;
    }

    /// <summary>A unit standing at a map point: it burns and counts its frost down like a walking one.</summary>
    public UnitEnemy Unit(Vector2 at, float health = 10_000, bool air = false, int slot = -1)
    {
        var unit = Battle.Unit(at, health, air, slot);
        unit.gEngine = Battle.Engine;
        unit.particleFlame = new ParticleEffect(new ParticleSettings());
        unit.isInit = unit.isEnable = true;
        return unit;
    }

    public void RunSteps(long steps) => Battle.RunSteps(steps);

    /// <summary>Runs until the battle step <paramref name="step"/> and answers what the units had lost right after it.</summary>
    public float DamageAtStep(long step, params UnitEnemy[] units)
    {
        float damage = float.NaN;
        AtStep(step, () => damage = units.Sum(u => u.HealthFull - u.HealthCurrent));
        Assert.True(Host.RunUntil(() => Steps >= step, 100_000));
        return damage;
    }

    /// <summary>Runs the action after every battle step, after the tower and the units made before.</summary>
    public void AtEveryStep(Action action) => Host.Game.Scene.Create("Probe").AddBehaviour(new StepProbe(action));

    /// <summary>Runs the action right after battle step <paramref name="step"/>, whatever the frames hold.</summary>
    public void AtStep(long step, Action action) =>
        Host.Game.Scene.Create("Probe").AddBehaviour(new StepProbe(() =>
        {
            if (Steps == step) action();
        }));

    /// <summary>Runs its action in every battle step, after the tower and the units made before it.</summary>
    private sealed class StepProbe(Action step) : Behaviour
    {
        public override void BattleStep() => step();
    }
}
