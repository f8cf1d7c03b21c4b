using Engine.Hosting;

namespace Engine.Tests.Window;

public class WindowFitTests
{
    // Monitor, its work area (or none), and the sizes offered on it: a window plus its frame must fit the area the
    // panels leave, or the monitor less a margin when that area is unknown.
    public static TheoryData<ScreenRect, ScreenRect?, string> Offered => new()
    {
        { new(0, 0, 1920, 1080), null, "800x600 1024x768 1280x720 1366x768 1600x900" },
        { new(0, 0, 1920, 1080), new ScreenRect(0, 0, 1920, 1040), "800x600 1024x768 1280x720 1366x768 1600x900" },
        { new(0, 0, 1920, 1200), new ScreenRect(0, 0, 1920, 1160), "800x600 1024x768 1280x720 1366x768 1600x900 1920x1080" },
        { new(0, 0, 2560, 1440), null, "800x600 1024x768 1280x720 1366x768 1600x900 1920x1080" },
        { new(0, 0, 2560, 1440), new ScreenRect(0, 0, 2560, 1440), "800x600 1024x768 1280x720 1366x768 1600x900 1920x1080" },
        { new(0, 0, 3840, 2160), new ScreenRect(0, 32, 3840, 2128), "800x600 1024x768 1280x720 1366x768 1600x900 1920x1080 2560x1440" },
        { new(0, 0, 1366, 768), new ScreenRect(0, 0, 1366, 728), "800x600" },
        // Too short for 1024 × 768 but wide and tall enough for 1280 × 720.
        { new(0, 0, 1440, 900), new ScreenRect(0, 0, 1440, 780), "800x600 1280x720" },
        // An empty work area (the desktop's lies on another monitor) counts as unknown.
        { new(1920, 0, 1920, 1080), new ScreenRect(1920, 0, 0, 0), "800x600 1024x768 1280x720 1366x768 1600x900" },
        // Nothing fits: the smallest is still offered.
        { new(0, 0, 640, 480), null, "800x600" },
    };

    [Theory]
    [MemberData(nameof(Offered))]
    public void Only_sizes_that_fit_the_usable_area_are_offered(ScreenRect monitor, ScreenRect? workArea, string offered)
    {
        var sizes = WindowFit.Fitting(WindowFit.Usable(monitor, workArea));
        Assert.Equal(offered, string.Join(' ', sizes.Select(s => $"{s.Width}x{s.Height}")));
    }

    [Fact]
    public void A_window_is_centred_in_the_usable_area_and_one_too_large_starts_at_its_corner()
    {
        // A second monitor to the right, with a 40-pixel taskbar at its bottom.
        var usable = WindowFit.Usable(new ScreenRect(1920, 0, 1920, 1080), new ScreenRect(1920, 0, 1920, 1040));

        Assert.Equal((1920 + (1920 - 1600) / 2, 32 + (1008 - 900) / 2), WindowFit.Centred(usable, 1600, 900));
        Assert.Equal((usable.X, usable.Y), WindowFit.Centred(usable, 4000, 3000));
    }
}
