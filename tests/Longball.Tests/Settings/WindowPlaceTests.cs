using Fennark;
using Longball.Engine;

namespace Longball.Tests.Settings;

/// <summary>Where the window opens: the saved place restored and clamped to a screen, and a first start's size on a small screen.</summary>
public class WindowPlaceTests
{
    private static readonly ScreenRect Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenRect Tall = new(1366, 0, 1080, 1920);

    public static readonly TheoryData<ScreenRect, int, ScreenRect, int> Restores = new()
    {
        // saved place, saved monitor, where it opens, on which monitor (the laptop is 0, the tall screen 1)
        { new(100, 50, 400, 700), 0, new(100, 50, 400, 700), 0 },
        { new(1500, 300, 540, 960), 1, new(1500, 300, 540, 960), 1 },
        // Half off the right edge of the laptop: moved back on, size kept.
        { new(1200, 100, 400, 600), 0, new(966, 100, 400, 600), 0 },
        // Off every screen (a monitor unplugged since): on the first, whole.
        { new(-5000, -3000, 400, 700), 7, new(0, 0, 400, 700), 0 },
        // Taller than the laptop: shrunk to fit, keeping its shape, and on screen.
        { new(10, 10, 540, 960), 0, new(10, 0, 432, 768), 0 },
        // A monitor that is gone: the one under the window's middle.
        { new(1400, 100, 540, 960), 5, new(1400, 100, 540, 960), 1 },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void ASavedPlaceComesBackWhollyOnAScreen(ScreenRect saved, int monitor, ScreenRect expected, int expectedMonitor)
    {
        var (place, index) = WindowPlace.Restore((saved, monitor), [Laptop, Tall]);
        Assert.Equal((expected, expectedMonitor), (place, index));
    }

    [Theory]
    // monitor size, the first window's size
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1366, 768, 397, 706)]
    [InlineData(1024, 768, 397, 706)]
    [InlineData(800, 600, 310, 552)]
    [InlineData(2560, 1440, 540, 960)]
    public void AFirstStartTakesTheDefaultOrTheLargestNineBySixteenThatFits(int width, int height, int w, int h)
    {
        var monitor = new ScreenRect(0, 0, width, height);
        var (place, _) = WindowPlace.Restore(null, [monitor]);
        Assert.Equal((w, h), (place.Width, place.Height));
        Assert.True(place.X >= 0 && place.Y >= 0 && place.X + place.Width <= width && place.Y + place.Height <= height);
        Assert.InRange((float)place.Width / place.Height, 9f / 16f - 0.01f, 9f / 16f + 0.01f);
    }

    [Fact]
    public void APlaceIsSavedUnderItsOwnKeysAndAnUnusableOneIsNone()
    {
        var store = new MemorySettingsStore();
        Assert.Null(WindowPlace.Load(store));
        WindowPlace.Save(store, new ScreenRect(30, 40, 500, 900), 1);
        Assert.Equal((new ScreenRect(30, 40, 500, 900), 1), WindowPlace.Load(store));
        store.SetInt(WindowPlace.WidthKey, -20);
        Assert.Null(WindowPlace.Load(store));
    }
}
