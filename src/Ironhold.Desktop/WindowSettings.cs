using System.Text.Json;
using System.Text.Json.Serialization;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>The window's size, place and fullscreen state, remembered between runs in window.json.</summary>
internal sealed record WindowSettings(int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight,
    int X = -1, int Y = -1, bool Fullscreen = false)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    private const string FileName = "window.json";

    /// <summary>Size clamped to the minimum; a place only when one was remembered.</summary>
    public WindowSettings Sane() => this with { Width = Math.Max(MinWidth, Width), Height = Math.Max(MinHeight, Height) };

    public static WindowSettings Load(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            return (JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings()).Sane();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"window settings {path} unreadable ({e.Message}); using defaults");
            return new WindowSettings();
        }
    }

    public void Save(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"window settings not saved to {path}: {e.Message}");
        }
    }
}

/// <summary>Compiled reader and writer of window.json: no reflection on the way to the first frame.</summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
