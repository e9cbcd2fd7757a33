/*
 * Joins the engine to its battle model. The constructor subscribes to the model's events, and each
 * handler turns an announcement into a label, a button, a sound or a scene change; the properties
 * below pass reads and writes straight through. The state lives in the model alone, so the engine
 * holds no second copy that could drift from it.
 */
using Ironhold.Level;
using Ironhold.Profile;

namespace Ironhold.Battle;

/// <summary>
/// The engine's face over its battle model: the names the HUD, the towers and the units read, and the
/// model's announcements turned into labels, buttons and sounds.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>The battle's state and rules.</summary>
    public BattleModel Model { get; } = new();

    /// <summary>
    /// Model is already made when this body runs, as its initialiser comes first. The HUD labels
    /// may not be found yet, so the handlers test them for null when the event is raised, not here.
    /// </summary>
    public gameEngine()
    {
        // This handler also refreshes the build panel, so every announced change of the balance
        // reaches the tower prices as well.
        Model.MoneyChanged += RefreshMoneyLabel;
        Model.HealthChanged += RefreshHealthLabel;
        Model.InfoChanged += () => { if (label_Info != null) label_Info.Text = Model.InfoText; };
        Model.WaveTextChanged += () => { if (label_Wave != null) label_Wave.Text = Model.WaveText; };
        Model.UnitDue += (type, road, lane) => createUnitEnemy(type, road, lane);
        Model.EntryMarkerDue += drawCursor;
        Model.EntryMarkersExpired += RemoveEntryMarkers;
        Model.FirstWaveStarted += () =>
        {
            clearPathUnits();
            RefreshSaveButton();
        };
        // The last second has its own sound at the default volume and the others tick at 0.5: a
        // countdown of 3, 2, 1 gives two ticks and then the end sound.
        Model.CountdownSecond += seconds =>
        {
            if (seconds == 1) playSound(SOUND_TIMEOUT_END);
            else playSound(SOUND_TIMEOUT, 0.5f);
        };
        Model.NextWaveOfferChanged += ShowNextWaveButton;
        Model.NextWaveAnnounced += () => playVoice(VOICE_NEXT_WAVE);
        // gameStartNextLevel does not load a level: it scores the win, records it and shows the
        // victory panel.
        Model.LevelWon += () =>
        {
            PlayVictoryTune();
            gameStartNextLevel();
        };
        Model.Bomber.RadarCleared += () => setBomberRadar(0);
        Model.Bomber.Counted += updateBomberLabel;
        // Level 1 is announced by voice, any other level by the upgrade sound.
        Model.Bomber.LevelReached += level =>
        {
            updateBomberLabelColor();
            if (level == 1) playVoice(VOICE_BOMBER_POWER_ACCESS);
            else playSound(SOUND_BUTTON_UPGRADE);
        };
    }

    /// <summary>
    /// Explicit members: they can be reached only through IBattleContext, so the engine's public
    /// face stays free of them.
    /// </summary>
    LevelData IBattleContext.Level => levelData;
    DataManager? IBattleContext.Profile => dataManager;
    Combat.Explosion IBattleContext.Explosions => explosion;
    float IBattleContext.ScalePoints => scalePoints;
    System.Numerics.Vector2 IBattleContext.ShadowVector => shadowVector;
    int IBattleContext.TowerMountNumber => TowerMountNumber;
    /// <summary>
    /// A selected tower number of 0 means that none is being placed.
    /// </summary>
    bool IBattleContext.IsPlacingTower => selectNumberTower != 0;

    public int MoneyCount => Model.Money;
    /// <summary>
    /// A win with HealthCurrent equal to HealthFull earns the higher award, and their ratio scales
    /// the final score.
    /// </summary>
    public int HealthFull { get => Model.HealthFull; set => Model.HealthFull = value; }
    public int HealthCurrent { get => Model.HealthCurrent; set => Model.HealthCurrent = value; }
    public int scores { get => Model.Score; set => Model.Score = value; }

    /// <summary>
    /// Counted in ticks, 30 to a second: 2700 ticks are 90 seconds, shown as 0:01:30. The records
    /// store half the tick count.
    /// </summary>
    public int gameTime { get => Model.GameTime; set => Model.GameTime = value; }
    public int gameGlobalTime { get => Model.GlobalTime; set => Model.GlobalTime = value; }
    public int counterEndLevel { get => Model.CounterEndLevel; set => Model.CounterEndLevel = value; }

    /// <summary>
    /// While false, the options button and the pause on focus loss do nothing. Leaving a battle
    /// clears it.
    /// </summary>
    public bool isInitEngine { get => Model.IsStarted; set => Model.IsStarted = value; }
    public bool isEndLevel { get => Model.IsEnded; set => Model.IsEnded = value; }
    /// <summary>
    /// Kept apart from isOptions, so closing the options panel during a pause leaves the clock
    /// stopped.
    /// </summary>
    public bool isPause { get => Model.IsPaused; set => Model.IsPaused = value; }
    public bool isOptions { get => Model.IsOptionsOpen; set => Model.IsOptionsOpen = value; }

    public int CountWaves => Model.CountWaves;
    public int CurrentWave => Model.CurrentWave;
    public int gameCounter => Model.gameCounter;
    public bool isFirstWave { get => Model.isFirstWave; set => Model.isFirstWave = value; }
    public bool isStartNextWave => Model.isStartNextWave;
    public int statusButtonWave => Model.statusButtonWave;

    /// <summary>
    /// Slots can be null, so test each one before use.
    /// </summary>
    public UnitEnemy?[] arrayUnitEnemy => Model.Ground;
    public UnitEnemy?[] arrayUnitEnemyAir => Model.Air;
    public int unitsDestroyed => Model.UnitsDestroyed;
    public int countUnits { get => Model.UnitsMade; set => Model.UnitsMade = value; }

    public int MAX_BOMBER_COUNTER => Model.Bomber.MAX_BOMBER_COUNTER;
    public int currentBomberCounter => Model.Bomber.currentBomberCounter;
    public int UpgradeLevel => Model.Bomber.UpgradeLevel;
    public int BomberPercent => Model.Bomber.Percent;

    /// <summary>
    /// The counts can only be read here, while the three Max properties below can also be set.
    /// </summary>
    public int[] countSoundTrackFX => Model.Sounds.Engines;
    public int[] maxCountSoundTrackFX => Model.Sounds.EnginesMax;
    public int counterSoundExplosionUnit => Model.Sounds.UnitExplosions.Count;
    public int counterSoundExplosionWeapon => Model.Sounds.WeaponExplosions.Count;
    public int counterSoundFireWeapon => Model.Sounds.Firing.Count;
    public int maxCounterSoundFireWeapon { get => Model.Sounds.Firing.Max; set => Model.Sounds.Firing.Max = value; }
    public int maxCounterSoundExplosionUnit { get => Model.Sounds.UnitExplosions.Max; set => Model.Sounds.UnitExplosions.Max = value; }
    public int maxCounterSoundExplosionWeapon { get => Model.Sounds.WeaponExplosions.Max; set => Model.Sounds.WeaponExplosions.Max = value; }
}
