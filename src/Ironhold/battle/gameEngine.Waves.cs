using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Waves: the spawner that walks each road's wave table once per tick, the enemy registries, the countdown
/// between waves, the next-wave button and the air-raid warning.
/// </summary>
public sealed partial class gameEngine
{
    private const int SPAWNING = TIME_WAIT_NEXT_WAVE;
    private const int WAVE_OVER = TIME_WAIT_NEXT_WAVE + 1;

    /// <summary>The spawning step, once per tick.</summary>
    public void gameLoopCreateUnits()
    {
        if (!isInitEngine || isEndLevel || isPause || isOptions || gameLoopBusy) return;
        gameLoopBusy = true;
        if (gameCounter == SPAWNING) SpawnDueUnits();
        else DrawEntryMarkersOnce();
        int n = getLengthArrayUnitEnemy();
        if (n == 0 || isStartNextWave) showAirRaid();
        if (!gameLoopBusy) return; // a road is still counting towards its next unit
        if (n != 0)
        {
            if (isStartNextWave) gameCounter = WAVE_OVER;
        }
        else
        {
            CountDownToNextWave();
        }
        OfferNextWaveWhenSpawned();
        if (gameCounter >= WAVE_OVER && AdvanceWave(n)) return; // won: the step stays busy
        gameLoopBusy = false;
    }

    /// <summary>Each active road creates its due unit or counts towards it while its entry is clear.</summary>
    private void SpawnDueUnits()
    {
        for (int road = 0; road < levelData.CountPathLevel; road++)
        {
            if (levelData.GetTheWavesPath(CurrentWave - 1, road) == 0) continue;
            var w = levelData.arrayWaves[road];
            int i = w.currentIndex;
            if (i >= w.UnitType.Length || w.UnitType[i] <= 0) continue;
            if (w.gameTimeCounter == w.UnitInterval[i])
            {
                w.gameTimeCounter -= w.UnitInterval[i];
                w.currentIndex++;
                createUnitEnemy(w.UnitType[i], road, BattleRandom.Range(0, MAX_ALTERNATIVE_PATH));
                int count = w.UnitCount[i];
                if (count != 0)
                {
                    w.UnitCount[i] = count - 1;
                    if (count - 1 != 0) w.currentIndex--;
                }
            }
            else
            {
                // a full registry waits like a blocked road: a unit no tower could see is never made
                if (!isCollisionUnits(road) && HasFreeSlot(road == 0)) w.gameTimeCounter++;
                gameLoopBusy = false;
            }
        }
    }

    private void DrawEntryMarkersOnce()
    {
        if (cursorTargetCounter != 0 || CurrentWave >= CountWaves || isDrawCursorCreated) return;
        for (int road = 0; road < levelData.CountPathLevel; road++)
            if (levelData.GetTheWavesPath(CurrentWave - 1, road) != 0) drawCursor(road);
        isDrawCursorCreated = true;
        cursorTargetCounter = MAX_COUNTER_CURSOR_TARGET;
    }

    /// <summary>The map is empty: count down to the next wave, or start it when the player asked.</summary>
    private void CountDownToNextWave()
    {
        if (!isFirstWave) gameCounter++;
        if (isStartNextWave)
        {
            // the wave just ended in this tick: the press is kept and the next wave starts at once
            if (gameCounter >= WAVE_OVER) return;
            gameCounter = SPAWNING;
            isStartNextWave = false;
            StartedWaveDisplay();
            if (isFirstWave)
            {
                clearPathUnits();
                isFirstWave = false;
            }
            return;
        }
        if (CountWaves < CurrentWave) return;
        if (isFirstWave)
        {
            SetInfo("");
            if (isVoiceStartWave)
            {
                isVoiceStartWave = false;
                setButtonNextWave();
            }
            return;
        }
        ShowCountdown(SPAWNING - gameCounter);
    }

    private void ShowCountdown(int ticksLeft)
    {
        int seconds = ticksLeft / TIMEOUT_GAME_FRAME;
        if (ticksLeft < TIMEOUT_GAME_FRAME)
        {
            SetInfo("");
            showWaveLabel();
            setButtonNextWaveNone();
            return;
        }
        if (seconds == secTimeOut) return;
        secTimeOut = seconds;
        SetInfo(ticksLeft < TIMEOUT_GAME_FRAME_2X ? csNEXT_WAVE_1_SEC : $"{csNEXT_WAVE_N_SEC} {seconds} {csSECONDS}");
        if (seconds == 1)
        {
            playSound(SOUND_TIMEOUT_END);
            setButtonNextWaveNone();
        }
        else
        {
            playSound(SOUND_TIMEOUT, 0.5f);
            setButtonNextWave();
        }
    }

    /// <summary>Once the wave has spawned all its units the next one may be called early (unless it was the last).</summary>
    private void OfferNextWaveWhenSpawned()
    {
        bool spawned = true;
        for (int road = 0; road < levelData.CountPathLevel; road++)
        {
            if (levelData.GetTheWavesPath(CurrentWave - 1, road) == 0) continue;
            var w = levelData.arrayWaves[road];
            if (w.currentIndex >= w.UnitType.Length) continue;
            TypeUnitsCreate = w.UnitType[w.currentIndex];
            if (TypeUnitsCreate > 0) spawned = false;
        }
        if (!spawned || isFirstWave) return;
        if (CountWaves < CurrentWave + 1)
        {
            setButtonNextWaveNone();
            SetInfo("");
        }
        else
        {
            setButtonNextWave();
        }
    }

