using System.Numerics;

namespace Ironhold.Platform;

/// <summary>A gamepad's buttons, and its sticks pushed past half way in each direction as buttons of their own.</summary>
public enum PadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    RightStickUp, RightStickDown, RightStickLeft, RightStickRight,
}

/// <summary>
/// The first gamepad's state this frame as the host reads it: buttons held now and last frame, the sticks
/// (x right, y up, -1 to 1) and the triggers (0 to 1). Whether the pad is what the player uses now.
/// </summary>
public sealed class PadState
{
    /// <summary>How far a stick must be pushed to count as a press in its direction.</summary>
    public const float StickPress = 0.5f;

    private static readonly int _count = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _down = new bool[_count];
    private readonly bool[] _before = new bool[_count];

    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }

    /// <summary>Set by pad input, cleared by key or mouse input: prompts then show pad buttons.</summary>
    public bool InUse { get; set; }

    public bool IsDown(PadButton b) => _down[(int)b];
    public bool WasPressed(PadButton b) => _down[(int)b] && !_before[(int)b];
    public bool WasReleased(PadButton b) => !_down[(int)b] && _before[(int)b];

    /// <summary>Some button went down this frame.</summary>
    public bool AnyPressed()
    {
        for (int i = 0; i < _count; i++)
            if (_down[i] && !_before[i]) return true;
        return false;
    }

    internal void BeginFrame() => Array.Copy(_down, _before, _count);

    public void SetButton(PadButton b, bool down)
    {
        _down[(int)b] = down;
        if (down) InUse = true;
    }

    /// <summary>The sticks and triggers; a stick past half way holds its direction's button.</summary>
    public void SetAxes(Vector2 left, Vector2 right, float leftTrigger, float rightTrigger)
    {
        (LeftStick, RightStick, LeftTrigger, RightTrigger) = (left, right, Math.Clamp(leftTrigger, 0, 1), Math.Clamp(rightTrigger, 0, 1));
        Directions(left, PadButton.LeftStickUp);
        Directions(right, PadButton.RightStickUp);
        if (left.Length() > StickPress || right.Length() > StickPress || LeftTrigger > 0.2f || RightTrigger > 0.2f) InUse = true;
    }

    /// <summary>Up, down, left and right follow each other in the enum from <paramref name="up"/>.</summary>
    private void Directions(Vector2 stick, PadButton up)
    {
        _down[(int)up] = stick.Y > StickPress;
        _down[(int)up + 1] = stick.Y < -StickPress;
        _down[(int)up + 2] = stick.X < -StickPress;
        _down[(int)up + 3] = stick.X > StickPress;
    }

    internal void CopyTo(PadState other)
    {
        Array.Copy(_down, other._down, _count);
        Array.Copy(_before, other._before, _count);
        (other.LeftStick, other.RightStick, other.LeftTrigger, other.RightTrigger, other.InUse) = (LeftStick, RightStick, LeftTrigger, RightTrigger, InUse);
    }
}
