using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// The display going away while the game starts or runs. Xlib ends the process from inside whatever call
/// noticed it: the handler says why first (during start-up: the window could not be opened) and lets the
/// game save the profile. Raylib carries on into a crash when its windowing layer cannot start, so its
/// log lines come here too, and that one ends the run with the same message and exit code 1.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private const string WindowingFailed = "GLFW: Failed to initialize GLFW";
    private const int LineBytes = 1024;

    private static ILog? _log;
    private static Action? _saveProgress;

    public static void Watch(ILog log)
    {
        _log = log;
        SetTraceLogCallback(&OnRaylibLine);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn("the display library could not be watched: " + e.Message);
        }
    }

    /// <summary>From now on the window is up: losing the display saves the profile before the process ends.</summary>
    public static void Started(Action saveProgress) => _saveProgress = saveProgress;

    /// <summary>Xlib ends the process with exit code 1 once this returns.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(nint display)
    {
        try
        {
            if (_saveProgress is not { } save)
            {
                _log?.Error("the display went away while the window was being opened");
                Console.Error.WriteLine(DesktopApp.NoWindowMessage);
                return 0;
            }
            _log?.Error("the display went away; saving the profile before closing");
            Console.Error.WriteLine("ironhold: the display went away; your progress is saved and the game closes.");
            save();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"ironhold: the display went away ({e.Message})");
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        byte* line = stackalloc byte[LineBytes];
        string text = CanFormat && vsnprintf(line, LineBytes, format, args) >= 0
            ? Marshal.PtrToStringUTF8((nint)line) ?? ""
            : Marshal.PtrToStringUTF8((nint)format) ?? "";
        _log?.Warn("raylib: " + text);
        if (text != WindowingFailed) return;
        _log?.Error("no window could be opened: the windowing system did not start");
        Console.Error.WriteLine(DesktopApp.NoWindowMessage);
        Environment.Exit(1);
    }

    // on x86-64 Linux a va_list travels as the pointer it is, so libc can format the line; elsewhere the bare format is logged
    private static bool CanFormat => OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64;

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
