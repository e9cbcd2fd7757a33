/*
 * Checks what a change of window focus does to a battle and to the menu. Losing it pauses a
 * running battle, stops its clock and holds the music, and regaining it leaves all that in place
 * until the player unpauses. A battle that is already stopped, a setting turned off and the menu
 * must be left as they were.
 */
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Battle;

public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_pauses_the_battle_holds_the_music_and_regaining_it_resumes_nothing()
    {
        var battle = BattleFixture.Start();
        var game = battle.Game;
        battle.Host.Run(10);

        game.SetWindowFocused(false);
        Assert.True(battle.Engine.isPause);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(game.Mixer.MusicHeld);

        game.SetWindowFocused(true);
        battle.Host.Run(30);
        Assert.True(battle.Engine.isPause);
        Assert.True(game.Mixer.MusicHeld);

        // Down for one frame and up for two, so the battle sees one key stroke. The clock must
        // then return to the battle's chosen speed.
        battle.Host.Run(1, (_, input) => input.SetKey(Key.Space, true));
        battle.Host.Run(2, (_, input) => input.SetKey(Key.Space, false));
        Assert.False(battle.Engine.isPause);
        Assert.False(game.Mixer.MusicHeld);
        Assert.Equal(battle.Engine.gameSpeedFloat, game.Clock.TimeScale);
    }

    public enum Before { Paused, OptionsOpen, SettingOff }

    [Theory]
    [InlineData(Before.Paused)]
    [InlineData(Before.OptionsOpen)]
    [InlineData(Before.SettingOff)]
    public void Losing_the_focus_changes_nothing_when_already_paused_in_the_options_or_turned_off(Before before)
    {
        var battle = BattleFixture.Start();
        var engine = battle.Engine;
        if (before == Before.Paused) engine.ButtonClick_PAUSE();
        if (before == Before.OptionsOpen) engine.ButtonClick_OPTIONS();
        if (before == Before.SettingOff) GameSettings.For(battle.Game).PauseOnFocusLoss = false;
        // Taken after the preparation, so each case is compared with its own state; under
        // SettingOff the battle is still running here.
        var state = (engine.isPause, engine.isOptions, battle.Game.Clock.TimeScale);

        battle.Game.SetWindowFocused(false);
        battle.Host.Run(3);

        Assert.Equal(state, (engine.isPause, engine.isOptions, battle.Game.Clock.TimeScale));
        Assert.False(battle.Game.Mixer.MusicHeld);
    }

    [Fact]
    public void Losing_the_focus_in_the_front_end_does_nothing()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        game.Game.SetWindowFocused(false);
        game.Host.Run(5);
        Assert.Equal(SceneFlow.MenuScene, game.Scene);
        Assert.Equal(1f, game.Game.Clock.TimeScale);
        Assert.False(game.Game.Mixer.MusicHeld);
    }
}
