using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;
using static Ironhold.Tests.TowerTests.TowerScene;

namespace Ironhold.Tests.Fire;

/// <summary>Salvos, the fire sound, jets, beams and bolts.</summary>
public class FireCycleTests
{
    /// <summary>What the fire counter is set to at each shot: the short gap inside a salvo, the full interval after it.</summary>
    [Theory]
    [InlineData(TOWER_ROCKET_LAUNCHER, 0, new[] { 6, 90, 6, 90 })]
    [InlineData(TOWER_ROCKET_LAUNCHER, 2, new[] { 6, 6, 6, 6, 6, 90 })]
    [InlineData(TOWER_TORNADO, 0, new[] { 10, 10, 10, 10, 10, 10, 10, 270 })]
    public void SalvosFireTheirMissilesAShortGapApart(int code, int stage, int[] counters)
    {
        var fire = new FireScene();
        var tower = fire.Built(code, stage);
        fire.Unit(At(code == TOWER_TORNADO ? 400 : 200));
        var seen = new List<int>();
        int last = 0;
        fire.AtEveryStep(() =>
        {
            if (tower.FireCounter > last) seen.Add(tower.FireCounter);
            last = tower.FireCounter;
        });

        Assert.True(fire.Host.RunUntil(() => seen.Count >= counters.Length, 10_000));
        Assert.Equal(counters, seen.Take(counters.Length));
    }

    /// <summary>A rocket launcher firing at a tank drops it once an aircraft is in range, and turns to the aircraft.</summary>
    [Fact]
    public void RocketLauncherLeavesAGroundTargetForAnAircraft()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_ROCKET_LAUNCHER);
        var tank = fire.Unit(At(200));
        Assert.True(fire.Host.RunUntil(() => tower.FireCounter > 0, 100));
        Assert.Same(tank, tower.unitEnemyTarget);

        var aircraft = fire.Unit(At(300, 90), air: true);
        fire.RunSteps(3);
        Assert.Same(aircraft, tower.unitEnemyTarget);
    }

    /// <summary>The howitzer's boom plays once per shell and never loops.</summary>
    [Fact]
    public void HowitzerFireSoundPlaysOncePerShot()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_HOWITZER);
        fire.Unit(At(250));
        int shots = 0, last = 0;
        fire.AtEveryStep(() =>
        {
            if (tower.FireCounter > last) shots++;
            last = tower.FireCounter;
        });

        fire.RunSteps(900);

        Assert.False(tower.sndFire!.Loop);
        Assert.InRange(shots, 3, 4);
        Assert.Equal(shots, fire.Host.Sound.Played.Count(c => c == "SOUND_TOWER_FIRE_HOWITZER"));
        Assert.Equal(0, fire.Battle.Engine.counterSoundFireWeapon);
    }

    /// <summary>The jet plays while the flamethrower fires and for two battle seconds after, then stops.</summary>
    [Fact]
    public void JetStopsTwoBattleSecondsAfterTheLastShot()
    {
        var fire = new FireScene(speed: 4);
        fire.Host.Game.DrawsLooks = true; // the jet plays where the battle is drawn
        var tower = fire.Built(TOWER_FLAMETHROWER);
        tower.particleFlamethrower = fire.Host.Game.Scene.Create("Jet", tower.Owner);
        var jet = new ParticleEffect(new ParticleSettings { Loop = true });
        tower.particleFlamethrower.Drawable = jet;
        var unit = fire.Unit(At(100));
        Assert.True(fire.Host.RunUntil(() => jet.IsEmitting, 100));

        fire.AtStep(fire.Steps + 1, () => (unit.centerFloat_x, unit.centerFloat_y) = (At(1000).X, At(1000).Y));
        fire.RunSteps(110);
        Assert.True(jet.IsEmitting);
        fire.RunSteps(20);
        Assert.False(jet.IsEmitting);
    }

    /// <summary>The laser's beam runs from its muzzle, 35 ahead, to the target; it goes when the target does.</summary>
    [Fact]
    public void LaserBeamSpansMuzzleToTargetWhileFiring()
    {
        var fire = new FireScene();
        fire.Host.Game.DrawsLooks = true; // the beam is laid where the battle is drawn
        var tower = fire.Built(TOWER_LAZER);
        var unit = fire.Unit(At(200));
        var beam = (LineDrawable)tower.lineTrace1!.Drawable!;
        Assert.True(fire.Host.RunUntil(() => beam.Visible, 100));

        Assert.Equal([Round(At(35) / 32), Round(At(200) / 32)], beam.Points.Select(Round));
        unit.isRemove = true;
        fire.Host.Run(1);
        Assert.False(beam.Visible);
    }

    /// <summary>A full-range bolt swings sideways by up to about 25 map units; a short one is nearly straight.</summary>
    [Theory]
    [InlineData(250, 8, 32)]
    [InlineData(10, 0, 2)]
    public void BoltSwingGrowsWithItsLength(float length, float leastSwing, float mostSwing)
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_LIGHTNING);
        var line = tower.lineTrace3!;
        var start = Center;
        var end = Center + new Vector2(0, length);
        float swing = 0;
        for (int i = 0; i < 50; i++)
        {
            tower.lightningDraw(start, end, 1, 1, line);
            swing = MathF.Max(swing, ((LineDrawable)line.Drawable!).Points.Max(p => MathF.Abs(p.X * 32 - Center.X)));
        }

        Assert.Equal(65, ((LineDrawable)line.Drawable!).Points.Count);
        Assert.InRange(swing, leastSwing, mostSwing);
    }

    /// <summary>The turret's clip plays while the tower fires and shows the still turret of the stage after.</summary>
    [Theory]
    [InlineData(TOWER_MACHINE_GUN, "TOWER_MACHINE_GUN_1", "MACHINE GUN_UPGRADE_1")]
    [InlineData(TOWER_LAZER, "TOWER_LAZER_1", "LAZER_UPGRADE_1")]
    public void FiringClipPlaysWhileFiringAndTheStillTurretReturns(int code, string clip, string still)
    {
        var fire = new FireScene();
        fire.Host.Game.DrawsLooks = true; // the clips play where the battle is drawn
        var tower = fire.Built(code, stage: 1);
        var unit = fire.Unit(At(100));
        var turret = tower.spriteAnimate!;
        turret.AddClip(new AnimationClip(clip, [clip + "_frame"], 10, Loop: true));
        Assert.True(fire.Host.RunUntil(() => turret.IsPlaying, 100));
        Assert.Equal(clip, turret.Current!.Name);

        unit.isRemove = true;
        fire.RunSteps(2);
        Assert.False(turret.IsPlaying);
        Assert.Equal(still, turret.CurrentFrame);
    }

    /// <summary>An upgrade drops the target and switches the firing off; once done the tower finds its target again.</summary>
    [Fact]
    public void UpgradeStopsFiringUntilItIsDone()
    {
        var fire = new FireScene();
        var tower = fire.Built(TOWER_MACHINE_GUN);
        var unit = fire.Unit(At(100));
        Assert.True(fire.Host.RunUntil(() => tower.isAnimateFire, 100));

        tower.isUpgrade = UPGRADE_STATUS_BEGIN;
        fire.RunSteps(4);
        Assert.Null(tower.unitEnemyTarget);
        Assert.False(tower.isAnimateFire);
        float health = unit.HealthCurrent;
        fire.RunSteps(200);
        Assert.Equal(health, unit.HealthCurrent);

        Assert.True(fire.Host.RunUntil(() => unit.HealthCurrent < health, 1000));
        Assert.Equal(1, tower.UpgradeStage);
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
}
