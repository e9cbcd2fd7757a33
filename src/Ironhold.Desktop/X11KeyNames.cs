using System.Runtime.InteropServices;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// Key names in the X keyboard layout in use (its current group), read from the X server: the letter the
/// layout puts on a physical key (Й on a Russian Q, A on a French Q). Keys without a printable character
/// the font can draw, and machines without X, keep the US names.
/// </summary>
internal sealed partial class X11KeyNames : IKeyNames, IDisposable
{
    private const uint UseCoreKeyboard = 0x100;

    /// <summary>Evdev scan codes of the keys named by their US character; an X key code is the scan code + 8.</summary>
    private static readonly Dictionary<Key, int> _scanCodes = BuildScanCodes();

    // ю а б ц д е ф г х и й к л м н о п я р с т у ж в ь ы з ш э щ ч ъ: X keysyms 0x6c0 to 0x6df, capitals + 0x20
    private const string Cyrillic = "юабцдефгхийклмнопярстужвьызшэщчъ";

    private readonly IntPtr _display;

    private X11KeyNames(IntPtr display) => _display = display;

    /// <summary>The names from the X server, or null without one.</summary>
    public static X11KeyNames? TryOpen(ILog log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11KeyNames(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"key names stay in the US layout ({e.GetType().Name})");
            return null;
        }
    }

    public string? NameOf(Key key)
    {
        if (!_scanCodes.TryGetValue(key, out int scan)) return null;
        int group = XkbGetState(_display, UseCoreKeyboard, out var state) == 0 ? state.Group : 0;
        string? plain = Text(XkbKeycodeToKeysym(_display, (byte)(scan + 8), group, 0));
        string? shifted = Text(XkbKeycodeToKeysym(_display, (byte)(scan + 8), group, 1));
        // a digit row that prints signs first (French) is known by its digits
        if (key is >= Key.Digit0 and <= Key.Digit9 && shifted is { Length: 1 } digit && char.IsAsciiDigit(digit[0])) return digit;
        return plain?.ToUpperInvariant();
    }

    /// <summary>The character of an X keysym, when the game's font draws it; null otherwise (dead keys and the like).</summary>
    internal static string? Text(ulong keysym)
    {
        int codepoint = keysym switch
        {
            >= 0x21 and <= 0x7e or >= 0xa1 and <= 0xff => (int)keysym,
            >= 0x6c0 and <= 0x6df => Cyrillic[(int)keysym - 0x6c0],
            >= 0x6e0 and <= 0x6ff => char.ToUpperInvariant(Cyrillic[(int)keysym - 0x6e0]),
            0x6a3 => 'ё',
            0x6b3 => 'Ё',
            >= 0x1000000 and <= 0x110ffff => (int)(keysym - 0x1000000),
            _ => -1,
        };
        return codepoint > 0 && FontCodepoints.Has(codepoint) ? char.ConvertFromUtf32(codepoint) : null;
    }

    private static Dictionary<Key, int> BuildScanCodes()
    {
        var codes = new Dictionary<Key, int>();
        void Row(string keys, int first)
        {
            for (int i = 0; i < keys.Length; i++) codes[Key.A + (keys[i] - 'A')] = first + i;
        }
        Row("QWERTYUIOP", 16);
        Row("ASDFGHJKL", 30);
        Row("ZXCVBNM", 44);
        for (int d = 1; d <= 9; d++) codes[Key.Digit0 + d] = 1 + d;
        codes[Key.Digit0] = 11;
        codes[Key.Minus] = 12;
        codes[Key.Equal] = 13;
        codes[Key.LeftBracket] = 26;
        codes[Key.RightBracket] = 27;
        codes[Key.Semicolon] = 39;
        codes[Key.Apostrophe] = 40;
        codes[Key.Grave] = 41;
        codes[Key.Backslash] = 43;
        codes[Key.Comma] = 51;
        codes[Key.Period] = 52;
        codes[Key.Slash] = 53;
        return codes;
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XkbState
    {
        public byte Group;
        public byte LockedGroup;
        public ushort BaseGroup;
        public ushort LatchedGroup;
        public byte Mods;
        public byte BaseMods;
        public byte LatchedMods;
        public byte LockedMods;
        public byte CompatState;
        public byte GrabMods;
        public byte CompatGrabMods;
        public byte LookupMods;
        public byte CompatLookupMods;
        public ushort PtrButtons;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);

    [LibraryImport("libX11.so.6")]
    private static partial int XkbGetState(IntPtr display, uint device, out XkbState state);
}
