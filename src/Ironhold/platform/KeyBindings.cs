namespace Ironhold.Platform;

/// <summary>What the player does with a key, in the battle or in the menus.</summary>
public enum InputAction
{
    Build1, Build2, Build3, Build4, Build5, Build6, Build7, Build8, Bomber,
    Pause, SpeedUp, SpeedDown,
    ScrollUp, ScrollDown, ScrollLeft, ScrollRight, ScrollFast,
    NextTarget, Upgrade, Ability, Sell,
    Mute,
    MenuNext, MenuUp, MenuDown, MenuLeft, MenuRight, MenuPress,
    CursorUp, CursorDown, CursorLeft, CursorRight, CursorPress, NextTower,
    BuildPrevious, BuildNext,
    NextWave, TowerDetail, WholeMap,
}

/// <summary>Where an action's key counts; two actions of one context never share a key.</summary>
public enum KeyContext
{
    Battle,
    Menu,
    Everywhere,
}

/// <summary>
/// The keys of every action, by physical key. An action keeps its default keys (a main key and its keypad
/// or page-key twins) until the player binds one key to it. A key taken by another action of the same
/// context is refused with that action's name; Escape (back) and F11 (fullscreen) are the game's own and never bound.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<Key> FixedKeys = [Key.Escape, Key.F11];

    private static readonly Dictionary<InputAction, Key[]> _defaults = new()
    {
        [InputAction.Build1] = [Key.Digit1, Key.Keypad1],
        [InputAction.Build2] = [Key.Digit2, Key.Keypad2],
        [InputAction.Build3] = [Key.Digit3, Key.Keypad3],
        [InputAction.Build4] = [Key.Digit4, Key.Keypad4],
        [InputAction.Build5] = [Key.Digit5, Key.Keypad5],
        [InputAction.Build6] = [Key.Digit6, Key.Keypad6],
        [InputAction.Build7] = [Key.Digit7, Key.Keypad7],
        [InputAction.Build8] = [Key.Digit8, Key.Keypad8],
        [InputAction.Bomber] = [Key.Digit9, Key.Keypad9],
        [InputAction.Pause] = [Key.Space, Key.P],
        [InputAction.SpeedUp] = [Key.Equal, Key.KeypadAdd, Key.PageUp],
        [InputAction.SpeedDown] = [Key.Minus, Key.KeypadSubtract, Key.PageDown],
        [InputAction.ScrollUp] = [Key.W],
        [InputAction.ScrollDown] = [Key.S],
        [InputAction.ScrollLeft] = [Key.A],
        [InputAction.ScrollRight] = [Key.D],
        [InputAction.ScrollFast] = [Key.LeftShift],
        [InputAction.NextTarget] = [Key.Q],
        [InputAction.Upgrade] = [Key.E],
        [InputAction.Ability] = [Key.F],
        [InputAction.Sell] = [Key.Backspace],
        [InputAction.Mute] = [Key.M],
        [InputAction.MenuNext] = [Key.Tab],
        [InputAction.MenuUp] = [Key.Up],
        [InputAction.MenuDown] = [Key.Down],
        [InputAction.MenuLeft] = [Key.Left],
        [InputAction.MenuRight] = [Key.Right],
        [InputAction.MenuPress] = [Key.Enter, Key.KeypadEnter, Key.Space],
        [InputAction.CursorUp] = [Key.Up],
        [InputAction.CursorDown] = [Key.Down],
        [InputAction.CursorLeft] = [Key.Left],
        [InputAction.CursorRight] = [Key.Right],
        [InputAction.CursorPress] = [Key.Enter, Key.KeypadEnter],
        [InputAction.NextTower] = [Key.Tab],
        [InputAction.BuildPrevious] = [Key.LeftBracket],
        [InputAction.BuildNext] = [Key.RightBracket],
        [InputAction.NextWave] = [Key.N],
        [InputAction.TowerDetail] = [Key.I],
        [InputAction.WholeMap] = [Key.Home],
    };

    /// <summary>
    /// The pad's part, fixed: the table of which pad button does what in the menus and in the battle (B is
    /// the back key everywhere, see <see cref="InputState"/>).
    /// </summary>
    public static readonly IReadOnlyDictionary<InputAction, PadButton[]> PadButtons = new Dictionary<InputAction, PadButton[]>
    {
        [InputAction.MenuPress] = [PadButton.A],
        [InputAction.MenuUp] = [PadButton.DpadUp, PadButton.LeftStickUp],
        [InputAction.MenuDown] = [PadButton.DpadDown, PadButton.LeftStickDown],
        [InputAction.MenuLeft] = [PadButton.DpadLeft, PadButton.LeftStickLeft],
        [InputAction.MenuRight] = [PadButton.DpadRight, PadButton.LeftStickRight],
        [InputAction.CursorPress] = [PadButton.A],
        [InputAction.CursorUp] = [PadButton.DpadUp, PadButton.LeftStickUp],
        [InputAction.CursorDown] = [PadButton.DpadDown, PadButton.LeftStickDown],
        [InputAction.CursorLeft] = [PadButton.DpadLeft, PadButton.LeftStickLeft],
        [InputAction.CursorRight] = [PadButton.DpadRight, PadButton.LeftStickRight],
        [InputAction.ScrollUp] = [PadButton.RightStickUp],
        [InputAction.ScrollDown] = [PadButton.RightStickDown],
        [InputAction.ScrollLeft] = [PadButton.RightStickLeft],
        [InputAction.ScrollRight] = [PadButton.RightStickRight],
        [InputAction.BuildPrevious] = [PadButton.LeftShoulder],
        [InputAction.BuildNext] = [PadButton.RightShoulder],
        [InputAction.NextTower] = [PadButton.Y],
        [InputAction.Upgrade] = [PadButton.X],
        [InputAction.Pause] = [PadButton.Start],
        [InputAction.NextWave] = [PadButton.Back],
    };

    private readonly Dictionary<InputAction, Key[]> _keys = new(_defaults);

    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    public static KeyContext ContextOf(InputAction action) => action switch
    {
        InputAction.Mute => KeyContext.Everywhere,
        >= InputAction.MenuNext and <= InputAction.MenuPress => KeyContext.Menu,
        _ => KeyContext.Battle,
    };

    public IReadOnlyList<Key> KeysOf(InputAction action) => _keys[action];

    /// <summary>Binds the one key to the action, or names the action of its context that has it (the key is then refused).</summary>
    public BindResult Bind(InputAction action, Key key)
    {
        if (key == Key.None || FixedKeys.Contains(key)) return BindResult.Fixed;
        foreach (var (other, keys) in _keys)
            if (other != action && keys.Contains(key) && Overlap(ContextOf(other), ContextOf(action)))
                return BindResult.TakenBy(other);
        _keys[action] = [key];
        return BindResult.Bound;
    }

    /// <summary>Every action back to its default keys.</summary>
    public void Reset()
    {
        foreach (var (action, keys) in _defaults) _keys[action] = keys;
    }

    public bool IsDown(InputState input, InputAction action) => Any(input, action, Edge.Down);
    public bool WasPressed(InputState input, InputAction action) => Any(input, action, Edge.Pressed);
    public bool WasReleased(InputState input, InputAction action) => Any(input, action, Edge.Released);

    private enum Edge
    {
        Down,
        Pressed,
        Released,
    }

    // read many times a frame in a battle: no delegates, so nothing is allocated
    private bool Any(InputState input, InputAction action, Edge edge)
    {
        foreach (var k in _keys[action])
            if (edge switch { Edge.Down => input.IsKeyDown(k), Edge.Pressed => input.WasKeyPressed(k), _ => input.WasKeyReleased(k) })
                return true;
        if (PadButtons.TryGetValue(action, out var buttons))
            foreach (var b in buttons)
                if (edge switch { Edge.Down => input.IsPadDown(b), Edge.Pressed => input.WasPadPressed(b), _ => input.WasPadReleased(b) })
                    return true;
        return false;
    }

    private static bool Overlap(KeyContext a, KeyContext b) => a == b || a == KeyContext.Everywhere || b == KeyContext.Everywhere;

    /// <summary>The bindings the player changed, as "Action=Key" entries joined by ";".</summary>
    public string Write() => string.Join(';', _keys
        .Where(p => !p.Value.SequenceEqual(_defaults[p.Key]))
        .OrderBy(p => p.Key)
        .Select(p => $"{p.Key}={p.Value[0]}"));

    /// <summary>Bindings from <see cref="Write"/>'s text; unknown entries and fixed keys are skipped, and a text whose keys clash reads as the defaults.</summary>
    public static KeyBindings Read(string text)
    {
        var bindings = new KeyBindings();
        foreach (string entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split('=');
            if (parts.Length == 2 && Enum.TryParse(parts[0], out InputAction action) && Enum.IsDefined(action)
                && Enum.TryParse(parts[1], out Key key) && Enum.IsDefined(key) && key != Key.None && !FixedKeys.Contains(key))
                bindings._keys[action] = [key];
        }
        if (bindings.HasClash()) bindings.Reset();
        return bindings;
    }

    private bool HasClash() =>
        _keys.Any(a => _keys.Any(b => a.Key < b.Key && Overlap(ContextOf(a.Key), ContextOf(b.Key)) && a.Value.Intersect(b.Value).Any()));
}

/// <summary>The outcome of a binding: done, refused as one of the fixed keys, or refused as another action's.</summary>
public readonly record struct BindResult(bool Done, InputAction? Holder)
{
    public static readonly BindResult Bound = new(true, null);
    public static readonly BindResult Fixed = new(false, null);
    public static BindResult TakenBy(InputAction action) => new(false, action);
}
