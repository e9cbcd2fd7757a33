using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Screens;

/// <summary>
/// A machine gun held by its build key over level 1, in every language: placement-SPOT-LANG(-1080).png
/// over open grass, the lake, the road, beside a built tower and over the build bar.
/// </summary>
internal static class PlacementScreens
{
    private static readonly string[] _languages = ["en", "ru", "de", "fr"];

    /// <summary>Spots as pixels of a 1280 x 720 window, y down.</summary>
    private static readonly (string Name, Vector2 Pixel)[] _spots =
    [
        ("open", new(640, 450)), ("lake", new(900, 590)), ("road", new(640, 270)), ("tower", new(432, 450)), ("panel", new(300, 690)),
    ];

    private static readonly Vector2 _builtAt = new(400, 450);

    public static int Run(string output, bool large)
    {
        var (width, height, suffix) = ShotWindow.Of(large);
        float scale = ShotWindow.ScaleOf(height);
        return FrontScreens.WithRenderer(output, (renderer, assets) =>
        {
            for (int language = 0; language < _languages.Length; language++)
                foreach (var (name, pixel) in _spots)
                {
                    var (host, log, _) = ResultScreens.Started(assets, language, width, height);
                    Hold(host, _builtAt * scale, height, 3);
                    host.Run(2);
                    Hold(host, pixel * scale, height, 4);
                    FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"placement-{name}-{_languages[language]}{suffix}.png"));
                }
        }, width, height);
    }

    /// <summary>Key 1 held with the pointer on a pixel (y down) for some frames; let go only by the next hold.</summary>
    private static void Hold(HeadlessHost host, Vector2 pixel, int height, int frames)
    {
        var at = new Vector2(pixel.X, height - pixel.Y);
        host.Run(1, (_, input) => { input.SetMouse(at); input.SetKey(Key.Digit1, false); });
        host.Run(frames, (_, input) => { input.SetMouse(at); input.SetKey(Key.Digit1, true); });
    }
}
