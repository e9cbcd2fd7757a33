/*
 * Checks gamepad input from single buttons up to whole screens. The first tests feed an InputState
 * directly and read the bindings and keys that result. The others run a front menu or a battle in
 * a headless host, setting the pad's state in the input callback of each run. Presses and releases
 * go into separate frames so that the game sees both edges.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Scenes;

namespace Ironhold.Tests.Platform;

public sealed class PadTests
{
    [Theory]
    [InlineData(PadButton.A, KeyContext.Menu, InputAction.MenuPress)]
    [InlineData(PadButton.LeftStickDown, KeyContext.Menu, InputAction.MenuDown)]
    [InlineData(PadButton.DpadLeft, KeyContext.Menu, InputAction.MenuLeft)]
    [InlineData(PadButton.A, KeyContext.Battle, InputAction.CursorPress)]
    [InlineData(PadButton.LeftStickRight, KeyContext.Battle, InputAction.CursorRight)]
    [InlineData(PadButton.DpadUp, KeyContext.Battle, InputAction.CursorUp)]
    [InlineData(PadButton.RightStickUp, KeyContext.Battle, InputAction.ScrollUp)]
    [InlineData(PadButton.RightStickLeft, KeyContext.Battle, InputAction.ScrollLeft)]
    [InlineData(PadButton.LeftShoulder, KeyContext.Battle, InputAction.BuildPrevious)]
    [InlineData(PadButton.RightShoulder, KeyContext.Battle, InputAction.BuildNext)]
    [InlineData(PadButton.X, KeyContext.Battle, InputAction.Upgrade)]
    [InlineData(PadButton.Y, KeyContext.Battle, InputAction.NextTower)]
    [InlineData(PadButton.Start, KeyContext.Battle, InputAction.Pause)]
    [InlineData(PadButton.Back, KeyContext.Battle, InputAction.NextWave)]
    public void A_pad_button_does_one_thing_on_each_kind_of_screen(PadButton button, KeyContext context, InputAction action)
    {
        var input = new InputState();
        Press(input, button);
        // Goes through the actions of the one context, so a button that also set off a second
        // action there would fail the test.
        var done = KeyBindings.Actions.Where(a => KeyBindings.ContextOf(a) == context && input.Bindings.WasPressed(input, a));
        Assert.Equal([action], done);
        Assert.True(input.Pad.InUse);
    }

    [Fact]
    public void B_is_the_back_key_everywhere_and_a_key_hands_the_prompts_back_to_the_keyboard()
    {
        var input = new InputState();
        Press(input, PadButton.B);
        Assert.True(input.WasKeyPressed(Key.Escape));
        // A new frame has to begin before the button goes up, so that the release is seen as a
        // change of its own.
        input.BeginFrame();
        input.Pad.SetButton(PadButton.B, false);
        Assert.True(input.WasKeyReleased(Key.Escape));
        // One key from the keyboard is enough to clear InUse, which the pad press had set.
        input.SetKey(Key.W, true);
        Assert.False(input.Pad.InUse);
    }

    /// <summary>
    /// Puts the pad into the state that yields the given button. Stick directions are given as
    /// axes, with positive y up, and are left for the pad to turn into buttons. Those without a
    /// case here, such as the d-pad, leave both sticks centred.
    /// </summary>
    private static void Press(InputState input, PadButton button)
    {
        var stick = button switch
        {
            PadButton.LeftStickDown => new Vector2(0, -1),
            PadButton.LeftStickRight => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        var right = button switch
        {
            PadButton.RightStickUp => new Vector2(0, 1),
            PadButton.RightStickLeft => new Vector2(-1, 0),
            _ => Vector2.Zero,
        };
        input.Pad.SetAxes(stick, right, 0, 0);
        // Relies on the enum's order: values below LeftStickUp are real buttons, and the stick
        // directions start there.
        if (button < PadButton.LeftStickUp) input.Pad.SetButton(button, true);
    }

    [Fact]
    public void In_the_menu_the_stick_moves_the_focus_and_a_presses_the_control_focused()
    {
        var game = new FrontFixture(p => FrontFixture.WithLanguage(p)).Start();
        Assert.True(game.WaitFor(SceneFlow.MenuScene));
        var focus = game.Game.Scene.Objects.Select(o => o.GetBehaviour<FocusGroup>()).First(f => f != null)!;
        // One frame passes before the focus is read, so the comparison below starts from a menu
        // that has run.
        game.Host.Run(1);
        var before = focus.Focused;
        game.Host.Run(2, (_, input) => input.Pad.SetAxes(new Vector2(0, -1), Vector2.Zero, 0, 0));
        // Centring the stick ends the push, so the focus isn't still being moved when A is
        // pressed.
        game.Host.Run(2, (_, input) => input.Pad.SetAxes(Vector2.Zero, Vector2.Zero, 0, 0));
        Assert.NotNull(focus.Focused);
        Assert.NotSame(before, focus.Focused);
        // The name is taken before the press, as pressing may change the scene or the focus.
        string name = focus.Focused!.Owner.Name;
        game.Host.Run(1, (_, input) => input.Pad.SetButton(PadButton.A, true));
        game.Host.Run(1, (_, input) => input.Pad.SetButton(PadButton.A, false));
        Assert.Contains(game.Log.Lines, l => l.Contains($"button \"{name}\" pressed"));
    }

    [Fact]
    public void In_battle_a_shoulder_button_arms_a_tower_on_the_cursor_the_stick_moves_it_and_a_builds_it()
    {
        var battle = BattleFixture.Start();
        // One frame down and one frame up, so a later tap of the same button counts as a new
        // press.
        void Tap(PadButton b)
        {
            battle.Host.Run(1, (_, input) => input.Pad.SetButton(b, true));
            battle.Host.Run(1, (_, input) => input.Pad.SetButton(b, false));
        }
        Tap(PadButton.RightShoulder);
        battle.Host.Run(2);
        // The tower being placed is held in createdTower until it is built. The reference is kept
        // here because that field is null afterwards.
        var tower = battle.Engine.createdTower;
        Assert.NotNull(tower);
        Assert.True(battle.Engine.IsMapCursorShown);
        var start = battle.Engine.MapCursor;
        // One frame of full right, then the stick is centred so that the cursor rests before A
        // builds.
        battle.Host.Run(1, (_, input) => input.Pad.SetAxes(new Vector2(1, 0), Vector2.Zero, 0, 0));
        battle.Host.Run(1, (_, input) => input.Pad.SetAxes(Vector2.Zero, Vector2.Zero, 0, 0));
        Assert.True(battle.Engine.MapCursor.X > start.X);
        Tap(PadButton.A);
        // Building enables the same tower that was armed and empties createdTower.
        Assert.True(tower!.isEnable);
        Assert.Null(battle.Engine.createdTower);
    }

    [Fact]
    public void The_left_trigger_zooms_the_map_out_and_the_right_one_in()
    {
        var battle = BattleFixture.Start();
        var map = battle.Engine.cameraMain!;
        float start = map.OrthographicSize;
        // The last two arguments are the left and right triggers. A larger orthographic size shows
        // more of the map, which is zooming out.
        battle.Host.Run(30, (_, input) => input.Pad.SetAxes(Vector2.Zero, Vector2.Zero, 1, 0));
        float zoomedOut = map.OrthographicSize;
        battle.Host.Run(30, (_, input) => input.Pad.SetAxes(Vector2.Zero, Vector2.Zero, 0, 1));
        Assert.True(zoomedOut > start, $"{zoomedOut} !> {start}");
        // Compared with the zoomed-out size and not with the start, since the way back needn't end
        // exactly where it began.
        Assert.True(map.OrthographicSize < zoomedOut);
    }
}
