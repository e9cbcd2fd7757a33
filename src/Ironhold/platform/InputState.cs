using System.Numerics;

namespace Ironhold.Platform;

/// <summary>
/// This frame's input as data, filled by the host: keys and buttons held, pressed and released this frame,
/// the pointer in screen pixels with the origin at the bottom left and y up, its movement, the wheel and
/// touches. The game reads it and never asks the window.
/// </summary>
public sealed class InputState
{
    private static readonly int _keyCount = Enum.GetValues<Key>().Length;
    private const int ButtonCount = 3;

    private readonly bool[] _keys = new bool[_keyCount];
    private readonly bool[] _keysBefore = new bool[_keyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];
    private readonly List<TouchPoint> _touches = [];
    private Vector2 _mouseBefore;
    private bool _hasMouse;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float Wheel { get; private set; }

    public IReadOnlyList<TouchPoint> Touches => _touches;

    public bool IsKeyDown(Key key) => _keys[(int)key];
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key];
    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    public bool IsButtonDown(MouseButton b) => _buttons[(int)b];
    public bool WasButtonPressed(MouseButton b) => _buttons[(int)b] && !_buttonsBefore[(int)b];
    public bool WasButtonReleased(MouseButton b) => !_buttons[(int)b] && _buttonsBefore[(int)b];

    public bool AnyKeyPressed()
    {
        for (int i = 1; i < _keyCount; i++)
            if (_keys[i] && !_keysBefore[i]) return true;
        return false;
    }

    /// <summary>Starts a new frame: what was held stays held until the host says otherwise.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysBefore, _keyCount);
        Array.Copy(_buttons, _buttonsBefore, ButtonCount);
        _mouseBefore = MousePosition;
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        _touches.Clear();
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public void SetButton(MouseButton button, bool down) => _buttons[(int)button] = down;

    public void SetMouse(Vector2 position)
    {
        MouseDelta = _hasMouse ? position - _mouseBefore : Vector2.Zero;
        MousePosition = position;
        _hasMouse = true;
    }

    public void AddWheel(float notches) => Wheel += notches;
    public void AddTouch(TouchPoint touch) => _touches.Add(touch);

}
