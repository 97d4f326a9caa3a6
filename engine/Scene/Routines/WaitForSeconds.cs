namespace Dorvex.Engine.Scene;

/// <summary>Waits the given game seconds (scaled time), counted from the moment it is yielded; reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
