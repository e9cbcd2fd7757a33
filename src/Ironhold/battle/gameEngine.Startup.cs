using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>Battle start-up: the routine that waits for the HUD, loads the level and resets the battle.</summary>
public sealed partial class gameEngine
{
    /// <summary>
    /// Level number of this battle scene, set by the scene builder. An engine made without one (a test or
    /// tool that sets the battle state by hand) skips the start-up routine.
    /// </summary>
    public int LevelNumber;

    /// <summary>The player's own level this battle is played on (its files in its folder), or null in the campaign.</summary>
    public CustomLevel? Custom;

    /// <summary>What the log calls this battle's level.</summary>
    private string LevelTitle => Custom is { } c ? $"custom level \"{c.Name}\" ({c.Hash})" : $"level {LevelNumber}";

    /// <summary>The opening money is stored in level files with this added.</summary>
    public const int START_CASH_OFFSET = 8743;

    // The battle's own sounds (scene data)
    public string SOUND_TIMEOUT = SoundNames.Sfx.SOUND_TIMEOUT;
    public string SOUND_TIMEOUT_END = SoundNames.Sfx.SOUND_TIMEOUT_END;
    public string SOUND_BUTTON_UPGRADE = SoundNames.Sfx.SOUND_BUTTON_UPGRADE;
    public string SOUND_SHOW_SETTINGS = SoundNames.Sfx.SOUND_SHOW_SETTINGS;
    public string SOUND_SELECT_BOMBER = SoundNames.Sfx.SOUND_SELECT_BOMBER;
    public string MUSIC_WIN = SoundNames.Music.MUSIC_WIN;
    public string MUSIC_WIN_20 = SoundNames.Music.MUSIC_WIN_20;

    public UiButton? buttonWave;
    public AnimatedSprite? sprite_ButtonWave;
    public SpriteDrawable? sprite_ButtonSpeed;
    public SpriteDrawable? sprite_ButtonPause;
    public UiButton? Button_GameSave;
    public UiButton? Button_ResumeGame;

    /// <summary>The battle went on from a saved one rather than from its start.</summary>
    public bool WasRestored { get; private set; }

    /// <summary>Set when the level files could not be loaded; the battle never starts.</summary>
    public string? LevelLoadError { get; private set; }

    public override void Start()
    {
        if (LevelNumber > 0 || Custom != null) StartRoutine(InitGameEngine());
    }

    private IEnumerable<Wait> InitGameEngine()
    {
        var scene = Owner.Scene;
        cameraMain = scene.CameraWithTag("MainCamera");
        cameraPanel = scene.CameraWithTag("PanelCamera");
        autoResizePanel = cameraPanel?.Owner.GetBehaviour<AutoResizePanel>();
        while (autoResizePanel is { isInit: false }) yield return Wait.NextFrame;

        var profile = DataManagerHolder.Find(scene);
        if (profile == null) yield break;
        dataManager = profile;
        if (profile.isSurvivalMode) maxLevelSurvival = profile.maxLevelSurvival[profile.currentlevel - 1];
        shakeOffsets = new Vector2[COUNT_POINTS_FOR_SNAKE + 1];
        timeleft = updateInterval;
        initLanguage();
        explosion = Owner.GetBehaviour<Explosion>()!;
        if (!LoadLevelFiles(profile)) yield break;
        TakeHud();
        WriteFixedCaptions();
        ResetSpeedControls();
        InitEngine();
        ShowOptionsButton("btn_options");
        RemoveLeavesWhenOff(scene, profile);
        UpdateSoundLabels();
        sprite_ButtonWave?.Play("btn_wave");
        bool restored = WasRestored = profile.isLoadGame && LoadGameState();
        DropEarlierCheckpoint();
        if (restored) ShowRestoredBattle();
        else ApplyOpeningMoney(profile);
        if (Custom != null) SetInfo(Model.OpeningInfo = csSAVE_OWN_LEVEL);
        SelectedDifficulty = DifficultyName(profile, SelectedDifficulty);
        CountAttempt(DataManager.ATTEMPTS_STARTGAME, "LevelBegin", "Total_level_start", profile.isLoadGame);
        if (isFirstWave)
            for (int lane = 0; lane < MAX_ALTERNATIVE_PATH; lane++) drawPathUnits(lane);
        AddMoneyCount(0);
        isInitEngine = true;
        Host.Log.Info($"battle started: {LevelTitle}, {SelectedDifficulty}, {MoneyCount}$, health {HealthCurrent}");
        if (restored) ButtonClick_PAUSE(); // a restored battle waits for the player
        ResumeSelection();
        _startStep = Host.Clock.StepCount;
        StartRoutine(_beat.Run(EngineUpdate, restored ? RestoredTickSteps : 0));
    }

