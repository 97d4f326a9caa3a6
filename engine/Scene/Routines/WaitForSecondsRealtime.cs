namespace Dorvex.Engine.Scene;

/// <summary>Waits the given unscaled seconds, counted from the moment it is yielded; reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
