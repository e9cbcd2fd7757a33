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

    private Vector2 _mouseDelta;
    private float _wheel;
    private string _typed = "";

    /// <summary>
    /// While set (a screen change is under way) the game sees no keys, buttons, wheel or movement; the
    /// pointer's position still reads.
    /// </summary>
    public bool Suppressed { get; set; }

    /// <summary>
    /// While set a panel over the screen holds the input: the screen sees none, as when suppressed, and the
    /// panel reads <see cref="Modal"/>.
    /// </summary>
    public bool Blocked { get; set; }

    /// <summary>This frame's input as the panel that holds it sees it: the same, unblocked (a fade still suppresses it).</summary>
    public InputState Modal => _modal ??= new InputState();

    /// <summary>The first gamepad; its B is also the Escape key (back), the rest act through <see cref="Bindings"/>.</summary>
    public PadState Pad { get; } = new();

    /// <summary>The keys of the game's actions, as the player has bound them.</summary>
    public KeyBindings Bindings { get; set; } = new();

    private InputState? _modal;

    private bool Off => Suppressed || Blocked;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta => Off ? Vector2.Zero : _mouseDelta;

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float Wheel => Off ? 0 : _wheel;

    public IReadOnlyList<TouchPoint> Touches => _touches;

    /// <summary>The characters typed this frame, as the keyboard layout makes them (for text fields).</summary>
    public string TypedText => Off ? "" : _typed;

    public bool IsKeyDown(Key key) => !Off && (_keys[(int)key] || IsBack(key) && Pad.IsDown(PadButton.B));
    public bool WasKeyPressed(Key key) => !Off && (_keys[(int)key] && !_keysBefore[(int)key] || IsBack(key) && Pad.WasPressed(PadButton.B));
    public bool WasKeyReleased(Key key) => !Off && (!_keys[(int)key] && _keysBefore[(int)key] || IsBack(key) && Pad.WasReleased(PadButton.B));

    public bool IsPadDown(PadButton b) => !Off && Pad.IsDown(b);
    public bool WasPadPressed(PadButton b) => !Off && Pad.WasPressed(b);
    public bool WasPadReleased(PadButton b) => !Off && Pad.WasReleased(b);

    private static bool IsBack(Key key) => key == Key.Escape;

    public bool IsButtonDown(MouseButton b) => !Off && _buttons[(int)b];
    public bool WasButtonPressed(MouseButton b) => !Off && _buttons[(int)b] && !_buttonsBefore[(int)b];
    public bool WasButtonReleased(MouseButton b) => !Off && !_buttons[(int)b] && _buttonsBefore[(int)b];

    public bool AnyKeyPressed()
    {
        if (Off) return false;
        for (int i = 1; i < _keyCount; i++)
            if (_keys[i] && !_keysBefore[i]) return true;
        return Pad.AnyPressed();
    }

    /// <summary>Starts a new frame: what was held stays held until the host says otherwise.</summary>
    public void BeginFrame()
    {
        Pad.BeginFrame();
        Array.Copy(_keys, _keysBefore, _keyCount);
        Array.Copy(_buttons, _buttonsBefore, ButtonCount);
        _mouseBefore = MousePosition;
        _mouseDelta = Vector2.Zero;
        _wheel = 0;
        _typed = "";
        _touches.Clear();
    }

    public void SetKey(Key key, bool down)
    {
        _keys[(int)key] = down;
        if (down) Pad.InUse = false;
    }
    public void SetButton(MouseButton button, bool down) => _buttons[(int)button] = down;

    public void SetMouse(Vector2 position)
    {
        _mouseDelta = _hasMouse ? position - _mouseBefore : Vector2.Zero;
        MousePosition = position;
        _hasMouse = true;
        if (_mouseDelta != Vector2.Zero) Pad.InUse = false;
    }

    public void AddWheel(float notches) => _wheel += notches;

    public void AddTypedText(string text) => _typed += text;
    public void AddTouch(TouchPoint touch) => _touches.Add(touch);

    /// <summary>Wheel notches a second with a trigger pulled all the way: the right one zooms in, the left one out.</summary>
    public const float PadZoomNotches = 6f;

    /// <summary>The triggers turn the wheel, by the frame's real seconds: called by the host before the frame runs.</summary>
    internal void AddPadZoom(double seconds) => _wheel += (float)((Pad.RightTrigger - Pad.LeftTrigger) * seconds * PadZoomNotches);

    /// <summary>Brings <see cref="Modal"/> up to this frame: called by the host before the frame runs.</summary>
    internal void CopyToModal()
    {
        var m = Modal;
        Array.Copy(_keys, m._keys, _keyCount);
        Array.Copy(_keysBefore, m._keysBefore, _keyCount);
        Array.Copy(_buttons, m._buttons, ButtonCount);
        Array.Copy(_buttonsBefore, m._buttonsBefore, ButtonCount);
        m._touches.Clear();
        m._touches.AddRange(_touches);
        (m.MousePosition, m._mouseBefore, m._mouseDelta, m._wheel, m._hasMouse) = (MousePosition, _mouseBefore, _mouseDelta, _wheel, _hasMouse);
        m._typed = _typed;
        m.Suppressed = Suppressed;
        m.Bindings = Bindings;
        Pad.CopyTo(m.Pad);
    }

    /// <summary>Takes another input's keys, buttons, pointer, wheel and touches as this frame's; presses and releases count against this input's last frame.</summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other._keys, _keys, _keyCount);
        Array.Copy(other._buttons, _buttons, ButtonCount);
        SetMouse(other.MousePosition);
        _wheel = other._wheel;
        _typed = other._typed;
        _touches.Clear();
        _touches.AddRange(other._touches);
    }

}