    /// <summary>A restored battle keeps its balance; the build panel and the save button follow it.</summary>
    private void ShowRestoredBattle()
    {
        AddMoneyCount(0);
        initTowerLabelPanel();
        sprite_ButtonWave?.Stop();
        RefreshSaveButton();
    }

    /// <summary>Builds the roster and loads the level; a broken level is shown to the player and left.</summary>
    private bool LoadLevelFiles(DataManager profile)
    {
        float difficulty = profile.isSurvivalMode
            ? profile.DifficultyHard + profile.DifficultySurvival * profile.currentSurvivalLevel[profile.currentlevel - 1]
            : profile.levelDifficultyValue;
        var result = Custom is { } custom
            ? LevelData.LoadLevelFromDirectory(custom.Folder, difficulty, Host.Log)
            : LevelData.LoadLevel(Path.Combine(Host.Services.AssetsFolder), LevelNumber, difficulty, Host.Log, profile.isAllOpenLevels);
        if (result.Level == null)
        {
            LevelLoadError = result.Error ?? $"{LevelTitle} could not be loaded";
            Host.Log.Error(LevelLoadError);
            LevelErrorScene.Show(Host, LevelLoadError);
            return false;
        }
        TakeLevel(result.Level);
        return true;
    }

    /// <summary>The loaded level and the map figures read from it: mount style, open ground and its overlay, shadows.</summary>
    private void TakeLevel(LevelData level)
    {
        levelData = level;
        TowerMountNumber = Math.Clamp(levelData.mountNumberPrefab, 1, SpriteNames.MountStyleCount);
        bytesGrid = levelData.bytesGrid;
        CreateMapGrid();
        shadowVector = new Vector2(levelData.shadowVector_x, levelData.shadowVector_y);
    }

    /// <summary>
    /// Begins a battle on a loaded level with the profile, where no battle scene stands around the engine (no
    /// HUD, no level number, no battle tick of its own): the level's figures taken, the explosion maker beside the
    /// engine found, the battle's state begun. Units, towers and projectiles made under the engine then play on it.
    /// </summary>
    public void BeginOn(LevelData level, DataManager profile)
    {
        dataManager = profile;
        explosion = Owner.GetBehaviour<Explosion>() ?? explosion;
        TakeLevel(level);
        InitEngine();
        isInitEngine = true;
    }

    /// <summary>The grid overlay (tag "MapGrid"): where towers may stand, shown only while one is being placed.</summary>
    public SceneObject? mapGridObject;

    private static readonly Rgba _openGroundTint = new(0.45f, 1f, 0.5f, 0.18f);

    private void CreateMapGrid()
    {
        mapGridObject = Owner.Scene.Create("MapGrid", Owner, new Vector3(BattleScene.MapWidth / 2, BattleScene.MapHeight / 2, MAP_GRID_DEPTH));
        mapGridObject.Tag = "MapGrid";
        mapGridObject.Drawable = new GridOverlay(bytesGrid, MapCoordinates.CELL_COLUMNS, MapCoordinates.CELL_ROWS, BattleScene.MapWidth, BattleScene.MapHeight)
        {
            Color = _openGroundTint,
            Visible = false,
        };
    }

    /// <summary>Between the map picture and the units.</summary>
    private const float MAP_GRID_DEPTH = -0.5f;

    /// <summary>Shows or hides the grid overlay.</summary>
    public void ShowMapGrid(bool shown)
    {
        if (mapGridObject?.Drawable is { } grid) grid.Visible = shown;
    }

    /// <summary>The HUD the engine works through: its camera and layout, sound sources, labels and buttons, found by name and wired.</summary>
    public void TakeHud()
    {
        cameraPanel ??= Owner.Scene.CameraWithTag(BattleHudTemplate.CameraTag);
        autoResizePanel ??= cameraPanel?.Owner.GetBehaviour<AutoResizePanel>();
        TakeAudioSources();
        FindHudObjects();
    }

    /// <summary>The five sound sources of the HUD camera, each by its object's name: effects, voice, music, tower upgrade, bomber.</summary>
    private void TakeAudioSources()
    {
        AudioSource? Source(string name) => cameraPanel?.Owner.Scene.Find(name)?.Audio;
        audioEffects = Source(BattleHudTemplate.AudioEffects);
        audioVoice = Source(BattleHudTemplate.AudioVoice);
        audioMusic = Source(BattleHudTemplate.AudioMusic);
        audioUpgrade = Source(BattleHudTemplate.AudioUpgrade);
        audioBomber = Source(BattleHudTemplate.AudioBomber);
        if (audioBomber != null) audioBomber.Loop = true;
        if (audioMusic != null) audioMusic.Volume = 1;
    }

