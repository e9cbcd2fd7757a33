/*
 * Opens a window, draws one frame, prints the milliseconds from process start to the end of that
 * frame, and closes.
 */
using static Raylib_cs.Raylib;

namespace Ironhold.Bench;

/// <summary>The yardstick for start-up: a bare Raylib window that draws one frame and closes.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Raylib applies these flags when the window is created, so they must be set before
        // InitWindow.
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.Msaa4xHint);
        InitWindow(1280, 720, "bare");
        SetTargetFPS(60);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawText("bare", 10, 10, 20, Raylib_cs.Color.White);
        EndDrawing();
        // Read after EndDrawing, so presenting the frame is part of the figure.
        Console.WriteLine($"first frame drawn {Ironhold.Desktop.StartupClock.MillisecondsSinceProcessStart():0} ms after start");
        CloseWindow();
        return 0;
    }
}
