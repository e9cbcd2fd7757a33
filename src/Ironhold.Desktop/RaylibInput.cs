/*
 * Copies the state of Raylib's input devices into an InputState, one frame for each call of Read.
 * Read opens the frame, then sets keys, mouse buttons, pointer, wheel and typed text, and leaves
 * touches and the gamepad to helpers. Two fixed tables pair the game's keys and pad buttons with
 * Raylib's, so a new binding is a new table entry. Raylib measures y downwards from the top of the
 * window, while the positions and sticks handed on here have y upwards.
 */
using System.Numerics;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameKey = Ironhold.Platform.Key;
using GameButton = Ironhold.Platform.MouseButton;

namespace Ironhold.Desktop;

/// <summary>Reads Raylib's keyboard, mouse and touches into the game's input data, y flipped once.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// Static fields are set in the order they are written, so BuildKeyTable runs before
    /// _padButtons has its value and must not read it.
    /// </summary>
    private static readonly (GameKey Game, KeyboardKey Raylib)[] _keys = BuildKeyTable();

    public static void Read(InputState input, int screenHeight)
    {
        // Comes before every Set and Add call, which fill in the frame it opens.
        input.BeginFrame(); // a window losing focus gets key releases from the system, so nothing sticks
        // a press and release inside one frame still counts: down this frame, up the next
        foreach (var (game, raylib) in _keys) input.SetKey(game, IsKeyDown(raylib) || IsKeyPressed(raylib));
        input.SetButton(GameButton.Left, ButtonDown(Raylib_cs.MouseButton.Left));
        input.SetButton(GameButton.Right, ButtonDown(Raylib_cs.MouseButton.Right));
        input.SetButton(GameButton.Middle, ButtonDown(Raylib_cs.MouseButton.Middle));
        var mouse = GetMousePosition();
        // With a height of 720, a pointer at y 0 (the top edge) becomes 720 and one at y 700
        // becomes 20. The height must be in the same units as the mouse position.
        input.SetMouse(new Vector2(mouse.X, screenHeight - mouse.Y));
        input.AddWheel(GetMouseWheelMove());
        // Raylib queues typed characters and gives 0 once the queue is empty, so the loop takes
        // all that came since the last read. ConvertFromUtf32 throws on surrogates and on values
        // past 0x10FFFF, so those are skipped. A character above 0xFFFF, such as 0x1F600, is added
        // as a string of two chars.
        for (int c = GetCharPressed(); c > 0; c = GetCharPressed())
            if (c is < 0x110000 and not (>= 0xD800 and <= 0xDFFF)) input.AddTypedText(char.ConvertFromUtf32(c));
        ReadTouches(input, screenHeight);
        ReadPad(input.Pad);
    }

    private static readonly (PadButton Game, GamepadButton Raylib)[] _padButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>The first pad, when one is plugged in: buttons, sticks (y turned up) and triggers (0 at rest).</summary>
    private static void ReadPad(PadState pad)
    {
        // With no pad at index 0 nothing is written to the state here.
        if (!IsGamepadAvailable(0)) return;
        foreach (var (game, raylib) in _padButtons) pad.SetButton(game, IsGamepadButtonDown(0, raylib));
        // Raylib's stick y is positive downwards, hence the minus signs. Triggers go through
        // Trigger: -1 gives 0, 0.5 gives 0.75 and 1 gives 1.
        pad.SetAxes(
            new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
            new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)),
            Trigger(GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger)),
            Trigger(GetGamepadAxisMovement(0, GamepadAxis.RightTrigger)));
    }

    /// <summary>A trigger from -1 (at rest) to 1 as 0 to 1; exactly 0 is a trigger not yet moved since the pad came.</summary>
    private static float Trigger(float axis) => axis == 0 ? 0 : (axis + 1) / 2;

    /// <summary>
    /// Also true for a click pressed and released between two frames, which the held state alone
    /// would miss.
    /// </summary>
    private static bool ButtonDown(Raylib_cs.MouseButton button) => IsMouseButtonDown(button) || IsMouseButtonPressed(button);

    private static void ReadTouches(InputState input, int screenHeight)
    {
        int count = GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            // Each finger down now is added with its id, no movement and the phase Moved, whether
            // it has just landed or not. Nothing is added for a finger that has lifted, so its id
            // is simply absent from the frame.
            var p = GetTouchPosition(i);
            input.AddTouch(new TouchPoint(GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y), Vector2.Zero, TouchPhase.Moved));
        }
    }

    private static (GameKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(GameKey, KeyboardKey)>();
        // These four loops step through both enums together, so each run must keep consecutive
        // values on both sides: i = 25 pairs Z with Z. A member inserted inside a run of GameKey
        // would shift the pairs after it.
        for (int i = 0; i < 26; i++) table.Add((GameKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((GameKey.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((GameKey.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) table.Add((GameKey.Keypad0 + i, KeyboardKey.Kp0 + i));
        // The remaining keys are paired by name, so they do not depend on the order of either
        // enum. A key left out of the table is not read by Read.
        table.AddRange([
            (GameKey.Escape, KeyboardKey.Escape), (GameKey.Enter, KeyboardKey.Enter), (GameKey.Space, KeyboardKey.Space),
            (GameKey.Tab, KeyboardKey.Tab), (GameKey.Backspace, KeyboardKey.Backspace), (GameKey.Delete, KeyboardKey.Delete),
            (GameKey.Insert, KeyboardKey.Insert), (GameKey.Home, KeyboardKey.Home), (GameKey.End, KeyboardKey.End),
            (GameKey.PageUp, KeyboardKey.PageUp), (GameKey.PageDown, KeyboardKey.PageDown),
            (GameKey.Left, KeyboardKey.Left), (GameKey.Right, KeyboardKey.Right), (GameKey.Up, KeyboardKey.Up), (GameKey.Down, KeyboardKey.Down),
            (GameKey.LeftShift, KeyboardKey.LeftShift), (GameKey.RightShift, KeyboardKey.RightShift),
            (GameKey.LeftControl, KeyboardKey.LeftControl), (GameKey.RightControl, KeyboardKey.RightControl),
            (GameKey.LeftAlt, KeyboardKey.LeftAlt), (GameKey.RightAlt, KeyboardKey.RightAlt),
            (GameKey.Minus, KeyboardKey.Minus), (GameKey.Equal, KeyboardKey.Equal), (GameKey.Comma, KeyboardKey.Comma),
            (GameKey.Period, KeyboardKey.Period), (GameKey.Slash, KeyboardKey.Slash), (GameKey.Semicolon, KeyboardKey.Semicolon),
            (GameKey.Apostrophe, KeyboardKey.Apostrophe), (GameKey.LeftBracket, KeyboardKey.LeftBracket),
            (GameKey.RightBracket, KeyboardKey.RightBracket), (GameKey.Backslash, KeyboardKey.Backslash), (GameKey.Grave, KeyboardKey.Grave),
            (GameKey.KeypadAdd, KeyboardKey.KpAdd), (GameKey.KeypadSubtract, KeyboardKey.KpSubtract),
            (GameKey.KeypadMultiply, KeyboardKey.KpMultiply), (GameKey.KeypadDivide, KeyboardKey.KpDivide),
            (GameKey.KeypadEnter, KeyboardKey.KpEnter), (GameKey.KeypadDecimal, KeyboardKey.KpDecimal),
        ]);
        return [.. table];
    }
}