    private void FindHudObjects()
    {
        var scene = Owner.Scene;
        label_Money = HudLabel("Label_Money");
        label_Health = HudLabel("Label_Health");
        label_Wave = HudLabel("Label_Wave");
        label_Info = HudLabel("Label_Info");
        label_Speed = HudLabel("label_Speed");
        label_Time = HudLabel("Label_Time");
        label_Score = HudLabel("Label_Score");
        label_BattleTime = HudLabel("Label_BattleTime");
        sprite_ButtonWave = scene.Find("Button_Wave")?.Drawable as AnimatedSprite;
        sprite_ButtonSpeed = scene.Find("Button_Speed")?.Drawable as SpriteDrawable;
        sprite_ButtonPause = scene.Find("Button_Pause")?.Drawable as SpriteDrawable;
        buttonWave = HudButton("Button_Wave");
        Button_GameSave = HudButton("ButtonGameSave");
        Button_ResumeGame = HudButton("ButtonResumeGame");
        FindBuildPanel();
        WireTowerControls();
        Wire("Button_Wave", ButtonClick_WAVE);
        Wire("Button_Pause", ButtonClick_PAUSE);
        Wire("Button_Speed", ButtonClick_SPEED);
        Wire("Button_Options", ButtonClick_OPTIONS);
        Wire("ButtonExitGame", ButtonClick_ExitGame);
        Wire("ButtonRestartLevel", ButtonClick_RestartLevel);
    }

    private void Wire(string buttonName, Action handler)
    {
        if (HudButton(buttonName) is { } button) button.Clicked = handler;
    }

    private void ResetSpeedControls()
    {
        if (label_Speed != null) label_Speed.Text = "";
        gameSpeedFloat = 1;
        Host.Clock.TimeScale = 1;
        if (sprite_ButtonSpeed != null) sprite_ButtonSpeed.SpriteName = "btn_speed";
        if (label_Wave != null) label_Wave.Color = okColorWaveLabel;
        foreach (var label in new[] { label_Money, label_Health, label_Info, label_Score, label_BattleTime })
            if (label != null) label.Color = okColorUpPanelLabel;
        if (label_Time != null) label_Time.Color = colorClockLabel; // the wall clock: the least prominent item
    }

    private void ShowOptionsButton(string sprite)
    {
        if (Owner.Scene.Find("Button_Options")?.Drawable is SpriteDrawable s) s.SpriteName = sprite;
    }

    private static void RemoveLeavesWhenOff(Scene scene, DataManager profile)
    {
        if (profile.GFX_LeavesParticle) return;
        foreach (var name in new[] { "Leaves Spring 1", "Leaves Spring 2", "Leaves Snow" })
            scene.Destroy(scene.Find(name));
    }

    /// <summary>Opening money: the level's figure, and in survival a bonus that grows with the stage.</summary>
    private void ApplyOpeningMoney(DataManager profile)
    {
        AddMoneyCount(-START_CASH_OFFSET);
        if (!profile.isSurvivalMode) return;
        AddMoneyCount(SurvivalBonus(MoneyCount, profile.SurvivalDifficultyMoneyStart, profile.currentSurvivalLevel[profile.currentlevel - 1]));
    }

    /// <summary>M x ((1 + k)^n - 1), summed stage by stage in single precision and truncated; held at the most an int holds.</summary>
    public static int SurvivalBonus(int money, float rate, int stage)
    {
        float sum = 0;
        for (int i = 0; i < stage && sum < int.MaxValue; i++) sum += (money + sum) * rate;
        return int.CreateSaturating(sum);
    }

    private static string DifficultyName(DataManager profile, string current)
    {
        float d = profile.levelDifficultyValue;
        if (d == profile.DifficultyEasy) return "Easy";
        if (d == profile.DifficultyMedium) return "Medium";
        if (d == profile.DifficultyHard) return "Hard";
        return current;
    }

    /// <summary>Resets the battle state from the loaded level.</summary>
    public void InitEngine()
    {
        BeginRandom();
        Model.UseRandom(BattleRandom);
        selectNumberTower = 0;
        Model.Begin(levelData);
        RefreshSaveButton();
        if (Button_ResumeGame != null) Button_ResumeGame.Interactable = true;
        isCheckTowerBusy = false;
        updateBomberLabelColor();
    }
}
