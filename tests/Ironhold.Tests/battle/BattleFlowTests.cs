/*
 * Follows a battle through its stages: opening, first wave, pause, speed, loss, restart and a
 * level file that cannot be played. Most tests take a started battle from BattleFixture, drive the
 * engine by the methods behind its buttons, and let time pass in ticks (RunTicks) or frames
 * (Host.Run). The difference matters, because ticks stand still in a paused battle while frames go
 * on. The last class presses a button with the mouse instead, to cover the way from a screen point
 * to the button.
 */
using Ironhold.Battle;
using Ironhold.Profile;
using Ironhold.Tests.Level;

namespace Ironhold.Tests.Battle;

public class BattleFlowTests
{
    [Fact]
    public void A_battle_opens_with_the_level_money_and_health_and_waits_for_the_first_wave()
    {
        var b = BattleFixture.Start();
        Assert.Equal(300, b.Engine.MoneyCount);          // StartCash 9043 - 8743
        Assert.Equal(20, b.Engine.HealthCurrent);
        Assert.Equal("300 $", b.Engine.label_Money!.Text);
        Assert.Equal("Wave 1/3", b.Engine.label_Wave!.Text);
        b.RunTicks(600);
        Assert.Equal(0, b.RegisteredUnits);               // nothing comes before the button is pressed
        Assert.Equal(BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE, b.Engine.statusButtonWave);
        // The attempt counts of a new profile read 1 before anything is recorded, so one started
        // game reads 2. The counts of losses and restarts below follow the same rule.
        Assert.Equal(1, b.Profile.GetAttempts(DataManager.ATTEMPTS_STARTGAME) - 1);
    }

    [Fact]
    public void The_first_wave_spawns_after_the_press_with_its_intervals()
    {
        var b = BattleFixture.Start();
        // The first wave stands at index 1 of arrayWaves, while the intervals within a wave count
        // from 0.
        int interval = b.Engine.levelData.arrayWaves[1].UnitInterval[0];
        b.Engine.buttonWave!.Press();
        b.RunTicks(1);                                    // the press is taken: spawning starts
        Assert.Equal(BattleConstants.TIME_WAIT_NEXT_WAVE, b.Engine.gameCounter);
        // Measured from the tick that took the press, so both spawn times below are distances in
        // ticks and do not depend on the frame rate.
        int start = b.Engine.gameTime;
        b.Host.RunUntil(() => b.RegisteredUnits == 1, 10_000);
        int first = b.Engine.gameTime - start;
        b.Host.RunUntil(() => b.RegisteredUnits == 2, 10_000);
        int second = b.Engine.gameTime - start;
        // With an interval of 50, for example, the first unit would come on tick 51.
        Assert.Equal(interval + 1, first);                // counted from a clear entry
        Assert.True(second - first >= interval + 1);      // the next waits for its interval and for the entry to clear
        Assert.False(b.Engine.isFirstWave);
    }

    [Fact]
    public void Pause_freezes_every_battle_clock_and_keys_resume()
    {
        var b = BattleFixture.Start();
        b.Engine.ButtonClick_PAUSE();
        int time = b.Engine.gameTime, global = b.Engine.gameGlobalTime;
        // The fixed time can be compared exactly, since a stopped clock adds nothing to it, not
        // even a rounding error.
        double fixedTime = b.Game.Clock.FixedTime;
        b.Host.Run(300);
        Assert.Equal(time, b.Engine.gameTime);
        Assert.Equal(global, b.Engine.gameGlobalTime);
        Assert.Equal(fixedTime, b.Game.Clock.FixedTime);
        b.Host.Run(1, (_, input) => input.SetKey(Ironhold.Platform.Key.Space, true));
        b.Host.Run(1, (_, input) => input.SetKey(Ironhold.Platform.Key.Space, false)); // released: resumes
        Assert.False(b.Engine.isPause);
        Assert.Equal(1f, b.Game.Clock.TimeScale);
    }

    [Fact]
    public void Speed_keys_step_through_the_stored_fast_speed()
    {
        var b = BattleFixture.Start();
        var e = b.Engine;
        e.SpeedUp();
        Assert.Equal(2f, e.gameSpeedFloat);               // from 1 to the stored fast speed, not 1 + 1
        Assert.Equal("2X", e.label_Speed!.Text);
        e.SpeedUp();
        Assert.Equal(3f, b.Game.Clock.TimeScale);
        Assert.Equal(3, DataManager.ReadGameSpeed(b.Game.Preferences));
        // Two steps lead from 3 through 2 back to 1, where the label is empty.
        e.SpeedDown();
        e.SpeedDown();
        Assert.Equal(1f, e.gameSpeedFloat);
        Assert.Equal("", e.label_Speed.Text);
        e.ButtonClick_PAUSE();
        e.SpeedUp();
        Assert.Equal(2f, e.gameSpeedFloat);               // paused: the speed rises, the clock stays stopped
        Assert.Equal(0f, b.Game.Clock.TimeScale);
        Assert.Equal("", e.label_Speed.Text);
        // Twenty steps from 2 are more than enough to pass 16, so this shows the upper limit.
        for (int i = 0; i < 20; i++) e.SpeedUp();
        Assert.Equal(16f, e.gameSpeedFloat);
    }

