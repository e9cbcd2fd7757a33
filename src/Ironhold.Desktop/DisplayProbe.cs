using System.Runtime.InteropServices;

namespace Ironhold.Desktop;

/// <summary>
/// Whether a window can be opened at all, and how much of the screen a window may take. Raylib crashes when
/// its windowing layer finds no display or is asked for a window larger than the screen allows, so on Linux
/// the X server is asked first: the desktop's work area (the screen less its panels, as the window manager
/// publishes it in _NET_WORKAREA), else the whole screen.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const nint CardinalType = 6;

    /// <summary>The work area (none when it cannot be told), or null when no window can be opened.</summary>
    public static IReadOnlyList<ScreenArea>? Screens()
    {
        if (!OperatingSystem.IsLinux()) return [];
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            int screen = XDefaultScreen(display);
            var area = WorkArea(display) ?? new ScreenArea(0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            XCloseDisplay(display);
            return [area];
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static ScreenArea? WorkArea(nint display)
    {
        nint atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
        if (atom == 0) return null;
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, CardinalType,
                out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0)
            return null;
        try
        {
            if (format != 32 || items < 4) return null;
            var values = (nint*)data; // 32-bit items come as longs
            var area = new ScreenArea((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
            return area.Width > 0 && area.Height > 0 ? area : null;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
