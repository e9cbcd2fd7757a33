using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Battle;

/// <summary>
/// The battle engine: one per battle scene, on the object that also carries the level and the explosion
/// maker. The battle's state and rules live in its <see cref="Model"/>; the engine forwards the battle's
/// operations to it, turns what the model announces into HUD labels and sounds, and holds the HUD, the
/// controls and the looks. Its work is split by subject over partial files: start-up, the tick, waves,
/// outcome, options and texts, road preview.
/// </summary>
public sealed partial class gameEngine : Behaviour, IBattleContext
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

    // Clocks of the frame-rate meter
    public float updateInterval = 0.5f;
    public float accum;
    public float frames;
    public float timeleft;
    public float FPS;

    public bool saveIsHideRightPanel;
    public float gameSpeedFloat = 1f;

    // Building and selection (towers come with the combat subsystem)
    public int selectNumberTower;
    public bool isCheckTowerBusy;

    // Bomber strike aiming
    public bool isBomberSelectTarget;

    // Screen shake
    public bool isSnake;
    public bool isScaleTime;
    public int iCounterSnake;
    public Vector2[] shakeOffsets = [];
    /// <summary>The offset from the camera's resting place shown now (zero between shakes).</summary>
    public Vector2 shakeShown;
    /// <summary>Shakes and slow motions begun in this battle.</summary>
    public int shakesMade;
    public int counterExplosionTimer;
    public int countExplosionForSnake;

    // Colours (each channel a fraction of 255)
    public Rgba okColorTowerLabel = Rgb255(222, 222, 222);
    public Rgba badColorTowerLabel = Rgb255(227, 82, 19);
    public Rgba okColorWaveLabel = Rgb255(226, 226, 226);
    public Rgba okColorRightPanelLabel = Rgb255(228, 190, 126);
    public Rgba badColorRightPanelLabel = Rgb255(129, 124, 108);
    public Rgba okColorUpPanelLabel = Rgb255(240, 222, 186); // light on the dark bar
    public Rgba colorClockLabel = Rgb255(150, 156, 164);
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
        Model.AddMoney(val);
        if (rightPanelIsEnable()) ShowTowerInfo();
    }

    /// <summary>A unit reached the end of its road and takes base health.</summary>
    public void SubHealth(int healthDamage)
    {
        int before = HealthCurrent;
        Model.SubHealth(healthDamage);
        if (HealthCurrent < before) BaseHit();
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
        if (SoundOn) AudioManager.Play(clip, Owner, volume);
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
