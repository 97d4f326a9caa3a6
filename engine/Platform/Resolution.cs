namespace Dorvex.Engine.Platform;

/// <summary>A screen or window size in pixels.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}
