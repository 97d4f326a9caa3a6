using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// A region of a texture that images draw: <see cref="PixelRect"/> in the texture's pixels with the origin
/// at the top left (as images are stored), and the borders that stay fixed when the image is sliced.
/// </summary>
public sealed class UiSprite
{
    public UiSprite(object texture, Vector2 textureSize, Rect? pixelRect = null, Borders borders = default)
    {
        Texture = texture;
        TextureSize = textureSize;
        PixelRect = pixelRect ?? new Rect(0, 0, textureSize.X, textureSize.Y);
        Borders = borders;
    }

    /// <summary>The key the drawer resolves to a GPU texture.</summary>
    public object Texture { get; }

    public Vector2 TextureSize { get; }

    public Rect PixelRect { get; }

    public Borders Borders { get; }

    public Vector2 Size => PixelRect.Size;

    /// <summary>The region in texture coordinates with v growing upwards, as UI meshes use them.</summary>
    public Rect Uv => ToUv(PixelRect);

    /// <summary>The region inside the borders, in the same coordinates.</summary>
    public Rect InnerUv => ToUv(new Rect(
        PixelRect.X + Borders.Left,
        PixelRect.Y + Borders.Top,
        PixelRect.Width - Borders.Left - Borders.Right,
        PixelRect.Height - Borders.Top - Borders.Bottom));

    private Rect ToUv(Rect pixels) => new(
        pixels.X / TextureSize.X,
        1 - (pixels.Y + pixels.Height) / TextureSize.Y,
        pixels.Width / TextureSize.X,
        pixels.Height / TextureSize.Y);
}
