using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The battle tick (every second fixed step: 30 a second of battle time) and the engine's per-frame step:
/// keys, speed, pause, screen shake and the frame-rate meter.
/// </summary>
public sealed partial class gameEngine
{
    private const int MAX_GAME_SPEED = 16;
    private const int SHAKE_FRAMES = 20;
    private const int SLOW_MOTION_FRAMES = 80;

    /// <summary>The tick routine's beat (saved, so a resumed battle keeps it).</summary>
    private readonly TickBeat _beat = new();

    /// <summary>Fixed steps the tick routine still waits before the next tick.</summary>
    public int TickStepsLeft => _beat.StepsLeft;

    /// <summary>One battle tick.</summary>
    public void EngineUpdate()
    {
        CountExplosionsForShake();
        if (isOptions)
        {
            HideRightPanel();
            return;
        }
        Model.CountGameTime();
        if (isPause || !isInitEngine) return;
        if (!isEndLevel)
        {
            if (HealthCurrent == 0) gameLevelLost();
            else if (!isFirstWave) updateBomberCounter();
        }
        else if (HealthCurrent > 0 && !CountDownEndOfLevel())
        {
            return;
        }
        gameGlobalTime++;
        gameLoopCreateUnits();
        KeepCheckpointAtWaveStart();
        Model.CountDownEntryMarkers();
    }

    private void CountExplosionsForShake()
    {
        if (isSnake) return;
        if (counterExplosionTimer < TIMEOUT_GAME_FRAME)
        {
            counterExplosionTimer++;
            return;
        }
        if (countExplosionForSnake >= 4) StartShake();
        counterExplosionTimer = 0;
        countExplosionForSnake = 0;
        updateSystemTime();
    }

    /// <summary>After a win: 150 ticks, then the victory tune's end, then the battle is left. False ends the tick.</summary>
    private bool CountDownEndOfLevel()
    {
        if (Model.CountDownEndOfLevel()) return true;
        if (audioMusic is { IsPlaying: true }) return false;
        LeaveWonLevel();
        return false;
    }

    private void RemoveEntryMarkers()
    {
        foreach (var marker in EntryMarkers) Owner.Scene.Destroy(marker.Owner);
    }

    private int _clockMinute = -1;

