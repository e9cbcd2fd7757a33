using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The battle engine: one per battle scene, on the object that also carries the level and the explosion
/// maker. It owns the live state of a battle (money, base health, waves, clocks, the enemy registries,
/// the bomber charge) and the references to the HUD. Its work is split by subject over partial files:
/// start-up, the tick, waves, outcome, options and texts, road preview.
/// </summary>
public sealed partial class gameEngine : Behaviour
{
    public const string Tag = "Engine";

    // Level and collaborators
    public LevelData levelData = null!;
    public DataManager dataManager = null!;
    public AutoResizePanel? autoResizePanel;
    public Explosion explosion = null!;
    public byte[] bytesGrid = [];
    public float scalePoints = 32f;
    public Vector2 shadowVector;
    public Camera? cameraMain;
    public Camera? cameraPanel;
    public string SelectedDifficulty = "Easy";
    public int maxLevelSurvival = 1;

    /// <summary>Number of the tower mount sprites of this map's theme ("towerMount 1" ...).</summary>
    public int TowerMountNumber = 1;

    // Money and base health, guarded against edits in memory
    private readonly GuardedInt _money = new();
    private readonly GuardedInt _healthFull = new();
    private readonly GuardedInt _healthCurrent = new();
    public int MoneyCount => _money.Value;
    public int HealthFull { get => _healthFull.Value; set => _healthFull.Value = value; }
    public int HealthCurrent { get => _healthCurrent.Value; set => _healthCurrent.Value = value; }
    public int scores;

    // Wave position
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
    public int countUnits;

    // Clocks and end of level
    public int gameTime;
    public int gameGlobalTime;
    public int counterEndLevel = 150;
    public float updateInterval = 0.5f;
    public float accum;
    public float frames;
    public float timeleft;
    public float FPS;

    // Mode flags
    public bool isInitEngine;
    public bool isEndLevel;
    public bool isPause;
    public bool isOptions;
    public bool saveIsHideRightPanel;
    public float gameSpeedFloat = 1f;

    // Enemy registries: fixed slots, never compacted
    public UnitEnemy?[] arrayUnitEnemy = [];
    public UnitEnemy?[] arrayUnitEnemyAir = [];

    // Building and selection (towers come with the combat subsystem)
    public int selectNumberTower;
    public bool isCheckTowerBusy;

    // Bomber strike charge
    public bool isBomberSelectTarget;
    public int MAX_BOMBER_COUNTER = 1000;
    public int currentBomberCounter;
    public int UpgradeLevel = 1;

    // Screen shake
    public bool isSnake;
    public bool isScaleTime;
    public int iCounterSnake;
    public Vector3[] arrShakePoints = [];
    public int counterExplosionTimer;
    public int countExplosionForSnake;

    // Sound throttles (per unit type: index = unit code - 1)
    public int[] countSoundTrackFX = new int[MAX_UNITS_TYPE];
    public int[] maxCountSoundTrackFX = new int[MAX_UNITS_TYPE];
    public int counterSoundExplosionUnit;
    public int maxCounterSoundExplosionUnit = 5;
    public int counterSoundExplosionWeapon;
    public int maxCounterSoundExplosionWeapon = 5;
    public int counterSoundFireWeapon;
    public int maxCounterSoundFireWeapon = 25;

    // Colours (each channel a fraction of 255)
    public Rgba okColorTowerLabel = Rgb255(222, 222, 222);
    public Rgba badColorTowerLabel = Rgb255(227, 82, 19);
    public Rgba okColorWaveLabel = Rgb255(161, 161, 161);
    public Rgba okColorRightPanelLabel = Rgb255(228, 190, 126);
    public Rgba badColorRightPanelLabel = Rgb255(129, 124, 108);
    public Rgba okColorUpPanelLabel = Rgb255(131, 112, 92);
    public Rgba okColorTowerInfo = Rgb255(222, 222, 222);
    public Rgba radarSuccess = Rgb255(140, 140, 220);
    public Rgba radarError = Rgb255(200, 60, 60);

    // Sound sources of the HUD camera: effects, voice, music, tower upgrade, bomber
    public AudioSource? audioEffects;
    public AudioSource? audioVoice;
    public AudioSource? audioMusic;
    public AudioSource? audioUpgrade;
    public AudioSource? audioBomber;

    /// <summary>The seeded stream every battle rule draws from.</summary>
    public GameRandom BattleRandom => Host.Random;

    public static Rgba Rgb255(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Adds to the balance (negative to pay) and refreshes what shows it, the tower panel too when shown.</summary>
    public void AddMoneyCount(int val)
    {
        _money.Add(val);
        RefreshMoneyLabel();
        if (rightPanelIsEnable()) ShowTowerInfo();
    }

    /// <summary>Sets the balance outright: start-up and a restored battle.</summary>
    internal void SetMoney(int value)
    {
        _money.Value = value;
        RefreshMoneyLabel();
    }

    /// <summary>A unit reached the end of its road and takes base health.</summary>
    public void SubHealth(int healthDamage)
    {
        if (HealthCurrent >= 1) HealthCurrent = Math.Max(0, HealthCurrent - healthDamage);
        RefreshHealthLabel();
    }

    /// <summary>Plays a clip on the effects source from its start, when sound is on.</summary>
    public void playSound(string clip)
    {
        if (audioEffects == null || !SoundOn) return;
        audioEffects.Clip = clip;
        audioEffects.Volume = 1;
        audioEffects.Play();
    }

    /// <summary>Plays a clip once at a volume on top of whatever plays, when sound is on.</summary>
    public void playSound(string clip, float volume)
    {
        if (!SoundOn) return;
        Host.Sound.Play(clip, volume, loop: false);
    }

    /// <summary>Plays a voice clip from its start, when sound is on.</summary>
    public void playVoice(string clip)
    {
        if (audioVoice == null || !SoundOn) return;
        audioVoice.Clip = clip;
        audioVoice.Play();
    }

    private bool SoundOn => dataManager is { isSound: true };
}
