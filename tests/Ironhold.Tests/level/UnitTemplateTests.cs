/*
 * Spawns one unit of each code from 1 to MAX_UNITS_TYPE in a single battle and checks that its
 * template gave it the parts its kind needs.
 */
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Tests.Units;

public class UnitTemplateTests
{
    [Fact]
    public void EveryUnitTypeIsBuiltWithWhatItUses()
    {
        var battle = new UnitScene();
        for (int code = 1; code <= BattleConstants.MAX_UNITS_TYPE; code++)
        {
            bool air = BattleConstants.IsAirUnit(code);
            // Aircraft take road 0 and ground units road 1.
            var unit = battle.Spawn(code, road: air ? 0 : 1);

            Assert.True(unit.isInit, unit.UnitName);
            Assert.Equal("_" + unit.UnitName + " 0", unit.Owner.Name);
            if (unit.sprite is SpriteDrawable still) Assert.Equal(UnitEnemyTemplates.Body(code), still.SpriteName);
            else Assert.IsType<AnimatedSprite>(unit.sprite);
            Assert.Equal(air, unit.spriteShadowObject != null);
            // Only ground units carry the flame, only aircraft a shadow; codes up to
            // UNIT_TYPE_SOLDIER_ARMOR_2 go without black smoke.
            Assert.Equal(air, unit.particleFlame == null);
            Assert.Equal(code <= BattleConstants.UNIT_TYPE_SOLDIER_ARMOR_2, unit.particleSmokeBlack == null);
            Assert.NotNull(unit.progressBarHealth);
            Assert.NotEmpty(unit.soundFX!.Clip);
        }
    }
}
