using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public class WindowSettingsTests
{
    [Fact]
    public void Settings_round_trip_and_damaged_lines_keep_their_defaults()
    {
        var saved = new WindowSettings(1600, 900, 40, 30, Fullscreen: true);
        Assert.Equal(saved, WindowSettings.Parse(saved.Format().Split('\n')));
        var damaged = WindowSettings.Parse(["width = wide", "height=800", "garbage", "fullscreen = maybe"]);
        Assert.Equal(new WindowSettings(Height: 800), damaged);
        Assert.Equal(WindowSettings.MinWidth, new WindowSettings(Width: 10).Sane().Width);
    }
}
