using System.Globalization;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// The window's size, place and fullscreen state, remembered between runs in window.cfg: a few
/// "key = value" lines, read before the window opens (so quickly, without a JSON reader).
/// </summary>
internal sealed record WindowSettings(int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight,
    int X = -1, int Y = -1, bool Fullscreen = false)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    /// <summary>How much of a remembered window must stay on a monitor to be grabbed and moved back.</summary>
    public const int MinVisibleWidth = 64;
    public const int MinVisibleHeight = 32;
    private const string FileName = "window.cfg";
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Size clamped to the minimum; a place only when one was remembered.</summary>
    public WindowSettings Sane() => this with { Width = Math.Max(MinWidth, Width), Height = Math.Max(MinHeight, Height) };

    /// <summary>
    /// Fitted to the monitors: the size at most the monitor it is on (the first when it is on none), and a
    /// remembered place dropped, so the system centres the window, when too little of it would be on any.
    /// </summary>
    public WindowSettings FitTo(IReadOnlyList<ScreenArea> monitors)
    {
        var sane = Sane();
        if (monitors.Count == 0) return sane;
        bool placed = sane.X >= 0 && sane.Y >= 0;
        ScreenArea home = placed ? monitors.FirstOrDefault(m => m.Contains(sane.X, sane.Y), monitors[0]) : monitors[0];
        var fitted = sane with
        {
            Width = Math.Min(sane.Width, Math.Max(1, home.Width)),
            Height = Math.Min(sane.Height, Math.Max(1, home.Height)),
        };
        if (placed && !monitors.Any(fitted.ShowsEnoughOn)) fitted = fitted with { X = -1, Y = -1 };
        return fitted;
    }

    private bool ShowsEnoughOn(ScreenArea monitor)
    {
        long left = Math.Max(X, monitor.X), right = Math.Min((long)X + Width, (long)monitor.X + monitor.Width);
        long top = Math.Max(Y, monitor.Y), bottom = Math.Min((long)Y + Height, (long)monitor.Y + monitor.Height);
        return right - left >= Math.Min(MinVisibleWidth, Width) && bottom - top >= Math.Min(MinVisibleHeight, Height);
    }

    public static WindowSettings Load(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (OutsideFile.KindOf(path) == FileKind.Missing) return new WindowSettings();
            return Parse(OutsideFile.ReadText(path, MaxFileBytes).Split('\n')).Sane();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"window settings {path} unreadable ({e.Message}); using defaults");
            return new WindowSettings();
        }
    }

    /// <summary>Known keys with whole numbers or true/false; anything else is left at its default.</summary>
    public static WindowSettings Parse(IEnumerable<string> lines)
    {
        var settings = new WindowSettings();
        foreach (string line in lines)
        {
            int eq = line.IndexOf('=');
            if (eq < 0) continue;
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            bool isInt = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
            settings = key switch
            {
                "width" when isInt => settings with { Width = n },
                "height" when isInt => settings with { Height = n },
                "x" when isInt => settings with { X = n },
                "y" when isInt => settings with { Y = n },
                "fullscreen" when bool.TryParse(value, out bool f) => settings with { Fullscreen = f },
                _ => settings,
            };
        }
        return settings;
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"width = {Width}\nheight = {Height}\nx = {X}\ny = {Y}\nfullscreen = {(Fullscreen ? "true" : "false")}\n");

    public void Save(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            DataFiles.ReplaceWholly(path, Format());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"window settings not saved to {path}: {e.Message}");
        }
    }
}

/// <summary>A monitor's rectangle on the desktop, in pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && (long)x < (long)X + Width && (long)y < (long)Y + Height;

    /// <summary>The part of this area inside <paramref name="other"/>; this area itself when they do not meet.</summary>
    public ScreenArea Within(ScreenArea other)
    {
        long left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        long right = Math.Min((long)X + Width, (long)other.X + other.Width), bottom = Math.Min((long)Y + Height, (long)other.Y + other.Height);
        return right > left && bottom > top ? new ScreenArea((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : this;
    }
}
