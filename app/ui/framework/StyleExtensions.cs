using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Styles;

namespace Dorvex.Kavrin.Utilities;

/// <summary>Style setters for retained-mode elements.</summary>
public static class StyleExtensions
{
    public static void SetDisplayStyle(this ElementStyle style, DisplayStyle displayStyle) => style.Display = displayStyle;

    public static void SetColor(this ElementStyle style, Color color) => style.Color = color;

    public static void SetBackgroundImage(this ElementStyle style, UiSprite sprite) => style.BackgroundImage = new BackgroundImage(sprite);

    /// <summary>A whole texture as the background, shown at <paramref name="size"/> pixels.</summary>
    public static void SetBackgroundImage(this ElementStyle style, object texture, Vector2 size) =>
        style.BackgroundImage = BackgroundImage.FromTexture(texture, size);
}
