using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public class WindowSettingsTests
{
    private static readonly ScreenArea[] _twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Fact]
    public void Settings_round_trip_and_damaged_lines_keep_their_defaults()
    {
        var saved = new WindowSettings(1600, 900, 40, 30, Fullscreen: true);
        Assert.Equal(saved, WindowSettings.Parse(saved.Format().Split('\n')));
        var damaged = WindowSettings.Parse(["width = wide", "height=800", "garbage", "fullscreen = maybe", "x = 99999999999"]);
        Assert.Equal(new WindowSettings(Height: 800), damaged);
        Assert.Equal(WindowSettings.MinWidth, new WindowSettings(Width: 10).Sane().Width);
    }

    [Theory]
    // a saved huge size shrinks to the monitor it is on
    [InlineData(100000, 80000, 0, 0, 1920, 1080, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 2000, 10, 1280, 1024, 2000, 10)]
    // a place that shows enough of the window stays
    [InlineData(1280, 720, 1800, 1000, 1280, 720, 1800, 1000)]
    // off every monitor, or at the far edge of int: the system centres it
    [InlineData(1280, 720, 5000, 300, 1280, 720, -1, -1)]
    [InlineData(1280, 720, 300, 1070, 1280, 720, -1, -1)]
    [InlineData(1280, 720, int.MaxValue, int.MaxValue, 1280, 720, -1, -1)]
    public void A_saved_size_or_place_is_fitted_to_the_monitors(int w, int h, int x, int y, int fitW, int fitH, int fitX, int fitY)
    {
        var fitted = new WindowSettings(w, h, x, y).FitTo(_twoMonitors);
        Assert.Equal(new WindowSettings(fitW, fitH, fitX, fitY), fitted);
    }

    [Fact]
    public void A_huge_or_garbled_settings_file_starts_with_defaults()
    {
        string folder = Path.Combine(TestFolders.Root, "window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "window.cfg"), new byte[1024 * 1024]);
            var log = new Ironhold.Platform.MemoryLog();
            Assert.Equal(new WindowSettings(), WindowSettings.Load(folder, log));
            Assert.Contains("larger than", Assert.Single(log.Lines));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public class ScreenAreaTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, 0, 0, 1920, 1040, 0, 0, 1920, 1040)]       // a panel along the bottom
    [InlineData(1920, 0, 1280, 1024, 0, 0, 3200, 1000, 1920, 0, 1280, 1000)]  // the second monitor of a wide desktop
    [InlineData(0, 0, 1920, 1080, 5000, 0, 100, 100, 0, 0, 1920, 1080)]      // a work area elsewhere leaves the monitor whole
    public void A_monitor_is_cut_to_the_work_area(int x, int y, int w, int h, int ax, int ay, int aw, int ah, int fx, int fy, int fw, int fh) =>
        Assert.Equal(new ScreenArea(fx, fy, fw, fh), new ScreenArea(x, y, w, h).Within(new ScreenArea(ax, ay, aw, ah)));
}
