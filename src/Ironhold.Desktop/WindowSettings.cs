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
    private const string FileName = "window.cfg";

    /// <summary>Size clamped to the minimum; a place only when one was remembered.</summary>
    public WindowSettings Sane() => this with { Width = Math.Max(MinWidth, Width), Height = Math.Max(MinHeight, Height) };

    public static WindowSettings Load(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllLines(path)).Sane() : new WindowSettings();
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
            Directory.CreateDirectory(dataFolder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, Format());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"window settings not saved to {path}: {e.Message}");
        }
    }
}
