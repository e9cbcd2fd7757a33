/*
 * Drives a battle by the keyboard alone and checks what the keys do: pausing, moving the map
 * cursor, arming and building towers, selecting them, calling waves and showing details. Tap sends
 * a key through the host's input, so the key bindings and the engine's own key handling are both
 * covered. The cursor tests first tap an arrow to bring the cursor up, and take their starting
 * point after that. Order matters in the key lists, since each tap acts on the state the last one
 * left.
 */
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Battle;

public sealed class BattleKeysTests
{
    private static void Tap(BattleFixture battle, Key key)
    {
        battle.Host.Run(1, (_, input) => input.SetKey(key, true));
        battle.Host.Run(1, (_, input) => input.SetKey(key, false));
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_the_old_keys_no_longer_do()
    {
        var battle = BattleFixture.Start();
        var settings = GameSettings.For(battle.Game);
        Assert.True(settings.Keys.Bind(InputAction.Pause, Key.K).Done);
        // Announces the new binding to the running battle before any key is tapped.
        settings.KeysChanged();

        Tap(battle, Key.Space);
        Tap(battle, Key.P);
        Assert.False(battle.Engine.isPause);
        Tap(battle, Key.K);
        Assert.True(battle.Engine.isPause);

        settings.Keys.Reset();
        Tap(battle, Key.Space);
        Assert.False(battle.Engine.isPause);
    }

    [Fact]
    public void The_keyboard_cursor_snaps_the_armed_tower_to_spots_where_it_may_stand_and_enter_builds_there()
    {
        var battle = BattleFixture.Start();
        var engine = battle.Engine;
        Tap(battle, Key.Right); // shows the cursor
        Assert.True(engine.IsMapCursorShown);
        Tap(battle, Key.Digit1);
        Assert.NotNull(engine.createdTower);
        // The result reads the other way round from its name: false means the tower may stand
        // here, true that the spot is refused.
        Assert.False(engine.checkSetTowerOnMap(engine.createdTower)); // snapped onto open ground at once
        var spots = new List<System.Numerics.Vector2> { engine.MapCursor };
        foreach (var key in new[] { Key.Right, Key.Right, Key.Up, Key.Left, Key.Down, Key.Down })
        {
            Tap(battle, key);
            Assert.False(engine.checkSetTowerOnMap(engine.createdTower), $"refused spot after {key}");
            spots.Add(engine.MapCursor);
        }
        // Entry 0 is the start and each tap adds one, so entry 2 follows the two Rights, entry 3
        // the Up and entry 4 the Left. Y grows upwards on the map.
        Assert.True(spots[2].X > spots[0].X && spots[3].Y > spots[2].Y && spots[4].X < spots[3].X);
        int money = engine.MoneyCount;
        // Kept because the engine lets go of createdTower once the tower is built.
        var placed = engine.createdTower!;
        Tap(battle, Key.Enter);
        Assert.Null(engine.createdTower);
        Assert.True(placed.isEnable);
        Assert.Equal(money - placed.getPrice(), engine.MoneyCount);
        // The cursor and the tower's centre use different units, and scalePoints converts the one
        // into the other.
        Assert.Equal(spots[^1] * engine.scalePoints, placed.centerFloat);
    }

    [Fact]
    public void Tab_selects_the_towers_on_the_map_in_turn()
    {
        var battle = BattleFixture.Start();
        var engine = battle.Engine;
        Tap(battle, Key.Right);
        // Builds one tower at the cursor, arms a second, and moves it three steps right before
        // building, so that it has ground of its own.
        foreach (var key in new[] { Key.Digit1, Key.Enter, Key.Digit1, Key.Right, Key.Right, Key.Right, Key.Enter })
            Tap(battle, key);
        engine.DeselectTower();
        Tap(battle, Key.Tab);
        var first = engine.selectedTower;
        Tap(battle, Key.Tab);
        var second = engine.selectedTower;
        // With two towers standing, the third Tab comes round to the first again.
        Tap(battle, Key.Tab);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(first, engine.selectedTower);
    }

    [Fact]
    public void N_calls_the_next_wave_while_its_button_offers_it()
    {
        var battle = BattleFixture.Start();
        Assert.True(battle.Host.RunUntil(() => battle.Engine.buttonWave is { Interactable: true }, 3000), "no next wave was offered");
        Tap(battle, Key.N);
        // The log line names the button, which shows that the key goes through the button's own
        // press.
        Assert.Contains(((MemoryLog)battle.Host.Log).Lines, l => l.Contains("button \"Button_Wave\" pressed"));
    }

    [Fact]
    public void I_shows_and_hides_the_selected_towers_details()
    {
        var battle = BattleFixture.Start();
        var engine = battle.Engine;
        foreach (var key in new[] { Key.Right, Key.Digit1, Key.Enter, Key.Tab }) Tap(battle, key);
        Assert.NotNull(engine.selectedTower);
        // The panel's Z tells shown from hidden. The value before the first tap serves as the
        // hidden one, so the test needs no fixed number.
        float hidden = engine.autoResizePanel!.Z_DETAIL_PANEL;
        Tap(battle, Key.I);
        Assert.NotEqual(hidden, engine.autoResizePanel.Z_DETAIL_PANEL);
        Tap(battle, Key.I);
        Assert.Equal(hidden, engine.autoResizePanel.Z_DETAIL_PANEL);
    }

    [Fact]
    public void An_arrow_held_keeps_moving_the_cursor_after_a_short_delay()
    {
        var battle = BattleFixture.Start();
        var engine = battle.Engine;
        Tap(battle, Key.Right);
        var start = engine.MapCursor;
        // The fixture runs 60 frames a second, so 15 frames are 0.25 s.
        battle.Host.Run(15, (_, input) => input.SetKey(Key.Right, true)); // a quarter second: one step
        Assert.Equal(start.X + gameEngine.CURSOR_STEP, engine.MapCursor.X, 3);
        battle.Host.Run(30, (_, input) => input.SetKey(Key.Right, true)); // half a second more: repeats
        battle.Host.Run(1, (_, input) => input.SetKey(Key.Right, false));
        // One step came from the press itself, so three in all means at least two repeats within
        // the further 0.5 s.
        Assert.True(engine.MapCursor.X >= start.X + 3 * gameEngine.CURSOR_STEP, $"{engine.MapCursor.X} from {start.X}");
    }
}
