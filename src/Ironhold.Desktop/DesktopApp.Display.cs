using Ironhold.Profile;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// The window follows the game's display settings: fullscreen or not, the monitor, vsync and the frame-rate
/// cap, applied when they change. The window's focus is reported to the game, which decides what it means.
/// </summary>
internal sealed partial class DesktopApp
{
    private GameSettings _settings = null!;
    private bool _vsync = true;
    private int _frameCap = -1;
    private int _monitor;
    private bool _seenFocus;

    /// <summary>Frames after a change of mode or monitor in which the focus is not read: the switch itself may drop it for a moment.</summary>
    private int _focusQuietFrames;
    private const int FocusQuietAfterSwitch = 15;

    /// <summary>Once the game runs: the mode asked for on the command line holds for this run only.</summary>
    private void TakeDisplaySettings()
    {
        _settings = GameSettings.For(_game);
        _settings.MonitorCount = Math.Max(1, GetMonitorCount());
        if (_options.Fullscreen is { } thisRun) _settings.FullscreenForThisRun(thisRun);
        else if (!_settings.HasStoredFullscreen) _settings.Fullscreen = _window.Fullscreen; // the mode window.cfg kept before
        _monitor = GetCurrentMonitor();
        _settings.Monitor = _monitor;
        ApplyDisplay();
    }

    private void ApplyDisplay()
    {
        _settings.MonitorCount = Math.Max(1, GetMonitorCount()); // a monitor may come or go while the game runs
        if (_settings.Monitor != _monitor) MoveToMonitor(_settings.Monitor);
        if (_settings.Fullscreen != _window.Fullscreen) ToggleFullscreen();
        if (_settings.VSync != _vsync)
        {
            _vsync = _settings.VSync;
            if (_vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (_settings.FrameCap != _frameCap)
        {
            _frameCap = _settings.FrameCap;
            SetTargetFPS(_frameCap);
        }
    }

    private void ToggleFullscreen()
    {
        _focusQuietFrames = FocusQuietAfterSwitch;
        if (!_window.Fullscreen) RememberWindow();
        ToggleBorderlessWindowed();
        _window = _window with { Fullscreen = !_window.Fullscreen };
    }

    /// <summary>Borderless fullscreen covers the monitor the window is on, so it is left while the window moves.</summary>
    private void MoveToMonitor(int monitor)
    {
        _monitor = monitor;
        _focusQuietFrames = FocusQuietAfterSwitch;
        bool fullscreen = _window.Fullscreen;
        if (fullscreen) ToggleFullscreen();
        SetWindowMonitor(monitor);
        if (fullscreen) ToggleFullscreen();
    }

    /// <summary>A window that was never focused (a display with no window manager) reports nothing.</summary>
    private void ReportFocus()
    {
        if (_focusQuietFrames > 0)
        {
            _focusQuietFrames--;
            return;
        }
        bool focused = IsWindowFocused();
        _seenFocus |= focused;
        if (_seenFocus) _game.SetWindowFocused(focused);
    }
}
