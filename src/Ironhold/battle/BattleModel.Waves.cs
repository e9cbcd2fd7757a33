using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Waves: the spawner that walks each road's wave table once per tick, the countdown between waves, the
/// next-wave offer and the air-raid warning. The tables are the level's; the cursors are the battle's.
/// </summary>
public sealed partial class BattleModel
{
    private const int SPAWNING = TIME_WAIT_NEXT_WAVE;
    private const int WAVE_OVER = TIME_WAIT_NEXT_WAVE + 1;

    /// <summary>The stream the spawner draws lanes from; the battle's seeded stream.</summary>
    private GameRandom _random = null!;

    /// <summary>Each road's progress through its wave table.</summary>
    public WaveCursor[] Cursors = [];

    public int CountWaves;
    public int CurrentWave;
    public int gameCounter;
    public bool isFirstWave;
    public bool isStartNextWave;
    public bool isVoiceStartWave;
    public int statusButtonWave;
    public int secTimeOut;
    public int cursorTargetCounter;
    public bool isDrawCursorCreated;
    public bool gameLoopBusy;
    public int TypeUnitsCreate;

    /// <summary>The information line until the first wave starts: empty, or why a saved battle was not restored.</summary>
    public string OpeningInfo = "";

    /// <summary>A unit of the code is due on the road and lane: the engine makes it and registers it.</summary>
    public event Action<int, int, int>? UnitDue;

    /// <summary>The entry marker of a road with units in the coming wave is due.</summary>
    public event Action<int>? EntryMarkerDue;

    /// <summary>The entry markers' time is up.</summary>
    public event Action? EntryMarkersExpired;

    /// <summary>The first wave has started: the road preview goes.</summary>
    public event Action? FirstWaveStarted;

    /// <summary>A countdown second has come; 1 is the last.</summary>
    public event Action<int>? CountdownSecond;

    /// <summary>The next wave may be called (true) or not (false).</summary>
    public event Action<bool>? NextWaveOfferChanged;

    /// <summary>A later wave has come: the spoken warning.</summary>
    public event Action? NextWaveAnnounced;

    /// <summary>The last wave is over and the map is empty.</summary>
    public event Action? LevelWon;

    /// <summary>The stream the spawner draws from, given once the battle begins.</summary>
    public void UseRandom(GameRandom random) => _random = random;

    private void BeginWaves(LevelData level)
    {
        Cursors = [.. level.arrayWaves.Select(w => new WaveCursor(w))];
        statusButtonWave = 0;
        secTimeOut = cursorTargetCounter = gameCounter = 0;
        isDrawCursorCreated = false;
        isFirstWave = isVoiceStartWave = true;
        CountWaves = level.countWaves;
        CurrentWave = 1;
        gameLoopBusy = isStartNextWave = false;
    }

    /// <summary>A saved battle's wave position and texts, put back as they were saved.</summary>
    public void RestoreWaves(int wave, int counter, bool firstWave, bool startNextWave, int buttonStatus, string waveText, string infoText)
    {
        CurrentWave = wave;
        gameCounter = counter;
        isFirstWave = firstWave;
        isStartNextWave = startNextWave;
        statusButtonWave = buttonStatus;
        WaveText = waveText;
        WaveTextChanged?.Invoke();
        SetInfo(infoText);
    }

    /// <summary>The spawning step, once per tick.</summary>
    public void StepWaves()
    {
        if (!IsStarted || IsEnded || IsPaused || IsOptionsOpen || gameLoopBusy) return;
        gameLoopBusy = true;
        if (gameCounter == SPAWNING) SpawnDueUnits();
        else DrawEntryMarkersOnce();
        int n = UnitCount();
        if (n == 0 || isStartNextWave) ShowAirRaid();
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

    /// <summary>Whether the road takes part in the current wave.</summary>
    private bool RoadActive(int road) => Level.GetTheWavesPath(CurrentWave - 1, road) != 0;

    /// <summary>Each active road creates its due unit or counts towards it while its entry is clear.</summary>
    private void SpawnDueUnits()
    {
        for (int road = 0; road < Level.CountPathLevel; road++)
        {
            if (!RoadActive(road)) continue;
            var table = Level.arrayWaves[road];
            var cursor = Cursors[road];
            int i = cursor.currentIndex;
            if (i >= table.UnitType.Length || table.UnitType[i] <= 0) continue;
            if (cursor.gameTimeCounter == table.UnitInterval[i])
            {
                cursor.gameTimeCounter -= table.UnitInterval[i];
                cursor.currentIndex++;
                UnitDue?.Invoke(table.UnitType[i], road, _random.Range(0, MAX_ALTERNATIVE_PATH));
                int count = cursor.UnitCount[i];
                if (count != 0)
                {
                    cursor.UnitCount[i] = count - 1;
                    if (count - 1 != 0) cursor.currentIndex--;
                }
            }
            else
            {
                if (!IsEntryBlocked(road)) cursor.gameTimeCounter++;
                gameLoopBusy = false;
            }
        }
    }

    private void DrawEntryMarkersOnce()
    {
        if (cursorTargetCounter != 0 || CurrentWave > CountWaves || isDrawCursorCreated) return; // the last wave too: its preview
        for (int road = 0; road < Level.CountPathLevel; road++)
            if (RoadActive(road)) EntryMarkerDue?.Invoke(road);
        isDrawCursorCreated = true;
        cursorTargetCounter = MAX_COUNTER_CURSOR_TARGET;
    }

    /// <summary>Once per tick: the entry markers go when their time is up (not before the first wave, nor paused).</summary>
    public void CountDownEntryMarkers()
    {
        if (cursorTargetCounter <= 0 || isFirstWave || IsPaused) return;
        if (--cursorTargetCounter > 0) return;
        EntryMarkersExpired?.Invoke();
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
                FirstWaveStarted?.Invoke();
                isFirstWave = false;
            }
            return;
        }
        if (CountWaves < CurrentWave) return;
        if (isFirstWave)
        {
            SetInfo(OpeningInfo);
            if (isVoiceStartWave)
            {
                isVoiceStartWave = false;
                OfferNextWave(true);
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
            ShowWaveText();
            OfferNextWave(false);
            return;
        }
        if (seconds == secTimeOut) return;
        secTimeOut = seconds;
        SetInfo(ticksLeft < TIMEOUT_GAME_FRAME_2X ? Texts.csNEXT_WAVE_1_SEC : $"{Texts.csNEXT_WAVE_N_SEC} {seconds} {Texts.csSECONDS}");
        CountdownSecond?.Invoke(seconds);
        OfferNextWave(seconds != 1);
    }

