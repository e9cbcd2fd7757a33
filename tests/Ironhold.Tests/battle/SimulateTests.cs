/*
 * Plays whole battles without a window through BattleSimulator and checks why they stopped and
 * what the profile recorded. Each run keeps its preferences in a folder with a fresh random name,
 * so no progress leaks from one test into another, and uses a fixed seed. Run returns the stop
 * reason; the outcome and the engine are read from the simulator afterwards.
 */
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Battle;

public class SimulateTests
{
    /// <summary>
    /// The simulator is handed back with the stop reason because the outcome and profile are read
    /// from it after the run.
    /// </summary>
    private static (BattleSimulator Simulator, SimulationStop Stop) Simulate(int level, int speed, ulong seed = 1)
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), seed);
        var simulator = new BattleSimulator(host);
        return (simulator, simulator.Run(level, "medium", speed));
    }

    [Fact]
    public void Level_one_without_towers_is_lost_and_only_the_loss_is_recorded()
    {
        var (simulator, stop) = Simulate(1, 16);
        Assert.Equal(SimulationStop.Finished, stop);
        var outcome = simulator.Outcome!;
        Assert.False(outcome.Won);
        Assert.Equal(0, outcome.HealthLeft);
        Assert.Equal(0, outcome.UnitsDestroyed);
        var profile = simulator.Engine!.dataManager;
        Assert.Equal(2, profile.GetAttempts(DataManager.ATTEMPTS_GAMEOVER));
        // The profile's lists count levels from 0, so index 0 is level 1 and index 1 is level 2.
        Assert.Equal(0, profile.levelScoreMedium[0]);
        Assert.Equal(0, profile.levelAwardMedium[0]);
        Assert.Equal(0, profile.levelState[1]);              // level 2 stays closed
    }

    [Fact]
    public void A_survival_day_is_played_on_the_levels_map_with_more_opening_money()
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1);
        var simulator = new BattleSimulator(host);
        Assert.Equal(SimulationStop.Finished, simulator.Run(1, "easy", 16, survivalDay: 5));
        var profile = simulator.Engine!.dataManager;
        Assert.True(profile.isSurvivalMode);
        Assert.Equal(5, profile.currentSurvivalLevel[0]);
        Assert.False(simulator.Outcome!.Won);
        // The opening 60 grows by 3 % a day: 60 x 1.03^5 = 69.56, cut to 69.
        Assert.Equal((int)(60 * MathF.Pow(1.03f, 5)), simulator.Outcome.Money); // nothing built, nothing earned
    }

    [Fact]
    public void A_battle_that_outlasts_the_cap_is_given_up()
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new FilePreferenceStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new FixedLocalTime(default)), 1);
        // Ten seconds is too short for this level to be decided, so the run ends with no outcome
        // at all, rather than with a loss.
        var simulator = new BattleSimulator(host) { MaxBattleSeconds = 10 };
        Assert.Equal(SimulationStop.TimedOut, simulator.Run(1, "easy", 16));
        Assert.Null(simulator.Outcome);
    }
}
