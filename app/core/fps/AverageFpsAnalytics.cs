using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.Core.Fps;

/// <summary>
/// Counts frames in one-second windows of real time and reports the mean of every sixty windows as the
/// "fps" event. Windows advance from their own end, so a long frame closes one window and the frames after
/// it close the overdue ones one by one.
/// </summary>
public sealed class AverageFpsAnalytics
{
    public const float FPSMeasurePeriod = 1.0f;
    public const int CountIterationPeriod = 60;
    public const string ValueProperty = "value";

    private readonly Func<double> _realtime;
    private readonly Action<int> _send;
    private int _fpsAccumulator;
    private double _fpsNextPeriod;
    private int _currentFps;
    private int _totalFps;
    private int _countIteration;

    public AverageFpsAnalytics()
        : this(() => Time.RealtimeSinceStartupAsDouble, SendAverageFpsAnalytics)
    {
    }

    /// <summary>For a clock and a receiver of the averages other than the engine's and analytics.</summary>
    public AverageFpsAnalytics(Func<double> realtime, Action<int> send)
    {
        _realtime = realtime;
        _send = send;
        _fpsNextPeriod = realtime() + FPSMeasurePeriod;
    }

    /// <summary>Frames of the last finished window.</summary>
    public int CurrentFps => _currentFps;

    /// <summary>Once per frame.</summary>
    public void CheckFPS()
    {
        _fpsAccumulator++;
        if (_realtime() > _fpsNextPeriod)
        {
            _currentFps = _fpsAccumulator;
            _totalFps += _currentFps;
            _countIteration++;
            _fpsAccumulator = 0;
            _fpsNextPeriod += FPSMeasurePeriod;
        }

        if (_countIteration == CountIterationPeriod)
        {
            _send(_totalFps / CountIterationPeriod);
            _totalFps = 0;
            _countIteration = 0;
        }
    }

    public static void SendAverageFpsAnalytics(int average) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.FPS).EventProperty(ValueProperty, average).Send();
}