    /// <summary>Once the wave has spawned all its units the next one may be called early (unless it was the last).</summary>
    private void OfferNextWaveWhenSpawned()
    {
        if (!IsWaveSpawned() || isFirstWave) return;
        if (CountWaves < CurrentWave + 1)
        {
            OfferNextWave(false);
            SetInfo("");
        }
        else
        {
            OfferNextWave(true);
        }
    }

    /// <summary>Whether every road of the current wave has made all its units.</summary>
    private bool IsWaveSpawned()
    {
        bool spawned = true;
        for (int road = 0; road < Level.CountPathLevel; road++)
        {
            if (!RoadActive(road)) continue;
            var types = Level.arrayWaves[road].UnitType;
            int i = Cursors[road].currentIndex;
            if (i >= types.Length) continue;
            TypeUnitsCreate = types[i];
            if (TypeUnitsCreate > 0) spawned = false;
        }
        return spawned;
    }

    /// <summary>Moves every active road past its separator and on to the next wave; true when the level is won.</summary>
    private bool AdvanceWave(int unitsOnMap)
    {
        gameCounter = 0;
        for (int road = 0; road < Level.CountPathLevel; road++)
            if (RoadActive(road)) Cursors[road].currentIndex++;
        isDrawCursorCreated = false;
        CurrentWave++;
        if (!isFirstWave && CurrentWave < CountWaves) NextWaveAnnounced?.Invoke();
        if (isStartNextWave)
        {
            isStartNextWave = false;
            gameCounter = SPAWNING;
            StartedWaveDisplay();
        }
        if (unitsOnMap != 0 || CountWaves >= CurrentWave) return false;
        LevelWon?.Invoke();
        return true;
    }

    private void StartedWaveDisplay()
    {
        SetInfo("");
        OfferNextWave(false);
        ShowWaveText();
        ShowAirRaid();
    }

    /// <summary>The player called the next wave.</summary>
    public void CallNextWave()
    {
        isStartNextWave = true;
        OfferNextWave(false);
    }

    /// <summary>Offers the next wave or withdraws the offer; says so only when it changes.</summary>
    public void OfferNextWave(bool offered)
    {
        int status = offered ? STATUS_BUTTON_WAVE_IS_NEXT_WAVE : STATUS_BUTTON_WAVE_IS_NONE;
        if (statusButtonWave == status) return;
        statusButtonWave = status;
        NextWaveOfferChanged?.Invoke(offered);
    }

    /// <summary>Warns of an air raid one to three waves ahead, unless the information line holds a longer text.</summary>
    public void ShowAirRaid()
    {
        int d = -1;
        for (int wave = CurrentWave; wave <= CountWaves; wave++)
            if (Level.GetTheWavesPath(wave - 1, 0) == 1) { d = wave - CurrentWave; break; }
        if (d < 0) return;
        string text = d switch
        {
            1 => Texts.csAIR_RAID_1,
            2 or 3 => $"{Texts.csAIR_RAID_N} {d} {Texts.csWAVES}",
            _ => "",
        };
        if (InfoText.Length <= 1) SetInfo(text);
    }

    /// <summary>Whether a registered unit still stands on the road's entry point.</summary>
    public bool IsEntryBlocked(int road)
    {
        var registry = road == 0 ? Air : Ground;
        foreach (var unit in registry)
        {
            if (unit == null || unit.isRemove) continue;
            var lane = Level.PathMap[road][_random.Range(0, MAX_ALTERNATIVE_PATH)].PointsPath;
            if (lane.Length == 0) continue;
            float dx = unit.centerFloat_x - lane[0].X, dy = unit.centerFloat_y - lane[0].Y;
            float halfDiagonal = MathF.Sqrt(unit.width * unit.width + unit.height * unit.height) / 2;
            if (MathF.Sqrt(dx * dx + dy * dy) < halfDiagonal) return true;
        }
        return false;
    }
}
