namespace Dorvex.Engine.Rendering;

/// <summary>A rectangle of a render target in whole pixels, origin at the bottom left (as GL's scissor counts).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Area => IsEmpty ? 0 : Width * Height;
}