    /// <summary>Moves every active road past its separator and on to the next wave; true when the level is won.</summary>
    private bool AdvanceWave(int unitsOnMap)
    {
        gameCounter = 0;
        for (int road = 0; road < levelData.CountPathLevel; road++)
            if (levelData.GetTheWavesPath(CurrentWave - 1, road) != 0) levelData.arrayWaves[road].currentIndex++;
        isDrawCursorCreated = false;
        CurrentWave++;
        if (!isFirstWave && CurrentWave < CountWaves) playVoice(VOICE_NEXT_WAVE);
        if (isStartNextWave)
        {
            isStartNextWave = false;
            gameCounter = SPAWNING;
            StartedWaveDisplay();
        }
        if (unitsOnMap != 0 || CountWaves >= CurrentWave) return false;
        PlayVictoryTune();
        gameStartNextLevel();
        return true;
    }

    private void StartedWaveDisplay()
    {
        SetInfo("");
        setButtonNextWaveNone();
        showWaveLabel();
        showAirRaid();
    }

    private void PlayVictoryTune()
    {
        if (audioMusic == null) return;
        audioMusic.Stop();
        audioMusic.Clip = HealthCurrent == HealthFull ? MUSIC_WIN_20 : MUSIC_WIN;
        audioMusic.Loop = false;
        if (dataManager.isMusic) audioMusic.Play();
    }

    private void SetInfo(string text)
    {
        if (label_Info != null) label_Info.Text = text;
    }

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
    public void setUnitEnemyArray(UnitEnemy unit)
    {
        var registry = unit.isAir ? arrayUnitEnemyAir : arrayUnitEnemy;
        int slot = Array.IndexOf(registry, null);
        if (slot >= 0) registry[slot] = unit;
    }

    /// <summary>Units destroyed in this battle (not those that reached the base).</summary>
    public int unitsDestroyed;

    public void deleteUnitEnemyArray(UnitEnemy unit)
    {
        var registry = unit.isAir ? arrayUnitEnemyAir : arrayUnitEnemy;
        int slot = Array.IndexOf(registry, unit);
        if (slot < 0) return;
        registry[slot] = null;
        if (unit.HealthCurrent <= EPSILON) unitsDestroyed++;
    }

    private bool HasFreeSlot(bool air) => Array.IndexOf(air ? arrayUnitEnemyAir : arrayUnitEnemy, null) >= 0;

    public int getLengthArrayUnitEnemy()
    {
        int n = 0;
        foreach (var u in arrayUnitEnemy) if (u != null) n++;
        foreach (var u in arrayUnitEnemyAir) if (u != null) n++;
        return n;
    }

    /// <summary>Whether a registered unit still stands on the road's entry point.</summary>
    public bool isCollisionUnits(int road)
    {
        var registry = road == 0 ? arrayUnitEnemyAir : arrayUnitEnemy;
        foreach (var unit in registry)
        {
            if (unit == null || unit.isRemove) continue;
            var lane = levelData.PathMap[road][BattleRandom.Range(0, MAX_ALTERNATIVE_PATH)].PointsPath;
            if (lane.Length == 0) continue;
            float dx = unit.centerFloat_x - lane[0].X, dy = unit.centerFloat_y - lane[0].Y;
            float halfDiagonal = MathF.Sqrt(unit.width * unit.width + unit.height * unit.height) / 2;
            if (MathF.Sqrt(dx * dx + dy * dy) < halfDiagonal) return true;
        }
        return false;
    }

    /// <summary>A destroyed unit may leave up to two soldiers behind.</summary>
    public void createSoldierUnit(UnitEnemy unit)
    {
        int n = BattleRandom.RangeInclusive(0, 2);
        if (n > 0) createUnitOfUnit(unit, UNIT_TYPE_SOLDIER, n);
    }

    /// <summary>Creates soldiers around a unit, on its road and lane, already hurt; only where a slot is free.</summary>
    public void createUnitOfUnit(UnitEnemy unit, int unitType, int unitCount)
    {
        bool air = IsAirUnit(unitType);
        for (int k = 0; k < unitCount && HasFreeSlot(air); k++)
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

    public void setButtonNextWave()
    {
        if (statusButtonWave == STATUS_BUTTON_WAVE_IS_NEXT_WAVE) return;
        statusButtonWave = STATUS_BUTTON_WAVE_IS_NEXT_WAVE;
        if (buttonWave != null) buttonWave.Interactable = true;
        if (sprite_ButtonWave != null) sprite_ButtonWave.Play("btn_wave");
    }

    public void setButtonNextWaveNone()
    {
        if (statusButtonWave == STATUS_BUTTON_WAVE_IS_NONE) return;
        statusButtonWave = STATUS_BUTTON_WAVE_IS_NONE;
        if (buttonWave != null) buttonWave.Interactable = false;
        if (sprite_ButtonWave != null) sprite_ButtonWave.Play("btn_wave_i");
    }

    /// <summary>The next-wave button.</summary>
    public void ButtonClick_WAVE()
    {
        sprite_ButtonWave?.Stop();
        isStartNextWave = true;
        setButtonNextWaveNone();
    }

    public void showWaveLabel()
    {
        if (CurrentWave <= CountWaves && label_Wave != null) label_Wave.Text = $"{csWAVE} {CurrentWave}/{CountWaves}";
    }

    /// <summary>Warns of an air raid one to three waves ahead, unless the information label holds a longer text.</summary>
    public void showAirRaid()
    {
        int d = -1;
        for (int wave = CurrentWave; wave <= CountWaves; wave++)
            if (levelData.GetTheWavesPath(wave - 1, 0) == 1) { d = wave - CurrentWave; break; }
        if (d < 0) return;
        string text = d switch
        {
            1 => csAIR_RAID_1,
            2 or 3 => $"{csAIR_RAID_N} {d} {csWAVES}",
            _ => "",
        };
        if (label_Info != null && label_Info.Text.Length <= 1) label_Info.Text = text;
    }
}
