using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Waves on the engine's side: units made when the model says one is due, soldiers left by a wreck, the
/// next-wave button and the victory tune.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>The spawning step, once per tick.</summary>
    public void gameLoopCreateUnits() => Model.StepWaves();

    private void PlayVictoryTune()
    {
        if (audioMusic == null) return;
        audioMusic.Stop();
        audioMusic.Clip = HealthCurrent == HealthFull ? MUSIC_WIN_20 : MUSIC_WIN;
        audioMusic.Loop = false;
        if (dataManager.isMusic) audioMusic.Play();
    }

    private void SetInfo(string text) => Model.SetInfo(text);

    /// <summary>Creates a unit of the code on the road and lane, and registers it.</summary>
    public UnitEnemy createUnitEnemy(int unitType, int selectedPath, int selectedPathRandom)
    {
        countUnits++;
        var unit = UnitEnemyTemplates.Create(this, unitType);
        unit.UnitType = unitType;
        unit.unitNumber = countUnits;
        unit.selectedPath = selectedPath;
        unit.selectedPathRandom = selectedPathRandom;
        unit.Init();
        setUnitEnemyArray(unit);
        return unit;
    }

    /// <summary>Puts the unit into the first empty slot of its registry; a full registry leaves it out.</summary>
    public void setUnitEnemyArray(UnitEnemy unit) => Model.Register(unit);

    public void deleteUnitEnemyArray(UnitEnemy unit) => Model.Unregister(unit);

    public int getLengthArrayUnitEnemy() => Model.UnitCount();

    /// <summary>Whether a registered unit still stands on the road's entry point.</summary>
    public bool isCollisionUnits(int road) => Model.IsEntryBlocked(road);

    /// <summary>A destroyed unit may leave up to two soldiers behind.</summary>
    public void createSoldierUnit(UnitEnemy unit)
    {
        int n = BattleRandom.RangeInclusive(0, 2);
        if (n > 0) createUnitOfUnit(unit, UNIT_TYPE_SOLDIER, n);
    }

    /// <summary>Creates soldiers around a unit, on its road and lane, already hurt.</summary>
    public void createUnitOfUnit(UnitEnemy unit, int unitType, int unitCount)
    {
        for (int k = 0; k < unitCount; k++)
        {
            countUnits++;
            var soldier = UnitEnemyTemplates.Create(this, unitType);
            soldier.UnitType = unitType;
            soldier.unitNumber = countUnits;
            soldier.selectedPath = unit.selectedPath;
            soldier.selectedPathRandom = unit.selectedPathRandom;
            soldier.counterAir = Math.Max(0, unit.counterAir - 1); // it takes up the walk where the wreck stands
            soldier.Init();
            if (!SceneObject.Exists(soldier.Owner)) continue;
            PlaceBesides(soldier, unit);
            setUnitEnemyArray(soldier);
            soldier.SubHealthUnitEnemy(soldier.randDamage);
        }
    }

    private void PlaceBesides(UnitEnemy soldier, UnitEnemy unit)
    {
        soldier.centerFloat_x = unit.centerFloat_x + BattleRandom.Range(-40, 40);
        soldier.centerFloat_y = unit.centerFloat_y + BattleRandom.Range(-40, 40);
        var at = unit.Owner.LocalPosition;
        soldier.Owner.LocalPosition = new System.Numerics.Vector3(soldier.centerFloat_x / scalePoints, soldier.centerFloat_y / scalePoints, at.Z);
        soldier.delayCounter = BattleRandom.RangeInclusive(30, 99);
        soldier.delayFactorCurrent = BattleRandom.Range(0.3f, 1.0f);
        soldier.TargetCoordinateFloat_x = unit.TargetCoordinateFloat_x;
        soldier.TargetCoordinateFloat_y = unit.TargetCoordinateFloat_y;
        soldier.counterAir = unit.counterAir;
        soldier.counter = unit.counter;
        soldier.typeSourceUnit = unit.typeSourceUnit;
        soldier.score = 0;
        soldier.randDamage = BattleRandom.Range(0, (int)(soldier.HealthFull / 2));
        if (unit.typeSourceUnit is TOWER_LIGHTNING or TOWER_FLAMETHROWER)
        {
            float sum = soldier.HealthFull / 3 + soldier.randDamage;
            soldier.randDamage = soldier.HealthCurrent < sum ? soldier.HealthCurrent - 1 : sum;
        }
    }

    public void setButtonNextWave() => Model.OfferNextWave(true);

    public void setButtonNextWaveNone() => Model.OfferNextWave(false);

    /// <summary>The next-wave button shows the offer: live and animated, or greyed.</summary>
    private void ShowNextWaveButton(bool offered)
    {
        if (buttonWave != null) buttonWave.Interactable = offered;
        if (sprite_ButtonWave != null) sprite_ButtonWave.Play(offered ? "btn_wave" : "btn_wave_i");
    }

    /// <summary>The next-wave button.</summary>
    public void ButtonClick_WAVE()
    {
        Take(BattleCommandKind.NextWave);
        sprite_ButtonWave?.Stop();
        Model.CallNextWave();
    }

    public void showWaveLabel() => Model.ShowWaveText();

    /// <summary>Warns of an air raid one to three waves ahead, unless the information line holds a longer text.</summary>
    public void showAirRaid() => Model.ShowAirRaid();
}
