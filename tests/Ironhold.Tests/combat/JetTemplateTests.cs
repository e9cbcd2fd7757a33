using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Tests.TowerTests;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Fire;

/// <summary>The jets of the freezing tower and the flamethrower, as their templates make them.</summary>
public class JetTemplateTests
{
    /// <summary>The jet rides on the turret ahead of its centre, so it turns with it and sprays the way it faces.</summary>
    [Theory]
    [InlineData(TOWER_NITROGEN, 0f)]
    [InlineData(TOWER_FLAMETHROWER, 90f)]
    [InlineData(TOWER_FLAMETHROWER, 225f)]
    public void JetSitsAtTheNozzleAndTurnsWithTheTurret(int code, float bearing)
    {
        var battle = new TowerScene();
        var tower = battle.Host.Game.Scene.Instantiate(TowerTemplates.For(code)!, battle.EngineObject).GetBehaviour<Tower>()!;
        var jet = tower.particleFlamethrower;
        Assert.NotNull(jet);
        Assert.IsType<ParticleEffect>(jet.Drawable);
        Assert.IsType<ParticleEffect>(tower.particleFlamethrowerSmoke?.Drawable);

        tower.sprite!.LocalRotation = bearing;
        var turret = tower.sprite.WorldPosition;
        var offset = new Vector2(jet.WorldPosition.X - turret.X, jet.WorldPosition.Y - turret.Y);
        float radians = bearing * MathF.PI / 180f;
        var facing = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        Assert.Equal(bearing, jet.WorldRotation, 3);
        Assert.True(Vector2.Dot(Vector2.Normalize(offset), facing) > 0.999f);
    }

    [Theory]
    [InlineData(TOWER_MACHINE_GUN)]
    [InlineData(TOWER_LIGHTNING)]
    public void OtherTowersHaveNoJet(int code)
    {
        var battle = new TowerScene();
        var tower = battle.Host.Game.Scene.Instantiate(TowerTemplates.For(code)!, battle.EngineObject).GetBehaviour<Tower>()!;
        Assert.Null(tower.particleFlamethrower);
    }
}
