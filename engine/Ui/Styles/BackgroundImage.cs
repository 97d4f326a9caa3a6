namespace Dorvex.Engine.Ui.Styles;

/// <summary>A style's background: a sprite, or a whole texture with its pixel size.</summary>
public readonly record struct BackgroundImage(UiSprite? Sprite)
{
    public static BackgroundImage FromTexture(object texture, Vector2 size) => new(new UiSprite(texture, size));
}
