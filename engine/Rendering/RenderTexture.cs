namespace Dorvex.Engine.Rendering;

/// <summary>An off-screen colour target (with depth when asked) that passes draw into and read from.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height, bool hasDepth = true) : base(name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Render texture '{name}' needs a positive size, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        HasDepth = hasDepth;
    }

    public override int Width { get; }
    public override int Height { get; }
    public bool HasDepth { get; }
}