    /// <summary>
    /// The player's local time, hours and minutes, in the clock label; written when the minute turns. Asked
    /// every drawn frame too, so the clock goes on while the battle is paused, in its options or over.
    /// </summary>
    public void updateSystemTime()
    {
        var now = Host.LocalTime.Now;
        int minute = now.Hour * 60 + now.Minute;
        if (label_Time == null || minute == _clockMinute) return;
        _clockMinute = minute;
        label_Time.Text = now.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Per drawn frame, in real time: what serves the player's hand and eye.</summary>
    public override void Update()
    {
        cameraMain ??= Owner.Scene.CameraWithTag("MainCamera");
        if (!isInitEngine) return; // keys do nothing until start-up has finished
        if (!IsReplay)
        {
            ReadKeys(Host.Input);
            UpdateBomberAiming();
        }
        UpdateShake();
        UpdateFrameRateMeter();
        RefreshScoreAndTime();
        updateSystemTime();
        UpdateFeedback();
    }

    private void ReadKeys(InputState input)
    {
        // while placing or aiming, Escape only cancels
        if (input.WasKeyReleased(Key.Escape) && !CancelPlacement() && !CancelBomberAiming()) ButtonClick_OPTIONS();
        MoveMap();
        var keys = input.Bindings;
        if (keys.WasReleased(input, InputAction.Pause)) ButtonClick_PAUSE();
        if (keys.WasReleased(input, InputAction.SpeedUp)) SpeedUp();
        if (keys.WasReleased(input, InputAction.SpeedDown)) SpeedDown();
    }

    private bool IsStopped => isPause || isOptions;

    /// <summary>The stored fast speed; 2 until the player picks another.</summary>
    private int StoredFastSpeed => DataManager.ReadGameSpeed(Host.Preferences);

    public void SpeedUp()
    {
        if (sprite_ButtonSpeed != null) sprite_ButtonSpeed.SpriteName = "btn_speed_i";
        if (gameSpeedFloat >= MAX_GAME_SPEED) return;
        gameSpeedFloat = gameSpeedFloat == 1 ? StoredFastSpeed : gameSpeedFloat + 1;
        if (IsStopped) return;
        Host.Clock.TimeScale = gameSpeedFloat;
        ShowSpeed();
        StoreFastSpeed();
    }

    public void SpeedDown()
    {
        if (gameSpeedFloat > 1) gameSpeedFloat -= 1;
        if (IsStopped) return;
        Host.Clock.TimeScale = gameSpeedFloat;
        if (gameSpeedFloat != 1)
        {
            ShowSpeed();
            StoreFastSpeed();
            return;
        }
        if (sprite_ButtonSpeed != null) sprite_ButtonSpeed.SpriteName = "btn_speed";
        ShowSpeed();
    }

    /// <summary>The speed button: between normal speed and the stored fast speed.</summary>
    public void ButtonClick_SPEED()
    {
        if (gameSpeedFloat != 1)
        {
            gameSpeedFloat = 1;
            if (sprite_ButtonSpeed != null) sprite_ButtonSpeed.SpriteName = "btn_speed";
        }
        else
        {
            if (sprite_ButtonSpeed != null) sprite_ButtonSpeed.SpriteName = "btn_speed_i";
            gameSpeedFloat = StoredFastSpeed;
        }
        ShowSpeed();
        if (!IsStopped) Host.Clock.TimeScale = gameSpeedFloat;
    }

    public void ButtonClick_PAUSE()
    {
        if (!isPause)
        {
            if (sprite_ButtonPause != null) sprite_ButtonPause.SpriteName = "btn_pause_i";
            isPause = true;
            Host.Clock.TimeScale = 0;
            return;
        }
        if (sprite_ButtonPause != null) sprite_ButtonPause.SpriteName = "btn_pause";
        isPause = false;
        ShowSpeed();
        if (!isOptions) Host.Clock.TimeScale = gameSpeedFloat;
    }

    /// <summary>The speed label: the speed and "X", empty at normal speed.</summary>
    private void ShowSpeed()
    {
        if (label_Speed != null) label_Speed.Text = gameSpeedFloat == 1 ? "" : $"{(int)gameSpeedFloat}X";
    }

    private void StoreFastSpeed()
    {
        Host.Preferences.SetInt(Profile.ProfileKeys.STR_gameSpeed, (int)gameSpeedFloat);
    }

    /// <summary>
    /// A shake or a slow motion begins. Its coin and its offsets come from a stream of its own, seeded by the
    /// battle's tick and the shakes so far, so a resumed battle shakes as it would have without the stop.
    /// </summary>
    private void StartShake()
    {
        var dice = new GameRandom(((ulong)(uint)gameGlobalTime << 32 | (uint)shakesMade) ^ 0x5AA4E0FF5E7UL);
        shakesMade++;
        isSnake = true;
        isScaleTime = dataManager.EffectSlowMode == 1 && dice.RangeInclusive(0, 1) == 1;
        for (int i = 1; i <= SHAKE_FRAMES; i++) shakeOffsets[i] = new Vector2(dice.Range(-0.5f, 0.5f), dice.Range(-0.5f, 0.5f));
    }

    /// <summary>Screen shake or slow motion, per drawn frame while one runs; a paused battle holds it where it is.</summary>
    private void UpdateShake()
    {
        if (!isSnake || IsStopped) return;
        if (iCounterSnake == 0) iCounterSnake = isScaleTime ? SLOW_MOTION_FRAMES : SHAKE_FRAMES;
        if (isScaleTime)
        {
            // a slow motion never lifts pause or the open options panel
            if (!IsStopped) Host.Clock.TimeScale = 0.5f;
        }
        else if (cameraMain != null && GameSettings.For(Host).ScreenShake)
        {
            ShakeCamera(cameraMain, shakeOffsets[iCounterSnake]);
        }
        if (--iCounterSnake > 0) return;
        if (cameraMain != null) ShakeCamera(cameraMain, Vector2.Zero);
        ShowSpeed();
        Host.Clock.TimeScale = IsStopped ? 0 : gameSpeedFloat;
        isSnake = false;
    }

    /// <summary>
    /// Shows the map shaken by an offset from where the camera rests: its place less the offset shown last,
    /// so a pan made during the shake moves the resting place too. No offset puts it back at rest.
    /// </summary>
    private void ShakeCamera(Camera camera, Vector2 offset)
    {
        var at = camera.Owner.LocalPosition;
        var rest = new Vector2(at.X, at.Y) - shakeShown;
        var p = offset == Vector2.Zero ? rest : MapBounds.Clamp(rest + offset, camera.OrthographicSize, camera.Aspect);
        camera.Owner.LocalPosition = new Vector3(p, at.Z);
        shakeShown = p - rest;
    }

    /// <summary>Frame rate over half-second windows; frames with no scaled time are left out.</summary>
    private void UpdateFrameRateMeter()
    {
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0) return;
        timeleft -= dt;
        accum += Host.Clock.TimeScale / dt;
        frames++;
        if (timeleft > 0) return;
        FPS = accum / frames;
        accum = 0;
        frames = 0;
        timeleft = updateInterval;
    }
}
