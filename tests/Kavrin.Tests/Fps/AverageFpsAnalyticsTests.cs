using Dorvex.Kavrin.Core.Fps;
using Xunit;

namespace Dorvex.Kavrin.Tests.Fps;

public sealed class AverageFpsAnalyticsTests
{
    private const double Start = 100;
    private const double Tiny = 1e-6;

    private readonly List<int> _sent = [];
    private readonly AverageFpsAnalytics _average;
    private double _now = Start;

    public AverageFpsAnalyticsTests() => _average = new AverageFpsAnalytics(() => _now, _sent.Add);

    [Fact]
    public void TheFirstAverageGoesOutWhenTheSixtiethWindowCloses()
    {
        for (var window = 0; window < 59; window++)
        {
            Window(window, frames: 50);
        }

        Assert.Empty(_sent);

        Window(59, frames: 50);

        Assert.Equal([50], _sent);
        Assert.Equal(Start + 60 + Tiny, _now);
    }

    [Fact]
    public void TheAverageRoundsTowardZeroAndTheNextMinuteStartsAfresh()
    {
        for (var window = 0; window < 120; window++)
        {
            // 59.5 frames a second in the first minute, 30 in the second.
            Window(window, frames: window < 60 ? (window % 2 == 0 ? 59 : 60) : 30);
        }

        Assert.Equal([59, 30], _sent);
    }

    [Fact]
    public void ALongFrameClosesOneWindowAndTheNextFramesCloseTheOverdueOnesOneEach()
    {
        for (var window = 0; window < 56; window++)
        {
            Window(window, frames: 20);
        }

        // A 4.5 s frame: windows 57 to 60 are overdue. It closes one with its own count of 1, and each of
        // the next three frames closes one more, also with 1; the sixtieth sends the minute's average.
        _now += 4.5;
        _average.CheckFPS();
        Assert.Equal(1, _average.CurrentFps);
        Assert.Empty(_sent);

        for (var frame = 1; frame <= 3; frame++)
        {
            _now += 0.05;
            _average.CheckFPS();
            Assert.Equal(1, _average.CurrentFps);
            Assert.Equal(frame == 3 ? [(56 * 20 + 4) / 60] : [], _sent);
        }
    }

    /// <summary>Window <paramref name="window"/> gets exactly <paramref name="frames"/> frames, the last just past its end.</summary>
    private void Window(int window, int frames)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            _now = Start + window + (double)frame / frames + Tiny;
            _average.CheckFPS();
        }

        Assert.Equal(frames, _average.CurrentFps);
    }
}
