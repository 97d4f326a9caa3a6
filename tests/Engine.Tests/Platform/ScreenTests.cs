/*
 * Checks how Screen turns requests for a size and a mode into host calls, and how it reports
 * sizes, modes and resolutions. The base class installs a new fake backend for each test, which
 * records the calls as text in order. Comparing that list verifies both which calls were made and
 * their sequence.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ScreenTests : PlatformStaticsTest
{
    [Fact]
    public void SizesComeFromTheBackend()
    {
        Backend.ScreenWidth = 1280;
        Backend.ScreenHeight = 720;

        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        // The window was made 1280 by 720 above, yet the current resolution stays 1920 by 1080: it
        // does not follow the window size.
        Assert.Equal(new Resolution(1920, 1080), Screen.CurrentResolution);
    }

    // Full screen is left before a resize and entered after it, so the size applies to the window.
    [Theory]
    [InlineData(true, 1280, 720, FullScreenMode.Windowed, "fullscreen False,size 1280x720", false)]
    [InlineData(false, 1920, 1080, FullScreenMode.ExclusiveFullScreen, "size 1920x1080,fullscreen True", true)]
    [InlineData(false, 1600, 900, FullScreenMode.FullScreenWindow, "fullscreen True", true)]
    [InlineData(true, 800, 600, FullScreenMode.MaximizedWindow, "fullscreen False", false)]
    [InlineData(false, 800, 600, FullScreenMode.MaximizedWindow, "size 1920x1080", false)]
    public void SetResolutionOrdersTheHostCalls(bool startFullScreen, int width, int height, FullScreenMode mode, string calls, bool fullScreen)
    {
        if (startFullScreen)
        {
            Backend.SetFullScreen(true);
            // Entering full screen was recorded too; clearing leaves just the calls made by
            // SetResolution.
            Backend.Calls.Clear();
        }

        // The requested size is not passed on in every mode: FullScreenWindow ignores 1600x900,
        // and MaximizedWindow asked for at 800x600 from a window sends 1920x1080 instead.
        Screen.SetResolution(width, height, mode);

        Assert.Equal(calls, string.Join(",", Backend.Calls));
        Assert.Equal(mode, Screen.FullScreenMode);
        Assert.Equal(fullScreen, Screen.FullScreen);
    }

    [Fact]
    public void TheWindowModeOfTheSettingsKeepsTheCurrentSize()
    {
        // Passing the current size must produce mode switches alone; a resize would appear as an
        // extra entry in the calls.
        Screen.SetResolution(Screen.Width, Screen.Height, fullScreen: true);
        Screen.SetResolution(Screen.Width, Screen.Height, fullScreen: false);

        Assert.Equal(["fullscreen True", "fullscreen False"], Backend.Calls);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void ModeFollowsTheHostWhenTheUserLeavesFullScreenThere()
    {
        Screen.FullScreen = true;
        Assert.Equal(FullScreenMode.FullScreenWindow, Screen.FullScreenMode);

        // Set on the backend directly, bypassing Screen, so the mode must be worked out from the
        // host's state and not just remembered.
        Backend.IsFullScreen = false;

        Assert.Equal(FullScreenMode.Windowed, Screen.FullScreenMode);
    }

    [Theory]
    [InlineData(0, 600)]
    [InlineData(800, -1)]
    public void NonPositiveSizesAreRefused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(width, height, FullScreenMode.Windowed));
        // The size is checked before the host is touched, so a refused request has no partial
        // effect.
        Assert.Empty(Backend.Calls);
    }

    /// <summary>
    /// A listed size must fit in both directions: on 1366 x 768, 1280 x 800 is left out because 800
    /// exceeds 768. A monitor smaller than the listed sizes yields just its own size, and one of
    /// zero size yields an empty list.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "1024 x 768,1280 x 720,1280 x 800,1366 x 768,1440 x 900,1600 x 900,1680 x 1050,1920 x 1080")]
    [InlineData(1366, 768, "1024 x 768,1280 x 720,1366 x 768")]
    [InlineData(1000, 700, "1000 x 700")]
    [InlineData(0, 0, "")]
    public void ResolutionsFitTheMonitorAndIncludeIt(int monitorWidth, int monitorHeight, string expected)
    {
        Backend.MonitorWidth = monitorWidth;
        Backend.MonitorHeight = monitorHeight;

        Assert.Equal(expected, string.Join(",", Screen.Resolutions));
    }
}
