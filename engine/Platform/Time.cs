namespace Dorvex.Engine.Platform;

/// <summary>
/// The frame clock. Hosts advance it once per frame; everything reads it. Game time is scaled by
/// <see cref="TimeScale"/>; unscaled and realtime values are not. Inside a fixed step <see cref="DeltaTime"/>
/// reads <see cref="FixedDeltaTime"/> and <see cref="TimeSinceStart"/> reads <see cref="FixedTime"/>.
/// </summary>
public static class Time
{
    // A hitch (debugger, loading) must not turn into a burst of catch-up fixed steps.
    public const float MaximumDeltaTime = 1f / 3f;

    private static double _time;
    private static double _unscaledTime;
    private static double _realtime;
    private static double _fixedTime;
    private static float _deltaTime;
    private static float _unscaledDeltaTime;
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Game seconds since the previous frame (scaled).</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    public static float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Game seconds since the host started (scaled).</summary>
    public static float TimeSinceStart => InFixedStep ? (float)_fixedTime : (float)_time;

    public static double TimeSinceStartAsDouble => InFixedStep ? _fixedTime : _time;

    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Wall-clock seconds since start in the window host; in the headless host it advances by the fixed frame step.</summary>
    public static float RealtimeSinceStartup => (float)_realtime;

    public static double RealtimeSinceStartupAsDouble => _realtime;

    public static int FrameCount { get; private set; }

    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    public static float FixedTime => (float)_fixedTime;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    public static bool InFixedStep { get; private set; }

    internal static void Reset()
    {
        _time = 0;
        _unscaledTime = 0;
        _realtime = 0;
        _fixedTime = 0;
        _deltaTime = 0f;
        _unscaledDeltaTime = 0f;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        FrameCount = 0;
        InFixedStep = false;
    }

    /// <summary>Starts a frame: <paramref name="unscaledDelta"/> is what the frame took, <paramref name="realtime"/> the clock now.</summary>
    internal static void BeginFrame(float unscaledDelta, double realtime)
    {
        _unscaledDeltaTime = System.Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        _deltaTime = _unscaledDeltaTime * _timeScale;
        _unscaledTime += _unscaledDeltaTime;
        _time += _deltaTime;
        _realtime = realtime;
        FrameCount++;
    }

    /// <summary>Enters the next fixed step if the game clock holds one more; false when caught up.</summary>
    internal static bool TryBeginFixedStep()
    {
        // The tolerance keeps float steps such as 1/60 from dropping a fixed step to rounding.
        if (_fixedTime + _fixedDeltaTime > _time + 1e-6)
        {
            return false;
        }

        _fixedTime += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => InFixedStep = false;
}