    [Fact]
    public void A_lost_level_records_the_attempt_and_nothing_else()
    {
        var b = BattleFixture.Start();
        // Copies, because the profile could change its arrays in place and the comparison would
        // then set an array against itself.
        int[] scores = (int[])b.Profile.levelScoreMedium.Clone();
        int[] states = (int[])b.Profile.levelState.Clone();
        b.Engine.SubHealth(b.Engine.HealthCurrent);
        // RunTicks stops at its frame limit without failing, so the wait also ends if the lost
        // level halts the ticks. The asserts after it decide the test.
        b.RunTicks(2);
        Assert.True(b.Engine.isEndLevel);
        Assert.Equal(0f, b.Game.Clock.TimeScale);
        Assert.Equal(2, b.Profile.GetAttempts(DataManager.ATTEMPTS_GAMEOVER));
        Assert.Equal(scores, b.Profile.levelScoreMedium);
        Assert.Equal(states, b.Profile.levelState);
        b.Engine.SubHealth(1);
        Assert.Equal(0, b.Engine.HealthCurrent);          // no health below zero
    }

    [Fact]
    public void Restart_and_exit_act_once()
    {
        var b = BattleFixture.Start();
        b.Engine.ButtonClick_RestartLevel();
        b.Engine.ButtonClick_RestartLevel();
        // The first restart has already settled how this battle is left: the second adds nothing
        // to its count, and the exit count stays at its opening 1.
        b.Engine.ButtonClick_ExitGame();
        Assert.Equal(2, b.Profile.GetAttempts(DataManager.ATTEMPTS_RESTARTGAME));
        Assert.Equal(1, b.Profile.GetAttempts(DataManager.ATTEMPTS_EXITGAME));
    }

    [Fact]
    public void A_broken_level_file_shows_its_message_and_changes_nothing()
    {
        var b = StartBroken(out var host);
        Assert.Null(b);
        Assert.Equal(Ironhold.Scenes.LevelErrorScene.Name, host.Game.Scenes.ActiveScene);
        // A host with another kind of log yields an empty list, which fails the test instead of
        // passing it unseen.
        Assert.Contains(host.Log is Ironhold.Platform.MemoryLog log ? log.Lines : [], l => l.Contains("Health"));
    }

    /// <summary>
    /// BattleFixture.Start would fail here, because it asserts that the engine finishes its
    /// start-up. This writes a level with a Health of 0, runs ten frames for the error scene to
    /// come up, and hands the host out for the checks. No fixture is returned, as there is no
    /// started engine to put in one.
    /// </summary>
    private static BattleFixture? StartBroken(out Ironhold.Platform.HeadlessHost host)
    {
        string root = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string levelDir = Path.Combine(root, "assets", "levels", "01");
        Directory.CreateDirectory(levelDir);
        File.WriteAllText(Path.Combine(levelDir, "level.json"), LevelFixture.With("Health", "0"));
        File.WriteAllBytes(Path.Combine(levelDir, "grid.bin"), LevelFixture.Grid());
        var prefs = new Ironhold.Platform.FilePreferenceStore(Path.Combine(root, "data", "prefs.json"), new Ironhold.Platform.MemoryLog(), new Ironhold.Platform.FixedLocalTime(default));
        host = new Ironhold.Platform.HeadlessHost(prefs, 1, Path.Combine(root, "assets"));
        IronholdGame.Start(host.Game, new LaunchRequest(1, "medium"));
        host.Run(10);
        return null;
    }
}

/// <summary>
/// Goes through the camera and the mouse, where the tests above call the button's Press directly.
/// </summary>
public class HudClickTests
{
    [Fact]
    public void A_click_on_the_next_wave_button_calls_the_first_wave()
    {
        var b = BattleFixture.Start();
        var button = b.Game.Scene.Find("Button_Wave")!;
        var camera = b.Game.Scene.CameraShowing(button)!;
        // The button's position is in scene units and the mouse works in screen points, so the
        // camera that shows the button has to convert it for the current screen size.
        var at = camera.SceneToScreen(new System.Numerics.Vector2(button.WorldPosition.X, button.WorldPosition.Y), b.Game.ScreenSize);
        b.Host.Run(1, (_, input) => { input.SetMouse(at); input.SetButton(Ironhold.Platform.MouseButton.Left, true); });
        b.Host.Run(1, (_, input) => input.SetButton(Ironhold.Platform.MouseButton.Left, false));
        // The press may still be waiting for a tick or may already have been taken, and either
        // state counts as a called wave.
        Assert.True(b.Engine.isStartNextWave || !b.Engine.isFirstWave);
    }
}
